using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The materials and shapes of the zoo effects, made in code: the vertex-colour materials, the swirl of a poop,
/// puffy stars and stink wiggles (meshes are made per call). The particle sprites and the dirt are the kit's
/// (<see cref="EffectArt"/>).
/// </summary>
internal static class ZooEffectsArt
{
    public const string UnlitShaderName = "MagicPaint/ZooEffectUnlit";

    static readonly object gate = new();
    static Shader? unlit;

    // ---- materials ----

    /// <summary>An opaque shader that shows the vertex colours as they are (shading is baked into them).</summary>
    public static Shader Unlit
    {
        get
        {
            lock (gate)
            {
                if (unlit is null)
                {
                    unlit = new Shader(UnlitShaderName, BuiltinShaders.CommonVertex, """
                        #version 330
                        in vec4 fragColor;
                        uniform vec4 _Color;
                        out vec4 finalColor;
                        void main() { finalColor = fragColor * _Color; }
                        """);
                    Shader.Register(unlit);
                }
                return unlit;
            }
        }
    }

    public static Material UnlitMaterial(string name) => new(Unlit) { Name = name, color = Color.white };

    /// <summary>A lit material showing the mesh's vertex colours.</summary>
    public static Material LitVertexColour(string name) => new(Shader.Standard) { Name = name, color = Color.white };

    public static Material Lit(string name, uint rgb) => new(Shader.Standard) { Name = name, color = Color.Hex(rgb) };

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    // ---- meshes ----

