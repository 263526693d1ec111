using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Keeps a 1 × 1 quad group covering the whole visible area of its UI root, cropping its picture's shape (<see cref="aspect"/>) like a cover.</summary>
public sealed class CoverView : Script
{
    /// <summary>Width ÷ height of the picture.</summary>
    public float aspect = 1.6f;

    protected override void LateUpdate()
    {
        var size = UiSpace.VisibleSize(Transform) + new Vector2(8f, 8f);
        float scale = MathF.Max(size.X / aspect, size.Y);
        Transform.LocalScale = new Vector3(scale * aspect, scale, 1f);
    }
}
