using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests.Painting;

/// <summary>
/// The painting screen of the zoo home on the real content, drawn on the GPU: the elephant is opened through the
/// picture request, the pointer taps and drags on the plane through the gesture recogniser, and the paint texture,
/// the ink lines, the magic texture and the screen are read back.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PaintingScreenRenderTests : PaintingScreenTest
{
    /// <summary>Where the tap that every opening ignores goes: a corner of the plane, away from the model.</summary>
    static readonly Vector2 OpeningTapUv = new(0.04f, 0.04f);

    public PaintingScreenRenderTests(WindowFixture fixture) : base(fixture, ScenePaths.HomeZoo, PictureId.Elephant)
    {
        if (fixture.Window is null) return;
        // The ink-line copy walks into place (2.5 s) and blends into the rest pose.
        for (int i = 0; i < 30; i++) host.Tick(0.1f);
        Assert.Equal(PictureId.Elephant, painting.pictureId);
        Assert.Empty(log.Errors);
    }

    // ---- the plane, the pointer and the targets ----

    /// <summary>The screen point (pixels from the bottom left) where the UI camera shows texture coordinate <paramref name="uv"/> of the plane.</summary>
    Vector2 ScreenOf(Vector2 uv)
    {
        var b = painting.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        var local = b.center + new Vector3((uv.X - 0.5f) * b.size.X, (uv.Y - 0.5f) * b.size.Y, 0f);
        var s = painting.uiCamera!.WorldToScreenPoint(painting.Transform.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    void Press(Vector2 uv)
    {
        var at = ScreenOf(uv);
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
    }

    void Release(Vector2 uv)
    {
        var at = ScreenOf(uv);
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    void Tap(Vector2 uv)
    {
        Press(uv);
        Release(uv);
    }

    /// <summary>A brush whose shape fills its whole quad, so the paint shows the quad itself.</summary>
    void UseSquareBrush(Color colour, float size)
    {
        painting.brushTexture = GeneratedTextures.Solid(8, 8, Color.white, "Square brush");
        painting.brushColour = colour;
        painting.brushSize = size;
    }

    Texture2D Paint() => Read(painting.PaintTexture!);

    Texture2D Screenshot()
    {
        Texture2D? shot = null;
        fixture.Window!.Renderer.RequestCapture(t => shot = t);
        Tick();
        return shot ?? throw new InvalidOperationException("no screenshot");
    }

    static Color32 At(Texture2D t, Vector2 uv) =>
        t.GetPixel32(Math.Clamp((int)(uv.X * t.width), 0, t.width - 1), Math.Clamp((int)(uv.Y * t.height), 0, t.height - 1));

    static Color32 AtPixel(Texture2D t, Vector2 p) =>
        t.GetPixel32(Math.Clamp((int)p.X, 0, t.width - 1), Math.Clamp((int)p.Y, 0, t.height - 1));

    static bool IsWhite(Color32 c) => c.r > 240 && c.g > 240 && c.b > 240;
    static bool IsDark(Color32 c) => c.r < 90 && c.g < 90 && c.b < 90;

    /// <summary>The bounding box (texels, inclusive) of the texels that are not white, and how many there are.</summary>
    static (Vector2 min, Vector2 max, int count) PaintedBox(Texture2D t)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        int n = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
            {
                if (IsWhite(t.GetPixel32(x, y))) continue;
                n++;
                min = Vector2.Min(min, new Vector2(x, y));
                max = Vector2.Max(max, new Vector2(x, y));
            }
        return (min, max, n);
    }

    /// <summary>
    /// Points of the model in the magic texture around which a square of half side <paramref name="halfSide"/> (uv)
    /// holds one colour that is not white: places where a dab lands entirely on the model's own colour, the most
    /// central first.
    /// </summary>
    static List<Vector2> SpotsOnTheModel(Texture2D magic, float halfSide)
    {
        var sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < magic.height; y += 4)
            for (int x = 0; x < magic.width; x += 4)
                if (!IsWhite(magic.GetPixel32(x, y))) { sum += new Vector2(x, y); n++; }
        Assert.True(n > 0, "the magic texture is blank");
        var centre = sum / n / magic.width;

        var spots = new List<Vector2>();
        int r = (int)MathF.Ceiling(halfSide * magic.width) + 2;
        for (float v = 0.05f; v < 0.95f; v += 1f / 64)
            for (float u = 0.05f; u < 0.95f; u += 1f / 64)
            {
                var c = At(magic, new Vector2(u, v));
                if (IsWhite(c)) continue;
                int cx = (int)(u * magic.width), cy = (int)(v * magic.height);
                bool uniform = true;
                for (int dy = -r; dy <= r && uniform; dy += 2)
                    for (int dx = -r; dx <= r && uniform; dx += 2)
                        uniform = Near(c, magic.GetPixel32(cx + dx, cy + dy), 6);
                if (uniform) spots.Add(new Vector2(u, v));
            }
        spots.Sort((a, b) => Vector2.Distance(a, centre).CompareTo(Vector2.Distance(b, centre)));
        return spots;
    }

    // ---- the tests ----

    [DisplayFact]
    public void The_opening_tap_paints_nothing_and_the_next_paints_one_quad_centred_on_the_tapped_texel()
    {
        UseSquareBrush(Color.red, 0.012f);
        Tap(new Vector2(0.3f, 0.3f));
        Assert.Contains("Ignoring initial tap", log.Lines);
        Assert.Equal(0, PaintedBox(Paint()).count);

        var uv = new Vector2(0.62f, 0.41f);
        Tap(uv);
        var paint = Paint();
        var (min, max, count) = PaintedBox(paint);
        float side = 2 * painting.brushSize * paint.width;
        var centre = (min + max + Vector2.One) / 2;
        Assert.True(MathF.Abs(max.X - min.X + 1 - side) <= 2 && MathF.Abs(max.Y - min.Y + 1 - side) <= 2,
            $"the dab spans {min}..{max}, expected a square of {side} texels");
        Assert.True(Vector2.Distance(centre, uv * paint.width) <= 1.5f, $"the dab is centred on {centre}, the tap on texel {uv * paint.width}");
        // One solid square: its whole box is painted.
        Assert.True(count >= (max.X - min.X + 1) * (max.Y - min.Y + 1) * 0.98f, $"{count} painted texels do not fill the box {min}..{max}");
        AssertNear(Red, AtPixel(paint, centre), "the dab's centre");
    }

    [DisplayFact]
    public void A_move_of_three_thousandths_draws_ten_quads_that_reach_the_paint_texture_in_the_same_frame()
    {
        UseSquareBrush(Color.blue, 0.012f);
        var from = new Vector2(0.5f, 0.5f);
        var to = from + new Vector2(0.003f, 0f);
        var strokeDraws = new List<QueuedDraw>();
        void Collect()
        {
            strokeDraws.Clear();
            strokeDraws.AddRange(Graphics.QueuedDraws.Where(d => d.Material.shader == painting.strokeShader));
        }
        host.AddSystem(FramePhase.BeforeRender, Collect);

        Press(from);
        Assert.Empty(strokeDraws);
        Assert.Equal(0, PaintedBox(Paint()).count);

        var at = ScreenOf(to);
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        var paint = Paint();
        host.RemoveSystem(FramePhase.BeforeRender, Collect);

        var batch = Assert.Single(strokeDraws).Mesh;
        Assert.Equal(40, batch.vertexCount);
        var vertices = batch.vertices;
        for (int i = 0; i < 10; i++)
        {
            var quadCentre = (vertices[4 * i] + vertices[4 * i + 1]) / 2;
            var expected = from + (to - from) * (i / 10f);
            Assert.True(Vector2.Distance(new Vector2(quadCentre.X, quadCentre.Y), expected) < 1e-4f, $"quad {i} at {quadCentre}, expected {expected}");
        }
        // The ten overlapping quads, from the previous point to just short of the new one, are in the texture already.
        var (min, max, _) = PaintedBox(paint);
        float s = painting.brushSize * paint.width, run = 0.0027f * paint.width;
        Assert.True(MathF.Abs(min.X - (from.X * paint.width - s)) <= 1.5f && MathF.Abs(max.X + 1 - (from.X * paint.width + run + s)) <= 1.5f
            && MathF.Abs(max.Y - min.Y + 1 - 2 * s) <= 2, $"the painted run spans {min}..{max}");
        AssertNear(Blue, At(paint, from), "the previous point");
        Release(to);
    }

    [DisplayFact]
    public void The_ink_lines_are_dark_outlines_of_the_model_on_white()
    {
        var lines = Read(painting.inklineRenderTexture!);
        var magic = Read(painting.magicTexture!);
        int white = 0, dark = 0, darkOnEdge = 0;
        for (int y = 0; y < lines.height; y++)
            for (int x = 0; x < lines.width; x++)
            {
                var c = lines.GetPixel32(x, y);
                if (IsWhite(c)) { white++; continue; }
                if (!IsDark(c)) continue;
                dark++;
                if (NearTheSilhouette(magic, new Vector2((x + 0.5f) / lines.width, (y + 0.5f) / lines.height), 3f / magic.width)) darkOnEdge++;
            }
        int all = lines.width * lines.height;
        Assert.True(white > all * 0.85f, $"only {white} of {all} texels are white");
        Assert.True(dark > lines.width * 2, $"only {dark} dark texels: no outline");
        // The outline traces the model: most ink lies on the magic copy's silhouette (the rest is inner creases).
        Assert.True(darkOnEdge > dark * 0.4f, $"{darkOnEdge} of {dark} dark texels lie on the model's silhouette");
        foreach (var corner in new[] { new Vector2(0, 0), new Vector2(lines.width - 1, 0), new Vector2(0, lines.height - 1), new Vector2(lines.width - 1, lines.height - 1) })
            AssertNear(White, AtPixel(lines, corner), $"corner {corner}");
    }

    /// <summary>Whether both the model and the background of the magic texture lie within <paramref name="reach"/> (uv) of <paramref name="uv"/>.</summary>
    static bool NearTheSilhouette(Texture2D magic, Vector2 uv, float reach)
    {
        bool model = false, background = false;
        for (float dy = -reach; dy <= reach; dy += reach / 3)
            for (float dx = -reach; dx <= reach; dx += reach / 3)
            {
                if (IsWhite(At(magic, uv + new Vector2(dx, dy)))) background = true;
                else model = true;
            }
        return model && background;
    }

    [DisplayFact]
    public void The_magic_texture_holds_the_models_colours_where_the_paint_lands_and_the_magic_brush_paints_them()
    {
        var magic = Read(painting.magicTexture!);
        var spot = SpotsOnTheModel(magic, 0.02f).First();
        var own = At(magic, spot);
        // The colour is one of the model's own: a texel of one of its textures.
        var modelColours = painting.spawned3DModel!.GetComponentsInChildren<Renderer>(includeInactive: true)
            .SelectMany(r => r.sharedMaterials).Select(m => m?.mainTexture).OfType<Texture2D>().Distinct()
            .SelectMany(t => t.GetPixels32()).Distinct().ToList();
        Assert.Contains(modelColours, c => Near(own, c, 8));
        Assert.False(IsWhite(own), $"the model at {spot} is white");
        AssertNear(White, At(magic, new Vector2(0.03f, 0.97f)), "outside the model");
        AssertNear(White, At(magic, new Vector2(0.97f, 0.03f)), "outside the model");

        // Over red paint, the magic brush puts back exactly the magic texture: at the model's colour and at its edge.
        var edge = spot;
        while (edge.Y < 1f && !IsWhite(At(magic, edge))) edge.Y += 1f / magic.height;
        Tap(OpeningTapUv);
        foreach (var at in new[] { spot, edge })
        {
            UseSquareBrush(Color.red, 0.03f);
            Tap(at);
            UseSquareBrush(new Color(0, 0, 0, 0), 0.012f);
            Tap(at);
        }
        var paint = Paint();
        AssertNear(own, At(paint, spot), "magic paint on the model");
        foreach (var at in new[] { spot, edge })
        {
            int half = (int)(0.01f * paint.width), cx = (int)(at.X * paint.width), cy = (int)(at.Y * paint.height), same = 0, all = 0;
            bool sawWhite = false, sawModel = false;
            for (int y = cy - half; y <= cy + half; y++)
                for (int x = cx - half; x <= cx + half; x++)
                {
                    var m = magic.GetPixel32(x, y);
                    sawWhite |= IsWhite(m);
                    sawModel |= !IsWhite(m);
                    all++;
                    if (Near(m, paint.GetPixel32(x, y), 12)) same++;
                }
            Assert.True(same >= all * 0.97f, $"at {at} only {same} of {all} magic-painted texels match the magic texture");
            if (at == edge) Assert.True(sawWhite && sawModel, "the edge dab should straddle the silhouette");
        }
    }

    [DisplayFact]
    public void The_uv_cameras_viewport_is_the_planes_rectangle_on_screen()
    {
        var bounds = painting.GetComponent<Renderer>()!.bounds;
        var camera = painting.uiCamera!;
        Vector2 Screen(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        var lo = Screen(bounds.min);
        var hi = Screen(bounds.max);
        float inset = hi.X - Screen(bounds.max - Vector3.UnitX * FingerPainting.PlaneRightEdgeInset).X;

        var r = painting.spawnedCamera!.pixelRect;
        Assert.True(r.width > 50 && r.height > 50, $"the plane covers only {r} of the screen");
        Assert.True(MathF.Abs(r.x - lo.X) <= 1.5f && MathF.Abs(r.y - lo.Y) <= 1.5f, $"viewport {r} starts at ({r.x}, {r.y}), the plane at {lo}");
        Assert.True(MathF.Abs(r.x + r.width - (hi.X - inset)) <= 1.5f && MathF.Abs(r.y + r.height - hi.Y) <= 1.5f,
            $"viewport {r} ends at ({r.x + r.width}, {r.y + r.height}), the plane at {hi} (right edge inset {inset} px)");
        // The square plane gives a square view, as the square magic and paint textures have.
        Assert.Equal(1f, painting.spawnedCamera.aspect, 2);
    }

    [DisplayFact]
    public void Paint_on_the_plane_shows_on_the_revealed_model_at_the_same_screen_position()
    {
        // Small dabs in the middle of the model and at its far ends, where a misplaced model would miss them.
        var magic = Read(painting.magicTexture!);
        var spots = SpotsOnTheModel(magic, 0.02f);
        var middle = spots.First();
        var end1 = spots.MaxBy(s => Vector2.Distance(s, new Vector2(0.5f, 0.5f)));
        var end2 = spots.MaxBy(s => Vector2.Distance(s, end1));
        var dabs = new[] { middle, end1, end2 };
        var away = spots.First(s => dabs.All(d => Vector2.Distance(s, d) > 0.1f));
        Tap(OpeningTapUv);
        UseSquareBrush(Color.green, 0.015f);
        foreach (var dab in dabs) Tap(dab);
        var plane = Screenshot();
        foreach (var dab in dabs)
            Assert.True(IsGreen(AtPixel(plane, ScreenOf(dab))), $"the plane shows {AtPixel(plane, ScreenOf(dab))} at {dab}, where green was painted");

        // What the reveal does: the reveal copy wears the paint texture; here the plane is hidden so only the model shows.
        // It holds the rest pose that the paint coordinates were made in: the flapping ears would move the paint.
        var model = painting.spawned3DModel!;
        foreach (var animator in model.GetComponentsInChildren<Animator>(includeInactive: true)) animator.Enabled = false;
        model.SetActive(true);
        foreach (var r in model.GetComponentsInChildren<Renderer>(includeInactive: true))
        {
            var materials = r.materials;
            foreach (var m in materials) m?.SetTexture(PaintingProperties.ColouringTex, painting.PaintTexture);
            r.materials = materials;
        }
        painting.GetComponent<MeshRenderer>()!.Enabled = false;
        Tick(2);
        var screen = Screenshot();

        foreach (var dab in dabs)
        {
            var painted = AtPixel(screen, ScreenOf(dab));
            Assert.True(IsGreen(painted), $"the revealed model shows {painted} at {dab} (screen {ScreenOf(dab)}), where green was painted on the plane");
        }
        var unpainted = AtPixel(screen, ScreenOf(away));
        Assert.True(!IsGreen(unpainted) && Math.Abs(unpainted.r - unpainted.g) < 30 && Math.Abs(unpainted.g - unpainted.b) < 30 && unpainted.g > 60,
            $"the revealed model shows {unpainted} at {away}, away from the paint, expected its lit white");
        Assert.Empty(log.Errors);
    }

    static bool IsGreen(Color32 c) => c.g > 90 && c.g > 2 * c.r && c.g > 2 * c.b;
}
