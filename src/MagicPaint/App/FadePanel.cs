using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// Fades every widget under it from opaque to transparent over <see cref="duration"/> seconds of real time, then
/// removes itself (the widgets stay, transparent). Real time keeps it running while scene time is paused.
/// </summary>
public sealed class FadePanel : Script
{
    /// <summary>Seconds of the fade; 0 or less makes the widgets transparent at once.</summary>
    public float duration = 1f;
    /// <summary>Real time at which the fade began.</summary>
    public float mStart;
    /// <summary>The widgets under the panel, collected when it starts.</summary>
    public Widget[] mWidgets = Array.Empty<Widget>();

    protected override void Start()
    {
        mStart = Time.realtimeSinceStartup;
        mWidgets = GetComponentsInChildren<Widget>(true).ToArray();
    }

    protected override void Update()
    {
        float alpha = duration > 0f ? 1f - Mathf.Clamp01((Time.realtimeSinceStartup - mStart) / duration) : 0f;
        foreach (var w in mWidgets)
            if (w.Exists()) w.color = w.color.WithAlpha(alpha);
        if (alpha <= 0f) Destroy(this);
    }
}
