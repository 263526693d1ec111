/*
 * Turns a set of drawing methods into registered hat models. Each registry entry holds a lambda,
 * so a hat is built only when that lambda is called; it passes a name and a drawing method to the
 * shared builder Hat. That builder creates the model and one bone, lets the drawing method add its
 * parts, and only then reads the bounds and registers the setup that shrinks the root and aims the
 * painting camera. The drawing methods keep no state and add parts only to the bone they receive,
 * placed through the Placement they are given.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The twelve hats the zoo animals wear. Each is drawn with its base on the origin and its front to +z, for a head
/// about 0.5 wide (the kit's standard head; the animal's hat scale adjusts it). A hat template's root is scaled by
/// <see cref="RootScale"/>: the hat panel puts a hat on the head at ten times the template's own scale, so the hat is
/// worn at its drawn size. The painting view and the UV2 channel are made for the scaled template.
/// </summary>
public static class Hats
{
    public const float RootScale = 0.1f;

    /// <summary>
    /// The cowboy and top hats reuse the cat's drawings with the origin lowered by 0.17 * 1.3 =
    /// 0.221. The 1.3 there repeats the factor Hat gives to Placement, so a change to one needs the
    /// same change to the other, or these two hats no longer sit at the right height.
    /// </summary>
    public static void Register(ModelRegistry r) => r
        .Add(PictureId.ArmyHat, () => Hat("ArmyHat", ArmyHat))
        .Add(PictureId.Bandana, () => Hat("Bandana", Bandana))
        .Add(PictureId.BunnyEars, () => Hat("BunnyEars", BunnyEars))
        .Add(PictureId.Cap, () => Hat("Cap", Cap))
        .Add(PictureId.SantaCap, () => Hat("SantaCap", SantaCap))
        .Add(PictureId.CowboyCap, () => Hat("CowboyCap", (b, p) => CatAccessories.CowboyHat(b, p with { Origin = new Vector3(0, -0.17f * 1.3f, 0) })))
        .Add(PictureId.HunterHat, () => Hat("HunterHat", HunterHat))
        .Add(PictureId.TopCap, () => Hat("TopCap", (b, p) => CatAccessories.TopHat(b, p with { Origin = new Vector3(0, -0.17f * 1.3f, 0) })))
        .Add(PictureId.RastaHat, () => Hat("RastaHat", RastaHat))
        .Add(PictureId.Toque, () => Hat("Toque", Toque))
        .Add(PictureId.Helmet1, () => Hat("Helmet1", HardHat))
        .Add(PictureId.Helmet2, () => Hat("Helmet2", VikingHelmet));

    /// <summary>The painting camera's turn for hats: from the front right and a little above, so brims, visors and both ears show.</summary>
    public static readonly Vector3 ViewEuler = new(20f, -130f, 0f);

    /// <summary>A hat model: its parts on a "Hat" bone, the kit's frame shrunk to the scaled root, the root scaled after the bake.</summary>
    static ModelBuilder Hat(string name, Action<BoneBuilder, Placement> draw)
    {
        var m = new ModelBuilder(name, Looks.White);
        var hat = m.Root.Bone("Hat", Vector3.Zero);
        // The cat's accessories are drawn for a head 0.46 wide; hats for 0.5 and a little over it.
        draw(hat, new Placement(Vector3.Zero, 0f, 1.3f));
        // Must follow the drawing call: the top of the bounds is known only once the parts exist.
        m.Root.HatPos(new Vector3(0, m.Bounds.max.Y, 0));
        m.ViewMargin = ItemViews.ScaledMargin(0.14f, RootScale);
        // The root is scaled before the camera is aimed, so the view is set for the shrunken hat.
        // The margin above, the scaling and the hat panel's factor of ten all depend on RootScale.
        // The frame is read when this callback runs, not when it is registered.
        m.Setup(root =>
        {
            ItemViews.ScaleRoot(root, m.Frame, RootScale);
            ItemViews.LookFrom(root, m.Frame, ViewEuler, cameraAtBone: false);
        });
        return m;
    }

    public static void ArmyHat(BoneBuilder b, Placement p)
    {
        var camo = Skin.Patches(Color.Hex(0x8A9A52), Color.Hex(0x55622E), 7, 0.18f, 3);
        // The crown widens upwards, from radius 0.2 to 0.24. With the factor 1.3 the base radius
        // becomes 0.26, or 0.52 across, just enough to clear a head 0.5 wide; the other hats start
        // from a similar base radius for the same reason.
        b.Frustum(p.P(0, 0, 0), p.P(0, 0.12f, 0), p.L(0.2f), p.L(0.24f), camo, "Crown");
        b.Ellipsoid(p.P(0, 0.13f, 0.01f), p.S(0.5f, 0.07f, 0.46f), camo, p.E(-4f), "Top");
        b.Cylinder(p.P(0, 0.0f, 0), p.P(0, 0.035f, 0), p.L(0.205f), Skin.Solid(0x2B2F1A), "Band");
        b.Ellipsoid(p.P(0, 0.02f, 0.2f), p.S(0.34f, 0.025f, 0.18f), Looks.Dark, p.E(-10f), "Visor");
        b.Ellipsoid(p.P(0, 0.085f, 0.225f), p.S(0.07f, 0.07f, 0.02f), Looks.Gold, p.E(), "Badge");
    }

    public static void Bandana(BoneBuilder b, Placement p)
    {
        var cloth = Skin.Spots(Color.Hex(0xD8262E), Color.Hex(0xFFFFFF), 18, 0.05f, 4);
        // Profile points are pairs of radius and height, from the rim upwards. The last radius is
        // 0, which closes the cloth over the head; a larger value would leave a hole at the top.
        b.Lathe(p.P(0, 0, 0), p.Profile(new Vector2(0.2f, 0f), new Vector2(0.205f, 0.05f), new Vector2(0.17f, 0.11f), new Vector2(0.08f, 0.15f), new Vector2(0f, 0.16f)),
            cloth, p.E(), name: "Wrap");
        b.Torus(p.P(0, 0.025f, 0), p.L(0.2f), p.L(0.022f), cloth, p.E(), "Fold");
        b.Sphere(p.P(0, 0.05f, -0.22f), p.L(0.045f), cloth, "Knot");
        // One pass for each side: the sign mirrors the tail's x offset and roll and picks its
        // name. The negative z puts the knot and tails at the back, since the front is +z.
        foreach (float s in new[] { 1f, -1f })
            b.Extrude(p.P(s * 0.04f, -0.03f, -0.24f), new[] { new Vector2(0f, 0.06f), new Vector2(-0.05f, -0.1f), new Vector2(0.05f, -0.08f) }, p.L(0.02f), cloth,
                p.E(0, 90f, s * 20f), s > 0 ? "TailR" : "TailL");
    }

    public static void BunnyEars(BoneBuilder b, Placement p)
    {
        var band = Skin.Solid(0xF06CA8);
        var arc = new List<Vector3>();
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points sweep half a circle from ear to ear: i = 0 gives (0.23, -0.02), i =
            // 6 the top at (0, 0.07) and i = 12 gives (-0.23, -0.02). The loop needs <= to reach
            // the far end.
            float a = MathF.PI * i / 12f;
            arc.Add(new Vector3(MathF.Cos(a) * 0.23f, MathF.Sin(a) * 0.09f - 0.02f, 0));
        }
        b.Tube(p.Path(arc.ToArray()), p.Radii(0.018f), band, name: "Headband");
        foreach (float s in new[] { 1f, -1f })
        {
            string side = s > 0 ? "R" : "L";
            // A negative roll tips the upper end towards +x, so multiplying by -s makes the two
            // ears lean apart.
            b.Ellipsoid(p.P(s * 0.09f, 0.26f, 0), p.S(0.11f, 0.42f, 0.05f), Looks.White, p.E(0, 0, -s * 10f), "Ear" + side);
            // Set 0.025 forward of the white ear, so the pink shows from the front; it shares the
            // ear's roll to stay in line with it.
            b.Ellipsoid(p.P(s * 0.088f, 0.26f, 0.025f), p.S(0.065f, 0.32f, 0.03f), Skin.Solid(0xF7B6CF), p.E(0, 0, -s * 10f), "EarInner" + side);
        }
    }

    public static void Cap(BoneBuilder b, Placement p)
    {
        var green = Skin.Solid(0x2E9E57);
        b.Lathe(p.P(0, 0, 0), p.Profile(new Vector2(0.21f, 0f), new Vector2(0.2f, 0.06f), new Vector2(0.16f, 0.12f), new Vector2(0.09f, 0.155f), new Vector2(0f, 0.165f)),
            green, p.E(), name: "Crown");
        b.Box(p.P(0, 0.015f, 0.25f), p.S(0.3f, 0.02f, 0.18f), p.L(0.01f), Skin.Solid(0xF5C518), p.E(-6f), "Visor");
        // Its height, 0.165, is that of the crown's last profile point, so the two move together.
        b.Sphere(p.P(0, 0.165f, 0), p.L(0.022f), Skin.Solid(0xF5C518), "Button");
        b.Ellipsoid(p.P(0, 0.08f, 0.19f), p.S(0.09f, 0.07f, 0.02f), Looks.White, p.E(-30f), "Logo");
    }

    public static void SantaCap(BoneBuilder b, Placement p)
    {
        var red = Skin.Solid(0xD42A2F);
        // Five radii match the five path points, tapering from 0.2 at the head to 0.02 at the
        // drooping tip. The pompom's position is written out separately just past the last point,
        // so moving the tip means moving it too.
        b.Tube(p.Path(new Vector3(0, 0.02f, 0), new Vector3(0, 0.14f, -0.02f), new Vector3(0.02f, 0.26f, -0.06f), new Vector3(0.1f, 0.32f, -0.12f), new Vector3(0.2f, 0.28f, -0.16f)),
            p.Radii(0.2f, 0.16f, 0.1f, 0.05f, 0.02f), red, roundEnds: false, name: "Cone");
        b.Torus(p.P(0, 0.025f, 0), p.L(0.2f), p.L(0.045f), Looks.White, p.E(), "Fur");
        b.Sphere(p.P(0.22f, 0.26f, -0.17f), p.L(0.05f), Looks.White, "Pompom");
    }

    public static void HunterHat(BoneBuilder b, Placement p)
    {
        var felt = Skin.Solid(0x3E6B3A);
        // The profile first runs inwards, from radius 0.28 to 0.18 while rising only 0.025, which
        // makes the brim, then climbs as the crown. It ends lower at the centre (0.19) than at
        // radius 0.12 (0.2), which dents the top. The 0.85 in z makes the hat oval, and the cord
        // repeats it to keep the same shape.
        b.Lathe(p.P(0, 0, 0), p.Profile(new Vector2(0.28f, 0f), new Vector2(0.27f, 0.02f), new Vector2(0.18f, 0.025f), new Vector2(0.17f, 0.14f), new Vector2(0.12f, 0.2f), new Vector2(0f, 0.19f)),
            felt, p.E(), new Vector3(1f, 1f, 0.85f), name: "Felt");
        b.Lathe(p.P(0, 0.025f, 0), p.Profile(new Vector2(0.178f, 0f), new Vector2(0.174f, 0.035f)), Skin.Solid(0x8A5A2B), p.E(), new Vector3(1f, 1f, 0.85f), name: "Cord");
        b.Extrude(p.P(0.16f, 0.13f, -0.04f), new[] { new Vector2(-0.02f, -0.07f), new Vector2(0.02f, -0.07f), new Vector2(0.05f, 0.05f), new Vector2(-0.03f, 0.2f), new Vector2(-0.06f, 0.06f) },
            p.L(0.012f), Skin.Gradient(Color.Hex(0x2E6DB5), Color.Hex(0xE9E2D0)), p.E(0, 0, -15f), "Feather");
    }

    public static void RastaHat(BoneBuilder b, Placement p)
    {
        var stripes = Skin.Stripes(Color.Hex(0xD7263D), Color.Hex(0xF7C21B), 3, 0.5f, 0.05f, true);
        b.Cylinder(p.P(0, 0, 0), p.P(0, 0.05f, 0), p.L(0.205f), Skin.Solid(0x1E8E3E), "Band");
        b.Ellipsoid(p.P(0, 0.13f, -0.04f), p.S(0.5f, 0.2f, 0.5f), stripes, p.E(-8f), "Puff");
        // The height 0.23 is the puff's centre, 0.13, plus half its height of 0.2.
        b.Sphere(p.P(0, 0.23f, -0.05f), p.L(0.03f), Skin.Solid(0x1E8E3E), "Stalk");
    }

    public static void Toque(BoneBuilder b, Placement p)
    {
        b.Cylinder(p.P(0, 0, 0), p.P(0, 0.2f, 0), p.L(0.19f), Looks.White, "Tube");
        // Its radius is 0.005 more than the tube's, so the band covers the tube's foot instead of
        // sharing its surface.
        b.Cylinder(p.P(0, 0, 0), p.P(0, 0.05f, 0), p.L(0.195f), Skin.Solid(0xEDEDE6), "Band");
        b.Ellipsoid(p.P(0, 0.27f, 0), p.S(0.48f, 0.2f, 0.46f), Looks.White, p.E(), "Puff");
        for (int i = 0; i < 5; i++)
        {
            // Five pleats 72 degrees apart make a full ring, the first at the front: i = 0 gives x
            // 0, z 0.13, and i = 1 gives about x 0.124, z 0.040.
            float a = i * 72f * Mathf.Deg2Rad;
            b.Sphere(p.P(MathF.Sin(a) * 0.13f, 0.31f, MathF.Cos(a) * 0.13f), p.L(0.09f), Looks.White, $"Pleat{i}");
        }
    }

    public static void HardHat(BoneBuilder b, Placement p)
    {
        var yellow = Skin.Solid(0xF7C21B);
        b.Lathe(p.P(0, 0.02f, 0), p.Profile(new Vector2(0.22f, 0f), new Vector2(0.22f, 0.06f), new Vector2(0.19f, 0.14f), new Vector2(0.12f, 0.2f), new Vector2(0f, 0.22f)),
            yellow, p.E(), name: "Dome");
        // Centred 0.04 forward of the dome, so the brim reaches further out at the front than at
        // the back.
        b.Ellipsoid(p.P(0, 0.02f, 0.04f), p.S(0.56f, 0.03f, 0.58f), yellow, p.E(), "Brim");
        b.Box(p.P(0, 0.2f, 0), p.S(0.05f, 0.06f, 0.4f), p.L(0.02f), yellow, p.E(-5f), "Ridge");
        b.Box(p.P(0, 0.12f, 0.205f), p.S(0.12f, 0.06f, 0.02f), p.L(0.01f), Looks.White, p.E(-25f), "Label");
    }

    public static void VikingHelmet(BoneBuilder b, Placement p)
    {
        var steel = Skin.Gradient(Color.Hex(0x7D8590), Color.Hex(0xC9D0D8));
        var horn = Skin.Gradient(Color.Hex(0xE9DFC6), Color.Hex(0xB9A57E));
        b.Lathe(p.P(0, 0, 0), p.Profile(new Vector2(0.215f, 0f), new Vector2(0.215f, 0.06f), new Vector2(0.19f, 0.14f), new Vector2(0.11f, 0.21f), new Vector2(0f, 0.23f)),
            steel, p.E(), name: "Dome");
        b.Cylinder(p.P(0, 0, 0), p.P(0, 0.05f, 0), p.L(0.222f), Skin.Solid(0x8C6A3A), "Band");
        var crest = new Vector3[9];
        for (int i = 0; i < crest.Length; i++)
        {
            // Dividing by the length less one makes the nine points run from -80 to 80 degrees
            // inclusive, in steps of 20, from back to front. The middle point, i = 4, stands at
            // height 0.05 + 0.185 = 0.235, just above the dome's tip at 0.23.
            float a = (-80f + 160f * i / (crest.Length - 1)) * Mathf.Deg2Rad;
            crest[i] = new Vector3(0, 0.05f + 0.185f * MathF.Cos(a), 0.225f * MathF.Sin(a));
        }
        b.Tube(p.Path(crest), p.Radii(0.02f), Skin.Solid(0x8C6A3A), name: "Crest");
        for (int i = 0; i < 8; i++)
        {
            // The half step starts the ring at 22.5 degrees, so two rivets flank the front and
            // none sits on the centre line. The first lands at about x 0.086, z 0.208, halfway up
            // the band.
            float a = (i + 0.5f) * 45f * Mathf.Deg2Rad;
            b.Sphere(p.P(MathF.Sin(a) * 0.225f, 0.025f, MathF.Cos(a) * 0.225f), p.L(0.014f), steel, $"Rivet{i}");
        }
        foreach (float s in new[] { 1f, -1f })
            b.Tube(p.Path(new Vector3(s * 0.19f, 0.1f, 0), new Vector3(s * 0.3f, 0.14f, 0.01f), new Vector3(s * 0.37f, 0.25f, 0.03f), new Vector3(s * 0.36f, 0.36f, 0.05f)),
                p.Radii(0.05f, 0.04f, 0.025f, 0.008f), horn, name: s > 0 ? "HornR" : "HornL");
    }
}
