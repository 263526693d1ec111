/*
 * Paints the cat rooms' round button faces with SkiaSharp, as 192-pixel bitmaps on a clear ground.
 * Button and Slot each give ArtLibrary a key and a delegate that calls Paint. The key spells out
 * every input that changes the picture, so a new parameter to Paint must be added to it too, or
 * different faces would share one key. Paint lays down the disc from back to front and then the
 * symbol on top.
 */
using MagicPaint.Content.Art;
using MagicPaint.Platform;
using SkiaSharp;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>The cat rooms' button faces: glossy candy discs with a white symbol (or a coloured tube for the lab's buttons).</summary>
public static class CatRoomArt
{
    /// <summary>
    /// The names become part of the art keys. None has no case in Paint, which leaves the bare disc
    /// that Slot uses.
    /// </summary>
    public enum Symbol { Ball, Playroom, Dressingroom, Lab, Tube, None }

    /// <summary>A round button face of <paramref name="rgb"/> with <paramref name="symbol"/> (a tube holds <paramref name="liquid"/>).</summary>
    public static Texture2D Button(Symbol symbol, uint rgb, uint liquid = 0) =>
        ArtLibrary.Get($"cat.button.{symbol}.{rgb:X6}.{liquid:X6}", () => Paint(symbol, rgb, liquid));

    /// <summary>A soft ring for a 3D accessory to sit in front of.</summary>
    public static Texture2D Slot(uint rgb) => ArtLibrary.Get($"cat.slot.{rgb:X6}", () => Paint(Symbol.None, rgb, 0));

    /// <summary>
    /// Each cast keeps the low eight bits, so 0xFF9B3D splits into FF, 9B and 3D, and anything
    /// above 24 bits is dropped.
    /// </summary>
    static SKColor C(uint rgb, byte a = 255) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb, a);

    static SKBitmap Paint(Symbol symbol, uint rgb, uint liquid)
    {
        const int size = 192;
        // Not disposed here, unlike the canvas and paints, because it is the return value and
        // passes to the caller.
        var bmp = new SKBitmap(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        float m = size / 2f;
        using var fill = new SKPaint { IsAntialias = true };
        fill.Color = new SKColor(0, 0, 0, 50);
        // The shadow is the white disc's circle moved down 6, so only a thin crescent shows below
        // it. Its lowest point is 96 + 6 + 88 = 190, still inside the 192 pixels.
        c.DrawCircle(m, m + 6, m - 8, fill);
        fill.Color = SKColors.White;
        c.DrawCircle(m, m, m - 8, fill);
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(m - 20, m - 30), m, new[] { C(Lighter(rgb)), C(rgb) }, SKShaderTileMode.Clamp);
        // Radius 78 against the white disc's 88 leaves a 10-pixel white rim.
        c.DrawCircle(m, m, m - 18, fill);
        // While a shader is set it supplies the colour, so without this reset the gloss oval would
        // be filled with the gradient instead of white.
        fill.Shader = null;
        fill.Color = new SKColor(255, 255, 255, 70);
        c.DrawOval(new SKRect(m - 48, m - 66, m + 30, m - 30), fill);
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var line = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Stroke, StrokeWidth = 9, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        switch (symbol)
        {
            case Symbol.Ball:
                c.DrawCircle(m, m + 4, 40, white);
                using (var stripe = new SKPaint { IsAntialias = true, Color = C(rgb), Style = SKPaintStyle.Stroke, StrokeWidth = 8 })
                {
                    // Two arcs of radius 40 bow past each other, this one bulging right to m + 20
                    // and the next left to m - 20. Drawn in the disc's colour, they look like
                    // seams cut through the white ball.
                    c.DrawArc(new SKRect(m - 60, m - 30, m + 20, m + 50), -60, 120, false, stripe);
                    c.DrawArc(new SKRect(m - 20, m - 42, m + 60, m + 38), 120, 120, false, stripe);
                }
                break;
            case Symbol.Playroom:
            {
                // A cat's face.
                c.DrawCircle(m, m + 10, 38, white);
                using var ears = new SKPathBuilder();
                // Each ear's inner foot lies inside the head's circle, so ear and head merge into
                // one white shape.
                ears.MoveTo(m - 38, m); ears.LineTo(m - 30, m - 48); ears.LineTo(m - 6, m - 22); ears.Close();
                ears.MoveTo(m + 38, m); ears.LineTo(m + 30, m - 48); ears.LineTo(m + 6, m - 22); ears.Close();
                using (var path = ears.Snapshot()) c.DrawPath(path, white);
                using var eye = new SKPaint { IsAntialias = true, Color = C(rgb) };
                c.DrawCircle(m - 14, m + 4, 6, eye);
                c.DrawCircle(m + 14, m + 4, 6, eye);
                c.DrawCircle(m, m + 18, 4, eye);
                break;
            }
            case Symbol.Dressingroom:
            {
                // A bow.
                using var bow = new SKPathBuilder();
                bow.MoveTo(m, m); bow.LineTo(m - 50, m - 30); bow.LineTo(m - 50, m + 30); bow.Close();
                bow.MoveTo(m, m); bow.LineTo(m + 50, m - 30); bow.LineTo(m + 50, m + 30); bow.Close();
                using (var path = bow.Snapshot()) c.DrawPath(path, white);
                // The knot covers the point where the two triangles meet.
                c.DrawCircle(m, m, 14, white);
                break;
            }
            case Symbol.Lab:
            {
                // A flask.
                using var flask = new SKPathBuilder();
                flask.MoveTo(m - 12, m - 50); flask.LineTo(m + 12, m - 50); flask.LineTo(m + 12, m - 14); flask.LineTo(m + 42, m + 40);
                flask.LineTo(m - 42, m + 40); flask.LineTo(m - 12, m - 14); flask.Close();
                using (var path = flask.Snapshot()) c.DrawPath(path, white);
                using var bubble = new SKPaint { IsAntialias = true, Color = C(rgb) };
                c.DrawCircle(m - 8, m + 22, 7, bubble);
                c.DrawCircle(m + 12, m + 12, 5, bubble);
                break;
            }
            case Symbol.Tube:
            {
                c.DrawRoundRect(new SKRect(m - 20, m - 58, m + 20, m + 50), 20, 20, white);
                using var liquidPaint = new SKPaint { IsAntialias = true, Color = C(liquid) };
                // Inset 8 from the glass at the sides and bottom, and starting lower down, so the
                // tube looks partly filled. This is the only use of the liquid colour; left at its
                // default of 0, it is black.
                c.DrawRoundRect(new SKRect(m - 12, m - 10, m + 12, m + 42), 12, 12, liquidPaint);
                // Drawn last so that the flat lip covers the tube's rounded top.
                c.DrawRect(new SKRect(m - 26, m - 62, m + 26, m - 52), white);
                break;
            }
        }
        return bmp;
    }

    static uint Lighter(uint rgb)
    {
        uint r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, b = rgb & 0xFF;
        // Moves each channel half way to 255, rounding down: 0xFF9B3D becomes 0xFFCD9E. The masks
        // above keep channels within 255, so the subtraction can't wrap and the results fit their
        // eight bits when packed again.
        r += (255 - r) / 2; g += (255 - g) / 2; b += (255 - b) / 2;
        return r << 16 | g << 8 | b;
    }
}
