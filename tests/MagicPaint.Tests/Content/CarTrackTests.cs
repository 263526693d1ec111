using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Scenes.Activities.Car;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Content.ZooSetAsserts;

namespace MagicPaint.Tests.Content;

/// <summary>The car world's track: the race, the surface features and the showcase find what they need, where the layout puts it.</summary>
public class CarTrackTests : GameTest
{
    readonly CarTrackSet set;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own build. The tick runs a
    /// first frame before the test body, so its log entries are checked along with those of the
    /// build.
    /// </summary>
    public CarTrackTests()
    {
        var world = new SceneObject("LevelRoot");
        set = CarTrack.Build(world.Transform);
        Tick();
    }

    /// <summary>
    /// The big batches (scenery, kerbs, road markings) are cut into ground squares: the stand's shadow and a car's
    /// shadow at the start draw again only the few squares under them, not batches that span the track.
    /// </summary>
    [Fact]
    public void A_blob_shadow_reaches_only_the_batch_tiles_under_it()
    {
        var car = new SceneObject("Car");
        car.Transform.Position = CarCamera.StartPosition;
        var carShadow = CarEffects.BlobShadow(car.Transform);
        carShadow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var batches = set.Root.GetComponentsInChildren<MeshRenderer>()
            .Where(r => new[] { "Scenery ", "Kerbs ", "Road Markings " }.Any(r.Name.StartsWith)).ToList();
        Assert.True(batches.Count >= 20, $"the batches are in only {batches.Count} meshes");
        foreach (var shadow in new[] { set.ShowcaseShadow, carShadow })
        {
            // What the renderer draws again: the opaque meshes whose world boxes touch the projector's reach.
            var reach = shadow.WorldBounds;
            var reached = batches.Where(r => r.bounds.Intersects(reach)).ToList();
            int triangles = reached.Sum(r => r.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3);
            Assert.True(triangles < 10_000, $"'{shadow.Name}' draws {triangles:N0} batch triangles again: {string.Join(", ", reached.Select(r => r.Name))}");
            Assert.True(reached.Count < batches.Count / 4, $"'{shadow.Name}' reaches {reached.Count} of {batches.Count} batch meshes");
        }
        // A tile is a small square of the ground, not a strip across the track.
        var widest = batches.MaxBy(r => MathF.Max(r.bounds.size.X, r.bounds.size.Z))!;
        Assert.True(MathF.Min(widest.bounds.size.X, widest.bounds.size.Z) < 4f * CarTrackKit.BatchTile, $"'{widest.Name}' spans {widest.bounds.size}");
    }

    [Fact]
    public void The_build_is_quiet_and_the_record_holds_the_named_pieces()
    {
        Assert.Empty(log.Entries.Where(e => e.Level is LogLevel.Warning or LogLevel.Error).Select(e => e.Text));
        Assert.True(set.Root.ActiveInHierarchy);
        Assert.Equal(Enumerable.Range(1, 12).Select(n => $"Checkpoint {n}"), set.Checkpoints.Select(c => c.Name));
        Assert.Equal("Showcase Base", set.ShowcaseBase.SceneObject.Name);
        Assert.Equal("Showcase Shadow", set.ShowcaseShadow.SceneObject.Name);
    }

    [Fact]
    public void Every_checkpoint_is_dark_with_a_road_wide_trigger_and_two_or_three_other_neighbours()
    {
        foreach (var gate in set.Checkpoints)
        {
            Assert.False(gate.ActiveSelf, $"{gate.Name} starts lit");
            var box = gate.GetComponent<BoxCollider>();
            Assert.NotNull(box);
            Assert.True(box!.isTrigger, $"{gate.Name} is not a trigger");
            // Across the whole road, taller than a car, shallow along the road.
            Assert.True(box.size.X >= CarTrack.RoadWidth, $"{gate.Name} does not span the road");
            Assert.True(box.size.Y > 2f && box.size.Z < box.size.X / 2f, $"{gate.Name} is not a gate across the road");
            // The box stands on the road, across it (its local x is across the road's direction).
            Assert.Equal(0f, box.center.Y - box.size.Y / 2f, 3);
            Assert.Equal(Vector3.One, gate.Transform.LossyScale);
            var checkpoint = gate.GetComponent<Checkpoint>()!;
            Assert.InRange(checkpoint.connectedCheckpoints.Length, 2, 3);
            Assert.All(checkpoint.connectedCheckpoints, c =>
            {
                Assert.NotNull(c);
                Assert.NotSame(checkpoint, c);
                Assert.Contains(c!.SceneObject, set.Checkpoints);
            });
            Assert.Equal(checkpoint.connectedCheckpoints.Length, checkpoint.connectedCheckpoints.Distinct().Count());
        }
    }

