using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// The GPU renderer on raylib: draws every enabled camera by depth (render-target cameras first), then the UI
/// toolkit and the immediate-mode GUI through its canvas, and presents the frame. Device resources of assets are
/// made on first use and re-made when an asset's <see cref="Asset.Version"/> changes. It lives as long as its window.
/// </summary>
public sealed partial class RaylibRenderer : IRenderDevice, IGraphicsDevice, IDisposable
{
    readonly HashSet<GpuResource> resources = new();
    readonly List<Action<Texture2D>> captureRequests = new();
    readonly RaylibCanvas canvas;
    Host? host;
    bool drawing;
    int frame;

    internal RaylibRenderer()
    {
        canvas = new RaylibCanvas(this);
        InitShaders();
        InitTargets();
    }

    /// <summary>True once the window closed: device handles are gone and nothing is freed any more.</summary>
    internal bool Closed { get; private set; }

    /// <summary>Which font the canvas draws text with.</summary>
    public string FontDescription => canvas.Text.FontDescription;

    /// <summary>What the last presented frame drew (without the debug overlays).</summary>
    public DrawCounts LastFrameCounts { get; private set; }

    DrawCounts counting;

    /// <summary>One draw call of <paramref name="triangles"/> triangles (meshes and full-screen passes).</summary>
    internal void CountDraw(int triangles)
    {
        counting.DrawCalls++;
        counting.Triangles += triangles;
    }

    /// <summary>2D triangles that join the batch; <paramref name="newCall"/> when they start a new draw call of it.</summary>
    internal void Count2D(int triangles, bool newCall)
    {
        if (newCall) counting.DrawCalls++;
        counting.Triangles += triangles;
    }

    /// <summary>Frames presented so far.</summary>
    public int FrameCount => frame;

    /// <summary>The canvas the UI and GUI passes draw into (window pixels, top left origin).</summary>
    public ICanvas Canvas => canvas;

    /// <summary>Drawn after the immediate-mode GUI every frame (debug overlays, tests).</summary>
    public event Action<ICanvas>? Overlay;

    /// <summary>Asks for a copy of the next presented frame (taken after the UI and GUI are drawn).</summary>
    public void RequestCapture(Action<Texture2D> onCaptured) => captureRequests.Add(onCaptured);

    // ---- the frame ----

    void BeginFrameIfNeeded()
    {
        if (drawing) return;
        RL.BeginDrawing();
        drawing = true;
        ResetViewport();
        RL.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
    }

    public void RenderCameras(Host host)
    {
        this.host = host;
        BeginFrameIfNeeded();
        RenderAllCameras();
    }

    public void Present(Host host)
    {
        this.host = host;
        BeginFrameIfNeeded();
        Begin2D();
        canvas.BeginFrame();
        Safe("UI", () => UISystem.Draw(canvas));
        Safe("GUI", () => Gui.Replay(canvas));
        LastFrameCounts = counting;
        counting = default;
        if (Overlay is { } overlay) Safe("overlay", () => overlay(canvas));
        canvas.EndFrame();
        Rlgl.DrawRenderBatchActive();
        if (captureRequests.Count > 0)
        {
            var shot = CaptureScreen();
            var requests = captureRequests.ToArray();
            captureRequests.Clear();
            foreach (var r in requests) Safe("capture", () => r(shot));
        }
        RL.EndDrawing();
        counting = default;
        drawing = false;
        frame++;
        if (frame % 600 == 0) FreeOrphans();
    }

    void Safe(string what, Action action)
    {
        try { action(); }
        catch (Exception ex) { ReportOnce($"Drawing the {what} failed: {ex}"); }
    }

    readonly OnceFilter reported = new();

    /// <summary>Logs an error the first time it happens: a fault in a frame would otherwise repeat 60 times a second.</summary>
    internal void ReportOnce(string text)
    {
        if (reported.IsNew(text)) Log.Error(text);
    }

