/*
 * Drives the witch, gunner and elf managers, the camera manager and the bomb on bare scene objects
 * whose public fields are filled by hand. The stepping tests call the next and prev methods
 * directly and then read indices, active flags and shared materials, so they need no frames to
 * pass. The zoom and bomb tests depend on time: they queue input or activate the object first and
 * then advance frames with Tick or Run.
 */
using System.Numerics;
using MagicPaint.Activities.Magic;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Magic;

/// <summary>The character showcases: stepping variants, animations and props, and the camera's zoom and turn.</summary>
public class ShowcaseTests : GameTest
{
    static SceneObject?[] Objects(string name, int n) => Enumerable.Range(0, n).Select(i =>
    {
        var so = new SceneObject($"{name} {i}");
        so.AddComponent<SkinnedMeshRenderer>();
        return (SceneObject?)so;
    }).ToArray();

    /// <summary>
    /// Order matters to the tests: Wave at index 2 sits between Walk and Cast, and index 4 is the
    /// last, from which a step forward wraps to 0.
    /// </summary>
    static readonly string[] Animations = { "Idle", "Walk", "Wave", "Cast", "Fly" };

    /// <summary>
    /// Held props come in threes to match the three characters, while wands and brooms come in
    /// twos, with a mesh and a material per variant. The Animation components start without clips.
    /// </summary>
    Witch_Manager MakeWitch()
    {
        var w = new SceneObject("Witch Manager").AddComponent<Witch_Manager>();
        w.aniname = Animations;
        w.WitchChar = Objects("Witch", 3);
        foreach (var c in w.WitchChar) c!.AddComponent<Animation>();
        w.WitchWand = Objects("Held Wand", 3);
        w.WitchBroom = Objects("Held Broom", 3);
        w.Wand = Objects("Wand", 2);
        w.Broom = Objects("Broom", 2);
        w.mWand = new[] { MeshBuilder.Cube(), MeshBuilder.Cube() };
        w.maTWand = new[] { new Material(Shader.Standard) { Name = "wand 0" }, new Material(Shader.Standard) { Name = "wand 1" } };
        w.mBroom = new[] { MeshBuilder.Cube(), MeshBuilder.Cube() };
        w.maTBroom = new[] { new Material(Shader.Standard), new Material(Shader.Standard) };
        w.Witch = w.WitchChar[0];
        return w;
    }

