using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Magic;
using MagicPaint.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models.Characters;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>
/// The magic showcases, "Witch", "Gunner" and "Elf": one character on a round stage (the painted one wearing the
/// child's painting, its five sisters beside it in the panel's list), a free-standing held item and second item on
/// pedestals at its sides, the showcase panel at the top right (variant, animation, held item, second item), the
/// camera panel at the bottom (zoom, turn, the other two showcases) and the home button at the top left.
/// </summary>
public static class MagicWorlds
{
    public const string WitchLevel = "Witch", GunnerLevel = "Gunner", ElfLevel = "Elf",
        CameraRigObject = "Camera Rig", CharacterSpotObject = "Character Spot", HeldStandObject = "Held Item Stand",
        SecondStandObject = "Second Item Stand", ShowObject = "Showcase Show";

    /// <summary>Height the characters are fitted to on the stage.</summary>
    public const float CharacterSize = 2.3f;

    public static readonly PictureId[] Witches = Ids("toon3Witch", 6), Gunners = Ids("toon3Gunner", 6), Elves = Ids("toon3Elf", 6), Pets = Ids("toon3Pet", 4);

    static PictureId[] Ids(string stem, int n) => Enumerable.Range(1, n).Select(i => Enum.Parse<PictureId>(stem + i)).ToArray();

    public static bool IsMagic(string levelName) => levelName is WitchLevel or GunnerLevel or ElfLevel;

    /// <summary>The showcase a perspective character's picture goes to after its reveal (a pet goes to the elf's).</summary>
    public static string? ShowcaseOf(PictureId id) =>
        Witches.Contains(id) ? WitchLevel : Gunners.Contains(id) ? GunnerLevel : Elves.Contains(id) || Pets.Contains(id) ? ElfLevel : null;

    /// <summary>The showcase worlds' rows (for <see cref="ActivityWorlds.All"/>).</summary>
    public static readonly ActivityWorlds.World[] Rows =
    {
        new(WitchLevel, ScenePictures.MagicNight, 0x2A1745, 0x4A3A6A, 0xFFD93D, ActivityWorlds.Setting.Stage, MagicPaint.App.MusicManager.MusicTrack.Home,
            ActivityWorlds.Showcase.Turntable, new Color(0.5f, 0.46f, 0.6f), 0x9B5DE5),
        new(GunnerLevel, ScenePictures.HubSky, 0xCFE8FF, 0xF2F7FF, 0xBFD9F2, ActivityWorlds.Setting.Paddock, MagicPaint.App.MusicManager.MusicTrack.Land,
            ActivityWorlds.Showcase.Turntable, new Color(0.6f, 0.63f, 0.7f), 0x3D8BFF),
        new(ElfLevel, ScenePictures.Farm, 0xD6F1FF, 0x7CCB5A, 0xF7D23E, ActivityWorlds.Setting.Paddock, MagicPaint.App.MusicManager.MusicTrack.Land,
            ActivityWorlds.Showcase.Turntable, new Color(0.56f, 0.58f, 0.6f), 0x4DB04A),
    };

    /// <summary>
    /// The picture the showcase was asked for: the painting screen's, else the desktop's <c>--picture</c> request
    /// (these pictures name no world of their own, so the request is taken here), else none.
    /// </summary>
    static PictureId? Asked(ActivityWorlds.World world)
    {
        if (MagicPaint.Painting.FingerPainting.Instance is { } painting) return painting.pictureId;
        if (PictureRequest.Take() is not { } name) return null;
        if (PictureRequest.TryResolve(name, out var id)) return id;
        Log.Warning($"--picture {name}: there is no picture of that name; {world.LevelName} shows its own");
        return null;
    }

    /// <summary>The live catalogue the scene being built takes its models from.</summary>
    static ColouringManager? catalogue;

    /// <summary>Builds the showcase <paramref name="world"/> into the scene being built; returns its "LevelRoot".</summary>
    public static SceneObject Build(ActivityWorlds.World world) => Built<SceneObject>.RunAll(into => BuildSteps(world, into));

