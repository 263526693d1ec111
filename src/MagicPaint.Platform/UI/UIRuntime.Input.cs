/*
 * Turns the state of the mouse and the touches into UI messages to scene objects: hover, press,
 * drag, click, scroll and select. ProcessInput runs one pass; it feeds both devices into the same
 * Press, Move and Release steps, which keep their state in one Pointer per mouse or finger.
 * RaycastUI picks the object under a position by camera order, then panel depth, widget depth and
 * distance. A press stays bound to the object it began on until it is released or cancelled, or
 * until that object goes away.
 */
using System.Numerics;

namespace MagicPaint.Platform;

internal sealed partial class UIRuntime
{
    /// <summary>
    /// Shares the key space of pointers with the finger ids, so ProcessTouches skips a touch that
    /// reports this id.
    /// </summary>
    const int MouseId = -1;

    /// <summary>One pointer (the mouse or a finger) and the press it is making.</summary>
    sealed class Pointer
    {
        public required int Id;
        public bool IsMouse => Id == MouseId;
        public SceneObject? Pressed;
        public Vector2 Start, Last;
        /// <summary>
        /// Greatest straight-line distance from Start during the press, not the path length. Moving
        /// 30 pixels out and back leaves 30, so returning to the start does not make the press a
        /// click again.
        /// </summary>
        public float Travel;
        public bool DragStarted;
    }

    readonly Dictionary<int, Pointer> pointers = new();
    readonly HashSet<int> seenFingers = new();
    readonly List<RaycastHit> hitBuffer = new();

    public bool useMouse = true, useTouch = true;
    /// <summary>Real time at which mouse and touch input come back on; negative when nothing is pending.</summary>
    public float inputBackOnAt = -1f;
    public SceneObject? hovered, currentTouchObject, selected;
    public bool isOverUI;
    public RaycastHit lastHit;
    public Vector2 lastTouchPosition;
    public int currentTouchID = MouseId;
    public Camera? currentCamera;

    void ProcessInput()
    {
        Layout();
        if (inputBackOnAt >= 0f && Time.realtimeSinceStartup >= inputBackOnAt)
        {
            inputBackOnAt = -1f;
            useMouse = useTouch = true;
        }
        isOverUI = false;
        if (!hovered.Exists()) hovered = null;

        bool mouseActive = useMouse && Input.mousePresent;
        if (mouseActive) ProcessMouse();
        else CancelPointer(MouseId);

        // On the desktop finger 0 follows the left mouse button; when the mouse is handled it is not a second pointer.
        bool fingerZeroIsMouse = mouseActive && (Input.GetMouseButton(0) || Input.GetMouseButtonUp(0) || Input.GetMouseButtonDown(0));
        // With touch off, CancelPointer removes entries while the loop runs, hence the copy of the
        // keys.
        if (useTouch) ProcessTouches(fingerZeroIsMouse);
        else foreach (var id in pointers.Keys.Where(k => k != MouseId).ToArray()) CancelPointer(id);

        // Rebuilt from the presses still held after both devices ran. With none held it stays
        // null, while currentTouchID keeps its last value.
        currentTouchObject = null;
        foreach (var p in pointers.Values)
            if (p.Pressed.Exists()) { currentTouchObject = p.Pressed; currentTouchID = p.Id; break; }

        foreach (var kb in keyBindings.ToArray())
            if (kb.IsActiveAndEnabled) kb.Poll();
    }

    void ProcessMouse()
    {
        var pos = Input.mousePosition;
        if (!pointers.TryGetValue(MouseId, out var p)) pointers[MouseId] = p = new Pointer { Id = MouseId, Start = pos, Last = pos };
        RaycastUI(pos, out var hit, out var obj);
        if (obj is not null) isOverUI = true;

        // Hover is frozen while the mouse holds an object, so dragging across others sends them no
        // OnHover; it catches up on the first pass after the release. The field changes before the
        // messages go out, so handlers already read the new object.
        if (p.Pressed is null && obj != hovered)
        {
            var old = hovered;
            hovered = obj;
            if (old.Exists()) Send(old!, "OnHover", false);
            if (obj is not null) Send(obj, "OnHover", true);
        }

        if (Input.GetMouseButtonDown(0)) Press(p, pos, obj, hit);
        else if (Input.GetMouseButton(0)) Move(p, pos);
        else if (Input.GetMouseButtonUp(0)) Release(p, pos, obj, canceled: false);
        else p.Last = pos;

        // The wheel goes to the object under the cursor, even while another one is pressed.
        float wheel = Input.GetAxis("Mouse ScrollWheel");
        if (wheel != 0f && obj is not null) Send(obj, "OnScroll", wheel);
    }

