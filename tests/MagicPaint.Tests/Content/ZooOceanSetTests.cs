using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Scenes.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Content.ZooSetAsserts;

namespace MagicPaint.Tests.Content;

/// <summary>The ocean world's set: its pieces stand where the care sequence expects them and are what it needs.</summary>
public class ZooOceanSetTests : GameTest
{
    readonly OceanSet set;

    public ZooOceanSetTests()
    {
        // This static count outlives a test, so it is cleared before the set is built.
        LightParticle.spawnedLights = 0;
        var world = new SceneObject("LevelRoot");
        set = ZooOceanSet.Build(world.Transform);
        Tick();
    }

    /// <summary>
    /// The cleaning behaviour is searched for from CleanZone downwards, and the box is tested on
    /// the object that carries it, since CleanZone itself marks the spot to swim to.
    /// </summary>
    SceneObject Piece(string name) => name switch
    {
        "mud puddle" => set.MudPuddle,
        "algae wall" => set.AlgaeWall,
        "obstacle zone" => set.ObstacleZone,
        "cleaning zone" => set.CleanZone.GetComponentInChildren<CleaningZone>()!.SceneObject,
        _ => throw new ArgumentException(name),
    };

    /// <summary>The zones in the order the animals meet them swimming along.</summary>
    static readonly string[] AlongTheSwim = { "mud puddle", "algae wall", "obstacle zone", "cleaning zone" };

    [Fact]
    public void The_zones_follow_the_swim_in_order_each_a_bodiless_trigger_across_the_baby_s_way()
    {
        var boxes = AlongTheSwim.Select(n => (name: n, box: Piece(n).GetComponent<BoxCollider>())).ToList();
        foreach (var (name, box) in boxes)
        {
            Assert.True(box is { isTrigger: true }, $"{name} is not a trigger box");
            Assert.Null(box!.GetComponentInParent<Rigidbody>());
            // The baby swims along x 1 at its swimming height, from (1, 0, -6).
            Assert.True(box.bounds.min.X < 1f && box.bounds.max.X > 1f, $"{name} is not across the baby's way");
            Assert.True(box.bounds.min.Y <= 0f && box.bounds.max.Y > 0f, $"{name} is not at the swimming height");
        }
        var z = boxes.Select(b => b.box!.bounds.center.Z).ToList();
        Assert.Equal(z.OrderBy(v => v), z);
        // The algae wall stands just past the puddle where the baby stops, and the clean spot lies in the cleaning zone's reach.
        Assert.True(boxes[1].box!.bounds.min.Z <= boxes[0].box!.bounds.max.Z + 0.5f, "the algae wall is not beside the baby's stop");
    }

    [Fact]
    public void The_zones_carry_their_behaviours_and_the_animals_swim_to_spots_at_their_height()
    {
        Assert.NotNull(set.MudPuddle.GetComponent<MudPuddle>());
        Assert.NotNull(set.ObstacleZone.GetComponent<OceanBabyObstacleZone>());
        // The mother tweens to these objects' positions, so they stand at the swimming height, not at the boxes' middles.
        foreach (var spot in new[] { set.MudPuddle, set.CleanZone }) Assert.Equal(0f, spot.Transform.Position.Y, 3);
        Assert.True(set.CleanZone.Transform.Position.Z > Piece("cleaning zone").GetComponent<BoxCollider>()!.bounds.min.Z,
            "the clean spot lies past the cleaning zone's start");
        // The algae wall stands where its trigger box is.
        AssertNear(set.AlgaeWall.GetComponent<BoxCollider>()!.bounds.center, set.AlgaeWall.Transform.Position);
    }

