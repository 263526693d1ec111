using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Shaders;

/// <summary>
/// The shaders of the painting screen (GLSL 330). Colour convention: the paint texture, the relief texture and
/// the coloured images made from the paint texture hold premultiplied colour (rgb already multiplied by alpha).
/// Strokes blend "over" what is there (the renderer's alpha blend keeps a separate alpha factor, so a half-alpha
/// stroke on an empty target stores alpha one half and colour × one half, never alpha squared); readers composite
/// with <c>background × (1 − a) + rgb</c>.
/// </summary>
public static class PaintingShaders
{
    /// <summary>The painting plane: paint over paper, relief shading, line art on top, faded by "_colouringStrength".</summary>
    public const string PaintingPlane = "FingerPainting/PaintingPlane";
    /// <summary>Regular strokes (<c>strokeShader</c>): brush mask × vertex colour × pattern.</summary>
    public const string Stroke = "FingerPainting/Stroke";
    /// <summary>Magic strokes (<c>magicBrushStrokeShader</c>): the magic texture through the brush mask.</summary>
    public const string MagicStroke = "FingerPainting/MagicStroke";
    /// <summary>The relief replacement shader of the second stroke camera (<c>fingerPaintingGBuffer1Shader</c>).</summary>
    public const string StrokeRelief = "FingerPainting/StrokeRelief";
    /// <summary>The shader of <c>UnlitMagicMaterial</c>: a model's own texture, unlit, for the magic photograph.</summary>
    public const string UnlitMagic = "FingerPainting/UnlitMagic";
    /// <summary>Particle paint drawn into the paint texture: particle texture × particle colour × "_TintColor".</summary>
    public const string ParticlePaint = "FingerPainting/ParticlePaint";
    /// <summary>The picture button overlay: the coloured image over "_PaperTex".</summary>
    public const string TransparentUnlitColouringOverlay = "FingerPainting/TransparentUnlitColouringOverlay";

    // Property names the shaders read.
    public const string MainTex = PaintingProperties.MainTex;
    public const string LinesTex = PaintingProperties.LinesTex;
    public const string BumpMap = PaintingProperties.BumpMap;
    public const string GBuffer1Tex = PaintingProperties.GBuffer1Tex;
    public const string ColouringStrength = PaintingProperties.ColouringStrength;
    public const string PatternTex = PaintingProperties.PatternTex;
    public const string PrepaintedBaseTex = PaintingProperties.PrepaintedBaseTex;
    public const string MagicBrushDesiredAlphaValue = PaintingProperties.MagicBrushDesiredAlphaValue;
    public const string BrushNormalTex = PaintingProperties.BrushNormalTex;
    public const string BrushNormalBlendFactor = PaintingProperties.BrushNormalBlendFactor;
    public const string AlphaRegionMaskTex = PaintingProperties.AlphaRegionMaskTex;
    public const string PaperTex = "_PaperTex";
    public const string TintColor = "_TintColor";

    static readonly object gate = new();
    static bool registered;
    static Texture2D? clear, flatRelief;

    /// <summary>Registers every painting shader under its name; later calls do nothing.</summary>
    public static void RegisterAll()
    {
        lock (gate)
        {
            if (registered) return;
            foreach (var s in All()) Shader.Register(s);
            EdgeDetection.Register();
            registered = true;
        }
    }

    /// <summary>The registered painting shader of this name (registering them first), or null for another name.</summary>
    public static Shader? Get(string name)
    {
        RegisterAll();
        return Shader.Find(name);
    }

    /// <summary>A shared fully transparent texture: "nothing painted" (an unset texture would read opaque white).</summary>
    public static Texture2D Clear
    {
        get { lock (gate) return clear is { IsDestroyed: false } ? clear : clear = GeneratedTextures.Solid(4, 4, Color.clear, "PaintingClear"); }
    }

    /// <summary>A shared relief texture meaning "flat everywhere" (transparent: no relief).</summary>
    public static Texture2D FlatRelief
    {
        get { lock (gate) return flatRelief is { IsDestroyed: false } ? flatRelief : flatRelief = GeneratedTextures.Solid(4, 4, Color.clear, "FlatRelief"); }
    }

