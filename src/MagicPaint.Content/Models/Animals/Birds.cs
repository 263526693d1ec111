/*
 * Builds four zoo animals in code, as simple solids hung on named bones, and pairs each with its
 * care data. Register hands the builder methods to the registry. Duck and Chicken both start from
 * Bird, which makes the body, legs, wings, neck and head and sets the gait; each then adds its own
 * plumage and face. Crocodile and Turtle lay out their own skeletons. Positions share one model
 * space even on nested bones, with the ground at y 0, the head towards +z and the right side at
 * +x, so moving a pivot leaves the shapes around it where they were.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The duck, the chicken and the reptiles: crocodile and sea turtle.</summary>
public static class Birds
{
    /// <summary>
    /// Passes the methods themselves, not their results, so registering builds no model. A new
    /// animal needs both a builder method and an entry here.
    /// </summary>
    public static void Register(ModelRegistry r)
    {
        r.Add(PictureId.Duck, Duck);
        r.Add(PictureId.Chicken, Chicken);
        r.Add(PictureId.Crocodile, Crocodile);
        r.Add(PictureId.Turtle, Turtle);
    }

    /// <summary>
    /// Needed only where a Color is asked for, as in gradients, scales, spots and eye colours;
    /// Skin.Solid takes the hex number directly.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>A bird's body, neck and head, two legs with flat feet and folded wings.</summary>
    static (ModelBuilder m, BoneBuilder body, BoneBuilder head, Vector3 headCentre) Bird(string name, Skin body, Skin wing, Skin legs,
        float bodyY, Vector3 bodySize, float tilt, Vector3 headCentre, float headRadius, Skin head)
    {
        // The head is given as an absolute centre but the body as a height and a size, so the
        // legs, wings and neck base below are fractions of bodySize and follow it when the
        // proportions change.
        var m = new ModelBuilder(name, body);
        var bc = new Vector3(0, bodyY, 0);
        var b = m.Root.Bone("Body", bc);
        b.Ellipsoid(bc, bodySize, body, euler: new Vector3(-tilt, 0, 0), name: "Torso");
        // s is the side sign: 1 puts a part at +x for the right, -1 mirrors it to the left.
        foreach (var (leg, s) in new[] { ("LegR", 1f), ("LegL", -1f) })
        {
            // The hip lies inside the torso, which hides the joint. For the duck it is at y 0.38 -
            // 0.42 * 0.3 = 0.254.
            var hip = new Vector3(s * bodySize.X * 0.22f, bodyY - bodySize.Y * 0.3f, 0.02f);
            var l = b.Bone(leg, hip);
            // Shin and foot end at fixed heights near the ground, so a larger bodyY gives longer
            // shins and not floating feet: the shin drops 0.214 for the duck and 0.298 for the
            // chicken.
            l.Taper(hip, new Vector3(hip.X, 0.04f, 0.04f), 0.035f, 0.025f, legs, leg + "Shin");
            l.Ellipsoid(new Vector3(hip.X, 0.02f, 0.1f), new Vector3(0.14f, 0.035f, 0.2f), legs, name: leg + "Foot");
        }
        foreach (var (w, s) in new[] { ("WingR", 1f), ("WingL", -1f) })
        {
            // The pivot is above and in front of the feathers' centre, so a turn of the bone
            // swings the wing from its upper front edge.
            var shoulder = bc + new Vector3(s * bodySize.X * 0.42f, bodySize.Y * 0.12f, bodySize.Z * 0.2f);
            b.Bone(w, shoulder).Ellipsoid(bc + new Vector3(s * bodySize.X * 0.45f, bodySize.Y * 0.05f, -bodySize.Z * 0.05f),
                new Vector3(bodySize.X * 0.18f, bodySize.Y * 0.55f, bodySize.Z * 0.7f), wing, euler: new Vector3(-tilt - 8, 0, 0), name: w + "Feathers");
        }
        var neckBase = bc + new Vector3(0, bodySize.Y * 0.3f, bodySize.Z * 0.32f);
        var neck = b.Bone("Neck", neckBase);
        // The neck stops half a head radius below the head's centre, inside the skull, and the
        // head's pivot sits just under that, so a nod opens no seam. With the duck's radius of
        // 0.16 the neck ends at y 0.78 and the pivot is at 0.764.
        neck.Taper(neckBase, headCentre - new Vector3(0, headRadius * 0.5f, 0), headRadius * 0.75f, headRadius * 0.6f, head, "NeckLimb");
        var hd = neck.Bone("Head", headCentre - new Vector3(0, headRadius * 0.6f, 0));
        hd.Sphere(headCentre, headRadius, head, "Skull");
        // The gait is given the height of the torso's top: 0.59 for the duck, 0.77 for the
        // chicken.
        Gaits.Biped(m.Motion, new GaitStyle(bodyY + bodySize.Y * 0.5f, 28f, 0.7f), waddle: 7f);
        // headCentre comes back unchanged so that callers can place the bill, eyes and hat from it
        // without repeating its numbers.
        return (m, b, hd, headCentre);
    }

    static ModelBuilder Duck()
    {
        var grey = Skin.Gradient(C(0xB9B4AC), C(0xD8D4CC));
        var green = Skin.Solid(0x1E6B3C);
        var orange = Skin.Solid(0xF39A22);
        var (m, body, head, h) = Bird("Duck", grey, Skin.Gradient(C(0x8E8176), C(0xB5AA9C)), orange,
            0.38f, new Vector3(0.5f, 0.42f, 0.8f), 4f, new Vector3(0, 0.86f, 0.36f), 0.16f, green);
        body.Ellipsoid(new Vector3(0, 0.44f, 0.26f), new Vector3(0.44f, 0.38f, 0.36f), Skin.Solid(0x7A4530), name: "Chest");
        // The ring reaches 0.09 + 0.025 = 0.115 from its centre, while the neck is about 0.11
        // thick in radius at this height, so a slightly thicker neck would swallow it. It hangs on
        // the body and does not turn with the neck.
        body.Torus(new Vector3(0, 0.62f, 0.32f), 0.09f, 0.025f, Skin.Solid(0xF7F5EF), new Vector3(-20, 0, 0), "NeckRing");
        foreach (float s in new[] { 1f, -1f })
            body.Ellipsoid(new Vector3(s * 0.24f, 0.42f, -0.12f), new Vector3(0.04f, 0.08f, 0.16f), Skin.Solid(0x3B5CC8), euler: new Vector3(-12, 0, 0), name: s > 0 ? "SpeculumR" : "SpeculumL");
        // The curled black tail and the flat orange bill.
        var tail = body.Bone("Tail", new Vector3(0, 0.45f, -0.36f));
        tail.Ellipsoid(new Vector3(0, 0.47f, -0.42f), new Vector3(0.24f, 0.12f, 0.22f), Skin.Solid(0x1E1B1A), euler: new Vector3(-25, 0, 0), name: "TailFeathers");
        tail.Tube(new[] { new Vector3(0, 0.5f, -0.42f), new Vector3(0, 0.6f, -0.46f), new Vector3(0, 0.62f, -0.38f) }, new[] { 0.02f, 0.018f, 0.01f }, Skin.Solid(0x1E1B1A), name: "TailCurl");
        // The hinge is near the rear end of the lower bill, which hangs on it, while the upper
        // bill stays on the head; turning this bone opens the bill.
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.04f, 0.12f));
        head.Ellipsoid(h + new Vector3(0, -0.01f, 0.2f), new Vector3(0.13f, 0.05f, 0.2f), Skin.Solid(0xF2B63A), name: "Bill");
        jaw.Ellipsoid(h + new Vector3(0, -0.045f, 0.19f), new Vector3(0.11f, 0.035f, 0.17f), Skin.Solid(0xE3A22A), name: "LowerBill");
        head.Eyes(h + new Vector3(0.1f, 0.04f, 0.06f), 0.035f);
        head.HatPos(h + new Vector3(0, 0.15f, -0.02f));
        // HeadWidth is the skull's diameter, 2 * 0.16, so change it together with the head radius
        // passed to Bird.
        return m.Zoo(new ZooCare(DietType.Omnivore, SceneryType.Forest, new[]
        {
            "Ducks have waterproof feathers.",
            "Ducks have webbed feet for swimming.",
            "A baby duck is called a duckling.",
        }) { HeadWidth = 0.32f, FoodHeight = 0.03f, EatingTime = 0.9f });
    }

    static ModelBuilder Chicken()
    {
        var white = Skin.Gradient(C(0xE9E4DA), C(0xFBF9F4));
        var yellow = Skin.Solid(0xF2C230);
        var red = Skin.Solid(0xD9262E);
        var (m, body, head, h) = Bird("Chicken", white, Skin.Gradient(C(0xDDD6C8), C(0xF7F4EE)), yellow,
            0.5f, new Vector3(0.52f, 0.54f, 0.66f), 14f, new Vector3(0, 0.86f, 0.27f), 0.15f, white);
        // A fan of tail feathers standing up at the back.
        var tail = body.Bone("Tail", new Vector3(0, 0.6f, -0.26f));
        // i serves as side offset and roll at once: the feathers lean by -14, 0 and 14 degrees,
        // and i + 2 names them 1 to 3.
        for (int i = -1; i <= 1; i++)
            tail.Ellipsoid(new Vector3(i * 0.06f, 0.74f, -0.34f), new Vector3(0.06f, 0.32f, 0.16f), white, euler: new Vector3(-30, 0, i * 14f), name: $"TailFeather{i + 2}");
        // The comb's balls are 0.06 apart but 0.09 across, so they merge into one crest; the
        // middle one is raised by 0.03.
        for (int i = 0; i < 3; i++)
            head.Sphere(h + new Vector3(0, 0.13f + (i == 1 ? 0.03f : 0f), 0.06f - i * 0.06f), 0.045f, red, $"Comb{i + 1}");
        head.Cone(h + new Vector3(0, 0f, 0.12f), h + new Vector3(0, -0.02f, 0.24f), 0.04f, Skin.Solid(0xF0A522), "Beak");
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.06f, 0.12f));
        // The beak is one cone fixed to the head, so the wattle is the only shape that moves with
        // the jaw.
        jaw.Ellipsoid(h + new Vector3(0, -0.1f, 0.13f), new Vector3(0.04f, 0.08f, 0.04f), red, name: "Wattle");
        head.Eyes(h + new Vector3(0.09f, 0.03f, 0.06f), 0.032f, C(0x8A4A10));
        head.HatPos(h + new Vector3(0, 0.17f, -0.02f));
        return m.Zoo(new ZooCare(DietType.Omnivore, SceneryType.Farm, new[]
        {
            "Hens lay eggs.",
            "A baby chicken is called a chick.",
            "Chickens can remember the faces of lots of other chickens.",
        }) { HeadWidth = 0.28f, FoodHeight = 0.02f, EatingTime = 0.8f });
    }

    static ModelBuilder Crocodile()
    {
        var scales = Skin.Scales(C(0x58823F), C(0x34542A), 10).WithBelly(C(0xD8D08A), 0.25f);
        var dark = Skin.Scales(C(0x4E7536), C(0x2E4A24), 8);
        // This skin is the builder's default, which the shapes below that name no skin rely on,
        // such as the torso, snout and tail.
        var m = new ModelBuilder("Crocodile", scales);
        var bc = new Vector3(0, 0.3f, 0);
        var body = m.Root.Bone("Body", bc);
        body.Ellipsoid(bc, new Vector3(0.62f, 0.34f, 1.35f), name: "Torso");
        foreach (var (leg, sx, sz) in new[] { ("LegFR", 1f, 1f), ("LegFL", -1f, 1f), ("LegBR", 1f, -1f), ("LegBL", -1f, -1f) })
        {
            var hip = new Vector3(sx * 0.26f, 0.26f, sz * 0.42f);
            var l = body.Bone(leg, hip);
            // The knee is 0.2 further out than the hip but only 0.06 lower, which gives the
            // sprawling stance.
            var knee = new Vector3(sx * 0.46f, 0.2f, sz * 0.44f);
            var foot = new Vector3(sx * 0.5f, 0.04f, sz * 0.5f);
            l.Tube(new[] { hip, knee, foot }, new[] { 0.08f, 0.065f, 0.055f }, dark, name: leg + "Limb");
            l.Ellipsoid(foot + new Vector3(0, -0.01f, 0.05f), new Vector3(0.14f, 0.05f, 0.16f), dark, name: leg + "Foot");
        }
        // The long tail, in two bones so it can snake.
        var tail = body.Bone("Tail", new Vector3(0, 0.3f, -0.6f));
        tail.Tube(new[] { new Vector3(0, 0.3f, -0.55f), new Vector3(0, 0.25f, -0.95f) }, new[] { 0.17f, 0.12f }, name: "TailBase");
        // Tail2 starts where TailBase ends and with the same radius of 0.12, so the tail looks
        // unbroken at rest; as a child of Tail it also carries on that bone's turn.
        var tail2 = tail.Bone("Tail2", new Vector3(0, 0.25f, -0.95f));
        tail2.Tube(new[] { new Vector3(0, 0.25f, -0.95f), new Vector3(0, 0.18f, -1.4f), new Vector3(0, 0.12f, -1.75f) }, new[] { 0.12f, 0.07f, 0.02f }, name: "TailTip");
        // Scutes down the back and tail.
        var scute = Skin.Solid(0x3C5E2C);
        for (int i = 0; i < 9; i++)
        {
            float z = 0.45f - i * 0.13f;
            // z runs from 0.45 to -0.59, so only the ninth scute falls behind -0.55; it goes on
            // the tail in order to swing with it.
            var bone = z < -0.55f ? tail : body;
            // On the body, y follows the torso's ellipsoid: 0.17 is half its height and 0.46 about
            // the square of half its length, 0.675. At z 0.45 this gives 0.3 + 0.17 * 0.748 =
            // 0.427. Max keeps the root from a negative number if a scute is placed beyond the
            // torso's end.
            float y = z > -0.55f ? 0.3f + 0.17f * MathF.Sqrt(MathF.Max(0f, 1f - z * z / 0.46f)) : 0.3f + 0.12f;
            bone.Cone(new Vector3(0, y - 0.02f, z), new Vector3(0, y + 0.06f, z - 0.02f), 0.045f, scute, $"Scute{i + 1}");
        }
        // The long flat head: skull, snout and a separate lower jaw full of teeth.
        var neck = body.Bone("Neck", new Vector3(0, 0.32f, 0.6f));
        // Neck has no shape of its own and is only an extra joint. The skull reaches back to z
        // 0.64, inside the torso's front end at 0.675, and so covers the gap.
        var head = neck.Bone("Head", new Vector3(0, 0.32f, 0.72f));
        var h = new Vector3(0, 0.34f, 0.85f);
        head.Ellipsoid(h, new Vector3(0.4f, 0.22f, 0.42f), name: "Skull");
        head.Taper(h + new Vector3(0, -0.01f, 0.12f), h + new Vector3(0, -0.03f, 0.72f), 0.14f, 0.08f, name: "Snout");
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.06f, 0.05f));
        jaw.Taper(h + new Vector3(0, -0.1f, 0.08f), h + new Vector3(0, -0.11f, 0.7f), 0.13f, 0.07f, Skin.Solid(0xD8D08A), "LowerJaw");
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < 5; i++)
            {
                float z = 0.3f + i * 0.09f;
                // The rows close in from 0.12 to 0.088 to follow the narrowing snout. Bottom teeth
                // sit 0.045 further forward, half of the 0.09 spacing, so the two rows interlock;
                // they hang on the jaw and open with it.
                float w = 0.12f - i * 0.008f;
                head.Cone(h + new Vector3(s * w, -0.05f, z), h + new Vector3(s * w, -0.11f, z + 0.01f), 0.018f, Quadrupeds.White, $"ToothTop{(s > 0 ? "R" : "L")}{i + 1}");
                jaw.Cone(h + new Vector3(s * (w - 0.01f), -0.07f, z + 0.045f), h + new Vector3(s * (w - 0.01f), -0.01f, z + 0.05f), 0.016f, Quadrupeds.White, $"ToothBottom{(s > 0 ? "R" : "L")}{i + 1}");
            }
        foreach (float s in new[] { 1f, -1f })
            head.Sphere(h + new Vector3(s * 0.13f, 0.1f, 0.02f), 0.075f, scales with { Belly = Color.clear }, s > 0 ? "EyeBumpR" : "EyeBumpL");
        head.Eyes(h + new Vector3(0.14f, 0.13f, 0.05f), 0.045f, C(0x6A5A10), new Vector3(0.7f, 0.4f, 0.5f));
        foreach (float s in new[] { 1f, -1f })
            head.Sphere(h + new Vector3(s * 0.04f, 0.04f, 0.72f), 0.025f, Quadrupeds.Nose, s > 0 ? "NostrilR" : "NostrilL");
        head.HatPos(h + new Vector3(0, 0.17f, 0.0f));
        Gaits.Crawler(m.Motion, new GaitStyle(0.45f, 24f, 1f));
        return m.Zoo(new ZooCare(DietType.Carnivore, SceneryType.Jungle, new[]
        {
            "Crocodiles are reptiles, like lizards and snakes.",
            "A crocodile grows new teeth when old ones fall out.",
            "Crocodiles can stay under water for a long time.",
        }) { HeadWidth = 0.4f, FoodHeight = 0.05f, EatStartDelay = 0.3f, EatingTime = 0.8f });
    }

    static ModelBuilder Turtle()
    {
        var skin = Skin.Spots(C(0x9FAE6A), C(0x7A8A4A), 14, 0.07f, 2);
        var m = new ModelBuilder("Turtle", skin);
        var bc = new Vector3(0, 0.38f, 0);
        var body = m.Root.Bone("Body", bc);
        // The domed shell with its scutes, and a pale belly plate.
        body.Lathe(new Vector3(0, 0.3f, 0), new[] { new Vector2(0.58f, 0f), new Vector2(0.55f, 0.12f), new Vector2(0.45f, 0.26f), new Vector2(0.28f, 0.36f), new Vector2(0f, 0.4f) },
            Skin.Scales(C(0x7A5A2A), C(0x3E2A14), 5), scale: new Vector3(0.95f, 1f, 1.25f), name: "Shell");
        // The plate's half width of 0.54 and half length of 0.7 keep it just within the shell's
        // rim, which the shell's scale sets at 0.551 by 0.725. Resize the two together.
        body.Ellipsoid(new Vector3(0, 0.3f, 0), new Vector3(1.08f, 0.16f, 1.4f), Skin.Solid(0xE9D79A), name: "BellyPlate");
        foreach (var (fl, sx, sz, len) in new[] { ("FlipperFR", 1f, 1f, 0.75f), ("FlipperFL", -1f, 1f, 0.75f), ("FlipperBR", 1f, -1f, 0.35f), ("FlipperBL", -1f, -1f, 0.35f) })
        {
            // All four roots lie under the shell. The paddle's centre is then moved out by 0.4 and
            // back by 0.2 of len, so a front one sits at x 0.75, z 0.3. Multiplying the angles by
            // sx makes the left side a mirror of the right.
            var root = new Vector3(sx * 0.45f, 0.32f, sz * 0.45f);
            var f = body.Bone(fl, root);
            f.Ellipsoid(root + new Vector3(sx * len * 0.4f, -0.08f, -len * 0.2f), new Vector3(len, 0.07f, len * 0.36f), skin,
                euler: new Vector3(0, sx * 35f, sx * -20f), name: fl + "Paddle");
        }
        var neck = body.Bone("Neck", new Vector3(0, 0.34f, 0.62f));
        // The neck begins at z 0.58, behind the shell's front edge at 0.725, so its open end stays
        // hidden.
        neck.Taper(new Vector3(0, 0.34f, 0.58f), new Vector3(0, 0.38f, 0.8f), 0.14f, 0.12f, name: "NeckLimb");
        var h = new Vector3(0, 0.4f, 0.92f);
        var head = neck.Bone("Head", new Vector3(0, 0.38f, 0.8f));
        head.Ellipsoid(h, new Vector3(0.26f, 0.22f, 0.3f), name: "Skull");
        var jaw = head.Bone("Jaw", h + new Vector3(0, -0.05f, 0.05f));
        jaw.Ellipsoid(h + new Vector3(0, -0.06f, 0.08f), new Vector3(0.2f, 0.08f, 0.18f), Skin.Solid(0xC9C27A), name: "Beak");
        head.Eyes(h + new Vector3(0.1f, 0.04f, 0.06f), 0.04f);
        body.Bone("Tail", new Vector3(0, 0.32f, -0.65f)).Cone(new Vector3(0, 0.32f, -0.6f), new Vector3(0, 0.3f, -0.8f), 0.06f, skin, "TailCone");
        head.HatPos(h + new Vector3(0, 0.11f, -0.02f));
        Gaits.Swimmer(m.Motion, new GaitStyle(0.5f, 20f, 1.2f));
        // The food height equals the height of the head's centre, 0.4, where the walking animals
        // here have theirs near the ground.
        return m.Zoo(new ZooCare(DietType.Ocean, SceneryType.OceanReef, new[]
        {
            "Sea turtles can hold their breath for a long time.",
            "Mother turtles lay their eggs on sandy beaches.",
            "A turtle's shell is part of its body.",
        }) { HeadWidth = 0.26f, FoodHeight = 0.4f, EatingTime = 1.2f });
    }
}
