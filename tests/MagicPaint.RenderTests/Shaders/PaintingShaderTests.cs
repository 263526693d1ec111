/*
 * Checks the painting shaders by drawing small quads with hand-made textures and comparing a few
 * texels with blend results worked out by hand. The constructor registers the shaders, which must
 * happen before a test looks one up by name. A test then makes a target with PaintTarget, adds
 * quads and materials to the scene, ticks the host to render, and reads the target back. Colours
 * are premultiplied by alpha, and the view spans 0 to 1 each way, so texel x of the target lies at
 * about x / 32 in paint space.
 */
using System.Numerics;
using MagicPaint.Content.Shaders;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests.Shaders;

/// <summary>The painting screen's shaders drawn into render targets: strokes, magic strokes, the plane and the button overlay.</summary>
[Collection(WindowCollection.Name)]
public sealed class PaintingShaderTests : IDisposable
{
    /// <summary>
    /// Sample points depend on this size: halves meet at texel 16, so 8 and 24 lie well inside the
    /// left and right (or bottom and top) halves, away from edges.
    /// </summary>
    const int Size = 32;
    readonly Host host;

    public PaintingShaderTests(WindowFixture fixture)
    {
        // Without a window the tests are skipped and the host stays null, which Dispose allows
        // for.
        host = fixture.Window is null ? null! : fixture.NewHost();
        PaintingShaders.RegisterAll();
    }

    public void Dispose() => host?.Dispose();

    /// <summary>An orthographic camera whose view is paint-texture space: (0,0) bottom left to (1,1) top right.</summary>
    static RenderTexture PaintTarget(Color background)
    {
        var rt = new RenderTexture(Size, Size);
        var cam = new SceneObject("stroke camera").AddComponent<Camera>();
        cam.targetTexture = rt;
        cam.backgroundColor = background;
        cam.orthographic = true;
        // Half the view height; with the camera centred on (0.5, 0.5) and a square target, the
        // view runs from 0 to 1 on both axes.
        cam.orthographicSize = 0.5f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 100f;
        // The camera looks along +z from -5, so quads at z 0.5 to 1 fall between the clip planes,
        // and a smaller z is nearer.
        cam.Transform.Position = new Vector3(0.5f, 0.5f, -5f);
        return rt;
    }

    /// <summary>A stroke-style quad in paint-texture units from <paramref name="min"/> to <paramref name="max"/>, uv 0..1, one vertex colour.</summary>
    static Mesh StrokeQuad(Vector2 min, Vector2 max, Color32 colour)
    {
        var m = new Mesh("stroke");
        // Corners run anticlockwise from the bottom left; the uv list and the two triangles below
        // depend on this order.
        m.vertices = [new(min.X, min.Y, 0), new(max.X, min.Y, 0), new(max.X, max.Y, 0), new(min.X, max.Y, 0)];
        m.uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        m.colors = [colour, colour, colour, colour];
        m.triangles = [0, 1, 2, 0, 2, 3];
        return m;
    }

    /// <summary>
    /// The mesh already holds paint-space positions, so the object moves only in z, which sets the
    /// order of overlapping strokes.
    /// </summary>
    static void Draw(Mesh mesh, Material material, float z)
    {
        var so = new SceneObject("drawn");
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        so.AddComponent<MeshRenderer>().sharedMaterial = material;
        so.Transform.Position = new Vector3(0, 0, z);
    }

