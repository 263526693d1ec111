using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>Which frame a <see cref="Turn"/>'s axis is in.</summary>
public enum TurnFrame
{
    /// <summary>The world's axes (the turn is applied before the object's own rotation).</summary>
    World,
    /// <summary>The parent's axes (a turntable turning under its parent).</summary>
    Parent,
    /// <summary>The object's own axes (a wheel about its hub, a star about its face).</summary>
    Self,
}

/// <summary>Turns an object steadily about an axis (yarn balls, rings, mill wheels, turntables).</summary>
public class Turn : MotionScript
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 30f;
    public TurnFrame frame = TurnFrame.World;

    protected override void Update()
    {
        var a = axis.LengthSquared() > 1e-8f ? Vector3.Normalize(axis) : Vector3.UnitY;
        var step = Quaternion.CreateFromAxisAngle(a, degreesPerSecond * Mathf.Deg2Rad * DeltaTime);
        switch (frame)
        {
            case TurnFrame.World: Transform.Rotation = step * Transform.Rotation; break;
            case TurnFrame.Parent: Transform.LocalRotation = step * Transform.LocalRotation; break;
            default: Transform.LocalRotation = Transform.LocalRotation * step; break;
        }
    }
}

/// <summary>A <see cref="Turn"/> about the object's own z axis, 90 degrees a second unless told otherwise (loading stars, twinkles).</summary>
public sealed class Spin : Turn
{
    public Spin()
    {
        axis = Vector3.UnitZ;
        degreesPerSecond = 90f;
        frame = TurnFrame.Self;
    }
}
