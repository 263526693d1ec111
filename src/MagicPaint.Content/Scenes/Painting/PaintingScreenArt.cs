using MagicPaint.Content.Art;
using MagicPaint.Platform;
using SkiaSharp;
using static MagicPaint.Content.Art.Ink;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The painted pieces of the painting screen and its picture menu: the chunky frame the paper sits in, and the
/// glow behind a picture card. Made once per colour through <see cref="ArtLibrary"/>.
/// </summary>
internal static class PaintingScreenArt
{
    /// <summary>Side of the frame picture, and how much of it (each side) is border outside the paper.</summary>
    public const int FrameSide = 512;
    /// <summary>The border as a fraction of the frame picture's side (the paper fills the rest).</summary>
    public const float FrameBorder = 0.075f;

    /// <summary>A rounded frame in <paramref name="colour"/> with a soft shadow; its middle is covered by the paper.</summary>
    public static Texture2D Frame(uint colour) => ArtLibrary.Get($"painting.frame.{colour:X6}", () => PaintFrame(colour));

    static SKBitmap PaintFrame(uint colour)
    {
        int s = FrameSide;
        var bmp = new SKBitmap(s, s, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        float border = s * FrameBorder, inset = 6f;
        var main = Rgb(colour);
        using var outer = RoundRect(inset, inset, s - 2 * inset, s - 2 * inset, border * 0.9f);
        Shadow(c, outer, 0, 5, 6, new SKColor(40, 20, 60, 90));
        Blob(c, outer, main, 5, Darker(main, 0.55f));
        // A lighter rim inside, like a bevel, and the paper's cut-out edge.
        using var rim = RoundRect(inset + border * 0.32f, inset + border * 0.32f, s - 2 * (inset + border * 0.32f), s - 2 * (inset + border * 0.32f), border * 0.6f);
        Line(c, rim, Lighter(main, 0.45f), 4f);
        float paper = border + inset * 0.5f;
        using var hole = RoundRect(paper - 4, paper - 4, s - 2 * (paper - 4), s - 2 * (paper - 4), 10f);
        // Behind the paper: a soft, bright stage that the revealed model stands in front of when the paper fades.
        using (var stage = new SKPaint { IsAntialias = true, Shader = Radial(s / 2f, s * 0.42f, s * 0.62f, SKColors.White, Lighter(main, 0.72f), Lighter(main, 0.45f)) })
            c.DrawPath(hole, stage);
        // Coloured dots along the border, like the studs of a toy.
        var dots = new uint[] { 0xFF5A5F, 0xFFC83D, 0x43C463, 0x3DA5FF, 0xB388FF };
        int n = 0;
        for (int i = 1; i <= 5; i++)
        {
            float t = inset + (s - 2 * inset) * i / 6f;
            foreach (var (x, y) in new[] { (t, inset + border * 0.5f), (t, s - inset - border * 0.5f), (inset + border * 0.5f, t), (s - inset - border * 0.5f, t) })
            {
                using var dot = Circle(x, y, border * 0.16f);
                Blob(c, dot, Rgb(dots[n++ % dots.Length]), 2f);
            }
        }
        return bmp;
    }

    /// <summary>A soft white glow (a card's halo).</summary>
    public static Texture2D Glow => ArtLibrary.Get("painting.glow", () =>
    {
        int s = 128;
        var bmp = new SKBitmap(s, s, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var c = new SKCanvas(bmp);
        c.Clear(SKColors.Transparent);
        using var paint = new SKPaint { IsAntialias = true, Shader = Radial(s / 2f, s / 2f, s / 2f, new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)) };
        c.DrawCircle(s / 2f, s / 2f, s / 2f, paint);
        return bmp;
    });
}
