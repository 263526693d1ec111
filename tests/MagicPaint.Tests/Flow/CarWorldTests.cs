using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>The car world opened with a painted car: the showcase, driving by touch and a race, as a child plays it.</summary>
public class CarWorldTests : ContentTest
{
    void OpenTrack(PictureId picture)
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = picture.ToString();
        Open("CarTrack");
    }

    /// <summary>Holds the mouse on the ground at <paramref name="world"/> for <paramref name="seconds"/>, then lets go.</summary>
    void HoldOn(Vector3 world, float seconds)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        var at = new Vector2(p.X, p.Y);
        Input.Queue(s => Input.SetMouse(s, at, true));
        Run(seconds);
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
    }

    [Fact]
    public void The_painted_car_is_shown_then_driven_by_touch_and_races_to_its_results()
    {
        OpenTrack(PictureId.Car1);
        Run(1f);
        Assert.True(CarCamera.photoCameraActive);
        Assert.NotNull(CarCamera.Instance!.showcaseCar);
        Assert.Null(SceneObject.Find("Race Button"));
        Click(Named("Drive Button"));
        Assert.False(CarCamera.photoCameraActive);
        Tick();

        // A finger on the road ahead drives the car there; lifting it stops the car.
        var car = CarUserControl.Instance!;
        var start = car.Transform.Position;
        HoldOn(start + new Vector3(0f, 0f, 18f), 1.5f);
        Assert.True(car.Transform.Position.Z > start.Z + 4f, $"the car went from {start} to {car.Transform.Position}");
        Run(4f);
        Assert.True(car.car!.CurrentSpeed < 0.5f, $"the car still runs at {car.car.CurrentSpeed} m/s");

        // A race: the countdown holds the car, then the clock runs out and the results come up.
        Click(Named("Race Button"));
        var race = CheckpointManager.Instance!;
        Assert.False(car.canDrive);
        Assert.Single(SceneObject.FindObjectsOfType<Checkpoint>(), c => c.SceneObject.ActiveInHierarchy);
        TickUntil(() => race.raceActive, 60 * 10);
        Assert.True(car.canDrive);
        TickUntil(() => !race.raceActive, 60 * 30);
        Assert.True(race.resultsPremium!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Checkpoint>(), c => c.SceneObject.ActiveInHierarchy);
        AssertNoErrors();

        // The home button leads home, and the game runs at its own pace again.
        Click(Named("LevelUIRoot").Transform.Find("Home Button")!.SceneObject);
        Tick();
        Assert.Equal(0, host.Scenes.ActiveScene.BuildIndex);
        Assert.Equal(1f, Time.timeScale);
    }
}
