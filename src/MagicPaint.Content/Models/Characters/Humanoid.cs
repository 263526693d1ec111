/*
 * Turns a HumanLook into a model: a tree of bones with simple solids hung on them, sized by one
 * table of body measurements. Rig does the work from the hips outward, since a bone can only be
 * made from its parent: legs and spine on the body, arms and head on the spine, hands on the arms.
 * It then gathers bones and key positions into a HumanoidRig, which the head, outfit and prop
 * builders use to attach their parts, and sets up the motion last. Describe runs the same path and
 * hands back just the model.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// Measurements of a humanoid body in model units (the ground at y = 0, facing +z, +x its right). Chibi throughout:
/// the head is about as tall as the legs and body together are wide.
/// </summary>
internal readonly record struct BodyDims(float LegLength, float LegRadius, float HipX, float TorsoWidth, float TorsoDepth,
    float TorsoHeight, float ArmLength, float ArmRadius, float HandRadius, float HeadRadius, float ShoulderX)
{
    /// <summary>
    /// Height of the ankle line, which lifts the whole body: a chibi hip sits at 0.12 + 0.5 = 0.62,
    /// its shoulders near 1.02 and its neck near 1.09.
    /// </summary>
    public const float FootHeight = 0.12f;
    public float HipY => FootHeight + LegLength;
    public float ShoulderY => HipY + TorsoHeight * 0.86f;
    public float NeckY => HipY + TorsoHeight * 1.02f;

    /// <summary>
    /// Picks the row for the build, with Chibi also serving as the fallback for a value outside the
    /// enum. Arguments are positional, so a new row must follow the record's parameter order.
    /// </summary>
    public static BodyDims For(Build build, float headScale)
    {
        var d = build switch
        {
            Build.Slim => new BodyDims(0.58f, 0.08f, 0.11f, 0.46f, 0.32f, 0.48f, 0.42f, 0.06f, 0.07f, 0.41f, 0.26f),
            Build.Round => new BodyDims(0.42f, 0.11f, 0.16f, 0.76f, 0.62f, 0.52f, 0.38f, 0.08f, 0.09f, 0.42f, 0.37f),
            Build.Hulk => new BodyDims(0.5f, 0.14f, 0.2f, 0.92f, 0.62f, 0.62f, 0.56f, 0.12f, 0.14f, 0.4f, 0.5f),
            Build.Kid => new BodyDims(0.38f, 0.085f, 0.12f, 0.5f, 0.36f, 0.38f, 0.32f, 0.065f, 0.075f, 0.44f, 0.27f),
            _ => new BodyDims(0.5f, 0.095f, 0.13f, 0.56f, 0.38f, 0.46f, 0.38f, 0.07f, 0.08f, 0.43f, 0.3f),
        };
        // Scales the head radius alone: with 1.2 a chibi head grows from 0.43 to 0.516, while
        // hips, shoulders and neck stay where they were.
        return d with { HeadRadius = d.HeadRadius * headScale };
    }
}

/// <summary>The bones and places of a built humanoid, handed to the parts that dress it and to per-character touches.</summary>
internal sealed record HumanoidRig(ModelBuilder Model, HumanLook Look, BodyDims D, BoneBuilder Body, BoneBuilder Spine,
    BoneBuilder Head, BoneBuilder ArmR, BoneBuilder ArmL, BoneBuilder HandR, BoneBuilder HandL, BoneBuilder LegR, BoneBuilder LegL,
    Vector3 HeadCentre, Vector3 HandRAt, Vector3 HandLAt)
{
    public float R => D.HeadRadius;

    /// <summary>The z of the torso's front at height <paramref name="y"/> and across offset <paramref name="x"/>.</summary>
    public float TorsoFront(float x, float y)
    {
        // Solves the torso ellipsoid for z, using half axes of 0.5 width, 0.6 height and 0.5
        // depth, which must match the "Torso" size given in Rig. Beyond the outline the root's
        // argument would turn negative, so it is held at 0.05 and the result stays about 0.22 of
        // the half depth in front of the centre.
        var c = TorsoCentre;
        float hy = (y - c.Y) / (D.TorsoHeight * 0.6f), hx = x / (D.TorsoWidth * 0.5f);
        return c.Z + D.TorsoDepth * 0.5f * MathF.Sqrt(MathF.Max(0.05f, 1f - hx * hx - hy * hy));
    }

    public Vector3 TorsoCentre => new(0, D.HipY + D.TorsoHeight * 0.5f, 0);
}

/// <summary>
/// Builds chibi humanoid characters from a <see cref="HumanLook"/>: bones "Body" (hips), "LegR"/"LegL", "Spine",
/// "ArmR"/"ArmL" with "HandR"/"HandL", "Cape", "Head" (with "HatPos" on top), parts dressed by the look, and the
/// character states of <see cref="CharacterMotion"/>.
/// </summary>
public static class Humanoid
{
    static readonly Skin WhiteSkin = Skin.Solid(0xFAFAF5);

    /// <summary>A described humanoid (nothing built), with the standard character states.</summary>
    public static ModelBuilder Describe(string name, HumanLook look, MotionStyle? motion = null) => Rig(name, look, motion).Model;

    /// <summary>
    /// Needs no earlier setup and starts a new ModelBuilder on each call. Bone origins and shape
    /// positions are both given in model space, not relative to the parent bone.
    /// </summary>
    internal static HumanoidRig Rig(string name, HumanLook look, MotionStyle? motion = null)
    {
        var d = BodyDims.For(look.Build, look.HeadScale);
        var m = new ModelBuilder(name, look.Top);
        var skin = Skin.Solid(look.SkinTone);
        var headSkin = look.SkinPattern ?? skin;
        bool bones = look.Garment == Garment.Bones;

        // Hips, legs and shoes.
        var hip = new Vector3(0, d.HipY, 0);
        var body = m.Root.Bone("Body", hip);
        // A Bones garment overrides even an explicit Legs skin; otherwise Legs wins, then bare
        // skin under a dress, then Bottom.
        var legSkin = look.Legs ?? (look.Garment is Garment.Dress ? skin : look.Bottom);
        if (bones) legSkin = WhiteSkin;
        float legRadius = bones ? d.LegRadius * 0.5f : d.LegRadius;
        // Builds one leg; s is +1 for the right (+x) and -1 for the left, and mirrors every x
        // offset. Shoes use the unthinned leg radius, so a skeleton keeps full-sized feet.
        BoneBuilder Leg(float s)
        {
            string n = s > 0 ? "LegR" : "LegL";
            var top = new Vector3(s * d.HipX, d.HipY - 0.02f, 0);
            var leg = body.Bone(n, top);
            leg.Taper(top, new Vector3(s * d.HipX, BodyDims.FootHeight + 0.03f, 0), legRadius * 1.05f, legRadius * 0.95f, legSkin, n + "Limb");
            if (bones) leg.Sphere(new Vector3(s * d.HipX, d.HipY - d.LegLength * 0.5f, 0), legRadius * 1.5f, WhiteSkin, n + "Knee");
            leg.Ellipsoid(new Vector3(s * d.HipX, BodyDims.FootHeight * 0.5f, 0.05f),
                new Vector3(d.LegRadius * 2.3f, BodyDims.FootHeight * 1.15f, d.LegRadius * 2f + 0.17f), Skin.Solid(look.Shoes), name: n + "Shoe");
            return leg;
        }
        var legR = Leg(1f);
        var legL = Leg(-1f);
        if (bones)
            body.Ellipsoid(hip + new Vector3(0, 0.02f, 0), new Vector3(d.TorsoWidth * 0.7f, 0.2f, d.TorsoDepth * 0.6f), WhiteSkin, name: "Pelvis");
        else
            body.Ellipsoid(hip + new Vector3(0, 0.02f, 0), new Vector3(d.TorsoWidth * 0.94f, 0.32f, d.TorsoDepth * 0.96f), look.Bottom, name: "Pelvis");

        // Upper body.
        var spine = body.Bone("Spine", hip + new Vector3(0, 0.05f, 0));
        // Same formula as HumanoidRig.TorsoCentre, which places badges and buttons; change both
        // together.
        var torsoCentre = new Vector3(0, d.HipY + d.TorsoHeight * 0.5f, 0);
        if (bones)
        {
            spine.Ellipsoid(torsoCentre, new Vector3(d.TorsoWidth * 0.7f, d.TorsoHeight * 1.1f, d.TorsoDepth * 0.7f), Skin.Solid(0x2A2A34), name: "Torso");
            // The signs of the z offsets make the backbone lean back as it rises: for a chibi from
            // +0.019 at the bottom to -0.019 at the top.
            spine.Capsule(torsoCentre - new Vector3(0, d.TorsoHeight * 0.5f, -d.TorsoDepth * 0.05f), torsoCentre + new Vector3(0, d.TorsoHeight * 0.55f, -d.TorsoDepth * 0.05f),
                0.035f, WhiteSkin, "Backbone");
            for (int i = 0; i < 3; i++)
            {
                // Ribs sit at +0.3, +0.1 and -0.1 of the torso height from its centre, each 0.02
                // narrower than the one above; the z scale flattens the round rings to the torso's
                // oval.
                float y = torsoCentre.Y + d.TorsoHeight * (0.3f - i * 0.2f);
                spine.Lathe(new Vector3(0, y, 0), new[] { new Vector2(d.TorsoWidth * 0.36f - i * 0.02f, 0), new Vector2(d.TorsoWidth * 0.36f - i * 0.02f, 0.045f) },
                    WhiteSkin, scale: new Vector3(1, 1, d.TorsoDepth / d.TorsoWidth), name: "Rib" + (i + 1));
            }
        }
        else
        {
            var torsoSize = new Vector3(d.TorsoWidth, d.TorsoHeight * 1.2f, d.TorsoDepth);
            spine.Ellipsoid(torsoCentre, torsoSize, look.Top, name: "Torso");
        }

        // Arms hang a little outwards; the hands are bones of their own for props.
        var shoulderY = d.ShoulderY;
        var armSkin = bones ? WhiteSkin : look.Sleeves ? look.Top : skin;
        // Gloves come first, so even a skeleton can wear them; then bone white, then the patterned
        // skin, then the plain tone.
        var handSkin = look.Gloves.a > 0 ? Skin.Solid(look.Gloves) : bones ? WhiteSkin : look.SkinPattern ?? skin;
        float armRadius = bones ? d.ArmRadius * 0.5f : d.ArmRadius;
        (BoneBuilder arm, BoneBuilder hand, Vector3 at) Arm(float s)
        {
            string side = s > 0 ? "R" : "L";
            var shoulder = new Vector3(s * d.ShoulderX, shoulderY, 0);
            // Normalised so that the hand lies exactly ArmLength + 0.6 hand radii from the
            // shoulder. The outward slope of 0.3 is about 17 degrees, the tilt the cuff below
            // uses; change them together.
            var dir = Vector3.Normalize(new Vector3(s * 0.3f, -1f, 0.04f));
            var handAt = shoulder + dir * (d.ArmLength + d.HandRadius * 0.6f);
            var arm = spine.Bone("Arm" + side, shoulder);
            if (!bones) arm.Sphere(shoulder, d.ArmRadius * 1.2f, armSkin, "Shoulder" + side);
            // Stops 0.8 of a hand radius short of the palm's centre, so the limb ends inside the
            // palm and leaves no gap.
            arm.Taper(shoulder, handAt - dir * d.HandRadius * 0.8f, armRadius * 1.05f, armRadius * 0.9f, armSkin, "Arm" + side + "Limb");
            if (look.Garment == Garment.SpaceSuit || look.Gloves.a > 0)
                arm.Torus(handAt - dir * d.HandRadius * 1.1f, armRadius * 1.05f, armRadius * 0.35f, Skin.Solid(look.Gloves.a > 0 ? look.Gloves : Palette.Grey),
                    new Vector3(0, 0, -s * 17f), "Cuff" + side);
            // A child of the arm, so a held prop follows the arm's swing and can still turn with
            // the hand.
            var hand = arm.Bone("Hand" + side, handAt);
            hand.Sphere(handAt, d.HandRadius, handSkin, "Hand" + side + "Palm");
            return (arm, hand, handAt);
        }
        var (armR, handR, handRAt) = Arm(1f);
        var (armL, handL, handLAt) = Arm(-1f);

        // Head.
        var neck = new Vector3(0, d.NeckY, 0);
        var head = spine.Bone("Head", neck);
        // The centre is 0.9 radii above the neck, so the head sinks a little over it: a chibi's is
        // near 1.48, with the hat position near 1.91.
        var hc = new Vector3(0, d.NeckY + d.HeadRadius * 0.9f, 0.02f);
        if (!bones) head.Cylinder(neck - new Vector3(0, 0.06f, 0), neck + new Vector3(0, 0.12f, 0), d.HeadRadius * 0.22f, skin, "Neck");
        else head.Cylinder(neck - new Vector3(0, 0.06f, 0), neck + new Vector3(0, 0.12f, 0), 0.04f, WhiteSkin, "Neck");

        // Comes after all the limbs because the record needs every bone; the steps below read
        // their bones and positions from it. The head skin is passed separately, as the rig
        // doesn't carry it.
        var rig = new HumanoidRig(m, look, d, body, spine, head, armR, armL, handR, handL, legR, legL, hc, handRAt, handLAt);
        HeadParts.Build(rig, headSkin);
        head.HatPos(hc + new Vector3(0, d.HeadRadius * 1.02f, 0));

        Outfit.Dress(rig);
        PropParts.Hold(rig, handR, handRAt, look.RightHand, 1f);
        PropParts.Hold(rig, handL, handLAt, look.LeftHand, -1f);

        // A motion passed by the caller replaces this default whole, so ArmsForward from the look
        // counts only when none is given. The default height for a chibi is 1.09 + 0.86, about
        // 1.95.
        CharacterMotion.Humanoid(m.Motion, motion ?? new MotionStyle(ArmsForward: look.ArmsForward, Height: d.NeckY + d.HeadRadius * 2f));
        return rig;
    }
}
