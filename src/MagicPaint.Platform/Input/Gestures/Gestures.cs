using System.Numerics;

namespace MagicPaint.Platform;

public delegate void FingerEventHandler(int fingerIndex, Vector2 fingerPos);
public delegate void FingerUpEventHandler(int fingerIndex, Vector2 fingerPos, float timeHeldDown);
public delegate void FingerDragBeginEventHandler(int fingerIndex, Vector2 fingerPos, Vector2 startPos);
public delegate void FingerDragMoveEventHandler(int fingerIndex, Vector2 fingerPos, Vector2 delta);
public delegate void FingerSwipeEventHandler(int fingerIndex, Vector2 startPos, SwipeDirection direction, float velocity);
/// <summary>Decides whether a finger that touches the screen at <paramref name="position"/> takes part in gestures at all.</summary>
public delegate bool GlobalTouchFilterDelegate(int fingerIndex, Vector2 position);

/// <summary>
/// The finger-gesture recogniser: global events raised in <see cref="FramePhase.Gestures"/> from the frame's
/// touches (on the desktop the left mouse button is finger 0). Components subscribe when they are enabled and
/// unsubscribe when they are disabled; every subscriber hears every gesture and decides by a ray cast or by the
/// gesture's <see cref="Gesture.pickedObject"/> whether it is meant. Subscriptions, the touch filter and the
/// settings belong to the running host (a new host starts without them).
/// <para>For each finger, in a frame: down (touch start, with the picked object found once); move (when it moved);
/// drag begin, once it has moved more than <see cref="dragThreshold"/> from where it touched, followed in the same
/// frame by a drag report covering the movement so far; a drag report in every later frame of the drag (the
/// finger-style drag move only when it moved); at the lift: drag end, up (with the time held), then tap
/// when it never became a drag, ended within <see cref="tapMaxDistance"/> of where it touched and was held no longer
/// than <see cref="tapMaxDuration"/>, and swipe when it
/// travelled at least <see cref="swipeMinDistance"/> within <see cref="swipeMaxDuration"/>. The drag reports'
/// movements add up to the whole movement of the drag.</para>
/// </summary>
public static class Gestures
{
    static GestureRecognizer? Rt => GestureRecognizer.Current;

    // ---- finger events ----

    public static event FingerEventHandler? OnFingerDown { add => Add(r => r.fingerDown += value); remove => Remove(r => r.fingerDown -= value); }
    /// <summary>Each frame the finger moved.</summary>
    public static event FingerEventHandler? OnFingerMove { add => Add(r => r.fingerMove += value); remove => Remove(r => r.fingerMove -= value); }
    public static event FingerUpEventHandler? OnFingerUp { add => Add(r => r.fingerUp += value); remove => Remove(r => r.fingerUp -= value); }
    public static event FingerEventHandler? OnFingerTap { add => Add(r => r.fingerTap += value); remove => Remove(r => r.fingerTap -= value); }
    public static event FingerDragBeginEventHandler? OnFingerDragBegin { add => Add(r => r.dragBegin += value); remove => Remove(r => r.dragBegin -= value); }
    /// <summary>Each frame a dragging finger moved, with the movement since the last drag report.</summary>
    public static event FingerDragMoveEventHandler? OnFingerDragMove { add => Add(r => r.dragMove += value); remove => Remove(r => r.dragMove -= value); }
    public static event FingerEventHandler? OnFingerDragEnd { add => Add(r => r.dragEnd += value); remove => Remove(r => r.dragEnd -= value); }
    public static event FingerSwipeEventHandler? OnFingerSwipe { add => Add(r => r.fingerSwipe += value); remove => Remove(r => r.fingerSwipe -= value); }

    // ---- gesture reports ----

