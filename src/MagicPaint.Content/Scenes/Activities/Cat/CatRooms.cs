using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Cat;
using MagicPaint.Behaviours;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Cat;

/// <summary>
/// The cat's three rooms, "CatPlayroom", "CatDressingroom" and "CatLab": one room shell (floor on the "Ground"
/// layer, walls, window, the fixed camera) with the painted cat (<see cref="KeloCat_CatController"/>, its stars, its
/// sleep "Z"s and its voice) and the walk marker "Target", then each room's own things and controls: the playroom's
/// bed, scratching post, toys, ball button and door to the outside; the dressing room's mirror and accessory
/// buttons; the lab's bench, tubes, flask and shelves. The room buttons at the bottom right take the child between
/// the rooms. Like the other worlds they stand far from the homes.
/// </summary>
public static class CatRooms
{
    public const string PlayroomLevel = "CatPlayroom", DressingroomLevel = "CatDressingroom", LabLevel = "CatLab";
    public const string CatObject = "Cat", BedObject = "Cat Bed", DoorObject = "Door", DoorFrameObject = "Door Frame",
        HiddenWallObject = "Door Wall", BallButtonObject = "Ball Button", RoomButtonsObject = "Room Buttons",
        PlayroomUIObject = "Playroom Controls", DressingroomUIObject = "Dressingroom Controls", LabUIObject = "Lab Controls",
        StarsObject = "Stars", SleepZObject = "Sleep Z", ToysObject = "Toys", BenchObject = "Lab Bench", BlownObject = "Blown Away",
        FlowerObject = "Lab Flower";

    /// <summary>The floor's inside: x from −<see cref="HalfWidth"/> to +, z from <see cref="FrontZ"/> to <see cref="BackZ"/>.</summary>
    public const float HalfWidth = 5f, FrontZ = -3.2f, BackZ = 4.2f, WallHeight = 4f;
    /// <summary>The painted cat's length in the rooms.</summary>
    public const float CatSize = 1.5f;

    /// <summary>The lab's liquids, tube by tube.</summary>
    public static readonly uint[] Liquids = { 0xFF4F7A, 0x4FC3F7, 0xB6F24A, 0xFFC93C };

        /// <summary>The picture catalogue of the room being built (it may not have woken yet).</summary>
    static MagicPaint.Catalogue.ColouringManager? catalogue;

    static MagicPaint.Catalogue.ColouringManager? Catalogue_ => MagicPaint.Catalogue.ColouringManager.Instance ?? catalogue;

    public static bool IsCat(string levelName) => levelName is PlayroomLevel or DressingroomLevel or LabLevel;

    /// <summary>The room <paramref name="world"/> built a piece at a time: the shell, the cat, the room's things, its controls.</summary>
    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        catalogue = Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        var stage = WorldStage.Root(world, picture, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;
        var room = new RoomKit(world.LevelName, root.Transform);

        var camera = WorldStage.Camera(root.Transform, world);
        if (camera.Transform.Find("Backdrop Screen") is { } backdrop) EngineObject.DestroyImmediate(backdrop.SceneObject);
        camera.Transform.LocalPosition = new Vector3(0f, 4.4f, -8.6f);
        camera.Transform.LocalRotation = Quat.LookRotation(new Vector3(0f, 0.7f, 0.9f) - camera.Transform.LocalPosition);
        camera.fieldOfView = 42f;
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        yield return null;

        room.Shell(world);
        yield return null;


        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
        var switcher = RoomButtons(ui.Transform, world.LevelName);
        var steps = world.LevelName switch
        {
            DressingroomLevel => CatDressingroom.BuildSteps(room, ui.Transform, switcher),
            LabLevel => CatLab.BuildSteps(room, ui.Transform, switcher),
            _ => CatPlayroom.BuildSteps(room, camera, ui.Transform, switcher),
        };
        foreach (var step in steps) yield return step;
        room.Finish();
        switcher.SceneObject.SetActive(true);

        // The painted models are made when the room wakes, after the catalogue has gathered its records.
        var catSpot = world.LevelName == DressingroomLevel ? new Vector3(-1.0f, 0f, -0.9f) : new Vector3(-0.8f, 0f, 0.2f);
        var wake = root.AddComponent<BuildOnWake>();
        wake.build = () =>
        {
            foreach (var item in room.AtWake) item();
            var cat = Cat(root.Transform, catSpot);
            foreach (var ready in room.WithCat) ready(cat);
            cat.SceneObject.SetActive(true);
            foreach (var bed in root.GetComponentsInChildren<KeloCat_Catbed>(includeInactive: true)) bed.cat = cat;
        };
    }

