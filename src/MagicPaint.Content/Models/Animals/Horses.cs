using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>
/// One horse-shaped animal as a row: its name and coat, body and neck proportions, the skins of its legs, hooves,
/// head, muzzle, mane and tail, its face markings and the details only it has. <see cref="Describe"/> is the one
/// builder that reads a row: long legs and neck, a long head pointing down and forward, a mane, a flowing tail
/// (or a tufted one), hooves. Lengths are model units (the ground is y = 0, the head towards +z).
/// </summary>
internal sealed record HorseLook(string Name, Skin Coat)
{
    public float Length { get; init; } = 1.8f;
    public float Depth { get; init; } = 0.8f;
    public float Width { get; init; } = 0.62f;
    public float Legs { get; init; } = 0.9f;
    public float LegRadius { get; init; } = 0.1f;
    /// <summary>Length of the neck, from the shoulders to the head.</summary>
    public float Neck { get; init; } = 0.6f;
    /// <summary>The legs' skin; null: the coat without its belly.</summary>
    public Skin? LegSkin { get; init; }
    /// <summary>The hooves; null: black.</summary>
    public Skin? Hoof { get; init; }
    /// <summary>The face's skin; null: the coat.</summary>
    public Skin? HeadSkin { get; init; }
    /// <summary>The muzzle; null: the face's skin.</summary>
    public Skin? Muzzle { get; init; }
    /// <summary>The mane (and the tail hair unless <see cref="TailSkin"/> says otherwise); null: black.</summary>
    public Skin? Mane { get; init; }
    public float ManeHeight { get; init; } = 0.12f;
    public Skin? TailSkin { get; init; }
    /// <summary>A tuft at the tail's end (a zebra's); null: long flowing tail hair instead.</summary>
    public Skin? TailTuft { get; init; }
    /// <summary>A white stripe down the face.</summary>
    public bool Blaze { get; init; }
    /// <summary>A tuft of mane falling on the brow.</summary>
    public bool Forelock { get; init; }
    public GaitStyle? Gait { get; init; }
    /// <summary>The horse games' states ("Trot", "Gallop", "Jump", "Pet") on top of the walking ones.</summary>
    public bool HorseGames { get; init; }
    /// <summary>What only this animal has (a saddle, a cart collar), added last.</summary>
    public Action<Frame>? Extras { get; init; }
    /// <summary>The zoo record, for a zoo animal; null: a horse of the horse games.</summary>
    public ZooCare? Care { get; init; }
    /// <summary>A horse of the horse games: 2 to 4 short true sentences for its loading card.</summary>
    public string[]? Facts { get; init; }

