using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Put on the items of a scroll view (with their colliders): presses, drags and the mouse wheel on the item scroll
/// the view. Switching it off during a press ends that press for the scroll view.
/// </summary>
public sealed class UIDragScrollView : Script
{
    /// <summary>The scroll view to move (null: the nearest one above).</summary>
    public UIScrollView? scrollView;

    bool pressed;

    UIScrollView? View => scrollView.Exists() ? scrollView : scrollView = SceneObject.GetComponentInParent<UIScrollView>();

    protected internal override void OnDisable()
    {
        if (!pressed) return;
        pressed = false;
        View?.Press(false);
    }

    void OnPress(bool isDown)
    {
        pressed = isDown;
        View?.Press(isDown);
    }

    void OnDrag(Vector2 delta) => View?.Drag(delta);
    void OnScroll(float delta) => View?.Scroll(delta);
}
