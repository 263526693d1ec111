using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The effects of the car world. Templates (outside every scene, so they never run; active themselves, so the
/// copies the scripts make of them are live at once): the rainbow
/// skid trail, the paint barrel dropped from the sky and the splash of mud from a puddle. Made in the scene being
/// built: the burst of sparkles at a reached checkpoint, the arrow over the car pointing at the next checkpoint and
/// blob shadows.
/// </summary>
public static class CarEffects
{
    public const string SkidTrailName = "Skid Trail", PaintBarrelName = "Paint Barrel", PaintTrailName = "Paint Trail",
        MudSplashName = "Mud Splash", CheckpointBurstName = "Checkpoint Burst", ArrowName = "Checkpoint Arrow",
        BlobShadowName = "Blob Shadow";

    /// <summary>The paint particles' shader: its sprite tinted by "_TintColor" (the barrel's paint) and the particle colour.</summary>
    public const string PaintShaderName = "MagicPaint/CarPaintParticles";

    /// <summary>The skid trail's colours: the cycle runs through them while the trail is drawn.</summary>
    public static readonly Color[] SkidColours =
    {
        Color.Hex(0xFF4F8B), Color.Hex(0xFFD23F), Color.Hex(0x3DDC84), Color.Hex(0x3D8BFF),
    };

    /// <summary>Height of the barrel and the radius of its staves (world units).</summary>
    public const float BarrelHeight = 1.2f, BarrelRadius = 0.45f;
    /// <summary>How high the arrow floats over the object carrying it, and its length.</summary>
    public const float ArrowLift = 3f, ArrowLength = 2f;

    // ---- the skid trail ----

    /// <summary>
    /// A soft wide ribbon trailing behind a skidding wheel (lasting 3 seconds), its colour cycling through
    /// <see cref="SkidColours"/>; once the wheel lets go of it, it stays 4 seconds and fades out over 2. The ribbon
    /// lies flat on the ground: its renderer is on a child whose +z is the template's +y (the ground's normal,
    /// where the car's wheels place it).
    /// </summary>
    public static SceneObject SkidTrail()
    {
        var root = SceneObject.CreateTemplate(SkidTrailName);
        var ribbon = SceneObject.CreateChild("Ribbon", root.Transform);
        ribbon.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var trail = ribbon.AddComponent<TrailRenderer>();
        trail.time = 3f;
        trail.startWidth = 0.9f;
        trail.endWidth = 0.6f;
        trail.minVertexDistance = 0.15f;
        trail.startColor = Color.white;
        trail.endColor = new Color(1f, 1f, 1f, 0.35f);
        trail.alignment = LineAlignment.TransformZ;
        trail.castShadows = false;
        trail.sharedMaterial = new Material(Shader.FindOrDefault(Shader.SpritesDefault))
        {
            Name = "Skid Trail", mainTexture = SoftStripe, color = SkidColours[0],
        };
        var skid = root.AddComponent<SkidTrail>();
        skid.colours = SkidColours.ToArray();
        skid.persistTime = 4f;
        skid.fadeDuration = 2f;
        return root;
    }

    // ---- the paint barrel ----

    /// <summary>
    /// A chunky wooden-hooped barrel about 1.2 high, brimming with paint that drips down its sides (the body and the
    /// paint are one mesh on the root, which <see cref="PaintBarrel"/> colours), with a rigid body of 30 kg, a
    /// capsule collider to roll on and the paint trail it leaves once landed ("Paint Trail": blobs of paint lying on
    /// the ground, tinted through "_TintColor").
    /// </summary>
    public static SceneObject PaintBarrel()
    {
        var root = SceneObject.CreateTemplate(PaintBarrelName);
        root.AddComponent<MeshFilter>().sharedMesh = BarrelPaintMesh();
        root.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { Name = "Barrel Paint", color = Color.white };

        var wood = SceneObject.CreateChild("Staves", root.Transform);
        wood.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Frustum(BarrelRadius * 0.93f, BarrelRadius * 0.93f, BarrelHeight * 0.97f, 16, "Barrel Staves");
        wood.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { Name = "Barrel Wood", color = Color.Hex(0xC98A4B) };
        var hoopMaterial = new Material(Shader.Standard) { Name = "Barrel Hoop", color = Color.Hex(0x8E9AAF) };
        foreach (float y in new[] { -0.38f, 0.38f })
        {
            var hoop = SceneObject.CreateChild("Hoop", wood.Transform);
            hoop.Transform.LocalPosition = new Vector3(0f, y, 0f);
            hoop.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Torus(BarrelRadius * 0.95f, 0.05f, 20, 8);
            hoop.AddComponent<MeshRenderer>().sharedMaterial = hoopMaterial;
        }

        var body = root.AddComponent<Rigidbody>();
        body.mass = 30f;
        body.angularDrag = 0.4f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.radius = BarrelRadius;
        capsule.height = BarrelHeight;
        capsule.direction = 1;

        var trailObject = SceneObject.CreateChild(PaintTrailName, root.Transform);
        trailObject.Transform.LocalPosition = new Vector3(0f, -BarrelHeight / 2, 0f);
        trailObject.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var material = new Material(PaintShader) { Name = "Paint Trail", mainTexture = EffectArt.Drop };
        material.SetColor(MagicPaint.Activities.Car.PaintBarrel.TintProperty, Color.white);
        // Blobs left on the ground where the barrel rolls, drifting up a little so the ground does not hide them.
        var trail = ParticlePresets.PaintTrail.AddTo(trailObject, material);
        root.AddComponent<PaintBarrel>().particles = trail;
        return root;
    }

    /// <summary>The paint in the barrel: a brimming top and runs of paint down the staves, ending in drops.</summary>
    static Mesh BarrelPaintMesh()
    {
        float top = BarrelHeight / 2;
        var parts = new List<(Mesh, Matrix4x4)>
        {
            (MeshBuilder.Frustum(BarrelRadius, BarrelRadius * 0.9f, 0.12f, 16, "Paint Top"), Matrix4x4.CreateTranslation(0f, top, 0f)),
            (MeshBuilder.Sphere(0.5f, 12, 6), Matrix4x4.CreateScale(0.5f, 0.16f, 0.5f) * Matrix4x4.CreateTranslation(0.05f, top + 0.05f, -0.04f)),
        };
        var rng = new Random(17);
        var drip = MeshBuilder.Capsule(0.07f, 1f, 8, 3);
        var drop = MeshBuilder.Sphere(0.5f, 10, 6);
        for (int i = 0; i < 7; i++)
        {
            float a = i * MathF.Tau / 7 + (float)rng.NextDouble() * 0.4f;
            float length = 0.25f + (float)rng.NextDouble() * 0.45f;
            var at = new Vector3(MathF.Sin(a) * BarrelRadius, top - length / 2, MathF.Cos(a) * BarrelRadius);
            parts.Add((drip, Matrix4x4.CreateScale(1f, length, 1f) * Matrix4x4.CreateTranslation(at)));
            parts.Add((drop, Matrix4x4.CreateScale(0.17f) * Matrix4x4.CreateTranslation(at.X * 1.02f, top - length, at.Z * 1.02f)));
        }
        return MeshBuilder.Combine(parts, name: "Barrel Paint");
    }

    static Shader? paintShader;

    /// <summary>Particles drawing their sprite in "_TintColor" times the particle colour, blended.</summary>
    static Shader PaintShader
    {
        get
        {
            if (paintShader is { } known && Shader.Find(PaintShaderName) == known) return known;
            var shader = new Shader(PaintShaderName, BuiltinShaders.CommonVertex, """
                #version 330
                in vec2 fragTexCoord;
                in vec4 fragColor;
                uniform sampler2D _MainTex;
                uniform vec4 _Color;
                uniform vec4 _TintColor;
                out vec4 finalColor;
                void main() { finalColor = texture(_MainTex, fragTexCoord) * _TintColor * fragColor; }
                """)
            {
                blend = BlendMode.Alpha, depthWrite = false, cull = CullMode.Off, renderQueue = Shader.QueueTransparent,
            };
            Shader.Register(shader);
            return paintShader = shader;
        }
    }

    // ---- mud ----

    /// <summary>A one-off burst of mud thrown up and falling back (three browns and a froth); not looping, so it finishes by itself.</summary>
    public static SceneObject MudSplash()
    {
        var root = SceneObject.CreateTemplate(MudSplashName);
        MudDrops.Add(root.Transform, 0f,
            MudBurst(0x8A5428, 26, 0.35f, 6f, 101), MudBurst(0xB8773F, 18, 0.25f, 7f, 102), MudBurst(0x5E3A1C, 10, 0.5f, 4.5f, 103),
            MudBurst(0x9C6B43, 8, 0.9f, 1.2f, 104) with { GravityModifier = 0.1f, ShapeAngle = 80f, EndSizeMultiplier = 2f, EndAlphaMultiplier = 0f });
        return root;
    }

    static ParticleLook MudBurst(uint rgb, int count, float size, float speed, int seed) =>
        ParticlePresets.MudBurst with { StartColor = Color.Hex(rgb), BurstCount = count, StartSize = size, StartSpeed = speed, RandomSeed = seed };

    /// <summary>Mud splodges, drips and spatters on transparent: the dirt put on a car that drove through a puddle.</summary>
    public static Texture DirtTexture() => EffectArt.Dirt;

    // ---- made in the scene ----

    /// <summary>
    /// The sparkle burst of a reached checkpoint, made in the scene being built: golden stars and coloured glitter
    /// shooting up and out. It waits; the race manager moves it to the checkpoint and plays it.
    /// </summary>
    public static SceneObject CheckpointBurst()
    {
        var root = new SceneObject(CheckpointBurstName);
        // Built inactive, so the effects wake up already told not to play.
        root.SetActive(false);
        root.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var sparkle = EffectArt.Particles("Checkpoint Sparkles", EffectArt.Sparkle, additive: true);
        Sparkles(new Color(1f, 0.9f, 0.4f, 1f), 40, 0.9f, 121).AddTo(root, sparkle);
        (string name, uint rgb, int count, float size)[] glitter =
        {
            ("Pink Glitter", 0xFF5C8A, 20, 0.6f), ("Blue Glitter", 0x4DB8FF, 20, 0.6f), ("Green Glitter", 0x5BD96A, 16, 0.5f),
        };
        for (int i = 0; i < glitter.Length; i++)
        {
            var (name, rgb, count, size) = glitter[i];
            Sparkles(Color.Hex(rgb), count, size, 122 + i).AddTo(SceneObject.CreateChild(name, root.Transform), sparkle);
        }
        root.SetActive(true);
        return root;
    }

    static ParticleLook Sparkles(Color colour, int count, float size, int seed) =>
        ParticlePresets.SparkleBurst with { StartColor = colour, BurstCount = count, StartSize = size, RandomSeed = seed };

    /// <summary>
    /// The checkpoint arrow, made in the scene being built and hidden: a big friendly yellow arrow with a thick white
    /// rim, about 2 long, pointing along the object's +z and floating (bobbing gently) 3 above the object's
    /// origin. Once put under the car it keeps to the car's place, so it floats over the car wherever it was
    /// made; the race turns it towards the next checkpoint.
    /// </summary>
    public static SceneObject Arrow()
    {
        var root = new SceneObject(ArrowName);
        root.SetActive(false);
        root.AddComponent<KeepOnParent>();
        var arrow = SceneObject.CreateChild("Arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, ArrowLift, 0f);
        var bob = arrow.AddComponent<TweenPosition>();
        bob.from = arrow.Transform.LocalPosition;
        bob.to = arrow.Transform.LocalPosition + new Vector3(0f, 0.35f, 0f);
        bob.duration = 0.7f;
        bob.style = UITweener.Style.PingPong;

        var face = SceneObject.CreateChild("Arrow Face", arrow.Transform);
        face.AddComponent<MeshFilter>().sharedMesh = ArrowMesh(1f, 0.36f, "Arrow Face");
        face.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { Name = "Arrow", color = Color.Hex(0xFFD23F) };
        var rim = SceneObject.CreateChild("Arrow Rim", arrow.Transform);
        rim.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
        rim.AddComponent<MeshFilter>().sharedMesh = ArrowMesh(1.16f, 0.2f, "Arrow Rim");
        rim.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Standard) { Name = "Arrow Rim", color = Color.white };
        foreach (var r in arrow.GetComponentsInChildren<MeshRenderer>(true)) r.castShadows = false;
        return root;
    }

    /// <summary>A flat arrow along +z, <see cref="ArrowLength"/> × <paramref name="grow"/> long, centred on the origin, <paramref name="thickness"/> thick.</summary>
    static Mesh ArrowMesh(float grow, float thickness, string name)
    {
        float l = ArrowLength * grow, extra = (grow - 1f) * 0.5f;
        // The head (a triangle) and the shaft (a rectangle), each convex, in the xz plane.
        var head = new[] { new Vector2(-0.75f - extra, 0.1f - extra), new Vector2(0f, l / 2), new Vector2(0.75f + extra, 0.1f - extra) };
        var shaft = new[]
        {
            new Vector2(-0.32f - extra, -l / 2), new Vector2(-0.32f - extra, 0.15f), new Vector2(0.32f + extra, 0.15f), new Vector2(0.32f + extra, -l / 2),
        };
        var b = new MeshBuilder.Builder();
        Prism(b, head, thickness);
        Prism(b, shaft, thickness);
        return b.ToMesh(name);
    }

    /// <summary>A convex outline in the xz plane made thick along y (faces wound by their normals).</summary>
    static void Prism(MeshBuilder.Builder b, Vector2[] outline, float thickness)
    {
        float h = thickness / 2;
        int n = outline.Length;
        foreach (var (y, normal) in new[] { (h, Vector3.UnitY), (-h, -Vector3.UnitY) })
        {
            int first = b.Positions.Count;
            foreach (var p in outline) b.Add(new Vector3(p.X, y, p.Y), normal, new Vector2(0.5f + p.X / 2, 0.5f + p.Y / 2));
            for (int i = 1; i + 1 < n; i++) b.Triangle(first, first + i, first + i + 1);
        }
        var centre = outline.Aggregate(Vector2.Zero, (s, p) => s + p) / n;
        for (int i = 0; i < n; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % n];
            var mid = (p0 + p1) / 2;
            var edge = p1 - p0;
            var outward = new Vector3(edge.Y, 0f, -edge.X);
            if (Vector2.Dot(new Vector2(outward.X, outward.Z), mid - centre) < 0f) outward = -outward;
            outward = Vector3.Normalize(outward);
            int a = b.Add(new Vector3(p0.X, -h, p0.Y), outward, new Vector2(0, 0));
            int c = b.Add(new Vector3(p1.X, -h, p1.Y), outward, new Vector2(1, 0));
            int d = b.Add(new Vector3(p1.X, h, p1.Y), outward, new Vector2(1, 1));
            int e = b.Add(new Vector3(p0.X, h, p0.Y), outward, new Vector2(0, 1));
            b.Quad(a, c, d, e);
        }
    }

    /// <summary>
    /// A blob shadow under <paramref name="parent"/>, made in the scene being built: a projector 4 above the parent's
    /// origin looking straight down, casting a soft dark round shadow 2 across (the car camera sizes it to the car).
    /// </summary>
    public static Projector BlobShadow(Transform parent)
    {
        var so = SceneObject.CreateChild(BlobShadowName, parent);
        so.Transform.LocalPosition = new Vector3(0f, 4f, 0f);
        so.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
        var projector = so.AddComponent<Projector>();
        projector.orthographic = true;
        projector.orthographicSize = 1f;
        projector.aspectRatio = 1f;
        // It hangs half a unit over the car's floor (where the car camera puts it): its reach starts just above
        // the ground, under the lowest body (the race cars'), so the car's own sides stay unshaded, and goes down
        // far enough to find the ground under a jumping car.
        projector.nearClipPlane = 0.42f;
        projector.farClipPlane = 8f;
        projector.ignoreLayers = 1 << Layers.UI;
        projector.material = new Material(Shader.FindOrDefault(Shader.ProjectorShadow))
        {
            Name = "Blob Shadow", mainTexture = SoftDisc, color = new Color(0.05f, 0.04f, 0.12f, 0.55f),
        };
        return projector;
    }

    // ---- building blocks ----

    static Texture2D? softStripe, softDisc;

    /// <summary>White across the ribbon's middle, fading to nothing at both edges (v 0 and 1).</summary>
    static Texture2D SoftStripe => softStripe is { IsDestroyed: false } ? softStripe : softStripe = Sprite(16, 64, "Skid Stripe", (u, v) =>
    {
        float d = MathF.Abs(v * 2f - 1f);
        return Smooth(1f, 0.45f, d) * 0.95f;
    });

    /// <summary>A round shadow: solid in the middle, soft at its rim, nothing at the edges of the square.</summary>
    static Texture2D SoftDisc => softDisc is { IsDestroyed: false } ? softDisc : softDisc = Sprite(64, 64, "Blob Shadow", (u, v) =>
    {
        float d = new Vector2(u * 2f - 1f, v * 2f - 1f).Length();
        return Smooth(0.98f, 0.35f, d);
    });

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A white texture whose alpha is <paramref name="cover"/>(u, v), u and v in 0..1.</summary>
    static Texture2D Sprite(int w, int h, string name, Func<float, float, float> cover)
    {
        var t = new Texture2D(w, h, name) { wrapMode = TextureWrapMode.Clamp };
        var px = new Color32[w * h];
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
            {
                float a = cover((i + 0.5f) / w, (j + 0.5f) / h);
                px[j * w + i] = new Color32(255, 255, 255, (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
