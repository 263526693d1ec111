using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Kit.EffectArt;
using static MagicPaint.Content.Scenes.Activities.Zoo.ZooEffectsArt;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The effects of the zoo worlds: the poop the animal leaves, the stars round a tapped head, the crumbs of eating,
/// the soap bubbles of the bath, the mud kicked up by the wading baby and the mud that makes it dirty.
/// Templates (<see cref="Poop"/>, <see cref="Stars"/>, <see cref="Crumbs"/>) are outside every scene, for the care
/// controller to copy; <see cref="Sponge"/> and <see cref="MudSteps"/> are made in the scene being built.
/// </summary>
public static class ZooEffects
{
    public const string PoopName = "Poop", StarsName = "Stars", CrumbsName = "Food Crumbs", SpongeName = "Sponge", MudStepsName = "Mud Steps";
    /// <summary>Width and height of a poop, in world units.</summary>
    public const float PoopSize = 0.35f;

    /// <summary>
    /// A cute swirl poop, its middle at the template's origin: tagged "Scat", with a box collider, a rigid body
    /// with gravity on (its <see cref="CharacterScat"/> turns gravity off in the ocean), stink wiggles above it and,
    /// on land, a fly buzzing round; in the ocean a trickle of bubbles instead, and it bobs as it floats.
    /// </summary>
    public static SceneObject Poop(bool ocean)
    {
        var root = SceneObject.CreateTemplate(PoopName);
        root.Tag = CharacterScat.ScatTag;

        var body = SceneObject.CreateChild("Swirl", root.Transform);
        body.AddComponent<MeshFilter>().sharedMesh = Swirl();
        body.AddComponent<MeshRenderer>().sharedMaterial = LitVertexColour("Poop");

        var topping = SceneObject.CreateChild("Topping", root.Transform);
        var wiggleMesh = Wiggle();
        Tint(wiggleMesh, ocean ? 0xB8F2A0u : 0xB6E35Au, 0.25f);
        var wiggleMaterial = LitVertexColour("Stink");
        for (int i = 0; i < 3; i++)
        {
            var w = SceneObject.CreateChild("Stink " + (i + 1), topping.Transform);
            w.Transform.LocalPosition = new Vector3(-0.075f + 0.075f * i, 0.12f, 0.02f * (i - 1));
            w.AddComponent<MeshFilter>().sharedMesh = wiggleMesh;
            w.AddComponent<MeshRenderer>().sharedMaterial = wiggleMaterial;
            var wiggle = w.AddComponent<StinkWiggle>();
            wiggle.phase = i / 3f;
            wiggle.cycle = 1.7f + 0.2f * i;
            wiggle.size = i == 1 ? 1.15f : 0.9f;
        }
        if (ocean) Bubbles(topping.Transform);
        else Fly(topping.Transform);

        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(0.34f, 0.3f, 0.34f);
        var rb = root.AddComponent<Rigidbody>();
        rb.useGravity = true;
        rb.angularDrag = 1.5f;
        root.AddComponent<CharacterScat>();
        var look = root.AddComponent<PoopLook>();
        look.body = body.Transform;
        look.topping = topping.Transform;
        look.floats = ocean;
        return root;
    }

    /// <summary>A tiny fly looping round over the poop.</summary>
    static void Fly(Transform parent)
    {
        var fly = SceneObject.CreateChild("Fly", parent);
        var ball = MeshBuilder.Sphere(0.5f, 12, 8);
        var bodyMesh = MeshBuilder.Sphere(0.5f, 12, 8);
        Tint(bodyMesh, 0x3B3F5C, 0.6f);
        Part(fly.Transform, "Fly Body", bodyMesh, LitVertexColour("Fly"), Vector3.Zero, new Vector3(0.04f, 0.035f, 0.055f));
        var eyes = Lit("Fly Eye", 0xE8413C);
        foreach (float x in new[] { -0.011f, 0.011f })
            Part(fly.Transform, "Fly Eye", ball, eyes, new Vector3(x, 0.006f, 0.024f), new Vector3(0.016f));
        var wingMaterial = new Material(Shader.FindOrDefault(Shader.UnlitTransparent)) { Name = "Fly Wing", color = new Color(0.86f, 0.95f, 1f, 0.6f) };
        var buzz = fly.AddComponent<BuzzAround>();
        foreach (int side in new[] { -1, 1 })
        {
            var hinge = SceneObject.CreateChild(side < 0 ? "Wing L" : "Wing R", fly.Transform);
            hinge.Transform.LocalPosition = new Vector3(0.008f * side, 0.014f, -0.004f);
            Part(hinge.Transform, "Wing", ball, wingMaterial, new Vector3(0.022f * side, 0.012f, -0.006f), new Vector3(0.04f, 0.006f, 0.026f));
            if (side < 0) buzz.wingLeft = hinge.Transform;
            else buzz.wingRight = hinge.Transform;
        }
    }