    /// <summary>
    /// A picture button overlay material: <paramref name="colouredImage"/> (premultiplied; null = never painted,
    /// shown as bare paper) over <paramref name="paper"/> (null = white paper).
    /// </summary>
    public static Material NewOverlayMaterial(Texture? colouredImage, Texture? paper)
    {
        var m = new Material(Get(TransparentUnlitColouringOverlay)!) { Name = "ColouringOverlay" };
        m.mainTexture = colouredImage ?? Clear;
        if (paper is not null) m.SetTexture(PaperTex, paper);
        return m;
    }

    /// <summary>
    /// Vertex stage of the strokes: uv for the brush mask, and the vertex position's xy as the paint-texture
    /// coordinate (stroke meshes are built in paint-texture units) for patterns and the magic texture.
    /// </summary>
    const string StrokeVertex = BuiltinShaders.VertexPrelude + """
        out vec2 fragPaintCoord;
        void main()
        {
            TransformVertex(vertexPosition);
            fragPaintCoord = vertexPosition.xy;
        }
        """;

    /// <summary>The brush's coverage: its white shape (red × alpha, so both alpha shapes and grey masks work).</summary>
    const string BrushMask = """
        float BrushMask(vec4 brush) { return clamp(brush.r * brush.a, 0.0, 1.0); }
        """;

    const string StrokeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragPaintCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform sampler2D _PatternTex;
        uniform vec4 _PatternTex_ST;
        out vec4 finalColor;
        """ + "\n" + BrushMask + "\n" + """
        void main()
        {
            float mask = BrushMask(texture(_MainTex, fragTexCoord));
            vec4 pattern = texture(_PatternTex, fragPaintCoord * _PatternTex_ST.xy + _PatternTex_ST.zw);
            float a = clamp(fragColor.a * mask * pattern.a, 0.0, 1.0);
            if (a <= 0.0) discard;
            // Straight colour out; the alpha blend (separate alpha factor) stores it premultiplied.
            finalColor = vec4(fragColor.rgb * pattern.rgb, a);
        }
        """;

    const string MagicStrokeFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec2 fragPaintCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _PrepaintedBaseTex;
        uniform float _magicBrushDesiredAlphaValue;
        out vec4 finalColor;
        """ + "\n" + BrushMask + "\n" + """
        void main()
        {
            float mask = BrushMask(texture(_MainTex, fragTexCoord));
            vec4 magic = texture(_PrepaintedBaseTex, fragPaintCoord);
            // The desired alpha is the least opacity magic paint has (1: the magic image's transparent parts paint too).
            float a = clamp(mask * max(magic.a, _magicBrushDesiredAlphaValue), 0.0, 1.0);
            if (a <= 0.0) discard;
            finalColor = vec4(magic.rgb, a);
        }
        """;

