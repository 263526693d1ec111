/*
 * Builds the fixed scenery of the race under the given root and returns the object that holds it.
 * Build lays the grass, sand and finish strip as separate pieces with their own materials, then
 * gathers nearly everything else, the crowd from Grandstand included, in one PieceBatch that is
 * flushed at the very end. Positions are local to the root, with the start at z = 0 and the finish
 * at HorseRace.Length. The generators have fixed seeds, so each build scatters the pieces alike.
 */
using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// The race track's set: grass all round, the sandy track with white lane lines and a start line, white rails on both
/// sides hung with bunting, the finish (a chequered strip on the sand under a red and white arch with a chequered
/// banner), a grandstand of cheering people beside it, trees, hay bales and flowers. The static pieces are batched by
/// ground squares.
/// </summary>
public static class HorseRaceSet
{
    /// <summary>The track's sides: the rails stand just outside them.</summary>
    public const float Right = 3f, Left = -18f, Start = -14f, End = HorseRace.Length + 34f;

    public static SceneObject Build(Transform root)
    {
        var set = SceneObject.CreateChild(HorseRace.TrackObject, root);
        var kit = new WorldPieces("Horse Race");
        var t = set.Transform;
        // The flat layers are stacked 0.02 apart, grass at -0.02, sand at 0 and the chequered
        // strip at 0.02, because surfaces in one plane would flicker against each other.
        WorldPieces.Piece(t, ActivityWorlds.GroundObject, WorldPieces.Flat(-90f, -60f, 90f, 200f, -0.02f, 4f, "Grass"), Vector3.Zero, kit.Solid(0x7CCB5A));
        WorldPieces.Piece(t, "Sand", WorldPieces.Flat(Left, Start, Right, End, 0f, 4f, "Sand"), Vector3.Zero, kit.Solid(0xE2BC84));
        var line = WorldPieces.Flat(Left, HorseRace.Length - 0.9f, Right, HorseRace.Length + 0.9f, 0.02f, 1f, "Finish Strip");
        WorldPieces.Piece(t, "Finish Strip", line, Vector3.Zero, new Material(Shader.FindOrDefault(Shader.Standard))
        {
            Name = "Horse Race Chequer", mainTexture = HorseArt.Chequer(22, 2), color = Color.white,
        });

        var batch = new PieceBatch("Horse Race Scenery", 24f);
        var box = kit.Brick;
        var ball = kit.Shared("crown", () => MeshBuilder.Sphere(0.5f, 10, 7));
        var rod = kit.Rod;
        // Lane lines and the start line.
        for (int lane = 0; lane < 3; lane++)
        {
            // The helper returns a positive distance while the lanes run towards -x, hence the
            // minus sign. Each line lies 2.5 to the left of its lane's middle, and three lines
            // part four lanes.
            float x = -HorseRaceSpawnerLane(lane) - 2.5f;
            for (float z = Start + 2f; z < End; z += 4f) batch.Add(box, new Vector3(x, 0.015f, z), 0xFFFFFF, new Vector3(0.18f, 0.02f, 2.2f));
        }
        batch.Add(box, new Vector3((Left + Right) / 2f, 0.016f, -1.6f), 0xFFFFFF, new Vector3(Right - Left, 0.02f, 0.3f));

        // White rails both sides, with bunting along the far one.
        uint[] flags = { 0xFF5252, 0xFFD54F, 0x4FC3F7, 0x66BB6A, 0xBA68C8 };
        foreach (float x in new[] { Right + 0.6f, Left - 0.6f })
        {
            // Posts and rails share the range from -14 to 106: a step of 3 puts the last post
            // exactly on the end, and each rail is one box 120 long centred at z = 46.
            for (float z = Start; z <= End; z += 3f) batch.Add(rod, new Vector3(x, 0.6f, z), 0xFFFFFF, new Vector3(0.16f, 1.2f, 0.16f));
            batch.Add(box, new Vector3(x, 1.1f, (Start + End) / 2f), 0xFFFFFF, new Vector3(0.12f, 0.14f, End - Start));
            batch.Add(box, new Vector3(x, 0.6f, (Start + End) / 2f), 0xFFFFFF, new Vector3(0.12f, 0.12f, End - Start));
        }
        int n = 0;
        // The 45 degree turn about x stands each thin square on its corner, so a flag reaches from
        // about 1.2 to 1.9 and hangs just below the cord at 1.95.
        for (float z = Start; z < End; z += 1.2f, n++)
            batch.Add(box, new Vector3(Left - 0.6f, 1.55f, z), flags[n % flags.Length], new Vector3(0.05f, 0.5f, 0.5f), new Vector3(45f, 0f, 0f));
        for (float z = Start; z <= End; z += 6f) batch.Add(rod, new Vector3(Left - 0.6f, 1.4f, z), 0xFFFFFF, new Vector3(0.08f, 1.2f, 0.08f));
        batch.Add(box, new Vector3(Left - 0.6f, 1.95f, (Start + End) / 2f), 0xF0F0F0, new Vector3(0.03f, 0.03f, End - Start));

        // The finish arch: striped posts and a chequered banner.
        for (int k = 0; k < 10; k++)
            foreach (float x in new[] { Right + 1.2f, Left - 1.2f })
                batch.Add(rod, new Vector3(x, 0.35f + k * 0.7f, HorseRace.Length), k % 2 == 0 ? 0xE53935u : 0xFFFFFFu, new Vector3(0.45f, 0.7f, 0.45f));
        // The banner stays out of the batch because it needs its own chequered material. It is a
        // unit box sized by its scale: 21 + 2.8 = 23.8 wide, enough to span the posts at x = 4.2
        // and -19.2.
        var banner = WorldPieces.Piece(t, "Finish Banner", MeshBuilder.Box(Vector3.One), new Vector3((Left + Right) / 2f, 6.4f, HorseRace.Length),
            new Material(Shader.FindOrDefault(Shader.Standard)) { Name = "Horse Race Banner", mainTexture = HorseArt.Chequer(24, 3), color = Color.white },
            new Vector3(Right - Left + 2.8f, 1.6f, 0.2f));
        banner.Transform.LocalScale = new Vector3(Right - Left + 2.8f, 1.6f, 0.2f);

        Grandstand(batch, box, ball, new Vector3(Left - 9f, 0f, HorseRace.Length - 8f));

        // Trees, hay bales and flowers along the far side, bushes near the camera's side.
        var rng = new Random(12);
        for (float z = Start - 6f; z < End + 10f; z += 7f)
        {
            // Keeps trees off the stand, which covers z = 56 to 72. They come every 7 units from
            // -20, so those at 57, 64 and 71 are dropped while 50 and 78 stay. The skip precedes
            // the random draws and uses up none.
            if (z > HorseRace.Length - 22f && z < HorseRace.Length + 6f) continue;
            float x = Left - 7f - (float)rng.NextDouble() * 9f;
            float h = 2.6f + (float)rng.NextDouble() * 1.6f;
            batch.Add(rod, new Vector3(x, h / 2f, z), 0x7A4E2D, new Vector3(0.55f, h, 0.55f));
            batch.Add(ball, new Vector3(x, h + 1.2f, z), rng.Next(2) == 0 ? 0x4E9E3Au : 0x5DB246u, new Vector3(3.6f, 3f, 3.6f));
            if (rng.Next(3) == 0) batch.Add(ball, new Vector3(x + 0.9f, h + 1.1f, z - 1f), 0xE53935, new Vector3(0.35f, 0.35f, 0.35f));
        }
        for (float z = Start; z < End; z += 11f)
        {
            float x = Left - 3.2f;
            batch.Add(kit.Drum, new Vector3(x, 0.55f, z + 4f), 0xE8C15A, new Vector3(1.1f, 1.1f, 1.1f), new Vector3(0f, 0f, 90f));
        }
        for (float z = Start; z < End; z += 2.3f)
        {
            // A bush stands at x = 11.2 at most and is 0.8 wide to each side, so it ends at 12,
            // short of the camera's x of 12.5.
            float x = Right + 2.2f + (float)rng.NextDouble() * 6f;
            batch.Add(ball, new Vector3(x, 0.5f, z), 0x55A844, new Vector3(1.6f, 1.1f, 1.6f));
            batch.Add(ball, new Vector3(x + 0.6f, 0.9f, z + 0.4f), flags[rng.Next(flags.Length)], new Vector3(0.28f, 0.28f, 0.28f));
        }
        batch.Flush(t, kit.BatchMaterial);
        return set;
    }

