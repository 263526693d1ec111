/*
 * Builds the ocean world's set under a fresh root and checks its zones, algae wall, sceneries and
 * hooks. As in the land tests, the constructor builds a new set for each test case and Piece turns
 * the theory's names into objects. Trigger boxes and object positions are tested apart, because a
 * walk target may stand away from the middle of its box. The last theory shows one scenery at a
 * time and lets it run, watching the log.
 */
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

    /// <summary>
    /// Centre first, then width, height and depth. A height of 3 around 0.75 spans -0.75 to 2.25,
    /// and the algae wall's depth of 2.4 around 10.2 spans 9 to 11.4, so it overlaps the mud
    /// puddle's zone at 9.1 to 9.7.
    /// </summary>
    [Theory]
    [InlineData("mud puddle", 0f, 0.75f, 9.4f, 8f, 3f, 0.6f)]
    [InlineData("algae wall", 0f, 0.75f, 10.2f, 8f, 3f, 2.4f)]
    [InlineData("obstacle zone", 1f, 0.75f, 13.5f, 3f, 3f, 0.6f)]
    [InlineData("cleaning zone", 0f, 0.75f, 22.8f, 8f, 3f, 0.6f)]
    public void Each_zone_is_a_trigger_box_without_a_body_where_the_layout_puts_it(string name, float x, float y, float z, float w, float h, float d) =>
        AssertTriggerBox(Piece(name), new Vector3(x, y, z), new Vector3(w, h, d));

    [Fact]
    public void The_zones_carry_their_behaviours_and_the_animals_walk_to_floor_level_spots()
    {
        Assert.NotNull(set.MudPuddle.GetComponent<MudPuddle>());
        Assert.NotNull(set.ObstacleZone.GetComponent<OceanBabyObstacleZone>());
        // The mother tweens to these objects' positions, so they stand at the swimming height, not at the boxes' middles.
        AssertNear(new Vector3(0f, 0f, 9.4f), set.MudPuddle.Transform.Position);
        // The spot lies past the trigger box, which ends at 22.8 + 0.3 = 23.1.
        AssertNear(new Vector3(0f, 0f, 24f), set.CleanZone.Transform.Position);
        // Unlike the two spots above, the wall's object stands at the middle of its box.
        AssertNear(new Vector3(0f, 0.75f, 10.2f), set.AlgaeWall.Transform.Position);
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
