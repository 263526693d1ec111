using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Groups the widgets below it: they draw in the order of the panel's <see cref="depth"/> (then their own depth),
/// take its <see cref="alpha"/>, and with <see cref="Clipping.SoftClip"/> are cut to its clip region. Switching
/// the panel component off hides every widget below it and makes their colliders unreachable for the UI camera.
/// </summary>
public class UIPanel : Script
{
    public enum Clipping { None, SoftClip, ConstrainButDontClip }

    public float alpha = 1f;
    public int depth;
    public Clipping clipping = Clipping.None;
    /// <summary>The clip region in the panel's local space: centre x, centre y, width, height (reference pixels).</summary>
    public Vector4 baseClipRegion;
    /// <summary>Moves the clip region; scroll views shift it against their own movement so the region stays on screen.</summary>
    public Vector2 clipOffset;

    /// <summary>The clip region with <see cref="clipOffset"/> applied (centre x, centre y, width, height).</summary>
    public Vector4 finalClipRegion => new(baseClipRegion.X + clipOffset.X, baseClipRegion.Y + clipOffset.Y, baseClipRegion.Z, baseClipRegion.W);

    /// <summary>True when the panel constrains (clips, or keeps scroll views inside) a region of positive size.</summary>
    public bool hasClipping => clipping != Clipping.None && baseClipRegion.Z > 0f && baseClipRegion.W > 0f;

    /// <summary>The clip region as a local rectangle (bottom-left corner, y up).</summary>
    public bool TryGetClipRect(out Rect rect)
    {
        var r = finalClipRegion;
        rect = new Rect(r.X - r.Z * 0.5f, r.Y - r.W * 0.5f, r.Z, r.W);
        return hasClipping;
    }

    /// <summary>The size of the view in reference pixels: the clip region, or the whole screen without clipping.</summary>
    public Vector2 GetViewSize()
    {
        if (hasClipping) return new Vector2(baseClipRegion.Z, baseClipRegion.W);
        var root = UIRuntime.RootOf(Transform);
        return root is null ? new Vector2(Screen.width, Screen.height) : new Vector2(root.activeWidth, root.activeHeight);
    }

    /// <summary>True when a world point lies inside the clip region (always, without clipping).</summary>
    public bool IsVisible(Vector3 worldPosition)
    {
        if (clipping != Clipping.SoftClip || !TryGetClipRect(out var rect)) return true;
        var p = Transform.InverseTransformPoint(worldPosition);
        return p.X >= rect.xMin && p.X <= rect.xMax && p.Y >= rect.yMin && p.Y <= rect.yMax;
    }

    /// <summary>Brings the widgets under the panel up to date (their colliders' sizes). Drawing itself is rebuilt every frame.</summary>
    public void Refresh()
    {
        foreach (var w in SceneObject.GetComponentsInChildren<Widget>()) w.ResizeCollider();
    }

    /// <summary>The nearest panel at or above <paramref name="t"/>.</summary>
    public static UIPanel? Find(Transform? t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<UIPanel>() is { } panel) return panel;
        return null;
    }
}
