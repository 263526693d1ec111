/*
 * Builds the land world's set as a tree of scene objects and hands the parts the care sequence
 * needs back in a LandSet. BuildSteps drives the work: it makes the root and one ZooLandKit, then
 * lets Ground, River, Mud and Bath fill a Terrain node, adds the trigger zones, and passes the
 * same kit on to ZooLandScenery. Build runs those steps through in one call. River, Mud and Bath
 * each return the one object the record needs. The root stays off until the last step, and the
 * result is stored only after that, so it must not be read while steps remain.
 */
using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The land world's set: the shared ground (meadow, path, river, mud, bath) with the care sequence's spots and
/// trigger zones, and the hidden scenery roots (indexed by <see cref="MagicPaint.Activities.Zoo.SceneryType"/>;
/// null for the ocean sceneries), of which the care sequence shows the painted animal's one.
/// </summary>
public sealed record LandSet(SceneObject Root, SceneObject?[] SceneryParents, SceneObject Riverside, SceneObject[] StoneLocators,
    SceneObject MudPuddle, SceneObject MudStart, SceneObject MudStop, SceneObject CleanZone, AudioSource RiverAudio);

/// <summary>
/// Builds the land world's set at the world origin (the animals walk along +z from the origin; the river crosses
/// at z 6.5 to 9.5, the mud puddle lies round z 18, the bath at z 26).
/// </summary>
public static class ZooLandSet
{
    public const string RootName = "Zoo Land Set", RiversideName = "Riverside", MudPuddleName = "Mud Puddle",
        MudStartName = "Mud Start", MudStopName = "Mud Stop", CleanZoneName = "Clean Zone", RiverAudioName = "River Audio",
        RiverWaitName = "Baby River Wait", RiverCrossedName = "River Crossed", SplashName = "Mud Splash";

    /// <summary>Height of the river's water surface (the banks are at 0).</summary>
    public const float WaterLevel = -0.25f;
    /// <summary>The river's water runs between these z.</summary>
    public const float RiverNear = 6.5f, RiverFar = 9.5f;
    /// <summary>The visible mud surface.</summary>
    public const float MudLevel = -0.05f;

    /// <summary>
    /// On the far side of the river, 2.2 beyond the meadow's edge at z 9.8.
    /// </summary>
    public static readonly Vector3 RiversidePosition = new(0f, 0f, 12f);
    /// <summary>
    /// All three lie between RiverNear and RiverFar, one unit apart. Their y of -0.12 is 0.13 above
    /// WaterLevel, so the stones stand clear of the water. River draws a ripple at each of these
    /// spots, so moving one moves both.
    /// </summary>
    public static readonly Vector3[] StoneSpots = { new(1f, -0.12f, 7f), new(1f, -0.12f, 8f), new(1f, -0.12f, 9f) };
    /// <summary>
    /// The trigger box made from these covers x -2 to 3 and z 16 to 20, which is 0.2 inside the
    /// hole on each side. Keep them in step with the Hole constants below.
    /// </summary>
    public static readonly Vector3 MudCentre = new(0.5f, 0f, 18f), MudSize = new(5f, 1f, 4f);
    /// <summary>
    /// One spot lies on either side of the mud: 1.4 before the trigger box begins at z 16, and 1.2
    /// after it ends at z 20.
    /// </summary>
    public static readonly Vector3 MudStartPosition = new(1f, 0f, 14.6f), MudStopPosition = new(1f, 0f, 21.2f);
    /// <summary>
    /// Where the object stands, not where its trigger lies: Bath shifts the box back to z 24.6.
    /// </summary>
    public static readonly Vector3 CleanZonePosition = new(0f, 0f, 26f);
    /// <summary>The bath pool's centre and radius (the animals stand in it while the baby is washed).</summary>
    public static readonly Vector3 PoolCentre = new(0.5f, 0f, 24f);
    /// <summary>
    /// With the centre at z 24 the water reaches from z 21.6 to 26.4; Ground leaves a gap in the
    /// path's edging for it.
    /// </summary>
    public const float PoolRadius = 2.4f;

