using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.RenderTests.Sweep;

/// <summary>
/// One run of the game for the sweep: a host on the shared window and a data folder, with scripted input and a
/// renderer that draws only the frames asked for. It opens pictures from their homes, paints, presses buttons and
/// waits as a child would, in frames of <see cref="Step"/> seconds.
/// </summary>
sealed class SweepSession : IDisposable
{
    /// <summary>The hub edition: every home may be opened.</summary>
    public const string HubIdentifier = "app.fingerpaint.container";
    /// <summary>Seconds of one frame.</summary>
    public const float Step = 0.1f;

    readonly WindowFixture fixture;
    public Host Host { get; }
    public FrameSkippingRenderer Renderer { get; }
    public LogCapture Log { get; }

    public SweepSession(WindowFixture fixture, string dataPath)
    {
        this.fixture = fixture;
        GameState.Reset();
        MagicPaint.Platform.Log.EchoToConsole = false;
        var window = fixture.Window!;
        Host = window.CreateHost(new DataFolder(dataPath), new DeviceServices { ApplicationIdentifier = HubIdentifier, SystemLanguage = "English" });
        // The pointer is scripted: the window's own mouse must not overwrite it.
        Host.InputDevice = null;
        Renderer = new FrameSkippingRenderer(window.Renderer);
        Host.Renderer = Renderer;
        Log = MagicPaint.Platform.Log.Capture();
        GameContent.Install(Host);
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        GameState.Reset();
    }


