using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// Fills the food panel's grid (the UIGrid on the panel's first child) with one slot per food template, in order,
/// when the panel first shows; the panel object carries the UIScrollView. Each food is fitted to its slot (its
/// largest side as wide as the slot) and takes ten times its template's own local scale once it leaves the panel,
/// so content authors food templates at a tenth of their in-world size.
/// </summary>
public sealed class FoodPanelSetup : Script
{
    public SceneObject?[] foodObjects = Array.Empty<SceneObject?>();
    /// <summary>
    /// The template of one slot: a box collider giving its size and a UIDragScrollView. Keep the box thin and
    /// behind the item, so a press on the item picks the item.
    /// </summary>
    public SceneObject? spacer;

    protected override void Start() =>
        PanelItemKit.FillPanel(this, foodObjects, spacer, "food", item => item.AddComponent<FoodObjectUI>());
}

/// <summary>
/// Fills the hat panel's grid with one slot per hat template, in order, each hat fitted to its slot. On the head a
/// hat takes ten times its template's own local scale (times the animal's hatScaleFactor), so content authors hat
/// templates at a tenth of their in-world size.
/// </summary>
public sealed class HatPanelSetup : Script
{
    public SceneObject?[] hatObjects = Array.Empty<SceneObject?>();
    /// <summary>The template of one slot, as for the food panel.</summary>
    public SceneObject? spacer;

    protected override void Start() =>
        PanelItemKit.FillPanel(this, hatObjects, spacer, "hat", item => item.AddComponent<HatObjectUI>());
}

/// <summary>
/// One 3D item in a scrolling panel strip. It spins in its slot; a sideways drag scrolls the panel; a drag that
/// began on the item and rises <see cref="raisedThreshold"/> pixels lifts it out and it follows that finger;
/// releasing it sends it to the animal (what happens then is the subclass's). Only the finger that picked the item
/// moves and releases it; once one item of a panel is sent, the panel's other items are spent.
/// </summary>
public abstract class PanelItemUI : Script
{
    public bool isSelected;
    public bool canBeSelected = true;
    public float degreesPerSec = 30f;
    public float raisedThreshold = 50f;
    public TweenConfig config = new();
    /// <summary>The item's local scale once it has left the panel.</summary>
    public Vector3 ingameScale = Vector3.One;
    /// <summary>The item's local position in its slot.</summary>
    public Vector3 gridLocalPosition;

    /// <summary>The finger whose drag selected the item, or -1.</summary>
    int finger = -1;
    /// <summary>Set while the flight to the animal runs, so only that flight's end counts.</summary>
    protected bool inFlight;

    public void ConfigureForGrid(Vector3 scale, Vector3 position)
    {
        ingameScale = scale;
        gridLocalPosition = position;
    }

    protected override void OnEnable()
    {
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_Drag += On_Drag;
        Gestures.On_DragEnd += On_DragEnd;
        Gestures.On_SimpleTap += On_SimpleTap;
        config.onComplete += OnTweenComplete;
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_Drag -= On_Drag;
        Gestures.On_DragEnd -= On_DragEnd;
        Gestures.On_SimpleTap -= On_SimpleTap;
        config.onComplete -= OnTweenComplete;
        // Hidden mid-drag (another item was sent): back into the slot, so it is whole when the panel shows again.
        if (isSelected && canBeSelected) Transform.LocalPosition = gridLocalPosition;
        isSelected = false;
        finger = -1;
    }

    protected override void Update()
    {
        if (canBeSelected) Transform.Rotate(Vector3.UnitY, degreesPerSec * Time.deltaTime, Space.Self);
    }

    /// <summary>The slot's drag-to-scroll, while the item is still in a slot that has one.</summary>
    protected UIDragScrollView? SlotScroller => Transform.Parent?.SceneObject.GetComponent<UIDragScrollView>();

    protected void SetSlotScrolling(bool on)
    {
        if (SlotScroller is { } s) s.Enabled = on;
    }

