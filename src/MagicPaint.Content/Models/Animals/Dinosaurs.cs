/*
 * Builds the prehistoric pictures from rows of numbers, one static row per animal, and Register
 * ties each picture id to the method that turns its row into a model. Four-legged animals are
 * QuadrupedLook rows with callbacks for their special parts; two-legged ones are TheropodLook
 * rows, whose Describe calls BuildTheropod for the common body and then adds teeth, eyes and
 * extras in a fixed order. Both kinds can use DinoTail, which makes the bones "Tail" and "Tail2".
 * All points are given in one model space, not relative to the bone they hang on. Callbacks find
 * bones by name, so a bone must exist before it is looked up.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The prehistoric group: nine dinosaurs and four sea reptiles.</summary>
public static class Dinosaurs
{
    /// <summary>
    /// Only delegates are stored here, so registering builds no model. The rows are static fields
    /// set in the order they are written, which is why a hide that a row uses must stay declared
    /// above that row.
    /// </summary>
    public static void Register(ModelRegistry r)
    {
        r.Add(PictureId.Triceratops, Triceratops.Describe);
        r.Add(PictureId.Velociraptor, Velociraptor.Describe);
        r.Add(PictureId.Parasaurolophus, Parasaurolophus.Describe);
        r.Add(PictureId.Ankylosaurus, Ankylosaurus.Describe);
        r.Add(PictureId.Apatosaurus, Apatosaurus.Describe);
        r.Add(PictureId.Carnotaurus, Carnotaurus.Describe);
        r.Add(PictureId.Spinosaurus, Spinosaurus.Describe);
        r.Add(PictureId.Stegosaurus, Stegosaurus.Describe);
        r.Add(PictureId.Tyranosaurus, Tyranosaurus.Describe);
        r.Add(PictureId.Dolychornychops, SeaReptiles.Dolychornychops);
        r.Add(PictureId.Liopleurodon, SeaReptiles.Liopleurodon);
        r.Add(PictureId.Opthalmosaurus, SeaReptiles.Opthalmosaurus);
        r.Add(PictureId.Tylosaurus, SeaReptiles.Tylosaurus);
    }

    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// Fills in what the land animals share, the prehistoric scenery and food lying close to the
    /// ground at 0.05. A row that needs something else changes the result using with, as
    /// Apatosaurus does for its food height.
    /// </summary>
    static ZooCare Land(DietType diet, float head, params string[] facts) =>
        new(diet, SceneryType.Prehistoric, facts) { HeadWidth = head, FoodHeight = 0.05f };

    /// <summary>A long tail from the rump in two bones ("Tail", "Tail2"), thick at the root.</summary>
    static void DinoTail(BoneBuilder body, Vector3 root, float length, float radius, float lift = 0f, Skin? skin = null)
    {
        // The bone's pivot and the first tube point are both root, so the tail turns about the
        // place where it leaves the body.
        var tail = body.Bone("Tail", root);
        // The middle joint sits 45% of the way back and takes only 40% of the lift. With length
        // 1.2 and lift 0.15 it is 0.084 below the root and 0.54 behind it.
        var mid = root + new Vector3(0, -length * 0.12f + lift * 0.4f, -length * 0.45f);
        tail.Tube(new[] { root, mid }, new[] { radius, radius * 0.62f }, skin, name: "TailBase");
        // Tail2 is a child of Tail, so it follows the first bone and adds its own bend. Its tube
        // starts at mid with the same radius, 0.62 of the root's, that TailBase ends with, so no
        // step shows at the joint.
        var tail2 = tail.Bone("Tail2", mid);
        // The tip drops by a fifth of the length, less the whole lift. With length 1.2 and lift
        // 0.15 it ends 0.09 below the root and 1.2 behind it; spikes and clubs are placed by hand
        // against this point, so they must be moved if the length changes.
        var end = root + new Vector3(0, -length * 0.2f + lift, -length);
        // The halfway point is raised by 0.03 so that the thin part arches slightly instead of
        // running straight.
        tail2.Tube(new[] { mid, (mid + end) * 0.5f + new Vector3(0, 0.03f, 0), end }, new[] { radius * 0.62f, radius * 0.35f, radius * 0.08f }, skin, name: "TailTip");
    }

    // ---- four-legged dinosaurs: rows of the quadruped table ----

    static readonly Skin TriceratopsHide = Skin.Scales(C(0x6F9A52), C(0x4E7438), 9).WithBelly(C(0xD6D39A), 0.28f);

    /// <summary>
    /// The row reads TriceratopsHide while it is being initialised, so the hide has to come first.
    /// Its callback places parts as offsets from h, and its tail comes from the Tail setting, not
    /// from DinoTail.
    /// </summary>
    static readonly QuadrupedLook Triceratops = new("Triceratops", TriceratopsHide, new Shape
    {
        Length = 2.1f, Depth = 1.0f, Width = 1.0f, Legs = 0.6f, LegRadius = 0.18f, FootRadius = 0.17f, LegSpread = 0.6f,
        NeckLength = 0.15f, NeckLean = 80f, NeckRadius = 0.35f, Head = new Vector3(0.55f, 0.55f, 0.7f), Slope = -4f,
    })
    {
        Feet = Skin.Solid(0x5A7A44), Gait = new GaitStyle(1.0f, 20f, 1.15f), HeadOffset = new Vector3(0, -0.12f, 0.1f),
        First = (f, h) =>
        {
            // The great frill, three horns and a parrot beak.
            // A shield-like dome, so the frill shows from the side as well as from the front.
            f.Head.Ellipsoid(h + new Vector3(0, 0.3f, -0.3f), new Vector3(1.05f, 0.95f, 0.4f), Skin.Solid(0xE08A3A).WithBelly(C(0x6F9A52), 0.2f),
                euler: new Vector3(-50, 0, 0), name: "Frill");
            // Seven knobs fan out along the frill's edge.
            for (int i = 0; i < 7; i++)
            {
                // The angle runs evenly from -1.3 to 1.3 radians, with 0 for the middle knob. The
                // divisor 6 is the knob count less one, so both ends are reached; change the two
                // together.
                float a = (i / 6f - 0.5f) * 2.6f;
                // Sine spreads the knobs sideways and cosine lifts them. The second cosine sets
                // the upper knobs further back, to follow the tilted dome: the middle knob is at
                // height 0.77 and depth -0.58 from h, the end ones at about 0.44 and -0.38.
                var rim = h + new Vector3(MathF.Sin(a) * 0.55f, 0.32f + MathF.Cos(a) * 0.45f, -0.3f - MathF.Cos(a) * 0.28f);
                f.Head.Sphere(rim, 0.06f, Skin.Solid(0xF2E0B0), $"FrillKnob{i + 1}");
            }
            var horn = Skin.Solid(0xF0E4C8);
            // The sign s mirrors a part across the body, 1 for the right and -1 for the left, and
            // also picks the name so that the two sides stay distinct.
            foreach (float s in new[] { 1f, -1f })
                f.Head.Taper(h + new Vector3(s * 0.16f, 0.22f, 0.05f), h + new Vector3(s * 0.22f, 0.55f, 0.65f), 0.07f, 0.012f, horn, s > 0 ? "BrowHornR" : "BrowHornL");
            f.Head.Taper(h + new Vector3(0, 0.05f, 0.42f), h + new Vector3(0, 0.28f, 0.55f), 0.06f, 0.01f, horn, "NoseHorn");
            // The belly colour is cleared so that the snout shows the plain scales and not a pale
            // underside of its own.
            f.Head.Ellipsoid(h + new Vector3(0, -0.08f, 0.42f), new Vector3(0.3f, 0.3f, 0.38f), TriceratopsHide with { Belly = Color.clear }, name: "Snout");
            f.Head.Cone(h + new Vector3(0, -0.1f, 0.55f), h + new Vector3(0, -0.2f, 0.72f), 0.09f, Skin.Solid(0x4A4038), "Beak");
        },
        Eyes = new(new(0.23f, 0.12f, 0.1f), 0.05f),
        Tail = new(1.0f, 0.16f, TriceratopsHide with { Belly = Color.clear }, Droop: 0.35f),
        Hat = new(0, 0.28f, -0.05f),
        Care = Land(DietType.Herbivore, 0.55f,
            "Triceratops had three horns on its face.",
            "Triceratops ate plants.",
            "It had a big bony frill around its neck."),
    };

    static readonly Skin AnkylosaurusHide = Skin.Scales(C(0xA07A48), C(0x6E5230), 8).WithBelly(C(0xD9C49A), 0.25f);

    /// <summary>
    /// The armour sums in the callback below repeat this row's Depth, Width and Length as plain
    /// numbers, so a change to the Shape has to be carried over to them by hand.
    /// </summary>
    static readonly QuadrupedLook Ankylosaurus = new("Ankylosaurus", AnkylosaurusHide, new Shape
    {
        Length = 2.1f, Depth = 0.8f, Width = 1.2f, Legs = 0.45f, LegRadius = 0.15f, FootRadius = 0.14f, LegSpread = 0.62f,
        NeckLength = 0.12f, NeckLean = 80f, NeckRadius = 0.25f, Head = new Vector3(0.45f, 0.34f, 0.45f),
    })
    {
        Feet = Skin.Solid(0x7A5A34), Gait = new GaitStyle(0.8f, 18f, 1.2f), HeadOffset = new Vector3(0, -0.1f, 0.05f),
        First = (f, h) =>
        {
            var armour = Skin.Solid(0x6A4E2C);
            var spike = Skin.Solid(0xEADAB4);
            // Rows of bony knobs over the back and spikes down the sides.
            int n = 0;
            // Five rows of five give 25 knobs, and n runs across the rows so that the names go
            // from Knob1 to Knob25 without repeats.
            for (int row = -2; row <= 2; row++)
                for (int i = 0; i < 5; i++)
                {
                    // Knobs are 0.35 apart from -0.7 to 0.7 along the back, and the rows 0.22
                    // apart from -0.44 to 0.44 across it.
                    float z = -0.7f + i * 0.35f;
                    float x = row * 0.22f;
                    // Height of the body's ellipsoid above this spot: 0.4 is half the Depth, 1.1
                    // about the square of half the Length, and 0.36 the square of half the Width.
                    // The centre knob gets the full 0.4. At the corners (0.44, 0.7) the bracket
                    // falls to about 0.02, so the floor of 0.05 takes over and gives 0.09; it also
                    // keeps the root away from negative numbers, which would give NaN.
                    float y = f.BodyCentre.Y + 0.4f * MathF.Sqrt(MathF.Max(0.05f, 1f - z * z / 1.1f - x * x / 0.36f));
                    // The base starts 0.03 under the computed surface so that no gap shows beneath
                    // the knob.
                    f.Body.Cone(new Vector3(x, y - 0.03f, z), new Vector3(x, y + 0.08f, z), 0.07f, armour, $"Knob{++n}");
                }
            foreach (float s in new[] { 1f, -1f })
                for (int i = 0; i < 4; i++)
                {
                    float z = -0.6f + i * 0.4f;
                    // The spikes start 0.55 out from the middle, just inside the half width of
                    // 0.6, so their bases are buried in the flank.
                    var p = f.BodyCentre + new Vector3(s * 0.55f, 0.05f, z);
                    f.Body.Cone(p, p + new Vector3(s * 0.22f, 0.02f, -0.04f), 0.06f, spike, $"SideSpike{(s > 0 ? "R" : "L")}{i + 1}");
                }
            foreach (float s in new[] { 1f, -1f })
                f.Head.Cone(h + new Vector3(s * 0.18f, 0.1f, -0.12f), h + new Vector3(s * 0.3f, 0.16f, -0.2f), 0.05f, spike, s > 0 ? "HeadHornR" : "HeadHornL");
            f.Head.Cone(h + new Vector3(0, -0.05f, 0.2f), h + new Vector3(0, -0.1f, 0.3f), 0.09f, Skin.Solid(0x4A4038), "Beak");
        },
        Eyes = new(new(0.18f, 0.06f, 0.08f), 0.04f),
        Extras = (f, h) =>
        {
            // The tail has to be built before the club, because the club is attached by looking up
            // the "Tail2" bone made here. With length 1.1 and lift 0.1 the tail ends 0.12 below
            // and 1.1 behind the rump, and the club is centred almost exactly there, so it swings
            // with the tip.
            DinoTail(f.Body, f.Rump, 1.1f, 0.16f, 0.1f, AnkylosaurusHide with { Belly = Color.clear });
            // The famous tail club.
            f.Model["Tail2"].Ellipsoid(f.Rump + new Vector3(0, -0.12f, -1.12f), new Vector3(0.42f, 0.22f, 0.3f), Skin.Solid(0x6A4E2C), name: "TailClub");
        },
        Hat = new(0, 0.18f, -0.04f),
        Care = Land(DietType.Herbivore, 0.45f,
            "Ankylosaurus was covered in bony armour.",
            "It had a heavy club at the end of its tail.",
            "Ankylosaurus ate plants."),
    };

    static readonly Skin ApatosaurusHide = Skin.Solid(0x7C9474).WithBelly(C(0xC9CFA9), 0.3f);

    /// <summary>
    /// The neck is given as a curve of three points with four radii, in place of the NeckLength and
    /// NeckLean that the other four-legged rows use. The head is small, so eyes, jaw and hat have
    /// much smaller offsets here.
    /// </summary>
    static readonly QuadrupedLook Apatosaurus = new("Apatosaurus", ApatosaurusHide, new Shape
    {
        Length = 1.9f, Depth = 1.0f, Width = 0.9f, Legs = 0.85f, LegRadius = 0.17f, FootRadius = 0.16f, LegSpread = 0.58f,
        NeckRadius = 0.26f, Head = new Vector3(0.22f, 0.2f, 0.36f),
        // The very long neck curving up and forward to a small head.
        NeckCurve = new[] { new Vector3(0, 0.5f, 0.35f), new Vector3(0, 1.05f, 0.55f), new Vector3(0, 1.4f, 0.75f) },
        NeckRadii = new[] { 0.28f, 0.2f, 0.15f, 0.12f },
    })
    {
        Feet = Skin.Solid(0x6A8062), Gait = new GaitStyle(1.3f, 18f, 1.3f),
        Eyes = new(new(0.08f, 0.05f, 0.04f), 0.035f),
        Extras = (f, h) =>
        {
            // The pivot lies a little behind and above the centre of the jaw's ellipsoid, so the
            // jaw swings from its back end when the bone turns.
            var jaw = f.Head.Bone("Jaw", h + new Vector3(0, -0.06f, 0.05f));
            jaw.Ellipsoid(h + new Vector3(0, -0.07f, 0.08f), new Vector3(0.16f, 0.07f, 0.2f), Skin.Solid(0xC9CFA9), name: "LowerJaw");
            // At length 1.8 the tip ends 0.26 below the rump, since the small lift makes up for
            // only part of the drop.
            DinoTail(f.Body, f.Rump, 1.8f, 0.22f, 0.1f, ApatosaurusHide with { Belly = Color.clear });
        },
        Hat = new(0, 0.11f, -0.02f),
        Care = Land(DietType.Herbivore, 0.24f,
            "Apatosaurus had a very long neck and tail.",
            "It was one of the biggest animals that ever walked on land.",
            "Apatosaurus ate plants.") with { FoodHeight = 0.3f, EatingTime = 1.6f },
    };

    static readonly Skin StegosaurusHide = Skin.Solid(0x6E9A5A).WithBelly(C(0xD2D49C), 0.3f);

    /// <summary>
    /// This row sets no Tail of its own, because the callback makes the tail with DinoTail to have
    /// bones the spikes can hang on.
    /// </summary>
    static readonly QuadrupedLook Stegosaurus = new("Stegosaurus", StegosaurusHide, new Shape
    {
        Length = 2.0f, Depth = 1.0f, Width = 0.85f, Legs = 0.65f, LegRadius = 0.15f, FootRadius = 0.14f, LegSpread = 0.6f,
        NeckLength = 0.3f, NeckLean = 75f, NeckRadius = 0.18f, Head = new Vector3(0.26f, 0.24f, 0.42f), Slope = 8f,
    })
    {
        Feet = Skin.Solid(0x5A7A4A), Gait = new GaitStyle(1.0f, 18f, 1.2f), HeadOffset = new Vector3(0, -0.1f, 0.05f),
        First = (f, h) =>
        {
            // Two rows of big plates along the back and four tail spikes.
            var plate = Skin.Gradient(C(0xE0803A), C(0xF2C05A));
            // Six pairs of plates run from front to back, from z 0.62 down to -0.63.
            for (int i = 0; i < 6; i++)
            {
                float z = 0.62f - i * 0.25f;
                // The half sine wave makes the plates largest in the middle of the back: about
                // 0.28 for the first and last pair and 0.39 for the two middle ones. The added 0.5
                // keeps the end plates from shrinking to the bare 0.24.
                float size = 0.24f + 0.16f * MathF.Sin((i + 0.5f) / 6f * MathF.PI);
                // Follows the curve of the back as the knobs of Ankylosaurus do, but along the
                // length only. The floor of 0.1 would start to count beyond about 0.97 from the
                // centre, and the plates stay within 0.63.
                float y = f.BodyCentre.Y + 0.44f * MathF.Sqrt(MathF.Max(0.1f, 1f - z * z / 1.05f)) + 0.02f;
                // The right plate is set 0.06 forward and the left one 0.06 back, so the two rows
                // are staggered, and each leans 10 degrees to its own side. The outline reaches
                // 0.55 of size below its centre, which is raised by only 0.45, so the foot of the
                // plate sinks into the back.
                foreach (float s in new[] { 1f, -1f })
                    f.Body.Extrude(new Vector3(s * 0.07f, y + size * 0.45f, z + s * 0.06f), new[]
                    {
                        new Vector2(0, -size * 0.55f), new Vector2(size * 0.45f, -size * 0.1f), new Vector2(size * 0.05f, size * 0.55f), new Vector2(-size * 0.45f, 0)
                    }, 0.05f, plate, euler: new Vector3(0, 0, -s * 10f), name: $"Plate{(s > 0 ? "R" : "L")}{i + 1}");
            }
            // Must run before the spikes below, which are attached to the "Tail2" bone that this
            // call creates.
            DinoTail(f.Body, f.Rump, 1.2f, 0.18f, 0.15f, StegosaurusHide with { Belly = Color.clear });
            var tip = f.Rump + new Vector3(0, -0.1f, -1.05f);
            foreach (float s in new[] { 1f, -1f })
                for (int i = 0; i < 2; i++)
                {
                    // The second pair sits 0.14 nearer the body than the first. Both lie between
                    // the joint, 0.54 behind the rump, and the tip at 1.2, so they belong on
                    // Tail2.
                    var p = tip + new Vector3(0, 0.03f, i * 0.14f);
                    f.Model["Tail2"].Taper(p, p + new Vector3(s * 0.28f, 0.2f, -0.08f), 0.035f, 0.006f, Skin.Solid(0xEDE0C0), $"Thagomizer{(s > 0 ? "R" : "L")}{i + 1}");
                }
            f.Head.Cone(h + new Vector3(0, -0.04f, 0.15f), h + new Vector3(0, -0.08f, 0.28f), 0.07f, Skin.Solid(0x4A4038), "Beak");
        },
        Eyes = new(new(0.1f, 0.05f, 0.05f), 0.035f),
        Hat = new(0, 0.12f, -0.04f),
        Care = Land(DietType.Herbivore, 0.3f,
            "Stegosaurus had big plates along its back.",
            "It had spikes on its tail to keep enemies away.",
            "Stegosaurus had a very small head and brain."),
    };

    // ---- two-legged dinosaurs ----

    /// <summary>Proportions of a two-legged dinosaur.</summary>
    internal sealed record Theropod(float Hip = 1.0f, float BodyLength = 1.2f, float BodyDepth = 0.7f, float BodyWidth = 0.6f, float Lean = 10f,
        Vector3 HeadSize = default, float NeckLength = 0.35f, float TailLength = 1.6f, float LegRadius = 0.15f, float ArmLength = 0.25f);

    /// <summary>Body leaning forward over two strong legs, small arms, a neck with a head, a balancing tail; biped gait.</summary>
    static (Frame frame, BoneBuilder jaw) BuildTheropod(string name, Theropod t, Skin skin, Skin? legs = null, Skin? jawSkin = null)
    {
        // Torso, neck and skull name no skin of their own and rely on the one given to the
        // ModelBuilder here.
        var m = new ModelBuilder(name, skin);
        // The body centre is a little above the hips, so the legs join in the lower half of the
        // torso. For Tyranosaurus it is 1.05 + 0.9 * 0.15 = 1.185.
        float bodyY = t.Hip + t.BodyDepth * 0.15f;
        var bc = new Vector3(0, bodyY, 0.05f);
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc, new Vector3(t.BodyWidth, t.BodyDepth, t.BodyLength), euler: new Vector3(-t.Lean, 0, 0), name: "Torso");
        // Without a leg skin the body's skin is used with its belly colour cleared, so that limbs
        // do not get a pale underside. The arms use this skin as well.
        var plainLegs = legs ?? skin with { Belly = Color.clear };
        foreach (var (leg, s) in new[] { ("LegR", 1f), ("LegL", -1f) })
        {
            // The hip is set 0.36 of the width out from the middle, inside the torso, so the top
            // of the thigh is hidden.
            var hip = new Vector3(s * t.BodyWidth * 0.36f, t.Hip, -0.05f);
            var l = body.Bone(leg, hip);
            l.Ellipsoid(hip + new Vector3(0, -t.Hip * 0.15f, 0.02f), new Vector3(t.LegRadius * 2.1f, t.Hip * 0.6f, t.LegRadius * 3f), plainLegs, name: leg + "Thigh");
            var knee = hip + new Vector3(0, -t.Hip * 0.4f, 0.05f);
            // Knee and ankle heights are shares of the hip height, 0.6 and 0.18, and the ankle is
            // set back behind the knee to give the bent hind leg. The foot end uses fixed heights,
            // so it meets the ground for any Hip.
            var ankle = new Vector3(hip.X, t.Hip * 0.18f, -0.1f);
            l.Tube(new[] { knee, ankle, new Vector3(hip.X, 0.05f, 0.05f) }, new[] { t.LegRadius * 0.8f, t.LegRadius * 0.5f, t.LegRadius * 0.45f }, plainLegs, name: leg + "Shin");
            // Centred at 0.04 with a height of 0.08, the foot rests its sole on height 0.
            l.Ellipsoid(new Vector3(hip.X, 0.04f, 0.12f), new Vector3(t.LegRadius * 2f, 0.08f, t.LegRadius * 3f), plainLegs, name: leg + "Foot");
        }
        foreach (var (arm, s) in new[] { ("ArmR", 1f), ("ArmL", -1f) })
        {
            var shoulder = bc + new Vector3(s * t.BodyWidth * 0.32f, -t.BodyDepth * 0.05f, t.BodyLength * 0.35f);
            // The arm goes down and slightly forward to the elbow, then mostly forward to the
            // hand. ArmLength scales both parts, so a small value shortens the arm without
            // changing its pose.
            body.Bone(arm, shoulder).Tube(new[] { shoulder, shoulder + new Vector3(s * 0.04f, -t.ArmLength * 0.6f, t.ArmLength * 0.3f), shoulder + new Vector3(s * 0.04f, -t.ArmLength * 0.7f, t.ArmLength * 0.75f) },
                new[] { t.LegRadius * 0.45f, t.LegRadius * 0.3f, t.LegRadius * 0.22f }, plainLegs, name: arm + "Limb");
        }
        var neckBase = bc + new Vector3(0, t.BodyDepth * 0.22f, t.BodyLength * 0.38f);
        var neckTop = neckBase + new Vector3(0, t.NeckLength * 0.75f, t.NeckLength * 0.65f);
        var neck = body.Bone("Neck", neckBase);
        neck.Taper(neckBase, neckTop, t.BodyWidth * 0.35f, t.HeadSize.X * 0.4f, name: "NeckLimb");
        var head = neck.Bone("Head", neckTop);
        // The head bone turns about neckTop, but the skull's centre lies above and ahead of it.
        // For Tyranosaurus the neck top is at height 1.65 and depth 0.79, and hc at about 1.72 and
        // 1.05. The rows measure their head offsets from hc, not from the pivot.
        var hc = neckTop + new Vector3(0, t.HeadSize.Y * 0.15f, t.HeadSize.Z * 0.32f);
        head.Ellipsoid(hc, t.HeadSize, name: "Skull");
        // The hinge is put behind the skull's centre so that the front of the jaw drops when it
        // opens. It is a child of Head and so follows each turn of the head.
        var jaw = head.Bone("Jaw", hc + new Vector3(0, -t.HeadSize.Y * 0.2f, -t.HeadSize.Z * 0.2f));
        jaw.Ellipsoid(hc + new Vector3(0, -t.HeadSize.Y * 0.35f, t.HeadSize.Z * 0.05f), new Vector3(t.HeadSize.X * 0.8f, t.HeadSize.Y * 0.4f, t.HeadSize.Z * 0.85f),
            jawSkin ?? skin, name: "LowerJaw");
        // At 0.45 of the length behind the centre the rump is still inside the torso, which hides
        // the thick root of the tail.
        var rump = bc + new Vector3(0, t.BodyDepth * 0.08f, -t.BodyLength * 0.45f);
        DinoTail(body, rump, t.TailLength, t.BodyDepth * 0.36f, 0.05f, skin with { Belly = Color.clear });
        Gaits.Biped(m.Motion, new GaitStyle(t.Hip, 26f, 1.0f), waddle: 2f);
        // Only these four values are carried over. A callback that reads another Shape value, such
        // as the leg length, gets the default and not this animal's size.
        var shape = new Shape { Head = t.HeadSize, NeckRadius = t.BodyWidth * 0.3f, Depth = t.BodyDepth, Length = t.BodyLength };
        return (new Frame(m, body, neck, head, bc, hc, neckBase, shape), jaw);
    }

    /// <summary>
    /// Sets count upper teeth on each side and half as many, rounded up, in the lower jaw. Upper
    /// teeth hang on the head and lower ones on the jaw, so they part when the mouth opens. A count
    /// of 0 adds none.
    /// </summary>
    static void Teeth(BoneBuilder head, BoneBuilder jaw, Vector3 hc, Vector3 size, int count, float length)
    {
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < count; i++)
            {
                // Teeth run from 0.05 to 0.43 of the head's length ahead of its centre. For
                // Tyranosaurus, with a head 0.8 long, that is 0.04 to 0.344. Math.Max keeps a
                // count of 1 from dividing zero by zero, which would give NaN.
                float z = hc.Z + size.Z * (0.05f + 0.38f * i / Math.Max(1, count - 1));
                // The row narrows from 0.36 to 0.24 of the head's width towards the front, to
                // follow the tapering snout.
                float x = s * size.X * (0.36f - 0.12f * i / Math.Max(1, count - 1));
                string side = s > 0 ? "R" : "L";
                head.Cone(new Vector3(x, hc.Y - size.Y * 0.22f, z), new Vector3(x, hc.Y - size.Y * 0.22f - length, z + 0.01f), length * 0.4f, White, $"Tooth{side}{i + 1}");
                // Only even steps get a lower tooth, so a count of 6 gives JawTooth 1, 3 and 5 on
                // each side. They are set slightly inwards and back, because their tips rise past
                // the tips of the upper teeth and would otherwise run into them.
                if (i % 2 == 0)
                    jaw.Cone(new Vector3(x * 0.92f, hc.Y - size.Y * 0.36f, z - 0.02f), new Vector3(x * 0.92f, hc.Y - size.Y * 0.36f + length * 0.8f, z - 0.01f), length * 0.35f, White, $"JawTooth{side}{i + 1}");
            }
    }

    /// <summary>
    /// A two-legged dinosaur as a row: its proportions (<see cref="Theropod"/>), skin, teeth, eyes, where the hat sits
    /// and what only it has; <see cref="Describe"/> reads a row. Places on the head are offsets from the head's centre.
    /// </summary>
    internal sealed record TheropodLook(string Name, Skin Skin, Theropod Body)
    {
        /// <summary>
        /// When null, the lower jaw takes the body skin, belly colour included.
        /// </summary>
        public Skin? JawSkin { get; init; }
        /// <summary>What only this dinosaur has, put on before the teeth (a crest, horns, a sail).</summary>
        public Action<Frame, Vector3>? First { get; init; }
        /// <summary>Teeth along both jaws: how many a side and how long; null: none.</summary>
        public (int Count, float Length)? Teeth { get; init; }
        /// <summary>What only this dinosaur has, put on after the teeth and before the eyes (heavy brows).</summary>
        public Action<Frame, Vector3>? Face { get; init; }
        public required EyesLook Eyes { get; init; }
        /// <summary>What only this dinosaur has, put on after the eyes (claws, feathers).</summary>
        public Action<Frame, Vector3>? Extras { get; init; }
        /// <summary>
        /// Left out, this is zero and the hat would sit at the centre of the skull, so each row
        /// sets it.
        /// </summary>
        public Vector3 Hat { get; init; }
        public required ZooCare Care { get; init; }

        /// <summary>
        /// Builds a new model on each call. The steps must keep this order for the promises made on
        /// First, Face and Extras to hold, and BuildTheropod comes first because the rest needs its
        /// bones.
        /// </summary>
        public ModelBuilder Describe()
        {
            var (f, jaw) = BuildTheropod(Name, Body, Skin, jawSkin: JawSkin);
            var h = f.HeadCentre;
            First?.Invoke(f, h);
            // The class name is needed because the Teeth property hides the method of the same
            // name inside this record.
            if (Teeth is { } t) Dinosaurs.Teeth(f.Head, jaw, h, Body.HeadSize, t.Count, t.Length);
            Face?.Invoke(f, h);
            f.Head.Eyes(h + Eyes.At, Eyes.Radius, Eyes.Iris, Eyes.Look);
            Extras?.Invoke(f, h);
            f.Head.HatPos(h + Hat);
            return f.Model.Zoo(Care);
        }
    }

    static readonly TheropodLook Velociraptor = new("Velociraptor", Skin.Stripes(C(0xC9A064), C(0x7A5A34), 7, 0.3f, 0.3f).WithBelly(C(0xEFE2C4), 0.3f),
        new Theropod(Hip: 0.62f, BodyLength: 0.8f, BodyDepth: 0.42f, BodyWidth: 0.36f, Lean: 8f, HeadSize: new Vector3(0.2f, 0.2f, 0.42f),
            NeckLength: 0.32f, TailLength: 1.3f, LegRadius: 0.08f, ArmLength: 0.3f))
    {
        Teeth = (4, 0.035f),
        Eyes = new(new(0.075f, 0.05f, 0.02f), 0.035f, C(0x8A6A10)),
        Extras = (f, h) =>
        {
            // The big curved claw on each foot and a crest of feathers on the head and arms.
            foreach (var leg in new[] { "LegR", "LegL" })
            {
                // The bones were made and named by BuildTheropod. The pivot gives the sideways
                // place of the leg, and since the foot lies straight below the hip, only X is
                // taken from it; height and depth are set for the foot.
                var b = f.Model[leg];
                var p = new Vector3(b.Pivot.X, 0.08f, 0.14f);
                b.Tube(new[] { p, p + new Vector3(0, 0.08f, 0.04f), p + new Vector3(0, 0.1f, 0.1f) }, new[] { 0.02f, 0.015f, 0.004f }, Skin.Solid(0x2A2420), name: leg + "Claw");
            }
            var feather = Skin.Solid(0x2E6AA0);
            // Each feather sits 0.06 further back than the last and is tipped 10 degrees more, so
            // the crest fans out.
            for (int i = 0; i < 3; i++)
                f.Head.Ellipsoid(h + new Vector3(0, 0.1f, -0.1f - i * 0.06f), new Vector3(0.04f, 0.12f, 0.06f), feather, euler: new Vector3(-30 - i * 10, 0, 0), name: $"Crest{i + 1}");
            foreach (var arm in new[] { "ArmR", "ArmL" })
            {
                var b = f.Model[arm];
                b.Ellipsoid(b.Pivot + new Vector3(0, -0.14f, 0.06f), new Vector3(0.04f, 0.22f, 0.14f), feather, euler: new Vector3(-20, 0, 0), name: arm + "Feathers");
            }
        },
        Hat = new(0, 0.1f, 0.05f),
        Care = Land(DietType.Carnivore, 0.2f,
            "Velociraptor was about the size of a turkey.",
            "Velociraptor had feathers.",
            "It had a big curved claw on each foot."),
    };

    /// <summary>
    /// This plant eater sets no Teeth, so Describe skips that step and the bill alone shapes the
    /// mouth.
    /// </summary>
    static readonly TheropodLook Parasaurolophus = new("Parasaurolophus", Skin.Stripes(C(0x9CB454), C(0x6E8A3A), 8, 0.3f, 0.3f).WithBelly(C(0xF0E0A8), 0.3f),
        new Theropod(Hip: 0.95f, BodyLength: 1.3f, BodyDepth: 0.85f, BodyWidth: 0.72f, Lean: 15f, HeadSize: new Vector3(0.26f, 0.26f, 0.5f),
            NeckLength: 0.5f, TailLength: 1.5f, LegRadius: 0.16f, ArmLength: 0.6f))
    {
        First = (f, h) =>
        {
            // The long hollow crest sweeping back from the head, and a flat duck-like bill.
            f.Head.Tube(new[] { h + new Vector3(0, 0.08f, 0.05f), h + new Vector3(0, 0.22f, -0.2f), h + new Vector3(0, 0.32f, -0.5f), h + new Vector3(0, 0.34f, -0.7f) },
                new[] { 0.07f, 0.065f, 0.06f, 0.05f }, Skin.Solid(0xD8642E), name: "Crest");
            f.Head.Ellipsoid(h + new Vector3(0, -0.05f, 0.26f), new Vector3(0.22f, 0.1f, 0.2f), Skin.Solid(0xE6D290), name: "Bill");
        },
        Eyes = new(new(0.1f, 0.05f, 0f), 0.04f),
        Hat = new(0, 0.13f, 0.08f),
        Care = Land(DietType.Herbivore, 0.26f,
            "Parasaurolophus had a long tube-shaped crest on its head.",
            "It may have used its crest to make loud sounds.",
            "Parasaurolophus ate plants."),
    };

    static readonly TheropodLook Carnotaurus = new("Carnotaurus", Skin.Scales(C(0xB0523A), C(0x7A3424), 9).WithBelly(C(0xE8C8A0), 0.3f),
        new Theropod(Hip: 1.0f, BodyLength: 1.25f, BodyDepth: 0.78f, BodyWidth: 0.62f, Lean: 8f, HeadSize: new Vector3(0.36f, 0.38f, 0.55f),
            NeckLength: 0.35f, TailLength: 1.6f, LegRadius: 0.16f, ArmLength: 0.14f))
    {
        First = (f, h) =>
        {
            foreach (float s in new[] { 1f, -1f })
                f.Head.Taper(h + new Vector3(s * 0.1f, 0.15f, 0.02f), h + new Vector3(s * 0.24f, 0.33f, -0.05f), 0.06f, 0.012f, Skin.Solid(0xE8D6B0), s > 0 ? "HornR" : "HornL");
        },
        Teeth = (4, 0.05f),
        Eyes = new(new(0.14f, 0.08f, 0.05f), 0.045f, C(0x8A6A10)),
        Hat = new(0, 0.2f, 0.05f),
        Care = Land(DietType.Carnivore, 0.36f,
            "Carnotaurus had two horns above its eyes, like a bull.",
            "Its name means meat-eating bull.",
            "Carnotaurus had very short arms."),
    };

    static readonly TheropodLook Spinosaurus = new("Spinosaurus", Skin.Scales(C(0x6E8498), C(0x4A5C6E), 9).WithBelly(C(0xDCD8C8), 0.3f),
        new Theropod(Hip: 0.95f, BodyLength: 1.4f, BodyDepth: 0.72f, BodyWidth: 0.58f, Lean: 12f, HeadSize: new Vector3(0.24f, 0.24f, 0.8f),
            NeckLength: 0.4f, TailLength: 1.8f, LegRadius: 0.14f, ArmLength: 0.5f))
    {
        First = (f, h) =>
        {
            // The huge sail on its back: a tall fan with a rounded top edge.
            var top = f.BodyCentre + new Vector3(0, f.Shape.Depth * 0.4f, 0);
            // The outline is a closed polygon: nine points along the top edge, then two along the
            // bottom. It is placed 0.4 of the body's depth above the centre, inside the torso, so
            // the lower edge is hidden.
            var sail = new List<Vector2>();
            for (int i = 0; i <= 8; i++)
            {
                float u = i / 8f;
                // The first value runs from -0.65 to 0.65, and the sine raises the edge from 0 at
                // the ends to 0.75 in the middle. Each odd point gets 0.05 more, which gives the
                // edge a slight ripple.
                sail.Add(new Vector2((u - 0.5f) * 1.3f, 0.75f * MathF.Sin(u * MathF.PI) + 0.05f * (i % 2)));
            }
            // The top edge ends at 0.65, so the bottom must go on from that side and then back to
            // -0.65; the other way round the outline would cross itself.
            sail.Add(new Vector2(0.65f, -0.05f));
            sail.Add(new Vector2(-0.65f, -0.05f));
            // The tilt of -12 matches this row's Lean of 12, which turns the torso by the same
            // angle. If Lean changes, change this too, or the sail will no longer follow the back.
            f.Body.Extrude(top, sail, 0.06f, Skin.Stripes(C(0xD8703A), C(0xB8502A), 8, 0.25f, 0f), euler: new Vector3(-12f, 0, 0), name: "Sail");
        },
        Teeth = (6, 0.04f),
        Eyes = new(new(0.09f, 0.07f, -0.15f), 0.04f, C(0x8A6A10)),
        Hat = new(0, 0.12f, -0.15f),
        Care = new ZooCare(DietType.Carnivore, SceneryType.Prehistoric, new[]
        {
            "Spinosaurus had a huge sail on its back.",
            "Spinosaurus caught and ate fish.",
            "It was even longer than Tyrannosaurus.",
        }) { HeadWidth = 0.26f, FoodHeight = 0.05f },
    };

    /// <summary>
    /// Kept in a field of its own because both the row and its brows use it, and declared first
    /// because the row reads it while being initialised.
    /// </summary>
    static readonly Skin TyranosaurusSkin = Skin.Scales(C(0x6E7E3E), C(0x4A5828), 9).WithBelly(C(0xD8CC98), 0.3f);

    static readonly TheropodLook Tyranosaurus = new("Tyranosaurus", TyranosaurusSkin,
        new Theropod(Hip: 1.05f, BodyLength: 1.35f, BodyDepth: 0.9f, BodyWidth: 0.75f, Lean: 12f, HeadSize: new Vector3(0.48f, 0.5f, 0.8f),
            NeckLength: 0.35f, TailLength: 1.8f, LegRadius: 0.2f, ArmLength: 0.16f))
    {
        JawSkin = Skin.Solid(0xC9BC88),
        Teeth = (6, 0.07f),
        Face = (f, h) =>
        {
            // The brows sit 0.06 above the eye position, with a radius of 0.07, so they overhang
            // the eyes. Move them along with Eyes.
            foreach (float s in new[] { 1f, -1f })
                f.Head.Sphere(h + new Vector3(s * 0.18f, 0.18f, 0.02f), 0.07f, TyranosaurusSkin with { Belly = Color.clear }, s > 0 ? "BrowR" : "BrowL");
        },
        Eyes = new(new(0.2f, 0.12f, 0.05f), 0.05f, C(0x8A6A10)),
        Hat = new(0, 0.25f, -0.05f),
        Care = Land(DietType.Carnivore, 0.48f,
            "Tyrannosaurus had very strong jaws and big teeth.",
            "Its arms were very short.",
            "Tyrannosaurus lived about 66 million years ago."),
    };
}
