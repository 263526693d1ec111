using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The twelve foods of the zoo's food panel, each about 0.3 to 0.45 across (a mouthful for a medium animal), resting
/// on the origin. Flat foods (the donut, the slices, the steak) stand tilted towards the painting side so the child
/// paints their faces, not their edges. The panel spins them and the animal eats them; they have no animator.
/// </summary>
public static class Foods
{
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Donut, Donut)
        .Add(PictureId.PieSlice, PieSlice)
        .Add(PictureId.LimeCupcake, () => Cupcake("LimeCupcake", Skin.Solid(0xB5E06A), c => c.Root.Bone("Topping", Vector3.Zero)
            .Cylinder(new Vector3(-0.012f, 0.41f, 0), new Vector3(0.012f, 0.41f, 0), 0.075f, Skin.Solid(0x4E9A2A), "LimeRind")
            .Cylinder(new Vector3(-0.016f, 0.41f, 0), new Vector3(0.016f, 0.41f, 0), 0.062f, Skin.Spots(Color.Hex(0xC5E69A), Color.Hex(0x9CCC65), 6, 0.12f, 9), "LimeSlice")))
        .Add(PictureId.CherryCupcake, () => Cupcake("CherryCupcake", Skin.Solid(0xF9C5D8), c => c.Root.Bone("Topping", Vector3.Zero)
            .Sphere(new Vector3(0, 0.39f, 0), 0.05f, Skin.Solid(0xD01F3C), "Cherry")
            .Capsule(new Vector3(0, 0.43f, 0), new Vector3(0.03f, 0.5f, -0.02f), 0.006f, Skin.Solid(0x5A7A2A), "CherryStalk")))
        .Add(PictureId.RainbowCupcake, () => Cupcake("RainbowCupcake", Skin.Stripes(Color.Hex(0xF25C54), Color.Hex(0x6CC3F2), 4, 0.5f, 0f, true), c =>
        {
            var t = c.Root.Bone("Topping", Vector3.Zero);
            var colours = new uint[] { 0xE63946, 0xF4A261, 0xF7D046, 0x6CC24A, 0x3A86FF, 0x8E5CD6 };
            for (int i = 0; i < colours.Length; i++)
            {
                float a = i * 60f * Mathf.Deg2Rad;
                t.Capsule(new Vector3(MathF.Sin(a) * 0.07f, 0.33f, MathF.Cos(a) * 0.07f), new Vector3(MathF.Sin(a) * 0.1f, 0.34f, MathF.Cos(a) * 0.1f), 0.012f,
                    Skin.Solid(colours[i]), $"Sprinkle{i}");
            }
        }))
        .Add(PictureId.Icecream, Icecream)
        .Add(PictureId.Steak, Steak)
        .Add(PictureId.Trout, Trout)
        .Add(PictureId.Apple, Apple)
        .Add(PictureId.Banana, Banana)
        .Add(PictureId.Watermelon, Watermelon)
        .Add(PictureId.Pineapple, Pineapple);

    static ModelBuilder Food(string name, out BoneBuilder food, Vector3 centre)
    {
        var m = new ModelBuilder(name, Looks.White);
        food = m.Root.Bone("Food", centre);
        return m;
    }

    static ModelBuilder Finish(ModelBuilder m)
    {
        m.Root.HatPos(new Vector3(0, m.Bounds.max.Y, 0));
        return m;
    }

    /// <summary>A ring donut stood on its edge, its hole and pink icing with sprinkles facing the painting side.</summary>
    public static ModelBuilder Donut()
    {
        var m = Food("Donut", out var f, new Vector3(0, 0.18f, 0));
        var tilt = new Vector3(0, 0, -70);
        var c = new Vector3(0, 0.18f, 0);
        f.Torus(c, 0.115f, 0.065f, Skin.Solid(0xD9A05B), tilt, "Dough");
        // The icing: a flatter ring on the face towards +x, with sprinkles on it.
        var normal = Vector3.Transform(Vector3.UnitY, Quat.Euler(tilt));
        f.Torus(c + normal * 0.03f, 0.115f, 0.05f, Skin.Solid(0xF48FB1), tilt, "Icing");
        var colours = new uint[] { 0xFFFFFF, 0x6CC3F2, 0xF7D046, 0x6CC24A, 0xE63946 };
        var right = Vector3.Transform(Vector3.UnitX, Quat.Euler(tilt));
        var forward = Vector3.UnitZ;
        for (int i = 0; i < 10; i++)
        {
            float a = i * 36f * Mathf.Deg2Rad;
            var p = c + normal * 0.085f + (right * MathF.Cos(a) + forward * MathF.Sin(a)) * (0.11f + 0.02f * (i % 2));
            f.Capsule(p, p + (right * MathF.Sin(a * 3) + forward * MathF.Cos(a * 3)) * 0.025f, 0.008f, Skin.Solid(colours[i % colours.Length]), $"Sprinkle{i}");
        }
        return Finish(m);
    }

    /// <summary>A wedge of cherry pie stood on its end: cherry filling on the cut face, crust along its edges.</summary>
    public static ModelBuilder PieSlice()
    {
        var m = Food("PieSlice", out var f, new Vector3(0, 0.15f, 0));
        var crust = Skin.Solid(0xE0A95A);
        f.Extrude(Vector3.Zero, new[] { new Vector2(-0.2f, 0f), new Vector2(0.2f, 0f), new Vector2(-0.2f, 0.36f) }, 0.14f,
            Skin.Solid(0xB3243A).WithBelly(Color.Hex(0xE0A95A), 0.12f), name: "Filling");
        f.Box(new Vector3(0, 0.185f, -0.215f), new Vector3(0.15f, 0.39f, 0.06f), 0.025f, crust, name: "OuterCrust");
        f.Box(new Vector3(0, 0.015f, 0), new Vector3(0.15f, 0.04f, 0.42f), 0.015f, crust, name: "BottomCrust");
        var top = new List<Vector3>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            top.Add(new Vector3(0.02f * MathF.Sin(i * 2.4f), 0.37f - 0.36f * t, -0.2f + 0.4f * t));
        }
        f.Tube(top, new[] { 0.035f }, crust, name: "TopCrust");
        for (int i = 0; i < 3; i++)
            f.Sphere(new Vector3(0.065f, 0.08f + i * 0.075f, -0.12f + (i % 2) * 0.05f), 0.03f, Skin.Solid(0xD01F3C), $"Cherry{i}");
        return Finish(m);
    }

    /// <summary>A cupcake: a ribbed paper case, a swirl of frosting and a topping.</summary>
    static ModelBuilder Cupcake(string name, Skin frosting, Action<ModelBuilder> topping)
    {
        var m = Food(name, out var f, new Vector3(0, 0.15f, 0));
        f.Lathe(Vector3.Zero, new[] { new Vector2(0.1f, 0f), new Vector2(0.135f, 0.17f), new Vector2(0.14f, 0.18f) },
            Skin.Stripes(Color.Hex(0xF6F1E7), Color.Hex(0xD9CDB6), 12, 0.45f, 0f), name: "Case");
        f.Lathe(new Vector3(0, 0.17f, 0), new[] { new Vector2(0.145f, 0f), new Vector2(0.15f, 0.04f), new Vector2(0.11f, 0.08f), new Vector2(0.12f, 0.1f),
            new Vector2(0.08f, 0.14f), new Vector2(0.07f, 0.16f), new Vector2(0.03f, 0.2f), new Vector2(0f, 0.21f) }, frosting, name: "Frosting");
        topping(m);
        return Finish(m);
    }

    /// <summary>A waffle cone with two scoops (strawberry and vanilla) and a cherry.</summary>
    public static ModelBuilder Icecream()
    {
        var m = Food("Icecream", out var f, new Vector3(0, 0.2f, 0));
        f.Cone(new Vector3(0, 0.26f, 0), new Vector3(0, 0f, 0), 0.1f, Skin.Checker(Color.Hex(0xD9A35B), Color.Hex(0xB57F3A), 6), name: "Cone");
        f.Sphere(new Vector3(0, 0.3f, 0), 0.11f, Skin.Solid(0xF9C5D8), "ScoopStrawberry");
        f.Sphere(new Vector3(0, 0.43f, -0.005f), 0.095f, Skin.Solid(0xFFF3D6), "ScoopVanilla");
        f.Sphere(new Vector3(0, 0.54f, 0), 0.035f, Skin.Solid(0xD01F3C), "Cherry");
        return Finish(m);
    }

    /// <summary>A T-bone steak leaning back on its edge: marbled red meat with a white rim of fat and the T of its bone.</summary>
    public static ModelBuilder Steak()
    {
        var m = Food("Steak", out var f, new Vector3(0, 0.16f, 0));
        var lean = Quat.Euler(0, 0, 25);
        Vector3 R(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), lean) + new Vector3(-0.06f, 0.02f, 0);
        var outline = new[] { new Vector2(-0.2f, 0.03f), new Vector2(-0.05f, 0f), new Vector2(0.14f, 0.02f), new Vector2(0.21f, 0.11f), new Vector2(0.19f, 0.24f),
            new Vector2(0.06f, 0.31f), new Vector2(-0.1f, 0.3f), new Vector2(-0.22f, 0.2f) };
        f.Extrude(R(0, 0, 0), outline, 0.06f, Skin.Spots(Color.Hex(0xB3363A), Color.Hex(0xD9777A), 12, 0.05f, 5), new Vector3(0, 0, 25), "Meat");
        var fat = new[] { R(0.025f, 0.21f, 0.2f), R(0.025f, 0.27f, 0.12f), R(0.025f, 0.31f, 0.03f), R(0.025f, 0.3f, -0.1f), R(0.025f, 0.22f, -0.2f) };
        f.Tube(fat, new[] { 0.025f }, Skin.Solid(0xFFF1E0), name: "Fat");
        f.Capsule(R(0.035f, 0.04f, 0.0f), R(0.035f, 0.25f, 0.0f), 0.022f, Skin.Solid(0xF4EAD5), "Bone");
        f.Capsule(R(0.035f, 0.25f, -0.09f), R(0.035f, 0.25f, 0.09f), 0.022f, Skin.Solid(0xF4EAD5), "BoneTop");
        return Finish(m);
    }

    /// <summary>A speckled trout: silver-green back, a pink band along its side, fins and a forked tail.</summary>
    public static ModelBuilder Trout()
    {
        var m = Food("Trout", out var f, new Vector3(0, 0.1f, 0));
        var skin = Skin.Spots(Color.Hex(0x8FA88A), Color.Hex(0x3E4A3A), 22, 0.03f, 6).WithBelly(Color.Hex(0xEFE7DA), 0.35f);
        f.Lathe(new Vector3(0, 0.1f, -0.22f), new[] { new Vector2(0.005f, 0f), new Vector2(0.03f, 0.04f), new Vector2(0.06f, 0.14f), new Vector2(0.065f, 0.26f), new Vector2(0.05f, 0.36f), new Vector2(0.0f, 0.42f) },
            skin, new Vector3(90, 0, 0), new Vector3(0.55f, 1f, 1f), name: "FishBody");
        f.Ellipsoid(new Vector3(0, 0.1f, -0.01f), new Vector3(0.078f, 0.035f, 0.32f), Skin.Solid(0xE98A8A), name: "Stripe");
        f.Extrude(new Vector3(0, 0.1f, -0.26f), new[] { new Vector2(0.05f, 0f), new Vector2(-0.05f, 0.08f), new Vector2(-0.02f, 0f), new Vector2(-0.05f, -0.08f) }, 0.01f,
            Skin.Solid(0x7D927A), name: "TailFin");
        f.Extrude(new Vector3(0, 0.17f, -0.02f), new[] { new Vector2(-0.06f, 0f), new Vector2(0.06f, 0f), new Vector2(-0.04f, 0.05f) }, 0.01f, Skin.Solid(0x7D927A), name: "BackFin");
        f.Eyes(new Vector3(0.028f, 0.115f, 0.13f), 0.014f, look: new Vector3(1f, 0, 0.2f));
        return Finish(m);
    }

    /// <summary>A shiny red apple with a stalk and a leaf.</summary>
    public static ModelBuilder Apple()
    {
        var m = Food("Apple", out var f, new Vector3(0, 0.15f, 0));
        f.Lathe(Vector3.Zero, new[] { new Vector2(0f, 0.02f), new Vector2(0.07f, 0f), new Vector2(0.14f, 0.05f), new Vector2(0.16f, 0.14f), new Vector2(0.14f, 0.24f), new Vector2(0.08f, 0.28f), new Vector2(0.02f, 0.25f), new Vector2(0f, 0.24f) },
            Skin.Gradient(Color.Hex(0xB81D24), Color.Hex(0xF0433A)), name: "Fruit");
        f.Capsule(new Vector3(0, 0.24f, 0), new Vector3(0.015f, 0.33f, 0), 0.01f, Skin.Solid(0x6B4423), "Stalk");
        f.Extrude(new Vector3(0.0f, 0.31f, 0.05f), new[] { new Vector2(-0.04f, 0f), new Vector2(0.02f, 0.03f), new Vector2(0.08f, 0f), new Vector2(0.02f, -0.025f) }, 0.008f,
            Looks.LeafGreen, new Vector3(0, 0, 15), "Leaf");
        return Finish(m);
    }

    /// <summary>A curved yellow banana with brown tips.</summary>
    public static ModelBuilder Banana()
    {
        var m = Food("Banana", out var f, new Vector3(0, 0.1f, 0));
        var path = new List<Vector3>();
        var radii = new List<float>();
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f, a = (t - 0.5f) * 2.1f;
            path.Add(new Vector3(0, 0.24f - MathF.Cos(a) * 0.2f, MathF.Sin(a) * 0.22f));
            radii.Add(0.012f + 0.042f * MathF.Sin(t * MathF.PI));
        }
        f.Tube(path, radii, Skin.Solid(0xF7D23E), name: "Fruit");
        f.Sphere(path[^1], 0.016f, Skin.Solid(0x5A3E22), "Tip");
        f.Capsule(path[0], path[0] + new Vector3(0, 0.04f, -0.03f), 0.014f, Skin.Solid(0x7A6A2A), "Stem");
        return Finish(m);
    }

    /// <summary>A slice of watermelon standing up: green rind, white edge, pink flesh with black seeds.</summary>
    public static ModelBuilder Watermelon()
    {
        var m = Food("Watermelon", out var f, new Vector3(0, 0.12f, 0));
        // A half disc, its flat edge up at the same height for every layer, its curved edge down.
        Vector2[] Arc(float r, float bottom)
        {
            var pts = new List<Vector2>();
            for (int i = 0; i <= 12; i++)
            {
                float a = MathF.PI * (1f + i / 12f);
                pts.Add(new Vector2(MathF.Cos(a) * r, 0.2f + MathF.Sin(a) * (0.2f - bottom)));
            }
            return pts.ToArray();
        }
        // Rind, then a white band, then the flesh, each smaller and a little proud of the last towards the painting side.
        f.Extrude(Vector3.Zero, Arc(0.22f, 0f), 0.08f, Skin.Stripes(Color.Hex(0x2E7D32), Color.Hex(0x4CAF50), 6, 0.4f, 0.1f), name: "Rind");
        f.Extrude(new Vector3(0.005f, 0, 0), Arc(0.2f, 0.018f), 0.08f, Skin.Solid(0xF1F8E9), name: "Pith");
        f.Extrude(new Vector3(0.01f, 0, 0), Arc(0.185f, 0.032f), 0.08f, Skin.Solid(0xF0506E), name: "Flesh");
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * (1.15f + i * 0.7f / 6f);
            float r = i % 2 == 0 ? 0.11f : 0.07f;
            var p = new Vector3(0.052f, MathF.Sin(a) * r * 0.9f + 0.2f, MathF.Cos(a) * r);
            f.Ellipsoid(p, new Vector3(0.01f, 0.03f, 0.018f), Looks.Dark, name: $"Seed{i}");
        }
        return Finish(m);
    }

    /// <summary>A pineapple: a golden criss-cross body and a spiky green crown.</summary>
    public static ModelBuilder Pineapple()
    {
        var m = Food("Pineapple", out var f, new Vector3(0, 0.15f, 0));
        f.Lathe(Vector3.Zero, new[] { new Vector2(0f, 0f), new Vector2(0.1f, 0.01f), new Vector2(0.13f, 0.08f), new Vector2(0.135f, 0.17f), new Vector2(0.11f, 0.26f), new Vector2(0.05f, 0.3f), new Vector2(0f, 0.3f) },
            Skin.Checker(Color.Hex(0xE3A82B), Color.Hex(0xC7861C), 7), name: "Fruit");
        for (int i = 0; i < 7; i++)
        {
            float a = i * 360f / 7f * Mathf.Deg2Rad;
            float lean = i % 2 == 0 ? 0.07f : 0.04f;
            f.Cone(new Vector3(MathF.Sin(a) * 0.02f, 0.28f, MathF.Cos(a) * 0.02f), new Vector3(MathF.Sin(a) * lean, 0.44f + (i % 2) * 0.04f, MathF.Cos(a) * lean), 0.025f,
                Skin.Solid(i % 2 == 0 ? 0x3E8E41u : 0x5DB85F), name: $"Leaf{i}");
        }
        return Finish(m);
    }
}