    public ModelBuilder Describe()
    {
        var f = Build(Name, new Shape
        {
            Length = Length, Depth = Depth, Width = Width, Legs = Legs, LegRadius = LegRadius, FootRadius = LegRadius * 0.8f,
            LegSpread = 0.7f, NeckLength = Neck, NeckLean = 33f, NeckRadius = Depth * 0.24f, Head = new Vector3(0.3f, 0.3f, 0.36f),
        }, Coat, feet: null, legs: LegSkin, gait: Gait ?? new GaitStyle(Legs + Depth * 0.4f, 26f, 1f), horse: HorseGames);
        foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
        {
            var b = f.Model[leg];
            b.Cylinder(new Vector3(b.Pivot.X, 0f, b.Pivot.Z), new Vector3(b.Pivot.X, 0.12f, b.Pivot.Z), LegRadius * 1.05f, Hoof ?? Black, name: leg + "Hoof");
        }
        // The long face angles down from the top of the head.
        var top = f.HeadCentre;
        var headSkin = HeadSkin ?? Coat;
        f.Head.Ellipsoid(top + new Vector3(0, -0.16f, 0.22f), new Vector3(0.26f, 0.28f, 0.62f), headSkin, euler: new Vector3(38, 0, 0), name: "Face");
        var muzzle = top + new Vector3(0, -0.32f, 0.42f);
        f.Head.Ellipsoid(muzzle, new Vector3(0.24f, 0.22f, 0.26f), Muzzle ?? headSkin, euler: new Vector3(30, 0, 0), name: "Muzzle");
        foreach (float s in new[] { 1f, -1f })
            f.Head.Sphere(muzzle + new Vector3(s * 0.07f, 0.02f, 0.11f), 0.025f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
        f.Head.Eyes(top + new Vector3(0.12f, 0.02f, 0.06f), 0.045f);
        PointyEars(f, top + new Vector3(0.08f, 0.13f, -0.08f), 0.15f, 0.05f, headSkin, Pink, 10f, 15f);
        Mane(f, ManeHeight, 0.06f, Mane ?? Black);
        var tail = Tail(f, 0.8f, 0.06f, TailSkin ?? Mane ?? Black, TailTuft, droop: 0.85f, lift: 0.05f);
        if (TailTuft is null)
            tail.Tube(new[] { f.Rump + new Vector3(0, -0.05f, -0.05f), f.Rump + new Vector3(0, -0.35f, -0.3f), f.Rump + new Vector3(0, -0.75f, -0.35f) },
                new[] { 0.09f, 0.11f, 0.06f }, Mane ?? Black, name: "TailHair");
        f.Head.HatPos(top + new Vector3(0, 0.15f, -0.02f));
        if (Blaze) f.Head.Ellipsoid(f.HeadCentre + new Vector3(0, -0.1f, 0.28f), new Vector3(0.1f, 0.06f, 0.4f), Skin.Solid(0xF8F6F0),
            euler: new Vector3(38, 0, 0), name: "Blaze");
        if (Forelock) f.Head.Ellipsoid(f.HeadCentre + new Vector3(0, 0.12f, 0.1f), new Vector3(0.18f, 0.1f, 0.2f), Mane, euler: new Vector3(40, 0, 0), name: "Forelock");
        Extras?.Invoke(f);
        if (Care is { } care) return f.Model.Zoo(care);
        f.Model.RootCollider = true;
        if (Facts is { } facts)
        {
            if (facts.Length is < 2 or > 4) throw new ArgumentException($"{Name} needs 2 to 4 facts, not {facts.Length}");
            f.Model.Setup(root =>
            {
                var p = root.AddComponent<CharacterProperties>();
                p.diet = DietType.Herbivore;
                p.facts = facts.ToArray();
                p.characterRenderer = root.GetComponentInChildren<Renderer>(includeInactive: true);
            });
        }
        return f.Model;
    }
}

/// <summary>The table of horse-shaped animals: the zebra of the zoo and the horses of the horse games.</summary>
internal static class Horses
{
    static Color C(uint rgb) => Color.Hex(rgb);

