/*
 * Builds the pieces of an underwater scene out of a few shared meshes and materials. A caller
 * makes one OceanKit and hands it to the OceanProps methods. The still pieces only add coloured
 * shapes to the caller's PartBatch, so they need that batch to be built afterwards; the moving
 * pieces create objects under a parent straight away and set the numbers of an animation
 * component. Meshes are cached in the kit by a text key, so a key has to name whatever changes the
 * mesh's shape or colours. Random details come from seeds taken from the position or passed in,
 * which keeps a layout repeatable.
 */
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>The ocean world's pieces (<see cref="WorldPieces"/>): its shared materials and shapes for one build (so every piece reuses them).</summary>
internal sealed class OceanKit : WorldPieces
{
    /// <summary>
    /// Keyed by colour and by strength in whole percent, because a rounded integer compares
    /// reliably where a raw float might not.
    /// </summary>
    readonly Dictionary<(uint, int), Material> glow = new();

    public OceanKit() : base("Ocean") { }

    /// <summary>Lit, white: shows the vertex colours of batched parts.</summary>
    public readonly Material VertexLit = new(Shader.Standard) { Name = "Ocean Parts" };
    /// <summary>Additive glow, white: shows the vertex colours of batched glowing parts.</summary>
    public readonly Material VertexGlow = new(Shader.ParticlesAdditive) { Name = "Ocean Glow" };
    /// <summary>See-through bubbles.</summary>
    public readonly Material Bubble = new(Shader.SpritesDefault) { Name = "Bubble", color = new Color(0.85f, 0.97f, 1f, 0.55f) };

    /// <summary>A lit material of this colour (shared).</summary>
    public Material Lit(uint colour) => Solid(colour);

    /// <summary>An additive glow of this colour and strength (shared).</summary>
    public Material Glow(uint colour, float strength = 1f)
    {
        // A strength of 0.42 becomes 42. Strengths that round to the same percent share one
        // material, which keeps the strength of the first request.
        var key = (colour, (int)MathF.Round(strength * 100f));
        // The material is shared by everything that asked for this key, so changing its colour
        // later would change all those pieces together.
        if (!glow.TryGetValue(key, out var m)) glow[key] = m = new Material(Shader.ParticlesAdditive) { color = Color.Hex(colour, strength), Name = "Glow " + colour.ToString("X6") };
        return m;
    }

    /// <summary>A mesh made once per build under <paramref name="key"/>.</summary>
    public Mesh Mesh(string key, Func<Mesh> make) => Shared(key, make);

    // Common primitives, low in segments (they are many and small).
    public Mesh Ball => Mesh("ball", () => MeshBuilder.Sphere(0.5f, 14, 8));
    /// <summary>
    /// Callers scale Y by half the length they want, since this capsule is 2 units long: a branch
    /// of length 0.8 takes a Y scale of 0.4. The other primitives here take the full size.
    /// </summary>
    public Mesh Stick => Mesh("stick", () => MeshBuilder.Capsule(0.5f, 2f, 10, 3));
    /// <summary>
    /// One unit tall and centred on its origin, so a tube of height h is scaled by h and placed at
    /// h * 0.5 to stand on its foot.
    /// </summary>
    public Mesh Tube => Mesh("tube", () => MeshBuilder.Cylinder(0.5f, 1f, 14));
    public Mesh Cone => Mesh("cone", () => MeshBuilder.Cone(0.5f, 1f, 12));
    /// <summary>
    /// The hole's axis is Y, so a ring lies flat until turned. Scaling Y thickens the band and
    /// scaling X and Z widens the loop.
    /// </summary>
    public Mesh Ring => Mesh("ring", () => MeshBuilder.Torus(0.5f, 0.12f, 20, 8));
    /// <summary>
    /// Already thin at 0.04, so callers leave its Y scale at 1 and set only the width.
    /// </summary>
    public Mesh Disc => Mesh("disc", () => MeshBuilder.Cylinder(0.5f, 0.04f, 24));
    public Mesh Block => Mesh("block", () => MeshBuilder.RoundedBox(Vector3.One, 0.12f, 2));

