/*
 * Builds four-legged animals from a handful of proportions and registers a builder for each
 * picture. Build lays down torso, legs, neck and head in a fresh ModelBuilder, sets the gait and
 * returns a Frame, which the tail, ear, mane and snout helpers then use to hang their parts on the
 * right bone. QuadrupedLook.Describe drives that sequence for the animals kept as rows, so Build
 * has to come first. Bone pivots and part centres are in model space, not relative to the parent
 * bone, while the bone tree (Body, then Neck, then Head) decides what moves with what.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Animals;

/// <summary>Four-legged animals: the savanna, forest and farm groups, the tiger and the horses.</summary>
public static partial class Quadrupeds
{
    public static void Register(ModelRegistry r)
    {
        // Describe is passed as a method bound to its row and is not run here, so registering
        // creates the rows but builds no model.
        r.Add(PictureId.Tiger, Savanna.Tiger.Describe);
        r.Add(PictureId.Elephant, Savanna.Elephant.Describe);
        r.Add(PictureId.Hippopotamus, Savanna.Hippopotamus.Describe);
        r.Add(PictureId.Lion, Savanna.Lion.Describe);
        r.Add(PictureId.Rhino, Savanna.Rhino.Describe);
        r.Add(PictureId.Zebra, Horses.Zebra.Describe);
        r.Add(PictureId.Bear, Forest.Bear.Describe);
        r.Add(PictureId.Boar, Forest.Boar.Describe);
        r.Add(PictureId.Fox, Forest.Fox.Describe);
        // The rabbit is handed over directly instead of through a row's Describe, so changes to
        // Describe do not reach it by this route.
        r.Add(PictureId.Rabbit, Forest.Rabbit);
        r.Add(PictureId.Stag, Forest.Stag.Describe);
        r.Add(PictureId.Wolf, Forest.Wolf.Describe);
        r.Add(PictureId.Cow, Farm.Cow.Describe);
        r.Add(PictureId.Goat, Farm.Goat.Describe);
        r.Add(PictureId.Pig, Farm.Pig.Describe);
        r.Add(PictureId.Sheep, Farm.Sheep.Describe);
        r.Add(PictureId.Horse, Horses.Horse.Describe);
        r.Add(PictureId.keloHorse_BasicHorse, Horses.BasicHorse.Describe);
        r.Add(PictureId.keloHorse_CartHorse, Horses.CartHorse.Describe);
        r.Add(PictureId.keloHorse_PonyHorse, Horses.PonyHorse.Describe);
    }

    /// <summary>Body proportions of a four-legged animal (model units; the ground is y = 0, the head towards +z).</summary>
    internal sealed record Shape
    {
        public float Length { get; init; } = 1.8f;
        /// <summary>
        /// Full height of the torso from back to belly, not a radius; Build puts half of it above
        /// the body centre and half below.
        /// </summary>
        public float Depth { get; init; } = 0.9f;
        public float Width { get; init; } = 0.8f;
        public float Legs { get; init; } = 0.8f;
        public float LegRadius { get; init; } = 0.13f;
        public float FootRadius { get; init; } = 0.1f;
        /// <summary>Where the legs stand along the body, as a fraction of half its length.</summary>
        public float LegSpread { get; init; } = 0.62f;
        /// <summary>
        /// Used with NeckLean only for a straight neck; a NeckCurve with at least one point
        /// overrides both, and its last point then places the head.
        /// </summary>
        public float NeckLength { get; init; } = 0.4f;
        /// <summary>Degrees the neck leans forward from upright.</summary>
        public float NeckLean { get; init; } = 40f;
        public float NeckRadius { get; init; } = 0.2f;
        public Vector3 Head { get; init; } = new(0.5f, 0.5f, 0.6f);
        /// <summary>Back-to-belly tilt of the body (degrees, + raises the front).</summary>
        public float Slope { get; init; }
        /// <summary>A curved neck instead of a straight one: points after the neck's base, relative to it, with a radius each.</summary>
        public Vector3[]? NeckCurve { get; init; }
        /// <summary>
        /// Read only with a NeckCurve. The tube also starts at the neck's base, so the first radius
        /// belongs to that base point and not to the first curve point.
        /// </summary>
        public float[]? NeckRadii { get; init; }
    }

    /// <summary>The bones and places a family builder hands to each animal's own details.</summary>
    internal sealed record Frame(ModelBuilder Model, BoneBuilder Body, BoneBuilder Neck, BoneBuilder Head, Vector3 BodyCentre, Vector3 HeadCentre, Vector3 NeckBase, Shape Shape)
    {
        /// <summary>
        /// Lies almost exactly on the back of an untilted torso: at 0.15 of the depth above centre,
        /// the ellipsoid's surface is about 0.477 of the length behind it. Slope is not counted in.
        /// </summary>
        public Vector3 Rump => BodyCentre + new Vector3(0, Shape.Depth * 0.15f, -Shape.Length * 0.48f);
    }

    /// <summary>Body, four legs ending in feet of <paramref name="feet"/>, neck and head; the quadruped gait.</summary>
    internal static Frame Build(string name, Shape s, Skin skin, Skin? feet = null, Skin? legs = null, GaitStyle? gait = null, bool horse = false)
    {
        var m = new ModelBuilder(name, skin);
        // Centring the torso 0.38 of its depth above leg height lets its underside hang 0.12 of
        // the depth below that height, which hides the leg tops. The tiger gets 0.6 + 0.72 * 0.38
        // = 0.874.
        float bodyY = s.Legs + s.Depth * 0.38f;
        var bodyCentre = new Vector3(0, bodyY, 0);
        var body = m.Root.Bone("Body", bodyCentre);
        body.Ellipsoid(bodyCentre, new Vector3(s.Width, s.Depth, s.Length), euler: new Vector3(-s.Slope, 0, 0), name: "Torso");

        foreach (var (leg, x, z) in new[] { ("LegFL", -1f, 1f), ("LegFR", 1f, 1f), ("LegBL", -1f, -1f), ("LegBR", 1f, -1f) })
        {
            // Hips follow the tilted torso: z is +1 for front legs and -1 for back legs. With the
            // rhino's 4 degrees and length 2.2 the front hips rise by about 0.046 and the back
            // hips sink by as much. The neck's base and the rump do not move with Slope.
            float slopeLift = z * MathF.Sin(s.Slope * Mathf.Deg2Rad) * s.Length * 0.3f;
            var hip = new Vector3(x * s.Width * 0.28f, s.Legs + s.Depth * 0.12f + slopeLift, z * s.Length * 0.5f * s.LegSpread);
            var b = body.Bone(leg, hip);
            var foot = new Vector3(hip.X, s.FootRadius, hip.Z);
            // The limb starts above the hip, inside the torso, and stops at 1.5 foot radii above
            // the ground, so an animal without a feet skin has its leg ends there. Without a legs
            // skin the coat is used with its belly colour cleared, since that colour is meant for
            // the torso.
            b.Taper(hip + new Vector3(0, s.Depth * 0.1f, 0), foot + new Vector3(0, s.FootRadius * 0.5f, 0), s.LegRadius, s.FootRadius * 0.95f,
                legs ?? skin with { Belly = Color.clear }, leg + "Limb");
            // The centre is at 0.7 and the height is 1.4 foot radii, so the sole touches y = 0
            // exactly; change the two together. The foot also sits slightly forward to suggest
            // toes.
            if (feet is not null)
                b.Ellipsoid(new Vector3(hip.X, s.FootRadius * 0.7f, hip.Z + s.FootRadius * 0.15f),
                    new Vector3(s.FootRadius * 2.1f, s.FootRadius * 1.4f, s.FootRadius * 2.4f), feet, name: leg + "Foot");
        }

        float lean = s.NeckLean * Mathf.Deg2Rad;
        var neckBase = bodyCentre + new Vector3(0, s.Depth * 0.2f, s.Length * 0.36f);
        // A lean of 0 points straight up and 90 straight ahead. The tiger's 62 degrees over 0.22
        // give about 0.10 up and 0.19 forward.
        var neckTop = neckBase + new Vector3(0, MathF.Cos(lean), MathF.Sin(lean)) * s.NeckLength;
        var neck = body.Bone("Neck", neckBase);
        // An empty curve counts as none and falls through to the straight neck. Curve points are
        // measured from the neck's base, not from the point before.
        if (s.NeckCurve is { Length: > 0 } curve)
        {
            neckTop = neckBase + curve[^1];
            neck.Tube(curve.Select(c => neckBase + c).Prepend(neckBase).ToArray(), s.NeckRadii ?? new[] { s.NeckRadius * 1.2f, s.NeckRadius }, name: "NeckLimb");
        }
        else neck.Taper(neckBase, neckTop, s.NeckRadius * 1.2f, s.NeckRadius, name: "NeckLimb");
        // The skull's centre lies above and ahead of the Head pivot, so the head nods about the
        // top of the neck and not about its own middle.
        var headCentre = neckTop + new Vector3(0, s.Head.Y * 0.15f, s.Head.Z * 0.25f);
        var head = neck.Bone("Head", neckTop);
        head.Ellipsoid(headCentre, s.Head, name: "Skull");
        // Without a gait of its own the animal gets one whose first value is its computed body
        // height. Describe leaves the horse flag unset, so rows built through it take the
        // Quadruped branch.
        var style = gait ?? new GaitStyle(bodyY, 24f, 1f);
        if (horse) Gaits.Horse(m.Motion, style);
        else Gaits.Quadruped(m.Motion, style);
        return new Frame(m, body, neck, head, bodyCentre, headCentre, neckBase, s);
    }

    /// <summary>A tail from the rump: a tube that droops and ends in an optional tuft.</summary>
    internal static BoneBuilder Tail(Frame f, float length, float radius, Skin? skin = null, Skin? tuft = null, float droop = 0.7f, float lift = 0f)
    {
        var root = f.Rump;
        var tail = f.Body.Bone("Tail", root);
        var mid = root + new Vector3(0, -length * 0.25f * droop + lift * 0.5f, -length * 0.55f);
        // More droop trades reach for drop: at 0 the end is a full length behind the rump, at 1 it
        // is a length down and only 0.55 behind. Lift is then added to the height. The tiger
        // (0.95, droop 0.55, lift 0.15) ends about 0.37 below and 0.71 behind.
        var end = root + new Vector3(0, -length * droop + lift, -length * (1f - droop * 0.45f));
        tail.Tube(new[] { root, mid, end }, new[] { radius, radius * 0.8f, radius * 0.55f }, skin, name: "TailLimb");
        if (tuft is not null) tail.Ellipsoid(end, new Vector3(radius * 2.6f, radius * 4f, radius * 2.6f), tuft, name: "TailTuft");
        return tail;
    }

    // ---- shared features ----

    internal static readonly Skin Black = Skin.Solid(0x1E1B1A);
    internal static readonly Skin Ivory = Skin.Solid(0xF2EAD3);
    internal static readonly Skin Pink = Skin.Solid(0xF2A7B0);
    internal static readonly Skin White = Skin.Solid(0xF7F5EF);
    internal static readonly Skin Nose = Skin.Solid(0x2A2220);

    /// <summary>Pointed ears on bones "EarR"/"EarL": <paramref name="baseR"/> is the right ear's base, each leaning out and back.</summary>
    internal static void PointyEars(Frame f, Vector3 baseR, float height, float width, Skin? skin = null, Skin? inner = null, float outward = 14f, float back = 12f)
    {
        foreach (var (name, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
        {
            var b = new Vector3(baseR.X * s, baseR.Y, baseR.Z);
            float o = outward * Mathf.Deg2Rad, k = back * Mathf.Deg2Rad;
            // The three parts give a vector slightly longer than 1 when the ear leans both ways,
            // so it is normalised to keep the height true. Only x carries the side's sign, which
            // makes the ears mirror images.
            var dir = Vector3.Normalize(new Vector3(s * MathF.Sin(o), MathF.Cos(o) * MathF.Cos(k), -MathF.Sin(k)));
            var ear = f.Head.Bone(name, b);
            // The base is sunk 0.3 widths back along the ear, so that no gap shows where it leaves
            // the curved skull.
            ear.Cone(b - dir * width * 0.3f, b + dir * height, width, skin, name: name + "Flap");
            if (inner is not null) ear.Cone(b + new Vector3(0, 0, width * 0.25f) - dir * width * 0.1f, b + dir * height * 0.8f + new Vector3(0, 0, width * 0.22f), width * 0.62f, inner, name: name + "Inner");
        }
    }

    /// <summary>Round ears on bones "EarR"/"EarL", facing forward.</summary>
    internal static void RoundEars(Frame f, Vector3 centreR, float radius, Skin? skin = null, Skin? inner = null)
    {
        foreach (var (name, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
        {
            var c = new Vector3(centreR.X * s, centreR.Y, centreR.Z);
            // The pivot is 0.6 of a radius below the centre, so the ear tips from near its root
            // instead of spinning round its middle.
            var ear = f.Head.Bone(name, c - new Vector3(0, radius * 0.6f, 0));
            ear.Ellipsoid(c, new Vector3(radius * 2f, radius * 2f, radius * 0.9f), skin, name: name + "Flap");
            // The inner disc's front reaches 0.28 + 0.225 = 0.505 radii ahead of the centre
            // against the flap's 0.45, so it just shows; a smaller offset or depth would bury it.
            if (inner is not null) ear.Ellipsoid(c + new Vector3(0, -radius * 0.05f, radius * 0.28f), new Vector3(radius * 1.3f, radius * 1.3f, radius * 0.45f), inner, name: name + "Inner");
        }
    }

    /// <summary>Floppy ears hanging from <paramref name="baseR"/> (pigs, goats, cows stand theirs out sideways with <paramref name="droop"/> 0).</summary>
    internal static void SideEars(Frame f, Vector3 baseR, float length, float width, Skin? skin = null, Skin? inner = null, float droop = 30f)
    {
        foreach (var (name, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
        {
            var b = new Vector3(baseR.X * s, baseR.Y, baseR.Z);
            float d = droop * Mathf.Deg2Rad;
            var tip = b + new Vector3(s * MathF.Cos(d), -MathF.Sin(d), -0.15f) * length;
            var ear = f.Head.Bone(name, b);
            var mid = (b + tip) * 0.5f;
            var dir = Vector3.Normalize(tip - b);
            // The ellipsoid's long side is z, so yaw and pitch turn +z onto the line from base to
            // tip. With a droop of 30 the right ear gets a yaw near 100 degrees, slightly
            // backwards, and a downward pitch near 30.
            float yaw = MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;
            ear.Ellipsoid(mid, new Vector3(width * 0.35f, width, length), skin, euler: new Vector3(MathF.Asin(-dir.Y) * Mathf.Rad2Deg, yaw, 0), name: name + "Flap");
            if (inner is not null)
                ear.Ellipsoid(mid + new Vector3(0, 0, width * 0.1f), new Vector3(width * 0.2f, width * 0.7f, length * 0.8f), inner, euler: new Vector3(MathF.Asin(-dir.Y) * Mathf.Rad2Deg, yaw, 0), name: name + "Inner");
        }
    }

    /// <summary>A crest of hair along the top of the neck, from its base to the head (horses, zebras, lions' backs).</summary>
    internal static void Mane(Frame f, float height, float thickness, Skin skin, float forward = 0.1f)
    {
        var a = f.NeckBase + new Vector3(0, f.Shape.NeckRadius * 0.9f, -f.Shape.NeckRadius * 0.5f);
        var top = f.Head.Pivot + new Vector3(0, f.Shape.Head.Y * 0.4f, -f.Shape.Head.Z * 0.1f + forward);
        var d = top - a;
        var n = Vector3.Normalize(new Vector3(0, d.Z, -d.Y)) * height; // up and back from the neck line
        var centre = (a + top) * 0.5f;
        // Flattens a point to the side view, z across and y up, measured from the centre given to
        // Extrude. Nothing is lost, as the crest lies in the animal's middle plane.
        Vector2 P(Vector3 p) => new(p.Z - centre.Z, p.Y - centre.Y);
        var outline = new List<Vector2> { P(a), P(a + n * 0.8f) };
        // Alternating 0.75 and 1 times the height gives the crest a wavy edge. The last step
        // stands at full height over the top point, and adding that point afterwards closes the
        // outline at the neck.
        for (int i = 1; i <= 4; i++) outline.Add(P(Vector3.Lerp(a, top, i / 4f) + n * (i % 2 == 0 ? 1f : 0.75f)));
        outline.Add(P(top));
        f.Neck.Extrude(centre, outline, thickness, skin, name: "Mane");
    }

    /// <summary>A snout: an ellipsoid ahead of the head with a nose at its tip; returns the nose position.</summary>
    internal static Vector3 Snout(Frame f, Vector3 centre, Vector3 size, Skin? skin = null, Skin? nose = null, float noseSize = 0.3f)
    {
        f.Head.Ellipsoid(centre, size, skin, name: "Snout");
        // At 0.47 of the length, just short of the snout's front end at 0.5, the nose is partly
        // sunk in and does not float.
        var tip = centre + new Vector3(0, size.Y * 0.18f, size.Z * 0.47f);
        f.Head.Ellipsoid(tip, new Vector3(size.X * noseSize * 1.6f, size.Y * noseSize, size.X * noseSize), nose ?? Nose, name: "NoseTip");
        return tip;
    }

    internal static Vector3 R(Vector3 head, float x, float y, float z) => head + new Vector3(x, y, z);
}
