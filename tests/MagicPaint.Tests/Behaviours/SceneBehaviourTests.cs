/*
 * Exercises the small scene behaviours through a headless game: one class for behaviours that
 * switch objects and components on or off or follow a transform, the other for those tied to
 * cameras. A test builds its scene objects, sets the public fields, triggers the behaviour by a
 * click, an enable or a frame, and reads the result back. Where a behaviour acts on waking, its
 * object starts inactive so that the fields are set before activation. Checks on per-frame work
 * need a Tick first, while click and enable effects are read at once unless a delay is set.
 */
using System.Numerics;
using MagicPaint.Behaviours;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Behaviours;

public class ActivationBehaviourTests : GameTest
{
    /// <summary>
    /// The object listed in both arrays tells the order: activated first and deactivated second, it
    /// ends inactive; the reverse order would leave it active. The null entry must be passed over
    /// without stopping the loop.
    /// </summary>
    [Fact]
    public void Activate_on_click_activates_first_then_deactivates()
    {
        var a = Inactive("A");
        var b = new SceneObject("B");
        var both = Inactive("Both");
        var button = new SceneObject("Button").AddComponent<ActivateOnClick>();
        button.toActivate = new[] { a, both, null };
        button.toDeactivate = new[] { b, both };
        // The click arrives by method name here, so renaming OnClick would break this path even
        // though the direct call below would still follow the rename.
        button.SendMessage("OnClick");
        Assert.Equal((true, false, false), (a.ActiveSelf, b.ActiveSelf, both.ActiveSelf));

        button.toActivate = null;
        button.toDeactivate = null;
        button.OnClick(); // missing arrays are skipped
    }

