using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Shaders;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// What the ocean world's care sequence uses: the scenery roots (indexed by <see cref="SceneryType"/>: only
/// <see cref="SceneryType.OceanReef"/> and <see cref="SceneryType.OceanDeep"/> are set, both hidden), the spot before
/// the algae where the mother stops, the algae wall, the baby's obstacle zone, the three hooks and the clean zone.
/// </summary>
public sealed record OceanSet(SceneObject Root, SceneObject?[] SceneryParents, SceneObject MudPuddle, SceneObject AlgaeWall,
    SceneObject ObstacleZone, SceneObject[] Hooks, SceneObject CleanZone);

/// <summary>
/// Builds the ocean world's set at the world origin (the animals progress along +z, the sea floor at
/// <see cref="FloorY"/>): rippled sand, the algae curtain across the way, three fishing hooks hanging from the
/// surface, a sandy clearing with a giant clam at the end, and the two sceneries (a bright reef, the deep sea).
/// </summary>
public static class ZooOceanSet
{
    public const string RootName = "Ocean Set", FloorObject = "Sea Floor", MudPuddleObject = "Algae Stop",
        AlgaeWallObject = "Algae Wall", AlgaeLayerObject = "Algae Layer", ObstacleZoneObject = "Hook Zone",
        HookObject = "Hook", CleanZoneObject = "Clean Zone", CleaningZoneObject = "Cleaning Zone";

    /// <summary>Height of the sea floor (the animals swim at y 0 and above it).</summary>
    public const float FloorY = -0.4f;

    /// <summary>Suggested water (fog) and ambient colours for the two sceneries.</summary>
    public static readonly Color ReefFog = Color.Hex(0x3AA6D8), ReefAmbient = new(0.52f, 0.62f, 0.7f),
        DeepFog = Color.Hex(0x163E7A), DeepAmbient = new(0.34f, 0.4f, 0.58f);

    // The layout the care sequence counts on (world positions; trigger boxes stand on the floor's side of y 0).
    public static readonly Vector3 MudPuddlePosition = new(0f, 0f, 9.4f), MudPuddleBoxCentre = new(0f, 0.75f, 9.4f), MudPuddleBoxSize = new(8f, 3f, 0.6f);
    public static readonly Vector3 AlgaeWallPosition = new(0f, 0.75f, 10.2f), AlgaeWallBoxSize = new(8f, 3f, 2.4f);
    public static readonly Vector3 ObstacleZonePosition = new(1f, 0f, 13.5f), ObstacleZoneBoxCentre = new(1f, 0.75f, 13.5f), ObstacleZoneBoxSize = new(3f, 3f, 0.6f);
    /// <summary>
    /// Where the hooks hang: just ahead of the waiting baby and above its lane, so the follow camera shows them above
    /// the mother, who stops a little ahead of the baby.
    /// </summary>
    public static readonly Vector3[] HookPositions = { new(0.9f, 1.1f, 14.7f), new(1.9f, 1.45f, 14.1f), new(2.9f, 1.0f, 13.5f) };
    public static readonly Vector3 CleanZonePosition = new(0f, 0f, 24f), CleaningBoxCentre = new(0f, 0.75f, 22.8f), CleaningBoxSize = new(8f, 3f, 0.6f);

    /// <summary>Builds the set under <paramref name="parent"/> (the world root at the origin).</summary>
    public static OceanSet Build(Transform parent) => Built<OceanSet>.RunAll(into => BuildSteps(parent, into));