    // The hole in the meadow that the mud lies in.
    const float HoleX0 = -2.2f, HoleX1 = 3.2f, HoleZ0 = 15.8f, HoleZ1 = 20.2f;
    /// <summary>
    /// The ground runs this far to each side and behind the origin, and 20 further ahead, to z 80.
    /// </summary>
    const float Far = 60f;

    /// <summary>
    /// Goes through the same steps as a gradual build, so both ways give the same set.
    /// </summary>
    public static LandSet Build(Transform parent) => Built<LandSet>.RunAll(into => BuildSteps(parent, into));

    /// <summary>The set built a piece at a time (each yielded item ends a piece): the ground, the river, mud and bath, each scenery.</summary>
    public static IEnumerable BuildSteps(Transform parent, Built<LandSet> into)
    {
        // One kit serves all the steps, sceneries included, so they draw on the same shapes and
        // batch material.
        var kit = new ZooLandKit();
        var root = SceneObject.CreateChild(RootName, parent);
        // Built switched off, so nothing starts (the splash, the sound) before everything is in place.
        root.SetActive(false);
        var t = root.Transform;

        // Sits at zero, so the helpers below can give positions in the set's own coordinates.
        var terrain = WorldPieces.Node(t, "Terrain", Vector3.Zero);
        Ground(kit, terrain.Transform);
        yield return null;
        var river = River(kit, terrain.Transform);
        var mud = Mud(kit, terrain.Transform);
        var clean = Bath(kit, terrain.Transform);

        var riverside = WorldPieces.Node(t, RiversideName, RiversidePosition);
        var stones = new SceneObject[StoneSpots.Length];
        // Bare nodes that only mark places; the ripples seen at these spots are made in River.
        for (int i = 0; i < stones.Length; i++) stones[i] = WorldPieces.Node(t, $"Stepping Stone Spot {i + 1}", StoneSpots[i]);
        // Spans z 5.3 to 5.9, so it is entered just before the near bank starts to fall at 6.2. It
        // is 8 wide, well past both sides of the path.
        var wait = Trigger(t, RiverWaitName, new Vector3(0f, 0.5f, 5.6f), new Vector3(8f, 1f, 0.6f), Vector3.Zero);
        wait.AddComponent<BabyRiverWait>();
        // The counterpart on the other side: z 10 to 10.6, wholly past the far bank's top edge at
        // 9.8.
        var crossed = Trigger(t, RiverCrossedName, new Vector3(0f, 0.5f, 10.3f), new Vector3(8f, 1f, 0.6f), Vector3.Zero);
        crossed.AddComponent<RiverCrossed>();
        // Here the object stays on the ground and its box is raised by 0.5 instead, filling y 0 to
        // 1, so the object's own position can serve as a spot to walk to.
        var mudStart = Trigger(t, MudStartName, MudStartPosition, new Vector3(1.2f, 1f, 0.4f), new Vector3(0f, 0.5f, 0f));
        var mudStop = Trigger(t, MudStopName, MudStopPosition, new Vector3(1.2f, 1f, 0.4f), new Vector3(0f, 0.5f, 0f));

        // The poops fall on the meadow where the animal eats (the rest of the ground needs no collider).
        var floor = WorldPieces.Node(t, "Feeding Ground", new Vector3(0f, -0.5f, 0f));
        // The node is 0.5 down and the box 1 high, so its top is level with the meadow at 0. It
        // covers x -3 to 3 and z -6 to 6, ending short of the river.
        floor.AddComponent<BoxCollider>().size = new Vector3(6f, 1f, 12f);

        yield return null;

        var sceneries = new Built<SceneObject?[]>();
        // Passes each scenery's pause on to the caller. The sceneries' value may be read only once
        // this loop has ended.
        foreach (var step in ZooLandScenery.BuildSteps(kit, t, sceneries)) yield return step;

        // From here on the components can start, with all the objects they may look for already in
        // place.
        root.SetActive(true);
        into.Value = new LandSet(root, sceneries.Value, riverside, stones, mud, mudStart, mudStop, clean, river);
    }

    /// <summary>An object at <paramref name="position"/> with a trigger box of <paramref name="size"/> around position + <paramref name="centre"/>.</summary>
    static SceneObject Trigger(Transform parent, string name, Vector3 position, Vector3 size, Vector3 centre)
    {
        var so = WorldPieces.Node(parent, name, position);
        var box = so.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        box.center = centre;
        return so;
    }

