/*
 * Drags stones out of their panel and checks that they fly to the river spots one after another.
 * The constructor prepares three spots and four stones, starts the manager and then puts the baby
 * into its waiting state so that the manager opens the panel. Each test sends touches through the
 * helpers of the base class, lets 1.1 seconds pass for a flight, and compares the stone with the
 * spot. The manager's count of arrived stones ties it together: it rises on arrival, and the third
 * arrival lets the baby go on.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using static MagicPaint.Tests.Shared.Tolerance;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>The stone panel: stones dragged out of it fly to the river spots in release order.</summary>
public class SteppingStoneTests : ZooPanelTest
{
    /// <summary>
    /// One unit apart, far more than the tolerance, so a stone on the wrong spot is noticed.
    /// </summary>
    static readonly Vector3[] Spots = { new(1f, -0.12f, 7f), new(1f, -0.12f, 8f), new(1f, -0.12f, 9f) };
    static readonly Vector3 StoneSize = new(0.8f, 0.24f, 0.8f);
    readonly SceneObject stonePanel;
    readonly SteppingStoneObject[] stones;

    public SteppingStoneTests()
    {
        manager.steppingStoneLocators = Spots.Select((p, i) =>
        {
            var spot = new SceneObject($"Stone Spot {i}");
            spot.Transform.Position = p;
            return (SceneObject?)spot;
        }).ToArray();

        stonePanel = UIFactory.AddChild(uiRoot.SceneObject, "Stone Panel");
        stonePanel.Transform.LocalPosition = new Vector3(0f, -300f, 0f);
        stonePanel.SetActive(false);
        stones = Enumerable.Range(0, 4).Select(i =>
        {
            var so = UIFactory.AddChild(stonePanel, $"Stone {i}");
            so.Transform.LocalPosition = new Vector3(-300f + 200f * i, 0f, 0f);
            // Enlarges the small world-sized box for the panel: 0.8 x 0.24 x 0.8 becomes 120 x 36
            // x 120. A placed stone has to lose this factor again.
            so.Transform.LocalScale = new Vector3(150f);
            so.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(StoneSize);
            so.AddComponent<MeshRenderer>();
            return so.AddComponent<SteppingStoneObject>();
        }).ToArray();
        manager.stonePanel = stonePanel;
        StartManager();
        // The baby has reached the river bank: the stone panel shows.
        manager.baby!.GetComponent<BabyCharacter>()!.riverWaiting = true;
        manager.RiverWait();
        Tick();
    }

    Vector2 At(SteppingStoneObject s) => ScreenOf(s.Transform.Position);

    [Fact]
    public void Stones_take_the_river_spots_in_release_order_wherever_the_finger_ends_and_report_on_arrival()
    {
        Assert.True(stonePanel.ActiveSelf);
        // Neither the camera nor the box is set up in the constructor above, yet a stone needs
        // both to be picked by a finger.
        Assert.All(stones, s => Assert.Same(UiCamera, s.uiCam));
        Assert.All(stones, s => Assert.NotNull(s.SceneObject.GetComponent<BoxCollider>()));

        // Released up, sideways and down: each goes to the next spot.
        var order = new[] { (stones[2], new Vector2(0f, 300f)), (stones[0], new Vector2(250f, -20f)), (stones[1], new Vector2(-30f, -60f)) };
        for (int n = 0; n < order.Length; n++)
        {
            var (stone, by) = order[n];
            var start = At(stone);
            Input.Queue(s => Input.SetTouch(s, 0, start, TouchPhase.Began));
            Tick();
            foreach (var p in Path(start, by))
            {
                Input.Queue(s => Input.SetTouch(s, 0, p, TouchPhase.Moved));
                Tick();
            }
            // It follows the finger, with no threshold.
            Assert.Equal(start + by, At(stone), new Vector2Comparer(0.5f));
            Input.Queue(s => Input.SetTouch(s, 0, start + by, TouchPhase.Ended));
            Tick();

            Assert.True(stone.isPlaced);
            Assert.Equal(stonePanel.Transform, stone.Transform.Parent);
            Assert.Equal(Layers.Default, stone.SceneObject.Layer);
            // The stone remains a child of the panel, so its world scale is checked: 150 in the
            // strip has to become 1.
            AssertNear(Vector3.One, stone.Transform.LossyScale, ItemTolerance);
            // Still the old count: the release reserves the spot, but only the arrival is counted.
            Assert.Equal(n, manager.stonesLocked);
            Run(1.1f);

            AssertNear(Spots[n], stone.Transform.Position, ItemTolerance);
            Assert.Equal(n + 1, manager.stonesLocked);
            Assert.Equal(n + 1, log.Count("Stone placed!"));
        }
        // The third one lets the baby cross.
        Assert.False(manager.baby!.GetComponent<BabyCharacter>()!.riverWaiting);

        // A placed stone is no longer draggable.
        var placed = stones[2].Transform.Position;
        var from = ScreenOf(placed);
        Drag(from, Path(from, new Vector2(0f, 100f)));
        AssertNear(placed, stones[2].Transform.Position, ItemTolerance);
    }

    [Fact]
    public void A_drag_that_began_elsewhere_moves_no_stone_and_a_stone_without_a_spot_goes_back_to_the_panel()
    {
        var homes = stones.Select(s => s.Transform.LocalPosition).ToArray();
        // Begins on nothing and then travels down 500 pixels; a stone is picked when the finger
        // goes down, not when it passes over.
        var empty = new Vector2(640f, 700f);
        Drag(empty, Path(empty, new Vector2(0f, -500f)));
        for (int i = 0; i < stones.Length; i++)
        {
            Assert.False(stones[i].isPlaced);
            AssertNear(homes[i], stones[i].Transform.LocalPosition, ItemTolerance);
        }

        // Shortening the list after the start works because the spots are looked up when a stone
        // is released. Stone 0 takes the only one and stone 3 finds none.
        manager.steppingStoneLocators = manager.steppingStoneLocators.Take(1).ToArray();
        foreach (var stone in new[] { stones[0], stones[3] })
        {
            var start = At(stone);
            Drag(start, Path(start, new Vector2(0f, 200f)));
        }
        Run(1.1f);

        Assert.True(stones[0].isPlaced);
        AssertNear(Spots[0], stones[0].Transform.Position, ItemTolerance);
        Assert.False(stones[3].isPlaced);
        AssertNear(homes[3], stones[3].Transform.LocalPosition, ItemTolerance);
        Assert.Equal(Layers.UI, stones[3].SceneObject.Layer);
        Assert.True(log.Contains("no free spot"));
        // The stone that went home is not counted.
        Assert.Equal(1, manager.stonesLocked);
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must share a hash code, which only a
        /// constant guarantees here.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
