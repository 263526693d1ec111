using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The look of a poop: it settles upright when it has come to rest (or is held), squashes a little as if soft,
/// bobs when it floats, and keeps its topping (stink wiggles, a fly, bubbles) above it and level.
/// </summary>
public sealed class PoopLook : Script
{
    /// <summary>The swirl itself (squashed and bobbed).</summary>
    public Transform? body;
    /// <summary>What floats above the poop, kept level.</summary>
    public Transform? topping;
    public bool floats;
    /// <summary>Speed below which the poop counts as resting, in units per second.</summary>
    public float restSpeed = 0.8f;

    float time;

    /// <summary>Poops made side by side squash out of step.</summary>
    protected override void Start() => time = MathF.Abs(Transform.Position.X * 3.7f + Transform.Position.Z * 5.3f) % 10f;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null || rb.isKinematic || rb.velocity.Length() > restSpeed) return;
        var up = Transform.Up;
        if (up.Y > 0.9995f) return;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = new Vector3(Transform.Right.Z, 0f, -Transform.Right.X);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var goal = Quat.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, 1f - MathF.Exp(-7f * Time.fixedDeltaTime));
        rb.angularVelocity = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        time += Time.deltaTime;
        if (body is not null)
        {
            float squash = 0.035f * MathF.Sin(time * 5.5f);
            body.LocalScale = new Vector3(1f - squash * 0.5f, 1f + squash, 1f - squash * 0.5f);
            body.LocalPosition = floats ? new Vector3(0f, 0.035f * MathF.Sin(time * 1.9f), 0f) : Vector3.Zero;
        }
        if (topping is not null)
        {
            topping.Position = Transform.Position;
            topping.Rotation = Quaternion.Identity;
        }
    }
}
