using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// Swings an object to and fro about <see cref="axis"/> (in its parent's frame at rest) by up to
/// <see cref="degrees"/>, once every <see cref="period"/> seconds; <see cref="phase"/> is in rounds (fins, tails, flippers).
/// </summary>
public class Wiggle : MotionScript
{
    public float degrees = 20f, period = 0.6f, phase;
    public Vector3 axis = Vector3.UnitY;
    Quaternion home;
    float t;

    protected override void Start() => home = Transform.LocalRotation;

    protected override void Update()
    {
        t += DeltaTime;
        Transform.LocalRotation = home * Quat.AngleAxis(Angle(t), axis);
    }

    /// <summary>The swing's angle (degrees) <paramref name="time"/> seconds after it started.</summary>
    protected virtual float Angle(float time) => degrees * MathF.Sin((time / MathF.Max(0.05f, period) + phase) * MathF.Tau);
}

/// <summary>
/// A gentle <see cref="Wiggle"/> about the object's forward (z) axis, 8 degrees every 3 seconds unless told otherwise;
/// here <see cref="Wiggle.phase"/> is in seconds (seaweed, palm fronds, curtains' tassels).
/// </summary>
public sealed class Sway : Wiggle
{
    public Sway()
    {
        degrees = 8f;
        period = 3f;
        axis = Vector3.UnitZ;
    }

    protected override float Angle(float time) => degrees * MathF.Sin((time + phase) * MathF.Tau / MathF.Max(0.1f, period));
}
