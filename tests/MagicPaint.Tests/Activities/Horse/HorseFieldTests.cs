/*
 * Checks three parts of the horse field: the camera that hops between viewpoints and switches
 * activities, the ridden horse, and the orbit camera. MakeField and MakeRider build their objects
 * inactive and switch them on once the references are set. Field tests call the camera's methods
 * directly and tick so that the camera and the horse can react. Riding tests instead change the
 * device's acceleration, the view direction or the jump flag, and read the outcome after a tick.
 */
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Horse;

/// <summary>The horse field's camera and toggles, riding, and the orbit camera.</summary>
public class HorseFieldTests : GameTest
{
    HorseFieldCamera MakeField(int viewpoints = 4)
    {
        var so = Inactive("Field Camera");
        so.AddComponent<Camera>();
        var cam = so.AddComponent<HorseFieldCamera>();
        cam.cameraHolders = Enumerable.Range(0, viewpoints).Select(i =>
        {
            var holder = new SceneObject($"View {i}");
            float a = i * MathF.PI * 2f / viewpoints;
            // Spreads the viewpoints evenly on a circle of radius 10 at height 3. With four of
            // them, view 0 is at z -10, view 1 at x 10, view 2 at z 10 and view 3 at x -10.
            holder.Transform.Position = new Vector3(10f * MathF.Sin(a), 3f, -10f * MathF.Cos(a));
            return holder;
        }).ToArray();
        cam.camSwitchTime = 0.5f;
        cam.targetButton = new SceneObject("Target Button");
        cam.waterTrough = new SceneObject("Trough");
        cam.waterTrough.Transform.Position = new Vector3(6f, 0f, 6f);
        // The grass the targets are placed on.
        var ground = new SceneObject("Ground").AddComponent<BoxCollider>();
        ground.size = new Vector3(200f, 0.1f, 200f);
        // Half the thickness below zero, so the top of the grass lies at y 0, level with the
        // horse.
        ground.center = new Vector3(0f, -0.05f, 0f);
        var horse = new SceneObject("Horse");
        horse.AddComponent<Animator>();
        horse.AddComponent<BoxCollider>();
        cam.horse = horse.AddComponent<HorseController>();
        cam.horse.currentActivity = eHorseActivity.eHA_None;
        so.SetActive(true);
        Tick();
        return cam;
    }

    static UIToggle Toggle(string name, bool on)
    {
        var t = new SceneObject(name).AddComponent<UIToggle>();
        t.value = on;
        return t;
    }

    /// <summary>
    /// More than 60 pixels to the right adds one to the index and more than 60 to the left takes
    /// one off. A swipe of 200 still moves just one viewpoint.
    /// </summary>
    [Theory]
    [InlineData(3, 61f, 0)]    // right past the last: the first
    [InlineData(0, -61f, 3)]   // left past the first: the last
    [InlineData(1, 60f, 1)]    // 60 pixels or less does nothing
    [InlineData(1, -60f, 1)]
    [InlineData(1, 200f, 2)]
    public void Swipes_hop_between_the_viewpoints_and_wrap_round(int from, float swipe, int to)
    {
        var cam = MakeField();
        cam.cameraIndex = from;
        // Puts the camera where the index says it is, so that the hop starts from the right
        // viewpoint.
        cam.Transform.Position = cam.cameraHolders[from]!.Transform.Position;
        cam.SwitchCameraPosition(swipe);
        Assert.Equal(to, cam.cameraIndex);
        Assert.Equal(from != to, cam.isSwitching);
        cam.SwitchCameraPosition(swipe); // ignored while a hop runs
        Assert.Equal(to, cam.cameraIndex);

        Run(0.6f);
        Assert.False(cam.isSwitching);
        // 0.6 seconds outlast the 0.5 second hop. The camera may still be up to 0.3 short of the
        // viewpoint.
        Assert.True(Vector3.Distance(cam.cameraHolders[to]!.Transform.Position, cam.Transform.Position) < 0.3f);
        // The point looked at is one unit above the horse's position, not its feet. A dot product
        // above 0.999 allows an error of about 2.5 degrees.
        var toHorse = Vector3.Normalize(cam.horse!.Transform.Position + Vector3.UnitY - cam.Transform.Position);
        Assert.True(Vector3.Dot(cam.Transform.Forward, toHorse) > 0.999f); // it looks at the horse
    }