    // UI presses, drags and wheel turns that land on the item scroll the panel as they do on its slot.
    void OnPress(bool isDown) => ToSlotScroller("OnPress", isDown);
    void OnDrag(Vector2 delta) => ToSlotScroller("OnDrag", delta);
    void OnScroll(float delta) => ToSlotScroller("OnScroll", delta);

    void ToSlotScroller(string message, object argument)
    {
        if (SlotScroller is { Enabled: true } s) s.SceneObject.SendMessage(message, argument);
    }

    public void On_DragStart(Gesture g)
    {
        if (!IsActiveAndEnabled || !canBeSelected || isSelected || !PanelItemKit.Picks(g, SceneObject)) return;
        SetSlotScrolling(true);
        isSelected = true;
        finger = g.fingerIndex;
    }

    public void On_Drag(Gesture g)
    {
        if (!IsActiveAndEnabled || Rise(g) < raisedThreshold) return;
        SetSlotScrolling(false);
        if (!isSelected || g.fingerIndex != finger) return;
        var ui = PanelItemKit.UiCamera();
        if (ui is null) return;
        PanelItemKit.FollowFinger(Transform, ui, g);
    }

    public void On_DragEnd(Gesture g)
    {
        if (!IsActiveAndEnabled) return;
        ReenableScrolling();
        if (!isSelected || g.fingerIndex != finger) return;
        isSelected = false;
        finger = -1;
        if (Rise(g) < raisedThreshold || !TrySend())
        {
            ReturnToSlot();
            return;
        }
    }

    /// <summary>A tap on an item does nothing.</summary>
    public void On_SimpleTap(Gesture g) { }

    /// <summary>How far the finger is above the drag's start, in pixels.</summary>
    protected static float Rise(Gesture g) => g.position.Y - g.startPosition.Y;

    /// <summary>At the end of every drag the slot scrolls again (the subclass says when).</summary>
    protected abstract void ReenableScrolling();

    /// <summary>Sends the released item to the animal; false when it cannot go (it then returns to its slot).</summary>
    protected abstract bool TrySend();

    public abstract void OnTweenComplete();

    void ReturnToSlot()
    {
        Transform.LocalPosition = gridLocalPosition;
        Transform.Parent?.Parent?.SceneObject.GetComponent<UIGrid>()?.Reposition();
    }

    /// <summary>Takes the item out of the panel's play: it is sent, and the other items of its panel are spent.</summary>
    protected void Spend()
    {
        canBeSelected = false;
        var grid = Transform.Parent?.Parent;
        if (grid is null) return;
        foreach (var other in grid.SceneObject.GetComponentsInChildren<PanelItemUI>(includeInactive: true))
        {
            if (other == this || !other.canBeSelected) continue;
            other.canBeSelected = false;
            other.isSelected = false;
            other.finger = -1;
            other.Transform.LocalPosition = other.gridLocalPosition;
        }
    }

    /// <summary>
    /// The item's place just in front of the main camera where it was on the screen: the UI camera's screen point
    /// of the item, less <paramref name="pull"/> times the main camera's forward, through the main camera.
    /// </summary>
    protected static Vector3? ReleasePoint(Transform item, float pull)
    {
        var ui = PanelItemKit.UiCamera();
        var main = PanelItemKit.MainCamera();
        if (ui is null || main is null) return null;
        var s = ui.WorldToScreenPoint(item.Position);
        return main.ScreenToWorldPoint(s - main.Transform.Forward * pull);
    }
}

/// <summary>One food in the food panel: spins, scrolls with the panel, lifts out when dragged up and flies to the animal.</summary>
public sealed class FoodObjectUI : PanelItemUI
{
    protected override void ReenableScrolling()
    {
        if (canBeSelected) SetSlotScrolling(true);
    }

