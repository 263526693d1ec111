/*
 * Checks ray, line and sphere casts, sphere overlaps and single-collider raycasts against
 * distances, normals and texture coordinates worked out by hand. Each test opens a HostScope
 * before it creates objects, places colliders, and then queries them directly. Objects come from
 * the PhysicsScene helpers, from plain SceneObjects, or from PaintingPlane, which builds a moved,
 * turned and scaled quad. Expected numbers follow from the shapes' sizes: a unit box centred 5
 * away is met at 4.5.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

// No test here steps the simulation: queries see colliders as soon as they are enabled and wherever they are now.
public class QueryTests
{
    static SceneObject PaintingPlane()
    {
        // Position, turn and uneven scale together make a query that forgets part of the transform
        // give wrong numbers. The z scale stays 1, so a local offset along z has the same length
        // in world units.
        var so = new SceneObject("Plane");
        so.Transform.Position = new Vector3(2, 1, 3);
        so.Transform.Rotation = Quat.Euler(0, 30, 0);
        so.Transform.LocalScale = new Vector3(2, 2, 1);
        so.AddComponent<MeshCollider>().sharedMesh = PhysicsScene.Quad();
        return so;
    }

    /// <summary>
    /// The quad spans -1 to 1 in local x and y, so u = (x + 1) / 2 and v = (y + 1) / 2: x 0.5, y
    /// -0.5 gives 0.75, 0.25. Rows with u above v lie in triangle 0 and rows with v above u in
    /// triangle 1, so both sides of the diagonal are covered.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -0.5f, 0, 0.75f, 0.25f)]
    [InlineData(0.9f, 0.8f, 0, 0.95f, 0.90f)]
    [InlineData(-0.5f, 0.5f, 1, 0.25f, 0.75f)]
    [InlineData(-0.9f, -0.2f, 1, 0.05f, 0.40f)]
    public void A_ray_on_a_mesh_collider_reports_the_triangle_and_its_texture_coordinates(float x, float y, int triangle, float u, float v)
    {
        using var scope = new HostScope();
        var plane = PaintingPlane();
        var t = plane.Transform;
        var ray = new Ray(t.TransformPoint(new Vector3(x, y, -3)), t.Forward);

        Assert.True(Physics.Raycast(ray, out var hit));

        Assert.Equal(plane, hit.sceneObject);
        Assert.Equal(triangle, hit.triangleIndex);
        Assert.Equal(u, hit.textureCoord.X, 4);
        Assert.Equal(v, hit.textureCoord.Y, 4);
        // The second coordinate set is the first at half size, with u moved up by 0.5: 0.75, 0.25
        // becomes 0.875, 0.125. Mixing up the two sets would fail here.
        Assert.Equal(u * 0.5f + 0.5f, hit.textureCoord2.X, 4);
        Assert.Equal(v * 0.5f, hit.textureCoord2.Y, 4);
        Assert.True(Vector3.Distance(t.TransformPoint(new Vector3(x, y, 0)), hit.point) < 1e-4f);
        Assert.Equal(3f, hit.distance, 3);
        Assert.True(Vector3.Dot(hit.normal, -t.Forward) > 0.9999f);
    }

    [Fact]
    public void A_mesh_collider_is_not_hit_from_behind_or_beside_its_triangles()
    {
        using var scope = new HostScope();
        var t = PaintingPlane().Transform;

        // This ray crosses the quad at (0.3, 0.2), inside its edges, but from the far side, so
        // only the triangles' facing can reject it. The next ray comes from the front but passes
        // at x 1.2, beyond the edge at 1.
        Assert.False(Physics.Raycast(new Ray(t.TransformPoint(new Vector3(0.3f, 0.2f, 3)), -t.Forward), out _));
        Assert.False(Physics.Raycast(new Ray(t.TransformPoint(new Vector3(1.2f, 0.2f, -3)), t.Forward), out _));
    }

    [Fact]
    public void Rays_follow_colliders_that_appear_move_or_switch_off_within_a_frame()
    {
        using var scope = new HostScope();
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);
        Assert.False(Physics.Raycast(down, out _));

        var box = PhysicsScene.Box("Crate", new Vector3(0, 2, 0)); // a dynamic body that never stepped
        // The box is one unit high, so its top is at 2.5 and a ray from height 10 meets it after
        // 7.5.
        Assert.True(Physics.Raycast(down, out var hit));
        Assert.Equal(7.5f, hit.distance, 4);
        Assert.Equal(Vector3.UnitY, hit.normal);
        Assert.Equal(box, hit.rigidbody);

        box.Transform.Position = new Vector3(0, 5, 0);
        Assert.True(Physics.Raycast(down, out hit));
        Assert.Equal(4.5f, hit.distance, 4);

        box.Transform.Position = new Vector3(3, 5, 0);
        Assert.False(Physics.Raycast(down, out _));

        box.Transform.Position = new Vector3(0, 5, 0);
        box.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.False(Physics.Raycast(down, out _));
        Assert.False(Physics.Raycast(down, out _, 4f));
    }

    [Theory]
    [InlineData(Layers.Default, Physics.DefaultRaycastLayers, true)]
    [InlineData(Layers.IgnoreRaycast, Physics.DefaultRaycastLayers, false)]
    [InlineData(Layers.IgnoreRaycast, Physics.AllLayers, true)]
    [InlineData(Layers.UI, 1 << Layers.UI, true)]
    [InlineData(Layers.UI, 1 << Layers.Water, false)]
    public void Layer_masks_choose_what_a_ray_sees(int layer, int mask, bool hits)
    {
        using var scope = new HostScope();
        var near = PhysicsScene.Trigger("Near", new Vector3(0, 0, 2), Vector3.One);
        near.isTrigger = false;
        near.SceneObject.Layer = layer;
        var far = PhysicsScene.Trigger("Far", new Vector3(0, 0, 6), Vector3.One);
        far.isTrigger = false;
        far.SceneObject.Layer = Layers.Water;

        // Water is added to the mask, so the far box can be hit in every row. The near box wins
        // when its layer is in the mask; otherwise the ray passes through it to the far one.
        Assert.True(Physics.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, float.PositiveInfinity, mask | (1 << Layers.Water)));
        Assert.Equal(hits ? near : far, hit.collider);
        // With Water removed only the near box can answer. In the last row that leaves an empty
        // mask, which must hit nothing.
        Assert.Equal(hits, Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, mask & ~(1 << Layers.Water)));
    }

    [Fact]
    public void Triggers_are_seen_unless_the_query_or_the_setting_leaves_them_out()
    {
        using var scope = new HostScope();
        var zone = PhysicsScene.Trigger("Zone", new Vector3(0, 0, 2), Vector3.One);
        var wall = PhysicsScene.Trigger("Wall", new Vector3(0, 0, 5), Vector3.One);
        wall.isTrigger = false;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // No trigger argument is given, so Physics.queriesHitTriggers decides, and it starts out
        // true.
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(zone, hit.collider);
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(wall, hit.collider);
        // The setting affects just the queries that leave the choice open: the plain cast now
        // skips the zone, while an explicit Collide still finds it.
        Physics.queriesHitTriggers = false;
        Assert.True(Physics.Raycast(ray, out hit));
        Assert.Equal(wall, hit.collider);
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));
        Assert.Equal(zone, hit.collider);

        // The comparisons are ordered, so RaycastAll must return its hits from near to far.
        var all = Physics.RaycastAll(ray, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(new Collider[] { zone, wall }, all.Select(h => h.collider));
        Assert.Equal(new[] { 1.5f, 4.5f }, all.Select(h => MathF.Round(h.distance, 4)));
    }

    [Fact]
    public void Primitive_shapes_report_exact_distances_and_outward_normals()
    {
        using var scope = new HostScope();
        var sphere = new SceneObject("Sphere").AddComponent<SphereCollider>();
        sphere.Transform.Position = new Vector3(0, 0, 5);
        sphere.Transform.LocalScale = new Vector3(2); // radius 0.5 × 2
        var capsule = new SceneObject("Capsule").AddComponent<CapsuleCollider>();
        capsule.Transform.Position = new Vector3(10, 0, 0);
        capsule.direction = 0; // lies along x, 4 long
        capsule.height = 4f;
        var box = new SceneObject("Box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(-10, 0, 5);
        box.Transform.Rotation = Quat.Euler(0, 45, 0);
        box.size = new Vector3(2, 2, 2);

        Assert.True(sphere.Raycast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit, 100f));
        Assert.Equal(4f, hit.distance, 4);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-4f);

        Assert.True(capsule.Raycast(new Ray(new Vector3(11.4f, 5, 0), -Vector3.UnitY), out hit, 100f)); // over the straight part
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.normal) < 1e-4f);
        // The ray is 0.3 beside the cap's centre. With radius 0.5 the surface there is sqrt(0.25 -
        // 0.09) = 0.4 high, so the distance is 5 - 0.4 = 4.6 and the normal is (0.3, 0.4) / 0.5 =
        // (0.6, 0.8).
        Assert.True(capsule.Raycast(new Ray(new Vector3(11.8f, 5, 0), -Vector3.UnitY), out hit, 100f)); // over a cap (centre x 11.5)
        Assert.Equal(4.6f, hit.distance, 4);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0.8f, 0), hit.normal) < 1e-4f);
        Assert.False(capsule.Raycast(new Ray(new Vector3(12.1f, 5, 0), -Vector3.UnitY), out _, 100f));

        Assert.True(box.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitZ), out hit, 100f)); // meets the turned box's edge
        // Half the diagonal of a 2 by 2 square is sqrt(2), which is how far the edge stands out
        // from the centre. No normal is checked, as two faces meet there.
        Assert.Equal(5f - MathF.Sqrt(2f), hit.distance, 3);

        // Rays that start inside a shape do not hit it.
        Assert.False(sphere.Raycast(new Ray(new Vector3(0, 0, 5), Vector3.UnitZ), out _, 100f));
        Assert.False(box.Raycast(new Ray(new Vector3(-10, 0, 5), Vector3.UnitZ), out _, 100f));
        Assert.False(capsule.Raycast(new Ray(new Vector3(10, 0, 0), Vector3.UnitY), out _, 100f));
    }

    [Fact]
    public void Line_and_sphere_casts_stop_at_the_first_surface_in_range()
    {
        using var scope = new HostScope();
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Transform.Position = new Vector3(5, 0, 0);
        wall.size = new Vector3(1, 4, 4);

        Assert.True(Physics.Linecast(Vector3.Zero, new Vector3(10, 0, 0), out var hit));
        Assert.Equal(4.5f, hit.distance, 4);
        Assert.False(Physics.Linecast(Vector3.Zero, new Vector3(4.4f, 0, 0)));

        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out hit, 10f));
        // The distance is how far the sphere's centre travels, 4.5 - 0.5 = 4, while hit.point lies
        // on the wall's face at 4.5.
        Assert.Equal(4f, hit.distance, 2);
        Assert.Equal(wall, hit.collider);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.normal) < 1e-3f);
        Assert.Equal(4.5f, hit.point.X, 2);
        Assert.False(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3.9f));
        // Passing beside the wall's edge: the ray would miss, the sphere does not.
        Assert.False(Physics.Raycast(new Vector3(0, 2.3f, 0), Vector3.UnitX, 10f));
        // The wall reaches up to y 2, and the sphere's lower side is at 2.3 - 0.5 = 1.8.
        Assert.True(Physics.SphereCast(new Vector3(0, 2.3f, 0), 0.5f, Vector3.UnitX, out _, 10f));
    }

    [Fact]
    public void Sphere_overlaps_test_the_shapes_not_their_boxes()
    {
        using var scope = new HostScope();
        var inside = PhysicsScene.Trigger("Inside", new Vector3(0.5f, 0, 0), Vector3.One);
        var turned = PhysicsScene.Trigger("Turned", new Vector3(2.4f, 2.4f, 0), new Vector3(2, 2, 2));
        turned.Transform.Rotation = Quat.Euler(0, 0, 45); // its bounds reach the sphere, its corner does not
        var far = new SceneObject("Far").AddComponent<SphereCollider>();
        far.Transform.Position = new Vector3(0, 0, 10);
        // Makes sure the case is worth testing: the bounds overlap, yet the turned box's nearest
        // face is 2.4 * sqrt(2) - 1, about 2.39, from the origin and so outside radius 2.
        Assert.True(turned.bounds.Intersects(new Bounds(Vector3.Zero, new Vector3(4))));

        Assert.Equal(new Collider[] { inside }, Physics.OverlapSphere(Vector3.Zero, 2f));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // The limit is the sum of the radii, 1 + 0.5 = 1.5. The centres are 1.4 apart here and 1.6
        // apart on the next line.
        Assert.True(Physics.CheckSphere(new Vector3(0, 0, 8.6f), 1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, 0, 8.4f), 1f));
    }
}
