using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// Plays the driving car's bump and crash sounds when it hits something. A nearly stopped car that is struck hard
/// crashes, one struck gently bumps; a moving car bumps only on a hard hit. Running onto ground tagged "dirt" ends
/// the car's self-drive.
/// </summary>
public sealed class CarCollider : Script
{
    /// <summary>0: bump, 1: crash.</summary>
    public AudioClip[] collisionClips = Array.Empty<AudioClip>();

    /// <summary>Below this squared speed (m²/s²) the car counts as nearly stopped.</summary>
    public const float NearlyStoppedSpeedSqr = 10f;
    /// <summary>Squared relative speeds above which a nearly stopped car crashes, and a moving car bumps.</summary>
    public const float CrashImpactSqr = 1500f, MovingBumpImpactSqr = 1200f;

    bool warnedMissingClip;

    protected override void OnCollisionEnter(Collision collision) => StartCoroutine(CollisionSound(collision));

    IEnumerator CollisionSound(Collision collision)
    {
        if (collision.sceneObject.Tag == "dirt" && Control is { } control) control.OverrideTarget = null;

        yield return WaitForEndOfFrame.Instance;

        var body = GetComponentInParent<Rigidbody>();
        float v = body.Exists() ? body.velocity.LengthSquared() : 0f;
        float r = collision.relativeVelocity.LengthSquared();
        if (v < NearlyStoppedSpeedSqr)
        {
            if (r > CrashImpactSqr) { Log.Info("Crash"); Play(1); }
            else { Log.Info("Bump"); Play(0); }
        }
        else if (r > MovingBumpImpactSqr) { Log.Info("Bump"); Play(0); }
    }

    CarUserControl? Control => GetComponentInParent<CarUserControl>() is { } own && own.Exists() ? own : CarUserControl.Instance;

    void Play(int index)
    {
        if (collisionClips is null || index >= collisionClips.Length || collisionClips[index] is null)
        {
            if (!warnedMissingClip) Log.Warning($"Car collision sound {index} is missing on '{Name}'");
            warnedMissingClip = true;
            return;
        }
        if (CarCamera.Instance is { } camera && camera.Exists()) camera.PlaySFX(collisionClips[index]);
    }
}
