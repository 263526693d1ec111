/*
 * Checks how finger, stylus and tap input on a painting plane turns into brush quads, particle
 * emitters, stroke materials and magic level, and how undo and clear put the targets back. The
 * abstract rig builds a small scene around one painting component, and the test class drives that
 * component through its handlers or through queued input. Draws pile up in the shared graphics
 * queue until a tick renders the frame, so tests that inspect the queue do it before ticking, or
 * collect from a hook that runs just before rendering. The component also publishes itself in a
 * static instance, which the rig clears before building and after teardown so that tests do not
 * see each other's.
 */
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Tests.Painting;

/// <summary>
/// A painting screen reduced to what strokes need: an orthographic UI camera at z = -10 looking at a 1 × 1 plane
/// (uv 0..1) at the origin that carries the painting component, and the stroke rig (stroke camera 0 with
/// "StrokeCamera1" and "StrokeBackground" children, each camera with a small target of its own).
/// </summary>
public abstract class PaintingRigTest : GameTest
{
    /// <summary>
    /// Small targets are enough because the tests fill them with one flat colour and sample only
    /// the centre pixel.
    /// </summary>
    protected const int TargetSide = 8;
    protected readonly Camera ui;
    protected readonly Camera stroke0, stroke1;
    protected readonly MeshRenderer background;
    protected readonly FingerPainting painting;
    /// <summary>
    /// The two stroke shaders are only compared by reference, to tell which one a stroke's material
    /// was given.
    /// </summary>
    protected readonly Shader strokeShader = new("Test/Stroke", "", "");
    protected readonly Shader magicShader = new("Test/MagicStroke", "", "");
    protected readonly Material regularTemplate, magicMaterial;
    protected readonly Texture2D white = GeneratedTextures.Solid(2, 2, Color.white, "white");

    protected PaintingRigTest()
    {
        // The static instance outlives a test, so a leftover one has to go before a new component
        // wakes up.
        FingerPainting.Instance = null;
        var uiObject = new SceneObject("UI camera");
        uiObject.Transform.Position = new Vector3(0f, 0f, -10f);
        ui = uiObject.AddComponent<Camera>();
        ui.orthographic = true;
        ui.orthographicSize = 1f;

        // The stroke rig stands at x = 100 while the plane stands at the origin, so a world
        // position tells which of the two an object was placed against.
        var root = new SceneObject("Stroke camera 0");
        root.Transform.Position = new Vector3(100f, 0f, 0f);
        stroke0 = root.AddComponent<Camera>();
        stroke0.targetTexture = new RenderTexture(TargetSide, TargetSide, 0, "paint");
        stroke0.backgroundColor = new Color(1f, 1f, 1f, 1f);
        stroke1 = SceneObject.CreateChild(FingerPainting.StrokeCamera1Name, root.Transform).AddComponent<Camera>();
        stroke1.targetTexture = new RenderTexture(TargetSide, TargetSide, 0, "relief");
        // This differs from the white of stroke camera 0, so a clear that mixed up the two
        // targets' colours would show.
        stroke1.backgroundColor = new Color(0.5f, 0.5f, 1f, 1f);
        var back = SceneObject.CreateChild(FingerPainting.StrokeBackgroundName, root.Transform);
        back.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad();
        background = back.AddComponent<MeshRenderer>();

        // The marker value, 1 here and 2 on the magic material, is carried along when a material
        // is copied, so a test can tell which of the two a stroke's material came from.
        regularTemplate = new Material(Shader.UnlitTexture) { Name = "regular" };
        regularTemplate.SetFloat("_Marker", 1f);
        magicMaterial = new Material(Shader.UnlitTexture) { Name = "magic" };
        magicMaterial.SetFloat("_Marker", 2f);
        // A value other than 0 and 1, so a test can recognise it when a stroke leaves the
        // material's own setting alone.
        magicMaterial.SetFloat(PaintingProperties.MagicBrushDesiredAlphaValue, 0.25f);

        // The plane stays inactive while its references are filled in, because the component's
        // start-up must find them set; activating it earlier would start it with empty fields.
        var plane = Inactive("Painting plane");
        plane.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad();
        plane.AddComponent<MeshCollider>();
        painting = plane.AddComponent<FingerPainting>();
        painting.uiCamera = ui;
        painting.strokeCameraRoot = root;
        painting.regularBrushMaterialTemplate = regularTemplate;
        painting.magicBrushMaterial = magicMaterial;
        painting.strokeShader = strokeShader;
        painting.magicBrushStrokeShader = magicShader;
        painting.defaultWhiteBackgroundTexture = white;
        painting.useDeviceCamera = false;
        plane.SetActive(true);
        Tick(); // the opening's background draw leaves the queue
    }

