/*
 * Drives the gesture recogniser with scripted fingers and checks what it reports. GestureRig
 * starts a host, subscribes to the recogniser and collects its reports in lists; Frame queues
 * touch states and ticks the host once, and Stroke chains such frames into one whole touch. A test
 * builds its rig first, then sets thresholds, a filter, cameras or extra handlers, plays its
 * touches and reads the lists. Platform.Gestures is reached statically, but handlers and the
 * filter last only as long as the host that was running when they were set, so that order matters.
 */
using System.Numerics;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.Gestures;

/// <summary>A headless host on a 1280 × 800 screen that feeds fingers frame by frame and records what the recogniser reports.</summary>
internal sealed class GestureRig : IDisposable
{
    public static readonly Vector2 Centre = new(640, 400);

    public GestureRig()
    {
        // The host has to be running before the subscriptions below, because handlers belong to
        // the current host.
        Scope = new HostScope();
        Platform.Gestures.OnFingerDown += (i, p) => Trail.Add($"down {i}");
        Platform.Gestures.OnFingerUp += (i, p, held) => Trail.Add($"up {i}");
        Platform.Gestures.OnFingerTap += (i, p) => Trail.Add($"tap {i}");
        Platform.Gestures.OnFingerDragBegin += (i, p, start) => Trail.Add($"dragBegin {i}");
        Platform.Gestures.OnFingerDragEnd += (i, p) => Trail.Add($"dragEnd {i}");
        // Moves go to a list of their own, so Trail holds a short sequence that can be compared
        // whole, however many move frames a stroke has.
        Platform.Gestures.OnFingerDragMove += (i, p, d) => FingerDrags.Add(d);
        Platform.Gestures.On_Drag += g => Drags.Add(g);
        Platform.Gestures.On_SimpleTap += g => Taps.Add(g);
        Platform.Gestures.On_DragStart += g => DragStarts.Add(g);
    }

    public HostScope Scope { get; }
    public List<string> Trail { get; } = new();
    public List<Vector2> FingerDrags { get; } = new();
    public List<Gesture> Drags { get; } = new();
    public List<Gesture> Taps { get; } = new();
    public List<Gesture> DragStarts { get; } = new();

    /// <summary>One frame in which each finger given is at its position with its phase.</summary>
    public void Frame(params (int id, Vector2 pos, TouchPhase phase)[] fingers)
    {
        // One queued action sets all the fingers, so they change together in the frame that the
        // tick below runs.
        Input.Queue(s => { foreach (var f in fingers) Input.SetTouch(s, f.id, f.pos, f.phase); });
        Scope.Tick();
    }

    /// <summary>Finger 0 touches at the first point, moves through the others (one frame each), holds still for <paramref name="holdFrames"/>, and lifts.</summary>
    public void Stroke(int holdFrames, params Vector2[] points)
    {
        // Needs at least one point. With a single point no Moved frame is sent, and the touch is
        // just Began and Ended in two frames.
        Frame((0, points[0], TouchPhase.Began));
        foreach (var p in points.Skip(1)) Frame((0, p, TouchPhase.Moved));
        // No touch is queued during the hold, so these frames only let time pass with the finger
        // still down.
        if (holdFrames > 0) Scope.Tick(holdFrames);
        // Lifts at the last point, so the final frame adds no movement of its own.
        Frame((0, points[^1], TouchPhase.Ended));
    }

    public static Camera AddCamera(string name, float depth, int cullingMask, bool ui = false)
    {
        var go = new SceneObject(name);
        // Cameras and boxes all sit on the z axis, so a touch at the screen centre meets the boxes
        // while one near a corner misses them.
        go.Transform.Position = new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.depth = depth;
        cam.cullingMask = cullingMask;
        if (ui) go.AddComponent<UICamera>();
        return cam;
    }

    public static SceneObject AddBox(string name, float z, int layer)
    {
        var go = new SceneObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(0, 0, z);
        go.AddComponent<BoxCollider>().size = new Vector3(2, 2, 2);
        return go;
    }

    public void Dispose() => Scope.Dispose();
}

