/*
 * Turns the settings of one animal look into a jointed, coloured model. Rig enlarges the head, has
 * the quadruped kit make the body, picks the gait, then hands the frame to Face, Ears, HornParts,
 * Back, TailParts and Wear, which hang their shapes on its bones. Those helpers return nothing:
 * they add to the frame they are given, and Describe passes on the finished model. Positions are
 * model coordinates with +y up and +z forward, even for shapes on a child bone, and sizes are
 * fractions of the head or body, so parts keep their proportions when a look changes. A colour
 * with alpha 0 means that an optional part is left out or a fallback colour is used.
 */
using System.Numerics;
using MagicPaint.Content.Models.Animals;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Quadrupeds;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Builds four-legged animal characters from an <see cref="AnimalLook"/> on the animal family's quadruped frame
/// (<see cref="Quadrupeds.Build"/>, its ears, snouts and tails), with the character touches: a big head and eyes,
/// a smile, and what the character wears. The states are the animal gaits' ("Idle", "Walk", "Run", "Eat", "Show",
/// "Hit", "Clean").
/// </summary>
internal static class Critter
{
    /// <summary>
    /// Shared by all the characters described here. Variants elsewhere are made with "with"
    /// expressions, which copy the skin, so these instances stay as they are.
    /// </summary>
    static readonly Skin Dark = Skin.Solid(0x2A2220);
    static readonly Skin WhiteSkin = Skin.Solid(0xFAFAF5);
    static readonly Skin BlushSkin = Skin.Solid(0xF4A3A0);

    /// <summary>A described animal character (nothing built).</summary>
    public static ModelBuilder Describe(string name, AnimalLook a) => Rig(name, a).Model;

    /// <summary>Heads are this much bigger than the look's size: these are characters.</summary>
    const float HeadBoost = 1.2f;

    /// <summary>
    /// Returns the whole frame rather than just the model, so a caller can still reach the bones
    /// and measurements and add parts of its own. The frame must exist before the helpers run,
    /// since they read its head centre, neck base, rump and shape.
    /// </summary>
    internal static Frame Rig(string name, AnimalLook a)
    {
        // Replaces the local look only; the caller's record is untouched. It has to come before
        // anything reads the head size, because the frame, the face, the horns and the hats must
        // agree on it. The default width of 0.74 becomes 0.888 here. A look that already carries
        // the boost would be enlarged again, by 1.44 in total.
        a = a with { Head = a.Head * HeadBoost };
        var bodySkin = a.Belly.a > 0 ? a.Coat.WithBelly(a.Belly, 0.32f) : a.Coat;
        // The neck radius follows the smaller of body width and depth, so a flat or narrow body
        // does not get a neck thicker than itself. With the defaults that is min(0.66, 0.7) * 0.32
        // = 0.211.
        var shape = new Shape
        {
            Length = a.Length, Depth = a.Depth, Width = a.Width, Legs = a.Legs, LegRadius = a.LegRadius, FootRadius = a.LegRadius * 0.95f,
            LegSpread = 0.62f, NeckLength = a.NeckLength, NeckLean = a.NeckLean, NeckRadius = MathF.Min(a.Width, a.Depth) * 0.32f, Head = a.Head, Slope = a.Slope,
        };
        // Null tells the frame builder that no separate paw colour was chosen.
        var paws = a.Paws.a > 0 ? Skin.Solid(a.Paws) : null;
        // Height handed to the gaits for the body: leg length plus a little over a third of the
        // body depth. The defaults give 0.38 + 0.7 * 0.38 = 0.646. Build and the gait switch below
        // must get the same value.
        float bodyY = a.Legs + a.Depth * 0.38f;
        var f = Quadrupeds.Build(name, shape, bodySkin, paws, a.LegCoat, new GaitStyle(bodyY, 24f, 0.9f));
        // Walker has no case because Build has already been given the walking style. The other two
        // gaits are applied to the motion of the finished frame, so this must stay after Build.
        switch (a.Gait)
        {
            case Gait.Hopper: Gaits.Hopper(f.Model.Motion, new GaitStyle(bodyY, 24f, 0.9f)); break;
            case Gait.Crawler: Gaits.Crawler(f.Model.Motion, new GaitStyle(bodyY, 18f, 1f)); break;
        }
        // The "with" binds tighter than "??", so the belly is cleared only when the coat stands in
        // for a missing head skin. A head coat of its own is used exactly as given, belly
        // included.
        var headSkin = a.HeadCoat ?? a.Coat with { Belly = Color.clear };
        // The frame's head is the coat's; cover it with the head's own skin when it differs.
        if (a.HeadCoat is not null) f.Head.Ellipsoid(f.HeadCentre, a.Head * 1.01f, headSkin, name: "Face");

        var hc = f.HeadCentre;
        var half = a.Head * 0.5f;
        // Gives a point on the head's surface in the direction (x, y, z). The direction is
        // normalised and then stretched by the half sizes, so only the ratio of the arguments
        // counts: S(0, 1, 0) and S(0, 5, 0) are both the crown, and S(0.6, 0.8, 0) lies 0.6 of the
        // half width out and 0.8 of the half height up. At least one argument must be non-zero, or
        // the division yields NaN.
        Vector3 S(float x, float y, float z) => hc + Vector3.Normalize(new Vector3(x, y, z)) * half;

        Face(f, a, S, hc, half, headSkin);
        Ears(f, a, S, half, headSkin);
        HornParts(f, a, S, half);
        Back(f, a);
        TailParts(f, a);
        Wear(f, a, S, hc, half);
        // Set whether or not the look wears a hat: a point just behind the crown, lifted 0.02
        // clear of the surface.
        f.Head.HatPos(S(0, 1, -0.15f) + new Vector3(0, 0.02f, 0));
        return f;
    }

