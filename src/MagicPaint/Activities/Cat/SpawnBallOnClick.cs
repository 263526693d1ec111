/*
 * Each press destroys the ball from the previous press, creates a new one at the camera's position
 * and pushes it towards the target if there is one.
 */
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>The ball button: throws a ball from the camera towards <see cref="target"/>; a new throw replaces the ball in the room.</summary>
public sealed class SpawnBallOnClick : Script
{
    public const string FallbackCameraName = "FixedGamplayCamera";

    public SceneObject? toSpawn;
    public Camera? WorldCamera;
    public float force = 10f;
    public SceneObject? Ball;
    public Transform? target;

    public void OnClick()
    {
        // The search by name runs only while the field is null; a camera that is already set is
        // kept.
        WorldCamera ??= SceneObject.Find(FallbackCameraName)?.GetComponent<Camera>();
        if (!WorldCamera.Exists() || toSpawn is null)
        {
            Log.Warning($"{Name}: there is no camera or no ball to throw");
            return;
        }
        if (Ball.Exists()) Destroy(Ball!);
        var from = WorldCamera!.Transform.Position;
        Ball = Instantiate(toSpawn, from, Quaternion.Identity);
        // A target at the camera's own position has no direction, and normalising a zero vector
        // would give NaN.
        if (target is not null && Ball.GetComponent<Rigidbody>() is { } body && (target.Position - from).LengthSquared() > 1e-10f)
            body.AddForce(Vector3.Normalize(target.Position - from) * force);
    }
}
