using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>
/// Both zoo worlds played from the first frame to the photo with the mouse, as a child would: every gesture is a
/// real press, drag and release on the screen, aimed at the objects where the cameras show them.
/// </summary>
public class ZooSequenceTests : ContentTest
{
    ActivityManager Manager => ActivityManager.Instance ?? throw new Xunit.Sdk.XunitException("no care controller");

    void Open(string level, PictureId picture)
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = picture.ToString();
        Open(level);
    }

    void WaitFor(ActivityState state, float seconds = 30f) =>
        TickUntil(() => Manager.activityState == state, (int)(seconds * 60));

    /// <summary>The care controller logged each change of state once, and went through exactly these states.</summary>
    void AssertStatesWere(params ActivityState[] states)
    {
        var expected = states.Zip(states.Skip(1), (from, to) => $"ActivityManager: {from} -> {to}");
        Assert.Equal(expected, log.Lines.Where(l => l.StartsWith("ActivityManager: ", StringComparison.Ordinal) && l.Contains(" -> ")));
    }

    /// <summary>Where <paramref name="so"/> is on screen, seen by the camera that draws its layer.</summary>
    static Vector2 OnScreen(SceneObject so)
    {
        var ui = UICamera.FindCameraForLayer(so.Layer);
        var camera = so.Layer == Layers.UI && ui is not null ? ui : ActivityManager.Instance!.mainCamera!;
        var centre = so.GetComponent<Collider>()?.bounds.center ?? so.Transform.Position;
        var p = camera.WorldToScreenPoint(centre);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="frames"/> even steps to <paramref name="to"/>, lets go.</summary>
    void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Input.Queue(s => Input.SetMouse(s, from, true));
        Tick();
        for (int i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        Input.Queue(s => Input.SetMouse(s, to, false));
        Tick();
    }

    /// <summary>Rubs to and fro across the middle of the screen until <paramref name="done"/> holds.</summary>
    void Rub(Func<bool> done, int maxFrames = 1200)
    {
        var at = new Vector2(640, 400);
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            var p = at + new Vector2(MathF.Sin(i * 0.4f) * 120f, 0f);
            Input.Queue(s => Input.SetMouse(s, p, true));
            Tick();
        }
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
        Assert.True(done(), "rubbing did not finish the step");
    }

    static readonly Vector2 Middle = new(640, 420);

    /// <summary>Drags the first item of a panel out of it and up to the middle of the screen.</summary>
    void DragItemToTheAnimal<T>() where T : Script
    {
        // The item nearest the middle of the strip (items at the strip's ends are shrunk away).
        var item = SceneObject.FindObjectsOfType<T>().Where(i => i.SceneObject.ActiveInHierarchy)
            .OrderBy(i => MathF.Abs(OnScreen(i.SceneObject).X - 640)).First();
        Drag(OnScreen(item.SceneObject), Middle);
    }

    void FeedAndClearThePoop()
    {
        WaitFor(ActivityState.NeedsFood, 10f);
        Run(0.5f);
        DragItemToTheAnimal<FoodObjectUI>();
        Assert.False(Manager.FoodPanel!.ActiveSelf);
        WaitFor(ActivityState.HasFood, 2f);
        WaitFor(ActivityState.MadePoop, 15f);
        TickUntil(() => SceneObject.FindObjectsOfType<CharacterScat>().Count == 3, 120);
        Run(1.5f);
        // Nothing is cleared before the child flings it (a poop falling through the ground would count itself).
        Assert.Equal(0, Manager.scatRetrieved);
        // Fling each poop still lying there (one may hide another until the front one is gone).
        for (int tries = 0; tries < 8 && Manager.scatRetrieved < 3; tries++)
        {
            var poop = SceneObject.FindObjectsOfType<CharacterScat>().First(p => !p.pickedUp);
            var at = OnScreen(poop.SceneObject);
            Drag(at, at + new Vector2(0, 150), 6);
            Run(0.2f);
        }
        Assert.Equal(3, Manager.scatRetrieved);
        Assert.Equal(ActivityState.DonePoop, Manager.activityState);
    }

    void DressAndTakeThePhoto()
    {
        TickUntil(() => Manager.HatPanel!.ActiveInHierarchy, 900);
        Run(0.5f);
        DragItemToTheAnimal<HatObjectUI>();
        WaitFor(ActivityState.HasHat, 5f);
        Assert.True(Manager.photoPanel!.ActiveInHierarchy);
        var hat = Manager.hatPos!.GetComponentInChildren<HatObjectUI>();
        Assert.NotNull(hat);

        // The animal shows off its hat; nothing brings the panels back.
        Run(3f);
        Assert.Equal(ActivityState.HasHat, Manager.activityState);
        Assert.False(Manager.HatPanel!.ActiveInHierarchy);
        var button = Manager.photoPanel!;
        Input.Queue(s => Input.SetMouse(s, OnScreen(button), true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, OnScreen(button), false));
        Tick(2);
        Assert.True(Manager.photo!.ActiveInHierarchy);
        Assert.False(Manager.photoPanel!.ActiveInHierarchy);
    }

    /// <summary>Two fingers down at once, dragged across each other, then lifted.</summary>
    void TwoFingers(Vector2 a, Vector2 b)
    {
        Input.Queue(s => { Input.SetTouch(s, 5, a, TouchPhase.Began); Input.SetTouch(s, 6, b, TouchPhase.Began); });
        Tick();
        for (int i = 1; i <= 10; i++)
        {
            var pa = Vector2.Lerp(a, b, i / 10f);
            var pb = Vector2.Lerp(b, a, i / 10f);
            Input.Queue(s => { Input.SetTouch(s, 5, pa, TouchPhase.Moved); Input.SetTouch(s, 6, pb, TouchPhase.Moved); });
            Tick();
        }
        Input.Queue(s => { Input.SetTouch(s, 5, b, TouchPhase.Ended); Input.SetTouch(s, 6, a, TouchPhase.Ended); });
        Tick(2);
    }

    /// <summary>What a small child does between the steps: scribbles, two-finger smears, taps on nothing.</summary>
    void Fidget()
    {
        Drag(new Vector2(100, 420), new Vector2(1180, 380), 12);
        Drag(new Vector2(640, 300), new Vector2(640, 760), 8);
        TwoFingers(new Vector2(300, 300), new Vector2(900, 600));
        Input.Queue(s => Input.SetMouse(s, new Vector2(1200, 750), true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, new Vector2(1200, 750), false));
        Tick();
    }

    [Fact]
    public void A_careless_child_still_finishes_the_land_sequence_and_nothing_counts_twice()
    {
        Open("ZooLand", PictureId.Lion);
        WaitFor(ActivityState.NeedsFood, 10f);
        Fidget();
        // A food dragged sideways, and one pulled down off the screen, go back to their slots.
        var food = SceneObject.FindObjectsOfType<FoodObjectUI>().OrderBy(i => MathF.Abs(OnScreen(i.SceneObject).X - 640)).First();
        var slot = food.Transform.Parent;
        Drag(OnScreen(food.SceneObject), OnScreen(food.SceneObject) + new Vector2(200, 0));
        Drag(OnScreen(food.SceneObject), new Vector2(OnScreen(food.SceneObject).X, -40));
        Assert.Same(slot, food.Transform.Parent);
        Assert.Equal(ActivityState.NeedsFood, Manager.activityState);

        FeedAndClearThePoop();
        Fidget();
        Assert.Equal(3, Manager.scatRetrieved);

        WaitFor(ActivityState.CrossingRiver, 30f);
        TickUntil(() => Manager.stonePanel!.ActiveInHierarchy, 60);
        Fidget();
        Assert.Equal(0, Manager.stonesLocked);
        // Each stone released anywhere, even off the screen, goes to the next spot.
        var stones = SceneObject.FindObjectsOfType<SteppingStoneObject>().ToList();
        Drag(OnScreen(stones[0].SceneObject), new Vector2(-50, 900));
        Drag(OnScreen(stones[1].SceneObject), Middle);
        Drag(OnScreen(stones[2].SceneObject), new Vector2(1300, 20));
        Run(1.5f);
        Assert.Equal(3, Manager.stonesLocked);

        WaitFor(ActivityState.NeedsBath, 60f);
        Rub(() => Manager.activityState == ActivityState.IsClean);
        Fidget();
        DressAndTakeThePhoto();
        AssertNoErrors();
        AssertStatesWere(ActivityState.Initial, ActivityState.NeedsFood, ActivityState.HasFood, ActivityState.IsEating,
            ActivityState.HasEaten, ActivityState.MadePoop, ActivityState.DonePoop, ActivityState.CrossingRiver,
            ActivityState.RiverPassed, ActivityState.NeedsBath, ActivityState.IsClean, ActivityState.HasHat);
    }

    [Fact]
    public void The_land_sequence_runs_from_the_food_to_the_hat_with_the_mouse()
    {
        Open("ZooLand", PictureId.Elephant);
        FeedAndClearThePoop();

        WaitFor(ActivityState.CrossingRiver, 30f);
        TickUntil(() => Manager.stonePanel!.ActiveInHierarchy, 60);
        Run(0.5f);
        foreach (var stone in SceneObject.FindObjectsOfType<SteppingStoneObject>().ToList())
        {
            Drag(OnScreen(stone.SceneObject), Middle);
            Run(0.3f);
        }
        Run(1.5f);
        Assert.Equal(3, Manager.stonesLocked);
        // The empty tray goes; the stones stay, lying on their spots in the river.
        Assert.DoesNotContain(Manager.stonePanel!.Transform.Children, c => c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<SteppingStoneObject>() is null);
        var locators = Manager.steppingStoneLocators;
        var placed = Manager.stonePanel.GetComponentsInChildren<SteppingStoneObject>(includeInactive: true).OrderBy(s => s.Name).ToList();
        Assert.Equal(3, placed.Count);
        foreach (var (stone, i) in placed.Select((s, i) => (s, i)))
        {
            Assert.True(stone.SceneObject.ActiveInHierarchy, $"{stone.Name} is hidden");
            Assert.True(Vector3.Distance(stone.Transform.Position, locators[i]!.Transform.Position) < 0.01f, $"{stone.Name} is not on its spot");
        }

        WaitFor(ActivityState.NeedsBath, 60f);
        var dirt = Manager.babyRenderer!.material.GetFloat(ActivityManager.DirtAmountProperty);
        Assert.True(dirt > 0.9f, $"the baby came out of the mud dirty ({dirt}); " + string.Join(" | ", log.Lines.TakeLast(30)));
        Run(1f);
        Rub(() => Manager.activityState == ActivityState.IsClean);
        Assert.True(Manager.babyRenderer!.material.GetFloat(ActivityManager.DirtAmountProperty) < 0.05f);

        DressAndTakeThePhoto();
        AssertNoErrors();
    }

    [Fact]
    public void The_ocean_sequence_runs_from_the_food_to_the_hat_with_the_mouse()
    {
        Open("ZooOcean", PictureId.Clownfish);
        FeedAndClearThePoop();

        WaitFor(ActivityState.AlgaeWall, 30f);
        Run(0.5f);
        var algae = SceneObject.FindObjectsOfType<AlgaeBloom>().Single();
        TickUntil(() => algae.isActive, 120);
        Rub(() => !algae.isActive);

        WaitFor(ActivityState.OceanObstacle, 30f);
        Run(1.5f);
        for (int tries = 0; tries < 8 && Manager.obstaclesRemoved < 3; tries++)
        {
            var hook = SceneObject.FindObjectsOfType<HookInteraction>().First(h => !h.cleared);
            var at = OnScreen(hook.SceneObject);
            Drag(at, new Vector2(at.X, 800 * 0.8f), 15);
            Run(0.3f);
        }
        Assert.Equal(3, Manager.obstaclesRemoved);

        DressAndTakeThePhoto();
        AssertNoErrors();
        AssertStatesWere(ActivityState.Initial, ActivityState.NeedsFood, ActivityState.HasFood, ActivityState.IsEating,
            ActivityState.HasEaten, ActivityState.MadePoop, ActivityState.DonePoop, ActivityState.AlgaeWall,
            ActivityState.OceanObstacle, ActivityState.IsClean, ActivityState.HasHat);
    }
}
