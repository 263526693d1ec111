/*
 * Drives the scene manager through its frame-by-frame loading. The constructor registers three
 * scenes, and a load call only records a request, which later calls to scope.Tick carry out. Each
 * scene's root carries a recorder that writes its lifecycle moments to trail under the root's
 * name, so a test can tell a scene that was built from one that was woken. Before any load the
 * active scene is called "Untitled", which the tests use as the sign that nothing was activated.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Loading scenes by index, path and name; single, additive and in the background.</summary>
public sealed class SceneLoadingTests : IDisposable
{
    readonly HostScope scope = new();
    readonly EventTrail trail = new();
    SceneManager Scenes => scope.Host.Scenes;

    public SceneLoadingTests()
    {
        // Each scene holds one root named after it, with a recorder on it.
        foreach (var (index, path) in new[] { (0, "Scenes/Boot"), (1, "Scenes/Home_Zoo"), (2, "Scenes/Meadow") })
            Scenes.Register(SceneDefinition.Create(index, path, _ =>
            {
                // "Scenes/Home_Zoo" gives "Home_Zoo", the name that Find, trail.Of and loading by
                // name use.
                var name = path["Scenes/".Length..];
                MomentRecorder.On(new SceneObject(name), trail);
            }));
    }

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("1")]
    [InlineData("Scenes/Home_Zoo")]
    [InlineData("Home_Zoo")]
    public void ASceneLoadsByIndexPathOrName(string asked)
    {
        // The data are strings, so "1" is parsed to reach the overload that takes a build index.
        if (int.TryParse(asked, out int index)) Scenes.LoadScene(index);
        else Scenes.LoadScene(asked);
        // The request is pending until the next tick, so code after LoadScene still runs in the
        // old scene.
        Assert.True(Scenes.IsLoading);
        Assert.Null(SceneObject.Find("Home_Zoo"));

        scope.Tick();

        Assert.False(Scenes.IsLoading);
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
        Assert.Equal("Scenes/Home_Zoo", Scenes.ActiveScene.Path);
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(SceneObject.Find("Home_Zoo"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Home_Zoo")); // woken at the end of the loading frame

        // Start waits for the frame after the loading one, which makes it the third entry.
        scope.Tick();
        Assert.Equal("Start", trail.Of("Home_Zoo")[2]);
        Assert.Equal(3, Scenes.SceneCountInBuildSettings);
    }

    [Fact]
    public void AdditiveLoadsKeepTheActiveSceneAndSingleLoadsReplaceEverything()
    {
        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        // Kept as a reference because IsDestroyed is asked after the object has left its scene.
        var zoo = SceneObject.Find("Home_Zoo")!;

        Scenes.LoadScene("Meadow", LoadSceneMode.Additive);
        scope.Tick();
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Meadow"));
        Assert.True(zoo.IsRunning);

        var meadow = SceneObject.Find("Meadow")!;
        // A single load unloads the additive scene along with the active one, disabling its
        // objects before destroying them.
        Scenes.LoadScene(0);
        scope.Tick();

        Assert.Equal("Boot", Scenes.ActiveScene.Name);
        Assert.True(zoo.IsDestroyed);
        Assert.True(meadow.IsDestroyed);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, trail.Of("Meadow").TakeLast(2));
        Assert.Equal(new[] { "Boot" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void ABackgroundLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        var op = Scenes.LoadSceneAsync("Scenes/Meadow");
        // Has to be set before the first tick, or the load could activate by itself.
        op.allowSceneActivation = false;

        var progress = new List<float>();
        // Eight frames are enough to reach the hold. Indices 5 and 7 are both 0.9 and progress
        // never falls, so the last three frames stood still.
        for (int i = 0; i < 8; i++)
        {
            scope.Tick();
            progress.Add(op.progress);
            Assert.False(op.isDone);
            Assert.True(Scenes.IsLoading);
        }

        Assert.Equal(progress.OrderBy(p => p), progress); // never goes back
        Assert.True(progress[0] < 0.9f);
        Assert.Equal(0.9f, progress[^1], 4);
        Assert.Equal(0.9f, progress[^3], 4); // held
        Assert.Null(SceneObject.Find("Meadow")); // built, but not running
        Assert.Empty(trail.Of("Meadow"));
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);

        op.allowSceneActivation = true;
        // One tick is enough, since only the activation is left to do.
        scope.Tick();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.False(Scenes.IsLoading);
        Assert.Equal("Meadow", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Meadow"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Meadow"));
    }

    [Fact]
    public void ABackgroundLoadWithActivationAllowedCompletesByItselfAndReportsCompletion()
    {
        var op = Scenes.LoadSceneAsync(2);
        bool completed = false;
        // Subscribed before ticking, so the event can't fire unheard.
        op.completed += _ => completed = true;

        int frames = scope.TickUntil(() => op.isDone, maxFrames: 30);

        Assert.True(frames > 1); // a background load takes more than the frame that asked for it
        Assert.True(completed);
        Assert.Equal("Meadow", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ObjectsKeptAliveSurviveSingleLoadsAndKeepRunning()
    {
        var keeper = MomentRecorder.On(new SceneObject("keeper"), trail);
        SceneObject.CreateChild("keeper child", keeper.Transform);
        // Moves the root into ProcessScene, which single loads don't unload, and the child goes
        // along with its parent.
        EngineObject.DontDestroyOnLoad(keeper.SceneObject);
        var doomed = new SceneObject("doomed");

        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        Scenes.LoadScene("Meadow");
        // The second tick lets a plain frame follow the load, to show that the keeper goes on
        // updating.
        scope.Tick(2);

        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.SceneObject.IsRunning);
        Assert.NotNull(SceneObject.Find("keeper/keeper child"));
        Assert.DoesNotContain("OnDestroy", trail.Of("keeper"));
        // One tick for the first load and two for the second: the keeper gets an Update in loading
        // frames as well.
        Assert.Equal(3, trail.Of("keeper").Count(m => m == "Update"));
        Assert.Same(Scenes.ProcessScene, keeper.SceneObject.Scene);
    }

    [Fact]
    public void AChildDetachedFromAKeptObjectIsKeptToo()
    {
        var keeper = new SceneObject("keeper");
        var child = SceneObject.CreateChild("child", keeper.Transform);
        EngineObject.DontDestroyOnLoad(keeper);
        // The child becomes a root in the scene its parent was in. Had it moved to the active
        // scene, the load below would destroy it.
        child.Transform.SetParent(null);

        Scenes.LoadScene("Meadow");
        scope.Tick();

        Assert.False(child.IsDestroyed);
        Assert.Same(Scenes.ProcessScene, child.Scene);
    }

    [Fact]
    public void AChildDetachedInAnAdditiveSceneStaysInThatScene()
    {
        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        Scenes.LoadScene("Meadow", LoadSceneMode.Additive);
        scope.Tick();
        var meadow = SceneObject.Find("Meadow")!;
        var child = SceneObject.CreateChild("flower", meadow.Transform);

        // Meadow isn't the active scene here, so this tells "the former parent's scene" apart from
        // "the active scene".
        child.Transform.SetParent(null);

        Assert.Equal("Meadow", child.Scene!.Name);
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Scenes/Nowhere", false)]
    [InlineData("Nowhere", true)]
    [InlineData("42", false)]
    [InlineData("42", true)]
    public void AMissingSceneLogsAnErrorAndTheGameGoesOn(string asked, bool background)
    {
        var keeper = MomentRecorder.On(new SceneObject("keeper"), trail);
        AsyncOperation? op = null;
        // Only indices 0 to 2 are registered, so 42 is missing as an index and the other two names
        // are missing as text.
        bool byIndex = int.TryParse(asked, out int index);
        if (background) op = byIndex ? Scenes.LoadSceneAsync(index) : Scenes.LoadSceneAsync(asked);
        else if (byIndex) Scenes.LoadScene(index);
        else Scenes.LoadScene(asked);

        // Three frames also leave a background request the time to fail.
        scope.Tick(3);

        Assert.Contains(scope.Lines.Errors, e => e.Contains(asked));
        Assert.False(Scenes.IsLoading);
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);
        Assert.True(keeper.SceneObject.IsRunning);
        // A failed operation still ends as done, so code waiting on isDone doesn't wait for ever.
        if (op is not null) Assert.True(op.isDone);
    }

    [Fact]
    public void ASceneBuilderThatThrowsIsLoggedAndTheSceneStillLoads()
    {
        // The builder makes one object and then throws: what exists by then stays, and the scene
        // still becomes active.
        Scenes.Register(SceneDefinition.Create(3, "Scenes/Broken", _ =>
        {
            new SceneObject("made before the fault");
            throw new InvalidOperationException("missing part");
        }));
        Scenes.LoadScene("Broken");
        scope.Tick();

        Assert.Contains(scope.Lines.Errors, e => e.Contains("missing part"));
        Assert.Equal("Broken", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("made before the fault"));
    }
}
