using System.Collections;
using System.Reflection;

namespace MagicPaint.Platform;

/// <summary>Points in the frame where platform systems (physics, gestures, animation, tweens, audio) run.</summary>
public enum FramePhase
{
    /// <summary>After input was read, before the physics steps.</summary>
    AfterInput,
    /// <summary>Once per physics step, after every script's physics moment: simulate and report contacts.</summary>
    PhysicsStep,
    /// <summary>After the physics steps: gesture events are raised here.</summary>
    Gestures,
    /// <summary>After the each-frame moment and the sequences resumed: animators and tweens advance.</summary>
    Animation,
    /// <summary>After the late moment, before the cameras render.</summary>
    BeforeRender,
    /// <summary>At the very end of the frame, after destruction and scene loads.</summary>
    EndOfFrame,
}

/// <summary>The device that draws the cameras, the UI and the immediate-mode GUI. A null device draws nothing.</summary>
public interface IRenderDevice
{
    /// <summary>Renders every enabled camera by depth; runs the pre and post render moments through the host.</summary>
    void RenderCameras(Host host);
    /// <summary>Shows the frame (the UI and the GUI commands recorded this frame are drawn over the cameras).</summary>
    void Present(Host host);
    /// <summary>Releases device resources of assets that nothing references any more.</summary>
    void ReleaseUnusedResources();
    /// <summary>Puts a mesh or texture on the device ahead of its first draw (a scene built in the background does).</summary>
    void Upload(Asset asset) { }
}

/// <summary>The device that feeds pointer, touch and key input each frame.</summary>
public interface IInputDevice
{
    void Poll(InputState state);
}

/// <summary>
/// The scene host: owns the scenes, the clock and the frame loop. The game's window and the tests run the
/// same loop through <see cref="Tick"/>; only the devices differ.
/// </summary>
public sealed class Host : IDisposable
{
    /// <summary>The running host (one per process at a time).</summary>
    public static Host? Current { get; private set; }