    /// <summary>
    /// The swirl of a poop: a tube coiling up round a cone from a wide base to a curled tip, with a soft body
    /// filling its middle; brown with a glossy band along the top of every coil. About 0.37 wide and 0.33 high,
    /// its middle at the origin.
    /// </summary>
    public static Mesh Swirl()
    {
        const int around = 14, along = 96;
        const float turns = 2.6f, bottom = -0.165f;
        Vector3 Centre(float s)
        {
            float theta = MathF.Tau * turns * s;
            float rc = 0.118f * MathF.Pow(1f - s, 0.85f);
            float y = bottom + 0.07f + 0.2f * s + 0.07f * s * s * s * s;
            return new Vector3(MathF.Cos(theta) * rc, y, MathF.Sin(theta) * rc);
        }
        float Radius(float s)
        {
            float r = 0.07f * (1f - 0.5f * s);
            r *= MathF.Sqrt(Smooth(0f, 0.07f, s));           // the start tucks in
            r *= MathF.Pow(1f - Smooth(0.78f, 1f, s), 0.6f);  // the tip comes to a point
            return r;
        }
        // Frames carried along the path without twisting.
        var centres = new Vector3[along + 1];
        var normals = new Vector3[along + 1];
        var binormals = new Vector3[along + 1];
        for (int i = 0; i <= along; i++) centres[i] = Centre(i / (float)along);
        Vector3 Tangent(int i) => Vector3.Normalize(centres[Math.Min(along, i + 1)] - centres[Math.Max(0, i - 1)]);
        var n0 = Vector3.Cross(Tangent(0), Vector3.UnitY);
        n0 = n0.LengthSquared() > 1e-8f ? Vector3.Normalize(n0) : Vector3.UnitX;
        for (int i = 0; i <= along; i++)
        {
            var t = Tangent(i);
            var n = i == 0 ? n0 : normals[i - 1];
            n = n - Vector3.Dot(n, t) * t;
            n = n.LengthSquared() > 1e-10f ? Vector3.Normalize(n) : normals[Math.Max(0, i - 1)];
            normals[i] = n;
            binormals[i] = Vector3.Normalize(Vector3.Cross(t, n));
        }

        var b = new MeshBuilder.Builder();
        b.Grid(around, along, (u, v) =>
        {
            int i = Math.Clamp((int)MathF.Round(v * along), 0, along);
            float phi = u * MathF.Tau;
            var dir = MathF.Cos(phi) * normals[i] + MathF.Sin(phi) * binormals[i];
            float r = Radius(i / (float)along);
            return (centres[i] + dir * r, dir);
        });
        var tube = b.ToMesh("Poop Swirl Tube");
        var core = MeshBuilder.Sphere(0.5f, 18, 10);
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (tube, Matrix4x4.Identity),
            (core, Matrix4x4.CreateScale(0.26f, 0.15f, 0.26f) * Matrix4x4.CreateTranslation(0f, bottom + 0.08f, 0f)),
            (core, Matrix4x4.CreateScale(0.15f, 0.14f, 0.15f) * Matrix4x4.CreateTranslation(0f, bottom + 0.16f, 0f)),
        };
        var mesh = MeshBuilder.Combine(parts, name: "Poop Swirl");
        // Brown, lighter on top, darker in the creases, with a glossy band along each coil's top.
        var dark = new Vector3(0.33f, 0.19f, 0.09f);
        var brown = new Vector3(0.55f, 0.33f, 0.16f);
        var light = new Vector3(0.68f, 0.43f, 0.22f);
        var gloss = new Vector3(0.97f, 0.86f, 0.72f);
        var vs = mesh.VertexSpan;
        var ns = mesh.NormalSpan;
        var colours = new Color32[vs.Length];
        for (int i = 0; i < vs.Length; i++)
        {
            float up = ns[i].Y;
            float h = Math.Clamp((vs[i].Y - bottom) / 0.33f, 0f, 1f);
            var c = up < 0f ? Vector3.Lerp(brown, dark, Math.Clamp(-up * 1.3f, 0f, 1f)) : Vector3.Lerp(brown, light, up);
            c = Vector3.Lerp(c, light, h * 0.35f);
            float band = Smooth(0.5f, 0.72f, up) * (1f - Smooth(0.86f, 0.97f, up));
            c = Vector3.Lerp(c, gloss, band * 0.85f);
            colours[i] = new Color32((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), 255);
        }
        mesh.colors = colours;
        return mesh;
    }

    /// <summary>
    /// A puffy five-pointed star (radius 0.5, facing -z, both sides bulging) whose baked colours make it look lit:
    /// a pale gold middle, golden points, orange notches and a darker back.
    /// </summary>
    public static Mesh Star()
    {
        const int points = 5;
        const float outer = 0.5f, inner = 0.23f, bulge = 0.16f;
        var rim = new Vector3[points * 2];
        for (int k = 0; k < rim.Length; k++)
        {
            float a = MathF.PI / 2 + k * MathF.PI / points;
            float r = k % 2 == 0 ? outer : inner;
            rim[k] = new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
        }
        var front = new Vector3(0f, 0f, -bulge);
        var back = new Vector3(0f, 0f, bulge);
        var light = Vector3.Normalize(new Vector3(-0.4f, 0.7f, -0.6f));
        var pos = new List<Vector3>();
        var nor = new List<Vector3>();
        var col = new List<Color32>();
        var tri = new List<int>();
        for (int side = 0; side < 2; side++)
        {
            var tip = side == 0 ? front : back;
            for (int k = 0; k < rim.Length; k++)
            {
                var a = rim[k];
                var c = rim[(k + 1) % rim.Length];
                var n = Vector3.Normalize(Vector3.Cross(a - tip, c - tip));
                if (Vector3.Dot(n, tip) < 0f) n = -n;
                // Faces towards the light (upper left, in front) are brighter.
                float lit = Math.Clamp(0.9f + 0.25f * Vector3.Dot(n, light), 0.72f, 1.1f);
                int i0 = pos.Count;
                foreach (var (p, tone) in new[] { (tip, 1.0f), (a, k % 2 == 0 ? 0.9f : 0.72f), (c, (k + 1) % 2 == 0 ? 0.9f : 0.72f) })
                {
                    pos.Add(p);
                    nor.Add(n);
                    // Gold to orange by tone, brightened by the face's light.
                    var gold = Vector3.Lerp(new Vector3(1f, 0.74f, 0.12f), new Vector3(1f, 0.98f, 0.62f), (tone - 0.72f) / 0.28f);
                    var cc = Vector3.Clamp(gold * lit, Vector3.Zero, Vector3.One);
                    col.Add(new Color32((byte)(cc.X * 255f), (byte)(cc.Y * 255f), (byte)(cc.Z * 255f), 255));
                }
                // Wound as the mesh builder winds: the face's cross product along its outward normal.
                var face = Vector3.Cross(pos[i0 + 1] - pos[i0], pos[i0 + 2] - pos[i0]);
                if (Vector3.Dot(face, n) >= 0f) { tri.Add(i0); tri.Add(i0 + 1); tri.Add(i0 + 2); }
                else { tri.Add(i0); tri.Add(i0 + 2); tri.Add(i0 + 1); }
            }
        }
        var mesh = new Mesh("Star");
        mesh.SetGeometry(pos.ToArray(), tri.ToArray(), nor.ToArray(), null, null, col.ToArray());
        return mesh;
    }

    /// <summary>A wavy upright line (a stink wiggle) 0.22 high: a thin tube swaying side to side, round at both ends.</summary>
    public static Mesh Wiggle()
    {
        var b = new MeshBuilder.Builder();
        const float height = 0.22f;
        b.Grid(8, 24, (u, v) =>
        {
            float phi = u * MathF.Tau;
            float r = 0.012f * MathF.Sqrt(MathF.Sin(MathF.PI * Math.Clamp(v, 0.02f, 0.98f)));
            var centre = new Vector3(0.025f * MathF.Sin(v * MathF.Tau * 1.25f), v * height, 0f);
            // The sway's slope tilts the ring a little; round enough to ignore for normals.
            var dir = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            return (centre + dir * r, dir);
        });
        return b.ToMesh("Stink Wiggle");
    }

    /// <summary>Vertex colours for a mesh: one colour, lighter on its upper side (for the lit shader).</summary>
    public static void Tint(Mesh mesh, uint rgb, float topLift = 0.15f)
    {
        var c = Color.Hex(rgb);
        var ns = mesh.NormalSpan;
        var colours = new Color32[ns.Length];
        for (int i = 0; i < ns.Length; i++)
        {
            float k = 1f + topLift * ns[i].Y;
            colours[i] = new Color(Math.Min(1f, c.r * k), Math.Min(1f, c.g * k), Math.Min(1f, c.b * k), 1f);
        }
        mesh.colors = colours;
    }
}
