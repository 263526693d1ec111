/*
 * Pins down when a script's moments run: inside one frame, on activation and enabling, for scripts
 * added in mid-frame, and after an exception. Recorder scripts, the recording devices, systems and
 * coroutines write to one EventTrail, so the order of its entries is the order of the calls. A
 * test typically builds objects, ticks the host, clears the trail where set-up entries would be in
 * the way, and compares the rest. ChildWatcher keeps a list of its own instead, because it notes
 * state as well as moments.
 */
using System.Collections;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>The moments of a script and the order of one frame.</summary>
public sealed class LifecycleTests : IDisposable
{
    readonly HostScope scope = new();
    readonly EventTrail trail = new();

    public void Dispose() => scope.Dispose();

    sealed class RecordingRenderer : IRenderDevice
    {
        public required EventTrail Trail;
        public void RenderCameras(Host host) => Trail.Add("render");
        public void Present(Host host) => Trail.Add("present");
        /// <summary>
        /// Records nothing, so a call to it leaves no entry in the expected order.
        /// </summary>
        public void ReleaseUnusedResources() { }
    }

    sealed class RecordingInput : IInputDevice
    {
        public required EventTrail Trail;
        public void Poll(InputState state) => Trail.Add("input");
    }

    [Fact]
    public void One_frame_runs_every_phase_in_the_documented_order()
    {
        scope.Host.Renderer = new RecordingRenderer { Trail = trail };
        scope.Host.InputDevice = new RecordingInput { Trail = trail };
        // Goes over the enum rather than a fixed list, so a newly added phase that the host runs
        // shows up as an extra entry below.
        foreach (var phase in Enum.GetValues<FramePhase>())
            scope.Host.AddSystem(phase, () => trail.Add("system." + phase));
        scope.Host.Scenes.Register(SceneDefinition.Create(1, "Scenes/Next", _ => trail.Add("scene.build")));

        var actor = MomentRecorder.On(new SceneObject("actor"), trail);
        var victim = MomentRecorder.On(new SceneObject("victim"), trail);
        victim.Enabled = false; // keeps the victim's own frame moments out of the recorded frame
        // Stays false through the first frame, so that Start and the first coroutine steps are
        // over before the recorded frame.
        bool armed = false;
        actor.onUpdate = _ =>
        {
            if (!armed) return;
            // Both requests are made during Update but carried out late: the victim goes after the
            // end-of-frame coroutines, and the scene change follows it.
            EngineObject.Destroy(victim.SceneObject);
            scope.Host.Scenes.LoadScene("Scenes/Next");
        };
        // Started before the first tick, so each coroutine is already waiting when the recorded
        // frame begins and resumes once in it. The 0.01 s wait is shorter than the 0.02 s frame,
        // so it is due every time.
        actor.StartCoroutine(EveryFrame());
        actor.StartCoroutine(EveryFrameBySeconds());
        actor.StartCoroutine(AtEndOfEveryFrame());

        // A fixed step of exactly one physics step per frame.
        scope.Tick(dt: 0.02f);
        trail.Clear();
        armed = true;
        scope.Tick(dt: 0.02f);

        // The victim has no OnDisable entry because it was disabled beforehand, while the actor
        // gets OnDisable and OnDestroy only after the new scene has been built.
        Assert.Equal(new[]
        {
            "input", "system.AfterInput",
            "actor.FixedUpdate", "system.PhysicsStep",
            "system.Gestures",
            "actor.Update", "seq.next", "seq.seconds",
            "system.Animation",
            "actor.LateUpdate", "system.BeforeRender",
            "render", "actor.OnGUI",
            "seq.end",
            "victim.OnDestroy",
            "scene.build", "actor.OnDisable", "actor.OnDestroy",
            "system.EndOfFrame", "present",
        }, trail.Events);

        IEnumerator EveryFrame() { while (true) { yield return null; trail.Add("seq.next"); } }
        IEnumerator EveryFrameBySeconds() { while (true) { yield return new WaitForSeconds(0.01f); trail.Add("seq.seconds"); } }
        IEnumerator AtEndOfEveryFrame() { while (true) { yield return new WaitForEndOfFrame(); trail.Add("seq.end"); } }
    }

    [Fact]
    public void Start_runs_once_before_the_first_frame_moments()
    {
        var r = MomentRecorder.On(new SceneObject("r"), trail);
        // Both moments run while the script is being added, before any tick.
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("r"));

        scope.Tick(3, dt: 0.02f);

