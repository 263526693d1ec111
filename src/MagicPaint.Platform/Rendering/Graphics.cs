using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// What the data model asks of a GPU renderer beyond drawing frames: read-backs, copies, target creation.
/// The raylib renderer implements it; headless (no renderer, or one without it) the CPU fallbacks apply.
/// </summary>
internal interface IGraphicsDevice
{
    /// <summary>Pixels of a rectangle (from the bottom left) of a target (null: the screen), rows bottom-up.</summary>
    Color32[] ReadPixels(RenderTexture? source, int x, int y, int width, int height);
    /// <summary>Draws <paramref name="source"/> over the whole of <paramref name="dest"/> (null: the screen), through a material or a plain copy.</summary>
    void Blit(Texture? source, RenderTexture? dest, Material? material);
    void CreateRenderTexture(RenderTexture rt);
    /// <summary>Fills a target with one colour and/or clears its depth.</summary>
    void Clear(RenderTexture? target, Color colour, bool clearColour, bool clearDepth);
    /// <summary>Draws one camera now (<see cref="Camera.Render"/>).</summary>
    void RenderCamera(Camera camera);
}

internal static class GraphicsDevice
{
    /// <summary>The running host's renderer when it is a GPU one, else null (headless).</summary>
    public static IGraphicsDevice? Current => Host.Current?.Renderer as IGraphicsDevice;
}

/// <summary>One mesh queued with <see cref="Graphics.DrawMesh(Mesh, Matrix4x4, Material, int, Camera?, int)"/>.</summary>
public readonly record struct QueuedDraw(Mesh Mesh, Matrix4x4 Matrix, Material Material, int Layer, Camera? Camera, int SubMesh);

/// <summary>Immediate drawing: meshes for one frame, and full-target copies.</summary>
public static class Graphics
{
    static readonly List<QueuedDraw> queue = new();
    static Host? clearingHost;

    /// <summary>The meshes queued this frame (the renderer draws them; the queue empties at the end of the frame).</summary>
    public static IReadOnlyList<QueuedDraw> QueuedDraws => queue;

    /// <summary>
    /// Draws a mesh in this frame only: every camera that sees <paramref name="layer"/> draws it (or only
    /// <paramref name="camera"/> when given), including cameras rendered on demand later in the frame.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, Material material, int layer, Camera? camera = null, int submeshIndex = 0) =>
        DrawMesh(mesh, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), material, layer, camera, submeshIndex);

    /// <summary>Draws a mesh in this frame only, placed by a local-to-world matrix.</summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material material, int layer, Camera? camera = null, int submeshIndex = 0)
    {
        if (!mesh.Exists() || !material.Exists())
        {
            Log.Warning("Graphics.DrawMesh was given a missing mesh or material; nothing is drawn");
            return;
        }
        if (layer is < 0 or > 31)
        {
            Log.Warning($"Graphics.DrawMesh: layer {layer} is not a layer (0..31); nothing is drawn");
            return;
        }
        EnsureClearing();
        queue.Add(new QueuedDraw(mesh, matrix, material, layer, camera, submeshIndex));
    }

    /// <summary>
    /// Copies <paramref name="source"/> over the whole of <paramref name="dest"/> (null: the screen), stretched, through
    /// <paramref name="material"/> when given (the source is its "_MainTex"). Headless, the source's pixels are copied
    /// (nearest texel) and the material is ignored.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture? dest, Material? material = null)
    {
        if (dest is { IsDestroyed: true })
        {
            Log.Warning("Graphics.Blit into a destroyed render target; nothing is copied");
            return;
        }
        var device = GraphicsDevice.Current;
        if (device is not null)
        {
            device.Blit(source, dest, material);
            return;
        }
        if (dest is null) return;
        var src = source switch
        {
            Texture2D t => (t.GetPixels32(), t.width, t.height),
            RenderTexture r when r.HeadlessPixels is { } p => (p, r.width, r.height),
            RenderTexture r => (new Color32[r.width * r.height], r.width, r.height),
            _ => (new[] { new Color32(255, 255, 255, 255) }, 1, 1),
        };
        var dst = dest.HeadlessPixels ??= new Color32[dest.width * dest.height];
        for (int y = 0; y < dest.height; y++)
        {
            int sy = Math.Min(src.Item3 - 1, y * src.Item3 / dest.height);
            for (int x = 0; x < dest.width; x++)
                dst[y * dest.width + x] = src.Item1[sy * src.Item2 + Math.Min(src.Item2 - 1, x * src.Item2 / dest.width)];
        }
    }

    /// <summary>Clears the active target (<see cref="RenderTexture.active"/>, null: the screen).</summary>
    public static void Clear(Color colour, bool clearColour = true, bool clearDepth = true)
    {
        var device = GraphicsDevice.Current;
        if (device is not null) { device.Clear(RenderTexture.active, colour, clearColour, clearDepth); return; }
        if (clearColour) RenderTexture.active?.HeadlessClear(colour);
    }

    internal static void ClearQueue() => queue.Clear();

    static void EnsureClearing()
    {
        var host = Host.Current;
        if (host is null || clearingHost == host) return;
        clearingHost = host;
        // End of frame runs after every camera (also those rendered on demand at the end of the frame).
        host.AddSystem(FramePhase.EndOfFrame, ClearQueue);
    }

    internal static void ResetStatics()
    {
        queue.Clear();
        clearingHost = null;
    }
}
