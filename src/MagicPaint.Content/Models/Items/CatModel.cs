/*
 * Builds the cat as a tree of named bones with simple shapes hung on them, then gives it clips and
 * an animator. The registry receives Describe, which lays out body, legs, tail, head and
 * accessories, calls Animate for the motion, and leaves a Setup callback to work on the scene
 * object. Bone names tie these stages together: Animate keys its clips by them and the callback
 * finds the accessories by their path, so a renamed or re-parented bone has to be changed in all
 * of these places.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// The cat of the cat edition: a friendly ginger tabby with a big head, green eyes and a curling tail. Its template
/// is named "Cat01HighPolySideProject2UVs" (the reveal walks a model of that name out of the picture). It is painted
/// with the fancy ink lines: the painting camera hangs at the "uvCamera" bone itself, looking along the bone, which
/// here sees the cat from the front right, a little from above. Its animator answers the cat controller's
/// parameters (bools "isWalking", "isSleeping", "isBeingTickled", triggers "startWalking", "layDown", "startTickle",
/// "attack", "hitCat", float "walkSpeed") with the states "Idle", "Walk", "LayDown", "Sleep", "WakeUp", "Tickle",
/// "Attack" and "Hit" (plus the animal states "Run", "Eat", "Show", "Clean"). Under its "Head" bone it carries the six
/// accessories in the order of their indices (<see cref="AccessoryNames"/>), all hidden.
/// </summary>
public static class CatModel
{
    public const string TemplateName = "Cat01HighPolySideProject2UVs";

    /// <summary>The accessory objects under the head, in the order of the cat controller's accessory indices 0..5.</summary>
    public static readonly string[] AccessoryNames = { "AccessoryCowboyHat", "AccessoryGoggles", "AccessoryBow", "AccessoryHeadphones", "AccessorySunglasses", "AccessoryTophat" };

    /// <summary>The painting camera's turn: from the front right (yaw), a little from above (pitch).</summary>
    public static readonly Vector3 ViewEuler = new(12f, -130f, 0f);

    /// <summary>
    /// Animate adds the last six of these itself and relies on the motion returned by
    /// Gaits.Quadruped for "Idle" and "Walk". The list is separate from the State calls, so a
    /// renamed state must be changed in both.
    /// </summary>
    public static readonly string[] States = { "Idle", "Walk", "LayDown", "Sleep", "WakeUp", "Tickle", "Attack", "Hit" };

    public static void Register(ModelRegistry r) => r.Add(PictureId.Cat, Describe);

    /// <summary>
    /// Base point for the face, ears and accessories, which are all placed as offsets from it. The
    /// Neck and Head bones have their own fixed positions and don't follow a change here; the Head
    /// joint sits 0.1 below and 0.06 behind this point.
    /// </summary>
    static readonly Vector3 HeadCentre = new(0, 0.78f, 0.42f);

    /// <summary>
    /// Positions are given in model space, not relative to the parent bone: a paw under a leg bone
    /// at height 0.38 is still placed at its own height of 0.045.
    /// </summary>
    public static ModelBuilder Describe()
    {
        var ginger = Color.Hex(0xF0A048);
        var cream = Color.Hex(0xFCEBD2);
        var fur = Skin.Stripes(ginger, Color.Hex(0xD27A2A), 5, 0.32f, 0.25f).WithBelly(cream, 0.32f);
        var plain = Skin.Solid(ginger);
        var creamSkin = Skin.Solid(cream);
        var pink = Skin.Solid(0xF49AAE);
        // A collider to tickle it and to be hit by the ball.
        var m = new ModelBuilder(TemplateName, plain) { RootCollider = true };

        // Legs, tail and neck all descend from this bone, so one move of "Body" in a clip carries
        // the entire cat.
        var body = m.Root.Bone("Body", new Vector3(0, 0.42f, 0));
        body.Ellipsoid(new Vector3(0, 0.42f, -0.06f), new Vector3(0.42f, 0.38f, 0.78f), fur, name: "Torso");
        body.Ellipsoid(new Vector3(0, 0.47f, 0.24f), new Vector3(0.36f, 0.38f, 0.34f), Skin.Solid(ginger).WithBelly(cream, 0.55f), name: "Chest");

        // L is negative x and R positive. The front flag only decides whether a thigh is added,
        // which the back legs alone get.
        foreach (var (name, x, z, front) in new[] { ("LegFL", -0.11f, 0.24f, true), ("LegFR", 0.11f, 0.24f, true), ("LegBL", -0.12f, -0.3f, false), ("LegBR", 0.12f, -0.3f, false) })
        {
            var leg = body.Bone(name, new Vector3(x, 0.38f, z));
            if (!front) leg.Ellipsoid(new Vector3(x * 1.1f, 0.36f, z), new Vector3(0.17f, 0.26f, 0.24f), fur, name: name + "Thigh");
            leg.Taper(new Vector3(x, 0.34f, z), new Vector3(x, 0.07f, z + 0.01f), 0.062f, 0.05f, plain, name + "Shin");
            leg.Ellipsoid(new Vector3(x, 0.045f, z + 0.04f), new Vector3(0.11f, 0.08f, 0.15f), creamSkin, name: name + "Paw");
        }

        var tail = body.Bone("Tail", new Vector3(0, 0.5f, -0.42f));
        tail.Tube(new[] { new Vector3(0, 0.5f, -0.42f), new Vector3(0, 0.58f, -0.6f), new Vector3(0, 0.76f, -0.72f) }, new[] { 0.055f, 0.05f, 0.048f },
            Skin.Stripes(ginger, Color.Hex(0xD27A2A), 3, 0.35f, 0f, true), name: "TailBase");
        // The joint lies exactly on the last point of TailBase, and TailTip starts there with the
        // same radius, 0.048, so the two tubes still meet when "Tail2" turns.
        var tail2 = tail.Bone("Tail2", new Vector3(0, 0.76f, -0.72f));
        tail2.Tube(new[] { new Vector3(0, 0.76f, -0.72f), new Vector3(0, 0.95f, -0.72f), new Vector3(0, 1.06f, -0.63f) }, new[] { 0.048f, 0.045f, 0.04f },
            Skin.Stripes(ginger, Color.Hex(0xD27A2A), 3, 0.35f, 0f, true), name: "TailTip");

        // The neck carries no shape of its own; it is an extra joint for the sleeping pose and a
        // step in the accessory path "Body/Neck/Head/".
        var neck = body.Bone("Neck", new Vector3(0, 0.55f, 0.28f));
        var head = neck.Bone("Head", new Vector3(0, 0.68f, 0.36f));
        var h = HeadCentre;
        head.Ellipsoid(h, new Vector3(0.46f, 0.4f, 0.4f), Skin.Solid(ginger).WithBelly(cream, 0.3f), name: "Skull");
        // Both runs the lambda for each side, with the sign of s mirroring x: for s = 1 the muzzle
        // is MuzzleR, centred at (0.055, 0.705, 0.59).
        head.Both((b, s) => b.Sphere(h + new Vector3(s * 0.055f, -0.075f, 0.17f), 0.07f, creamSkin, s > 0 ? "MuzzleR" : "MuzzleL"));
        head.Sphere(h + new Vector3(0, -0.12f, 0.14f), 0.06f, creamSkin, "Chin");
        head.Ellipsoid(h + new Vector3(0, -0.035f, 0.215f), new Vector3(0.06f, 0.04f, 0.035f), pink, name: "Nose");
        // The five points draw a flat W: corners at -0.1, two dips at -0.115 and a middle raised
        // to -0.095.
        head.Tube(new[] { h + new Vector3(-0.05f, -0.1f, 0.235f), h + new Vector3(-0.02f, -0.115f, 0.24f), h + new Vector3(0, -0.095f, 0.24f),
            h + new Vector3(0.02f, -0.115f, 0.24f), h + new Vector3(0.05f, -0.1f, 0.235f) }, new[] { 0.007f }, Looks.Dark, name: "Mouth");
        head.Both((b, s) =>
        {
            // The tips drop by 0.04 per whisker but the roots by only 0.018, so the three fan out:
            // the first rises from -0.06 to -0.04, the last falls from -0.096 to -0.12.
            string side = s > 0 ? "R" : "L";
            for (int i = 0; i < 3; i++)
                b.Capsule(h + new Vector3(s * 0.1f, -0.06f - i * 0.018f, 0.19f), h + new Vector3(s * 0.3f, -0.04f - i * 0.04f, 0.15f), 0.004f, Looks.White, $"Whisker{side}{i}");
        });
        // The eyes have a bone of their own so that clips can squash them shut by scaling y
        // without deforming the skull. The bone is at the same height as the eye centres, so they
        // close towards their middle.
        var eyes = head.Bone("Eyes", h + new Vector3(0, 0.04f, 0.16f));
        eyes.Eyes(h + new Vector3(0.1f, 0.04f, 0.155f), 0.062f, Color.Hex(0x3E8E2E), new Vector3(0.15f, 0.05f, 1f), 0.6f);
        // Each ear is a bone so that the Tickle and Hit clips can move it. The pink cone is
        // narrower and set slightly further forward than the outer one, so it shows at the front.
        foreach (var (name, s) in new[] { ("EarL", -1f), ("EarR", 1f) })
        {
            var ear = head.Bone(name, h + new Vector3(s * 0.13f, 0.15f, -0.02f));
            ear.Cone(h + new Vector3(s * 0.13f, 0.13f, -0.02f), h + new Vector3(s * 0.18f, 0.33f, -0.03f), 0.085f, plain, name + "Outer");
            ear.Cone(h + new Vector3(s * 0.13f, 0.14f, 0.012f), h + new Vector3(s * 0.17f, 0.29f, -0.005f), 0.05f, pink, name + "Inner");
        }
        head.HatPos(h + new Vector3(0, 0.2f, -0.02f));

        // The accessories, hidden until the cat controller puts one on.
        var wear = new Action<BoneBuilder, Placement>[] { CatAccessories.CowboyHat, CatAccessories.Goggles, CatAccessories.Bow,
            CatAccessories.Headphones, CatAccessories.Sunglasses, CatAccessories.TopHat };
        // The builders in wear and the entries of AccessoryNames are paired by index, so both must
        // keep the same order and length. Each accessory gets its own bone, which lets it be shown
        // or hidden alone.
        for (int i = 0; i < wear.Length; i++) wear[i](head.Bone(AccessoryNames[i], h), new Placement(h));

        m.ViewCentre(new Vector3(0, 0.56f, -0.02f));
        Animate(m);
        m.Setup(root =>
        {
            // The index picks both the name and the enum value: i = 2 gives "AccessoryBow" the
            // accessory value 2. Reordering the names would therefore change which accessory the
            // controller finds.
            for (int i = 0; i < AccessoryNames.Length; i++)
            {
                // An accessory not found at this path is skipped without an error, and would then
                // stay visible and unmarked, so the path must match the bone nesting above.
                if (root.Transform.Find("Body/Neck/Head/" + AccessoryNames[i]) is not { } accessory) continue;
                // The cat controller finds its accessories by these markers, in this order.
                accessory.SceneObject.AddComponent<MagicPaint.Activities.Cat.KeloCatAccessory>().accessory = (MagicPaint.Activities.Cat.eKCAccessories)i;
                accessory.SceneObject.SetActive(false);
            }
            ItemViews.LookFrom(root, m.Frame, ViewEuler, cameraAtBone: true);
        });
        return m;
    }

    static void Animate(ModelBuilder m)
    {
        var motion = Gaits.Quadruped(m.Motion, new GaitStyle(Height: 0.6f, Stride: 26f));
        // Turns per bone for the lying cat. LayDown ends on this pose, Sleep holds it and WakeUp
        // starts from it, so the three clips join without a jump.
        var sleepPose = new (string bone, Vector3 turn)[]
        {
            ("LegFL", new Vector3(-70, 0, 0)), ("LegFR", new Vector3(-70, 0, 0)), ("LegBL", new Vector3(-80, 0, 0)), ("LegBR", new Vector3(-80, 0, 0)),
            ("Head", new Vector3(22, -18, 8)), ("Neck", new Vector3(12, 0, 0)), ("Tail", new Vector3(-40, 70, 0)), ("Tail2", new Vector3(-85, 35, 0)),
        };
        // An offset from the standing position, not a height: it takes the Body joint from 0.42
        // down to 0.18.
        var lowered = new Vector3(0, -0.24f, 0);
        var closed = new Vector3(1f, 0.12f, 1f);
        motion
            .State("LayDown", 1.0f, false, c =>
            {
                foreach (var (bone, turn) in sleepPose) c.Turn(bone, (0f, Vector3.Zero), (1f, turn));
                // The body is down by 0.8 and the repeated key keeps it there while the legs
                // finish folding; the eyes start to close only after 0.6.
                c.Move("Body", (0f, Vector3.Zero), (0.8f, lowered), (1f, lowered));
                c.Scale("Eyes", (0f, Vector3.One), (0.6f, Vector3.One), (1f, closed));
            })
            .State("Sleep", 3.0f, true, c =>
            {
                foreach (var (bone, turn) in sleepPose) c.Hold(bone, turn);
                // Equal first and last keys keep the body at the height where LayDown left it
                // throughout the loop.
                c.Move("Body", (0f, lowered), (1f, lowered)).Pulse("Body", new Vector3(0.03f, 0.04f, 0f));
                c.Scale("Eyes", (0f, closed), (1f, closed)).Swing("Tail2", new Vector3(0, 6, 0));
            })
            .State("WakeUp", 1.2f, false, c =>
            {
                foreach (var (bone, turn) in sleepPose) c.Turn(bone, (0f, turn), (0.6f, Vector3.Zero), (1f, Vector3.Zero));
                c.Move("Body", (0f, lowered), (0.6f, Vector3.Zero), (1f, Vector3.Zero));
                c.Scale("Eyes", (0f, closed), (0.5f, Vector3.One), (1f, Vector3.One));
                // The first key repeats the "Head" entry of sleepPose, so change the two together.
                // The head then tips the other way to -15 before levelling out.
                c.Turn("Head", (0f, new Vector3(22, -18, 8)), (0.6f, new Vector3(-15, 0, 0)), (1f, Vector3.Zero));
            })
            .State("Tickle", 0.6f, true, c =>
            {
                c.Swing("Body", new Vector3(0, 0, 9), 0f, 2).Bob("Body", new Vector3(0, 0.02f, 0), 0.25f, 2);
                // Both eye keys hold the same value, so the eyes stay squinted at 35% of their
                // height for the whole loop.
                c.Swing("Head", new Vector3(-6, 12, 10), 0.1f, 2).Scale("Eyes", (0f, new Vector3(1f, 0.35f, 1f)), (1f, new Vector3(1f, 0.35f, 1f)));
                c.Swing("LegFL", new Vector3(-30, 0, 0), 0f, 2).Swing("LegFR", new Vector3(-30, 0, 0), 0.5f, 2);
                c.Swing("Tail", new Vector3(0, 30, 0), 0f, 2).Swing("Tail2", new Vector3(0, 35, 0), 0.2f, 2);
                foreach (var e in new[] { "EarL", "EarR" }) c.Swing(e, new Vector3(0, 0, 12), 0.1f, 2);
            })
            .State("Attack", 0.8f, false, c =>
            {
                // The paw rises to -95 by 0.3, strikes 55 degrees back in the next 0.15, then
                // takes 0.35 for the remaining 40. Body, head and tail peak at the same 0.3 and
                // are back at rest by 0.8, together with the paw.
                c.Turn("LegFR", (0f, Vector3.Zero), (0.3f, new Vector3(-95, 0, -20)), (0.45f, new Vector3(-40, 0, -10)), (0.8f, Vector3.Zero));
                c.Turn("Body", (0f, Vector3.Zero), (0.3f, new Vector3(-10, 0, 6)), (0.8f, Vector3.Zero));
                c.Turn("Head", (0f, Vector3.Zero), (0.3f, new Vector3(8, 10, 0)), (0.8f, Vector3.Zero));
                c.Turn("Tail", (0f, Vector3.Zero), (0.3f, new Vector3(-25, 0, 0)), (0.8f, Vector3.Zero));
            })
            .State("Hit", 1.5f, false, c =>
            {
                c.Swing("Head", new Vector3(8, 0, 14), 0f, 3).Swing("Body", new Vector3(0, 0, 5), 0.25f, 3);
                // The eyes narrow to half height by 0.1, stay so until 0.85 and are open again at
                // the end; the ears follow nearly the same timing.
                c.Scale("Eyes", (0f, Vector3.One), (0.1f, new Vector3(1f, 0.5f, 1f)), (0.85f, new Vector3(1f, 0.5f, 1f)), (1f, Vector3.One));
                foreach (var e in new[] { "EarL", "EarR" }) c.Turn(e, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 25)), (0.85f, new Vector3(0, 0, 25)), (1f, Vector3.Zero));
            });

        // The transitions below look these parameters up by name, so the spelling must agree in
        // both places and with the code that drives the animator.
        motion.Parameter("isWalking", AnimatorControllerParameterType.Bool)
            .Parameter("isSleeping", AnimatorControllerParameterType.Bool)
            .Parameter("isBeingTickled", AnimatorControllerParameterType.Bool)
            .Parameter("startWalking", AnimatorControllerParameterType.Trigger)
            .Parameter("layDown", AnimatorControllerParameterType.Trigger)
            .Parameter("startTickle", AnimatorControllerParameterType.Trigger)
            .Parameter("attack", AnimatorControllerParameterType.Trigger)
            .Parameter("hitCat", AnimatorControllerParameterType.Trigger)
            .Parameter("walkSpeed", AnimatorControllerParameterType.Float);
        // Triggers start an action and bools end it. A bool must already be true when its state is
        // reached: "startWalking" with "isWalking" still false enters Walk and meets the condition
        // for leaving to Idle. After "layDown" the cat passes from LayDown to Sleep with no
        // further condition, stays while "isSleeping" is true, then goes through WakeUp to Idle.
        motion
            .Transition("*", "Walk", 0.2f, null, AnimatorCondition.If("startWalking"))
            .Transition("Walk", "Idle", 0.25f, null, AnimatorCondition.IfNot("isWalking"))
            .Transition("*", "LayDown", 0.25f, null, AnimatorCondition.If("layDown"))
            .Then("LayDown", "Sleep", 0.1f)
            .Transition("Sleep", "WakeUp", 0.2f, null, AnimatorCondition.IfNot("isSleeping"))
            .Then("WakeUp", "Idle", 0.2f)
            .Transition("*", "Tickle", 0.15f, null, AnimatorCondition.If("startTickle"))
            .Transition("Tickle", "Idle", 0.25f, null, AnimatorCondition.IfNot("isBeingTickled"))
            .Transition("*", "Attack", 0.1f, null, AnimatorCondition.If("attack"))
            .Then("Attack", "Idle", 0.2f)
            .Transition("*", "Hit", 0.1f, null, AnimatorCondition.If("hitCat"));
    }
}
