/*
 * Lays out two complete underwater sceneries, one through Reef and one through Deep. Each creates
 * a root, walks the rows along the way and scatters pieces on both sides, then adds hand-placed
 * features, animals and drifting specks. Still shapes from the helpers collect in batches that are
 * turned into objects at the very end, so new still pieces have to be added before those Build
 * calls. One seeded Random runs through the row helpers in a fixed order, so an extra draw
 * anywhere shifts the pieces placed after it.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Shaders;
using MagicPaint.Platform;
using static MagicPaint.Content.Scenes.Activities.Zoo.OceanProps;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The two decorations of the ocean world, each under its own root (hidden until the care sequence shows the
/// animal's): a bright coral reef in sunny water, and the deep sea with glowing jellyfish, tall kelp and a sunken
/// ship. The way (x −1 .. 2) stays clear; tall pieces stand at x &lt; −3 or x &gt; 8, low ones anywhere beside the way.
/// </summary>
internal static class ZooOceanScenery
{
    /// <summary>Spots along the way (z) where the sides get a cluster of scenery.</summary>
    static IEnumerable<float> Rows(float from = -11f, float to = 34f, float step = 3.6f)
    {
        // With the defaults this gives 13 rows, from -11 to about 32.2, as the next one at 35.8
        // would pass the end. The step has to be positive, or the loop would not finish.
        for (float z = from; z <= to; z += step) yield return z;
    }

    /// <summary>Soft dunes round the sides and at both ends, so the floor rolls away instead of ending.</summary>
    static void Dunes(OceanKit kit, Transform parent, uint[] colours)
    {
        // The dunes have a batch of their own that is built before returning, so both sceneries
        // can call this without sharing their batches.
        var dunes = new PartBatch("Dunes");
        for (int i = 0; i < 12; i++)
        {
            // Twelve dunes on each side cover z from -16 to 39. The remainders of i vary distance,
            // radius and height in short cycles, so the line looks uneven without any random
            // numbers.
            float z = -16f + i * 5f;
            Dune(kit, dunes, -17f - (i % 3) * 3f, z, 6f + (i % 2) * 2f, 1.4f + (i % 3) * 0.5f, colours[i % colours.Length]);
            // The colour index is one step ahead of the left side, and two ahead in the row behind
            // the start, so dunes made in the same step differ in colour. The array must not be
            // empty.
            Dune(kit, dunes, 18f + (i % 2) * 3f, z + 2f, 6f + (i % 3), 1.2f + (i % 2) * 0.6f, colours[(i + 1) % colours.Length]);
        }
        for (int i = 0; i < 6; i++)
        {
            // These two rows close the ends at about z = 44 and z = -20, overlapping in x because
            // each is 14 wide and they stand 6 apart.
            Dune(kit, dunes, -14f + i * 6f, 44f + (i % 2) * 3f, 7f, 1.8f, colours[i % colours.Length]);
            Dune(kit, dunes, -14f + i * 6f, -20f - (i % 2) * 3f, 7f, 1.6f, colours[(i + 2) % colours.Length]);
        }
        dunes.Build(parent, kit.VertexLit);
    }

    // ---- the reef ----

    static readonly uint[] CoralColours = { 0xFF6F91, 0xFF9F43, 0xB388FF, 0xFFD23F, 0x26C6DA, 0xFF5C8A, 0x9CCC65, 0xE27BFF };
    static readonly uint[] ReefRocks = { 0xA99BD6, 0x94A8D6, 0xC7A98A, 0xB59FD0 };

    public static SceneObject Reef(OceanKit kit, Transform parent)
    {
        // The object's name is taken from the enum member, so renaming that member renames this
        // root as well.
        var root = SceneObject.CreateChild(nameof(SceneryType.OceanReef), parent);
        var t = root.Transform;
        // Collects the still shapes of the rows and of the caves; nothing in it is drawn until
        // Build is called at the end.
        var still = new PartBatch("Reef");
        Dunes(kit, t, new uint[] { 0xEBC585, 0xF0CF95, 0xE2BC7C });
        // The fixed seed gives the same reef in each build. R, Pick and the helpers below draw
        // from this one stream, and arguments are evaluated from left to right, so even swapping
        // two of them changes the layout.
        var rng = new Random(21);
        uint Pick(uint[] from) => from[rng.Next(from.Length)];
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();

        int row = 0;
        foreach (float z in Rows())
        {
            // Left: a rock with corals on and around it, and a second, taller row behind.
            float x = R(-6.5f, -4.2f);
            // The rock stands 0.6 further out than the cluster's centre, so the corals grow on it
            // and on the side towards the way.
            Rock(kit, still, x - 0.6f, z + R(-0.5f, 0.5f), R(0.7f, 1.1f), Pick(ReefRocks), R(0f, 180f));
            ReefCluster(kit, still, rng, x, z, 1f);
            ReefCluster(kit, still, rng, R(-11f, -8f), z + 1.8f, 1.4f);
            // Right, beyond the camera's side.
            ReefCluster(kit, still, rng, R(8.8f, 11f), z + 0.9f, 1.2f);
            // Only even rows get this rock. Its random numbers are drawn only then, so changing
            // the condition also moves the pieces that follow.
            if (row % 2 == 0) Rock(kit, still, R(9f, 11f), z - 0.8f, R(0.8f, 1.3f), Pick(ReefRocks), R(0f, 180f));
            // Low things near the way on both sides.
            LowReef(kit, still, rng, R(-3f, -1.8f), z + R(-1f, 1f));
            LowReef(kit, still, rng, R(2.6f, 6.5f), z + R(-1f, 1f));
            row++;
        }

        // Swaying weed and anemones.
        foreach (var (x, z, h) in new[] { (-3.6f, -4f, 1.8f), (-4.2f, 2.5f, 2.4f), (-3.4f, 7.2f, 1.6f), (-4.8f, 12.5f, 2.8f), (-3.5f, 17.5f, 2.0f), (-4.6f, 21f, 2.5f), (-3.8f, 28.5f, 2.2f),
                                             (-7.8f, -1f, 3.2f), (-8.5f, 8f, 3.4f), (-7.6f, 16f, 3f), (-8.2f, 25f, 3.6f), (8.6f, -3f, 2.8f), (9.2f, 5f, 3.2f), (8.4f, 13f, 2.6f), (9.4f, 21f, 3f), (8.8f, 30f, 2.8f) })
            Seaweed(kit, t, x, z, h, 0x3FAE4A, 0x7ED957, x * 0.3f + z * 0.1f);
        // The position also serves as the phase, so the anemones do not sway in step.
        foreach (var (x, z, colour, tips) in new[] { (-2.4f, -2f, 0xFF7AB8u, 0xFFE0F0u), (3.2f, 4.5f, 0xFFB347u, 0xFFF3C4u), (-2.6f, 13f, 0xB388FFu, 0xF3E5FFu), (5.5f, 19f, 0x4DD0E1u, 0xE0FFFFu), (-2.2f, 20.5f, 0xFF8A80u, 0xFFF0E8u), (4.6f, -5f, 0xE27BFFu, 0xFFE0FFu), (6.2f, 11.5f, 0xFF7AB8u, 0xFFF0F8u) })
            Anemone(kit, t, x, z, 0.75f, colour, tips, x + z);

        // A cave in a big rock with someone's eyes blinking inside, another one further on.
        Cave(kit, t, still, new Vector3(-7.2f, Floor, -1.5f), 0x8E7CC3);
        Cave(kit, t, still, new Vector3(-7.8f, Floor, 19f), 0x7FA3D1);

        // Little fish, a turtle and bubbles.
        School(kit, t, FishKind.Clown, new Vector3(-5f, 0.9f, 2f), new Vector2(2.2f, 3f), 4f, 5, 0.32f, 0f);
        // The vectors are centres with true heights, not heights above the floor, and the radii
        // are the half widths of the oval in x and z.
        School(kit, t, FishKind.Yellow, new Vector3(-6f, 1.6f, 12f), new Vector2(2.6f, 3.5f), -3.5f, 6, 0.3f, 1f);
        School(kit, t, FishKind.Blue, new Vector3(10f, 1.4f, 8f), new Vector2(2f, 4f), 3f, 5, 0.34f, 2f);
        School(kit, t, FishKind.Pink, new Vector3(-5.5f, 1.2f, 24f), new Vector2(2.4f, 3f), 4.5f, 5, 0.3f, 3f);
        School(kit, t, FishKind.Yellow, new Vector3(9.5f, 2f, 22f), new Vector2(2f, 3f), -4f, 4, 0.3f, 4f);
        Turtle(kit, t, new Vector3(-7f, 2.6f, 8f), new Vector2(3f, 5f), 2.2f);
        foreach (var (x, z) in new[] { (-4.8f, 0.5f), (-5.6f, 9f), (-4.4f, 15f), (9.5f, 17f), (-6f, 27f) }) Bubbles(kit, t, x, z, 6, 6f, x);

        // The feet have y = 0 because LightShafts adds the floor height itself.
        LightShafts(kit, t, new[] { new Vector3(-6f, 0f, -4f), new Vector3(-9.5f, 0f, 6f), new Vector3(-5.5f, 0f, 14f), new Vector3(-9f, 0f, 22f), new Vector3(-6f, 0f, 30f), new Vector3(11f, 0f, 2f) }, new Color(1f, 0.98f, 0.85f));
        Plankton(kit, t, 0xFFFFFF, 0.45f);

        // Has to stay after the rows and the caves, which add to the same batch. VertexLit is the
        // material that shows the colour given to each part.
        still.Build(t, kit.VertexLit);
        return root;
    }

    /// <summary>Two or three corals of different kinds round a spot, <paramref name="scale"/> times the usual size.</summary>
    static void ReefCluster(OceanKit kit, PartBatch b, Random rng, float x, float z, float scale)
    {
        float R(float a, float c) => a + (c - a) * (float)rng.NextDouble();
        uint C() => CoralColours[rng.Next(CoralColours.Length)];
        // Gives 2 or 3 corals, as the upper limit of Next is exclusive.
        int n = 2 + rng.Next(2);
        for (int i = 0; i < n; i++)
        {
            float px = x + R(-0.9f, 0.9f), pz = z + R(-1.2f, 1.2f);
            // Drawn once before the kind is chosen, so the lighter or darker second colour is
            // derived from the same main colour.
            uint colour = C();
            // Six kinds with equal chances, where the default case takes the value 5. Each draw is
            // independent, so a cluster can hold the same kind twice.
            switch (rng.Next(6))
            {
                case 0: BranchCoral(kit, b, px, pz, R(1f, 1.6f) * scale, colour, Lighter(colour)); break;
                case 1: BrainCoral(kit, b, px, pz, R(0.45f, 0.7f) * scale, colour, Darker(colour)); break;
                case 2: FanCoral(kit, b, px, pz, R(0.9f, 1.4f) * scale, R(40f, 80f), colour, Lighter(colour)); break;
                // Darkening twice leaves about 56 percent of each channel (0.75 * 0.75), deep
                // enough for the tube openings to look hollow.
                case 3: TubeSponges(kit, b, px, pz, R(0.8f, 1.3f) * scale, colour, Darker(Darker(colour))); break;
                case 4: TableCoral(kit, b, px, pz, R(0.7f, 1f) * scale, colour, Lighter(colour)); break;
                default: BubbleCoral(kit, b, px, pz, R(0.6f, 0.9f) * scale, colour, Lighter(colour)); break;
            }
        }
    }

    /// <summary>Low pieces that may stand near the way: shells, stars, pebbles and small bubble coral.</summary>
    static void LowReef(OceanKit kit, PartBatch b, Random rng, float x, float z)
    {
        float R(float a, float c) => a + (c - a) * (float)rng.NextDouble();
        uint[] stars = { 0xFF6F61, 0xFFB238, 0xB388FF, 0xFF5C8A, 0x4DD0E1 };
        uint[] shells = { 0xFFD1DC, 0xFFF3C4, 0xFFE0B2, 0xE1D5FF };
        // A yaw from 0 to 72 degrees is enough, since a five-armed star looks the same again after
        // a fifth of a turn.
        SeaStar(kit, b, x + R(-0.5f, 0.5f), z + R(-0.5f, 0.5f), R(0.3f, 0.45f), stars[rng.Next(stars.Length)], R(0f, 72f));
        Shell(kit, b, x + R(-0.8f, 0.8f), z + R(-0.8f, 0.8f), R(0.22f, 0.32f), shells[rng.Next(shells.Length)], R(0f, 360f), rng.Next(2) == 0);
        // Pebbles gets a seed drawn from this stream and runs its own Random, so changing the
        // number of pebbles does not move anything placed later.
        Pebbles(kit, b, x, z, 4, 1.2f, new uint[] { 0xFFFFFF, 0xD9E8FF, 0xFFD6E0 }, rng.Next());
        // One call in three adds a coral. The other calls draw nothing more, so the length of the
        // random sequence differs from spot to spot.
        if (rng.Next(3) == 0) BubbleCoral(kit, b, x + R(-0.4f, 0.4f), z + R(-0.4f, 0.4f), R(0.35f, 0.5f), CoralColours[rng.Next(CoralColours.Length)], 0xFFFFFF);
    }

    /// <summary>A big round rock with a dark hole facing the way, and a pair of blinking eyes peeping out of it.</summary>
    static void Cave(OceanKit kit, Transform parent, PartBatch still, Vector3 at, uint colour)
    {
        // It faces the spot the camera passes, to its right and ahead.
        var face = Vector3.Normalize(new Vector3(4f - at.X, 0f, 5f));
        // The yaw is measured from +Z towards +X, hence X before Z in Atan2. For a cave at x =
        // -7.2 the direction is (11.2, 5), which gives about 66 degrees. The cave's z plays no
        // part.
        float yaw = MathF.Atan2(face.X, face.Z) * Mathf.Rad2Deg;
        var turn = Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, yaw, 0f));
        // Carries a point from the cave's own space, where +Z looks out of the hole, into the
        // scene. Part positions go through frame, while part directions need only turn.
        var frame = turn * Matrix4x4.CreateTranslation(at);
        void Add(Mesh mesh, Vector3 local, uint c, Vector3 scale, Vector3? euler = null) =>
            still.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * turn * Matrix4x4.CreateTranslation(Vector3.Transform(local, frame)), c);
        // The main ball is 2.6 deep, so its front is 1.3 from the middle; the hole and the eyes
        // below are placed against that number.
        Add(kit.Ball, new Vector3(0f, 0.9f, 0f), colour, new Vector3(3.2f, 2.4f, 2.6f));
        Add(kit.Ball, new Vector3(-1.3f, 0.4f, 0.4f), Lighter(colour), new Vector3(1.6f, 1.2f, 1.5f));
        Add(kit.Ball, new Vector3(1.4f, 0.3f, 0.2f), Darker(colour), new Vector3(1.5f, 1f, 1.4f));
        // The hole is only a dark flattened ball. Its front reaches 1.12 + 0.25 = 1.37, just past
        // the rock's 1.3, so it shows as a dark patch on the surface; moved back by 0.1 it would
        // vanish inside the rock.
        Add(kit.Ball, new Vector3(0f, 0.75f, 1.12f), 0x1E1B3A, new Vector3(1.3f, 1.05f, 0.5f));
        // Corals and a star on the rock.
        Add(kit.Ball, new Vector3(0.6f, 2.05f, 0.2f), 0xFF9F43, new Vector3(0.5f, 0.35f, 0.5f));
        Add(kit.Ball, new Vector3(-0.5f, 1.95f, 0.5f), 0xFF6F91, new Vector3(0.4f, 0.3f, 0.4f));
        // Uses the mesh that SeaStar keeps under the same key, so the numbers here have to match
        // the ones there.
        Add(kit.Mesh("star", () => ZooOceanArt.Star(0.5f, 0.12f)), new Vector3(-0.9f, 1.5f, 1f), 0xFFD23F, new Vector3(0.5f), new Vector3(60f, 0f, 0f));

        var eyes = SceneObject.CreateChild("Cave Eyes", parent);
        // The eyes are separate objects because batched parts cannot blink. Their offset is turned
        // by the same yaw as the rock, which keeps them in front of the hole.
        eyes.Transform.Position = at + Vector3.Transform(new Vector3(0f, 0.8f, 1.3f), Quat.Euler(0f, yaw, 0f));
        eyes.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        var white = kit.Lit(0xFFFFFF);
        var pupil = kit.Lit(0x14142B);
        // Both lids hang under one object, so that a single switch closes or opens both eyes.
        var lids = SceneObject.CreateChild("Eyelids", eyes.Transform);
        foreach (float side in new[] { -1f, 1f })
        {
            OceanKit.Part(eyes.Transform, "Eye", kit.Ball, new Vector3(side * 0.17f, 0f, 0f), white, scale: new Vector3(0.24f, 0.28f, 0.16f));
            OceanKit.Part(eyes.Transform, "Pupil", kit.Ball, new Vector3(side * 0.15f, -0.02f, 0.06f), pupil, scale: new Vector3(0.12f, 0.14f, 0.08f));
            OceanKit.Part(eyes.Transform, "Glint", kit.SmallBall, new Vector3(side * 0.15f + 0.03f, 0.03f, 0.1f), white, scale: new Vector3(0.04f));
            // Slightly larger than the white of the eye (0.26 by 0.30 against 0.24 by 0.28) and
            // set 0.01 forward, so a closed lid covers the white. It takes a darker shade of the
            // rock's colour.
            OceanKit.Part(lids.Transform, "Lid", kit.Ball, new Vector3(side * 0.17f, 0f, 0.01f), kit.Lit(Darker(colour)), scale: new Vector3(0.26f, 0.3f, 0.18f));
        }
        // The eyes start open; Blink receives the lids object and needs it to be set.
        lids.SetActive(false);
        eyes.AddComponent<Blink>().eyeLids = lids;
    }

    /// <summary>A sea turtle gliding round a wide oval, flapping its flippers.</summary>
    static void Turtle(OceanKit kit, Transform parent, Vector3 centre, Vector2 radii, float speed)
    {
        var turtle = OceanKit.Node(parent, "Turtle", centre);
        var swim = turtle.AddComponent<SwimLoop>();
        swim.radii = radii;
        swim.speed = speed;
        swim.bob = 0.25f;
        // The body never changes shape, so its parts are merged into one mesh with vertex colours.
        // The front flippers stay out of it because they move by themselves.
        var body = kit.Mesh("turtle", () =>
        {
            var b = new PartBatch("Turtle");
            b.Add(kit.Ball, new Vector3(0f, 0.08f, 0f), 0x43A047, scale: new Vector3(1.1f, 0.62f, 1.35f));
            b.Add(kit.Ball, new Vector3(0f, -0.05f, 0f), 0xFFE08A, scale: new Vector3(1f, 0.3f, 1.2f));
            // Shell plates given as x, z and width. Their height falls with the square of the
            // distance from the middle to follow the dome: 0.3 at the centre, and about 0.23 for
            // the plate at z = -0.45.
            foreach (var (x, z, s) in new[] { (0f, 0.1f, 0.42f), (0.28f, -0.2f, 0.3f), (-0.28f, -0.2f, 0.3f), (0.26f, 0.32f, 0.28f), (-0.26f, 0.32f, 0.28f), (0f, -0.45f, 0.3f) })
                b.Add(kit.Ball, new Vector3(x, 0.3f - (x * x + z * z) * 0.35f, z), 0x7CCB5A, scale: new Vector3(s, 0.14f, s));
            b.Add(kit.Ball, new Vector3(0f, 0.05f, 0.78f), 0x9CCC65, scale: new Vector3(0.38f, 0.32f, 0.42f));
            foreach (float side in new[] { -1f, 1f })
            {
                b.Add(kit.SmallBall, new Vector3(side * 0.12f, 0.12f, 0.9f), 0xFFFFFF, scale: new Vector3(0.11f));
                b.Add(kit.SmallBall, new Vector3(side * 0.14f, 0.13f, 0.94f), 0x14142B, scale: new Vector3(0.06f));
                b.Add(kit.Ball, new Vector3(side * 0.3f, -0.02f, -0.6f), 0x9CCC65, new Vector3(0f, side * 30f, 0f), new Vector3(0.14f, 0.06f, 0.3f));
            }
            b.Add(kit.Ring, new Vector3(0f, 0.03f, 0.95f), 0x2E6B2F, new Vector3(90f, 0f, 0f), new Vector3(0.12f, 0.1f, 0.05f));
            return b.ToMesh();
        });
        var flipper = kit.Mesh("flipper", () => MeshBuilder.Sphere(0.5f, 14, 8));
        var skin = kit.Lit(0x9CCC65);
        OceanKit.Part(turtle.Transform, "Body", body, Vector3.Zero, kit.VertexLit);
        foreach (float side in new[] { -1f, 1f })
        {
            // An empty joint at the side of the body. The flipper hangs 0.35 outwards from it,
            // close to its half length of 0.375, so it flaps from the shoulder and not about its
            // own middle.
            var shoulder = OceanKit.Node(turtle.Transform, "Front Flipper", new Vector3(side * 0.45f, 0f, 0.35f), new Vector3(0f, side * 35f, 0f));
            var flap = shoulder.AddComponent<Wiggle>();
            flap.axis = Vector3.UnitZ;
            // The sign follows the side: turning about Z lifts one side and lowers the other, so
            // opposite angles make both flippers rise together.
            flap.degrees = 25f * side;
            flap.period = 2.2f;
            OceanKit.Part(shoulder.Transform, "Flipper", flipper, new Vector3(side * 0.35f, 0f, 0f), skin, scale: new Vector3(0.75f, 0.12f, 0.4f));
        }
    }

    /// <summary>Soft beams of light from the surface, each with little lights drifting down it now and then.</summary>
    static void LightShafts(OceanKit kit, Transform parent, Vector3[] feet, Color colour)
    {
        var texture = ZooOceanArt.Shaft();
        // One material serves all the shafts of this call; the colour's channels are scaled down
        // unevenly, red the most, which gives the beam a cooler tint.
        var material = new Material(LightShaftShader.Get()) { Name = "Light Shaft", mainTexture = texture, color = new Color(colour.r * 0.6f, colour.g * 0.8f, colour.b * 0.9f, 0.5f) };
        var cone = kit.Mesh("shaft", () => ZooOceanArt.OpenCone(1.8f, 1.1f, 24f));
        // A single template is made here and handed to each of the spawners.
        var mote = Mote(kit, colour);
        for (int i = 0; i < feet.Length; i++)
        {
            var foot = feet[i] + new Vector3(0f, Floor, 0f);
            // The lean repeats over three beams: -14, -10 and -6 degrees.
            var tilt = Quat.Euler(0f, 0f, -14f + (i % 3) * 4f);
            // The cone is 24 long and centred on its origin, so it is moved 12 along its tilted
            // axis to bring its lower end to the foot. The offset and the rotation must use the
            // same tilt, or the beam would miss its spot.
            var shaft = OceanKit.Part(parent, "Light Shaft", cone, foot + Vector3.Transform(new Vector3(0f, 12f, 0f), tilt), material);
            shaft.Transform.Rotation = tilt;
            var spawner = OceanKit.Node(parent, "Light Motes", foot + new Vector3(0f, 2.2f, 0f));
            var spawn = spawner.AddComponent<LightMoteSpawner>();
            spawn.mote = mote;
            spawn.area = new Vector3(1.8f, 2.6f, 1.8f);
            // Intervals grow from 1.1 by 0.2 for each beam, reaching 2.1 at the sixth, so the
            // beams do not release their lights in step.
            spawn.interval = 1.1f + 0.2f * i;
        }
    }

    /// <summary>The drifting light: a point light that fades away (<see cref="LightParticle"/>) with a little glow.</summary>
    static SceneObject Mote(OceanKit kit, Color colour)
    {
        // Made as a template and not placed under any parent here; the spawners refer to it.
        var mote = SceneObject.CreateTemplate("Light Mote");
        var light = mote.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = colour;
        light.intensity = 1f;
        light.range = 2.2f;
        var particle = mote.AddComponent<LightParticle>();
        particle.fadeSpeed = 0.3f;
        particle.driftSpeed = 0.25f;
        mote.AddComponent<MoteGlow>().fullIntensity = 1f;
        // The kit's glow takes a packed colour, while this one arrives as a Color, so the material
        // is made directly. The wider and much fainter halo below uses the kit.
        OceanKit.Part(mote.Transform, "Glow", kit.SmallBall, Vector3.Zero, new Material(Shader.ParticlesAdditive) { Name = "Mote", color = new Color(colour.r, colour.g, colour.b, 0.9f) }, scale: new Vector3(0.09f));
        OceanKit.Part(mote.Transform, "Halo", kit.SmallBall, Vector3.Zero, kit.Glow(0xFFF6D0, 0.18f), scale: new Vector3(0.26f));
        return mote;
    }

    /// <summary>Tiny specks drifting in the water along the way.</summary>
    static void Plankton(OceanKit kit, Transform parent, uint colour, float alpha)
    {
        var material = new Material(Shader.ParticlesAdditive) { Name = "Plankton", mainTexture = GeneratedTextures.SoftDisc(16, 0.2f, "Plankton") };
        // Four emitters along the way. The seed is z + 3, giving 3, 13, 23 and 31, so their specks
        // do not form the same pattern four times.
        foreach (float z in new[] { 0f, 10f, 20f, 28f })
        {
            var so = OceanKit.Node(parent, "Plankton", new Vector3(-1f, 1.2f, z));
            (ParticlePresets.Plankton with { StartColor = Color.Hex(colour, alpha), RandomSeed = (int)z + 3 }).AddTo(so, material);
        }
    }

    // ---- the deep sea ----

    static readonly uint[] DeepRocks = { 0x3E4C86, 0x34407A, 0x4B4386, 0x2F4A73 };
    static readonly uint[] GlowColours = { 0x4DF3FF, 0x7CFFB2, 0xFF7AD9, 0xFFE066, 0xA58BFF };

    public static SceneObject Deep(OceanKit kit, Transform parent)
    {
        var root = SceneObject.CreateChild(nameof(SceneryType.OceanDeep), parent);
        var t = root.Transform;
        // Two batches are needed because a batch is built with one material: solid parts go into
        // the first and additive light into the second.
        var still = new PartBatch("Deep");
        var glow = new PartBatch("Deep Glow");
        // A seed and stream of its own, so changes to the reef do not move anything in the deep
        // sea.
        var rng = new Random(33);
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();

        // The deep floor: dusky blue sand over the shared sand, and dark dunes.
        var floor = new Material(Shader.Standard) { Name = "Deep Sand", mainTexture = ZooOceanArt.Sand(0x4C5A8E, 0x6676A8, 0x3B4677, 9) };
        // The plane is 96 by 112, so 24 by 28 repeats make each tile 4 by 4 units. Changing the
        // plane's size without these numbers would stretch the sand.
        floor.mainTextureScale = new Vector2(24f, 28f);
        // Raised by 0.004 because two surfaces at the same height would flicker against each
        // other.
        OceanKit.Part(t, "Deep Floor", MeshBuilder.Plane(96f, 112f, 4), new Vector3(-2f, Floor + 0.004f, 12f), floor);
        Dunes(kit, t, new uint[] { 0x4E5C8E, 0x5A6A9C, 0x465385 });

        int row = 0;
        foreach (float z in Rows())
        {
            // The rock's glowing spots go into the glow batch as well, so the row helpers take
            // both batches.
            GlowRock(kit, still, glow, rng, R(-7f, -4.5f), z + R(-0.6f, 0.6f), R(0.8f, 1.3f));
            GlowRock(kit, still, glow, rng, R(-12f, -9f), z + 1.6f, R(1.2f, 1.8f));
            GlowRock(kit, still, glow, rng, R(9f, 12f), z + 0.8f, R(1f, 1.5f));
            // Little glowing stalks and pale shells near the way.
            GlowStalks(kit, still, glow, rng, R(-3.2f, -1.8f), z + R(-1f, 1f));
            GlowStalks(kit, still, glow, rng, R(3f, 6.5f), z + R(-1f, 1f));
            // Spiral and scallop shells take turns by row, and so do the two star colours on the
            // next line.
            Shell(kit, still, R(2.5f, 6.5f), z + R(-1.5f, 1.5f), R(0.22f, 0.3f), 0xD9E4FF, R(0f, 360f), row % 2 == 0);
            SeaStar(kit, still, R(-3f, -1.6f), z + R(-1.5f, 1.5f), R(0.3f, 0.4f), row % 2 == 0 ? 0xFF7A8Au : 0xB59BFFu, R(0f, 72f));
            row++;
        }

        // Tall kelp swaying at both sides.
        foreach (var (x, z, h) in new[] { (-4.2f, -7f, 5f), (-5.4f, -1.5f, 6.5f), (-4f, 4f, 4.5f), (-6f, 8.5f, 7f), (-4.4f, 13.5f, 5.5f), (-5.5f, 22f, 6.5f), (-4.2f, 27f, 5f), (-6.4f, 31f, 7f),
                                             (-9f, 2f, 7.5f), (-9.5f, 12f, 8f), (-10f, 26f, 7.5f), (8.8f, -4f, 6f), (9.6f, 4.5f, 7f), (8.6f, 12f, 5.5f), (9.8f, 19f, 7.5f), (8.8f, 27f, 6f) })
            Kelp(kit, t, x, z, h, x + z * 0.37f);

        SunkenShip(kit, t, still, glow, new Vector3(-10f, Floor, 16f));
        Anchor(kit, still, new Vector3(-4f, Floor, 5.8f));
        TreasureChest(kit, t, still, glow, new Vector3(-4.6f, Floor, 19.6f));

        // Here y is the true height in the scene, not the height above the floor. The four animals
        // of size 0.8 or more also get a real light in Jellyfish.
        foreach (var (x, y, z, colour, size) in new[] { (-5f, 2.4f, -2f, 0xFF7AD9u, 0.7f), (-6.5f, 3.2f, 6f, 0x4DF3FFu, 0.9f), (-4.5f, 2.6f, 12f, 0xA58BFFu, 0.6f), (-7f, 3.6f, 20f, 0xFFE066u, 0.8f), (-5f, 2.2f, 28f, 0x7CFFB2u, 0.7f), (9.5f, 2.8f, 6f, 0xFF7AD9u, 0.8f), (9f, 3.4f, 18f, 0x4DF3FFu, 0.9f), (-3.6f, 3.4f, 23f, 0xFF9EC4u, 0.5f) })
            Jellyfish(kit, t, new Vector3(x, y, z), colour, size, x + z);

        School(kit, t, FishKind.Blue, new Vector3(-6f, 1.2f, 10f), new Vector2(2.5f, 3.5f), 3f, 6, 0.3f, 0.5f);
        School(kit, t, FishKind.Pink, new Vector3(10f, 1.6f, 12f), new Vector2(2f, 3.5f), -3f, 5, 0.3f, 1.5f);
        foreach (var (x, z) in new[] { (-5f, 1f), (-6.2f, 10f), (9.6f, 8f), (-5.2f, 25.5f) }) Bubbles(kit, t, x, z, 6, 6f, z);
        Plankton(kit, t, 0x7FF6FF, 0.7f);

        // Both batches are built only now, because the ship and the chest add to them after the
        // rows have finished.
        still.Build(t, kit.VertexLit);
        glow.Build(t, kit.VertexGlow);
        return root;
    }

    /// <summary>A dark round rock dotted with glowing spots.</summary>
    static void GlowRock(OceanKit kit, PartBatch still, PartBatch glow, Random rng, float x, float z, float size)
    {
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
        // With a squash of 0.7 the rock's top is at 0.7 of size, which the spot heights below
        // depend on.
        Rock(kit, still, x, z, size, DeepRocks[rng.Next(DeepRocks.Length)], R(0f, 180f), 0.7f);
        uint colour = GlowColours[rng.Next(GlowColours.Length)];
        for (int i = 0; i < 5; i++)
        {
            float a = R(0f, MathF.Tau), up = R(0.2f, 0.8f);
            // Places a spot near the surface, using the rock's half widths of 0.75 and 0.55 of
            // size. Higher spots move inwards: for up = 0.8 the radius shrinks to 0.68 of its full
            // value at a height of 0.68 of size.
            var p = new Vector3(x + MathF.Sin(a) * size * 0.75f * (1f - up * 0.4f), Floor + size * (0.2f + up * 0.6f), z + MathF.Cos(a) * size * 0.55f * (1f - up * 0.4f));
            float s = R(0.08f, 0.16f);
            still.Add(kit.SmallBall, p, Mix(colour, 0xFFFFFF, 0.5f), scale: new Vector3(s));
            // Each spot is drawn twice: a small pale ball that looks lit and a halo 2.6 times as
            // wide. Since the halo is additive, mixing in black makes it fainter, not darker.
            glow.Add(kit.SmallBall, p, Mix(colour, 0x000000, 0.45f), scale: new Vector3(s * 2.6f));
        }
    }

    /// <summary>A few thin stalks with glowing bulbs on top.</summary>
    static void GlowStalks(OceanKit kit, PartBatch still, PartBatch glow, Random rng, float x, float z)
    {
        float R(float a, float b) => a + (b - a) * (float)rng.NextDouble();
        uint colour = GlowColours[rng.Next(GlowColours.Length)];
        for (int i = 0; i < 3; i++)
        {
            float h = R(0.25f, 0.5f), px = x + R(-0.3f, 0.3f), pz = z + R(-0.3f, 0.3f);
            still.Add(kit.Tube, new Vector3(px, Floor + h * 0.5f, pz), 0x4A5A8A, scale: new Vector3(0.04f, h, 0.04f));
            // The bulb sits 0.03 above the end of its stalk, and its halo in the glow batch uses
            // the same centre.
            still.Add(kit.SmallBall, new Vector3(px, Floor + h + 0.03f, pz), Mix(colour, 0xFFFFFF, 0.4f), scale: new Vector3(0.1f));
            glow.Add(kit.SmallBall, new Vector3(px, Floor + h + 0.03f, pz), Mix(colour, 0x000000, 0.6f), scale: new Vector3(0.22f));
        }
    }

    /// <summary>A tall kelp plant: a long stalk with broad leaves and little floats, swaying.</summary>
    static void Kelp(OceanKit kit, Transform parent, float x, float z, float height, float phase)
    {
        // The leaf and stalk colours are fixed, so the height to one decimal is enough as a key;
        // plants of equal height share the mesh.
        var mesh = kit.Mesh($"kelp {height:0.0}", () =>
        {
            var b = new PartBatch("Kelp");
            // A height of 5 gives 8 segments of 0.625 each. There is no lower limit here, so a
            // height under 0.6 would give no segments at all; the plants placed above are 4.5 to 8
            // tall.
            int segments = (int)(height / 0.6f);
            for (int i = 0; i < segments; i++)
            {
                float t = i / (float)segments, y = t * height;
                float bend = 0.35f * MathF.Sin(t * 2.4f);
                b.Add(kit.Stick, new Vector3(bend, y + height / segments * 0.5f, 0f), 0x3E8F55, new Vector3(0f, 0f, -12f * MathF.Cos(t * 2.4f)), new Vector3(0.15f, height / segments * 0.6f, 0.15f));
                // The lowest segment gets only its piece of stalk, so no leaves or floats sit in
                // the sand.
                if (i == 0) continue;
                foreach (float side in new[] { -1f, 1f })
                {
                    // Each pair of leaves is turned 0.9 radians, about 52 degrees, from the pair
                    // below, and the sign of side puts the two leaves opposite each other.
                    var dir = new Vector3(MathF.Cos(i * 0.9f), 0f, -MathF.Sin(i * 0.9f)) * side;
                    // The leaf is flattened, tipped by 30 degrees and only then turned to lie
                    // along dir; another order would tip it about the wrong axis. Moved out by
                    // 0.45 with a half length near 0.475, it still touches the stalk.
                    var m = Matrix4x4.CreateScale(0.95f, 0.07f, 0.34f) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, 0f, 30f)) * Matrix4x4.CreateFromQuaternion(Quat.LookRotation(Vector3.Cross(Vector3.UnitY, dir)))
                        * Matrix4x4.CreateTranslation(new Vector3(bend, y + 0.12f, 0f) + dir * 0.45f);
                    // Roughly one leaf in three is the lighter green, and the side shifts the
                    // count so the two leaves of a pair never both get it.
                    b.Add(kit.Ball, m, (i + (side > 0 ? 1 : 0)) % 3 == 0 ? 0x7ACC62u : 0x55B06Au);
                }
                b.Add(kit.SmallBall, new Vector3(bend, y, 0f), 0xD9C35A, scale: new Vector3(0.18f));
            }
            return b.ToMesh();
        });
        var kelp = OceanKit.Part(parent, "Kelp", mesh, new Vector3(x, Floor, z), kit.VertexLit, new Vector3(0f, (phase * 57f) % 360f, 0f));
        var sway = kelp.AddComponent<Sway>();
        sway.degrees = 5f;
        // The remainder has the sign of phase, so the period stays between 3.5 and 6.5. The plant
        // at (-4.2, -7) has the phase -6.79 and gets about 4.21.
        sway.period = 5f + phase % 1.5f;
        sway.phase = phase;
    }

    /// <summary>An old wooden ship lying tilted in the sand, its portholes glowing, a broken mast and a flag.</summary>
    static void SunkenShip(OceanKit kit, Transform parent, PartBatch still, PartBatch glow, Vector3 at)
    {
        // The one place that sets how the wreck lies: parts are given in the ship's upright space,
        // with z along the hull, and this leans, turns and lifts them together.
        var frame = Matrix4x4.CreateFromQuaternion(Quat.Euler(8f, 35f, 14f)) * Matrix4x4.CreateTranslation(at + new Vector3(0f, 0.6f, 0f));
        // The same matrix without its movement. Add needs the rotation alone, because the part's
        // position has already gone through frame and would otherwise be shifted twice.
        var turn = frame with { M41 = 0f, M42 = 0f, M43 = 0f };
        void Add(Mesh mesh, Vector3 local, uint c, Vector3 scale, Vector3? euler = null, PartBatch? into = null) =>
            (into ?? still).Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * turn * Matrix4x4.CreateTranslation(Vector3.Transform(local, frame)), c);
        Add(kit.Block, new Vector3(0f, 0f, 0f), 0x8B5A3C, new Vector3(2f, 1.5f, 6f));
        Add(kit.Ball, new Vector3(0f, -0.15f, 3f), 0x8B5A3C, new Vector3(2f, 1.45f, 1.8f));
        Add(kit.Block, new Vector3(0f, 0.78f, 0f), 0xB98356, new Vector3(1.8f, 0.1f, 6.2f));
        Add(kit.Block, new Vector3(0f, 1.3f, -2f), 0x9C6B45, new Vector3(1.6f, 1f, 1.6f));
        Add(kit.Block, new Vector3(0f, 1.85f, -2f), 0xC0392B, new Vector3(1.8f, 0.12f, 1.8f));
        // The hull's side is at x = 1, so planks 0.04 thick centred at 1.01 stand out by 0.03.
        foreach (float y in new[] { 0.1f, -0.45f })
            Add(kit.Block, new Vector3(1.01f, y, 0.2f), 0x6D4330, new Vector3(0.04f, 0.08f, 5.8f));
        Add(kit.Tube, new Vector3(0f, 2.2f, 0.8f), 0x6D4330, new Vector3(0.22f, 2.8f, 0.22f), new Vector3(0f, 0f, 8f));
        Add(kit.Tube, new Vector3(0f, 3f, 0.8f), 0x6D4330, new Vector3(0.12f, 2f, 0.12f), new Vector3(90f, 0f, 0f));
        Add(kit.Cone, new Vector3(0f, 3.7f, 0.8f), 0xFF5252, new Vector3(0.05f, 0.5f, 0.35f), new Vector3(0f, 0f, -80f));
        // Four portholes at z = -1.8, -0.6, 0.6 and 1.8 on the +X side. Rings and discs lie flat
        // by default, so a roll of 90 degrees makes them face outwards.
        for (int i = 0; i < 4; i++)
        {
            var p = new Vector3(1.02f, 0.3f, -1.8f + i * 1.2f);
            Add(kit.Ring, p, 0xD4A017, new Vector3(0.34f, 0.4f, 0.34f), new Vector3(0f, 0f, 90f));
            Add(kit.Disc, p, 0xFFE9A8, new Vector3(0.3f, 1f, 0.3f), new Vector3(0f, 0f, 90f));
            // The halo is twice as wide as the pane and 0.03 further out, so the hull does not
            // hide it.
            Add(kit.Disc, p + new Vector3(0.03f, 0f, 0f), 0x8A6414, new Vector3(0.6f, 1f, 0.6f), new Vector3(0f, 0f, 90f), glow);
        }
        // Weed grown over the wreck.
        foreach (var (x, z) in new[] { (0.6f, -2.6f), (-0.5f, 1.8f), (0.7f, 2.6f) })
            Add(kit.Ball, new Vector3(x, 0.85f, z), 0x5AAE6A, new Vector3(0.6f, 0.3f, 0.5f));
        var glowLight = SceneObject.CreateChild("Porthole Light", parent);
        // One unit out from the porthole side, in the ship's own space, so the light follows if
        // the wreck is tilted differently.
        glowLight.Transform.Position = Vector3.Transform(new Vector3(2f, 0.3f, 0f), frame);
        var light = glowLight.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.85f, 0.5f);
        light.intensity = 0.9f;
        light.range = 4f;
    }

    /// <summary>A big old anchor standing in the sand, with a chain trailing off.</summary>
    static void Anchor(OceanKit kit, PartBatch still, Vector3 at)
    {
        const uint iron = 0x6F7FA8, dark = 0x55638A;
        var turn = Quat.Euler(0f, 50f, 10f);
        // Adds the position to the same turn; parts are placed with frame and rotated with turn,
        // so both have to come from the one rotation.
        var frame = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        void Add(Mesh mesh, Vector3 local, uint c, Vector3 scale, Vector3? euler = null) =>
            still.Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(Vector3.Transform(local, frame)), c);
        Add(kit.Tube, new Vector3(0f, 1f, 0f), iron, new Vector3(0.16f, 1.7f, 0.16f));
        Add(kit.Ring, new Vector3(0f, 2f, 0f), iron, new Vector3(0.5f, 1.4f, 0.5f), new Vector3(90f, 0f, 0f));
        Add(kit.Tube, new Vector3(0f, 1.6f, 0f), dark, new Vector3(0.1f, 1f, 0.1f), new Vector3(0f, 0f, 90f));
        Add(kit.Mesh("anchor arc", () => ZooOceanArt.Arc(0.6f, 0.08f, 200f, 340f)), new Vector3(0f, 0.75f, 0f), iron, Vector3.One);
        foreach (float side in new[] { -1f, 1f })
            Add(kit.Cone, new Vector3(side * 0.6f, 0.45f, 0f), iron, new Vector3(0.22f, 0.3f, 0.1f), new Vector3(0f, 0f, side * 40f));
        // The chain is placed from the anchor's foot along the scene's axes and ignores the
        // anchor's lean. Its links drop from 0.30 through about 0.22 and 0.13 to 0.05 at the
        // fourth and then lie on the sand; every second link is rolled by 90 degrees to look
        // interlocked.
        for (int i = 0; i < 7; i++)
            still.Add(kit.Ring, Matrix4x4.CreateScale(0.32f, 0.8f, 0.2f) * Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, 0f, i % 2 == 0 ? 0f : 90f) * Quat.Euler(0f, 20f, 0f))
                * Matrix4x4.CreateTranslation(at + new Vector3(-0.25f - i * 0.24f, 0.05f + 0.25f * MathF.Max(0f, 3 - i) / 3f, -0.1f * i)), dark);
    }

    /// <summary>A treasure chest open in the sand, golden coins glowing inside.</summary>
    static void TreasureChest(OceanKit kit, Transform parent, PartBatch still, PartBatch glow, Vector3 at)
    {
        var turn = Quat.Euler(0f, 65f, 0f);
        var frame = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at);
        void Add(Mesh mesh, Vector3 local, uint c, Vector3 scale, Vector3? euler = null, PartBatch? into = null) =>
            (into ?? still).Add(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Quat.Euler(euler ?? Vector3.Zero)) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(Vector3.Transform(local, frame)), c);
        Add(kit.Block, new Vector3(0f, 0.3f, 0f), 0xA0522D, new Vector3(1.1f, 0.6f, 0.7f));
        // The bands are 0.02 larger than the box in height and depth, so they stand out by 0.01
        // and do not flicker against its faces.
        foreach (float x in new[] { -0.4f, 0.4f }) Add(kit.Block, new Vector3(x, 0.3f, 0f), 0xFFC83D, new Vector3(0.08f, 0.62f, 0.72f));
        Add(kit.Block, new Vector3(0f, 0.78f, -0.42f), 0xB5652D, new Vector3(1.1f, 0.5f, 0.12f), new Vector3(-20f, 0f, 0f));
        // A private Random with a fixed seed, so the coins do not use up numbers from the
        // scenery's stream.
        var rng = new Random(5);
        for (int i = 0; i < 16; i++)
        {
            // The box is a solid block with its top at 0.6, so the coins lie on it between 0.62
            // and 0.74 to look like a full chest. They stay within 0.45 and 0.25 of the middle,
            // inside the edges.
            var p = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.9f, 0.62f + (float)rng.NextDouble() * 0.12f, ((float)rng.NextDouble() - 0.5f) * 0.5f);
            Add(kit.Disc, p, 0xFFD23F, new Vector3(0.16f, 1f, 0.16f), new Vector3((float)rng.NextDouble() * 40f, 0f, (float)rng.NextDouble() * 40f));
        }
        foreach (var (x, z) in new[] { (0.7f, 0.4f), (0.9f, 0.1f), (-0.8f, 0.5f) })
            Add(kit.Disc, new Vector3(x, 0.01f, z), 0xFFD23F, new Vector3(0.16f, 1f, 0.16f));
        // An additive ball over the coins, named into the glow batch; left in the default batch it
        // would be a solid lump hiding them.
        Add(kit.Ball, new Vector3(0f, 0.7f, 0f), 0x806010, new Vector3(1.2f, 0.4f, 0.8f), into: glow);
        Add(kit.Ball, new Vector3(0.2f, 0.72f, 0.05f), 0xFF3B7A, new Vector3(0.14f));
    }

    /// <summary>A glowing jellyfish pulsing gently up and down, trailing wavy tentacles.</summary>
    static void Jellyfish(OceanKit kit, Transform parent, Vector3 at, uint colour, float size, float phase)
    {
        // The whole animal is scaled here, so the offsets and sizes below are shares of size *
        // 1.6.
        var jelly = OceanKit.Node(parent, "Jellyfish", at, scale: size * 1.6f);
        var pulse = jelly.AddComponent<JellyPulse>();
        pulse.phase = phase % 1f;
        // The remainder follows the sign of phase and keeps the period between 1.4 and 3.0, so
        // neighbours pulse at different speeds.
        pulse.period = 2.2f + phase % 0.8f;
        var bell = kit.Mesh("jelly bell", () => MeshBuilder.Sphere(0.5f, 18, 10));
        // Bell, core and rim are additive, so their light adds up where they overlap and the
        // middle looks brightest.
        OceanKit.Part(jelly.Transform, "Bell", bell, Vector3.Zero, kit.Glow(colour, 0.42f), scale: new Vector3(1f, 0.75f, 1f));
        OceanKit.Part(jelly.Transform, "Core", bell, new Vector3(0f, 0.05f, 0f), kit.Glow(Mix(colour, 0xFFFFFF, 0.3f), 0.5f), scale: new Vector3(0.5f, 0.4f, 0.5f));
        OceanKit.Part(jelly.Transform, "Rim", kit.Ring, new Vector3(0f, -0.18f, 0f), kit.Glow(colour, 0.8f), scale: new Vector3(0.95f, 0.5f, 0.95f));
        var face = kit.Lit(0x1A1A3A);
        foreach (float side in new[] { -1f, 1f })
            OceanKit.Part(jelly.Transform, "Eye", kit.SmallBall, new Vector3(side * 0.13f, 0f, 0.4f), face, scale: new Vector3(0.08f, 0.1f, 0.05f));
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            var root = OceanKit.Node(jelly.Transform, "Tentacle", new Vector3(MathF.Sin(a) * 0.32f, -0.2f, MathF.Cos(a) * 0.32f));
            var wave = root.AddComponent<Wiggle>();
            // This axis is the tangent of the circle at angle a, at right angles to the outward
            // direction, so each tentacle swings in and out from the centre and not sideways.
            wave.axis = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
            wave.degrees = 12f;
            wave.period = 1.8f;
            wave.phase = i * 0.17f;
            // The capsule is 2 long, so a Y scale of 0.45 gives 0.9, and the centre at -0.45 puts
            // its upper end on the node. The strand therefore swings from the bell.
            OceanKit.Part(root.Transform, "Strand", kit.Stick, new Vector3(0f, -0.45f, 0f), kit.Glow(colour, 0.5f), scale: new Vector3(0.05f, 0.45f, 0.05f));
        }
        // Only the larger animals light up their surroundings; smaller ones glow through their
        // materials alone. The limit includes 0.8 itself.
        if (size >= 0.8f)
        {
            var light = OceanKit.Node(jelly.Transform, "Glow Light", Vector3.Zero).AddComponent<Light>();
            light.type = LightType.Point;
            light.color = Color.Hex(colour);
            light.intensity = 0.8f;
            light.range = 3.5f;
        }
    }
}
