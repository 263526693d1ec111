using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// A shader and its named properties: textures (with scale and offset), floats, colours and vectors. The
/// renderer hands every property to the shader as a uniform of the same name (a texture "_X" also as
/// "_X_ST" = scale xy, offset zw). Render state (blend, depth, culling) belongs to the shader; the draw order
/// is the material's <see cref="renderQueue"/>.
/// </summary>
public sealed class Material : Asset
{
    internal readonly Dictionary<string, Texture?> textures = new();
    internal readonly Dictionary<string, Vector4> textureTransforms = new();
    internal readonly Dictionary<string, float> floats = new();
    internal readonly Dictionary<string, Color> colours = new();
    internal readonly Dictionary<string, Vector4> vectors = new();
    internal readonly Dictionary<string, Matrix4x4> matrices = new();
    Shader shaderAsset;
    int queue = -1;

    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";

    public Material(Shader shader)
    {
        shaderAsset = shader ?? Shader.FindOrDefault(Shader.Standard);
        Name = shaderAsset.Name;
    }

    /// <summary>A material with the registered shader of this name (the lit default if there is none, logged).</summary>
    public Material(string shaderName) : this(Shader.FindOrDefault(shaderName)) { }

    /// <summary>A copy of <paramref name="source"/>: the same shader, queue and property values (textures shared).</summary>
    public Material(Material source)
    {
        shaderAsset = source.shaderAsset;
        Name = source.Name;
        queue = source.queue;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colours) colours[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.matrices) matrices[kv.Key] = kv.Value;
    }

    public Shader shader
    {
        get => shaderAsset;
        set
        {
            if (value is null) { Log.Warning($"Material '{Name}': a missing shader was assigned; the shader is kept"); return; }
            shaderAsset = value;
        }
    }

    /// <summary>The draw order: the material's own queue, or the shader's when none was set (−1).</summary>
    public int renderQueue { get => queue >= 0 ? queue : shaderAsset.renderQueue; set => queue = value; }

    /// <summary>True when the draw order makes this a transparent material (drawn after opaque ones, back to front).</summary>
    public bool IsTransparent => renderQueue >= Shader.TransparentThreshold;

    // ---- the common properties ----

    /// <summary>"_Color" (white when unset).</summary>
    public Color color { get => GetColor(ColorProperty); set => SetColor(ColorProperty, value); }
    /// <summary>"_MainTex".</summary>
    public Texture? mainTexture { get => GetTexture(MainTexProperty); set => SetTexture(MainTexProperty, value); }
    public Vector2 mainTextureScale { get => GetTextureScale(MainTexProperty); set => SetTextureScale(MainTexProperty, value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset(MainTexProperty); set => SetTextureOffset(MainTexProperty, value); }

    // ---- named properties ----

    public void SetTexture(string name, Texture? texture) => textures[name] = texture;
    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var t) && t.Exists() ? t : null;

    public void SetTextureScale(string name, Vector2 scale)
    {
        var st = GetTextureST(name);
        textureTransforms[name] = new Vector4(scale, st.Z, st.W);
    }

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var st = GetTextureST(name);
        textureTransforms[name] = new Vector4(st.X, st.Y, offset.X, offset.Y);
    }

    public Vector2 GetTextureScale(string name) { var st = GetTextureST(name); return new Vector2(st.X, st.Y); }
    public Vector2 GetTextureOffset(string name) { var st = GetTextureST(name); return new Vector2(st.Z, st.W); }

    /// <summary>Scale (xy) and offset (zw) of a texture property; (1, 1, 0, 0) when unset.</summary>
    public Vector4 GetTextureST(string name) => textureTransforms.TryGetValue(name, out var st) ? st : new Vector4(1, 1, 0, 0);

    public void SetFloat(string name, float value) => floats[name] = value;
    /// <summary>The float property, else the shader's default, else 0.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var f) ? f : shaderAsset.Defaults.TryGetValue(name, out var d) ? d.X : 0f;
    public void SetInt(string name, int value) => floats[name] = value;
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => colours[name] = value;
    /// <summary>The colour property, else the shader's default, else white (colours are tints).</summary>
    public Color GetColor(string name) => colours.TryGetValue(name, out var c) ? c : shaderAsset.Defaults.TryGetValue(name, out var d) ? d : Color.white;

    public void SetVector(string name, Vector4 value) => vectors[name] = value;
    /// <summary>The vector property, else the shader's default, else zero.</summary>
    public Vector4 GetVector(string name) => vectors.TryGetValue(name, out var v) ? v : shaderAsset.Defaults.TryGetValue(name, out var d) ? d : Vector4.Zero;

    /// <summary>True when a float, colour or vector of this name was set on the material itself.</summary>
    internal bool TryGetValue(string name, out Vector4 value)
    {
        if (floats.TryGetValue(name, out var f)) { value = new Vector4(f, 0, 0, 0); return true; }
        if (colours.TryGetValue(name, out var c)) { value = c; return true; }
        if (vectors.TryGetValue(name, out value)) return true;
        return false;
    }

    /// <summary>A matrix property (row vectors, like every matrix of the host); identity when unset.</summary>
    public void SetMatrix(string name, Matrix4x4 value) => matrices[name] = value;
    public Matrix4x4 GetMatrix(string name) => matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    /// <summary>True when the property was set on this material or the shader declares a uniform of that name.</summary>
    public bool HasProperty(string name) =>
        textures.ContainsKey(name) || floats.ContainsKey(name) || colours.ContainsKey(name) || vectors.ContainsKey(name)
        || matrices.ContainsKey(name) || shaderAsset.UniformNames.Contains(name);

    /// <summary>Takes every property value (and the shader) of <paramref name="other"/>.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        shaderAsset = other.shaderAsset;
        textures.Clear(); textureTransforms.Clear(); floats.Clear(); colours.Clear(); vectors.Clear(); matrices.Clear();
        foreach (var kv in other.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in other.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colours) colours[kv.Key] = kv.Value;
        foreach (var kv in other.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in other.matrices) matrices[kv.Key] = kv.Value;
    }

    /// <summary>The names of the texture properties that are set (the device binds each to a texture unit).</summary>
    public IEnumerable<string> TexturePropertyNames => textures.Keys;

    /// <summary>Every texture this material shows (for releasing unused device resources).</summary>
    internal IEnumerable<Texture> ReferencedTextures
    {
        get { foreach (var t in textures.Values) if (t.Exists()) yield return t!; }
    }
}