    void ProcessTouches(bool skipFingerZero)
    {
        seenFingers.Clear();
        foreach (var touch in Input.touches)
        {
            // A skipped finger is not added to seenFingers either, so a pointer it already had is
            // cancelled by the loop at the end.
            if (skipFingerZero && touch.fingerId == 0) continue;
            int id = touch.fingerId;
            if (id == MouseId) continue;
            seenFingers.Add(id);
            var pos = touch.position;
            pointers.TryGetValue(id, out var p);
            switch (touch.phase)
            {
                case TouchPhase.Began:
                {
                    // A new touch can reuse an id whose end was not reported; the old press is
                    // closed without a click first.
                    if (p is not null) Release(p, pos, null, canceled: true);
                    p = pointers[id] = new Pointer { Id = id, Start = pos, Last = pos };
                    RaycastUI(pos, out var hit, out var obj);
                    if (obj is not null) isOverUI = true;
                    Press(p, pos, obj, hit);
                    break;
                }
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A finger that was already down when touch came back on has no pointer and is
                    // ignored until its next Began.
                    if (p is null) break;
                    if (p.Pressed is not null) isOverUI = true;
                    Move(p, pos);
                    break;
                default:
                {
                    if (p is null) break;
                    // Cast again at the lifting position, because a click needs the finger to end
                    // over the object it pressed.
                    RaycastUI(pos, out _, out var obj);
                    Release(p, pos, obj, canceled: touch.phase == TouchPhase.Canceled);
                    pointers.Remove(id);
                    break;
                }
            }
        }
        // Fingers that vanished without ending (a device hiccup) end without a click.
        foreach (var id in pointers.Keys.ToArray())
            if (id != MouseId && !seenFingers.Contains(id)) CancelPointer(id);
    }

    void Press(Pointer p, Vector2 pos, SceneObject? obj, RaycastHit hit)
    {
        p.Pressed = obj;
        p.Start = p.Last = pos;
        p.Travel = 0f;
        p.DragStarted = false;
        currentTouchID = p.Id;
        lastTouchPosition = pos;
        if (obj is not null)
        {
            lastHit = hit;
            currentTouchObject = obj;
            Send(obj, "OnPress", true);
        }
        // Comes after OnPress. A press on empty space passes null and so clears the selection.
        Select(obj);
    }

    void Move(Pointer p, Vector2 pos)
    {
        var delta = pos - p.Last;
        if (delta == Vector2.Zero) return;
        p.Last = pos;
        p.Travel = MathF.Max(p.Travel, Vector2.Distance(pos, p.Start));
        currentTouchID = p.Id;
        lastTouchPosition = pos;
        if (p.Pressed is null) return;
        // A pressed object that was destroyed or switched off is let go silently; the rest of this
        // press sends nothing.
        if (!p.Pressed.Exists() || !p.Pressed.ActiveInHierarchy)
        {
            p.Pressed = null;
            return;
        }
        currentTouchObject = p.Pressed;
        if (!p.DragStarted)
        {
            // Small movements are held back here. With a threshold of 10, moving to 6 and then 12
            // pixels from Start sends nothing, then OnDragStart and an OnDrag of 12; 3 more pixels
            // send an OnDrag of 3.
            if (Vector2.Distance(pos, p.Start) <= (p.IsMouse ? UICamera.mouseDragThreshold : UICamera.touchDragThreshold)) return;
            p.DragStarted = true;
            Send(p.Pressed, "OnDragStart", null);
            // The first drag carries the whole way from the press, so nothing of the movement is lost.
            Send(p.Pressed, "OnDrag", pos - p.Start);
        }
        else Send(p.Pressed, "OnDrag", delta);
    }

    void Release(Pointer p, Vector2 pos, SceneObject? over, bool canceled)
    {
        // Delivers the last movement before the press ends. It may also clear Pressed, so that is
        // read only afterwards.
        Move(p, pos);
        var pressed = p.Pressed;
        p.Pressed = null;
        currentTouchID = p.Id;
        lastTouchPosition = pos;
        if (!pressed.Exists() || !pressed!.ActiveInHierarchy) return;
        currentTouchObject = pressed;
        if (p.DragStarted) Send(pressed, "OnDragEnd", null);
        Send(pressed, "OnPress", false);
        float limit = p.IsMouse ? UICamera.mouseClickThreshold : UICamera.touchClickThreshold;
        // Tested apart from the drag threshold, so a short drag within the click limit gets both
        // OnDragEnd and OnClick.
        if (!canceled && over == pressed && p.Travel <= limit) Send(pressed, "OnClick", null);
        p.DragStarted = false;
    }