    /// <summary>A point-sampled texture from rows of colours, bottom row first.</summary>
    static Texture2D Tex(params Color[][] rows)
    {
        // The first row sets the width, so all rows need the same length. Point sampling gives
        // hard borders between texels, which lets a test expect exact colours on either side.
        var t = new Texture2D(rows[0].Length, rows.Length) { filterMode = FilterMode.Point, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++) t.SetPixel(x, y, rows[y][x]);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Alpha needs a check of its own: the colour checks below pass 255 as expected alpha even
    /// where the target holds about 128.
    /// </summary>
    static void AssertAlpha(int expected, Color32 actual, string where, int tolerance = 6) =>
        Assert.True(Math.Abs(expected - actual.a) <= tolerance, $"{where}: expected alpha about {expected}, got {actual}");

    /// <summary>
    /// Returns a new material on each call, so textures and values that one test sets on it do not
    /// reach another stroke.
    /// </summary>
    static Material StrokeMaterial(string shader, Texture brush)
    {
        var m = new Material(PaintingShaders.Get(shader)!);
        m.mainTexture = brush;
        m.SetTexture(PaintingShaders.AlphaRegionMaskTex, PaintingShaders.Clear);
        return m;
    }

    [DisplayFact]
    public void Half_alpha_strokes_store_half_alpha_and_accumulate_over_each_other_inside_the_brush_shape()
    {
        var rt = PaintTarget(Color.clear);
        // Left half of the brush is its shape, the right half is transparent.
        var brush = Tex([Color.white, Color.clear]);
        var colour = new Color32(51, 102, 153, 128);
        // Vertex alpha 128 is about 0.502, so the premultiplied colour is (51, 102, 153) × 0.502,
        // or about (26, 51, 77).
        Draw(StrokeQuad(Vector2.Zero, Vector2.One, colour), StrokeMaterial(PaintingShaders.Stroke, brush), 1f);
        // A second half-alpha stroke over the bottom half only, drawn nearer (later).
        Draw(StrokeQuad(Vector2.Zero, new Vector2(1, 0.5f), colour), StrokeMaterial(PaintingShaders.Stroke, brush), 0.5f);

        host.Tick(1 / 60f);
        var px = Read(rt);

        var once = px.GetPixel32(8, 24);
        AssertAlpha(128, once, "one stroke (not 64: no alpha squared)");
        AssertNear(new Color32(26, 51, 77, 255), once, "one stroke, colour stored premultiplied", 4);
        // The second stroke covers half of what the first left open: 0.502 + 0.498 × 0.502 is
        // about 0.75, or alpha 192, and the colour grows in the same ratio to (38, 77, 115).
        var twice = px.GetPixel32(8, 8);
        AssertAlpha(192, twice, "two half strokes cover three quarters");
        AssertNear(new Color32(38, 77, 115, 255), twice, "two strokes, premultiplied", 5);
        AssertAlpha(0, px.GetPixel32(24, 24), "outside the brush shape");
        AssertAlpha(0, px.GetPixel32(24, 8), "outside the brush shape, second stroke");
    }

    [DisplayFact]
    public void A_pattern_tiles_in_paint_texture_space_and_tints_the_stroke()
    {
        var rt = PaintTarget(Color.clear);
        var material = StrokeMaterial(PaintingShaders.Stroke, Tex([Color.white]));
        // Two columns: white, then transparent; tiled twice across the texture.
        var pattern = Tex([Color.white, Color.clear]);
        // Tex clamps by default; with a scale of 2, coordinates above 1 would then stick to the
        // transparent last column and band 2 would stay empty.
        pattern.wrapMode = TextureWrapMode.Repeat; // patterns tile
        material.SetTexture(PaintingShaders.PatternTex, pattern);
        material.SetTextureScale(PaintingShaders.PatternTex, new Vector2(2, 2));
        // Two quads: a texture-space pattern must continue across them rather than restart in each.
        var red = new Color32(255, 0, 0, 255);
        Draw(StrokeQuad(Vector2.Zero, new Vector2(0.5f, 1), red), material, 1f);
        // If the pattern followed each quad's own uv, its columns would be 4 texels wide, and the
        // sample at texel 4 would hit a transparent one instead of paint.
        Draw(StrokeQuad(new Vector2(0.5f, 0), Vector2.One, red), material, 1f);

        host.Tick(1 / 60f);
        var px = Read(rt);

        // Columns of 8 texels: painted, empty, painted, empty.
        for (int band = 0; band < 4; band++)
        {
            var c = px.GetPixel32(band * 8 + 4, 16);
            if (band % 2 == 0) { AssertAlpha(255, c, $"band {band}"); AssertNear(Red, c, $"band {band}"); }
            else AssertAlpha(0, c, $"band {band}");
        }
    }

    [DisplayTheory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_magic_stroke_writes_the_magic_texture_at_paint_coordinates_ignoring_its_vertex_colour(float desiredAlpha)
    {
        var rt = PaintTarget(Color.clear);
        // Quadrants: red bottom left, green bottom right, blue top left, a transparent yellow top right.
        var magic = Tex([Color.red, Color.green], [Color.blue, new Color(1, 1, 0, 0)]);
        var material = StrokeMaterial(PaintingShaders.MagicStroke, Tex([Color.white]));
        material.SetTexture(PaintingShaders.PrepaintedBaseTex, magic);
        material.SetFloat(PaintingShaders.MagicBrushDesiredAlphaValue, desiredAlpha);
        // Fully transparent black: if the shader multiplied by the vertex colour, nothing would be
        // painted and the green checks would fail.
        var magicColour = new Color32(0, 0, 0, 0);
        Draw(StrokeQuad(new Vector2(0.5f, 0), new Vector2(1, 0.5f), magicColour), material, 1f);
        Draw(StrokeQuad(new Vector2(0.5f, 0.5f), Vector2.One, magicColour), material, 1f);

        host.Tick(1 / 60f);
        var px = Read(rt);

        // The quad's own uv would put (17,1) in the red quadrant and the other two points in the
        // transparent yellow one, so green at these points shows that the lookup uses paint
        // coordinates.
        foreach (var (x, y) in new[] { (17, 1), (24, 8), (30, 14) })
        {
            var c = px.GetPixel32(x, y);
            AssertNear(Green, c, $"bottom right quad at ({x},{y}) shows the magic texture there, not its whole image");
            AssertAlpha(255, c, $"({x},{y})");
        }
        AssertAlpha(0, px.GetPixel32(8, 8), "no stroke bottom left");
        var topRight = px.GetPixel32(24, 24);
        // The magic image has alpha 0 in this quadrant, so only here does the desired alpha change
        // the result; the green quadrant is opaque in both cases.
        if (desiredAlpha >= 1f)
        {
            AssertAlpha(255, topRight, "desired alpha 1 paints the magic image's transparent part too");
            AssertNear(new Color32(255, 255, 0, 255), topRight, "top right");
        }
        else AssertAlpha(0, topRight, "without a desired alpha the magic image's transparency is kept");
    }

    [DisplayFact]
    public void The_plane_shows_line_art_over_paint_over_paper_and_fades_with_colouring_strength()
    {
        var rt = PaintTarget(Color.blue);
        var plane = new Material(PaintingShaders.Get(PaintingShaders.PaintingPlane)!);
        // Over white paper this gives 0.5 + 0.5 × 1 = 1 for red and 0 + 0.5 × 1 = 0.5 for green
        // and blue, hence (255, 128, 128) below. Multiplying by alpha again would leave red at
        // about 191.
        plane.mainTexture = Tex([new Color(0.5f, 0, 0, 0.5f)]); // half-alpha red, premultiplied
        // The ink covers only the left half, so texel 8 tests the lines and texel 24 the paint
        // without them.
        plane.SetTexture(PaintingShaders.LinesTex, Tex([Color.black, Color.clear]));
        plane.SetTexture(PaintingShaders.BumpMap, PaintingShaders.FlatRelief);
        plane.SetTexture(PaintingShaders.GBuffer1Tex, PaintingShaders.FlatRelief);
        plane.SetFloat(PaintingShaders.ColouringStrength, 1f);
        var quad = new SceneObject("plane");
        quad.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1, 1);
        quad.AddComponent<MeshRenderer>().sharedMaterial = plane;
        quad.Transform.Position = new Vector3(0.5f, 0.5f, 1);

        host.Tick(1 / 60f);
        var px = Read(rt);
        AssertNear(Black, px.GetPixel32(8, 16), "line art on top of the paint");
        AssertNear(new Color32(255, 128, 128, 255), px.GetPixel32(24, 16), "half red paint over white paper");

        // The same material is changed between frames; the camera's blue background can show only
        // if paper and ink fade along with the paint.
        plane.SetFloat(PaintingShaders.ColouringStrength, 0f);
        host.Tick(1 / 60f);
        px = Read(rt);
        AssertNear(Blue, px.GetPixel32(8, 16), "faded out: what lies behind shows");
        AssertNear(Blue, px.GetPixel32(24, 16), "faded out");
    }

    [DisplayFact]
    public void The_relief_pass_writes_the_brush_normal_inside_the_brush_and_the_plane_shades_with_it()
    {
        var relief = PaintTarget(Color.clear);
        // PaintTarget returns only the texture, so its camera is found through the target; Single
        // throws unless exactly one camera matches.
        var reliefCamera = Camera.allCameras.Single(c => c.targetTexture == relief);
        reliefCamera.replacementShader = PaintingShaders.Get(PaintingShaders.StrokeRelief);
        // A stroke whose brush normal leans towards +x, away from the light, which comes from the upper left.
        var stroke = StrokeMaterial(PaintingShaders.Stroke, Tex([Color.white, Color.clear]));
        var leaning = new Vector3(0.6f, 0f, 0.8f);
        // A normal is stored as n × 0.5 + 0.5, so (0.6, 0, 0.8) becomes (0.8, 0.5, 0.9), or (204,
        // 128, 230) in bytes.
        stroke.SetTexture(PaintingShaders.BrushNormalTex, Tex([new Color(leaning.X * 0.5f + 0.5f, 0.5f, leaning.Z * 0.5f + 0.5f, 1f)]));
        stroke.SetFloat(PaintingShaders.BrushNormalBlendFactor, 1f);
        Draw(StrokeQuad(Vector2.Zero, Vector2.One, new Color32(255, 255, 255, 255)), stroke, 1f);

        host.Tick(1 / 60f);
        var px = Read(relief);
        var inside = px.GetPixel32(8, 16);
        AssertAlpha(255, inside, "relief inside the brush");
        AssertNear(new Color32(204, 128, 230, 255), inside, "the encoded brush normal", 6);
        AssertAlpha(0, px.GetPixel32(24, 16), "no relief outside the brush");

        // The plane lit through that relief: darker where the relief leans away, plain paper elsewhere.
        reliefCamera.Enabled = false;
        var view = PaintTarget(Color.blue);
        var plane = new Material(PaintingShaders.Get(PaintingShaders.PaintingPlane)!);
        // With no paint and no ink, the plane is white paper, so a darker texel can come only from
        // the relief.
        plane.mainTexture = PaintingShaders.Clear;
        plane.SetTexture(PaintingShaders.LinesTex, PaintingShaders.Clear);
        plane.SetTexture(PaintingShaders.BumpMap, relief);
        plane.SetTexture(PaintingShaders.GBuffer1Tex, relief);
        var quad = new SceneObject("plane");
        quad.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1, 1);
        quad.AddComponent<MeshRenderer>().sharedMaterial = plane;
        quad.Transform.Position = new Vector3(0.5f, 0.5f, 1);
        quad.Layer = 9;
        // The stroke quad is still in the scene at the same depth as the plane. Putting the plane
        // on layer 9 and letting the new view see only that layer keeps the stroke out of the
        // picture.
        foreach (var c in Camera.allCameras) c.cullingMask = c.targetTexture == view ? 1 << 9 : 1;

        host.Tick(1 / 60f);
        var shown = Read(view);
        var shaded = shown.GetPixel32(8, 16);
        // The bounds ask for visible shading without fixing its strength: clearly darker than
        // white paper, yet not black.
        Assert.True(shaded.r < 200 && shaded.r > 80, $"relief leaning away from the light is shaded, got {shaded}");
        AssertNear(White, shown.GetPixel32(24, 16), "flat paper");
    }

