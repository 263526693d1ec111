using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// Makes the drivable car of a car picture: a template whose root (tagged "Car", standing on y = 0, facing +z) carries
/// a <see cref="Rigidbody"/>, a <see cref="BoxCollider"/> round the body lifted clear of the ground, a
/// <see cref="VehicleController"/> with four wheels at the model's wheel hubs (front ones steered, all four driven), a
/// <see cref="CarUserControl"/> whose <c>mainRenderer</c> is the painted body, and <see cref="DrivingWheels"/>, which
/// turns and steers the wheel meshes with the wheels. The model hangs under the root as a copy of the picture's template,
/// scaled to <see cref="CarLength"/>; it shares the template's materials, so the painting shows on the driven car. Its
/// animator is switched off: the physics moves the car, the wheel colliders move the wheels.
/// </summary>
public static class DrivingCar
{
    /// <summary>
    /// Length of every driven car in world units. The track (a 12-wide road) and the follow camera's distance are
    /// made for a car of this length.
    /// </summary>
    public const float CarLength = 4f;
    /// <summary>The body's mass in kilograms.</summary>
    public const float Mass = 1200f;
    /// <summary>Top speed forwards and backwards, m/s (before the car scene's 1.5 time scale).</summary>
    public const float TopSpeed = 20f, TopReverseSpeed = 7f;
    /// <summary>The engine torque; the same the car camera writes once it has found the car.</summary>
    public const float EngineTorque = 10000f;
    /// <summary>Steering angle of the front wheels at full lock, degrees.</summary>
    public const float SteerAngle = 32f;
    /// <summary>Suspension travel in world units; the car rests with the springs half way along it.</summary>
    public const float SuspensionTravel = 0.2f;
    /// <summary>Height of the centre of mass as a share of the wheel radius: below the hubs, so bumps hardly roll the car.</summary>
    public const float CentreOfMassHeight = 0.4f;
    /// <summary>How far the body's collider stays clear of the ground at rest, as a share of the smallest wheel radius.</summary>
    public const float ColliderClearance = 0.7f;
    /// <summary>The tag every driven car carries; trigger zones, puddles and bouncers look for it.</summary>
    public const string CarTag = "Car";

    /// <summary>Grip of the tyres: well above a road tyre, and falling off gently past the peak.</summary>
    public static WheelFrictionCurve ForwardGrip => new()
    { extremumSlip = 0.4f, extremumValue = 1.6f, asymptoteSlip = 0.8f, asymptoteValue = 1.2f, stiffness = 1f };

    public static WheelFrictionCurve SidewaysGrip => new()
    { extremumSlip = 0.2f, extremumValue = 1.6f, asymptoteSlip = 0.5f, asymptoteValue = 1.3f, stiffness = 1f };

    /// <summary>The driving template of <paramref name="id"/>'s model; null (logged) when the picture has no model.</summary>
    public static SceneObject? Build(PictureId id) => ModelLibrary.Build(id) is { } model ? Make(model) : null;