    /// <summary>Little bubbles rising from a floating poop.</summary>
    static void Bubbles(Transform parent)
    {
        var so = SceneObject.CreateChild("Bubbles", parent);
        so.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
        so.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        (ParticlePresets.BubbleTrickle with { StartColor = new Color(0.85f, 0.97f, 1f, 0.95f) }).AddTo(so, Particles("Poop Bubbles", Bubble));
    }

    /// <summary>
    /// Five stars that pop up over a head, circle it for about two seconds with a few twinkles, then go (the
    /// object destroys itself). Made to be placed at the head's "HatPos" at local position zero.
    /// </summary>
    public static SceneObject Stars()
    {
        var root = SceneObject.CreateTemplate(StarsName);
        var halo = root.AddComponent<StarHalo>();
        var mesh = Star();
        var material = UnlitMaterial("Star");
        var stars = new Transform[5];
        for (int i = 0; i < stars.Length; i++)
        {
            float a = i * MathF.Tau / stars.Length;
            var s = Part(root.Transform, "Star " + (i + 1), mesh, material, new Vector3(MathF.Cos(a) * halo.radius, halo.height, MathF.Sin(a) * halo.radius), Vector3.Zero);
            stars[i] = s.Transform;
        }
        halo.stars = stars;
        var twinkles = SceneObject.CreateChild("Twinkles", root.Transform);
        twinkles.Transform.LocalPosition = new Vector3(0f, halo.height, 0f);
        (ParticlePresets.Twinkles with { StartColor = new Color(1f, 0.93f, 0.55f, 1f), ShapeRadius = halo.radius * 1.1f })
            .AddTo(twinkles, Particles("Star Twinkles", Sparkle, additive: true));
        return root;
    }

    /// <summary>
    /// Crumbs and bits that burst out while the animal eats (upwards along the object's +z: the care controller
    /// places it turned -90 degrees about x): warm crumbs with bright bits of fruit and leaf and a glint or two.
    /// Its <see cref="ParticleMod"/> stops the burst after its duration; the object then goes once the last bit
    /// has fallen (a few seconds).
    /// </summary>
    public static SceneObject Crumbs()
    {
        var root = SceneObject.CreateTemplate(CrumbsName);
        var crumb = Particles("Crumbs", Crumb);
        CrumbBurst(Color.Hex(0xF0A457), 22f, 8, 0.1f, 11).AddTo(root, crumb);
        (string name, uint rgb, float rate, int burst, float size)[] bits =
        {
            ("Yellow Bits", 0xFFD84D, 12f, 4, 0.08f), ("Green Bits", 0x8ED94E, 9f, 3, 0.075f),
            ("Red Bits", 0xFF6F61, 8f, 3, 0.075f), ("Cream Bits", 0xFFF0CF, 10f, 4, 0.06f),
        };
        for (int i = 0; i < bits.Length; i++)
        {
            var (name, rgb, rate, burst, size) = bits[i];
            var child = SceneObject.CreateChild(name, root.Transform);
            CrumbBurst(Color.Hex(rgb), rate, burst, size, 20 + i).AddTo(child, crumb);
        }
        var glints = SceneObject.CreateChild("Glints", root.Transform);
        (CrumbBurst(new Color(1f, 0.95f, 0.75f, 0.9f), 5f, 2, 0.08f, 40) with { GravityModifier = 0.1f, StartSpeed = 1.1f, StartLifetime = 0.4f })
            .AddTo(glints, Particles("Crumb Glints", Sparkle, additive: true));
        root.AddComponent<ParticleMod>();
        var lifetime = root.AddComponent<EffectLifetime>();
        lifetime.minSeconds = 0.5f;
        lifetime.maxSeconds = 12f;
        return root;
    }

