using System.Text.RegularExpressions;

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
    FilterMode filter = FilterMode.Bilinear;
    TextureWrapMode wrap = TextureWrapMode.Clamp;

    public int width { get; protected set; }
    public int height { get; protected set; }

    /// <summary>How the renderer samples between texels; a change applies at the next draw.</summary>
    public FilterMode filterMode { get => filter; set { if (filter != value) { filter = value; SamplingVersion++; } } }
    public TextureWrapMode wrapMode { get => wrap; set { if (wrap != value) { wrap = value; SamplingVersion++; } } }

    /// <summary>Bumped when the filter or wrap mode changes (the device re-applies its sampling state).</summary>
    internal int SamplingVersion { get; private set; }
}

/// <summary>The channel layout of a render target.</summary>
public enum RenderTextureFormat
{
    /// <summary>8 bits per channel, red, green, blue, alpha.</summary>
    ARGB32,
    /// <summary>32-bit float per channel (depth and normals passes that need precision).</summary>
    ARGBFloat,
    Default = ARGB32,
}

/// <summary>
/// An off-screen target that cameras render into and materials sample. Its pixels live on the device; with no
/// device (headless) it holds a CPU image: the clear colour of the last camera that rendered into it, or what
/// was copied into it with <see cref="Graphics.Blit(Texture?, RenderTexture?, Material?)"/>.
/// Rows run from the bottom (row 0) to the top, as for <see cref="Texture2D"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    static readonly List<RenderTexture> temporaryPool = new();
    bool created;

    public RenderTexture(int width, int height, int depthBits = 24, string name = "RenderTexture")
        : this(width, height, depthBits, RenderTextureFormat.ARGB32, name) { }

    public RenderTexture(int width, int height, int depthBits, RenderTextureFormat format, string name = "RenderTexture")
    {
        this.width = Math.Max(1, width);
        this.height = Math.Max(1, height);
        this.depthBits = depthBits;
        this.format = format;
        Name = name;
    }

    public int depthBits { get; }
    public RenderTextureFormat format { get; }

    /// <summary>The target that <see cref="Texture2D.ReadPixels"/> reads from; null is the screen.</summary>
    public static RenderTexture? active { get; set; }

    /// <summary>True once the target exists (created explicitly, or on the device by a first use).</summary>
    public bool IsCreated => created || DeviceHandle is not null;

    /// <summary>Creates the target on the device now (otherwise it is created on first use). Returns false if it was destroyed.</summary>
    public bool Create()
    {
        if (IsDestroyed) return false;
        created = true;
        GraphicsDevice.Current?.CreateRenderTexture(this);
        return true;
    }

    /// <summary>Frees the target's pixels on the device and its headless image; the next use creates it empty.</summary>
    public override void Release()
    {
        base.Release();
        created = false;
        HeadlessPixels = null;
    }

    /// <summary>Headless content (null: never written). Rows bottom-up, width × height.</summary>
    internal Color32[]? HeadlessPixels { get; set; }

    /// <summary>Fills the headless image with one colour (what a clearing camera leaves).</summary>
    internal void HeadlessClear(Color32 colour)
    {
        var px = HeadlessPixels ??= new Color32[width * height];
        Array.Fill(px, colour);
    }

    /// <summary>A pooled target of this size; give it back with <see cref="ReleaseTemporary"/>.</summary>
    public static RenderTexture GetTemporary(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        lock (temporaryPool)
        {
            for (int i = 0; i < temporaryPool.Count; i++)
            {
                var rt = temporaryPool[i];
                if (rt.width != width || rt.height != height || rt.depthBits != depthBits || rt.format != format) continue;
                temporaryPool.RemoveAt(i);
                if (rt.IsDestroyed) { i--; continue; }
                return rt;
            }
        }
        return new RenderTexture(width, height, depthBits, format, "TempBuffer");
    }

    /// <summary>Returns a target from <see cref="GetTemporary"/> to the pool (its content is undefined afterwards).</summary>
    public static void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt is null || rt.IsDestroyed) return;
        if (active == rt) active = null;
        lock (temporaryPool)
        {
            if (temporaryPool.Contains(rt)) return;
            temporaryPool.Add(rt);
            // A pool that grows without bound means targets were asked for and never reused: drop the oldest.
            if (temporaryPool.Count > 8)
            {
                temporaryPool[0].Release();
                temporaryPool.RemoveAt(0);
            }
        }
    }

    internal static void ResetStatics()
    {
        active = null;
        lock (temporaryPool) temporaryPool.Clear();
    }
}

