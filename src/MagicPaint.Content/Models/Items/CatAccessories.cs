/*
 * Draws each accessory with a method that takes a bone and a Placement and works in head-centred
 * coordinates, passing points, lengths, sizes and turns through the Placement. That lets the same
 * method serve two uses: Picture draws it alone at the origin with a yaw, and CatModel draws it on
 * the cat's head at the skull centre. Register ties the picture ids to these builders. The numbers
 * fit one head size, so moving a part means checking it against the head and its neighbouring
 * parts.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The cat's accessories (headphones, sunglasses, baseball cap, hair bow, top hat, cowboy hat, goggles), drawn round
/// the cat's head: the origin is the middle of a head 0.46 wide and 0.4 high and deep, eyes at (±0.1, 0.04, 0.16),
/// the top of the head at y = 0.2. The cat wears them (see <see cref="CatModel"/>); alone, as pictures, they are
/// turned to face the painting side.
/// </summary>
public static class CatAccessories
{
    /// <summary>
    /// Only delegates are handed over, so no accessory is drawn during registration. Pieces worn on
    /// the face or ears are turned by 90 degrees, the hats by 25 or 30.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.Headphones, () => Picture("Headphones", Headphones, 90f))
        .Add(PictureId.Sunglasses, () => Picture("Sunglasses", Sunglasses, 90f))
        .Add(PictureId.BaseballCap, () => Picture("BaseballCap", BaseballCap, 25f))
        .Add(PictureId.Hairbow, Hairbow)
        .Add(PictureId.TopHat, () => Picture("TopHat", TopHat, 30f))
        .Add(PictureId.CowboyHat, () => Picture("CowboyHat", CowboyHat, 30f))
        .Add(PictureId.Goggles, () => Picture("Goggles", Goggles, 90f));

    /// <summary>One accessory alone, turned by <paramref name="yaw"/> so its best side faces the painting camera.</summary>
    static ModelBuilder Picture(string name, Action<BoneBuilder, Placement> draw, float yaw, string? boneName = null)
    {
        // Each call starts a new builder, so pictures share no state. The yaw goes into the
        // Placement and not the bone, which stays at the origin.
        var m = new ModelBuilder(name, Looks.White);
        var piece = m.Root.Bone(boneName ?? "Item", Vector3.Zero);
        draw(piece, new Placement(Vector3.Zero, yaw));
        m.Root.HatPos(new Vector3(0, 0.3f, 0));
        return m;
    }

    /// <summary>
    /// The hair bow picture. Its template is named "bow_vs05" and the bow is its child "bow:hairbow": the reveal turns
    /// that child of a model with this name.
    /// </summary>
    public static ModelBuilder Hairbow() => Picture("bow_vs05", Bow, 90f, "bow:hairbow");

    public static void Headphones(BoneBuilder b, Placement p)
    {
        var band = Skin.Solid(0x2E2E36);
        var cup = Skin.Solid(0x3BA7E0);
        var arc = new List<Vector3>();
        for (int i = 0; i <= 10; i++)
        {
            // Eleven points trace half an ellipse from one ear over the top to the other: i = 0
            // gives (0.27, 0), i = 5 gives (0, 0.26) and i = 10 gives (-0.27, 0). With the head's
            // half width at 0.23 and its top at 0.2, the band's centre line clears it by 0.04 and
            // 0.06.
            float a = MathF.PI * i / 10f;
            arc.Add(new Vector3(MathF.Cos(a) * 0.27f, MathF.Sin(a) * 0.26f, -0.02f));
        }
        b.Tube(p.Path(arc.ToArray()), p.Radii(0.025f), band, name: "Headband");
        foreach (float s in new[] { 1f, -1f })
        {
            string side = s > 0 ? "R" : "L";
            // The cup starts at 0.22, just inside the head's side at 0.23, so no gap shows; the
            // cap continues from the cup's outer end at 0.3.
            b.Cylinder(p.P(s * 0.22f, -0.02f, -0.02f), p.P(s * 0.3f, -0.02f, -0.02f), p.L(0.1f), cup, "EarCup" + side);
            b.Cylinder(p.P(s * 0.3f, -0.02f, -0.02f), p.P(s * 0.32f, -0.02f, -0.02f), p.L(0.07f), band, "EarCupCap" + side);
            b.Torus(p.P(s * 0.22f, -0.02f, -0.02f), p.L(0.085f), p.L(0.025f), band, p.E(0, 0, 90), "Cushion" + side);
        }
    }

    public static void Sunglasses(BoneBuilder b, Placement p)
    {
        var frame = Skin.Solid(0xE0403A);
        var lens = Skin.Gradient(Color.Hex(0x101018), Color.Hex(0x3A3A5A));
        foreach (float s in new[] { 1f, -1f })
        {
            string side = s > 0 ? "R" : "L";
            b.Box(p.P(s * 0.1f, 0.04f, 0.215f), p.S(0.15f, 0.11f, 0.02f), p.L(0.03f), frame, p.E(), "Frame" + side);
            // The lens spans z 0.22 to 0.23 and the frame 0.205 to 0.225, so the lens stands 0.005
            // proud of the frame and the two front faces do not coincide. Being 0.02 smaller each
            // way, it leaves a border of 0.01.
            b.Box(p.P(s * 0.1f, 0.04f, 0.225f), p.S(0.13f, 0.09f, 0.01f), p.L(0.025f), lens, p.E(), "Lens" + side);
            // The arm ends at x = 0.235, just outside the head's half width of 0.23, so it runs
            // along the side of the head.
            b.Capsule(p.P(s * 0.175f, 0.07f, 0.21f), p.P(s * 0.235f, 0.05f, -0.02f), p.L(0.01f), frame, "Arm" + side);
        }
        // The ends at ±0.025 meet the inner edges of the frames: 0.1 - 0.15 / 2 = 0.025.
        b.Capsule(p.P(-0.025f, 0.07f, 0.22f), p.P(0.025f, 0.07f, 0.22f), p.L(0.012f), frame, "Bridge");
    }

    public static void BaseballCap(BoneBuilder b, Placement p)
    {
        var red = Skin.Solid(0xD8323A);
        // Profile points are radius and height above the base. Ending at radius 0 closes the dome,
        // at y = 0.1 + 0.175 = 0.275, where the button sits.
        b.Lathe(p.P(0, 0.1f, -0.01f), p.Profile(new Vector2(0.22f, 0f), new Vector2(0.21f, 0.06f), new Vector2(0.17f, 0.12f), new Vector2(0.1f, 0.16f), new Vector2(0f, 0.175f)),
            red, p.E(), name: "Crown");
        // Before its tilt the visor reaches back to z = 0.16, while the crown's front is at 0.21,
        // so the overlap hides the joint.
        b.Box(p.P(0, 0.11f, 0.25f), p.S(0.3f, 0.02f, 0.18f), p.L(0.01f), Skin.Solid(0x2E5FB8), p.E(-8f), "Visor");
        b.Sphere(p.P(0, 0.27f, -0.01f), p.L(0.025f), Skin.Solid(0x2E5FB8), "Button");
    }

    public static void Bow(BoneBuilder b, Placement p)
    {
        var pink = Skin.Solid(0xF2609A);
        // The knot's position, off to one side on top of the head. Loops and ribbons mirror about
        // this point, not about the middle of the head, so moving it moves the whole bow.
        var c = new Vector3(-0.1f, 0.2f, 0.02f);
        foreach (float s in new[] { 1f, -1f })
            b.Ellipsoid(p.P(c + new Vector3(s * 0.09f, 0.01f, 0)), p.S(0.16f, 0.12f, 0.05f), pink, p.E(0, 0, s * -15f), s > 0 ? "LoopR" : "LoopL");
        b.Sphere(p.P(c), p.L(0.04f), Skin.Solid(0xC93B77), "Knot");
        foreach (float s in new[] { 1f, -1f })
            b.Taper(p.P(c), p.P(c + new Vector3(s * 0.06f, -0.1f, 0)), p.L(0.02f), p.L(0.03f), pink, s > 0 ? "RibbonR" : "RibbonL");
    }

    public static void TopHat(BoneBuilder b, Placement p)
    {
        var black = Skin.Solid(0x222228);
        var top = new Vector3(0.0f, 0.17f, -0.02f);
        b.Lathe(p.P(top), p.Profile(new Vector2(0.17f, 0f), new Vector2(0.17f, 0.02f), new Vector2(0f, 0.02f)), black, p.E(), name: "Brim");
        b.Lathe(p.P(top), p.Profile(new Vector2(0.1f, 0.02f), new Vector2(0.115f, 0.24f), new Vector2(0f, 0.24f)), black, p.E(), name: "Crown");
        // The band follows the crown's slope about 0.005 outside it: at height 0.03 the crown's
        // radius is roughly 0.101 against 0.106 here. Widening the crown alone would swallow the
        // band.
        b.Lathe(p.P(top), p.Profile(new Vector2(0.106f, 0.03f), new Vector2(0.109f, 0.07f)), Skin.Solid(0xD7263D), p.E(), name: "Band");
    }

    public static void CowboyHat(BoneBuilder b, Placement p)
    {
        var brown = Skin.Solid(0xA0693A);
        var top = new Vector3(0, 0.16f, -0.02f);
        // A brim curled up at the sides, and a crown pinched in at the front.
        b.Lathe(p.P(top), p.Profile(new Vector2(0.3f, 0.05f), new Vector2(0.26f, 0.01f), new Vector2(0.2f, 0f), new Vector2(0.12f, 0.005f), new Vector2(0f, 0.01f)),
            brown, p.E(), new Vector3(1f, 1f, 0.8f), name: "Brim");
        b.Lathe(p.P(top), p.Profile(new Vector2(0.12f, 0f), new Vector2(0.125f, 0.1f), new Vector2(0.1f, 0.16f), new Vector2(0.04f, 0.18f), new Vector2(0f, 0.16f)),
            brown, p.E(), new Vector3(1f, 1f, 0.85f), name: "Crown");
        // Shares the crown's depth scale of 0.85; with another scale the band would sink into the
        // crown or stand off it at front and back.
        b.Lathe(p.P(top + new Vector3(0, 0.012f, 0)), p.Profile(new Vector2(0.127f, 0f), new Vector2(0.128f, 0.035f)),
            Skin.Solid(0x5A3A22), p.E(), new Vector3(1f, 1f, 0.85f), name: "Band");
    }

    public static void Goggles(BoneBuilder b, Placement p)
    {
        var strap = Skin.Solid(0x3A6BD6);
        var rim = Skin.Solid(0x555A62);
        var lens = Skin.Gradient(Color.Hex(0x6FC3E8), Color.Hex(0xD8F1FF));
        var ring = new List<Vector3>();
        for (int i = 0; i <= 16; i++)
        {
            // Angles run from 27 to 153 degrees, leaving the front open. The first point is about
            // (0.223, 0.05, 0.02) and the middle one, i = 8, is (0, 0.05, -0.1).
            float a = MathF.PI * (0.15f + 0.7f * i / 16f);
            ring.Add(new Vector3(MathF.Cos(a) * 0.25f, 0.05f, -MathF.Sin(a) * 0.22f + 0.12f));
        }
        // Carries both strap ends forward to the rims, whose outer edges lie at 0.1 + 0.08 = 0.18.
        // The arc starts on the +x side, so the +x point must go first; swapped, the strap would
        // cross itself.
        ring.Insert(0, new Vector3(0.18f, 0.045f, 0.19f));
        ring.Add(new Vector3(-0.18f, 0.045f, 0.19f));
        b.Tube(p.Path(ring.ToArray()), p.Radii(0.022f), strap, name: "Strap");
        foreach (float s in new[] { 1f, -1f })
        {
            string side = s > 0 ? "R" : "L";
            b.Cylinder(p.P(s * 0.1f, 0.04f, 0.17f), p.P(s * 0.1f, 0.04f, 0.235f), p.L(0.08f), rim, "Rim" + side);
            // Starts 0.005 inside the rim and ends 0.01 in front of it, leaving a visible ring
            // 0.016 wide.
            b.Cylinder(p.P(s * 0.1f, 0.04f, 0.23f), p.P(s * 0.1f, 0.04f, 0.245f), p.L(0.064f), lens, "Lens" + side);
        }
        b.Box(p.P(0, 0.04f, 0.2f), p.S(0.06f, 0.03f, 0.03f), p.L(0.01f), rim, p.E(), "Bridge");
    }
}
