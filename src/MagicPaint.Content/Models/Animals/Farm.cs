/*
 * Holds four farm animals as static data, set up once when the class is first used. A row passes a
 * coat and a Shape of body measurements to the constructor, then fills in parts such as eyes, hat
 * position and zoo record. What plain values can't express goes into the First and Extras lambdas,
 * which are only stored here and add their shapes to f when called. In them +z runs towards the
 * face, and loops over s = 1 and -1 mirror a part, with +x as the R side.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The farm's cow, goat, pig and sheep, one <see cref="QuadrupedLook"/> row each (the horses are rows of <see cref="Horses"/>).</summary>
internal static class Farm
{
    /// <summary>
    /// Wraps a hex number for calls that are given a Color, such as Patches, Spots and WithBelly;
    /// Skin.Solid is also called with the bare number.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// The first brace block fills the Shape handed to the constructor, the second sets properties
    /// of the look itself. Legs occurs in both with different meanings: a length of 0.72 in the
    /// Shape, a skin in the look.
    /// </summary>
    public static readonly QuadrupedLook Cow = new("Cow", Skin.Patches(C(0xFAF8F2), C(0x1F1C1B), 7, 0.15f, 5), new Shape
    {
        Length = 1.9f, Depth = 0.95f, Width = 0.8f, Legs = 0.72f, LegRadius = 0.11f, FootRadius = 0.09f, LegSpread = 0.7f,
        NeckLength = 0.25f, NeckLean = 60f, NeckRadius = 0.26f, Head = new Vector3(0.42f, 0.42f, 0.5f),
    })
    {
        Feet = Skin.Solid(0x3A3230), Legs = Skin.Solid(0xFAF8F2), Gait = new GaitStyle(1.1f, 22f, 1.1f),
        First = (f, h) =>
        {
            f.Head.Ellipsoid(R(h, 0, -0.1f, 0.26f), new Vector3(0.36f, 0.26f, 0.26f), Skin.Solid(0xF2B5B8), name: "Muzzle");
            foreach (float s in new[] { 1f, -1f })
            {
                // The nostrils sit 0.12 further forward than the muzzle's centre (0.38 against
                // 0.26) so that they show on its front; a longer muzzle needs them moved too.
                f.Head.Sphere(R(h, s * 0.08f, -0.07f, 0.38f), 0.03f, Skin.Solid(0x8A4A50), name: s > 0 ? "NostrilR" : "NostrilL");
                f.Head.Taper(R(h, s * 0.15f, 0.2f, -0.06f), R(h, s * 0.3f, 0.32f, -0.02f), 0.045f, 0.018f, Skin.Solid(0xEDE2C6), s > 0 ? "HornR" : "HornL");
            }
        },
        Eyes = new(new(0.17f, 0.08f, 0.1f), 0.05f),
        Ears = new SideEarsLook(new(0.2f, 0.12f, -0.1f), 0.22f, 0.13f, Skin.Solid(0x1F1C1B), Pink, 10f),
        Extras = (f, h) =>
        {
            f.Head.Ellipsoid(R(h, 0, 0.12f, 0.12f), new Vector3(0.2f, 0.16f, 0.2f), Skin.Solid(0x1F1C1B), name: "Forelock");
            // The pink udder under the belly.
            f.Body.Ellipsoid(f.BodyCentre + new Vector3(0, -0.45f, -0.45f), new Vector3(0.32f, 0.22f, 0.3f), Skin.Solid(0xF2B5B8), name: "Udder");
            // The index gives a 2 by 2 grid: i % 2 picks the side and the integer division i / 2
            // picks the row. So x is -0.06 or 0.06 and z is -0.51 or -0.39; i = 0 gives Teat1 at
            // (-0.06, -0.51) and i = 3 gives Teat4 at (0.06, -0.39).
            for (int i = 0; i < 4; i++)
                f.Body.Capsule(f.BodyCentre + new Vector3((i % 2 - 0.5f) * 0.12f, -0.55f, -0.45f + (i / 2 - 0.5f) * 0.12f),
                    f.BodyCentre + new Vector3((i % 2 - 0.5f) * 0.12f, -0.62f, -0.45f + (i / 2 - 0.5f) * 0.12f), 0.025f, Skin.Solid(0xE89AA0), $"Teat{i + 1}");
        },
        Tail = new(0.8f, 0.035f, Skin.Solid(0xFAF8F2), Black, Droop: 0.95f),
        Hat = new(0, 0.24f, -0.04f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Farm, new[]
        {
            "Cows give us milk.",
            "A cow's stomach has four parts.",
            "Cows spend many hours a day eating grass.",
        }) { HeadWidth = 0.45f, FoodHeight = 0.05f, EatingTime = 1.5f },
    };

    /// <summary>
    /// The coat colour is written out again for the snout, ears and tail, which use it without the
    /// belly tint. Recolouring the goat means changing it in those places as well.
    /// </summary>
    public static readonly QuadrupedLook Goat = new("Goat", Skin.Solid(C(0xEFE9DC)).WithBelly(C(0xE0D6C2), 0.3f), new Shape
    {
        Length = 1.25f, Depth = 0.62f, Width = 0.5f, Legs = 0.58f, LegRadius = 0.065f, FootRadius = 0.05f, LegSpread = 0.72f,
        NeckLength = 0.3f, NeckLean = 35f, NeckRadius = 0.14f, Head = new Vector3(0.3f, 0.3f, 0.4f),
    })
    {
        Feet = Skin.Solid(0x4A3C34), Gait = new GaitStyle(0.8f, 26f, 0.9f),
        Snout = new(new(0, -0.09f, 0.2f), new(0.17f, 0.16f, 0.24f), Skin.Solid(C(0xEFE9DC)), Skin.Solid(0xC9A79A), 0.35f),
        Eyes = new(new(0.11f, 0.05f, 0.06f), 0.04f, C(0x8A6A1A)),
        Ears = new SideEarsLook(new(0.12f, 0.08f, -0.08f), 0.2f, 0.09f, Skin.Solid(C(0xEFE9DC)), Pink, 5f),
        Extras = (f, h) =>
        {
            // Horns sweeping back, and the beard.
            foreach (float s in new[] { 1f, -1f })
                f.Head.Tube(new[] { R(h, s * 0.06f, 0.13f, -0.02f), R(h, s * 0.08f, 0.28f, -0.1f), R(h, s * 0.1f, 0.32f, -0.26f), R(h, s * 0.11f, 0.24f, -0.36f) },
                    new[] { 0.035f, 0.03f, 0.022f, 0.008f }, Skin.Solid(0x9C8A72), name: s > 0 ? "HornR" : "HornL");
            // The beard hangs on the Jaw bone instead of directly on the head, so it follows the
            // jaw when that bone turns.
            var jaw = f.Head.Bone("Jaw", R(h, 0, -0.16f, 0.12f));
            jaw.Cone(R(h, 0, -0.14f, 0.14f), R(h, 0, -0.38f, 0.12f), 0.05f, Skin.Solid(0xD9CFBF), name: "Beard");
        },
        Tail = new(0.16f, 0.04f, Skin.Solid(C(0xEFE9DC)), Droop: -0.6f, Lift: 0.15f),
        Hat = new(0, 0.17f, 0.02f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Farm, new[]
        {
            "Goats are great climbers.",
            "A baby goat is called a kid.",
            "Goats have pupils shaped like rectangles.",
        }) { HeadWidth = 0.3f, FoodHeight = 0.04f, EatingTime = 1f },
    };

    /// <summary>
    /// Snout, Ears and Tail are not set in this row, because the lambdas below model the pig's own
    /// versions of them.
    /// </summary>
    public static readonly QuadrupedLook Pig = new("Pig", Skin.Solid(C(0xF4A8B6)).WithBelly(C(0xF7BCC7), 0.3f), new Shape
    {
        Length = 1.4f, Depth = 0.82f, Width = 0.78f, Legs = 0.3f, LegRadius = 0.09f, FootRadius = 0.075f, LegSpread = 0.62f,
        NeckLength = 0.08f, NeckLean = 80f, NeckRadius = 0.32f, Head = new Vector3(0.56f, 0.52f, 0.5f),
    })
    {
        Feet = Skin.Solid(0xC97A88), Gait = new GaitStyle(0.6f, 26f, 0.8f), HeadOffset = new Vector3(0, -0.06f, 0),
        First = (f, h) =>
        {
            // The snout ends at z = 0.36 and the nostrils are centred at 0.362, just in front of
            // that flat end, so they are not buried in it.
            f.Head.Cylinder(R(h, 0, -0.04f, 0.2f), R(h, 0, -0.04f, 0.36f), 0.13f, Skin.Solid(0xF08FA1), name: "Snout");
            foreach (float s in new[] { 1f, -1f })
                f.Head.Sphere(R(h, s * 0.045f, -0.04f, 0.362f), 0.028f, Skin.Solid(0xB05A6A), name: s > 0 ? "NostrilR" : "NostrilL");
        },
        Eyes = new(new(0.16f, 0.1f, 0.16f), 0.045f),
        Extras = (f, h) =>
        {
            // Ears that flop forward.
            foreach (var (ear, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
            {
                // Root of the ear, used both as the bone's pivot and as the base for the flap's
                // offset, so the flap swings from where it joins the head.
                var b = R(h, s * 0.16f, 0.22f, -0.02f);
                // To mirror the ear, s flips the x offset and the second and third angles; the -30
                // pitch stays the same on both sides, so both flaps tip the same way.
                f.Head.Bone(ear, b).Extrude(b + new Vector3(s * 0.04f, 0.06f, 0.06f), new[] { new Vector2(-0.1f, -0.05f), new Vector2(0.1f, -0.05f), new Vector2(0.06f, 0.12f) },
                    0.03f, Skin.Solid(0xF08FA1), euler: new Vector3(-30, s * 20, s * -20), name: ear + "Flap");
            }
            // The curly tail: a little spiral.
            var rump = f.Rump;
            var curl = new List<Vector3>();
            for (int i = 0; i <= 10; i++)
            {
                // Runs from 0 to 1.25 full turns (450 degrees) over eleven points.
                float a = i / 10f * MathF.Tau * 1.25f;
                // A circle of radius 0.06 in the y-z plane, pushed back 0.015 per step so the
                // turns don't close on themselves. The 1 - cos term is zero at the start, so the
                // curl begins 0.04 behind the rump; the last point is 0.04 above the rump and 0.25
                // behind it.
                curl.Add(rump + new Vector3(0, 0.06f * MathF.Sin(a) - 0.02f * i / 10f, -0.04f - 0.06f * (1 - MathF.Cos(a)) - 0.015f * i));
            }
            f.Body.Bone("Tail", rump).Tube(curl, new[] { 0.025f, 0.022f, 0.02f, 0.018f, 0.015f }, Skin.Solid(C(0xF4A8B6)), name: "Curl");
        },
        Hat = new(0, 0.27f, -0.05f),
        Care = new ZooCare(DietType.Omnivore, SceneryType.Farm, new[]
        {
            "Pigs are very clever animals.",
            "Pigs roll in mud to keep cool.",
            "Pigs have a great sense of smell.",
        }) { HeadWidth = 0.56f, FoodHeight = 0.03f },
    };

    /// <summary>
    /// Wool and SheepFace must stay above Sheep. Static fields are initialised from top to bottom,
    /// so a row placed before them would read null for its coat and feet.
    /// </summary>
    static readonly Skin Wool = Skin.Spots(C(0xF6F3EA), C(0xE6E1D4), 18, 0.07f, 9);
    static readonly Skin SheepFace = Skin.Solid(0x2C2624);

    public static readonly QuadrupedLook Sheep = new("Sheep", Wool, new Shape
    {
        Length = 1.3f, Depth = 0.8f, Width = 0.75f, Legs = 0.42f, LegRadius = 0.05f, FootRadius = 0.045f, LegSpread = 0.6f,
        NeckLength = 0.2f, NeckLean = 50f, NeckRadius = 0.2f, Head = new Vector3(0.28f, 0.3f, 0.36f),
    })
    {
        Feet = SheepFace, Legs = SheepFace, Gait = new GaitStyle(0.75f, 24f, 0.9f),
        First = (f, h) =>
        {
            // A fleece of woolly lumps over the body and the top of the head.
            var c = f.BodyCentre;
            // Counts only the lumps that are really added, which keeps the names running from
            // Wool1 to Wool13 without gaps.
            int n = 0;
            for (int ring = 0; ring < 3; ring++)
                for (int i = 0; i < 6; i++)
                {
                    // Each ring is turned 30 degrees from the one before, so the lumps of one ring
                    // lie beside the gaps of the next.
                    float a = (i + ring * 0.5f) / 6f * MathF.Tau;
                    float z = (ring - 1) * 0.38f;
                    var p = c + new Vector3(MathF.Cos(a) * 0.33f, MathF.Sin(a) * 0.33f + 0.03f, z);
                    // Leaves the underside bare. The outer rings lose their lumps at 240 and 300
                    // degrees (about 0.256 below the centre) and the middle ring the one at 270
                    // (0.30 below), so 13 of 18 remain. The cut at 0.25 is close to the first
                    // case: a slightly larger value would bring four lumps back.
                    if (p.Y < c.Y - 0.25f) continue;
                    f.Body.Sphere(p, 0.2f, Wool, name: $"Wool{++n}");
                }
            // Covers the head in the dark face skin, since the coat is wool. It takes its size
            // from the Shape, so it follows a change to the head's measurements.
            f.Head.Ellipsoid(h, f.Shape.Head, SheepFace, name: "FaceSkin");
            f.Head.Ellipsoid(R(h, 0, -0.06f, 0.15f), new Vector3(0.2f, 0.18f, 0.2f), SheepFace, name: "Snout");
            f.Head.Sphere(R(h, 0, 0.14f, -0.04f), 0.14f, Wool, name: "WoolCap");
            f.Neck.Sphere(f.NeckBase + new Vector3(0, 0.1f, 0.05f), 0.22f, Wool, name: "WoolNeck");
        },
        Eyes = new(new(0.11f, 0.05f, 0.08f), 0.045f),
        Ears = new SideEarsLook(new(0.13f, 0.06f, -0.05f), 0.16f, 0.08f, SheepFace, Pink, 15f),
        Tail = new(0.18f, 0.07f, Wool, Droop: 0.8f),
        Hat = new(0, 0.24f, -0.04f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Farm, new[]
        {
            "A sheep's woolly coat can be made into warm clothes.",
            "Sheep like to stay together in a flock.",
            "A baby sheep is called a lamb.",
        }) { HeadWidth = 0.34f, FoodHeight = 0.04f },
    };
}