    protected override bool TrySend()
    {
        var manager = ActivityManager.Instance;
        if (manager is null || !manager.character.Exists())
        {
            Log.Warning($"{Name}: there is no animal to feed; the food goes back to its slot");
            return false;
        }
        var character = manager.character!.Transform;
        var start = ReleasePoint(Transform, 3f);
        Spend();
        Transform.SetParent(null);
        Transform.LocalScale = ingameScale;
        if (start is { } p) Transform.Position = p;
        else Log.Warning($"{Name}: a camera is missing; the food flies from where it is");
        SceneObject.SetLayerRecursively(PanelItemKit.DefaultLayer);
        manager.HideFoodPanel();

        float height = manager.GetCharProps()?.foodHeightOffset ?? 0f;
        var target = character.Position + character.Forward * 3f + Vector3.UnitY * height + new Vector3(0f, 0.05f, 0f);
        inFlight = true;
        Tween.To(Transform, 1f, config.Position(target));
        manager.PlayToneDown();
        return true;
    }

    /// <summary>The food has landed: it gets a body for the contact with the animal, which comes to eat it.</summary>
    public override void OnTweenComplete()
    {
        if (!inFlight) return;
        inFlight = false;
        var body = SceneObject.GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeAll;
        if (ActivityManager.Instance is { } manager) manager.FeedingTime(SceneObject);
        else Log.Warning($"{Name}: the food landed but there is no one to feed");
    }
}

/// <summary>One hat in the hat panel: like a food item, but it flies onto the animal's head and stays there.</summary>
public sealed class HatObjectUI : PanelItemUI
{
    protected override void ReenableScrolling() => SetSlotScrolling(true);

    protected override bool TrySend()
    {
        var manager = ActivityManager.Instance;
        var bone = manager?.GetHatPos() ?? (manager?.character.Exists() == true ? manager.character!.Transform : null);
        if (manager is null || bone is null)
        {
            Log.Warning($"{Name}: there is no head to put the hat on; it goes back to its slot");
            return false;
        }
        if (ReleasePoint(Transform, 2f) is { } p) Transform.Position = p;
        else Log.Warning($"{Name}: a camera is missing; the hat flies from where it is");
        SceneObject.SetLayerRecursively(PanelItemKit.DefaultLayer);
        Spend();

        inFlight = true;
        Tween.To(Transform, 1f, config.Position(bone.Position));
        // It rides on the bone from now on, at its in-world size times the animal's own hat size.
        float factor = manager.GetCharProps()?.hatScaleFactor ?? 1f;
        // Its box was only for picking it out of the panel; on the animal it would count as the animal's own and
        // set off the zones the animal stands in again.
        foreach (var box in GetComponentsInChildren<Collider>()) box.Enabled = false;
        Transform.SetParent(bone);
        Transform.LocalScale = ingameScale * factor;
        Transform.Rotation = bone.Rotation;
        manager.PlayToneDown();
        manager.HideHatPanel();
        return true;
    }

    /// <summary>The hat has arrived: it sits exactly on the bone, wherever the animal has moved meanwhile.</summary>
    public override void OnTweenComplete()
    {
        if (!inFlight) return;
        inFlight = false;
        ActivityManager.Instance?.HatPlaced();
        Transform.LocalPosition = Vector3.Zero;
    }
}

/// <summary>Marks the dressing room's content; it has no behaviour.</summary>
public sealed class DressingRoomControl : Script
{
}

/// <summary>What the panel items and the stepping stones share: filling a panel, fitting, layers and camera points.</summary>
internal static class PanelItemKit
{
    public static int DefaultLayer => Layers.NameToLayer("Default") is var l and >= 0 ? l : Layers.Default;

    public static Camera? UiCamera() => UICamera.FindCameraForLayer(Layers.UI);

    public static Camera? MainCamera()
    {
        var main = ActivityManager.Instance?.mainCamera;
        return main.Exists() ? main : Camera.main;
    }

    /// <summary>True when the drag began on <paramref name="item"/> (or on a part of it).</summary>
    public static bool Picks(Gesture g, SceneObject item) =>
        g.pickedObject is { } picked && picked.Exists() && (picked == item || picked.Transform.IsChildOf(item.Transform));