    /// <summary>
    /// Builds the snout, then the eyes, mouth and small features around it. Every snout case must
    /// set mouthAt, the middle of the smile, because the muzzle decides how far forward the mouth
    /// lies. Cases with a muzzle of their own width also replace mouthWidth.
    /// </summary>
    static void Face(Frame f, AnimalLook a, Func<float, float, float, Vector3> S, Vector3 hc, Vector3 half, Skin headSkin)
    {
        var h = f.Head;
        // Without a muzzle colour, the main head colour is taken 45% of the way to white, so the
        // muzzle still stands out from the face.
        var muzzle = Skin.Solid(a.Muzzle.a > 0 ? a.Muzzle : Color.Lerp(headSkin.Main, Color.white, 0.45f));
        var nose = Skin.Solid(a.NoseColour);
        float k = a.SnoutSize;
        Vector3 mouthAt;
        float mouthWidth = half.X * 0.45f;
        switch (a.Snout)
        {
            case SnoutStyle.Cat:
            {
                h.Both((b, s) => b.Sphere(S(s * 0.2f, -0.42f, 0.9f), half.Y * 0.24f * k, muzzle, "Muzzle"));
                var tip = S(0, -0.22f, 1f) + new Vector3(0, 0, half.Z * 0.06f);
                h.Ellipsoid(tip, new Vector3(0.2f, 0.13f, 0.12f) * half.Y * k, nose, name: "Nose");
                mouthAt = S(0, -0.55f, 0.92f) + new Vector3(0, 0, half.Z * 0.1f);
                break;
            }
            case SnoutStyle.Dog:
            case SnoutStyle.Long:
            case SnoutStyle.Bear:
            case SnoutStyle.Horse:
            case SnoutStyle.Rodent:
            {
                // The factors are shares of the full head width, and the last vector lets
                // SnoutSize stretch only the length. A dog on the default head, 0.888 wide, gets
                // 0.55 * 0.888 = 0.49 wide, 0.40 high and 0.53 long. The fallback arm serves the
                // rodent, the one remaining style that reaches this block.
                var size = a.Snout switch
                {
                    SnoutStyle.Dog => new Vector3(0.55f, 0.45f, 0.6f),
                    SnoutStyle.Long => new Vector3(0.42f, 0.34f, 0.85f),
                    SnoutStyle.Bear => new Vector3(0.58f, 0.44f, 0.48f),
                    SnoutStyle.Horse => new Vector3(0.7f, 0.62f, 0.9f),
                    _ => new Vector3(0.4f, 0.34f, 0.5f),
                } * half.X * 2f * new Vector3(1, 1, k);
                // Sits inside the front of the head so the muzzle's back end is buried and no gap
                // shows. For the default dog the muzzle runs from 0.04 to 0.58 ahead of the head
                // centre, while the head itself ends at 0.40.
                var centre = hc + new Vector3(0, -half.Y * 0.3f, half.Z * 0.78f);
                var noseAt = Snout(f, centre, size, muzzle, nose, a.Snout == SnoutStyle.Horse ? 0.18f : 0.32f);
                if (a.Snout == SnoutStyle.Horse)
                    h.Both((b, s) => b.Sphere(noseAt + new Vector3(s * size.X * 0.22f, -size.Y * 0.05f, size.Z * 0.02f), size.X * 0.08f, Dark, "Nostril"));
                if (a.Snout == SnoutStyle.Rodent)
                    h.Both((b, s) => b.Box(centre + new Vector3(s * size.X * 0.09f, -size.Y * 0.45f, size.Z * 0.4f), new Vector3(0.08f, 0.12f, 0.03f) * half.X * 2f,
                        0.01f, WhiteSkin, name: "Tooth"));
                // Measured from the muzzle's own size, so the mouth moves with it when SnoutSize
                // changes.
                mouthAt = centre + new Vector3(0, -size.Y * 0.38f, size.Z * 0.32f);
                mouthWidth = size.X * 0.5f;
                break;
            }
            case SnoutStyle.LongFace:
            {
                // A horse's head: the face runs long, forward and down from the skull, and ends in a big soft muzzle.
                var face = hc + new Vector3(0, -half.Y * 0.42f, half.Z * 0.85f);
                h.Ellipsoid(face, new Vector3(half.X * 1.25f, half.Y * 1.15f, half.Z * 2.1f * k), headSkin, new Vector3(34, 0, 0), "Face");
                // The forward offset takes SnoutSize just as the length of the face above does, so
                // the muzzle stays at the end of a longer face. The muzzle's own size does not
                // depend on it.
                var centre = hc + new Vector3(0, -half.Y * 0.98f, half.Z * 1.55f * k);
                var size = new Vector3(half.X * 1.4f, half.Y * 1.05f, half.Z * 1.15f);
                h.Ellipsoid(centre, size, muzzle, new Vector3(30, 0, 0), "Muzzle");
                var front = centre + new Vector3(0, size.Y * 0.05f, size.Z * 0.44f);
                h.Both((b, s) => b.Ellipsoid(front + new Vector3(s * size.X * 0.22f, 0, 0), new Vector3(0.14f, 0.2f, 0.1f) * size.X, Dark, new Vector3(30, 0, s * 15f), "Nostril"));
                mouthAt = centre + new Vector3(0, -size.Y * 0.36f, size.Z * 0.34f);
                mouthWidth = size.X * 0.45f;
                break;
            }
            case SnoutStyle.Pig:
            {
                var at = S(0, -0.25f, 1f);
                // The disc starts a little behind the surface point and ends in front of it, which
                // seats it in the curved face. Its colour is mixed from the head's colour and a
                // fixed pink; the look's Muzzle colour plays no part. SnoutSize widens the disc
                // but leaves the nostrils where they are.
                h.Cylinder(at - new Vector3(0, 0, half.Z * 0.1f), at + new Vector3(0, 0, half.Z * 0.18f), half.X * 0.32f * k, Skin.Solid(Color.Lerp(headSkin.Main, Color.Hex(0xE07A8A), 0.45f)), "SnoutDisc");
                h.Both((b, s) => b.Sphere(at + new Vector3(s * half.X * 0.12f, 0, half.Z * 0.18f), half.X * 0.06f, Dark, "Nostril"));
                mouthAt = S(0, -0.62f, 0.85f) + new Vector3(0, 0, half.Z * 0.08f);
                break;
            }
            case SnoutStyle.Hippo:
            {
                var centre = hc + new Vector3(0, -half.Y * 0.3f, half.Z * 0.75f);
                var size = new Vector3(1.5f, 1.05f, 1.1f) * half.X * new Vector3(1, 1, k);
                h.Ellipsoid(centre, size, muzzle, name: "Muzzle");
                h.Both((b, s) => b.Sphere(centre + new Vector3(s * size.X * 0.22f, size.Y * 0.38f, size.Z * 0.3f), size.X * 0.06f, Dark, "Nostril"));
                mouthAt = centre + new Vector3(0, -size.Y * 0.2f, size.Z * 0.46f);
                mouthWidth = size.X * 0.4f;
                break;
            }
            case SnoutStyle.Trunk:
            {
                var root = hc + new Vector3(0, -half.Y * 0.2f, half.Z * 0.85f);
                // The trunk has a bone of its own, pivoting where it meets the face, so it can
                // swing apart from the head. The tube starts exactly at that pivot; moving one
                // without the other would make the trunk detach as it turns.
                var trunk = h.Bone("Trunk", root);
                // Total scale of the trunk, of which 0.85 is the drop. On the default head it is
                // 0.408 * 2.2 = 0.90, so the tip hangs 0.76 below the root and curls 0.36 ahead of
                // it.
                float L = half.Y * 2.2f * k;
                trunk.Tube(new[] { root, root + new Vector3(0, -L * 0.35f, L * 0.15f), root + new Vector3(0, -L * 0.7f, L * 0.2f), root + new Vector3(0, -L * 0.85f, L * 0.4f) },
                    new[] { half.X * 0.3f, half.X * 0.24f, half.X * 0.18f, half.X * 0.15f }, headSkin, name: "TrunkLimb");
                mouthAt = hc + new Vector3(0, -half.Y * 0.62f, half.Z * 0.62f);
                break;
            }
            case SnoutStyle.Monkey:
            {
                h.Ellipsoid(S(0, -0.15f, 1f) - new Vector3(0, 0, half.Z * 0.15f), new Vector3(1.3f, 1.15f, 0.5f) * half.X, muzzle, name: "FacePatch");
                h.Ellipsoid(S(0, -0.45f, 1f), new Vector3(0.8f, 0.5f, 0.45f) * half.X, muzzle, name: "Muzzle");
                h.Both((b, s) => b.Sphere(S(s * 0.08f, -0.3f, 1f) + new Vector3(0, 0, half.Z * 0.12f), half.X * 0.05f, Dark, "Nostril"));
                mouthAt = S(0, -0.62f, 1f) + new Vector3(0, 0, half.Z * 0.12f);
                break;
            }
            case SnoutStyle.Duckbill:
            {
                var centre = hc + new Vector3(0, -half.Y * 0.25f, half.Z * 1.15f);
                h.Ellipsoid(centre, new Vector3(1.1f, 0.24f, 1.2f) * half.X * new Vector3(1, 1, k), Skin.Solid(0x4A4A52), name: "Bill");
                mouthAt = centre + new Vector3(0, -half.Y * 0.1f, half.Z * 0.3f);
                break;
            }
            case SnoutStyle.Croc:
            {
                var centre = hc + new Vector3(0, -half.Y * 0.3f, half.Z * 1.2f);
                var size = new Vector3(0.95f, 0.55f, 1.9f) * half.X * new Vector3(1, 1, k);
                h.Ellipsoid(centre, size, headSkin, name: "Snout");
                h.Both((b, s) => b.Sphere(centre + new Vector3(s * size.X * 0.15f, size.Y * 0.4f, size.Z * 0.42f), size.X * 0.07f, Dark, "Nostril"));
                // Four teeth a side, stepping back from 0.35 to -0.04 of the snout's length
                // measured from its centre. Each starts inside the jaw and points down, so only
                // the lower part shows.
                for (int i = 0; i < 4; i++)
                    h.Both((b, s) => b.Cone(centre + new Vector3(s * size.X * 0.42f, -size.Y * 0.25f, size.Z * (0.35f - i * 0.13f)),
                        centre + new Vector3(s * size.X * 0.44f, -size.Y * 0.5f, size.Z * (0.35f - i * 0.13f)), size.X * 0.06f, WhiteSkin, "Tooth"));
                mouthAt = centre + new Vector3(0, -size.Y * 0.2f, size.Z * 0.45f);
                break;
            }
            // Reached by SnoutStyle.None: no snout is built, but the mouth still needs a place on
            // the bare head for the smile.
            default:
                mouthAt = S(0, -0.5f, 1f);
                break;
        }

        if (a.EyePatches.a > 0)
            h.Both((b, s) => b.Ellipsoid(S(s * 0.4f, 0.12f, 0.9f), new Vector3(0.4f, 0.48f, 0.2f) * half.Y * 2f * 0.5f * a.EyeScale, Skin.Solid(a.EyePatches),
                new Vector3(0, 0, s * -25f), "EyePatch"));
        // The eye radius follows the head's height: on the default head 0.408 * 0.27 = 0.11 before
        // EyeScale.
        float eyeR = half.Y * 0.27f * a.EyeScale;
        // Starts on the surface and is drawn inwards by part of the eye's radius, so the ball is
        // partly sunk in the head. This is the eye on the positive x side. The glasses below
        // mirror it by flipping the sign of its x, which only works while the head is centred on x
        // = 0.
        var eye = S(0.6f, 0.2f, 0.74f) - new Vector3(eyeR * 0.3f, 0, eyeR * 0.2f);
        h.Eyes(eye, eyeR, a.Iris, new Vector3(0.7f, 0.08f, 0.75f));
        if (a.Glasses)
            h.Both((b, s) => b.Torus(new Vector3(eye.X * s, eye.Y, eye.Z + eyeR * 0.85f), eyeR * 1.3f, eyeR * 0.12f, Dark, new Vector3(90, 0, 0), "Lens"));

        // A trunk or a bill gets no smile, whatever the look asks for.
        if (a.Smile && a.Snout is not (SnoutStyle.Trunk or SnoutStyle.Duckbill))
        {
            var pts = new List<Vector3>();
            for (int i = 0; i <= 4; i++)
            {
                // Runs over -1, -0.5, 0, 0.5, 1 across the mouth. At 0 the curve touches mouthAt;
                // at either end it is 0.18 of the mouth's width higher and 0.15 further back,
                // which lifts the corners and wraps the line round the muzzle.
                float x = (i / 4f - 0.5f) * 2f;
                pts.Add(mouthAt + new Vector3(x * mouthWidth * 0.5f, MathF.Abs(x) * x * 0f + x * x * mouthWidth * 0.18f, -x * x * mouthWidth * 0.15f));
            }
            h.Tube(pts, new[] { half.X * 0.04f }, Dark, name: "Smile");
        }
        if (a.Blush)
            h.Both((b, s) => b.Ellipsoid(S(s * 0.68f, -0.22f, 0.7f), new Vector3(0.24f, 0.14f, 0.1f) * half.X * 2f * 0.6f, BlushSkin, name: "Cheek"));
        if (a.Whiskers)
            h.Both((b, s) =>
            {
                var root = S(s * 0.25f, -0.35f, 0.95f) + new Vector3(0, 0, half.Z * 0.05f);
                // Three whiskers fan out from one root on either side, their tips lower, level and
                // higher for -1, 0 and 1, and swept slightly back.
                for (int i = -1; i <= 1; i++)
                    b.Cylinder(root, root + new Vector3(s * half.X * 0.75f, i * half.Y * 0.12f, -half.Z * 0.1f), half.X * 0.012f, Dark, "Whisker");
            });
        if (a.Tuft.a > 0)
            for (int i = 0; i < 3; i++)
                h.Sphere(S((i - 1) * 0.25f, 1f, 0.25f) + new Vector3(0, half.Y * 0.05f, 0), half.X * 0.2f, Skin.Solid(a.Tuft), "Tuft");
        // NeckMane controls two places: the locks on the brow here and the crest along the neck in
        // Back. Changing what the colour means here has to be matched there.
        if (a.NeckMane.a > 0)
        {
            // The forelock: locks falling forward over the brow, between the ears.
            var hair = Skin.Solid(a.NeckMane);
            h.Ellipsoid(S(0, 0.9f, 0.35f), new Vector3(0.55f, 0.3f, 0.7f) * half.X, hair, new Vector3(40, 0, 0), "Forelock");
            h.Both((b, s) => b.Ellipsoid(S(s * 0.22f, 0.82f, 0.5f), new Vector3(0.32f, 0.22f, 0.5f) * half.X, hair, new Vector3(55, 0, s * -20f), "ForelockLock"));
        }
    }