    /// <summary>A finger touched the screen.</summary>
    public static event Action<Gesture>? On_TouchStart { add => Add(r => r.touchStart += value); remove => Remove(r => r.touchStart -= value); }
    /// <summary>Every frame a finger is held on the screen, after its touch start.</summary>
    public static event Action<Gesture>? On_TouchDown { add => Add(r => r.touchDown += value); remove => Remove(r => r.touchDown -= value); }
    /// <summary>A finger left the screen.</summary>
    public static event Action<Gesture>? On_TouchUp { add => Add(r => r.touchUp += value); remove => Remove(r => r.touchUp -= value); }
    /// <summary>A short touch that did not become a drag.</summary>
    public static event Action<Gesture>? On_SimpleTap { add => Add(r => r.simpleTap += value); remove => Remove(r => r.simpleTap -= value); }
    public static event Action<Gesture>? On_DragStart { add => Add(r => r.dragStart += value); remove => Remove(r => r.dragStart -= value); }
    /// <summary>Every frame of a drag (its movement may be zero), the first in the frame the drag started.</summary>
    public static event Action<Gesture>? On_Drag { add => Add(r => r.drag += value); remove => Remove(r => r.drag -= value); }
    public static event Action<Gesture>? On_DragEnd { add => Add(r => r.dragEndGesture += value); remove => Remove(r => r.dragEndGesture -= value); }
    public static event Action<Gesture>? On_Swipe { add => Add(r => r.swipe += value); remove => Remove(r => r.swipe -= value); }

    /// <summary>
    /// Asked once for each finger when it touches the screen; a finger it turns down is ignored by every gesture
    /// until it lifts. Null lets every finger through.
    /// </summary>
    public static GlobalTouchFilterDelegate? GlobalTouchFilter
    {
        get => Rt?.filter;
        set { if (Rt is { } r) r.filter = value; }
    }

    // ---- settings (per host) ----

    /// <summary>Pixels a finger must move from where it touched before it drags.</summary>
    public static float dragThreshold { get => Rt?.settings.dragThreshold ?? GestureSettings.Defaults.dragThreshold; set { if (Rt is { } r) r.settings.dragThreshold = MathF.Max(0f, value); } }
    /// <summary>Farthest a finger may end from where it touched (pixels) and still tap; a touch that became a drag never taps.</summary>
    public static float tapMaxDistance { get => Rt?.settings.tapMaxDistance ?? GestureSettings.Defaults.tapMaxDistance; set { if (Rt is { } r) r.settings.tapMaxDistance = MathF.Max(0f, value); } }
    /// <summary>Longest touch (seconds, real time) that still counts as a tap.</summary>
    public static float tapMaxDuration { get => Rt?.settings.tapMaxDuration ?? GestureSettings.Defaults.tapMaxDuration; set { if (Rt is { } r) r.settings.tapMaxDuration = MathF.Max(0f, value); } }
    /// <summary>Shortest movement (pixels) of a swipe.</summary>
    public static float swipeMinDistance { get => Rt?.settings.swipeMinDistance ?? GestureSettings.Defaults.swipeMinDistance; set { if (Rt is { } r) r.settings.swipeMinDistance = MathF.Max(0f, value); } }
    /// <summary>Longest touch (seconds) that still counts as a swipe.</summary>
    public static float swipeMaxDuration { get => Rt?.settings.swipeMaxDuration ?? GestureSettings.Defaults.swipeMaxDuration; set { if (Rt is { } r) r.settings.swipeMaxDuration = MathF.Max(0f, value); } }

    /// <summary>The fingers being followed now (those the filter let through).</summary>
    public static int touchCount => Rt?.TrackedCount ?? 0;

    /// <summary>Installs the recogniser on the running host (subscribing does this too).</summary>
    public static void Install() => _ = Rt;

    static void Add(Action<GestureRecognizer> change)
    {
        if (Rt is { } r) change(r);
        else Log.Warning("A gesture handler was added with no host running; it will not be called");
    }

    static void Remove(Action<GestureRecognizer> change)
    {
        if (Rt is { } r) change(r);
    }
}

internal sealed class GestureSettings
{
    public static readonly GestureSettings Defaults = new();
    public float dragThreshold = 8f;
    public float tapMaxDistance = 8f;
    public float tapMaxDuration = 0.5f;
    public float swipeMinDistance = 80f;
    public float swipeMaxDuration = 0.5f;
}