    [Fact]
    public void The_connections_go_both_ways_and_reach_every_checkpoint()
    {
        var scripts = set.Checkpoints.Select(c => c.GetComponent<Checkpoint>()!).ToArray();
        foreach (var c in scripts)
            foreach (var n in c.connectedCheckpoints)
                Assert.Contains(c, n!.connectedCheckpoints);
        // Breadth-first walk from the first checkpoint. Add returns false for one already seen, so
        // it is queued only once and the walk ends although the links form cycles. As the loop
        // above has shown that links go both ways, reaching the full count from one checkpoint
        // means any can be reached from any other.
        var seen = new HashSet<Checkpoint> { scripts[0] };
        var queue = new Queue<Checkpoint>(seen);
        while (queue.Count > 0)
            foreach (var n in queue.Dequeue().connectedCheckpoints)
                if (seen.Add(n!)) queue.Enqueue(n!);
        Assert.Equal(scripts.Length, seen.Count);
    }

    [Fact]
    public void Every_checkpoint_lies_across_a_road_and_the_starting_ones_are_near_the_start()
    {
        foreach (var gate in set.Checkpoints)
        {
            // The offsets of 5.5 stay half a unit inside the trigger's half-width of 6, and
            // following the gate's own right axis keeps the probe across the road whichever way
            // the gate is turned.
            var p = gate.Transform.Position;
            // Directly under the gate, and a road half-width to each side along its own x, is tarmac.
            foreach (float across in new[] { -5.5f, 0f, 5.5f })
                Assert.True(OnRoad(p + gate.Transform.Right * across), $"{gate.Name} is off the road at {across}");
        }
        Assert.Equal(3, set.StartingCheckpoints.Length);
        Assert.All(set.StartingCheckpoints, s =>
        {
            Assert.Contains(s, set.Checkpoints);
            Assert.InRange(s.Transform.Position.Length(), 10f, 40f);
        });
        Assert.Equal(3, set.StartingCheckpoints.Distinct().Count());
    }

    /// <summary>
    /// The centre and eight points on a ring around it: 106 on both axes is about 150 from the
    /// centre, as 106 times the square root of 2 is 149.9.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(150f, 0f)]
    [InlineData(-150f, 0f)]
    [InlineData(0f, 150f)]
    [InlineData(0f, -150f)]
    [InlineData(106f, 106f)]
    [InlineData(-106f, -106f)]
    [InlineData(-106f, 106f)]
    [InlineData(106f, -106f)]
    public void The_ground_catches_a_car_dropped_anywhere_near_the_start(float x, float z)
    {
        var hits = Physics.RaycastAll(new Vector3(x, 50f, z), Vector3.UnitY * -1f, 100f);
        // Triggers and anything with a rigidbody are left out, and the lowest hit is taken, so a
        // static piece standing on the ground is not mistaken for it. The ray runs from y = 50 to
        // y = -50.
        var ground = hits.Where(h => !h.collider.isTrigger && h.collider.attachedRigidbody is null).OrderBy(h => h.point.Y).FirstOrDefault();
        Assert.NotNull(ground.collider);
        Assert.Equal(0f, ground.point.Y, 3);
        Assert.Equal("Untagged", ground.collider.SceneObject.Tag);
    }

    [Theory]
    [InlineData(-4.5f)]
    [InlineData(0f)]
    [InlineData(4.5f)]
    public void A_car_dropped_at_the_start_settles_on_the_ground_and_driving_through_a_lit_checkpoint_puts_it_out(float lane)
    {
        var gate = set.Checkpoints[0];
        // Checkpoints start dark, so the gate is lit by hand; otherwise the check that it went out
        // would pass without the car doing anything.
        gate.SetActive(true);
        var car = new SceneObject("Test Car") { Tag = "Car" };
        car.Transform.Position = new Vector3(lane, 2f, 0f);
        car.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.mass = 1200f;
        Run(1f);
        // The box is 1 high with its centre at the object's position, so resting on ground at y =
        // 0 it sits near 0.5.
        Assert.InRange(car.Transform.Position.Y, 0.3f, 0.7f);

        // A sliding box slows quickly: give it a run up close to the gate.
        car.Transform.Position = new Vector3(lane, car.Transform.Position.Y, gate.Transform.Position.Z - 6f);
        body.velocity = new Vector3(0f, 0f, 20f);
        TickUntil(() => car.Transform.Position.Z > gate.Transform.Position.Z + 3f, 240);
        Assert.False(gate.ActiveSelf, $"the car passed {gate.Name} in lane {lane} and it stayed lit");
        // With no race running the checkpoint says so.
        Assert.True(log.Contains("no race controller"));
    }

