using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The car world's track: the meadow, the road network, the race's checkpoints (all built dark; the race lights
/// them one at a time), the three checkpoints a race may start from, the showcase stand and its blob shadow.
/// </summary>
public sealed record CarTrackSet(SceneObject Root, SceneObject[] Checkpoints, SceneObject[] StartingCheckpoints,
    Transform ShowcaseBase, Projector ShowcaseShadow);

/// <summary>
/// Builds the race track at the world origin. The car starts at the origin facing +z on the loop's left straight
/// (x 0); the loop is a rounded rectangle over x 0..110, z −80..80; a crossing road runs through the middle (x 55
/// and z 0) round a roundabout at (55, 0, 0). Roads are <see cref="RoadWidth"/> wide; the meadow is flat at y 0.
/// </summary>
public static class CarTrack
{
    public const string RootName = "Car Track", GroundName = "Meadow Ground", ShowcaseBaseName = "Showcase Base",
        ShowcaseShadowName = "Showcase Shadow", RoundaboutName = "Roundabout", StarsName = "Stars", SlowMotionName = "Slow Motion Zone";

    public const float RoadWidth = 12f;
    /// <summary>The loop's extent (its centre line) and the radius of its rounded corners.</summary>
    public const float LoopLeft = 0f, LoopRight = 110f, LoopBack = -80f, LoopFront = 80f, CornerRadius = 30f;
    /// <summary>The roundabout's centre and the radius of its ring road's centre line.</summary>
    public static readonly Vector3 RoundaboutCentre = new(55f, 0f, 0f);
    public const float RingRadius = 14f;

    /// <summary>The meadow's collider: its top is y 0; it reaches well past any place the car can get to.</summary>
    public static readonly Vector3 GroundCentre = new(55f, -1f, 0f), GroundSize = new(640f, 2f, 640f);

    /// <summary>The showcase podium: its top (where the display copy stands) and its radius.</summary>
    public static readonly Vector3 ShowcasePosition = new(-14f, ShowcaseHeight, 8f);
    public const float ShowcaseHeight = 0.6f, ShowcaseRadius = 4f;
    /// <summary>The stand's shadow looks down from this high over the podium's top and shades only this far above and below it.</summary>
    public const float ShowcaseShadowLift = 5f, ShowcaseShadowReach = 0.08f;

    /// <summary>A checkpoint's trigger: spans the road, 4 high, 2 deep, standing on the road.</summary>
    public static readonly Vector3 CheckpointTriggerSize = new(12f, 4f, 2f);

    /// <summary>Checkpoint places (on the road's centre line) and headings (degrees about +y), in name order.</summary>
    public static readonly (Vector3 position, float heading)[] CheckpointPlaces =
    {
        (new(0f, 0f, 30f), 0f),                 // 1: left straight, ahead of the start
        (Corner(30f, 50f, 135f), 45f),          // 2: front-left corner
        (new(76f, 0f, 80f), 90f),               // 3: front straight
        (Corner(80f, 50f, 45f), 135f),          // 4: front-right corner
        (new(110f, 0f, 28f), 180f),             // 5: right straight, front half
        (new(110f, 0f, -28f), 180f),            // 6: right straight, back half
        (new(40f, 0f, -80f), 270f),             // 7: back straight
        (Corner(30f, -50f, 225f), 315f), // 8: back-left corner
        (new(0f, 0f, -30f), 0f),                // 9: left straight, behind the start
        (new(24f, 0f, 0f), 90f),                // 10: crossing road, left arm
        (new(55f, 0f, 42f), 0f),                // 11: crossing road, front arm
        (new(86f, 0f, 0f), 90f),                // 12: crossing road, right arm
    };

    /// <summary>Each checkpoint's neighbours along the roads (1-based, as in the names); every link goes both ways.</summary>
    public static readonly int[][] Connections =
    {
        new[] { 9, 2, 10 }, new[] { 1, 3, 11 }, new[] { 2, 4 }, new[] { 3, 5 }, new[] { 4, 6, 12 }, new[] { 5, 7 },
        new[] { 6, 8 }, new[] { 7, 9 }, new[] { 8, 1 }, new[] { 1, 11, 12 }, new[] { 2, 10, 12 }, new[] { 5, 10, 11 },
    };

    /// <summary>The checkpoints nearest the start (1-based): a race begins at one of them.</summary>
    public static readonly int[] StartingNumbers = { 1, 9, 10 };

    /// <summary>The slow-motion zone: across the crossing road's front arm.</summary>
    public static readonly Vector3 SlowMotionPosition = new(55f, 0f, 60f);

    public static CarTrackSet Build(Transform parent) => Built<CarTrackSet>.RunAll(into => BuildSteps(parent, into));

    /// <summary>The track built a piece at a time (each yielded item ends a piece): the ground and roads, the checkpoints and features, the scenery.</summary>
    public static IEnumerable BuildSteps(Transform parent, Built<CarTrackSet> into)
    {
        var kit = new CarTrackKit();
        var root = SceneObject.CreateChild(RootName, parent);
        // Built switched off, so no script wakes before everything is in place.
        root.SetActive(false);
        var t = root.Transform;

        Ground(t);
        yield return null;
        CarTrackRoads.Build(kit, t);
        yield return null;
        var checkpoints = Checkpoints(kit, t);
        var starting = StartingNumbers.Select(n => checkpoints[n - 1]).ToArray();
        yield return null;
        Features(kit, t);
        yield return null;
        var (stand, shadow) = Showcase(kit, t);
        yield return null;
        CarTrackScenery.Build(kit, t);

        root.SetActive(true);
        into.Value = new CarTrackSet(root, checkpoints, starting, stand, shadow);
    }

    /// <summary>A point on the rounded corner about (x, z), <paramref name="degrees"/> round from +x towards +z.</summary>
    static Vector3 Corner(float x, float z, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector3(x + CornerRadius * MathF.Cos(a), 0f, z + CornerRadius * MathF.Sin(a));
    }

    // ---- the meadow ----

    static void Ground(Transform parent)
    {
        var ground = WorldPieces.Node(parent, GroundName, Vector3.Zero);
        var box = ground.AddComponent<BoxCollider>();
        box.center = GroundCentre;
        box.size = GroundSize;
        float hx = GroundSize.X / 2f, hz = GroundSize.Z / 2f;
        var grass = WorldPieces.Tiled(GroundArt.Grass(), "Car Track Meadow", Vector2.One);
        grass.color = Color.Hex(0xF2FFE8);
        WorldPieces.Piece(ground.Transform, "Meadow", WorldPieces.Flat(GroundCentre.X - hx, GroundCentre.Z - hz, GroundCentre.X + hx, GroundCentre.Z + hz, 0f, 6f, "Meadow"),
            Vector3.Zero, grass);
    }

    // ---- checkpoints ----

    static SceneObject[] Checkpoints(CarTrackKit kit, Transform parent)
    {
        var group = WorldPieces.Node(parent, "Checkpoints", Vector3.Zero);
        var all = new SceneObject[CheckpointPlaces.Length];
        var scripts = new Checkpoint[all.Length];
        for (int i = 0; i < all.Length; i++)
        {
            var (position, heading) = CheckpointPlaces[i];
            var gate = WorldPieces.Node(group.Transform, $"Checkpoint {i + 1}", position, new Vector3(0f, heading, 0f));
            var box = gate.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = CheckpointTriggerSize;
            box.center = new Vector3(0f, CheckpointTriggerSize.Y / 2f, 0f);
            scripts[i] = gate.AddComponent<Checkpoint>();
            Gate(kit, gate.Transform);
            gate.SetActive(false);
            all[i] = gate;
        }
        for (int i = 0; i < all.Length; i++)
            scripts[i].connectedCheckpoints = Connections[i].Select(n => (Checkpoint?)scripts[n - 1]).ToArray();
        return all;
    }

    /// <summary>A bright arch across the road: two striped posts, a banner, a spinning star and a glowing line on the tarmac.</summary>
    static void Gate(CarTrackKit kit, Transform gate)
    {
        const float half = RoadWidth / 2f + 0.8f, height = 5f;
        var b = new PieceBatch("Checkpoint Arch");
        foreach (float side in new[] { -half, half })
        {
            for (int s = 0; s < 5; s++)
                b.Add(kit.Rod, new Vector3(side, s + 0.5f, 0f), s % 2 == 0 ? 0xFFE14Du : 0xFF4FA3u, new Vector3(1f, 1f, 1f));
            b.Add(kit.Ball, new Vector3(side, height + 0.4f, 0f), 0xFFF4A8, new Vector3(1.3f));
        }
        for (int s = 0; s < 8; s++)
            b.Add(kit.Brick, new Vector3(-half + (s + 0.5f) * half * 2f / 8f, height, 0f), s % 2 == 0 ? 0xFFE14Du : 0xFF4FA3u, new Vector3(half * 2f / 8f, 1.1f, 0.4f));
        b.Flush(gate, kit.BatchMaterial);

        var line = WorldPieces.Piece(gate, "Checkpoint Line", kit.Brick, new Vector3(0f, 0.05f, 0f), kit.Glow(0xFFE45C), new Vector3(RoadWidth, 0.04f, CheckpointTriggerSize.Z));
        var pulse = line.AddComponent<Pulse>();
        pulse.from = 0.9f;
        pulse.to = 1.05f;
        pulse.period = 0.8f;
        var star = kit.Part(gate, "Checkpoint Star", kit.Star, new Vector3(0f, height + 1.6f, 0f), 0xFFE14D, new Vector3(2.2f, 2.2f, 2.2f), new Vector3(-90f, 0f, 0f));
        star.AddComponent<StarsHit>();
    }

    // ---- puddles, bouncers, roundabout, stars, slow motion, ramps ----

    static void Features(CarTrackKit kit, Transform parent)
    {
        var group = WorldPieces.Node(parent, "Track Features", Vector3.Zero);
        var g = group.Transform;
        var dirt = EffectArt.Dirt;
        var puddles = new[] { new Vector3(45f, 0f, 80f), new Vector3(55f, 0f, -48f), new Vector3(84f, 0f, 40f) };
        for (int i = 0; i < puddles.Length; i++) Puddle(kit, g, $"Mud Puddle {i + 1}", puddles[i], dirt, i);

        Bouncer(kit, g, "Bouncer 1", new Vector3(-11f, 0f, -22f), 0xFF4D6D);
        Bouncer(kit, g, "Bouncer 2", new Vector3(121f, 0f, 12f), 0x7B61FF);

        Roundabout(kit, g);
        Ramp(kit, g, "Jump Ramp 1", new Vector3(24f, 0f, 40f), 90f, 0xFF8A1A);
        Ramp(kit, g, "Jump Ramp 2", new Vector3(86f, 0f, -40f), 270f, 0x2EC4FF);
        Stars(kit, g, new Vector3(40f, 4.5f, 40f));
        SlowMotion(kit, g, SlowMotionPosition, 0f);
    }

    /// <summary>A brown splat with a trigger box: the car gets muddy driving into it.</summary>
    static void Puddle(CarTrackKit kit, Transform parent, string name, Vector3 at, Texture dirt, int seed)
    {
        var puddle = WorldPieces.Node(parent, name, at);
        var box = puddle.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(7f, 2f, 6f);
        box.center = new Vector3(0f, 1f, 0f);
        puddle.AddComponent<CarPuddle>().dirtTexture = dirt;

        var b = new PieceBatch("Mud Splat");
        b.Add(kit.Drum, new Vector3(0f, 0.06f, 0f), 0x6B4226, new Vector3(7.5f, 0.04f, 6.2f));
        var rng = new Random(31 + seed);
        for (int i = 0; i < 9; i++)
        {
            float a = i / 9f * MathF.Tau + (float)rng.NextDouble() * 0.4f;
            float r = 3.3f + (float)rng.NextDouble() * 0.9f;
            float s = 1.2f + (float)rng.NextDouble() * 1.2f;
            b.Add(kit.Drum, new Vector3(MathF.Sin(a) * r, 0.055f, MathF.Cos(a) * r * 0.8f), 0x6B4226, new Vector3(s, 0.04f, s * 0.8f));
        }
        foreach (var (x, z, s) in new[] { (-1.4f, -0.6f, 1.2f), (1.5f, 0.9f, 0.9f), (0.2f, -1.5f, 0.7f) })
            b.Add(kit.Drum, new Vector3(x, 0.08f, z), 0xA0703F, new Vector3(s * 1.5f, 0.03f, s));
        b.Add(kit.SmallBall, new Vector3(-0.5f, 0.1f, 1.2f), 0x8A5A34, new Vector3(0.5f, 0.25f, 0.5f));
        b.Add(kit.SmallBall, new Vector3(2f, 0.1f, -0.8f), 0x8A5A34, new Vector3(0.4f, 0.2f, 0.4f));
        b.Flush(puddle.Transform, kit.BatchMaterial);
    }

    /// <summary>A big springy mushroom beside the road: a solid collider that flings the car away.</summary>
    static void Bouncer(CarTrackKit kit, Transform parent, string name, Vector3 at, uint cap)
    {
        var bouncer = WorldPieces.Node(parent, name, at);
        var box = bouncer.AddComponent<BoxCollider>();
        box.size = new Vector3(4.6f, 3.6f, 4.6f);
        box.center = new Vector3(0f, 1.8f, 0f);
        bouncer.AddComponent<CarBouncer>();
        var b = bouncer.Transform;
        kit.Part(b, "Stem", kit.Drum, new Vector3(0f, 1f, 0f), 0xFFF1D6, new Vector3(2.4f, 2f, 2.4f));
        // Only the look wobbles: the collider keeps its size.
        var top = WorldPieces.Node(b, "Cap", new Vector3(0f, 2.4f, 0f));
        kit.Part(top.Transform, "Cap Dome", kit.Ball, Vector3.Zero, cap, new Vector3(5.4f, 2.8f, 5.4f));
        for (int i = 0; i < 6; i++)
        {
            float a = i / 6f * MathF.Tau;
            kit.Part(top.Transform, "Cap Spot", kit.SmallBall, new Vector3(MathF.Sin(a) * 1.7f, 0.9f, MathF.Cos(a) * 1.7f), 0xFFFFFF, new Vector3(0.9f, 0.5f, 0.9f));
        }
        kit.Part(top.Transform, "Cap Spot", kit.SmallBall, new Vector3(0f, 1.4f, 0f), 0xFFFFFF, new Vector3(1.1f, 0.4f, 1.1f));
        var pulse = top.AddComponent<Pulse>();
        pulse.from = 0.94f;
        pulse.to = 1.06f;
        pulse.period = 1.3f;
    }

    /// <summary>The roundabout's island with a spinning pinwheel: it turns about its own z, which points up.</summary>
    static void Roundabout(CarTrackKit kit, Transform parent)
    {
        var island = WorldPieces.Node(parent, "Roundabout Island", RoundaboutCentre);
        var i = island.Transform;
        kit.Part(i, "Island Grass", kit.Drum, new Vector3(0f, 0.1f, 0f), 0x7ED957, new Vector3(14.6f, 0.2f, 14.6f));
        kit.Part(i, "Pole", kit.Rod, new Vector3(0f, 2f, 0f), 0xFFFFFF, new Vector3(0.6f, 4f, 0.6f));
        var wheel = WorldPieces.Node(i, RoundaboutName, new Vector3(0f, 4.2f, 0f), new Vector3(-90f, 0f, 0f));
        wheel.AddComponent<RoundaboutRotate>();
        var colours = new uint[] { 0xFF4D6D, 0xFFB020, 0xFFE14D, 0x55D66B, 0x3DA5FF, 0xA066FF };
        for (int k = 0; k < colours.Length; k++)
        {
            // Petals in the wheel's own x/y plane (the ground plane), round its z axis.
            var petal = WorldPieces.Node(wheel.Transform, "Petal", Vector3.Zero, new Vector3(0f, 0f, k * 60f));
            kit.Part(petal.Transform, "Petal Blade", kit.Ball, new Vector3(0f, 2.6f, 0f), colours[k], new Vector3(1.8f, 4.6f, 0.4f));
        }
        kit.Part(wheel.Transform, "Hub", kit.Ball, Vector3.Zero, 0xFFFFFF, new Vector3(1.4f));
        var flowers = new PieceBatch("Island Flowers");
        for (int k = 0; k < 14; k++)
        {
            float a = k / 14f * MathF.Tau;
            CarTrackScenery.Flower(kit, flowers, new Vector3(MathF.Sin(a) * 5.5f, 0.2f, MathF.Cos(a) * 5.5f), k);
        }
        flowers.Flush(i, kit.BatchMaterial);
    }

    /// <summary>A striped ramp the car can jump off: a tilted solid box rising to about 2.5 at its far end.</summary>
    static void Ramp(CarTrackKit kit, Transform parent, string name, Vector3 at, float heading, uint rgb)
    {
        const float pitch = 12f, length = 12f, thick = 1f;
        float s = MathF.Sin(pitch * Mathf.Deg2Rad), c = MathF.Cos(pitch * Mathf.Deg2Rad);
        // The near edge's top meets the ground; the box rises along its heading.
        float y = length / 2f * s - thick / 2f * c;
        var pivot = WorldPieces.Node(parent, name, at, new Vector3(0f, heading, 0f));
        var ramp = WorldPieces.Node(pivot.Transform, "Ramp Deck", new Vector3(0f, y, 0f), new Vector3(-pitch, 0f, 0f));
        ramp.AddComponent<BoxCollider>().size = new Vector3(8f, thick, length);
        var b = new PieceBatch("Ramp");
        b.Add(kit.Brick, Vector3.Zero, rgb, new Vector3(8f, thick, length));
        for (int k = 0; k < 4; k++)
            b.Add(kit.Brick, new Vector3(0f, thick / 2f + 0.01f, -length / 2f + 1.5f + k * 3f), 0xFFFFFF, new Vector3(6f, 0.02f, 1f));
        b.Flush(ramp.Transform, kit.BatchMaterial);
        kit.Part(pivot.Transform, "Ramp Side", kit.Brick, new Vector3(0f, length * s / 2f - 0.5f, length / 2f - 0.6f), 0xFFFFFF, new Vector3(8f, length * s, 1.2f));
        // A car heading for the ramp is lined up with it and driven straight over: the jump always lands.
        var zone = WorldPieces.Node(pivot.Transform, name + " Run-Up", new Vector3(0f, 1.5f, -length / 2f - 4f));
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(8f, 3f, 3f);
        var over = zone.AddComponent<SetTargetOverride>();
        over.target = WorldPieces.Node(pivot.Transform, name + " Landing", new Vector3(0f, 0f, length / 2f + 12f)).Transform;
        over.sameWayOnly = true;
    }

    /// <summary>A ring of golden stars spinning over the landing of the first ramp.</summary>
    static void Stars(CarTrackKit kit, Transform parent, Vector3 at)
    {
        var stars = WorldPieces.Node(parent, StarsName, at);
        stars.AddComponent<StarsHit>();
        for (int k = 0; k < 6; k++)
        {
            float a = k / 6f * MathF.Tau;
            kit.Part(stars.Transform, "Star", kit.Star, new Vector3(MathF.Sin(a) * 3f, (k % 2) * 0.8f, MathF.Cos(a) * 3f), k % 2 == 0 ? 0xFFE14Du : 0xFFB020u,
                new Vector3(2.6f), new Vector3(-90f, k * 60f, 0f));
        }
    }

    /// <summary>A shimmering rainbow arch across the road: inside it the whole game runs slowly.</summary>
    static void SlowMotion(CarTrackKit kit, Transform parent, Vector3 at, float heading)
    {
        var zone = WorldPieces.Node(parent, SlowMotionName, at, new Vector3(0f, heading, 0f));
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(RoadWidth, 4f, 8f);
        box.center = new Vector3(0f, 2f, 0f);
        var sector = zone.AddComponent<SpecialTreatmentSector>();
        sector.timer = -1f;
        sector.lowSpeed = 0.6f;

        var arch = WorldPieces.Node(zone.Transform, "Rainbow", Vector3.Zero);
        var colours = new uint[] { 0xFF4D6D, 0xFFA033, 0xFFE14D, 0x55D66B, 0x3DA5FF, 0xA066FF };
        for (int k = 0; k < colours.Length; k++)
        {
            var band = new Material(Shader.FindOrDefault(Shader.UnlitColor)) { color = Color.Hex(colours[k]), Name = "Car Track Rainbow" };
            WorldPieces.Piece(arch.Transform, "Rainbow Band", kit.Shared($"rainbow {k}", () => MeshBuilder.Torus(8f - k * 0.55f, 0.28f, 40, 6)),
                Vector3.Zero, band, null, new Vector3(90f, 0f, 0f));
        }
        var pulse = arch.AddComponent<Pulse>();
        pulse.from = 0.97f;
        pulse.to = 1.03f;
        pulse.period = 0.9f;
        // Rainbow stripes on the tarmac, so the zone shows from above too.
        var sparkle = new PieceBatch("Slow Motion Sparkles");
        for (int k = 0; k < colours.Length; k++)
            sparkle.Add(kit.Brick, new Vector3(0f, 0.05f, -3.75f + k * 1.5f), colours[k], new Vector3(RoadWidth - 1.4f, 0.02f, 1.5f));
        for (int k = 0; k < 10; k++)
            sparkle.Add(kit.Star, new Vector3(-5f + k * 1.1f, 0.1f, (k % 3 - 1) * 2.5f), k % 2 == 0 ? 0xFFFFFFu : 0xC9F0FFu, new Vector3(0.8f));
        sparkle.Flush(zone.Transform, kit.BatchMaterial);
    }

    // ---- the showcase stand ----

    static (Transform stand, Projector shadow) Showcase(CarTrackKit kit, Transform parent)
    {
        // The stand's own renderer is the podium (its bounds tell the camera how big to show the car); its
        // position is the podium's top, where the display copy stands.
        // Its size is in the mesh, not the scale: the display copy is put under it and must not be stretched.
        var size = new Vector3(ShowcaseRadius * 2f, ShowcaseHeight, ShowcaseRadius * 2f);
        var podium = MeshBuilder.Combine(new[] { (MeshBuilder.Cylinder(0.5f, 1f, 40), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0f, -ShowcaseHeight / 2f, 0f)) }, name: "Podium");
        var stand = WorldPieces.Piece(parent, ShowcaseBaseName, podium, ShowcasePosition, kit.Solid(0xFFD23F));
        var standBox = stand.AddComponent<BoxCollider>();
        standBox.size = size;
        standBox.center = new Vector3(0f, -ShowcaseHeight / 2f, 0f);

        var trim = new PieceBatch("Showcase Trim");
        trim.Add(kit.Drum, new Vector3(0f, 0.15f, 0f), 0xFF6FB5, new Vector3(ShowcaseRadius * 2f + 0.8f, 0.3f, ShowcaseRadius * 2f + 0.8f));
        trim.Add(kit.Drum, new Vector3(0f, ShowcaseHeight + 0.01f, 0f), 0xFFF4C2, new Vector3(ShowcaseRadius * 1.7f, 0.02f, ShowcaseRadius * 1.7f));
        for (int k = 0; k < 16; k++)
        {
            float a = k / 16f * MathF.Tau;
            trim.Add(kit.SmallBall, new Vector3(MathF.Sin(a) * (ShowcaseRadius + 0.5f), 0.35f, MathF.Cos(a) * (ShowcaseRadius + 0.5f)), k % 2 == 0 ? 0xFFFFFFu : 0x3DA5FFu, new Vector3(0.5f));
        }
        var trimRoot = WorldPieces.Node(parent, "Showcase Podium", new Vector3(ShowcasePosition.X, 0f, ShowcasePosition.Z));
        trim.Flush(trimRoot.Transform, kit.BatchMaterial);

        // Looking straight down onto the podium's top, turning with the stand (so with the car on it). Its reach
        // is a thin slab round the top: the car's sides and roof stand above it and stay unshaded.
        var shadowObject = WorldPieces.Node(stand.Transform, ShowcaseShadowName, new Vector3(0f, ShowcaseShadowLift, 0f), new Vector3(90f, 0f, 0f));
        var shadow = shadowObject.AddComponent<Projector>();
        shadow.material = new Material(Shader.FindOrDefault(Shader.ProjectorShadow)) { mainTexture = CarTrackKit.SoftShadow(), color = Color.black, Name = "Car Track Showcase Shadow" };
        shadow.orthographic = true;
        shadow.orthographicSize = 2.4f;
        shadow.aspectRatio = 0.5f;
        shadow.nearClipPlane = ShowcaseShadowLift - ShowcaseShadowReach;
        shadow.farClipPlane = ShowcaseShadowLift + ShowcaseShadowReach;
        return (stand.Transform, shadow);
    }
}
