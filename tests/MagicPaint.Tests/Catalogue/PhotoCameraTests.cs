/*
 * Checks how the orbiting photo camera attaches to a car, follows a drag, coasts and limits its
 * pitch. MakeCamera builds a minimal car and a camera pivot, and Hold feeds the pivot one pointer
 * position per frame. The tests then compare the pivot's angles with the distance dragged.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Catalogue;

/// <summary>The orbiting photo camera on the painted car.</summary>
public class PhotoCameraTests : GameTest
{
    PhotoCamera MakeCamera()
    {
        var car = new SceneObject("Car");
        car.AddComponent<CarUserControl>();
        var body = SceneObject.CreateChild("Body", car.Transform);
        body.AddComponent<MeshRenderer>();
        // The length of 4 along Z is what the camera's distance is computed from.
        body.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        var pivot = Inactive("Photo Pivot");
        SceneObject.CreateChild("Photo Eye", pivot.Transform).AddComponent<Camera>();
        var photo = pivot.AddComponent<PhotoCamera>();
        photo.photoButton = new SceneObject("Shutter");
        photo.photoButton.SetActive(false);
        // Starts at a pitch of 30, inside the range of 10 to 80, so both limits can be reached by
        // dragging.
        pivot.Transform.LocalEulerAngles = new Vector3(30f, 0f, 0f);
        pivot.SetActive(true);
        Tick();
        return photo;
    }

    /// <summary>
    /// Input is queued and taken up by the following Tick, so each call is one frame with the
    /// button held.
    /// </summary>
    void Hold(Vector2 at) { Input.Queue(s => Input.SetMouse(s, at, true)); Tick(); }

    [Fact]
    public void On_the_car_it_stops_the_driving_shows_the_shutter_and_stands_back_by_the_car_s_length()
    {
        var photo = MakeCamera();
        Assert.Equal("Car", photo.Transform.Parent!.Name);
        Assert.Equal(Vector3.Zero, photo.Transform.LocalPosition);
        Assert.True(CarCamera.photoCameraActive);
        Assert.True(photo.photoButton!.ActiveSelf);
        // The eye stands at a base distance of 5 plus the body's length of 4, so at -9.
        Assert.Equal(-5f - 4f, photo.Transform.GetChild(0).LocalPosition.Z, 3);
        photo.SceneObject.SetActive(false);
        Assert.False(CarCamera.photoCameraActive);
        Assert.False(photo.photoButton.ActiveSelf);
    }

    [Fact]
    public void A_drag_across_the_screen_turns_it_100_degrees_and_it_coasts_after_release()
    {
        var photo = MakeCamera();
        float y0 = photo.Transform.LocalEulerAngles.Y;
        Hold(new Vector2(0f, 400f));
        // The first Hold only presses; these ten steps of a tenth of the width add up to one full
        // width, 10 degrees each.
        for (int i = 1; i <= 10; i++) Hold(new Vector2(Screen.width * i / 10f, 400f));
        Assert.Equal(100f, Mathf.DeltaAngle(y0, photo.Transform.LocalEulerAngles.Y), 1);
        var last = photo.delta.X;
        Input.Queue(s => Input.SetMouse(s, new Vector2(Screen.width, 400f), false));
        Tick();
        // After release each frame keeps 90 percent of the last movement: 0.9 after one, 0.81
        // after two.
        Assert.Equal(last * 0.9f, photo.delta.X, 4);
        Tick();
        Assert.Equal(last * 0.81f, photo.delta.X, 4);
    }

    [Theory]
    [InlineData(-400f, 80f)] // dragging up tips the view down from above: it stops at 80
    [InlineData(400f, 10f)]  // dragging down lifts it to the horizon and below: it stops at 10
    public void The_pitch_stays_between_10_and_80_degrees(float dragY, float pitch)
    {
        var photo = MakeCamera();
        Hold(new Vector2(640f, 400f));
        for (int i = 1; i <= 10; i++) Hold(new Vector2(640f, 400f + dragY * i / 10f));
        Assert.Equal(pitch, photo.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(0f, photo.Transform.LocalEulerAngles.Z, 2);
    }
}