    public override void Dispose()
    {
        // The base teardown runs first and may still need the component; the static reference goes
        // last.
        base.Dispose();
        FingerPainting.Instance = null;
    }

    /// <summary>The screen position of the plane's texture coordinate (u, v).</summary>
    protected Vector2 At(float u, float v)
    {
        // The plane is one unit wide and centred on the origin, so subtracting 0.5 turns a texture
        // coordinate into a world position: (0.75, 0.5) becomes (0.25, 0, 0), which the UI camera
        // then projects. Values outside 0..1 are allowed and land beside the plane.
        var s = ui.WorldToScreenPoint(new Vector3(u - 0.5f, v - 0.5f, 0f));
        return new Vector2(s.X, s.Y);
    }

    protected Vector2 At(Vector2 uv) => At(uv.X, uv.Y);

    /// <summary>A screen position beside the plane.</summary>
    protected Vector2 Outside => At(-0.5f, 0.5f);

    /// <summary>The brush quads drawn this frame, as their centres, batch by batch.</summary>
    protected static List<Vector2[]> DrawnBatches() =>
        Graphics.QueuedDraws.Select(d => Centres(d.Mesh)).ToList();

    /// <summary>
    /// Relies on the vertex order of a brush quad: four vertices each, the first two being opposite
    /// corners, so their midpoint is the centre. A change to that order in the stamping code would
    /// break the tests that use this, not only the one that checks the vertices.
    /// </summary>
    protected static Vector2[] Centres(Mesh mesh)
    {
        var v = mesh.VertexSpan;
        var centres = new Vector2[v.Length / 4];
        for (int q = 0; q < centres.Length; q++)
        {
            var c = (v[q * 4] + v[q * 4 + 1]) * 0.5f;
            centres[q] = new Vector2(c.X, c.Y);
        }
        return centres;
    }

    /// <summary>
    /// Pixels are read from whichever target is active, so this one is made active for the read and
    /// the previous one is put back afterwards; otherwise later drawing would land in the wrong
    /// target.
    /// </summary>
    protected static Color32 Pixel(RenderTexture target)
    {
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        var read = new Texture2D(target.width, target.height);
        read.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
        RenderTexture.active = previous;
        return read.GetPixel32(target.width / 2, target.height / 2);
    }

    /// <summary>Fills a target with one colour, as painting would.</summary>
    protected static void Paint(RenderTexture target, Color colour) =>
        Graphics.Blit(GeneratedTextures.Solid(2, 2, colour, "paint"), target);

    /// <summary>One touch of finger 0: down at the first point, a move to each further point, up.</summary>
    protected void Touch(params Vector2[] uvs)
    {
        // Needs at least one point. With a single point the finger goes down and up at the same
        // place without a move; otherwise it is lifted at the last point. No tick runs in between,
        // so the whole touch falls within one frame.
        painting.HandleFingerDown(0, At(uvs[0]));
        foreach (var uv in uvs.Skip(1)) painting.HandleFingerMove(0, At(uv));
        painting.HandleFingerUp(0, At(uvs[^1]), 0f);
    }
}