    // ---- meadow and path ----

    static void Ground(ZooLandKit kit, Transform parent)
    {
        var grass = WorldPieces.Tiled(GroundArt.Grass(), "Zoo Meadow", Vector2.One);
        const float tile = 4f;
        // Five rectangles that leave two openings: a full-width strip at z 6.2 to 9.8 for the
        // river, and the mud's hole. The strip's edges are repeated as numbers in River's banks,
        // so change both together or a gap shows.
        var pieces = new (float x0, float z0, float x1, float z1)[]
        {
            (-Far, -Far, Far, 6.2f), (-Far, 9.8f, Far, HoleZ0), (-Far, HoleZ0, HoleX0, HoleZ1), (HoleX1, HoleZ0, Far, HoleZ1), (-Far, HoleZ1, Far, Far + 20f),
        };
        foreach (var (x0, z0, x1, z1) in pieces)
            WorldPieces.Piece(parent, "Meadow", WorldPieces.Flat(x0, z0, x1, z1, 0f, tile, "Meadow"), Vector3.Zero, grass);

        var sand = WorldPieces.Tiled(GroundArt.Sand(), "Zoo Path", Vector2.One);
        // The strips lie 0.012 above the grass so the two surfaces don't flicker through each
        // other. They reach slightly past the meadow's edges, by 0.05 at the river and 0.15 at the
        // mud, and stop there so the path doesn't cross either opening.
        foreach (var (z0, z1) in new[] { (-42f, 6.25f), (9.75f, 15.95f), (20.05f, 40f) })
            WorldPieces.Piece(parent, "Path", WorldPieces.Flat(-1f, z0, 2f, z1, 0.012f, 3f, "Path"), Vector3.Zero, sand);

        // Pebbles and grass along both edges of the path soften its sides.
        var edge = new PieceBatch("Path Edge");
        // A fixed seed gives the same edging at each build. Adding or removing a draw in the loop
        // changes everything placed after it.
        var rng = new Random(5);
        foreach (var (z0, z1) in new[] { (-30f, 6f), (10f, 15.4f), (20.6f, 21.6f), (26.6f, 36f) })
            for (float z = z0; z < z1; z += 0.55f)
                foreach (float side in new[] { -1.08f, 2.08f })
                {
                    // One draw sets the shift, tint, size and turn together. At 0.5 the piece sits
                    // exactly on its row and 0.15 further along; the sideways shift stays within
                    // 0.06.
                    float j = (float)rng.NextDouble();
                    var at = new Vector3(side + (j - 0.5f) * 0.12f, 0.01f, z + j * 0.3f);
                    // About one place in three gets a tuft, the others a pebble.
                    if (rng.Next(3) == 0) ZooLandScenery.Tuft(kit, edge, at, 0x6DBE45, 0.7f);
                    else edge.Add(kit.SmallBall, at, j < 0.5f ? 0xE7D3B0u : 0xCFC0A8u, new Vector3(0.16f + j * 0.1f, 0.08f, 0.14f + j * 0.08f), new Vector3(0f, j * 180f, 0f));
                }
        edge.Flush(parent, kit.BatchMaterial);
    }

    // ---- river ----

