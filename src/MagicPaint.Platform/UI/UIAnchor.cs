using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Keeps its object at a side or corner of the screen (or of a <see cref="container"/> widget), plus an offset, as
/// the window changes size: layouts for any window shape put their corners' contents under anchors. The offset is in
/// reference pixels, so it scales with the rest of the UI.
/// </summary>
public sealed class UIAnchor : Script
{
    public enum Side { BottomLeft, Left, TopLeft, Top, TopRight, Right, BottomRight, Bottom, Center }

    public Side side = Side.Center;
    /// <summary>The camera whose view is anchored to (null: the camera of the UI root above).</summary>
    public Camera? uiCamera;
    /// <summary>Anchor to this widget's rectangle instead of the screen.</summary>
    public Widget? container;
    /// <summary>An extra offset as a fraction of the screen (or container) size.</summary>
    public Vector2 relativeOffset;
    /// <summary>An extra offset in reference pixels (x right, y up).</summary>
    public Vector2 pixelOffset;
    /// <summary>Places the object once and then switches the anchor off.</summary>
    public bool runOnlyOnce;

    protected internal override void OnEnable()
    {
        var rt = UISystem.Current;
        if (rt is not null && !rt.anchors.Contains(this)) rt.anchors.Add(this);
        Apply();
    }

    protected internal override void OnDisable() => UISystem.Current?.anchors.Remove(this);

    /// <summary>The fraction of the width and height the side stands for (x 0 left, y 0 bottom).</summary>
    public static Vector2 SideFraction(Side s) => s switch
    {
        Side.BottomLeft => new Vector2(0f, 0f),
        Side.Left => new Vector2(0f, 0.5f),
        Side.TopLeft => new Vector2(0f, 1f),
        Side.Top => new Vector2(0.5f, 1f),
        Side.TopRight => new Vector2(1f, 1f),
        Side.Right => new Vector2(1f, 0.5f),
        Side.BottomRight => new Vector2(1f, 0f),
        Side.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    /// <summary>Places the object now.</summary>
    public void Apply()
    {
        if (SceneObject is null || !SceneObject.ActiveInHierarchy) return;
        var f = SideFraction(side) + relativeOffset;
        Vector3 world;
        if (container.Exists())
        {
            var r = container!.localRect;
            world = container.Transform.TransformPoint(new Vector3(r.xMin + r.width * f.X, r.yMin + r.height * f.Y, 0f));
        }
        else
        {
            var cam = uiCamera.Exists() ? uiCamera : UIRuntime.CameraFor(Transform);
            if (cam is null) return;
            var px = cam.pixelRect;
            world = cam.ScreenToWorldPoint(new Vector3(px.x + px.width * f.X, px.y + px.height * f.Y, 0f));
        }
        // The offset is in reference pixels: the UI root's (or the parent's) units.
        var frame = (Transform)(UIRuntime.RootOf(Transform)?.Transform ?? Transform.Parent ?? Transform);
        world += frame == Transform ? new Vector3(pixelOffset, 0f) : frame.TransformVector(new Vector3(pixelOffset, 0f));
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(world.X, world.Y, z);
        if (runOnlyOnce) Enabled = false;
    }
}