    /// <summary>The set built a piece at a time (each yielded item ends a piece): the sea floor and its zones, each scenery.</summary>
    public static IEnumerable BuildSteps(Transform parent, Built<OceanSet> into)
    {
        var kit = new OceanKit();
        var root = SceneObject.CreateChild(RootName, parent);
        var t = root.Transform;

        SeaFloor(kit, t);
        var puddle = Trigger(t, MudPuddleObject, MudPuddlePosition, MudPuddleBoxCentre, MudPuddleBoxSize);
        puddle.AddComponent<MudPuddle>();
        var wall = AlgaeWall(kit, t);
        var zone = Trigger(t, ObstacleZoneObject, ObstacleZonePosition, ObstacleZoneBoxCentre, ObstacleZoneBoxSize);
        zone.AddComponent<OceanBabyObstacleZone>();
        var hooks = HookPositions.Select((p, i) => Hook(kit, t, p, i)).ToArray();
        var clean = CleanZone(kit, t);
        yield return null;

        var sceneries = new SceneObject?[Enum.GetValues<SceneryType>().Length];
        sceneries[(int)SceneryType.OceanReef] = ZooOceanScenery.Reef(kit, t);
        sceneries[(int)SceneryType.OceanReef]?.SetActive(false);
        yield return null;
        sceneries[(int)SceneryType.OceanDeep] = ZooOceanScenery.Deep(kit, t);
        sceneries[(int)SceneryType.OceanDeep]?.SetActive(false);

        into.Value = new OceanSet(root, sceneries, puddle, wall, zone, hooks, clean);
    }

    /// <summary>An invisible trigger box (no rigid body) at <paramref name="position"/> whose box is centred at <paramref name="boxCentre"/>.</summary>
    static SceneObject Trigger(Transform parent, string name, Vector3 position, Vector3 boxCentre, Vector3 size)
    {
        var so = SceneObject.CreateChild(name, parent);
        so.Transform.Position = position;
        so.Layer = Layers.IgnoreRaycast;
        var box = so.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = boxCentre - position;
        box.size = size;
        return so;
    }

    // ---- the sea floor ----

    static void SeaFloor(OceanKit kit, Transform parent)
    {
        var sand = new Material(Shader.Standard) { Name = "Ocean Sand", mainTexture = ZooOceanArt.Sand(0xEFC988, 0xFFE6AE, 0xCFA566, 7) };
        sand.mainTextureScale = new Vector2(24f, 28f);
        OceanKit.Part(parent, FloorObject, MeshBuilder.Plane(96f, 112f, 4), new Vector3(-2f, FloorY, 12f), sand);

    }

    // ---- the algae wall ----

    /// <summary>
    /// The algae curtain across the way: the wall object carries <see cref="AlgaeBloom"/>, its trigger and its own
    /// layer of strands; its <c>algaeParent</c> is a template of one more layer (the wall puts a copy in front and
    /// one behind). Every renderer in it uses <see cref="AlgaeShader"/>, which reads "_TintColor".
    /// </summary>
    static SceneObject AlgaeWall(OceanKit kit, Transform parent)
    {
        var blade = ZooOceanArt.AlgaeBlade();
        var strands = AlgaeMaterial(blade, "Algae Strands");
        var clumps = AlgaeMaterial(Texture2D.whiteTexture, "Algae Clumps");

        var wall = SceneObject.CreateChild(AlgaeWallObject, parent);
        wall.Transform.Position = AlgaeWallPosition;
        // Off while it is put together: the bloom sets itself up (copies of its layer) when it is first enabled.
        wall.SetActive(false);
        var box = wall.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = AlgaeWallBoxSize;
        wall.AddComponent<MeshFilter>().sharedMesh = AlgaeStrands(seed: 1, shift: 0f);
        wall.AddComponent<MeshRenderer>().sharedMaterial = strands;
        OceanKit.Part(wall.Transform, "Algae Clumps", AlgaeClumps(kit, seed: 2), Vector3.Zero, clumps);

        var layer = SceneObject.CreateTemplate(AlgaeLayerObject);
        layer.AddComponent<MeshFilter>().sharedMesh = AlgaeStrands(seed: 3, shift: 0.11f);
        layer.AddComponent<MeshRenderer>().sharedMaterial = strands;
        OceanKit.Part(layer.Transform, "Algae Clumps", AlgaeClumps(kit, seed: 4), Vector3.Zero, clumps);

        var bloom = wall.AddComponent<AlgaeBloom>();
        bloom.algaeParent = layer;
        wall.SetActive(true);

        // Mossy rocks at the curtain's ends hold it in place (they stay when the algae is gone).
        var rocks = new PartBatch("Algae Rocks");
        foreach (float side in new[] { -1f, 1f })
        {
            OceanProps.Rock(kit, rocks, side * 4.4f, 10.2f, 0.7f, 0x9C8FC4, 20f * side);
            OceanProps.Rock(kit, rocks, side * 4.1f, 9.7f, 0.45f, 0xB3A6DB, -30f * side);
            OceanProps.Rock(kit, rocks, side * 4.0f, 10.8f, 0.4f, 0x8E84B8);
            OceanProps.BubbleCoral(kit, rocks, side * 4.5f, 10.3f, 0.5f, 0x7CCB5A, 0xA5E07A);
        }
        rocks.Build(parent, kit.VertexLit);
        return wall;
    }

