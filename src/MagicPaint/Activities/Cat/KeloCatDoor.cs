/*
 * Each tap is cast as a ray from the main camera, and the animator trigger fires only if the first
 * collider hit sits on this very object.
 */
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>A door that opens when tapped (its animator plays "ActivateDoor").</summary>
public sealed class KeloCatDoor : Script
{
    public const string ActivateTrigger = "ActivateDoor";

    protected override void OnEnable() => Gestures.OnFingerTap += OnTap;

    /// <summary>
    /// Mirrors OnEnable, so a disabled door stops hearing taps.
    /// </summary>
    protected override void OnDisable() => Gestures.OnFingerTap -= OnTap;

    void OnTap(int fingerIndex, Vector2 position)
    {
        if (Camera.main is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(position), out var hit)) return;
        if (hit.collider?.SceneObject == SceneObject) GetComponent<Animator>()?.SetTrigger(ActivateTrigger);
    }
}
