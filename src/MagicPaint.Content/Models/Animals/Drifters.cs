/*
 * Builds the jellyfish and seahorses, each kind with one method that reads a small look record of
 * skins, sizes and switches. Register pairs each picture id with a lambda that calls Jelly or
 * Seahorse with its look and its facts, so skins and meshes are made only when the lambda runs.
 * Both methods create the bones first, hang shapes on them at points in one model space, and then
 * set the hat, the gait and the zoo care. A new variety is normally a new row here, with a new
 * switch only for a shape the others lack.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The jellyfish (one in the ocean group and four more) and the five seahorses.</summary>
public static class Drifters
{
    /// <summary>
    /// Values a row leaves out come from the look records: the first jellyfish gets arms of 0.7,
    /// eight tentacles of 0.9 and a plain dome. The strings after the look are collected as its
    /// facts.
    /// </summary>
    public static void Register(ModelRegistry r)
    {
        r.Add(PictureId.Jellyfish, () => Jelly("Jellyfish", new JellyLook(Skin.Gradient(C(0xF29AC4), C(0xFBD2E6)), Skin.Solid(0xE46FA8), Skin.Solid(0xF6B8D6)),
            "Jellyfish have no brain and no bones.", "Jellyfish sting with their tentacles.", "Jellyfish have lived in the sea for millions of years."));
        r.Add(PictureId.Jellyfish1, () => Jelly("Jellyfish1", new JellyLook(Skin.Gradient(C(0xBFD8EE), C(0xE8F2FA)), Skin.Solid(0xD6E6F4), Skin.Solid(0xDCEAF6),
            Flat: true, Rings: Skin.Solid(0xC07AC8), ArmLength: 0.35f, TentacleLength: 0.25f, Tentacles: 16),
            "Moon jellyfish have four rings on top of their bell.", "Jellyfish are mostly made of water.", "A group of jellyfish is called a bloom."));
        r.Add(PictureId.Jellyfish2, () => Jelly("Jellyfish2", new JellyLook(Skin.Stripes(C(0xF1E8F6), C(0x7A3A9A), 8, 0.3f, 0f), Skin.Solid(0x8A4AAA), Skin.Solid(0xC8A8DA),
            Native: true, ArmLength: 1.0f, TentacleLength: 0.7f),
            "Some jellyfish have stripes on their bell.", "Jellyfish swim by squeezing their bell.", "Sea turtles love to eat jellyfish."));
        r.Add(PictureId.Jellyfish3, () => Jelly("Jellyfish3", new JellyLook(Skin.Gradient(C(0xE0842A), C(0xF6C070)), Skin.Solid(0xF2E2C6), Skin.Solid(0xA8341E),
            ArmLength: 0.8f, TentacleLength: 1.3f, Tentacles: 12),
            "Sea nettles are orange jellyfish with long tentacles.", "Some jellyfish glow in the dark.", "Jellyfish do not have a heart."));
        r.Add(PictureId.Jellyfish4, () => Jelly("Jellyfish4", new JellyLook(Skin.Gradient(C(0x9EDCE6), C(0xDDF5F8)), Skin.Solid(0xBFE9EF), Skin.Solid(0xCDEFF4),
            Box: true, ArmLength: 0.2f, TentacleLength: 1.0f, Tentacles: 4),
            "Box jellyfish have a bell shaped like a cube.", "Box jellyfish have lots of eyes.", "Jellyfish drift with the ocean currents."));

        r.Add(PictureId.Seahorse1, () => Seahorse("Seahorse1", new SeahorseLook(Skin.Spots(C(0xF7C934), C(0xE8862A), 12, 0.07f, 3), Skin.Solid(0xF2B020)),
            "Seahorse dads carry the babies in a pouch.", "Seahorses hold on to plants with their tails.", "Seahorses swim standing up."));
        r.Add(PictureId.Seahorse2, () => Seahorse("Seahorse2", new SeahorseLook(Skin.Stripes(C(0xF07A2A), C(0xFBE6CF), 7, 0.25f, 0f, horizontal: true), Skin.Solid(0xF6B27A)),
            "A seahorse can move each eye on its own.", "Seahorses are fish, even though they look like little horses.", "Seahorses eat tiny shrimps."));
        r.Add(PictureId.Seahorse3, () => Seahorse("Seahorse3", new SeahorseLook(Skin.Gradient(C(0xD9507A), C(0xF6A0BC)), Skin.Solid(0xF6C0D2), Spiny: true),
            "Some seahorses have spines all over their body.", "Seahorses swim standing up.", "A seahorse has no teeth and sucks up its food."));
        r.Add(PictureId.Seahorse4, () => Seahorse("Seahorse4", new SeahorseLook(Skin.Spots(C(0x5A4AC0), C(0xA8E0F6), 16, 0.05f, 5), Skin.Solid(0x9A8AE8)),
            "Seahorses can change colour to hide.", "Seahorse dads carry the babies in a pouch.", "Seahorses hold on to plants with their tails."));
        r.Add(PictureId.Seahorse5, () => Seahorse("Seahorse5", new SeahorseLook(Skin.Gradient(C(0x5E9A3A), C(0xB8D65A)), Skin.Solid(0xD8E88A), Leafy: true),
            "Some seahorses look like floating seaweed.", "Looking like seaweed helps them hide.", "Seahorses swim standing up."));
    }

    static Color C(uint rgb) => Color.Hex(rgb);

    // ---- jellyfish ----

    sealed record JellyLook(Skin Bell, Skin Arms, Skin Tentacle, bool Flat = false, bool Box = false, bool Native = false, Skin? Rings = null,
        float ArmLength = 0.7f, float TentacleLength = 0.9f, int Tentacles = 8);

    /// <summary>A bell ("Bell", pulsing) over frilly mouth arms ("Arms") and trailing tentacles ("Tentacle1".."8").</summary>
    static ModelBuilder Jelly(string name, JellyLook l, params string[] facts)
    {
        var m = new ModelBuilder(name, l.Bell);
        // The longer of arms and tentacles decides how high the bell floats. The rim is set 0.1
        // above that length, so the longest strand ends about 0.1 over height 0: Jellyfish3, with
        // tentacles of 1.3, has its rim at 1.4.
        float hang = MathF.Max(l.ArmLength, l.TentacleLength);
        float rim = hang + 0.1f, radius = 0.5f, height = l.Flat ? 0.3f : 0.55f;
        var body = m.Root.Bone("Body", new Vector3(0, rim, 0));
        // Bell is a separate child of Body, beside the arms and tentacles, so its pulsing does not
        // stretch or squeeze what hangs below it.
        var bell = body.Bone("Bell", new Vector3(0, rim, 0));
        var uv = l.Native ? UvMode.Native : UvMode.Side;
        if (l.Box)
            bell.Box(new Vector3(0, rim + height * 0.5f, 0), new Vector3(radius * 1.7f, height * 1.1f, radius * 1.7f), 0.14f, l.Bell, name: "BellBox", uv: uv);
        else
        {
            // The dome is a quarter curve from rim to top, turned round the upright axis.
            var profile = new List<Vector2>();
            for (int i = 0; i <= 8; i++)
            {
                float a = i / 8f * MathF.PI / 2;
                // Cosine shrinks the radius while sine raises the height: the middle point of a
                // normal bell is at radius 0.35 and height 0.39, and the last one closes the top
                // at 0.55. The first point is widened to 0.525 so that the rim flares a little.
                profile.Add(new Vector2(radius * MathF.Cos(a) * (i == 0 ? 1.05f : 1f), height * MathF.Sin(a)));
            }
            bell.Lathe(new Vector3(0, rim, 0), profile, l.Bell, name: "Dome", uv: uv);
            bell.Torus(new Vector3(0, rim + 0.01f, 0), radius * 0.98f, 0.035f, l.Arms, name: "Rim");
        }
        if (l.Rings is { } rings)
            for (int i = 0; i < 4; i++)
            {
                // The quarter turn of 45 degrees puts the four rings on the diagonals. At 0.92 of
                // the height and 0.16 from the axis they lie close to the surface of the flat
                // dome, which is the shape that uses them.
                float a = i / 4f * MathF.Tau + MathF.PI / 4;
                bell.Torus(new Vector3(MathF.Cos(a) * 0.16f, rim + height * 0.92f, MathF.Sin(a) * 0.16f), 0.08f, 0.025f, rings, name: $"Ring{i + 1}");
            }
        // The box needs its own eye position because its front face is flat and lies further
        // forward than the curved dome at that height.
        bell.Eyes(l.Box ? new Vector3(0.3f, rim + height * 0.5f, 0.44f) : new Vector3(0.26f, rim + height * 0.55f, 0.36f), 0.055f, look: new Vector3(0.4f, 0f, 1f));
        // Frilly mouth arms: wavy ribbons hanging from the middle.
        var arms = body.Bone("Arms", new Vector3(0, rim, 0));
        for (int i = 0; i < 4; i++)
        {
            // The four arms are a quarter turn apart and start 0.4 radians round, so none begins
            // at the angle of the first tentacle.
            float a = i / 4f * MathF.Tau + 0.4f;
            var path = new List<Vector3>();
            for (int k = 0; k <= 5; k++)
            {
                float d = k / 5f;
                // Each arm drifts from 0.08 to 0.13 away from the axis as it goes down, with a
                // side wave of 0.04. Adding i shifts the wave, so that the arms do not all bend
                // alike. The six points match the six radii given to the tube.
                path.Add(new Vector3(MathF.Cos(a) * (0.08f + 0.05f * d) + 0.04f * MathF.Sin(d * 9f + i), rim - d * l.ArmLength, MathF.Sin(a) * (0.08f + 0.05f * d)));
            }
            arms.Tube(path, new[] { 0.07f, 0.065f, 0.06f, 0.05f, 0.04f, 0.025f }, l.Arms, name: $"MouthArm{i + 1}");
        }
        // A count of zero or less becomes one tentacle, and more than 16 is cut to 16.
        int count = Math.Clamp(l.Tentacles, 1, 16);
        for (int i = 0; i < count; i++)
        {
            float a = i / (float)count * MathF.Tau;
            var root = new Vector3(MathF.Cos(a) * radius * (l.Box ? 0.8f : 0.9f), rim, MathF.Sin(a) * radius * (l.Box ? 0.8f : 0.9f));
            // Only the first eight tentacles get a bone of their own to sway with; later strands
            // hang straight on Body. The gait below is told the same limit, so the two eights must
            // be changed together.
            var t = i < 8 ? body.Bone("Tentacle" + (i + 1), root) : body;
            var path = new List<Vector3>();
            for (int k = 0; k <= 4; k++)
            {
                float d = k / 4f;
                // The wave differs for each tentacle through i. It is not zero at the top, so a
                // strand starts up to 0.05 beside its root, near the rim and not exactly on it.
                path.Add(root + new Vector3(0.05f * MathF.Sin(d * 6f + i) , -d * l.TentacleLength, 0.04f * MathF.Cos(d * 5f + i)));
            }
            t.Tube(path, new[] { 0.022f, 0.018f, 0.014f, 0.01f, 0.006f }, l.Tentacle, name: $"Tentacle{i + 1}Strand");
        }
        bell.HatPos(new Vector3(0, rim + height, 0));
        // Passes the number of tentacle bones, not of strands: 8 for a jellyfish with 16 tentacles
        // and 4 for the box one.
        Gaits.Floater(m.Motion, new GaitStyle(1f, 10f, 1f), Math.Min(count, 8));
        return m.Zoo(new ZooCare(DietType.Ocean, SceneryType.OceanDeep, facts) { HeadWidth = 0.8f, FoodHeight = rim, EatingTime = 1.4f, EatStartDelay = 0.6f });
    }

    // ---- seahorses ----

    sealed record SeahorseLook(Skin Body, Skin Fin, bool Spiny = false, bool Leafy = false);

    /// <summary>An upright seahorse: curled tail ("Tail", "Tail2"), round belly ("Body"), a horse-like head with a tube snout ("Head") and a back fin ("Fin").</summary>
    static ModelBuilder Seahorse(string name, SeahorseLook l, params string[] facts)
    {
        var m = new ModelBuilder(name, l.Body);
        var body = m.Root.Bone("Body", new Vector3(0, 0.7f, 0));
        // Belly and chest as one curved tube from the tail's root up to the neck.
        body.Tube(new[] { new Vector3(0, 0.45f, -0.02f), new Vector3(0, 0.62f, 0.06f), new Vector3(0, 0.82f, 0.05f), new Vector3(0, 1.0f, -0.04f), new Vector3(0, 1.12f, -0.02f) },
            new[] { 0.1f, 0.17f, 0.16f, 0.12f, 0.1f }, name: "Trunk");
        // The pivot is the lowest point of the trunk. The tail's tube starts 0.02 higher with the
        // same radius of 0.1, so the two overlap and no gap opens when the tail bends.
        var tail = body.Bone("Tail", new Vector3(0, 0.45f, -0.02f));
        tail.Tube(new[] { new Vector3(0, 0.47f, -0.02f), new Vector3(0, 0.3f, -0.08f), new Vector3(0, 0.18f, -0.06f) }, new[] { 0.1f, 0.07f, 0.055f }, name: "TailUpper");
        var tail2 = tail.Bone("Tail2", new Vector3(0, 0.18f, -0.06f));
        var curl = new List<Vector3>();
        // A spiral curling back, down and forward round a point just below the tail's end.
        for (int i = 0; i <= 10; i++)
        {
            // Eleven points turn from 143 to 413 degrees, three quarters of a circle, while the
            // radius shrinks from 0.1 to 0.045. The first point works out at height 0.18 and depth
            // -0.06, just where TailUpper ends and Tail2 has its pivot. Changing the start angle,
            // radius or centre breaks that join.
            float a = (143f + i * 27f) * Mathf.Deg2Rad;
            float r = 0.1f - 0.055f * i / 10f;
            curl.Add(new Vector3(0, 0.12f + r * MathF.Sin(a), 0.02f + r * MathF.Cos(a)));
        }
        tail2.Tube(curl, new[] { 0.055f, 0.045f, 0.035f, 0.025f, 0.015f }, name: "TailCurl");
        var head = body.Bone("Head", new Vector3(0, 1.12f, -0.02f));
        // The centre of the skull, 0.1 above the head's pivot at the end of the trunk. Snout,
        // eyes, crown and hat are all offsets from it.
        var h = new Vector3(0, 1.22f, 0.04f);
        head.Ellipsoid(h, new Vector3(0.17f, 0.2f, 0.24f), euler: new Vector3(20, 0, 0), name: "Skull");
        head.Taper(h + new Vector3(0, -0.04f, 0.08f), h + new Vector3(0, -0.1f, 0.3f), 0.05f, 0.035f, name: "Snout");
        head.Eyes(h + new Vector3(0.07f, 0.03f, 0.04f), 0.04f);
        // The crown on top of the head.
        for (int i = 0; i < 3; i++)
            head.Cone(h + new Vector3(0, 0.08f, -0.04f - i * 0.04f), h + new Vector3((i - 1) * 0.02f, 0.16f - i * 0.02f, -0.06f - i * 0.05f), 0.025f, l.Fin, $"Crown{i + 1}");
        // The pivot lies closer to the back than the centre of the fin's outline, so the fin
        // flutters from the edge where it meets the body.
        var fin = body.Bone("Fin", new Vector3(0, 0.8f, -0.12f));
        fin.Extrude(new Vector3(0, 0.8f, -0.16f), new[] { new Vector2(0.08f, 0.1f), new Vector2(-0.06f, 0.08f), new Vector2(-0.1f, -0.06f), new Vector2(0.06f, -0.1f) }, 0.02f, l.Fin, name: "BackFin");
        if (l.Spiny)
            for (int i = 0; i < 7; i++)
            {
                // The spines climb the back in steps of 0.09, from 0.5 to 1.04. The sine in the
                // next step moves them in or out by up to 0.02, so they do not stand in a dead
                // straight line.
                float y = 0.5f + i * 0.09f;
                var b = new Vector3(0, y, -0.12f - 0.02f * MathF.Sin(i));
                (y < 0.45f ? tail : body).Cone(b, b + new Vector3(0, 0.02f, -0.08f), 0.02f, l.Fin, $"Spine{i + 1}");
            }
        if (l.Leafy)
            for (int i = 0; i < 6; i++)
            {
                float y = 0.35f + i * 0.15f;
                // Each leaf goes on the bone for its height, so that it moves with the part it
                // grows from: the first, at 0.35, follows the tail and the next, at 0.5, the body.
                var bone = y < 0.45f ? tail : y > 1.1f ? head : body;
                // Even leaves grow from the back and odd ones from the front. The offset and tilt
                // below flip with the same test, so each leaf points away from the body.
                var b = new Vector3(0, y, i % 2 == 0 ? -0.12f : 0.1f);
                bone.Ellipsoid(b + new Vector3(0, 0.04f, (i % 2 == 0 ? -1 : 1) * 0.1f), new Vector3(0.03f, 0.1f, 0.18f), l.Fin,
                    euler: new Vector3((i % 2 == 0 ? 30 : -30), 0, 0), name: $"Leaf{i + 1}");
            }
        head.HatPos(h + new Vector3(0, 0.12f, -0.04f));
        Gaits.Upright(m.Motion, new GaitStyle(0.6f, 10f, 1f));
        return m.Zoo(new ZooCare(DietType.Ocean, SceneryType.OceanReef, facts) { HeadWidth = 0.2f, FoodHeight = 1.1f, EatingTime = 1f });
    }
}
