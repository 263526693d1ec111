using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// Widens a perspective camera's view on narrow windows, so what stands at the sides of a landscape layout
/// (the toys of a home) stays in view on a portrait window too.
/// </summary>
public sealed class KeepSidesInView : Script
{
    /// <summary>The vertical field of view on windows at least as wide as <see cref="referenceAspect"/>.</summary>
    public float fieldOfView = 40f;
    public float referenceAspect = 1.6f;

    protected override void LateUpdate()
    {
        var camera = GetComponent<Camera>();
        if (camera is null) return;
        float aspect = MathF.Max(0.1f, camera.aspect);
        float halfTan = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        if (aspect < referenceAspect) halfTan *= referenceAspect / aspect;
        camera.fieldOfView = 2f * MathF.Atan(halfTan) * Mathf.Rad2Deg;
    }
}