/// <summary>How a shader's output is combined with what the target holds.</summary>
public enum BlendMode
{
    /// <summary>Replaces the target (no blending).</summary>
    Opaque,
    /// <summary>src·a + dst·(1−a); the target's alpha becomes a + dstA·(1−a).</summary>
    Alpha,
    /// <summary>src·a + dst.</summary>
    Additive,
    /// <summary>src × dst.</summary>
    Multiply,
    /// <summary>src + dst·(1−a) (colours already multiplied by alpha).</summary>
    Premultiplied,
}

public enum CullMode { Back, Front, Off }

/// <summary>
/// A named shader: GLSL 330 vertex and fragment source (authored content, registered by name) and its render state.
/// Vertex attributes are <c>vertexPosition</c>, <c>vertexTexCoord</c>, <c>vertexTexCoord2</c> (the UV2 channel),
/// <c>vertexNormal</c> and <c>vertexColor</c>; the renderer fills <c>mvp</c>, <c>matModel</c>, <c>matView</c>
/// (left-handed camera space: +z is the view direction), <c>matProjection</c> and <c>matNormal</c>.
/// Material properties arrive as uniforms of the same names; a texture property <c>_X</c> also sets
/// <c>_X_ST</c> (vec4: scale xy, offset zw).
/// </summary>
public sealed class Shader : Asset
{
    public const string Standard = "Standard";
    public const string UnlitTexture = "Unlit/Texture";
    public const string UnlitColor = "Unlit/Color";
    public const string UnlitTransparent = "Unlit/Transparent";
    public const string SpritesDefault = "Sprites/Default";
    public const string ParticlesAlpha = "Particles/Alpha Blended";
    public const string ParticlesAdditive = "Particles/Additive";
    public const string ProjectorShadow = "Projector/Blob Shadow";

    /// <summary>Render queues: opaque geometry first, transparent geometry after it, back to front.</summary>
    public const int QueueGeometry = 2000;
    public const int QueueAlphaTest = 2450;
    public const int QueueTransparent = 3000;
    public const int QueueOverlay = 4000;
    /// <summary>The first transparent queue: a material at or beyond it draws after the opaque ones, back to front.</summary>
    public const int TransparentThreshold = 2500;

    static readonly Dictionary<string, Shader> registry = new();
    static readonly Regex UniformPattern = new(@"uniform\s+\w+\s+(\w+)", RegexOptions.Compiled);
    HashSet<string>? uniformNames;

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string VertexSource { get; }
    public string FragmentSource { get; }

    /// <summary>
    /// Values of uniforms a material leaves unset (a float uses x); without one a float is 0, a colour white and
    /// a vector zero. Keys are uniform names.
    /// </summary>
    public Dictionary<string, System.Numerics.Vector4> Defaults { get; init; } = new();

    public BlendMode blend { get; init; } = BlendMode.Opaque;
    public bool depthWrite { get; init; } = true;
    public bool depthTest { get; init; } = true;
    public CullMode cull { get; init; } = CullMode.Back;
    /// <summary>Materials with no queue of their own draw in this one (below <see cref="TransparentThreshold"/> opaque, from it transparent).</summary>
    public int renderQueue { get; init; } = QueueGeometry;

    /// <summary>The uniforms the sources declare (material properties the shader reads).</summary>
    public IReadOnlySet<string> UniformNames
    {
        get
        {
            if (uniformNames is not null) return uniformNames;
            var set = new HashSet<string>();
            foreach (Match m in UniformPattern.Matches(VertexSource + "\n" + FragmentSource)) set.Add(m.Groups[1].Value);
            return uniformNames = set;
        }
    }

    public static void Register(Shader shader) { lock (registry) registry[shader.Name] = shader; }

    /// <summary>The registered shader of this name (the built-in ones are always there), or null (logged) when there is none.</summary>
    public static Shader? Find(string name)
    {
        BuiltinShaders.EnsureRegistered();
        lock (registry)
        {
            if (registry.TryGetValue(name, out var s)) return s;
        }
        Log.Warning("Shader not found: " + name);
        return null;
    }

    /// <summary>Like <see cref="Find"/>, but never null: unknown names log and give the lit default.</summary>
    public static Shader FindOrDefault(string name) => Find(name) ?? Find(Standard)!;

    internal static bool IsRegistered(string name)
    {
        lock (registry) return registry.ContainsKey(name);
    }
}