        var moments = trail.Of("r");
        Assert.Equal(1, moments.Count(m => m == "Start"));
        // Seven entries cover the first of the three frames; 0.02 s gives it one physics step,
        // hence the single FixedUpdate.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI" }, moments.Take(7));
        Assert.True(r.IsActiveAndEnabled);
    }

    [Fact]
    public void Awake_runs_for_a_disabled_script_but_enable_and_start_wait_for_it_to_be_enabled()
    {
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = SceneObject.CreateChild("r", parent.Transform);
        var r = MomentRecorder.On(child, trail);
        r.Enabled = false;
        Assert.Empty(trail.Events); // nothing runs on an inactive object

        parent.SetActive(true);
        scope.Tick(2);
        Assert.Equal(new[] { "Awake" }, trail.Of("r"));

        r.Enabled = true;
        scope.Tick();
        // The trail was not cleared, so the single Awake is the one from activation. Physics
        // entries are left out because this tick does not fix its step length.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnGUI" }, trail.OfWithoutPhysics("r"));
    }

    [Fact]
    public void Set_active_on_a_parent_enables_and_disables_the_subtree()
    {
        var parent = new SceneObject("parent");
        var child = SceneObject.CreateChild("child", parent.Transform);
        var idle = SceneObject.CreateChild("idle", parent.Transform);
        MomentRecorder.On(parent, trail);
        MomentRecorder.On(child, trail);
        // Switched off before the recorder is added, so that script never wakes and the trail
        // stays empty for "idle" to the end.
        idle.SetActive(false);
        MomentRecorder.On(idle, trail);
        scope.Tick();
        trail.Clear();

        parent.SetActive(false);
        // The parent comes before the child here, and again when the tree is switched back on.
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, trail.Events);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        trail.Clear();
        scope.Tick();
        Assert.Empty(trail.Events); // no frame moments while inactive

        parent.SetActive(true);
        Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, trail.Events);
        Assert.False(idle.ActiveInHierarchy); // its own flag still holds it back

        trail.Clear();
        scope.Tick();
        Assert.DoesNotContain("parent.Start", trail.Events); // Start runs once in a lifetime
        Assert.Contains("child.Update", trail.Events);
        Assert.Empty(trail.Of("idle"));
    }

    [Fact]
    public void A_script_added_during_update_starts_and_runs_from_the_next_frame()
    {
        var spawner = MomentRecorder.On(new SceneObject("spawner"), trail);
        bool spawned = false;
        spawner.onUpdate = s =>
        {
            // Without this guard each later Update would add another "late" object and spoil the
            // second comparison.
            if (spawned) return;
            spawned = true;
            MomentRecorder.On(SceneObject.CreateChild("late", s.Transform), trail);
        };
        scope.Tick(dt: 0.02f);
        // The new script wakes at once but gets nothing more in this frame, not even the
        // LateUpdate and OnGUI that come after Update.
        Assert.Equal(new[] { "Awake", "OnEnable" }, trail.Of("late"));

        scope.Tick(dt: 0.02f);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnGUI" }, trail.Of("late"));
    }

    [Fact]
    public void An_exception_in_a_moment_is_logged_and_the_frame_goes_on()
    {
        var thrower = MomentRecorder.On(new SceneObject("thrower"), trail);
        thrower.onUpdate = _ => throw new InvalidOperationException("boom");
        MomentRecorder.On(new SceneObject("next"), trail);

        scope.Tick();

        Assert.Contains("next.Update", trail.Events);
        // The failing script itself goes on too: an exception in Update does not cost it its later
        // moments.
        Assert.Contains("thrower.LateUpdate", trail.Events);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("boom"));
    }

    /// <summary>Notes, from its enable and disable moments, whether its child "child" is active in the hierarchy.</summary>
    sealed class ChildWatcher : Script
    {
        public readonly List<string> seen = new();
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void OnDisable() => Note("OnDisable");
        void Note(string moment)
        {
            // Notes nothing while there is no such child, which is the case when the watcher is
            // first added.
            if (Transform.Find("child") is { } child) seen.Add($"{moment}:{child.SceneObject.ActiveInHierarchy}");
        }
    }

    [Theory]
    [InlineData(true, "OnEnable:True")]
    [InlineData(false, "OnDisable:False")]
    public void Enable_and_disable_moments_see_the_whole_subtree_in_its_new_state(bool activate, string expected)
    {
        var top = new SceneObject("top");
        var watched = SceneObject.CreateChild("watched", top.Transform);
        var watcher = watched.AddComponent<ChildWatcher>();
        SceneObject.CreateChild("child", watched.Transform);
        if (activate) top.SetActive(false);
        // Drops the OnDisable entry that switching top off has just made in the activating case.
        watcher.seen.Clear();

        top.SetActive(activate);

        // If states were changed object by object between the moments, the watcher would still see
        // its child's old state, such as "OnEnable:False".
        Assert.Equal(new[] { expected }, watcher.seen);
    }
}
