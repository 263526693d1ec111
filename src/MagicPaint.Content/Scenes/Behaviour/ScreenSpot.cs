using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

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
