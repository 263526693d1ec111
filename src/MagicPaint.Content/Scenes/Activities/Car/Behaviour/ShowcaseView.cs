using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The showcase camera: drawn only while the showcase panel is up, it frames the car on the stand by the car's own
/// size, so the whole car shows (turning) between the "Your car!" ribbon and the "Drive!" button.
/// </summary>
public sealed class ShowcaseView : Script
{
    public SceneObject? panel;
    /// <summary>The car world's interface: the free area is measured on its screen.</summary>
    public UIRoot? ui;
    /// <summary>The stand the car turns on.</summary>
    public Transform? stand;

    SceneObject? framed;
    List<Vector3> room = new();
    bool warned;

    protected override void LateUpdate()
    {
        if (GetComponent<Camera>() is not { } camera) return;
        camera.Enabled = panel.Exists() && panel!.ActiveInHierarchy;
        if (camera.Enabled) Frame(camera);
    }

    void Frame(Camera camera)
    {
        var car = CarCamera.Instance is { } cam && cam.Exists() ? cam.showcaseCar : null;
        if (!car.Exists() || !stand.Exists()) return;
        if (!ReferenceEquals(car, framed))
        {
            framed = car;
            room = ShowcaseFraming.TurningRoom(car!, stand!);
            if (room.Count == 0 && !warned)
            {
                warned = true;
                Log.Warning($"Showcase camera '{Name}': the car '{car!.Name}' has nothing to frame; the view stays as it is");
            }
        }
        if (room.Count == 0) return;

        float width = ui.Exists() ? ui!.activeWidth : Screen.width, height = ui.Exists() ? ui!.activeHeight : Screen.height;
        var (left, right, bottom, top) = CarInterface.ShowcaseFreeArea(width, height);
        var at = ShowcaseFraming.Place(room, Transform.Rotation, camera.fieldOfView, camera.aspect,
            left / (width / 2f), right / (width / 2f), bottom / (height / 2f), top / (height / 2f));
        if (float.IsFinite(at.X) && float.IsFinite(at.Y) && float.IsFinite(at.Z)) Transform.Position = at;
    }
}
