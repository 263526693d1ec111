using System.Collections;
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The car world, "CarTrack": the painted car dropped at the start of a toy race track, followed from above by the
/// car camera, with its showcase stand, the checkpoint race, puddles, bouncers and the car's sounds. Like the zoo
/// worlds it stands at the world origin (the car camera places the car in world coordinates).
/// </summary>
public static class CarWorlds
{
    public const string TrackLevel = "CarTrack", CameraRigObject = "Car Camera", RaceObject = "Checkpoint Race",
        ShowcaseCameraObject = "Showcase Camera";

    /// <summary>
    /// The follow camera's fixed view: looking down a little steeper than 45 degrees along the world's forward axis.
    /// The camera rests as far behind the car as above it (so the car sits in the middle), but it lags behind a fast
    /// car: the car rises up the screen when it drives away from the camera and sinks when it drives towards it.
    /// This pitch keeps it clear of the name ribbon one way and of the bottom edge the other.
    /// </summary>
    public static readonly Vector3 StandardRotation = new(46f, 0f, 0f);

    /// <summary>
    /// How high above and how far behind the car the follow camera rests (it backs off further with speed), and its
    /// vertical field of view. With these the 4-unit car stands about a quarter of the screen tall at rest and a
    /// sixth at full speed, and the road ahead of it shows in every direction it can drive.
    /// </summary>
    public const float FollowDistance = 12f, FollowFieldOfView = 40f;

    /// <summary>The race's level table: checkpoints to reach, seconds each one adds, points for finishing the level.</summary>
    public static readonly (int checkNum, float timeBonus, int points)[] Levels =
    {
        (3, 8f, 50), (4, 7f, 100), (5, 6f, 150), (6, 5f, 250), (8, 4f, 400),
    };

    public static bool IsCar(string levelName) => levelName == TrackLevel;

    /// <summary>Builds the car world <paramref name="world"/> into the scene being built; returns its "LevelRoot".</summary>
    public static SceneObject Build(ActivityWorlds.World world) => Built<SceneObject>.RunAll(into => BuildSteps(world, into));