    static float HorseRaceSpawnerLane(int lane) => MagicPaint.Activities.Horse.HorseRaceSpawner.LaneWidth * lane;

    /// <summary>Steps of benches facing the track with rows of people in bright shirts, under a striped roof.</summary>
    static void Grandstand(PieceBatch batch, Mesh box, Mesh ball, Vector3 at)
    {
        uint[] shirts = { 0xFF5252, 0xFFD54F, 0x4FC3F7, 0x66BB6A, 0xBA68C8, 0xFF8A65, 0xF06292 };
        uint[] skins = { 0xF2C7A5, 0xD9A27A, 0x9C6B4A, 0xFFDDC2 };
        var rng = new Random(5);
        const float length = 16f;
        for (int step = 0; step < 4; step++)
        {
            // The middle rises 0.8 a step while the height grows by 1.6, so each box stands on the
            // ground and the tops climb: 0.8, 2.4, 4.0, 5.6.
            var c = at + new Vector3(-step * 1.4f, step * 0.8f + 0.4f, 0f);
            batch.Add(box, c, 0x8D6E63, new Vector3(1.4f, 0.8f + step * 1.6f, length), null);
            for (float z = -length / 2f + 0.8f; z < length / 2f; z += 1.05f)
            {
                // 0.4 + step * 0.8 leads from the box's middle to its top, and 0.45 is half a
                // body's height, so the person rests on the bench.
                var p = c + new Vector3(0f, 0.4f + step * 0.8f + 0.45f, z + (float)(rng.NextDouble() - 0.5) * 0.3f);
                batch.Add(ball, p, shirts[rng.Next(shirts.Length)], new Vector3(0.7f, 0.9f, 0.6f));
                batch.Add(ball, p + new Vector3(0.05f, 0.65f, 0f), skins[rng.Next(skins.Length)], new Vector3(0.5f, 0.5f, 0.5f));
            }
        }
        var roofAt = at + new Vector3(-2.2f, 6.2f, 0f);
        for (int k = 0; k < 8; k++)
            batch.Add(box, roofAt + new Vector3(0f, 0f, -length / 2f + (k + 0.5f) * length / 8f), k % 2 == 0 ? 0xE53935u : 0xFFFFFFu,
                new Vector3(6.5f, 0.2f, length / 8f), new Vector3(0f, 0f, -12f));
        foreach (float z in new[] { -length / 2f, length / 2f })
            batch.Add(box, at + new Vector3(-4.6f, 3f, z), 0x6D4C41, new Vector3(0.3f, 6f, 0.3f));
    }
}
