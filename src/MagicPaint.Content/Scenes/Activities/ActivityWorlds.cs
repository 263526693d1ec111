using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.App.MusicManager;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// The activity worlds that the painting scenes' spawner loads by the records' <c>levelName</c> (first versions):
/// each is one small themed diorama under "LevelRoot" (its camera, sun, ground, toys and, in the middle, the painted
/// model walking about or turning on a stand) and a "LevelUIRoot" with a big home button (<see cref="ExitGameplay"/>)
/// and the picture's name. One builder makes all ten from a <see cref="World"/> theme.
/// </summary>
public static class ActivityWorlds
{
    public const string LevelRootName = "LevelRoot", LevelUIRootName = "LevelUIRoot", CameraObject = "World Camera",
        SunObject = "Sun", GroundObject = "Ground", PropsObject = "Props", ModelSpotObject = "Model Spot",
        ExitButtonObject = "Home Button", NameRibbonObject = "Picture Name";

    /// <summary>
    /// Where every world is built: far from a home's own backdrop, toys and staged painting models (all near the
    /// origin), so a world let into a painting scene never shows them, nor they it.
    /// </summary>
    public static readonly Vector3 WorldOrigin = new(5000f, 0f, 0f);

    /// <summary>Where the worlds' UI roots stand: away from a home's UI root, so neither's UI camera reaches the other's buttons.</summary>
    public static readonly Vector3 UiRootPosition = UIRoot.DefaultPosition + new Vector3(20000f, 0f, 0f);

    /// <summary>The toys and ground pieces of a world.</summary>
    public enum Setting { Savanna, Reef, Paddock, RaceMeadow, JumpMeadow, RaceTrack, Playroom, DressingRoom, Lab, Stage }

    /// <summary>How the painted model is shown.</summary>
    public enum Showcase
    {
        /// <summary>Idles, then walks a round, again and again (models without a "Walk" state turn on the stand instead).</summary>
        WalkAbout,
        /// <summary>Swims a round above the sea floor, bobbing.</summary>
        SwimAbout,
        /// <summary>Turns slowly on a turntable, playing "Idle".</summary>
        Turntable,
    }

    /// <summary>One world's look: backdrop painting, sky, ground, toys, music, how the model is shown, light.</summary>
    public sealed record World(string LevelName, Picture Backdrop, uint Sky, uint Ground, uint Ring, Setting Setting,
        MusicTrack Music, Showcase Motion, Color Ambient, uint Accent, Color? Fog = null);

    public static readonly Picture Reef = new("bg.world.reef", WorldArt.Reef);
    public static readonly Picture Stage = new("bg.world.stage", WorldArt.Stage);
    public static readonly Picture Lab = new("bg.world.lab", WorldArt.Lab);

    public static readonly IReadOnlyList<World> All = new World[]
    {
        new("ZooLand", ScenePictures.Savanna, 0xFFD98A, 0xA9AE48, 0xD9BE73, Setting.Savanna, MusicTrack.Land, Showcase.WalkAbout, new Color(0.58f, 0.55f, 0.5f), 0xF29E2E),
        new("ZooOcean", Reef, 0x2E9BD6, 0xD9BC7E, 0xC9A86A, Setting.Reef, MusicTrack.Ocean, Showcase.SwimAbout, new Color(0.45f, 0.58f, 0.68f), 0x26A6D9, Color.Hex(0x2F8FC8)),
        new("HorseField", ScenePictures.Farm, 0xD6F1FF, 0x7CCB5A, 0xA8D977, Setting.Paddock, MusicTrack.Land, Showcase.WalkAbout, new Color(0.55f, 0.57f, 0.6f), 0x5BB55B),
        new("HorseRace", ScenePictures.Farm, 0xD6F1FF, 0x7CCB5A, 0xD9B27C, Setting.RaceMeadow, MusicTrack.Land, Showcase.WalkAbout, new Color(0.55f, 0.57f, 0.6f), 0xE0524F),
        new("HorseCourse", ScenePictures.Farm, 0xD6F1FF, 0x7CCB5A, 0xA8D977, Setting.JumpMeadow, MusicTrack.Land, Showcase.WalkAbout, new Color(0.55f, 0.57f, 0.6f), 0x4FC3F7),
        new("CarTrack", ScenePictures.Road, 0xBFE6FF, 0x7ED36A, 0x5C5F6B, Setting.RaceTrack, MusicTrack.Land, Showcase.Turntable, new Color(0.55f, 0.57f, 0.62f), 0x3D8BFF),
        new("CatPlayroom", ScenePictures.Playroom, 0xFFD0DE, 0xE0A878, 0xFF9EB8, Setting.Playroom, MusicTrack.Home, Showcase.WalkAbout, new Color(0.6f, 0.56f, 0.58f), 0xFF7AA2),
        new("CatDressingroom", ScenePictures.Playroom, 0xFFD0DE, 0xD9A0C8, 0xFFE08A, Setting.DressingRoom, MusicTrack.Home, Showcase.Turntable, new Color(0.6f, 0.56f, 0.6f), 0xB5509E),
        new("CatLab", Lab, 0xCDEBFF, 0xB8C4D6, 0x7DF9FF, Setting.Lab, MusicTrack.Home, Showcase.Turntable, new Color(0.56f, 0.58f, 0.64f), 0x26C6DA),
        new("CharacterStage", Stage, 0x2A1745, 0xB07A4A, 0xFFD93D, Setting.Stage, MusicTrack.Home, Showcase.Turntable, new Color(0.42f, 0.38f, 0.5f), 0x9B5DE5),
        new("HorseRide", ScenePictures.Farm, 0xD6F1FF, 0x86C95A, 0xA8D977, Setting.JumpMeadow, MusicTrack.Land, Showcase.WalkAbout, new Color(0.55f, 0.57f, 0.6f), 0xB5509E),
    }.Concat(Magic.MagicWorlds.Rows).ToArray();