    public static readonly HorseLook Zebra = new("Zebra", Skin.Stripes(C(0xF8F8F4), C(0x17171A), 12, 0.5f, 0.25f))
    {
        Length = 1.75f, Depth = 0.78f, Width = 0.6f, Legs = 0.85f, Neck = 0.55f,
        LegSkin = Skin.Stripes(C(0xF8F8F4), C(0x17171A), 6, 0.5f, 0f, horizontal: true), Hoof = Black,
        HeadSkin = Skin.Stripes(C(0xF8F8F4), C(0x17171A), 7, 0.45f, 0.1f, horizontal: true), Muzzle = Skin.Solid(0x2A2727),
        Mane = Skin.Stripes(C(0xF8F8F4), C(0x17171A), 6, 0.5f, 0f), ManeHeight = 0.14f, TailTuft = Black, TailSkin = Skin.Solid(0xF0F0EC),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "Every zebra has its own pattern of stripes.",
            "Zebras live in groups called herds.",
            "Zebras eat mostly grass.",
        }) { HeadWidth = 0.4f, FoodHeight = 0.05f },
    };

    public static readonly HorseLook Horse = new("Horse", Skin.Solid(0x8A4A22).WithBelly(C(0x9A5A30), 0.3f))
    {
        Mane = Skin.Solid(0x2A1A12), HeadSkin = Skin.Solid(0x8A4A22), Muzzle = Skin.Solid(0x3A2A22), Gait = new GaitStyle(1.2f, 26f, 1f),
        LegSkin = Skin.Gradient(C(0x2A1A12), C(0x8A4A22)), HorseGames = true, Blaze = true,
        Facts = new[]
        {
            "A horse can sleep standing up.",
            "Horses eat grass and hay, and they love apples and carrots.",
            "A baby horse is called a foal, and it can walk a few hours after it is born.",
        },
    };

    /// <summary>A riding horse with a saddle on its blanket.</summary>
    public static readonly HorseLook BasicHorse = new("keloHorse_BasicHorse", Skin.Solid(0xC49A64))
    {
        Mane = Skin.Solid(0xF0E6CE), HeadSkin = Skin.Solid(0xC49A64), Muzzle = Skin.Solid(0xE9D9BE), Gait = new GaitStyle(1.2f, 26f, 1f), HorseGames = true,
        Facts = new[]
        {
            "A horse's fastest pace is called a gallop.",
            "Horses have the biggest eyes of any animal that lives on land.",
            "A rider sits on a saddle to stay comfy on a horse's back.",
        },
        Extras = f =>
        {
            var body = f.Body;
            var top = body.Pivot + new Vector3(0, 0.38f, 0.05f);
            body.Box(top + new Vector3(0, -0.06f, 0), new Vector3(0.66f, 0.1f, 0.55f), 0.04f, Skin.Solid(0x2E5DA8), name: "Blanket");
            body.Ellipsoid(top + new Vector3(0, 0.02f, 0), new Vector3(0.5f, 0.14f, 0.45f), Skin.Solid(0x6A3A1C), name: "Saddle");
        },
    };

    /// <summary>A heavy cart horse: feathered white hair round the hooves and a collar for pulling a cart.</summary>
    public static readonly HorseLook CartHorse = new("keloHorse_CartHorse", Skin.Solid(0x5A3520))
    {
        Length = 2.0f, Depth = 0.95f, Width = 0.75f, Legs = 0.85f, Neck = 0.55f, LegRadius = 0.13f,
        Mane = Skin.Solid(0x1E140E), HeadSkin = Skin.Solid(0x5A3520), Muzzle = Skin.Solid(0xEDE6DA),
        LegSkin = Skin.Gradient(C(0xF4F0E8), C(0x5A3520)), Hoof = Skin.Solid(0x3A3330), Gait = new GaitStyle(1.25f, 22f, 1.1f), HorseGames = true, Blaze = true,
        Facts = new[]
        {
            "Cart horses are big and strong: they can pull heavy carts and ploughs.",
            "The long hair round a cart horse's hooves is called feathers.",
            "Big, heavy horses are often very calm and gentle.",
        },
        Extras = f =>
        {
            foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
            {
                var b = f.Model[leg];
                b.Frustum(new Vector3(b.Pivot.X, 0.08f, b.Pivot.Z), new Vector3(b.Pivot.X, 0.3f, b.Pivot.Z), 0.19f, 0.12f, Skin.Solid(0xF7F4EE), leg + "Feather");
            }
            var neck = f.Neck;
            neck.Torus(neck.Pivot + new Vector3(0, 0.12f, 0.08f), 0.28f, 0.08f, Skin.Solid(0x3A2414), new Vector3(55, 0, 0), "Collar");
            neck.Sphere(neck.Pivot + new Vector3(0, 0.4f, -0.08f), 0.06f, Skin.Solid(0xE3B341), "CollarKnob");
        },
    };

    /// <summary>A dappled grey pony with a white forelock.</summary>
    public static readonly HorseLook PonyHorse = new("keloHorse_PonyHorse", Skin.Spots(C(0xC9CBD0), C(0xEEEFF2), 16, 0.06f, 11).WithBelly(C(0xE6E7EA), 0.3f))
    {
        Length = 1.4f, Depth = 0.78f, Width = 0.62f, Legs = 0.58f, Neck = 0.4f, LegRadius = 0.1f,
        Mane = Skin.Solid(0xF7F2F6), ManeHeight = 0.2f, HeadSkin = Skin.Solid(0xD5D7DB), Muzzle = Skin.Solid(0x6A6A72),
        LegSkin = Skin.Gradient(C(0x6A6A72), C(0xC9CBD0)), Gait = new GaitStyle(0.95f, 28f, 0.85f), HorseGames = true, Forelock = true,
        Facts = new[]
        {
            "A pony is a kind of horse that stays small when it is grown up.",
            "Ponies have thick manes and tails to keep them warm.",
            "Grey horses are often born dark and turn lighter as they grow older.",
        },
    };
}