    /// <summary>A part drawn with <paramref name="material"/> (turned, then scaled, as given).</summary>
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Vector3 localPosition, Material material, Vector3? euler = null, Vector3? scale = null) =>
        Piece(parent, name, mesh, localPosition, material, scale, euler);

    /// <summary>An empty object placed under <paramref name="parent"/>.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 localPosition, Vector3? euler = null, float scale = 1f)
    {
        // The base class name is required here: an unqualified Node call with these arguments
        // would bind to this method again and recurse without end.
        var so = WorldPieces.Node(parent, name, localPosition, euler);
        if (scale != 1f) so.Transform.LocalScale = new Vector3(scale);
        return so;
    }
}

/// <summary>
/// The pieces of the sea: corals, sponges, shells and stars go into a <see cref="PartBatch"/> (still parts); the
/// things that move (weed, fish, bubbles, the turtle) are objects of their own. Positions are world positions of
/// the piece's foot on the sea floor unless stated.
/// </summary>
internal static class OceanProps
{
    public const float Floor = ZooOceanSet.FloorY;

    /// <summary>
    /// Turns a spot on the sea floor into a position, with up measured from the floor. The moving
    /// pieces pass the result on as a local position, so it is a world position only while their
    /// parent sits unturned and unscaled at the world origin.
    /// </summary>
    static Vector3 P(float x, float z, float up = 0f) => new(x, Floor + up, z);

    // ---- still parts ----

