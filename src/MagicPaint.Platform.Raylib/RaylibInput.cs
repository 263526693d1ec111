using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// Mouse, keyboard and touch from the window. The left button is finger 0 (positions from the bottom left, y up),
/// the right and middle buttons and the wheel are read as the mouse; touch points beyond the first (where the
/// system reports real ones) are fingers 1 and up. Escape is the back key, F10 or the menu key is the menu key,
/// and holding F5 shakes the device (the accelerometer swings while the key is held).
/// </summary>
public sealed class RaylibInput : IInputDevice
{
    static readonly (KeyboardKey raylib, Key key)[] KeyMap = BuildKeyMap();

    /// <summary>The key that simulates shaking the device.</summary>
    public const KeyboardKey ShakeKey = KeyboardKey.F5;

    static (KeyboardKey, Key)[] BuildKeyMap()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.F10, Key.Menu), (KeyboardKey.KeyboardMenu, Key.Menu),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
        };
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return list.ToArray();
    }

    public void Poll(InputState s)
    {
        int height = RL.GetScreenHeight();
        var m = RL.GetMousePosition();
        var pointer = new Vector2(m.X, height - m.Y);
        bool left = RL.IsMouseButtonDown(MouseButton.Left);
        // A finger that neither moved nor changed keeps the stationary phase the frame started it with.
        if (left != s.MouseHeld[0] || pointer != s.MousePosition) Input.SetMouse(s, pointer, left);
        for (int b = 1; b < 3; b++)
        {
            var button = b == 1 ? MouseButton.Right : MouseButton.Middle;
            bool down = RL.IsMouseButtonDown(button);
            if (down && !s.MouseHeld[b]) s.MouseDown[b] = true;
            if (!down && s.MouseHeld[b]) s.MouseUp[b] = true;
            s.MouseHeld[b] = down;
        }
        s.ScrollWheel += RL.GetMouseWheelMove();

        // Held keys are compared with the state: a press and release within one frame still gives down then up.
        foreach (var (rk, key) in KeyMap)
        {
            bool down = RL.IsKeyDown(rk);
            bool pressed = RL.IsKeyPressed(rk);
            if ((down || pressed) && !s.KeysHeld.Contains(key)) Input.PressKey(s, key);
            if (!down && s.KeysHeld.Contains(key) && !HeldByAnother(key)) Input.ReleaseKey(s, key);
        }

        s.Acceleration = RL.IsKeyDown(ShakeKey)
            ? new Vector3(MathF.Sin(Time.realtimeSinceStartup * 40f) * 2.5f, -1f + MathF.Cos(Time.realtimeSinceStartup * 33f) * 1.5f, 0f)
            : new Vector3(0f, -1f, 0f);

        // The window system reports the mouse as touch point 0; further points are real fingers.
        int touches = RL.GetTouchPointCount();
        for (int i = 1; i < touches; i++)
        {
            var p = RL.GetTouchPosition(i);
            int id = RL.GetTouchPointId(i) + 1;
            bool known = s.Touches.Any(t => t.fingerId == id);
            Input.SetTouch(s, id, new Vector2(p.X, height - p.Y), known ? TouchPhase.Moved : TouchPhase.Began);
        }
        foreach (var t in s.Touches.ToArray())
        {
            if (t.fingerId == 0 || t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            bool still = false;
            for (int i = 1; i < touches; i++) if (RL.GetTouchPointId(i) + 1 == t.fingerId) still = true;
            if (!still) Input.SetTouch(s, t.fingerId, t.position, TouchPhase.Ended);
        }
    }

    /// <summary>Two raylib keys feed the menu and enter keys: the game key stays held while either is down.</summary>
    static bool HeldByAnother(Key key)
    {
        foreach (var (rk, k) in KeyMap)
            if (k == key && RL.IsKeyDown(rk)) return true;
        return false;
    }
}
