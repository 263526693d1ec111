/*
 * Builds four groups of land scenery, each under its own root that starts switched off. BuildSteps
 * runs the four fillers in turn and passes on their yields, so the work can be spread over steps,
 * while Build runs the same steps in one go. A filler gathers its static pieces in one PieceBatch,
 * flushes that batch near its end, and builds its moving things as separate objects under the
 * root. Scattered pieces go through AlongLeft, Scatter and Cover, which use seeded random numbers
 * and drop the spots that Free refuses; pieces placed by hand skip that test.
 */
using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The four land sceneries round the shared path: jungle, forest, prehistoric valley and farm. Each is a hidden root
/// of decoration seen from the camera path (tall things left of the path and far behind, low things near it), with
/// its few living pieces (falling fruit, butterflies, a tiger, blinking eyes, light motes, smoke, a windmill).
/// </summary>
internal static class ZooLandScenery
{
    /// <summary>The scenery roots by <see cref="SceneryType"/> (the ocean ones null), all hidden.</summary>
    public static SceneObject?[] Build(ZooLandKit kit, Transform parent) => Built<SceneObject?[]>.RunAll(into => BuildSteps(kit, parent, into));

    /// <summary>The sceneries built one a step (each yielded item ends a step).</summary>
    public static IEnumerable BuildSteps(ZooLandKit kit, Transform parent, Built<SceneObject?[]> into)
    {
        // The array is as long as the number of SceneryType members and is indexed by their
        // numeric values, so those values must run from 0 without gaps. A member with no filler in
        // the table below keeps its null entry.
        var roots = new SceneObject?[Enum.GetValues<SceneryType>().Length];
        // The array is handed over before it is filled, so a caller holds it while the steps still
        // run. Its entries are complete only once the whole sequence has been enumerated.
        into.Value = roots;
        var sceneries = new (SceneryType type, string name, Func<ZooLandKit, Transform, IEnumerable> fill)[]
        {
            (SceneryType.Jungle, "Jungle Scenery", Jungle), (SceneryType.Forest, "Forest Scenery", Forest),
            (SceneryType.Prehistoric, "Prehistoric Scenery", Prehistoric), (SceneryType.Farm, "Farm Scenery", Farm),
        };
        // The fillers are iterators: calling one runs none of its code until the inner loop asks
        // for a step. A new scenery therefore needs both a SceneryType value and an entry in the
        // table above.
        foreach (var (type, name, fill) in sceneries)
        {
            // Each is built switched off: the care sequence shows the painted animal's one.
            var root = SceneObject.CreateChild(name, parent);
            root.SetActive(false);
            // The root is stored before its filler runs, so an entry that is not null says that
            // the scenery exists, not that its pieces are finished.
            roots[(int)type] = root;
            foreach (var step in fill(kit, root.Transform)) yield return step;
            // One more step ends here, so the last stretch of a filler, after its own final yield,
            // does not run together with the start of the next scenery.
            yield return null;
        }
    }

    // ---- where things may stand ----

    /// <summary>True where a decoration does not sit on the path, in the river, the mud or the bath.</summary>
    static bool Free(float x, float z)
    {
        // The path strip is refused at any z, and the next test refuses the river band at any x;
        // the mud is a rectangle and the bath a circle with a margin of 0.7. For example (-4, 8)
        // fails on the river, while (-4, 12) passes the first three tests and is left to the
        // distance from the pool. Only the point is tested, so a wide piece needs its own room.
        if (x > -1.5f && x < 2.5f) return false;
        if (z > 5.7f && z < 10.3f) return false;
        if (x > -2.8f && x < 3.8f && z > 15.2f && z < 20.8f) return false;
        var d = new Vector2(x - ZooLandSet.PoolCentre.X, z - ZooLandSet.PoolCentre.Z);
        return d.Length() > ZooLandSet.PoolRadius + 0.7f;
    }

    /// <summary>Calls <paramref name="place"/> at spots along the left of the path (x from -<paramref name="near"/> to -<paramref name="far"/>), about every <paramref name="step"/> in z.</summary>
    static void AlongLeft(int seed, float near, float far, float step, Action<Vector3, float> place, float z0 = -14f, float z1 = 36f)
    {
        // A fixed seed gives the same layout on each build. Both numbers are drawn before the spot
        // is tested, so a refused spot does not shift the ones after it.
        var rng = new Random(seed);
        for (float z = z0; z < z1; z += step)
        {
            // The same j moves the spot in z and is passed on to choose its size or kind. The
            // shift is at most 0.3 of a step either way, so with a step of 3.3 it stays within
            // 0.99 and neighbouring rows keep more than 0.4 of a step between them.
            float j = (float)rng.NextDouble();
            var at = new Vector3(-(near + (far - near) * (float)rng.NextDouble()), 0f, z + (j - 0.5f) * step * 0.6f);
            if (Free(at.X, at.Z)) place(at, j);
        }
    }