    readonly SequenceRunner sequences = new();
    readonly ScriptList updates = new(0), lateUpdates = new(1), fixedUpdates = new(2), guis = new(3);
    readonly List<Script> pendingStarts = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject obj, float at)> timedDestroys = new();
    readonly List<DelayedCall> invokes = new();
    // Copy on write: systems change rarely, and a phase runs over the array it started with, without allocating.
    readonly Dictionary<FramePhase, Action[]> systems = new();
    readonly List<Action> nextFrameActions = new();
    float fixedAccumulator;

    sealed class DelayedCall
    {
        public required Script Target;
        public required string Name;
        public required MethodInfo Method;
        public float At;
        public float Repeat;
        public bool Cancelled;
    }

    public Host(HostOptions? options = null)
    {
        options ??= new HostOptions();
        Current?.Dispose();
        Current = this;
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        PhysicsRegistry.Reset();
        Camera.ResetAll();
        Options = options;
        Scenes = new SceneManager();
        Device = options.Device ?? new DeviceServices();
        Preferences = new PreferenceStore(options.DataFolder);
        Renderer = options.Renderer;
        InputDevice = options.InputDevice;
    }

    public HostOptions Options { get; }
    public SceneManager Scenes { get; }
    public DeviceServices Device { get; }
    public PreferenceStore Preferences { get; }
    public IRenderDevice? Renderer { get; set; }
    public IInputDevice? InputDevice { get; set; }

    /// <summary>True once something asked the application to quit; the window closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The number of running resumable sequences (for tests and diagnostics).</summary>
    public int RunningSequenceCount => sequences.Count;

    /// <summary>Runs <paramref name="action"/> at a point of every frame.</summary>
    public void AddSystem(FramePhase phase, Action action)
    {
        systems[phase] = systems.TryGetValue(phase, out var current) ? [.. current, action] : [action];
    }

    public void RemoveSystem(FramePhase phase, Action action)
    {
        if (!systems.TryGetValue(phase, out var current)) return;
        int i = Array.IndexOf(current, action);
        if (i >= 0) systems[phase] = [.. current[..i], .. current[(i + 1)..]];
    }

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> seconds, in the documented order.</summary>
    public void Tick(float realDeltaTime)
    {
        if (realDeltaTime < 0f || float.IsNaN(realDeltaTime)) realDeltaTime = 0f;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDeltaTime;
        Time.realtimeSinceStartup += realDeltaTime;
        float scaled = MathF.Min(realDeltaTime * Time.timeScale, Time.maximumDeltaTime);
        Time.deltaTime = scaled;
        Time.time += scaled;
        Time.timeSinceLevelLoad += scaled;

        foreach (var a in nextFrameActions.ToArray()) Safe(null, a);
        nextFrameActions.Clear();

        // 1. input
        Input.BeginFrame();
        InputDevice?.Poll(Input.State);
        Input.EndPoll();
        RunSystems(FramePhase.AfterInput);
        RunStarts();

        // 2. physics steps that are due
        fixedAccumulator += scaled;
        int steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-6f && steps < 10)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.deltaTime = Time.fixedDeltaTime;
            fixedUpdates.Run(s => s.FixedUpdate());
            RunSystems(FramePhase.PhysicsStep);
            sequences.Resume(endOfFrame: false, fixedStep: true);
            Time.deltaTime = scaled;
        }
        if (steps == 10) fixedAccumulator = 0f;

        // 3. gestures, 4. each-frame moment, 5. sequences and delayed calls
        RunSystems(FramePhase.Gestures);
        RunStarts();
        updates.Run(s => s.Update());
        RunInvokes();
        sequences.Resume(endOfFrame: false);

        // 6. animators and tweens, 7. late moment
        RunSystems(FramePhase.Animation);
        lateUpdates.Run(s => s.LateUpdate());
        RunSystems(FramePhase.BeforeRender);

        // 8. cameras, 9. immediate-mode GUI
        Gui.BeginFrame();
        Renderer?.RenderCameras(this);
        guis.Run(s => { Gui.BeginScript(); s.OnGUI(); });

        // 10. sequences waiting for the end of the frame, 11. destruction, 12. scene loads
        sequences.Resume(endOfFrame: true);
        RunDestroys();
        Scenes.ProcessLoads();
        RunSystems(FramePhase.EndOfFrame);

        // 13. present, then keep the preferences if they changed
        Renderer?.Present(this);
        Preferences.SaveIfDirty();
    }

    /// <summary>Runs <paramref name="action"/> at the start of the next frame.</summary>
    public void RunNextFrame(Action action) => nextFrameActions.Add(action);

    /// <summary>Asks the application to quit: every script hears the quit moment, preferences are saved.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Application quit");
        foreach (var s in AllRunningScripts(MomentSet.Quit)) Safe(s, s.OnApplicationQuit);
        Preferences.Save();
    }

    /// <summary>Tells every running script that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        foreach (var s in AllRunningScripts(MomentSet.Pause)) Safe(s, () => s.OnApplicationPause(paused));
    }

    IEnumerable<Script> AllRunningScripts(MomentSet moment)
    {
        foreach (var so in Scenes.AllRunningObjects())
        {
            if (!so.IsRunning) continue;
            foreach (var c in so.components.ToArray())
                if (c is Script s && s.IsActiveAndEnabled && (s.moments & moment) != 0) yield return s;
        }
    }

    /// <summary>Runs the before/after render moments of the scripts on a camera's object.</summary>
    public void RunCameraMoment(SceneObject cameraObject, bool before)
    {
        foreach (var c in cameraObject.components.ToArray())
        {
            if (c is not Script s || !s.IsActiveAndEnabled) continue;
            if (before && (s.moments & MomentSet.PreRender) != 0) Safe(s, s.OnPreRender);
            if (!before && (s.moments & MomentSet.PostRender) != 0) Safe(s, s.OnPostRender);
        }
    }

    void RunSystems(FramePhase phase)
    {
        if (!systems.TryGetValue(phase, out var current)) return;
        foreach (var a in current) Safe(null, a);
    }

    void RunStarts()
    {
        // Starts may enable more scripts; those start in this same pass.
        while (pendingStarts.Count > 0)
        {
            var batch = pendingStarts.ToArray();
            pendingStarts.Clear();
            foreach (var s in batch)
            {
                if (s.started || !s.IsActiveAndEnabled || s.IsDestroyed) continue;
                s.started = true;
                Safe(s, s.Start);
            }
        }
    }

    // ---- script registration ----

    internal void ScriptEnabled(Script s)
    {
        if (!s.started) pendingStarts.Add(s);
        if ((s.moments & MomentSet.Update) != 0) updates.Add(s);
        if ((s.moments & MomentSet.LateUpdate) != 0) lateUpdates.Add(s);
        if ((s.moments & MomentSet.FixedUpdate) != 0) fixedUpdates.Add(s);
        if ((s.moments & MomentSet.OnGUI) != 0) guis.Add(s);
    }

    internal void ScriptDisabled(Script s)
    {
        updates.Remove(s);
        lateUpdates.Remove(s);
        fixedUpdates.Remove(s);
        guis.Remove(s);
    }

    /// <summary>Calls a moment, logging instead of letting an exception end the frame.</summary>
    internal static void Safe(Script? s, Action moment)
    {
        try { moment(); }
        catch (Exception ex)
        {
            Log.Error(s is null ? ex.ToString() : $"{s.GetType().Name} on {s.Name}: {ex}");
        }
    }

    // ---- sequences ----

    internal Coroutine StartSequence(Script owner, IEnumerator routine, string? name) => sequences.Start(owner, routine, name);
    internal void StopSequence(Coroutine co) => sequences.Stop(co);
    internal void StopSequences(Script owner, string? name) => sequences.StopAll(owner, name);

    // ---- delayed calls ----

    internal void ScheduleInvoke(Script target, string name, MethodInfo method, float delay, float repeat) =>
        invokes.Add(new DelayedCall { Target = target, Name = name, Method = method, At = Time.time + MathF.Max(0f, delay), Repeat = repeat });

    internal void CancelInvokes(Script target, string? name)
    {
        foreach (var c in invokes)
            if (c.Target == target && (name is null || c.Name == name)) c.Cancelled = true;
    }

    internal bool IsInvoking(Script target, string name) => invokes.Any(c => !c.Cancelled && c.Target == target && c.Name == name);

    void RunInvokes()
    {
        foreach (var call in invokes.ToArray())
        {
            if (call.Cancelled || Time.time < call.At) continue;
            if (!call.Target.Exists()) { call.Cancelled = true; continue; }
            if (call.Target.IsActiveAndEnabled || call.Target.SceneObject.IsRunning)
            {
                Safe(call.Target, () =>
                {
                    try { call.Method.Invoke(call.Target, null); }
                    catch (TargetInvocationException ex) when (ex.InnerException is not null) { throw ex.InnerException; }
                });
            }
            if (call.Repeat > 0f) call.At += call.Repeat;
            else call.Cancelled = true;
        }
        invokes.RemoveAll(c => c.Cancelled);
    }

    // ---- destruction ----

    internal void MarkForDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f) { timedDestroys.Add((obj, Time.time + delay)); return; }
        if (obj.IsMarkedForDestroy) return;
        obj.IsMarkedForDestroy = true;
        destroyQueue.Add(obj);
    }

    void RunDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            if (Time.time < timedDestroys[i].at) continue;
            destroyQueue.Add(timedDestroys[i].obj);
            timedDestroys.RemoveAt(i);
        }
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in batch) EngineObject.DestroyImmediate(obj);
        }
    }

    public void Dispose()
    {
        if (Current == this) Current = null;
    }
}