    /// <summary>The whole window, y down, for 2D drawing.</summary>
    void Begin2D()
    {
        Rlgl.DrawRenderBatchActive();
        ResetViewport();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.EnableColorBlend();
        RL.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    void ResetViewport()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, RL.GetScreenWidth(), RL.GetScreenHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>The back buffer as a texture (rows bottom-up), read before it is shown.</summary>
    internal unsafe Texture2D CaptureScreen()
    {
        int w = RL.GetRenderWidth(), h = RL.GetRenderHeight();
        var pixels = ReadScreen(0, 0, w, h);
        var t = new Texture2D(w, h, "Screenshot");
        t.SetPixels32(pixels);
        t.Apply();
        return t;
    }

    // ---- resources ----

    internal void Track(GpuResource r) => resources.Add(r);
    internal void Untrack(GpuResource r) => resources.Remove(r);

    /// <summary>
    /// Frees the device resources of meshes and textures that no live renderer or material uses and that were not
    /// drawn in the last frame (they are uploaded again if drawn later), and of assets that were garbage collected.
    /// Render targets keep their pixels: only collected ones are freed.
    /// </summary>
    public void Upload(Asset asset)
    {
        if (Closed) return;
        switch (asset)
        {
            case Mesh { vertexCount: > 0 } mesh: MeshFor(mesh); break;
            case Texture2D texture: TextureFor(texture); break;
        }
    }

    public void ReleaseUnusedResources()
    {
        var used = new HashSet<Asset>(ReferenceEqualityComparer.Instance);
        foreach (var r in RenderRegistry.Renderers)
        {
            if (r.GetComponent<MeshFilter>()?.sharedMesh is { } m) used.Add(m);
            if (r is SkinnedMeshRenderer { sharedMesh: { } sm }) used.Add(sm);
            foreach (var mat in r.Slots)
                if (mat is not null) foreach (var t in mat.ReferencedTextures) used.Add(t);
        }
        foreach (var res in resources.ToArray())
        {
            if (!res.TryGetAsset(out var asset)) { res.Dispose(); continue; }
            if (asset is RenderTexture || used.Contains(asset) || res.LastUsedFrame >= frame - 1) continue;
            if (asset is Mesh or Texture2D) asset.Release();
        }
    }

    /// <summary>Frees device resources whose assets were garbage collected (without a Release).</summary>
    void FreeOrphans()
    {
        foreach (var res in resources.ToArray())
            if (!res.TryGetAsset(out _)) res.Dispose();
    }

    public void Dispose()
    {
        if (Closed) return;
        foreach (var res in resources.ToArray()) res.Dispose();
        resources.Clear();
        DisposeShaders();
        DisposeTargets();
        canvas.Dispose();
        Closed = true;
    }
}

/// <summary>
/// What a frame drew: draw calls (each mesh piece and full-screen pass, and each run of the 2D batch between a change
/// of texture or clip) and the triangles sent with them.
/// </summary>
public struct DrawCounts
{
    public int DrawCalls;
    public long Triangles;
}

/// <summary>A device resource of one asset; freeing it is a no-op once the renderer's window closed.</summary>
internal abstract class GpuResource : IDisposable
{
    readonly WeakReference<Asset>? asset;

    protected GpuResource(RaylibRenderer owner, Asset? asset)
    {
        Owner = owner;
        if (asset is not null) this.asset = new WeakReference<Asset>(asset);
        owner.Track(this);
    }

    public RaylibRenderer Owner { get; }
    public bool Disposed { get; private set; }
    /// <summary>The asset version the device copy was made from.</summary>
    public int Version;
    public int LastUsedFrame;

    public bool TryGetAsset(out Asset asset)
    {
        asset = null!;
        return this.asset is not null && this.asset.TryGetTarget(out asset!) && !asset.IsDestroyed;
    }

    public void Dispose()
    {
        if (Disposed) return;
        Disposed = true;
        Owner.Untrack(this);
        if (!Owner.Closed) Free();
    }

    protected abstract void Free();
}
