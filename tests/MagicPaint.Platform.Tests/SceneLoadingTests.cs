/*
 * Drives the scene manager frame by frame and checks when scenes appear, which one is active and
 * what is destroyed. The constructor registers three scenes whose builders each place a root with
 * a MomentRecorder, and these recorders write life-cycle moments such as Awake and Update into the
 * shared EventTrail. A test asks for a load, ticks the HostScope so that the load can happen, then
 * reads the manager's state, the trail and the log. RegisterStepped adds a scene built piece by
 * piece, for the tests of background and prepared loads.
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
                // "Scenes/Home_Zoo" becomes "Home_Zoo", which is also the name the scene is known
                // by. The tests can therefore use one string for the scene, its root object and
                // its trail.
                var name = path["Scenes/".Length..];
                MomentRecorder.On(new SceneObject(name), trail);
            }));
    }

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("1")]
    [InlineData("Scenes/Home_Zoo")]
    [InlineData("Home_Zoo")]
    public void A_scene_loads_by_index_path_or_name(string asked)
    {
        // "1" parses and goes in as a build index; the two other cases do not parse and use the
        // string overload, which takes a path or a bare name.
        if (int.TryParse(asked, out int index)) Scenes.LoadScene(index);
        else Scenes.LoadScene(asked);
        // The request is only queued: the manager reports loading, but no object exists until a
        // frame has run.
        Assert.True(Scenes.IsLoading);
        Assert.Null(SceneObject.Find("Home_Zoo"));

        scope.Tick();

        Assert.False(Scenes.IsLoading);
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
        Assert.Equal("Scenes/Home_Zoo", Scenes.ActiveScene.Path);
        Assert.Equal(1, Scenes.ActiveScene.BuildIndex);
        Assert.NotNull(SceneObject.Find("Home_Zoo"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Home_Zoo")); // woken at the end of the loading frame

        scope.Tick();
        // Start waits for the frame after the one that woke the object, so it comes third in the
        // trail.
        Assert.Equal("Start", trail.Of("Home_Zoo")[2]);
        Assert.Equal(3, Scenes.SceneCountInBuildSettings);
    }

    [Fact]
    public void Additive_loads_keep_the_active_scene_and_single_loads_replace_everything()
    {
        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        var zoo = SceneObject.Find("Home_Zoo")!;

        Scenes.LoadScene("Meadow", LoadSceneMode.Additive);
        scope.Tick();
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Meadow"));
        Assert.True(zoo.IsRunning);

        // Fetched before the single load, because afterwards Find could no longer return it and
        // its destruction could not be checked.
        var meadow = SceneObject.Find("Meadow")!;
        Scenes.LoadScene(0);
        scope.Tick();

        Assert.Equal("Boot", Scenes.ActiveScene.Name);
        Assert.True(zoo.IsDestroyed);
        Assert.True(meadow.IsDestroyed);
        // Destruction has to pass through OnDisable first. Only the last two entries are compared,
        // since the earlier ones come from the object's running life.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, trail.Of("Meadow").TakeLast(2));
        Assert.Equal(new[] { "Boot" }, Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        var op = Scenes.LoadSceneAsync("Scenes/Meadow");
        // Must be set before the first tick, otherwise the load could pass the gate before the
        // test has closed it.
        op.allowSceneActivation = false;

        var progress = new List<float>();
        // Eight frames are more than the load needs to reach the gate, so the last few samples
        // show it holding there.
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
        // The third sample from the end already stands at 0.9, so the value was held over several
        // frames and not merely reached on the last one.
        Assert.Equal(0.9f, progress[^3], 4); // held
        Assert.Null(SceneObject.Find("Meadow")); // built, but not running
        Assert.Empty(trail.Of("Meadow"));
        // While the gate is closed the starting scene stays active; nothing is replaced until
        // activation.
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);

        op.allowSceneActivation = true;
        // One frame after the gate opens, the activation, the waking of the objects and the change
        // of active scene are all complete.
        scope.Tick();

        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.False(Scenes.IsLoading);
        Assert.Equal("Meadow", Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("Meadow"));
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Meadow"));
    }

    [Fact]
    public void A_background_load_with_activation_allowed_completes_by_itself_and_reports_completion()
    {
        var op = Scenes.LoadSceneAsync(2);
        bool completed = false;
        op.completed += _ => completed = true;

        // The frame limit keeps a load that never finishes from hanging the test; the asserts
        // below would then fail.
        int frames = scope.TickUntil(() => op.isDone, maxFrames: 30);

        Assert.True(frames > 1); // a background load takes more than the frame that asked for it
        Assert.True(completed);
        Assert.Equal("Meadow", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Objects_kept_alive_survive_single_loads_and_keep_running()
    {
        var keeper = MomentRecorder.On(new SceneObject("keeper"), trail);
        SceneObject.CreateChild("keeper child", keeper.Transform);
        // Called on the root only; the child has to come along with it, which the path lookup
        // below confirms.
        EngineObject.DontDestroyOnLoad(keeper.SceneObject);
        // An ordinary object in the starting scene is the counterpart: it must go with the first
        // single load.
        var doomed = new SceneObject("doomed");

        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        Scenes.LoadScene("Meadow");
        scope.Tick(2);

        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.SceneObject.IsRunning);
        Assert.NotNull(SceneObject.Find("keeper/keeper child"));
        Assert.DoesNotContain("OnDestroy", trail.Of("keeper"));
        // One tick and then two make three frames, and the keeper is updated in each of them, the
        // loading frames included.
        Assert.Equal(3, trail.Of("keeper").Count(m => m == "Update"));
        Assert.Same(Scenes.ProcessScene, keeper.SceneObject.Scene);
    }

    [Fact]
    public void A_child_detached_from_a_kept_object_is_kept_too()
    {
        var keeper = new SceneObject("keeper");
        var child = SceneObject.CreateChild("child", keeper.Transform);
        EngineObject.DontDestroyOnLoad(keeper);
        // The order matters: the child becomes a root only after its parent was kept, so it must
        // inherit the parent's scene and not drop into the active one, which the load below
        // replaces.
        child.Transform.SetParent(null);

        Scenes.LoadScene("Meadow");
        scope.Tick();

        Assert.False(child.IsDestroyed);
        Assert.Same(Scenes.ProcessScene, child.Scene);
    }

    [Fact]
    public void A_child_detached_in_an_additive_scene_stays_in_that_scene()
    {
        Scenes.LoadScene("Home_Zoo");
        scope.Tick();
        Scenes.LoadScene("Meadow", LoadSceneMode.Additive);
        scope.Tick();
        var meadow = SceneObject.Find("Meadow")!;
        var child = SceneObject.CreateChild("flower", meadow.Transform);

        // Home_Zoo is the active scene here, so a detached child that went to the active scene
        // would fail the check below.
        child.Transform.SetParent(null);

        Assert.Equal("Meadow", child.Scene!.Name);
        Assert.Equal("Home_Zoo", Scenes.ActiveScene.Name);
    }

    [Theory]
    [InlineData("Scenes/Nowhere", false)]
    [InlineData("Nowhere", true)]
    [InlineData("42", false)]
    [InlineData("42", true)]
    public void A_missing_scene_logs_an_error_and_the_game_goes_on(string asked, bool background)
    {
        var keeper = MomentRecorder.On(new SceneObject("keeper"), trail);
        AsyncOperation? op = null;
        // "42" is asked for as an index and the names as strings, so the cases cover unknown
        // indices and unknown strings. The background flag chooses the call that returns an
        // operation.
        bool byIndex = int.TryParse(asked, out int index);
        if (background) op = byIndex ? Scenes.LoadSceneAsync(index) : Scenes.LoadSceneAsync(asked);
        else if (byIndex) Scenes.LoadScene(index);
        else Scenes.LoadScene(asked);

        scope.Tick(3);

        Assert.Contains(scope.Lines.Errors, e => e.Contains(asked));
        Assert.False(Scenes.IsLoading);
        Assert.Equal("Untitled", Scenes.ActiveScene.Name);
        Assert.True(keeper.SceneObject.IsRunning);
        // A failed background load still has to finish its operation, or code waiting for isDone
        // would wait for ever.
        if (op is not null) Assert.True(op.isDone);
    }

    [Fact]
    public void A_scene_builder_that_throws_is_logged_and_the_scene_still_loads()
    {
        // Index 3 is the first one free after the constructor's 0 to 2. The builder makes an
        // object before it throws, so the test can see that work done before the fault is kept.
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

    // ---- scenes built in steps ----

    /// <summary>Registers "Scenes/Steps": a root, then one child a step, with a recorder on the root; counts the steps run.</summary>
    List<int> RegisterStepped(int pieces, int? throwAt = null)
    {
        var ran = new List<int>();
        Scenes.Register(SceneDefinition.CreateInSteps(4, "Scenes/Steps", _ => Pieces()));
        // The list is handed out while still empty and fills up as the steps run, so callers read
        // it after ticking.
        return ran;

        // As an iterator, this body does not start until the manager asks for the first step. That
        // step makes both the root and piece 1; each later step adds one piece.
        System.Collections.IEnumerable Pieces()
        {
            var root = new SceneObject("Steps");
            MomentRecorder.On(root, trail);
            for (int i = 1; i <= pieces; i++)
            {
                // The frame number is noted before a possible throw, so a failing step counts as
                // run although it adds no child. Equal numbers in the list mean steps that shared
                // a frame.
                ran.Add(Time.frameCount);
                if (i == throwAt) throw new InvalidOperationException("broken piece");
                SceneObject.CreateChild("piece " + i, root.Transform);
                yield return null;
            }
        }
    }

    [Fact]
    public void A_background_load_builds_in_steps_across_frames_and_still_waits_at_the_gate()
    {
        var ran = RegisterStepped(5);
        Time.captureDeltaTime = HostScope.Frame; // a repeatable run: one step a frame
        try
        {
            var op = Scenes.LoadSceneAsync("Steps");
            op.allowSceneActivation = false;
            var progress = new List<float>();
            // Nine frames cover the five steps, one a frame, and leave the rest to show the load
            // waiting at the gate.
            for (int i = 0; i < 9; i++)
            {
                scope.Tick();
                progress.Add(op.progress);
            }

            Assert.Equal(5, ran.Count);
            Assert.Equal(ran.Distinct().Count(), ran.Count); // one step a frame
            Assert.Equal(progress.OrderBy(p => p), progress);
            Assert.True(progress[0] < 0.9f);
            Assert.Equal(0.9f, progress[^1], 4);
            Assert.False(op.isDone);
            Assert.Null(SceneObject.Find("Steps")); // built, not running
            Assert.Empty(trail.Of("Steps"));

            op.allowSceneActivation = true;
            scope.Tick();
            Assert.True(op.isDone);
            Assert.Equal(5, SceneObject.Find("Steps")!.Transform.ChildCount);
            Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Steps"));
        }
        finally { Time.captureDeltaTime = 0f; }
    }

    [Fact]
    public void A_load_at_once_runs_every_step_in_its_frame()
    {
        var ran = RegisterStepped(4);
        Scenes.LoadScene("Steps");
        scope.Tick();
        Assert.Equal(4, ran.Count);
        // A single distinct frame number proves that the four steps ran together, although the
        // builder yields between them.
        Assert.Single(ran.Distinct());
        Assert.Equal(4, SceneObject.Find("Steps")!.Transform.ChildCount);
    }

    [Fact]
    public void A_prepared_scene_is_built_ahead_and_the_later_load_takes_it_as_it_is()
    {
        var ran = RegisterStepped(3);
        Time.captureDeltaTime = HostScope.Frame;
        try
        {
            scope.Tick();
            // Remembered so that the first step can be shown to run in a later frame than the
            // request.
            int asked = Time.frameCount;
            Assert.True(Scenes.Prepare("Scenes/Steps"));
            // A second request, this time by name instead of path, is accepted but must not start
            // another build; the count of three steps below confirms it.
            Assert.True(Scenes.Prepare("Steps")); // not twice
            // Preparing is reported apart from loading, so code that watches IsLoading does not
            // see it.
            Assert.False(Scenes.IsLoading);
            Assert.True(Scenes.IsPreparing);
            scope.Tick(10);
            Assert.Equal(3, ran.Count);
            Assert.True(ran[0] > asked); // the frame that asked carries none of it
            Assert.Empty(trail.Of("Steps")); // nothing in it runs before its load

            var op = Scenes.LoadSceneAsync("Steps", LoadSceneMode.Additive);
            op.allowSceneActivation = false;
            scope.Tick();
            Assert.Equal(0.9f, op.progress, 4); // built already: straight to the gate
            op.allowSceneActivation = true;
            scope.Tick();

            Assert.True(op.isDone);
            Assert.Equal(3, ran.Count); // not built again
            Assert.False(Scenes.IsPreparing);
            // Looks for a duplicate copy: had the load built the scene afresh, two recorders named
            // "Steps" would be alive.
            Assert.Single(SceneObject.FindObjectsOfType<MomentRecorder>(), r => r.Name == "Steps");
            Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("Steps"));
        }
        finally { Time.captureDeltaTime = 0f; }
    }

    [Fact]
    public void A_prepared_scene_that_is_never_loaded_is_thrown_away_by_the_next_single_load()
    {
        RegisterStepped(2);
        // An unknown scene gives false at once and logs an error, with no frame needed.
        Assert.False(Scenes.Prepare("Scenes/Nowhere"));
        Assert.Contains(scope.Lines.Errors, e => e.Contains("Nowhere"));

        Scenes.Prepare("Steps");
        // Five frames are given to build the two pieces, so the single load finds a prepared scene
        // that has not been claimed.
        scope.Tick(5);
        Scenes.LoadScene("Meadow");
        scope.Tick(2);

        Assert.False(Scenes.IsPreparing);
        Assert.Empty(trail.Of("Steps")); // it never ran
        Assert.Equal(new[] { "Meadow" }, Scenes.LoadedScenes.Select(s => s.Name));
        // Dropping a prepared scene leaves a line in the log naming its path, as the work spent on
        // it is lost.
        Assert.Contains(scope.Lines.Lines, l => l.Contains("Scenes/Steps") && l.Contains("thrown away"));
    }

    [Fact]
    public void A_step_that_throws_is_logged_and_the_scene_loads_with_what_was_built()
    {
        // Step 3 throws before it creates its child, so pieces 1 and 2 remain. Step 4 does not
        // run, because an iterator that has thrown is finished.
        RegisterStepped(4, throwAt: 3);
        var op = Scenes.LoadSceneAsync("Steps");
        scope.TickUntil(() => op.isDone, maxFrames: 30);

        Assert.True(op.isDone);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("broken piece"));
        Assert.Equal(2, SceneObject.Find("Steps")!.Transform.ChildCount);
    }
}