    static AudioSource River(ZooLandKit kit, Transform parent)
    {
        var river = WorldPieces.Node(parent, "River", Vector3.Zero);
        var r = river.Transform;
        var bankMaterial = WorldPieces.Tiled(GroundArt.Sand(), "Zoo River Bank", Vector2.One);
        bankMaterial.color = Color.Hex(0xE6C48A);
        // Falls from 0 at the meadow's edge to the bed's depth at z 6.9. It passes the water's
        // height at about z 6.49, which is why the water seems to begin at RiverNear.
        WorldPieces.Piece(r, "Near Bank", WorldPieces.Slope(-Far, Far, 6.2f, 0f, 6.9f, -0.6f, 2f), Vector3.Zero, bankMaterial);
        WorldPieces.Piece(r, "Far Bank", WorldPieces.Slope(-Far, Far, 9.8f, 0f, 9.1f, -0.6f, 2f), Vector3.Zero, bankMaterial);
        kit.Part(r, "River Bed", WorldPieces.Flat(-Far, 6.5f, Far, 9.5f, -0.6f, 4f), Vector3.Zero, 0x2C8DBA);
        // Wider than the visible river on purpose: at z 6.3 the bank is still at about -0.09,
        // above the water, so the sheet's edges are hidden beneath the banks.
        var water = WorldPieces.Piece(r, "Water", WorldPieces.Flat(-Far, 6.3f, Far, 9.7f, WaterLevel, 3f, "Water"), Vector3.Zero,
            WorldPieces.Tiled(ZooLandArt.Water(), "Zoo River Water", Vector2.One));
        // The script moves the offset of the shared material, so whatever uses this material would
        // flow along with it.
        water.AddComponent<LandScrollTexture>().speed = new Vector2(0.09f, 0.015f);

        // Rocks in the stream with foam round them, lily pads at the sides, reeds and stones on the banks.
        var b = new PieceBatch("River Side");
        foreach (var (x, z, s, c) in new[] { (-3.3f, 7.3f, 0.55f, 0xB9B3C9u), (-5.6f, 8.6f, 0.7f, 0xA9A4BDu), (4.3f, 8.7f, 0.42f, 0xC3BDD2u), (-8.6f, 7.4f, 0.6f, 0xB2ACC4u), (6.6f, 7.3f, 0.5f, 0xBDB7CCu), (-12f, 8.3f, 0.8f, 0xA9A4BDu) })
        {
            b.Add(kit.Ball, new Vector3(x, -0.3f, z), c, new Vector3(s * 2.2f, s * 1.3f, s * 1.8f), new Vector3(0f, x * 20f, 0f));
            // A separate object rather than part of the batch, because it moves on its own.
            var foam = kit.Part(r, "Foam", kit.Ring, new Vector3(x, WaterLevel + 0.01f, z), 0xF2FBFF, new Vector3(s * 2.6f, 0.25f, s * 2.2f));
            var pulse = foam.AddComponent<Pulse>();
            pulse.from = 0.95f;
            pulse.to = 1.15f;
            // Period and phase differ from rock to rock, so the rings don't swell together.
            pulse.period = 1.6f + s;
            pulse.phase = x;
        }
        foreach (var (x, z) in new[] { (-2.4f, 8.9f), (-6.8f, 7.2f), (-9.7f, 9f), (3.4f, 7.2f), (7.6f, 8.8f), (-4.4f, 9.1f) })
        {
            b.Add(kit.Drum, new Vector3(x, WaterLevel + 0.01f, z), 0x56C24F, new Vector3(0.55f, 0.02f, 0.55f));
            // Pads whose x in tenths is even get a flower: -2.4 gives -24 and blooms, -9.7 gives
            // -97 and stays bare.
            if (((int)(x * 10) & 1) == 0)
            {
                // Five petals in a ring; 1.256 radians is a fifth of a turn.
                for (int p = 0; p < 5; p++)
                    b.Add(kit.SmallBall, new Vector3(x + 0.07f * MathF.Sin(p * 1.256f), WaterLevel + 0.08f, z + 0.07f * MathF.Cos(p * 1.256f)), 0xFF9FCB, new Vector3(0.1f, 0.08f, 0.1f));
                b.Add(kit.SmallBall, new Vector3(x, WaterLevel + 0.11f, z), 0xFFE066, new Vector3(0.06f));
            }
        }
        foreach (float bank in new[] { 6.05f, 9.95f })
            for (float x = -16f; x < 16f; x += 0.9f)
            {
                // Keeps the crossing open: the path runs from x -1 to 2, and this leaves 0.6 free
                // on each side.
                if (x > -1.6f && x < 2.6f) continue;
                // A scattered but repeatable value from 0 up to 1, worked out from the position,
                // so no random generator is needed.
                float j = MathF.Abs(MathF.Sin(x * 12.9898f + bank)) % 1f;
                var at = new Vector3(x + j * 0.4f, 0f, bank + (j - 0.5f) * 0.2f);
                // Low values give cattails only where x is 3 to 11 away from the middle; elsewhere
                // they fall through to the tuft below, since they are under 0.65 too.
                if (j < 0.3f && (x < -3f || x > 3f) && MathF.Abs(x) < 11f) Cattail(kit, b, at, j);
                else if (j < 0.65f) ZooLandScenery.Tuft(kit, b, at, 0x62B845, 0.9f);
                else b.Add(kit.SmallBall, at, 0xD8CFC0, new Vector3(0.3f, 0.14f, 0.24f), new Vector3(0f, j * 90f, 0f));
            }
        foreach (var (x, z, s) in new[] { (-2.7f, 5.7f, 0.5f), (-3.5f, 10.5f, 0.62f), (3.1f, 10.6f, 0.32f), (2.9f, 5.5f, 0.28f), (-7.4f, 5.6f, 0.55f) })
            b.Add(kit.Ball, new Vector3(x, s * 0.25f, z), 0xC8C1D6, new Vector3(s * 2f, s * 1.3f, s * 1.7f), new Vector3(0f, x * 30f, 0f));
        b.Flush(r, kit.BatchMaterial);

        // Faint rings where the stepping stones go.
        for (int i = 0; i < StoneSpots.Length; i++)
        {
            var spot = StoneSpots[i];
            // Takes only x and z from the spot: the ring floats 0.01 above the water, not at the
            // stone's height. The three rings share one mesh by its key.
            var ring = kit.Part(r, "Stone Spot Ripple", kit.Shared("ripple", () => MeshBuilder.Torus(0.5f, 0.025f, 32, 6)), new Vector3(spot.X, WaterLevel + 0.01f, spot.Z), 0xB8ECFF, new Vector3(0.8f, 0.3f, 0.8f));
            var pulse = ring.AddComponent<Pulse>();
            pulse.from = 0.7f;
            pulse.to = 1.3f;
            pulse.period = 2.2f;
            // Phases of 0, 0.7 and 1.4 make the rings swell one after another.
            pulse.phase = i * 0.7f;
        }

        var sound = WorldPieces.Node(r, RiverAudioName, new Vector3(0f, 0f, (RiverNear + RiverFar) / 2f));
        var audio = sound.AddComponent<AudioSource>();
        audio.loop = true;
        audio.volume = 0.1f;
        // Takes effect when the whole set is switched on, not while it is being built.
        audio.playOnAwake = true;
        return audio;
    }

