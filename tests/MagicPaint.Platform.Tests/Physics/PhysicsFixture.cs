/*
 * Supplies the physics tests with a recorder for contact callbacks and with builders for small
 * scenes. A test creates objects through PhysicsScene, advances them with Steps, then reads the
 * bodies or a ContactLog added to one of the objects. The builders only add components; no
 * simulation time passes until the host ticks.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.PhysicsFacade;

/// <summary>Records the trigger and collision moments an object hears.</summary>
internal sealed class ContactLog : Script
{
    /// <summary>
    /// Enters and exits share one list, so a test can check their order as well as their names, for
    /// example "TriggerEnter Zone" before "TriggerExit Zone". Stays repeat while contact lasts and
    /// are only counted.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<Collision> enters = new();
    public int triggerStays, collisionStays;

    protected internal override void OnTriggerEnter(Collider other) => events.Add("TriggerEnter " + other.Name);
    protected internal override void OnTriggerStay(Collider other) => triggerStays++;
    protected internal override void OnTriggerExit(Collider other) => events.Add("TriggerExit " + other.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        events.Add("CollisionEnter " + collision.collider.Name);
        enters.Add(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => collisionStays++;
    protected internal override void OnCollisionExit(Collision collision) => events.Add("CollisionExit " + collision.collider.Name);
}

/// <summary>Small scenes for the physics tests. Frames of 0.02 s run exactly one physics step each.</summary>
internal static class PhysicsScene
{
    public const float Step = 0.02f;

    public static BoxCollider Ground(float top = 0f, float size = 20f)
    {
        var so = new SceneObject("Ground");
        // The box is 1 high and centred on its object, so its centre lies half a unit below the
        // wanted surface: top 0 puts it at y = -0.5.
        so.Transform.Position = new Vector3(0, top - 0.5f, 0);
        var box = so.AddComponent<BoxCollider>();
        box.size = new Vector3(size, 1, size);
        return box;
    }

    public static Rigidbody Box(string name, Vector3 position, float size = 1f)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<BoxCollider>().size = new Vector3(size);
        return so.AddComponent<Rigidbody>();
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        so.AddComponent<SphereCollider>().radius = radius;
        return so.AddComponent<Rigidbody>();
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var so = new SceneObject(name);
        so.Transform.Position = position;
        var box = so.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return box;
    }

    /// <summary>A 2×2 quad in the object's xy plane facing -z, with uv 0..1 across it and uv2 = uv / 2 + (0.5, 0).</summary>
    public static Mesh Quad()
    {
        var mesh = new Mesh("Quad");
        var uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        // Both triangles share the diagonal from (-1,-1) to (1,1). Triangle 0 covers the side
        // where x > y and triangle 1 the side where x < y. Ray tests check these indices, so
        // reordering the list breaks them, and reversing the winding turns the quad to face +z.
        mesh.SetGeometry(
            new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            new[] { 0, 2, 1, 0, 3, 2 },
            newUv: uv,
            newUv2: uv.Select(u => u * 0.5f + new Vector2(0.5f, 0f)).ToArray());
        return mesh;
    }

    /// <summary>
    /// One step per call of Tick holds only while the fixed step is 0.02 s too; a test that changes
    /// Time.fixedDeltaTime has to tick by its own value.
    /// </summary>
    public static void Steps(this Host host, int steps)
    {
        for (int i = 0; i < steps; i++) host.Tick(Step);
    }
}
