/*
 * Drives the zoo's food and hat drag panels with queued touches and checks what becomes of the
 * items, the panels and the activity manager. The abstract base builds the shared world and leaves
 * the manager asleep, so a derived constructor can first hand over its panels and must call
 * StartManager afterwards. A test finds an item through its panel's grid, turns its rendered
 * middle into a screen point and plays a touch there, one phase or point per frame, because queued
 * input is taken up by a Tick. Results are read from the item's parent, layer, scale and position,
 * and from the manager's state once a flight has ended.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>
/// A zoo world reduced to what the drag panels need: a main camera, a UI root with its UI camera, a care manager
/// with a plain stand-in animal (a "HatPos" bone on a neck) and fingers fed through the input.
/// </summary>
public abstract class ZooPanelTest : GameTest
{
    protected readonly Camera mainCamera;
    protected readonly UIRoot uiRoot;
    protected readonly ActivityManager manager;
    protected readonly SceneObject animal;
    protected readonly Transform hatBone;

    protected ZooPanelTest()
    {
        // Touch points written as plain numbers in the tests, such as (100, 600), count on this
        // size to lie on the screen and above the strips, so a change here can move them onto an
        // item.
        Screen.SetSize(1280, 800);
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(4f, 1.5f, 3.5f);
        mainCamera = cam.AddComponent<Camera>();
        mainCamera.fieldOfView = 61f;
        uiRoot = UIRoot.Create("LevelUIRoot");

        animal = new SceneObject("Stand-in Animal");
        animal.AddComponent<CharacterProperties>();
        // The half scale is inherited by whatever hangs on the bone, so a worn hat shows at half
        // its own scale. The bone itself ends at (0, 2.6, 1) x 0.5 = (0, 1.3, 0.5) in the world.
        animal.Transform.LocalScale = new Vector3(0.5f);
        var neck = SceneObject.CreateChild("Neck", animal.Transform);
        neck.Transform.LocalPosition = new Vector3(0f, 2f, 1f);
        var bone = SceneObject.CreateChild(ActivityManager.HatPosBone, neck.Transform);
        bone.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        hatBone = bone.Transform;

        // Kept inactive so that the fields below, and the panels a derived class assigns, are in
        // place before the manager starts.
        var so = Inactive("Activity Manager");
        manager = so.AddComponent<ActivityManager>();
        manager.isJungle = true;
        manager.mainCamera = mainCamera;
        manager.character = animal;
    }

    protected CharacterProperties Props => animal.GetComponent<CharacterProperties>()!;

    /// <summary>Wakes the manager; its opening zoom ends in the first frame.</summary>
    protected void StartManager()
    {
        // Call this once and last, after the panels are assigned, because a panel handed over
        // later would miss the manager's start.
        manager.SceneObject.SetActive(true);
        Tick(2);
    }

    /// <summary>A hidden strip of the UI root, at <paramref name="y"/> reference pixels from the middle.</summary>
    protected SceneObject Strip(string name, float y)
    {
        var panel = UIFactory.AddScrollView(uiRoot.SceneObject, name, 1280f, 220f).SceneObject;
        panel.Transform.LocalPosition = new Vector3(0f, y, 0f);
        // Hidden here and shown later: the food strip is already open when StartManager returns,
        // while the hat strip has to be activated by hand.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A box-shaped model (pivot at its bottom), as content templates are.</summary>
    protected static SceneObject BoxModel(string name, Vector3 size, Vector3 localScale)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Transform.LocalScale = localScale;
        var body = SceneObject.CreateChild("Body", root.Transform);
        // Raising the body by half its height puts the root at the bottom: a box 1 high sits at
        // 0.5 and spans 0 to 1. The visible middle is therefore not the root's position, which is
        // why tests press at the middle of the renderer bounds.
        body.Transform.LocalPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        body.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(size);
        body.AddComponent<MeshRenderer>();
        return root;
    }

    protected Camera UiCamera => uiRoot.uiCamera!;

    protected Vector2 ScreenOf(Vector3 world)
    {
        // Goes through the UI camera, so it gives the touch position for things shown in the
        // panels; the depth in Z is dropped.
        var s = UiCamera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>One finger: down at <paramref name="from"/>, through <paramref name="path"/> a frame per point, then up.</summary>
    protected void Drag(Vector2 from, params Vector2[] path) => DragFingers(new[] { from }, path.Select(p => new[] { p }).ToArray());

    /// <summary>Several fingers at once, each step moving every finger.</summary>
    protected void DragFingers(Vector2[] from, Vector2[][] path)
    {
        // The place in the array is the finger's number for the whole gesture, so each step has to
        // list the fingers in the same order.
        Input.Queue(s => { for (int i = 0; i < from.Length; i++) Input.SetTouch(s, i, from[i], TouchPhase.Began); });
        Tick();
        foreach (var step in path)
        {
            // Each step gets a frame of its own; several moves queued before one Tick would not
            // let an item react to the points between.
            Input.Queue(s => { for (int i = 0; i < step.Length; i++) Input.SetTouch(s, i, step[i], TouchPhase.Moved); });
            Tick();
        }
        // The release repeats the last point, so letting go adds no movement. With an empty path
        // the finger is lifted where it went down, which makes a tap.
        var last = path.Length > 0 ? path[^1] : from;
        Input.Queue(s => { for (int i = 0; i < last.Length; i++) Input.SetTouch(s, i, last[i], TouchPhase.Ended); });
        // Handles the release, so a caller sees the state one frame after letting go, when a
        // flight may have begun but not ended.
        Tick();
    }

    /// <summary>A path from <paramref name="from"/> by <paramref name="by"/> in a few steps.</summary>
    protected static Vector2[] Path(Vector2 from, Vector2 by, int steps = 4) =>
        Enumerable.Range(1, steps).Select(i => from + by * (i / (float)steps)).ToArray();

    /// <summary>Items are placed to the millimetre.</summary>
    protected const float ItemTolerance = 1e-3f;
}

/// <summary>
/// xUnit makes a new instance for each test and each row of a theory, so the constructor's world is
/// rebuilt every time and no lifted item or closed panel carries over.
/// </summary>
public class PanelItemTests : ZooPanelTest
{
    /// <summary>
    /// Both the side of the slot's box and the length to which an item's largest side is fitted. It
    /// is less than the grid's cell width of 200, which leaves 40 units between neighbouring slots.
    /// </summary>
    const float SlotWidth = 160f;
    readonly SceneObject foodPanel, hatPanel, spacer;
    readonly SceneObject[] foods, hats;

    public PanelItemTests()
    {
        spacer = SceneObject.CreateTemplate("Slot");
        var slotBox = spacer.AddComponent<BoxCollider>();
        slotBox.size = new Vector3(SlotWidth, SlotWidth, 1f);
        slotBox.center = new Vector3(0f, 0f, 100f); // behind the item
        // Each slot needs its own drag component: it scrolls the panel on a sideways drag, and the
        // item switches it off while it is lifted.
        spacer.AddComponent<UIDragScrollView>();

        // The longest side lies along a different axis in each template: Y for the apple, X for
        // the fish, Z for the leaf. Fitting by one fixed axis would thus fail. The apple is 0.2
        // high at its scale of 0.1 and has to be enlarged 800 times to fill 160.
        foods = new[]
        {
            BoxModel("Apple", new Vector3(1f, 2f, 1f), new Vector3(0.1f)),
            BoxModel("Fish", new Vector3(3f, 1f, 1f), new Vector3(0.05f)),
            BoxModel("Leaf", new Vector3(1f, 1f, 2f), new Vector3(0.2f)),
        };
        hats = new[]
        {
            BoxModel("Crown", new Vector3(1f, 0.5f, 1f), new Vector3(0.1f)),
            BoxModel("Top Hat", new Vector3(0.8f, 1f, 0.8f), new Vector3(0.12f)),
        };

        foodPanel = Strip("Food Panel", -300f);
        Grid(foodPanel);
        var food = foodPanel.AddComponent<FoodPanelSetup>();
        food.foodObjects = foods;
        food.spacer = spacer;

        // Lies in the same place as the food strip, so only one of the two may be open when a test
        // presses.
        hatPanel = Strip("Hat Panel", -300f);
        Grid(hatPanel);
        var hat = hatPanel.AddComponent<HatPanelSetup>();
        hat.hatObjects = hats;
        hat.spacer = spacer;

        manager.FoodPanel = foodPanel;
        manager.HatPanel = hatPanel;
        StartManager();
    }

    static void Grid(SceneObject panel)
    {
        var grid = UIFactory.AddChild(panel, "Grid").AddComponent<UIGrid>();
        // Slots start 300 units left of the panel's middle and follow 200 apart, so three foods
        // stand at x -300, -100 and 100 within the panel.
        grid.Transform.LocalPosition = new Vector3(-300f, 0f, 0f);
        grid.cellWidth = 200f;
    }

    /// <summary>
    /// Relies on the grid being the panel's first child and gives the items in slot order. Call it
    /// before dragging and keep the array: a slot whose item has been sent off has no item left to
    /// find, and its entry would be null in spite of the type.
    /// </summary>
    PanelItemUI[] Items(SceneObject panel) =>
        panel.Transform.GetChild(0).Children.Select(slot => slot.SceneObject.GetComponentInChildren<PanelItemUI>()!).ToArray();

    /// <summary>
    /// Gives the open panel of the wanted kind. Food needs no work after StartManager; for hats the
    /// strips are swapped, and the Tick lets the new one fill and lay out its slots before they are
    /// read.
    /// </summary>
    SceneObject Panel(string kind)
    {
        if (kind == "hat")
        {
            foodPanel.SetActive(false);
            hatPanel.SetActive(true);
            Tick();
            return hatPanel;
        }
        return foodPanel;
    }

    static Bounds RendererBounds(SceneObject so)
    {
        var rs = so.GetComponentsInChildren<MeshRenderer>();
        // Starts from a real renderer and not from an empty box, which would pull the origin into
        // the result. At least one renderer must exist, as rs[0] throws otherwise.
        var b = rs[0].bounds;
        foreach (var r in rs) b.Encapsulate(r.bounds);
        return b;
    }

    /// <summary>Where to press to pick an item: the middle of what it shows.</summary>
    Vector2 PressPoint(PanelItemUI item) => ScreenOf(RendererBounds(item.SceneObject).center);

    [Theory]
    [InlineData("food")]
    [InlineData("hat")]
    public void Filling_makes_one_slot_per_template_in_order_with_the_item_fitted_to_it(string kind)
    {
        var panel = Panel(kind);
        var templates = kind == "hat" ? hats : foods;
        var grid = panel.Transform.GetChild(0);
        Assert.Equal(templates.Length, grid.ChildCount);
        for (int i = 0; i < templates.Length; i++)
        {
            var slot = grid.GetChild(i);
            Assert.NotNull(slot.SceneObject.GetComponent<UIDragScrollView>());
            AssertNear(new Vector3(200f * i, 0f, 0f), slot.LocalPosition, ItemTolerance);
            var item = slot.SceneObject.GetComponentInChildren<PanelItemUI>()!;
            Assert.IsType(kind == "hat" ? typeof(HatObjectUI) : typeof(FoodObjectUI), item);
            // Only the start of the name is compared, so a copy may carry a suffix.
            Assert.StartsWith(templates[i].Name, item.Name);
            Assert.All(item.SceneObject.GetComponentsInChildren<Transform>(), t => Assert.Equal(Layers.UI, t.SceneObject.Layer));

            // The largest side is the slot's width and the middle sits at the slot's height (measured unturned: it spins).
            Assert.NotEqual(Quaternion.Identity, item.Transform.LocalRotation);
            // Bounds follow the world axes, so a turned box would measure more than its true sides
            // and miss the 160.
            item.Transform.LocalRotation = Quaternion.Identity;
            var b = RendererBounds(item.SceneObject);
            Assert.Equal(SlotWidth, MathF.Max(b.size.X, MathF.Max(b.size.Y, b.size.Z)), 2);
            // Compares the middle and not the pivot: an apple 160 high has its pivot at the
            // bottom, so the pivot must sit 80 units below the slot's height.
            Assert.Equal(slot.Position.Y, b.center.Y, 2);
            // The scale the item takes on once it leaves the panel, ten times the template's: 0.1
            // becomes 1 for the apple.
            AssertNear(templates[i].Transform.LocalScale * 10f, item.ingameScale, ItemTolerance);
            AssertNear(item.Transform.LocalPosition, item.gridLocalPosition, ItemTolerance);

            // The item can be picked where it shows.
            var box = item.SceneObject.GetComponent<BoxCollider>()!;
            AssertNear(b.size, box.bounds.size, 0.5f);
            // The slot has a box of its own 100 units deeper, so this also shows that the item is
            // met first at the point where the tests press.
            Assert.True(Physics.Raycast(UiCamera.ScreenPointToRay(PressPoint(item)), out var hit, 5000f, 1 << Layers.UI));
            Assert.Equal(item.SceneObject, hit.collider.SceneObject);
        }
    }

    [Fact]
    public void A_missing_template_is_left_out_with_a_warning_and_the_others_keep_their_order()
    {
        var panel = Strip("Another Food Panel", 0f);
        Grid(panel);
        var setup = panel.AddComponent<FoodPanelSetup>();
        // The gap is in the middle, so a skipped entry that left an empty slot or shifted the
        // order would show. The warning gives the place in this array, which is 1.
        setup.foodObjects = new SceneObject?[] { foods[1], null, foods[0] };
        setup.spacer = spacer;
        panel.SetActive(true);
        Tick();

        var names = Items(panel).Select(i => i.Name).ToArray();
        Assert.Equal(2, names.Length);
        Assert.StartsWith("Fish", names[0]);
        Assert.StartsWith("Apple", names[1]);
        Assert.True(log.Contains("food 1 is missing"));
    }

    [Theory]
    [InlineData("food", 49f, 49f, false)]
    [InlineData("food", 50f, 50f, true)]
    [InlineData("food", 120f, 30f, false)]
    [InlineData("hat", 49f, 49f, false)]
    [InlineData("hat", 50f, 50f, true)]
    public void A_drag_that_rises_50_pixels_lifts_the_item_and_sends_it_on_release(string kind, float peak, float final, bool sent)
    {
        // The threshold includes 50 itself, as the rows with 49 and 50 show. In the row with 120
        // and 30 the item is lifted but still goes home, because the rise at the moment of release
        // decides and not the highest one.
        var panel = Panel(kind);
        var item = Items(panel)[1];
        var slot = item.Transform.Parent!;
        var start = PressPoint(item);
        // Four even steps up to the peak, then the final height as a separate point. For 120 and
        // 30 the heights are 30, 60, 90, 120 and 30, so the item is lifted at the second step and
        // lowered again before the release.
        var path = Path(start, new Vector2(0f, peak)).Append(start + new Vector2(0f, final)).ToArray();

        // Follows the finger once it has risen far enough (checked at the peak).
        Input.Queue(s => Input.SetTouch(s, 0, start, TouchPhase.Began));
        Tick();
        foreach (var p in path.Take(path.Length - 1))
        {
            Input.Queue(s => Input.SetTouch(s, 0, p, TouchPhase.Moved));
            Tick();
        }
        var atPeak = ScreenOf(item.Transform.Position);
        if (peak >= 50f) Assert.Equal(start.Y + peak, atPeak.Y, 1);
        else AssertNear(item.gridLocalPosition, item.Transform.LocalPosition, ItemTolerance);
        // While an item is lifted its slot must not scroll, or the panel would slide along under
        // the finger. After the release the slot scrolls again, whether or not the item was sent.
        Assert.Equal(peak < 50f, slot.SceneObject.GetComponent<UIDragScrollView>()!.Enabled);
        Input.Queue(s => Input.SetTouch(s, 0, path[^1], TouchPhase.Moved));
        Tick();
        Input.Queue(s => Input.SetTouch(s, 0, path[^1], TouchPhase.Ended));
        Tick();

        Assert.False(item.isSelected);
        // A sent item can never be picked again, whereas one that went home stays available.
        Assert.Equal(!sent, item.canBeSelected);
        Assert.Equal(!sent, panel.ActiveSelf);
        Assert.True(slot.SceneObject.GetComponent<UIDragScrollView>()!.Enabled);
        if (sent)
        {
            // Checks only that the slot was left, because the new parent differs by kind: none for
            // a food, the bone for a hat.
            Assert.NotEqual(slot, item.Transform.Parent);
            Assert.All(item.SceneObject.GetComponentsInChildren<Transform>(), t => Assert.Equal(Layers.Default, t.SceneObject.Layer));
            // The flight is still under way one frame after the release, so the final position
            // cannot be checked here.
            Assert.True(Tween.IsTweening(item.Transform));
        }
        else
        {
            Assert.Equal(slot, item.Transform.Parent);
            AssertNear(item.gridLocalPosition, item.Transform.LocalPosition, ItemTolerance);
            Assert.Equal(Layers.UI, item.SceneObject.Layer);
        }
    }

    [Fact]
    public void A_sideways_drag_over_an_item_scrolls_the_panel_and_leaves_the_item_in_its_slot()
    {
        var item = Items(foodPanel)[0];
        var start = PressPoint(item);
        float before = foodPanel.Transform.LocalPosition.X;
        Input.Queue(s => Input.SetTouch(s, 0, start, TouchPhase.Began));
        Tick();
        // The whole path rises only 10 pixels, well below the 50 that lift an item, so the
        // movement counts as scrolling.
        foreach (var p in Path(start, new Vector2(150f, 10f)))
        {
            Input.Queue(s => Input.SetTouch(s, 0, p, TouchPhase.Moved));
            Tick();
        }
        // Measured while the finger is still down. A third of the finger's 150 pixels is enough,
        // so the test does not depend on how closely the panel follows.
        Assert.True(foodPanel.Transform.LocalPosition.X > before + 50f, $"the panel did not scroll ({foodPanel.Transform.LocalPosition.X})");
        Input.Queue(s => Input.SetTouch(s, 0, start + new Vector2(150f, 10f), TouchPhase.Ended));
        Tick();

        Assert.True(item.canBeSelected);
        Assert.False(item.isSelected);
        AssertNear(item.gridLocalPosition, item.Transform.LocalPosition, ItemTolerance);
        Assert.True(foodPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0.4f)]
    [InlineData(-135f, 1.2f)]
    public void Food_lands_3_units_in_front_of_the_animal_above_its_food_height_and_is_handed_to_it(float yaw, float foodHeight)
    {
        // Set after the panel was filled, so the height has to be read from the animal when the
        // food is sent and not when the item is made.
        Props.foodHeightOffset = foodHeight;
        animal.Transform.Rotation = Quat.Euler(0f, yaw, 0f);
        var item = (FoodObjectUI)Items(foodPanel)[0];
        var start = PressPoint(item);
        Drag(start, Path(start, new Vector2(-40f, 200f)));
        // The distance is in world units, not shrunk by the animal's scale of 0.5. With a food
        // height of 0.4 the food ends 0.45 above the animal's origin, 3 units along its forward
        // direction.
        var expected = animal.Transform.Position + animal.Transform.Forward * 3f + new Vector3(0f, foodHeight + 0.05f, 0f);

        Assert.Null(item.Transform.Parent);
        AssertNear(item.ingameScale, item.Transform.LocalScale, ItemTolerance);
        // The food has left the panel at full scale, but the manager learns of it only on arrival.
        Assert.Null(manager.foodObject);
        TickUntil(() => manager.foodObject is not null, 90);

        Assert.Same(item.SceneObject, manager.foodObject);
        Assert.Equal(ActivityState.HasFood, manager.activityState);
        AssertNear(expected, item.Transform.Position, ItemTolerance);
        var body = item.SceneObject.GetComponent<Rigidbody>()!;
        // Without gravity and with all axes frozen the food stays hanging at the height where it
        // landed.
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeAll, body.constraints);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_hat_ends_on_the_HatPos_bone_scaled_by_the_animals_hat_factor(float factor)
    {
        Props.hatScaleFactor = factor;
        var item = (HatObjectUI)Panel("hat").Transform.GetChild(0).GetChild(0).SceneObject.GetComponentInChildren<HatObjectUI>()!;
        var start = PressPoint(item);
        Drag(start, Path(start, new Vector2(30f, 250f)));

        // The hat is attached at the release and not on arrival, so it flies relative to the bone
        // and is carried along when the animal moves below.
        Assert.Equal(hatBone, item.Transform.Parent);
        Assert.False(hatPanel.ActiveSelf);
        // The animal walks on during the flight; the hat still ends on its head.
        animal.Transform.Position += new Vector3(0f, 0f, 1.5f);
        TickUntil(() => manager.activityState == ActivityState.HasHat, 90);

        AssertNear(Vector3.Zero, item.Transform.LocalPosition, ItemTolerance);
        AssertNear(hatBone.Position, item.Transform.Position, ItemTolerance);
        // Crown: a 1 x 0.5 x 1 box at template scale 0.1, worn at ten times that, on an animal of scale 0.5.
        var size = RendererBounds(item.SceneObject).size;
        // Factor 1 gives 0.1 x 10 x 1 x 0.5 = 0.5, a crown of 0.5 x 0.25 x 0.5; factor 2 doubles
        // each side. The bounds match only if the hat also sits unturned on the bone.
        AssertNear(new Vector3(1f, 0.5f, 1f) * (0.1f * 10f * factor * 0.5f), size, ItemTolerance);
    }

    [Fact]
    public void Careless_fingers_never_send_two_foods_nor_move_an_item_they_did_not_pick()
    {
        var items = Items(foodPanel);

        // A drag that began on nothing, rising high: nothing moves or goes.
        var empty = new Vector2(100f, 600f);
        Drag(empty, Path(empty, new Vector2(0f, 150f)));
        Assert.All(items, i => { Assert.True(i.canBeSelected); AssertNear(i.gridLocalPosition, i.Transform.LocalPosition, ItemTolerance); });
        Assert.True(foodPanel.ActiveSelf);

        // Two fingers each lift a food and let go in the same frame: one food goes, the other stays home.
        var a = PressPoint(items[0]);
        var b = PressPoint(items[2]);
        var rise = new Vector2(0f, 160f);
        // The path from zero gives the offsets 40, 80, 120 and 160, added to both starting points,
        // so both foods pass the threshold in the same step and are released in the same frame.
        DragFingers(new[] { a, b }, Path(Vector2.Zero, rise).Select(d => new[] { a + d, b + d }).ToArray());

        // Which of the two goes is left open; only the count matters.
        Assert.Single(items, i => !i.canBeSelected && i.Transform.Parent is null);
        // Holds two items: the one that was lifted and sent home, and the one no finger touched.
        var kept = items.Where(i => i.Transform.Parent is not null).ToArray();
        Assert.All(kept, i => { Assert.False(i.isSelected); AssertNear(i.gridLocalPosition, i.Transform.LocalPosition, ItemTolerance); });
        Assert.False(foodPanel.ActiveSelf);

        // Another lift on a spent panel, shown again, does nothing either.
        foodPanel.SetActive(true);
        Tick();
        var c = PressPoint(kept[0]);
        Drag(c, Path(c, rise));
        // Still the one food sent before, so the second lift added none.
        Assert.Single(items, i => i.Transform.Parent is null);
        AssertNear(kept[0].gridLocalPosition, kept[0].Transform.LocalPosition, ItemTolerance);
    }
}