    /// <summary>
    /// Adds the ears for the chosen style; EarStyle.None matches no case and leaves the head bare.
    /// Ears made in this method have a bone each, with its pivot at the root, so that left and
    /// right can move separately.
    /// </summary>
    static void Ears(Frame f, AnimalLook a, Func<float, float, float, Vector3> S, Vector3 half, Skin headSkin)
    {
        // Ears that take the head's skin lose its stripes and become solid, while other patterns
        // are kept. An explicit EarCoat is used unchanged, stripes included.
        var ear = a.EarCoat ?? headSkin with { Pattern = headSkin.Pattern == SkinPattern.Stripes ? SkinPattern.Solid : headSkin.Pattern };
        var inner = Skin.Solid(a.InnerEar);
        float k = a.EarSize;
        switch (a.Ears)
        {
            case EarStyle.Pointy:
                PointyEars(f, S(0.55f, 0.75f, -0.1f), half.Y * 0.75f * k, half.X * 0.32f * k, ear, inner, 18f, 8f);
                break;
            case EarStyle.Round:
                RoundEars(f, S(0.62f, 0.75f, -0.05f), half.X * 0.32f * k, ear, inner);
                break;
            case EarStyle.Flap:
                foreach (var (n, sd) in new[] { ("EarR", 1f), ("EarL", -1f) })
                {
                    var root = S(sd * 0.9f, 0.15f, -0.35f);
                    f.Head.Bone(n, root).Ellipsoid(root + new Vector3(sd * half.X * 0.08f, -half.Y * 0.1f, -half.Z * 0.35f), new Vector3(half.X * 0.18f, half.Y * 1.5f, half.Z * 1.3f) * k,
                        ear, new Vector3(0, sd * 15f, 0), n + "Flap");
                }
                break;
            // The same construction as Round, with a radius of 0.18 instead of 0.32 of the half
            // head width.
            case EarStyle.Small:
                RoundEars(f, S(0.6f, 0.8f, -0.1f), half.X * 0.18f * k, ear, inner);
                break;
            case EarStyle.Floppy:
                SideEars(f, S(0.82f, 0.5f, -0.1f), half.Y * 1.1f * k, half.Y * 0.55f * k, ear, inner, 72f);
                break;
            case EarStyle.Side:
                SideEars(f, S(0.9f, 0.35f, -0.15f), half.Y * 0.75f * k, half.Y * 0.38f * k, ear, inner, 5f);
                break;
            case EarStyle.Leaf:
                // A horse's ears: small, narrow and upright, close together on top of the head, facing forward.
                foreach (var (n, sd) in new[] { ("EarR", 1f), ("EarL", -1f) })
                {
                    var root = S(sd * 0.38f, 0.88f, -0.12f);
                    var b = f.Head.Bone(n, root);
                    float L = half.Y * 0.95f * k;
                    // The flap is L tall and its centre is 0.42 L above the root, so before
                    // tilting its lower end reaches about 0.08 L into the head and hides the
                    // joint.
                    var c = root + new Vector3(sd * L * 0.1f, L * 0.42f, 0);
                    b.Ellipsoid(c, new Vector3(half.X * 0.36f, L, half.X * 0.22f), ear, new Vector3(-6, 0, sd * -14f), n + "Flap");
                    // Shares the flap's tilt so the two stay aligned. In units of the half head
                    // width, the inner ear is pushed forward 0.07 and is 0.05 thick from its
                    // middle, reaching 0.12, just proud of the flap's 0.11. A smaller push would
                    // bury the colour.
                    b.Ellipsoid(c + new Vector3(0, -L * 0.04f, half.X * 0.07f), new Vector3(half.X * 0.2f, L * 0.72f, half.X * 0.1f), inner, new Vector3(-6, 0, sd * -14f), n + "Inner");
                }
                break;
            case EarStyle.Long:
                foreach (var (n, s) in new[] { ("EarR", 1f), ("EarL", -1f) })
                {
                    var root = S(s * 0.32f, 0.85f, -0.15f);
                    var b = f.Head.Bone(n, root);
                    float L = half.Y * 1.9f * k;
                    var c = root + new Vector3(s * L * 0.12f, L * 0.48f, -L * 0.05f);
                    b.Ellipsoid(c, new Vector3(half.X * 0.24f, L, half.X * 0.42f), ear, new Vector3(-8, 0, s * -12f), n + "Flap");
                    // Here the inner colour faces outwards, not forwards: it is shifted 0.06 to
                    // the side and reaches 0.14 of the half head width, against the flap's 0.12.
                    b.Ellipsoid(c + new Vector3(s * half.X * 0.06f, 0, 0), new Vector3(half.X * 0.16f, L * 0.8f, half.X * 0.26f), inner, new Vector3(-8, 0, s * -12f), n + "Inner");
                }
                break;
        }
    }