    [Fact]
    public void The_witch_takes_her_wand_and_broom_from_the_fourth_animation_and_puts_them_away_before_it()
    {
        var w = MakeWitch();
        w.iani = 2;
        w.nextAni();
        Assert.Equal(3, w.iani);
        Assert.All(w.WitchWand.Concat(w.WitchBroom), p => Assert.True(p!.ActiveSelf));
        // The current character is 0, yet held wand 1 is checked: the chosen material must reach
        // the held wands of the others as well.
        Assert.Same(w.maTWand[0], w.WitchWand[1]!.GetComponent<SkinnedMeshRenderer>()!.sharedMaterial);

        w.nextWand();
        Assert.Equal(1, w.iWand);
        Assert.Same(w.maTWand[1], w.WitchWand[2]!.GetComponent<SkinnedMeshRenderer>()!.sharedMaterial);
        Assert.Equal(new[] { false, true }, w.Wand.Select(x => x!.ActiveSelf));

        w.prevAni();
        Assert.All(w.WitchWand.Concat(w.WitchBroom), p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void Stepping_wraps_at_both_ends_and_a_new_character_is_the_only_one_shown()
    {
        var w = MakeWitch();
        w.prevChar();
        Assert.Equal(2, w.iWitch);
        Assert.Same(w.WitchChar[2], w.Witch);
        Assert.Equal(new[] { false, false, true }, w.WitchChar.Select(c => c!.ActiveSelf));
        w.nextChar();
        Assert.Equal(0, w.iWitch);
        w.iani = 4;
        w.nextAni();
        Assert.Equal(0, w.iani);
        w.prevBroom();
        Assert.Equal(1, w.iBroom);
    }

    [Fact]
    public void The_gunner_and_the_elf_hold_their_props_from_the_second_animation()
    {
        var g = new SceneObject("Gunner Manager").AddComponent<Gun_Manager>();
        g.aniname = Animations;
        g.GunnerChar = Objects("Gunner", 2);
        g.GunnerGun = Objects("Gun L", 2);
        g.GunnerGun2 = Objects("Gun R", 2);
        g.GunnerSnowboard = Objects("Board", 2);
        g.Gun = Objects("Gun", 2);
        g.Snowboard = Objects("Snowboard", 2);
        g.nextAni();
        // Both gun arrays show in full, but of the snowboards just the selected one, index 0, may
        // be active.
        Assert.All(g.GunnerGun.Concat(g.GunnerGun2), p => Assert.True(p!.ActiveSelf));
        Assert.Equal(new[] { true, false }, g.GunnerSnowboard.Select(b => b!.ActiveSelf));

        var e = new SceneObject("Elf Manager").AddComponent<Elf_Manager>();
        e.aniname = Animations;
        e.ElfChar = Objects("Elf", 2);
        e.ElfWand = Objects("Elf Wand", 2);
        e.ElfPet = Objects("Elf Pet", 3);
        e.Wand = Objects("Wand", 2);
        e.Pet = Objects("Pet", 3);
        e.nextAni();
        e.nextPet();
        Assert.Equal(new[] { false, true, false }, e.ElfPet.Select(p => p!.ActiveSelf));
        e.prevAni();
        Assert.All(e.ElfPet, p => Assert.False(p!.ActiveSelf));
    }

    [Fact]
    public void Zooming_stops_just_past_its_limits_and_letting_go_stops_zoom_and_turn()
    {
        var camera = new SceneObject("Model Camera").AddComponent<Camera>();
        camera.fieldOfView = 40f;
        var rig = new SceneObject("Rig");
        var m = new SceneObject("Witch").AddComponent<Manager>();
        m.modelCamera = camera;
        m.CameraObj = rig;
        // The button is held down from here on, because releasing it clears the movement flags, as
        // the end of the test checks.
        Input.Queue(s => Input.SetMouse(s, new Vector2(5, 5), true));
        m.cameraIn = true;
        m.right = true;
        // Going from 40 to 19 degrees takes fewer than these 40 frames, so the value read is where
        // the zoom came to rest, not a point on the way.
        Tick(40);
        Assert.Equal(19f, camera.fieldOfView);
        Assert.NotEqual(0f, rig.Transform.EulerAngles.Y);
        m.cameraIn = false;
        m.cameraOut = true;
        Tick(60);
        Assert.Equal(61f, camera.fieldOfView);

        Input.Queue(s => Input.SetMouse(s, new Vector2(5, 5), false));
        Tick();
        Assert.False(m.cameraOut || m.right);
    }

    [Fact]
    public void An_animation_a_variant_lacks_is_stepped_over_both_ways_and_reported_once()
    {
        var w = MakeWitch();
        foreach (var c in w.WitchChar)
            foreach (var name in Animations.Where(n => n != "Wave")) c!.GetComponent<Animation>()!.AddClip(new AnimationClip(name, 1f), name);
        // The first step goes from Idle to Walk; the second meets Wave at index 2 and goes on to
        // Cast at 3. Stepping back meets Wave again, yet the log must hold a single entry for it.
        w.nextAni();
        w.nextAni();
        Assert.Equal("Cast", w.aniname[w.iani]);
        w.prevAni();
        Assert.Equal("Walk", w.aniname[w.iani]);
        Assert.Single(log.Entries, e => e.Text.Contains("'Wave'"));
    }

    [Fact]
    public void A_bomb_lobs_over_an_arc_to_its_target_and_a_new_movement_starts_from_where_it_is()
    {
        var bomb = Inactive("Bomb").AddComponent<Bomb>();
        bomb.targetPosition = new Vector3(4f, 0f, 0f);
        bomb.SceneObject.SetActive(true);
        Run(bomb.lobTime / 2f);
        Assert.InRange(bomb.Transform.Position.Y, bomb.lobHeight * 0.9f, bomb.lobHeight * 1.01f); // the top of the arc half way
        // A tenth of a second more than the lob needs; the exact comparison then requires the bomb
        // to end on the target itself rather than near it.
        Run(bomb.lobTime / 2f + 0.1f);
        Assert.Equal(new Vector3(4f, 0f, 0f), bomb.Transform.Position);

        bomb.targetPosition = new Vector3(4f, 0f, 6f);
        bomb.OnNewMovement();
        Run(bomb.lobTime + 0.1f);
        Assert.Equal(new Vector3(4f, 0f, 6f), bomb.Transform.Position);
    }
}