/// <summary>What a host is made with: devices (null for headless) and the data folder.</summary>
public sealed class HostOptions
{
    public IRenderDevice? Renderer { get; init; }
    public IInputDevice? InputDevice { get; init; }
    public DeviceServices? Device { get; init; }
    /// <summary>The persistent data folder, or null to run without saving.</summary>
    public DataFolder? DataFolder { get; init; }
}

/// <summary>A list of scripts for one moment that tolerates changes while it is being run.</summary>
internal sealed class ScriptList
{
    readonly List<Script?> items = new();
    readonly int slot;
    int holes;
    bool running;

    public ScriptList(int slot) => this.slot = slot;

    public void Add(Script s)
    {
        if (s.listSlots[slot] >= 0) return;
        s.listSlots[slot] = items.Count;
        items.Add(s);
    }

    public void Remove(Script s)
    {
        int i = s.listSlots[slot];
        if (i < 0) return;
        items[i] = null;
        s.listSlots[slot] = -1;
        holes++;
        // Closing up at every removal would make mass destruction quadratic: wait for the pass, or for many holes.
        if (!running && holes > 64 && holes * 2 > items.Count) Compact();
    }

    public void Run(Action<Script> moment)
    {
        running = true;
        int count = items.Count; // scripts added during the pass run from the next frame
        for (int i = 0; i < count; i++)
        {
            var s = items[i];
            // A script enabled during this frame waits for its Start, which comes at the next frame's start pass.
            if (s is null || !s.started) continue;
            try { moment(s); }
            catch (Exception ex) { Log.Error($"{s.GetType().Name} on {s.Name}: {ex}"); }
        }
        running = false;
        if (holes > 0) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var s = items[r];
            if (s is null) continue;
            items[w] = s;
            s.listSlots[slot] = w;
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
