using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// "HorseField": a green paddock on the farm inside a white fence, with a water trough, hay bales, apple trees and
/// flowers. The painted horse stands in the middle; the camera looks at it from one of four viewpoints round the
/// paddock and a swipe hops to the next. Three big toggles on the right choose: the target (tap the grass and the
/// horse walks there), petting (stroke the horse: hearts) and feeding (the horse walks to the trough and eats).
/// </summary>
public static class HorseField
{
    public const string FieldCameraObject = "World Camera", SpawnerObject = "Field Spawner", TargetButtonObject = "Target Button",
        TargetToggleObject = "Target Toggle", PetToggleObject = "Pet Toggle", FeedToggleObject = "Feed Toggle",
        TroughObject = "Water Trough", PaddockObject = "Paddock", TogglesObject = "Field Toggles", RideButtonObject = "Ride Button";

    public const float HorseSize = 3.2f, TurnSpeed = 9000f;

    /// <summary>Half the side of the fenced paddock.</summary>
    public const float Half = 13f;

    /// <summary>
    /// The four viewpoints round the paddock (from the root), in order round it; the first looks at the horse's right
    /// side, the painted one (the horse starts facing +z).
    /// </summary>
    public static readonly Vector3[] Viewpoints =
    {
        new(12f, 4.5f, -1f), new(1f, 4.5f, 12f), new(-12f, 4.5f, 1f), new(-1f, 4.5f, -12f),
    };

    public static readonly Vector3 TroughAt = new(7f, 0f, 6f);

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;

        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        camera.fieldOfView = 45f;
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        yield return null;

        var kit = new WorldPieces("Horse Field");
        Set(root.Transform, kit);
        yield return null;

        var field = camera.SceneObject.AddComponent<HorseFieldCamera>();
        field.camSwitchTime = 0.9f;
        field.cameraHolders = Viewpoints.Select((p, i) => (SceneObject?)WorldPieces.Node(root.Transform, $"Viewpoint {i + 1}", p)).ToArray();
        camera.Transform.LocalPosition = Viewpoints[0];
        field.targetSpawn = TargetMarker(kit);

        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
        // The whole screen is the target button while the target toggle is on: a tap on the grass places the target.
        var targetButton = Ui.Node(ui.Transform, TargetButtonObject);
        var catcher = targetButton.AddComponent<BoxCollider>();
        catcher.size = new Vector3(4000f, 4000f, 1f);
        catcher.center = new Vector3(0f, 0f, 50f);
        var place = targetButton.AddComponent<UIButton>();
        place.onClick += field.PlaceTarget;
        targetButton.SetActive(false);
        field.targetButton = targetButton;

        var spawnerObject = WorldPieces.Node(root.Transform, SpawnerObject, Vector3.Zero);
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<HorseFieldSpawner>();
        spawner.fieldCam = field;

        var show = root.AddComponent<HorseFieldShow>();
        show.field = field;
        show.spawner = spawner;
        show.picture = picture;
        show.troughSpot = root.Transform.Position + TroughAt + new Vector3(0f, 0f, -2.6f);
        show.voice = root.AddComponent<AudioSource>();
        show.voice.playOnAwake = false;
        (show.whinny, show.munch) = (HorseSounds.Whinny, HorseSounds.Munch);
        var heartsObject = WorldPieces.Node(root.Transform, "Hearts", new Vector3(0f, 2f, 0f), new Vector3(-90f, 0f, 0f));
        show.hearts = (ParticlePresets.SparkleBurst with
        {
            StartColor = Color.Hex(0xFF5C8A), BurstCount = 8, StartSize = 0.35f, StartSpeed = 2.5f, StartLifetime = 1.2f,
            GravityModifier = -0.2f, ShapeRadius = 0.3f, RandomSeed = 17,
        }).AddTo(heartsObject);

        Toggles(ui.Transform, show);

