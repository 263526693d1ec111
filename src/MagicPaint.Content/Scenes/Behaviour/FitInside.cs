using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// Scales a UI root so that the whole reference area always fits in the window: by height on wide windows,
/// by width on narrow ones. With <see cref="portraitReference"/>, a window taller than wide uses the reference
/// turned on its side (800 × 1280), so a portrait layout keeps its size instead of shrinking to a strip.
/// </summary>
public sealed class FitInside : Script
{
    public const int LongSide = 1280, ShortSide = 800;

    /// <summary>Use a portrait reference on portrait windows (scenes whose layout adapts to it).</summary>
    public bool portraitReference;

    UIRoot? root;

    protected override void Awake()
    {
        root = GetComponent<UIRoot>();
        Update();
    }

    protected override void Update()
    {
        if (root is null) return;
        bool portrait = portraitReference && Screen.IsPortrait;
        root.referenceWidth = portrait ? ShortSide : LongSide;
        root.referenceHeight = portrait ? LongSide : ShortSide;
        float reference = (float)root.referenceWidth / root.referenceHeight;
        root.matchWidthOrHeight = (float)Screen.width / Math.Max(1, Screen.height) < reference ? 0f : 1f;
    }
}
