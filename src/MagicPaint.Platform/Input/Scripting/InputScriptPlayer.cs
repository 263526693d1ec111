using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;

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
        Log.Info($"Script {script.Name}: playing {script.Steps.Count} steps");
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
                for (float waited = 0f; ; waited += Time.unscaledDeltaTime)
                {
                    if (Locate(step.At!.Value, out _) is not null) break;
                    if (waited >= step.Seconds - 1e-4f)
                    {
                        Warn(step, $"'{step.At.Value.ObjectName}' did not come on screen within {step.Seconds:0.##} s");
                        break;
                    }
                    yield return null;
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
                capture.CaptureScreen(step.Path!);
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
        if (Locate(point, out string? why) is { } p)
        {
            // Where a named object was found is what someone fixing a script needs to know (top-left pixels, as written).
            if (point.ObjectName is { } name) Log.Info($"Script {script.Name} line {step.Line}: @{name} at {p.X:0} {Screen.height - p.Y:0}");
            return p;
        }
        Warn(step, why!);
        return null;
    }

    /// <summary>The point in input pixels (from the bottom left), or null and the reason.</summary>
    static Vector2? Locate(ScriptPoint point, out string? why)
    {
        why = null;
        float w = Screen.width, h = Screen.height;
        float x = point.X.ToPixels(w), y = point.Y.ToPixels(h);
        if (point.ObjectName is not { } name) return new Vector2(x, h - y);
        var so = FindObject(name);
        if (so is null) { why = $"no active object named '{name}'"; return null; }
        if (ScreenPositionOf(so) is not { } centre) { why = $"'{name}' is not seen by any camera"; return null; }
        if (centre.X < 0f || centre.Y < 0f || centre.X > w || centre.Y > h) { why = $"'{name}' is off screen"; return null; }
        // Offsets are read like the rest of the script: y down.
        return new Vector2(centre.X + x, centre.Y - y);
    }

    /// <summary>The active object with the name (or path); a name with * matches any run of characters.</summary>
    static SceneObject? FindObject(string name)
    {
        if (!name.Contains('*')) return SceneObject.Find(name);
        if (Host.Current is not { } h) return null;
        var pattern = new Regex("^" + Regex.Escape(name).Replace(@"\*", ".*") + "$", RegexOptions.CultureInvariant);
        foreach (var so in h.Scenes.AllRunningObjects())
            if (so.ActiveInHierarchy && pattern.IsMatch(so.Name)) return so;
        return null;
    }

    /// <summary>
    /// Where an object is on screen, in pixels from the bottom left: the centre of its collider (where a touch hits
    /// it), else of its widget, else of its renderer, else its position; seen through its UI tree's camera, or for
    /// 3D objects the first enabled on-screen camera that sees its layer. Null when no camera has it in front of it.
    /// </summary>
    public static Vector2? ScreenPositionOf(SceneObject so)
    {
        Vector3 world;
        if (so.GetComponent<Collider>() is { Enabled: true } collider) world = collider.bounds.center;
        else if (so.GetComponent<Widget>() is { } widget) world = widget.worldCenter;
        else if (so.GetComponent<Renderer>() is { } renderer) world = renderer.bounds.center;
        else world = so.Transform.Position;

        Camera? cam = UIRuntime.RootOf(so.Transform) is not null ? UIRuntime.CameraFor(so.Transform) : null;
        if (cam is null)
            foreach (var c in Camera.allCameras)
                if (c.targetTexture is null && c.SeesLayer(so.Layer)) { cam = c; break; }
        if (cam is null) return null;
        var p = cam.WorldToScreenPoint(world);
        // An orthographic UI camera may sit in its widgets' plane: what counts is lying between its clip planes.
        bool inFront = cam.orthographic ? p.Z >= cam.nearClipPlane && p.Z <= cam.farClipPlane : p.Z > 0f;
        if (!inFront) return null;
        return new Vector2(p.X, p.Y);
    }
}
