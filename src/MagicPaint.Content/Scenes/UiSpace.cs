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
/// Scales a UI root so that the whole reference area (1280 × 800) always fits in the window: by height on wide
/// windows, by width on narrow or portrait ones.
/// </summary>
public sealed class FitInside : Script
{
    UIRoot? root;

    protected override void Awake() => root = GetComponent<UIRoot>();

    protected override void Update()
    {
        if (root is null) return;
        float reference = (float)root.referenceWidth / root.referenceHeight;
        root.matchWidthOrHeight = (float)Screen.width / Math.Max(1, Screen.height) < reference ? 0f : 1f;
    }
}