    static Material AlgaeMaterial(Texture texture, string name)
    {
        var m = AlgaeShader.NewMaterial(texture, name);
        // The strands' feet are on the floor (local y of the wall); they sway more the higher they reach.
        m.SetFloat("_SwayBase", FloorY - AlgaeWallPosition.Y);
        m.SetFloat("_SwayAmount", 0.028f);
        return m;
    }

    static readonly uint[] AlgaeGreens = { 0x3FAE4A, 0x5CC85A, 0x7FD65A, 0x2E9E63, 0x96DE5E, 0x49B86E };

    /// <summary>One layer of tall wavy blades from the floor across the 8-unit width, lower towards the ends.</summary>
    static Mesh AlgaeStrands(int seed, float shift)
    {
        var rng = new Random(seed);
        float foot = FloorY - AlgaeWallPosition.Y, half = AlgaeWallBoxSize.X * 0.5f;
        var parts = new List<(Mesh, Matrix4x4)>();
        var colours = new List<(int count, Color32 colour)>();
        for (float x = -half + 0.1f + shift; x <= half - 0.05f; x += 0.2f)
        {
            float end = MathF.Min(1f, (half - MathF.Abs(x)) / 0.9f);
            float height = (1.9f + 0.9f * (float)rng.NextDouble()) * (0.55f + 0.45f * end);
            float width = 0.32f + 0.2f * (float)rng.NextDouble();
            var mesh = ZooOceanArt.Ribbon(width, height, 0.25f * ((float)rng.NextDouble() - 0.5f) * 2f, (float)rng.NextDouble() * 6f);
            var m = Matrix4x4.CreateFromQuaternion(Quat.Euler(0f, ((float)rng.NextDouble() - 0.5f) * 50f, 0f))
                * Matrix4x4.CreateTranslation(x, foot - 0.05f, ((float)rng.NextDouble() - 0.5f) * 0.25f);
            parts.Add((mesh, m));
            colours.Add((mesh.vertexCount, Color.Hex(AlgaeGreens[rng.Next(AlgaeGreens.Length)])));
        }
        var combined = MeshBuilder.Combine(parts, name: "Algae Strands");
        var vc = new Color32[combined.vertexCount];
        int at = 0;
        foreach (var (count, colour) in colours)
        {
            vc.AsSpan(at, count).Fill(colour);
            at += count;
        }
        combined.colors = vc;
        combined.RecalculateBounds();
        return combined;
    }

