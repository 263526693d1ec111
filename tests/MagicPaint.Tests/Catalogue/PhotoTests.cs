/*
 * Checks that taps on capture buttons, and one display that photographs by itself, turn a camera's
 * view into a texture. Shutter() builds the scene for the first three tests, which differ in how
 * much time they let pass after the tap; the others build their own because they exercise other
 * components. The pattern is to wire the objects, step a frame, tap or activate, step again and
 * then read the result, since the photo is looked for only after a later frame.
 * FingerPainting.Instance is shared static state, so the tests that involve the painting set it
 * before the action that depends on it.
 */
using MagicPaint.Catalogue;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Catalogue;

public sealed class PhotoTests : GameTest
{
    /// <summary>A shutter with a clearing photo camera, and a preview that pops up with a scale tween.</summary>
    (TakePhotoButton shutter, UITexture preview, List<Texture2D> photos) Shutter()
    {
        var camera = new SceneObject("Photo Camera").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0f, 0.5f, 1f, 1f);
        // The camera starts disabled, so a photo with its colour shows that capturing does not
        // rely on the camera being switched on beforehand.
        camera.Enabled = false;
        var preview = new SceneObject("Preview").AddComponent<UITexture>();
        var pop = preview.SceneObject.AddComponent<TweenScale>();
        // The tween starts from zero size and switched off. Finding it enabled later therefore
        // proves that the shot started it.
        pop.from = System.Numerics.Vector3.Zero;
        pop.Enabled = false;
        var shutter = new SceneObject("Shutter").AddComponent<TakePhotoButton>();
        shutter.photoCamera = camera;
        shutter.photoPreview = preview;
        var photos = new List<Texture2D>();
        // Each raised Captured event adds its texture, so the length of the list is the number of
        // photos taken.
        shutter.Captured += photos.Add;
        Tick();
        return (shutter, preview, photos);
    }

    static void Tap(CaptureButton button) => UICamera.Click(button.SceneObject);

    [Fact]
    public void A_photo_is_the_cameras_view_at_screen_size_shown_in_the_popping_preview()
    {
        var (shutter, preview, photos) = Shutter();
        Tap(shutter);
        // Read before any frame passes: the tap itself must set the flag.
        Assert.True(shutter.isTakingPicture);
        Tick();

        var photo = Assert.Single(photos);
        Assert.Same(photo, preview.mainTexture);
        Assert.Equal((Screen.width, Screen.height), (photo.width, photo.height));
        // Nothing stands in front of the camera, so the centre pixel is the clear colour. Both
        // sides are compared as Color32, so 0.5 is rounded to a byte before the comparison.
        Assert.Equal((Color32)new Color(0f, 0.5f, 1f, 1f), photo.GetPixel32(photo.width / 2, photo.height / 2));
        // The camera must be let go of its render target after the shot, or it would go on drawing
        // into the texture instead of the screen.
        Assert.Null(shutter.photoCamera!.targetTexture);
        var pop = preview.GetComponent<TweenScale>()!;
        Assert.True(pop.Enabled);
        // A factor under one half shows the tween is still near its beginning one frame after the
        // shot, not already finished.
        Assert.True(pop.tweenFactor < 0.5f);
    }

    /// <summary>
    /// Gaps of 0.1 and 0.9 seconds fall inside the one-second lock and leave one photo; 1.2 seconds
    /// is past it, so the second tap counts and gives two.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.9f, 1)]
    [InlineData(1.2f, 2)]
    public void A_second_tap_within_a_second_of_the_photo_is_ignored(float secondsBetween, int photosTaken)
    {
        var (shutter, _, photos) = Shutter();
        Tap(shutter);
        Run(secondsBetween);
        Tap(shutter);
        // Gives a photo from the second tap time to arrive, so that a count of one means the tap
        // was ignored and not merely unfinished.
        Run(0.1f);
        Assert.Equal(photosTaken, photos.Count);
    }

    [Fact]
    public void The_preview_image_is_destroyed_a_second_after_the_photo()
    {
        var (shutter, preview, photos) = Shutter();
        Tap(shutter);
        Tick();
        var photo = photos[0];
        // One frame plus 0.9 seconds is still short of the second; the further 0.2 takes the total
        // past it. The image and the lock are checked on both sides of that limit.
        Run(0.9f);
        Assert.False(photo.IsDestroyed);
        Assert.True(shutter.isTakingPicture);
        Run(0.2f);
        Assert.True(photo.IsDestroyed);
        Assert.False(shutter.isTakingPicture);
        // The preview must drop its reference as well, or it would be left holding a destroyed
        // texture.
        Assert.Null(preview.texture);
    }

    [Fact]
    public void Saving_the_drawing_puts_the_painting_planes_material_on_the_canvas_before_the_shot()
    {
        var plane = Inactive("Plane");
        var planeMaterial = new Material(Shader.UnlitTexture) { Name = "Painting plane" };
        plane.AddComponent<MeshRenderer>().sharedMaterial = planeMaterial;
        // The button is never handed the plane. The static instance is the only link from it to
        // the material on the same object.
        FingerPainting.Instance = plane.AddComponent<FingerPainting>();
        var canvas = new SceneObject("Canvas").AddComponent<MeshRenderer>();
        var button = new SceneObject("Save Drawing").AddComponent<SaveDrawingButton>();
        button.photoCamera = new SceneObject("Drawing Camera").AddComponent<Camera>();
        button.canvas = canvas;
        var photos = new List<Texture2D>();
        button.Captured += photos.Add;
        Tick();

        Tap(button);
        // Checked before the next frame: the material is swapped during the tap, so the shot that
        // follows already sees it.
        Assert.Same(planeMaterial, canvas.sharedMaterial);
        Tick();
        Assert.Single(photos);
    }

    [Fact]
    public void A_displayed_photo_is_the_model_photographed_into_the_magic_texture()
    {
        var painting = Inactive("Plane").AddComponent<FingerPainting>();
        painting.magicTexture = new RenderTexture(8, 8, 0, "Magic");
        FingerPainting.Instance = painting;
        var camera = new SceneObject("Photo Cam").AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.green;
        camera.Enabled = false;
        var display = Inactive("Photo");
        var ui = display.AddComponent<UITexture>();
        // The camera is assigned while the display is still switched off, so it is in place when
        // SetActive below sets the display going.
        display.AddComponent<DisplayPhoto>().photoCam = camera;
        Tick();

        display.SetActive(true);
        Tick();
        Assert.Same(painting.magicTexture, ui.mainTexture);
        var read = new Texture2D(8, 8);
        // ReadPixels copies from the active render target, so the magic texture is made active for
        // the read and released afterwards.
        RenderTexture.active = painting.magicTexture;
        read.ReadPixels(new Rect(0, 0, 8, 8), 0, 0);
        RenderTexture.active = null;
        Assert.Equal((Color32)Color.green, read.GetPixel32(4, 4));
        Assert.Null(camera.targetTexture);
    }

    [Fact]
    public void The_painting_screens_camera_button_pops_the_snapshot_up_for_less_than_its_second()
    {
        var plane = Inactive("Plane");
        plane.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Quad(1f, 1f);
        plane.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTexture);
        var painting = plane.AddComponent<FingerPainting>();
        painting.uiCamera = new SceneObject("UI Camera").AddComponent<Camera>();
        FingerPainting.Instance = painting;
        var panel = new SceneObject("Painting Panel");
        var band = SceneObject.CreateChild("Band", panel.Transform);
        var button = PaintingSnapshot.Build(band.Transform, panel.Transform, painting, 0, 0);
        var popup = panel.GetComponentInChildren<SnapshotPopup>()!;
        Tick();
        Assert.Same(painting.uiCamera, button.photoCamera);
        Assert.False(popup.photoObject!.ActiveSelf);

        Tap(button);
        Tick();
        Assert.True(popup.photoObject.ActiveSelf);
        // Kept in a local because the popup's own reference is cleared later, while the texture's
        // destruction still has to be checked.
        var shown = popup.photo!.mainTexture;
        Assert.NotNull(shown);
        Assert.True(button.GetComponent<UIButton>()!.clickSound is { Name: "Click" }, "the shutter sound is the sound bank's click");

        // The photo goes before its image does.
        Run(0.97f);
        Assert.False(popup.photoObject.ActiveSelf);
        // At about 0.97 seconds the popup is hidden but its texture still exists; 0.1 seconds
        // later the texture is gone. In the other order, the popup would show a destroyed image.
        Assert.False(shown!.IsDestroyed);
        Run(0.1f);
        Assert.True(shown.IsDestroyed);
        Assert.Null(popup.photo.mainTexture);
    }
}
