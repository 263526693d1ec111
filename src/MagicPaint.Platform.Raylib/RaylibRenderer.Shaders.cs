/*
 * Compiles shaders and sets up the device state for drawing with them. Compile finds the uniforms
 * by scanning the source text, gives each material texture its own unit and records the locations.
 * ShaderFor caches the result per shader, with the error shader standing in for failures. For a
 * draw, ApplyRenderState sets blending, depth and culling, and ApplyUniforms sends material,
 * camera, fog and light values. InitShaders must run first, because the error and blit programs
 * are used without null checks.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace MagicPaint.Platform.Raylib;

public sealed partial class RaylibRenderer
{
    /// <summary>Texture units for named textures: raylib's own material maps use the lower ones.</summary>
    internal const int FirstTextureUnit = 8, LastTextureUnit = 15;

    /// <summary>
    /// Captures type, name and optional array size. It matches one name per declaration and a
    /// literal size; a list such as "uniform float a, b;" is not matched, so its uniforms would not
    /// be set.
    /// </summary>
    static readonly Regex UniformDeclaration = new(@"uniform\s+(\w+)\s+(\w+)\s*(\[\s*\d+\s*\])?\s*;", RegexOptions.Compiled);

    /// <summary>Uniforms the renderer fills itself; materials do not set these.</summary>
    static readonly HashSet<string> EngineUniforms = new()
    {
        "mvp", "matModel", "matView", "matProjection", "matNormal", "colDiffuse", "texture0", "texture1", "texture2",
        "_Time", "_WorldSpaceCameraPos", "_ScreenParams", "_AmbientColor", "_LightCount", "_LightPos", "_LightColor",
        "_LightParams", "_FogColor", "_FogParams", "_ProjectorMatrix",
    };

    /// <summary>
    /// Keyed by object identity: two Shader objects with the same source are compiled separately.
    /// Shaders that failed all point to the one error shader.
    /// </summary>
    readonly Dictionary<Shader, GpuShader> shaders = new(ReferenceEqualityComparer.Instance);
    GpuShader? errorShader, blitShader;

    /// <summary>A compiled program with its uniform locations and the texture unit of each sampler.</summary>
    internal sealed class GpuShader
    {
        public RlShader Program;
        public RlMaterial Material;
        /// <summary>
        /// The uniforms ApplyUniforms fills from the material: in use by the program, not in
        /// EngineUniforms, and with a unit if they are samplers.
        /// </summary>
        public readonly List<(string name, string type, int location, int count)> MaterialUniforms = new();
        public readonly Dictionary<string, int> Samplers = new();
        /// <summary>
        /// Holds each declared uniform that was found, including engine ones and those the linker
        /// removed, which have location -1.
        /// </summary>
        public readonly Dictionary<string, int> Locations = new();
        public bool Failed;

        /// <summary>
        /// Returns -1 both for an undeclared name and for an unused uniform, so callers need only
        /// one test.
        /// </summary>
        public int Loc(string name) => Locations.TryGetValue(name, out var l) ? l : -1;
    }

    void InitShaders()
    {
        errorShader = Compile("Hidden/Error", BuiltinShaders.CommonVertex, """
            #version 330
            out vec4 finalColor;
            void main() { finalColor = vec4(1.0, 0.0, 1.0, 1.0); }
            """, logFailure: true);
        blitShader = Compile("Hidden/BlitCopy", BuiltinShaders.CommonVertex, """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D _MainTex;
            out vec4 finalColor;
            void main() { finalColor = texture(_MainTex, fragTexCoord); }
            """, logFailure: true);
    }

    /// <summary>The compiled program of a shader; one that does not compile is logged once and drawn magenta.</summary>
    internal GpuShader ShaderFor(Shader shader)
    {
        if (shaders.TryGetValue(shader, out var gs)) return gs;
        gs = Compile(shader.Name, shader.VertexSource, shader.FragmentSource, logFailure: true);
        // The error shader is stored under the failed shader's key, so the next draw finds it and
        // neither compiles nor logs again.
        if (gs.Failed) gs = errorShader!;
        shaders[shader] = gs;
        return gs;
    }

    GpuShader Compile(string name, string vs, string fs, bool logFailure)
    {
        var program = RL.LoadShaderFromMemory(vs, fs);
        var gs = new GpuShader { Program = program };
        // raylib hands back its default program when a shader fails, so that id counts as failure
        // as well as 0. The Failed flag also keeps DisposeShaders from unloading that shared
        // program.
        if (program.Id == 0 || program.Id == Rlgl.GetShaderIdDefault())
        {
            if (logFailure) Log.Error($"Shader '{name}' did not compile or link; objects using it are drawn magenta");
            gs.Failed = true;
            return gs;
        }
        gs.Material = RL.LoadMaterialDefault();
        gs.Material.Shader = program;
        int unit = FirstTextureUnit;
        // Both stages are scanned together. A uniform declared in both has a single location in
        // the linked program, so its second declaration is skipped.
        foreach (Match m in UniformDeclaration.Matches(vs + "\n" + fs))
        {
            string type = m.Groups[1].Value, uniform = m.Groups[2].Value;
            if (gs.Locations.ContainsKey(uniform)) continue;
            int loc = RL.GetShaderLocation(program, uniform);
            // Stored before the filter below, because ApplyUniforms looks up engine uniforms
            // through Loc as well.
            gs.Locations[uniform] = loc;
            if (loc < 0 || EngineUniforms.Contains(uniform)) continue;
            int count = m.Groups[3].Success ? int.Parse(m.Groups[3].Value.Trim('[', ']', ' ')) : 1;
            if (type == "sampler2D")
            {
                // Units 8 to 15 give eight textures. A ninth is left out of both Samplers and
                // MaterialUniforms, so ApplyUniforms does not look for a unit it never got.
                if (unit > LastTextureUnit)
                {
                    Log.Warning($"Shader '{name}': more than {LastTextureUnit - FirstTextureUnit + 1} textures; '{uniform}' stays unbound");
                    continue;
                }
                gs.Samplers[uniform] = unit;
                // A program remembers its uniform values, so the sampler's unit is set once here
                // and draws only bind textures to it.
                RL.SetShaderValue(program, loc, unit, ShaderUniformDataType.Int);
                unit++;
            }
            gs.MaterialUniforms.Add((uniform, type, loc, count));
        }
        return gs;
    }

    /// <summary>Per-camera values the shaders may read.</summary>
    internal readonly struct CameraUniforms
    {
        public readonly Vector3 Position;
        public readonly Vector2 TargetSize;
        public readonly int CullingMask;

        public CameraUniforms(Vector3 position, Vector2 targetSize, int cullingMask)
        {
            Position = position;
            TargetSize = targetSize;
            CullingMask = cullingMask;
        }
    }

    /// <summary>Sets every uniform of <paramref name="gs"/> from the material, the scene lights, fog and the camera, and binds the textures.</summary>
    unsafe void ApplyUniforms(GpuShader gs, Material material, Matrix4x4 model, int layer, in CameraUniforms cam, Bounds bounds)
    {
        var program = gs.Program;
        foreach (var (name, type, loc, count) in gs.MaterialUniforms)
        {
            // Chosen by the GLSL type name from the declaration; a type without a case is left at
            // the value the program already has.
            switch (type)
            {
                case "sampler2D":
                {
                    var tex = material.GetTexture(name);
                    // A first upload binds and then unbinds on the active unit: do it on unit 0, not on the unit
                    // of the sampler bound just before (which would lose its texture for this draw).
                    Rlgl.ActiveTextureSlot(0);
                    // A sampler with no texture in the material reads raylib's white default,
                    // which leaves a multiplied colour unchanged.
                    uint id = tex is null ? Rlgl.GetTextureIdDefault() : TextureIdFor(tex);
                    Rlgl.ActiveTextureSlot(gs.Samplers[name]);
                    Rlgl.EnableTexture(id);
                    break;
                }
                case "float":
                    RL.SetShaderValue(program, loc, material.GetFloat(name), ShaderUniformDataType.Float);
                    break;
                case "int":
                case "bool":
                    // Ints and bools are read from the material as floats; rounding turns 2.9999
                    // into 3 where a plain cast would give 2.
                    RL.SetShaderValue(program, loc, (int)MathF.Round(material.GetFloat(name)), ShaderUniformDataType.Int);
                    break;
                case "mat4":
                    RL.SetShaderValueMatrix(program, loc, Matrix4x4.Transpose(material.GetMatrix(name)));
                    break;
                case "vec2":
                case "vec3":
                case "vec4":
                {
                    // Vectors are looked up as four components; vec2 and vec3 take the first ones.
                    var v = VectorValue(material, name);
                    if (type == "vec4") RL.SetShaderValue(program, loc, v, ShaderUniformDataType.Vec4);
                    else if (type == "vec3") RL.SetShaderValue(program, loc, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3);
                    else RL.SetShaderValue(program, loc, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2);
                    break;
                }
            }
        }
        Rlgl.ActiveTextureSlot(0);

        int l;
        // Engine values are sent only to programs that use them; the rest report -1.
        if ((l = gs.Loc("_Time")) >= 0)
        {
            float t = Time.time;
            // Time at four speeds: after 10 seconds the vector is (0.5, 10, 20, 30).
            RL.SetShaderValue(program, l, new Vector4(t / 20f, t, t * 2f, t * 3f), ShaderUniformDataType.Vec4);
        }
        if ((l = gs.Loc("_WorldSpaceCameraPos")) >= 0) RL.SetShaderValue(program, l, cam.Position, ShaderUniformDataType.Vec3);
        // Width, height, and one plus the size of a pixel: an 800-pixel-wide target gives 1.00125
        // in z.
        if ((l = gs.Loc("_ScreenParams")) >= 0)
            RL.SetShaderValue(program, l, new Vector4(cam.TargetSize.X, cam.TargetSize.Y, 1f + 1f / cam.TargetSize.X, 1f + 1f / cam.TargetSize.Y), ShaderUniformDataType.Vec4);
        if ((l = gs.Loc("_AmbientColor")) >= 0) RL.SetShaderValue(program, l, (Vector4)RenderSettings.ambientLight, ShaderUniformDataType.Vec4);
        if ((l = gs.Loc("_FogColor")) >= 0) RL.SetShaderValue(program, l, (Vector4)RenderSettings.fogColor, ShaderUniformDataType.Vec4);
        if ((l = gs.Loc("_FogParams")) >= 0)
        {
            // Mode 0 tells the shader that fog is off; otherwise it is the numeric value of the
            // fog mode.
            float mode = RenderSettings.fog ? (float)(int)RenderSettings.fogMode : 0f;
            RL.SetShaderValue(program, l, new Vector4(mode, RenderSettings.fogDensity, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance), ShaderUniformDataType.Vec4);
        }
        // A program without _LightCount skips the search through the lights.
        if (gs.Loc("_LightCount") >= 0) ApplyLights(gs, layer, bounds);
    }

    /// <summary>
    /// Finds a vector by name: first the two derived suffixes, then the material's own value, then
    /// the shader's default, and last a guess from the name.
    /// </summary>
    static Vector4 VectorValue(Material material, string name)
    {
        // Drops the suffix to get the texture's name: "_MainTex_ST" asks for the scale and offset
        // of "_MainTex".
        if (name.EndsWith("_ST", StringComparison.Ordinal)) return material.GetTextureST(name[..^3]);
        if (name.EndsWith("_TexelSize", StringComparison.Ordinal))
        {
            var t = material.GetTexture(name[..^10]);
            // A 256 by 128 texture gives (1/256, 1/128, 256, 128); a missing one counts as 1 by 1,
            // like the white default.
            return t is null ? new Vector4(1, 1, 1, 1) : new Vector4(1f / t.width, 1f / t.height, t.width, t.height);
        }
        if (material.TryGetValue(name, out var v)) return v;
        if (material.shader.Defaults.TryGetValue(name, out v)) return v;
        // Colours default to white (they tint); other vectors to zero.
        return name.Contains("Color", StringComparison.OrdinalIgnoreCase) || name.Contains("Colour", StringComparison.OrdinalIgnoreCase)
            || name.Contains("Tint", StringComparison.OrdinalIgnoreCase) ? Vector4.One : Vector4.Zero;
    }

    /// <summary>
    /// Scratch arrays reused for each draw. Slots past the current count keep values from earlier
    /// draws, so a shader must stop at _LightCount.
    /// </summary>
    readonly Vector4[] lightPos = new Vector4[4], lightColour = new Vector4[4], lightParams = new Vector4[4];

    /// <summary>Up to four lights for an object: directional lights first, then the nearest point lights in range.</summary>
    unsafe void ApplyLights(GpuShader gs, int layer, Bounds bounds)
    {
        int n = 0;
        foreach (var light in RenderRegistry.Lights)
        {
            if (n == 4) break;
            // A light is used only if its culling mask has the bit of the object's layer: layer 3
            // tests bit 8.
            if (light.type != LightType.Directional || (light.cullingMask & (1 << layer)) == 0) continue;
            // The w component tells the two kinds apart: 0 for a direction, 1 for a position.
            lightPos[n] = new Vector4(light.Transform.Forward, 0f);
            // Intensity scales all four components, so w carries the intensity itself.
            lightColour[n] = new Vector4(light.color.r, light.color.g, light.color.b, 1f) * light.intensity;
            lightParams[n] = new Vector4(light.range, 0, 0, 0);
            n++;
        }
        if (n < 4)
        {
            var centre = bounds.center;
            // Radius of the sphere around the bounds. Extents (1, 1, 1) give about 1.73, so a
            // light of range 5 is considered when closer than 6.73 to the centre.
            float reach = bounds.extents.Length();
            var points = RenderRegistry.Lights
                .Where(li => li.type != LightType.Directional && (li.cullingMask & (1 << layer)) != 0
                    && Vector3.Distance(li.Transform.Position, centre) < li.range + reach)
                .OrderBy(li => Vector3.DistanceSquared(li.Transform.Position, centre));
            foreach (var light in points)
            {
                if (n == 4) break;
                lightPos[n] = new Vector4(light.Transform.Position, 1f);
                lightColour[n] = new Vector4(light.color.r, light.color.g, light.color.b, 1f) * light.intensity;
                lightParams[n] = new Vector4(light.range, 0, 0, 0);
                n++;
            }
        }
        var program = gs.Program;
        // All four slots are sent whatever the count; n tells the shader how many are valid.
        RL.SetShaderValue(program, gs.Loc("_LightCount"), n, ShaderUniformDataType.Int);
        fixed (Vector4* p = lightPos) RL.SetShaderValueV(program, gs.Loc("_LightPos"), p, ShaderUniformDataType.Vec4, 4);
        fixed (Vector4* p = lightColour) RL.SetShaderValueV(program, gs.Loc("_LightColor"), p, ShaderUniformDataType.Vec4, 4);
        fixed (Vector4* p = lightParams) RL.SetShaderValueV(program, gs.Loc("_LightParams"), p, ShaderUniformDataType.Vec4, 4);
    }

    /// <summary>Blend, depth and culling of a shader (culling mirrored for cameras that invert it).</summary>
    void ApplyRenderState(Shader shader, bool invertCulling)
    {
        switch (shader.blend)
        {
            case Platform.BlendMode.Opaque:
                Rlgl.DisableColorBlend();
                break;
            case Platform.BlendMode.Alpha:
                // Separate alpha factors keep a render target's alpha right (a over b, not a squared).
                Rlgl.EnableColorBlend();
                // Half-transparent paint over an opaque pixel keeps alpha at 0.5 * 1 + 1 * 0.5 =
                // 1; source alpha as the factor would give 0.75. rlgl only stores the factors
                // here, and the SetBlendMode call after it puts them into effect.
                Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
                break;
            case Platform.BlendMode.Additive:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                break;
            case Platform.BlendMode.Multiply:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.Multiplied);
                break;
            case Platform.BlendMode.Premultiplied:
                Rlgl.EnableColorBlend();
                Rlgl.SetBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
                break;
        }
        // Depth test and depth writes are set both ways, so nothing carries over from the shader
        // drawn before.
        if (shader.depthTest) Rlgl.EnableDepthTest(); else Rlgl.DisableDepthTest();
        if (shader.depthWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        var cull = shader.cull;
        // A view that mirrors the picture reverses the winding of triangles on screen, so front
        // and back change places; Off stays off.
        if (invertCulling) cull = cull switch { CullMode.Back => CullMode.Front, CullMode.Front => CullMode.Back, _ => cull };
        if (cull == CullMode.Off) Rlgl.DisableBackfaceCulling();
        else
        {
            Rlgl.EnableBackfaceCulling();
            Rlgl.SetCullFace(cull == CullMode.Front ? 0 : 1);
        }
    }

    void DisposeShaders()
    {
        // Failed shaders share the error shader, which therefore turns up several times; tracking
        // program ids unloads each program once.
        var done = new HashSet<uint>();
        foreach (var gs in shaders.Values.Append(errorShader).Append(blitShader))
        {
            if (gs is null || gs.Failed || !done.Add(gs.Program.Id)) continue;
            RL.UnloadShader(gs.Program);
        }
        shaders.Clear();
    }
}
