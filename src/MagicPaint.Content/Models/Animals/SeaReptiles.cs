/*
 * Builds four swimming zoo models, one per public method, and hands each back as a ModelBuilder.
 * Start makes the builder and its Body bone; the method then hangs parts such as head, jaw, tail
 * and flippers on it, passes m.Motion to the swimmer gait and ends with Zoo, which attaches the
 * care data made by Deep. Bone positions and the shapes on them are written in the same model
 * coordinates, with +z towards the nose and +x on the right, so moving a part means changing both.
 * Each call starts a new builder, so the methods share no state.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Content.Models.Animals.Swim;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The four sea reptiles of the prehistoric group: they swim, so they live in the deep-ocean scenery.</summary>
internal static class SeaReptiles
{
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// The facts reach Zoo unchecked, and Zoo throws unless there are 2 to 4 of them. The head
    /// width becomes a hat scale there by dividing by 0.5 and clamping to 0.35 to 3, so 0.46 gives
    /// 0.92.
    /// </summary>
    static ZooCare Deep(float head, float mouth, params string[] facts) =>
        new(DietType.Ocean, SceneryType.OceanDeep, facts) { HeadWidth = head, FoodHeight = mouth, EatingTime = 1.1f };

    /// <summary>
    /// Returns the builder as well as the bone, because the caller needs m again for Motion and Zoo
    /// after the shapes are done. The y given here is repeated as the height of the torso or hull,
    /// so change them together.
    /// </summary>
    static (ModelBuilder m, BoneBuilder body) Start(string name, Skin skin, float y)
    {
        var m = new ModelBuilder(name, skin);
        var body = m.Root.Bone("Body", new Vector3(0, y, 0));
        return (m, body);
    }

    /// <summary>Four paddle flippers on bones "FlipperFR", "FlipperFL", "FlipperBR", "FlipperBL".</summary>
    static void Flippers(BoneBuilder body, float y, float front, float back, float width, float frontLength, float backLength, Skin skin)
    {
        // The blade is 0.36 times as wide as it is long: a length of 0.75 gives 0.27 by 0.05 by
        // 0.75. Paddles mirrors the right-hand root to the left, so width must be positive.
        Paddles(body, "FlipperFR", "FlipperFL", new Vector3(width, y, front), new Vector3(frontLength * 0.36f, 0.05f, frontLength), skin, 40f, 40f, 25f);
        // Same spread and droop as the front pair, but a sweep of 45 instead of 40 points the back
        // blades further towards the tail.
        Paddles(body, "FlipperBR", "FlipperBL", new Vector3(width, y, back), new Vector3(backLength * 0.36f, 0.05f, backLength), skin, 40f, 45f, 25f);
    }

    /// <summary>
    /// Sets two mirrored rows of cones, from the wide end of the mouth to the narrow end. Each
    /// tooth sits in the middle of its share of the line, and the rows close in towards the front:
    /// with count 4 the fractions are 0.125, 0.375, 0.625 and 0.875, and the half widths are 1,
    /// 0.9, 0.8 and 0.7 of halfWidth. A count of 0 adds nothing.
    /// </summary>
    static void Teeth(BoneBuilder bone, Vector3 from, Vector3 to, float halfWidth, int count, float length, bool down, string prefix)
    {
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < count; i++)
            {
                var p = Vector3.Lerp(from, to, (i + 0.5f) / count) + new Vector3(s * halfWidth * (1f - 0.4f * i / count), 0, 0);
                bone.Cone(p, p + new Vector3(0, down ? -length : length, 0.01f), length * 0.4f, Quadrupeds.White, $"{prefix}{(s > 0 ? "R" : "L")}{i + 1}");
            }
    }

    public static ModelBuilder Dolychornychops()
    {
        var skin = Skin.Spots(C(0x5E7E98), C(0x48627A), 14, 0.05f, 12).WithBelly(C(0xDCE2E6), 0.35f);
        var (m, body) = Start("Dolychornychops", skin, 0.5f);
        body.Ellipsoid(new Vector3(0, 0.5f, -0.1f), new Vector3(0.62f, 0.46f, 1.3f), name: "Torso");
        Flippers(body, 0.38f, 0.3f, -0.5f, 0.26f, 0.75f, 0.6f, Skin.Solid(0x4E6A82));
        // The pivot is the point where the neck taper starts, so the neck turns at its root. Head
        // hangs on Neck and Jaw on Head, so each follows the one before it.
        var neck = body.Bone("Neck", new Vector3(0, 0.55f, 0.45f));
        neck.Taper(new Vector3(0, 0.55f, 0.45f), new Vector3(0, 0.65f, 0.85f), 0.16f, 0.1f, skin, "NeckLimb");
        var head = neck.Bone("Head", new Vector3(0, 0.66f, 0.85f));
        // Centre of the skull; the face parts and the hat are offsets from it. The Head pivot
        // above is written separately and does not move with h.
        var h = new Vector3(0, 0.68f, 0.95f);
        head.Ellipsoid(h, new Vector3(0.18f, 0.16f, 0.24f), name: "Skull");
        // The long thin snout it is named for.
        head.Taper(h + new Vector3(0, -0.01f, 0.08f), h + new Vector3(0, -0.03f, 0.5f), 0.06f, 0.02f, name: "Snout");
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.04f, 0.05f));
        jaw.Taper(h + new Vector3(0, -0.06f, 0.06f), h + new Vector3(0, -0.06f, 0.45f), 0.045f, 0.015f, Skin.Solid(0xDCE2E6), "LowerJaw");
        Teeth(head, h + new Vector3(0, -0.05f, 0.15f), h + new Vector3(0, -0.05f, 0.45f), 0.035f, 4, 0.025f, true, "Tooth");
        head.Eyes(h + new Vector3(0.07f, 0.04f, 0.02f), 0.035f);
        var tail = body.Bone("Tail", new Vector3(0, 0.5f, -0.7f));
        tail.Taper(new Vector3(0, 0.5f, -0.65f), new Vector3(0, 0.48f, -1.1f), 0.13f, 0.02f, name: "TailCone");
        head.HatPos(h + new Vector3(0, 0.09f, -0.02f));
        Gaits.Swimmer(m.Motion, new GaitStyle(0.6f, 20f, 1.1f));
        // A head width of 0.2 gives a hat scale of 0.4. Below 0.175 the clamp in Zoo would stop
        // the hat shrinking further.
        return m.Zoo(Deep(0.2f, 0.6f,
            "Dolichorhynchops was a reptile that swam in the sea.",
            "It had four flippers, like paddles.",
            "It had a long, thin snout for catching fish."));
    }

    public static ModelBuilder Liopleurodon()
    {
        var skin = Skin.Solid(0x3E6870).WithBelly(C(0xD2DCD8), 0.35f);
        var (m, body) = Start("Liopleurodon", skin, 0.6f);
        body.Ellipsoid(new Vector3(0, 0.6f, -0.15f), new Vector3(0.8f, 0.62f, 1.55f), name: "Torso");
        Flippers(body, 0.45f, 0.35f, -0.6f, 0.34f, 1.0f, 0.85f, Skin.Solid(0x33585F));
        // There is no neck, so Head hangs straight on Body. Its pivot lies 0.4 behind the skull
        // centre, which makes the head turn from the body end instead of about its middle.
        var head = body.Bone("Head", new Vector3(0, 0.65f, 0.55f));
        var h = new Vector3(0, 0.7f, 0.95f);
        // The huge head with its big jaws.
        head.Ellipsoid(h, new Vector3(0.46f, 0.36f, 0.85f), name: "Skull");
        // The hinge is 0.3 behind the centre of the jaw shape, so turning this bone opens the
        // mouth at the front.
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.12f, -0.25f));
        jaw.Ellipsoid(h + new Vector3(0, -0.18f, 0.05f), new Vector3(0.4f, 0.18f, 0.78f), Skin.Solid(0xD2DCD8), name: "LowerJaw");
        Teeth(head, h + new Vector3(0, -0.13f, 0.05f), h + new Vector3(0, -0.13f, 0.4f), 0.14f, 5, 0.06f, true, "Tooth");
        // These hang on the jaw and move with it. Four lower teeth between 0.08 and 0.38 fall into
        // the gaps of the five upper ones: 0.1175 lies between 0.085 and 0.155, and so on
        // forwards.
        Teeth(jaw, h + new Vector3(0, -0.15f, 0.08f), h + new Vector3(0, -0.15f, 0.38f), 0.12f, 4, 0.05f, false, "JawTooth");
        head.Eyes(h + new Vector3(0.17f, 0.1f, 0.1f), 0.05f, C(0x8A6A10));
        var tail = body.Bone("Tail", new Vector3(0, 0.6f, -0.85f));
        tail.Taper(new Vector3(0, 0.6f, -0.8f), new Vector3(0, 0.56f, -1.35f), 0.18f, 0.03f, name: "TailCone");
        head.HatPos(h + new Vector3(0, 0.18f, -0.12f));
        Gaits.Swimmer(m.Motion, new GaitStyle(0.7f, 20f, 1.2f));
        return m.Zoo(Deep(0.46f, 0.6f,
            "Liopleurodon was a big sea reptile with a huge head.",
            "It swam with four strong flippers.",
            "It lived at the same time as the dinosaurs."));
    }

    public static ModelBuilder Opthalmosaurus()
    {
        var skin = Skin.Solid(0x5A7C9E).WithBelly(C(0xE0E6EC), 0.38f);
        var (m, body) = Start("Opthalmosaurus", skin, 0.5f);
        // The hull is fullest at z = -1.0 + 0.55 × 1.75, about -0.04, and closes almost to a point
        // at 0.75. The beak therefore starts at 0.7, inside the hull, to cover that point.
        Body(body, -1.0f, 0.75f, 0.5f, Streamline(0.36f, 0.55f, 0.1f, 0.3f), 0.85f, skin, "Hull");
        // The narrow beak and the enormous eyes it is named for.
        body.Taper(new Vector3(0, 0.47f, 0.7f), new Vector3(0, 0.44f, 1.15f), 0.08f, 0.025f, skin, "Beak");
        body.Eyes(new Vector3(0.2f, 0.58f, 0.55f), 0.11f, look: new Vector3(0.9f, 0.1f, 0.4f), pupil: 0.6f);
        Fin(body, new Vector3(0, 0.9f, -0.25f), new[] { new Vector2(0.18f, -0.05f), new Vector2(-0.12f, 0.22f), new Vector2(-0.18f, -0.05f) }, Skin.Solid(0x4C6A88), "Dorsal", 0.05f);
        // Calls Paddles directly because the two pairs differ in root width, thickness and
        // proportions from what Flippers would produce.
        Paddles(body, "FlipperFR", "FlipperFL", new Vector3(0.24f, 0.3f, 0.3f), new Vector3(0.14f, 0.04f, 0.42f), Skin.Solid(0x4C6A88), 40f, 40f, 30f);
        Paddles(body, "FlipperBR", "FlipperBL", new Vector3(0.2f, 0.32f, -0.45f), new Vector3(0.09f, 0.04f, 0.24f), Skin.Solid(0x4C6A88), 40f, 45f, 30f);
        var tail = body.Bone("Tail", new Vector3(0, 0.5f, -0.7f));
        var tf = tail.Bone("TailFin", new Vector3(0, 0.5f, -0.98f));
        // The hull belongs to Body, so turning Tail or TailFin moves just this fin. A notch of 0.6
        // brings the middle of the rear edge to 0.16 behind the pivot, while the lobes reach back
        // 0.4.
        TailFin(tf, new Vector3(0, 0.5f, -0.98f), 0.42f, 0.42f, 0.4f, Skin.Solid(0x4C6A88), 0.6f);
        body.HatPos(new Vector3(0, 0.86f, 0.45f));
        Gaits.Swimmer(m.Motion, new GaitStyle(0.6f, 20f, 1f));
        return m.Zoo(Deep(0.45f, 0.45f,
            "Ophthalmosaurus had very big eyes.",
            "Its name means eye lizard.",
            "It was shaped a bit like a dolphin."));
    }

    public static ModelBuilder Tylosaurus()
    {
        var skin = Skin.Scales(C(0x5E7A62), C(0x445A48), 9).WithBelly(C(0xE2E2CC), 0.35f);
        var (m, body) = Start("Tylosaurus", skin, 0.45f);
        // A tail neck of 0.55 leaves the hull 0.143 in half height at its back end, so it runs on
        // into the thick tail tube instead of pinching in.
        Body(body, -0.9f, 0.95f, 0.45f, Streamline(0.26f, 0.55f, 0.55f, 0.6f), 0.95f, skin, "Hull");
        Flippers(body, 0.3f, 0.45f, -0.45f, 0.22f, 0.55f, 0.5f, Skin.Solid(0x4A6250));
        var head = body.Bone("Head", new Vector3(0, 0.48f, 0.85f));
        var h = new Vector3(0, 0.5f, 1.1f);
        head.Ellipsoid(h, new Vector3(0.3f, 0.24f, 0.6f), name: "Skull");
        head.Cone(h + new Vector3(0, 0f, 0.25f), h + new Vector3(0, -0.02f, 0.42f), 0.1f, skin, "Snout");
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.08f, -0.15f));
        jaw.Ellipsoid(h + new Vector3(0, -0.12f, 0.05f), new Vector3(0.26f, 0.12f, 0.58f), Skin.Solid(0xE2E2CC), name: "LowerJaw");
        Teeth(head, h + new Vector3(0, -0.09f, 0.0f), h + new Vector3(0, -0.09f, 0.3f), 0.1f, 5, 0.045f, true, "Tooth");
        head.Eyes(h + new Vector3(0.11f, 0.07f, 0.02f), 0.04f, C(0x8A6A10));
        // The long swishing tail with a fin that bends downwards.
        var tail = body.Bone("Tail", new Vector3(0, 0.45f, -0.65f));
        tail.Tube(new[] { new Vector3(0, 0.45f, -0.65f), new Vector3(0, 0.43f, -1.1f) }, new[] { 0.16f, 0.11f }, name: "TailBase");
        // The second joint sits where the first tube ends, and both tubes have radius 0.11 there,
        // so the tail looks unbroken when straight. Keep the point and the radius equal on both
        // sides.
        var tail2 = tail.Bone("Tail2", new Vector3(0, 0.43f, -1.1f));
        tail2.Tube(new[] { new Vector3(0, 0.43f, -1.1f), new Vector3(0, 0.38f, -1.55f), new Vector3(0, 0.3f, -1.8f) }, new[] { 0.11f, 0.06f, 0.02f }, name: "TailTip");
        tail2.Extrude(new Vector3(0, 0.3f, -1.6f), new[] { new Vector2(0.25f, 0.1f), new Vector2(-0.2f, 0.02f), new Vector2(-0.25f, -0.25f), new Vector2(0.05f, -0.05f) },
            0.03f, Skin.Solid(0x4A6250), name: "TailFluke");
        head.HatPos(h + new Vector3(0, 0.12f, -0.1f));
        Gaits.Swimmer(m.Motion, new GaitStyle(0.5f, 20f, 1.1f));
        return m.Zoo(Deep(0.3f, 0.45f,
            "Tylosaurus was a giant sea lizard.",
            "It swam by swishing its long tail.",
            "Tylosaurus ate fish, turtles and even sharks."));
    }
}
