/*
 * Draws on the 2D canvas, or through two cameras, for one frame and checks the pixels that reach
 * the screen. Each test hands its drawing to Frame, which hooks it to the renderer's overlay,
 * ticks the host and returns the captured screen; At then reads that capture in canvas
 * coordinates. Tests that compare frames repeat the same background in each, so a differing pixel
 * comes from the shape. The host belongs to one test and is disposed with it, while the window and
 * renderer come from the shared fixture, so a drawing hooked to them must be unhooked again.
 */
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests;

/// <summary>The 2D canvas on the screen and screenshots of it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasAndScreenTests : IDisposable
{
    readonly WindowFixture fixture;
    readonly Host host;

    public CanvasAndScreenTests(WindowFixture fixture)
    {
        this.fixture = fixture;
        // Without a window there is no host, and the null is forced into a non-nullable field;
        // this is why Dispose uses a null check.
        host = fixture.Window is null ? null! : fixture.NewHost();
    }

    public void Dispose() => host?.Dispose();

    /// <summary>Runs one frame with <paramref name="draw"/> on the canvas and returns the screen (rows bottom-up).</summary>
    Texture2D Frame(Action<ICanvas> draw)
    {
        var renderer = fixture.Window!.Renderer;
        Texture2D? shot = null;
        renderer.Overlay += draw;
        // The capture has to be requested before the tick, because its callback must have filled
        // shot by the time Tick returns.
        renderer.RequestCapture(t => shot = t);
        // The finally also runs when the tick throws; otherwise this drawing would stay on the
        // shared renderer and appear in later frames.
        try { host.Tick(1 / 60f); }
        finally { renderer.Overlay -= draw; }
        return shot ?? throw new InvalidOperationException("no capture");
    }

    /// <summary>The screen texel under a canvas position (canvas y runs down, texture rows up).</summary>
    static Color32 At(Texture2D screen, int x, int y) => screen.GetPixel32(x, screen.height - 1 - y);

    [DisplayFact]
    public void A_rounded_rectangle_under_an_opaque_cover_draws_every_pixel_outside_the_cover_as_the_whole_one_does()
    {
        // Fractional places, odd and even corner segments, a shadow below its card, covers larger and smaller than the shape.
        var cases = new (Rect rect, float radius, Rect cover, float coverRadius)[]
        {
            (new Rect(20.3f, 22.7f, 180.6f, 140.2f), 24f, new Rect(20.3f, 15.7f, 180.6f, 140.2f), 24f),
            (new Rect(16.5f, 13.25f, 98.5f, 208.75f), 21.3f, new Rect(20.5f, 9.25f, 90.5f, 200.75f), 17.3f),
            (new Rect(40f, 40f, 220f, 150f), 9f, new Rect(0f, 0f, 320f, 240f), 0f),
            (new Rect(60f, 30f, 50f, 50f), 20f, new Rect(70f, 40f, 30f, 30f), 15f),
        };
        // The colour is translucent, so a pixel blended twice or with the wrong coverage differs
        // from one drawn once.
        var colour = new Color(0.2f, 0.1f, 0.5f, 0.35f);
        void Background(ICanvas c)
        {
            c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.white);
            for (int x = 0; x < c.Width; x += 16) c.FillRect(new Rect(x, 0, 8, c.Height), new Color(1f, 0.6f, 0.2f, 1f));
        }
        static bool Inside(Vector2 p, Rect r, float radius)
        {
            // Math.Clamp throws when its minimum exceeds its maximum, so the radius may be at most
            // half of either side.
            if (!r.Contains(p)) return false;
            // The clamp finds the nearest point of the rectangle shrunk by the radius, so dx and
            // dy are both non-zero only near a corner. The cover at (70, 40), 30 wide with radius
            // 15, shrinks to the single point (85, 55): pixel centre (71.5, 41.5) is 13.5 away on
            // both axes, and 364.5 > 225 puts it outside.
            float dx = p.X - Math.Clamp(p.X, r.x + radius, r.xMax - radius), dy = p.Y - Math.Clamp(p.Y, r.y + radius, r.yMax - radius);
            return dx * dx + dy * dy <= radius * radius;
        }
        foreach (var (rect, radius, cover, coverRadius) in cases)
        {
            var whole = Frame(c => { Background(c); c.FillRoundedRect(rect, radius, colour); });
            var cut = Frame(c => { Background(c); c.FillRoundedRect(rect, radius, colour, cover, coverRadius); });
            var bare = Frame(Background);
            int left = 0;
            for (int y = 0; y < whole.height; y++)
                for (int x = 0; x < whole.width; x++)
                {
                    var a = At(whole, x, y);
                    var b = At(cut, x, y);
                    // Equal pixels pass anywhere, under the cover too: leaving a pixel out there
                    // is allowed but not required.
                    if (a.Equals(b)) continue;
                    // A pixel may only be left out (showing what lay under it) where the cover will paint.
                    Assert.True(Inside(new Vector2(x + 0.5f, y + 0.5f), cover, coverRadius), $"{rect} r {radius}: pixel ({x}, {y}) is {b}, drawn whole {a}");
                    // A differing pixel must be exactly the bare background; a partly blended one
                    // fails.
                    Assert.Equal(At(bare, x, y), b);
                    left++;
                }
            // The 50 pixel wide shape is exempt from the count: its cover is a circle of radius
            // 15, about 707 pixels, which could not reach 1000.
            if (rect.width < 100f) continue;
            // Without this minimum, a fill that ignored its cover would pass the pixel loop above.
            Assert.True(left > 1000, $"{rect} r {radius}: only {left} pixels were left out");
        }
    }

    [DisplayFact]
    public void A_rounded_rectangle_cut_by_a_clip_draws_inside_the_clip_exactly_as_the_whole_one()
    {
        var rect = new Rect(30.4f, 20.6f, 200.3f, 170.2f);
        var colour = new Color(0.1f, 0.6f, 0.4f, 0.6f);
        void Background(ICanvas c) => c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.white);
        var whole = Frame(c => { Background(c); c.FillRoundedRect(rect, 28f, colour); });
        // Bands across the top corners, the middle and the bottom edge; a strip down one side.
        foreach (var band in new[] { new Rect(0, 18, 320, 9), new Rect(0, 100, 320, 12), new Rect(0, 185, 320, 8), new Rect(25, 0, 11, 240) })
        {
            // The clip is pushed after the background, so the whole screen is white first and
            // pixels outside the band must stay white.
            var clipped = Frame(c => { Background(c); c.PushClip(band); c.FillRoundedRect(rect, 28f, colour); c.PopClip(); });
            for (int y = 0; y < whole.height; y++)
                for (int x = 0; x < whole.width; x++)
                {
                    // The far edges are exclusive: the band at y 18 with height 9 holds rows 18 to
                    // 26. The bands have whole-number edges, so no pixel is half clipped.
                    bool inside = x >= band.xMin && x < band.xMax && y >= band.yMin && y < band.yMax;
                    Assert.True(inside ? At(whole, x, y).Equals(At(clipped, x, y)) : At(clipped, x, y).Equals(new Color32(255, 255, 255, 255)),
                        $"band {band}: pixel ({x}, {y}) is {At(clipped, x, y)}, drawn whole {At(whole, x, y)}");
                }
        }
    }

    [DisplayFact]
    public void Text_draws_anti_aliased_ink_within_its_measured_box()
    {
        const float size = 48f;
        Vector2 measured = default;
        var screen = Frame(c =>
        {
            c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.black);
            // This runs inside the tick, so measured holds its value only once Frame has returned.
            measured = c.MeasureText("Paint!", size, bold: true);
            c.DrawText("Paint!", new Vector2(20, 30), size, Color.white, bold: true);
        });

        int ink = 0, grey = 0, outside = 0;
        for (int y = 0; y < screen.height; y++)
            for (int x = 0; x < screen.width; x++)
            {
                var p = At(screen, x, y);
                // White on black makes the channels equal, so red alone measures brightness;
                // anything under 20 counts as black.
                if (p.r < 20) continue;
                // The box starts at the drawing position (20, 30) and gets 2 pixels of slack on
                // each side, so rows 28 to 80 are inside.
                bool inside = x >= 18 && x <= 22 + measured.X && y >= 28 && y <= 32 + size;
                if (!inside) { outside++; continue; }
                ink++;
                if (p.r < 235) grey++;
            }
        Assert.True(measured.X > size * 2 && measured.Y == size, $"measured {measured}");
        Assert.True(ink > 400, $"only {ink} lit pixels");
        Assert.True(grey > 40, $"edges are not anti-aliased ({grey} grey pixels)");
        Assert.Equal(0, outside);
    }

    [DisplayFact]
    public void Canvas_shapes_and_textures_land_where_their_rectangles_say()
    {
        // Point filtering keeps the two texels from blending when they are stretched over 80 rows,
        // where they meet at canvas y 50.
        var tex = new Texture2D(1, 2) { filterMode = FilterMode.Point };
        tex.SetPixel(0, 0, Color.red);   // bottom row
        tex.SetPixel(0, 1, Color.green); // top row
        tex.Apply();
        var screen = Frame(c =>
        {
            c.FillRect(new Rect(0, 0, c.Width, c.Height), Color.black);
            c.FillRect(new Rect(10, 10, 20, 20), Color.blue);
            c.DrawTexture(tex, new Rect(100, 10, 40, 80), new Rect(0, 0, 1, 1), Color.white);
            c.FillCircle(new Vector2(200, 50), 20, Color.white);
            c.FillTriangle(new Vector2(250, 90), new Vector2(290, 90), new Vector2(270, 10), Color.red); // clockwise on screen
            // The clip spans x 10 to 39 and y 150 to 179, inside the larger green fill. Of the two
            // probes in that fill, (25, 165) lies in the clip and (60, 165) does not.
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
    public void A_screenshot_is_a_png_of_the_window()
    {
        var screen = Frame(c => c.FillRect(new Rect(0, 0, c.Width, c.Height), new Color(1f, 0.5f, 0f)));
        var path = Path.Combine(Path.GetTempPath(), $"mp-shot-{Guid.NewGuid():N}.png");
        try
        {
            File.WriteAllBytes(path, screen.EncodeToPNG());
            var bytes = File.ReadAllBytes(path);
            Assert.True(PngCodec.TryReadHeader(bytes, 8192, out int w, out int h, out var error), error);
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (w, h));
            // The 1 by 1 size is only a start: the centre read below needs LoadImage to take on
            // the size of the PNG.
            var back = new Texture2D(1, 1);
            Assert.True(back.LoadImage(bytes));
            AssertNear(new Color32(255, 128, 0, 255), back.GetPixel32(w / 2, h / 2), "centre");
        }
        finally { File.Delete(path); }
    }

    [DisplayFact]
    public void Cameras_on_the_screen_draw_in_their_viewport_rectangles()
    {
        // Viewport rectangles are fractions of the screen, so the two cameras meet at half its
        // width. The probe at x 280 falls in the right half for window widths from 281 to 560.
        var left = new SceneObject("left").AddComponent<Camera>();
        left.backgroundColor = Color.red;
        left.rect = new Rect(0, 0, 0.5f, 1);
        var right = new SceneObject("right").AddComponent<Camera>();
        right.backgroundColor = Color.blue;
        right.rect = new Rect(0.5f, 0, 0.5f, 1);

        // The canvas adds nothing here; the tick inside Frame renders the cameras created above.
        var screen = Frame(_ => { });

        AssertNear(Red, At(screen, 40, 120), "left half");
        AssertNear(Blue, At(screen, 280, 120), "right half");
    }
}
