/*
 * Draws on the window's 2D canvas and checks the captured screen pixel by pixel. Frame hooks a
 * drawing callback into the renderer, asks for a capture and ticks the host once, and the
 * resulting texture goes to the checks. The canvas counts y downwards and the texture upwards, so
 * At converts between them. One test also takes the capture through a PNG file and back, and
 * another looks at scene cameras that draw straight to the screen.
 */
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests;

/// <summary>The 2D canvas on the screen and screenshots of it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasAndScreenTests : IDisposable
{
    /// <summary>
    /// Kept beside the host because Frame needs the window's renderer.
    /// </summary>
    readonly WindowFixture fixture;
    readonly Host host;

    public CanvasAndScreenTests(WindowFixture fixture)
    {
        this.fixture = fixture;
        // Stays null when there is no window, which Dispose allows for.
        host = fixture.Window is null ? null! : fixture.NewHost();
    }

    public void Dispose() => host?.Dispose();

    /// <summary>Runs one frame with <paramref name="draw"/> on the canvas and returns the screen (rows bottom-up).</summary>
    Texture2D Frame(Action<ICanvas> draw)
    {
        var renderer = fixture.Window!.Renderer;
        Texture2D? shot = null;
        renderer.Overlay += draw;
        // Must be requested before the tick, because the capture is delivered while that frame
        // runs.
        renderer.RequestCapture(t => shot = t);
        try { host.Tick(1 / 60f); }
        finally { renderer.Overlay -= draw; }
        return shot ?? throw new InvalidOperationException("no capture");
    }

    /// <summary>The screen texel under a canvas position (canvas y runs down, texture rows up).</summary>
    static Color32 At(Texture2D screen, int x, int y) => screen.GetPixel32(x, screen.height - 1 - y);

    [DisplayFact]
    public void TextDrawsAntiAliasedInkWithinItsMeasuredBox()
    {
        const float size = 48f;
        Vector2 measured = default;
        var screen = Frame(c =>
        {
            // A black base makes the red channel a measure of text coverage alone.
            c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.black);
            measured = c.MeasureText("Paint!", size, bold: true);
            c.DrawText("Paint!", new Vector2(20, 30), size, Color.white, bold: true);
        });

        int ink = 0, grey = 0, outside = 0;
        for (int y = 0; y < screen.height; y++)
            for (int x = 0; x < screen.width; x++)
            {
                var p = At(screen, x, y);
                // Below 20 counts as background, 20 to 234 as a partly covered edge and 235 or
                // more as solid ink.
                if (p.r < 20) continue;
                // The box starts at the drawing position (20, 30) and has 2 pixels of slack on
                // each side, so rows 28 to 80 count as inside for a size of 48.
                bool inside = x >= 18 && x <= 22 + measured.X && y >= 28 && y <= 32 + size;
                if (!inside) { outside++; continue; }
                ink++;
                if (p.r < 235) grey++;
            }
        // The measured height is the font size itself, while the width must exceed 96 for these
        // six characters.
        Assert.True(measured.X > size * 2 && measured.Y == size, $"measured {measured}");
        Assert.True(ink > 400, $"only {ink} lit pixels");
        Assert.True(grey > 40, $"edges are not anti-aliased ({grey} grey pixels)");
        Assert.Equal(0, outside);
    }

    [DisplayFact]
    public void CanvasShapesAndTexturesLandWhereTheirRectanglesSay()
    {
        var tex = new Texture2D(1, 2) { filterMode = FilterMode.Point };
        tex.SetPixel(0, 0, Color.red);   // bottom row
        tex.SetPixel(0, 1, Color.green); // top row
        tex.Apply();
        var screen = Frame(c =>
        {
            c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.black);
            c.FillRect(new Rect(10, 10, 20, 20), Color.blue);
            // The rectangle spans y 10 to 90 and the two texels meet at y 50, so the samples at 20
            // and 80 fall clearly into one each.
            c.DrawTexture(tex, new Rect(100, 10, 40, 80), new Rect(0, 0, 1, 1), Color.white);
            c.FillCircle(new Vector2(200, 50), 20, Color.white);
            c.FillTriangle(new Vector2(250, 90), new Vector2(290, 90), new Vector2(270, 10), Color.red); // clockwise on screen
            // The clip covers x 10 to 40 and y 150 to 180, and the fill under it is larger. The
            // sample at x 60 is inside the fill but outside the clip, so it has to stay black.
            c.PushClip(new Rect(10, 150, 30, 30));
            c.FillRect(new Rect(0, 140, 100, 100), Color.green);
            c.PopClip();
        });

        AssertNear(Blue, At(screen, 20, 20), "rectangle");
        AssertNear(Black, At(screen, 35, 20), "right of the rectangle");
        AssertNear(Green, At(screen, 120, 20), "the texture's top row at the top of its rectangle");
        AssertNear(Red, At(screen, 120, 80), "the texture's bottom row at the bottom");
        AssertNear(White, At(screen, 200, 50), "circle");
        AssertNear(Red, At(screen, 270, 70), "triangle of either winding");
        AssertNear(Green, At(screen, 25, 165), "inside the clip");
        AssertNear(Black, At(screen, 60, 165), "clipped away");
    }

    [DisplayFact]
    public void AScreenshotIsAPngOfTheWindow()
    {
        var screen = Frame(c => c.FillRect(new Rect(0, 0, c.Width, c.Height), new Color(1f, 0.5f, 0f)));
        // A fresh GUID in the name keeps parallel or repeated runs from using the same file.
        var path = Path.Combine(Path.GetTempPath(), $"mp-shot-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, screen.EncodeToPNG());
            var bytes = File.ReadAllBytes(path);
            Assert.True(PngCodec.TryReadHeader(bytes, 8192, out int w, out int h, out var error), error);
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (w, h));
            // The starting size is irrelevant, as LoadImage replaces it with the size of the
            // picture.
            var back = new Texture2D(1, 1);
            Assert.True(back.LoadImage(bytes));
            // The 0.5 green channel becomes 128 as a byte, since 0.5 * 255 = 127.5.
            AssertNear(new Color32(255, 128, 0, 255), back.GetPixel32(w / 2, h / 2), "centre");
        }
        finally { File.Delete(path); }
    }

    [DisplayFact]
    public void CamerasOnTheScreenDrawInTheirViewportRectangles()
    {
        // Neither camera has a target texture, so both draw to the screen. The scene is empty,
        // which leaves only their background colours to see.
        var left = new SceneObject("left").AddComponent<Camera>();
        left.backgroundColor = Color.red;
        // Viewports are fractions of the screen, here the left half at full height. A clear that
        // ignored them would let one colour cover both halves.
        left.rect = new Rect(0, 0, 0.5f, 1);
        var right = new SceneObject("right").AddComponent<Camera>();
        right.backgroundColor = Color.blue;
        right.rect = new Rect(0.5f, 0, 0.5f, 1);

        // The overlay draws nothing, so the capture shows the cameras' output alone.
        var screen = Frame(_ => { });

        AssertNear(Red, At(screen, 40, 120), "left half");
        AssertNear(Blue, At(screen, 280, 120), "right half");
    }
}
