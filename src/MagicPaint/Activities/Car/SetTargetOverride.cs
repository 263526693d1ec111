using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>A trigger zone that makes the car that enters it drive itself straight through <see cref="target"/>.</summary>
public sealed class SetTargetOverride : Script
{
    public Transform? target;
    /// <summary>Only a car already heading the target's way (within 90 degrees of its forward) is taken; one driving the other way passes.</summary>
    public bool sameWayOnly;

    public const string CarTag = "Car";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CarTag)) return;
        if (!target.Exists())
        {
            Log.Warning($"Override zone '{Name}' has no target");
            return;
        }
        var driver = other.GetComponentInParent<CarUserControl>() is { } own && own.Exists() ? own : CarUserControl.Instance;
        if (driver is null || !driver.Exists())
        {
            Log.Warning($"Override zone '{Name}': the car '{other.Name}' has no CarUserControl");
            return;
        }
        if (sameWayOnly && System.Numerics.Vector3.Dot(driver.Transform.Forward, target!.Forward) <= 0f) return;
        driver.OverrideTarget = target;
    }
}
