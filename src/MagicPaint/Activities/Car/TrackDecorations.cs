using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The camera that paints the tracks canvas: it clears its target once at start and from then on clears only
/// depth, so everything it draws afterwards piles up on what is already there.
/// </summary>
public sealed class TracksCanvasCamera : Script
{
    protected override void Start()
    {
        var camera = GetComponent<Camera>();
        if (camera is null)
        {
            Log.Warning($"Tracks canvas '{Name}' has no camera");
            return;
        }
        StartCoroutine(ClearOnce(camera));
    }

    static IEnumerator ClearOnce(Camera camera)
    {
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.Render();
        yield return null;
        if (camera.Exists()) camera.clearFlags = CameraClearFlags.Depth;
    }
}

/// <summary>A roundabout decoration: turns about its own z axis at 100° per second.</summary>
public sealed class RoundaboutRotate : Script
{
    public const float DegreesPerSecond = 100f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, DegreesPerSecond * Time.deltaTime));
}

/// <summary>A stars decoration: turns about its own y axis at 90° per second.</summary>
public sealed class StarsHit : Script
{
    public const float DegreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new System.Numerics.Vector3(0f, DegreesPerSecond * Time.deltaTime, 0f));
}
