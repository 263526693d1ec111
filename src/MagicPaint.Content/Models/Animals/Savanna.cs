using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The big cats and the savanna's grazers and giants.</summary>
internal static class Savanna
{
    static Color C(uint rgb) => Color.Hex(rgb);

    public static ModelBuilder Tiger()
    {
        var orange = C(0xEC8A2A);
        var coat = Skin.Stripes(orange, C(0x1F1813), 9, 0.3f, 0.25f).WithBelly(C(0xF7EFE2), 0.3f);
        var f = Build("Tiger", new Shape
        {
            Length = 1.9f, Depth = 0.72f, Width = 0.66f, Legs = 0.6f, LegRadius = 0.13f, FootRadius = 0.12f, LegSpread = 0.66f,
            NeckLength = 0.22f, NeckLean = 62f, NeckRadius = 0.24f, Head = new Vector3(0.6f, 0.54f, 0.52f),
        }, coat, feet: Skin.Solid(orange), legs: Skin.Stripes(orange, C(0x1F1813), 4, 0.22f, 0.1f, horizontal: true),
            gait: new GaitStyle(0.9f, 26f, 1f));
        f.Head.Skin(Skin.Stripes(orange, C(0x1F1813), 5, 0.22f, 0.3f).WithBelly(C(0xF7EFE2), 0.38f));
        var h = f.HeadCentre;
        Snout(f, R(h, 0, -0.1f, 0.22f), new Vector3(0.36f, 0.22f, 0.24f), Skin.Solid(0xF7EFE2), Skin.Solid(0xD9707A), 0.25f);
        f.Head.Eyes(R(h, 0.17f, 0.07f, 0.2f), 0.065f, C(0x3A2A10));
        RoundEars(f, R(h, 0.2f, 0.25f, -0.04f), 0.085f, Skin.Solid(orange), Skin.Solid(0xF7EFE2));
        Tail(f, 0.95f, 0.06f, Skin.Stripes(orange, C(0x1F1813), 6, 0.25f, 0f, horizontal: true), Black, droop: 0.55f, lift: 0.15f);
        f.Head.HatPos(R(h, 0, 0.27f, -0.02f));
        return f.Model.Zoo(new ZooCare(DietType.Carnivore, SceneryType.Jungle, new[]
        {
            "Tigers are the biggest cats in the world.",
            "No two tigers have the same stripes.",
            "Tigers like water and are good swimmers.",
        }) { HeadWidth = 0.6f, FoodHeight = 0.05f });
    }

