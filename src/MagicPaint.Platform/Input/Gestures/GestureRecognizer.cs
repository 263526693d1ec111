/*
 * Turns a host's touches into finger events (plain ids and positions) and richer Gesture reports,
 * once per frame. A recognizer is created the first time Current is read while its host is
 * running, and it registers Process for the Gestures phase, after input has been polled. Process
 * sends each touch through Begin, Hold or Lift, which update the finger's entry in a shared
 * dictionary and raise the matching events. Begin picks the object under the finger once, and
 * later reports of that touch keep it. Handlers run through Each, so one that throws cannot stop
 * the rest.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace MagicPaint.Platform;

/// <summary>The gesture state and subscribers of one host; turns each frame's touches into the events of <see cref="Gestures"/>.</summary>
internal sealed class GestureRecognizer
{
    /// <summary>
    /// Keyed weakly by host, so the table itself does not keep a host alive.
    /// </summary>
    static readonly ConditionalWeakTable<Host, GestureRecognizer> table = new();
    static GestureRecognizer? last;

    sealed class Finger
    {
        public int Id;
        /// <summary>
        /// Last follows the finger on every frame, while LastDragReport moves only when a drag is
        /// reported. With a threshold of 10, a touch at x 100 that moves to 106 and then 112 starts
        /// dragging at 112, and its first delta is 12, not 6.
        /// </summary>
        public Vector2 Start, Last, LastDragReport;
        public float StartTime;
        /// <summary>
        /// An ignored finger stays in the dictionary until it lifts, so the filter is asked once
        /// per touch and not again at each move.
        /// </summary>
        public bool Ignored, Dragging;
        public SceneObject? Picked;
        public Camera? PickedCamera;
    }

    readonly Dictionary<int, Finger> fingers = new();
    readonly List<int> seen = new();
    readonly List<Camera> cameraOrder = new();

    internal FingerEventHandler? fingerDown, fingerMove, fingerTap, dragEnd;
    internal FingerUpEventHandler? fingerUp;
    internal FingerDragBeginEventHandler? dragBegin;
    internal FingerDragMoveEventHandler? dragMove;
    internal FingerSwipeEventHandler? fingerSwipe;
    internal Action<Gesture>? touchStart, touchDown, touchUp, simpleTap, dragStart, drag, dragEndGesture, swipe;
    internal GlobalTouchFilterDelegate? filter;
    internal readonly GestureSettings settings = new();

    GestureRecognizer(Host host)
    {
        Host = host;
        host.AddSystem(FramePhase.Gestures, Process);
    }

    public Host Host { get; }

    public static GestureRecognizer? Current
    {
        get
        {
            if (Host.Current is not { } h) return null;
            // The last recognizer is tried first, which spares the table lookup while the host
            // stays the same.
            var cached = last;
            if (cached is not null && cached.Host == h) return cached;
            var r = table.GetValue(h, x => new GestureRecognizer(x));
            last = r;
            return r;
        }
    }

    public int TrackedCount => fingers.Values.Count(f => !f.Ignored);

    void Process()
    {
        seen.Clear();
        var touches = Input.touches;
        // Fingers in id order, so that events come in the same order every run.
        foreach (var touch in touches.OrderBy(t => t.fingerId))
        {
            seen.Add(touch.fingerId);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    // A second start for an id still being tracked closes the old touch as
                    // cancelled, so its up event is heard before the new down.
                    if (fingers.ContainsKey(touch.fingerId)) Lift(fingers[touch.fingerId], fingers[touch.fingerId].Last, cancelled: true);
                    Begin(touch.fingerId, touch.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A touch whose start was not seen begins here, at its current position.
                    if (!fingers.TryGetValue(touch.fingerId, out var f)) Begin(touch.fingerId, touch.position);
                    else Hold(f, touch.position);
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (fingers.TryGetValue(touch.fingerId, out var g)) Lift(g, touch.position, touch.phase == TouchPhase.Canceled);
                    break;
            }
        }
        // A finger that vanished without an end (a device hiccup) ends without a tap.
        foreach (var id in fingers.Keys.ToArray())
            if (!seen.Contains(id) && fingers.TryGetValue(id, out var lost)) Lift(lost, lost.Last, cancelled: true);
    }

    void Begin(int id, Vector2 pos)
    {
        var f = new Finger { Id = id, Start = pos, Last = pos, LastDragReport = pos, StartTime = Time.realtimeSinceStartup };
        fingers[id] = f;
        // The filter runs before picking and before the first event, so a rejected finger raises
        // nothing for its whole life.
        if (filter is { } keep && !Ask(keep, id, pos)) { f.Ignored = true; return; }
        (f.Picked, f.PickedCamera) = Pick(pos);
        Raise(fingerDown, id, pos);
        Raise(touchStart, f, pos, Vector2.Zero);
    }

    void Hold(Finger f, Vector2 pos)
    {
        if (f.Ignored) { f.Last = pos; return; }
        // Compared before Last is overwritten; touchDown below is raised even when the finger
        // rests.
        bool moved = pos != f.Last;
        f.Last = pos;
        if (moved) Raise(fingerMove, f.Id, pos);
        Raise(touchDown, f, pos, Vector2.Zero);
        if (!f.Dragging && Vector2.Distance(pos, f.Start) > settings.dragThreshold)
        {
            f.Dragging = true;
            Each(dragBegin, h => h(f.Id, pos, f.Start));
            Raise(dragStart, f, pos, Vector2.Zero);
        }
        if (f.Dragging) ReportDrag(f, pos);
    }

    void ReportDrag(Finger f, Vector2 pos)
    {
        var delta = pos - f.LastDragReport;
        f.LastDragReport = pos;
        // dragMove is skipped for a resting finger, but drag is still raised with a zero delta.
        if (delta != Vector2.Zero) Each(dragMove, h => h(f.Id, pos, delta));
        Raise(drag, f, pos, delta);
    }

    void Lift(Finger f, Vector2 pos, bool cancelled)
    {
        // Removed before any event, so touchCount in these last reports leaves this finger out:
        // lifting the only finger reports 0.
        fingers.Remove(f.Id);
        if (f.Ignored) return;
        // The end may carry a new position, which is reported as a move before the up. It never
        // starts a drag, since only Hold does that.
        if (pos != f.Last)
        {
            f.Last = pos;
            Raise(fingerMove, f.Id, pos);
            if (f.Dragging) ReportDrag(f, pos);
        }
        float held = Time.realtimeSinceStartup - f.StartTime;
        if (f.Dragging)
        {
            Raise(dragEnd, f.Id, pos);
            Raise(dragEndGesture, f, pos, Vector2.Zero);
        }
        Each(fingerUp, h => h(f.Id, pos, held));
        Raise(touchUp, f, pos, Vector2.Zero);
        // A cancelled touch still gets its drag end and up, so whatever a handler began can be
        // closed, but it makes no tap or swipe.
        if (cancelled) return;
        if (!f.Dragging && held <= settings.tapMaxDuration && Vector2.Distance(pos, f.Start) <= settings.tapMaxDistance)
        {
            Raise(fingerTap, f.Id, pos);
            Raise(simpleTap, f, pos, Vector2.Zero);
        }
        var travel = pos - f.Start;
        float length = travel.Length();
        // Tested apart from the tap and the drag, so a swipe can follow a drag end.
        if (length >= settings.swipeMinDistance && held <= settings.swipeMaxDuration)
        {
            // The larger axis wins and a tie counts as horizontal: (30, -30) is Right, (20, -50)
            // is Down.
            var dir = MathF.Abs(travel.X) >= MathF.Abs(travel.Y)
                ? (travel.X > 0f ? SwipeDirection.Right : SwipeDirection.Left)
                : (travel.Y > 0f ? SwipeDirection.Up : SwipeDirection.Down);
            // Pixels per second: 200 pixels in 0.1 s give 2000. The floor of a millisecond avoids
            // dividing by zero when a touch starts and ends at the same clock reading.
            float velocity = length / MathF.Max(held, 1e-3f);
            Each(fingerSwipe, h => h(f.Id, f.Start, dir, velocity));
            if (swipe is not null)
            {
                var g = Report(f, pos, Vector2.Zero);
                g.swipe = dir;
                g.swipeLength = length;
                Each(swipe, h => h(g));
            }
        }
    }

    /// <summary>
    /// The object under the point: the cameras are asked front-most first (UI input cameras first, then by depth,
    /// highest first), each casting its ray against the colliders of its culling mask.
    /// </summary>
    (SceneObject?, Camera?) Pick(Vector2 pos)
    {
        cameraOrder.Clear();
        // Cameras drawing into a texture are left out, as are those whose screen rectangle misses
        // the point.
        foreach (var c in Camera.allCameras)
            if (c.targetTexture is null && c.IsActiveAndEnabled && c.pixelRect.Contains(pos)) cameraOrder.Add(c);
        cameraOrder.Sort((a, b) =>
        {
            int ua = a.SceneObject.GetComponent<UICamera>() is { Enabled: true } ? 1 : 0;
            int ub = b.SceneObject.GetComponent<UICamera>() is { Enabled: true } ? 1 : 0;
            return ua != ub ? ub.CompareTo(ua) : b.depth.CompareTo(a.depth);
        });
        // The first camera whose ray hits wins; a miss falls through to the next one.
        foreach (var cam in cameraOrder)
        {
            var ray = cam.ScreenPointToRay(pos);
            float far = cam.farClipPlane > 0f ? cam.farClipPlane : float.PositiveInfinity;
            if (Physics.Raycast(ray, out var hit, far, cam.cullingMask) && hit.collider.Exists())
                return (hit.collider.SceneObject, cam);
        }
        return (null, null);
    }

    Gesture Report(Finger f, Vector2 pos, Vector2 delta)
    {
        // At least 1, so the division below is defined. On a 1280 by 800 screen, (640, 200)
        // becomes (0.5, 0.25).
        float w = MathF.Max(1f, Screen.width), h = MathF.Max(1f, Screen.height);
        return new Gesture
        {
            fingerIndex = f.Id,
            position = pos,
            startPosition = f.Start,
            deltaPosition = delta,
            actionTime = Time.realtimeSinceStartup - f.StartTime,
            deltaTime = Time.unscaledDeltaTime,
            pickedObject = f.Picked.Exists() ? f.Picked : null,
            pickedCamera = f.PickedCamera.Exists() ? f.PickedCamera : null,
            touchCount = TrackedCount,
            normalized = new Vector2(pos.X / w, pos.Y / h),
        };
    }

    void Raise(Action<Gesture>? handlers, Finger f, Vector2 pos, Vector2 delta)
    {
        if (handlers is null) return;
        // One report is shared by all handlers of the event, so a change made by one is seen by
        // those after it.
        var g = Report(f, pos, delta);
        Each(handlers, h => h(g));
    }

    static void Raise(FingerEventHandler? handlers, int id, Vector2 pos) => Each(handlers, h => h(id, pos));

    /// <summary>Calls every handler of <paramref name="handlers"/>; one handler's failure is logged and the others still hear the event.</summary>
    static void Each<T>(T? handlers, Action<T> call) where T : Delegate
    {
        if (handlers is null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { call((T)h); }
            catch (Exception ex) { Log.Error($"A gesture handler failed: {ex}"); }
        }
    }

    static bool Ask(GlobalTouchFilterDelegate keep, int id, Vector2 pos)
    {
        try { return keep(id, pos); }
        catch (Exception ex)
        {
            Log.Error($"The global touch filter failed; the touch is processed: {ex}");
            return true;
        }
    }
}
