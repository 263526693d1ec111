using System.Numerics;
using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>
/// The retained UI toolkit's frame work. Once a UI component is enabled on a host, the toolkit reads the pointer
/// in the gesture phase (sending OnHover, OnPress, OnDrag, OnClick ... to the objects under it), lays out roots and
/// anchors before the cameras render, and <see cref="Draw"/> paints every root's widgets after the 3D cameras.
/// </summary>
public static class UISystem
{
    static readonly ConditionalWeakTable<Host, UIRuntime> table = new();
    static UIRuntime? last;

    /// <summary>Draws the widgets of every enabled UI root, ordered by its camera's depth, then panel depth, then widget depth.</summary>
    public static void Draw(ICanvas canvas)
    {
        if (canvas is null) return;
        Current?.Draw(canvas);
    }

    /// <summary>Lays out roots (camera sizes) and anchors now; the toolkit also does this every frame by itself.</summary>
    public static void UpdateLayout() => Current?.Layout();

    /// <summary>The runtime of the running host (made on first use), or null without a host.</summary>
    internal static UIRuntime? Current => Host.Current is { } h ? For(h) : null;

    internal static UIRuntime For(Host host)
    {
        var cached = last;
        if (cached is not null && cached.Host == host) return cached;
        var rt = table.GetValue(host, h => new UIRuntime(h));
        last = rt;
        return rt;
    }
}

/// <summary>The UI state of one host: roots, input cameras, pointers, anchors and toggles.</summary>
internal sealed partial class UIRuntime
{
    internal readonly List<UIRoot> roots = new();
    internal readonly List<UICamera> cameras = new();
    internal readonly List<UIAnchor> anchors = new();
    internal readonly List<UIToggle> toggles = new();
    internal readonly List<UIKeyBinding> keyBindings = new();

    public UIRuntime(Host host)
    {
        Host = host;
        host.AddSystem(FramePhase.Gestures, ProcessInput);
        host.AddSystem(FramePhase.BeforeRender, Layout);
    }

    public Host Host { get; }

    /// <summary>Camera sizes of the roots, then the anchors (parents before children).</summary>
    public void Layout()
    {
        foreach (var root in roots.ToArray())
            if (root.IsActiveAndEnabled) root.UpdateScale();
        if (anchors.Count == 0) return;
        var ordered = anchors.ToArray();
        Array.Sort(ordered, (a, b) => Depth(a.Transform).CompareTo(Depth(b.Transform)));
        foreach (var a in ordered)
            if (a.IsActiveAndEnabled) a.Apply();
    }

    static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }

    // ---- shared lookups ----

    /// <summary>The enabled root above <paramref name="t"/>, or null.</summary>
    public static UIRoot? RootOf(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.SceneObject.GetComponent<UIRoot>() is { } r) return r;
        return null;
    }

    /// <summary>The camera that draws the UI tree containing <paramref name="t"/>: its root's camera, else the first camera seeing its layer.</summary>
    public static Camera? CameraFor(Transform t)
    {
        var root = RootOf(t);
        if (root?.uiCamera is { } c) return c;
        return UICamera.FindCameraForLayer(t.SceneObject.Layer);
    }

    /// <summary>Gives a UI object the layer of its root when it was left on the default layer.</summary>
    public static void AdoptRootLayer(SceneObject so)
    {
        if (so.Layer != Layers.Default) return;
        var root = RootOf(so.Transform);
        if (root is not null && root.SceneObject.Layer != Layers.Default) so.Layer = root.SceneObject.Layer;
    }

    /// <summary>The canvas rectangle (pixels, top left origin) of a camera's viewport.</summary>
    public static Rect ViewportOnCanvas(Camera cam, float canvasWidth, float canvasHeight)
    {
        var r = cam.rect;
        float x0 = Mathf.Clamp01(r.x), y0 = Mathf.Clamp01(r.y);
        float x1 = Mathf.Clamp01(r.x + r.width), y1 = Mathf.Clamp01(r.y + r.height);
        return new Rect(x0 * canvasWidth, (1f - y1) * canvasHeight, (x1 - x0) * canvasWidth, (y1 - y0) * canvasHeight);
    }

    /// <summary>World to clip matrix of a camera (row vectors).</summary>
    public static Matrix4x4 ViewProjection(Camera cam) => cam.worldToCameraMatrix * cam.projectionMatrix;
}