    /// <summary>
    /// The painted cat standing at <paramref name="at"/> (inactive until the room is made): the catalogue's cat wearing
    /// its stored painting, on the "KeloCat" layer, with its controller, its stars and sleep "Z"s, its voice, and the
    /// walk marker "Target" on the floor.
    /// </summary>
    public static KeloCat_CatController Cat(Transform root, Vector3 at)
    {
        SceneObject? model = null;
        var catalogue = Catalogue_;
        if (catalogue is not null && catalogue.TryGetColouringInfo(PictureId.Cat, out var record) && record.revealObjectPrefab is { IsDestroyed: false } template)
        {
            if (record.colouredImage is not null && MagicPaint.Painting.FingerPainting.Instance is null) catalogue.SetMaterialsForPicture(PictureId.Cat);
            model = EngineObject.Instantiate(template, root);
            var wear = model.AddComponent<WearsPainting>();
            wear.pictureId = PictureId.Cat;
            wear.template = template;
            model.SetActive(false);
            model.Name = CatObject;
            var (scale, offset) = GalleryStand.Fit(template, CatSize);
            model.Transform.LocalScale = template.Transform.LocalScale * scale;
            model.Transform.LocalPosition = at + offset;
        }
        if (model is null)
        {
            Log.Warning("The cat's rooms have no cat model; a plain cat stands in");
            var built = Models.ModelLibrary.Build(PictureId.Cat) ?? new SceneObject(CatObject);
            built.SetActive(false);
            built.Name = CatObject;
            built.Transform.SetParent(root, false);
            built.Transform.LocalPosition = at;
            model = built;
        }
        model.Transform.LocalRotation = Quat.Euler(0f, 150f, 0f);
        model.AddComponent<ShowsPicture>().pictureId = PictureId.Cat;
        model.Layer = MagicPaint.Layers.KeloCat;
        var animator = model.GetComponent<Animator>() ?? model.AddComponent<Animator>();
        animator.Enabled = true;

        var target = new SceneObject(CatNames.TargetObject);
        target.Transform.SetParent(root, false);
        target.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cylinder(0.28f, 0.02f, 20);
        target.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitColor) { color = Color.Hex(0xFF8FB1), Name = "Cat Target" };
        var pulse = target.AddComponent<Pulse>();
        pulse.from = 0.8f;
        pulse.to = 1.15f;
        pulse.period = 0.8f;
        // Active while the cat looks for it by name when it is switched on; hidden from its first frame.
        target.AddComponent<HiddenFromStart>();

        float top = 1.15f / model.Transform.LocalScale.Y;
        var stars = Stars(model.Transform, top);
        var z = SleepZ(model.Transform, top);

