using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>
/// The lit shader of every model part: it shows the part's own "_MainTex" (through uv) until a painting is put in
/// "_ColouringTex", which it shows through the side-view UV2 channel, so the model wears exactly what the child
/// painted on the plane. Where the painting is transparent the part's own colours show through. Mud can be put
/// over it: "_DirtTex" (through uv) is mixed over the lit colour by its alpha × "_dirtAmount" (0 clean, 1 fully
/// dirty). New materials get <see cref="Unpainted"/> (fully transparent) in "_ColouringTex" and "_DirtTex", and
/// no dirt.
/// </summary>
public static class PaintedModelShader
{
    public const string Name = "MagicPaint/PaintedModel";
    public const string ColouringTex = ColouringManager.ColouringTexProperty;
    public const string DirtTex = "_DirtTex", DirtAmount = "_dirtAmount";

    static readonly object gate = new();
    static Shader? shader;
    static Texture2D? unpainted;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragTexCoord2;
        in vec3 fragNormal;
        in vec3 fragWorldPos;
        in vec4 fragColor;
        in float fragViewDepth;
        uniform sampler2D _MainTex;
        uniform sampler2D _ColouringTex;
        uniform vec4 _Color;
        uniform sampler2D _DirtTex;
        uniform float _dirtAmount;
        out vec4 finalColor;
        """ + "\n" + BuiltinShaders.LightingFunctions + "\n" + """
        void main()
        {
            vec4 own = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec4 paint = texture(_ColouringTex, fragTexCoord2);
            // Paintings are stored premultiplied (colour already scaled by its alpha), so paint goes over the own colours as is.
            vec3 albedo = own.rgb * (1.0 - paint.a) + paint.rgb;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 light = Lighting(fragWorldPos, n);
            vec4 dirt = texture(_DirtTex, fragTexCoord);
            vec3 lit = mix(albedo * light, dirt.rgb * light, clamp(dirt.a * _dirtAmount, 0.0, 1.0));
            finalColor = vec4(ApplyFog(lit, fragViewDepth), own.a);
        }
        """;

    /// <summary>The shader, registered under <see cref="Name"/> on first use.</summary>
    public static Shader Shader
    {
        get
        {
            lock (gate)
            {
                if (shader is null)
                {
                    shader = new Shader(Name, BuiltinShaders.CommonVertex, Fragment);
                    Shader.Register(shader);
                }
                return shader;
            }
        }
    }

    /// <summary>A shared fully transparent texture: "no painting yet".</summary>
    public static Texture2D Unpainted
    {
        get
        {
            lock (gate) return unpainted is { IsDestroyed: false } ? unpainted : unpainted = GeneratedTextures.Solid(4, 4, Color.clear, "Unpainted");
        }
    }

    /// <summary>A part material: the skin texture in "_MainTex", white "_Color", no painting yet, no dirt.</summary>
    public static Material NewMaterial(Texture mainTexture, string name)
    {
        var m = new Material(Shader) { Name = name };
        m.mainTexture = mainTexture;
        m.color = Color.white;
        m.SetTexture(ColouringTex, Unpainted);
        m.SetTexture(DirtTex, Unpainted);
        return m;
    }
}