    [DisplayFact]
    public void The_overlay_shows_the_paper_where_the_coloured_image_is_transparent()
    {
        var rt = PaintTarget(Color.blue);
        var paperColour = new Color(0.8f, 0.7f, 0.6f, 1f);
        var paper = Tex([paperColour]);
        // Rows start at the bottom: opaque green at the lower left, half-alpha premultiplied red
        // at the upper left, and nothing in the right column.
        var painted = PaintingShaders.NewOverlayMaterial(Tex([Color.green, Color.clear], [new Color(0.5f, 0, 0, 0.5f), Color.clear]), paper);
        var neverPainted = PaintingShaders.NewOverlayMaterial(null, paper);
        var left = new SceneObject("painted");
        left.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1, 1);
        left.AddComponent<MeshRenderer>().sharedMaterial = painted;
        left.Transform.Position = new Vector3(0.5f, 0.5f, 1);

        host.Tick(1 / 60f);
        var px = Read(rt);
        var paper32 = new Color32(204, 179, 153, 255);
        AssertNear(Green, px.GetPixel32(8, 8), "opaque paint");
        AssertNear(paper32, px.GetPixel32(24, 8), "paper where the image is transparent");
        // Premultiplied blend per channel: 0.5 + 0.5 × 0.8 = 0.9, 0.5 × 0.7 = 0.35 and 0.5 × 0.6 =
        // 0.3, or about (230, 89, 77).
        AssertNear(new Color32(230, 89, 77, 255), px.GetPixel32(8, 24), "half red over the paper");
        AssertAlpha(255, px.GetPixel32(24, 24), "the paper is opaque");

        // This texel was green in the frame before, so paper here shows that a null image counts
        // as fully transparent.
        left.GetComponent<MeshRenderer>()!.sharedMaterial = neverPainted;
        host.Tick(1 / 60f);
        AssertNear(paper32, Read(rt).GetPixel32(8, 8), "a never painted picture is bare paper");
    }
}
