using MagicPaint.Platform;

namespace MagicPaint.Content.Shaders;

/// <summary>
/// The algae curtain's shader (GLSL 330): lit, two-sided, alpha-blended strands that sway gently in the current.
/// It reads the colour "_TintColor": rgb × 2 tints (0.5 grey shows the strands as they are) and alpha × 12.75
/// (= 255 ÷ 20), clamped to 0..1, is the strands' opacity. So an untouched wall, whose tint alpha is 20/255, is
/// a thick, fully opaque curtain, and it fades out evenly to nothing as the tint alpha falls to 0.
/// </summary>
public static class AlgaeShader
{
    public const string Name = "MagicPaint/Algae";
    public const string TintColor = "_TintColor";

    /// <summary>The tint alpha at which the strands are fully opaque (20/255: untouched algae).</summary>
    public const float OpaqueTintAlpha = 20f / 255f;

    /// <summary>The tint of untouched algae: neutral grey, alpha 20/255.</summary>
    public static readonly Color UntouchedTint = new(0.5f, 0.5f, 0.5f, OpaqueTintAlpha);

    static readonly object gate = new();
    static Shader? shader;

    /// <summary>The shader, registered under <see cref="Name"/> on first use.</summary>
    public static Shader Get()
    {
        lock (gate)
        {
            if (shader is not null) return shader;
            shader = new Shader(Name, Vertex, Fragment)
            {
                // After the other see-through things (glows, bubbles): the curtain writes no depth, so what lies behind
                // it must be drawn before it to be covered.
                blend = BlendMode.Alpha, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent + 100,
                Defaults = { [TintColor] = UntouchedTint },
            };
            Shader.Register(shader);
            return shader;
        }
    }

    /// <summary>A new algae material showing <paramref name="texture"/>, with the untouched tint.</summary>
    public static Material NewMaterial(Texture texture, string name)
    {
        var m = new Material(Get()) { Name = name, mainTexture = texture };
        m.SetColor(TintColor, UntouchedTint);
        return m;
    }

    // The sway: vertices move sideways more the higher they stand above the object's foot ("_SwayBase", local y),
    // in a slow wave that runs along the curtain.
    const string Vertex = BuiltinShaders.VertexPrelude + """
        uniform vec4 _Time;
        uniform float _SwayBase;
        uniform float _SwayAmount;
        void main()
        {
            vec3 p = vertexPosition;
            float h = max(p.y - _SwayBase, 0.0);
            float k = h * h * _SwayAmount;
            float t = _Time.y;
            p.x += k * sin(t * 1.1 + p.x * 0.8 + p.y * 0.9);
            p.z += k * 0.7 * cos(t * 0.9 + p.x * 1.3);
            TransformVertex(p);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorldPos;
        in vec4 fragColor;
        in float fragViewDepth;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _TintColor;
        out vec4 finalColor;
        """ + "\n" + BuiltinShaders.LightingFunctions + "\n" + """
        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            float alpha = albedo.a * clamp(_TintColor.a * 12.75, 0.0, 1.0);
            if (alpha < 0.004) discard;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            // Soft two-sided light: the strands are thin and let light through.
            vec3 light = mix(Lighting(fragWorldPos, n), Lighting(fragWorldPos, -n), 0.35);
            vec3 lit = albedo.rgb * _TintColor.rgb * 2.0 * light;
            finalColor = vec4(ApplyFog(lit, fragViewDepth), alpha);
        }
        """;
}

/// <summary>
/// The light shafts' shader (GLSL 330): additive, two-sided, brightest where the shaft faces the viewer and fading
/// to nothing at its silhouette, so a cone of light has soft sides; faint streaks drift slowly through it.
/// Texture × "_Color" × vertex colour as usual; the texture's alpha fades it along its length.
/// </summary>
public static class LightShaftShader
{
    public const string Name = "MagicPaint/LightShaft";

    static readonly object gate = new();
    static Shader? shader;

    public static Shader Get()
    {
        lock (gate)
        {
            if (shader is not null) return shader;
            shader = new Shader(Name, BuiltinShaders.CommonVertex, Fragment)
            {
                blend = BlendMode.Additive, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
            };
            Shader.Register(shader);
            return shader;
        }
    }

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorldPos;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        uniform vec4 _Time;
        uniform vec3 _WorldSpaceCameraPos;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 toEye = normalize(_WorldSpaceCameraPos - fragWorldPos);
            float facing = abs(dot(normalize(fragNormal), toEye));
            float soft = facing * facing;
            float streak = 0.8 + 0.2 * sin(fragWorldPos.y * 1.7 - _Time.y * 0.6 + fragTexCoord.x * 25.0);
            finalColor = vec4(c.rgb, c.a * soft * streak);
        }
        """;
}