    static void HornParts(Frame f, AnimalLook a, Func<float, float, float, Vector3> S, Vector3 half)
    {
        if (a.Horns == HornStyle.None) return;
        var h = f.Head;
        var horn = Skin.Gradient(Color.Lerp(a.HornColour, Color.black, 0.15f), a.HornColour);
        // Half the head's width is the unit for horn lengths and thicknesses, so horns grow with
        // the head.
        float r = half.X;
        switch (a.Horns)
        {
            case HornStyle.Bull:
                h.Both((b, s) => b.Tube(new[] { S(s * 0.7f, 0.55f, -0.05f), S(s * 0.7f, 0.55f, -0.05f) + new Vector3(s * r * 0.55f, r * 0.1f, 0.02f),
                    S(s * 0.7f, 0.55f, -0.05f) + new Vector3(s * r * 0.8f, r * 0.55f, r * 0.1f) }, new[] { r * 0.16f, r * 0.12f, r * 0.03f }, horn, roundEnds: false, name: "Horn"));
                break;
            case HornStyle.Curled:
                h.Both((b, s) =>
                {
                    var root = S(s * 0.5f, 0.7f, -0.2f);
                    var pts = new List<Vector3>();
                    for (int i = 0; i <= 8; i++)
                    {
                        // The angle runs to 1.6 pi (288 degrees) while the radius shrinks from
                        // 0.45 to 0.2 of r, giving a tightening spiral. Adding rad back in the
                        // next line makes the first point level with the root; the curve then
                        // rises, arcs forward and comes down, ending 0.55 r out, 0.19 r below and
                        // 0.14 r ahead of the root.
                        float t = i / 8f, ang = t * MathF.PI * 1.6f, rad = r * (0.45f - 0.25f * t);
                        pts.Add(root + new Vector3(s * (r * 0.2f + t * r * 0.35f), MathF.Sin(ang) * rad, -MathF.Cos(ang) * rad + rad));
                    }
                    // Nine radii for the nine points of the spiral; changing the number of steps
                    // means changing this list too.
                    b.Tube(pts, new[] { r * 0.16f, r * 0.14f, r * 0.12f, r * 0.1f, r * 0.08f, r * 0.07f, r * 0.06f, r * 0.05f, r * 0.04f }, horn, name: "Horn");
                });
                break;
            case HornStyle.Antlers:
            case HornStyle.Moose:
                h.Both((b, s) =>
                {
                    var root = S(s * 0.4f, 0.85f, -0.1f);
                    // Both styles share this curved beam. A moose carries a flat palm at its top,
                    // and the other style carries two tines along its upper half.
                    var top = root + new Vector3(s * r * 0.6f, r * 1.1f, -r * 0.2f);
                    b.Tube(new[] { root, root + new Vector3(s * r * 0.2f, r * 0.5f, 0), top }, new[] { r * 0.09f, r * 0.07f, r * 0.05f }, horn, name: "Antler");
                    if (a.Horns == HornStyle.Moose)
                        b.Extrude(top + new Vector3(s * r * 0.25f, -r * 0.05f, 0), new[]
                            { new Vector2(-0.5f, -0.3f) * r, new Vector2(0.45f, -0.25f) * r, new Vector2(0.6f, 0.3f) * r, new Vector2(0.2f, 0.45f) * r, new Vector2(-0.1f, 0.3f) * r, new Vector2(-0.45f, 0.5f) * r },
                            r * 0.08f, horn, new Vector3(0, 0, s * -35f), "Palm");
                    else
                        for (int i = 0; i < 2; i++)
                        {
                            // Tines sprout at 0.3 and 0.7 of the way from the beam's middle point
                            // to its top, at heights of 0.68 r and 0.92 r above the root. The
                            // first argument repeats the middle point of the tube above and must
                            // change with it.
                            var at = Vector3.Lerp(root + new Vector3(s * r * 0.2f, r * 0.5f, 0), top, 0.3f + i * 0.4f);
                            b.Tube(new[] { at, at + new Vector3(s * r * 0.05f, r * 0.4f, r * 0.25f) }, new[] { r * 0.05f, r * 0.03f }, horn, name: "Tine");
                        }
                });
                break;
            case HornStyle.Rhino:
            {
                // Stands 0.35 r ahead of the head's surface, which allows for a muzzle that
                // reaches out past the skull.
                var nose = S(0, -0.1f, 1f) + new Vector3(0, 0, r * 0.35f);
                h.Cone(nose, nose + new Vector3(0, r * 0.8f, r * 0.25f), r * 0.24f, horn, "Horn");
                var second = S(0, 0.3f, 1f) + new Vector3(0, 0, r * 0.05f);
                h.Cone(second, second + new Vector3(0, r * 0.4f, r * 0.05f), r * 0.15f, horn, "SmallHorn");
                break;
            }
            case HornStyle.Spikes:
            case HornStyle.Dragon:
                h.Both((b, s) => b.Tube(new[] { S(s * 0.45f, 0.8f, -0.3f), S(s * 0.45f, 0.8f, -0.3f) + new Vector3(s * r * 0.15f, r * 0.35f, -r * 0.35f),
                    S(s * 0.45f, 0.8f, -0.3f) + new Vector3(s * r * 0.22f, r * 0.45f, -r * 0.8f) }, new[] { r * 0.13f, r * 0.08f, r * 0.02f }, horn, roundEnds: false, name: "Horn"));
                break;
            case HornStyle.Frill:
            {
                var frillAt = S(0, 0.55f, -0.6f);
                h.Ellipsoid(frillAt, new Vector3(2.3f, 1.9f, 0.22f) * r, Skin.Gradient(Color.Lerp(a.HornColour, Color.black, 0.1f), Color.Lerp(a.HornColour, Color.white, 0.3f)),
                    new Vector3(-30, 0, 0), "Frill");
                // The brow and nose horns keep this fixed colour; in this style HornColour tints
                // the frill alone.
                var bone = Skin.Solid(0xF2E8D0);
                h.Both((b, s) => b.Taper(S(s * 0.35f, 0.6f, 0.5f), S(s * 0.35f, 0.6f, 0.5f) + new Vector3(s * r * 0.1f, r * 0.5f, r * 0.9f), r * 0.14f, r * 0.02f, bone, "BrowHorn"));
                var noseHorn = S(0, -0.1f, 1f) + new Vector3(0, 0, r * 0.45f);
                h.Taper(noseHorn, noseHorn + new Vector3(0, r * 0.45f, r * 0.12f), r * 0.12f, r * 0.02f, bone, "NoseHorn");
                break;
            }
            case HornStyle.Ossicones:
                h.Both((b, s) =>
                {
                    var root = S(s * 0.3f, 0.9f, -0.1f);
                    b.Cylinder(root, root + new Vector3(s * r * 0.05f, r * 0.5f, 0), r * 0.07f, horn, "Ossicone");
                    // Centred a little above the stalk's end and wider than it, so the knob covers
                    // the cut top.
                    b.Sphere(root + new Vector3(s * r * 0.05f, r * 0.55f, 0), r * 0.11f, Skin.Solid(0x5A3A20), "OssiconeKnob");
                });
                break;
            case HornStyle.Unicorn:
            {
                var root = S(0, 0.75f, 0.6f);
                h.Cone(root, root + new Vector3(0, r * 1.2f, r * 0.45f), r * 0.16f, Skin.Stripes(Palette.Gold, Color.Hex(0xFFF2B0), 5, 0.5f, 0.4f, horizontal: true), "Horn");
                break;
            }
        }
    }

