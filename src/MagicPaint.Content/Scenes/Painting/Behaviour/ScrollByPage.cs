using System.Numerics;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// A click moves <see cref="scrollView"/>'s row to the next card boundary towards <see cref="direction"/> (+1 shows
/// what lies right): about one card from rest, or the settling step after the arrow was held. It keeps
/// <see cref="holdArrow"/>'s limit by the row's end on its side (and brings the row to that end when the held
/// arrow stops there), and keeps the view's spring inside the row.
/// </summary>
public sealed class ScrollByPage : Script
{
    public UIScrollView? scrollView;
    public int direction = 1;
    /// <summary>The press-and-hold arrow on the same button, whose limit follows the row's end.</summary>
    public ScrollViewButton? holdArrow;
    /// <summary>Reference pixels from one card to the next.</summary>
    public float cardSpacing = PictureMenu.CardSpacing;

    bool wasHeld;

    /// <summary>The view's local x range that keeps the row filling the region: showing its right end, its left end.</summary>
    public static (float lowest, float highest) Range(UIScrollView view)
    {
        float width = view.panel.GetViewSize().X, centre = view.panel.baseClipRegion.X;
        // The view moves its own object and its clip offset the other way, so the content's local bounds stay put.
        var b = view.bounds;
        float lowest = centre + width / 2 - b.max.X, highest = centre - width / 2 - b.min.X;
        return (MathF.Min(lowest, highest), MathF.Max(lowest, highest));
    }

    public void OnClick()
    {
        if (!scrollView.Exists()) return;
        var view = scrollView!;
        var (lowest, highest) = Range(view);
        view.StopMomentum();
        var p = view.Transform.LocalPosition;
        // Cards scrolled past the left end; the next whole card that way (a small slack absorbs rounding).
        float cards = (highest - p.X) / MathF.Max(cardSpacing, 1f);
        float next = direction > 0 ? MathF.Floor(cards + 0.1f) + 1f : MathF.Ceiling(cards - 0.1f) - 1f;
        float x = Math.Clamp(highest - next * cardSpacing, lowest, highest);
        SpringPanel.Begin(view.SceneObject, new Vector3(x, p.Y, p.Z), 10f);
    }

    protected override void LateUpdate()
    {
        if (!scrollView.Exists()) return;
        var view = scrollView!;
        var (lowest, highest) = Range(view);
        var spring = view.SceneObject.GetComponent<SpringPanel>();
        if (holdArrow.Exists())
        {
            // A held arrow aims its step ahead of the row; it stops one step short of the end, so it never aims
            // past it, and the row then springs on to the end.
            var hold = holdArrow!;
            float end = hold.direction > 0 ? highest : lowest;
            hold.xLimit = end - hold.direction;
            if (wasHeld && !hold.isPressed && MathF.Abs(view.Transform.LocalPosition.X - end) <= MathF.Abs(hold.direction) + 1f)
            {
                var p = view.Transform.LocalPosition;
                spring = SpringPanel.Begin(view.SceneObject, new Vector3(end, p.Y, p.Z), hold.strength);
            }
            wasHeld = hold.isPressed;
        }
        // Nothing springs the row past its ends.
        if (spring is { Enabled: true })
        {
            var t = spring.target;
            spring.target = new Vector3(Math.Clamp(t.X, lowest, highest), t.Y, t.Z);
        }
    }
}
