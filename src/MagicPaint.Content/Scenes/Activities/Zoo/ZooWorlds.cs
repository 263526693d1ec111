using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The two zoo worlds, "ZooLand" and "ZooOcean": the care sequence's controller wired to its set (river, mud and
/// bath on land; algae, hooks and the clearing in the ocean), the sceneries of the animals that live there, the
/// effects and sounds, and the world's panels. Unlike the other worlds they stand at the world origin: the care
/// sequence places the animals in world coordinates (the home makes way when the world arrives).
/// </summary>
public static class ZooWorlds
{
    public const string LandLevel = "ZooLand", OceanLevel = "ZooOcean", ManagerObject = "Activity Manager";

    /// <summary>Largest side of the painted animal in the world; the baby is half of it.</summary>
    public const float CharacterSize = 2f;
    /// <summary>Field of view the opening zoom starts from (it opens to 60 degrees at 8 degrees a second).</summary>
    public const float IntroFieldOfView = 32f;

    public static bool IsZoo(string levelName) => levelName is LandLevel or OceanLevel;

    /// <summary>Builds the zoo world <paramref name="world"/> into the scene being built; returns its "LevelRoot".</summary>
    public static SceneObject Build(ActivityWorlds.World world) => Built<SceneObject>.RunAll(into => BuildSteps(world, into));

    /// <summary>
    /// The zoo world <paramref name="world"/> built a piece at a time (each yielded item ends a piece): the camera and
    /// light, the panels' models, the panels, the care sequence's controller and effects, the set, the sceneries.
    /// </summary>
    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);
        bool ocean = world.LevelName == OceanLevel;

        var stage = WorldStage.Root(world, picture);
        var root = into.Value = stage.SceneObject;

        // The care sequence zooms the camera itself (its field of view opens to 60 degrees).
        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        // The opening shot: the animal from the front right, close, before the zoom opens.
        camera.Transform.Position = new Vector3(4f, 1.5f, 3.5f);
        camera.Transform.Rotation = Quat.LookRotation(new Vector3(0f, 1f, 0.5f) - camera.Transform.Position);
        camera.fieldOfView = IntroFieldOfView;
        stage.worldCamera = camera;
        var sun = WorldStage.Sun(root.Transform, world);
        yield return null;

        // The food and hat models, one a step, so the panels find them made.
        foreach (var step in ZooInterfaceItems.ModelsAhead(ocean)) yield return step;
        var panels = new Built<ZooInterfaceParts>();
        foreach (var step in ZooInterface.BuildSteps(ocean, picture, panels)) yield return step;
        var ui = panels.Value;
        yield return null;

        var managerObject = SceneObject.CreateChild(ManagerObject, root.Transform);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ActivityManager>();
        manager.isJungle = !ocean;
        manager.isOcean = ocean;
        manager.pictureId = picture;
        manager.characterFitSize = CharacterSize;
        manager.mainCamera = camera;
        manager.track = world.Music;
        manager.FoodPanel = ui.FoodPanel;
        manager.HatPanel = ui.HatPanel;
        manager.stonePanel = ui.StonePanel;
        manager.photoPanel = ui.PhotoPanel;
        manager.photo = ui.Photo;

        manager.scatPrefab = ZooEffects.Poop(ocean);
        manager.starsPrefab = ZooEffects.Stars();
        yield return null;
        manager.foodDebrisPrefab = ZooEffects.Crumbs();
        manager.globalDirtTexture = EffectArt.Dirt;

        manager.toneUp = ZooSounds.ToneUp;
        manager.toneDown = ZooSounds.ToneDown;
        manager.flingClip = ZooSounds.Fling;
        manager.poopClip = ZooSounds.Poop;
        manager.mudSplash = ZooSounds.MudSplash;
        manager.biteClip = ZooSounds.Bite;
        manager.cameraSnap = ZooSounds.CameraSnap;
        manager.successClip = ZooSounds.Success;
        yield return null;

        if (ocean)
        {
            var set = new Built<OceanSet>();
            foreach (var step in ZooOceanSet.BuildSteps(root.Transform, set)) yield return step;
            WireOcean(manager, set.Value);
        }
        else
        {
            var set = new Built<LandSet>();
            foreach (var step in ZooLandSet.BuildSteps(root.Transform, set)) yield return step;
            WireLand(manager, set.Value);
        }

        // Each scenery brings its own sky, light and haze; their paintings start on workers now.
        var sceneries = new List<SceneryType>();
        for (int i = 0; i < manager.sceneryParents.Length; i++)
        {
            if (manager.sceneryParents[i] is not { } scenery) continue;
            ZooBackdrops.AddLook(scenery, (SceneryType)i, camera, sun);
            sceneries.Add((SceneryType)i);
        }
        _ = ZooBackdrops.Preload(sceneries);

        // The soap bubbles rise from just below the view and stream towards the rubbing finger, wherever the bath is.
        var sponge = ZooEffects.Sponge();
        sponge.Transform.SetParent(camera.Transform, false);
        sponge.Transform.LocalPosition = new Vector3(0.25f, -0.35f, 0.7f);
        manager.spongeObject = sponge;
        if (!ocean)
        {
            var steps = ZooEffects.MudSteps();
            steps.Transform.SetParent(root.Transform, false);
            manager.mudstepFX = steps;
        }

        managerObject.SetActive(true);
    }

    static void WireLand(ActivityManager manager, LandSet set)
    {
        manager.sceneryParents = set.SceneryParents;
        manager.riverside = set.Riverside;
        manager.steppingStoneLocators = set.StoneLocators;
        manager.mudPuddle = set.MudPuddle;
        manager.mudStart = set.MudStart;
        manager.mudStop = set.MudStop;
        manager.cleanZone = set.CleanZone;
        manager.riverAudio = set.RiverAudio;
        set.RiverAudio.clip = ZooSounds.River;
    }

    static void WireOcean(ActivityManager manager, OceanSet set)
    {
        manager.sceneryParents = set.SceneryParents;
        manager.mudPuddle = set.MudPuddle;
        manager.cleanZone = set.CleanZone;
    }
}
