/*
 * Builds the land world's set under a fresh root and checks the places, behaviours and sceneries
 * that the care sequence relies on. The constructor does the building, and xUnit makes a new
 * instance for each test case, so no case sees what another has changed. Zones are judged by their
 * trigger boxes through the shared asserts, walk targets by the positions of their objects. The
 * last two tests let time pass, to see that the splash stays still and that a shown scenery comes
 * to life.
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
        // The count is static and would otherwise carry over from a test that ran earlier in the
        // same process.
        LightParticle.spawnedLights = 0;
        var world = new SceneObject("LevelRoot");
        set = ZooLandSet.Build(world.Transform);
        Tick();
    }

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes names and this turns them into
    /// objects. The two river zones are found in the scene by their behaviour, and an unknown name
    /// throws.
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

    /// <summary>
    /// The numbers are the box's centre, then its width, height and depth. The puddle at z 18 with
    /// depth 4 spans 16 to 20, so the start zone (14.4 to 14.8) lies before it and the stop zone
    /// (21 to 21.4) after it.
    /// </summary>
    [Theory]
    [InlineData("river wait", 0f, 0.5f, 5.6f, 8f, 1f, 0.6f)]
    [InlineData("river crossed", 0f, 0.5f, 10.3f, 8f, 1f, 0.6f)]
    [InlineData("mud puddle", 0.5f, 0.5f, 18f, 5f, 1f, 4f)]
    [InlineData("mud start", 1f, 0.5f, 14.6f, 1.2f, 1f, 0.4f)]
    [InlineData("mud stop", 1f, 0.5f, 21.2f, 1.2f, 1f, 0.4f)]
    [InlineData("clean zone", 0f, 0.5f, 24.6f, 8f, 1f, 0.6f)]
    public void Each_zone_is_a_trigger_box_without_a_body_where_the_layout_puts_it(string name, float x, float y, float z, float w, float h, float d) =>
        AssertTriggerBox(Piece(name), new Vector3(x, y, z), new Vector3(w, h, d));

    [Fact]
    public void The_zones_carry_their_behaviours_and_the_walk_targets_stand_on_the_ground()
    {
        Assert.NotNull(set.MudPuddle.GetComponent<MudPuddle>());
        Assert.NotNull(set.CleanZone.GetComponent<CleaningZone>());
        // The mother and the baby tween to these objects' positions, so they are at ground level, not at the boxes' middles.
        AssertNear(new Vector3(0f, 0f, 12f), set.Riverside.Transform.Position);
        AssertNear(new Vector3(0.5f, 0f, 18f), set.MudPuddle.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 21.2f), set.MudStop.Transform.Position);
        // The target stands 1.4 beyond the middle of its trigger box at z 24.6, so the object's
        // position and the box's centre differ in depth as well as in height.
        AssertNear(new Vector3(0f, 0f, 26f), set.CleanZone.Transform.Position);
        Assert.Equal(new[] { 7f, 8f, 9f }, set.StoneLocators.Select(s => s.Transform.Position.Z));
        // Each spot's own z is passed as the expected one, so only x and y are tested here; the
        // line above has settled z.
        foreach (var spot in set.StoneLocators) AssertNear(new Vector3(1f, -0.12f, spot.Transform.Position.Z), spot.Transform.Position);
    }

    [Fact]
    public void Each_land_scenery_has_its_own_hidden_root_and_the_ocean_ones_none()
    {
        // The array is indexed by the enum's value, so it needs an entry for each scenery, with
        // null for those this world lacks.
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
            Assert.NotEmpty(root.GetComponentsInChildren<Renderer>(includeInactive: true));
        }
        // Two sceneries sharing one root would leave fewer than four distinct entries.
        Assert.Equal(land.Length, land.Select(t => set.SceneryParents[(int)t]).Distinct().Count());
    }

    [Fact]
    public void The_splash_waits_for_the_deepest_mud_and_the_river_sound_loops_quietly_waiting_for_its_clip()
    {
        // Thirty ticks give a splash that starts by itself the time to show up.
        Tick(30);
        var splash = set.MudPuddle.GetComponentInChildren<ParticleSystem>();
        Assert.NotNull(splash);
        Assert.False(splash!.isPlaying);
        Assert.Equal(0, splash.particleCount);

        Assert.True(set.RiverAudio.loop);
        Assert.True(set.RiverAudio.playOnAwake);
        Assert.Equal(0.1f, set.RiverAudio.volume, 3);
        Assert.Null(set.RiverAudio.clip);
    }

    [Fact]
    public void A_shown_scenery_runs_without_errors_and_its_fruit_falls_away()
    {
        // The roots start hidden, so one has to be shown before its creatures and fruit can run.
        set.SceneryParents[(int)SceneryType.Jungle]!.SetActive(true);
        Run(8f);
        Assert.Empty(log.Errors);
        Assert.NotEmpty(SceneObject.FindObjectsOfType<ButterflyAI>());
        // Fruit drops from the tree and the kill volume clears what reaches the ground.
        Assert.Contains(log.Lines, l => l.Contains("Destroying fruit that fell into the kill volume"));
    }
}