public class GestureTests
{
    /// <summary>A layer the engine leaves unnamed, for the overlay camera's own objects.</summary>
    const int OverlayLayer = 9;

    static readonly Vector2 C = GestureRig.Centre;

    /// <summary>
    /// The two expected flags are not opposites: the fourth and fifth rows want neither a tap nor a
    /// drag.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, 8f, 8f, true, false)]      // a touch that lifts where it went down
    [InlineData(7f, 0, 8f, 8f, true, false)]      // within both thresholds
    [InlineData(9f, 0, 8f, 8f, false, true)]      // past the drag threshold: a drag, not a tap
    [InlineData(0f, 40, 8f, 8f, false, false)]    // held too long (40 frames at 1/60 s is past half a second)
    [InlineData(30f, 0, 50f, 8f, false, false)]   // too far for a tap, too short for a drag
    [InlineData(30f, 0, 50f, 40f, true, false)]   // both thresholds raised: a tap
    public void Taps_and_drags_follow_the_threshold_settings(float move, int holdFrames, float drag, float tapDistance, bool tap, bool dragged)
    {
        using var rig = new GestureRig();
        // Both settings are written for every row, so no expectation leans on the defaults.
        Platform.Gestures.dragThreshold = drag;
        Platform.Gestures.tapMaxDistance = tapDistance;

        // With a move of 0 this still sends a Moved frame, which must not spoil the tap.
        rig.Stroke(holdFrames, C, C + new Vector2(move, 0));

        Assert.Equal(tap, rig.Trail.Contains("tap 0"));
        Assert.Equal(tap ? 1 : 0, rig.Taps.Count);
        Assert.Equal(dragged, rig.Trail.Contains("dragBegin 0"));
        Assert.Equal(dragged, rig.Trail.Contains("dragEnd 0"));
    }

    [Fact]
    public void A_drag_reports_begin_moves_end_up_in_order_and_its_movements_add_up_to_the_whole_move()
    {
        using var rig = new GestureRig();
        // The second point is about 3.2 pixels away, too little to begin a drag; the repeated
        // point makes a frame without movement; the last one crosses back past the start.
        var path = new[] { C, C + new Vector2(3, 1), C + new Vector2(20, -5), C + new Vector2(20, -5), C + new Vector2(-40, 30) };

        rig.Stroke(2, path);

        Assert.Equal(new[] { "down 0", "dragBegin 0", "dragEnd 0", "up 0" }, rig.Trail);
        var whole = path[^1] - path[0];
        // The small move made before the drag began must not be lost: (20, -5) to the third point
        // and then (-60, 35) give (-40, 30).
        Assert.Equal(whole, rig.FingerDrags.Aggregate(Vector2.Zero, (a, d) => a + d));
        Assert.Equal(whole, rig.Drags.Aggregate(Vector2.Zero, (a, g) => a + g.deltaPosition));
        Assert.All(rig.FingerDrags, d => Assert.NotEqual(Vector2.Zero, d));
        Assert.True(rig.Drags.Count > rig.FingerDrags.Count); // gesture reports also come in frames without movement
        Assert.All(rig.Drags, g => Assert.Equal(C, g.startPosition));

        var first = rig.Drags[0];
        // The first report carries the whole way from the touch-down point, (20, -5), rather than
        // the (17, -6) since the previous frame.
        Assert.Equal(new Vector2(20, -5), first.deltaPosition);
        // The centre (640, 400) plus (20, -5) is (660, 395), divided by the screen size.
        Assert.Equal(new Vector2(660f / 1280f, 395f / 800f), first.NormalizedPosition());
    }

