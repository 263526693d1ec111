using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Keeps a clipping panel's region as wide as the visible window (its height stays). A scroll view on it that is
/// wider than the new region keeps its place along its content.
/// </summary>
public sealed class ClipToWindowWidth : Script
{
    protected override void LateUpdate()
    {
        if (GetComponent<UIPanel>() is not { } panel) return;
        var r = panel.baseClipRegion;
        float width = UiSpace.VisibleSize(Transform).X;
        if (MathF.Abs(r.Z - width) <= 0.5f) return;
        var view = GetComponent<UIScrollView>();
        float along = view?.dragAmount.X ?? 0f;
        panel.baseClipRegion = new Vector4(r.X, r.Y, width, r.W);
        if (view is not null && !view.contentFits) view.SetDragAmount(along, view.dragAmount.Y, false);
    }
}
