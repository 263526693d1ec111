/*
 * Builds the models of ten sea animals and registers a builder method for each under its picture
 * id. Whales, shark and seal start from Swimmer, which creates the bones and gait, and then add
 * hull, fins and face; the reef fish go through Fish, which calls Swimmer and adds a hull and fins
 * scaled from a few sizes. Cuttlefish sets up its bones and gait by itself. Points are in model
 * space for every bone, with Y up, Z towards the nose and the right side on positive X. Each
 * builder ends with Zoo and the care data made by Sea.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Models.Animals.Swim;

namespace MagicPaint.Content.Models.Animals;

/// <summary>The ocean group: whales, shark, seal, reef fish and the cuttlefish (jellyfish and seahorses: <see cref="Drifters"/>).</summary>
public static class Ocean
{
    /// <summary>
    /// Hands over the methods themselves without calling them, so registering builds no model. A
    /// new animal needs its method and a line here, or the registry will not get it from this
    /// class.
    /// </summary>
    public static void Register(ModelRegistry r)
    {
        r.Add(PictureId.Humpback, Humpback);
        r.Add(PictureId.Clownfish, Clownfish);
        r.Add(PictureId.BlueTang, BlueTang);
        r.Add(PictureId.Beluga, Beluga);
        r.Add(PictureId.Butterflyfish, Butterflyfish);
        r.Add(PictureId.Seal, Seal);
        r.Add(PictureId.Lionfish, Lionfish);
        r.Add(PictureId.Shark, Shark);
        r.Add(PictureId.Orca, Orca);
        r.Add(PictureId.Cuttlefish, Cuttlefish);
    }

    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>
    /// Fixes what these animals have in common, the ocean diet and an eating time of 1, so callers
    /// give only scenery, head width, mouth height and facts. Facts are a params list, so they
    /// follow as plain arguments.
    /// </summary>
    internal static ZooCare Sea(SceneryType scenery, float head, float mouthHeight, params string[] facts) =>
        new(DietType.Ocean, scenery, facts) { HeadWidth = head, FoodHeight = mouthHeight, EatingTime = 1f };

    /// <summary>A swimmer's model with its "Body" and "Tail" bones and the swimming gait.</summary>
    static (ModelBuilder m, BoneBuilder body, BoneBuilder tail) Swimmer(string name, Skin skin, float y, float tailZ, bool flukes, float height)
    {
        // Makes skeleton and motion only, no visible shape; the caller adds the hull. The skin
        // becomes the model's own, and y is the height of the body's axis above zero.
        var m = new ModelBuilder(name, skin);
        var body = m.Root.Bone("Body", new Vector3(0, y, 0));
        // A negative tailZ puts this pivot behind the body's centre. Callers hang a "TailFin" bone
        // below it, which makes a chain of Body, Tail and TailFin.
        var tail = body.Bone("Tail", new Vector3(0, y, tailZ));
        // Runs while only Body and Tail exist, since callers add the fin bones afterwards. The
        // whales pass true for flukes; shark, seal and the reef fish pass false.
        Gaits.Swimmer(m.Motion, new GaitStyle(height, 20f, 1f), flukes);
        return (m, body, tail);
    }

    // ---- whales, shark and seal ----

    static ModelBuilder Humpback()
    {
        var back = Skin.Solid(0x3B4658).WithBelly(C(0xDADDE2), 0.3f);
        // The height 0.75 is repeated in the hull call below, and the hull runs back to -1.8, well
        // past the tail pivot at -1.2. Raising the whale means changing the points of the other
        // parts too, as they are written out in full.
        var (m, body, tail) = Swimmer("Humpback", back, 0.75f, -1.2f, true, 0.9f);
        Body(body, -1.8f, 1.8f, 0.75f, Streamline(0.6f, 0.62f, 0.1f, 0.3f), 1.05f, back, "Hull");
        body.Ellipsoid(new Vector3(0, 0.42f, 0.6f), new Vector3(0.9f, 0.4f, 1.9f), Skin.Stripes(C(0xE4E6EA), C(0xA8AEB8), 10, 0.25f, 0f, horizontal: true), name: "ThroatGrooves");
        // i % 2 - 0.5 alternates between -0.5 and 0.5, so the knobs zigzag at X -0.08 and 0.08.
        // From the first to the fifth they step back from Z 1.55 to 0.99 and sink from 1.1 to
        // 1.06, following the head.
        for (int i = 0; i < 5; i++)
            body.Sphere(new Vector3((i % 2 - 0.5f) * 0.16f, 1.1f - i * 0.01f, 1.55f - i * 0.14f), 0.045f, Skin.Solid(0x2E3846), $"Knob{i + 1}");
        body.Eyes(new Vector3(0.5f, 0.62f, 1.05f), 0.06f);
        // Two points share a single radius here, so the line of the mouth has an even thickness,
        // unlike tubes that list one radius per point.
        body.Tube(new[] { new Vector3(0.5f, 0.48f, 1.35f), new Vector3(0.58f, 0.46f, 1.55f) }, new[] { 0.01f }, Skin.Solid(0x2E3846), name: "Mouth");
        // The very long flippers that give humpbacks their look.
        Paddles(body, "FinR", "FinL", new Vector3(0.45f, 0.45f, 0.75f), new Vector3(0.2f, 0.06f, 1.3f), Skin.Gradient(C(0xF0F1F3), C(0x5A6578)), 55f, 35f, 25f);
        // The outline is measured from the centre point, its first number running along the body
        // and its second upwards. The peak at -0.1 lies behind the middle, which sweeps the fin
        // back and puts its top at 1.28 + 0.12 = 1.4.
        Fin(body, new Vector3(0, 1.28f, -0.65f), new[] { new Vector2(0.2f, -0.05f), new Vector2(-0.1f, 0.12f), new Vector2(-0.2f, -0.05f) }, Skin.Solid(0x3B4658), "Dorsal", 0.06f);
        // A child of the tail bone, so the flukes follow the tail's swing and can add a bend of
        // their own. The pivot at -1.75 is just ahead of the flukes at -1.8.
        var fluke = tail.Bone("TailFin", new Vector3(0, 0.72f, -1.75f));
        Flukes(fluke, new Vector3(0, 0.72f, -1.8f), 1.3f, 0.55f, Skin.Gradient(C(0xE8E8EA), C(0x3B4658)));
        body.HatPos(new Vector3(0, 1.22f, 1.1f));
        return m.Zoo(Sea(SceneryType.OceanDeep, 1.0f, 0.55f,
            "Humpback whales sing long songs.",
            "Humpbacks have very long flippers.",
            "Humpbacks often jump right out of the water."));
    }

    static ModelBuilder Beluga()
    {
        var white = Skin.Gradient(C(0xDCE2E8), C(0xF7F8FA));
        var (m, body, tail) = Swimmer("Beluga", white, 0.55f, -0.8f, true, 0.7f);
        Body(body, -1.2f, 1.1f, 0.55f, Streamline(0.45f, 0.55f, 0.12f, 0.4f), 1.0f, white, "Hull");
        // The round melon on the forehead and a short beak with a smile.
        body.Ellipsoid(new Vector3(0, 0.72f, 0.95f), new Vector3(0.6f, 0.55f, 0.55f), white, name: "Melon");
        // Starts well inside the melon and hull and pokes out in front of them, so the beak seems
        // to grow from the head without a seam.
        body.Ellipsoid(new Vector3(0, 0.48f, 1.18f), new Vector3(0.34f, 0.2f, 0.25f), white, name: "Beak");
        body.Tube(new[] { new Vector3(0.15f, 0.42f, 1.15f), new Vector3(0.12f, 0.4f, 1.26f), new Vector3(0f, 0.4f, 1.3f) }, new[] { 0.012f }, Skin.Solid(0x8A96A6), name: "Smile");
        body.Eyes(new Vector3(0.28f, 0.58f, 0.88f), 0.05f);
        Paddles(body, "FinR", "FinL", new Vector3(0.3f, 0.35f, 0.6f), new Vector3(0.2f, 0.06f, 0.4f), white, 45f, 30f, 30f);
        // Only 0.05 high at its middle and level with the base at both ends: a beluga has a low
        // ridge where other whales have a dorsal fin.
        body.Extrude(new Vector3(0, 0.98f, -0.2f), new[] { new Vector2(0.3f, 0), new Vector2(0f, 0.05f), new Vector2(-0.3f, 0) }, 0.08f, white, name: "Ridge");
        var fluke = tail.Bone("TailFin", new Vector3(0, 0.55f, -1.15f));
        Flukes(fluke, new Vector3(0, 0.55f, -1.2f), 0.8f, 0.35f, white);
        body.HatPos(new Vector3(0, 1.0f, 0.9f));
        return m.Zoo(Sea(SceneryType.OceanDeep, 0.6f, 0.5f,
            "Beluga whales are white.",
            "Belugas make lots of sounds, so people call them sea canaries.",
            "Belugas live in cold Arctic seas."));
    }

    static ModelBuilder Orca()
    {
        var black = Skin.Solid(0x17181C);
        var white = Skin.Solid(0xF5F6F7);
        var (m, body, tail) = Swimmer("Orca", black, 0.6f, -0.9f, true, 0.8f);
        // Only the hull gets the variant with a white belly. The dorsal fin, paddles and flukes
        // are given plain black, so no white shows on their undersides.
        Body(body, -1.35f, 1.35f, 0.6f, Streamline(0.5f, 0.55f, 0.12f, 0.35f), 0.95f, black.WithBelly(C(0xF5F6F7), 0.22f), "Hull");
        body.Ellipsoid(new Vector3(0, 0.32f, 0.75f), new Vector3(0.62f, 0.26f, 1.1f), white, name: "Chin");
        foreach (float s in new[] { 1f, -1f })
        {
            // Very thin in X (0.04) and placed out at the side, so it reads as a patch painted on
            // the skin. The tilt about X needs no sign change, because mirroring left to right
            // leaves such a turn as it is.
            body.Ellipsoid(new Vector3(s * 0.36f, 0.78f, 0.78f), new Vector3(0.04f, 0.14f, 0.32f), white, euler: new Vector3(-10, 0, 0), name: s > 0 ? "EyePatchR" : "EyePatchL");
            body.Ellipsoid(new Vector3(s * 0.34f, 0.35f, -0.65f), new Vector3(0.06f, 0.22f, 0.55f), white, euler: new Vector3(15, 0, 0), name: s > 0 ? "FlankR" : "FlankL");
        }
        body.Ellipsoid(new Vector3(0, 1.05f, -0.25f), new Vector3(0.4f, 0.12f, 0.45f), Skin.Solid(0x9A9EA6), name: "Saddle");
        body.Eyes(new Vector3(0.38f, 0.68f, 0.98f), 0.035f);
        // The tall dorsal fin is the orca's mark.
        Fin(body, new Vector3(0, 1.45f, -0.05f), new[] { new Vector2(0.25f, -0.4f), new Vector2(-0.1f, 0.5f), new Vector2(-0.14f, 0.45f), new Vector2(-0.25f, -0.4f) }, black, "Dorsal", 0.07f);
        Paddles(body, "FinR", "FinL", new Vector3(0.35f, 0.3f, 0.55f), new Vector3(0.3f, 0.06f, 0.5f), black, 45f, 35f, 30f);
        var fluke = tail.Bone("TailFin", new Vector3(0, 0.6f, -1.3f));
        Flukes(fluke, new Vector3(0, 0.6f, -1.35f), 0.95f, 0.4f, black);
        body.HatPos(new Vector3(0, 1.08f, 0.85f));
        return m.Zoo(Sea(SceneryType.OceanDeep, 0.7f, 0.5f,
            "Orcas are also called killer whales, but they are really big dolphins.",
            "Orcas live in family groups called pods.",
            "Orcas are black and white."));
    }

    static ModelBuilder Shark()
    {
        var grey = Skin.Solid(0x7C8A99).WithBelly(C(0xF1F2F4), 0.38f);
        // False for flukes, since a shark's tail fin stands upright, while a whale's flukes lie
        // flat.
        var (m, body, tail) = Swimmer("Shark", grey, 0.55f, -0.8f, false, 0.7f);
        Body(body, -1.2f, 1.2f, 0.55f, Streamline(0.4f, 0.55f, 0.1f, 0.1f), 0.9f, grey, "Hull");
        var fin = Skin.Solid(0x6F7D8C);
        // The lowest outline points are 0.3 below the centre, at 0.82, which buries the foot of
        // the fin in the back, while the tip rises to 1.54.
        Fin(body, new Vector3(0, 1.12f, 0.05f), new[] { new Vector2(0.28f, -0.3f), new Vector2(-0.12f, 0.42f), new Vector2(-0.2f, 0.38f), new Vector2(-0.18f, -0.3f) }, fin, "Dorsal", 0.06f);
        Fin(body, new Vector3(0, 0.82f, -0.75f), new[] { new Vector2(0.08f, -0.08f), new Vector2(-0.05f, 0.12f), new Vector2(-0.1f, -0.08f) }, fin, "Dorsal2", 0.04f);
        Paddles(body, "FinR", "FinL", new Vector3(0.28f, 0.35f, 0.45f), new Vector3(0.36f, 0.05f, 0.6f), fin, 40f, 40f, 35f);
        var tf = tail.Bone("TailFin", new Vector3(0, 0.57f, -1.15f));
        // The first two sizes differ, 0.6 and 0.35, where Fish passes one value for both, so the
        // shark's tail is uneven and a reef fish's is not.
        TailFin(tf, new Vector3(0, 0.6f, -1.15f), 0.6f, 0.35f, 0.45f, fin, 0.5f);
        // Four slits on each side, stepping back from Z 0.5 to 0.26. Side and index together give
        // each box its own name, from GillR1 to GillL4.
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < 4; i++)
                body.Box(new Vector3(s * 0.33f, 0.6f, 0.5f - i * 0.08f), new Vector3(0.02f, 0.2f, 0.015f), 0f, Skin.Solid(0x4E5A66), new Vector3(-12, 0, 0), $"Gill{(s > 0 ? "R" : "L")}{i + 1}");
        body.Eyes(new Vector3(0.22f, 0.66f, 0.85f), 0.04f);
        body.Tube(new[] { new Vector3(0.18f, 0.44f, 0.8f), new Vector3(0.12f, 0.4f, 0.95f), new Vector3(0, 0.39f, 1.0f) }, new[] { 0.014f }, Skin.Solid(0x3A3A3E), name: "Mouth");
        body.HatPos(new Vector3(0, 0.92f, 0.6f));
        return m.Zoo(Sea(SceneryType.OceanDeep, 0.5f, 0.45f,
            "Sharks have been swimming in the sea for millions of years.",
            "A shark keeps growing new teeth.",
            "Sharks have no bones; their skeleton is bendy, like your ears."));
    }

    static ModelBuilder Seal()
    {
        var coat = Skin.Spots(C(0x8E939C), C(0x5E636C), 16, 0.05f, 6).WithBelly(C(0xC9CCD2), 0.35f);
        var (m, body, tail) = Swimmer("Seal", coat, 0.4f, -0.55f, false, 0.5f);
        Body(body, -0.85f, 0.6f, 0.4f, Streamline(0.36f, 0.55f, 0.18f, 0.6f), 1.0f, coat, "Hull");
        // The seal has a separate head bone, so face, whiskers and hat must go on it and not on
        // the body to follow when it turns. The skull, centred at 0.72 with radius 0.25, reaches
        // back to 0.47 and so overlaps the hull, which ends at 0.6.
        var head = body.Bone("Head", new Vector3(0, 0.5f, 0.55f));
        var h = new Vector3(0, 0.55f, 0.72f);
        head.Sphere(h, 0.25f, coat, "Skull");
        head.Ellipsoid(h + new Vector3(0, -0.06f, 0.2f), new Vector3(0.2f, 0.14f, 0.14f), Skin.Solid(0xA8ACB4), name: "Muzzle");
        head.Ellipsoid(h + new Vector3(0, -0.01f, 0.27f), new Vector3(0.07f, 0.05f, 0.04f), Skin.Solid(0x2A2624), name: "NoseTip");
        head.Eyes(h + new Vector3(0.12f, 0.07f, 0.15f), 0.06f, look: new Vector3(0.5f, 0.1f, 0.8f), pupil: 0.8f);
        // The outer ends are spaced twice as far apart as the inner ones (0.05 against 0.025),
        // which fans the whiskers. The lowest falls by 0.02 towards its tip, the middle one rises
        // by 0.005 and the top one by 0.03.
        foreach (float s in new[] { 1f, -1f })
            for (int i = 0; i < 3; i++)
                head.Tube(new[] { h + new Vector3(s * 0.08f, -0.06f + i * 0.025f, 0.25f), h + new Vector3(s * 0.26f, -0.06f + i * 0.05f - 0.02f, 0.26f) }, new[] { 0.005f },
                    Skin.Solid(0xF4F4F0), name: $"Whisker{(s > 0 ? "R" : "L")}{i + 1}");
        Paddles(body, "FinR", "FinL", new Vector3(0.28f, 0.18f, 0.3f), new Vector3(0.16f, 0.05f, 0.32f), Skin.Solid(0x6E737C), 35f, 30f, 45f);
        // The back flippers pointing behind, like a fish's tail.
        var tf = tail.Bone("TailFin", new Vector3(0, 0.38f, -0.85f));
        // Both flippers sit on the one TailFin bone, so they beat together. The turns about Y and
        // Z take the sign of the side, as they must to splay outwards as mirror images.
        foreach (float s in new[] { 1f, -1f })
            tf.Ellipsoid(new Vector3(s * 0.1f, 0.36f, -1.0f), new Vector3(0.18f, 0.05f, 0.36f), Skin.Solid(0x6E737C), euler: new Vector3(0, s * 18f, s * 10f), name: s > 0 ? "HindR" : "HindL");
        head.HatPos(h + new Vector3(0, 0.24f, -0.02f));
        return m.Zoo(Sea(SceneryType.OceanDeep, 0.5f, 0.45f,
            "Seals are good swimmers and can dive deep.",
            "Seals have a layer of fat called blubber to keep warm.",
            "Seals come onto land to rest."));
    }

    // ---- reef fish ----

    /// <summary>A reef fish: a tall flat body, eyes, a tail fin on "TailFin", side fins "FinR"/"FinL" and a back fin.</summary>
    static (ModelBuilder m, BoneBuilder body, BoneBuilder tail) Fish(string name, Skin skin, float length, float height, float width, Skin tailSkin,
        Skin finSkin, float widest = 0.55f, float nose = 0.2f)
    {
        // Lifts the fish with its size: the belly is half the height below the axis, leaving a
        // tenth of the height plus 0.05 beneath it. For a height of 0.55 the axis is at 0.38 and
        // the belly at 0.105.
        float y = height * 0.6f + 0.05f;
        var (m, body, tail) = Swimmer(name, skin, y, -length * 0.32f, false, height);
        // The outline gives half the height, and width / height narrows it sideways. A blue tang
        // of 0.22 by 0.75 has a ratio of about 0.29, so its half height of 0.375 becomes a half
        // width of 0.11. Height must not be zero.
        Body(body, -length * 0.5f, length * 0.5f, y, Streamline(height * 0.5f, widest, 0.18f, nose), width / height, skin, "Hull");
        var tf = tail.Bone("TailFin", new Vector3(0, y, -length * 0.47f));
        TailFin(tf, new Vector3(0, y, -length * 0.46f), height * 0.45f, height * 0.45f, length * 0.32f, tailSkin, 0.25f);
        // From here on, fins, eyes and hat are placed by fractions of length, height and width, so
        // they stay on the hull when a fish is resized. Back and belly fins are added by the
        // callers with fixed numbers and do not follow.
        Paddles(body, "FinR", "FinL", new Vector3(width * 0.42f, y - height * 0.1f, length * 0.12f), new Vector3(height * 0.3f, 0.02f, height * 0.4f), finSkin, 30f, 45f, 10f);
        body.Eyes(new Vector3(width * 0.4f, y + height * 0.12f, length * 0.3f), height * 0.11f);
        // Half the height above the axis is the top of the hull, so the hat rests on the back, a
        // little ahead of the middle.
        body.HatPos(new Vector3(0, y + height * 0.5f, length * 0.15f));
        return (m, body, tail);
    }

    static ModelBuilder Clownfish()
    {
        var orange = C(0xF2731C);
        var skin = Skin.Bands(orange, C(0xFBFBF7), 3, 0.1f, 0.16f, C(0x151515));
        var edge = Skin.Bands(orange, C(0x151515), 1, 0.18f, 0.05f);
        var (m, body, tail) = Fish("Clownfish", skin, 1.0f, 0.55f, 0.34f, Skin.Bands(orange, C(0x151515), 1, 0.2f, 0.05f),
            Skin.Solid(orange), 0.5f, 0.35f);
        // A soft back fin split in two, edged in black.
        Fin(body, new Vector3(0, 0.62f, 0.05f), new[] { new Vector2(0.3f, 0), new Vector2(0.15f, 0.14f), new Vector2(0.02f, 0.08f), new Vector2(-0.15f, 0.16f), new Vector2(-0.3f, 0.02f) }, edge, "Dorsal");
        // Negative second numbers make the outline hang down. The centre at 0.12 is just above the
        // belly at 0.105, so the fin is rooted in the hull.
        Fin(body, new Vector3(0, 0.12f, -0.15f), new[] { new Vector2(0.08f, 0), new Vector2(-0.05f, -0.1f), new Vector2(-0.12f, 0.02f) }, edge, "Anal");
        return m.Zoo(Sea(SceneryType.OceanReef, 0.3f, 0.35f,
            "Clownfish live in sea anemones.",
            "The anemone's stingers do not hurt a clownfish.",
            "Clownfish are orange with white stripes."));
    }

    static ModelBuilder BlueTang()
    {
        var blue = C(0x1E4FD6);
        var yellow = Skin.Solid(0xF7D21E);
        // Tail and side fins share the yellow skin, which leaves blue as the hull's colour. With a
        // height of 0.75 the hull spans from 0.125 to 0.875, the range in which the marks and fins
        // below have to fit.
        var (m, body, tail) = Fish("BlueTang", Skin.Solid(blue), 1.05f, 0.75f, 0.22f, yellow, yellow, 0.5f, 0.3f);
        // The dark swoosh on each side that looks like a painter's palette.
        foreach (float s in new[] { 1f, -1f })
        {
            // The outer face lies at 0.1 + 0.02 = 0.12, barely beyond the hull's half width of
            // 0.11. A wider fish would hide the mark unless X grows too.
            body.Ellipsoid(new Vector3(s * 0.1f, 0.55f, 0.05f), new Vector3(0.04f, 0.22f, 0.62f), Skin.Solid(0x101830), euler: new Vector3(-12, 0, 0), name: s > 0 ? "SwooshR" : "SwooshL");
            body.Ellipsoid(new Vector3(s * 0.1f, 0.38f, -0.18f), new Vector3(0.04f, 0.1f, 0.24f), Skin.Solid(0x101830), euler: new Vector3(30, 0, 0), name: s > 0 ? "LoopR" : "LoopL");
        }
        Fin(body, new Vector3(0, 0.82f, 0f), new[] { new Vector2(0.3f, 0), new Vector2(0.15f, 0.1f), new Vector2(-0.3f, 0.12f), new Vector2(-0.4f, 0) },
            Skin.Gradient(C(0x1E4FD6), C(0x101830)), "Dorsal");
        // The two colours are in the reverse order of the dorsal fin's, because this outline
        // points down and the other up.
        Fin(body, new Vector3(0, 0.17f, -0.1f), new[] { new Vector2(0.2f, 0), new Vector2(-0.3f, -0.1f), new Vector2(-0.35f, 0.02f) }, Skin.Gradient(C(0x101830), C(0x1E4FD6)), "Anal");
        return m.Zoo(Sea(SceneryType.OceanReef, 0.25f, 0.5f,
            "Blue tangs are bright blue with a yellow tail.",
            "They live on coral reefs.",
            "Blue tangs eat tiny plants called algae."));
    }

    static ModelBuilder Butterflyfish()
    {
        var yellow = C(0xF6D22A);
        var skin = Skin.Bands(yellow, C(0x1A1A1A), 1, 0.07f, 0.77f).WithBelly(C(0xFAF3D0), 0.3f);
        var (m, body, tail) = Fish("Butterflyfish", skin, 0.95f, 0.85f, 0.2f, Skin.Solid(yellow), Skin.Solid(yellow), 0.45f, 0.35f);
        // Begins at 0.42, inside the hull that ends at 0.475, and narrows forward to 0.6 to form
        // the long mouth.
        body.Tube(new[] { new Vector3(0, 0.5f, 0.42f), new Vector3(0, 0.48f, 0.6f) }, new[] { 0.05f, 0.035f }, Skin.Solid(yellow), name: "Snout");
        foreach (float s in new[] { 1f, -1f })
            body.Ellipsoid(new Vector3(s * 0.08f, 0.72f, -0.28f), new Vector3(0.03f, 0.12f, 0.12f), Skin.Solid(0x1A1A1A), name: s > 0 ? "EyeSpotR" : "EyeSpotL");
        Fin(body, new Vector3(0, 0.92f, -0.1f), new[] { new Vector2(0.3f, 0), new Vector2(0.1f, 0.12f), new Vector2(-0.3f, 0.1f), new Vector2(-0.38f, -0.05f) },
            Skin.Gradient(C(0xF6D22A), C(0x1A1A1A)), "Dorsal");
        Fin(body, new Vector3(0, 0.12f, -0.15f), new[] { new Vector2(0.2f, 0), new Vector2(-0.3f, -0.12f), new Vector2(-0.34f, 0.04f) }, Skin.Solid(yellow), "Anal");
        return m.Zoo(Sea(SceneryType.OceanReef, 0.25f, 0.5f,
            "Butterflyfish have bright colours and patterns.",
            "Many butterflyfish have a dark spot that looks like an eye.",
            "They live on coral reefs."));
    }

    static ModelBuilder Lionfish()
    {
        var stripes = Skin.Stripes(C(0xC93A22), C(0xF7EEDC), 10, 0.45f, 0.2f);
        // The tail takes the same two colours in the opposite order, while the side fins reuse the
        // body's stripes.
        var (m, body, tail) = Fish("Lionfish", stripes, 1.0f, 0.5f, 0.3f, Skin.Stripes(C(0xF7EEDC), C(0xC93A22), 5, 0.3f, 0f), stripes, 0.5f, 0.3f);
        // Long venomous spines fanned along the back, and huge feathery side fins.
        var spine = Skin.Stripes(C(0xC93A22), C(0xF7EEDC), 4, 0.5f, 0f, horizontal: true);
        for (int i = 0; i < 9; i++)
        {
            // Nine spines spaced 0.075 apart, running from 0.28 near the head back to -0.32.
            float z = 0.28f - i * 0.075f;
            // The fourth spine (i = 3) is the longest at 0.5, and each step away from it takes off
            // 0.05. That leaves 0.35 for the first and 0.25 for the last.
            float len = 0.5f - MathF.Abs(i - 3) * 0.05f;
            // The cosine lowers the roots towards the tail, from 0.63 at the first spine to about
            // 0.54 at the last, to follow the curve of the back.
            var b = new Vector3(0, 0.58f + 0.05f * MathF.Cos(i * 0.3f), z);
            // The tip moves back by 0.35 of the spine's length, so long and short spines lean at
            // the same angle.
            body.Taper(b, b + new Vector3(0, len, -len * 0.35f), 0.018f, 0.004f, spine, $"Spine{i + 1}");
        }
        foreach (var (fin, s) in new[] { ("FanR", 1f), ("FanL", -1f) })
        {
            // Pivot of the large fan, at the side of the body. These bones are called FanR and
            // FanL because Fish has already made the small side fins as FinR and FinL.
            var root = new Vector3(s * 0.14f, 0.3f, 0.15f);
            var b = body.Bone(fin, root);
            b.Extrude(root + new Vector3(s * 0.08f, -0.1f, -0.25f), new[] { new Vector2(0.25f, 0.12f), new Vector2(0.05f, 0.25f), new Vector2(-0.25f, 0.18f), new Vector2(-0.35f, -0.1f), new Vector2(-0.1f, -0.28f), new Vector2(0.2f, -0.1f) },
                0.02f, Skin.Stripes(C(0xF7EEDC), C(0xC93A22), 6, 0.45f, 0.1f), euler: new Vector3(0, s * 25f, 0), name: fin + "Web");
        }
        foreach (float s in new[] { 1f, -1f })
            body.Taper(new Vector3(s * 0.08f, 0.5f, 0.35f), new Vector3(s * 0.12f, 0.68f, 0.38f), 0.015f, 0.004f, Skin.Solid(0xF7EEDC), s > 0 ? "BrowR" : "BrowL");
        return m.Zoo(Sea(SceneryType.OceanReef, 0.3f, 0.4f,
            "Lionfish have long spiky fins.",
            "Their spines can sting, so other fish stay away.",
            "Lionfish have red and white stripes."));
    }

    static ModelBuilder Cuttlefish()
    {
        var mottle = Skin.Spots(C(0x9A6A7E), C(0xC9A2A8), 20, 0.05f, 8).WithBelly(C(0xE8D8D4), 0.3f);
        var m = new ModelBuilder("Cuttlefish", mottle);
        // Height of the axis, reused in the points below, so changing this one number raises or
        // lowers the whole animal.
        var y = 0.4f;
        var body = m.Root.Bone("Body", new Vector3(0, y, 0));
        body.Ellipsoid(new Vector3(0, y, -0.1f), new Vector3(0.55f, 0.42f, 1.0f), name: "Mantle");
        // A rippling fin runs round each side of the mantle.
        foreach (var (fin, s) in new[] { ("FinR", 1f), ("FinL", -1f) })
            body.Bone(fin, new Vector3(s * 0.25f, y - 0.05f, -0.1f)).Ellipsoid(new Vector3(s * 0.3f, y - 0.05f, -0.1f), new Vector3(0.18f, 0.03f, 0.95f), Skin.Solid(0xE6CACC), name: fin + "Skirt");
        var head = body.Bone("Head", new Vector3(0, y, 0.38f));
        head.Ellipsoid(new Vector3(0, y, 0.5f), new Vector3(0.42f, 0.34f, 0.32f), name: "HeadBulb");
        // The look direction points almost straight out along X, so the eyes face sideways, where
        // the seal's look mostly forward.
        head.Eyes(new Vector3(0.18f, y + 0.08f, 0.5f), 0.08f, C(0x1A1010), new Vector3(1f, 0.1f, 0.1f));
        // A bone under the head carries all arms and tentacles, so they can sway as a bunch and
        // still follow the head.
        var arms = head.Bone("Arms", new Vector3(0, y, 0.62f));
        for (int i = 0; i < 8; i++)
        {
            // Spreads the eight arms evenly round a full turn. Dividing by 8f matters: with whole
            // numbers i / 8 would be 0 for every arm and they would all coincide.
            float a = i / 8f * MathF.Tau;
            // The roots form an oval 0.1 wide and 0.08 high to each side of its centre. For i = 2
            // the angle is a quarter turn, so the root is straight above the axis at Y 0.48.
            var root = new Vector3(MathF.Cos(a) * 0.1f, y + MathF.Sin(a) * 0.08f, 0.62f);
            // The tips spread a little further than the roots and then drop by 0.06, so the bunch
            // droops. The top arm goes from 0.48 to 0.48 + 0.04 - 0.06 = 0.46.
            var tip = root + new Vector3(MathF.Cos(a) * 0.06f, MathF.Sin(a) * 0.04f - 0.06f, 0.3f);
            arms.Taper(root, tip, 0.04f, 0.01f, Skin.Solid(0xB58A98), $"Arm{i + 1}");
        }
        // The two tentacles reach Z 1.05, past the arm tips at 0.92, and their radius grows from
        // 0.014 to 0.03 at the end to form a club.
        foreach (float s in new[] { 1f, -1f })
            arms.Tube(new[] { new Vector3(s * 0.05f, y - 0.04f, 0.62f), new Vector3(s * 0.08f, y - 0.12f, 0.9f), new Vector3(s * 0.06f, y - 0.1f, 1.05f) }, new[] { 0.018f, 0.014f, 0.03f },
                Skin.Solid(0xB58A98), name: s > 0 ? "TentacleR" : "TentacleL");
        head.HatPos(new Vector3(0, y + 0.17f, 0.48f));
        // Swimmer is not used here, so the gait is applied directly and the flukes argument is
        // left at its default. This skeleton has no Tail bone; its side fins, head and arms are
        // the parts below Body.
        Gaits.Swimmer(m.Motion, new GaitStyle(0.4f, 20f, 1.1f));
        return m.Zoo(Sea(SceneryType.OceanReef, 0.42f, 0.4f,
            "Cuttlefish can change colour in a blink.",
            "A cuttlefish has eight arms and two long tentacles.",
            "Cuttlefish have blue-green blood."));
    }
}
