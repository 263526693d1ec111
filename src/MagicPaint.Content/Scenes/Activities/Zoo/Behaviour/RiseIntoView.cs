using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>Each time its object is shown, the anchor <see cref="anchor"/> rises from below the screen to its place.</summary>
public sealed class RiseIntoView : Script
{
    public UIAnchor? anchor;
    /// <summary>The anchor's offset at rest, and how far below it the rise starts (reference pixels).</summary>
    public Vector2 restOffset;
    public float drop = 320f;
    public float seconds = 0.5f;

    float t = 1f;

    protected override void OnEnable()
    {
        t = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (t >= 1f) return;
        t = MathF.Min(1f, t + Time.unscaledDeltaTime / MathF.Max(seconds, 0.01f));
        Apply();
    }

    void Apply()
    {
        if (anchor is null || !anchor.Exists()) return;
        float k = UITweener.Ease(UITweener.Method.BackOut, t);
        anchor.pixelOffset = restOffset - new Vector2(0f, drop * (1f - k));
    }
}
