using System.Numerics;

namespace MagicPaint.Platform;

public enum CanvasCallKind { FillRect, FillGradientRect, FillRoundedRect, StrokeRoundedRect, FillCircle, FillTriangle, DrawTexture, DrawText, PushClip, PopClip }

/// <summary>One drawing call a <see cref="RecordingCanvas"/> received.</summary>
public sealed class CanvasCall
{
    public required CanvasCallKind Kind { get; init; }
    public Rect Rect { get; init; }
    public Color Color { get; init; }
    /// <summary>The bottom colour of a gradient.</summary>
    public Color Color2 { get; init; }
    public float Radius { get; init; }
    public float Thickness { get; init; }
    /// <summary>The triangle's corners, or the circle's centre.</summary>
    public Vector2[] Points { get; init; } = Array.Empty<Vector2>();
    public string Text { get; init; } = "";
    public float PixelSize { get; init; }
    public bool Bold { get; init; }
    public Texture? Texture { get; init; }
    public Rect Uv { get; init; }
    /// <summary>The opaque rounded rectangle drawn next over a rounded rectangle (the canvas may leave out what lies under it), or null.</summary>
    public Rect? Cover { get; init; }
    public float CoverRadius { get; init; }
    /// <summary>The clip in force when the call was made (the intersection of the pushed clips), or null.</summary>
    public Rect? Clip { get; init; }

    public override string ToString() => Kind switch
    {
        CanvasCallKind.DrawText => $"{Kind} \"{Text}\" at {Points.FirstOrDefault()} size {PixelSize} {Color}",
        CanvasCallKind.FillTriangle => $"{Kind} {string.Join(" ", Points)} {Color}",
        CanvasCallKind.FillCircle => $"{Kind} {Points.FirstOrDefault()} r {Radius} {Color}",
        _ => $"{Kind} {Rect} {Color}",
    };
}

/// <summary>
/// A canvas that draws nothing and records every call, for tests and diagnostics. Text is measured as
/// <see cref="CharWidth"/> × size per character (a little wider when bold), one line of the given size high.
/// </summary>
public sealed class RecordingCanvas : ICanvas
{
    readonly List<CanvasCall> calls = new();
    readonly Stack<Rect> clips = new();

    public RecordingCanvas(int width = 1280, int height = 800)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }
    public int Height { get; set; }

    /// <summary>Width of a character as a fraction of the text size.</summary>
    public float CharWidth { get; set; } = 0.5f;

    public IReadOnlyList<CanvasCall> Calls => calls;

    public IEnumerable<CanvasCall> OfKind(CanvasCallKind kind) => calls.Where(c => c.Kind == kind);

    /// <summary>Every text drawn, in order (outlines and shadows repeat a text).</summary>
    public IEnumerable<string> Texts => OfKind(CanvasCallKind.DrawText).Select(c => c.Text);

    /// <summary>The calls that draw something (not the clip pushes and pops).</summary>
    public IEnumerable<CanvasCall> Drawn => calls.Where(c => c.Kind is not (CanvasCallKind.PushClip or CanvasCallKind.PopClip));

    public void Clear()
    {
        calls.Clear();
        clips.Clear();
    }

    Rect? CurrentClip => clips.Count > 0 ? clips.Peek() : null;

    void Add(CanvasCall call) => calls.Add(call);

    public void FillRect(Rect rect, Color color) => Add(new CanvasCall { Kind = CanvasCallKind.FillRect, Rect = rect, Color = color, Clip = CurrentClip });

    public void FillGradientRect(Rect rect, Color top, Color bottom) =>
        Add(new CanvasCall { Kind = CanvasCallKind.FillGradientRect, Rect = rect, Color = top, Color2 = bottom, Clip = CurrentClip });

    public void FillRoundedRect(Rect rect, float radius, Color color) =>
        Add(new CanvasCall { Kind = CanvasCallKind.FillRoundedRect, Rect = rect, Radius = radius, Color = color, Clip = CurrentClip });

    public void FillRoundedRect(Rect rect, float radius, Color color, Rect cover, float coverRadius) =>
        Add(new CanvasCall { Kind = CanvasCallKind.FillRoundedRect, Rect = rect, Radius = radius, Color = color, Cover = cover, CoverRadius = coverRadius, Clip = CurrentClip });

    public void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color) =>
        Add(new CanvasCall { Kind = CanvasCallKind.StrokeRoundedRect, Rect = rect, Radius = radius, Thickness = thickness, Color = color, Clip = CurrentClip });

    public void FillCircle(Vector2 center, float radius, Color color) =>
        Add(new CanvasCall
        {
            Kind = CanvasCallKind.FillCircle, Points = new[] { center }, Radius = radius, Color = color, Clip = CurrentClip,
            Rect = new Rect(center.X - radius, center.Y - radius, radius * 2f, radius * 2f),
        });

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new CanvasCall { Kind = CanvasCallKind.FillTriangle, Points = new[] { a, b, c }, Color = color, Clip = CurrentClip });

    public void DrawTexture(Texture texture, Rect dest, Rect uv, Color tint) =>
        Add(new CanvasCall { Kind = CanvasCallKind.DrawTexture, Texture = texture, Rect = dest, Uv = uv, Color = tint, Clip = CurrentClip });

    public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color, bool bold = false) =>
        Add(new CanvasCall
        {
            Kind = CanvasCallKind.DrawText, Text = text, Points = new[] { topLeft }, PixelSize = pixelSize, Color = color, Bold = bold,
            Rect = new Rect(topLeft.X, topLeft.Y, MeasureText(text, pixelSize, bold).X, pixelSize), Clip = CurrentClip,
        });

    public Vector2 MeasureText(string text, float pixelSize, bool bold = false) =>
        new((text?.Length ?? 0) * pixelSize * CharWidth * (bold ? 1.1f : 1f), pixelSize);

    public void PushClip(Rect rect)
    {
        var clip = CurrentClip is { } outer ? UIRuntime.Intersect(outer, rect) : rect;
        clips.Push(clip);
        Add(new CanvasCall { Kind = CanvasCallKind.PushClip, Rect = rect, Clip = clip });
    }

    public void PopClip()
    {
        if (clips.Count > 0) clips.Pop();
        Add(new CanvasCall { Kind = CanvasCallKind.PopClip, Clip = CurrentClip });
    }
}
