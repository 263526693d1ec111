using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// A bouncer: a car that hits it is flung back the way it came and a little up, and spun about the vertical.
/// Seen from above, a contact on the car's left spins it clockwise (its nose swings right, away from the contact),
/// a contact on its right spins it anticlockwise. Anything not tagged "Car" is ignored.
/// </summary>
public sealed class CarBouncer : Script
{
    /// <summary>The body of the car that last hit the bouncer.</summary>
    public Rigidbody? car;

    /// <summary>Upward and backward impulse (N·s), and the yaw impulse about the world vertical.</summary>
    public const float LiftImpulse = 50f, PushImpulse = 5000f, SpinImpulse = 10000f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.Tag != "Car") return;
        var body = collision.sceneObject.GetComponentInParent<Rigidbody>();
        if (!body.Exists()) return;
        car = body;

        var carPosition = body!.Transform.Position;
        var forward = body.Transform.Forward;
        var contact = collision.contactCount > 0 ? collision.GetContact(0).point : carPosition;
        float side = SideOf(carPosition, forward, contact);

        var u = collision.relativeVelocity;
        u = u.Length() > 1e-5f ? Vector3.Normalize(u) : Vector3.Zero;

        body.AddForce(Vector3.UnitY * LiftImpulse - u * PushImpulse, ForceMode.Impulse);
        // In this left-handed frame a positive turn about +y swings +z towards +x (clockwise from above).
        body.AddTorque(Vector3.UnitY * (side >= 0f ? SpinImpulse : -SpinImpulse), ForceMode.Impulse);
    }

    /// <summary>
    /// Which side of a car at <paramref name="carPosition"/> heading along <paramref name="forward"/> the point lies
    /// on: positive (or zero) on its left, negative on its right.
    /// </summary>
    public static float SideOf(Vector3 carPosition, Vector3 forward, Vector3 point) =>
        (carPosition.X - point.X) * forward.Z - (carPosition.Z - point.Z) * forward.X;
}
