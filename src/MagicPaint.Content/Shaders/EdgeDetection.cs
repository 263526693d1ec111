using System.Numerics;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Shaders;

/// <summary>
/// The ink-line image effect: the camera's view is drawn once more as view-space normals and depth, and a
/// Roberts-cross pass over that image turns every place where normals or depth jump into a black edge. With
/// edges-only 1 the edges are drawn over a plain background colour (the camera's clear colour), giving line art.
/// </summary>
public static class EdgeDetection
{
    /// <summary>The full-target Roberts-cross pass.</summary>
    public const string EdgeDetect = EdgeDetectEffect.EdgeDetectShader;
    /// <summary>The replacement shader that draws the view as normals (rgb, 0.5 + 0.5 × n) and view depth (a).</summary>
    public const string NormalsAndDepth = EdgeDetectEffect.NormalsAndDepthShader;

    // Property names of the edge pass.
    /// <summary>x: depth sensitivity, y: normals sensitivity (higher finds more edges).</summary>
    public const string Sensitivity = EdgeDetectEffect.Sensitivity;
    /// <summary>How far apart, in pixels, the diagonal samples lie.</summary>
    public const string SampleDistance = EdgeDetectEffect.SampleDistance;
    /// <summary>Edges-only factor: 0 draws edges over the camera's image, 1 over <see cref="BgColor"/> alone.</summary>
    public const string BgFade = EdgeDetectEffect.BgFade;
    /// <summary>The plain background the edges are drawn over when edges-only is up.</summary>
    public const string BgColor = EdgeDetectEffect.BgColor;

    /// <summary>What the normals-and-depth image holds where nothing was drawn: a normal facing away, depth 1.</summary>
    public static readonly Color SourceClearColour = EdgeDetectEffect.SourceClearColour;

    const string NormalsAndDepthFragment = """
        #version 330
        in vec3 fragNormal;
        in float fragViewDepth;
        uniform mat4 matView;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(mat3(matView) * normalize(fragNormal));
            if (!gl_FrontFacing) n = -n;
            finalColor = vec4(n * 0.5 + 0.5, abs(fragViewDepth));
        }
        """;

    const string EdgeDetectFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _SourceTex;
        uniform vec4 _SourceTex_TexelSize;
        uniform vec4 _Sensitivity;
        uniform float _SampleDistance;
        uniform float _BgFade;
        uniform vec4 _BgColor;
        out vec4 finalColor;

        // 1 when two samples belong to the same smooth surface, 0 across an edge: the summed normal change (encoded)
        // times its sensitivity reaches 0.3, or the depth change times its sensitivity reaches 9 % of the nearer depth.
        float CheckSame(vec4 a, vec4 b)
        {
            vec3 dn = abs(a.rgb - b.rgb) * _Sensitivity.y;
            float sameNormal = (dn.x + dn.y + dn.z) < 0.3 ? 1.0 : 0.0;
            float dd = abs(a.a - b.a) * _Sensitivity.x;
            float sameDepth = dd < 0.09 * min(a.a, b.a) ? 1.0 : 0.0;
            return sameNormal * sameDepth;
        }

        void main()
        {
            vec2 d = _SourceTex_TexelSize.xy * max(_SampleDistance, 0.0);
            vec4 s1 = texture(_SourceTex, fragTexCoord + d);
            vec4 s2 = texture(_SourceTex, fragTexCoord - d);
            vec4 s3 = texture(_SourceTex, fragTexCoord + vec2(-d.x, d.y));
            vec4 s4 = texture(_SourceTex, fragTexCoord + vec2(d.x, -d.y));
            float edge = CheckSame(s1, s2) * CheckSame(s3, s4);
            vec4 original = texture(_MainTex, fragTexCoord);
            vec4 background = mix(original, _BgColor, clamp(_BgFade, 0.0, 1.0));
            finalColor = vec4(background.rgb * edge, background.a);
        }
        """;

    static readonly object gate = new();
    static bool registered;

    /// <summary>Registers both shaders under their names; later calls do nothing.</summary>
    public static void Register()
    {
        lock (gate)
        {
            if (registered) return;
            Shader.Register(new Shader(NormalsAndDepth, BuiltinShaders.CommonVertex, NormalsAndDepthFragment));
            Shader.Register(new Shader(EdgeDetect, BuiltinShaders.CommonVertex, EdgeDetectFragment)
            {
                depthTest = false, depthWrite = false, cull = CullMode.Off,
                Defaults = new()
                {
                    [Sensitivity] = new Vector4(1f, 1f, 1f, 1f),
                    [SampleDistance] = new Vector4(1f, 0f, 0f, 0f),
                    [BgFade] = new Vector4(0f, 0f, 0f, 0f),
                    [BgColor] = Vector4.One,
                },
            });
            registered = true;
        }
    }

    /// <summary>
    /// A Roberts-cross effect on normals and depth, ready for <see cref="Camera.imageEffects"/>: edges drawn black
    /// over <paramref name="edgesOnlyBgColor"/> mixed with the camera's image by <paramref name="edgesOnly"/>
    /// (1: the plain colour alone). The sensitivities scale how strongly depth and normal changes count as edges;
    /// <paramref name="sampleDist"/> is the distance of the diagonal samples in pixels.
    /// </summary>
    public static ImageEffect CreateEffect(Color edgesOnlyBgColor, float edgesOnly = 1f,
        float sensitivityDepth = 1f, float sensitivityNormals = 1f, float sampleDist = 1f)
    {
        Register();
        return EdgeDetectEffect.Create(edgesOnlyBgColor, edgesOnly, sensitivityDepth, sensitivityNormals, sampleDist);
    }

    /// <summary>The effect for <paramref name="camera"/>: edges only, over the camera's clear colour.</summary>
    public static ImageEffect CreateEffect(Camera camera) => CreateEffect(camera.backgroundColor);
}