    /// <summary>The world called <paramref name="levelName"/>, or null.</summary>
    public static World? Named(string levelName) => All.FirstOrDefault(w => w.LevelName == levelName);

    /// <summary>The worlds' scene definitions ("Activities/ZooLand", reached by the name "ZooLand"), numbered from <paramref name="firstIndex"/>.</summary>
    public static IEnumerable<SceneDefinition> Definitions(int firstIndex) =>
        All.Select((w, i) => SceneDefinition.CreateInSteps(firstIndex + i, "Activities/" + w.LevelName, _ => BuildSteps(w)));

    /// <summary>
    /// The picture a world shows: the painting screen's picture when a painting scene is running; else the
    /// desktop's <c>--picture</c> request (when it names a picture of this world); else the world's first picture.
    /// </summary>
    public static PictureId PictureFor(World world)
    {
        if (FingerPainting.Instance is { } painting) return painting.pictureId;
        var worldPictures = Enum.GetValues<PictureId>().Where(id => ContentPlan.LevelNameOf(id) == world.LevelName).ToList();
        if (PictureRequest.Take() is { } name)
        {
            if (!PictureRequest.TryResolve(name, out var id)) Log.Warning($"--picture {name}: there is no picture of that name; {world.LevelName} shows its own");
            else
            {
                if (!worldPictures.Contains(id)) Log.Warning($"--picture {name}: {id} belongs to another world, but {world.LevelName} shows it as asked");
                return id;
            }
        }
        return worldPictures.Count > 0 ? worldPictures[0] : default;
    }

    /// <summary>Builds <paramref name="world"/> into the scene being built; returns its "LevelRoot".</summary>
    public static SceneObject Build(World world) => Built<SceneObject>.RunAll(into => BuildSteps(world, into));

    /// <summary>
    /// <paramref name="world"/> built a piece at a time (each yielded item ends a piece), so that a load in the
    /// background spreads it over frames.
    /// </summary>
    public static IEnumerable BuildSteps(World world) => BuildSteps(world, new Built<SceneObject>());

    static IEnumerable BuildSteps(World world, Built<SceneObject> into)
    {
        if (Zoo.ZooWorlds.IsZoo(world.LevelName)) return Zoo.ZooWorlds.BuildSteps(world, into);
        if (Car.CarWorlds.IsCar(world.LevelName)) return Car.CarWorlds.BuildSteps(world, into);
        if (Magic.MagicWorlds.IsMagic(world.LevelName)) return Magic.MagicWorlds.BuildSteps(world, into);
        if (Activities.Stage.StageWorlds.IsStage(world.LevelName)) return Activities.Stage.StageWorlds.BuildSteps(world, into);
        if (Cat.CatRooms.IsCat(world.LevelName)) return Cat.CatRooms.BuildSteps(world, into);
        if (Horse.HorseWorlds.IsHorse(world.LevelName)) return Horse.HorseWorlds.BuildSteps(world, into);
        return DioramaSteps(world, into);
    }

    static IEnumerable DioramaSteps(World world, Built<SceneObject> into)
    {
        // A world opened directly (no painting scene before it) still needs the picture catalogue.
        PictureCatalogue.Install();
        var picture = PictureFor(world);

        var stage = WorldStage.Root(world, picture, WorldOrigin);
        var root = into.Value = stage.SceneObject;

        var camera = WorldStage.Camera(root.Transform, world);
        WorldStage.Sun(root.Transform, world);
        WorldStage.Ground(root.Transform, world);
        yield return null;
        var props = SceneObject.CreateChild(PropsObject, root.Transform);
        WorldProps.Build(props.Transform, world);
        yield return null;

        var spot = SceneObject.CreateChild(ModelSpotObject, root.Transform);
        var show = spot.AddComponent<ModelShowcase>();
        show.pictureId = picture;
        show.motion = world.Motion;
        show.fitSize = world.Motion switch { Showcase.Turntable => 2.3f, Showcase.SwimAbout => 2.6f, _ => 2f };
        show.roundRadius = world.Setting == Setting.Reef ? 1.3f : 1.25f;
        if (world.Motion == Showcase.Turntable) show.turntable = WorldProps.Turntable(spot.Transform, world);
        stage.showcase = show;
        stage.worldCamera = camera;

        yield return null;
        Interface(world, picture);
    }

    /// <summary>"LevelUIRoot": the big home button (top left) and the picture's name on a ribbon (top).</summary>
    static void Interface(World world, PictureId picture)
    {
        var ui = WorldInterface.Root();
        WorldInterface.HomeButton(ui.Transform);
        WorldInterface.NameRibbon(ui.Transform, picture, world.Accent);
    }
}
