namespace MagicPaint.Platform;

/// <summary>
/// The shaders every scene can count on (GLSL 330). Besides the material's properties, the renderer sets these
/// uniforms when a shader declares them: <c>_Time</c> (t/20, t, 2t, 3t in scaled seconds), <c>_WorldSpaceCameraPos</c>,
/// <c>_ScreenParams</c> (target width, height, 1 + 1/width, 1 + 1/height), <c>_AmbientColor</c>,
/// <c>_LightCount</c>, <c>_LightPos[4]</c> (xyz: a point light's position, or a directional light's direction of
/// travel; w: 1 point, 0 directional), <c>_LightColor[4]</c> (rgb × intensity), <c>_LightParams[4]</c> (x: range),
/// <c>_FogColor</c>, <c>_FogParams</c> (x: 0 off, 1 linear, 2 exponential, 3 exponential squared; y density;
/// z start; w end) and, for projector materials, <c>_ProjectorMatrix</c>.
/// </summary>
public static class BuiltinShaders
{
    static bool registered;
    /// <summary>
    /// Guards the one-time registration. It is taken before the registry's own lock, which
    /// Shader.IsRegistered and Shader.Register take inside the loop; Shader.Find calls in here
    /// before it locks the registry, so the order stays the same.
    /// </summary>
    static readonly object gate = new();

    /// <summary>Registers the built-in shaders once (idempotent; <see cref="Shader.Find"/> calls it).</summary>
    public static void EnsureRegistered()
    {
        // Shader.Find comes through here on every lookup, so once the flag is set the call returns
        // without taking the lock.
        if (registered) return;
        lock (gate)
        {
            // Checked again because another thread may have done the registration while this one
            // waited for the lock.
            if (registered) return;
            registered = true;
            // A name that is already taken is skipped: Register overwrites by name, so without
            // this test a shader registered earlier under a built-in name would be replaced. The
            // built-in instance is still constructed, since its name is read from it, and is then
            // dropped.
            foreach (var s in All()) if (!Shader.IsRegistered(s.Name)) Shader.Register(s);
        }
    }

    /// <summary>
    /// The start of every vertex stage: the version, the mesh's attributes, the matrices, "_MainTex_ST", the outputs
    /// the fragment stages read (<c>fragTexCoord</c> with the main texture's scale and offset, <c>fragTexCoord2</c>,
    /// <c>fragNormal</c>, <c>fragWorldPos</c>, <c>fragColor</c>, <c>fragViewDepth</c>) and
    /// <c>vec4 TransformVertex(vec3 position)</c>, which fills them all and <c>gl_Position</c> for an object-space
    /// position (the mesh's own, or one a shader moved) and returns the world position. A shader appends its own
    /// uniforms, outputs and <c>main</c>.
    /// </summary>
    public const string VertexPrelude = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec2 vertexTexCoord2;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;
        uniform vec4 _MainTex_ST;
        out vec2 fragTexCoord;
        out vec2 fragTexCoord2;
        out vec3 fragNormal;
        out vec3 fragWorldPos;
        out vec4 fragColor;
        out float fragViewDepth;
        vec4 TransformVertex(vec3 position)
        {
            vec4 world = matModel * vec4(position, 1.0);
            fragWorldPos = world.xyz;
            fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
            fragTexCoord2 = vertexTexCoord2;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            fragViewDepth = (matView * world).z;
            gl_Position = mvp * vec4(position, 1.0);
            return world;
        }
        """ + "\n";

    /// <summary>The vertex stage most shaders share: <see cref="VertexPrelude"/> on the mesh as it is.</summary>
    public const string CommonVertex = VertexPrelude + """
        void main() { TransformVertex(vertexPosition); }
        """;

    /// <summary>GLSL functions for lit shaders: <c>vec3 Lighting(vec3 worldPos, vec3 normal)</c> and <c>vec3 ApplyFog(vec3 colour, float viewDepth)</c>.</summary>
    public const string LightingFunctions = """
        uniform vec4 _AmbientColor;
        uniform int _LightCount;
        uniform vec4 _LightPos[4];
        uniform vec4 _LightColor[4];
        uniform vec4 _LightParams[4];
        uniform vec4 _FogColor;
        uniform vec4 _FogParams;
        vec3 Lighting(vec3 worldPos, vec3 normal)
        {
            vec3 light = _AmbientColor.rgb;
            for (int i = 0; i < 4; i++)
            {
                if (i >= _LightCount) break;
                vec3 toLight;
                float atten = 1.0;
                if (_LightPos[i].w < 0.5) toLight = -normalize(_LightPos[i].xyz);
                else
                {
                    vec3 d = _LightPos[i].xyz - worldPos;
                    float dist = length(d);
                    toLight = d / max(dist, 1e-5);
                    float k = clamp(1.0 - dist / max(_LightParams[i].x, 1e-5), 0.0, 1.0);
                    atten = k * k;
                }
                light += _LightColor[i].rgb * max(dot(normal, toLight), 0.0) * atten;
            }
            return light;
        }
        vec3 ApplyFog(vec3 colour, float viewDepth)
        {
            int mode = int(_FogParams.x + 0.5);
            if (mode == 0) return colour;
            float z = max(viewDepth, 0.0);
            float f;
            if (mode == 1) f = (_FogParams.w - z) / max(_FogParams.w - _FogParams.z, 1e-5);
            else if (mode == 2) f = exp(-_FogParams.y * z);
            else { float dz = _FogParams.y * z; f = exp(-dz * dz); }
            return mix(_FogColor.rgb, colour, clamp(f, 0.0, 1.0));
        }
        """;

    /// <summary>
    /// The lighting functions are spliced in after the declarations because #version has to come
    /// first and GLSL functions must be declared before main calls them. Back faces get a flipped
    /// normal, so they are lit from the side being viewed. Fog changes only the colour and leaves
    /// alpha alone. A point light of range 10 at distance 5 gives k = 0.5 and so a quarter of its
    /// intensity; linear fog from 10 to 30 at depth 20 mixes half and half.
    /// </summary>
    const string StandardFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec3 fragWorldPos;
        in vec4 fragColor;
        in float fragViewDepth;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        """ + "\n" + LightingFunctions + "\n" + """
        void main()
        {
            vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 lit = albedo.rgb * Lighting(fragWorldPos, n);
            finalColor = vec4(ApplyFog(lit, fragViewDepth), albedo.a);
        }
        """;

