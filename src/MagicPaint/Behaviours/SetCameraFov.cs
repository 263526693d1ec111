using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>When it starts, gives its camera a field of view of 0.02 degrees (a nearly parallel projection).</summary>
public sealed class SetCameraFov : Script
{
    public const float NearlyParallelFov = 0.02f;

    protected override void Start()
    {
        var cam = GetComponent<Camera>();
        if (cam is null) { Log.Warning($"{Name}: SetCameraFov needs a camera on its object"); return; }
        cam.fieldOfView = NearlyParallelFov;
    }
}
