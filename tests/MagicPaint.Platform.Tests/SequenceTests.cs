/*
 * Checks the timing and ending rules of coroutines and delayed calls by driving a headless host
 * frame by frame. A test starts work on the shared owner script, advances frames through the
 * scope, then compares the recorded steps, ping counts or log lines with exact expectations. Local
 * iterators are passed in directly, while Count and Ping on the probe are reached by their string
 * names. Code up to a sequence's first wait runs inside StartCoroutine, before any tick, so frame
 * 0 appears in the expectations. The time scale has to be set before the frames it should affect.
 */
using System.Collections;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Resumable sequences: what they wait for, and when they stop.</summary>
public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// constructor creates the owner object. xUnit builds a new instance of the class per test
    /// case, which gives each case its own host and lets frame numbers be written as constants.
    /// </summary>
    readonly HostScope scope = new();
    readonly Probe owner;
    readonly List<string> steps = new();

    public SequenceTests() => owner = new SceneObject("owner").AddComponent<Probe>();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Stamps the step with the current frame, so one string comparison checks both order and
    /// timing: "b@1" means b ran during the first tick.
    /// </summary>
    void Step(string what) => steps.Add($"{what}@{Time.frameCount}");

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_resumes_one_frame_per_null()
    {
        owner.StartCoroutine(Frames());
        Assert.Equal(new[] { "a@0" }, steps);

        // Tick 1 resumes after the first null and records b, tick 2 records c and finishes, and
        // tick 3 shows that nothing more happens.
        scope.Tick(3);
        Assert.Equal(new[] { "a@0", "b@1", "c@2" }, steps);
        Assert.Equal(0, scope.Host.RunningSequenceCount);

        IEnumerator Frames()
        {
            Step("a");
            yield return null;
            Step("b");
            yield return null;
            Step("c");
        }
    }

    [Fact]
    public void A_sequence_started_in_a_frame_moment_resumes_in_the_next_frame()
    {
        var r = new SceneObject("r").AddComponent<MomentRecorder>();
        bool started = false;
        r.onUpdate = s =>
        {
            // The callback runs on every update, so without this guard frames 2 and 3 would start
            // further sequences and add steps.
            if (started) return;
            started = true;
            s.StartCoroutine(Frames());
        };
        // The sequence starts during frame 1's update and must not be resumed again within that
        // same frame, hence after@2 and not after@1.
        scope.Tick(3);
        Assert.Equal(new[] { "before@1", "after@2" }, steps);

        IEnumerator Frames()
        {
            Step("before");
            yield return null;
            Step("after");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void Wait_for_seconds_counts_scaled_time(float timeScale)
    {
        Time.timeScale = timeScale;
        float resumedReal = -1, resumedScaled = -1;
        owner.StartCoroutine(Wait());

        // At 0.05 s a frame, a scale of 0.5 needs about 40 frames (2 s real) and a scale of 2
        // about 10 (0.5 s real).
        scope.TickUntil(() => resumedReal >= 0, dt: 0.05f);

        // One second of game time: 1 / timeScale seconds of real time, give or take a frame.
        Assert.InRange(resumedReal, 1f / timeScale - 0.001f, 1f / timeScale + 0.05f + 0.001f);
        // One frame of overshoot is measured in game time here, so the allowance grows with the
        // scale: 0.1 s at scale 2.
        Assert.InRange(resumedScaled, 1f - 0.001f, 1f + 0.05f * timeScale + 0.001f);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            resumedReal = Time.realtimeSinceStartup;
            resumedScaled = Time.time;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Wait_for_seconds_realtime_ignores_the_time_scale(float timeScale)
    {
        Time.timeScale = timeScale;
        float resumedReal = -1;
        owner.StartCoroutine(Wait());

        scope.TickUntil(() => resumedReal >= 0, dt: 0.05f);

        Assert.InRange(resumedReal, 1f - 0.001f, 1.05f + 0.001f);
        // TickUntil returns right after the resuming frame, so Time.time still belongs to the same
        // frame as resumedReal. At scale 0.5 it is about half the real time; at scale 0 the game
        // clock has not moved although the wait ended.
        Assert.Equal(timeScale == 0f ? 0f : resumedReal * timeScale, Time.time, 3);

        IEnumerator Wait()
        {
            yield return new WaitForSecondsRealtime(1f);
            resumedReal = Time.realtimeSinceStartup;
        }
    }

    [Fact]
    public void Wait_for_seconds_never_ends_while_time_is_stopped()
    {
        Time.timeScale = 0f;
        bool resumed = false;
        owner.StartCoroutine(Wait());
        // 300 frames are 5 s of real time, five times the requested wait, yet no game time passes.
        scope.Tick(300);
        Assert.False(resumed);

        Time.timeScale = 1f;
        // This is the second assertion: TickUntil throws if the limit is reached. One second takes
        // about 60 frames, so 70 leaves a small margin and also shows that the wait survived the
        // stopped period.
        scope.TickUntil(() => resumed, maxFrames: 70);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(1f);
            resumed = true;
        }
    }

    sealed class GuiStep : Script
    {
        public Action? onGui;
        protected internal override void OnGUI() => onGui?.Invoke();
    }

    [Fact]
    public void Wait_for_end_of_frame_resumes_in_the_same_frame_after_the_gui_pass()
    {
        owner.SceneObject.AddComponent<GuiStep>().onGui = () => Step("gui");
        // Lets the new script go through one whole frame first. Its GUI steps are then cleared, so
        // the recorded frames are 2 and 3.
        scope.Tick();
        steps.Clear();

        owner.StartCoroutine(EndOfFrame());
        scope.Tick(2);

        // The second wait is reached at the end of frame 2, after that frame's GUI pass, and must
        // hold until the end of frame 3 instead of completing at once.
        Assert.Equal(new[] { "gui@2", "end@2", "gui@3", "end again@3" }, steps);

        IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Step("end");
            yield return new WaitForEndOfFrame();
            Step("end again");
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_resume_once_the_condition_turns()
    {
        bool flag = false;
        owner.StartCoroutine(Until());
        owner.StartCoroutine(While());
        scope.Tick(5);
        Assert.Empty(steps);

        flag = true;
        scope.Tick();
        // Both conditions read the captured flag when they are checked, so both turn in frame 6.
        // The order is that in which the sequences were started.
        Assert.Equal(new[] { "until@6", "while@6" }, steps);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => flag);
            Step("until");
        }

        IEnumerator While()
        {
            yield return new WaitWhile(() => !flag);
            Step("while");
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_another_sequence()
    {
        owner.StartCoroutine(Outer());
        scope.Tick(6);

        Assert.Equal("outer start@0", steps[0]);
        // Inner starts inside Outer's first step at frame 0, and its three nulls carry it to frame
        // 3.
        Assert.Equal("inner end@3", steps[1]);
        Assert.Equal("outer end", steps[2].Split('@')[0]);
        // Outer may continue in the frame where Inner ends or in the one after; both are accepted.
        Assert.InRange(int.Parse(steps[2].Split('@')[1]), 3, 4);

        IEnumerator Outer()
        {
            Step("outer start");
            yield return owner.StartCoroutine(Inner());
            Step("outer end");
        }

        IEnumerator Inner()
        {
            for (int i = 0; i < 3; i++) yield return null;
            Step("inner end");
        }
    }

    [Fact]
    public void A_sequence_can_wait_for_a_background_operation()
    {
        scope.Host.Scenes.Register(SceneDefinition.Create(1, "Scenes/Away", _ => new SceneObject("away")));
        AsyncOperation? op = null;
        owner.StartCoroutine(Load());
        // Keeps the owner alive through the scene change, since its sequence would stop if it were
        // destroyed. It must happen before the first tick, because the load has already been
        // requested by then.
        SceneObject.DontDestroyOnLoad(owner);

        scope.TickUntil(() => steps.Count > 0, maxFrames: 20);

        Assert.True(op!.isDone);
        Assert.Equal("Away", scope.Host.Scenes.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("away"));

        IEnumerator Load()
        {
            op = scope.Host.Scenes.LoadSceneAsync("Scenes/Away");
            yield return op;
            Step("loaded");
        }
    }

    [Fact]
    public void Nested_iterators_run_inline_without_an_extra_frame()
    {
        owner.StartCoroutine(Outer());
        scope.Tick(3);

        Assert.Equal(new[] { "outer@0", "inner a@0", "inner b@1", "outer again@1", "outer end@2" }, steps);

        IEnumerator Outer()
        {
            Step("outer");
            // Yields the bare iterator without StartCoroutine. Entering and leaving it costs no
            // frame, so only Inner's own null separates frame 0 from frame 1.
            yield return Inner();
            Step("outer again");
            yield return null;
            Step("outer end");
        }

        IEnumerator Inner()
        {
            Step("inner a");
            yield return null;
            Step("inner b");
        }
    }

    [Fact]
    public void Stop_coroutine_by_name_stops_only_the_sequences_of_that_name()
    {
        bool otherRan = false;
        owner.StartCoroutine("Count");
        owner.StartCoroutine(Other());
        scope.Tick(2);
        // Count adds one when started and one per tick, so this is 3 after two ticks.
        int counted = owner.pings;

        owner.StopCoroutine("Count");
        // Other has used two of its three nulls by now, so it can set its flag only by resuming
        // after the stop.
        scope.Tick(3);

        Assert.Equal(counted, owner.pings);
        Assert.True(otherRan);

        IEnumerator Other()
        {
            yield return null;
            yield return null;
            yield return null;
            otherRan = true;
        }
    }

    [Fact]
    public void Starting_a_missing_iterator_by_name_logs_an_error()
    {
        Assert.Null(owner.StartCoroutine("NoSuchRoutine"));
        Assert.Contains(scope.Lines.Errors, e => e.Contains("NoSuchRoutine"));
    }

    /// <summary>
    /// These strings must match the switch cases in the test below; an unmatched one would leave
    /// the object running.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate", "deactivate parent", "deactivate and reactivate", "destroy", "destroy immediately" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_sequence_stops_when_its_object_stops_running(string ending)
    {
        var parent = new SceneObject("parent");
        owner.Transform.SetParent(parent.Transform);
        owner.StartCoroutine("Count");
        scope.Tick(2);
        int counted = owner.pings;

        switch (ending)
        {
            case "deactivate": owner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Reactivating does not revive the sequence: the count must stay where it was.
            case "deactivate and reactivate": owner.SceneObject.SetActive(false); owner.SceneObject.SetActive(true); break;
            // The count goes from 3 to 4 here, while the other endings leave it at 3.
            case "destroy": EngineObject.Destroy(owner.SceneObject); break;
            case "destroy immediately": EngineObject.DestroyImmediate(owner.SceneObject); break;
        }
        scope.Tick(3);

        // A deferred destruction lets the sequence take its step of that frame first.
        Assert.Equal(ending == "destroy" ? counted + 1 : counted, owner.pings);
        Assert.Equal(0, scope.Host.RunningSequenceCount);
    }

    [Fact]
    public void Disabling_the_script_alone_does_not_stop_its_sequences()
    {
        owner.StartCoroutine("Count");
        owner.Enabled = false;
        scope.Tick(3);
        // One ping at the start plus one for each of the three frames, although the script is
        // disabled throughout.
        Assert.Equal(4, owner.pings);
    }

    [Fact]
    public void An_inactive_object_cannot_start_a_sequence()
    {
        owner.SceneObject.SetActive(false);
        Assert.Null(owner.StartCoroutine("Count"));
        Assert.Contains(scope.Lines.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    public void A_sequence_that_throws_is_logged_and_stopped()
    {
        owner.StartCoroutine(Throws());
        // The exception is raised in frame 1, inside the tick. It must not escape to the caller,
        // or the test would end here.
        scope.Tick(3);
        Assert.Equal(new[] { "before@0" }, steps);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("broken step"));
        Assert.Equal(0, scope.Host.RunningSequenceCount);

        IEnumerator Throws()
        {
            Step("before");
            yield return null;
            throw new InvalidOperationException("broken step");
        }
    }

    // ---- delayed calls ----

    [Fact]
    public void Invoke_calls_once_after_the_delay()
    {
        owner.Invoke("Ping", 1f);
        Assert.True(owner.IsInvoking("Ping"));

        scope.Tick(54); // 0.9 s
        Assert.Equal(0, owner.pings);
        // Reaches 66 frames in total, past the due time at about frame 60.
        scope.Tick(12); // 1.1 s
        Assert.Equal(1, owner.pings);
        Assert.InRange(owner.pingTimes[0], 1f - 0.001f, 1f + HostScope.Frame + 0.001f);
        // Two more seconds show that the call does not repeat.
        scope.Tick(120);
        Assert.Equal(1, owner.pings);
        Assert.False(owner.IsInvoking("Ping"));
    }

    [Fact]
    public void Invoke_repeating_calls_at_the_rate_until_cancelled()
    {
        owner.InvokeRepeating("Ping", 0.5f, 0.25f);
        // A sixteenth of a second is exact in binary floating point, so the summed times can be
        // compared for equality. The calls fall on frames 8, 12 and 16.
        scope.Tick(16, dt: 1f / 16f); // exactly 1 s: calls at 0.5, 0.75 and 1.0

        Assert.Equal(new[] { 0.5f, 0.75f, 1f }, owner.pingTimes);

        owner.CancelInvoke("Ping");
        int calls = owner.pings;
        scope.Tick(32, dt: 1f / 16f);
        Assert.Equal(calls, owner.pings);
        Assert.False(owner.IsInvoking("Ping"));
    }

    [Theory]
    [InlineData("cancel all")]
    [InlineData("destroy")]
    public void Pending_invokes_end_with_cancel_or_destruction(string ending)
    {
        owner.Invoke("Ping", 0.5f);
        // Queues a repeating call beside the single one, so both kinds have to be dropped. The
        // earliest is due after 0.2 s, about 12 frames, and the 120 frames run well past both.
        owner.InvokeRepeating("Ping", 0.2f, 0.2f);
        if (ending == "cancel all") owner.CancelInvoke();
        else EngineObject.Destroy(owner.SceneObject);

        scope.Tick(120);
        Assert.Equal(0, owner.pings);
    }

    [Fact]
    public void Invoke_follows_scaled_time()
    {
        Time.timeScale = 0f;
        owner.Invoke("Ping", 0.5f);
        scope.Tick(120);
        Assert.Equal(0, owner.pings);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_an_error()
    {
        owner.Invoke("NoSuchMethod", 0.1f);
        // Twenty frames are about 0.33 s, beyond the 0.1 s delay, so the error is found whether
        // the name is looked up at once or when the call is due.
        scope.Tick(20);
        Assert.Contains(scope.Lines.Errors, e => e.Contains("NoSuchMethod"));
    }
}
