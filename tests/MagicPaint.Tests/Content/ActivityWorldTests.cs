/*
 * Opens activity worlds, both directly and out of a home's painting screen, and checks which
 * picture they show and when they appear. The wanted picture travels in the static
 * PictureRequest.Pending, which has to be set before the scene that reads it is loaded. Direct
 * tests then look under the named level and interface roots. Home tests wait for FingerPainting,
 * start the change of scene and follow the spawner, whose spawned object stays null until the
 * world is let in.
 */
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Activities;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

public class ActivityWorldTests : ContentTest
{
    [Fact]
    public void Every_activity_scene_that_a_record_names_exists()
    {
        // Pictures without a level give null, which OfType drops, and pictures sharing a level are
        // counted once. The check for a non-empty list keeps the loop from passing with nothing to
        // test.
        var named = Enum.GetValues<PictureId>().Select(ContentPlan.LevelNameOf).OfType<string>().Distinct().ToList();
        Assert.NotEmpty(named);
        foreach (var level in named) Assert.True(host.Scenes.Find(level) is not null, $"no scene named {level}");
    }

    [Theory]
    [InlineData("CharacterStage", null)]
    public void A_world_opened_directly_shows_the_asked_or_its_own_picture_with_a_camera_and_the_way_home(string level, PictureId? asked)
    {
        // A null leaves no request pending, so the world has to pick a picture of its own.
        PictureRequest.Pending = asked?.ToString();
        Open(level);
        Tick(5);

        var root = Named(ActivityWorlds.LevelRootName);
        Assert.Contains(root.GetComponentsInChildren<Camera>(), c => c.Enabled && c.SceneObject.ActiveInHierarchy);
        // The stage's performer shows the model as the other worlds' showcase does.
        var (shown, model) = root.GetComponentInChildren<ModelShowcase>() is { } show
            ? (show.pictureId, show.model)
            : root.GetComponentInChildren<MagicPaint.Content.Scenes.Activities.Stage.StagePerformer>() is { } performer ? (performer.pictureId, performer.model) : (default, null);
        // Without a request, the expected picture is the first in enum order whose level has this
        // name. First throws if no picture uses the level.
        var expected = asked ?? Enum.GetValues<PictureId>().First(id => ContentPlan.LevelNameOf(id) == level);
        Assert.Equal(expected, shown);
        var template = ColouringManager.Instance!.GetColouringInfo(expected).revealObjectPrefab!;
        // Compared by name, since the world may show a copy and not the template itself.
        Assert.Equal(template.Name, model?.Name);
        Assert.True(model!.ActiveInHierarchy);

        var ui = Named(ActivityWorlds.LevelUIRootName);
        var exit = ui.Transform.Find(ActivityWorlds.ExitButtonObject)!.SceneObject;
        Assert.NotNull(exit.GetComponent<ExitGameplay>());
        Assert.NotNull(exit.GetComponent<BoxCollider>());
        AssertNoErrors();

        Click(exit);
        Tick();
        // Build index 0 is taken as home, and one tick after the click must be enough to get
        // there.
        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("CharacterStage", PictureId.elfprincesstest)]
    public void A_performer_starts_with_the_side_it_was_painted_from_towards_the_camera(string level, PictureId id)
    {
        PictureRequest.Pending = id.ToString();
        Open(level);
        // A single tick, so that the pose measured is the starting one and not a later step of the
        // performance.
        Tick();

        var root = Named(ActivityWorlds.LevelRootName);
        var model = root.GetComponentInChildren<MagicPaint.Content.Scenes.Activities.Stage.StagePerformer>()!.model!;
        var camera = root.GetComponentsInChildren<Camera>().First(c => c.Enabled && c.SceneObject.ActiveInHierarchy);
        // The painting camera looked along this; the painted side faces back along it.
        var bone = MagicPaint.UVProjection.SideViewCamera.FindBone(model.Transform)!;
        // Unit Z turned by the bone and the camera's local rotation is the direction the painting
        // camera looked in; the minus sign turns it into the direction the painted side faces.
        var painted = -System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, bone.Rotation * MagicPaint.UVProjection.SideViewCamera.LocalRotation);
        var toCamera = camera.Transform.Position - model.Transform.Position;
        // Heights are dropped on both sides, so that only the heading counts and a raised camera
        // does not spoil the angle.
        painted.Y = toCamera.Y = 0f;
        // With both vectors at length one, the dot product is the cosine of the angle between
        // them. The limit is about 0.707: 30° gives 0.87 and passes, 60° gives 0.5 and fails.
        float facing = System.Numerics.Vector3.Dot(System.Numerics.Vector3.Normalize(painted), System.Numerics.Vector3.Normalize(toCamera));
        // The stage shows its performer a little turned (a three-quarter view), the painted side well towards the audience.
        Assert.True(facing > MathF.Cos(45f * MathF.PI / 180f), $"the painted side of {id} is {MathF.Acos(facing) * 180f / MathF.PI:0}° away from the camera");
        AssertNoErrors();
    }

    [Fact]
    public void A_walking_animal_walks_its_round_and_comes_back_to_idle()
    {
        // The generic diorama, which a world without a builder of its own gets, shows a walking model on its showcase.
        PictureRequest.Pending = nameof(PictureId.Elephant);
        // The with expression copies the HorseField description and leaves that one unchanged. The
        // new name keeps the scene apart from the existing worlds, and it must be registered
        // before it can be opened.
        var farm = ActivityWorlds.Named("HorseField")! with { LevelName = "A New Meadow", Motion = ActivityWorlds.Showcase.WalkAbout };
        host.Scenes.Register(SceneDefinition.Create(-1, "Activities/A New Meadow", _ => ActivityWorlds.Build(farm)));
        Open("A New Meadow");
        var show = Named(ActivityWorlds.ModelSpotObject).GetComponent<ModelShowcase>()!;
        var animator = show.model!.GetComponentInChildren<Animator>()!;
        // The position is a struct, so this stays the starting point while the showcase moves.
        var start = show.Transform.Position;

        // The times add up to one full cycle: half the idle time, then the other half plus half
        // the walk, then the rest of the walk with 0.2 seconds to spare for the return to idle.
        Run(show.idleSeconds * 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(ModelShowcase.IdleState));
        Run(show.idleSeconds * 0.5f + show.walkSeconds * 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(ModelShowcase.WalkState));
        // Half way round a circle the distance from the start is the diameter, twice the radius,
        // so asking for more than one radius leaves room for frame steps.
        Assert.True(System.Numerics.Vector3.Distance(start, show.Transform.Position) > show.roundRadius, "half way round, the animal is across the round");
        Run(show.walkSeconds * 0.5f + 0.2f);
        Assert.True(System.Numerics.Vector3.Distance(start, show.Transform.Position) < 0.05f);
    }

    [Fact]
    public void In_a_home_the_released_world_arrives_with_the_painted_picture_and_the_home_makes_way()
    {
        // The home opens its painting screen on the asked picture, as a press on its card would.
        PictureRequest.Pending = nameof(PictureId.Zebra);
        host.Scenes.LoadScene(ScenePaths.HomeZoo);
        TickUntil(() => FingerPainting.Instance is not null);
        Assert.Equal(PictureId.Zebra, FingerPainting.Instance!.pictureId);
        // Fetched while the home is still showing, so that its state can be read after it has been
        // switched off.
        var homeCamera = Named("Main Camera");
        var manager = OrvelSceneManager.Instance!;
        var spawner = manager.simpleSpawner!;

        manager.ActivateSceneAndCamera();
        Tick(10);
        // Ten frames without a world show that activating alone does not let it in; AllowSceneLoad
        // has to follow.
        Assert.Null(spawner.GetSpawnedObject());
        spawner.AllowSceneLoad();
        TickUntil(() => spawner.GetSpawnedObject() is not null);
        Tick(2);

        var root = spawner.GetSpawnedObject()!;
        var care = root.GetComponentInChildren<MagicPaint.Activities.Zoo.ActivityManager>()!;
        Assert.Equal(ColouringManager.Instance!.GetColouringInfo(PictureId.Zebra).revealObjectPrefab!.Name, care.character!.Name);
        Assert.True(spawner.gameplayPanel!.ActiveSelf);
        Assert.False(homeCamera.ActiveSelf);
        Assert.Null(SceneObject.Find(PaintingScreen.PaintingPanelObject));
        Assert.Same(spawner, SimpleSpawner.GetActiveSimpleSpawner());
    }

    [Theory]
    [InlineData(PictureId.Elephant, ScenePaths.HomeZoo)]
    [InlineData(PictureId.Turtle, ScenePaths.HomeZoo)]
    [InlineData(PictureId.RaceCar01, ScenePaths.HomeCars)]
    public void The_wand_builds_the_world_during_the_reveal_and_its_end_still_lets_it_in(PictureId id, string home)
    {
        PictureRequest.Pending = id.ToString();
        host.Scenes.LoadScene(home);
        TickUntil(() => FingerPainting.Instance is not null);
        var painting = FingerPainting.Instance!;
        var spawner = OrvelSceneManager.Instance!.simpleSpawner!;
        // Set before the wand is pressed, so that the press finds the magic level at 1.
        painting.MagicLevel = 1f;
        Tick(2);

        painting.OnClickMagic(SceneObject.FindObjectOfType<ButtonPaintingDone>());
        Tick();
        // Preparing builds the world ahead of time, loading is the spawner's own request. Both
        // flags are read because the first must run without the second.
        Assert.True(host.Scenes.IsPreparing);
        Assert.False(host.Scenes.IsLoading); // the spawner's load starts only at the reveal's end
        Run(2f);
        Assert.Null(SceneObject.Find("/" + ActivityWorlds.LevelRootName)); // built, but not let in
        Assert.Null(spawner.GetSpawnedObject());

        // The rest of the reveal has to play out first, hence a frame limit of its own.
        TickUntil(() => spawner.GetSpawnedObject() is not null, maxFrames: 1500);
        Assert.False(host.Scenes.IsPreparing);
        Assert.Single(SceneObject.FindObjectsOfType<ActivityWorld>());
        // One world and one build line together show that the spawner took over the prepared world
        // and did not build it again.
        Assert.Equal(1, log.Count("Scene built: Activities/" + ContentPlan.LevelNameOf(id)));
        // The order stays: the reveal ends, then the spawner starts its load, then the load is let in.
        var lines = log.Lines.ToList();
        int finished = lines.FindIndex(l => l.Contains("finished reveal step")), spawn = lines.FindIndex(l => l.Contains("Calling spawn on")),
            loaded = lines.FindIndex(l => l.Contains("Scene loaded: Activities/"));
        // FindIndex gives -1 for a missing line. Since the first index must be 0 or more and each
        // next one larger, a missing line fails as surely as a wrong order.
        Assert.True(finished >= 0 && finished < spawn && spawn < loaded, $"reveal end {finished}, spawn {spawn}, world loaded {loaded}");
    }
}
