using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A press-and-hold scroll arrow: while held, the scroll view springs <see cref="direction"/> units along its right
/// axis every frame, until its local x passes <see cref="xLimit"/> in that direction; when let go, a centre-on-child
/// under the scroll view recentres it.
/// </summary>
public sealed class ScrollViewButton : Script
{
    /// <summary>The scroll view moved.</summary>
    public UIScrollView? scrollview;
    /// <summary>The arrow is being held.</summary>
    public bool isPressed;
    /// <summary>+1 scrolls to the right, -1 to the left.</summary>
    public int direction = 1;
    /// <summary>Strength of the spring motion.</summary>
    public float strength = 10f;
    /// <summary>Local x of the scroll view at which the arrow stops.</summary>
    public float xLimit;

    /// <summary>The UI toolkit's press (true) and release (false).</summary>
    public void OnPress(bool pressed)
    {
        isPressed = pressed;
        if (pressed || !scrollview.Exists()) return;
        scrollview!.GetComponentInChildren<UICenterOnChild>()?.Recenter();
    }

    protected override void Update()
    {
        if (!scrollview.Exists()) return;
        float x = scrollview!.Transform.LocalPosition.X;
        if ((x >= xLimit && direction > 0) || (x <= xLimit && direction < 0)) isPressed = false;
        if (!isPressed) return;
        scrollview.RestrictWithinBounds(true);
        var target = scrollview.Transform.LocalPosition + direction * Vector3.UnitX;
        SpringPanel.Begin(scrollview.SceneObject, target, strength);
    }
}
