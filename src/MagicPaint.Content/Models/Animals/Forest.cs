/*
 * Describes five forest animals as static data rows and builds a sixth, the rabbit, in code. The
 * rows hold a coat, body measurements and optional parts, while their First, Face and Extras
 * lambdas add shapes to f when they are called. Rabbit has no such row: it creates its bones and
 * shapes itself, sets up a hopping motion and returns the finished builder. For all six, HeadWidth
 * in the zoo record repeats the x size of the head, so the two should be changed together.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The forest group: bear, boar, fox, stag and wolf as <see cref="QuadrupedLook"/> rows, and the rabbit (a hopper with a body of its own).</summary>
internal static class Forest
{
    /// <summary>
    /// Gives the skins a Color where a bare hex number is not passed, as in Spots, Gradient and
    /// WithBelly.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// The coat's brown is repeated as a plain skin on the hump, ears and tail, which leaves out
    /// the belly tint. All of them need the same edit if the bear changes colour.
    /// </summary>
    public static readonly QuadrupedLook Bear = new("Bear", Skin.Solid(C(0x7A4A26)).WithBelly(C(0x8E5C34), 0.3f), new Shape
    {
        Length = 1.75f, Depth = 1.0f, Width = 0.95f, Legs = 0.52f, LegRadius = 0.2f, FootRadius = 0.18f, LegSpread = 0.6f,
        NeckLength = 0.2f, NeckLean = 62f, NeckRadius = 0.34f, Head = new Vector3(0.62f, 0.58f, 0.58f), Slope = 3f,
    })
    {
        Feet = Skin.Solid(0x5E381C), Gait = new GaitStyle(0.95f, 20f, 1.1f),
        // A hump over the shoulders and a round face with a pale muzzle.
        First = (f, h) => f.Body.Ellipsoid(f.BodyCentre + new Vector3(0, 0.32f, 0.45f), new Vector3(0.7f, 0.5f, 0.6f), Skin.Solid(C(0x7A4A26)), name: "Hump"),
        Snout = new(new(0, -0.08f, 0.28f), new(0.3f, 0.24f, 0.3f), Skin.Solid(0xC89A6A), Nose, 0.38f),
        Eyes = new(new(0.17f, 0.1f, 0.2f), 0.05f),
        Ears = new RoundEarsLook(new(0.22f, 0.27f, -0.05f), 0.09f, Skin.Solid(C(0x7A4A26)), Skin.Solid(0xB98A5E)),
        Tail = new(0.16f, 0.07f, Skin.Solid(C(0x7A4A26)), Droop: 0.5f),
        Hat = new(0, 0.3f, -0.03f),
        Care = new ZooCare(DietType.Omnivore, SceneryType.Forest, new[]
        {
            "Bears love to eat berries, fish and honey.",
            "Many bears sleep through the winter in a den.",
            "Bears have a great sense of smell.",
        }) { HeadWidth = 0.62f, FoodHeight = 0.05f },
    };

    public static readonly QuadrupedLook Boar = new("Boar", Skin.Spots(C(0x5B4636), C(0x473629), 20, 0.06f, 7).WithBelly(C(0x6E5844), 0.3f), new Shape
    {
        Length = 1.5f, Depth = 0.78f, Width = 0.62f, Legs = 0.42f, LegRadius = 0.09f, FootRadius = 0.07f, LegSpread = 0.62f,
        NeckLength = 0.12f, NeckLean = 80f, NeckRadius = 0.3f, Head = new Vector3(0.44f, 0.46f, 0.56f), Slope = 6f,
    })
    {
        // The head is set 0.08 lower and 0.05 further forward, giving the boar its low, rooting
        // stance.
        Feet = Black, Gait = new GaitStyle(0.7f, 26f, 0.85f), HeadOffset = new Vector3(0, -0.08f, 0.05f),
        First = (f, h) =>
        {
            // A wedge-shaped head ending in a flat snout disc, with tusks curling up.
            f.Head.Taper(R(h, 0, 0, 0.05f), R(h, 0, -0.08f, 0.42f), 0.2f, 0.12f, Skin.Solid(C(0x5B4636)), name: "Face");
            // The disc's front face lies at z = 0.56, and the nostrils below are centred at 0.565
            // so that they show on it. Move them together.
            f.Head.Cylinder(R(h, 0, -0.08f, 0.5f), R(h, 0, -0.08f, 0.56f), 0.11f, Skin.Solid(0xB9867A), name: "SnoutDisc");
            foreach (float s in new[] { 1f, -1f })
            {
                f.Head.Sphere(R(h, s * 0.04f, -0.06f, 0.565f), 0.025f, Nose, name: s > 0 ? "NostrilR" : "NostrilL");
                // Three points with one radius each: the tusk leaves the mouth at y = -0.14, bends
                // outward, then rises to 0.03 while thinning from 0.03 to 0.006.
                f.Head.Tube(new[] { R(h, s * 0.11f, -0.14f, 0.4f), R(h, s * 0.15f, -0.08f, 0.46f), R(h, s * 0.15f, 0.03f, 0.43f) },
                    new[] { 0.03f, 0.022f, 0.006f }, Ivory, name: s > 0 ? "TuskR" : "TuskL");
            }
        },
        Eyes = new(new(0.15f, 0.1f, 0.16f), 0.04f),
        Ears = new PointyEarsLook(new(0.14f, 0.2f, -0.12f), 0.16f, 0.06f, Skin.Solid(C(0x5B4636)), Skin.Solid(0x8A6A58), 30f, 20f),
        Extras = (f, h) =>
        {
            // Bristles along the back.
            var top = f.BodyCentre.Y + f.Shape.Depth * 0.45f;
            // The base height comes from the Shape: 0.45 of the depth of 0.78 is about 0.35 above
            // the body's centre, a little under half the depth. The strip therefore starts inside
            // the back and leaves no gap, and it moves along when Depth changes. Its outline is
            // 1.17 long, against a body length of 1.5.
            f.Body.Extrude(new Vector3(0, top, 0.1f), new[]
            {
                new Vector2(-0.55f, -0.05f), new Vector2(-0.35f, 0.08f), new Vector2(-0.1f, 0.05f), new Vector2(0.1f, 0.14f),
                new Vector2(0.35f, 0.1f), new Vector2(0.6f, 0.2f), new Vector2(0.62f, -0.06f),
            }, 0.08f, Skin.Solid(0x3A2C22), name: "Bristles");
        },
        Tail = new(0.3f, 0.025f, Skin.Solid(C(0x5B4636)), Black, Droop: 0.9f),
        Hat = new(0, 0.24f, -0.02f),
        Care = new ZooCare(DietType.Omnivore, SceneryType.Forest, new[]
        {
            "A wild boar is a wild pig.",
            "Boars dig in the ground with their snouts to find food.",
            "Baby boars have stripes on their fur.",
        }) { HeadWidth = 0.44f, FoodHeight = 0.03f },
    };

    /// <summary>
    /// Tail is left unset because Extras models the brush and its white tip on a bone of their own.
    /// </summary>
    public static readonly QuadrupedLook Fox = new("Fox", Skin.Solid(C(0xE2691F)).WithBelly(C(0xF8F2E8), 0.35f), new Shape
    {
        Length = 1.25f, Depth = 0.5f, Width = 0.42f, Legs = 0.45f, LegRadius = 0.07f, FootRadius = 0.06f, LegSpread = 0.7f,
        NeckLength = 0.22f, NeckLean = 48f, NeckRadius = 0.15f, Head = new Vector3(0.38f, 0.34f, 0.36f),
    })
    {
        // The leg gradient begins with the colour of the feet and ends with the coat's orange, so
        // the dark stockings blend into the body. The ears use the same two colours in the
        // opposite order, for dark tips.
        Feet = Skin.Solid(0x2A1E18), Legs = Skin.Gradient(C(0x2A1E18), C(0xE2691F)), Gait = new GaitStyle(0.6f, 28f, 0.85f),
        First = (f, h) => f.Neck.Ellipsoid(f.NeckBase + new Vector3(0, 0.1f, 0.12f), new Vector3(0.28f, 0.3f, 0.26f), Skin.Solid(0xF8F2E8), name: "Chest"),
        Snout = new(new(0, -0.06f, 0.24f), new(0.16f, 0.14f, 0.3f), Skin.Solid(C(0xE2691F)).WithBelly(C(0xF8F2E8), 0.6f), Nose, 0.3f),
        Face = (f, h) => f.Head.Ellipsoid(R(h, 0, -0.08f, 0.05f), new Vector3(0.34f, 0.2f, 0.26f), Skin.Solid(0xF8F2E8), name: "Cheeks"),
        Eyes = new(new(0.12f, 0.06f, 0.12f), 0.04f, C(0x3A2A10)),
        Ears = new PointyEarsLook(new(0.11f, 0.14f, -0.04f), 0.22f, 0.08f, Skin.Gradient(C(0xE2691F), C(0x2A1E18)), Skin.Solid(0xF8F2E8), 16f, 8f),
        Extras = (f, h) =>
        {
            // The big bushy tail with its white tip.
            var tail = f.Body.Bone("Tail", f.Rump);
            // The rump point is both the tail bone's pivot and the first point of the tube, so the
            // tail stays attached when it swings.
            var r = f.Rump;
            // The tail runs mostly backwards, 0.82 in all, and sags by no more than 0.16. The two
            // middle radii of 0.13 make it bushy between the narrow root and end.
            tail.Tube(new[] { r, r + new Vector3(0, -0.12f, -0.3f), r + new Vector3(0, -0.16f, -0.6f), r + new Vector3(0, -0.08f, -0.82f) },
                new[] { 0.06f, 0.13f, 0.13f, 0.07f }, Skin.Solid(C(0xE2691F)), name: "TailBrush");
            // Centred 0.04 beyond the tube's last point and at the same height, so the white tip
            // closes over the end. It shares the tail's bone and moves with it.
            tail.Ellipsoid(r + new Vector3(0, -0.08f, -0.86f), new Vector3(0.16f, 0.16f, 0.2f), Skin.Solid(0xF8F2E8), name: "TailTip");
        },
        Hat = new(0, 0.18f, -0.02f),
        Care = new ZooCare(DietType.Omnivore, SceneryType.Forest, new[]
        {
            "A fox uses its bushy tail to keep warm.",
            "Foxes can hear very quiet sounds, like a mouse under the snow.",
            "A baby fox is called a kit.",
        }) { HeadWidth = 0.38f, FoodHeight = 0.03f, EatingTime = 1f },
    };

    /// <summary>
    /// Builds a new model on each call, unlike the rows, which are shared static objects. The legs,
    /// head and tail hang from Body, and the nose and ears from Head. Positions are in model space
    /// even on child bones: the head's pivot is given as y = 0.62, not as a distance from the
    /// body's 0.42. Moving a bone's pivot therefore means moving its shapes as well.
    /// </summary>
    public static ModelBuilder Rabbit()
    {
        var fur = C(0xB49478);
        // The fur passed here serves the shapes that name no skin of their own, such as the
        // thighs, front limbs, skull and ear flaps.
        var m = new ModelBuilder("Rabbit", Skin.Solid(fur));
        var bodyC = new Vector3(0, 0.42f, -0.05f);
        var body = m.Root.Bone("Body", bodyC);
        // The -18 degree pitch lifts the front end, so the rabbit sits back on its haunches.
        body.Ellipsoid(bodyC, new Vector3(0.5f, 0.55f, 0.72f), Skin.Solid(fur).WithBelly(C(0xEFE4D6), 0.35f), euler: new Vector3(-18, 0, 0), name: "Torso");
        // Big back feet for hopping, small front paws.
        foreach (var (leg, s) in new[] { ("LegBR", 1f), ("LegBL", -1f) })
        {
            // The pivot is high on the thigh, while the foot is centred 0.3 lower and 0.19 further
            // forward. Turning this one bone swings thigh and foot together, as there is no
            // separate knee or ankle.
            var hip = new Vector3(s * 0.18f, 0.35f, -0.25f);
            var b = body.Bone(leg, hip);
            b.Ellipsoid(new Vector3(s * 0.19f, 0.2f, -0.17f), new Vector3(0.17f, 0.34f, 0.4f), name: leg + "Thigh");
            b.Ellipsoid(new Vector3(s * 0.19f, 0.05f, -0.06f), new Vector3(0.13f, 0.1f, 0.38f), Skin.Solid(0xEFE4D6), name: leg + "Foot");
        }
        foreach (var (leg, s) in new[] { ("LegFR", 1f), ("LegFL", -1f) })
        {
            // The top end of the limb is also its pivot, so the paw swings while the shoulder
            // stays in place against the body.
            var hip = new Vector3(s * 0.12f, 0.38f, 0.2f);
            var b = body.Bone(leg, hip);
            b.Taper(hip, new Vector3(s * 0.12f, 0.05f, 0.25f), 0.055f, 0.05f, name: leg + "Limb");
            b.Ellipsoid(new Vector3(s * 0.12f, 0.04f, 0.28f), new Vector3(0.09f, 0.07f, 0.13f), Skin.Solid(0xEFE4D6), name: leg + "Paw");
        }
        // The pivot lies 0.14 below and 0.05 behind the skull's centre, about where the neck would
        // be, so the head nods instead of spinning about its middle.
        var head = body.Bone("Head", new Vector3(0, 0.62f, 0.25f));
        // Centre of the skull. The face, ears and hat position are offsets from it, so changing it
        // moves them all, but the Head pivot above has to be moved by hand.
        var h = new Vector3(0, 0.76f, 0.3f);
        head.Ellipsoid(h, new Vector3(0.36f, 0.32f, 0.36f), name: "Skull");
        head.Ellipsoid(h + new Vector3(0, -0.08f, 0.14f), new Vector3(0.22f, 0.16f, 0.14f), Skin.Solid(0xEFE4D6), name: "Cheeks");
        // A bone of its own, with its pivot at the centre of the nose tip, lets the nose move
        // without moving the face.
        var nose = head.Bone("Nose", h + new Vector3(0, -0.02f, 0.2f));
        nose.Ellipsoid(h + new Vector3(0, -0.02f, 0.2f), new Vector3(0.06f, 0.045f, 0.04f), Pink, name: "NoseTip");
        head.Eyes(h + new Vector3(0.12f, 0.04f, 0.08f), 0.045f);
        // The long upright ears that make a rabbit.
        foreach (var (ear, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
        {
            // Root of the ear and pivot of its bone. For s = 1 it is at (0.07, 0.89, 0.25), on top
            // of the skull and slightly behind its centre.
            var b0 = h + new Vector3(s * 0.07f, 0.13f, -0.05f);
            var e = head.Bone(ear, b0);
            // The roll of -s * 10 leans each ear outward, and the shared -8 pitch leans both back
            // a little.
            e.Ellipsoid(b0 + new Vector3(s * 0.04f, 0.24f, -0.04f), new Vector3(0.1f, 0.5f, 0.05f), euler: new Vector3(-8, 0, -s * 10), name: ear + "Flap");
            // Has the same angles as the flap but is smaller and 0.025 further forward, so the
            // pink shows on the front with a rim of fur around it. If the flap's angles change,
            // these must change too.
            e.Ellipsoid(b0 + new Vector3(s * 0.045f, 0.24f, -0.015f), new Vector3(0.06f, 0.4f, 0.02f), Pink, euler: new Vector3(-8, 0, -s * 10), name: ear + "Inner");
        }
        var tail = body.Bone("Tail", new Vector3(0, 0.38f, -0.42f));
        tail.Sphere(new Vector3(0, 0.4f, -0.45f), 0.1f, Skin.Solid(0xF8F5EF), name: "Puff");
        // Set on the head bone, so a hat follows the head's movements.
        head.HatPos(h + new Vector3(0, 0.15f, -0.04f));
        // Only the motion and the style are passed, with no references to the bones made above.
        // Before renaming a bone such as LegBL or Head, check what the motion expects.
        Gaits.Hopper(m.Motion, new GaitStyle(0.6f, 20f, 0.9f));
        return m.Zoo(new ZooCare(DietType.Herbivore, SceneryType.Forest, new[]
        {
            "Rabbits have long ears to hear danger coming.",
            "A rabbit's teeth never stop growing.",
            "Rabbits live in holes called burrows.",
        }) { HeadWidth = 0.36f, FoodHeight = 0.03f, EatingTime = 1f });
    }

    /// <summary>
    /// The base brown is used again as a plain skin on the snout and ears, without the coat's spots
    /// or belly.
    /// </summary>
    public static readonly QuadrupedLook Stag = new("Stag", Skin.Spots(C(0x9A6234), C(0xB77D4C), 10, 0.05f, 3).WithBelly(C(0xE8D6BE), 0.3f), new Shape
    {
        Length = 1.6f, Depth = 0.68f, Width = 0.5f, Legs = 0.95f, LegRadius = 0.075f, FootRadius = 0.055f, LegSpread = 0.72f,
        NeckLength = 0.5f, NeckLean = 28f, NeckRadius = 0.15f, Head = new Vector3(0.3f, 0.3f, 0.42f),
    })
    {
        Feet = Black, Gait = new GaitStyle(1.2f, 26f, 0.95f),
        Snout = new(new(0, -0.07f, 0.24f), new(0.18f, 0.16f, 0.26f), Skin.Solid(C(0x9A6234)), Nose, 0.4f),
        Eyes = new(new(0.12f, 0.05f, 0.08f), 0.04f),
        Ears = new SideEarsLook(new(0.1f, 0.1f, -0.1f), 0.2f, 0.11f, Skin.Solid(C(0x9A6234)), Skin.Solid(0xE8D6BE), 10f),
        Extras = (f, h) =>
        {
            // Antlers: a beam rising back from each brow, with tines pointing up and forward.
            var antler = Skin.Solid(0xE2D2B2);
            foreach (float s in new[] { 1f, -1f })
            {
                // The suffix keeps the part names of the two antlers apart, for example AntlerR
                // and AntlerL.
                string side = s > 0 ? "R" : "L";
                // b0 to b3 are the beam's points from brow to tip, all measured from b0, so moving
                // b0 moves the whole antler. For s = 1 the beam spreads 0.24 outward and rises
                // 0.68; it leans back as far as b2 and comes forward again towards b3.
                var b0 = R(h, s * 0.07f, 0.12f, -0.02f);
                var b1 = b0 + new Vector3(s * 0.1f, 0.22f, -0.06f);
                var b2 = b0 + new Vector3(s * 0.2f, 0.45f, -0.1f);
                var b3 = b0 + new Vector3(s * 0.24f, 0.68f, -0.04f);
                f.Head.Tube(new[] { b0, b1, b2, b3 }, new[] { 0.03f, 0.026f, 0.022f, 0.014f }, antler, name: "Antler" + side);
                // The first two tines start exactly on the beam points b1 and b2, and their base
                // radii (0.02 and 0.018) are smaller than the beam's there (0.026 and 0.022), so
                // the joints are hidden inside the beam.
                f.Head.Taper(b1, b1 + new Vector3(s * 0.02f, 0.1f, 0.14f), 0.02f, 0.008f, antler, "Tine1" + side);
                f.Head.Taper(b2, b2 + new Vector3(s * 0.03f, 0.12f, 0.13f), 0.018f, 0.007f, antler, "Tine2" + side);
                // Unlike the other two, this tine points backwards and outwards.
                f.Head.Taper(b2 + new Vector3(s * 0.02f, 0.12f, -0.04f), b2 + new Vector3(s * 0.1f, 0.22f, -0.14f), 0.016f, 0.006f, antler, "Tine3" + side);
            }
            // The pale patch belongs to Body and not to the tail, so it stays still when the tail
            // moves. It has the tail's colour, which makes the two read as one marking.
            f.Body.Ellipsoid(f.Rump + new Vector3(0, -0.05f, 0.05f), new Vector3(0.34f, 0.34f, 0.16f), Skin.Solid(0xF4ECDD), name: "RumpPatch");
        },
        Tail = new(0.16f, 0.045f, Skin.Solid(0xF4ECDD), Droop: 0.5f),
        Hat = new(0, 0.16f, -0.06f),
        Care = new ZooCare(DietType.Herbivore, SceneryType.Forest, new[]
        {
            "A stag is a male deer.",
            "A stag grows new antlers every year.",
            "Deer can run fast and jump high.",
        }) { HeadWidth = 0.3f, FoodHeight = 0.05f },
    };

    /// <summary>
    /// The row sets no Tail, since Extras models a hanging brush instead. The coat, legs and ruff
    /// are gradients, so a change of grey has to be carried through several colour pairs.
    /// </summary>
    public static readonly QuadrupedLook Wolf = new("Wolf", Skin.Gradient(C(0xD7D8DB), C(0x6F737B)).WithBelly(C(0xE6E6E4), 0.3f), new Shape
    {
        Length = 1.55f, Depth = 0.62f, Width = 0.5f, Legs = 0.62f, LegRadius = 0.085f, FootRadius = 0.07f, LegSpread = 0.7f,
        NeckLength = 0.25f, NeckLean = 50f, NeckRadius = 0.2f, Head = new Vector3(0.42f, 0.38f, 0.42f),
    })
    {
        Feet = Skin.Solid(0xBFC1C5), Legs = Skin.Gradient(C(0xD7D8DB), C(0x868A92)), Gait = new GaitStyle(0.8f, 26f, 0.9f),
        First = (f, h) => f.Neck.Ellipsoid(f.NeckBase + new Vector3(0, 0.12f, 0.05f), new Vector3(0.4f, 0.42f, 0.36f), Skin.Gradient(C(0xE6E6E4), C(0x868A92)), name: "Ruff"),
        Snout = new(new(0, -0.07f, 0.26f), new(0.19f, 0.16f, 0.32f), Skin.Solid(C(0x868A92)).WithBelly(C(0xE6E6E4), 0.55f), Nose, 0.3f),
        Eyes = new(new(0.13f, 0.07f, 0.14f), 0.042f, C(0x6A4A10)),
        Ears = new PointyEarsLook(new(0.12f, 0.16f, -0.06f), 0.18f, 0.07f, Skin.Solid(0x6F737B), Skin.Solid(0xD7D8DB), 14f, 10f),
        Extras = (f, h) =>
        {
            var tail = f.Body.Bone("Tail", f.Rump);
            var r = f.Rump;
            // Drops 0.55 while reaching only 0.36 back, so the tail hangs down behind the legs.
            // The four radii match the four points, with the thickest part at the second.
            tail.Tube(new[] { r, r + new Vector3(0, -0.2f, -0.2f), r + new Vector3(0, -0.42f, -0.32f), r + new Vector3(0, -0.55f, -0.36f) },
                new[] { 0.06f, 0.1f, 0.09f, 0.05f }, Skin.Gradient(C(0x3A3C40), C(0x868A92)), name: "TailBrush");
        },
        Hat = new(0, 0.2f, -0.04f),
        Care = new ZooCare(DietType.Carnivore, SceneryType.Forest, new[]
        {
            "Wolves live and hunt in family groups called packs.",
            "Wolves howl to talk to each other.",
            "Wolves are the wild cousins of pet dogs.",
        }) { HeadWidth = 0.42f, FoodHeight = 0.04f },
    };
}
