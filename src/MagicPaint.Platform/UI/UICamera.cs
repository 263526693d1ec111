using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Turns the pointer into UI events. Put it on a camera that sees the UI: each frame the pointer (the mouse when
/// <see cref="useMouse"/> is on, every finger when <see cref="useTouch"/> is on) is ray-cast through the UI cameras,
/// front-most (highest depth) first, against the box colliders on its <see cref="eventReceiverMask"/>. The object hit
/// receives, by <see cref="SceneObject.SendMessage"/>: "OnHover"(bool) when the mouse comes and goes; "OnPress"(true)
/// when a press starts on it and "OnPress"(false) when it ends; "OnDragStart", then "OnDrag"(Vector2 delta in screen
/// pixels) while the press moves past the drag threshold, then "OnDragEnd"; and "OnClick" when the press ends over
/// the same object without having travelled more than the click threshold. Colliders under a switched-off panel,
/// outside a clipping panel's region or under another UI root are not hit; among the colliders hit the one whose
/// widget draws on top wins.
/// </summary>
public sealed class UICamera : Script
{
    /// <summary>Layers whose colliders receive events (the UI layer by default).</summary>
    public int eventReceiverMask = 1 << Layers.UI;
    /// <summary>Longest ray, in world units (0 or less: unlimited).</summary>
    public float rangeDistance;

    /// <summary>The camera on the same object.</summary>
    public Camera? cachedCamera => SceneObject.GetComponent<Camera>();

    // ---- switches and thresholds (per host; a new host starts with the defaults) ----

    /// <summary>Whether the mouse (and touch) pointers are handled. Switching one off cancels a pending <see cref="EnableInputAfterDelay"/>.</summary>
    public static bool useMouse { get => Rt?.useMouse ?? true; set { if (Rt is { } r) { r.useMouse = value; if (!value) r.inputBackOnAt = -1f; } } }
    public static bool useTouch { get => Rt?.useTouch ?? true; set { if (Rt is { } r) { r.useTouch = value; if (!value) r.inputBackOnAt = -1f; } } }

    /// <summary>
    /// Switches <see cref="useMouse"/> and <see cref="useTouch"/> back on after <paramref name="seconds"/> of real
    /// time (0 or less: at the next frame's input). It belongs to the host, not to a camera, so a scene change
    /// meanwhile does not cancel it; switching either off again does.
    /// </summary>
    public static void EnableInputAfterDelay(float seconds)
    {
        if (Rt is not { } r) return;
        r.inputBackOnAt = Time.realtimeSinceStartup + (float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f);
    }

    /// <summary>Screen pixels a press must move before dragging starts (mouse, finger).</summary>
    public static float mouseDragThreshold = 4f, touchDragThreshold = 30f;
    /// <summary>Screen pixels a press may travel and still click (mouse, finger).</summary>
    public static float mouseClickThreshold = 12f, touchClickThreshold = 40f;

    // ---- what the pointer is doing ----

    /// <summary>The object under the mouse (null when none).</summary>
    public static SceneObject? hoveredObject => Live(Rt?.hovered);
    /// <summary>The object the current pointer presses (while events are sent: the object receiving them).</summary>
    public static SceneObject? currentTouchObject => Live(Rt?.currentTouchObject);
    /// <summary>True when a pointer was over a UI collider this frame.</summary>
    public static bool isOverUI => Rt?.isOverUI ?? false;
    /// <summary>The last UI hit of a pointer.</summary>
    public static RaycastHit lastHit => Rt?.lastHit ?? default;
    /// <summary>The last pointer position handled, in screen pixels from the bottom left.</summary>
    public static Vector2 lastTouchPosition => Rt?.lastTouchPosition ?? Vector2.Zero;
    /// <summary>The pointer being handled: -1 the mouse, else the finger id.</summary>
    public static int currentTouchID => Rt?.currentTouchID ?? -1;
    /// <summary>The camera of the last hit.</summary>
    public static Camera? currentCamera => Rt?.currentCamera;

    /// <summary>The selected object; changing it sends "OnSelect"(false) to the old one and "OnSelect"(true) to the new one.</summary>
    public static SceneObject? selectedObject
    {
        get => Live(Rt?.selected);
        set => Rt?.Select(value);
    }

    /// <summary>Every enabled UI input camera of the running host.</summary>
    public static IReadOnlyList<UICamera> list => (IReadOnlyList<UICamera>?)Rt?.cameras ?? Array.Empty<UICamera>();

    static UIRuntime? Rt => UISystem.Current;
    static SceneObject? Live(SceneObject? so) => so.Exists() ? so : null;

    /// <summary>Sends "OnClick" to <paramref name="target"/> as a click would (tests, key bindings).</summary>
    public static void Click(SceneObject? target)
    {
        if (!target.Exists())
        {
            Log.Warning("UICamera.Click was given no object");
            return;
        }
        var rt = Rt;
        var previous = rt?.currentTouchObject;
        if (rt is not null) rt.currentTouchObject = target;
        UIRuntime.Send(target!, "OnClick", null);
        if (rt is not null) rt.currentTouchObject = previous;
    }

    /// <summary>Ray-casts a screen position through the UI cameras as the pointer is; true with the hit when a UI collider is there.</summary>
    public static bool Raycast(Vector2 screenPosition, out RaycastHit hit)
    {
        hit = default;
        return Rt is { } rt && rt.RaycastUI(screenPosition, out hit, out _);
    }

    /// <summary>The camera that draws <paramref name="layer"/>: a UI input camera first, else any enabled camera.</summary>
    public static Camera? FindCameraForLayer(int layer)
    {
        int bit = 1 << layer;
        if (Rt is { } rt)
            foreach (var ui in rt.cameras)
                if (ui.cachedCamera is { } c && c.IsActiveAndEnabled && (c.cullingMask & bit) != 0) return c;
        foreach (var c in Camera.allCameras)
            if ((c.cullingMask & bit) != 0) return c;
        return null;
    }

    protected internal override void OnEnable()
    {
        var rt = UISystem.Current;
        if (rt is not null && !rt.cameras.Contains(this)) rt.cameras.Add(this);
        if (cachedCamera is null) Log.Warning($"UICamera on '{Name}' has no camera on its object; it cannot cast rays");
    }

    protected internal override void OnDisable() => UISystem.Current?.cameras.Remove(this);
}