    /// <summary>
    /// Adds what the look carries on its body, plus the neck crest and the ruff round the head. The
    /// blocks are independent, so a look may combine them. They measure from the frame's shape, not
    /// from the look.
    /// </summary>
    static void Back(Frame f, AnimalLook a)
    {
        var bc = f.BodyCentre;
        var s = f.Shape;
        if (a.NeckMane.a > 0)
            Mane(f, s.NeckRadius * 0.9f, s.NeckRadius * 0.55f, Skin.Solid(a.NeckMane), forward: 0f);
        if (a.Hooves.a > 0)
            foreach (var leg in new[] { "LegFL", "LegFR", "LegBL", "LegBR" })
            {
                // Finds the leg by name, so the names in this list must match those the frame
                // gives its legs.
                var b = f.Model[leg];
                float r = s.LegRadius * 1.3f, height = s.Legs * 0.16f;
                // Starts at the ground, y = 0, under the leg's pivot. Its radius is 1.3 leg radii
                // at the bottom against the foot's 0.95, so it encloses the foot; with the
                // defaults it is 0.061 tall.
                b.Frustum(new Vector3(b.Pivot.X, 0f, b.Pivot.Z), new Vector3(b.Pivot.X, height, b.Pivot.Z), r, r * 0.85f, Skin.Solid(a.Hooves), leg + "Hoof");
            }
        // Wider than the head but set back behind it. With the default proportions its front ends
        // about level with the head's centre, which leaves the face free.
        if (a.Mane.a > 0)
            f.Head.Ellipsoid(f.HeadCentre + new Vector3(0, 0, -a.Head.Z * 0.42f), new Vector3(1.5f, 1.45f, 0.75f) * a.Head.X, Skin.Solid(a.Mane), name: "Ruff");
        if (a.BackSpikes.a > 0)
            for (int i = 0; i < 5; i++)
            {
                float z = s.Length * (0.3f - i * 0.16f);
                // The root term is the outline of an ellipse, which makes the row follow the curve
                // of the back. The last spike has z = -0.34 of the length, or 0.68 of the half
                // length, so it sits at 0.73 of the full height. The floor of 0.1 prevents the
                // root of a negative number; it takes effect only beyond about 0.47 of the length
                // from the centre, so it matters if the row is extended.
                var at = bc + new Vector3(0, s.Depth * 0.46f * MathF.Sqrt(MathF.Max(0.1f, 1f - MathF.Pow(z / (s.Length * 0.5f), 2))), z);
                f.Body.Cone(at - new Vector3(0, s.Depth * 0.05f, 0), at + new Vector3(0, s.Depth * 0.22f, -s.Depth * 0.06f), s.Depth * 0.09f, Skin.Solid(a.BackSpikes), "Spike");
            }
        if (a.BackPlates.a > 0)
            for (int i = 0; i < 6; i++)
            {
                float z = s.Length * (0.32f - i * 0.13f);
                // The sine makes the row swell in the middle: the end plates are about 0.33 of the
                // body depth and the two middle ones about 0.42.
                float size = s.Depth * (0.3f + 0.12f * MathF.Sin((i + 0.5f) / 6f * MathF.PI));
                // Same back curve as the spikes, then raised by 0.3 of the plate's size. The
                // outline reaches 0.5 below its centre, so 0.2 of the plate stays sunk in the
                // back.
                var at = bc + new Vector3(0, s.Depth * 0.48f * MathF.Sqrt(MathF.Max(0.1f, 1f - MathF.Pow(z / (s.Length * 0.5f), 2))) + size * 0.3f, z);
                f.Body.Extrude(at, new[] { new Vector2(0, -size * 0.5f), new Vector2(size * 0.45f, 0), new Vector2(0, size * 0.55f), new Vector2(-size * 0.45f, 0) },
                    s.Width * 0.06f, Skin.Gradient(Color.Lerp(a.BackPlates, Color.black, 0.2f), a.BackPlates), name: "Plate");
            }
        if (a.Quills.a > 0)
        {
            var quill = Skin.Gradient(Color.Lerp(a.Quills, Color.black, 0.3f), Color.Lerp(a.Quills, Color.white, 0.35f));
            var half = new Vector3(s.Width, s.Depth, s.Length) * 0.5f;
            for (int i = 0; i < 7; i++)
                for (int j = 0; j < 5; j++)
                {
                    // u fans seven quills from side to side, -1.2 to 1.2 radians, and v selects
                    // one of five rows, 0.15 to 1.35, giving 35 in all.
                    float u = (i / 6f - 0.5f) * 2.4f, v = 0.15f + j * 0.3f;
                    // Later rows have a larger backward part, which moves them towards the rump.
                    // The upward part stays positive, from 0.54 at the sides to 1.05 in the middle
                    // before normalising, so no quill lands on the belly.
                    var dir = Vector3.Normalize(new Vector3(MathF.Sin(u) * MathF.Cos(v * 0.8f), MathF.Cos(u) * 0.8f + 0.25f, -0.2f - j * 0.35f));
                    // Stretches the direction by the body's half sizes to land on its surface;
                    // 0.95 starts the quill slightly inside so its base is hidden.
                    var at = bc + dir * half * 0.95f;
                    f.Body.Cone(at, at + (dir + new Vector3(0, 0, -0.6f)) * s.Depth * 0.28f, s.Depth * 0.07f, quill, "Quill");
                }
        }
        if (a.Shell.a > 0)
        {
            var shell = Skin.Scales(a.Shell, Color.Lerp(a.Shell, Color.black, 0.35f), 4);
            f.Body.Ellipsoid(bc + new Vector3(0, s.Depth * 0.15f, 0), new Vector3(s.Width * 1.2f, s.Depth * 0.95f, s.Length * 1.15f), shell, name: "Shell");
            // The lathed ring is round, so the z scale draws it out into an oval that fits the
            // body. It extends 0.62 of the width and 0.61 of the length from the centre, just
            // beyond the shell's 0.6 and 0.575, and so shows as a rim.
            f.Body.Lathe(bc - new Vector3(0, s.Depth * 0.12f, 0), new[] { new Vector2(s.Width * 0.62f, 0), new Vector2(s.Width * 0.62f, s.Depth * 0.08f) },
                Skin.Solid(Color.Lerp(a.Shell, Color.white, 0.35f)), scale: new Vector3(1, 1, s.Length / s.Width * 0.98f), name: "ShellRim");
        }
        if (a.Wings.a > 0)
            foreach (var (n, sd) in new[] { ("WingR", 1f), ("WingL", -1f) })
            {
                // The wing bone pivots here, high on the flank, and the shape is placed further
                // out from it, so a turn of the bone makes the wing flap.
                var root = bc + new Vector3(sd * s.Width * 0.3f, s.Depth * 0.35f, s.Length * 0.1f);
                var wing = f.Body.Bone(n, root);
                if (a.FeatherWings)
                    wing.Ellipsoid(root + new Vector3(sd * s.Width * 0.35f, s.Depth * 0.15f, -s.Length * 0.15f), new Vector3(s.Width * 0.7f, s.Depth * 0.18f, s.Length * 0.55f),
                        Skin.Solid(a.Wings), new Vector3(0, 0, sd * 25f), n + "Feathers");
                else
                    wing.Extrude(root + new Vector3(sd * s.Width * 0.45f, s.Depth * 0.25f, -s.Length * 0.1f), new[]
                        { new Vector2(0.3f, -0.15f), new Vector2(0.1f, 0.3f), new Vector2(-0.35f, 0.5f), new Vector2(-0.3f, 0.1f), new Vector2(-0.45f, -0.05f),
                          new Vector2(-0.2f, -0.1f), new Vector2(-0.1f, -0.25f) }.Select(p => p * s.Length).ToArray(),
                        0.03f, Skin.Gradient(Color.Lerp(a.Wings, Color.black, 0.2f), Color.Lerp(a.Wings, Color.white, 0.3f)), new Vector3(0, 0, sd * -70f), n + "Membrane");
            }
    }