/// <summary>Touches on the painting plane become brush quads drawn into the stroke targets.</summary>
public class StrokeTests : PaintingRigTest
{
    [Theory]
    [InlineData(0.5f, 0.5f, 0.01f)]
    [InlineData(0.25f, 0.75f, 0.05f)]
    public void The_first_tap_is_ignored_and_the_second_stamps_one_quad_centred_on_the_tap(float u, float v, float size)
    {
        // The brush size is half the quad's side: a size of 0.01 at u = 0.5 gives corners at 0.49
        // and 0.51.
        painting.brushSize = size;
        painting.HandleOnFingerTap(0, At(u, v));
        Assert.True(log.Contains("Ignoring initial tap"));
        Assert.Empty(Graphics.QueuedDraws);
        Assert.Null(painting.currentStrokeGO);

        // The first tap has been used up, so the same call now paints. It carries out a whole
        // touch, down to up, on its own.
        painting.HandleOnFingerTap(0, At(u, v));
        var draw = Assert.Single(Graphics.QueuedDraws);
        float z = painting.videoDepth;
        // The corners come in the order lower left, upper right, lower right, upper left. The two
        // triangles, 0 1 2 and 1 0 3, share the diagonal between the first two.
        var expected = new[]
        {
            new Vector3(u - size, v - size, z), new Vector3(u + size, v + size, z),
            new Vector3(u + size, v - size, z), new Vector3(u - size, v + size, z),
        };
        var vertices = draw.Mesh.vertices;
        Assert.Equal(4, vertices.Length);
        for (int i = 0; i < 4; i++) Assert.True(Vector3.Distance(expected[i], vertices[i]) < 1e-4f, $"vertex {i}: {vertices[i]}");
        Assert.Equal(new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 1) }, draw.Mesh.uv);
        Assert.Equal(new[] { 0, 1, 2, 1, 0, 3 }, draw.Mesh.triangles);
        Assert.Equal(Layers.NameToLayer("Default"), draw.Layer);

        // Drawn at the stroke's place with its material; the touch is over.
        var stroke = stroke0.Transform.Find("Stroke0")!;
        Assert.Equal(stroke.LocalToWorldMatrix.Translation, draw.Matrix.Translation);
        Assert.Same(stroke.SceneObject.GetComponent<MeshRenderer>()!.sharedMaterial, draw.Material);
        Assert.Equal(-1, painting.currentTrackedFingerIndex);
        Assert.False(painting.isSingleTap);
        Assert.Null(painting.currentStrokeGO);
    }

    /// <summary>
    /// The count is the move length divided by the spacing, rounded up, but at least ten: 0.255 /
    /// 0.01 = 25.5 gives 26, 0.0105 / 0.001 = 10.5 gives 11, and 0.003 / 0.01 falls back to 10. A
    /// spacing of zero must also end at ten rather than at an endless division.
    /// </summary>
    [Theory]
    // point spacing, move length along x, quads
    [InlineData(0.01f, 0.003f, 10)]
    [InlineData(0.01f, 0.255f, 26)]
    [InlineData(0.001f, 0.0105f, 11)]
    [InlineData(0f, 0.2f, 10)]
    public void An_interpolating_move_stamps_from_the_previous_point_included_to_the_new_one_excluded(float spacing, float length, int quads)
    {
        painting.pointSpacing = spacing;
        var start = new Vector2(0.3f, 0.5f);
        var end = start + new Vector2(length, 0f);
        // Finger down only records the starting point; the first quad appears with the first move.
        painting.HandleFingerDown(0, At(start));
        Assert.Empty(Graphics.QueuedDraws);
        painting.HandleFingerMove(0, At(end));

        var centres = Assert.Single(DrawnBatches());
        Assert.Equal(quads, centres.Length);
        // The step is the move divided by the count, so the last quad stops one step short of the
        // end. The end becomes the previous point and is stamped by the next move, which keeps
        // joined moves from stamping it twice.
        for (int i = 0; i < quads; i++) AssertNear(start + (end - start) * i / quads, centres[i]);
        AssertNear(end, painting.prevUVCoord);
    }

    /// <summary>
    /// The distance is measured from the last stamp, or from the finger-down point before there is
    /// one, and not from the last move. In the third row the finger is 0.03, then 0.04, then 0.06
    /// away; only the last exceeds 0.05 and stamps, and the next move starts again at 0.02.
    /// </summary>
    [Theory]
    // brush spacing, successive move lengths along x, quads drawn by each move
    [InlineData(0.05f, new[] { 0.03f, 0.03f }, "0 1")]
    [InlineData(0.05f, new[] { 0.06f }, "1")]
    [InlineData(0.05f, new[] { 0.03f, 0.01f, 0.02f, 0.02f }, "0 0 1 0")]
    [InlineData(0.1f, new[] { 0.11f, 0.11f }, "1 1")]
    public void A_spaced_brush_stamps_the_new_point_once_it_is_farther_than_the_spacing_from_the_last_stamp(float brushSpacing, float[] moves, string expected)
    {
        painting.brushSpacing = brushSpacing;
        var uv = new Vector2(0.2f, 0.5f);
        painting.HandleFingerDown(0, At(uv));
        var counts = new List<int>();
        foreach (var step in moves)
        {
            uv += new Vector2(step, 0f);
            // No tick empties the queue inside the loop, so each move's draws are those added
            // after this count.
            int before = Graphics.QueuedDraws.Count;
            painting.HandleFingerMove(0, At(uv));
            var drawn = Graphics.QueuedDraws.Skip(before).ToList();
            counts.Add(drawn.Sum(d => d.Mesh.vertexCount / 4));
            // A spaced stamp sits on the new point itself, unlike interpolated quads, which begin
            // at the previous one.
            if (drawn.Count > 0) AssertNear(uv, Centres(drawn[0].Mesh)[0]);
        }
        Assert.Equal(expected, string.Join(" ", counts));
    }

    [Fact]
    public void A_touch_that_begins_beside_the_plane_never_paints_even_when_it_slides_onto_it()
    {
        // A down that misses the plane marks the touch as void and stores the outside marker as
        // previous point. The moves that follow must respect that mark, or the first one onto the
        // plane would draw a line from the marker.
        painting.HandleFingerDown(0, Outside);
        Assert.True(painting.touchIsNull);
        Assert.Equal(FingerPainting.TapPositionOutsideRegion, painting.prevUVCoord);
        foreach (var u in new[] { 0f, 0.2f, 0.5f }) painting.HandleFingerMove(0, At(u, 0.5f));
        painting.HandleFingerUp(0, At(0.5f, 0.5f), 0f);

        // The void touch must not earn magic or use up a stroke number either.
        Assert.Empty(Graphics.QueuedDraws);
        Assert.Equal(0f, painting.MagicLevel);
        Assert.Equal(0, painting.currentStrokeCount);
    }

    [Fact]
    public void The_newest_finger_paints_and_the_earlier_fingers_moves_are_ignored()
    {
        painting.HandleFingerDown(0, At(0.2f, 0.2f));
        painting.HandleFingerDown(1, At(0.7f, 0.7f));
        Assert.Equal(1, painting.currentStrokeCount); // the second finger shares the stroke

        // Finger 0 is no longer the tracked finger, so its move must neither draw nor disturb the
        // previous point.
        painting.HandleFingerMove(0, At(0.25f, 0.2f));
        Assert.Empty(Graphics.QueuedDraws);
        painting.HandleFingerMove(1, At(0.75f, 0.7f));
        // The first quad lies where finger 1 went down, which shows that the second down replaced
        // the previous point; otherwise a line would run across from finger 0.
        AssertNear(new Vector2(0.7f, 0.7f), Assert.Single(DrawnBatches())[0]);

        // Any finger up ends the touch: the remaining finger paints no more.
        painting.HandleFingerUp(1, At(0.75f, 0.7f), 0f);
        painting.HandleFingerMove(0, At(0.3f, 0.2f));
        // Still the one batch from finger 1, as nothing has ticked since.
        Assert.Single(Graphics.QueuedDraws);
    }

    [Fact]
    public void Two_batches_in_one_frame_are_drawn_from_meshes_of_their_own()
    {
        // A queued draw holds a reference to its mesh and is rendered only at the end of the
        // frame. If both moves filled the same mesh, the second would overwrite the first before
        // it was drawn.
        painting.HandleFingerDown(0, At(0.2f, 0.5f));
        painting.HandleFingerMove(0, At(0.3f, 0.5f));
        painting.HandleFingerMove(0, At(0.4f, 0.5f));
        var batches = DrawnBatches();
        Assert.Equal(2, batches.Count);
        Assert.NotSame(Graphics.QueuedDraws[0].Mesh, Graphics.QueuedDraws[1].Mesh);
        AssertNear(new Vector2(0.2f, 0.5f), batches[0][0]);
        AssertNear(new Vector2(0.3f, 0.5f), batches[1][0]);
    }

    /// <summary>
    /// Only the alpha decides: black and coloured brushes with alpha 0 are both magic, while 0.001
    /// is still regular. Up to picture 205 the desired alpha is set to 1 for either kind. From 206
    /// it is left as the source material has it: 0.25 on the rig's magic material, and 0 on the
    /// regular one, where it was never set.
    /// </summary>
    [Theory]
    // brush colour, picture number, magic stroke, "_magicBrushDesiredAlphaValue"
    [InlineData(1f, 1f, 1f, 0.5f, 1, false, 1f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 1, true, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 205, true, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 206, true, 0.25f)]
    [InlineData(0.2f, 0.4f, 0.6f, 0.001f, 300, false, 0f)]
    public void A_stroke_takes_the_magic_material_exactly_when_the_brush_alpha_is_zero(float r, float g, float b, float a, int picture,
        bool magic, float desiredAlpha)
    {
        var brush = new Color(r, g, b, a);
        var shape = new Texture2D(2, 2, "shape");
        var relief = new Texture2D(2, 2, "relief");
        var mask = new Texture2D(2, 2, "mask");
        var magicTexture = new RenderTexture(4, 4, 0, "magic");
        painting.brushColour = brush;
        painting.brushTexture = shape;
        painting.brushNormalTex = relief;
        painting.transparentZero16x16 = mask;
        painting.magicTexture = magicTexture;
        painting.brushNormalBlendFactor = 0.7f;
        painting.pictureId = (ColouringManager.PictureId)picture;
        painting.HandleFingerDown(0, At(0.5f, 0.5f));

        var material = painting.currentStrokeGO!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Assert.Same(magic ? magicShader : strokeShader, material.shader);
        Assert.Equal(magic ? 2f : 1f, material.GetFloat("_Marker"));
        // Each stroke gets a copy, so setting its colour and textures does not alter the shared
        // material or the strokes already queued.
        Assert.NotSame(magic ? magicMaterial : painting.regularBrushMaterial, material);
        Assert.Equal(desiredAlpha, material.GetFloat(PaintingProperties.MagicBrushDesiredAlphaValue));
        Assert.Equal(brush, material.color);
        Assert.Same(shape, material.mainTexture);
        Assert.Same(relief, material.GetTexture(PaintingProperties.BrushNormalTex));
        Assert.Same(mask, material.GetTexture(PaintingProperties.AlphaRegionMaskTex));
        Assert.Same(magicTexture, material.GetTexture(PaintingProperties.PrepaintedBaseTex));
        Assert.Equal(0.7f, material.GetFloat(PaintingProperties.BrushNormalBlendFactor));
    }

    /// <summary>
    /// Channels are scaled by 255, rounded and clamped: 0.5 gives 127.5 and so 128, 0.2 gives 51,
    /// 1.3 stops at 255 and -0.1 at 0. Green is held at 1 so that a channel in the wrong place
    /// shows up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.2f, 51)]
    [InlineData(1.3f, 255)]
    [InlineData(-0.1f, 0)]
    public void Vertex_colours_are_the_brush_channels_in_bytes(float channel, int expected)
    {
        painting.brushColour = new Color(channel, 1f, channel, channel);
        painting.HandleFingerDown(0, At(0.5f, 0.5f));
        painting.HandleFingerMove(0, At(0.55f, 0.5f));
        var colours = Graphics.QueuedDraws[0].Mesh.colors;
        // Ten quads of four vertices, one colour per vertex.
        Assert.Equal(40, colours.Length);
        Assert.All(colours, c => Assert.Equal((expected, 255, expected, expected), ((int)c.r, (int)c.g, (int)c.b, (int)c.a)));
    }

    /// <summary>
    /// The depth is 11 minus a thousandth of the count's remainder after 10,000: for 12,345 that is
    /// 11 - 2.345 = 8.655. So the ordering holds only within a run of 10,000 strokes.
    /// </summary>
    [Theory]
    [InlineData(0, 11f)]
    [InlineData(1, 10.999f)]
    [InlineData(1000, 10f)]
    [InlineData(9_999, 1.001f)]
    [InlineData(10_000, 11f)] // the depths start again before the camera's near plane would clip strokes
    [InlineData(12_345, 8.655f)]
    public void Each_stroke_lies_nearer_the_stroke_camera_than_those_before(int count, float depth)
    {
        painting.currentStrokeCount = count;
        painting.HandleFingerDown(0, At(0.5f, 0.5f));
        var stroke = painting.currentStrokeGO!;
        Assert.Equal("Stroke" + count, stroke.Name);
        Assert.Same(stroke0.Transform, stroke.Transform.Parent);
        // The offset of minus one half centres the 0..1 range of the quads on the stroke camera's
        // axis. It is local to the camera, which itself stands at x = 100.
        var p = stroke.Transform.LocalPosition;
        Assert.Equal(-0.5f, p.X);
        Assert.Equal(-0.5f, p.Y);
        Assert.Equal(depth, p.Z, 4);
        Assert.Equal(count + 1, painting.currentStrokeCount);
    }

    [Fact]
    public void Finger_downs_and_painting_time_raise_the_magic_level()
    {
        // Two finger downs and two moves count here: each down adds the tap amount, and each move
        // adds one frame's worth of drawing time. Lifting the finger adds nothing.
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f), new Vector2(0.4f, 0.5f));
        painting.HandleFingerDown(0, At(0.5f, 0.5f));
        float expected = 2 * painting.magicPerTap + 2 * painting.magicPerSecondDrawing * Time.deltaTime;
        Assert.Equal(expected, painting.MagicLevel, 5);
    }

    [Fact]
    public void Taps_are_refused_while_the_clear_confirmation_shows_but_touches_still_paint()
    {
        var popup = new SceneObject("Clear popup");
        painting.confirmClearPopup = popup;
        // Without this the tap would be refused as the initial one, and the popup check would not
        // be what is tested.
        painting.isFirstTap = false;
        painting.HandleOnFingerTap(0, At(0.5f, 0.5f));
        Assert.True(log.Contains("Don't paint while the popup is open"));
        Assert.Empty(Graphics.QueuedDraws);

        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        Assert.Single(Graphics.QueuedDraws);

        // Hiding the popup is enough to allow taps again; the reference stays assigned. The two
        // draws are the touch's and this tap's.
        popup.SetActive(false);
        painting.HandleOnFingerTap(0, At(0.5f, 0.5f));
        Assert.Equal(2, Graphics.QueuedDraws.Count);
    }

    [Fact]
    public void While_a_reveal_shows_a_finger_down_only_switches_the_camera_tool_off()
    {
        painting.isRevealed = true;
        painting.usingCamera = true;
        // The whole touch is ignored, not just the down: no quads, no stroke number and no magic.
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        Assert.False(painting.usingCamera);
        Assert.Empty(Graphics.QueuedDraws);
        Assert.Equal(0, painting.currentStrokeCount);
        Assert.Equal(0f, painting.MagicLevel);
    }

    [Fact]
    public void The_trail_and_the_light_follow_the_finger()
    {
        var trail = new SceneObject("Trail").AddComponent<ParticleSystem>();
        // With automatic playing off, a playing trail can only have been started by the finger
        // down.
        trail.playOnAwake = false;
        var sparks = SceneObject.CreateChild("Sparks", trail.Transform).AddComponent<ParticleSystem>();
        var lights = SceneObject.CreateChild(FingerPainting.TrailLightsName, trail.Transform).AddComponent<ParticleSystem>();
        var light = new SceneObject("Light").AddComponent<Light>();
        painting.particleTrail = trail;
        painting.dynamicPointLight = light;
        painting.brushColour = new Color(0f, 1f, 0f, 1f);

        painting.HandleFingerDown(0, At(0.25f, 0.75f));
        Assert.True(trail.isPlaying);
        Assert.Equal(painting.brushColour, sparks.startColor);
        // The child with the lights' name is left out when the brush colour is handed to the
        // trail's children.
        Assert.Equal(Color.white, lights.startColor);
        // The trail is placed by converting the screen position at depth -0.2, whereas the light
        // is placed from the hit on the plane.
        var finger = ui.ScreenToWorldPoint(new Vector3(At(0.25f, 0.75f).X, At(0.25f, 0.75f).Y, -0.2f));
        Assert.True(Vector3.Distance(finger, trail.Transform.Position) < 1e-4f);
        // The hit (-0.25, 0.25, 0) moved 0.1 towards the camera.
        Assert.True(Vector3.Distance(new Vector3(-0.25f, 0.25f, -0.1f), light.Transform.Position) < 1e-4f);

        painting.HandleFingerMove(0, At(0.75f, 0.25f));
        Assert.True(Vector3.Distance(new Vector3(0.25f, -0.25f, -0.1f), light.Transform.Position) < 1e-4f);
        Assert.True(MathF.Abs(trail.Transform.Position.X - 0.25f) < 1e-4f);
        painting.HandleFingerUp(0, At(0.75f, 0.25f), 0f);
        Assert.False(trail.isPlaying);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particle_painting_emits_from_a_copy_of_the_emitter_instead_of_drawing_quads(bool magic)
    {
        var template = SceneObject.CreateTemplate("Particle paint");
        var templateSystem = template.AddComponent<ParticleSystem>();
        // The burst and the one-second lifetime give particles that outlive the touch and then
        // die, which the clean-up checks at the end depend on.
        templateSystem.burstCount = 4;
        templateSystem.startLifetime = 1f;
        var colours = new[] { new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f), new Color(0f, 1f, 0f, 1f) };
        template.AddComponent<ParticlePaintSystem>().colours = colours;
        painting.paintingParticles = template;
        // As with quads, a brush alpha of zero makes the stroke magic.
        painting.brushColour = magic ? new Color(0f, 0f, 0f, 0f) : new Color(1f, 1f, 0f, 1f);
        painting.ParticlePaintingOn();

        painting.HandleFingerDown(0, At(0.5f, 0.5f));
        var emitter = painting.currentStrokeGO!;
        Assert.Same(stroke0.Transform, emitter.Transform.Parent);
        var system = emitter.GetComponent<ParticleSystem>()!;
        Assert.Equal(painting.brushColour, system.startColor);
        Assert.Equal(magic, emitter.GetComponent<ParticlePaintSystem>()!.isMagic);

        painting.HandleFingerMove(0, At(0.75f, 0.5f));
        Assert.Empty(Graphics.QueuedDraws);
        // The world x is 0.75 - 0.5 = 0.25: the emitter follows the finger on the plane although
        // its parent stands at x = 100.
        Assert.True(MathF.Abs(emitter.Transform.Position.X - 0.25f) < 1e-4f);
        painting.HandleFingerUp(0, At(0.75f, 0.5f), 0f);
        // Lifting the finger stops new particles but leaves the living ones, so the emitter object
        // has to stay.
        Assert.False(system.isEmitting);

        var seen = new HashSet<Color>();
        // The magic emitter must keep choosing from its own colour list; the regular one must hold
        // the brush colour throughout.
        for (int i = 0; i < 30; i++) { Tick(); seen.Add(system.startColor); }
        if (magic)
        {
            Assert.Subset(colours.ToHashSet(), seen);
            Assert.True(seen.Count > 1, "the magic emitter keeps changing colour");
        }
        else Assert.Equal(new[] { painting.brushColour }, seen);

        // Switching back applies to the next stroke; the finished emitter stays while its particles still paint.
        painting.ParticlePaintingOff();
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        Assert.Single(Graphics.QueuedDraws);
        Tick();
        Assert.True(emitter.Exists());
        Assert.True(system.particleCount > 0);

        // Once its last particle has died it goes at the next touch.
        TickUntil(() => system.particleCount == 0);
        Assert.True(emitter.Exists());
        // Dead emitters are swept when a touch comes, not when the last particle dies. The tick
        // afterwards lets the removal take effect before it is checked.
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        Tick();
        Assert.False(emitter.Exists());
    }

    [Fact]
    public void Finished_strokes_leave_nothing_behind_and_undo_and_clear_still_work()
    {
        // Every quad drawn must still have a live material when the frame renders.
        int drawnWithDeadMaterial = 0;
        // Runs within each tick while the queue is still full, so it catches a stroke's material
        // being destroyed before its quads have been rendered.
        host.AddSystem(FramePhase.BeforeRender, () => drawnWithDeadMaterial += Graphics.QueuedDraws.Count(d => d.Material.IsDestroyed));
        painting.isFirstTap = false;
        // Taken before painting as the baseline: finished strokes must bring the count of
        // renderers, inactive ones included, back to this.
        int renderers = SceneObject.FindObjectsOfType<MeshRenderer>(true).Count;
        var red = new Color(1f, 0f, 0f, 1f);
        for (int i = 0; i < 200; i++)
        {
            // Every third stroke is magic, so the clean-up of both kinds of material is covered.
            painting.brushColour = i % 3 == 0 ? new Color(0f, 0f, 0f, 0f) : new Color(i / 200f, 0.5f, 0.2f, 1f);
            if (i % 2 == 0) painting.HandleOnFingerTap(0, At(0.5f, 0.5f)); // down, move and up in one frame
            else
            {
                painting.HandleFingerDown(0, At(0.2f, 0.5f));
                Tick();
                painting.HandleFingerMove(0, At(0.4f, 0.5f));
                // Stroke 199 is odd and therefore a spread-out touch, so the red goes into the
                // target while the finger is down.
                if (i == 199) Paint(painting.PaintTexture!, red);
                Tick();
                painting.HandleFingerUp(0, At(0.4f, 0.5f), 0f);
            }
            Tick();
        }
        Assert.Equal(0, drawnWithDeadMaterial);
        Assert.True(painting.currentStrokeCount >= 200);
        // Only the rig's own two children may remain under the stroke camera.
        Assert.Equal(new[] { FingerPainting.StrokeCamera1Name, FingerPainting.StrokeBackgroundName }, stroke0.Transform.Children.Select(c => c.Name));
        Assert.Equal(renderers, SceneObject.FindObjectsOfType<MeshRenderer>(true).Count);

        // The last stroke painted red over the blue of the one before; undo takes it back, clear blanks the target.
        Paint(painting.PaintTexture!, new Color(0f, 0f, 1f, 1f));
        painting.HandleFingerDown(0, At(0.2f, 0.5f));
        painting.HandleFingerMove(0, At(0.4f, 0.5f));
        Paint(painting.PaintTexture!, red);
        painting.HandleFingerUp(0, At(0.4f, 0.5f), 0f);
        Tick();
        painting.Undo();
        Assert.Equal(new Color32(0, 0, 255, 255), Pixel(painting.PaintTexture!));
        painting.Clear();
        Tick();
        Assert.Equal((Color32)stroke0.backgroundColor, Pixel(painting.PaintTexture!));
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        Assert.Single(Graphics.QueuedDraws);
    }

    [Fact]
    public void Clearing_blanks_both_targets_removes_every_stroke_and_empties_the_wand()
    {
        // One particle stroke and one quad stroke are left in place with no tick between, so
        // clearing has both kinds to remove.
        painting.ParticlePaintingOn();
        var template = SceneObject.CreateTemplate("Particle paint");
        template.AddComponent<ParticleSystem>();
        painting.paintingParticles = template;
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        painting.ParticlePaintingOff();
        Touch(new Vector2(0.2f, 0.5f), new Vector2(0.3f, 0.5f));
        // Fetched before clearing, since the stroke object is gone afterwards. The quad stroke is
        // found as Stroke0 although a particle touch came first, so the emitter did not take that
        // name.
        var strokeMaterial = stroke0.Transform.Find("Stroke0")!.SceneObject.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var stored = new Texture2D(2, 2, "stored picture");
        // Stands for a loaded picture behind the strokes; clearing must put the default white
        // texture back in its place.
        background.material.mainTexture = stored;
        Paint(painting.PaintTexture!, new Color(1f, 0f, 0f, 1f));
        Paint(painting.ReliefTexture!, new Color(0f, 1f, 0f, 1f));
        Assert.True(painting.MagicLevel > 0f);

        painting.Clear();
        Tick();
        Assert.Equal(0f, painting.MagicLevel);
        Assert.Equal(new[] { FingerPainting.StrokeCamera1Name, FingerPainting.StrokeBackgroundName }, stroke0.Transform.Children.Select(c => c.Name));
        Assert.True(strokeMaterial.IsDestroyed);
        Assert.Same(white, background.sharedMaterial!.mainTexture);
        Assert.Equal((Color32)stroke0.backgroundColor, Pixel(painting.PaintTexture!));
        Assert.Equal((Color32)stroke1.backgroundColor, Pixel(painting.ReliefTexture!));
    }

    [Fact]
    public void The_stylus_key_paints_at_the_mouse_and_taps_arrive_from_the_gesture_recogniser()
    {
        // Each tick renders and empties the queue, so the batches are copied out just before
        // rendering.
        var drawn = new List<Vector2[]>();
        host.AddSystem(FramePhase.BeforeRender, () => drawn.AddRange(DrawnBatches()));

        // Position and key change in the same frame, so the stroke starts at 0.2 and not at an
        // earlier mouse position.
        Input.Queue(s => { s.MousePosition = At(0.2f, 0.5f); Input.PressKey(s, FingerPainting.stylusKeyCode); });
        Tick();
        Assert.Equal(FingerPainting.stylusFingerIndex, painting.currentTrackedFingerIndex);
        Input.Queue(s => s.MousePosition = At(0.25f, 0.5f));
        Tick();
        Input.Queue(s => Input.ReleaseKey(s, FingerPainting.stylusKeyCode));
        Tick();
        Assert.Equal(-1, painting.currentTrackedFingerIndex);
        // One batch over three frames: pressing and releasing draw nothing, and only the move
        // stamps, its 0.05 giving ten quads.
        var centres = Assert.Single(drawn);
        Assert.Equal(10, centres.Length);
        AssertNear(new Vector2(0.2f, 0.5f), centres[0]);

        // Two taps of a real finger: the first (the one that opened the screen) is ignored, the second stamps.
        for (int tap = 0; tap < 2; tap++)
        {
            Input.Queue(s => Input.SetTouch(s, 0, At(0.6f, 0.4f), TouchPhase.Began));
            Tick();
            Input.Queue(s => Input.SetTouch(s, 0, At(0.6f, 0.4f), TouchPhase.Ended));
            Tick();
        }
        // Exactly one refusal: the stylus stroke before it did not use up the ignored first tap.
        // The two batches are the stylus move and the second tap.
        Assert.Equal(1, log.Count("Ignoring initial tap"));
        Assert.Equal(2, drawn.Count);
        AssertNear(new Vector2(0.6f, 0.4f), Assert.Single(drawn[1]));
    }
}