    [Fact]
    public void Activate_on_enabled_follows_its_component_optionally_with_the_children()
    {
        var target = Inactive("Target");
        var child = SceneObject.CreateChild("Child", target.Transform);
        // The child is switched off by itself, because ActiveSelf ignores the parent: activating
        // the target alone would leave it false.
        child.SetActive(false);
        var so = Inactive("Switch");
        var c = so.AddComponent<ActivateOnEnabled>();
        c.objectToActivate = target;
        c.alsoIncludeChildren = true;
        so.SetActive(true);
        Assert.True(target.ActiveSelf && child.ActiveSelf);

        // Disabling the component alone, with its object still active, must undo the activation.
        c.Enabled = false;
        Assert.False(target.ActiveSelf || child.ActiveSelf);

        // The child was left inactive by the step above, so it stays false only if the flag is
        // read again at the next enable.
        c.alsoIncludeChildren = false;
        c.Enabled = true;
        Assert.True(target.ActiveSelf);
        Assert.False(child.ActiveSelf);

        c.objectToActivate = null;
        c.Enabled = false; // nothing to do, nothing breaks
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The state starts as false, so the first click deactivates. The double click with true shows
    /// that the state is set, not flipped: a toggle would end inactive.
    /// </summary>
    [Fact]
    public void Set_active_on_click_sets_the_state_it_names()
    {
        var target = new SceneObject("Target");
        var c = new SceneObject("Button").AddComponent<SetActiveOnClick>();
        c.target = target;
        c.OnClick();
        Assert.False(target.ActiveSelf);
        c.state = true;
        c.OnClick();
        c.OnClick();
        Assert.True(target.ActiveSelf);
    }

    /// <summary>
    /// No frame runs between click and check, so the flip has to happen inside OnClick.
    /// </summary>
    [Fact]
    public void Toggle_on_click_flips_at_once_without_delay()
    {
        var target = new SceneObject("Target");
        var c = new SceneObject("Button").AddComponent<ToggleOnClick>();
        c.target = target;
        c.OnClick();
        Assert.False(target.ActiveSelf);
        c.OnClick();
        Assert.True(target.ActiveSelf);
    }

    /// <summary>Clicks a toggle from inside a frame, as the UI does, and sees the target before the frame ends.</summary>
    sealed class Clicker : Script
    {
        public ToggleOnClick? toggle;
        public int clicks;
        /// <summary>
        /// Stays null until clicks have been sent, so the test's Assert.True also fails if the
        /// clicker never ran.
        /// </summary>
        public bool? seenInFrame;
        protected override void Update()
        {
            if (toggle is null || clicks == 0) return;
            // Counts down to zero, so the clicks are sent in one frame and later frames return
            // early.
            for (; clicks > 0; clicks--) toggle.OnClick();
            seenInFrame = toggle.target!.ActiveSelf;
        }
    }

    /// <summary>
    /// One click turns the active target off; two clicks turn it off and on again. Merging the
    /// delayed clicks into one flip would fail the second case.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Toggle_on_click_with_delay_flips_at_the_end_of_the_frame_once_per_click(int clicks, bool endsActive)
    {
        var target = new SceneObject("Target");
        var c = new SceneObject("Button").AddComponent<ToggleOnClick>();
        c.target = target;
        c.useDelay = true;
        var clicker = new SceneObject("Clicker").AddComponent<Clicker>();
        clicker.toggle = c;
        clicker.clicks = clicks;
        Tick();

        // The target still reads active after the clicks within the same frame, which shows that
        // the flip was put off.
        Assert.True(clicker.seenInFrame);
        Assert.Equal(endsActive, target.ActiveSelf);
    }

    /// <summary>
    /// The targets start in different states and end alike, so enabling assigns the value of
    /// activate instead of flipping each object.
    /// </summary>
    [Fact]
    public void Toggle_on_enable_sets_its_objects_and_the_opposite_when_disabled()
    {
        var a = new SceneObject("A");
        var b = Inactive("B");
        var so = Inactive("Switch");
        var c = so.AddComponent<ToggleOnEnable>();
        c.toToggle = new[] { a, b };
        c.activate = true;
        so.SetActive(true);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        so.SetActive(false);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
    }

    [Fact]
    public void Toggle_key_binding_on_click_switches_the_binding_and_restores_it_when_disabled()
    {
        var binding = new SceneObject("Key").AddComponent<UIKeyBinding>();
        var c = new SceneObject("Button").AddComponent<ToggleKeyBindingOnClick>();
        c.keyBinding = binding;
        c.OnClick();
        Assert.False(binding.Enabled);
        c.toggleState = true;
        c.OnClick();
        Assert.True(binding.Enabled);
        c.toggleState = false;
        c.OnClick();
        // The last click left the binding off, so it is the disabling of the component that turns
        // it back on, whatever toggleState says.
        c.Enabled = false;
        Assert.True(binding.Enabled);
    }

    [Fact]
    public void Follow_transform_copies_position_and_optionally_the_forward_direction()
    {
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(1, 2, 3);
        // A turn of 90 degrees about Y takes forward from +Z to +X. The follower must ignore it
        // until faceForward is set.
        target.Transform.Rotation = Quat.Euler(0, 90, 0);
        var so = new SceneObject("Follower");
        var f = so.AddComponent<FollowTransform>();
        f.targetTransform = target.Transform;
        Tick();
        Assert.Equal(new Vector3(1, 2, 3), so.Transform.Position);
        Assert.Equal(Vector3.UnitZ, so.Transform.Forward);

        f.faceForward = true;
        target.Transform.Position = new Vector3(-1, 0, 0);
        Tick();
        Assert.Equal(new Vector3(-1, 0, 0), so.Transform.Position);
        // Compared with a tolerance because the direction comes out of rotation arithmetic,
        // whereas the position is copied exactly.
        Assert.True(Vector3.Distance(Vector3.UnitX, so.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Debug_log_on_disable_asks_why()
    {
        var so = new SceneObject("Watched");
        so.AddComponent<DebugLogOnDisable>();
        // Destroying an object disables its components on the way out, and that is what triggers
        // the message; the removal is deferred, hence the Tick.
        EngineObject.Destroy(so);
        Tick();
        Assert.Equal("Why am I being deleted?", Assert.Single(log.Errors));
    }
}

public class CameraBehaviourTests : GameTest
{
    /// <summary>
    /// Tests whose behaviour looks for the main camera pass the MainCamera tag; the others leave
    /// the object untagged.
    /// </summary>
    static Camera MakeCamera(string name, string tag = "Untagged")
    {
        var so = new SceneObject(name) { Tag = tag };
        return so.AddComponent<Camera>();
    }

    /// <summary>
    /// Nothing tells the component that a camera came or went, so it has to look again each frame.
    /// Its own update runs before the destroyed camera is gone, which is why the mode returns one
    /// frame late.
    /// </summary>
    [Fact]
    public void A_second_camera_makes_the_camera_clear_only_depth_until_it_is_removed()
    {
        var own = MakeCamera("Own");
        own.SceneObject.AddComponent<SelectCameraClearMode>();
        var other = MakeCamera("Other");
        Tick();
        Assert.Equal(CameraClearFlags.Depth, own.clearFlags);

        EngineObject.Destroy(other.SceneObject);
        Tick();
        Assert.Equal(CameraClearFlags.Depth, own.clearFlags); // removed at the end of that frame
        Tick();
        Assert.Equal(CameraClearFlags.SolidColor, own.clearFlags);
    }

    /// <summary>
    /// The field of view is in degrees; at 0.02 the view rays hardly spread, so size barely changes
    /// with distance.
    /// </summary>
    [Fact]
    public void Set_camera_fov_makes_a_nearly_parallel_projection()
    {
        var cam = MakeCamera("Cam");
        cam.SceneObject.AddComponent<SetCameraFov>();
        Tick();
        Assert.Equal(0.02f, cam.fieldOfView);
    }

    [Fact]
    public void Invert_cull_mode_holds_only_while_its_camera_renders()
    {
        var cam = MakeCamera("Mirror");
        cam.SceneObject.AddComponent<InvertCullModeOnCamera>();
        // Runs the callbacks before and after rendering directly, since no frame is drawn here.
        host.RunCameraMoment(cam.SceneObject, before: true);
        Assert.True(cam.invertCulling);
        host.RunCameraMoment(cam.SceneObject, before: false);
        Assert.False(cam.invertCulling);
    }

    /// <summary>
    /// Height becomes 2 times flip and width 2 times the aspect: 1600/800 gives 4, 800/1600 gives
    /// 1. The width keeps its sign when flip is -1.
    /// </summary>
    [Theory]
    [InlineData(1600, 800, 1f, 4f, 2f)]
    [InlineData(800, 1600, -1f, 1f, -2f)]
    public void Camera_background_matches_the_screens_aspect(int w, int h, float flip, float sx, float sy)
    {
        Screen.SetSize(w, h);
        var so = Inactive("Backdrop");
        // The 7 and the 3 are values that must be replaced: x is derived from y, and z becomes 1.
        so.Transform.LocalScale = new Vector3(7f, 2f, 3f);
        so.AddComponent<CameraBackground>().flip = flip;
        so.SetActive(true);
        Tick();
        Assert.Equal(new Vector3(sx, sy, 1f), so.Transform.LocalScale);
    }

    /// <summary>
    /// Alpha is the square of distance over effectiveDistance, capped at 1: 5/10 gives 0.25, and
    /// 20/10 stays at 1. At exactly the effective distance the object already counts as opaque and
    /// keeps its layer.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.25f, Layers.IgnoreRaycast)]
    [InlineData(10f, 1f, Layers.Default)]
    [InlineData(20f, 1f, Layers.Default)]
    public void Camera_transparency_fades_close_objects_and_hides_them_from_ray_casts(float distance, float alpha, int layer)
    {
        MakeCamera("Main", "MainCamera");
        var so = new SceneObject("Near");
        so.Transform.Position = new Vector3(0, 0, distance);
        var renderer = so.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material("Standard");
        so.AddComponent<CameraTransparency>().effectiveDistance = 10f;
        Tick();

        Assert.Equal(new Color(1, 1, 1, alpha), renderer.material.GetColor("_Color"));
        Assert.Equal(layer, so.Layer);
        // The colour is logged only in the case that fades.
        Assert.Equal(alpha < 1f, log.Lines.Any(l => l.StartsWith("RGBA(")));
    }

    /// <summary>
    /// Type 1 goes to the left corner and type 2 to the right one; type 3 leaves the position
    /// alone.
    /// </summary>
    [Fact]
    public void Bord_puts_its_object_on_the_bottom_screen_edges_8_units_from_the_main_camera()
    {
        var cam = MakeCamera("Main", "MainCamera");
        var left = Inactive("Left");
        left.AddComponent<bord>().type = 1;
        var right = Inactive("Right");
        right.AddComponent<bord>().type = 2;
        var other = Inactive("Other");
        other.Transform.Position = new Vector3(9, 9, 9);
        other.AddComponent<bord>().type = 3;
        left.SetActive(true);
        right.SetActive(true);
        other.SetActive(true);
        Tick();

        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(0, 0, 8)), left.Transform.Position);
        Assert.Equal(cam.ScreenToWorldPoint(new Vector3(Screen.width, 0, 8)), right.Transform.Position);
        // Checks the signs apart from ScreenToWorldPoint, so an error in that conversion cannot
        // hide by appearing on both sides of the comparison.
        Assert.True(left.Transform.Position.X < 0 && right.Transform.Position.X > 0 && left.Transform.Position.Y < 0);
        Assert.Equal(8f, left.Transform.Position.Z, 3);
        Assert.Equal(new Vector3(9, 9, 9), other.Transform.Position);
        // The test never assigns cam, so the component must have found the main camera itself.
        Assert.Same(cam, left.GetComponent<bord>()!.cam);
    }
}
