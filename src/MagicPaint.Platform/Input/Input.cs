using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Keys the game reads. Escape is the back key; <see cref="Menu"/> is the menu key.</summary>
public enum Key
{
    None, Escape, Menu, Space, Enter, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, LeftShift, RightShift, LeftControl, RightControl,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen. Positions are pixels from the bottom left, y up.</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>What the input device reports for one frame; tests fill it directly.</summary>
public sealed class InputState
{
    public readonly HashSet<Key> KeysHeld = new();
    public readonly HashSet<Key> KeysDown = new();
    public readonly HashSet<Key> KeysUp = new();
    public readonly List<Touch> Touches = new();
    public readonly bool[] MouseHeld = new bool[3];
    public readonly bool[] MouseDown = new bool[3];
    public readonly bool[] MouseUp = new bool[3];
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    public float ScrollWheel;
    public Vector3 Acceleration = new(0, -1, 0);
    public bool MousePresent = true;

    internal void ClearEdges()
    {
        KeysDown.Clear();
        KeysUp.Clear();
        Array.Clear(MouseDown);
        Array.Clear(MouseUp);
        MouseDelta = Vector2.Zero;
        ScrollWheel = 0f;
    }
}

/// <summary>
/// The frame's input: keys (went down / held / went up), the pointer, touches and axes. The host polls the
/// device once per frame before anything reads it.
/// </summary>
public static class Input
{
    internal static InputState State { get; private set; } = new();
    static readonly Queue<Action<InputState>> scripted = new();

    internal static void Reset()
    {
        State = new InputState();
        scripted.Clear();
    }

    internal static void BeginFrame()
    {
        State.ClearEdges();
        // Touches that ended last frame leave; the rest hold still until told otherwise.
        State.Touches.RemoveAll(t => t.phase is TouchPhase.Ended or TouchPhase.Canceled);
        for (int i = 0; i < State.Touches.Count; i++)
        {
            var t = State.Touches[i];
            t.phase = TouchPhase.Stationary;
            t.deltaPosition = Vector2.Zero;
            State.Touches[i] = t;
        }
        if (scripted.Count > 0) scripted.Dequeue()(State);
    }

    internal static void EndPoll() { }

    /// <summary>Queues a change of input for one upcoming frame (tests and recorded input use this).</summary>
    public static void Queue(Action<InputState> change) => scripted.Enqueue(change);

    /// <summary>Changes the input state that the next frame starts from (tests).</summary>
    public static InputState Simulated => State;

    public static bool GetKey(Key key) => State.KeysHeld.Contains(key);
    public static bool GetKeyDown(Key key) => State.KeysDown.Contains(key);
    public static bool GetKeyUp(Key key) => State.KeysUp.Contains(key);
    public static bool anyKeyDown => State.KeysDown.Count > 0 || State.MouseDown.Any(b => b);

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && State.MouseHeld[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && State.MouseDown[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && State.MouseUp[button];

    /// <summary>The pointer in pixels from the bottom left.</summary>
    public static Vector2 mousePosition => State.MousePosition;
    public static bool mousePresent => State.MousePresent;

    public static int touchCount => State.Touches.Count;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static IReadOnlyList<Touch> touches => State.Touches;

    /// <summary>The device's acceleration in units of gravity.</summary>
    public static Vector3 acceleration => State.Acceleration;

    /// <summary>"Mouse X", "Mouse Y", "Mouse ScrollWheel", "Fire1", "Horizontal", "Vertical".</summary>
    public static float GetAxis(string name) => name switch
    {
        "Mouse X" => State.MouseDelta.X * 0.1f,
        "Mouse Y" => State.MouseDelta.Y * 0.1f,
        "Mouse ScrollWheel" => State.ScrollWheel * 0.1f,
        "Fire1" => State.MouseHeld[0] || State.KeysHeld.Contains(Key.LeftControl) ? 1f : 0f,
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1f : 0f) - (GetKey(Key.Left) || GetKey(Key.A) ? 1f : 0f),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1f : 0f) - (GetKey(Key.Down) || GetKey(Key.S) ? 1f : 0f),
        _ => 0f,
    };

    public static bool GetButton(string name) => GetAxis(name) != 0f;
    public static bool GetButtonDown(string name) => name == "Fire1" && GetMouseButtonDown(0);

    // ---- helpers for devices and tests ----

    /// <summary>Presses a key: down this frame and held until released.</summary>
    public static void PressKey(InputState s, Key key) { if (s.KeysHeld.Add(key)) s.KeysDown.Add(key); }

    public static void ReleaseKey(InputState s, Key key) { if (s.KeysHeld.Remove(key)) s.KeysUp.Add(key); }

    /// <summary>Moves finger <paramref name="id"/> to a position with a phase; the pointer follows finger 0.</summary>
    public static void SetTouch(InputState s, int id, Vector2 position, TouchPhase phase)
    {
        int i = s.Touches.FindIndex(t => t.fingerId == id);
        var old = i >= 0 ? s.Touches[i] : new Touch { fingerId = id, position = position };
        var t = new Touch { fingerId = id, position = position, deltaPosition = position - old.position, phase = phase, tapCount = 1 };
        if (i >= 0) s.Touches[i] = t; else s.Touches.Add(t);
    }

    /// <summary>The pointer as the mouse: position, and button 0 as finger 0.</summary>
    public static void SetMouse(InputState s, Vector2 position, bool held, bool asFinger = true)
    {
        s.MouseDelta += position - s.MousePosition;
        s.MousePosition = position;
        if (held && !s.MouseHeld[0]) s.MouseDown[0] = true;
        if (!held && s.MouseHeld[0]) s.MouseUp[0] = true;
        bool was = s.MouseHeld[0];
        s.MouseHeld[0] = held;
        if (!asFinger) return;
        bool moved = s.Touches.Find(t => t.fingerId == 0).position != position;
        if (held) SetTouch(s, 0, position, !was ? TouchPhase.Began : moved ? TouchPhase.Moved : TouchPhase.Stationary);
        else if (was) SetTouch(s, 0, position, TouchPhase.Ended);
    }
}