    /// <summary>Fluffy clumps of algae: mounds along the foot of the curtain and tufts caught higher up.</summary>
    static Mesh AlgaeClumps(OceanKit kit, int seed)
    {
        var rng = new Random(seed);
        float foot = FloorY - AlgaeWallPosition.Y, half = AlgaeWallBoxSize.X * 0.5f;
        var b = new PartBatch("Algae Clumps");
        for (int i = 0; i < 22; i++)
        {
            float x = -half + 0.2f + i * (AlgaeWallBoxSize.X - 0.4f) / 21f + ((float)rng.NextDouble() - 0.5f) * 0.2f;
            float r = 0.28f + 0.2f * (float)rng.NextDouble();
            b.Add(kit.Ball, new Vector3(x, foot + r * 0.35f, ((float)rng.NextDouble() - 0.5f) * 0.3f), AlgaeGreens[rng.Next(AlgaeGreens.Length)], scale: new Vector3(r * 2.2f, r * 1.6f, r * 1.4f));
        }
        for (int i = 0; i < 16; i++)
        {
            float x = ((float)rng.NextDouble() - 0.5f) * (AlgaeWallBoxSize.X - 1.2f);
            float y = foot + 0.6f + (float)rng.NextDouble() * 1.8f;
            float r = 0.14f + 0.14f * (float)rng.NextDouble();
            b.Add(kit.Ball, new Vector3(x, y, ((float)rng.NextDouble() - 0.5f) * 0.2f), AlgaeGreens[rng.Next(AlgaeGreens.Length)], scale: new Vector3(r * 2f, r * 2.4f, r * 1.2f));
        }
        return b.ToMesh();
    }

    // ---- the hooks ----

    static readonly uint[] FloatColours = { 0xFF3B3B, 0xFF8A1F, 0xFF4FA3 };

    /// <summary>
    /// A shiny fishing hook with a little float, hanging on a line from the surface (the line is the hook's child, so
    /// it follows when the hook is pushed up). Its box collider lets a drag pick it.
    /// </summary>
    static SceneObject Hook(OceanKit kit, Transform parent, Vector3 position, int index)
    {
        var hook = SceneObject.CreateChild(HookObject + " " + (index + 1), parent);
        hook.Transform.Position = position;
        var box = hook.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 0.12f, 0f);
        box.size = new Vector3(0.6f, 1.2f, 0.6f);
        hook.AddComponent<HookInteraction>();

        const uint silver = 0xDCE6F2, shine = 0xFFFFFF;
        var metal = kit.Mesh("hook metal", () =>
        {
            var b = new PartBatch("Hook Metal");
            b.Add(kit.Tube, new Vector3(0f, -0.02f, 0f), silver, scale: new Vector3(0.05f, 0.3f, 0.05f));
            b.Add(ZooOceanArt.Arc(0.1f, 0.026f, 180f, 405f), new Vector3(0.1f, -0.17f, 0f), silver);
            b.Add(kit.Cone, new Vector3(0.1f + 0.1f * MathF.Cos(45f * Mathf.Deg2Rad) - 0.01f, -0.17f + 0.1f * MathF.Sin(45f * Mathf.Deg2Rad) - 0.02f, 0f), silver, new Vector3(0f, 0f, 150f), new Vector3(0.06f, 0.09f, 0.05f));
            b.Add(kit.Ring, new Vector3(0f, 0.16f, 0f), silver, new Vector3(90f, 0f, 0f), new Vector3(0.08f, 0.2f, 0.08f));
            b.Add(kit.SmallBall, new Vector3(-0.018f, 0.02f, -0.02f), shine, scale: new Vector3(0.025f, 0.12f, 0.025f));
            b.Add(kit.SmallBall, new Vector3(0.05f, -0.26f, -0.02f), shine, scale: new Vector3(0.06f, 0.025f, 0.025f));
            return b.ToMesh();
        });
        var bobber = kit.Mesh("float " + index, () =>
        {
            var b = new PartBatch("Float");
            b.Add(kit.Ball, new Vector3(0f, 0f, 0f), FloatColours[index % FloatColours.Length], scale: new Vector3(0.2f));
            b.Add(kit.Ball, new Vector3(0f, 0.035f, 0f), 0xFFFFFF, scale: new Vector3(0.205f, 0.14f, 0.205f));
            b.Add(kit.Tube, new Vector3(0f, 0.13f, 0f), FloatColours[index % FloatColours.Length], scale: new Vector3(0.03f, 0.1f, 0.03f));
            b.Add(kit.SmallBall, new Vector3(-0.04f, 0.07f, -0.05f), 0xFFFFFF, scale: new Vector3(0.05f));
            return b.ToMesh();
        });

