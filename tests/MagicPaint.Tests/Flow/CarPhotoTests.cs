using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Catalogue;
using MagicPaint.Content.Scenes.Activities.Car;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Flow;

/// <summary>The car world's photo camera, as a child uses it: on from the camera button, orbiting by a drag, one photo per shutter press.</summary>
public class CarPhotoTests : ContentTest
{
    [Fact]
    public void The_child_orbits_the_painted_car_takes_one_photo_per_press_and_drives_on()
    {
        Screen.SetSize(1280, 800);
        PictureRequest.Pending = PictureId.Car1.ToString();
        Open("CarTrack");
        Run(1f);
        Click(Named("Drive Button"));
        Run(0.5f);
        Assert.False(CarCamera.photoCameraActive);

        Click(Named(CarPhoto.PhotoButtonObject));
        Tick();
        var pivot = Single<PhotoCamera>();
        Assert.True(pivot.SceneObject.ActiveInHierarchy);
        Assert.True(CarCamera.photoCameraActive);
        Assert.Same(CarUserControl.Instance!.Transform, pivot.Transform.Parent);
        var shutter = Named(CarPhoto.ShutterObject);
        Assert.True(shutter.ActiveInHierarchy);

        // A drag to the right turns the pivot's yaw; the car does not drive meanwhile.
        float yaw = pivot.Transform.LocalEulerAngles.Y;
        var carAt = CarUserControl.Instance.Transform.Position;
        Input.Queue(s => Input.SetMouse(s, new Vector2(400, 400), true));
        Tick();
        for (int i = 1; i <= 10; i++)
        {
            var at = new Vector2(400 + i * 40, 400);
            Input.Queue(s => Input.SetMouse(s, at, true));
            Tick();
        }
        Input.Queue(s => Input.SetMouse(s, new Vector2(800, 400), false));
        Tick();
        float turned = Mathf.DeltaAngle(yaw, pivot.Transform.LocalEulerAngles.Y);
        Assert.InRange(turned, 25f, 60f);
        Assert.True(Vector3.Distance(carAt, CarUserControl.Instance.Transform.Position) < 0.5f);

        // Two presses at once: one photo, shown in the corner, gone with its texture.
        var button = shutter.GetComponent<TakePhotoButton>()!;
        int photos = 0;
        button.Captured += _ => photos++;
        Click(shutter);
        Click(shutter);
        Run(0.3f);
        Assert.Equal(1, photos);
        var preview = Single<PhotoPreviewFrame>();
        Assert.True(preview.Showing);
        Run(CaptureButton.ImageLifetime + 0.2f);
        Assert.False(preview.Showing);
        Assert.Equal(Vector3.Zero, preview.Transform.LocalScale);

        Click(Named(CarPhoto.PhotoButtonObject));
        Tick();
        Assert.False(CarCamera.photoCameraActive);
        Assert.False(shutter.ActiveInHierarchy);
        AssertNoErrors();
    }
}
