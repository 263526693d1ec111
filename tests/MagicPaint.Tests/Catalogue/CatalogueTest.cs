using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

/// <summary>
/// A temporary data folder per test and a headless host on it that can be restarted (a new host on the same folder,
/// as when the game is started again). The log is captured per host.
/// </summary>
public abstract class CatalogueTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly string dataPath = Path.Combine(Path.GetTempPath(), "mp-catalogue-" + Guid.NewGuid().ToString("N"));
    protected Host host = null!;
    protected LogCapture log = null!;

    protected CatalogueTest()
    {
        Log.EchoToConsole = false;
        Directory.CreateDirectory(dataPath);
        StartHost();
    }

    protected string PicturesPath => Path.Combine(dataPath, PicturesFolderName);
    protected string PictureFile(PictureId id) => Path.Combine(PicturesPath, id + ".png");

    /// <summary>Starts a host on the data folder (<paramref name="withFolder"/> false: a host that saves nothing).</summary>
    protected void StartHost(bool withFolder = true, DeviceServices? device = null)
    {
        Instance = null;
        host = new Host(new HostOptions { DataFolder = withFolder ? new DataFolder(dataPath) : null, Device = device });
        log = Log.Capture();
    }

    /// <summary>Ends the host (its preferences are written, as at quit) and starts a new one on the same folder.</summary>
    protected void RestartHost()
    {
        host.Quit();
        StopHost();
        StartHost();
    }

    void StopHost()
    {
        // Paintings still being written must not land in (or race the removal of) this test's folder later.
        Instance?.FlushPendingWrites(TimeSpan.FromSeconds(10));
        log.Dispose();
        host.Dispose();
        Instance = null;
    }

    public virtual void Dispose()
    {
        StopHost();
        try { Directory.Delete(dataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>Waits until the paintings handed over so far are written (or their failure is logged).</summary>
    protected static void FlushWrites(ColouringManager catalogue) =>
        Assert.True(catalogue.FlushPendingWrites(TimeSpan.FromSeconds(10)), "the paintings were not written in time");

    protected void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++) host.Tick(Frame);
    }

    /// <summary>A model template: a root renderer and an inactive child renderer, each with its own material.</summary>
    protected static SceneObject MakeModel(string name)
    {
        var model = SceneObject.CreateTemplate(name);
        model.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        model.AddComponent<MeshRenderer>().sharedMaterials = new[] { new Material(Shader.Standard) { Name = name + " body" } };
        var part = SceneObject.CreateChild("Part", model.Transform);
        part.SetActive(false);
        part.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube();
        part.AddComponent<MeshRenderer>().sharedMaterials = new[] { new Material(Shader.Standard), new Material(Shader.Standard) };
        return model;
    }

    protected static ColouringInfo Record(PictureId id, SceneObject? model = null) =>
        new() { pictureId = id, name = id.ToString(), revealObjectPrefab = model };

    /// <summary>Spawns a catalogue holding <paramref name="records"/> into the running scene (it wakes at once).</summary>
    protected static ColouringManager SpawnCatalogue(params ColouringInfo[] records) =>
        ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(records));

    /// <summary>Spawns a catalogue with one record per picture and runs frames until its start load has finished.</summary>
    protected ColouringManager LoadCatalogue(params ColouringInfo[] records)
    {
        var catalogue = SpawnCatalogue(records);
        TickUntilLoaded(catalogue);
        Assert.True(catalogue.storedPicturesLoaded, "the start load did not finish: " + string.Join("\n", log.Errors));
        return catalogue;
    }

    /// <summary>
    /// Runs frames until the start load has finished. Pictures are decoded on worker threads, so frames are spaced a
    /// little in real time, as the game's are.
    /// </summary>
    protected void TickUntilLoaded(ColouringManager catalogue, Action? afterEachFrame = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!catalogue.storedPicturesLoaded && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Tick();
            afterEachFrame?.Invoke();
            if (!catalogue.storedPicturesLoaded) Thread.Sleep(1);
        }
    }

    /// <summary>A CPU texture with a pattern that differs per <paramref name="seed"/> (rows and columns distinguishable).</summary>
    protected static Texture2D Painting(int seed, int size = 16, string name = "Painting")
    {
        var t = new Texture2D(size, size, name);
        var px = new Color32[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = new Color32((byte)(x * 13 + seed), (byte)(y * 7 + seed * 3), (byte)(seed * 31), (byte)(255 - x));
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>What a render target holds (headless: its CPU image), read back as a texture would be.</summary>
    protected static Color32[] PixelsOf(Texture texture)
    {
        if (texture is Texture2D t2) return t2.GetPixels32();
        var rt = (RenderTexture)texture;
        var read = new Texture2D(rt.width, rt.height);
        var previous = RenderTexture.active;
        RenderTexture.active = rt;
        read.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        RenderTexture.active = previous;
        return read.GetPixels32();
    }
}
