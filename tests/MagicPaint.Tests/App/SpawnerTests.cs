/*
 * Runs SimpleSpawner and OrvelSceneManager against a simulated scene host. The constructor builds
 * a fresh painting scene for each test: a start scene and a world scene are registered, a
 * catalogue record links the painted picture to the world, and a spawner shares its object with
 * the scene manager. Tests then drive the spawner through SpawnMe and AllowSceneLoad, advance
 * frames, and read its state, the panels and the log. The manager, catalogue and painting are
 * reached through static Instance fields, so set-up has to fill them before a spawn starts.
 */
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.App;

public class SpawnerTests : GameTest
{
    const string World = "TestWorld";

    readonly SimpleSpawner spawner;
    readonly ButtonPaintingDone wand;
    readonly UIPanel paintingPanel, nextPanel;
    readonly SceneObject gameplayPanel;

    public SpawnerTests()
    {
        // A static outlives the test object, so a manager left by an earlier test is dropped
        // before this scene makes its own.
        OrvelSceneManager.Instance = null;
        Register(0, "Scenes/Start");
        // Loading the world builds two root objects, LevelRoot with a Model child and LevelUIRoot;
        // the spawner has to find both by name once the scene is active.
        Register(1, "Activities/" + World, _ =>
        {
            SceneObject.CreateChild("Model", new SceneObject("LevelRoot").Transform);
            new SceneObject("LevelUIRoot");
        });

        // The catalogue and the painting, as a painting scene has them: the picture's record names the world.
        var catalogue = Inactive("ColouringManager").AddComponent<ColouringManager>();
        // The spawner gets no level name here. It has to reach "TestWorld" through the painting's
        // pictureId, which must equal the one in this record.
        catalogue.colouringInfoDictionary.Add(new ColouringInfo { pictureId = PictureId.Elephant, levelName = World });
        ColouringManager.Instance = catalogue;
        var painting = Inactive("Painting").AddComponent<FingerPainting>();
        painting.pictureId = PictureId.Elephant;
        FingerPainting.Instance = painting;

        var ui = UIRoot.Create("UI Root");
        paintingPanel = SceneObject.CreateChild("Painting Panel", ui.Transform).AddComponent<UIPanel>();
        nextPanel = SceneObject.CreateChild("Next Panel", ui.Transform).AddComponent<UIPanel>();
        // The two panels start in opposite states, so a switch of menus shows as both flags
        // flipping.
        nextPanel.SceneObject.SetActive(false);
        wand = SceneObject.CreateChild("Wand", paintingPanel.Transform).AddComponent<ButtonPaintingDone>();
        wand.nextPanel = nextPanel;
        gameplayPanel = Inactive("Gameplay Panel");

        var scene = new SceneObject("Painting Scene");
        var so = SceneObject.CreateChild("Spawner", scene.Transform);
        spawner = so.AddComponent<SimpleSpawner>();
        spawner.spawnType = SpawnType.SceneLoad;
        spawner.gameplayPanel = gameplayPanel;
        so.AddComponent<OrvelSceneManager>().simpleSpawner = spawner;
    }

    public override void Dispose()
    {
        base.Dispose();
        OrvelSceneManager.Instance = null;
    }

    /// <summary>
    /// Null until the host lists the world among its loaded scenes, so callers must allow for that.
    /// </summary>
    Scene? WorldScene => host.Scenes.LoadedScenes.FirstOrDefault(s => s.Name == World);

    /// <summary>
    /// The release comes while asyncop is still null, so there is no load for it to act on and it
    /// must not be remembered. The spawn started afterwards through the manager then stays held
    /// back for the whole three seconds: it logs the line before the wait but not the one after it.
    /// </summary>
    [Fact]
    public void A_release_before_the_spawn_is_forgotten_and_an_unreleased_world_never_becomes_active()
    {
        spawner.AllowSceneLoad(wand);
        Assert.Null(spawner.asyncop);

        Assert.Same(spawner, OrvelSceneManager.Instance!.simpleSpawner);
        OrvelSceneManager.Instance.ActivateSceneAndCamera();
        Run(3f);

        // Passes both when the world is not listed and when it is listed but not running; only an
        // active world fails.
        Assert.False(WorldScene?.IsRunning ?? false);
        Assert.Null(SceneObject.Find("/LevelRoot"));
        Assert.Null(spawner.GetSpawnedObject());
        Assert.False(gameplayPanel.ActiveSelf);
        Assert.True(paintingPanel.SceneObject.ActiveSelf && !nextPanel.SceneObject.ActiveSelf);
        Assert.Equal(World, spawner.levelName);
        Assert.True(log.Contains("Calling spawn on /Painting Scene/Spawner"));
        // The 2 matches the two scenes registered by the constructor.
        Assert.True(log.Contains("Available levels: 2"));
        Assert.True(log.Contains("Isloading Before = True"));
        Assert.False(log.Contains("Isloading After"));
    }

