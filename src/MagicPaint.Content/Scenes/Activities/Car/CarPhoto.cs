using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Art;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The car world's photo camera: "Photo Camera", a pivot (hidden until the photo button is pressed) whose child
/// "Photo Lens" looks at the painted car from behind and is drawn over the follow camera; a drag orbits it round the
/// car. The big "Shutter Button" at the bottom takes the snapshot, which pops up framed at the bottom left.
/// </summary>
public static class CarPhoto
{
    public const string PhotoCameraObject = "Photo Camera", LensObject = "Photo Lens", ShutterObject = "Shutter Button",
        PreviewObject = "Photo Preview", PhotoButtonObject = "Photo Button";

    /// <summary>The rig (inactive) and its shutter, built into <paramref name="root"/> and the UI root <paramref name="ui"/>.</summary>
    public static SceneObject Build(Transform root, Transform ui, ActivityWorlds.World world)
    {
        var rig = SceneObject.CreateChild(PhotoCameraObject, root);
        rig.SetActive(false);
        rig.Transform.LocalEulerAngles = new Vector3(25f, 0f, 0f);
        var lens = SceneObject.CreateChild(LensObject, rig.Transform);
        lens.Transform.LocalPosition = new Vector3(0f, 0f, -PhotoCamera.BaseDistance - 4f);
        var camera = WorldStage.SkyCamera(lens, world, depth: 3f);
        camera.farClipPlane = 300f;
        // Wide enough that the whole car shows from the pivot's distance.
        camera.fieldOfView = 62f;

        // The shutter, big at the bottom middle, shown only while the photo camera is on.
        var shutterObject = Ui.Node(ui, ShutterObject);
        Ui.Anchor(shutterObject, UIAnchor.Side.Bottom, 0, 120);
        var icon = Ui.Picture(shutterObject.Transform, "Icon", ArtLibrary.Get("car.button.shutter", CarInterfaceArt.ShutterButton), 0, 0, 190, 190, 40);
        var click = Ui.Clickable(shutterObject, 180, 180, icon);
        Ui.Breathe(icon.SceneObject, 0.06f, 1.8f);
        var shutter = shutterObject.AddComponent<TakePhotoButton>();
        shutter.photoCamera = camera;
        click.onClick += shutter.OnClick;
        shutterObject.SetActive(false);

        // The snapshot, framed in white at the bottom left; the shutter plays its pop.
        var photo = Ui.Picture(ui, PreviewObject, Texture2D.whiteTexture, 0, 0, 400, 250, 41);
        Ui.Anchor(photo.SceneObject, UIAnchor.Side.BottomLeft, 260, 190);
        var back = Ui.Sprite(photo.Transform, "Frame", 0, 0, 440, 290, Color.white, 24, 40);
        back.shadow = new Vector2(0, -8);
        shutter.photoPreview = photo;
        var pop = photo.SceneObject.AddComponent<TweenScale>();
        pop.from = new Vector3(0.2f, 0.2f, 1f);
        pop.to = Vector3.One;
        pop.duration = 0.3f;
        pop.Enabled = false;
        photo.SceneObject.AddComponent<PhotoPreviewFrame>().shutter = shutter;

        var pivot = rig.AddComponent<PhotoCamera>();
        pivot.photoButton = shutterObject;
        return rig;
    }
}