    void CancelPointer(int id)
    {
        if (!pointers.TryGetValue(id, out var p)) return;
        // Releasing at Last makes the movement zero, so no extra OnDrag is sent.
        if (p.Pressed is not null) Release(p, p.Last, null, canceled: true);
        pointers.Remove(id);
    }

    public void Select(SceneObject? obj)
    {
        if (obj == selected) return;
        var old = selected;
        // Set before the messages, so a handler that selects the same object again returns at
        // once.
        selected = obj;
        if (old.Exists()) Send(old!, "OnSelect", false);
        if (obj.Exists()) Send(obj!, "OnSelect", true);
    }

    /// <summary>Sends a UI event to an object that is still there and active.</summary>
    internal static void Send(SceneObject target, string message, object? argument)
    {
        if (!target.Exists() || !target.ActiveInHierarchy) return;
        target.SendMessage(message, argument);
    }

    // ---- ray casts ----

    /// <summary>The UI collider under a screen position, asking the UI cameras from the front-most.</summary>
    public bool RaycastUI(Vector2 screen, out RaycastHit hit, out SceneObject? obj)
    {
        hit = default;
        obj = null;
        if (cameras.Count == 0) return false;
        var ordered = cameras.Where(c => c.IsActiveAndEnabled && c.cachedCamera is { IsActiveAndEnabled: true }).ToList();
        // Descending depth. The first camera with a usable hit wins, even if a later camera has a
        // nearer collider.
        ordered.Sort((a, b) => b.cachedCamera!.depth.CompareTo(a.cachedCamera!.depth));
        foreach (var ui in ordered)
        {
            var cam = ui.cachedCamera!;
            var px = cam.pixelRect;
            if (screen.X < px.xMin || screen.X > px.xMax || screen.Y < px.yMin || screen.Y > px.yMax) continue;
            var ray = cam.ScreenPointToRay(screen);
            // Zero or a negative distance means no limit.
            float range = ui.rangeDistance > 0f ? ui.rangeDistance : float.PositiveInfinity;
            var camRoot = RootOf(ui.Transform);
            hitBuffer.Clear();
            foreach (var h in Physics.RaycastAll(ray, range, ui.eventReceiverMask))
                if (Usable(h, camRoot)) hitBuffer.Add(h);
            if (hitBuffer.Count == 0) continue;
            hitBuffer.Sort(CompareHits);
            hit = hitBuffer[0];
            obj = hit.collider.SceneObject;
            currentCamera = cam;
            hitBuffer.Clear();
            return true;
        }
        return false;
    }

    /// <summary>A hit counts when every panel above it is on, it lies inside their clip regions and it belongs to the camera's root.</summary>
    static bool Usable(RaycastHit hit, UIRoot? camRoot)
    {
        // Climbs from the collider and stops at the first UIRoot; panels above that root are not
        // checked. A camera without a root accepts hits from any root.
        for (var t = hit.collider.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is UIPanel panel)
                {
                    if (!panel.Enabled) return false;
                    if (!panel.IsVisible(hit.point)) return false;
                }
                else if (c is UIRoot root)
                    return camRoot is null || root == camRoot;
            }
        }
        // No UIRoot was met on the way up, so the hit counts for whichever camera is asking.
        return true;
    }

    /// <summary>
    /// Operands are swapped for the depths, so higher ones sort first: panel 2, widget 0 beats
    /// panel 1, widget 50. Distance only breaks ties, nearest first.
    /// </summary>
    static int CompareHits(RaycastHit a, RaycastHit b)
    {
        var (pa, wa) = DepthKey(a.collider);
        var (pb, wb) = DepthKey(b.collider);
        int c = pb.CompareTo(pa);
        if (c != 0) return c;
        c = wb.CompareTo(wa);
        return c != 0 ? c : a.distance.CompareTo(b.distance);
    }

    /// <summary>The panel depth and widget depth that decide which of two overlapping colliders is on top.</summary>
    static (int panel, int widget) DepthKey(Collider c)
    {
        int panelDepth = UIPanel.Find(c.Transform)?.depth ?? 0;
        if (c.SceneObject.GetComponent<Widget>() is { } own) return (panelDepth, own.depth);
        // Without a widget of its own, the collider ranks by its lowest enabled child: depths 3
        // and 7 give 3.
        int best = int.MaxValue;
        foreach (var w in c.SceneObject.GetComponentsInChildren<Widget>())
            if (w.Enabled) best = Math.Min(best, w.depth);
        // With no enabled widget at all, it sorts below the other colliders of the same panel
        // depth that have one.
        return (panelDepth, best == int.MaxValue ? int.MinValue : best);
    }
}
