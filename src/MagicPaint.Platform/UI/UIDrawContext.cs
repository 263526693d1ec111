using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// What a widget draws with: the canvas, the mapping from the widget's local space (reference pixels, y up) to
/// canvas pixels (top left origin, y down) through its transform and the UI camera, and the alpha of its panels.
/// </summary>
public sealed class UIDrawContext
{
    Matrix4x4 toClip;
    Rect viewport;
    float pressScale = 1f;
    Vector2 pressOffset;

    internal UIDrawContext(ICanvas canvas) => Canvas = canvas;

    public ICanvas Canvas { get; }

    /// <summary>The product of the alphas of the panels above the widget.</summary>
    public float PanelAlpha { get; internal set; } = 1f;

    /// <summary>The extra uniform scale applied on screen (a pressed button shrinks its widgets).</summary>
    public float PressScale => pressScale;

    internal void Set(Matrix4x4 localToClip, Rect cameraViewport, float scale, Vector2 offset, float panelAlpha)
    {
        toClip = localToClip;
        viewport = cameraViewport;
        pressScale = scale;
        pressOffset = offset;
        PanelAlpha = panelAlpha;
    }

    /// <summary>A point of the widget's local space (x right, y up) in canvas pixels.</summary>
    public Vector2 ToCanvas(Vector2 local) => ToCanvas(new Vector3(local, 0f));

    public Vector2 ToCanvas(Vector3 local)
    {
        var c = Vector4.Transform(new Vector4(local, 1f), toClip);
        float w = MathF.Abs(c.W) < 1e-9f ? 1e-9f : c.W;
        float x = viewport.x + (c.X / w * 0.5f + 0.5f) * viewport.width;
        float y = viewport.y + (0.5f - c.Y / w * 0.5f) * viewport.height;
        return new Vector2(x, y) * pressScale + pressOffset;
    }

    /// <summary>Canvas pixels per local unit (measured along the local y axis).</summary>
    public float PixelsPerUnit
    {
        get
        {
            float d = Vector2.Distance(ToCanvas(new Vector2(0, 1)), ToCanvas(Vector2.Zero));
            return d > 1e-6f ? d : 1e-6f;
        }
    }

    /// <summary>
    /// The canvas rectangle of a local rectangle when it stays axis-aligned on screen (no rotation, no mirroring);
    /// false otherwise (draw it with triangles then).
    /// </summary>
    public bool TryAxisAligned(Rect local, out Rect canvas)
    {
        var tl = ToCanvas(new Vector2(local.xMin, local.yMax));
        var tr = ToCanvas(new Vector2(local.xMax, local.yMax));
        var bl = ToCanvas(new Vector2(local.xMin, local.yMin));
        canvas = new Rect(tl.X, tl.Y, tr.X - tl.X, bl.Y - tl.Y);
        return MathF.Abs(tl.Y - tr.Y) < 0.05f && MathF.Abs(tl.X - bl.X) < 0.05f && canvas.width >= 0f && canvas.height >= 0f;
    }

    /// <summary>The canvas bounding box of a local rectangle.</summary>
    public Rect BoundsOnCanvas(Rect local)
    {
        var a = ToCanvas(new Vector2(local.xMin, local.yMin));
        var b = ToCanvas(new Vector2(local.xMax, local.yMin));
        var c = ToCanvas(new Vector2(local.xMax, local.yMax));
        var d = ToCanvas(new Vector2(local.xMin, local.yMax));
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