    static void Cattail(ZooLandKit kit, PieceBatch b, Vector3 at, float j)
    {
        for (int i = 0; i < 3; i++)
        {
            float h = 0.55f + 0.15f * ((i + j * 3f) % 1f);
            var p = at + new Vector3((i - 1) * 0.09f, 0f, (i % 2) * 0.06f);
            var tilt = new Vector3((i - 1) * 6f, 0f, (i - 1) * 8f);
            // Raised by half its length, since the rod is scaled about its middle; this puts its
            // foot on the ground.
            b.Add(kit.Rod, p + new Vector3(0f, h * 0.5f, 0f), 0x5DAA3E, new Vector3(0.025f, h, 0.025f), tilt);
            // The middle stem carries no head, only the two that lean outwards.
            if (i != 1) b.Add(kit.Pill, p + new Vector3(0f, h * 0.85f, 0f), 0x8A5530, new Vector3(0.05f, 0.06f, 0.05f), tilt);
        }
    }

    // ---- mud ----

    static SceneObject Mud(ZooLandKit kit, Transform parent)
    {
        // Everything under this node is placed relative to MudCentre, hence the subtractions
        // below.
        var puddle = WorldPieces.Node(parent, MudPuddleName, MudCentre);
        var box = puddle.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = MudSize;
        box.center = new Vector3(0f, 0.5f, 0f);
        puddle.AddComponent<MudPuddle>();
        var p = puddle.Transform;

        // The floor of the hole, 0.45 down. In local terms it runs from -2.7 to 2.7 and -2.2 to
        // 2.2, as MudCentre is the hole's middle.
        kit.Part(p, "Mud Pit", WorldPieces.Flat(HoleX0 - MudCentre.X, HoleZ0 - MudCentre.Z, HoleX1 - MudCentre.X, HoleZ1 - MudCentre.Z, -0.45f, 2f), Vector3.Zero, 0x4E2F1A);
        var mudMaterial = WorldPieces.Tiled(ZooLandArt.Mud(), "Zoo Mud", new Vector2(1.5f, 1.5f));
        // A disc of radius 0.5 stretched to half-widths of 2.75 and 2.25. It is 0.1 thick and
        // centred 0.05 below MudLevel, so its top lies exactly at that level.
        var surface = WorldPieces.Piece(p, "Mud", kit.Shared("mud disc", () => MeshBuilder.Cylinder(0.5f, 1f, 40)), new Vector3(0f, MudLevel - 0.05f, 0f), mudMaterial,
            new Vector3(5.5f, 0.1f, 4.5f));
        surface.AddComponent<LandScrollTexture>().speed = new Vector2(0.004f, 0.006f);
        // Hides the hole's square corners, which the oval mud can't fill. The ring reaches from
        // 0.95 to 1.45 times the mud's half-widths, and a corner lies at about 1.39. Making it
        // thinner would show the pit.
        WorldPieces.Piece(p, "Mud Rim", kit.Shared("mud rim", () => MeshBuilder.Torus(1.2f, 0.25f, 40, 10)), new Vector3(0f, -0.01f, 0f), kit.Solid(0x80573A),
            new Vector3(2.75f, 0.42f, 2.25f));

        // Shine on the wet mud, splats round it and grass at its edge.
        var b = new PieceBatch("Mud Shine");
        foreach (var (x, z, s) in new[] { (-1.2f, -0.8f, 0.5f), (1.4f, 1.1f, 0.4f), (-0.3f, 1.3f, 0.3f), (1.9f, -1f, 0.35f), (-1.9f, 0.6f, 0.25f) })
            b.Add(kit.Ball, new Vector3(x, MudLevel - 0.005f, z), 0xB7855A, new Vector3(s * 1.6f, 0.02f, s), new Vector3(0f, x * 40f, 0f));
        for (int i = 0; i < 26; i++)
        {
            float a = i / 26f * MathF.Tau + 0.2f * MathF.Sin(i * 3.1f);
            // Places the pieces at 1.3 to 1.54 times the mud's half-widths, round the rim's outer
            // edge.
            float k = 1.42f + 0.12f * MathF.Sin(i * 2.3f);
            var at = new Vector3(MathF.Cos(a) * 2.75f * k, 0.005f, MathF.Sin(a) * 2.25f * k);
            // Where the path meets the mud only flat splats are laid, so no grass stands in the
            // animals' way.
            if (at.X > -1.9f && at.X < 1.9f && MathF.Abs(at.Z) > 1.5f) { b.Add(kit.Drum, at, 0x7A4E30, new Vector3(0.35f, 0.01f, 0.28f)); continue; }
            if (i % 3 == 0) b.Add(kit.Drum, at, 0x7A4E30, new Vector3(0.42f, 0.01f, 0.3f), new Vector3(0f, i * 20f, 0f));
            else ZooLandScenery.Tuft(kit, b, at, 0x5FB843, 1f);
        }
        b.Flush(p, kit.BatchMaterial);

        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.9f;
            // Spirals outwards, from 0.6 by 0.5 for the first bubble to 2 by 1.6 for the last, so
            // all stay within the mud's 2.75 by 2.25.
            var bubble = kit.Part(p, "Mud Bubble", kit.Ball, new Vector3(MathF.Cos(a) * (0.6f + i * 0.28f), MudLevel, MathF.Sin(a) * (0.5f + i * 0.22f)), 0x9A6842,
                new Vector3(0.16f + 0.03f * (i % 3)));
            var pulse = bubble.AddComponent<Pulse>();
            pulse.from = 0.1f;
            pulse.to = 1f;
            pulse.pop = true;
            pulse.period = 1.7f + 0.4f * (i % 3);
            pulse.phase = i * 0.6f;
        }