    static void TailParts(Frame f, AnimalLook a)
    {
        // Leaves before the bone is made, so a look without a tail has no "Tail" bone from this
        // method.
        if (a.Tail == TailStyle.None) return;
        var root = f.Rump;
        // The belly colour is cleared so that it does not carry over onto the underside of the
        // tail.
        var skin = a.TailCoat ?? a.Coat with { Belly = Color.clear };
        // Reach backwards is mostly given in body lengths, and height and thickness in body
        // depths, so a tail suits both long and tall bodies.
        float L = f.Shape.Length, d = f.Shape.Depth;
        var tail = f.Body.Bone("Tail", root);
        switch (a.Tail)
        {
            case TailStyle.Thin:
                tail.Tube(new[] { root, root + new Vector3(0, d * 0.1f, -L * 0.2f), root + new Vector3(0, d * 0.38f, -L * 0.32f) }, new[] { d * 0.08f, d * 0.065f, d * 0.045f }, skin, name: "TailLimb");
                break;
            case TailStyle.Long:
                tail.Tube(new[] { root, root + new Vector3(0, d * 0.15f, -L * 0.3f), root + new Vector3(0, d * 0.6f, -L * 0.42f), root + new Vector3(0, d * 0.9f, -L * 0.32f) },
                    new[] { d * 0.07f, d * 0.06f, d * 0.055f, d * 0.05f }, skin, name: "TailLimb");
                // Sits on the tube's last point with a larger radius, 0.07 against 0.05 of the
                // depth, so it caps the end. The position is repeated from the line above and must
                // be kept equal to it.
                if (a.TailTip.a > 0) tail.Sphere(root + new Vector3(0, d * 0.9f, -L * 0.32f), d * 0.07f, Skin.Solid(a.TailTip), "TailTip");
                break;
            case TailStyle.Bushy:
            {
                // Shared by the tube and the coloured tip, which keeps the two joined. The tip is
                // as thick as the tube's end, a radius of 0.12 of the depth.
                var end = root + new Vector3(0, d * 0.35f, -L * 0.62f);
                tail.Tube(new[] { root, root + new Vector3(0, -d * 0.05f, -L * 0.25f), root + new Vector3(0, d * 0.1f, -L * 0.48f), end },
                    new[] { d * 0.08f, d * 0.2f, d * 0.22f, d * 0.12f }, skin, name: "TailBrush");
                if (a.TailTip.a > 0) tail.Ellipsoid(end, new Vector3(d * 0.24f, d * 0.24f, d * 0.26f), Skin.Solid(a.TailTip), name: "TailTip");
                break;
            }
            case TailStyle.Flowing:
                // A horse's tail: long hair falling from the top of the rump, fuller towards its end.
                tail.Tube(new[] { root, root + new Vector3(0, d * 0.06f, -L * 0.14f), root + new Vector3(0, -d * 0.4f, -L * 0.3f), root + new Vector3(0, -d * 0.95f, -L * 0.32f) },
                    new[] { d * 0.09f, d * 0.15f, d * 0.17f, d * 0.1f }, skin, name: "TailHair");
                break;
            case TailStyle.Fluffy:
                // A big squirrel tail curling up over the back.
                tail.Tube(new[] { root, root + new Vector3(0, d * 0.2f, -L * 0.25f), root + new Vector3(0, d * 0.8f, -L * 0.32f), root + new Vector3(0, d * 1.25f, -L * 0.12f) },
                    new[] { d * 0.1f, d * 0.26f, d * 0.3f, d * 0.22f }, skin, name: "TailBrush");
                break;
            case TailStyle.Tuft:
            {
                var end = root + new Vector3(0, -d * 0.45f, -L * 0.4f);
                tail.Tube(new[] { root, root + new Vector3(0, -d * 0.2f, -L * 0.25f), end }, new[] { d * 0.05f, d * 0.04f, d * 0.035f }, skin, name: "TailLimb");
                // The tuft is part of this style, so it is drawn even without a TailTip colour, in
                // the tail's colour darkened by 40%.
                tail.Ellipsoid(end, new Vector3(d * 0.14f, d * 0.22f, d * 0.14f), Skin.Solid(a.TailTip.a > 0 ? a.TailTip : Color.Lerp(skin.Main, Color.black, 0.4f)), name: "TailTuft");
                break;
            }
            case TailStyle.Curly:
            {
                var pts = new List<Vector3>();
                for (int i = 0; i <= 8; i++)
                {
                    // An angle, not a fraction: it runs from 0 to 2.2 pi, a little over one full
                    // turn. The terms in t on the next line lift the curl and draw it backwards as
                    // it turns, so the loop does not close on itself.
                    float t = i / 8f * MathF.PI * 2.2f, rad = d * 0.1f;
                    pts.Add(root + new Vector3(MathF.Sin(t) * rad, MathF.Cos(t) * rad - rad + t * d * 0.02f, -d * 0.05f - t * d * 0.03f));
                }
                tail.Tube(pts, new[] { d * 0.035f }, skin, name: "TailCurl");
                break;
            }
            case TailStyle.Stub:
            case TailStyle.Pom:
                // One ball for both styles, with Pom twice the radius. TailTip colours only the
                // Pom; a Stub keeps the tail's skin.
                tail.Sphere(root + new Vector3(0, 0, -d * 0.05f), d * (a.Tail == TailStyle.Pom ? 0.2f : 0.1f), a.Tail == TailStyle.Pom && a.TailTip.a > 0 ? Skin.Solid(a.TailTip) : skin, "TailBall");
                break;
            case TailStyle.Flat:
                tail.Ellipsoid(root + new Vector3(0, -d * 0.25f, -L * 0.35f), new Vector3(a.Width * 0.55f, d * 0.1f, L * 0.5f), Skin.Solid(a.TailTip.a > 0 ? a.TailTip : Color.Hex(0x5A4A3A)),
                    new Vector3(-12, 0, 0), "Paddle");
                break;
            case TailStyle.Reptile:
            case TailStyle.Club:
            {
                // Both styles share the thick, tapering tail, and a club is added at this end
                // point.
                var end = root + new Vector3(0, -d * 0.35f, -L * 0.95f);
                tail.Tube(new[] { root, root + new Vector3(0, -d * 0.2f, -L * 0.4f), root + new Vector3(0, -d * 0.32f, -L * 0.7f), end },
                    new[] { d * 0.3f, d * 0.2f, d * 0.11f, d * 0.04f }, skin, name: "TailLimb");
                if (a.Tail == TailStyle.Club)
                    tail.Ellipsoid(end, new Vector3(d * 0.4f, d * 0.22f, d * 0.3f), Skin.Solid(a.TailTip.a > 0 ? a.TailTip : Color.Lerp(skin.Main, Color.black, 0.25f)), name: "TailClub");
                break;
            }
            case TailStyle.Spade:
            {
                var end = root + new Vector3(0, -d * 0.1f, -L * 0.75f);
                tail.Tube(new[] { root, root + new Vector3(0, -d * 0.3f, -L * 0.35f), end }, new[] { d * 0.12f, d * 0.07f, d * 0.04f }, skin, name: "TailLimb");
                tail.Extrude(end + new Vector3(0, 0, -d * 0.1f), new[] { new Vector2(0.12f, 0), new Vector2(-0.06f, 0.14f), new Vector2(-0.22f, 0), new Vector2(-0.06f, -0.14f) }
                    .Select(p => p * d).ToArray(), d * 0.04f, Skin.Solid(a.TailTip.a > 0 ? a.TailTip : Color.Lerp(skin.Main, Color.black, 0.3f)), new Vector3(0, 0, 90), "TailSpade");
                break;
            }
        }
    }

