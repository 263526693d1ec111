using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Keeps an orthographic camera's view exactly as tall as its parent square of side <see cref="side"/> (local units), whatever the parent's scale.</summary>
public sealed class MatchPlaneSize : Script
{
    public float side = 1f;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera || Transform.Parent is not { } parent) return;
        camera.orthographicSize = side * 0.5f * MathF.Abs(parent.LossyScale.Y);
    }
}
