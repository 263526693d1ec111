/*
 * Turns a table of bird proportions, colours and clothing into boned models with a walking motion.
 * Cast fills Looks once, when Avian is first initialised, and CharacterModels.Register adds a
 * delegate for each entry that passes its look to Describe. Describe works outwards: leg length
 * and body size fix the torso centre, the torso fixes the neck, the neck fixes the head centre,
 * and the face and hats are placed on the head's surface. A change to an early measure therefore
 * moves everything after it. Describe keeps no state between calls; its result depends on the name
 * and look it is given.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Short is the zero value, so a look that sets no BeakStyle gets it. Putting another member first
/// would change the beak of those birds.
/// </summary>
public enum BeakStyle { Short, Hook, Long, Cone }

/// <summary>A bird character: upright (penguins, owls) or level (storks, roosters), with its beak, crest, tail and what it wears.</summary>
public sealed record BirdLook
{
    /// <summary>
    /// Besides leaving the torso untilted, this sets the neck over the body's centre instead of
    /// towards the front, lowers the tail, widens the belly and passes a larger last value to the
    /// gait.
    /// </summary>
    public bool Upright { get; init; }
    public Skin Body { get; init; } = Skin.Solid(0x6A8AC8);
    public Color Belly { get; init; } = Color.clear;
    /// <summary>
    /// When null, the head takes the body's skin with the belly colour cleared.
    /// </summary>
    public Skin? HeadSkin { get; init; }
    public Color Wing { get; init; } = Color.Hex(0x4A6AA8);
    public Color Beak { get; init; } = Color.Hex(0xF2A03A);
    public BeakStyle BeakStyle { get; init; }
    /// <summary>
    /// Multiplies HeadRadius, so the beak grows with the head as well as with this value.
    /// </summary>
    public float BeakSize { get; init; } = 1f;
    public Color Legs { get; init; } = Color.Hex(0xF2A03A);
    /// <summary>
    /// Raises the whole bird, because the torso's height is worked out from it. At 0.12 or less no
    /// limb is drawn and the feet sit under the body, as on the penguins and owls.
    /// </summary>
    public float LegLength { get; init; } = 0.4f;
    /// <summary>
    /// Width, height and length over the whole torso, not half sizes: parts meant for its surface
    /// are offset by 0.4 to 0.5 of these.
    /// </summary>
    public Vector3 BodySize { get; init; } = new(0.7f, 0.7f, 0.9f);
    /// <summary>
    /// The unit for the face, hats and scarf, which are sized as multiples of it, so a new radius
    /// rescales them together.
    /// </summary>
    public float HeadRadius { get; init; } = 0.36f;
    /// <summary>
    /// Extra height between the neck point and the head, added to 0.6 of the head radius. A
    /// separate neck is drawn only above 0.15.
    /// </summary>
    public float NeckLength { get; init; } = 0.1f;
    /// <summary>A comb on the head (a rooster's); alpha 0 for none.</summary>
    public Color Comb { get; init; } = Color.clear;
    /// <summary>Long tail feathers (a rooster's, a pheasant's); alpha 0 for a short tail.</summary>
    public Color TailFeathers { get; init; } = Color.clear;
    /// <summary>Feather tufts above the eyes (an owl's); alpha 0 for none.</summary>
    public Color EarTufts { get; init; } = Color.clear;
    /// <summary>A pale disc round the eyes (an owl's face); alpha 0 for none.</summary>
    public Color FaceDisc { get; init; } = Color.clear;
    /// <summary>
    /// The default of 1.3 is the neutral value: Describe divides by 1.3, giving an eye radius of
    /// 0.28 of the head's.
    /// </summary>
    public float EyeScale { get; init; } = 1.3f;
    public Color Iris { get; init; } = Color.Hex(0x1A1410);
    public AnimalHat Hat { get; init; }
    public Color HatColour { get; init; } = Color.Hex(0xE0413B);
    public Color HatTrim { get; init; } = Color.white;
    public Color Scarf { get; init; } = Color.clear;
    public Color Backpack { get; init; } = Color.clear;
}

/// <summary>The bird characters (penguins, owls, eagles, the raven, rooster, stork, pheasant and a songbird): bones "Body", "Head", "LegL"/"LegR", "WingL"/"WingR", "Tail"; the kit's two-legged gait.</summary>
internal static class Avian
{
    static Color C(uint rgb) => Color.Hex(rgb);
    static Skin S(uint rgb) => Skin.Solid(rgb);

    /// <summary>
    /// Points are in model space, not relative to their bone: Y is up from the ground at 0, +Z is
    /// the front and +X the side named R. Optional coloured parts are switched by alpha, so a
    /// colour with alpha 0 leaves the part out.
    /// </summary>
    public static ModelBuilder Describe(string name, BirdLook b)
    {
        var m = new ModelBuilder(name, b.Body);
        var size = b.BodySize;
        // Uses 0.45 of the height rather than half, so the torso's underside dips slightly below
        // the leg tops and leaves no gap. A penguin gets 0.06 + 1.0 * 0.45 = 0.51.
        float bodyY = b.LegLength + size.Y * 0.45f;
        var bc = new Vector3(0, bodyY, 0);
        var bodySkin = b.Belly.a > 0 ? b.Body.WithBelly(b.Belly, b.Upright ? 0.75f : 0.35f) : b.Body;
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc, size, bodySkin, b.Upright ? default : new Vector3(-12, 0, 0), "Torso");
        // The patch is narrower than the torso but pushed forward, so it breaks the surface only
        // at the front: it reaches 0.12 + 0.4 = 0.52 of the length against the torso's 0.5. Level
        // birds rely on the belly in the body skin alone.
        if (b.Upright && b.Belly.a > 0)
            body.Ellipsoid(bc + new Vector3(0, -size.Y * 0.05f, size.Z * 0.12f), new Vector3(size.X * 0.8f, size.Y * 0.85f, size.Z * 0.8f), Skin.Solid(b.Belly), name: "BellyPatch");

        // Legs with webbed or clawed feet.
        var legSkin = Skin.Solid(b.Legs);
        foreach (var (n, s) in new[] { ("LegR", 1f), ("LegL", -1f) })
        {
            // The hip lies 0.04 above the leg length, inside the torso, so the top of the limb
            // stays hidden.
            var hip = new Vector3(s * size.X * 0.2f, b.LegLength + 0.04f, b.Upright ? 0.02f : -size.Z * 0.05f);
            var leg = body.Bone(n, hip);
            if (b.LegLength > 0.12f) leg.Taper(hip, new Vector3(hip.X, 0.05f, hip.Z), 0.04f, 0.03f, legSkin, n + "Limb");
            leg.Ellipsoid(new Vector3(hip.X, 0.03f, hip.Z + 0.08f), new Vector3(0.16f, 0.05f, 0.22f), legSkin, name: n + "Foot");
        }

        // Wings at the sides.
        var wing = Skin.Solid(b.Wing);
        foreach (var (n, s) in new[] { ("WingR", 1f), ("WingL", -1f) })
        {
            // The bone sits at the shoulder while the feathers are centred 0.22 of the height
            // below it, so the wing turns about its upper end. The sign s mirrors position and
            // roll for the other side.
            var root = bc + new Vector3(s * size.X * 0.42f, size.Y * 0.22f, 0);
            body.Bone(n, root).Ellipsoid(root + new Vector3(s * size.X * 0.06f, -size.Y * 0.22f, -size.Z * 0.08f), new Vector3(size.X * 0.2f, size.Y * 0.62f, size.Z * 0.6f),
                wing, new Vector3(b.Upright ? 0 : -20, 0, s * 12f), n + "Feathers");
        }

        // Tail.
        var tailRoot = bc + new Vector3(0, b.Upright ? -size.Y * 0.3f : size.Y * 0.05f, -size.Z * 0.45f);
        var tail = body.Bone("Tail", tailRoot);
        // Three tubes fan out sideways: the middle one ends 0.55 above the root and the outer two
        // 0.45. These offsets are fixed and do not scale with BodySize. Without the feathers, a
        // flat fan in the wing colour takes their place.
        if (b.TailFeathers.a > 0)
            for (int i = -1; i <= 1; i++)
                tail.Tube(new[] { tailRoot, tailRoot + new Vector3(i * 0.08f, 0.25f, -0.3f), tailRoot + new Vector3(i * 0.14f, 0.55f - MathF.Abs(i) * 0.1f, -0.45f) },
                    new[] { 0.06f, 0.05f, 0.02f }, Skin.Gradient(b.TailFeathers, Color.Lerp(b.TailFeathers, Color.white, 0.3f)), name: "TailFeather");
        else
            tail.Extrude(tailRoot + new Vector3(0, 0, -0.08f), new[] { new Vector2(0.1f, 0.06f), new Vector2(-0.2f, 0.1f), new Vector2(-0.22f, -0.08f), new Vector2(0.08f, -0.06f) },
                size.X * 0.4f, wing, name: "TailFan");

        // Head.
        float R = b.HeadRadius;
        var neck = bc + new Vector3(0, size.Y * 0.4f, b.Upright ? 0 : size.Z * 0.35f);
        var head = body.Bone("Head", neck);
        var hc = neck + new Vector3(0, R * 0.6f + b.NeckLength, b.Upright ? 0.02f : R * 0.3f);
        // The skull's lowest point is NeckLength - 0.4 * R above the neck point. For the raven
        // that is 0.1 - 0.12, so the head already meets the body; for the stork it is 0.4 - 0.104
        // = 0.296, a gap this taper has to bridge.
        if (b.NeckLength > 0.15f) head.Taper(neck, hc, R * 0.45f, R * 0.4f, b.HeadSkin ?? b.Body with { Belly = Color.clear }, "Neck");
        var headSkin = b.HeadSkin ?? (b.Upright ? b.Body with { Belly = Color.clear } : b.Body with { Belly = Color.clear });
        head.Sphere(hc, R, headSkin, "Skull");
        // Turns a direction from the head's centre into a point on the skull. Only the ratio of x,
        // y and z counts, since the vector is normalised, but it must not be zero.
        Vector3 P(float x, float y, float z) => hc + Vector3.Normalize(new Vector3(x, y, z)) * R;
        if (b.FaceDisc.a > 0)
            head.Both((h, s) => h.Ellipsoid(P(s * 0.45f, 0.05f, 0.85f), new Vector3(0.9f, 0.95f, 0.35f) * R, Skin.Solid(b.FaceDisc), new Vector3(0, s * 25f, 0), "FaceDisc"));
        float eyeR = R * 0.28f * b.EyeScale / 1.3f;
        var eye = P(0.55f, 0.2f, 0.75f);
        head.Eyes(eye, eyeR, b.Iris, new Vector3(0.65f, 0.05f, 0.75f));

        var beak = Skin.Solid(b.Beak);
        // Starts 0.1 of the radius behind the skull's surface, so the beak's base is buried and no
        // seam shows.
        var beakRoot = P(0, -0.1f, 1f) - new Vector3(0, 0, R * 0.1f);
        // Beak lengths are multiples of k. The stork has k = 1.2 * 0.26 = 0.312, so its Long beak
        // reaches 1.6 * k, about 0.5, forward.
        float k = b.BeakSize * R;
        switch (b.BeakStyle)
        {
            case BeakStyle.Short:
                head.Cone(beakRoot, beakRoot + new Vector3(0, -k * 0.1f, k * 0.55f), k * 0.28f, beak, "Beak");
                break;
            case BeakStyle.Cone:
                head.Cone(beakRoot, beakRoot + new Vector3(0, -k * 0.05f, k * 0.4f), k * 0.22f, beak, "Beak");
                break;
            case BeakStyle.Hook:
                // The middle point rises a little before the tip drops by 0.3 * k, which makes the
                // curve. Each of the three points has its own radius, so points and radii must be
                // kept in step.
                head.Tube(new[] { beakRoot, beakRoot + new Vector3(0, 0.05f * k, k * 0.45f), beakRoot + new Vector3(0, -k * 0.3f, k * 0.62f) },
                    new[] { k * 0.26f, k * 0.16f, k * 0.04f }, beak, name: "Beak");
                break;
            case BeakStyle.Long:
                head.Cone(beakRoot, beakRoot + new Vector3(0, -k * 0.35f, k * 1.6f), k * 0.18f, beak, "Beak");
                break;
        }
        if (b.Comb.a > 0)
        {
            var comb = Skin.Solid(b.Comb);
            // The steps in z run 0.35, 0, -0.35, setting the three lobes in a row from front to
            // back over the crown.
            for (int i = 0; i < 3; i++) head.Sphere(P(0, 1f, 0.35f - i * 0.35f) + new Vector3(0, R * 0.12f, 0), R * 0.2f, comb, "Comb");
            head.Ellipsoid(beakRoot + new Vector3(0, -k * 0.35f, k * 0.05f), new Vector3(0.18f, 0.3f, 0.14f) * R, comb, name: "Wattle");
        }
        if (b.EarTufts.a > 0)
            head.Both((h, s) => h.Cone(P(s * 0.55f, 0.75f, 0.1f), P(s * 0.55f, 0.75f, 0.1f) + new Vector3(s * R * 0.2f, R * 0.5f, -R * 0.1f), R * 0.2f, Skin.Solid(b.EarTufts), "EarTuft"));

        // Shared by the fitted hats and the hat position below. It leans slightly backwards, which
        // keeps hats clear of the face.
        var top = P(0, 1f, -0.1f);
        // None matches no case and leaves the head bare. The shapes belong to the head bone, so
        // they move with it.
        switch (b.Hat)
        {
            case AnimalHat.Bow:
            {
                var at = P(0.45f, 0.8f, 0.25f);
                head.Both((h, s) => h.Ellipsoid(at + new Vector3(s * R * 0.16f, 0, 0), new Vector3(0.32f, 0.22f, 0.12f) * R, Skin.Solid(b.HatColour), new Vector3(0, 0, s * 20f), "BowLoop"));
                head.Sphere(at, R * 0.08f, Skin.Solid(b.HatTrim), "BowKnot");
                break;
            }
            case AnimalHat.Beanie:
                head.Ellipsoid(top - new Vector3(0, R * 0.1f, 0), new Vector3(1.95f, 1.2f, 1.95f) * R, Skin.Solid(b.HatColour), name: "Beanie");
                // The beanie's peak is 0.6 - 0.1 = 0.5 of the radius above top, which is where the
                // pompom is centred. Change the two together.
                head.Sphere(top + new Vector3(0, R * 0.5f, 0), R * 0.25f, Skin.Solid(b.HatTrim), "Pompom");
                break;
            case AnimalHat.Safari:
                head.Cylinder(top - new Vector3(0, R * 0.2f, 0), top - new Vector3(0, R * 0.12f, 0), R * 1.5f, Skin.Solid(b.HatColour), "HatBrim");
                head.Ellipsoid(top + new Vector3(0, R * 0.12f, 0), new Vector3(1.7f, 0.9f, 1.7f) * R, Skin.Solid(b.HatColour), name: "HatCrown");
                break;
            case AnimalHat.TopHat:
                head.Cylinder(top - new Vector3(0, R * 0.1f, 0), top - new Vector3(0, R * 0.04f, 0), R * 1.0f, Skin.Solid(b.HatColour), "HatBrim");
                // The crown starts at 0.06 of the radius below top, inside the brim that ends at
                // 0.04, so the two overlap without a gap.
                head.Cylinder(top - new Vector3(0, R * 0.06f, 0), top + new Vector3(0, R * 0.9f, 0), R * 0.62f, Skin.Solid(b.HatColour), "HatCrown");
                break;
        }
        // The scarf and backpack hang on the body bone, so turning the head does not carry them
        // along.
        if (b.Scarf.a > 0)
            body.Torus(neck, R * 0.62f, R * 0.2f, Skin.Stripes(b.Scarf, Color.Lerp(b.Scarf, Color.white, 0.5f), 4, 0.5f, 0f), name: "Scarf");
        if (b.Backpack.a > 0)
            body.Box(bc + new Vector3(0, size.Y * 0.1f, -size.Z * 0.5f), new Vector3(size.X * 0.7f, size.Y * 0.55f, 0.2f), 0.05f, Skin.Solid(b.Backpack), name: "Backpack");

        head.HatPos(top + new Vector3(0, 0.02f, 0));
        // The first gait value is the height of the torso's top, 0.51 + 0.5 = 1.01 for a penguin,
        // so it follows leg length and body size.
        Gaits.Biped(m.Motion, new GaitStyle(bodyY + size.Y * 0.5f, 24f, 0.9f), b.Upright ? 8f : 4f);
        return m;
    }

    public static readonly IReadOnlyDictionary<PictureId, BirdLook> Looks = Cast();

    static Dictionary<PictureId, BirdLook> Cast()
    {
        // Base looks for the entries below. A with expression copies the record and replaces only
        // the named members, so colours do not follow one another: recolouring a penguin's Body
        // means setting Wing too.
        var penguin = new BirdLook
        {
            Upright = true, Body = S(0x2A2E3A), Belly = C(0xFAFAF5), Wing = C(0x2A2E3A), Beak = C(0xF2A03A), Legs = C(0xF2A03A), LegLength = 0.06f,
            BodySize = new Vector3(0.78f, 1.0f, 0.72f), HeadRadius = 0.38f, NeckLength = 0f,
        };
        var owl = new BirdLook
        {
            Upright = true, Body = Skin.Spots(C(0x9A6A3E), C(0x7A4E2A), 14, 0.05f, 5), Belly = C(0xE8D0A8), Wing = C(0x7A4E2A), Beak = C(0xE8B43A),
            BeakStyle = BeakStyle.Hook, BeakSize = 0.7f, Legs = C(0xE8B43A), LegLength = 0.08f, BodySize = new Vector3(0.74f, 0.86f, 0.7f), HeadRadius = 0.42f,
            EarTufts = C(0x7A4E2A), FaceDisc = C(0xF2E2C0), EyeScale = 1.8f, Iris = C(0x8A5A10), HeadSkin = S(0x9A6A3E),
        };
        var eagle = new BirdLook
        {
            Body = S(0x6A4226), HeadSkin = S(0xFAFAF5), Wing = C(0x5A3620), Beak = C(0xF2C23A), BeakStyle = BeakStyle.Hook, Legs = C(0xF2C23A),
            LegLength = 0.36f, BodySize = new Vector3(0.64f, 0.66f, 0.95f), HeadRadius = 0.32f, NeckLength = 0.06f, Iris = C(0x8A6A10),
        };
        // Each key becomes one registered picture. Entries are set through the indexer, so a
        // repeated key would silently replace the earlier look instead of throwing.
        var d = new Dictionary<PictureId, BirdLook>
        {
            [PictureId.adventurePeng] = penguin with { Hat = AnimalHat.Safari, HatColour = C(0xD8C08A), Backpack = C(0xD87A2A), Scarf = C(0xE04A3A) },
            [PictureId.littlePenguin] = penguin with { Scarf = C(0x3D7DDB), Hat = AnimalHat.Beanie, HatColour = C(0x3D7DDB), EyeScale = 1.5f },
            [PictureId.littlePenguinGirl] = penguin with { Hat = AnimalHat.Bow, HatColour = C(0xF28DB8), EyeScale = 1.5f, Body = S(0x3A3050), Wing = C(0x3A3050) },
            [PictureId.oceanPenguin] = penguin with { HeadSkin = S(0x2A2E3A) },
            [PictureId.littleOwl] = owl with { EyeScale = 2.0f },
            [PictureId.forestPalsOwls] = owl with { Body = Skin.Spots(C(0xB8B0A8), C(0x8A8078), 14, 0.05f, 6), HeadSkin = S(0xB8B0A8), Wing = C(0x8A8078),
                EarTufts = C(0x8A8078), Iris = C(0xC88A10), Scarf = C(0x2FA070) },
            [PictureId.outpostEagle] = eagle,
            [PictureId.forestPalsEagle] = eagle with { EyeScale = 1.6f, Scarf = C(0x3D7DDB) },
            [PictureId.outpostRaven] = new BirdLook
            {
                Body = S(0x262838), Wing = C(0x1E2030), Beak = C(0x3A3A44), BeakStyle = BeakStyle.Short, BeakSize = 1.3f, Legs = C(0x3A3A44), LegLength = 0.3f,
                BodySize = new Vector3(0.56f, 0.58f, 0.85f), HeadRadius = 0.3f, Iris = C(0x3A2A60),
            },
            [PictureId.outpostRooster] = new BirdLook
            {
                Body = Skin.Gradient(C(0xC8642A), C(0xE8A43A)), HeadSkin = S(0xE8A43A), Wing = C(0x8A3A1E), Beak = C(0xF2C23A), BeakStyle = BeakStyle.Short,
                BeakSize = 0.7f, Legs = C(0xF2C23A), LegLength = 0.34f, BodySize = new Vector3(0.62f, 0.66f, 0.8f), HeadRadius = 0.3f, Comb = C(0xE0302A),
                TailFeathers = C(0x1E5A3A),
            },
            [PictureId.outpostStork] = new BirdLook
            {
                Body = S(0xFAFAF5), Wing = C(0x2A2A30), Beak = C(0xE8583A), BeakStyle = BeakStyle.Long, BeakSize = 1.2f, Legs = C(0xE8583A), LegLength = 0.85f,
                BodySize = new Vector3(0.56f, 0.56f, 0.85f), HeadRadius = 0.26f, NeckLength = 0.4f,
            },
            [PictureId.forestPalsPheasant] = new BirdLook
            {
                Body = Skin.Spots(C(0xB8642A), C(0x6A3A1E), 16, 0.05f, 9), HeadSkin = S(0x2A6A4A), Wing = C(0x8A5A2A), Beak = C(0xE8D8A8), BeakStyle = BeakStyle.Short,
                BeakSize = 0.6f, Legs = C(0x8A8A80), LegLength = 0.3f, BodySize = new Vector3(0.58f, 0.58f, 0.85f), HeadRadius = 0.28f, Comb = C(0xD0302A),
                TailFeathers = C(0xA8743A), NeckLength = 0.06f,
            },
            [PictureId.forestPalsBird] = new BirdLook
            {
                Body = S(0x4A9AE0), Belly = C(0xF2A03A), HeadSkin = S(0x4A9AE0), Wing = C(0x2A6AB0), Beak = C(0xF2C23A), BeakStyle = BeakStyle.Cone, Legs = C(0xE8A03A),
                LegLength = 0.2f, BodySize = new Vector3(0.6f, 0.6f, 0.7f), HeadRadius = 0.34f, EyeScale = 1.6f, Hat = AnimalHat.Bow, HatColour = C(0xF7D23E),
            },
        };
        return d;
    }
}