    [Fact]
    public void The_car_is_dropped_onto_open_road()
    {
        Assert.True(OnRoad(Vector3.Zero));
        Assert.True(OnRoad(new Vector3(0f, 0f, 40f)));
        // Nothing solid stands in the first stretch ahead of the car.
        Assert.DoesNotContain(Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 45f), h => !h.collider.isTrigger);
    }

    [Fact]
    public void The_surface_features_carry_their_behaviours()
    {
        for (int n = 1; n <= 3; n++)
        {
            var puddle = Find($"Mud Puddle {n}");
            Assert.NotNull(puddle.GetComponent<CarPuddle>()!.dirtTexture);
            Assert.True(puddle.GetComponent<BoxCollider>()!.isTrigger);
        }
        for (int n = 1; n <= 2; n++)
        {
            var bouncer = Find($"Bouncer {n}");
            Assert.NotNull(bouncer.GetComponent<CarBouncer>());
            Assert.False(bouncer.GetComponent<BoxCollider>()!.isTrigger);
        }
        var zone = Find("Slow Motion Zone").GetComponent<SpecialTreatmentSector>()!;
        Assert.Equal(-1f, zone.timer);
        Assert.Equal(0.6f, zone.lowSpeed);
        Assert.True(zone.GetComponent<BoxCollider>()!.isTrigger);
        Assert.NotNull(Find("Stars").GetComponent<StarsHit>());
    }

    [Fact]
    public void The_roundabout_pinwheel_turns_flat_over_the_island()
    {
        var wheel = Find("Roundabout");
        Assert.NotNull(wheel.GetComponent<RoundaboutRotate>());
        // The wheel is tipped so that its local z axis points up; a spin about that axis leaves
        // Forward alone and sweeps Right round the horizon.
        AssertNear(Vector3.UnitY, wheel.Transform.Forward);
        var before = wheel.Transform.Right;
        Run(0.5f);
        // It spins in the ground plane: its axis stays up while its blades swing round.
        AssertNear(Vector3.UnitY, wheel.Transform.Forward);
        // Right is a unit vector, so a distance of 0.1 means a turn of about 6 degrees.
        Assert.True(Vector3.Distance(before, wheel.Transform.Right) > 0.1f);
        Assert.Equal(0f, wheel.Transform.Right.Y, 3);
    }

    [Fact]
    public void The_showcase_stand_is_beside_the_start_unscaled_with_a_shadow_that_turns_with_it_and_shades_only_its_top()
    {
        var stand = set.ShowcaseBase;
        // Off the road beside the start, where the car camera's showcase looks.
        Assert.Equal(CarTrack.ShowcaseHeight, stand.Position.Y, 3);
        Assert.True(Vector3.Distance(stand.Position, CarCamera.StartPosition) < 30f, "the stand is far from the start");
        // The display copy goes under the stand: it must not be stretched.
        Assert.Equal(Vector3.One, stand.LossyScale);
        var renderer = stand.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(CarTrack.ShowcaseRadius, renderer.bounds.extents.Z, 2);
        // Its top is where the display copy stands.
        Assert.Equal(stand.Position.Y, renderer.bounds.max.Y, 3);
        var shadow = set.ShowcaseShadow;
        Assert.True(shadow.Enabled && shadow.SceneObject.ActiveInHierarchy);
        AssertNear(-Vector3.UnitY, shadow.Transform.Forward);
        Assert.InRange(shadow.Transform.Position.Y - stand.Position.Y, shadow.nearClipPlane, shadow.farClipPlane);
        // A car on the stand is not shaded a little way up its sides, and the shadow turns with the car.
        Assert.True(shadow.Transform.Position.Y - shadow.nearClipPlane < stand.Position.Y + 0.25f, "the stand's shadow reaches up the car");
        Assert.Same(stand, shadow.Transform.Parent);
        Assert.NotNull(shadow.material);
        Assert.Equal(Vector2.Zero, new Vector2(shadow.Transform.Position.X - stand.Position.X, shadow.Transform.Position.Z - stand.Position.Z));
    }

    /// <summary>
    /// Looks through inactive objects too. None of that name gives the message here, while two of
    /// the same name make SingleOrDefault throw, so a name asked for must be unique under the root.
    /// </summary>
    SceneObject Find(string name) =>
        set.Root.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.SceneObject).SingleOrDefault(s => s.Name == name)
        ?? throw new Xunit.Sdk.XunitException($"no object named '{name}'");

    /// <summary>The spot lies within the road band of some road (the roads have no colliders; their meshes tell).</summary>
    bool OnRoad(Vector3 p)
    {
        // Vertices are used as world positions without applying the road's transform, so the
        // answer holds for road objects left unmoved, unturned and unscaled. Height is dropped:
        // only x and z decide.
        foreach (var road in set.Root.GetComponentsInChildren<MeshFilter>(includeInactive: true).Where(f => f.SceneObject.Name == "Road"))
        {
            var mesh = road.sharedMesh!;
            var v = mesh.VertexSpan.ToArray();
            var tris = mesh.AllIndices.ToArray();
            for (int i = 0; i + 2 < tris.Length; i += 3)
                if (InTriangle(new Vector2(p.X, p.Z), Flat(v[tris[i]]), Flat(v[tris[i + 1]]), Flat(v[tris[i + 2]]))) return true;
        }
        return false;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Twice the signed area of the triangle o, u, w: its sign tells on which side of the line
        // from o to u the point w lies.
        static float Cross(Vector2 o, Vector2 u, Vector2 w) => (u.X - o.X) * (w.Y - o.Y) - (u.Y - o.Y) * (w.X - o.X);
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        // A point is outside only when the signs are mixed, so the winding does not matter and a
        // point on an edge counts as inside. For corners (0,0), (4,0), (0,4), the point (1,1)
        // gives 4, 8, 4 and is inside; (5,1) gives 4, -8, 20 and is outside.
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }
}
