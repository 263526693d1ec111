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