    [Fact]
    public void The_touch_filter_keeps_a_refused_finger_out_of_every_gesture_until_it_lifts()
    {
        using var rig = new GestureRig();
        var asked = new List<int>();
        Platform.Gestures.GlobalTouchFilter = (finger, pos) => { asked.Add(finger); return pos.X < 1000f; };
        var right = new Vector2(1100, 400);

        rig.Frame((0, C, TouchPhase.Began), (1, right, TouchPhase.Began));
        // Finger 1 moves to x 600, which the filter would accept, yet it stays refused because the
        // decision was taken when it went down.
        rig.Frame((0, C + new Vector2(30, 0), TouchPhase.Moved), (1, right - new Vector2(500, 0), TouchPhase.Moved));
        rig.Frame((0, C + new Vector2(30, 0), TouchPhase.Ended), (1, right - new Vector2(500, 0), TouchPhase.Ended));

        // One question for each finger over three frames shows that the filter is asked at
        // touch-down and not again.
        Assert.Equal(new[] { 0, 1 }, asked);
        Assert.DoesNotContain(rig.Trail, e => e.EndsWith(" 1"));
        Assert.Contains("dragEnd 0", rig.Trail);
    }

    [Fact]
    public void The_picked_object_comes_from_the_front_most_camera_that_hits_even_behind_a_nearer_object()
    {
        using var rig = new GestureRig();
        // Each camera's mask holds a single layer, so World can hit just Near and Overlay just
        // Far. Overlay has the higher depth and is asked first, so its hit wins although Near is
        // closer.
        GestureRig.AddCamera("World", depth: 0, cullingMask: 1 << Layers.Default);
        GestureRig.AddCamera("Overlay", depth: 5, cullingMask: 1 << OverlayLayer);
        GestureRig.AddBox("Near", 0f, Layers.Default);
        var far = GestureRig.AddBox("Far", 20f, OverlayLayer);

        // Tap, drag, then tap in the corner: the corner tap is therefore Taps[1], as the drag adds
        // nothing to Taps.
        rig.Stroke(0, C);
        rig.Stroke(0, C, C + new Vector2(50, 0));
        rig.Stroke(0, new Vector2(10, 10));

        Assert.Same(far, rig.Taps[0].pickedObject);
        Assert.Same(far, rig.DragStarts[0].pickedObject); // picked where the touch began, not where the drag went
        Assert.Null(rig.Taps[1].pickedObject);
    }

    [Fact]
    public void A_UI_camera_is_asked_before_any_other_camera()
    {
        using var rig = new GestureRig();
        GestureRig.AddCamera("World", depth: 5, cullingMask: 1 << Layers.Default);
        // Both depth and distance favour the animal: World has depth 5 against -1, and the button
        // lies further back. Only the UICamera component can make the button win.
        var ui = GestureRig.AddCamera("UICamera", depth: -1, cullingMask: 1 << Layers.UI, ui: true);
        GestureRig.AddBox("Animal", 0f, Layers.Default);
        var button = GestureRig.AddBox("FoodItem", 5f, Layers.UI);

        rig.Stroke(0, C);

        Assert.Same(button, rig.Taps[0].pickedObject);
        Assert.Same(ui, rig.Taps[0].pickedCamera);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear_the_event()
    {
        using var rig = new GestureRig();
        // Added before the counting handler, so an exception that ended the dispatch would leave
        // the counter at 0.
        Platform.Gestures.OnFingerTap += (i, p) => throw new InvalidOperationException("boom");
        int after = 0;
        Platform.Gestures.OnFingerTap += (i, p) => after++;

        rig.Stroke(0, C);

        Assert.Equal(1, after);
        Assert.Single(rig.Scope.Lines.Errors, l => l.Contains("boom"));
    }

    [Fact]
    public void Subscriptions_and_the_filter_belong_to_the_host_that_was_running()
    {
        int heard = 0;
        // A block rather than a using declaration, so that this host is gone before the next one
        // is built.
        using (var rig = new GestureRig())
        {
            Platform.Gestures.OnFingerDown += (i, p) => heard++;
            Platform.Gestures.GlobalTouchFilter = (i, p) => false;
        }

        using var next = new GestureRig();
        next.Stroke(0, C);

        // A surviving handler would make this 1, and a surviving filter would suppress the tap
        // checked below.
        Assert.Equal(0, heard);
        Assert.Null(Platform.Gestures.GlobalTouchFilter);
        Assert.Contains("tap 0", next.Trail);
    }
}