    [Fact]
    public void The_toggles_choose_the_activity_and_the_pet_toggle_ends_a_walk_at_once()
    {
        var cam = MakeField();
        cam.SwitchActivity(Toggle("Target Toggle", false)); // only the toggle that is now on acts
        Assert.Equal(eHorseFieldActivity.eHFA_None, cam.currentActivity);
        cam.PlaceTarget(); // not in the target activity: nothing
        Assert.Null(cam.horseTarget);

        cam.SwitchActivity(Toggle("Target Toggle", true));
        Assert.Equal(eHorseFieldActivity.eHFA_TargetChase, cam.currentActivity);
        Assert.True(cam.targetButton!.ActiveSelf);
        // PlaceTarget takes no position, so the pointer is moved over the grass first, with no
        // button down.
        Input.Queue(s => Input.SetMouse(s, new Vector2(Screen.width / 2f, Screen.height / 3f), false));
        Tick();
        cam.PlaceTarget();
        var target = cam.horseTarget!;
        Assert.NotNull(target.GetComponent<HorseTarget>());
        Assert.Equal(eHorseActivity.eHA_ChasingTarget, cam.horse!.currentActivity);
        // Eight units away is too far for the horse to arrive in five ticks, so the chase is still
        // running when the pet toggle ends it.
        target.Transform.Position = new Vector3(0f, 0f, 8f);
        Tick(5);

        cam.SwitchActivity(Toggle("Pet Toggle", true));
        Assert.Equal(eHorseFieldActivity.eHFA_Petting, cam.currentActivity);
        Assert.False(cam.targetButton.ActiveSelf);
        Tick(2);
        Assert.True(target.IsDestroyed); // the target was put under the horse: it arrived
        Assert.Equal(eHorseActivity.eHA_None, cam.horse.currentActivity);

        cam.SwitchActivity(Toggle("Feed Toggle", true));
        Assert.Equal(eHorseFieldActivity.eHFA_Eating, cam.currentActivity);
        Assert.Same(cam.waterTrough!.Transform, cam.horse.target);
    }

    [Fact]
    public void A_target_cannot_be_placed_while_the_horse_jumps()
    {
        var cam = MakeField();
        cam.SwitchActivity(Toggle("target", true));
        // The activity is already the target chase and the pointer needs no press, so the jump is
        // what stands in the way of placing.
        cam.horse!.Jump();
        cam.PlaceTarget();
        Assert.Null(cam.horseTarget);
    }

    HorseManualControl MakeRider()
    {
        var so = Inactive("Ridden Horse");
        so.AddComponent<Animator>();
        var rider = so.AddComponent<HorseManualControl>();
        rider.FenceCollider = new SceneObject("Fence").AddComponent<BoxCollider>();
        rider.camera = new SceneObject("Orbit Camera");
        so.SetActive(true);
        Tick();
        return rider;
    }

    [Theory]
    [InlineData(1.99f, false)]
    [InlineData(2.01f, true)]
    public void A_shake_whose_filtered_change_reaches_the_threshold_makes_the_horse_jump(float shake, bool jumps)
    {
        var rider = MakeRider();
        // A further tick at rest lets the filter settle, and clearing the log drops any shake
        // reported during start-up.
        Tick();
        log.Clear();
        // The filtered change is the step times (1 - the filter's factor).
        var resting = Input.acceleration;
        // A low-pass filter moves by its factor times the step, which leaves step times (1 -
        // factor) as the change. Dividing by that term first makes the change come out as the
        // wanted shake: with a factor of 0.25, 1.99 becomes a step of about 2.65, of which 1.99
        // remains. The two cases lie just below and just above a threshold of 2.
        Input.Queue(s => s.Acceleration = resting + new Vector3(0f, shake / (1f - rider.lowPassFilterFactor), 0f));
        Tick();
        Assert.Equal(jumps, log.Contains("Shake event detected at time "));
    }

    [Fact]
    public void The_ridden_horse_steers_by_the_camera_and_the_fence_lets_it_through_in_a_jump()
    {
        var rider = MakeRider();
        rider.camera!.Transform.Forward = Vector3.Normalize(new Vector3(1f, 0f, 1f)); // looking to the horse's right
        Tick(3);
        // A normalised (1, 0, 1) has a sideways part of about 0.71, so 0.5 asks for a clear bias
        // to the right without fixing its value. Z must be exactly 1: the horse keeps going
        // forward while it turns.
        Assert.True(rider.moveBias.X > 0.5f);
        Assert.Equal(1f, rider.moveBias.Z);
        Assert.True(rider.Transform.Forward.X > 0f); // it turned right

        Assert.True(rider.FenceCollider!.Enabled);
        rider.isJumping = true;
        // The collider follows isJumping in the rider's update, so the flag alone changes nothing
        // until a tick has run.
        Tick();
        Assert.False(rider.FenceCollider.Enabled);
    }

    [Fact]
    public void The_orbit_camera_coasts_after_a_swipe_and_keeps_its_pitch_in_limits()
    {
        var target = new SceneObject("Target");
        var so = new SceneObject("Orbit");
        var orbit = so.AddComponent<MouseOrbitAdvanced>();
        orbit.target = target.Transform;
        // The small X stays clear of any limit and shows the slowing down, while the large
        // negative Y drives the pitch up against its maximum.
        orbit.mouvementInertiel = new Vector2(0.01f, -5f);
        Tick();
        // The decay is measured from after the first tick, so whatever happens as the camera
        // starts up does not enter the ratio.
        var after = orbit.mouvementInertiel;
        Tick();
        Assert.Equal(after.X / 1.03f, orbit.mouvementInertiel.X, 6); // 1/1.03 a frame with the default resistance
        Assert.Equal(orbit.yMaxLimit, orbit.y); // a big upward coast stops at the top limit
        Assert.Equal(orbit.distance, Vector3.Distance(so.Transform.Position, target.Transform.Position), 3);
    }
}