    /// <summary>The car world built a piece at a time (each yielded item ends a piece): the camera, the track, the panels, the car's rig and the race.</summary>
    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into)
    {
        Catalogue.PictureCatalogue.Install();
        var picture = ActivityWorlds.PictureFor(world);

        var stage = WorldStage.Root(world, picture);
        var root = into.Value = stage.SceneObject;

        var camera = WorldStage.Camera(root.Transform, world, keepSidesInView: false);
        // The camera looks down on the track: the painted backdrop of the other worlds would stand in front of it.
        if (camera.Transform.Find("Backdrop Screen") is { } backdrop) EngineObject.DestroyImmediate(backdrop.SceneObject);
        camera.fieldOfView = FollowFieldOfView;
        camera.farClipPlane = 600f;
        camera.Transform.Position = CarCamera.StartPosition + new Vector3(0f, FollowDistance, -FollowDistance);
        camera.Transform.Rotation = Quat.Euler(StandardRotation);
        stage.worldCamera = camera;
        WorldStage.Sun(root.Transform, world);
        yield return null;

        var built = new Built<CarTrackSet>();
        foreach (var step in CarTrack.BuildSteps(root.Transform, built)) yield return step;
        var set = built.Value;
        yield return null;
        var ui = CarInterface.Build(picture);
        yield return null;
        var splash = CarEffects.MudSplash();
        foreach (var puddle in set.Root.GetComponentsInChildren<CarPuddle>(includeInactive: true)) puddle.mudSplash = splash;
        FitOut(picture);
        yield return null;

        // The car camera lives on the world camera's object: it moves it.
        var rig = camera.SceneObject;
        rig.SetActive(false);
        var follow = rig.AddComponent<CarCamera>();
        follow.pictureId = picture;
        follow.standardRot = StandardRotation;
        follow.baseOffset = FollowDistance;
        follow.blobShadowProjector = CarEffects.BlobShadow(root.Transform);
        follow.photoPanelShowcase = ui.ShowcasePanel;
        follow.showcaseBase = set.ShowcaseBase;
        follow.blobShadowShowcase = set.ShowcaseShadow;
        follow.engineClip = CarSounds.Engine;
        follow.skidClip = CarSounds.Skid;
        follow.collisionClips = CarSounds.CollisionClips.ToArray();
        follow.paintBarrelPrefab = CarEffects.PaintBarrel();
        follow.photoCamera = CarPhoto.Build(root.Transform, ui.Root.Transform, world);
        rig.SetActive(true);
        ShowcaseCamera(root.Transform, world, set.ShowcaseBase, ui);
        // Racing or dropping barrels begins once the child has said "Drive!".
        if (ui.Root.Transform.Find("Race Buttons") is { } buttons) buttons.SceneObject.AddComponent<HiddenWhileShowcase>().panel = ui.ShowcasePanel;

        var raceObject = SceneObject.CreateChild(RaceObject, root.Transform);
        raceObject.SetActive(false);
        var race = raceObject.AddComponent<CheckpointManager>();
        race.startingCheckpoints = set.StartingCheckpoints;
        race.checkpointIndicator = CarEffects.Arrow();
        race.checkpointIndicator.Transform.SetParent(root.Transform, false);
        race.checkpointPanel = ui.CheckpointPanel;
        race.timerLabel = ui.TimerLabel;
        race.levelLabel = ui.LevelLabel;
        race.checkpointsLabel = ui.CheckpointsLabel;
        var burst = CarEffects.CheckpointBurst();
        burst.Transform.SetParent(root.Transform, false);
        race.particles = burst.GetComponent<ParticleSystem>();
        race.resultsPremium = ui.Results;
        race.updates = ui.Updates;
        race.raceLevels = Levels.Select(l => new CheckpointManager.RaceLevel { checkNum = l.checkNum, timeBonus = l.timeBonus, points = l.points }).ToArray();
        raceObject.SetActive(true);
    }

    /// <summary>
    /// The painted car's driving template gets the track's skid trails; a world opened directly puts the stored
    /// painting on the car's materials (a painting screen has done that already).
    /// </summary>
    static void FitOut(PictureId picture)
    {
        var catalogue = MagicPaint.Catalogue.ColouringManager.Instance;
        if (catalogue is null || !catalogue.TryGetColouringInfo(picture, out var record)) return;
        if (record.colouredImage is not null && MagicPaint.Painting.FingerPainting.Instance is null) catalogue.SetMaterialsForPicture(picture);
        if (record.drivingObjectPrefab?.GetComponent<VehicleController>() is { } vehicle && vehicle.skidTrailPrefab is null)
            vehicle.skidTrailPrefab = CarEffects.SkidTrail();
    }

    /// <summary>
    /// A close view of the stand, drawn over the world while the showcase panel is up, looking a little down at it
    /// from the front; <see cref="ShowcaseView"/> moves it to frame the car on it. The stand turns slowly.
    /// </summary>
    static void ShowcaseCamera(Transform root, ActivityWorlds.World world, Transform stand, CarInterfaceParts ui)
    {
        var so = SceneObject.CreateChild(ShowcaseCameraObject, root);
        var at = stand.Position + new Vector3(0f, 1.1f, 0f);
        so.Transform.Position = at + new Vector3(0f, 4.2f, -11.5f);
        so.Transform.Rotation = Quat.LookRotation(at - so.Transform.Position);
        var camera = WorldStage.SkyCamera(so, world, depth: 2f);
        camera.farClipPlane = 300f;
        camera.Enabled = false;
        var view = so.AddComponent<ShowcaseView>();
        view.panel = ui.ShowcasePanel;
        view.ui = ui.Root.GetComponent<UIRoot>();
        view.stand = stand;
        var turn = stand.SceneObject.AddComponent<Turn>();
        turn.degreesPerSecond = 20f;
        turn.frame = TurnFrame.Self;
    }
}
