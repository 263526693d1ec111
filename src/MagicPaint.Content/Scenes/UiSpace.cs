using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>The part of the UI plane the window shows, in reference pixels, read from a UI root's camera.</summary>
internal static class UiSpace
{
    /// <summary>Width and height the window shows around the root's centre, in the root's units.</summary>
    public static Vector2 VisibleSize(Transform anyUnderRoot)
    {
        var root = anyUnderRoot.SceneObject.GetComponentInParent<UIRoot>();
        return root is null ? new Vector2(Screen.width, Screen.height) : new Vector2(root.activeWidth, root.activeHeight);
    }
}

/// <summary>
/// Keeps a picture covering the whole window without stretching it: the picture fills the visible area and
/// shows the middle part of its texture that has the window's shape.
/// </summary>
public sealed class CoverScreen : Script
{
    UITexture? picture;

    protected override void Awake() => picture = GetComponent<UITexture>();

    protected override void LateUpdate()
    {
        if (picture?.mainTexture is not { } tex || tex.width <= 0 || tex.height <= 0) return;
        var size = UiSpace.VisibleSize(Transform);
        picture.width = size.X + 4;
        picture.height = size.Y + 4;
        Transform.LocalPosition = Vector3.Zero;
        float windowAspect = size.X / MathF.Max(1f, size.Y), textureAspect = (float)tex.width / tex.height;
        picture.uvRect = windowAspect > textureAspect
            ? new Rect(0, 0.5f - textureAspect / windowAspect / 2, 1, textureAspect / windowAspect)
            : new Rect(0.5f - windowAspect / textureAspect / 2, 0, windowAspect / textureAspect, 1);
    }
}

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

/// <summary>
/// Moves and scales an object for the window's shape: one place on landscape windows and another on portrait
/// ones (an anchored object gets the offset from its anchor, any other its local position).
/// </summary>
public sealed class PortraitLayout : Script
{
    public Vector2 landscapeOffset, portraitOffset;
    public float landscapeScale = 1f, portraitScale = 1f;

    protected override void Update()
    {
        bool portrait = Screen.IsPortrait;
        var offset = portrait ? portraitOffset : landscapeOffset;
        if (GetComponent<UIAnchor>() is { } anchor) anchor.pixelOffset = offset;
        else Transform.LocalPosition = new Vector3(offset, Transform.LocalPosition.Z);
        float s = portrait ? portraitScale : landscapeScale;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>
/// Keeps an object at a place given as a fraction of the visible area (-1 the left or bottom edge, 1 the right
/// or top edge), so decorations spread over the window whatever its shape.
/// </summary>
public sealed class ScreenSpot : Script
{
    public Vector2 fraction;

    protected override void LateUpdate()
    {
        var size = UiSpace.VisibleSize(Transform);
        Transform.LocalPosition = new Vector3(fraction.X * size.X / 2, fraction.Y * size.Y / 2, Transform.LocalPosition.Z);
    }
}