    /// <summary>Scatters <paramref name="count"/> low pieces over x in [x0, x1], z in [z0, z1] where there is room.</summary>
    static void Scatter(int seed, int count, float x0, float x1, float z0, float z1, Action<Vector3, float> place)
    {
        // The count is the number of tries, not of pieces, since refused spots are not tried
        // again. An accepted spot draws a third number and a refused one does not, so a change to
        // the bounds in Free also moves the spots that follow in the same call.
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(x0 + (x1 - x0) * (float)rng.NextDouble(), 0f, z0 + (z1 - z0) * (float)rng.NextDouble());
            if (Free(at.X, at.Z)) place(at, (float)rng.NextDouble());
        }
    }

    /// <summary>Low ground cover on both sides of the path, the camera side kept low.</summary>
    static void Cover(int seed, int count, Action<Vector3, float> place)
    {
        // The left side gets the full count and the right side two thirds of it, multiplied before
        // the whole-number division: 140 gives 93 and 130 gives 86. The right side takes the next
        // seed, so it does not mirror the left. Both ranges stop just outside the path strip that
        // Free refuses.
        Scatter(seed, count, -9f, -1.6f, -12f, 34f, place);
        Scatter(seed + 1, count * 2 / 3, 2.6f, 8f, -10f, 32f, place);
    }

    // ---- shared pieces ----

    public static void Tuft(ZooLandKit kit, PieceBatch b, Vector3 at, uint colour, float size)
    {
        // Five blades stand 72 degrees apart, and the position sets the starting angle, so
        // neighbouring tufts differ without a random draw.
        var light = Lighter(colour);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 72f + at.X * 53f + at.Z * 31f;
            // The remainder mixes the heights round the ring: for i from 0 to 4 it gives 0, 3, 2,
            // 1, 0, so the blades are 0.2, 0.35, 0.3, 0.25 and 0.2 times the size.
            float h = (0.2f + 0.05f * ((i * 3) % 4)) * size;
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, a, 0f));
            b.Add(kit.Spike, at + dir * 0.04f * size + new Vector3(0f, h * 0.45f, 0f), i % 2 == 0 ? colour : light, new Vector3(0.05f * size, h, 0.03f * size), new Vector3(18f, a, 0f));
        }
    }

    /// <summary>
    /// Raises red by 40, green by 30 and blue by 20, which makes the colour a little warmer as well
    /// as lighter. Each channel is capped at 255 on its own, because a sum above that would spill
    /// into the next channel when packed. For example 0x46B43C becomes 0x6ED250.
    /// </summary>
    static uint Lighter(uint rgb)
    {
        uint r = (rgb >> 16) & 0xFF, g = (rgb >> 8) & 0xFF, bl = rgb & 0xFF;
        r = Math.Min(255u, r + 40u); g = Math.Min(255u, g + 30u); bl = Math.Min(255u, bl + 20u);
        return (r << 16) | (g << 8) | bl;
    }

    /// <summary>
    /// The size scales the height, the petals and the heart, but the stem's thickness and the
    /// leaf's offset are fixed. A change of size therefore makes the stem longer, not thicker.
    /// </summary>
    static void Flower(ZooLandKit kit, PieceBatch b, Vector3 at, uint petal, float size = 1f)
    {
        float h = 0.3f * size;
        b.Add(kit.Rod, at + new Vector3(0f, h * 0.5f, 0f), 0x4DAF3F, new Vector3(0.03f, h, 0.03f));
        b.Add(kit.SmallBall, at + new Vector3(0.06f, 0.08f, 0f), 0x5CC14A, new Vector3(0.12f, 0.03f, 0.06f) * size, new Vector3(0f, 0f, 20f));
        for (int p = 0; p < 5; p++)
        {
            float a = p * MathF.Tau / 5f;
            b.Add(kit.Leaf, at + new Vector3(MathF.Sin(a) * 0.07f * size, h, MathF.Cos(a) * 0.07f * size), petal, new Vector3(0.1f, 0.04f, 0.1f) * size);
        }
        b.Add(kit.SmallBall, at + new Vector3(0f, h + 0.02f, 0f), 0xFFE14D, new Vector3(0.07f) * size);
    }

    /// <summary>
    /// The height of the main ball is 0.9 of the size and its centre lies at 0.25, so 0.2 of the
    /// size is sunk in the ground and the stone does not seem to float. The turns come from the
    /// position, so stones of one size still look different.
    /// </summary>
    static void Rock(ZooLandKit kit, PieceBatch b, Vector3 at, float size, uint colour)
    {
        b.Add(kit.Ball, at + new Vector3(0f, size * 0.25f, 0f), colour, new Vector3(size * 1.5f, size * 0.9f, size * 1.2f), new Vector3(0f, at.X * 37f, 0f));
        b.Add(kit.Ball, at + new Vector3(size * 0.45f, size * 0.12f, size * 0.3f), colour, new Vector3(size * 0.7f, size * 0.45f, size * 0.6f), new Vector3(0f, at.Z * 23f, 0f));
    }

    /// <summary>
    /// Three overlapping balls make the bush, with lengths and offsets scaled by s. Leaving out the
    /// dots, or passing null, gives a plain green bush.
    /// </summary>
    static void Bush(ZooLandKit kit, PieceBatch b, Vector3 at, float s, uint colour, uint? dots = null)
    {
        b.Add(kit.Ball, at + new Vector3(0f, 0.45f * s, 0f), colour, new Vector3(1.1f * s, 0.9f * s, 1f * s));
        b.Add(kit.Ball, at + new Vector3(-0.45f * s, 0.3f * s, 0.15f * s), colour, new Vector3(0.75f * s));
        b.Add(kit.Ball, at + new Vector3(0.45f * s, 0.3f * s, -0.1f * s), colour, new Vector3(0.8f * s));
        if (dots is not { } d) return;
        for (int i = 0; i < 6; i++)
        {
            // Six dots at steps of 1.1 radians run from 0 to 5.5, a little short of a full turn,
            // so the last does not land on the first. The remainder sets them at three heights:
            // 0.35, 0.45 and 0.55 times s.
            float a = i * 1.1f;
            b.Add(kit.SmallBall, at + new Vector3(MathF.Sin(a) * 0.45f * s, (0.35f + 0.1f * (i % 3)) * s, MathF.Cos(a) * 0.4f * s + 0.05f), d, new Vector3(0.12f * s));
        }
    }

    /// <summary>A big hill or treeline blob far off, closing the view.</summary>
    static void Far(ZooLandKit kit, PieceBatch b, Vector3 at, Vector3 size, uint colour) => b.Add(kit.Ball, at, colour, size);

    /// <summary>
    /// A group of butterflies: the "B1" butterfly flapping and the "Target" spots it flies between
    /// (round <paramref name="centre"/>, away from the camera).
    /// </summary>
    static void Butterflies(ZooLandKit kit, Transform parent, Vector3 centre, uint wing, int seed)
    {
        // The group sits at the root's origin, so the centre passed in is used directly as the
        // local position of the targets and of the butterfly.
        var group = WorldPieces.Node(parent, "Butterflies", Vector3.Zero);
        group.AddComponent<ButterflyAI>();
        var rng = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            // The four targets lie within 1.5 of the centre in x and 2 in z, between 0.6 and 1.8
            // above it. They are drawn from the seed, so groups need different seeds if their
            // flight spots are to differ.
            var offset = new Vector3(((float)rng.NextDouble() - 0.5f) * 3f, 0.6f + (float)rng.NextDouble() * 1.2f, ((float)rng.NextDouble() - 0.5f) * 4f);
            WorldPieces.Node(group.Transform, "Target", centre + offset);
        }
        var fly = WorldPieces.Node(group.Transform, "B1", centre + new Vector3(0f, 1.2f, 0f));
        var f = fly.Transform;
        f.LocalScale = new Vector3(1.3f);
        kit.Part(f, "Body", kit.Pill, Vector3.Zero, 0x3B2A4A, new Vector3(0.025f, 0.05f, 0.025f), new Vector3(90f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            // The hinge lies on the body's middle line and the wing parts are offset from it, so a
            // wing swings about the body rather than about its own centre. Opposite signs for the
            // two sides mirror the swing, and the resting turn of 25 degrees holds both wings
            // raised.
            var hinge = WorldPieces.Node(f, side < 0 ? "Wing L" : "Wing R", Vector3.Zero);
            var sway = hinge.AddComponent<Sway>();
            sway.degrees = 50f * side;
            sway.period = 0.3f;
            hinge.Transform.LocalRotation = Quat.Euler(0f, 0f, 25f * side);
            kit.Part(hinge.Transform, "Wing", kit.SmallBall, new Vector3(side * 0.09f, 0f, 0.03f), wing, new Vector3(0.16f, 0.012f, 0.13f));
            kit.Part(hinge.Transform, "Hind Wing", kit.SmallBall, new Vector3(side * 0.07f, 0f, -0.06f), 0xFFE14D, new Vector3(0.1f, 0.01f, 0.09f));
        }
    }

    // ---- jungle ----

    static IEnumerable Jungle(ZooLandKit kit, Transform root)
    {
        // The batch lives through the yields below because the iterator keeps its local variables
        // between steps. Its pieces gather there until the single Flush near the end.
        var b = new PieceBatch("Jungle");
        // Far green hills and a wall of jungle.
        for (int i = 0; i < 12; i++)
        {
            // The remainders by 3, 4 and 2 vary distance, height and colour at different rates,
            // and they first repeat together after 12, so no two of these twelve hills are alike.
            // The centres lie at ground level, so only the upper half of a hill shows.
            float z = -20f + i * 5f;
            Far(kit, b, new Vector3(-21f - (i % 3) * 2f, 0f, z), new Vector3(9f, 8f + (i % 4) * 2f, 8f), i % 2 == 0 ? 0x2E9E4Au : 0x3BB157u);
        }
        for (int i = 0; i < 8; i++)
            Far(kit, b, new Vector3(-18f + i * 4.5f, 0f, -20f - (i % 2) * 2f), new Vector3(8f, 7f + (i % 3) * 2.5f, 7f), i % 2 == 0 ? 0x35A651u : 0x2A9344u);
        for (int i = 0; i < 7; i++) Palm(kit, b, new Vector3(-15f + (i % 2), 0f, -14f + i * 7.5f), 6.5f + (i % 3), i);

        yield return null;
        // The number j sets both the height, from 3.8 up to 6.2, and the palm's seed, from 0 to 9,
        // so lean and turn vary with the height.
        AlongLeft(11, 4.5f, 11f, 3.3f, (at, j) => Palm(kit, b, at, 3.8f + j * 2.4f, (int)(j * 10f)));
        AlongLeft(12, 3f, 6f, 4.2f, (at, j) => BigLeaves(kit, b, at, 0.9f + j * 0.5f));
        foreach (var at in new[] { new Vector3(9.5f, 0f, -6f), new Vector3(10.5f, 0f, 2f), new Vector3(9.2f, 0f, 14f), new Vector3(11f, 0f, 24f) })
            Palm(kit, b, at, 5f, (int)at.Z);
        // These spots are fixed and are not checked by Free, so anyone moving one must keep it
        // clear of the path and the river by hand.
        foreach (var (x, z) in new[] { (-6.5f, 3.8f), (-8f, 12.5f), (-6.2f, 21f), (-7.4f, 28.5f) }) Lianas(kit, b, new Vector3(x, 0f, z));

        uint[] blooms = { 0xFF4F7B, 0xFF8A1A, 0xFFD23D, 0xD94CFF, 0xFFFFFF };
        Cover(13, 140, (at, j) =>
        {
            // Since j is below 1, kind runs from 0 to 9 and each value is a tenth of the spots:
            // four tenths flowers, three tenths tufts, then one tenth for each later case. The
            // order of the tests matters, as each one takes what the earlier ones left.
            int kind = (int)(j * 10f);
            if (kind < 4) Flower(kit, b, at, blooms[kind % blooms.Length], 1.2f);
            else if (kind < 7) Tuft(kit, b, at, j < 0.55f ? 0x46B43Cu : 0x6CCB45u, 1.3f);
            else if (kind < 8 && at.X < 0f) Bush(kit, b, at, 0.7f, 0x2FA74A, 0xFF5A8A);
            else if (kind < 9) BigLeaves(kit, b, at, 0.45f);
            else Rock(kit, b, at, 0.22f, 0xC2B9A3);
        });
        // The patches are flat drums 0.01 thick, lifted by 0.004 so that their tops lie just above
        // ground level instead of in the same plane, where the two surfaces would flicker.
        Scatter(14, 30, -12f, -3f, -12f, 34f, (at, j) => b.Add(kit.Drum, at + new Vector3(0f, 0.004f, 0f), 0x74C74A, new Vector3(1.6f + j, 0.01f, 1.3f + j)));

        // The fruit tree near the feeding place, dropping fruit to tap.
        FruitTree(kit, b, root, new Vector3(-5f, 0f, -0.5f));
        // The oasis the tiger walks to.
        var oasis = new Vector3(-9.5f, 0f, 14f);
        // The pond is an object with its own material, not a batch piece, because its texture
        // scrolls.
        var pond = WorldPieces.Piece(root, "Oasis", kit.Shared("pond", () => MeshBuilder.Cylinder(0.5f, 1f, 32)), oasis + new Vector3(0f, 0.01f, 0f),
            WorldPieces.Tiled(ZooLandArt.Water(), "Zoo Oasis Water", new Vector2(1.5f, 1.5f)), new Vector3(3.4f, 0.02f, 2.6f));
        pond.AddComponent<LandScrollTexture>().speed = new Vector2(0.02f, 0.01f);
        b.Add(kit.Ring, oasis, 0xE9CF8F, new Vector3(3.6f, 0.4f, 2.8f));
        Palm(kit, b, oasis + new Vector3(-2f, 0f, 1f), 4.5f, 3);
        Palm(kit, b, oasis + new Vector3(-1.2f, 0f, -1.6f), 3.6f, 5);
        Rock(kit, b, oasis + new Vector3(1.6f, 0f, 1f), 0.35f, 0xD1C5A8);
        // The goal is 1.9 to the side of the oasis centre, while the pond is only 1.7 wide on that
        // side, so the tiger is sent to the bank and not into the water.
        Tiger(root, new Vector3(-14f, 0f, -4f), oasis + new Vector3(1.9f, 0f, -0.4f));

        EyesInBush(kit, root, new Vector3(-3.4f, 0f, -2.6f), 0x2D9E48);
        yield return null;
        // Everything that adds to the batch, the fruit tree included, has run by now. Pieces added
        // later would miss this flush; the butterflies can follow because they take no batch.
        b.Flush(root, kit.BatchMaterial);
        Butterflies(kit, root, new Vector3(-3.5f, 0f, 3f), 0xFF6FB5, 1);
        Butterflies(kit, root, new Vector3(-4f, 0f, 19f), 0x4FC3F7, 2);
        Butterflies(kit, root, new Vector3(-3.4f, 0f, 27f), 0xFFA726, 3);
    }

    /// <summary>
    /// The seed chooses the lean and the turn, so equal seeds give palms of the same pose. The lean
    /// is 6 degrees plus twice the remainder by 5: a seed of 14 gives 14 degrees. A remainder keeps
    /// the sign of a negative seed, so -6 gives 4 degrees.
    /// </summary>
    static void Palm(ZooLandKit kit, PieceBatch b, Vector3 at, float height, int seed)
    {
        // A trunk of rings leaning a little, a crown of drooping leaves and coconuts.
        float lean = 6f + seed % 5 * 2f, turn = seed * 47f;
        var bend = Quat.Euler(0f, turn, lean);
        int rings = 7;
        var top = at;
        for (int i = 0; i < rings; i++)
        {
            float k = i / (float)rings;
            // The first part follows the straight leaning line and the second adds a sideways
            // shift that grows with the square of k, so the trunk curves more towards the top
            // instead of standing like a pole.
            var p = at + Vector3.Transform(new Vector3(0f, height * k, 0f), bend) + Vector3.Transform(new Vector3(k * k * height * 0.12f, 0f, 0f), Quat.Euler(0f, turn, 0f));
            // The rings are 1.05 times as tall as their spacing, so they overlap and no gaps open
            // along the bend. The tree ferns ask for a shared mesh under this same name, so both
            // recipes must stay alike.
            b.Add(kit.Shared("palm ring", () => MeshBuilder.Frustum(0.5f, 0.42f, 1f, 10)), p + new Vector3(0f, height / rings * 0.5f, 0f), i % 2 == 0 ? 0xA9743Fu : 0x8E5D30u,
                new Vector3(0.34f - 0.1f * k, height / rings * 1.05f, 0.34f - 0.1f * k), new Vector3(0f, turn, lean));
            // After the last ring this holds the point where the trunk ends, and the leaves and
            // coconuts below are placed from it.
            top = p + new Vector3(0f, height / rings, 0f);
        }
        for (int l = 0; l < 8; l++)
        {
            // Eight leaves stand 45 degrees apart, each made of two pieces. The outer piece starts
            // lower and is tilted 45 degrees against 22 for the inner one, which gives the leaf
            // its droop.
            float a = l * 45f + seed * 13f;
            var dir = Vector3.Transform(new Vector3(0f, 0f, 1f), Quat.Euler(0f, a, 0f));
            b.Add(kit.Leaf, top + dir * 0.9f + new Vector3(0f, -0.15f, 0f), l % 2 == 0 ? 0x2FB44Au : 0x46C95Au, new Vector3(0.5f, 0.08f, 2f), new Vector3(22f, a, 0f));
            b.Add(kit.Leaf, top + dir * 1.7f + new Vector3(0f, -0.55f, 0f), l % 2 == 0 ? 0x27A241u : 0x3DBB52u, new Vector3(0.4f, 0.06f, 1.1f), new Vector3(45f, a, 0f));
        }
        for (int c = 0; c < 3; c++)
            b.Add(kit.SmallBall, top + new Vector3(0.18f * MathF.Sin(c * 2.1f), -0.2f, 0.18f * MathF.Cos(c * 2.1f)), 0x7A4A22, new Vector3(0.24f));
    }

    /// <summary>
    /// Stems tilt outward by 35 degrees, while the leaves have the opposite tilt of 25 degrees and
    /// so raise their outer ends. The s value scales the whole plant: about 0.9 to 1.4 beside the
    /// path and 0.45 as ground cover.
    /// </summary>
    static void BigLeaves(ZooLandKit kit, PieceBatch b, Vector3 at, float s)
    {
        for (int l = 0; l < 5; l++)
        {
            float a = l * 72f + at.Z * 31f;
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, a, 0f));
            b.Add(kit.Rod, at + dir * 0.2f * s + new Vector3(0f, 0.3f * s, 0f), 0x3E9A35, new Vector3(0.04f * s, 0.6f * s, 0.04f * s), new Vector3(35f, a, 0f));
            b.Add(kit.Leaf, at + dir * 0.55f * s + new Vector3(0f, 0.6f * s, 0f), l % 2 == 0 ? 0x3CCB5Au : 0x2DB24Bu, new Vector3(0.5f * s, 0.05f * s, 0.8f * s), new Vector3(-25f, a, 0f));
        }
    }

    static void Lianas(ZooLandKit kit, PieceBatch b, Vector3 at)
    {
        // Vines hanging from a branch between two trunks, with leaves and a few flowers.
        var from = at + new Vector3(0f, 3.6f, -1.6f);
        // The two ends are also the middle of the trunk tops: the vines hang from the line between
        // them, and the leaf crowns sit 0.5 above them. Moving one end means moving its trunk as
        // well.
        var to = at + new Vector3(0.4f, 3.4f, 1.6f);
        b.Add(kit.Rod, at + new Vector3(0f, 1.8f, -1.6f), 0x8E5D30, new Vector3(0.3f, 3.6f, 0.3f));
        b.Add(kit.Rod, at + new Vector3(0.4f, 1.7f, 1.6f), 0x8E5D30, new Vector3(0.26f, 3.4f, 0.26f));
        b.Add(kit.Ball, from + new Vector3(0f, 0.5f, 0f), 0x2E9E4A, new Vector3(2f, 1.4f, 1.8f));
        b.Add(kit.Ball, to + new Vector3(0f, 0.5f, 0f), 0x3BB157, new Vector3(1.8f, 1.3f, 1.7f));
        for (int v = 0; v < 5; v++)
        {
            // Adding a half keeps the five vines off the trunks: they hang at 0.1, 0.3, 0.5, 0.7
            // and 0.9 of the way across.
            var hang = Vector3.Lerp(from, to, (v + 0.5f) / 5f);
            float len = 1.2f + (v % 3) * 0.6f;
            for (int k = 0; k < 6; k++)
            {
                // A vine is six stretched balls, each 1.3 times as long as the spacing so that
                // they join up, with a small sine shift for a wavy line. Odd beads carry a leaf,
                // and vines 0, 2 and 4 end in a flower.
                var p = hang - new Vector3(0.08f * MathF.Sin(k * 1.3f + v), len * k / 6f, 0f);
                b.Add(kit.SmallBall, p, 0x4BA83A, new Vector3(0.07f, len / 6f * 1.3f, 0.07f));
                if (k % 2 == 1) b.Add(kit.SmallBall, p + new Vector3(0.08f, 0f, 0.04f), 0x5FD160, new Vector3(0.16f, 0.04f, 0.1f), new Vector3(0f, v * 60f, 25f));
            }
            if (v % 2 == 0) b.Add(kit.SmallBall, hang - new Vector3(0f, len, 0f), 0xFF5A8A, new Vector3(0.14f));
        }
    }

    /// <summary>
    /// The fruit seen in the crown is fixed decoration in the batch. The fruit that falls comes
    /// from spawners that make copies of three templates, so tapping it does not empty the tree.
    /// </summary>
    static void FruitTree(ZooLandKit kit, PieceBatch b, Transform root, Vector3 at)
    {
        b.Add(kit.Shared("trunk", () => MeshBuilder.Frustum(0.5f, 0.32f, 1f, 12)), at + new Vector3(0f, 1.3f, 0f), 0x8B5A2B, new Vector3(0.55f, 2.6f, 0.55f));
        foreach (var (x, y, z, s, c) in new[] { (0f, 3.3f, 0f, 2.6f, 0x3FAE46u), (-0.9f, 2.9f, 0.3f, 1.8f, 0x4CBF50u), (0.9f, 2.9f, -0.2f, 1.9f, 0x36A340u), (0.1f, 3.1f, 0.9f, 1.7f, 0x4CBF50u) })
            b.Add(kit.Ball, at + new Vector3(x, y, z), c, new Vector3(s, s * 0.85f, s));
        uint[] colours = { 0xFF9A1F, 0xFF4F5E, 0xFFD93D };
        for (int i = 0; i < 12; i++)
        {
            // Steps of 2.4 radians, close to the golden angle, spread the twelve fruits round the
            // crown without lining them up, while the height cycles through four levels from 2.5
            // to 3.55.
            float a = i * 2.4f, y = 2.5f + (i % 4) * 0.35f;
            b.Add(kit.SmallBall, at + new Vector3(MathF.Sin(a) * 1.35f, y, MathF.Cos(a) * 1.35f), colours[i % 3], new Vector3(0.24f, 0.28f, 0.24f));
        }

        // Fruit drops from under the crown and bursts when tapped; what falls to the ground is gone.
        var templates = new SceneObject?[] { FruitTemplate(kit, "Mango", 0xFF9A1F, 0xFFD15C), FruitTemplate(kit, "Apple", 0xFF4F5E, 0xFFF1D0), FruitTemplate(kit, "Lemon", 0xFFD93D, 0xFFF59D) };
        // The three spawners share one set of templates. Their different intervals keep them from
        // dropping fruit in step with one another.
        foreach (var (x, z, every) in new[] { (0.9f, 0.5f, 3f), (-0.7f, 0.9f, 4.2f), (0.3f, -0.9f, 5.1f) })
        {
            var spawner = WorldPieces.Node(root, "Fruit Spawner", at + new Vector3(x, 2.2f, z));
            var s = spawner.AddComponent<FruitSpawner>();
            s.fruitParts = templates;
            s.timeBetweenSpawns = every;
        }
        // The box reaches from the ground to 0.3 above it and 2.25 to each side of the trunk, well
        // past the spawners, which stand at most 0.9 out along an axis. It is a trigger, so fruit
        // passes into it instead of coming to rest on top.
        var kill = WorldPieces.Node(root, "Fruit Kill Volume", at + new Vector3(0f, 0.15f, 0f));
        var box = kill.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4.5f, 0.3f, 4.5f);
        kill.AddComponent<FruitKillVolume>();
    }

    /// <summary>
    /// Makes the whole fruit, the two halves and the splash as templates, then ties them together
    /// on the Fruit component. The same skin and flesh colours run through all of them, so the
    /// halves match the fruit they come from.
    /// </summary>
    static SceneObject FruitTemplate(ZooLandKit kit, string name, uint skin, uint flesh)
    {
        var fruit = SceneObject.CreateTemplate(name);
        fruit.AddComponent<MeshFilter>().sharedMesh = kit.Ball;
        fruit.AddComponent<MeshRenderer>().sharedMaterial = kit.Solid(skin);
        fruit.Transform.LocalScale = new Vector3(0.3f, 0.34f, 0.3f);
        kit.Part(fruit.Transform, "Leaf", kit.SmallBall, new Vector3(0.12f, 0.52f, 0f), 0x3FAE46, new Vector3(0.5f, 0.12f, 0.3f), new Vector3(0f, 0f, 25f));
        var collider = fruit.AddComponent<SphereCollider>();
        // A little larger than the fruit, so small fingers find it.
        collider.radius = 0.8f;
        // A drag of 4, against 1 for the halves, keeps the fall slow enough to follow and tap.
        var body = fruit.AddComponent<Rigidbody>();
        body.mass = 0.2f;
        body.drag = 4f;

        var pieces = new SceneObject?[2];
        for (int i = 0; i < 2; i++)
        {
            var piece = SceneObject.CreateTemplate(name + " Piece");
            // The skin is a child of the flattened flesh ball, so its numbers are fractions of
            // that ball. It is slightly wider but lower and shifted down, so it wraps the back of
            // the half and leaves the flesh showing on the cut side. The two halves tilt and fly
            // in mirrored directions.
            var half = kit.Part(piece.Transform, "Half", kit.Ball, Vector3.Zero, flesh, new Vector3(0.26f, 0.14f, 0.26f), new Vector3(0f, 0f, i == 0 ? 70f : -70f));
            kit.Part(half.Transform, "Skin", kit.Ball, new Vector3(0f, -0.2f, 0f), skin, new Vector3(1.05f, 0.7f, 1.05f));
            var pb = piece.AddComponent<Rigidbody>();
            pb.mass = 0.1f;
            pb.drag = 1f;
            pb.velocity = new Vector3(i == 0 ? -1.5f : 1.5f, 2.5f, 0f);
            piece.AddComponent<LandPopAndFade>().stayTime = 0.6f;
            pieces[i] = piece;
        }

        // The turn of -90 degrees about x points the object's forward axis up, so the juice sprays
        // upwards. The preset is copied by the with expression and only the copy takes the flesh
        // colour, which leaves the shared preset as it was.
        var cut = SceneObject.CreateTemplate(name + " Splash");
        cut.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        (ParticlePresets.JuiceSplash with { StartColor = Color.Hex(flesh) }).AddTo(cut);
        var fade = cut.AddComponent<LandPopAndFade>();
        fade.stayTime = 0.5f;
        fade.shrinkTime = 0.1f;

        var f = fruit.AddComponent<Fruit>();
        f.children = pieces;
        f.cutEffect = cut;
        return fruit;
    }

    /// <summary>A tiger far off, walking to the oasis and drinking there (the tiger picture's model).</summary>
    static void Tiger(Transform root, Vector3 from, Vector3 oasis)
    {
        // Without a tiger picture, or when no model can be built from it, the method ends here and
        // the jungle is simply left without a tiger.
        if (!ModelLibrary.Has(ColouringManager.PictureId.Tiger) || ModelLibrary.Build(ColouringManager.PictureId.Tiger) is not { } template) return;
        var tiger = EngineObject.Instantiate(template, root);
        tiger.Name = "Tiger";
        tiger.Transform.LocalPosition = from;
        // Both points have the same height, so the look direction is level and the tiger does not
        // pitch. The two points must differ, or there would be no direction to face.
        tiger.Transform.LocalRotation = Quat.LookRotation(oasis - from);
        tiger.Transform.LocalScale = Vector3.One * 0.8f;
        // Only colliders on the tiger's own object are taken, not those on its children. They are
        // destroyed at once, so they are already gone when the components below are added.
        foreach (var collider in tiger.GetComponents<Collider>()) EngineObject.DestroyImmediate(collider);
        // The tiger plays its walk and drink by clip name: the model's own clips under those names.
        var animator = tiger.GetComponent<Animator>();
        var animation = tiger.AddComponent<Animation>();
        animation.playAutomatically = false;
        if (animator?.runtimeAnimatorController is { } controller)
        {
            if (controller.FindState("Walk")?.motion is { } walk) animation.AddClip(walk, "Walk");
            // A model without an eating state uses its idle clip under the name Eat, and if it has
            // neither, that clip is left out. The Animator is switched off afterwards, so that it
            // does not drive the same model as the Animation.
            if ((controller.FindState("Eat") ?? controller.FindState("Idle"))?.motion is { } eat) animation.AddClip(eat, "Eat");
            animator.Enabled = false;
        }
        var controllerScript = tiger.AddComponent<TigerController>();
        controllerScript.oasisPosition = oasis;
        controllerScript.goFindOasis = true;
        controllerScript.speed = 0.3f;
    }

    /// <summary>A bush with a pair of eyes peeking out that blink now and then.</summary>
    static void EyesInBush(ZooLandKit kit, Transform root, Vector3 at, uint leaves)
    {
        // The yaw of 50 degrees turns the bush's forward side, where the eyes sit, towards the
        // path on the +x side.
        var bush = WorldPieces.Node(root, "Peeking Bush", at, new Vector3(0f, 50f, 0f));
        var t = bush.Transform;
        kit.Part(t, "Leaves", kit.Ball, new Vector3(0f, 0.6f, 0f), leaves, new Vector3(1.6f, 1.25f, 1.3f));
        kit.Part(t, "Leaves 2", kit.Ball, new Vector3(-0.7f, 0.4f, 0.1f), 0x27933F, new Vector3(1f));
        kit.Part(t, "Leaves 3", kit.Ball, new Vector3(0.7f, 0.42f, -0.1f), 0x38AE52, new Vector3(1.05f));
        // Both lids hang under one node, so switching that node on or off closes or opens the two
        // eyes together.
        var lids = WorldPieces.Node(t, "Eyelids", Vector3.Zero);
        foreach (float side in new[] { -1f, 1f })
        {
            var eye = new Vector3(side * 0.17f, 0.78f, 0.58f);
            kit.Part(t, "Eye", kit.Ball, eye, 0xFFFFFF, new Vector3(0.22f, 0.26f, 0.16f));
            kit.Part(t, "Pupil", kit.SmallBall, eye + new Vector3(side * -0.01f, -0.02f, 0.07f), 0x1B1B2F, new Vector3(0.11f, 0.14f, 0.06f));
            kit.Part(t, "Glint", kit.SmallBall, eye + new Vector3(0.03f, 0.03f, 0.1f), 0xFFFFFF, new Vector3(0.035f));
            // The lid is a little larger than the eye and 0.02 further out, so its front reaches
            // 0.12 past the eye's centre and covers the pupil, which reaches 0.10. Its colour is
            // written out here and equals the leaf colour the jungle passes in, so change the two
            // together.
            kit.Part(lids.Transform, "Lid", kit.Ball, eye + new Vector3(0f, 0f, 0.02f), 0x2D9E48, new Vector3(0.25f, 0.29f, 0.2f));
        }
        // The lids start hidden, so the eyes begin open; Blink is given the node to work on.
        lids.SetActive(false);
        bush.AddComponent<Blink>().eyeLids = lids;
    }

    // ---- forest ----

    static IEnumerable Forest(ZooLandKit kit, Transform root)
    {
        var b = new PieceBatch("Forest");
        for (int i = 0; i < 14; i++) Pine(kit, b, new Vector3(-17f - (i % 3) * 2.5f, 0f, -20f + i * 4.3f), 9f + (i % 4) * 1.5f, i % 2);
        for (int i = 0; i < 10; i++) Pine(kit, b, new Vector3(-16f + i * 3.2f, 0f, -18f - (i % 3) * 2f), 8f + (i % 3) * 2f, i % 2);
        for (int i = 0; i < 6; i++) Far(kit, b, new Vector3(-26f, 0f, -16f + i * 9f), new Vector3(12f, 6f, 10f), 0x2F7F4A);

        yield return null;
        AlongLeft(21, 4.5f, 12f, 2.6f, (at, j) =>
        {
            // Values of j below 0.62 give pines up to about 7 tall, the rest birches between 4.9
            // and 5.5. The cast comes before the remainder, so j of 0.5 becomes 3 and picks shade
            // 1.
            if (j < 0.62f) Pine(kit, b, at, 4.5f + j * 4f, (int)(j * 7f) % 2);
            else Birch(kit, b, at, 4f + j * 1.5f);
        });
        foreach (var at in new[] { new Vector3(9.5f, 0f, -7f), new Vector3(10f, 0f, 1f), new Vector3(9f, 0f, 12f), new Vector3(10.5f, 0f, 22f) }) Pine(kit, b, at, 6f, 0);
        foreach (var (x, z, yaw) in new[] { (-3.6f, 1.2f, 70f), (-4.2f, 13f, 100f), (4.6f, -3f, 20f), (-3.8f, 22.6f, 80f) }) Log(kit, b, new Vector3(x, 0f, z), yaw);
        foreach (var (x, z, s) in new[] { (-3.2f, -3.4f, 1.3f), (-4.6f, 4.6f, 1.6f), (-3.4f, 17.5f, 1.2f), (-5.2f, 28f, 1.5f) }) Mushroom(kit, b, new Vector3(x, 0f, z), s, 0xE8413A);

        uint[] blooms = { 0x7EC8FF, 0xFFFFFF, 0xFFD23D, 0xC58BFF };
        Cover(23, 150, (at, j) =>
        {
            // The tenths are shared out as two for mushrooms, three for ferns, two for flowers and
            // one for each remaining case. As j also sets the size, these mushrooms stay small,
            // from 0.35 to 0.41.
            int kind = (int)(j * 10f);
            if (kind < 2) Mushroom(kit, b, at, 0.35f + j * 0.3f, kind == 0 ? 0xE8413Au : 0xF28C28u);
            else if (kind < 5) Fern(kit, b, at, 0.5f + j * 0.4f);
            else if (kind < 7) Flower(kit, b, at, blooms[kind % blooms.Length], 1f);
            else if (kind < 8) b.Add(kit.Ball, at + new Vector3(0f, 0.06f, 0f), 0x9C6B3C, new Vector3(0.12f, 0.16f, 0.12f));
            else if (kind < 9) Tuft(kit, b, at, 0x4E9E3A, 1.2f);
            else Rock(kit, b, at, 0.25f, 0xB5B8C0);
        });
        Scatter(24, 36, -12f, -2f, -12f, 34f, (at, j) => b.Add(kit.Drum, at + new Vector3(0f, 0.004f, 0f), j < 0.5f ? 0x5FA83Cu : 0x6FB347u, new Vector3(1.8f + j, 0.01f, 1.4f + j)));
        yield return null;
        b.Flush(root, kit.BatchMaterial);

        // Sun rays through the trees with motes of light drifting in them.
        var ray = WorldPieces.Tiled(ZooLandArt.Fade(0xFFF4B8, 0.33f), "Zoo Sun Ray", Vector2.One, Shader.FindOrDefault(Shader.UnlitTransparent));
        // One template, with its one material, serves all three spawners.
        var mote = MoteTemplate(kit);
        // Each ray is 6.4 long and tilted by 20 degrees. Half its length times the cosine of that
        // angle is about 3, the height of its centre, so the middle of its lower end meets the
        // ground. A change of length or tilt needs a new height.
        foreach (var (x, z) in new[] { (-4.6f, 2.6f), (-5.2f, 14.5f), (-4.4f, 25.5f) })
        {
            var at = new Vector3(x, 0f, z);
            WorldPieces.Piece(root, "Sun Ray", kit.Shared("ray", () => MeshBuilder.Frustum(0.5f, 0.8f, 1f, 16)), at + new Vector3(-1.2f, 3f, -0.5f), ray,
                new Vector3(1.6f, 6.4f, 1.6f), new Vector3(0f, 0f, -20f));
            var spawner = WorldPieces.Node(root, "Light Motes", at + new Vector3(-0.6f, 1.4f, -0.3f));
            spawner.AddComponent<LandMoteSpawner>().mote = mote;
        }
        Butterflies(kit, root, new Vector3(-3.6f, 0f, 3.5f), 0x8FD3FF, 4);
        Butterflies(kit, root, new Vector3(-4.2f, 0f, 20f), 0xFFD23D, 5);
    }

    /// <summary>
    /// The ball uses an unlit material, so it keeps its pale colour in shade, while the point light
    /// on the same object brightens what lies within 1.8 of it and moves along with the mote.
    /// </summary>
    static SceneObject MoteTemplate(ZooLandKit kit)
    {
        var mote = SceneObject.CreateTemplate("Light Mote");
        mote.AddComponent<MeshFilter>().sharedMesh = kit.SmallBall;
        mote.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.FindOrDefault(Shader.UnlitColor)) { color = Color.Hex(0xFFF7C2), Name = "Zoo Light Mote" };
        mote.Transform.LocalScale = new Vector3(0.09f);
        var light = mote.AddComponent<Light>();
        light.type = LightType.Point;
        light.color = Color.Hex(0xFFE9A0);
        light.range = 1.8f;
        light.intensity = 1f;
        var particle = mote.AddComponent<LightParticle>();
        particle.driftSpeed = 0.25f;
        particle.fadeSpeed = 0.3f;
        mote.AddComponent<LandMoteGlow>();
        return mote;
    }

    /// <summary>
    /// Sizes are fractions of the height. The three cones start at 0.3, 0.5 and 0.7 of it and are
    /// 0.42, 0.36 and 0.30 tall, so they end at 0.72, 0.86 and 1.0: they overlap, and the tip
    /// stands at the height asked for. The trunk reaches 0.4, inside the lowest cone.
    /// </summary>
    static void Pine(ZooLandKit kit, PieceBatch b, Vector3 at, float height, int shade)
    {
        b.Add(kit.Rod, at + new Vector3(0f, height * 0.2f, 0f), 0x7A4A28, new Vector3(0.35f, height * 0.4f, 0.35f));
        uint[] greens = shade == 0 ? new uint[] { 0x1F7A47, 0x2A8F52, 0x38A35E } : new uint[] { 0x236F45, 0x2E8650, 0x3C9B5A };
        for (int k = 0; k < 3; k++)
        {
            float w = height * (0.36f - k * 0.08f), h = height * (0.42f - k * 0.06f);
            b.Add(kit.Spike, at + new Vector3(0f, height * (0.3f + k * 0.2f) + h * 0.5f, 0f), greens[k], new Vector3(w * 2f, h, w * 2f), new Vector3(0f, at.X * 20f + k * 17f, 0f));
        }
    }

    /// <summary>
    /// The trunk, the bark marks and the crown's position follow the height, but the crown balls
    /// have fixed sizes, so a taller birch looks slimmer. The trunk ends at 0.8 of the height,
    /// hidden inside the crown.
    /// </summary>
    static void Birch(ZooLandKit kit, PieceBatch b, Vector3 at, float height)
    {
        b.Add(kit.Rod, at + new Vector3(0f, height * 0.4f, 0f), 0xF4F1EA, new Vector3(0.24f, height * 0.8f, 0.24f));
        for (int k = 0; k < 5; k++)
            b.Add(kit.Brick, at + new Vector3(0.1f, height * (0.12f + k * 0.13f), 0.05f), 0x3A3A3A, new Vector3(0.07f, 0.04f, 0.14f), new Vector3(0f, k * 70f, 0f));
        foreach (var (x, y, z, s) in new[] { (0f, 0.85f, 0f, 1.7f), (-0.6f, 0.72f, 0.2f, 1.2f), (0.6f, 0.75f, -0.2f, 1.25f) })
            b.Add(kit.Ball, at + new Vector3(x, height * y, z), 0x9BD14A, new Vector3(s, s * 1.15f, s));
    }

    static void Log(ZooLandKit kit, PieceBatch b, Vector3 at, float yaw)
    {
        // The drum is laid on its side by the 90 degree turn, and its centre height of 0.3 equals
        // its radius, so it rests on the ground.
        b.Add(kit.Drum, at + new Vector3(0f, 0.3f, 0f), 0x8B5A2B, new Vector3(0.6f, 2.2f, 0.6f), new Vector3(90f, yaw, 0f));
        var along = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, yaw, 0f));
        // The log ends 1.1 from its centre. The pale discs sit at 1.11 and are 0.02 thick, so they
        // stand just proud of the ends and show as cut wood.
        foreach (float end in new[] { -1.11f, 1.11f })
        {
            b.Add(kit.Drum, at + along * end + new Vector3(0f, 0.3f, 0f), 0xE3B67A, new Vector3(0.5f, 0.02f, 0.5f), new Vector3(90f, yaw, 0f));
        }
        b.Add(kit.Ball, at + new Vector3(0f, 0.58f, 0f) + along * 0.3f, 0x6FBF45, new Vector3(0.5f, 0.12f, 0.7f), new Vector3(0f, yaw, 0f));
        Mushroom(kit, b, at + along * -0.5f + new Vector3(0f, 0.5f, 0f), 0.3f, 0xF28C28);
    }

    /// <summary>
    /// The base of the stem stands at the given point, so a log can pass a raised point and carry a
    /// mushroom on top.
    /// </summary>
    static void Mushroom(ZooLandKit kit, PieceBatch b, Vector3 at, float s, uint cap)
    {
        b.Add(kit.Shared("stem", () => MeshBuilder.Frustum(0.5f, 0.38f, 1f, 12)), at + new Vector3(0f, 0.2f * s, 0f), 0xFFF6E5, new Vector3(0.22f * s, 0.4f * s, 0.22f * s));
        b.Add(kit.Ball, at + new Vector3(0f, 0.42f * s, 0f), cap, new Vector3(0.7f * s, 0.42f * s, 0.7f * s));
        for (int d = 0; d < 6; d++)
        {
            // The first spot sits on the top of the cap, at 0.63 times s, and the other five go
            // round it about 60 degrees apart, slightly lower where the cap curves away. Adding s
            // to the angle turns the pattern with the size.
            float a = d * 1.05f + s;
            float r = d == 0 ? 0f : 0.22f * s;
            b.Add(kit.SmallBall, at + new Vector3(MathF.Sin(a) * r, (d == 0 ? 0.63f : 0.58f) * s, MathF.Cos(a) * r), 0xFFFFFF, new Vector3(0.1f * s, 0.05f * s, 0.1f * s));
        }
    }

    /// <summary>
    /// Seven fronds at 51 degrees make 357, nearly a full turn. The colour passed in goes to the
    /// even fronds only; the odd ones keep a fixed darker green. The negative tilt raises the outer
    /// ends.
    /// </summary>
    static void Fern(ZooLandKit kit, PieceBatch b, Vector3 at, float s, uint colour = 0x4DB548)
    {
        for (int f = 0; f < 7; f++)
        {
            float a = f * 51f + at.X * 13f;
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, a, 0f));
            b.Add(kit.Ball, at + dir * 0.35f * s + new Vector3(0f, 0.22f * s, 0f), f % 2 == 0 ? colour : 0x3E9E3Cu, new Vector3(0.22f * s, 0.05f * s, 0.8f * s), new Vector3(-30f, a, 0f));
        }
    }

    // ---- prehistoric ----

    static IEnumerable Prehistoric(ZooLandKit kit, Transform root)
    {
        var b = new PieceBatch("Prehistoric");
        // Volcanoes far off to the left, with glowing lava and smoke.
        Volcano(kit, b, root, new Vector3(-24f, 0f, -10f), 9f, 10f);
        Volcano(kit, b, root, new Vector3(-23f, 0f, 25f), 6f, 6.5f);
        for (int i = 0; i < 8; i++) Far(kit, b, new Vector3(-24f - (i % 2) * 3f, 0f, 2f + i * 5f), new Vector3(11f, 9f + (i % 3) * 3f, 9f), i % 2 == 0 ? 0x9B6E5Au : 0x8A6455u);
        for (int i = 0; i < 6; i++) Far(kit, b, new Vector3(-6f + i * 4f, 0f, -21f), new Vector3(9f, 7f + (i % 2) * 2f, 8f), i % 2 == 0 ? 0x9B6E5Au : 0xA57A62u);

        yield return null;
        AlongLeft(31, 4.5f, 11f, 3f, (at, j) =>
        {
            // The tests leave half of the spots to tree ferns from 3.5 to 5 tall, a quarter to
            // horsetails and a quarter to large rocks.
            if (j < 0.5f) TreeFern(kit, b, at, 3.5f + j * 3f);
            else if (j < 0.75f) Horsetails(kit, b, at, 2f + j);
            else Rock(kit, b, at, 0.9f + j * 0.5f, 0xA79CB8);
        });
        foreach (var at in new[] { new Vector3(9.5f, 0f, -5f), new Vector3(10f, 0f, 6f), new Vector3(9.4f, 0f, 18f) }) TreeFern(kit, b, at, 4.5f);
        foreach (var (x, z) in new[] { (-3.6f, 2f), (-4.2f, 19.6f), (4.2f, 12.5f), (-3.5f, 28f) }) Nest(kit, b, new Vector3(x, 0f, z));
        foreach (var (x, z, s) in new[] { (-3.4f, -2.5f, 0.9f), (-5f, 11.6f, 1.2f), (-3.2f, 24f, 0.8f), (5.5f, 2f, 0.45f), (6.2f, 20f, 0.5f) }) Rock(kit, b, new Vector3(x, 0f, z), s, 0xB3A7C4);

        Cover(33, 130, (at, j) =>
        {
            // Three tenths of the spots are ferns, two are small rocks, two are tufts, and
            // flowers, pale egg shapes and short horsetails take one each. Kinds 3 and 4 are both
            // rocks and differ in colour and size.
            int kind = (int)(j * 10f);
            if (kind < 3) Fern(kit, b, at, 0.6f + j * 0.5f, 0x7CC043);
            else if (kind < 5) Rock(kit, b, at, 0.18f + j * 0.2f, kind == 3 ? 0x9E8FB0u : 0xC7A98Au);
            else if (kind < 7) Tuft(kit, b, at, 0x8DB83A, 1.3f);
            else if (kind < 8) Flower(kit, b, at, 0xFF7043, 1.1f);
            else if (kind < 9) b.Add(kit.Ball, at + new Vector3(0f, 0.12f, 0f), 0xFFF3D6, new Vector3(0.22f, 0.3f, 0.22f));
            else Horsetails(kit, b, at, 0.8f);
        });
        Scatter(34, 70, -14f, 8f, -12f, 34f, (at, j) => b.Add(kit.Drum, at + new Vector3(0f, 0.004f, 0f), j < 0.5f ? 0xD9A45Bu : 0xC98F4Fu, new Vector3(1.6f + j * 1.5f, 0.01f, 1.3f + j)));
        yield return null;
        b.Flush(root, kit.BatchMaterial);
        // The flying reptile comes after the flush because it is built of separate moving parts
        // and adds nothing to the batch.
        Pterosaur(kit, root, new Vector3(-9f, 6f, 6f), 5f);
    }

    static void Volcano(ZooLandKit kit, PieceBatch b, Transform root, Vector3 at, float height, float radius)
    {
        // The crater's radius follows from the cone mesh below, whose upper radius is 0.13 and
        // which is scaled by twice the radius. The 0.26 here must change together with that 0.13,
        // or the lava no longer fits the crater.
        float top = radius * 0.26f;
        var cone = kit.Shared("volcano", () => MeshBuilder.Frustum(0.5f, 0.13f, 1f, 28));
        b.Add(cone, at + new Vector3(0f, height / 2f, 0f), 0x8C5E4A, new Vector3(radius * 2f, height, radius * 2f));
        b.Add(cone, at + new Vector3(0f, height * 0.15f, 0f), 0x7A4E3D, new Vector3(radius * 2.3f, height * 0.3f, radius * 2.3f));
        // The lava has unlit materials of its own, so it looks as if it glows and cannot go into
        // the shared batch. Each call makes a new pair.
        var lava = new Material(Shader.FindOrDefault(Shader.UnlitColor)) { color = Color.Hex(0xFF6A1A), Name = "Zoo Lava" };
        var glow = new Material(Shader.FindOrDefault(Shader.UnlitColor)) { color = Color.Hex(0xFFC23D), Name = "Zoo Lava Glow" };
        WorldPieces.Piece(root, "Lava", kit.Drum, at + new Vector3(0f, height - 0.02f, 0f), glow, new Vector3(top * 1.7f, 0.1f, top * 1.7f));
        // Streams run from the crater down the side; the side rises at this angle from level.
        float slope = MathF.Atan2(height, radius - top);
        foreach (var (a, k) in new[] { (35f, 0.55f), (80f, 0.4f), (125f, 0.65f) })
        {
            // Here k is the part of the height that a stream runs down, and dividing by the sine
            // turns that drop into a length along the side. With height 9 and radius 10 the side
            // rises at about 50.6 degrees, so k of 0.55 drops 4.95 and gives a length of about
            // 6.4.
            float len = k * height / MathF.Sin(slope);
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, a, 0f));
            float down = len / 2f;
            // The middle of the stream is half its length down from the crater's rim, split into
            // an outward and a downward part. The extra 0.12 pushes it out of the cone so that it
            // is not buried.
            var mid = at + dir * (top + down * MathF.Cos(slope) + 0.12f) + new Vector3(0f, height - down * MathF.Sin(slope), 0f);
            // The pill mesh is 2 long, so half the length is the right scale. The tilt leans it
            // inwards by what the side lacks from upright, which lays it along the slope.
            WorldPieces.Piece(root, "Lava Stream", kit.Pill, mid, lava, new Vector3(0.5f, len / 2f, 0.25f), new Vector3(-(90f - slope * Mathf.Rad2Deg), a, 0f));
        }
        var smoke = WorldPieces.Node(root, "Volcano Smoke", at + new Vector3(0f, height + 0.3f, 0f), new Vector3(-90f, 0f, 0f));
        (ParticlePresets.Smoke with { StartSize = height * 0.18f, ShapeRadius = top * 0.4f }).AddTo(smoke);
    }

    /// <summary>
    /// The trunk is straight, with six slightly overlapping rings, so its top is exactly the height
    /// above the base. Nine leaves at 40 degrees close the circle, and the height sets the starting
    /// angle, so trees of different height are turned differently.
    /// </summary>
    static void TreeFern(ZooLandKit kit, PieceBatch b, Vector3 at, float height)
    {
        for (int k = 0; k < 6; k++)
            b.Add(kit.Shared("palm ring", () => MeshBuilder.Frustum(0.5f, 0.42f, 1f, 10)), at + new Vector3(0f, height * (k + 0.5f) / 6f, 0f), k % 2 == 0 ? 0x7E5A3Au : 0x6B4A2E,
                new Vector3(0.42f, height / 6f * 1.05f, 0.42f));
        var top = at + new Vector3(0f, height, 0f);
        for (int l = 0; l < 9; l++)
        {
            float a = l * 40f + height * 10f;
            var dir = Vector3.Transform(Vector3.UnitZ, Quat.Euler(0f, a, 0f));
            b.Add(kit.Ball, top + dir * 1.1f + new Vector3(0f, 0.05f, 0f), l % 2 == 0 ? 0x6DB33Fu : 0x5AA035u, new Vector3(0.45f, 0.07f, 2.4f), new Vector3(12f, a, 0f));
        }
        b.Add(kit.Ball, top, 0x8FCB4A, new Vector3(0.6f, 0.4f, 0.6f));
    }

    /// <summary>
    /// Four stalks reach 0.7, 0.8, 0.9 and 1.0 of the height. The dark joints sit at one to four
    /// fifths of a stalk, which leaves the ground and the tip free.
    /// </summary>
    static void Horsetails(ZooLandKit kit, PieceBatch b, Vector3 at, float height)
    {
        for (int i = 0; i < 4; i++)
        {
            var p = at + new Vector3(MathF.Sin(i * 1.7f) * 0.3f, 0f, MathF.Cos(i * 1.7f) * 0.3f);
            float h = height * (0.7f + 0.1f * i);
            b.Add(kit.Rod, p + new Vector3(0f, h * 0.5f, 0f), 0x6FAF3A, new Vector3(0.08f, h, 0.08f));
            for (int k = 1; k < 5; k++) b.Add(kit.Drum, p + new Vector3(0f, h * k / 5f, 0f), 0x4E8A2A, new Vector3(0.12f, 0.03f, 0.12f));
            b.Add(kit.Pill, p + new Vector3(0f, h, 0f), 0xA3C35A, new Vector3(0.08f, 0.09f, 0.08f));
        }
    }

    static void Nest(ZooLandKit kit, PieceBatch b, Vector3 at)
    {
        b.Add(kit.Shared("nest", () => MeshBuilder.Torus(0.5f, 0.18f, 20, 8)), at + new Vector3(0f, 0.1f, 0f), 0xB98A4E, new Vector3(1.4f, 0.9f, 1.4f));
        b.Add(kit.Drum, at + new Vector3(0f, 0.04f, 0f), 0xE8C57A, new Vector3(0.8f, 0.08f, 0.8f));
        uint[] spots = { 0x7CC8F0, 0xFF8FB8, 0x9ED36A };
        // Each egg takes its spot colour by its own index, so more eggs would need more entries in
        // the colour list. The nest's z sets the starting angle, so nests are turned differently.
        for (int e = 0; e < 3; e++)
        {
            float a = e * 2.1f + at.Z;
            var egg = at + new Vector3(MathF.Sin(a) * 0.2f, 0.32f, MathF.Cos(a) * 0.2f);
            b.Add(kit.Ball, egg, 0xFFF3D6, new Vector3(0.36f, 0.5f, 0.36f), new Vector3(MathF.Sin(a) * 12f, 0f, MathF.Cos(a) * 12f));
            for (int s = 0; s < 4; s++)
            {
                float sa = s * 1.6f + e;
                b.Add(kit.SmallBall, egg + new Vector3(MathF.Sin(sa) * 0.17f, -0.05f + s * 0.06f, MathF.Cos(sa) * 0.17f), spots[e], new Vector3(0.07f));
            }
        }
    }

    /// <summary>A friendly flying reptile circling high over the valley.</summary>
    static void Pterosaur(ZooLandKit kit, Transform root, Vector3 centre, float radius)
    {
        // The body hangs off to the side of a turning pivot, so the turn carries it round a circle
        // of the given radius, one lap in 20 seconds at 18 degrees a second. The yaw of 180
        // degrees points its nose along the circle and the 10 degree roll tilts it.
        var pivot = WorldPieces.Node(root, "Pterosaur Flight", centre);
        var turn = pivot.AddComponent<Turn>();
        turn.degreesPerSecond = 18f;
        turn.clock = MotionClock.Real;
        var body = WorldPieces.Node(pivot.Transform, "Pterosaur", new Vector3(radius, 0f, 0f), new Vector3(0f, 180f, 10f));
        var t = body.Transform;
        kit.Part(t, "Body", kit.Ball, Vector3.Zero, 0xE9845A, new Vector3(0.35f, 0.3f, 0.8f));
        kit.Part(t, "Head", kit.Ball, new Vector3(0f, 0.12f, 0.5f), 0xE9845A, new Vector3(0.26f, 0.24f, 0.34f));
        kit.Part(t, "Beak", kit.Spike, new Vector3(0f, 0.1f, 0.82f), 0xFFC94D, new Vector3(0.12f, 0.45f, 0.1f), new Vector3(90f, 0f, 0f));
        kit.Part(t, "Crest", kit.Spike, new Vector3(0f, 0.25f, 0.32f), 0xD4564A, new Vector3(0.08f, 0.4f, 0.1f), new Vector3(-60f, 0f, 0f));
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Part(t, "Eye", kit.SmallBall, new Vector3(side * 0.1f, 0.18f, 0.6f), 0x1B1B2F, new Vector3(0.06f));
            // The membrane is 1.8 wide with its centre 0.9 from the hinge, so its inner edge lies
            // on the hinge and the wing beats from the shoulder. The signed angle mirrors the two
            // wings.
            var hinge = WorldPieces.Node(t, "Wing", new Vector3(side * 0.12f, 0.05f, 0f));
            var sway = hinge.AddComponent<Sway>();
            sway.degrees = 20f * side;
            sway.period = 1.6f;
            kit.Part(hinge.Transform, "Membrane", kit.Ball, new Vector3(side * 0.9f, 0f, -0.05f), 0xF4A27A, new Vector3(1.8f, 0.05f, 0.6f));
        }
    }

    // ---- farm ----

    static IEnumerable Farm(ZooLandKit kit, Transform root)
    {
        var b = new PieceBatch("Farm");
        // Rolling hills with round trees far off.
        for (int i = 0; i < 9; i++) Far(kit, b, new Vector3(-24f - (i % 2) * 4f, -2f, -18f + i * 7f), new Vector3(16f, 7f + (i % 3) * 2f, 12f), i % 2 == 0 ? 0x8FD35Eu : 0x7EC652u);
        for (int i = 0; i < 6; i++) Far(kit, b, new Vector3(-14f + i * 6f, -2f, -22f), new Vector3(14f, 7f + (i % 2) * 2f, 10f), i % 2 == 0 ? 0x86CD58u : 0x9ADB6Au);
        for (int i = 0; i < 8; i++) AppleTree(kit, b, new Vector3(-17f - (i % 2) * 1.5f, 0f, -15f + i * 6.5f), 1.4f);

        Barn(kit, b, new Vector3(-9.5f, 0f, 1.5f));
        // The three runs leave gaps from 5.4 to 10.6 and from 15 to 21 in z, which keeps the fence
        // out of the river band and clear of the mud that Free describes.
        Fence(kit, b, -2.9f, -12f, 5.4f);
        Fence(kit, b, -2.9f, 10.6f, 15f);
        Fence(kit, b, -3.4f, 21f, 34f);
        // Sines and cosines of z stand in for random numbers: the row wanders between x -4 and
        // -4.6 and the heights between 1.7 and 2. The loop ends before the river.
        for (float z = -10f; z < 4.5f; z += 1.3f) Sunflower(kit, b, new Vector3(-4f - 0.6f * MathF.Abs(MathF.Sin(z)), 0f, z), 1.7f + 0.3f * MathF.Abs(MathF.Cos(z * 1.3f)));
        for (float z = 22f; z < 33f; z += 1.4f) Sunflower(kit, b, new Vector3(-4.5f - 0.5f * MathF.Abs(MathF.Sin(z)), 0f, z), 1.8f);
        foreach (var (x, z, yaw) in new[] { (-5.5f, 5.2f, 20f), (-6.8f, 4.2f, 70f), (-5f, 11.5f, 10f), (-6.6f, 17.5f, 80f), (4.5f, 13f, 30f) }) RoundBale(kit, b, new Vector3(x, 0f, z), yaw);
        foreach (var (x, z) in new[] { (-6.6f, -2.8f), (-6.6f, -1.6f), (-4.7f, 19.8f) }) SquareBales(kit, b, new Vector3(x, 0f, z));
        // Crop rows and a pumpkin patch.
        for (int row = 0; row < 6; row++)
            for (int k = 0; k < 12; k++)
                b.Add(kit.SmallBall, new Vector3(-7f - row * 0.9f, 0.15f, 22f + k * 0.9f), k % 2 == 0 ? 0x5BBE3Cu : 0x6FCB48u, new Vector3(0.6f, 0.35f, 0.7f));
        foreach (var (x, z) in new[] { (-4.2f, 13.5f), (-3.8f, 14.6f), (4.6f, -2f), (5.3f, 23.5f), (-4.5f, 12.3f) }) Pumpkin(kit, b, new Vector3(x, 0f, z));
        foreach (var at in new[] { new Vector3(9.5f, 0f, -5f), new Vector3(10f, 0f, 6f), new Vector3(9.4f, 0f, 17f) }) AppleTree(kit, b, at, 1.2f);
        AppleTree(kit, b, new Vector3(-6f, 0f, 26f), 1.1f);
        AppleTree(kit, b, new Vector3(-5.5f, 0f, -7f), 1f);

        uint[] blooms = { 0xFF6FA8, 0xFFFFFF, 0xFFD23D, 0xB388FF, 0xFF8A3D };
        yield return null;
        Cover(43, 140, (at, j) =>
        {
            // Leaves a strip free round the fence lines at x -2.9 and -3.4, so no flowers or
            // stones grow through the posts. If a fence moves, this strip has to move with it.
            if (at.X < -2.4f && at.X > -3.6f) return;
            int kind = (int)(j * 10f);
            // This case covers kinds 0 to 4 and uses the kind directly as the index, so the colour
            // list must keep at least five entries.
            if (kind < 5) Flower(kit, b, at, blooms[kind], 1f);
            else if (kind < 8) Tuft(kit, b, at, 0x6CC94A, 1.2f);
            else if (kind < 9) Bush(kit, b, at, 0.45f, 0x5BBE4A, 0xFFFFFF);
            else Rock(kit, b, at, 0.18f, 0xD0C8BC);
        });
        yield return null;
        // The windmill and the butterflies follow the flush, because they turn and fly and so stay
        // out of the batch.
        b.Flush(root, kit.BatchMaterial);
        Windmill(kit, root, new Vector3(-12f, 0f, 13f));
        Butterflies(kit, root, new Vector3(-4.5f, 0f, 0f), 0xFF8AD8, 6);
    }

    static void Barn(ZooLandKit kit, PieceBatch b, Vector3 at)
    {
        // Faces +x, towards the path.
        const float w = 4.2f, d = 5.2f, h = 3f;
        b.Add(kit.Brick, at + new Vector3(0f, h / 2f, 0f), 0xE0463C, new Vector3(w, h, d));
        // Roof: two slabs meeting at the ridge over the gable ends (a square turned on its corner, half hidden in the walls).
        foreach (float side in new[] { -1f, 1f })
            b.Add(kit.Block, at + new Vector3(side * (w / 4f + 0.06f), h + w / 4f + 0.06f, 0f), 0x8E3A32, new Vector3(w / 2f * 1.414f + 0.35f, 0.18f, d + 0.5f), new Vector3(0f, 0f, -side * 45f));
        // The gable is a square with side w / 1.414, so its diagonal equals the barn's width.
        // Turned by 45 degrees and centred at the wall tops, its side corners meet the walls and
        // its upper corner reaches h + w / 2, or 5.1. It is 0.02 shorter than the walls so that
        // the end faces do not share a plane and flicker.
        b.Add(kit.Brick, at + new Vector3(0f, h, 0f), 0xE0463C, new Vector3(w / 1.414f, w / 1.414f, d - 0.02f), new Vector3(0f, 0f, 45f));
        b.Add(kit.Rod, at + new Vector3(0f, h + w / 2f + 0.14f, 0f), 0xFFFFFF, new Vector3(0.18f, d + 0.55f, 0.18f), new Vector3(90f, 0f, 0f));
        // The big door with its white cross, a trim round the walls and a hay window.
        var front = at + new Vector3(w / 2f + 0.03f, 0f, 0f);
        // The pieces on the front are layered by small steps in x: the door is at the front plane,
        // the white boards 0.03 further out. Pieces at the same depth would flicker through one
        // another.
        b.Add(kit.Brick, front + new Vector3(0f, 1.1f, 0f), 0xB8322C, new Vector3(0.05f, 2.2f, 2f));
        foreach (float tilt in new[] { 45f, -45f }) b.Add(kit.Brick, front + new Vector3(0.03f, 1.1f, 0f), 0xFFFFFF, new Vector3(0.04f, 2.7f, 0.14f), new Vector3(tilt, 0f, 0f));
        foreach (float z in new[] { -1f, 1f }) b.Add(kit.Brick, front + new Vector3(0.03f, 1.1f, z), 0xFFFFFF, new Vector3(0.05f, 2.2f, 0.14f));
        b.Add(kit.Brick, front + new Vector3(0.03f, 2.2f, 0f), 0xFFFFFF, new Vector3(0.05f, 0.14f, 2.14f));
        b.Add(kit.Brick, front + new Vector3(0.02f, h + 0.65f, 0f), 0xFFFFFF, new Vector3(0.05f, 0.8f, 0.9f));
        b.Add(kit.Brick, front + new Vector3(0.04f, h + 0.65f, 0f), 0xF2C84B, new Vector3(0.05f, 0.6f, 0.7f));
        foreach (float z in new[] { -1f, 1f }) b.Add(kit.Brick, at + new Vector3(w / 2f + 0.02f, h / 2f, z * d / 2f), 0xFFFFFF, new Vector3(0.06f, h, 0.14f));
        foreach (float z in new[] { -1.9f, 1.9f })
        {
            // The frame is 0.2 larger than the pane each way and lies 0.02 behind it, so a white
            // border 0.1 wide shows round the glass.
            b.Add(kit.Brick, front + new Vector3(0.02f, 1.6f, z), 0xFFFFFF, new Vector3(0.05f, 0.9f, 0.8f));
            b.Add(kit.Brick, front + new Vector3(0.04f, 1.6f, z), 0x7FD0F5, new Vector3(0.05f, 0.7f, 0.6f));
        }
    }

    static void Fence(ZooLandKit kit, PieceBatch b, float x, float z0, float z1)
    {
        // The small allowance keeps the last post when the end lies a whole number of steps away
        // and the repeated additions of 1.5 come out slightly above it.
        for (float z = z0; z <= z1 + 0.01f; z += 1.5f)
        {
            b.Add(kit.Block, new Vector3(x, 0.45f, z), 0xFFFFFF, new Vector3(0.14f, 0.9f, 0.14f));
            b.Add(kit.Spike, new Vector3(x, 0.96f, z), 0xFFFFFF, new Vector3(0.16f, 0.12f, 0.16f), new Vector3(0f, 45f, 0f));
        }
        float len = z1 - z0;
        // Two rails, each a single board as long as the whole run and centred between its ends, so
        // their cost does not grow with the fence's length.
        foreach (float y in new[] { 0.35f, 0.7f })
            b.Add(kit.Brick, new Vector3(x, y, (z0 + z1) / 2f), 0xFFFFFF, new Vector3(0.06f, 0.1f, len));
    }

    static void Sunflower(ZooLandKit kit, PieceBatch b, Vector3 at, float height)
    {
        b.Add(kit.Rod, at + new Vector3(0f, height / 2f, 0f), 0x4E9E35, new Vector3(0.06f, height, 0.06f));
        foreach (float y in new[] { 0.4f, 0.65f })
            b.Add(kit.SmallBall, at + new Vector3(0.12f, height * y, 0f), 0x5DB443, new Vector3(0.3f, 0.04f, 0.16f), new Vector3(0f, 0f, 25f));
        // The head looks towards the path (+x).
        var head = at + new Vector3(0.08f, height, 0f);
        // Twelve petals, 30 degrees apart, form a ring in the upright plane across x. They are
        // thin in x, and the dark middle is set 0.03 forward, so it shows in front of them.
        for (int p = 0; p < 12; p++)
        {
            float a = p * 30f * Mathf.Deg2Rad;
            b.Add(kit.SmallBall, head + new Vector3(0f, MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.22f), p % 2 == 0 ? 0xFFD23Du : 0xFFC21Au, new Vector3(0.04f, 0.14f, 0.14f));
        }
        b.Add(kit.SmallBall, head + new Vector3(0.03f, 0f, 0f), 0x7A4A22, new Vector3(0.1f, 0.26f, 0.26f));
    }

    /// <summary>
    /// The drum is turned on its side with its axis along x, then by the yaw, and the same yaw
    /// turns the direction used for the rings, so they stay on the end faces. The centre height of
    /// 0.55 equals the radius, so the bale rests on the ground.
    /// </summary>
    static void RoundBale(ZooLandKit kit, PieceBatch b, Vector3 at, float yaw)
    {
        b.Add(kit.Drum, at + new Vector3(0f, 0.55f, 0f), 0xF2C84B, new Vector3(1.1f, 1f, 1.1f), new Vector3(0f, yaw, 90f));
        var along = Vector3.Transform(Vector3.UnitX, Quat.Euler(0f, yaw, 0f));
        foreach (float end in new[] { -0.5f, 0.5f })
        {
            b.Add(kit.Ring, at + along * end + new Vector3(0f, 0.55f, 0f), 0xE0B23A, new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, yaw, 90f));
            b.Add(kit.Ring, at + along * end + new Vector3(0f, 0.55f, 0f), 0xE0B23A, new Vector3(0.35f, 0.7f, 0.35f), new Vector3(0f, yaw, 90f));
        }
    }

    /// <summary>
    /// The lower bale is 0.5 tall, so the centre of the upper one belongs at 0.75. The straps sit
    /// 0.31 out, just past the lower bale's half width of 0.3, and show on the side facing the
    /// path.
    /// </summary>
    static void SquareBales(ZooLandKit kit, PieceBatch b, Vector3 at)
    {
        b.Add(kit.Block, at + new Vector3(0f, 0.25f, 0f), 0xF2C84B, new Vector3(0.6f, 0.5f, 1.1f));
        b.Add(kit.Block, at + new Vector3(0.1f, 0.75f, 0.1f), 0xEBC046, new Vector3(0.6f, 0.5f, 1.1f), new Vector3(0f, 12f, 0f));
        foreach (float z in new[] { -0.25f, 0.25f }) b.Add(kit.Brick, at + new Vector3(0.31f, 0.25f, z), 0xC98F2A, new Vector3(0.02f, 0.5f, 0.04f));
    }

    /// <summary>
    /// Five tall balls set only 0.1 from the middle overlap deeply, and the creases between them
    /// make the ribs. Alternating the two oranges brings the ribs out.
    /// </summary>
    static void Pumpkin(ZooLandKit kit, PieceBatch b, Vector3 at)
    {
        for (int s = 0; s < 5; s++)
        {
            float a = s * 72f * Mathf.Deg2Rad;
            b.Add(kit.Ball, at + new Vector3(MathF.Sin(a) * 0.1f, 0.2f, MathF.Cos(a) * 0.1f), s % 2 == 0 ? 0xFF8A1Au : 0xF57C10u, new Vector3(0.32f, 0.38f, 0.32f));
        }
        b.Add(kit.Rod, at + new Vector3(0f, 0.42f, 0f), 0x4E7A2A, new Vector3(0.05f, 0.14f, 0.05f));
        b.Add(kit.SmallBall, at + new Vector3(0.12f, 0.38f, 0f), 0x5DB443, new Vector3(0.2f, 0.04f, 0.14f));
    }

    /// <summary>
    /// The s value scales the whole tree. The trunk is 2.2 tall and the crown starts at 1.75, both
    /// times s, so they overlap. The trunk mesh shares its name and recipe with the fruit tree's,
    /// so a change belongs in both places.
    /// </summary>
    static void AppleTree(ZooLandKit kit, PieceBatch b, Vector3 at, float s)
    {
        b.Add(kit.Shared("trunk", () => MeshBuilder.Frustum(0.5f, 0.32f, 1f, 12)), at + new Vector3(0f, 1.1f * s, 0f), 0x8B5A2B, new Vector3(0.45f * s, 2.2f * s, 0.45f * s));
        b.Add(kit.Ball, at + new Vector3(0f, 2.9f * s, 0f), 0x4CB84F, new Vector3(2.6f * s, 2.3f * s, 2.6f * s));
        b.Add(kit.Ball, at + new Vector3(0.6f * s, 2.5f * s, 0.4f * s), 0x5CC95A, new Vector3(1.5f * s));
        for (int i = 0; i < 8; i++)
        {
            float a = i * 0.8f;
            b.Add(kit.SmallBall, at + new Vector3(MathF.Sin(a) * 1.2f * s, (2.5f + (i % 3) * 0.35f) * s, MathF.Cos(a) * 1.2f * s), 0xE53935, new Vector3(0.2f * s));
        }
    }

    /// <summary>A windmill whose sails turn, facing the path.</summary>
    static void Windmill(ZooLandKit kit, Transform root, Vector3 at)
    {
        // The mill is built facing its local z, and the yaw of 90 degrees turns that side to +x,
        // towards the path.
        var mill = WorldPieces.Node(root, "Windmill", at, new Vector3(0f, 90f, 0f));
        var t = mill.Transform;
        // This mesh is made at its real size and takes no scale: 6 tall and centred at 3, it
        // stands on the ground, and the cap, 1.4 tall and centred at 6.7, starts where it ends.
        // The tower narrows by about 5 degrees, which is why the door and window are tilted by
        // that much.
        kit.Part(t, "Tower", kit.Shared("tower", () => MeshBuilder.Frustum(1.5f, 0.95f, 6f, 20)), new Vector3(0f, 3f, 0f), 0xF5EBD7);
        kit.Part(t, "Cap", kit.Shared("cap", () => MeshBuilder.Cone(1.2f, 1.4f, 20)), new Vector3(0f, 6.7f, 0f), 0xD9453B);
        kit.Part(t, "Door", kit.Block, new Vector3(0f, 0.6f, 1.45f), 0x8B5A2B, new Vector3(0.7f, 1.2f, 0.12f), new Vector3(-5f, 0f, 0f));
        kit.Part(t, "Window", kit.Block, new Vector3(0f, 3.6f, 1.2f), 0x7FD0F5, new Vector3(0.5f, 0.5f, 0.1f), new Vector3(-5f, 0f, 0f));
        // At this height the tower's radius is about 1, so the hub at 1.4 holds the sails clear of
        // the wall.
        var hub = WorldPieces.Node(t, "Sails", new Vector3(0f, 5.6f, 1.4f));
        var turn = hub.AddComponent<Turn>();
        turn.axis = Vector3.UnitX;
        turn.degreesPerSecond = 40f;
        turn.clock = MotionClock.Real;
        kit.Part(hub.Transform, "Hub", kit.Ball, Vector3.Zero, 0x8B5A2B, new Vector3(0.4f));
        for (int s = 0; s < 4; s++)
        {
            // Each sail has its own node turned by a quarter, so one set of local numbers serves
            // all four and the cloth lies on the same side of its arm. The arm is 3 long and
            // centred at 1.5, so it starts at the hub, and its tip stays about 2.6 above the
            // ground at its lowest.
            var arm = WorldPieces.Node(hub.Transform, "Sail", Vector3.Zero, new Vector3(0f, 0f, s * 90f));
            kit.Part(arm.Transform, "Arm", kit.Brick, new Vector3(0f, 1.5f, 0.05f), 0x8B5A2B, new Vector3(0.12f, 3f, 0.08f));
            kit.Part(arm.Transform, "Cloth", kit.Brick, new Vector3(0.32f, 1.8f, 0.08f), s % 2 == 0 ? 0xFFFFFFu : 0xFFE0E0u, new Vector3(0.5f, 2.2f, 0.03f));
        }
    }
}
