/*
 * Holds the proportions, skins, face placements and care facts of five zoo animals as shared,
 * ready-made rows. A row builds nothing by itself: Quadrupeds.Register hands its Describe to the
 * registry, and each call of that builds a new model from the row. The First and Extras functions
 * run during that call, with the Frame from Build and the head point h, to add shapes the common
 * fields cannot express. Static fields are set from top to bottom, so a skin used directly in a
 * row must be declared above it.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The big cats and the savanna's grazers and giants, one <see cref="QuadrupedLook"/> row each (the zebra is a <see cref="Horses"/> row).</summary>
internal static class Savanna
{
    /// <summary>
    /// Needed where a Color is asked for, as in stripes, bellies and irises; Skin.Solid is also
    /// given bare numbers.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// The hat height of 0.27 is half the skull's 0.54, which puts the hat on the crown. Neither
    /// this nor HeadWidth, here the skull's 0.6, is worked out from Shape, so resizing a head means
    /// changing them by hand.
    /// </summary>
    public static readonly QuadrupedLook Tiger = new("Tiger", Skin.Stripes(C(0xEC8A2A), C(0x1F1813), 9, 0.3f, 0.25f).WithBelly(C(0xF7EFE2), 0.3f), new Shape
    {
        Length = 1.9f, Depth = 0.72f, Width = 0.66f, Legs = 0.6f, LegRadius = 0.13f, FootRadius = 0.12f, LegSpread = 0.66f,
        NeckLength = 0.22f, NeckLean = 62f, NeckRadius = 0.24f, Head = new Vector3(0.6f, 0.54f, 0.52f),
    })
    {
        // The leg stripes run the other way from the coat's, set by horizontal, and have their own
        // count because a leg is a much smaller shape than the torso.
        Feet = Skin.Solid(C(0xEC8A2A)), Legs = Skin.Stripes(C(0xEC8A2A), C(0x1F1813), 4, 0.22f, 0.1f, horizontal: true), Gait = new GaitStyle(0.9f, 26f, 1f),
        HeadSkin = Skin.Stripes(C(0xEC8A2A), C(0x1F1813), 5, 0.22f, 0.3f).WithBelly(C(0xF7EFE2), 0.38f),
        Snout = new(new(0, -0.1f, 0.22f), new(0.36f, 0.22f, 0.24f), Skin.Solid(0xF7EFE2), Skin.Solid(0xD9707A), 0.25f),
        Eyes = new(new(0.17f, 0.07f, 0.2f), 0.065f, C(0x3A2A10)),
        Ears = new RoundEarsLook(new(0.2f, 0.25f, -0.04f), 0.085f, Skin.Solid(C(0xEC8A2A)), Skin.Solid(0xF7EFE2)),
        Tail = new(0.95f, 0.06f, Skin.Stripes(C(0xEC8A2A), C(0x1F1813), 6, 0.25f, 0f, horizontal: true), Black, Droop: 0.55f, Lift: 0.15f),
        Hat = new(0, 0.27f, -0.02f),
        Care = new ZooCare(DietType.Carnivore, SceneryType.Jungle, new[]
        {
            "Tigers are the biggest cats in the world.",
            "No two tigers have the same stripes.",
            "Tigers like water and are good swimmers.",
        }) { HeadWidth = 0.6f, FoodHeight = 0.05f },
    };

    /// <summary>
    /// Read only inside the lion's First, which runs when the model is built, so unlike RhinoGrey
    /// it does not depend on standing above its row.
    /// </summary>
    static readonly Skin LionMane = Skin.Spots(C(0x9A5422), C(0x7A3E16), 14, 0.1f, 4);

    /// <summary>
    /// HeadWidth is 0.75 although the skull is 0.56 wide, because the mane widens the head. The hat
    /// sits at 0.44 for the same reason: the mane's surface there is about 0.45 above the head's
    /// centre, while the skull ends at 0.26.
    /// </summary>
    public static readonly QuadrupedLook Lion = new("Lion", Skin.Solid(C(0xDDA552)).WithBelly(C(0xF0DDB0), 0.3f), new Shape
    {
        Length = 1.9f, Depth = 0.74f, Width = 0.66f, Legs = 0.64f, LegRadius = 0.13f, FootRadius = 0.12f, LegSpread = 0.66f,
        NeckLength = 0.25f, NeckLean = 55f, NeckRadius = 0.26f, Head = new Vector3(0.56f, 0.52f, 0.52f),
    })
    {
        Feet = Skin.Solid(C(0xDDA552)), Gait = new GaitStyle(0.95f, 24f, 1.05f),
        First = (f, h) =>
        {
            // A big round mane behind the face, with tufts round its rim.
            f.Head.Ellipsoid(R(h, 0, 0.02f, -0.14f), new Vector3(0.92f, 0.92f, 0.5f), LionMane, name: "Mane");
            // Ten tufts stand 36 degrees apart on a circle of radius 0.42, just inside the mane's
            // edge at 0.46. The first is straight out at the side, the second at about x 0.34, y
            // 0.27.
            for (int i = 0; i < 10; i++)
            {
                // Dividing by 10f matters: whole-number division would give 0 each time and pile
                // the tufts onto one spot.
                float a = i / 10f * MathF.Tau;
                f.Head.Sphere(R(h, MathF.Cos(a) * 0.42f, MathF.Sin(a) * 0.42f + 0.02f, -0.22f), 0.16f, LionMane, name: $"ManeTuft{i + 1}");
            }
            // This part hangs on the Neck bone and is placed from the neck's base, so it covers
            // the join to the body and stays put when only the head turns.
            f.Neck.Ellipsoid(f.NeckBase + new Vector3(0, 0.15f, 0.05f), new Vector3(0.6f, 0.7f, 0.55f), LionMane, name: "NeckMane");
            f.Head.Ellipsoid(h, new Vector3(0.5f, 0.5f, 0.5f), Skin.Solid(C(0xDDA552)), name: "Face");
        },
        Snout = new(new(0, -0.1f, 0.22f), new(0.32f, 0.2f, 0.24f), Skin.Solid(0xF2E2BD), Skin.Solid(0x5A3A2A), 0.28f),
        Eyes = new(new(0.15f, 0.08f, 0.2f), 0.06f, C(0x4A3010)),
        Ears = new RoundEarsLook(new(0.2f, 0.24f, 0f), 0.08f, Skin.Solid(C(0xDDA552)), Skin.Solid(0xB07A3A)),
        Tail = new(0.95f, 0.055f, Skin.Solid(C(0xDDA552)), Skin.Solid(0x7A3E16), Droop: 0.6f, Lift: 0.1f),
        Hat = new(0, 0.44f, -0.05f),
        Care = new ZooCare(DietType.Carnivore, SceneryType.Jungle, new[]
        {
            "Lions live in family groups called prides.",
            "A lion's roar can be heard from far away.",
            "Lions sleep for most of the day.",
        }) { HeadWidth = 0.75f, FoodHeight = 0.05f },
    };

    /// <summary>
    /// Must stay above Rhino, whose coat and ears read it while the class is being set up; declared
    /// later, it would not have its value yet.
    /// </summary>
    static readonly Skin RhinoGrey = Skin.Solid(0x8F8B86).WithBelly(C(0xA39F99), 0.3f);

    public static readonly QuadrupedLook Rhino = new("Rhino", RhinoGrey, new Shape
    {
        Length = 2.2f, Depth = 1.1f, Width = 1.0f, Legs = 0.58f, LegRadius = 0.2f, FootRadius = 0.19f, LegSpread = 0.62f,
        NeckLength = 0.2f, NeckLean = 75f, NeckRadius = 0.38f, Head = new Vector3(0.58f, 0.56f, 0.9f), Slope = 4f,
    })
    {
        // HeadOffset moves the point handed to First, Extras, the eyes, the ears and the hat, but
        // not the skull. The hat's y of 0.3 therefore ends up 0.18 above the skull's centre.
        Feet = Skin.Solid(0x7A7672), Gait = new GaitStyle(1.1f, 20f, 1.15f), HeadOffset = new Vector3(0, -0.12f, 0.1f),
        First = (f, h) =>
        {
            // Takes the place of a Snout, which this row leaves out. Its front is at 0.3 + 0.25 =
            // 0.55 ahead of h, the same z the nostrils in Extras use, so move them together.
            f.Head.Ellipsoid(h + new Vector3(0, -0.05f, 0.3f), new Vector3(0.46f, 0.42f, 0.5f), RhinoGrey, name: "Muzzle");
            var horn = Skin.Solid(0xD8CFBE);
            // The first point is the wide base and the second the tip. The front horn rises 0.48
            // and leans 0.17 forward; the back one rises only 0.22.
            f.Head.Cone(h + new Vector3(0, 0.14f, 0.45f), h + new Vector3(0, 0.62f, 0.62f), 0.12f, horn, name: "HornFront");
            f.Head.Cone(h + new Vector3(0, 0.2f, 0.18f), h + new Vector3(0, 0.42f, 0.22f), 0.08f, horn, name: "HornBack");
        },
        Eyes = new(new(0.25f, 0.1f, 0.05f), 0.045f),
        Ears = new PointyEarsLook(new(0.16f, 0.26f, -0.28f), 0.2f, 0.07f, RhinoGrey with { Belly = Color.clear }, Pink, 20f, 15f),
        Extras = (f, h) =>
        {
            foreach (float s in new[] { 1f, -1f })
                f.Head.Sphere(h + new Vector3(s * 0.1f, 0.02f, 0.55f), 0.035f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
            // Fixed to Body and not to Head, so the shoulder bulk stays still when the head moves.
            f.Body.Ellipsoid(f.BodyCentre + new Vector3(0, 0.25f, 0.45f), new Vector3(0.8f, 0.7f, 0.6f), RhinoGrey, name: "Shoulders");
        },
        Tail = new(0.45f, 0.04f, Tuft: Black, Droop: 0.9f),
        Hat = new(0, 0.3f, -0.18f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "A rhino's horn is made of the same stuff as your fingernails.",
            "Rhinos love rolling in mud to keep cool.",
            "Rhinos cannot see very well, but they smell and hear very well.",
        }) { HeadWidth = 0.58f, FoodHeight = 0.05f, EatingTime = 1.4f },
    };

    public static readonly QuadrupedLook Hippopotamus = new("Hippopotamus", Skin.Solid(0x8F7E92).WithBelly(C(0xE8A9B4), 0.3f), new Shape
    {
        Length = 2.2f, Depth = 1.2f, Width = 1.2f, Legs = 0.4f, LegRadius = 0.22f, FootRadius = 0.21f, LegSpread = 0.6f,
        NeckLength = 0.12f, NeckLean = 80f, NeckRadius = 0.5f, Head = new Vector3(0.82f, 0.7f, 0.7f),
    })
    {
        // With no Snout in this row, the muzzle, nostrils and teeth made in First form the whole
        // front of the face.
        Feet = Skin.Solid(0x7D6D80), Gait = new GaitStyle(1.0f, 18f, 1.2f),
        First = (f, h) =>
        {
            var plain = Skin.Solid(0x8F7E92);
            // A huge square muzzle: hippos are recognised by it.
            f.Head.Box(R(h, 0, -0.12f, 0.42f), new Vector3(0.95f, 0.55f, 0.6f), 0.24f, Skin.Solid(0x9C8A9E).WithBelly(C(0xE8A9B4), 0.25f), name: "Muzzle");
            foreach (float s in new[] { 1f, -1f })
            {
                // The muzzle's top is at -0.12 + 0.275 = 0.155 and its front at 0.72, so the bumps
                // straddle the top edge near the front. The nostrils lie 0.04 higher and further
                // forward to show on them.
                f.Head.Sphere(R(h, s * 0.2f, 0.16f, 0.66f), 0.07f, plain, name: s > 0 ? "NoseBumpR" : "NoseBumpL");
                f.Head.Sphere(R(h, s * 0.2f, 0.2f, 0.7f), 0.03f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
                // Base first, tip second, so these lower teeth point upwards and lean out to the
                // muzzle's front at 0.72.
                f.Head.Cone(R(h, s * 0.3f, -0.25f, 0.66f), R(h, s * 0.3f, -0.05f, 0.72f), 0.05f, Ivory, name: s > 0 ? "ToothR" : "ToothL");
                // Brow bumps that carry the eyes: the row places the eyes at y 0.35, level with
                // the top of the skull, a little outside and ahead of these centres. Move both
                // together.
                f.Head.Sphere(R(h, s * 0.2f, 0.3f, 0.12f), 0.11f, plain, name: s > 0 ? "BrowR" : "BrowL");
            }
        },
        Eyes = new(new(0.24f, 0.35f, 0.18f), 0.06f, Look: new Vector3(0.6f, 0.5f, 0.6f)),
        Ears = new RoundEarsLook(new(0.25f, 0.36f, -0.12f), 0.07f, Skin.Solid(0x8F7E92), Pink),
        Tail = new(0.3f, 0.05f, Skin.Solid(0x8F7E92), Black, Droop: 0.9f),
        Hat = new(0, 0.36f, -0.05f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "Hippos spend most of the day in water to stay cool.",
            "A hippo can hold its breath under water for about five minutes.",
            "A baby hippo is called a calf.",
        }) { HeadWidth = 0.82f, FoodHeight = 0.05f, EatingTime = 1.5f },
    };

    /// <summary>
    /// Read directly as the coat in the row below, so it has to be declared before it; the trunk
    /// uses it again at build time.
    /// </summary>
    static readonly Skin ElephantGrey = Skin.Solid(0x9EA3AE).WithBelly(Color.Hex(0xB8BCC6), 0.3f);

    /// <summary>The elephant: its ears, trunk, tusks and toenails are all its own.</summary>
    public static readonly QuadrupedLook Elephant = new("Elephant", ElephantGrey, new Shape
    {
        Length = 2.3f, Depth = 1.55f, Width = 1.45f, Legs = 0.95f, LegRadius = 0.27f, FootRadius = 0.25f, LegSpread = 0.55f,
        NeckLength = 0.2f, NeckLean = 70f, NeckRadius = 0.45f, Head = new Vector3(1.05f, 1.1f, 1.0f),
    })
    {
        // Ears and Snout are left out because Extras makes both ears and the trunk. Adding an Ears
        // entry would make a second pair of bones called EarR and EarL.
        Feet = Skin.Solid(0xB3B7C0), Gait = new GaitStyle(1.6f, 18f, 1.25f),
        Eyes = new(new(0.4f, 0.12f, 0.28f), 0.07f),
        Extras = (f, h) =>
        {
            var head = f.Head;
            // Big flat ears behind the eyes, flapping from where they meet the head.
            foreach (var (ear, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
            {
                // The hinge is at x 0.42, inside the skull's half width of 0.525, so the ear's
                // attached edge stays hidden as it flaps.
                var pivot = h + new Vector3(s * 0.42f, 0.15f, -0.05f);
                // The outline is a side view, z across and y up, so one list serves both ears. The
                // shape's centre lies 0.32 behind the hinge, which brings its front edge (0.3)
                // almost back to the hinge and leaves the rest trailing. The turn of 12 degrees,
                // mirrored by s, swings the rear edge away from the body.
                head.Bone(ear, pivot).Extrude(pivot + new Vector3(s * 0.06f, -0.12f, -0.32f), new[]
                {
                    new Vector2(0.3f, 0.42f), new Vector2(-0.05f, 0.5f), new Vector2(-0.38f, 0.3f), new Vector2(-0.45f, -0.1f),
                    new Vector2(-0.3f, -0.45f), new Vector2(0.05f, -0.55f), new Vector2(0.28f, -0.3f),
                }, 0.06f, Skin.Solid(0x969BA6), euler: new Vector3(0, -s * 12f, 0), name: ear + "Flap");
            }
            // The trunk curls down from the front of the face.
            var trunkRoot = h + new Vector3(0, -0.05f, 0.45f);
            var trunk = head.Bone("Trunk", trunkRoot);
            // Five points with a radius each, measured from the root and not from one another.
            // With the present proportions the tip ends about 0.83 above the ground; shorter legs
            // or a lower head bring it down by the same amount.
            trunk.Tube(new[]
            {
                trunkRoot, trunkRoot + new Vector3(0, -0.35f, 0.22f), trunkRoot + new Vector3(0, -0.75f, 0.3f),
                trunkRoot + new Vector3(0, -1.05f, 0.38f), trunkRoot + new Vector3(0, -1.2f, 0.52f),
            }, new[] { 0.22f, 0.17f, 0.13f, 0.1f, 0.09f }, ElephantGrey with { Belly = Color.clear }, name: "TrunkLimb");
            // Each tusk dips to 0.6 below h and turns up again to 0.55 at its thin tip. Its middle
            // is 0.27 out with radius 0.055, leaving an inner edge of 0.215, clear of the trunk's
            // radius of 0.17.
            foreach (float s in new[] { 1f, -1f })
                head.Tube(new[] { h + new Vector3(s * 0.25f, -0.35f, 0.38f), h + new Vector3(s * 0.27f, -0.6f, 0.62f), h + new Vector3(s * 0.22f, -0.55f, 0.85f) },
                    new[] { 0.07f, 0.055f, 0.02f }, Ivory, name: s > 0 ? "TuskR" : "TuskL");
            foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
            {
                // Looks the leg up by the name Build gave it, so these four strings must match the
                // ones there. Hanging the nails on the leg's bone makes them step with the foot.
                var b = f.Model[leg];
                // Steps of -1, 0 and 1 put three nails 0.12 apart, named Nail1 to Nail3. Only x
                // and z come from the pivot, because its y is the hip's height; the nails' 0.09 is
                // measured from the ground.
                for (int i = -1; i <= 1; i++)
                    b.Sphere(new Vector3(b.Pivot.X + i * 0.12f, 0.09f, b.Pivot.Z + 0.22f), 0.055f, Ivory, name: $"{leg}Nail{i + 2}");
            }
        },
        Tail = new(0.75f, 0.05f, Tuft: Black, Droop: 0.9f),
        Hat = new(0, 0.55f, -0.05f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Jungle, new[]
        {
            "Elephants are the biggest animals that live on land.",
            "An elephant uses its trunk to smell, drink, and pick up food.",
            "Elephants flap their big ears to cool down.",
        }) { HeadWidth = 1.05f, FoodHeight = 0.1f, EatStartDelay = 0.7f, EatingTime = 1.6f },
    };
}
