/*
 * Checks the layout and behaviour of the land world's set, which the constructor builds afresh for
 * each test. Piece maps the names in AlongTheWalk to scene objects, so the zone test can compare
 * their boxes along z, the direction of the walk, and against the river and pool constants of
 * ZooLandSet. Other tests look at the spots the animals move to, the hidden scenery roots, and the
 * splash and river sound at rest. The last one shows the jungle and lets it run.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Scenes.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Content.ZooSetAsserts;

namespace MagicPaint.Tests.Content;

/// <summary>The land world's set: its spots and zones stand where the care sequence expects them and are what it needs.</summary>
public class ZooLandSetTests : GameTest
{
    readonly LandSet set;

    public ZooLandSetTests()
    {
        // This counter is static and would carry over from an earlier test, so it is reset before
        // the set is built.
        LightParticle.spawnedLights = 0;
        var world = new SceneObject("LevelRoot");
        set = ZooLandSet.Build(world.Transform);
        Tick();
    }

    /// <summary>
    /// The two river zones are looked up in the scene by their behaviour; the others come straight
    /// from the set. An unknown name throws, so a typing error in AlongTheWalk cannot pass
    /// unnoticed.
    /// </summary>
    SceneObject Piece(string name) => name switch
    {
        "river wait" => SceneObject.FindObjectOfType<BabyRiverWait>()!.SceneObject,
        "river crossed" => SceneObject.FindObjectOfType<RiverCrossed>()!.SceneObject,
        "mud puddle" => set.MudPuddle,
        "mud start" => set.MudStart,
        "mud stop" => set.MudStop,
        "clean zone" => set.CleanZone,
        _ => throw new ArgumentException(name),
    };

    /// <summary>The zones in the order the animals meet them walking up the path.</summary>
    static readonly string[] AlongTheWalk = { "river wait", "river crossed", "mud start", "mud puddle", "mud stop", "clean zone" };

    [Fact]
    public void The_zones_follow_the_walk_in_order_each_a_bodiless_trigger_across_the_baby_s_way()
    {
        // A piece without a box is kept with a null box, so the check below can report it by name.
        var boxes = AlongTheWalk.Select(n => (name: n, box: Piece(n).GetComponent<BoxCollider>())).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box is { isTrigger: true }, $"{name} is not a trigger box");
            // The search covers the zone's parents as well, so a body further up the hierarchy
            // also fails.
            Assert.Null(box!.GetComponentInParent<Rigidbody>());
            // The baby, whom every zone is for, walks up the path at x 1 (it starts at (1, 0, -6)).
            Assert.True(box.bounds.min.X < 1f && box.bounds.max.X > 1f, $"{name} is not across the baby's way");
            Assert.True(box.bounds.min.Y <= 0f && box.bounds.max.Y > 0f, $"{name} is not at ground level");
        }
        var z = boxes.Select(b => b.box!.bounds.center.Z).ToList();
        // The centres are compared with their own sorted copy: 1, 4, 3 would fail against 1, 3, 4.
        Assert.Equal(z.OrderBy(v => v), z);

        Bounds Box(string name) => boxes.Single(b => b.name == name).box!.bounds;
        Assert.True(Box("river wait").max.Z <= ZooLandSet.RiverNear, "the baby waits before the water");
        Assert.True(Box("river crossed").min.Z >= ZooLandSet.RiverFar, "the crossing counts once out of the water");
        Assert.True(Box("mud start").max.Z <= Box("mud puddle").min.Z && Box("mud stop").min.Z >= Box("mud puddle").max.Z,
            "the mud's start and stop lie either side of the puddle");
        // Only x and z are compared, so the height of the zone's box does not affect the distance.
        // It is the centre that must lie within the pool's radius, not the whole box.
        Assert.True(Vector2.Distance(new Vector2(Box("clean zone").center.X, Box("clean zone").center.Z),
            new Vector2(ZooLandSet.PoolCentre.X, ZooLandSet.PoolCentre.Z)) < ZooLandSet.PoolRadius, "the clean zone is in the bath");
    }

    [Fact]
    public void The_zones_carry_their_behaviours_and_the_walk_targets_stand_on_the_ground()
    {
        Assert.NotNull(set.MudPuddle.GetComponent<MudPuddle>());
        Assert.NotNull(set.CleanZone.GetComponent<CleaningZone>());
        // The mother and the baby tween to these objects' positions, so they are at ground level, not at the boxes' middles.
        foreach (var target in new[] { set.Riverside, set.MudPuddle, set.MudStop, set.CleanZone })
            Assert.Equal(0f, target.Transform.Position.Y, 3);
        Assert.True(set.Riverside.Transform.Position.Z > ZooLandSet.RiverFar, "the riverside is across the river");
        // The stepping stones cross the river one after another, in the water below the banks.
        var stones = set.StoneLocators.Select(s => s.Transform.Position).ToList();
        // The locators must be listed from the near bank to the far one, since the list's own
        // order is compared with the order by z.
        Assert.Equal(stones.OrderBy(p => p.Z), stones);
        Assert.All(stones, p => Assert.InRange(p.Z, ZooLandSet.RiverNear, ZooLandSet.RiverFar));
        Assert.All(stones, p => Assert.True(p.Y < 0f && p.Y > ZooLandSet.WaterLevel, $"a stone at {p} is not just under the banks, above the water"));
    }

    [Fact]
    public void Each_land_scenery_has_its_own_hidden_root_and_the_ocean_ones_none()
    {
        // The array is indexed by the enum's value, so it needs a slot for every scenery, with
        // null in those the land world lacks.
        Assert.Equal(Enum.GetValues<SceneryType>().Length, set.SceneryParents.Length);
        var land = new[] { SceneryType.Jungle, SceneryType.Forest, SceneryType.Prehistoric, SceneryType.Farm };
        foreach (var type in Enum.GetValues<SceneryType>())
        {
            var root = set.SceneryParents[(int)type];
            if (!land.Contains(type))
            {
                Assert.Null(root);
                continue;
            }
            Assert.NotNull(root);
            Assert.False(root!.ActiveSelf, $"{type} starts shown");
            // The root is hidden, so its renderers are only found with inactive objects included.
            Assert.NotEmpty(root.GetComponentsInChildren<Renderer>(includeInactive: true));
        }
        // Two sceneries sharing one root would pass the checks above, but lower the distinct count
        // here.
        Assert.Equal(land.Length, land.Select(t => set.SceneryParents[(int)t]).Distinct().Count());
    }

    [Fact]
    public void The_splash_waits_for_the_deepest_mud_and_the_river_sound_loops_quietly_waiting_for_its_clip()
    {
        // Thirty ticks give a splash that started by itself time to show particles, so a count of
        // zero means that it really waits.
        Tick(30);
        var splash = set.MudPuddle.GetComponentInChildren<ParticleSystem>();
        Assert.NotNull(splash);
        Assert.False(splash!.isPlaying);
        Assert.Equal(0, splash.particleCount);

        Assert.True(set.RiverAudio.loop);
        Assert.True(set.RiverAudio.playOnAwake);
        Assert.Equal(0.1f, set.RiverAudio.volume, 3);
        // The source is ready to loop and play, but the set leaves its clip empty, so the clip has
        // to be assigned from elsewhere.
        Assert.Null(set.RiverAudio.clip);
    }

    [Fact]
    public void A_shown_scenery_runs_without_errors_and_its_fruit_falls_away()
    {
        set.SceneryParents[(int)SceneryType.Jungle]!.SetActive(true);
        // Eight simulated seconds leave time for fruit to drop and reach the kill volume, which
        // the log line checked below depends on.
        Run(8f);
        Assert.Empty(log.Errors);
        Assert.NotEmpty(SceneObject.FindObjectsOfType<ButterflyAI>());
        // Fruit drops from the tree and the kill volume clears what reaches the ground.
        Assert.Contains(log.Lines, l => l.Contains("Destroying fruit that fell into the kill volume"));
    }
}