    /// <summary>
    /// Dresses the character: hats go on the head bone, neckwear on the neck and the backpack on
    /// the body, so each item moves with the part that carries it. A look has one hat at most, but
    /// the neckwear and the backpack may be combined freely.
    /// </summary>
    static void Wear(Frame f, AnimalLook a, Func<float, float, float, Vector3> S, Vector3 hc, Vector3 half)
    {
        var h = f.Head;
        var hat = Skin.Solid(a.HatColour);
        var trim = Skin.Solid(a.HatTrim);
        float r = half.X;
        // Slightly behind the highest point of the head. Most hats are built up from here,
        // beginning a little below it so that the curved head does not leave a gap under them.
        var top = S(0, 1f, -0.12f);
        switch (a.Hat)
        {
            case AnimalHat.Safari:
                h.Cylinder(top - new Vector3(0, r * 0.12f, 0), top - new Vector3(0, r * 0.06f, 0), r * 1.05f, hat, "HatBrim");
                h.Ellipsoid(top + new Vector3(0, r * 0.12f, 0), new Vector3(1.1f, 0.6f, 1.1f) * r, hat, name: "HatCrown");
                // Starts at the top of the brim. Its lower radius of 0.56 r is just outside the
                // crown's 0.55 r, so the band is not swallowed by the crown.
                h.Lathe(top - new Vector3(0, r * 0.06f, 0), new[] { new Vector2(r * 0.56f, 0), new Vector2(r * 0.53f, r * 0.12f) }, trim, name: "HatBand");
                break;
            case AnimalHat.Cap:
                h.Ellipsoid(top, new Vector3(1.1f, 0.55f, 1.1f) * r, hat, name: "CapDome");
                h.Ellipsoid(top + new Vector3(0, -r * 0.1f, r * 0.6f), new Vector3(0.7f, 0.06f, 0.6f) * r, trim, name: "CapBill");
                break;
            case AnimalHat.Beanie:
                h.Ellipsoid(top - new Vector3(0, r * 0.05f, 0), new Vector3(1.2f, 0.7f, 1.2f) * r, hat, name: "Beanie");
                h.Sphere(top + new Vector3(0, r * 0.38f, 0), r * 0.18f, trim, "Pompom");
                break;
            case AnimalHat.Bow:
            {
                // The bow sits on one side of the head. The pair of loops is mirrored about this
                // point, not about the head, because only their offsets take the sign.
                var at = S(0.45f, 0.85f, 0.2f);
                h.Both((b, s) => b.Ellipsoid(at + new Vector3(s * r * 0.16f, 0, 0), new Vector3(0.32f, 0.22f, 0.12f) * r, hat, new Vector3(0, 0, s * 20f), "BowLoop"));
                h.Sphere(at, r * 0.08f, trim, "BowKnot");
                break;
            }
            case AnimalHat.Crown:
                h.Frustum(top - new Vector3(0, r * 0.05f, 0), top + new Vector3(0, r * 0.25f, 0), r * 0.38f, r * 0.45f, Skin.Solid(Palette.Gold), "Crown");
                for (int i = 0; i < 5; i++)
                {
                    float ang = i / 5f * MathF.Tau;
                    // The five points stand 72 degrees apart. Their bases are at 0.24 r, just
                    // under the rim at 0.25 r, so they join the band.
                    h.Cone(top + new Vector3(MathF.Sin(ang) * r * 0.42f, r * 0.24f, MathF.Cos(ang) * r * 0.42f), top + new Vector3(MathF.Sin(ang) * r * 0.44f, r * 0.45f, MathF.Cos(ang) * r * 0.44f),
                        r * 0.1f, Skin.Solid(Palette.Gold), "CrownPoint");
                }
                break;
            case AnimalHat.TopHat:
                h.Cylinder(top - new Vector3(0, r * 0.08f, 0), top - new Vector3(0, r * 0.03f, 0), r * 0.7f, hat, "HatBrim");
                h.Cylinder(top - new Vector3(0, r * 0.05f, 0), top + new Vector3(0, r * 0.6f, 0), r * 0.45f, hat, "HatCrown");
                // Only 0.01 r wider than the crown, enough for the trim colour to show.
                h.Cylinder(top, top + new Vector3(0, r * 0.14f, 0), r * 0.46f, trim, "HatBand");
                break;
            case AnimalHat.Party:
                h.Cone(top - new Vector3(0, r * 0.05f, 0), top + new Vector3(0, r * 0.9f, 0), r * 0.38f, Skin.Stripes(a.HatColour, a.HatTrim, 4, 0.5f, 0f, horizontal: true), "PartyHat");
                h.Sphere(top + new Vector3(0, r * 0.92f, 0), r * 0.12f, trim, "Pompom");
                break;
            case AnimalHat.Flower:
            {
                var at = S(0.5f, 0.8f, 0.25f);
                for (int i = 0; i < 5; i++)
                {
                    float ang = i / 5f * MathF.Tau;
                    h.Sphere(at + new Vector3(MathF.Cos(ang) * r * 0.12f, MathF.Sin(ang) * r * 0.12f, 0), r * 0.09f, hat, "Petal");
                }
                // Moved forward so that its front, at 0.10 r, shows before the petals' 0.09 r.
                h.Sphere(at + new Vector3(0, 0, r * 0.02f), r * 0.08f, trim, "FlowerHeart");
                break;
            }
            case AnimalHat.Earmuffs:
                h.Torus(hc + new Vector3(0, half.Y * 0.25f, -half.Z * 0.1f), half.X * 1.02f, r * 0.05f, trim, new Vector3(0, 0, 90), "MuffBand");
                h.Both((b, s) => b.Sphere(S(s, 0.1f, -0.1f), r * 0.22f, hat, "Muff"));
                break;
        }

        // Neckwear sits 60% of the way from the neck's base to the head's pivot, so it follows any
        // neck length or lean.
        var neckAt = Vector3.Lerp(f.NeckBase, f.Head.Pivot, 0.6f);
        float neckR = f.Shape.NeckRadius * 1.15f;
        if (a.Scarf.a > 0)
        {
            // The ring is tilted by the neck's lean so it lies square to the neck. Its tube is
            // thick enough that the inner edge, at about 0.75 of the neck's radius, sinks into the
            // neck and leaves no gap.
            f.Neck.Torus(neckAt, neckR, neckR * 0.35f, Skin.Stripes(a.Scarf, Color.Lerp(a.Scarf, Color.white, 0.5f), 4, 0.5f, 0f), new Vector3(a.NeckLean, 0, 0), "Scarf");
            f.Neck.Taper(neckAt + new Vector3(neckR * 0.6f, 0, neckR * 0.7f), neckAt + new Vector3(neckR * 0.9f, -neckR * 1.4f, neckR * 0.9f), neckR * 0.3f, neckR * 0.25f,
                Skin.Solid(a.Scarf), "ScarfEnd");
        }
        if (a.Collar.a > 0)
        {
            // A much thinner ring than the scarf: its inner edge is at about 0.95 of the neck's
            // radius, so it just bites into the neck. Enlarging the ring without thickening it
            // would make it float.
            f.Neck.Torus(neckAt, neckR * 0.98f, neckR * 0.15f, Skin.Solid(a.Collar), new Vector3(a.NeckLean, 0, 0), "Collar");
            f.Neck.Sphere(neckAt + new Vector3(0, -neckR * 0.4f, neckR * 1.05f), neckR * 0.2f, Skin.Solid(Palette.Gold), "Bell");
        }
        if (a.Bowtie.a > 0)
        {
            var at = neckAt + new Vector3(0, -neckR * 0.2f, neckR * 1.05f);
            f.Neck.Both((b, s) => b.Cone(at, at + new Vector3(s * neckR * 0.5f, 0, 0), neckR * 0.3f, Skin.Solid(a.Bowtie), "Bowtie"));
            f.Neck.Sphere(at, neckR * 0.12f, Skin.Solid(a.Bowtie), "BowtieKnot");
        }
        if (a.Backpack.a > 0)
        {
            var bc = f.BodyCentre;
            // The box spans about 0.31 to 0.66 of the body depth above the centre, so its
            // underside is sunk in the back and it still rests there where the back curves down.
            f.Body.Box(bc + new Vector3(0, f.Shape.Depth * 0.48f, -f.Shape.Length * 0.05f), new Vector3(f.Shape.Width * 0.75f, f.Shape.Depth * 0.35f, f.Shape.Length * 0.35f),
                f.Shape.Depth * 0.08f, Skin.Solid(a.Backpack), name: "Backpack");
            // Placed near the rear face of the pack, which ends 0.225 of the body length behind
            // the centre, so it pokes out behind.
            f.Body.Sphere(bc + new Vector3(0, f.Shape.Depth * 0.52f, -f.Shape.Length * 0.24f), f.Shape.Depth * 0.1f, Skin.Solid(Color.Lerp(a.Backpack, Color.black, 0.25f)), "Bedroll");
        }
    }
}