    /// <summary>
    /// Frees the GPU copies of the targets and textures that earlier pictures left behind (each opened home makes its
    /// painting screen's targets anew). The renderer frees those of collected assets on its own every 600 drawn
    /// frames; a sweep draws so few frames that it asks for it, after a collection.
    /// </summary>
    public void ReleaseLeftovers()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Renderer.ReleaseUnusedResources();
    }

    /// <summary>Seconds of frame time since the host started (the slow motion does not stretch it).</summary>
    public float Now => Time.realtimeSinceStartup;

    /// <summary>Runs frames without drawing them.</summary>
    public void Tick(int frames = 1)
    {
        Renderer.Drawing = false;
        for (int i = 0; i < frames; i++) Host.Tick(Step);
    }

    /// <summary>Runs one frame and draws it.</summary>
    public void DrawnTick()
    {
        Renderer.Drawing = true;
        try { Host.Tick(Step); }
        finally { Renderer.Drawing = false; }
    }

    /// <summary>
    /// Ticks until <paramref name="done"/> holds or <paramref name="wallSeconds"/> of real time have passed: for work
    /// on worker threads (reading stored files), whose pace is the machine's, not the game's.
    /// </summary>
    public bool TickUntilWorkersFinish(Func<bool> done, double wallSeconds)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < wallSeconds)
        {
            Tick();
            if (done()) return true;
            Thread.Sleep(2);
        }
        return done();
    }

    public bool TickUntil(Func<bool> done, float seconds)
    {
        float end = Now + seconds - 1e-4f;
        while (Now < end)
        {
            Tick();
            if (done()) return true;
        }
        return done();
    }

    /// <summary>The next drawn frame as it appears in the window.</summary>
    public Picture Screenshot()
    {
        Texture2D? shot = null;
        fixture.Window!.Renderer.RequestCapture(t => shot = t);
        DrawnTick();
        if (shot is null) throw new InvalidOperationException("the frame was not captured");
        return new Picture(shot.GetPixels32(), shot.width, shot.height);
    }

    // ---- opening ----

    /// <summary>Loads <paramref name="home"/> with <paramref name="id"/> requested, as the desktop's picture option does.</summary>
    public void LoadHomeWith(string home, PictureId? id)
    {
        PictureRequest.Pending = id?.ToString();
        Host.Scenes.LoadScene(home);
    }

    /// <summary>The painting screen once it is open on <paramref name="id"/>, or null.</summary>
    public static FingerPainting? PaintingOn(PictureId id) =>
        FingerPainting.Instance is { } p && p.Exists() && p.IsActiveAndEnabled && p.pictureId == id ? p : null;

    /// <summary>The live picture menu of the home, or null.</summary>
    public static MenuConstructor? Menu() =>
        SceneObject.FindObjectsOfType<MenuConstructor>().FirstOrDefault(m => m.instantiatedMenu.Exists());

    // ---- the pointer ----

    /// <summary>The screen point (pixels from the bottom left) where the UI camera shows texture coordinate <paramref name="uv"/> of the painting plane.</summary>
    public static Vector2 ScreenOf(FingerPainting painting, Vector2 uv)
    {
        var b = painting.GetComponent<MeshFilter>()!.sharedMesh!.bounds;
        var local = b.center + new Vector3((uv.X - 0.5f) * b.size.X, (uv.Y - 0.5f) * b.size.Y, 0f);
        var s = painting.uiCamera!.WorldToScreenPoint(painting.Transform.TransformPoint(local));
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where the UI camera that draws <paramref name="widget"/> shows its middle.</summary>
    public static Vector2 ScreenOf(SceneObject widget, Camera uiCamera)
    {
        var s = uiCamera.WorldToScreenPoint(widget.Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    public void Pointer(Vector2 at, bool down, bool drawn = false)
    {
        Input.Queue(s => Input.SetMouse(s, at, down));
        if (drawn) DrawnTick();
        else Tick();
    }

    /// <summary>A finger down and up on the same point: a click for the UI.</summary>
    public void Click(Vector2 at)
    {
        Pointer(at, true);
        Pointer(at, false);
    }

    /// <summary>
    /// One stroke on the plane in <paramref name="colour"/>: down at <paramref name="from"/>, a drawn move to
    /// <paramref name="to"/> (its brush quads reach the paint in that frame), up.
    /// </summary>
    public void Stroke(FingerPainting painting, Color colour, float brush, Vector2 from, Vector2 to)
    {
        painting.brushColour = colour;
        painting.brushSize = brush;
        Pointer(ScreenOf(painting, from), true);
        Pointer(ScreenOf(painting, to), true, drawn: true);
        Pointer(ScreenOf(painting, to), false);
    }

    // ---- looking ----

    /// <summary>
    /// The model's silhouette at paint-texture coordinates: the magic copy photographed alone by a copy of the magic
    /// camera onto a transparent target. Null when the screen has staged no magic copy.
    /// </summary>
    public static ModelMask? Silhouette(FingerPainting painting)
    {
        if (painting.magicTextureCam?.GetComponent<Camera>() is not { } magic || !painting.spawned3DModelMagic.Exists()) return null;
        var rt = new RenderTexture(ModelMask.Side, ModelMask.Side, 24, "Sweep silhouette");
        rt.Create();
        var so = new SceneObject("Sweep Silhouette Camera");
        try
        {
            var camera = so.AddComponent<Camera>();
            camera.CopyFrom(magic);
            camera.Enabled = false;
            camera.targetTexture = rt;
            camera.rect = new Rect(0f, 0f, 1f, 1f);
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.clear;
            camera.Render();
            return ModelMask.FromAlpha(Picture.Of(rt));
        }
        finally
        {
            EngineObject.DestroyImmediate(so);
            rt.Release();
        }
    }

    /// <summary>A layer nothing in the game uses: the reveal copy is put there for a moment to be photographed alone.</summary>
    const int AloneLayer = 30;

    /// <summary>
    /// What the UV camera shows of the revealed model alone (lit as on screen, on a transparent background), at
    /// paint-texture coordinates: the paper and everything else in its view are left out. Null without a reveal copy.
    /// </summary>
    public static Picture? RevealedModel(FingerPainting painting, int side = 256)
    {
        if (!painting.spawnedCamera.Exists() || !painting.spawned3DModel.Exists()) return null;
        var model = painting.spawned3DModel!;
        var layers = model.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => (t.SceneObject, t.SceneObject.Layer)).ToList();
        var rt = new RenderTexture(side, side, 24, "Sweep reveal view");
        rt.Create();
        var so = new SceneObject("Sweep Reveal Camera");
        try
        {
            model.SetLayerRecursively(AloneLayer);
            var camera = so.AddComponent<Camera>();
            camera.CopyFrom(painting.spawnedCamera!);
            camera.Enabled = false;
            camera.targetTexture = rt;
            camera.rect = new Rect(0f, 0f, 1f, 1f);
            camera.cullingMask = 1 << AloneLayer;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.clear;
            camera.Render();
            return Picture.Of(rt);
        }
        finally
        {
            foreach (var (o, layer) in layers) o.Layer = layer;
            EngineObject.DestroyImmediate(so);
            rt.Release();
        }
    }
}
