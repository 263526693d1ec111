/*
 * Renders small scenes into render targets and reads pixels back to check what the cameras drew.
 * Each test builds its scene with MakeCamera, MakeModel and Flat or directly, advances the host
 * one frame with Tick, and then calls Read on the target. Draws asked for with Blit or
 * Camera.Render take effect without a Tick. Pixel rows count from the bottom, and an unrotated
 * camera looks along +z, so cameras mostly stand at negative z. The window fixture is shared,
 * while the host is new for each test.
 */
using System.Numerics;
using MagicPaint.Platform;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests;

/// <summary>Cameras drawing meshes into render targets: colours, orientation, depth, textures, big meshes.</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraRenderTests : IDisposable
{
    /// <summary>
    /// Null when the fixture has no window, which is why Dispose uses the conditional call.
    /// </summary>
    readonly Host host;
    readonly WindowFixture fixture;

    /// <summary>
    /// xUnit hands in the fixture of the named collection. Tests in one collection do not run at
    /// the same time, so they can share a window.
    /// </summary>
    public CameraRenderTests(WindowFixture fixture)
    {
        this.fixture = fixture;
        host = fixture.Window is null ? null! : fixture.NewHost();
    }

    public void Dispose() => host?.Dispose();

    static Camera MakeCamera(RenderTexture target, Color background, Vector3 position, bool orthographic = false)
    {
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.targetTexture = target;
        cam.backgroundColor = background;
        cam.orthographic = orthographic;
        // This is half the visible height, so an orthographic camera sees 4 units from top to
        // bottom. A 64 px target then has 16 px to the unit and a 32 px target 8, which the pixel
        // positions in the tests rely on.
        cam.orthographicSize = 2f;
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 100f;
        cam.Transform.Position = position;
        return cam;
    }

    /// <summary>
    /// Returns the renderer, through which a test can switch the model off or reach its scene
    /// object to change the layer.
    /// </summary>
    static MeshRenderer MakeModel(Mesh mesh, Material material, Vector3 position, string name = "model")
    {
        var so = new SceneObject(name);
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = so.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        so.Transform.Position = position;
        return r;
    }

    /// <summary>
    /// Unlit, so a pixel shows the material's colour whatever the lights are, and can be compared
    /// with a fixed value.
    /// </summary>
    static Material Flat(Color c) => new(Shader.Find(Shader.UnlitColor)!) { color = c };

    [DisplayFact]
    public void A_camera_draws_a_red_cube_on_blue_into_its_target()
    {
        var rt = new RenderTexture(64, 64);
        MakeCamera(rt, Color.blue, new Vector3(0, 0, -4));
        MakeModel(MeshBuilder.Cube(), Flat(Color.red), Vector3.Zero);

        host.Tick(1 / 60f);
        var px = Read(rt);

        // The cube's near face is 3.5 units away, where the view reaches about 2 units from the
        // middle, so the cube covers about 8 px each way and leaves the corners blue.
        AssertNear(Red, px.GetPixel32(32, 32), "middle");
        AssertNear(Blue, px.GetPixel32(1, 1), "corner");
        AssertNear(Blue, px.GetPixel32(62, 62), "opposite corner");
    }

    [DisplayFact]
    public void The_frame_counts_its_draw_calls_and_triangles()
    {
        var rt = new RenderTexture(64, 64);
        MakeCamera(rt, Color.blue, new Vector3(0, 0, -4));
        // At x -1 and 1 both cubes fit in the view, so neither can be missing from the count for
        // being out of sight.
        MakeModel(MeshBuilder.Cube(), Flat(Color.red), new Vector3(-1, 0, 0));
        var hidden = MakeModel(MeshBuilder.Cube(), Flat(Color.green), new Vector3(1, 0, 0));

        host.Tick(1 / 60f);
        var both = fixture.Window!.Renderer.LastFrameCounts;
        hidden.SceneObject.SetActive(false);
        host.Tick(1 / 60f);
        var one = fixture.Window.Renderer.LastFrameCounts;

        // Whatever else the frame draws, the second cube is one draw call of its 12 triangles more.
        Assert.Equal(1, both.DrawCalls - one.DrawCalls);
        Assert.Equal(12, both.Triangles - one.Triangles);
    }

    [DisplayFact]
    public void Plus_x_is_right_plus_y_is_up_and_plus_z_is_in_front()
    {
        var rt = new RenderTexture(96, 96);
        MakeCamera(rt, Color.black, Vector3.Zero);
        MakeModel(MeshBuilder.Cube(0.8f), Flat(Color.red), new Vector3(1.5f, 0, 5));
        MakeModel(MeshBuilder.Cube(0.8f), Flat(Color.green), new Vector3(0, 1.5f, 5));
        MakeModel(MeshBuilder.Cube(0.8f), Flat(Color.blue), new Vector3(0, 0, -5)); // behind the camera: never seen

        host.Tick(1 / 60f);
        var px = Read(rt);

        var redAt = Centroid(px, Red);
        var greenAt = Centroid(px, Green);
        Assert.NotNull(redAt);
        Assert.NotNull(greenAt);
        // At distance 5 a 60 degree view reaches about 2.9 units from the middle, so 1.5 units to
        // the right lands near 48 + 25 = 73.
        Assert.True(redAt!.Value.X > 60 && MathF.Abs(redAt.Value.Y - 48) < 6, $"red (+x) at {redAt}");
        Assert.True(greenAt!.Value.Y > 60 && MathF.Abs(greenAt.Value.X - 48) < 6, $"green (+y) at {greenAt} (rows count from the bottom)");
        Assert.Null(Centroid(px, Blue));
    }

    /// <summary>The mean position of the texels of one colour (x right, y up), or null when there are none.</summary>
    static Vector2? Centroid(Texture2D t, Color32 colour)
    {
        var sum = Vector2.Zero;
        int n = 0;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                if (Near(colour, t.GetPixel32(x, y), 30)) { sum += new Vector2(x, y); n++; }
        // Null keeps "not found" apart from a real mean at (0, 0), and avoids dividing by zero.
        return n == 0 ? null : sum / n;
    }

    /// <summary>A target asked for without depth, and first used as a copy's destination, gets depth when cameras draw into it.</summary>
    [MagicPaint.RenderTests.Shaders.DisplayTheory]
    [InlineData(24, false)]
    [InlineData(0, true)]
    public void NearerSurfacesHideFartherOnesAndADepthOnlyCameraKeepsTheColourBeneathIt(int depthBits, bool copiedIntoFirst)
    {
        var rt = new RenderTexture(64, 64, depthBits);
        if (copiedIntoFirst) Graphics.Blit(Texture2D.whiteTexture, rt);
        var back = MakeCamera(rt, Color.black, new Vector3(0, 0, -5), orthographic: true);
        back.cullingMask = 1 << 8;
        var front = MakeCamera(rt, Color.white, new Vector3(0, 0, -5), orthographic: true);
        // The camera with the higher depth draws later, so the front camera adds to what the back
        // one left in the target.
        front.depth = 1;
        // Clears the depth but not the colours. A full clear would paint this camera's white
        // background over the blue wall.
        front.clearFlags = CameraClearFlags.Depth;
        front.cullingMask = 1 << 9;
        var wall = MakeModel(MeshBuilder.Quad(10, 10), Flat(Color.blue), new Vector3(0, 0, 2));
        wall.SceneObject.Layer = 8;
        // The near cube is made before the far one, so drawing in that order without a depth test
        // would put green over red.
        var near = MakeModel(MeshBuilder.Cube(1f), Flat(Color.red), new Vector3(0, 0, 0));
        near.SceneObject.Layer = 9;
        var far = MakeModel(MeshBuilder.Cube(3f), Flat(Color.green), new Vector3(0, 0, 3));
        far.SceneObject.Layer = 9;

        host.Tick(1 / 60f);
        var px = Read(rt);

        AssertNear(Red, px.GetPixel32(32, 32), "the near red cube in front of the big green one");
        // At 16 px to the unit the red cube covers 24 to 40 and the green one 8 to 56. Row 50 is
        // therefore green only, and (2, 2) lies outside both.
        AssertNear(Green, px.GetPixel32(32, 50), "the green cube where the red one does not cover it");
        AssertNear(Blue, px.GetPixel32(2, 2), "the first camera's blue wall, kept by the depth-only clear");
    }

    [DisplayFact]
    public void Textures_are_sampled_with_their_bottom_row_at_v_zero()
    {
        // Point filtering keeps the two rows from blending, so the samples stay pure red or green.
        var tex = new Texture2D(2, 2) { filterMode = FilterMode.Point };
        tex.SetPixel(0, 0, Color.red); tex.SetPixel(1, 0, Color.red);
        tex.SetPixel(0, 1, Color.green); tex.SetPixel(1, 1, Color.green);
        tex.Apply();
        var rt = new RenderTexture(32, 32);
        MakeCamera(rt, Color.black, new Vector3(0, 0, -5), orthographic: true);
        MakeModel(MeshBuilder.Quad(4, 4), new Material(Shader.Find(Shader.UnlitTexture)!) { mainTexture = tex }, Vector3.Zero);

        host.Tick(1 / 60f);
        var px = Read(rt);

        // The quad fills the view exactly, so row 4 of 32 is at v of about 0.14, in the bottom
        // texel row, and row 28 at about 0.89, in the top one.
        AssertNear(Red, px.GetPixel32(16, 4), "bottom");
        AssertNear(Green, px.GetPixel32(16, 28), "top");

        // A change reaches the device after Apply.
        tex.SetPixel(0, 0, Color.blue); tex.SetPixel(1, 0, Color.blue);
        tex.Apply();
        host.Tick(1 / 60f);
        AssertNear(Blue, Read(rt).GetPixel32(16, 4), "bottom after Apply");
    }

    [DisplayFact]
    public void Lit_surfaces_facing_the_light_are_brighter_and_fog_tints_the_distance()
    {
        var rt = new RenderTexture(64, 64);
        MakeCamera(rt, Color.black, new Vector3(0, 0, -6));
        RenderSettings.ambientLight = new Color(0.1f, 0.1f, 0.1f);
        var sun = new SceneObject("sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.Transform.Rotation = Quat.Euler(0, 90, 0); // shines along +x: lights faces that look towards -x
        var lit = new Material(Shader.Find(Shader.Standard)!) { color = Color.white };
        var sphere = MakeModel(MeshBuilder.Sphere(2f, 32, 24), lit, Vector3.Zero);

        host.Tick(1 / 60f);
        var px = Read(rt);
        // Both samples lie on the sphere, about 14 px either side of the middle and inside its
        // outline of nearly 20 px, so the difference comes from the light and not the background.
        var left = px.GetPixel32(18, 32);
        var right = px.GetPixel32(46, 32);
        Assert.True(left.r > 150 && right.r < 60, $"the side towards the light ({left}) must be bright, the far side ({right}) dark");

        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = Color.red;
        RenderSettings.fogStartDistance = 0f;
        RenderSettings.fogEndDistance = 3f; // the sphere begins 4 units from the camera
        host.Tick(1 / 60f);
        // The sample is on the side that was dark before, so the red there can only come from the
        // fog.
        AssertNear(Red, Read(rt).GetPixel32(46, 32), "fully fogged beyond the fog's end", 20);
        sphere.Enabled = false;
    }

    [DisplayFact]
    public void A_shader_that_does_not_compile_is_logged_once_and_draws_magenta()
    {
        using var log = Log.Capture();
        // The fragment source uses the undeclared name oops, so compiling it fails, while the
        // vertex source is a built-in one.
        var broken = new Shader("Test/Broken", BuiltinShaders.CommonVertex, "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = oops; }\n");
        var rt = new RenderTexture(16, 16);
        MakeCamera(rt, Color.black, new Vector3(0, 0, -4));
        MakeModel(MeshBuilder.Cube(3f), new Material(broken), Vector3.Zero);

        host.Tick(1 / 60f);
        // The second frame uses the broken shader again and must not log a second error.
        host.Tick(1 / 60f);

        AssertNear(new Color32(255, 0, 255, 255), Read(rt).GetPixel32(8, 8), "middle");
        Assert.Single(log.Errors, e => e.Contains("Test/Broken"));
    }

    [DisplayFact]
    public void Meshes_of_more_than65535_vertices_are_drawn_whole()
    {
        // 90,000 vertices are more than a 16-bit index can count. Cut to 16 bits, index 65536
        // would wrap round to vertex 0 and tear the plane.
        var plane = MeshBuilder.Plane(4, 4, 299); // 300 x 300 vertices
        Assert.True(plane.vertexCount > 65535);
        var rt = new RenderTexture(40, 40);
        var cam = MakeCamera(rt, Color.black, new Vector3(0, 5, 0), orthographic: true);
        // Shows 3.8 units of the 4 unit plane, so the plane reaches past every edge and no sample
        // falls on the background.
        cam.orthographicSize = 1.9f;
        cam.Transform.Rotation = Quat.Euler(90, 0, 0); // looking down at the plane
        MakeModel(plane, Flat(Color.white), Vector3.Zero);

        host.Tick(1 / 60f);
        var px = Read(rt);

        // Samples a 7 × 7 grid over the whole target, so a missing part shows up wherever the
        // high-numbered vertices lie.
        for (int y = 2; y < 40; y += 6)
            for (int x = 2; x < 40; x += 6)
                AssertNear(White, px.GetPixel32(x, y), $"({x}, {y})");
    }

    [DisplayFact]
    public void Draw_mesh_shows_for_one_frame_and_blit_copies_through_a_material()
    {
        var rt = new RenderTexture(32, 32);
        MakeCamera(rt, Color.black, new Vector3(0, 0, -5), orthographic: true);
        var quad = MeshBuilder.Quad(8, 8);
        // Queues the mesh for the next frame only and makes no scene object. At 8 × 8 the quad
        // more than fills the view.
        Graphics.DrawMesh(quad, Vector3.Zero, Quaternion.Identity, Flat(Color.green), Layers.Default);

        host.Tick(1 / 60f);
        AssertNear(Green, Read(rt).GetPixel32(16, 16), "drawn in the frame it was queued");
        host.Tick(1 / 60f);
        AssertNear(Black, Read(rt).GetPixel32(16, 16), "gone the frame after");

        var copy = new RenderTexture(16, 16);
        var tint = new Material(Shader.Find(Shader.UnlitTexture)!) { color = new Color(1, 0, 0, 1) };
        // Copies at once, with no Tick, and stretches the 4 × 4 source over the 16 × 16 target.
        // White times the red tint gives red.
        Graphics.Blit(GeneratedTextures.Solid(4, 4, Color.white), copy, tint);
        AssertNear(Red, Read(copy).GetPixel32(8, 8), "white through a red tint");
    }

    [DisplayFact]
    public void A_target_that_is_not_cleared_keeps_every_frames_drawing_and_renders_on_demand_with_a_replacement_shader()
    {
        var rt = new RenderTexture(32, 32);
        var cam = MakeCamera(rt, Color.black, new Vector3(0, 0, -5), orthographic: true);
        // Renders once while the camera still clears, so the target starts out black. From the
        // next line on, nothing wipes it.
        cam.Render();
        cam.clearFlags = CameraClearFlags.Nothing;

        // Two frames, each drawing one half for that frame only: the target holds both afterwards.
        Graphics.DrawMesh(MeshBuilder.Quad(2, 4), new Vector3(-1, 0, 0), Quaternion.Identity, Flat(Color.red), Layers.Default);
        host.Tick(1 / 60f);
        Graphics.DrawMesh(MeshBuilder.Quad(2, 4), new Vector3(1, 0, 0), Quaternion.Identity, Flat(Color.green), Layers.Default);
        host.Tick(1 / 60f);
        // A frame with nothing queued, which shows that the target also keeps its contents when
        // there is nothing to draw.
        host.Tick(1 / 60f);
        var px = Read(rt);
        AssertNear(Red, px.GetPixel32(8, 16), "left half, drawn two frames ago");
        AssertNear(Green, px.GetPixel32(24, 16), "right half, drawn a frame ago");

        // A disabled camera draws once when asked, through its replacement shader.
        cam.Enabled = false;
        cam.replacementShader = Shader.Find(Shader.UnlitColor);
        // At 8 px to the unit the quad covers columns 12 to 20. Columns 14 and 15 lie in the red
        // left half, so they turn blue only when the camera really draws.
        var model = MakeModel(MeshBuilder.Quad(1, 1), new Material(Shader.Find(Shader.UnlitTexture)!) { mainTexture = GeneratedTextures.Solid(4, 4, Color.white), color = Color.blue }, Vector3.Zero);
        host.Tick(1 / 60f);
        AssertNear(Red, Read(rt).GetPixel32(14, 16), "a disabled camera draws nothing by itself");
        cam.Render();
        AssertNear(Blue, Read(rt).GetPixel32(15, 16), "drawn on demand with the replacement shader and the material's colour");
        model.Enabled = false;
    }
}
