/*
 * Checks two things that depend on screen geometry: which object a ray from a screen point hits,
 * and how the UI root and backdrops size themselves for a window. The pointer tests pair CentreOf,
 * which turns an object into a screen point, with HitAt, which turns a point back into the object
 * on top there. The layout test sets the window size first and then opens a hub and a 3D home
 * under it.
 */
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Content;

/// <summary>What the pointer reaches in the scenes, and how the layout follows the window's shape.</summary>
public sealed class PointerAndLayoutTests : ContentTest
{
    static SceneObject? HitAt(Vector2 screen) => UICamera.Raycast(screen, out var hit) ? hit.sceneObject : null;

    /// <summary>
    /// The object's own widget wins over a child's; an object with neither fails the test here.
    /// </summary>
    static Vector2 CentreOf(SceneObject so) =>
        (so.GetComponent<Widget>() ?? so.GetComponentInChildren<Widget>())!.GetScreenCenter();

    [Fact]
    public void The_pointer_reaches_every_edition_card_and_a_press_and_release_opens_it()
    {
        Open(ScenePaths.Container);
        Tick(2);
        var select = Single<ContainerSceneSelect>();
        // Comparing with the card itself also catches a child or an overlapping object that takes
        // the pointer in its place.
        foreach (var button in select.buttons)
            Assert.Same(button.SceneObject, HitAt(CentreOf(button.SceneObject)));

        var cars = select.buttons.Single(b => b.project == BuildOptionData.Project.keloCarPremium);
        var at = CentreOf(cars.SceneObject);
        // Press and release are queued with a tick after each, so they arrive in separate frames.
        Input.Queue(s => Input.SetMouse(s, at, true));
        Tick();
        Input.Queue(s => Input.SetMouse(s, at, false));
        Tick();
        Assert.True(select.isLoading);
        TickUntil(() => host.Scenes.ActiveScene.Path == ScenePaths.HomeCars);
    }

    [Fact]
    public void With_the_gate_open_its_digits_take_the_pointer_and_the_dim_layer_catches_the_rest()
    {
        ContainerSceneSelect.isInContainer = true;
        Open(ScenePaths.HomeCat);
        Tick(2);
        // Measured before the gate opens, since opening it hides the home button.
        var homeCorner = CentreOf(Named(HomeScene.HomeButtonObject));
        Click(Named(GrownUpsArea.ButtonObject));
        Tick();
        foreach (var digit in SceneObject.FindObjectsOfType<AgeGateNumberButton>())
            Assert.Same(digit.SceneObject, HitAt(CentreOf(digit.SceneObject)));
        Assert.Equal("Dim", HitAt(homeCorner)?.Name);
    }

    [Theory]
    [InlineData(1280, 800), InlineData(1000, 800), InlineData(1920, 800), InlineData(800, 1200)]
    public void Backdrops_cover_the_window_and_portrait_windows_turn_a_homes_reference(int width, int height)
    {
        Screen.SetSize(width, height);
        foreach (var path in new[] { ScenePaths.Container, ScenePaths.Home3D })
        {
            Open(path);
            Tick(2);
            var root = Single<UIRoot>();
            // Only the 3D home in the 800 by 1200 window is turned, giving a reference width of
            // 800; the hub keeps 1280 there.
            bool turned = path == ScenePaths.Home3D && height > width;
            Assert.Equal(turned ? 800 : 1280, root.referenceWidth);
            // The whole reference area fits in the window.
            Assert.True(root.activeWidth >= root.referenceWidth - 0.5f && root.activeHeight >= root.referenceHeight - 0.5f);
            if (path == ScenePaths.Container)
            {
                var backdrop = Named("Backdrop").GetComponent<UITexture>()!;
                Assert.True(backdrop.width >= root.activeWidth && backdrop.height >= root.activeHeight);
                var uv = backdrop.uvRect;
                Assert.InRange(uv.x, 0f, 1f);
                Assert.InRange(uv.x + uv.width, 0f, 1.0001f);
                Assert.InRange(uv.y + uv.height, 0f, 1.0001f);
            }
            else
            {
                // A home's painting stands far behind its 3D toys and fills the camera's view.
                var camera = Camera.main!;
                var screen = Named("Backdrop Screen").Transform;
                // The view's height at distance d is 2 · d · tan(half the angle). Multiplying
                // degrees by π/360 halves and converts to radians in one step: 60 degrees at
                // distance 10 gives about 11.5.
                float d = screen.LocalPosition.Z, h = 2f * d * MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
                Assert.True(screen.LocalScale.Y >= h && screen.LocalScale.X >= h * camera.aspect);
                var scale = screen.SceneObject.GetComponent<Renderer>()!.sharedMaterial!.mainTextureScale;
                // Neither axis may repeat the picture, and at least one must show its full extent,
                // so it is cropped along one axis at most.
                Assert.True(scale.X <= 1f && scale.Y <= 1f && MathF.Max(scale.X, scale.Y) >= 0.999f);
            }
        }
        AssertNoErrors();
    }
}