    [Fact]
    public void The_algae_wall_has_three_layers_of_renderers_that_all_take_the_tint_and_a_template_layer_outside_the_scene()
    {
        var bloom = set.AlgaeWall.GetComponent<AlgaeBloom>()!;
        Assert.NotNull(set.AlgaeWall.GetComponent<MeshRenderer>());
        Assert.NotNull(bloom.algaeParent);
        // The layer must be a template, since the wall is to show copies of it and not the layer
        // itself.
        Assert.True(bloom.algaeParent!.IsTemplate);
        Assert.NotEmpty(bloom.algaeParent.GetComponentsInChildren<Renderer>(includeInactive: true));

        // Enabled, the wall has put a copy of the template in front of and behind itself.
        var layers = set.AlgaeWall.Transform.Children.Where(c => c.SceneObject.Name.StartsWith(ZooOceanSet.AlgaeLayerObject)).ToList();
        // The wall stands at z 10.2 and the copies 0.2 to either side, at 10.4 and 10.0.
        Assert.Contains(layers, l => MathF.Abs(l.Position.Z - 10.4f) < 1e-3f);
        Assert.Contains(layers, l => MathF.Abs(l.Position.Z - 10.0f) < 1e-3f);
        // The search takes in the wall's own renderer as well as the copies. A material whose
        // shader lacks _TintColor would not follow the wall's tint.
        foreach (var r in set.AlgaeWall.GetComponentsInChildren<Renderer>(includeInactive: true))
            Assert.True(r.sharedMaterial!.shader.UniformNames.Contains("_TintColor"), $"{r.SceneObject.Name} does not read _TintColor");
    }

    [Fact]
    public void The_ocean_sceneries_have_hidden_roots_and_the_land_ones_none()
    {
        // Sceneries are looked up by enum value, so the land ones keep their entries here too, as
        // null.
        Assert.Equal(Enum.GetValues<SceneryType>().Length, set.SceneryParents.Length);
        foreach (var type in Enum.GetValues<SceneryType>())
        {
            var root = set.SceneryParents[(int)type];
            if (type is SceneryType.OceanReef or SceneryType.OceanDeep)
            {
                Assert.NotNull(root);
                Assert.False(root!.ActiveSelf, $"{type} is shown at start");
                Assert.Same(set.Root, root.Transform.Parent!.SceneObject);
            }
            else Assert.Null(root);
        }
        Assert.NotSame(set.SceneryParents[(int)SceneryType.OceanReef], set.SceneryParents[(int)SceneryType.OceanDeep]);
    }

    [Fact]
    public void Three_hooks_hang_where_the_layout_puts_them_each_pickable_with_a_line_that_rises_with_it()
    {
        // The positions come from the set's own table, so moving a hook there needs no change
        // here, but Hooks must keep the table's order.
        var expected = ZooOceanSet.HookPositions;
        Assert.Equal(expected.Length, set.Hooks.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            var hook = set.Hooks[i];
            AssertNear(expected[i], hook.Transform.Position);
            Assert.NotNull(hook.GetComponent<HookInteraction>());
            // The collider sits on the hook's own object: a drag's picked object must be the hook itself.
            var box = hook.GetComponent<BoxCollider>()!;
            Assert.True(box.bounds.Contains(expected[i]));
            var line = hook.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == "Line");
            // The whole line must be above the hook and reach more than 5 up: for a hook at height
            // 1, its bottom is above 1 and its top above 6.
            Assert.True(line.bounds.min.Y > expected[i].Y && line.bounds.max.Y > expected[i].Y + 5f);
        }
    }

    [Theory]
    [InlineData(SceneryType.OceanReef)]
    [InlineData(SceneryType.OceanDeep)]
    public void A_scenery_shown_runs_its_creatures_without_complaint(SceneryType type)
    {
        // Only the scenery under test is shown; the other stays hidden and adds nothing to the
        // log.
        set.SceneryParents[(int)type]!.SetActive(true);
        Tick(400);
        // Warnings count as failures here too. Selecting the texts makes a failed assert list the
        // messages themselves.
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Warning).Select(e => e.Text));
        // The reef's light shafts send little lights drifting down them.
        if (type == SceneryType.OceanReef) Assert.NotEmpty(SceneObject.FindObjectsOfType<LightParticle>());
    }
}