    /// <summary>The showcase built a piece at a time: the stage and camera, each variant, the props, the panels.</summary>
    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        catalogue = Catalogue.PictureCatalogue.Install();
        var people = world.LevelName switch { WitchLevel => Witches, GunnerLevel => Gunners, _ => Elves };
        var asked = Asked(world);
        // A picture of another kind (a scene button pressed after a witch was painted) shows this kind's first.
        var painted = asked is { } a && (people.Contains(a) || (world.LevelName == ElfLevel && Pets.Contains(a))) ? a : people[0];

        var stage = WorldStage.Root(world, painted, ActivityWorlds.WorldOrigin);
        var root = into.Value = stage.SceneObject;
        var rig = WorldPieces.Node(root.Transform, CameraRigObject, new Vector3(0f, 1.15f, 0f));
        // The camera manager zooms this camera: nothing else may set its field of view.
        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        camera.Transform.SetParent(rig.Transform, true);
        // The character stands a little left of the middle, clear of the panel at the top right.
        camera.Transform.LocalPosition = new Vector3(1.1f, 0.9f, -7f);
        camera.Transform.LocalRotation = Quat.LookRotation(new Vector3(1.1f, -0.15f, 0f) - camera.Transform.LocalPosition);
        camera.fieldOfView = Manager.ResetFieldOfView;
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        WorldStage.Ground(root.Transform, world);
        MagicStage.Build(root.Transform, world);
        yield return null;