    public static ModelBuilder Lion()
    {
        var gold = C(0xDDA552);
        var f = Build("Lion", new Shape
        {
            Length = 1.9f, Depth = 0.74f, Width = 0.66f, Legs = 0.64f, LegRadius = 0.13f, FootRadius = 0.12f, LegSpread = 0.66f,
            NeckLength = 0.25f, NeckLean = 55f, NeckRadius = 0.26f, Head = new Vector3(0.56f, 0.52f, 0.52f),
        }, Skin.Solid(gold).WithBelly(C(0xF0DDB0), 0.3f), feet: Skin.Solid(gold), gait: new GaitStyle(0.95f, 24f, 1.05f));
        var h = f.HeadCentre;
        var mane = Skin.Spots(C(0x9A5422), C(0x7A3E16), 14, 0.1f, 4);
        // A big round mane behind the face, with tufts round its rim.
        f.Head.Ellipsoid(R(h, 0, 0.02f, -0.14f), new Vector3(0.92f, 0.92f, 0.5f), mane, name: "Mane");
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.Tau;
            f.Head.Sphere(R(h, MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f + 0.02f, -0.22f), 0.16f, mane, name: $"ManeTuft{i + 1}");
        }
        f.Neck.Ellipsoid(f.NeckBase + new Vector3(0, 0.15f, 0.05f), new Vector3(0.6f, 0.7f, 0.55f), mane, name: "NeckMane");
        f.Head.Ellipsoid(h, new Vector3(0.5f, 0.5f, 0.5f), Skin.Solid(gold), name: "Face");
        Snout(f, R(h, 0, -0.1f, 0.22f), new Vector3(0.32f, 0.2f, 0.24f), Skin.Solid(0xF2E2BD), Skin.Solid(0x5A3A2A), 0.28f);
        f.Head.Eyes(R(h, 0.15f, 0.08f, 0.2f), 0.06f, C(0x4A3010));
        RoundEars(f, R(h, 0.2f, 0.24f, 0f), 0.08f, Skin.Solid(gold), Skin.Solid(0xB07A3A));
        Tail(f, 0.95f, 0.055f, Skin.Solid(gold), Skin.Solid(0x7A3E16), droop: 0.6f, lift: 0.1f);
        f.Head.HatPos(R(h, 0, 0.44f, -0.05f));
        return f.Model.Zoo(new ZooCare(DietType.Carnivore, SceneryType.Jungle, new[]
        {
            "Lions live in family groups called prides.",
            "A lion's roar can be heard from far away.",
            "Lions sleep for most of the day.",
        }) { HeadWidth = 0.75f, FoodHeight = 0.05f });
    }

    public static ModelBuilder Rhino()
    {
        var grey = Skin.Solid(0x8F8B86).WithBelly(C(0xA39F99), 0.3f);
        var f = Build("Rhino", new Shape
        {
            Length = 2.2f, Depth = 1.1f, Width = 1.0f, Legs = 0.58f, LegRadius = 0.2f, FootRadius = 0.19f, LegSpread = 0.62f,
            NeckLength = 0.2f, NeckLean = 75f, NeckRadius = 0.38f, Head = new Vector3(0.58f, 0.56f, 0.9f), Slope = 4f,
        }, grey, feet: Skin.Solid(0x7A7672), gait: new GaitStyle(1.1f, 20f, 1.15f));
        var h = f.HeadCentre + new Vector3(0, -0.12f, 0.1f);
        f.Head.Ellipsoid(h + new Vector3(0, -0.05f, 0.3f), new Vector3(0.46f, 0.42f, 0.5f), grey, name: "Muzzle");
        var horn = Skin.Solid(0xD8CFBE);
        f.Head.Cone(h + new Vector3(0, 0.14f, 0.45f), h + new Vector3(0, 0.62f, 0.62f), 0.12f, horn, name: "HornFront");
        f.Head.Cone(h + new Vector3(0, 0.2f, 0.18f), h + new Vector3(0, 0.42f, 0.22f), 0.08f, horn, name: "HornBack");
        f.Head.Eyes(h + new Vector3(0.25f, 0.1f, 0.05f), 0.045f);
        PointyEars(f, h + new Vector3(0.16f, 0.26f, -0.28f), 0.2f, 0.07f, grey with { Belly = Color.clear }, Pink, 20f, 15f);
        foreach (float s in new[] { 1f, -1f })
            f.Head.Sphere(h + new Vector3(s * 0.1f, 0.02f, 0.55f), 0.035f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
        f.Body.Ellipsoid(f.BodyCentre + new Vector3(0, 0.25f, 0.45f), new Vector3(0.8f, 0.7f, 0.6f), grey, name: "Shoulders");
        Tail(f, 0.45f, 0.04f, tuft: Black, droop: 0.9f);
        f.Head.HatPos(h + new Vector3(0, 0.3f, -0.18f));
        return f.Model.Zoo(new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "A rhino's horn is made of the same stuff as your fingernails.",
            "Rhinos love rolling in mud to keep cool.",
            "Rhinos cannot see very well, but they smell and hear very well.",
        }) { HeadWidth = 0.58f, FoodHeight = 0.05f, EatingTime = 1.4f });
    }

    public static ModelBuilder Hippopotamus()
    {
        var skin = Skin.Solid(0x8F7E92).WithBelly(C(0xE8A9B4), 0.3f);
        var f = Build("Hippopotamus", new Shape
        {
            Length = 2.2f, Depth = 1.2f, Width = 1.2f, Legs = 0.4f, LegRadius = 0.22f, FootRadius = 0.21f, LegSpread = 0.6f,
            NeckLength = 0.12f, NeckLean = 80f, NeckRadius = 0.5f, Head = new Vector3(0.82f, 0.7f, 0.7f),
        }, skin, feet: Skin.Solid(0x7D6D80), gait: new GaitStyle(1.0f, 18f, 1.2f));
        var h = f.HeadCentre;
        var plain = Skin.Solid(0x8F7E92);
        // A huge square muzzle: hippos are recognised by it.
        f.Head.Box(R(h, 0, -0.12f, 0.42f), new Vector3(0.95f, 0.55f, 0.6f), 0.24f, Skin.Solid(0x9C8A9E).WithBelly(C(0xE8A9B4), 0.25f), name: "Muzzle");
        foreach (float s in new[] { 1f, -1f })
        {
            f.Head.Sphere(R(h, s * 0.2f, 0.16f, 0.66f), 0.07f, plain, name: s > 0 ? "NoseBumpR" : "NoseBumpL");
            f.Head.Sphere(R(h, s * 0.2f, 0.2f, 0.7f), 0.03f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
            f.Head.Cone(R(h, s * 0.3f, -0.25f, 0.66f), R(h, s * 0.3f, -0.05f, 0.72f), 0.05f, Ivory, name: s > 0 ? "ToothR" : "ToothL");
            f.Head.Sphere(R(h, s * 0.2f, 0.3f, 0.12f), 0.11f, plain, name: s > 0 ? "BrowR" : "BrowL");
        }
        f.Head.Eyes(R(h, 0.24f, 0.35f, 0.18f), 0.06f, look: new Vector3(0.6f, 0.5f, 0.6f));
        RoundEars(f, R(h, 0.25f, 0.36f, -0.12f), 0.07f, plain, Pink);
        Tail(f, 0.3f, 0.05f, plain, Black, droop: 0.9f);
        f.Head.HatPos(R(h, 0, 0.36f, -0.05f));
        return f.Model.Zoo(new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "Hippos spend most of the day in water to stay cool.",
            "A hippo can hold its breath under water for about five minutes.",
            "A baby hippo is called a calf.",
        }) { HeadWidth = 0.82f, FoodHeight = 0.05f, EatingTime = 1.5f });
    }
}
