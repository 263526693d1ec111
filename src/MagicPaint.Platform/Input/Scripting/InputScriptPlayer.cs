using System.Collections;
using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Saves the screen as the current frame ends (the window's renderer; tests record the requests).</summary>
public interface IScreenCapture
{
    /// <summary>Saves this frame's screen as a PNG at <paramref name="path"/> once it is drawn; logs the outcome.</summary>
    void CaptureScreen(string path);
}

/// <summary>
/// Plays an <see cref="InputScript"/> into a host, one frame at a time. While it plays it is the host's input
/// device (the real mouse and keyboard are switched off, so they cannot fight the script); when the script ends,
/// whatever it still holds is let go, the previous device comes back and the game runs on. The pointer is the
/// mouse with its left button as finger 0, as on the desktop. Steps that cannot act (an object that is not on
/// screen, no screenshot device) log a warning with their line and are skipped.
/// </summary>
public sealed class InputScriptPlayer : IInputDevice
{
    readonly InputScript script;
    Host? host;
    IInputDevice? previous;
    InputState state = null!;
    int next;
    IEnumerator? running;
    InputScriptStep? current;
    bool shotsBlocked;
    /// <summary>The names whose ambiguity this step has logged already (a drag may name one object at both ends).</summary>
    readonly HashSet<string> noted = new(StringComparer.Ordinal);

    /// <summary>How long an object waited for must stand still before the wait ends, and how still (pixels).</summary>
    public const float RestSeconds = 0.1f, RestPixels = 1f;
    /// <summary>How long an object waited for may keep moving on screen before the wait takes it where it is.</summary>
    public const float MovingSeconds = 1f;

    public InputScriptPlayer(InputScript script) => this.script = script ?? throw new ArgumentNullException(nameof(script));

    /// <summary>Takes the screenshots; when null, the host's renderer is asked if it can.</summary>
    public IScreenCapture? Capture { get; set; }

    public bool IsPlaying { get; private set; }
    public bool IsFinished { get; private set; }

    /// <summary>The line of the step playing now (0 when none).</summary>
    public int CurrentLine => current?.Line ?? 0;

    /// <summary>Raised once, in the frame the script ends.</summary>
    public event Action? Finished;

    /// <summary>Starts playing into <paramref name="target"/> from its next frame, in place of its input device.</summary>
    public void Play(Host target)
    {
        if (IsPlaying) return;
        host = target ?? throw new ArgumentNullException(nameof(target));
        previous = ReferenceEquals(target.InputDevice, this) ? null : target.InputDevice;
        target.InputDevice = this;
        IsPlaying = true;
        IsFinished = false;
        next = 0;
        running = null;
        bool shots = script.Steps.Any(st => st.InShotsFolder);
        Log.Info($"Script {script.Name}: playing {script.Steps.Count} steps" + (shots ? $"; screenshots go to {script.ShotsFolder}" : ""));
        bool canCapture = Capture is not null || target.Renderer is IScreenCapture;
        shotsBlocked = shots && canCapture && !ShotsFolderWritable();
    }

    /// <summary>Makes the shots folder and tries a file in it; when that fails, says so once: its screenshots are skipped.</summary>
    bool ShotsFolderWritable()
    {
        string folder = script.ShotsFolder;
        try
        {
            Directory.CreateDirectory(folder);
            string probe = System.IO.Path.Combine(folder, ".write-test-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(probe, Array.Empty<byte>());
            File.Delete(probe);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Script {script.Name}: screenshots cannot be written to {folder} ({ex.Message}); the script's screenshots there are skipped and it plays on");
            return false;
        }
    }

    /// <summary>Stops now: held keys and the finger stay as they are until the restored device reads its own.</summary>
    public void Stop()
    {
        if (!IsPlaying) return;
        End();
    }

    void IInputDevice.Poll(InputState s)
    {
        if (!IsPlaying) { previous?.Poll(s); return; }
        state = s;
        while (true)
        {
            if (running is null)
            {
                if (next >= script.Steps.Count)
                {
                    LetGo(s);
                    Log.Info($"Script {script.Name}: finished");
                    End();
                    return;
                }
                current = script.Steps[next++];
                noted.Clear();
                running = Run(current);
            }
            bool usedFrame;
            try { usedFrame = running.MoveNext(); }
            catch (Exception ex)
            {
                // A failing step is the script's problem, never the game's.
                Warn(current!, "failed: " + ex.Message);
                usedFrame = false;
            }
            if (usedFrame) return;
            running = null;
        }
    }

    void End()
    {
        IsPlaying = false;
        IsFinished = true;
        running = null;
        current = null;
        if (host is not null && ReferenceEquals(host.InputDevice, this)) host.InputDevice = previous;
        Finished?.Invoke();
    }

    /// <summary>Lifts the finger and lets go of the keys the script left held.</summary>
    static void LetGo(InputState s)
    {
        if (s.MouseHeld[0]) Input.SetMouse(s, s.MousePosition, false);
        foreach (var key in s.KeysHeld.ToArray()) Input.ReleaseKey(s, key);
    }

    /// <summary>The frames of one step: each yield is one frame used.</summary>
    IEnumerator Run(InputScriptStep step)
    {
        switch (step.Command)
        {
            case InputScriptCommand.Wait:
                for (float waited = 0f; waited < step.Seconds - 1e-4f; waited += Time.unscaledDeltaTime) yield return null;
                break;
            case InputScriptCommand.WaitFrames:
                for (int i = 0; i < step.Frames; i++) yield return null;
                break;
            case InputScriptCommand.WaitFor:
            {
                // On screen is not enough: a button still sliding in is not where the next tap would aim. The wait
                // ends once the object has stood still a moment, or has been on screen a while and keeps moving.
                var at = step.At!.Value;
                float waited = 0f, still = 0f, shown = 0f;
                Vector2? anchor = null;
                while (true)
                {
                    Locate(at, out var finding);
                    if (finding.Position is { } p)
                    {
                        if (anchor is not { } a || Vector2.Distance(a, p) > RestPixels) { anchor = p; still = 0f; }
                        bool atRest = still >= RestSeconds - 1e-4f, moving = shown >= MovingSeconds - 1e-4f;
                        if (atRest || moving || waited >= step.Seconds - 1e-4f)
                        {
                            string how = atRest ? "" : moving ? " (still moving: taken where it is)" : "";
                            if (finding.Ambiguity is not null || how.Length > 0)
                                Log.Info($"Script {script.Name} line {step.Line}: @{at.ObjectName} on screen at {Pixels(p)}{how}{Note(finding)}");
                            break;
                        }
                    }
                    else
                    {
                        anchor = null;
                        still = shown = 0f;
                        if (waited >= step.Seconds - 1e-4f)
                        {
                            Warn(step, $"'{at.ObjectName}' did not come on screen within {step.Seconds:0.##} s (last: {finding.Why})");
                            break;
                        }
                    }
                    yield return null;
                    float dt = Time.unscaledDeltaTime;
                    waited += dt;
                    if (anchor is not null) { still += dt; shown += dt; }
                }
                break;
            }
            case InputScriptCommand.Down:
            {
                if (Resolve(step, step.At!.Value) is not { } p) break;
                Input.SetMouse(state, p, true);
                yield return null;
                break;
            }
            case InputScriptCommand.Move:
            {
                if (Resolve(step, step.At!.Value) is not { } p) break;
                Input.SetMouse(state, p, state.MouseHeld[0]);
                yield return null;
                break;
            }
            case InputScriptCommand.Up:
                Input.SetMouse(state, state.MousePosition, false);
                yield return null;
                break;
            case InputScriptCommand.Tap:
            {
                if (Resolve(step, step.At!.Value) is not { } p) break;
                Input.SetMouse(state, p, true);
                yield return null;
                Input.SetMouse(state, p, false);
                yield return null;
                break;
            }
            case InputScriptCommand.Drag:
            {
                if (Resolve(step, step.At!.Value) is not { } from || Resolve(step, step.To!.Value) is not { } to) break;
                Input.SetMouse(state, from, true);
                yield return null;
                float t = 0f, elapsed = 0f;
                while (t < 1f)
                {
                    elapsed += Time.unscaledDeltaTime;
                    t = step.Seconds <= 0f ? 1f : MathF.Min(1f, elapsed / step.Seconds + 1e-5f);
                    Input.SetMouse(state, Vector2.Lerp(from, to, t), true);
                    yield return null;
                }
                Input.SetMouse(state, to, false);
                yield return null;
                break;
            }
            case InputScriptCommand.Key:
                Input.PressKey(state, step.Key);
                yield return null;
                Input.ReleaseKey(state, step.Key);
                yield return null;
                break;
            case InputScriptCommand.Hold:
                Input.PressKey(state, step.Key);
                yield return null;
                break;
            case InputScriptCommand.Release:
                Input.ReleaseKey(state, step.Key);
                yield return null;
                break;
            case InputScriptCommand.Screenshot:
            {
                var capture = Capture ?? host?.Renderer as IScreenCapture;
                if (capture is null) { Warn(step, "there is no screen to capture"); break; }
                // An unwritable shots folder was reported once when the script started.
                if (!(step.InShotsFolder && shotsBlocked)) capture.CaptureScreen(step.Path!);
                yield return null;
                break;
            }
            case InputScriptCommand.Quit:
                Log.Info($"Script {script.Name} line {step.Line}: quit");
                host?.Quit();
                yield return null;
                break;
        }
    }

    void Warn(InputScriptStep step, string message) =>
        Log.Warning($"Script {script.Name} line {step.Line}: {message}; the line is skipped");

    /// <summary>A point in input pixels (from the bottom left), or null with a warning.</summary>
    Vector2? Resolve(InputScriptStep step, ScriptPoint point)
    {
        if (Locate(point, out var finding) is { } p)
        {
            // Where a named object was found is what someone fixing a script needs to know (top-left pixels, as written).
            if (point.ObjectName is { } name) Log.Info($"Script {script.Name} line {step.Line}: @{name} at {Pixels(p)}{(noted.Add(name) ? Note(finding) : "")}");
            return p;
        }
        Warn(step, finding.Why!);
        return null;
    }

    static string Pixels(Vector2 p) => $"{p.X:0} {Screen.height - p.Y:0}";

    static string Note(ScriptTargets.Finding finding) => finding.Ambiguity is { } a ? "; " + a : "";

    /// <summary>The point in input pixels (from the bottom left), or null; the finding says which object and why.</summary>
    static Vector2? Locate(ScriptPoint point, out ScriptTargets.Finding finding)
    {
        float w = Screen.width, h = Screen.height;
        float x = point.X.ToPixels(w), y = point.Y.ToPixels(h);
        if (point.ObjectName is not { } name)
        {
            finding = default;
            return new Vector2(x, h - y);
        }
        finding = ScriptTargets.Find(name);
        if (finding.Position is not { } centre) return null;
        // Offsets are read like the rest of the script: y down.
        return new Vector2(centre.X + x, centre.Y - y);
    }
}
