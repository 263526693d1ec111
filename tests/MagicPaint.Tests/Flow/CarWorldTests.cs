using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models.Vehicles;
using MagicPaint.Content.Scenes.Activities.Car;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>The car world opened with a painted car: the showcase, driving by touch and a race, as a child plays it.</summary>
public class CarWorldTests : ContentTest
{
    void OpenTrack(PictureId picture, int width = 1280, int height = 800)
    {
        Screen.SetSize(width, height);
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
        var display = CarCamera.Instance.showcaseCar!;
        // The close view of the stand fills the screen: the world camera under it is not drawn.
        var world = CarCamera.Instance.GetComponent<Camera>()!;
        var showcase = Named(CarWorlds.ShowcaseCameraObject).GetComponent<Camera>()!;
        Assert.Contains(showcase, Camera.FrameOrder());
        Assert.DoesNotContain(world, Camera.FrameOrder());
        Click(Named("Drive Button"));
        Assert.False(CarCamera.photoCameraActive);
        Tick();
        Assert.Contains(world, Camera.FrameOrder());
        Assert.DoesNotContain(showcase, Camera.FrameOrder());
        // The painted car leaves the stand: the one on the road is the only one.
        Assert.False(display.Exists());
        Assert.Null(CarCamera.Instance.showcaseCar);
        Assert.False(CarCamera.Instance.blobShadowShowcase!.Enabled);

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

    /// <summary>The race's level plaque and the results card: the level being played, and the levels completed in the race.</summary>
    [Theory]
    [InlineData(0, "Level 1", "0")]
    [InlineData(3, "Level 2", "1")]
    [InlineData(8, "Level 3", "2")]
    public void The_results_count_the_levels_the_race_completed_and_say_so(int checkpoints, string playing, string done)
    {
        OpenTrack(PictureId.Car1);
        Tick(2);
        Click(Named("Drive Button"));
        Tick();
        Click(Named("Race Button"));
        var race = CheckpointManager.Instance!;
        TickUntil(() => race.raceActive, 60 * 10);
        for (int i = 0; i < checkpoints; i++)
        {
            var gate = race.activeCheckpoint!;
            race.ReachedCheckpoint(gate.connectedCheckpoints, gate);
            gate.SceneObject.SetActive(false);
        }
        Assert.Equal(playing, race.levelLabel!.text);

        race.StopCheckpointRace();
        var results = race.resultsPremium!;
        TickUntil(() => results.canBypass, 60 * 5);
        Assert.Equal(done, results.levelResult!.text);
        var caption = results.Transform.Find("Level Caption")!.GetComponent<UILabel>()!;
        Assert.Equal("Levels done", caption.text);
        AssertNoErrors();
    }

    /// <summary>The corners of each mesh's own box, in the world: the car's true outline at its present turn.</summary>
    static List<Vector3> MeshCorners(SceneObject car)
    {
        var points = new List<Vector3>();
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
        {
            if (!r.Enabled || r.GetComponent<MeshFilter>()?.sharedMesh is not { vertexCount: > 0 } mesh) continue;
            var b = mesh.bounds;
            for (int i = 0; i < 8; i++)
                points.Add(r.Transform.TransformPoint(new Vector3((i & 1) == 0 ? b.min.X : b.max.X, (i & 2) == 0 ? b.min.Y : b.max.Y, (i & 4) == 0 ? b.min.Z : b.max.Z)));
        }
        return points;
    }

    [Fact]
    public void Every_car_shows_whole_on_its_stand_between_the_ribbon_and_the_drive_button_and_no_shadow_falls_on_a_car()
    {
        var cars = Enum.GetValues<PictureId>().Where(id => ContentPlan.GroupOf(id) == PictureGroup.Car).ToList();
        Assert.True(cars.Count >= 30, $"only {cars.Count} car pictures");
        var faults = new List<string>();
        // The wide window the game is made for, and a squarer tablet one (the interface then keeps its width).
        foreach (var (picture, width, height) in cars.Select(c => (c, 1280, 800)).Concat(cars.Select(c => (c, 1024, 768))))
        {
            OpenTrack(picture, width, height);
            Tick(2);
            var camera = CarCamera.Instance!;
            var car = camera.showcaseCar;
            if (car is null) { faults.Add($"{picture} at {width}×{height}: no car on the stand"); continue; }

            // The free area on screen (pixels from the top left): under the ribbon, over the button, inside the frame.
            var panel = camera.photoPanelShowcase!.Transform;
            Rect ScreenRect(string path) => panel.Find(path)!.GetComponent<Widget>()!.GetScreenRect()!.Value;
            var ribbon = ScreenRect("Title/Ribbon");
            var drive = ScreenRect("Drive Button/Body");
            var frame = ScreenRect("Frame");
            float top = ribbon.y + ribbon.height, bottom = drive.y - drive.height * CarInterface.ShowcaseDriveBreathe / 2f;

            var view = Named(CarWorlds.ShowcaseCameraObject).GetComponent<Camera>()!;
            var stand = camera.showcaseBase!;
            float tallest = 0f, widest = 0f;
            bool inside = true;
            for (int turn = 0; turn < 360 && inside; turn += 30)
            {
                stand.Rotation = Quat.Euler(0f, turn, 0f);
                var seen = MeshCorners(car).Select(p => view.WorldToScreenPoint(p)).Select(p => new Vector2(p.X, Screen.height - p.Y)).ToList();
                float minX = seen.Min(p => p.X), maxX = seen.Max(p => p.X), minY = seen.Min(p => p.Y), maxY = seen.Max(p => p.Y);
                if (minY < top || maxY > bottom || minX < frame.x || maxX > frame.x + frame.width)
                {
                    faults.Add($"{picture} at {width}×{height} turned {turn}°: shows over x {minX:0}..{maxX:0}, y {minY:0}..{maxY:0}; free x {frame.x:0}..{frame.x + frame.width:0}, y {top:0}..{bottom:0}");
                    inside = false;
                }
                tallest = MathF.Max(tallest, (maxY - minY) / (bottom - top));
                widest = MathF.Max(widest, (maxX - minX) / frame.width);
            }
            // As large as the room allows: it fills most of the free height or most of the frame's width.
            if (inside && MathF.Max(tallest, widest) < 0.7f) faults.Add($"{picture} at {width}×{height}: fills only {tallest:P0} of the free height and {widest:P0} of the width");

            // The shadows shade the ground under each car, not the car's own body.
            var shadows = new[] { (camera.blobShadowShowcase!, car), (camera.blobShadowProjector!, CarUserControl.Instance!.SceneObject) };
            foreach (var (shadow, shaded) in shadows)
            {
                float reachTop = shadow.Transform.Position.Y - shadow.nearClipPlane;
                var body = shaded.Transform.FindDeep(CarBuilder.BodyShell)!.SceneObject.GetComponent<Renderer>()!;
                if (reachTop >= body.bounds.min.Y)
                    faults.Add($"{picture}: the shadow '{shadow.Name}' reaches up to {reachTop:0.00}, onto the body from {body.bounds.min.Y:0.00}");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        AssertNoErrors();
    }
}
