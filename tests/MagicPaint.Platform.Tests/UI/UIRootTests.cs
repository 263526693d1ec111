/*
 * Checks how the UI root fits its camera to the window and how anchors and layers depend on the
 * root. The reference size is 1280 by 800, and the scale is the number of screen pixels to one
 * reference pixel. Tests that resize the window tick afterwards, since the root and its anchors
 * adjust during a frame.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UIRootTests
{
    /// <summary>
    /// With match 1 the scale is height / 800, so 1200 gives 1.5 and 1280 gives 1.6. With match 0
    /// it is width / 1280: 1600 gives 1.25, the height is 800 / 1.25 = 640, and the camera takes
    /// half of that, 320.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f, 400f, 1f)]
    [InlineData(1920, 1200, 1f, 400f, 1.5f)]
    [InlineData(1600, 800, 0f, 320f, 1.25f)]   // by width: the UI is 1280 wide, so 640 high
    [InlineData(800, 1280, 1f, 400f, 1.6f)]    // a portrait window still shows 800 reference pixels of height
    public void The_root_keeps_its_camera_at_half_the_window_height_in_reference_pixels(int w, int h, float match, float orthoSize, float scale)
    {
        using var rig = new UIRig();
        rig.Root.matchWidthOrHeight = match;
        Screen.SetSize(w, h);
        rig.Tick();

        Assert.Equal(orthoSize, rig.Root.uiCamera!.orthographicSize, 3);
        Assert.Equal(scale, rig.Root.pixelScale, 3);
        Assert.Equal(h / scale, rig.Root.activeHeight, 2);
    }

    [Fact]
    public void Create_makes_a_UI_layer_root_with_a_depth_only_camera_that_sees_only_the_UI()
    {
        using var rig = new UIRig();
        var cam = rig.Root.uiCamera!;
        Assert.Equal(Layers.UI, rig.RootObject.Layer);
        Assert.Equal(Layers.UI, cam.SceneObject.Layer);
        Assert.True(cam.orthographic);
        Assert.Equal(10f, cam.depth);
        // Clearing only depth keeps the picture that cameras of lower depth have drawn, so the UI
        // lies over it.
        Assert.Equal(CameraClearFlags.Depth, cam.clearFlags);
        Assert.Equal(1 << Layers.UI, cam.cullingMask);
        Assert.NotNull(cam.SceneObject.GetComponent<UICamera>());
        Assert.Equal(UIRoot.DefaultPosition, rig.RootObject.Transform.Position);
    }

    [Fact]
    public void Widgets_left_on_the_default_layer_take_the_roots_layer()
    {
        using var rig = new UIRig();
        var so = SceneObject.CreateChild("Plain", rig.RootObject.Transform);
        // The layer is taken over when the widget is added; no tick is needed.
        so.AddComponent<UISprite>();
        Assert.Equal(Layers.UI, so.Layer);
    }

    /// <summary>
    /// The window reaches 640 to each side and 400 up and down from the root's origin. TopRight
    /// with (-50, -50) is therefore (590, 350).
    /// </summary>
    [Theory]
    [InlineData(UIAnchor.Side.TopRight, -50, -50, 590, 350)]
    [InlineData(UIAnchor.Side.BottomLeft, 20, 10, -620, -390)]
    [InlineData(UIAnchor.Side.Bottom, 0, 0, 0, -400)]
    public void Anchors_stick_to_their_side_of_the_screen_as_the_window_changes(UIAnchor.Side side, float ox, float oy, float x, float y)
    {
        using var rig = new UIRig();
        var anchor = UIFactory.AddChild(rig.RootObject, "Corner").AddComponent<UIAnchor>();
        anchor.side = side;
        anchor.pixelOffset = new Vector2(ox, oy);
        rig.Tick();
        // Compared in the root's space, because world positions also contain the root's own
        // position and scale.
        var p = rig.RootObject.Transform.InverseTransformPoint(anchor.Transform.Position);
        Assert.Equal(new Vector2(x, y), new Vector2(MathF.Round(p.X, 2), MathF.Round(p.Y, 2)));

        // Twice as wide at the same height: the sides move out, the UI keeps its scale.
        Screen.SetSize(2560, 800);
        rig.Tick();
        p = rig.RootObject.Transform.InverseTransformPoint(anchor.Transform.Position);
        var f = UIAnchor.SideFraction(side);
        // The window grows by 1280, half on each side. A side fraction of 1 moves by 640, so 590
        // becomes 1230; 0 moves by -640, and 0.5 stays in place.
        Assert.Equal(new Vector2(x + (f.X - 0.5f) * 1280f, y), new Vector2(MathF.Round(p.X, 2), MathF.Round(p.Y, 2)));
    }
}