    static ParticleLook CrumbBurst(Color colour, float rate, int burst, float size, int seed) =>
        ParticlePresets.CrumbBurst with { StartColor = colour, EmissionRate = rate, BurstCount = burst, StartSize = size, RandomSeed = seed };

    /// <summary>
    /// The washing effect, made in the scene being built (place it where the washing should show): soap bubbles in soft tints and
    /// puffs of foam streaming along its +z, with twinkles. It does not play at the start; the care controller
    /// plays and stops it and turns it towards the finger.
    /// </summary>
    public static SceneObject Sponge()
    {
        var root = new SceneObject(SpongeName);
        // Built inactive, so the effects wake up already told not to play.
        root.SetActive(false);
        var bubble = Particles("Soap Bubbles", Bubble);
        SoapStream(new Color(0.86f, 0.95f, 1f, 1f), 16f, 0.09f, 50).AddTo(root, bubble);
        (string name, Color tint, float rate, float size)[] tints =
        {
            ("Pink Bubbles", new Color(1f, 0.82f, 0.93f, 1f), 9f, 0.07f),
            ("Lilac Bubbles", new Color(0.88f, 0.83f, 1f, 1f), 8f, 0.11f),
            ("Mint Bubbles", new Color(0.8f, 1f, 0.92f, 1f), 8f, 0.06f),
        };
        for (int i = 0; i < tints.Length; i++)
        {
            var (name, tint, rate, size) = tints[i];
            SoapStream(tint, rate, size, 51 + i).AddTo(SceneObject.CreateChild(name, root.Transform), bubble);
        }
        (SoapStream(new Color(1f, 1f, 1f, 0.95f), 14f, 0.15f, 60) with
        {
            StartSpeed = 0.9f, StartLifetime = 0.8f, EndSizeMultiplier = 2.2f, EndAlphaMultiplier = 0f, ShapeAngle = 30f,
        }).AddTo(SceneObject.CreateChild("Foam", root.Transform), Particles("Foam", Foam));
        (SoapStream(new Color(1f, 1f, 1f, 0.9f), 7f, 0.08f, 70) with { StartLifetime = 0.5f, EndSizeMultiplier = 0.3f })
            .AddTo(SceneObject.CreateChild("Twinkles", root.Transform), Particles("Soap Twinkles", Sparkle, additive: true));
        root.SetActive(true);
        return root;
    }

    static ParticleLook SoapStream(Color colour, float rate, float size, int seed) =>
        ParticlePresets.SoapStream with { StartColor = colour, EmissionRate = rate, StartSize = size, RandomSeed = seed };

    /// <summary>
    /// The mud kicked up round the wading baby, made in the scene being built: drops of mud in three browns and
    /// sloshing mud froth, thrown up and falling back. The object goes where the baby's feet are; the drops leave
    /// from <see cref="MudStepsLift"/> above that (about the mud's surface while the baby sinks in). Its first
    /// particle effect leads the others (playing or stopping it plays or stops them all). It does not play at
    /// the start; the baby plays and stops it and moves it along with itself.
    /// </summary>
    public static SceneObject MudSteps()
    {
        var root = new SceneObject(MudStepsName);
        root.SetActive(false);
        MudDrops.Add(root.Transform, MudStepsLift,
            MudKick(0xB8773F, 24f, 0.09f, 2.1f, 80), MudKick(0xE0AE74, 14f, 0.06f, 2.4f, 81), MudKick(0x8A5428, 8f, 0.13f, 1.4f, 82),
            MudKick(0x8E5B33, 8f, 0.16f, 0.25f, 83) with
            {
                GravityModifier = 0f, StartLifetime = 0.7f, EndSizeMultiplier = 1.7f, EndAlphaMultiplier = 0f, ShapeAngle = 60f,
            });
        root.SetActive(true);
        return root;
    }

    /// <summary>Height of the mud drops' start over the mud-step object.</summary>
    public const float MudStepsLift = 0.2f;

    static ParticleLook MudKick(uint rgb, float rate, float size, float speed, int seed) =>
        ParticlePresets.MudKick with { StartColor = Color.Hex(rgb), EmissionRate = rate, StartSize = size, StartSpeed = speed, RandomSeed = seed };

    // ---- building blocks ----

    static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.LocalPosition = position;
        so.Transform.LocalScale = scale;
        so.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = so.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        r.castShadows = false;
        return so;
    }
}