        var cat = model.AddComponent<KeloCat_CatController>();
        cat.animator = animator;
        cat.spinningStars = stars;
        cat.audioClips = new AudioClip?[] { CatSounds.Miaow };
        cat.moveSpeed = 1.4f;
        cat.ballForce = 400f;
        var mood = model.AddComponent<CatMood>();
        mood.animator = animator;
        mood.sleepZ = z;
        mood.purr = CatSounds.Purr;
        mood.giggle = CatSounds.Giggle;
        mood.swat = CatSounds.Swat;
        mood.miaow = CatSounds.Miaow;
        return cat;
    }

    /// <summary>Little yellow stars spinning round the cat's head (hidden; they show for a while when the cat is hit).</summary>
    static DisableAfterTime Stars(Transform cat, float top)
    {
        var so = SceneObject.CreateChild(StarsObject, cat);
        so.Transform.LocalPosition = new Vector3(0f, top, 0.3f / cat.LocalScale.Y);
        so.Transform.LocalScale = Vector3.One / cat.LocalScale.Y;
        var star = StarMesh();
        var material = new Material(Shader.UnlitColor) { color = Color.Hex(0xFFE14D), Name = "Cat Stars" };
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            var s = WorldPieces.Piece(so.Transform, "Star " + i, star, new Vector3(MathF.Cos(a) * 0.35f, 0.05f * (i % 2), MathF.Sin(a) * 0.35f), material, new Vector3(0.16f));
            var spin = s.AddComponent<Turn>();
            spin.degreesPerSecond = 240f;
            spin.frame = TurnFrame.Self;
        }
        var ring = so.AddComponent<Turn>();
        ring.degreesPerSecond = 200f;
        ring.frame = TurnFrame.Self;
        var timer = so.AddComponent<DisableAfterTime>();
        timer.TimeToDisable = 2.5f;
        so.SetActive(false);
        return timer;
    }

    /// <summary>Three "Z"s floating up from the sleeping cat (hidden while it is awake).</summary>
    static SceneObject SleepZ(Transform cat, float top)
    {
        var so = SceneObject.CreateChild(SleepZObject, cat);
        so.Transform.LocalPosition = new Vector3(0f, top * 0.8f, 0f);
        so.Transform.LocalScale = Vector3.One / cat.LocalScale.Y;
        var material = new Material(Shader.UnlitColor) { color = Color.Hex(0x8FA8FF), Name = "Cat Sleep Z" };
        var letter = ZMesh();
        for (int i = 0; i < 3; i++)
        {
            var z = WorldPieces.Piece(so.Transform, "Z " + i, letter, new Vector3(0.15f * i, 0.25f * i, 0f), material, new Vector3(0.14f + 0.06f * i));
            var rise = z.AddComponent<Hover>();
            rise.height = 0.12f;
            rise.period = 2.2f + 0.3f * i;
            var face = z.AddComponent<Wiggle>();
            face.degrees = 12f;
            face.period = 1.8f;
            face.phase = i * 0.4f;
            face.axis = Vector3.UnitZ;
        }
        so.AddComponent<FaceCamera>();
        so.SetActive(false);
        return so;
    }

    /// <summary>A flat five-pointed star, 1 across, facing up and down.</summary>
    static Mesh StarMesh()
    {
        var parts = new List<(Mesh, Matrix4x4)>();
        var ray = MeshBuilder.Cone(0.18f, 0.5f, 4);
        for (int i = 0; i < 5; i++)
            parts.Add((ray, Matrix4x4.CreateScale(1f, 1f, 0.35f) * Matrix4x4.CreateRotationZ(i * MathF.Tau / 5f)));
        parts.Add((MeshBuilder.Cylinder(0.2f, 0.12f, 10), Matrix4x4.CreateRotationX(MathF.PI / 2f)));
        return MeshBuilder.Combine(parts, name: "Star");
    }

    /// <summary>A "Z" of three bars, 1 tall, in the x-y plane.</summary>
    static Mesh ZMesh()
    {
        var bar = MeshBuilder.Box(new Vector3(1f, 0.2f, 0.2f));
        return MeshBuilder.Combine(new (Mesh, Matrix4x4)[]
        {
            (bar, Matrix4x4.CreateTranslation(0f, 0.4f, 0f)),
            (bar, Matrix4x4.CreateScale(1.3f, 1f, 1f) * Matrix4x4.CreateRotationZ(MathF.Atan2(0.8f, 1f)) ),
            (bar, Matrix4x4.CreateTranslation(0f, -0.4f, 0f)),
        }, name: "Z");
    }

    /// <summary>
    /// The room switcher and its three round room buttons at the bottom right (the room that is open shows bigger);
    /// each room's own controls are handed to it by the room's builder.
    /// </summary>
    static KeloCat_IngameUISwitch RoomButtons(Transform ui, string current)
    {
        var column = Ui.Node(ui, RoomButtonsObject);
        Ui.Anchor(column, UIAnchor.Side.BottomRight, -100, 100);
        var rooms = new (string level, CatRoomArt.Symbol symbol, uint rgb)[]
        {
            (PlayroomLevel, CatRoomArt.Symbol.Playroom, 0xFF7AA2),
            (DressingroomLevel, CatRoomArt.Symbol.Dressingroom, 0xB56BD6),
            (LabLevel, CatRoomArt.Symbol.Lab, 0x26B5C9),
        };
        for (int i = 0; i < rooms.Length; i++)
        {
            var (level, symbol, rgb) = rooms[i];
            bool here = level == current;
            var button = WorldInterface.RoundButton(column.Transform, level + " Button", CatRoomArt.Button(symbol, rgb), here ? 150 : 128, 0, i * 0.3f,
                () => GoTo(level, current));
            button.Transform.LocalPosition = new Vector3(-(rooms.Length - 1 - i) * 150f, 0f, 0f);
        }
        var holder = Ui.Node(ui, "Room Switch");
        holder.SetActive(false);
        return holder.AddComponent<KeloCat_IngameUISwitch>();
    }

    /// <summary>Opens the room <paramref name="level"/> (a press on the room that is open does nothing).</summary>
    static void GoTo(string level, string current)
    {
        if (level == current || Host.Current is not { } host) return;
        Log.Info($"The cat goes to {level}");
        host.Scenes.LoadScene(level);
    }

    /// <summary>A painted item's template from the catalogue (wearing its stored painting), or the model library's, or none.</summary>
    public static SceneObject? ItemTemplate(PictureId id)
    {
        var catalogue = Catalogue_;
        if (catalogue is not null && catalogue.TryGetColouringInfo(id, out var record) && record.revealObjectPrefab is { IsDestroyed: false } template)
        {
            if (record.colouredImage is not null && MagicPaint.Painting.FingerPainting.Instance is null) catalogue.SetMaterialsForPicture(id);
            return template;
        }
        return Models.ModelLibrary.Has(id) ? Models.ModelLibrary.Build(id) : null;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, <paramref name="size"/> across, resting on the parent's origin, animator off.</summary>
    public static SceneObject Fitted(SceneObject template, Transform parent, float size, float yaw = 0f, PictureId? picture = null)
    {
        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = template.Name;
        if (picture is { } id)
        {
            copy.AddComponent<ShowsPicture>().pictureId = id;
            var wear = copy.AddComponent<WearsPainting>();
            wear.pictureId = id;
            wear.template = template;
        }
        var (scale, offset) = GalleryStand.Fit(template, size);
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        copy.Transform.LocalPosition = offset;
        copy.Transform.LocalRotation = Quat.Euler(0f, yaw, 0f);
        foreach (var c in copy.GetComponentsInChildren<Collider>(includeInactive: true)) EngineObject.Destroy(c);
        return copy;
    }
}

/// <summary>Hides its object at its first frame (an object others find by name when they are switched on).</summary>
public sealed class HiddenFromStart : Script
{
    protected override void Start() => SceneObject.SetActive(false);
}

/// <summary>Turns its object about y to face the camera (the sleep "Z"s read the right way round).</summary>
public sealed class FaceCamera : Script
{
    protected override void LateUpdate()
    {
        if (Camera.main is not { } eye) return;
        var d = eye.Transform.Position - Transform.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-6f) Transform.Rotation = Quat.LookRotation(-Vector3.Normalize(d));
    }
}