        // The saddle: off to ride through the open country.
        var ride = Ui.Node(ui.Transform, RideButtonObject);
        Ui.Anchor(ride, UIAnchor.Side.BottomLeft, 140, 150);
        var rideIcon = Ui.Picture(ride.Transform, "Icon", HorseArt.RideButton, 0, 10, 190, 190, 40);
        var rideLabel = Ui.Plain(ride.Transform, "Text", "Ride!", 0, -100, 200, 56, 44, Color.white, 42);
        rideLabel.outlineColor = Color.Hex(0x6A2A5E);
        Ui.Breathe(rideIcon.SceneObject, 0.05f, 2f);
        Ui.Clickable(ride, 190, 230, rideIcon).onClick += () => Ride(picture);
    }

    /// <summary>Opens the riding scene with this field's horse.</summary>
    public static void Ride(PictureId picture)
    {
        MagicPaint.Content.Scenes.Painting.PictureRequest.Pending = picture.ToString();
        if (Host.Current is { } host) host.Scenes.LoadScene(HorseWorlds.RideLevel);
    }

    /// <summary>The three activity toggles down the right: target, pet, feed (one on at a time).</summary>
    static void Toggles(Transform ui, HorseFieldShow show)
    {
        var column = Ui.Node(ui, TogglesObject);
        Ui.Anchor(column, UIAnchor.Side.Right, -110, -20);
        var rows = new (string name, Texture art, string words)[]
        {
            (TargetToggleObject, HorseArt.TargetButton, "Walk"), (PetToggleObject, HorseArt.PetButton, "Pet"), (FeedToggleObject, HorseArt.FeedButton, "Eat"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, art, words) = rows[i];
            var node = Ui.Node(column.Transform, name, 0, 200 - i * 200);
            var glow = Ui.Sprite(node.Transform, "On", 0, 0, 190, 190, Color.Hex(0xFFE45C), 0, 38, UIShape.Circle);
            var icon = Ui.Picture(node.Transform, "Icon", art, 0, 0, 160, 160, 40);
            var label = Ui.Plain(node.Transform, "Text", words, 0, -88, 180, 44, 36, Color.white, 42);
            label.outlineColor = Color.Hex(0x3A5A2A);
            var box = node.AddComponent<BoxCollider>();
            box.size = new Vector3(170f, 190f, 1f);
            var toggle = node.AddComponent<UIToggle>();
            toggle.group = 7;
            toggle.optionCanBeNone = false;
            toggle.activeSprite = glow;
            glow.alpha = 0f;
            toggle.onChange += _ => show.Toggled(toggle);
        }
    }

    /// <summary>The target the horse walks to: a red and white bullseye on the grass with a little flag.</summary>
    static SceneObject TargetMarker(WorldPieces kit)
    {
        var t = SceneObject.CreateTemplate("Horse Target");
        t.AddComponent<HorseTarget>();
        var disc = kit.Shared("target disc", () => MeshBuilder.Cylinder(0.5f, 0.04f, 28));
        float[] sizes = { 1.6f, 1.2f, 0.8f, 0.4f };
        for (int i = 0; i < sizes.Length; i++)
            kit.Part(t.Transform, "Ring " + (i + 1), disc, new Vector3(0f, 0.02f + i * 0.01f, 0f), i % 2 == 0 ? 0xE53935u : 0xFFFFFFu, new Vector3(sizes[i], 1f, sizes[i]));
        kit.Part(t.Transform, "Pole", kit.Rod, new Vector3(0f, 0.7f, 0f), 0xFFFFFF, new Vector3(0.06f, 1.4f, 0.06f));
        kit.Part(t.Transform, "Flag", kit.Brick, new Vector3(0.25f, 1.25f, 0f), 0xFFD54F, new Vector3(0.5f, 0.32f, 0.03f));
        return t;
    }

    /// <summary>The paddock: grass (the ground the targets are placed on), the fence, the trough, bales, trees and flowers.</summary>
    static void Set(Transform root, WorldPieces kit)
    {
        var set = SceneObject.CreateChild(PaddockObject, root);
        var t = set.Transform;
        WorldPieces.Piece(t, "Meadow", WorldPieces.Flat(-70f, -70f, 70f, 70f, -0.03f, 4f, "Meadow"), Vector3.Zero, kit.Solid(0x86C95A));
        var grass = WorldPieces.Piece(t, ActivityWorlds.GroundObject, WorldPieces.Flat(-Half, -Half, Half, Half, 0f, 4f, "Paddock"), Vector3.Zero, kit.Solid(0x7CCB5A));
        var ground = grass.AddComponent<BoxCollider>();
        ground.size = new Vector3(2f * (Half - 1f), 0.1f, 2f * (Half - 1f));
        ground.center = new Vector3(0f, -0.05f, 0f);

        var batch = new PieceBatch("Horse Field Scenery", 16f);
        var box = kit.Brick;
        var rod = kit.Rod;
        var ball = kit.Shared("crown", () => MeshBuilder.Sphere(0.5f, 10, 7));
        // The fence all round.
        foreach (var (a, b) in new[] { (new Vector2(-Half, -Half), new Vector2(Half, -Half)), (new Vector2(Half, -Half), new Vector2(Half, Half)),
                     (new Vector2(Half, Half), new Vector2(-Half, Half)), (new Vector2(-Half, Half), new Vector2(-Half, -Half)) })
        {
            var d = b - a;
            int posts = (int)(d.Length() / 2.6f);
            for (int i = 0; i <= posts; i++)
            {
                var p = a + d * (i / (float)posts);
                batch.Add(box, new Vector3(p.X, 0.65f, p.Y), 0xFFFFFF, new Vector3(0.22f, 1.3f, 0.22f));
            }
            var mid = (a + b) / 2f;
            float yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
            foreach (float y in new[] { 0.55f, 1.05f })
                batch.Add(box, new Vector3(mid.X, y, mid.Y), 0xFFFFFF, new Vector3(0.1f, 0.14f, d.Length()), new Vector3(0f, yaw, 0f));
        }
        // The trough: a wooden box with water on top.
        var trough = WorldPieces.Node(t, TroughObject, TroughAt);
        batch.Add(box, TroughAt + new Vector3(0f, 0.4f, 0f), 0x8D5A2B, new Vector3(2.6f, 0.8f, 1.1f));
        batch.Add(box, TroughAt + new Vector3(0f, 0.81f, 0f), 0x4FB3E8, new Vector3(2.3f, 0.02f, 0.8f));
        foreach (float x in new[] { -1.1f, 1.1f }) batch.Add(box, TroughAt + new Vector3(x, 0.2f, 0f), 0x6D4321, new Vector3(0.2f, 0.4f, 1.3f));
        // Hay bales.
        foreach (var p in new[] { new Vector3(-8f, 0f, 7f), new Vector3(-9.4f, 0f, 5.6f), new Vector3(-8.6f, 1.1f, 6.3f) })
            batch.Add(kit.Drum, p + new Vector3(0f, 0.55f, 0f), 0xE8C15A, new Vector3(1.1f, 1.4f, 1.1f), new Vector3(0f, 0f, 90f));
        // Apple trees outside the fence and flowers in the grass.
        var rng = new Random(21);
        for (int i = 0; i < 18; i++)
        {
            float a = i / 18f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
            float r = Half + 4f + (float)rng.NextDouble() * 8f;
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            float h = 2.4f + (float)rng.NextDouble() * 1.4f;
            batch.Add(rod, p + new Vector3(0f, h / 2f, 0f), 0x7A4E2D, new Vector3(0.5f, h, 0.5f));
            batch.Add(ball, p + new Vector3(0f, h + 1.1f, 0f), 0x4E9E3A, new Vector3(3.4f, 2.9f, 3.4f));
            for (int k = 0; k < 3; k++)
                batch.Add(ball, p + new Vector3(MathF.Cos(k * 2.1f) * 1.3f, h + 0.8f + k * 0.3f, MathF.Sin(k * 2.1f) * 1.3f), 0xE53935, new Vector3(0.32f, 0.32f, 0.32f));
        }
        uint[] petals = { 0xFFFFFF, 0xFFD54F, 0xFF8AB3, 0xB39DDB };
        for (int i = 0; i < 70; i++)
        {
            var p = new Vector3(((float)rng.NextDouble() * 2f - 1f) * (Half - 1.5f), 0.06f, ((float)rng.NextDouble() * 2f - 1f) * (Half - 1.5f));
            if (p.Length() < 3f) continue;
            batch.Add(ball, p, petals[rng.Next(petals.Length)], new Vector3(0.22f, 0.1f, 0.22f));
        }
        batch.Flush(t, kit.BatchMaterial);
        _ = trough;
    }
}
