using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Slides its object in from the nearer side of the window each time it is enabled: it starts
/// <see cref="distance"/> reference pixels out and eases back to where it was built, with a small overshoot.
/// </summary>
public sealed class SlideInFromEdge : Script
{
    public float distance = 360f, duration = 0.45f, delay;
    Vector3 rest;
    float elapsed, side = 1f;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void OnEnable()
    {
        elapsed = 0f;
        // The band's side of the plane decides the edge it comes from (it changes with the left-handed layout).
        side = Transform.Parent is { } band && band.LocalPosition.X < 0f ? -1f : 1f;
        Place(0f);
    }

    protected override void OnDisable() => Transform.LocalPosition = rest;

    protected override void Update()
    {
        if (elapsed >= delay + duration) return;
        elapsed += MathF.Min(Time.unscaledDeltaTime, 0.1f);
        Place(Math.Clamp((elapsed - delay) / duration, 0f, 1f));
    }

    void Place(float t)
    {
        float eased = UITweener.Ease(UITweener.Method.BackOut, t);
        Transform.LocalPosition = rest + new Vector3(side * distance * (1f - eased), 0f, 0f);
    }
}