    /// <summary>Moves <paramref name="t"/> under the finger, keeping its depth in front of the UI camera.</summary>
    public static void FollowFinger(Transform t, Camera ui, Gesture g)
    {
        float depth = ui.WorldToScreenPoint(t.Position).Z;
        var n = g.NormalizedPosition();
        t.Position = ui.ViewportToWorldPoint(new Vector3(n.X, n.Y, depth));
    }

    /// <summary>The world bounds of the enabled mesh renderers of <paramref name="so"/> and below it.</summary>
    public static bool TryRendererBounds(SceneObject so, out Bounds bounds) =>
        Renderer.TryGetBounds(so, out bounds, r => r is MeshRenderer or SkinnedMeshRenderer);

    /// <summary>Gives <paramref name="so"/> a box collider (its own, or a new one) around its renderers, so a finger can pick it.</summary>
    public static void FitBoxCollider(SceneObject so)
    {
        var box = so.GetComponent<BoxCollider>() ?? so.AddComponent<BoxCollider>();
        if (!TryRendererBounds(so, out var world))
        {
            Log.Warning($"{so.Name}: it has nothing to see, so its box for picking keeps its size");
            return;
        }
        var local = world.Transformed(so.Transform.WorldToLocalMatrix);
        box.center = local.center;
        box.size = local.size;
    }

    /// <summary>Scales <paramref name="item"/> so its largest side is the slot's width and moves its middle to the slot's height.</summary>
    static void FitToSlot(SceneObject item, SceneObject slot)
    {
        var slotBox = slot.GetComponent<Collider>();
        if (slotBox is null)
        {
            Log.Warning($"{slot.Name}: the slot has no collider to size {item.Name} by; it keeps its size");
            return;
        }
        if (!TryRendererBounds(item, out var b))
        {
            Log.Warning($"{item.Name}: it has nothing to see, so it keeps its size in the panel");
            return;
        }
        float a = MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z));
        float s = slotBox.bounds.size.X;
        if (!(a > 1e-6f) || !(s > 0f) || !float.IsFinite(s / a))
        {
            Log.Warning($"{item.Name}: it cannot be fitted to its slot (size {a}, slot width {s}); it keeps its size");
            return;
        }
        float k = s / a;
        var t = item.Transform;
        float lift = (b.center.Y - t.Position.Y) * k;
        t.LocalScale *= k;
        t.Position -= new Vector3(0f, lift, 0f);
    }

    /// <summary>
    /// Adds a slot (a copy of <paramref name="spacer"/>) to the grid of the panel's first child for every template,
    /// in order, with a fitted copy of the template in it carrying the item behaviour; then lays the grid out and
    /// scrolls the panel to its start.
    /// </summary>
    public static void FillPanel(Script panel, SceneObject?[] templates, SceneObject? spacer, string kind, Func<SceneObject, PanelItemUI> attach)
    {
        var gridObject = panel.Transform.ChildCount > 0 ? panel.Transform.GetChild(0) : null;
        var grid = gridObject?.SceneObject.GetComponent<UIGrid>();
        if (grid is null)
        {
            Log.Error($"{panel.Name}: the {kind} panel has no grid on its first child; it stays empty");
            return;
        }
        if (spacer is null)
        {
            Log.Error($"{panel.Name}: the {kind} panel has no slot template; it stays empty");
            return;
        }
        for (int i = 0; i < templates.Length; i++)
        {
            var template = templates[i];
            if (template is null || !template.Exists())
            {
                Log.Warning($"{panel.Name}: {kind} {i} is missing; it is left out");
                continue;
            }
            var slot = UIFactory.AddChild(grid.SceneObject, spacer);
            var item = UIFactory.AddChild(slot, template);
            item.SetLayerRecursively(Layers.UI);
            FitBoxCollider(item);
            FitToSlot(item, slot);
            var ui = attach(item);
            ui.ConfigureForGrid(template.Transform.LocalScale * 10f, item.Transform.LocalPosition);
        }
        grid.Reposition();
        panel.SceneObject.GetComponent<UIScrollView>()?.ResetPosition();
    }
}
