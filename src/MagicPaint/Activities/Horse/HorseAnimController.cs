using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// A physics-driven walking rig: the feet are pressed down and the body held up by forces each frame; when every
/// foot is on the ground (and walking is on) the next foot is kicked forward and up, one foot after another.
/// </summary>
public sealed class HorseAnimController : Script
{
    public HorseAnimFoot?[] feet = Array.Empty<HorseAnimFoot?>();
    public Rigidbody?[] body = Array.Empty<Rigidbody?>();
    public int footIndex;
    public float footForce = -10f;
    public float bodyFloatForce = 20f;
    public Vector3 stepDir = new(0f, 1f, 0.5f);
    public float stepForce = 10f;
    public bool canStep;
    public bool canWalk;
    public float moveForce = 1f;

    protected override void Update()
    {
        canStep = true;
        foreach (var foot in feet)
        {
            if (!foot.Exists()) continue;
            foot!.GetComponent<Rigidbody>()?.AddForce(Vector3.UnitY * footForce);
            if (!foot.isTouchingGround) canStep = false;
        }
        foreach (var part in body)
        {
            if (!part.Exists()) continue;
            part!.AddForce(Vector3.UnitY * bodyFloatForce);
            part.AddForce(Transform.Forward * moveForce);
        }
        if (!canWalk || !canStep || feet.Length == 0) return;
        if (footIndex >= feet.Length) footIndex = 0;
        if (feet[footIndex].Exists() && feet[footIndex]!.GetComponent<Rigidbody>() is { } kicked)
            kicked.AddForce(Vector3.Transform(stepDir * stepForce, feet[footIndex]!.Transform.Rotation));
        footIndex = (footIndex + 1) % feet.Length;
    }
}

/// <summary>One foot of the walking rig: on the ground from the moment it touches an object named "Ground" until it leaves it.</summary>
public sealed class HorseAnimFoot : Script
{
    public const string GroundName = "Ground";

    public bool isTouchingGround;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.sceneObject.Name == GroundName) isTouchingGround = true;
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (collision.sceneObject.Name == GroundName) isTouchingGround = false;
    }
}