    /// <summary>
    /// Serves both the opaque and the transparent unlit shader: alpha is written either way, and
    /// the blend mode decides whether it counts. Vertex colours, lights and fog have no effect
    /// here.
    /// </summary>
    const string UnlitTextureFragment = """
        #version 330
        in vec2 fragTexCoord;
        in float fragViewDepth;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * _Color;
        }
        """;

    const string UnlitColorFragment = """
        #version 330
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = _Color;
        }
        """;

    /// <summary>
    /// Shared by the sprite and particle shaders. The three factors multiply per channel, so a
    /// texel alpha of 0.5, a material alpha of 0.5 and a vertex alpha of 1 give 0.25.
    /// </summary>
    const string VertexColourFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * _Color * fragColor;
        }
        """;

    const string ProjectorVertex = VertexPrelude + """
        uniform mat4 _ProjectorMatrix;
        out vec4 fragProjected;
        void main() { fragProjected = _ProjectorMatrix * TransformVertex(vertexPosition); }
        """;

    /// <summary>
    /// Fragments outside the projector's -1..1 box on any axis, depth included, are discarded, so
    /// the texture cannot smear or repeat past its edge. Inside, x and y map to 0..1: (0, -1)
    /// samples at (0.5, 0). Only the texture's alpha is used, as a mask on the material colour.
    /// </summary>
    const string ProjectorFragment = """
        #version 330
        in vec4 fragProjected;
        uniform sampler2D _MainTex;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec3 p = fragProjected.xyz / fragProjected.w;
            if (any(greaterThan(abs(p), vec3(1.0)))) discard;
            vec4 shadow = texture(_MainTex, p.xy * 0.5 + 0.5);
            finalColor = vec4(_Color.rgb, _Color.a * shadow.a);
        }
        """;

    /// <summary>
    /// State left out of an entry takes the initialisers in Shader: opaque, depth test and write
    /// on, back faces culled, queue 2000. Names must be distinct, because a repeated one would be
    /// skipped at registration.
    /// </summary>
    static IEnumerable<Shader> All()
    {
        yield return new Shader(Shader.Standard, CommonVertex, StandardFragment);
        yield return new Shader(Shader.UnlitTexture, CommonVertex, UnlitTextureFragment);
        yield return new Shader(Shader.UnlitColor, CommonVertex, UnlitColorFragment);
        // Depth is still tested, so opaque objects in front hide it, but not written, so it does
        // not block surfaces drawn later behind it.
        yield return new Shader(Shader.UnlitTransparent, CommonVertex, UnlitTextureFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, renderQueue = Shader.QueueTransparent,
        };
        // Culling is off so that a sprite stays visible from behind or when mirrored by a negative
        // scale.
        yield return new Shader(Shader.SpritesDefault, CommonVertex, VertexColourFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        yield return new Shader(Shader.ParticlesAlpha, CommonVertex, VertexColourFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        // Adds colour × alpha to the target: 0.5 at alpha 0.5 over 0.4 gives 0.65. Black or fully
        // transparent texels leave the target unchanged.
        yield return new Shader(Shader.ParticlesAdditive, CommonVertex, VertexColourFragment)
        {
            blend = BlendMode.Additive, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
        };
        // Queue 2900 falls in the transparent range (from 2500), after opaque geometry but ahead
        // of the shaders at 3000, so the shadow darkens surfaces already drawn and later
        // transparent objects blend over it.
        yield return new Shader(Shader.ProjectorShadow, ProjectorVertex, ProjectorFragment)
        {
            blend = BlendMode.Alpha, depthWrite = false, renderQueue = Shader.QueueTransparent - 100,
        };
    }
}
