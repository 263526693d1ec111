using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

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
