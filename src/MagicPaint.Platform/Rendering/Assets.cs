namespace MagicPaint.Platform;

/// <summary>
/// A shared resource (mesh, material, texture, shader, clip): copied by reference, never by instantiation.
/// Device resources behind it are created lazily by the renderer and released with <see cref="Release"/>.
/// </summary>
public abstract class Asset : EngineObject
{
    /// <summary>The renderer's handle for this asset's device resources; null until first drawn.</summary>
    internal object? DeviceHandle { get; set; }

    /// <summary>Bumped on every change that needs a new upload.</summary>
    public int Version { get; protected set; }

    protected void Changed() => Version++;

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        Release();
        IsDestroyed = true;
    }

    /// <summary>Frees device resources; the asset can be drawn again (it is uploaded anew).</summary>
    public virtual void Release()
    {
        if (DeviceHandle is IDisposable d) d.Dispose();
        DeviceHandle = null;
    }
}

public enum FilterMode { Point, Bilinear, Trilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>An image the renderer can sample.</summary>
public abstract class Texture : Asset
{
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;
}

/// <summary>An off-screen target that cameras render into and materials sample.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depthBits = depthBits;
        Name = name;
    }

    public int depthBits { get; }
    /// <summary>Set by the renderer once the device target exists.</summary>
    public bool IsCreated => DeviceHandle is not null;
}

/// <summary>A named shader; its GLSL source is authored content, registered by name.</summary>
public sealed class Shader : Asset
{
    static readonly Dictionary<string, Shader> registry = new();

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string VertexSource { get; }
    public string FragmentSource { get; }

    public static void Register(Shader shader) { lock (registry) registry[shader.Name] = shader; }

    /// <summary>The registered shader of this name, or null (logged) when there is none.</summary>
    public static Shader? Find(string name)
    {
        lock (registry)
        {
            if (registry.TryGetValue(name, out var s)) return s;
        }
        Log.Warning("Shader not found: " + name);
        return null;
    }
}