    /// <summary>
    /// Writes the brush relief instead of colour: the tangent-space normal of "_BrushNormalTex" tilted from flat by
    /// "_BrushNormalBlendFactor", encoded as 0.5 + n / 2, with the brush mask as alpha (stored premultiplied).
    /// </summary>
    const string StrokeReliefFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _BrushNormalTex;
        uniform float _BrushNormalBlendFactor;
        out vec4 finalColor;
        """ + "\n" + BrushMask + "\n" + """
        void main()
        {
            float mask = BrushMask(texture(_MainTex, fragTexCoord));
            if (mask <= 0.0) discard;
            vec3 n = texture(_BrushNormalTex, fragTexCoord).rgb * 2.0 - 1.0;
            // No encoded normal there (an unset texture reads white): flat.
            if (abs(length(n) - 1.0) > 0.25) n = vec3(0.0, 0.0, 1.0);
            n = normalize(mix(vec3(0.0, 0.0, 1.0), n, clamp(_BrushNormalBlendFactor, 0.0, 1.0)) + vec3(0.0, 0.0, 1e-4));
            finalColor = vec4(n * 0.5 + 0.5, mask);
        }
        """;

    /// <summary>
    /// Paper ("_Color", white by default) under the premultiplied paint, shaded by the relief, line art
    /// ("_LinesTex": dark lines on white, or lines with alpha) multiplied on top; the whole fades with
    /// "_colouringStrength" (the plane is transparent at 0 so the revealed model shows).
    /// </summary>
    const string PaintingPlaneFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _LinesTex;
        uniform sampler2D _BumpMap;
        uniform sampler2D _GBuffer1Tex;
        // 1 when _GBuffer1Tex is _BumpMap itself (the painting screen's case): its coverage is read with the normal.
        uniform float _ReliefCoverInBump;
        uniform vec4 _Color;
        uniform float _colouringStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 paint = texture(_MainTex, fragTexCoord);
            vec3 colour = _Color.rgb * (1.0 - paint.a) + paint.rgb;

            // Relief: premultiplied normal in _BumpMap, its coverage in _GBuffer1Tex's alpha.
            vec4 bump = texture(_BumpMap, fragTexCoord);
            float cover = clamp(_ReliefCoverInBump > 0.5 ? bump.a : texture(_GBuffer1Tex, fragTexCoord).a, 0.0, 1.0);
            if (bump.a > 0.001 && cover > 0.0)
            {
                vec3 d = bump.rgb / bump.a * 2.0 - 1.0;
                // A texel that is no encoded normal (an unset texture reads white) is taken as flat.
                if (abs(length(d) - 1.0) > 0.25) d = vec3(0.0, 0.0, 1.0);
                vec3 n = normalize(d);
                vec3 l = normalize(vec3(-0.4, 0.5, 0.77));
                float shade = clamp(dot(n, l) / l.z, 0.6, 1.3);
                colour *= mix(1.0, shade, cover);
            }

            vec4 lines = texture(_LinesTex, fragTexCoord);
            colour *= mix(vec3(1.0), lines.rgb, lines.a);
            finalColor = vec4(clamp(colour, 0.0, 1.0), clamp(_colouringStrength, 0.0, 1.0) * _Color.a);
        }
        """;

    const string UnlitMagicFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * _Color;
            finalColor = vec4(c.rgb, 1.0);
        }
        """;

    const string ParticlePaintFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _TintColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(_MainTex, fragTexCoord) * fragColor * _TintColor;
            if (c.a <= 0.0) discard;
            finalColor = clamp(c, 0.0, 1.0);
        }
        """;

    /// <summary>Premultiplied coloured image over the paper; the result is written premultiplied.</summary>
    const string OverlayFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _PaperTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 image = clamp(texture(_MainTex, fragTexCoord), 0.0, 1.0);
            vec4 paper = texture(_PaperTex, fragTexCoord);
            float a = image.a + paper.a * (1.0 - image.a);
            vec3 rgb = image.rgb + paper.rgb * paper.a * (1.0 - image.a);
            finalColor = vec4(rgb, a) * _Color.a;
        }
        """;

    static IEnumerable<Shader> All()
    {
        var white = new System.Numerics.Vector4(1, 1, 1, 1);
        yield return new Shader(PaintingPlane, BuiltinShaders.CommonVertex, PaintingPlaneFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, renderQueue = Shader.QueueTransparent,
            Defaults = new() { [ColouringStrength] = white, ["_Color"] = white },
        };
        yield return new Shader(Stroke, StrokeVertex, StrokeFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, depthTest = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        yield return new Shader(MagicStroke, StrokeVertex, MagicStrokeFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, depthTest = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        yield return new Shader(StrokeRelief, StrokeVertex, StrokeReliefFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, depthTest = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
            Defaults = new() { [BrushNormalBlendFactor] = white },
        };
        yield return new Shader(UnlitMagic, BuiltinShaders.CommonVertex, UnlitMagicFragment);
        yield return new Shader(ParticlePaint, BuiltinShaders.CommonVertex, ParticlePaintFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, depthTest = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        yield return new Shader(TransparentUnlitColouringOverlay, BuiltinShaders.CommonVertex, OverlayFragment)
        {
            blend = BlendMode.Premultiplied, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
    }
}
