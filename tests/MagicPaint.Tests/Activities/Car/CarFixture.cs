using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>
/// A painted car for the car world's tests: a 1000 kg box body tagged "Car" on four wheels (front wheels steer, all
/// drive), a child "Body" renderer 1.8 × 0.8 × 4 as its <see cref="CarUserControl.mainRenderer"/>, and a wide flat
/// ground whose top is at height 0.
/// </summary>
public sealed class CarFixture
{
    /// <summary>Height of the car's origin when it rests on its wheels on the ground.</summary>
    public const float RestHeight = 0.6f;
    /// <summary>Size of the body renderer's box.</summary>
    public static readonly Vector3 BodySize = new(1.8f, 0.8f, 4f);

    public required SceneObject car;
    public required Rigidbody body;
    public required VehicleController vehicle;
    public required CarUserControl control;
    public required MeshRenderer bodyRenderer;
    /// <summary>The ground, or null when built without one.</summary>
    public BoxCollider? ground;

    public Transform Transform => car.Transform;

    /// <summary>Heading in degrees about the vertical (0: +z, 90: +x).</summary>
    public float Heading => MathF.Atan2(Transform.Forward.X, Transform.Forward.Z) * Mathf.Rad2Deg;

    /// <summary>
    /// Builds the car resting at <paramref name="at"/> (default: on the ground at the origin) facing
    /// <paramref name="heading"/> degrees. <paramref name="template"/>: a template to spawn copies of (no ground).
    /// </summary>
    public static CarFixture Build(Vector3? at = null, float heading = 0f, bool withGround = true, bool template = false)
    {
        BoxCollider? ground = null;
        if (withGround && !template) ground = Ground();
        var so = template ? SceneObject.CreateTemplate("Car") : new SceneObject("Car");
        so.Tag = "Car";
        so.Transform.Position = at ?? new Vector3(0f, RestHeight + 0.02f, 0f);
        so.Transform.Rotation = Quat.Euler(0f, heading, 0f);
        so.AddComponent<BoxCollider>().size = new Vector3(1.8f, 0.5f, 4f);
        var body = so.AddComponent<Rigidbody>();
        body.mass = 1000f;
        var vehicle = so.AddComponent<VehicleController>();
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
            vehicle.AddWheel(new Vector3(x, -0.1f, z), 0.35f, steered: z > 0f, driven: true);
        var bodyObject = SceneObject.CreateChild("Body", so.Transform);
        bodyObject.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(BodySize);
        var renderer = bodyObject.AddComponent<MeshRenderer>();
        var control = so.AddComponent<CarUserControl>();
        control.mainRenderer = renderer;
        return new CarFixture { car = so, body = body, vehicle = vehicle, control = control, bodyRenderer = renderer, ground = ground };
    }

    /// <summary>A 400 × 400 ground box with its top at height 0.</summary>
    public static BoxCollider Ground(string tag = "Untagged")
    {
        var so = new SceneObject("Ground") { Tag = tag };
        var box = so.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.5f, 0f);
        box.size = new Vector3(400f, 1f, 400f);
        return box;
    }
}