        // The hook and its float swing a little on the line.
        var swing = OceanKit.Node(hook.Transform, "Swing", new Vector3(0f, 0.55f, 0f), new Vector3(0f, 70f, 0f));
        var wiggle = swing.AddComponent<Wiggle>();
        wiggle.axis = Vector3.UnitZ;
        wiggle.degrees = 5f;
        wiggle.period = 2.6f + index * 0.4f;
        wiggle.phase = index * 0.3f;
        OceanKit.Part(swing.Transform, "Float", bobber, new Vector3(0f, -0.12f, 0f), kit.VertexLit);
        OceanKit.Part(swing.Transform, "Leader", kit.Tube, new Vector3(0f, -0.36f, 0f), kit.Lit(0xF4FAFF), scale: new Vector3(0.014f, 0.3f, 0.014f));
        OceanKit.Part(swing.Transform, "Hook Metal", metal, new Vector3(0f, -0.72f, 0f), kit.VertexLit, scale: new Vector3(1.35f));
        // The line up to the surface, far out of view.
        const float lineLength = 14f;
        OceanKit.Part(hook.Transform, "Line", kit.Tube, new Vector3(0f, 0.55f + lineLength * 0.5f, 0f), kit.Lit(0xF4FAFF), scale: new Vector3(0.016f, lineLength, 0.016f));
        return hook;
    }

    // ---- the clean zone ----

    /// <summary>The sandy clearing at the end of the way: pale sand ringed with pebbles, a giant clam with a pearl, sponges and stars.</summary>
    static SceneObject CleanZone(OceanKit kit, Transform parent)
    {
        var zone = SceneObject.CreateChild(CleanZoneObject, parent);
        zone.Transform.Position = CleanZonePosition;
        Trigger(zone.Transform, CleaningZoneObject, new Vector3(0f, 0f, CleaningBoxCentre.Z), CleaningBoxCentre, CleaningBoxSize).AddComponent<CleaningZone>();

        float cz = CleanZonePosition.Z;
        var b = new PartBatch("Clearing");
        // A soft pool of pale sand, fading out at its edge.
        var pale = new Material(Shader.SpritesDefault) { Name = "Clearing", mainTexture = GeneratedTextures.SoftDisc(64, 0.45f, "Clearing"), color = new Color(1f, 0.95f, 0.82f, 0.55f) };
        OceanKit.Part(zone.Transform, "Clearing", MeshBuilder.Plane(1f, 1f, 1), new Vector3(0f, FloorY + 0.012f, 0f), pale, scale: new Vector3(8f, 1f, 7f));
        uint[] pebbles = { 0xFFFFFF, 0xFFD6E0, 0xD9E8FF, 0xFFE9B0 };
        for (int i = 0; i < 34; i++)
        {
            float a = i / 34f * MathF.Tau;
            float x = MathF.Sin(a) * 3.5f, z = cz + MathF.Cos(a) * 3f;
            if (MathF.Abs(x) < 1.6f && z < cz) continue; // the way in stays open
            float s = 0.12f + 0.05f * (i % 3);
            b.Add(kit.SmallBall, new Vector3(x, FloorY + s * 0.2f, z), pebbles[i % pebbles.Length], new Vector3(0f, i * 47f, 0f), new Vector3(s * 1.5f, s * 0.8f, s));
        }
        OceanProps.TubeSponges(kit, b, -3.2f, cz - 2.2f, 1.3f, 0xFFC23D, 0xB5651D);
        OceanProps.TubeSponges(kit, b, 2.2f, cz - 2.6f, 0.75f, 0xFF8A3D, 0xA33C12);
        OceanProps.TubeSponges(kit, b, -4.4f, cz + 2.6f, 0.9f, 0xC77DFF, 0x6A2C91);
        OceanProps.BubbleCoral(kit, b, -4.3f, cz - 0.4f, 0.8f, 0xFF8FB8, 0xFFC2D8);
        OceanProps.BranchCoral(kit, b, -1.6f, cz - 3.6f, 1.1f, 0xFF6F91, 0xFFB3C6);
        OceanProps.SeaStar(kit, b, 1.6f, cz - 2.3f, 0.5f, 0xFF6F61, 20f);
        OceanProps.SeaStar(kit, b, -1.3f, cz + 1.6f, 0.42f, 0xFFB238, 50f);
        OceanProps.SeaStar(kit, b, 2.3f, cz + 1.4f, 0.36f, 0xB388FF, 5f);
        OceanProps.Shell(kit, b, -0.9f, cz - 2.6f, 0.34f, 0xFFD1DC, 30f);
        OceanProps.Shell(kit, b, 1.2f, cz + 2.4f, 0.3f, 0xFFF3C4, -40f, spiral: true);
        b.Build(zone.Transform.Parent!, kit.VertexLit);

        GiantClam(kit, zone.Transform, new Vector3(-3.1f, FloorY, cz + 1.4f));
        OceanProps.Bubbles(kit, zone.Transform, -3.1f, cz + 1.4f, 6, 5f, 0.3f);
        return zone;
    }

    /// <summary>A giant clam opening and closing slowly, a glowing pearl inside; it opens towards the way.</summary>
    static void GiantClam(OceanKit kit, Transform zone, Vector3 foot)
    {
        var clam = SceneObject.CreateChild("Giant Clam", zone);
        clam.Transform.Position = foot;
        clam.Transform.Rotation = Quat.Euler(0f, 60f, 0f);
        var scallop = kit.Mesh("clam shell", () => ZooOceanArt.Scallop(0.5f));
        var shell = kit.Lit(0xB98CFF);
        OceanKit.Part(clam.Transform, "Lower Shell", scallop, new Vector3(0f, 0.05f, -0.55f), shell, scale: new Vector3(2.2f, 1.1f, 1.6f));
        OceanKit.Part(clam.Transform, "Lip", kit.Mesh("clam lip", () => MeshBuilder.Sphere(0.5f, 20, 10)), new Vector3(0f, 0.26f, 0.1f), kit.Lit(0x9B6BEF), scale: new Vector3(1.7f, 0.22f, 1.1f));
        OceanKit.Part(clam.Transform, "Inside", kit.Ball, new Vector3(0f, 0.3f, 0.05f), kit.Lit(0xFF9EC4), scale: new Vector3(1.45f, 0.2f, 0.95f));
        OceanKit.Part(clam.Transform, "Pearl", kit.Ball, new Vector3(0f, 0.48f, 0.1f), kit.Lit(0xFFF6FB), scale: new Vector3(0.34f));
        OceanKit.Part(clam.Transform, "Pearl Glow", kit.Ball, new Vector3(0f, 0.48f, 0.1f), kit.Glow(0xFFE7F3, 0.35f), scale: new Vector3(0.6f));
        var hinge = OceanKit.Node(clam.Transform, "Hinge", new Vector3(0f, 0.28f, -0.55f));
        var lid = OceanKit.Node(hinge.Transform, "Upper Shell", Vector3.Zero, new Vector3(-62f, 0f, 0f));
        OceanKit.Part(lid.Transform, "Shell", scallop, Vector3.Zero, shell, new Vector3(180f, 180f, 0f), new Vector3(2.2f, 1.1f, 1.6f));
        var breathe = lid.AddComponent<Wiggle>();
        breathe.axis = Vector3.UnitX;
        breathe.degrees = 7f;
        breathe.period = 4.5f;
    }
}