    /// <summary>
    /// A new driving template round a copy of <paramref name="model"/> (a car model with a "BodyShell" part and the wheel
    /// bones "WheelFL", "WheelFR", "WheelRL", "WheelRR"). A model without a body part drives with its largest renderer
    /// as the painted body; missing wheel bones get wheels at the corners of the body. Both are logged. No model (or a
    /// destroyed one): null, logged.
    /// </summary>
    public static SceneObject? Make(SceneObject? model)
    {
        if (model is null || model.IsDestroyed)
        {
            Log.Error("DrivingCar: there is no model to make a driving car of");
            return null;
        }
        var root = SceneObject.CreateTemplate(model.Name);
        root.Tag = CarTag;
        var copy = EngineObject.Instantiate(model, root.Transform);
        copy.Name = model.Name;
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = Vector3.One;

        // The physics moves the car and the wheel colliders the wheels; idle shivers and drive loops would fight them.
        foreach (var animator in copy.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
        // Only the body's own box touches the world: a model's pick collider would drag on the ground.
        foreach (var collider in copy.GetComponentsInChildren<Collider>(includeInactive: true)) collider.Enabled = false;

        if (!Renderer.TryGetBounds(copy, out var raw) || !(raw.size.Z > 1e-4f) || !float.IsFinite(raw.size.Z))
        {
            Log.Warning($"DrivingCar: model '{model.Name}' has nothing to measure; it drives at its own size");
            raw = new Bounds(new Vector3(0, 0.75f, 0), new Vector3(1.8f, 1.5f, CarLength));
        }
        else copy.Transform.LocalScale = Vector3.One * (CarLength / raw.size.Z);
        float scale = copy.Transform.LocalScale.X;
        var bounds = new Bounds(raw.center * scale, raw.size * scale);

        var wheels = FindWheels(copy, bounds, model.Name);
        float smallest = wheels.Min(w => w.radius);
        float axleMid = (wheels.Where(w => w.front).Average(w => w.hub.Z) + wheels.Where(w => !w.front).Average(w => w.hub.Z)) * 0.5f;

        var body = root.AddComponent<Rigidbody>();
        body.mass = Mass;
        body.angularDrag = 0.5f; // a knock from a bouncer spins the car, but not for long
        body.centerOfMass = new Vector3(0f, smallest * CentreOfMassHeight, axleMid);

        var box = root.AddComponent<BoxCollider>();
        float bottom = MathF.Min(MathF.Max(bounds.min.Y, smallest * ColliderClearance), bounds.max.Y - 0.3f * bounds.size.Y);
        box.center = new Vector3(bounds.center.X, (bottom + bounds.max.Y) * 0.5f, bounds.center.Z);
        box.size = new Vector3(bounds.size.X, bounds.max.Y - bottom, bounds.size.Z);

        var car = root.AddComponent<VehicleController>();
        car.maxTorque = EngineTorque;
        car.MaxSpeed = TopSpeed;
        car.MaxReverseSpeed = TopReverseSpeed;
        car.maxSteerAngle = SteerAngle;
        // Forgiving: the car goes where it points, wheelspin is tamed, tyre forces never roll it over.
        car.steerHelper = 0.6f;
        car.tractionControl = 0.5f;
        car.rollStability = 1f;
        car.downforce = 0.02f;
        var colliders = new WheelCollider[wheels.Count];
        var bones = new Transform?[wheels.Count];
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            // Mounted above the hub by the resting length of the spring, so the wheel sits at its hub when the car rests.
            float restLength = SuspensionTravel * 0.5f;
            var wheel = car.AddWheel(w.hub + Vector3.UnitY * restLength, w.radius, steered: w.front, driven: true);
            wheel.Name = "Wheel " + w.name;
            wheel.suspensionDistance = SuspensionTravel;
            // Firm and well damped: the car lands from its drop and takes bumps without bouncing.
            wheel.suspensionSpring = new JointSpring { spring = 50000f, damper = 6000f, targetPosition = 0.5f };
            wheel.forwardFriction = ForwardGrip;
            wheel.sidewaysFriction = SidewaysGrip;
            colliders[i] = wheel;
            bones[i] = w.bone;
        }

        var control = root.AddComponent<CarUserControl>();
        control.car = car;
        control.mainRenderer = FindBody(copy, model.Name);

        var visuals = root.AddComponent<DrivingWheels>();
        visuals.wheels = colliders;
        visuals.bones = bones;
        return root;
    }

    readonly record struct WheelSpot(string name, Vector3 hub, float radius, bool front, Transform? bone);

    /// <summary>The four wheels in root space: at the wheel bones, their radius from the tyre meshes.</summary>
    static List<WheelSpot> FindWheels(SceneObject copy, Bounds bounds, string modelName)
    {
        var spots = new List<WheelSpot>();
        float fallbackRadius = MathF.Max(0.1f, MathF.Min(bounds.size.Y * 0.3f, bounds.size.Z * 0.12f));
        foreach (var name in CarBuilder.WheelNames)
        {
            bool front = name[^2] == 'F';
            float side = name[^1] == 'R' ? 1f : -1f;
            var bone = copy.Transform.FindDeep(name);
            if (bone is null)
            {
                Log.Warning($"DrivingCar: model '{modelName}' has no wheel bone '{name}'; the wheel goes at the corner of the body");
                var corner = new Vector3(bounds.center.X + side * bounds.extents.X * 0.8f, fallbackRadius,
                    bounds.center.Z + (front ? 1f : -1f) * bounds.extents.Z * 0.65f);
                spots.Add(new WheelSpot(name, corner, fallbackRadius, front, null));
                continue;
            }
            var hub = bone.Position;
            float radius = Renderer.TryGetBounds(bone.SceneObject, out var tyre) ? tyre.extents.Y : hub.Y;
            // The wheel's reach must meet the ground under the hub; a rim smaller than the hub height would leave it hanging.
            if (!(radius > 0.02f) || !float.IsFinite(radius)) radius = MathF.Max(hub.Y, fallbackRadius);
            spots.Add(new WheelSpot(name, hub, radius, front, bone));
        }
        return spots;
    }

    /// <summary>The renderer that carries the painting: the "BodyShell" part, else the largest renderer.</summary>
    static Renderer? FindBody(SceneObject copy, string modelName)
    {
        if (copy.Transform.FindDeep(CarBuilder.BodyShell)?.SceneObject.GetComponent<Renderer>() is { } shell) return shell;
        Log.Warning($"DrivingCar: model '{modelName}' has no \"{CarBuilder.BodyShell}\" part; its largest renderer counts as the body");
        Renderer? best = null;
        float bestVolume = -1f;
        foreach (var r in copy.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled) continue;
            var s = r.bounds.size;
            float v = s.X * s.Y * s.Z;
            if (v > bestVolume) { best = r; bestVolume = v; }
        }
        return best;
    }
}