        // The splash when the baby stands in the deepest mud (played by the care sequence).
        var splash = WorldPieces.Node(p, SplashName, new Vector3(MudStopPosition.X - MudCentre.X, 0f, 0f), new Vector3(-90f, 0f, 0f));
        // Stopped at once, so that switching the set on doesn't set it off.
        ParticlePresets.MudSplash.AddTo(splash).Stop(true, true);
        return puddle;
    }

    // ---- bath ----

    static SceneObject Bath(ZooLandKit kit, Transform parent)
    {
        var zone = WorldPieces.Node(parent, CleanZoneName, CleanZonePosition);
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(8f, 1f, 0.6f);
        // Turns the world z of 24.6 into an offset of -1.4 from the zone's object. The trigger
        // thus spans z 24.3 to 24.9, just past the pool's centre, while the object stays at z 26.
        box.center = new Vector3(0f, 0.5f, 24.6f - CleanZonePosition.Z);
        zone.AddComponent<CleaningZone>();

        var bath = WorldPieces.Node(parent, "Bath", PoolCentre);
        var t = bath.Transform;
        // Kept apart from the river's water material, so the tint and the scroll speed set here
        // change only the bath.
        var waterMaterial = WorldPieces.Tiled(ZooLandArt.Water(), "Zoo Bath Water", new Vector2(2f, 2f));
        waterMaterial.color = new Color(0.78f, 1f, 1f);
        // Unlike the river, the bath lies on top of the ground: 0.08 thick round y 0.02 puts the
        // surface at 0.06, above both grass and path.
        var water = WorldPieces.Piece(t, "Bath Water", kit.Shared("pool", () => MeshBuilder.Cylinder(0.5f, 1f, 48)), new Vector3(0f, 0.02f, 0f), waterMaterial,
            new Vector3(PoolRadius * 2f, 0.08f, PoolRadius * 2f));
        water.AddComponent<LandScrollTexture>().speed = new Vector2(0.015f, 0.025f);

        var b = new PieceBatch("Bath Rim");
        // Keep this even, or two tiles of the same colour meet where the ring closes.
        const int tiles = 28;
        for (int i = 0; i < tiles; i++)
        {
            float a = i / (float)tiles * 360f;
            // Angle 0 points along +z and grows towards +x; the foam below uses the same
            // convention.
            var dir = new Vector3(MathF.Sin(a * Mathf.Deg2Rad), 0f, MathF.Cos(a * Mathf.Deg2Rad));
            b.Add(kit.Block, dir * (PoolRadius + 0.1f) + new Vector3(0f, 0.1f, 0f), i % 2 == 0 ? 0xFFFFFFu : 0x6FD0F5u,
                new Vector3(2f * MathF.PI * (PoolRadius + 0.1f) / tiles * 1.02f, 0.22f, 0.34f), new Vector3(0f, a + 90f, 0f));
        }
        // Soap foam heaped at the water's edge.
        foreach (var (a, n) in new[] { (200f, 5), (250f, 4), (320f, 5), (20f, 3), (120f, 4), (160f, 3) })
            for (int k = 0; k < n; k++)
            {
                // Each heap starts at its own angle and goes on by 7 degrees a ball: five balls
                // from 200 end at 228.
                float ak = (a + k * 7f) * Mathf.Deg2Rad;
                // Alternates between 2.18 and 2.08 from the centre, which keeps the foam inside
                // the rim.
                float rr = PoolRadius - 0.22f - 0.1f * (k % 2);
                b.Add(kit.Ball, new Vector3(MathF.Sin(ak) * rr, 0.08f + 0.03f * (k % 2), MathF.Cos(ak) * rr), 0xFFFFFF, new Vector3(0.26f + 0.05f * (k % 3)));
            }
        // A bucket with a brush and a stool with folded towels beside the bath.
        var bucket = new Vector3(PoolRadius + 1.1f, 0f, -1.3f);
        b.Add(kit.Shared("bucket", () => MeshBuilder.Frustum(0.2f, 0.26f, 0.4f, 18)), bucket + new Vector3(0f, 0.2f, 0f), 0xFF8FB8);
        b.Add(kit.Ring, bucket + new Vector3(0f, 0.42f, 0f), 0xFFD2E4, new Vector3(0.52f, 0.5f, 0.52f));
        b.Add(kit.Drum, bucket + new Vector3(0f, 0.38f, 0f), 0xC9F1FF, new Vector3(0.44f, 0.02f, 0.44f));
        b.Add(kit.Block, bucket + new Vector3(0.1f, 0.5f, 0.05f), 0x8B5A2B, new Vector3(0.12f, 0.3f, 0.06f), new Vector3(0f, 0f, -20f));
        b.Add(kit.Block, bucket + new Vector3(-0.45f, 0.06f, 0.4f), 0xFFE066, new Vector3(0.3f, 0.12f, 0.18f), new Vector3(0f, 30f, 0f));
        // 3.5 from the bath's centre, as the bucket is on the other side, so both stand outside
        // the rim and off the path.
        var stool = new Vector3(-PoolRadius - 1.1f, 0f, -0.4f);
        b.Add(kit.Drum, stool + new Vector3(0f, 0.2f, 0f), 0xC08A55, new Vector3(0.6f, 0.4f, 0.6f));
        // The stool's top is at 0.4. The towels are 0.11 thick and 0.12 apart, so they stack
        // without touching, each turned about 5 degrees more than the one below.
        foreach (var (h, c) in new[] { (0.46f, 0xFF9FCBu), (0.58f, 0x8FE3FFu), (0.7f, 0xFFF08Au) })
            b.Add(kit.Block, stool + new Vector3(0f, h, 0f), c, new Vector3(0.5f, 0.11f, 0.38f), new Vector3(0f, h * 40f, 0f));
        b.Flush(t, kit.BatchMaterial);

        // Both float at 0.07, just above the water's surface at 0.06.
        Duck(kit, t, new Vector3(-1.3f, 0.07f, 0.8f), 1f, 110f);
        Duck(kit, t, new Vector3(-0.7f, 0.07f, 1.35f), 0.6f, 140f);

        // Soap bubbles drifting up from the water.
        var bubbles = WorldPieces.Node(t, "Soap Bubbles", new Vector3(0f, 0.1f, 0f), new Vector3(-90f, 0f, 0f));
        (ParticlePresets.WaterBubbles with { ShapeRadius = PoolRadius * 0.8f })
            .AddTo(bubbles, new Material(Shader.FindOrDefault(Shader.ParticlesAlpha)) { mainTexture = ZooLandArt.Bubble(), Name = "Zoo Soap Bubble" });
        // The trigger zone is returned, not the bath, which is a separate object beside it under
        // the terrain.
        return zone;
    }

    /// <summary>A little rubber duck floating (and bobbing) on the bath.</summary>
    static void Duck(ZooLandKit kit, Transform parent, Vector3 at, float size, float yaw)
    {
        var duck = WorldPieces.Node(parent, "Rubber Duck", at, new Vector3(0f, yaw, 0f));
        // Scales the whole duck, so the parts below are given in full-size measures.
        duck.Transform.LocalScale = new Vector3(size);
        var hover = duck.AddComponent<Hover>();
        hover.height = 0.025f;
        hover.clock = MotionClock.Real;
        // Gives 3.2 for the large duck and 2.8 for the small one, so they drift out of step.
        hover.period = 2.2f + size;
        var d = duck.Transform;
        kit.Part(d, "Body", kit.Ball, new Vector3(0f, 0.1f, 0f), 0xFFD93D, new Vector3(0.4f, 0.28f, 0.5f));
        kit.Part(d, "Tail", kit.Spike, new Vector3(0f, 0.2f, -0.24f), 0xFFD93D, new Vector3(0.14f, 0.16f, 0.1f), new Vector3(-60f, 0f, 0f));
        kit.Part(d, "Head", kit.Ball, new Vector3(0f, 0.34f, 0.14f), 0xFFD93D, new Vector3(0.26f));
        kit.Part(d, "Beak", kit.Ball, new Vector3(0f, 0.31f, 0.3f), 0xFF8A1A, new Vector3(0.14f, 0.06f, 0.14f));
        // Mirrors one eye and one wing to each side by flipping the sign of x.
        foreach (float side in new[] { -1f, 1f })
        {
            kit.Part(d, "Eye", kit.SmallBall, new Vector3(side * 0.08f, 0.39f, 0.24f), 0x1B1B2F, new Vector3(0.05f));
            kit.Part(d, "Wing", kit.Ball, new Vector3(side * 0.17f, 0.14f, -0.02f), 0xFFC21A, new Vector3(0.08f, 0.16f, 0.3f));
        }
    }
}