    [Fact]
    public void A_released_world_switches_the_menu_shows_the_gameplay_panel_and_is_parented_to_the_spawner()
    {
        // Here the order is spawn, then release. The second of running lets the load get under way
        // first, and TickUntil then waits for the frame in which the world root is taken over.
        spawner.SpawnMe();
        Run(1f);
        spawner.AllowSceneLoad(wand);
        TickUntil(() => spawner.GetSpawnedObject() is not null);

        Assert.True(WorldScene!.IsRunning);
        var root = spawner.GetSpawnedObject()!;
        Assert.Equal("LevelRoot", root.Name);
        Assert.Same(spawner.Transform, root.Transform.Parent);
        Assert.Equal("LevelUIRoot", spawner.spawnedUI?.Name);
        // The wand handed to AllowSceneLoad is kept as switchMenu, and its nextPanel is the panel
        // that must now be showing.
        Assert.Same(wand, spawner.switchMenu);
        Assert.True(nextPanel.SceneObject.ActiveSelf && !paintingPanel.SceneObject.ActiveSelf);
        Assert.True(gameplayPanel.ActiveSelf);
        Assert.True(log.Contains("Isloading After = False"));
        Assert.Same(spawner, SimpleSpawner.GetActiveSimpleSpawner());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_prefab_spawner_copies_its_template_at_once_without_a_release()
    {
        var template = SceneObject.CreateTemplate("Toy");
        spawner.spawnType = SpawnType.Prefab;
        spawner.spawnMe = template;

        // No frame is run between this call and the checks, so the copy has to exist when SpawnMe
        // returns. The world is registered too, so the null asyncop and WorldScene show that the
        // prefab route started no scene load.
        spawner.SpawnMe();

        var copy = spawner.GetSpawnedObject();
        Assert.NotNull(copy);
        Assert.NotSame(template, copy);
        Assert.Same(spawner.Transform, copy!.Transform.Parent);
        Assert.Null(spawner.asyncop);
        Assert.Null(WorldScene);
    }

    /// <summary>
    /// The first case loads the world but looks for a root name that it lacks. The second names a
    /// valid root but leaves spawnMe unset, so there is no template to copy. The release is given
    /// in both cases, because without it the scene case would stay waiting and never reach the
    /// search.
    /// </summary>
    [Theory]
    [InlineData(SpawnType.SceneLoad, "NoSuchRoot")]
    [InlineData(SpawnType.Prefab, "LevelRoot")]
    public void A_spawn_that_finds_no_world_root_is_a_disaster(SpawnType type, string rootName)
    {
        spawner.spawnType = type;
        spawner.levelRootName = rootName;
        spawner.SpawnMe();
        spawner.AllowSceneLoad();
        Run(1f);

        Assert.Contains("Disaster: Didn't spawn level", log.Errors);
        Assert.Null(spawner.GetSpawnedObject());
        Assert.Null(SimpleSpawner.GetActiveSimpleSpawner());
    }

    /// <summary>
    /// The constructor's spawner exists here as well but has spawned nothing, so it must not count.
    /// With one spawned the lookup returns it; with none it returns null quietly; with two it
    /// returns null and logs an error.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_single_spawner_that_has_spawned_is_the_active_one(int spawned, bool found)
    {
        // ToList runs the lazy Select once, so all three spawners exist before the first one
        // spawns and the indexes below refer to the same objects.
        var spawners = Enumerable.Range(0, 3).Select(i =>
        {
            var s = new SceneObject("Spawner " + i).AddComponent<SimpleSpawner>();
            s.spawnType = SpawnType.Prefab;
            s.spawnMe = SceneObject.CreateTemplate("Toy " + i);
            return s;
        }).ToList();
        for (int i = 0; i < spawned; i++) spawners[i].SpawnMe();

        var active = SimpleSpawner.GetActiveSimpleSpawner();

        Assert.Equal(found, active is not null);
        if (found) Assert.Same(spawners[0], active);
        Assert.Equal(spawned > 1, log.Errors.Contains("Something is very wrong - there are 2 active spawners"));
    }

    [Fact]
    public void The_scene_manager_singleton_lives_with_its_object()
    {
        var manager = OrvelSceneManager.Instance!;
        Assert.Same(spawner.SceneObject, manager.SceneObject);
        EngineObject.Destroy(manager.SceneObject);
        // The static reference is read after a frame, so it need not clear at the moment of the
        // Destroy call.
        Tick();
        Assert.Null(OrvelSceneManager.Instance);
    }
}
