using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// 2D drawing in window pixels with the origin at the top left, y down. The UI toolkit and the immediate-mode
/// GUI draw through it; the raylib renderer implements it, and tests record what is drawn.
/// </summary>
public interface ICanvas
{
    int Width { get; }
    int Height { get; }

    void FillRect(Rect rect, Color color);
    void FillGradientRect(Rect rect, Color top, Color bottom);
    void FillRoundedRect(Rect rect, float radius, Color color);
    /// <summary>
    /// The same rounded rectangle, where the caller draws an opaque rounded rectangle (<paramref name="cover"/>, corner
    /// radius <paramref name="coverRadius"/>) over it next: a canvas may leave out what lies under the cover (every
    /// other pixel is drawn exactly as <see cref="FillRoundedRect(Rect, float, Color)"/> draws it).
    /// </summary>
    void FillRoundedRect(Rect rect, float radius, Color color, Rect cover, float coverRadius) => FillRoundedRect(rect, radius, color);
    void StrokeRoundedRect(Rect rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    /// <summary>A filled triangle (any winding).</summary>
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>Draws the part <paramref name="uv"/> of a texture (0..1, (0, 0) the image's top left) into <paramref name="dest"/>.</summary>
    void DrawTexture(Texture texture, Rect dest, Rect uv, Color tint);
    /// <summary>Draws one line of text with its top left at <paramref name="topLeft"/>; <paramref name="pixelSize"/> is the line height.</summary>
    void DrawText(string text, Vector2 topLeft, float pixelSize, Color color, bool bold = false);
    Vector2 MeasureText(string text, float pixelSize, bool bold = false);
    /// <summary>Limits drawing to a rectangle (nested clips intersect) until the matching <see cref="PopClip"/>.</summary>
    void PushClip(Rect rect);
    void PopClip();
}
