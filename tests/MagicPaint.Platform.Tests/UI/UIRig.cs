using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.UI;

/// <summary>
/// A headless host with one UI root on a 1280 × 800 window, where one reference pixel is one screen pixel and the
/// root's origin is the middle of the window. Feeds the mouse and records what the UI draws.
/// </summary>
internal sealed class UIRig : IDisposable
{
    public UIRig()
    {
        Scope = new HostScope();
        Root = UIRoot.Create("UI Root");
        Canvas = new RecordingCanvas(1280, 800);
    }

    public HostScope Scope { get; }
    public UIRoot Root { get; }
    public SceneObject RootObject => Root.SceneObject;
    public RecordingCanvas Canvas { get; }
    public LogCapture Lines => Scope.Lines;

    public void Tick(int frames = 1, float dt = HostScope.Frame) => Scope.Tick(frames, dt);

    /// <summary>The screen position (pixels from the bottom left) of a point in the root's space.</summary>
    public static Vector2 Screen(float x, float y) => new(640f + x, 400f + y);

    /// <summary>One frame with the mouse at <paramref name="screen"/>, its button held or not.</summary>
    public void Mouse(Vector2 screen, bool held)
    {
        Input.Queue(s => Input.SetMouse(s, screen, held));
        Tick();
    }

    /// <summary>Presses at <paramref name="from"/>, moves through <paramref name="path"/> one frame each, lets go at the last point.</summary>
    public void Press(Vector2 from, params Vector2[] path)
    {
        Mouse(from, true);
        foreach (var p in path) Mouse(p, true);
        Mouse(path.Length > 0 ? path[^1] : from, false);
    }

    public void Click(Vector2 screen) => Press(screen);

    /// <summary>Draws the UI into a fresh recording.</summary>
    public RecordingCanvas Draw()
    {
        Canvas.Clear();
        UISystem.Draw(Canvas);
        return Canvas;
    }

    public void Dispose() => Scope.Dispose();
}

/// <summary>Records the UI events its object receives, in order.</summary>
internal sealed class EventProbe : Script
{
    public readonly List<string> events = new();
    public int clicks => events.Count(e => e == "OnClick");

    void OnClick() => events.Add("OnClick");
    void OnPress(bool down) => events.Add(down ? "OnPress(true)" : "OnPress(false)");
    void OnHover(bool over) => events.Add(over ? "OnHover(true)" : "OnHover(false)");
    void OnDragStart() => events.Add("OnDragStart");
    void OnDrag(Vector2 delta) => events.Add("OnDrag");
    void OnDragEnd() => events.Add("OnDragEnd");
}