    /// <summary>A bushy branching coral about <paramref name="size"/> tall.</summary>
    public static void BranchCoral(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, uint tips)
    {
        // Seeded from the spot, so a coral keeps its shape from build to build, while moving it
        // even slightly can give it a different one.
        var rng = new Random((int)(x * 100 + z * 7));
        for (int i = 0; i < 6; i++)
        {
            // Branch 0 stands upright as the trunk. The others are spread 60 degrees apart, plus
            // up to 29 at random, and lean by 18 to 39 degrees.
            float yaw = i * 60f + rng.Next(30), tilt = i == 0 ? 0f : 18f + rng.Next(22);
            float h = size * (i == 0 ? 0.9f : 0.55f + 0.3f * (float)rng.NextDouble());
            var rot = Quat.Euler(0f, yaw, tilt);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            var foot = P(x, z, 0.05f);
            float r = size * 0.075f;
            // Matrices apply from left to right: scale, turn, then move. The stick is h long but
            // centred at 0.45 h, so its lower end sinks 0.05 h past the foot and the branches join
            // up, while the tip ball at 0.92 h covers the top end.
            b.Add(kit.Stick, Matrix4x4.CreateScale(r * 2f, h * 0.5f, r * 2f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(foot + dir * h * 0.45f), colour);
            b.Add(kit.SmallBall, foot + dir * h * 0.92f, tips, scale: new Vector3(r * 2.6f));
        }
    }

    /// <summary>A round brain coral with wiggly ridges.</summary>
    public static void BrainCoral(OceanKit kit, PartBatch b, float x, float z, float r, uint colour, uint ridge)
    {
        // The centre is at 0.35 r and the half height is 0.75 r, so the coral rises to 1.1 r and
        // 0.4 r of it is buried.
        b.Add(kit.Ball, P(x, z, r * 0.35f), colour, scale: new Vector3(r * 2.2f, r * 1.5f, r * 2f));
        // The ridges climb the dome and shrink as they go: heights 0.45, 0.63 and 0.81 r with
        // widths 1.9, 1.45 and 1.0 r. The height step and the shrink step belong together, or the
        // rings float off or sink in.
        for (int i = 0; i < 3; i++)
            b.Add(kit.Ring, P(x, z, r * 0.45f + i * r * 0.18f), ridge, new Vector3(0f, i * 40f, 0f), new Vector3(r * (1.9f - i * 0.45f), r * 0.8f, r * (1.7f - i * 0.4f)));
    }

    /// <summary>A flat fan coral standing up, facing <paramref name="yaw"/>: branches spread from a short stem, with a web between them.</summary>
    public static void FanCoral(OceanKit kit, PartBatch b, float x, float z, float size, float yaw, uint colour, uint rim)
    {
        var turn = Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, yaw, 0f));
        var foot = P(x, z, 0.02f);
        // The web is a ball squeezed to a depth of 0.06 before it is turned, so it stays thin
        // along the direction the fan faces.
        b.Add(kit.Ball, Matrix4x4.CreateScale(size * 1.15f, size * 0.85f, 0.06f) * turn * Matrix4x4.CreateTranslation(foot + new Vector3(0f, size * 0.62f, 0f)), Mix(colour, 0xFFFFFF, 0.15f));
        for (int i = 0; i < 7; i++)
        {
            // Seven branches run from -60 to 60 degrees in steps of 20. The cosine makes the
            // middle longest: 0.87 of size at 0 degrees and 0.69 at 60, which rounds off the fan's
            // edge.
            float a = -60f + i * 20f, len = size * (0.75f + 0.12f * MathF.Cos(a * Mathf.Deg2Rad * 2f));
            var dir = Vector3.Transform(new Vector3(MathF.Sin(a * Mathf.Deg2Rad), MathF.Cos(a * Mathf.Deg2Rad), 0f), turn);
            // The roll is -a because a positive roll leans the stick towards -X, while dir leans
            // towards +X for a positive a. With the sign changed, the sticks would no longer end
            // at their tip balls.
            var rot = Quat.Euler(0f, yaw, -a);
            var from = foot + new Vector3(0f, size * 0.12f, 0f);
            b.Add(kit.Stick, Matrix4x4.CreateScale(size * 0.07f, len * 0.5f, size * 0.07f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from + dir * len * 0.5f), rim);
            b.Add(kit.SmallBall, from + dir * len, rim, scale: new Vector3(size * 0.12f));
        }
        b.Add(kit.Stick, foot + new Vector3(0f, size * 0.08f, 0f), rim, scale: new Vector3(size * 0.12f, size * 0.1f, size * 0.12f));
    }

    /// <summary>A cluster of tube sponges with dark openings.</summary>
    public static void TubeSponges(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, uint inside)
    {
        // Each entry is an offset in x and z and a height, all as shares of size. The first is the
        // tall one in the middle and the rest stand lower around it.
        var spots = new[] { (0f, 0f, 1f), (0.28f, 0.1f, 0.7f), (-0.2f, 0.25f, 0.8f), (0.05f, -0.3f, 0.55f), (-0.3f, -0.15f, 0.45f) };
        foreach (var (dx, dz, h) in spots)
        {
            // Lower tubes are only slightly thinner: for size 1, the radius is 0.143 at h = 1 and
            // about 0.122 at h = 0.45.
            float height = h * size, radius = size * 0.13f * (0.8f + h * 0.3f);
            var at = P(x + dx * size, z + dz * size, height * 0.5f);
            b.Add(kit.Tube, at, colour, new Vector3(dx * 25f, 0f, -dz * 25f), new Vector3(radius * 2f, height, radius * 2f));
            b.Add(kit.Ring, at + new Vector3(dx * 0.2f * height, height * 0.5f, -dz * 0.05f), colour, new Vector3(dx * 25f, 0f, -dz * 25f), new Vector3(radius * 1.7f, 1.2f, radius * 1.7f));
            // The dark disc sits at 0.49 of the height, a little below the centre of the rim ring
            // at 0.5, so that the opening looks sunk into the tube.
            b.Add(kit.Disc, at + new Vector3(dx * 0.2f * height, height * 0.49f, -dz * 0.05f), inside, new Vector3(dx * 25f, 0f, -dz * 25f), new Vector3(radius * 1.6f, 1f, radius * 1.6f));
        }
    }

    /// <summary>A flat table coral on a short stalk.</summary>
    public static void TableCoral(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, uint rim)
    {
        b.Add(kit.Tube, P(x, z, size * 0.3f), rim, scale: new Vector3(size * 0.25f, size * 0.6f, size * 0.25f));
        // The plate spans from 0.51 to 0.73 of size, so the stalk, which ends at 0.6, reaches into
        // it and leaves no gap.
        b.Add(kit.Ball, P(x, z, size * 0.62f), colour, scale: new Vector3(size * 1.6f, size * 0.22f, size * 1.4f));
        for (int i = 0; i < 7; i++)
        {
            float a = i / 7f * MathF.Tau;
            b.Add(kit.SmallBall, P(x + MathF.Sin(a) * size * 0.72f, z + MathF.Cos(a) * size * 0.62f, size * 0.64f), rim, scale: new Vector3(size * 0.2f));
        }
    }

    /// <summary>A bunch of round bubble coral.</summary>
    public static void BubbleCoral(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, uint light)
    {
        var rng = new Random((int)(x * 31 + z * 13));
        for (int i = 0; i < 9; i++)
        {
            // Steps of 2.4 radians, close to the golden angle, with a distance growing by the
            // square root spread the balls evenly without visible rows. Ball 0 is in the centre
            // and ball 8 is at about 0.33 of size.
            float a = i * 2.4f, d = size * 0.35f * MathF.Sqrt(i / 9f);
            float r = size * (0.22f + 0.08f * (float)rng.NextDouble());
            // The remainder i % 3 picks one of three height levels and also the colour, so the
            // light balls are the ones on the lowest level.
            b.Add(kit.Ball, P(x + MathF.Sin(a) * d, z + MathF.Cos(a) * d, r * 0.8f + (i % 3) * size * 0.08f), i % 3 == 0 ? light : colour, scale: new Vector3(r * 2f));
        }
    }

    /// <summary>A soft rock (flattened ball) with a pale top.</summary>
    public static void Rock(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, float yaw = 0f, float squash = 0.6f)
    {
        // The top ends up at size * squash, so squash is the height as a share of size. With size
        // 1 and squash 0.6 the rock rises to 0.6 and goes 0.24 below the floor.
        b.Add(kit.Ball, P(x, z, size * squash * 0.3f), colour, new Vector3(0f, yaw, 0f), new Vector3(size * 1.5f, size * squash * 1.4f, size * 1.1f));
    }

    /// <summary>A five-armed sea star lying on the sand.</summary>
    public static void SeaStar(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, float yaw)
    {
        // The key "star" is used by the cave in the scenery as well, with the same numbers. The
        // first maker to run decides the mesh, so both calls have to change together.
        b.Add(kit.Mesh("star", () => ZooOceanArt.Star(0.5f, 0.12f)), P(x, z, 0.01f), colour, new Vector3(0f, yaw, 0f), new Vector3(size));
        b.Add(kit.SmallBall, P(x, z, 0.05f * size), Lighter(colour), scale: new Vector3(size * 0.25f, size * 0.12f, size * 0.25f));
    }

    /// <summary>A ribbed scallop shell, or (with <paramref name="spiral"/>) a little spiral shell.</summary>
    public static void Shell(OceanKit kit, PartBatch b, float x, float z, float size, uint colour, float yaw, bool spiral = false)
    {
        if (!spiral)
        {
            b.Add(kit.Mesh("scallop", () => ZooOceanArt.Scallop(0.5f)), P(x, z, 0f), colour, new Vector3(-8f, yaw, 0f), new Vector3(size));
            return;
        }
        // A roll of 80 degrees lays the cone almost flat, and the ring takes the same angles so
        // that it goes round the cone.
        b.Add(kit.Cone, P(x, z, size * 0.18f), colour, new Vector3(0f, yaw, 80f), new Vector3(size * 0.42f, size * 0.75f, size * 0.42f));
        b.Add(kit.Ring, P(x, z, size * 0.18f), Lighter(colour), new Vector3(0f, yaw, 80f), new Vector3(size * 0.4f, size * 0.9f, size * 0.4f));
    }

    /// <summary>Pebbles scattered round a spot.</summary>
    public static void Pebbles(OceanKit kit, PartBatch b, float x, float z, int count, float spread, uint[] colours, int seed)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            // The spread is the full width of the patch: 1.2 puts pebbles at most 0.6 from the
            // middle on either axis.
            float px = x + ((float)rng.NextDouble() - 0.5f) * spread, pz = z + ((float)rng.NextDouble() - 0.5f) * spread;
            float s = 0.08f + 0.1f * (float)rng.NextDouble();
            // Colours are used in turn, so the array needs at least one entry whenever count is
            // above zero.
            b.Add(kit.SmallBall, P(px, pz, s * 0.2f), colours[i % colours.Length], new Vector3(0f, rng.Next(180), 0f), new Vector3(s * 1.4f, s * 0.7f, s));
        }
    }

    /// <summary>A big soft dune of sand, mostly under the floor.</summary>
    public static void Dune(OceanKit kit, PartBatch b, float x, float z, float radius, float height, uint colour)
    {
        // The centre lies at floor level, so doubling the height leaves exactly that height above
        // the sand. It has its own finer sphere because the coarse facets of Ball would show at
        // this size.
        b.Add(kit.Mesh("dune", () => MeshBuilder.Sphere(0.5f, 24, 12)), P(x, z, 0f), colour, scale: new Vector3(radius * 2f, height * 2f, radius * 1.6f));
    }

    // ---- moving things ----

    /// <summary>A swaying seaweed plant: a bending stalk with leaves, <paramref name="height"/> tall.</summary>
    public static SceneObject Seaweed(OceanKit kit, Transform parent, float x, float z, float height, uint colour, uint leaf, float phase)
    {
        // Plants whose height matches to one decimal and whose colours match share one mesh.
        // Position and phase stay out of the key because they are set on the object, not in the
        // mesh.
        var mesh = kit.Mesh($"weed {height:0.0} {colour:X6} {leaf:X6}", () =>
        {
            var b = new PartBatch("Seaweed");
            // At least three segments, however short the plant: a height of 2.4 gives 5, and a
            // height of 1 would give 2 and is raised to 3.
            int segments = Math.Max(3, (int)(height / 0.45f));
            for (int i = 0; i < segments; i++)
            {
                float t = i / (float)segments, y = t * height;
                float bend = 0.18f * MathF.Sin(t * 3f);
                // The pieces are 1.24 segments long, so neighbours overlap and the bend shows no
                // gaps. The roll follows the curve: it leans one way at the foot and changes sign
                // just past half height, where the bend turns back.
                b.Add(kit.Stick, new Vector3(bend, y + height / segments * 0.5f, 0f), colour, new Vector3(0f, 0f, -10f * MathF.Cos(t * 3f)), new Vector3(0.09f, height / segments * 0.62f, 0.09f));
                float side = i % 2 == 0 ? 1f : -1f;
                b.Add(kit.Ball, new Vector3(bend + side * 0.16f, y + 0.25f, 0f), leaf, new Vector3(0f, i * 50f, side * -40f), new Vector3(0.34f, 0.12f, 0.16f));
            }
            return b.ToMesh();
        });
        // The mesh starts at y = 0, so the object's origin is the foot of the plant. The yaw comes
        // from the position, so plants that share a mesh face different ways.
        var weed = OceanKit.Part(parent, "Seaweed", mesh, P(x, z), kit.VertexLit, new Vector3(0f, (x * 37f + z * 11f) % 360f, 0f));
        var sway = weed.AddComponent<Sway>();
        sway.degrees = 7f;
        // The remainder keeps the sign of phase, so the period lies between 2.4 and 4.4 and cannot
        // reach zero. A phase of -1.48 gives 2.92.
        sway.period = 3.4f + (phase % 1f);
        sway.phase = phase;
        return weed;
    }

    /// <summary>A sea anemone: a soft foot and a crown of swaying tentacles with bright tips.</summary>
    public static SceneObject Anemone(OceanKit kit, Transform parent, float x, float z, float size, uint colour, uint tips, float phase)
    {
        var foot = OceanKit.Part(parent, "Anemone", kit.Tube, P(x, z, size * 0.18f), kit.Lit(Darker(colour)), scale: new Vector3(size * 0.5f, size * 0.36f, size * 0.5f));
        // Made at unit size and scaled on the object, so anemones of different sizes but the same
        // colours can share it.
        var mesh = kit.Mesh($"anemone {colour:X6} {tips:X6}", () =>
        {
            var b = new PartBatch("Tentacles");
            for (int ring = 0; ring < 2; ring++)
                for (int i = 0; i < 10; i++)
                {
                    // Ten tentacles stand 36 degrees apart in each ring. The inner ring is shifted
                    // by half a step, 18 degrees, so its tentacles show between the outer ones.
                    float a = (i + ring * 0.5f) / 10f * 360f;
                    float tilt = ring == 0 ? 40f : 18f, len = ring == 0 ? 0.5f : 0.6f;
                    var rot = Quat.Euler(tilt, a, 0f);
                    var dir = Vector3.Transform(Vector3.UnitY, rot);
                    var root = new Vector3(0f, 0f, 0f) + Vector3.Transform(new Vector3(0f, 0f, ring == 0 ? 0.18f : 0.08f), Quat.Euler(0f, a, 0f));
                    b.Add(kit.Stick, Matrix4x4.CreateScale(0.08f, len * 0.5f, 0.08f) * Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(root + dir * len * 0.5f), colour);
                    b.Add(kit.SmallBall, root + dir * len, tips, scale: new Vector3(0.11f));
                }
            return b.ToMesh();
        });
        // The crown is a sibling of the foot, so it sways while the foot stays still. Only the
        // foot is returned, and moving or hiding it does not affect the crown.
        var crown = OceanKit.Part(parent, "Tentacles", mesh, P(x, z, size * 0.36f), kit.VertexLit, scale: new Vector3(size));
        var sway = crown.AddComponent<Sway>();
        sway.degrees = 6f;
        sway.period = 2.6f;
        sway.phase = phase;
        return foot;
    }

    /// <summary>The kinds of little fish: body, belly, fins and stripes.</summary>
    public enum FishKind { Clown, Yellow, Blue, Pink }

    /// <summary>One little fish facing +z, about <paramref name="size"/> long, with a wiggling tail.</summary>
    public static SceneObject Fish(OceanKit kit, Transform parent, FishKind kind, Vector3 localPosition, float size, float phase)
    {
        var (body, fin, stripe) = kind switch
        {
            FishKind.Clown => (0xFF7A1Au, 0xFFFFFFu, 0xFFFFFFu),
            FishKind.Yellow => (0xFFD23Fu, 0xFF9F1Cu, 0xFFF1A8u),
            FishKind.Blue => (0x3D7BFFu, 0xFFD23Fu, 0x1F3FAFu),
            _ => (0xFF7EB6u, 0xB388FFu, 0xFFD1E6u),
        };
        // The colours caught by this lambda depend only on kind, which is why kind alone is enough
        // as a key. A new option that alters the look has to go into the key too.
        var mesh = kit.Mesh("fish " + kind, () =>
        {
            var b = new PartBatch("Fish");
            b.Add(kit.Ball, new Vector3(0f, 0f, 0f), body, scale: new Vector3(0.36f, 0.5f, 0.9f));
            if (kind is FishKind.Clown or FishKind.Blue)
                foreach (float z in kind == FishKind.Clown ? new[] { 0.2f, -0.12f } : new[] { -0.05f })
                    b.Add(kit.Ring, new Vector3(0f, 0f, z), stripe, new Vector3(90f, 0f, 0f), new Vector3(0.33f * 1.05f, 0.6f, 0.47f * 1.05f));
            else b.Add(kit.Ball, new Vector3(0f, -0.08f, 0.05f), stripe, scale: new Vector3(0.3f, 0.32f, 0.7f));
            // The fish is modelled about one unit long with its nose at +Z; size is applied later
            // on the object, and the tail inherits it as a child.
            b.Add(kit.Cone, new Vector3(0f, 0.24f, -0.05f), fin, new Vector3(-20f, 0f, 0f), new Vector3(0.05f, 0.2f, 0.32f));
            foreach (float side in new[] { -1f, 1f })
            {
                b.Add(kit.SmallBall, new Vector3(side * 0.15f, 0.06f, 0.25f), 0xFFFFFFu, scale: new Vector3(0.14f));
                b.Add(kit.SmallBall, new Vector3(side * 0.2f, 0.07f, 0.28f), 0x1A1A2Eu, scale: new Vector3(0.07f));
                b.Add(kit.Ball, new Vector3(side * 0.18f, -0.08f, 0.05f), fin, new Vector3(0f, side * 30f, side * 50f), new Vector3(0.04f, 0.14f, 0.2f));
            }
            return b.ToMesh();
        });
        var tailMesh = kit.Mesh("fish tail " + kind, () =>
        {
            var b = new PartBatch("Tail");
            // The ball is pushed back by 0.14, nearly half its depth of 0.3, so the tail's origin
            // is at its front edge and it swings from the body instead of spinning about its
            // middle.
            b.Add(kit.Ball, new Vector3(0f, 0f, -0.14f), fin, scale: new Vector3(0.05f, 0.42f, 0.3f));
            return b.ToMesh();
        });
        var fish = OceanKit.Part(parent, "Fish", mesh, localPosition, kit.VertexLit, scale: new Vector3(size));
        var tail = OceanKit.Part(fish.Transform, "Tail", tailMesh, new Vector3(0f, 0f, -0.4f), kit.VertexLit);
        var wiggle = tail.AddComponent<Wiggle>();
        wiggle.degrees = 25f;
        wiggle.period = 0.5f;
        wiggle.phase = phase;
        return fish;
    }

    /// <summary>A little school of fish swimming round an oval about <paramref name="centre"/>.</summary>
    public static SceneObject School(OceanKit kit, Transform parent, FishKind kind, Vector3 centre, Vector2 radii, float speed, int count, float size, float phase)
    {
        // SwimLoop moves this one node and the fish ride along as children, so their positions are
        // relative to the school's centre.
        var school = OceanKit.Node(parent, "Fish School", centre);
        var swim = school.AddComponent<SwimLoop>();
        swim.radii = radii;
        swim.speed = speed;
        swim.phase = phase;
        // Only X and Z go into the seed, so two schools one above the other would get the same
        // scatter.
        var rng = new Random((int)(centre.X * 10 + centre.Z * 3));
        for (int i = 0; i < count; i++)
        {
            // Each fish trails the one before it by 0.32 in Z, give or take 0.1, behind the nose
            // direction +Z. This spacing does not grow with the fish size.
            var at = new Vector3(((float)rng.NextDouble() - 0.5f) * 0.9f, ((float)rng.NextDouble() - 0.5f) * 0.6f, -i * 0.32f + ((float)rng.NextDouble() - 0.5f) * 0.2f);
            Fish(kit, school.Transform, kind, at, size * (0.85f + 0.3f * (float)rng.NextDouble()), i * 0.17f + phase);
        }
        return school;
    }

    /// <summary>A column of bubbles rising from a spot (they restart at the bottom when they reach <paramref name="height"/>).</summary>
    public static void Bubbles(OceanKit kit, Transform parent, float x, float z, int count, float height, float seed)
    {
        var column = OceanKit.Node(parent, "Bubbles", P(x, z, 0.05f));
        for (int i = 0; i < count; i++)
        {
            float r = 0.04f + 0.025f * (i % 3);
            var bubble = OceanKit.Part(column.Transform, "Bubble", kit.SmallBall, new Vector3(0.05f * (i % 2), 0f, 0f), kit.Bubble, scale: new Vector3(r * 2f));
            // A child of the bubble, so its scale of 0.3 and its offset are shares of the bubble's
            // own size and it rises with it.
            OceanKit.Part(bubble.Transform, "Glint", kit.SmallBall, new Vector3(-0.18f, 0.2f, -0.3f), kit.Glow(0xFFFFFF, 0.8f), scale: new Vector3(0.3f));
            var rise = bubble.AddComponent<Rise>();
            rise.height = height;
            rise.speed = 0.45f + 0.08f * (i % 4);
            // Spreads the starting points evenly over the column: 6 bubbles over a height of 6
            // start 1 unit apart, and seed shifts the whole set.
            rise.offset = i * height / count + seed;
        }
    }

    public static uint Lighter(uint c) => Mix(c, 0xFFFFFF, 0.35f);
    public static uint Darker(uint c) => Mix(c, 0x000000, 0.25f);

    /// <summary>
    /// Blends each 8-bit channel separately: t = 0 gives a and t = 1 gives b. Keep t within 0 to 1,
    /// since a channel above 255 would spill into its neighbour. Darkening 0xFF0000 by 0.25 gives
    /// 0xBF0000, as 191.25 rounds to 191.
    /// </summary>
    public static uint Mix(uint a, uint b, float t)
    {
        uint Ch(int shift) => (uint)MathF.Round(((a >> shift) & 0xFF) * (1f - t) + ((b >> shift) & 0xFF) * t);
        return (Ch(16) << 16) | (Ch(8) << 8) | Ch(0);
    }
}
