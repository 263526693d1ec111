using System.Numerics;
using MagicPaint.Activities.Magic;
using MagicPaint.Content.Scenes.Activities.Magic;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;

namespace MagicPaint.Tests.Flow;

/// <summary>The three showcases opened with a painted character and played through their panels with the mouse.</summary>
public class MagicShowcaseTests : ContentTest
{
    /// <summary>Presses and lets go at (x, y) pixels from the top left, as the panels read positions.</summary>
    void TapAt(float x, float y)
    {
        var at = new Vector2(x, Screen.height - y);
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
        Tick();
    }

    /// <summary>The middle of the "&gt;" button of panel row <paramref name="row"/> (0 character … 3 second item).</summary>
    static Vector2 Next(ShowcaseManager m, int row) =>
        new(212.5f * m.panelScale + m.panelOffset.X, (42.5f + 30f * row) * m.panelScale + m.panelOffset.Y);

    static Vector2 Previous(ShowcaseManager m, int row) => Next(m, row) - new Vector2(120f * m.panelScale, 0f);

    [Theory]
    [InlineData("Witch", "toon3Witch3", "Witch 3", "Held Wand")]
    [InlineData("Gunner", "toon3Gunner2", "Gunner 2", "Held Blaster")]
    [InlineData("Elf", "toon3Elf5", "Elf 5", "Held Wand")]
    public void The_painted_character_steps_through_its_variants_animations_and_props_by_the_panel(string scene, string picture, string shown, string heldProp)
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = picture;
        Open(scene);
        Run(0.5f);
        var m = Single<ShowcaseManager>();
        Assert.Equal(shown, m.CurrentCharacter!.Name);
        Assert.True(m.CurrentCharacter.ActiveInHierarchy);

        // "<" on the animation row wraps to the last animation, which is played with the props in hand.
        var back = Previous(m, 1);
        TapAt(back.X, back.Y);
        Assert.Equal(m.aniname[^1], m.CurrentAnimationName);
        var prop = m.CurrentCharacter.Transform.FindDeep(heldProp);
        Assert.NotNull(prop);
        Assert.True(prop!.SceneObject.ActiveSelf);
        // ">" wraps back to the first, and the props go away.
        var next = Next(m, 1);
        TapAt(next.X, next.Y);
        Assert.Equal(m.aniname[0], m.CurrentAnimationName);
        Assert.False(prop.SceneObject.ActiveSelf);

        // The next variant replaces the painted one; pressing every button fast leaves one variant shown.
        var before = m.CurrentCharacter;
        var nextChar = Next(m, 0);
        TapAt(nextChar.X, nextChar.Y);
        Assert.NotSame(before, m.CurrentCharacter);
        Assert.False(before.ActiveSelf);
        for (int i = 0; i < 12; i++)
        {
            var p = i % 2 == 0 ? Next(m, i % 4) : Previous(m, (i + 1) % 4);
            TapAt(p.X, p.Y);
        }
        var chars = SceneObject.FindObjectsOfType<Animation>().Select(a => a.SceneObject)
            .Where(so => so.Transform.Parent?.Name == MagicWorlds.CharacterSpotObject && so.ActiveInHierarchy && !so.Name.StartsWith("Beside")).ToList();
        Assert.Single(chars);
        Assert.NotNull(SceneObject.Find("Home Button"));
        AssertNoErrors();
    }

    [Fact]
    public void The_camera_panel_zooms_and_turns_while_its_buttons_are_held_and_resets()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = "toon3Elf2";
        Open("Elf");
        Run(0.3f);
        var m = Single<Manager>();
        var rig = m.CameraObj!.Transform;
        float s = m.panelScale;
        Vector2 At(float x, float y) => new(640f + (x + 50f) * s, 800f - (900f - y - 25f) * s);
        void Hold(Vector2 p, int frames)
        {
            var at = new Vector2(p.X, Screen.height - p.Y);
            for (int i = 0; i < frames; i++)
            {
                Input.Queue(st => Input.SetMouse(st, at, true));
                Tick();
            }
            Input.Queue(st => Input.SetMouse(st, at, false));
            Tick();
            Tick();
        }
        Hold(At(-170, 750), 60);
        Assert.InRange(m.modelCamera!.fieldOfView, 18.99f, 19.01f);
        Hold(At(-170, 820), 10);
        Assert.NotEqual(Quaternion.Identity, rig.Rotation);
        TapAt(At(-50, 750).X, At(-50, 750).Y);
        TapAt(At(-50, 820).X, At(-50, 820).Y);
        Assert.Equal(Manager.ResetFieldOfView, m.modelCamera.fieldOfView);
        Assert.Equal(Vector3.Zero, rig.EulerAngles);
        AssertNoErrors();
    }

    [Fact]
    public void The_gunner_shoots_snowballs_and_lobs_a_bomb_that_pops_the_snowmans_head_which_comes_back()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = "toon3Gunner1";
        Open("Gunner");
        Run(0.3f);
        var m = Single<ShowcaseManager>();
        var next = Next(m, 1);
        TapAt(next.X, next.Y);
        TapAt(next.X, next.Y);
        Assert.Equal("Shoot", m.CurrentAnimationName);
        var show = Single<ShowcaseShow>();
        Run(1.2f);
        Assert.NotEmpty(SceneObject.FindObjectsOfType<Bullet>());
        Run(1.2f);
        Assert.True(show.BombsThrown >= 1);
        Run(1f);
        Assert.True(show.HeadOff);
        var head = Named(MagicStage.SnowmanHeadObject);
        Assert.False(head.GetComponent<Rigidbody>()!.isKinematic);
        // It comes back on the snowman (the shooting goes on, so it may pop again later).
        Run(ShowcaseShow.HeadBackAfter - 1.5f);
        for (int i = 0; i < 600 && show.HeadOff; i++) Tick();
        Assert.False(show.HeadOff);
        Assert.True(head.GetComponent<Rigidbody>()!.isKinematic);
        for (int i = 0; i < 40; i++) Tick();
        Assert.InRange(head.Transform.LocalPosition.Y, 1.9f, 2.1f);
        AssertNoErrors();
    }
}