        var spot = WorldPieces.Node(root.Transform, CharacterSpotObject, Vector3.Zero, new Vector3(0f, 180f, 0f));
        var heldStand = MagicStage.Pedestal(root.Transform, HeldStandObject, new Vector3(2.5f, 0f, 0.6f), world.Accent);
        var secondStand = MagicStage.Pedestal(root.Transform, SecondStandObject, new Vector3(-2.5f, 0f, 0.6f), world.Accent);
        var target = world.LevelName == GunnerLevel ? MagicStage.Snowman(root.Transform, new Vector3(2.2f, 0f, 3.6f)) : null;
        var managerObject = SceneObject.CreateChild(world.LevelName + " Manager", root.Transform);
        managerObject.SetActive(false);
        var cameraObject = SceneObject.CreateChild(world.LevelName + " Camera", root.Transform);
        var cameraManager = cameraObject.AddComponent<Manager>();
        cameraManager.CameraObj = rig;
        cameraManager.modelCamera = camera;
        cameraManager.panelScale = MagicSkin.CameraPanelScale;
        cameraManager.referenceHeight = 900f;
        cameraManager.skin = MagicSkin.Make(0xFF8A3D, 14);
        var show = root.AddComponent<ShowcaseShow>();
        show.stageRoot = root.Transform;
        show.target = target;
        show.spot = spot.Transform;
        root.AddComponent<CastOnWake>().cast = () => Cast(world, people, painted, asked, spot.Transform, heldStand, secondStand, managerObject, show);
        yield return null;

        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
    }

    /// <summary>The variants, their props and the showcase manager, made when the scene wakes.</summary>
    static void Cast(ActivityWorlds.World world, PictureId[] people, PictureId painted, PictureId? asked, Transform spot,
        Transform heldStand, Transform secondStand, SceneObject managerObject, ShowcaseShow show)
    {
        catalogue = ColouringManager.Instance;
        var variants = new List<SceneObject?>();
        int start = 0;
        foreach (var id in people)
        {
            if (id == painted) start = variants.Count;
            variants.Add(Variant(id, spot));
        }
        var chars = variants.ToArray();
        ShowcaseManager manager = world.LevelName switch
        {
            WitchLevel => Witch(managerObject, chars, start, heldStand, secondStand),
            GunnerLevel => Gunner(managerObject, spot, chars, start, heldStand, secondStand),
            _ => Elf(managerObject, spot, chars, start, heldStand, secondStand, asked),
        };
        manager.panelScale = MagicSkin.PanelScale;
        manager.panelBackground = true;
        manager.skin = MagicSkin.Make(world.Accent, 24);
        show.manager = manager;
        managerObject.SetActive(true);
    }

    /// <summary>
    /// A character variant: a copy of the picture's model (wearing its stored painting), standing on the spot, named
    /// as the panel shows it, played by its clip player (its animator switched off), hidden until it is chosen.
    /// </summary>
    static SceneObject? Variant(PictureId id, Transform spot)
    {
        if (catalogue is null || !catalogue.TryGetColouringInfo(id, out var record) || record.revealObjectPrefab is not { IsDestroyed: false } template)
        {
            Log.Warning($"The showcase has no model of {id}; the panel skips it");
            return null;
        }
        if (record.colouredImage is not null) catalogue.SetMaterialsForPicture(id);
        var copy = EngineObject.Instantiate(template, spot);
        copy.Name = Catalogue.PictureNames.NameOf(id);
        var (scale, offset) = GalleryStand.Fit(template, CharacterSize);
        copy.Transform.LocalRotation = Quaternion.Identity;
        copy.Transform.LocalScale = template.Transform.LocalScale * scale;
        copy.Transform.LocalPosition = offset;
        if (copy.GetComponent<Animator>() is { } animator) animator.Enabled = false;
        copy.GetComponent<Animation>()?.Play(CharacterMotion.States[0]);
        copy.SetActive(false);
        return copy;
    }

    static SceneObject?[] Displays(Transform stand, IReadOnlyList<MagicProps.Choice> choices, Vector3 euler, float scale) =>
        choices.Select(c => (SceneObject?)MagicProps.Display(stand, c, euler, scale)).ToArray();

    static SceneObject?[] OnEach(SceneObject?[] chars, string bone, string name, MagicProps.Choice first, Vector3 at, Vector3 euler) =>
        chars.Select(c => c?.Transform.FindDeep(bone) is { } b ? MagicProps.Attached(b, name, first, at, euler) : null).ToArray();

    static void Begin(ShowcaseManager manager, SceneObject?[] chars, int start, SceneObject?[] held, SceneObject?[] second)
    {
        for (int i = 0; i < chars.Length; i++) chars[i]?.SetActive(i == start);
        held.FirstOrDefault()?.SetActive(true);
        second.FirstOrDefault()?.SetActive(true);
    }

    static Witch_Manager Witch(SceneObject so, SceneObject?[] chars, int start, Transform heldStand, Transform secondStand)
    {
        var wands = MagicProps.Wands("Witch");
        var brooms = MagicProps.Brooms("Witch");
        var m = so.AddComponent<Witch_Manager>();
        m.aniname = CharacterMotion.ShowcaseClips.Witch;
        m.WitchChar = chars;
        m.iWitch = start;
        m.Witch = chars[start];
        m.WitchWand = OnEach(chars, "HandR", "Held Wand", wands[0], new Vector3(0f, -0.08f, 0.05f), new Vector3(-30f, 0f, 0f));
        m.WitchBroom = OnEach(chars, "Body", "Ridden Broom", brooms[0], new Vector3(0f, -0.06f, 0.15f), new Vector3(8f, 0f, 0f));
        m.Wand = Displays(heldStand, wands, new Vector3(0f, 0f, 0f), 1.6f);
        m.Broom = Displays(secondStand, brooms, new Vector3(-20f, 0f, 0f), 0.9f);
        m.mWand = wands.Select(w => (Mesh?)w.Mesh).ToArray();
        m.maTWand = wands.Select(w => (Material?)w.Material).ToArray();
        m.mBroom = brooms.Select(b => (Mesh?)b.Mesh).ToArray();
        m.maTBroom = brooms.Select(b => (Material?)b.Material).ToArray();
        Begin(m, chars, start, m.Wand, m.Broom);
        return m;
    }

    static Gun_Manager Gunner(SceneObject so, Transform spot, SceneObject?[] chars, int start, Transform heldStand, Transform secondStand)
    {
        var (guns, small) = MagicProps.Blasters("Gunner");
        var boards = MagicProps.Snowboards("Gunner");
        var m = so.AddComponent<Gun_Manager>();
        m.aniname = CharacterMotion.ShowcaseClips.Gunner;
        m.GunnerChar = chars;
        m.iGunner = start;
        m.Gunner = chars[start];
        m.GunnerGun = OnEach(chars, "HandR", "Held Blaster", guns[0], new Vector3(0f, 0.02f, 0.08f), Vector3.Zero);
        m.GunnerGun2 = OnEach(chars, "HandL", "Held Small Blaster", guns[0] with { Mesh = small[0] }, new Vector3(0f, 0.02f, 0.06f), Vector3.Zero);
        m.GunnerSnowboard = boards.Select(b =>
        {
            var board = WorldPieces.Piece(spot, "Ridden " + b.Name, b.Mesh, new Vector3(0f, 0.04f, 0f), b.Material, new Vector3(1.3f), new Vector3(0f, 60f, 0f));
            board.SetActive(false);
            return (SceneObject?)board;
        }).ToArray();
        m.Gun = Displays(heldStand, guns, new Vector3(0f, -90f, 0f), 2.2f);
        m.Snowboard = Displays(secondStand, boards, new Vector3(-70f, 0f, 0f), 0.9f);
        m.mGun = guns.Select(g => (Mesh?)g.Mesh).ToArray();
        m.mGun2 = small.Select(g => (Mesh?)g).ToArray();
        m.maTGun = guns.Select(g => (Material?)g.Material).ToArray();
        Begin(m, chars, start, m.Gun, m.Snowboard);
        return m;
    }

    static Elf_Manager Elf(SceneObject so, Transform spot, SceneObject?[] chars, int start, Transform heldStand, Transform secondStand, PictureId? asked)
    {
        var wands = MagicProps.Wands("Elf");
        var m = so.AddComponent<Elf_Manager>();
        m.aniname = CharacterMotion.ShowcaseClips.Elf;
        m.ElfChar = chars;
        m.iElf = start;
        m.Elf = chars[start];
        m.ElfWand = OnEach(chars, "HandL", "Held Wand", wands[0], new Vector3(0f, -0.08f, 0.05f), new Vector3(-30f, 0f, 0f));
        // The pets: one walks beside the elf (from the second animation on), and one stands on the left pedestal.
        m.ElfPet = Pets.Select(id => PetBeside(spot, id)).ToArray();
        m.Pet = Pets.Select(id => PetOnStand(secondStand, id)).ToArray();
        m.Wand = Displays(heldStand, wands, Vector3.Zero, 1.6f);
        m.mWand = wands.Select(w => (Mesh?)w.Mesh).ToArray();
        m.maTWand = wands.Select(w => (Material?)w.Material).ToArray();
        int pet = asked is { } a ? Array.IndexOf(Pets, a) : -1;
        if (pet >= 0) m.iPet = pet;
        Begin(m, chars, start, m.Wand, Array.Empty<SceneObject?>());
        if (m.iPet < m.Pet.Length) m.Pet[m.iPet]?.SetActive(true);
        return m;
    }

    static SceneObject? PetBeside(Transform spot, PictureId id)
    {
        var pet = Variant(id, spot);
        if (pet is null) return null;
        pet.Name = "Beside " + pet.Name;
        var t = pet.Transform;
        t.LocalScale *= 0.42f;
        t.LocalPosition = t.LocalPosition * 0.42f + new Vector3(-1.1f, 0f, -0.3f);
        t.LocalRotation = Quat.Euler(0f, -30f, 0f);
        return pet;
    }

    static SceneObject? PetOnStand(Transform stand, PictureId id)
    {
        var pet = Variant(id, stand);
        if (pet is null) return null;
        var t = pet.Transform;
        t.LocalScale *= 0.45f;
        t.LocalPosition = t.LocalPosition * 0.45f + new Vector3(0f, 0.5f, 0f);
        t.LocalRotation = Quat.Euler(0f, 200f, 0f);
        pet.AddComponent<Turn>().degreesPerSecond = 25f;
        return pet;
    }
}
