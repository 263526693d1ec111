/*
 * Tests two ocean chores of the zoo activity, rubbing algae off a wall and pushing fishing hooks
 * upwards, by queueing touch frames and then reading component state, the manager's counter and
 * the log. The constructor builds an ocean stage, and Wall or Hook adds the object under test to
 * it. Touches go through Drag, which plays a whole gesture, or through Fingers.Frame followed by a
 * Tick of as many frames as were queued. Rubbing counts after StickTheMother has run, and hook
 * tests depend on Hook aiming the camera, because removal is judged by the finger's height on the
 * screen.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Zoo;

/// <summary>The algae wall rubbed clear and the fishing hooks pushed away, with real drags on the screen.</summary>
public class OceanCleanUpTests : GameTest
{
    readonly CareStage stage;

    public OceanCleanUpTests()
    {
        // Pixel figures in the tests rest on this size: (640, 400) in Rub is the middle, and 55
        // percent of the height is 440 pixels.
        Screen.SetSize(1280, 800);
        stage = new CareStage(ocean: true);
        stage.babyBehaviour.riverWaiting = true;
        Tick();
    }

    ActivityManager Manager => stage.manager;

    /// <summary>
    /// QueueDrag returns how many frames it queued, so ticking by its result plays the gesture to
    /// its release and leaves no touch behind for the next one.
    /// </summary>
    void Drag(int finger, params Vector2[] path) => Tick(Fingers.QueueDrag(finger, path));

    // ---- algae ----

    static readonly Vector3 WallAt = new(0f, 0.75f, 10.2f);

    /// <summary>
    /// Builds the wall while it is inactive and switches it on last, so that algaeParent is already
    /// assigned when AlgaeBloom starts to run.
    /// </summary>
    AlgaeBloom Wall()
    {
        var layer = new SceneObject("Algae Layer");
        layer.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(1f);
        layer.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTexture) { Name = "Algae" };
        layer.SetActive(false);

        var so = new SceneObject("Algae Wall");
        so.SetActive(false);
        so.Transform.Position = WallAt;
        var box = so.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Around WallAt this trigger covers z from 9 to 11.4, x from -4 to 4 and y from -0.75 to
        // 2.25. The positions given to the mother and the baby are chosen against these limits.
        box.size = new Vector3(8f, 3f, 2.4f);
        so.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Cube(1f);
        so.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.UnlitTexture) { Name = "Algae" };
        var wall = so.AddComponent<AlgaeBloom>();
        wall.algaeParent = layer;
        so.SetActive(true);
        Tick();
        return wall;
    }

    /// <summary>
    /// Puts the mother at z = 9.4, inside the trigger, with the state already set to AlgaeWall and
    /// a clean zone beyond the wall at z = 24. The closing assertion makes a test stop here if she
    /// did not get stuck.
    /// </summary>
    void StickTheMother(AlgaeBloom wall)
    {
        Manager.activityState = ActivityState.AlgaeWall;
        Manager.cleanZone = new SceneObject("Clean Zone");
        Manager.cleanZone.Transform.Position = new Vector3(0f, 0f, 24f);
        stage.character.Transform.Position = new Vector3(0f, 0f, 9.4f);
        Tick(3);
        Assert.True(wall.isActive);
    }

    static float Alpha(Renderer r) => r.material.GetColor(AlgaeBloom.TintProperty).a;

    /// <summary>Presses in the middle of the screen, moves <paramref name="step"/> pixels a frame for <paramref name="frames"/> frames, lets go.</summary>
    void Rub(int frames, float step = 40f)
    {
        var at = new Vector2(640f, 400f);
        // The first 20 pixel move gets the drag going even when step is 0 and the finger then
        // stays put.
        var path = new List<Vector2> { at, at + new Vector2(20f, 0f) };
        // The sign alternates, so the finger shuttles between two points and cannot leave the
        // screen however many frames are asked for: with a step of 40 it goes between x = 660 and
        // x = 700.
        for (int i = 0; i < frames; i++) path.Add(path[^1] + new Vector2(i % 2 == 0 ? step : -step, 0f));
        Drag(0, path.ToArray());
    }

    [Fact]
    public void The_wall_shows_three_faint_layers_of_algae()
    {
        var wall = Wall();
        var copies = Enumerable.Range(0, wall.Transform.ChildCount).Select(i => wall.Transform.GetChild(i)).ToList();
        Assert.Equal(2, copies.Count);
        Assert.Contains(copies, c => MathF.Abs(c.Position.Z - (WallAt.Z + 0.2f)) < 1e-4f);
        Assert.Contains(copies, c => MathF.Abs(c.Position.Z - (WallAt.Z - 0.2f)) < 1e-4f);
        Assert.All(copies, c => Assert.Equal(Vector3.One, c.LocalScale));
        Assert.All(copies, c => Assert.True(c.SceneObject.ActiveInHierarchy));
        var renderers = wall.GetComponentsInChildren<Renderer>();
        // Two copies, at z = 10.4 and z = 10.0, and the wall's own renderer between them make
        // three.
        Assert.Equal(3, renderers.Count);
        Assert.All(renderers, r => Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 20f / 255f), r.material.GetColor(AlgaeBloom.TintProperty)));
        // The template keeps its own look.
        Assert.NotEqual(20f / 255f, wall.algaeParent!.GetComponent<Renderer>()!.sharedMaterial!.GetColor(AlgaeBloom.TintProperty).a);
    }

    [Fact]
    public void Rubbing_counts_only_once_the_mother_is_stuck_in_the_algae()
    {
        var wall = Wall();
        Rub(30);
        Assert.Equal(0f, wall.washLevel);
        // The baby now stands inside the trigger too, at z = 10, yet the wall must stay inactive.
        stage.baby.Transform.Position = new Vector3(1f, 0f, 10f);
        Tick(3);
        Assert.False(wall.isActive);

        StickTheMother(wall);
        Assert.Contains("Stuck in the algae!", log.Lines);
        Rub(30);
        Assert.True(wall.washLevel > 0f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    [InlineData(250f)]
    public void Each_drag_report_adds_one_frame_time_however_far_the_finger_moves(float step)
    {
        var wall = Wall();
        StickTheMother(wall);
        int reports = 0;
        Action<Gesture> count = _ => reports++;
        // Listening to the same event gives the true number of reports, so the expected level does
        // not depend on which moves the gesture code reports.
        Gestures.On_Drag += count;
        try { Rub(20, step); }
        finally { Gestures.On_Drag -= count; }
        Assert.True(reports >= 20);
        Assert.Equal(reports * Frame, wall.washLevel, 4);
        var r = wall.GetComponent<Renderer>()!;
        // The tint fades in step with the level: at a washLevel of 0.35 the alpha is 0.65 times
        // washLevelScaleFactor.
        Assert.Equal((1f - wall.washLevel) * wall.washLevelScaleFactor, Alpha(r), 4);
    }

    [Fact]
    public void After_more_than_1_4_seconds_of_rubbing_the_wall_is_clear_once_and_the_mother_swims_on()
    {
        var wall = Wall();
        StickTheMother(wall);
        Rub((int)(1.3f / Frame));
        Assert.True(wall.isActive);
        Assert.DoesNotContain("the algae is clear", log.Lines);
        // The level is past 1 here, where (1 - washLevel) is negative, so the alpha has to stop at
        // 0. The wall is already invisible but not yet counted as clear.
        Assert.All(wall.GetComponentsInChildren<Renderer>(), r => Assert.Equal(0f, Alpha(r)));

        // This rub is far shorter than the first one, so it can finish the job only if the level
        // carries over from one drag to the next.
        Rub(10);
        Assert.False(wall.isActive);
        Assert.Single(log.Lines, l => l == "the algae is clear");
        Assert.True(Tween.IsTweening(stage.character.Transform));
        float done = wall.washLevel;
        Rub(30);
        Assert.Equal(done, wall.washLevel);
        Assert.Single(log.Lines, l => l == "the algae is clear");

        // The mother swimming on through the wall does not get stuck again.
        stage.character.Transform.Position = new Vector3(0f, 0f, 30f);
        Tick(3);
        // She was taken out of the trigger to z = 30 first, so this return to z = 10 is a fresh
        // entry and not a continued stay.
        stage.character.Transform.Position = new Vector3(0f, 0f, 10f);
        Tick(3);
        Assert.False(wall.isActive);
    }

    // ---- hooks ----

    static readonly Vector3 HookAt = new(1f, 1.2f, 15.9f);
    const float CameraDistance = 4f;

    /// <summary>A hook, with the camera looking straight along +z so that the hook shows at <paramref name="screenHeight"/> (0..1) of the screen.</summary>
    HookInteraction Hook(float screenHeight = 0.3f)
    {
        var cam = stage.camera;
        // Half the height of the view at the hook's distance, from the vertical field of view.
        float halfHeight = CameraDistance * MathF.Tan(cam.fieldOfView * 0.5f * MathF.PI / 180f);
        // The camera moves opposite to where the hook should show. For 0.3 it rises by 0.4 half
        // heights, which puts the hook 0.2 of the screen below the middle.
        cam.Transform.Position = new Vector3(HookAt.X, HookAt.Y - (screenHeight - 0.5f) * 2f * halfHeight, HookAt.Z - CameraDistance);
        cam.Transform.Rotation = Quaternion.Identity;

        var so = new SceneObject("Hook");
        so.Transform.Position = HookAt;
        so.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.5f, 0.1f);
        var hook = so.AddComponent<HookInteraction>();
        Tick();
        return hook;
    }

    Vector2 OnScreen(SceneObject so)
    {
        var p = stage.camera.WorldToScreenPoint(so.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    static Vector2 AtHeight(Vector2 p, float screenHeight) => new(p.X, screenHeight * Screen.height);

    [Fact]
    public void A_hook_dragged_down_does_not_move()
    {
        var hook = Hook(0.4f);
        var at = OnScreen(hook.SceneObject);
        Drag(0, Fingers.Line(at, at - new Vector2(0f, 200f), 8));
        Run(0.5f);
        Assert.Equal(HookAt, hook.Transform.Position);
        Assert.False(hook.falling);
        Assert.Equal(0, Manager.obstaclesRemoved);
    }

    [Fact]
    public void A_hook_follows_the_finger_up_from_its_own_height_and_sinks_back_when_let_go_low()
    {
        var hook = Hook(0.3f);
        Assert.Equal(hook.startPos, hook.activePos);
        var at = OnScreen(hook.SceneObject);
        // Six points from 240 to 400 pixels, 32 apart, ending under the 440 pixel line so that the
        // hook is pushed but not removed.
        var path = Fingers.Line(at, AtHeight(at, 0.5f), 5);
        Fingers.Frame((0, at, TouchPhase.Began));
        foreach (var p in path.Skip(1)) Fingers.Frame((0, p, TouchPhase.Moved));
        Tick(path.Length);
        // The push is measured from where the drag was recognised: the first move.
        float lift = (path[^1].Y - path[1].Y) / Screen.height * hook.pushMultiplier;
        Assert.Equal(HookAt.X, hook.Transform.Position.X, 4);
        Assert.Equal(HookAt.Y + lift, hook.Transform.Position.Y, 3);
        Assert.Equal(HookAt.Z, hook.Transform.Position.Z, 4);

        Fingers.Frame((0, path[^1], TouchPhase.Ended));
        Tick();
        Assert.True(hook.falling);
        Run(0.1f);
        Assert.Equal(HookAt.Y + lift - 7 * Frame * hook.fallMultiplier, hook.Transform.Position.Y, 2);
        Assert.Equal(hook.Transform.Position, hook.activePos);
        Run(0.5f);
        // The comparison is exact, so the sinking has to end on the starting place and not a
        // little past it.
        Assert.Equal(HookAt, hook.Transform.Position);
        Assert.False(hook.falling);
        Assert.Equal(0, Manager.obstaclesRemoved);
    }

    [Theory]
    // Where the hook shows (and the drag begins), where the finger ends, whether the hook is removed.
    [InlineData(0.3f, 0.54f, false)]
    [InlineData(0.3f, 0.56f, true)]
    [InlineData(0.6f, 0.63f, true)]
    [InlineData(0.7f, 0.9f, true)]
    public void A_hook_is_removed_once_the_finger_is_above_55_percent_of_the_screen(float hookHeight, float fingerEnd, bool removed)
    {
        // The finger's final height decides, not the distance covered: 0.3 to 0.54 is 192 pixels
        // and leaves the hook, 0.6 to 0.63 is 24 pixels and removes it.
        var hook = Hook(hookHeight);
        var at = OnScreen(hook.SceneObject);
        Drag(0, Fingers.Line(at, AtHeight(at, fingerEnd), 6));
        Assert.Equal(removed, hook.cleared);
        Assert.Equal(removed ? 1 : 0, Manager.obstaclesRemoved);
        Assert.Equal(removed, log.Lines.Contains("Hook successfully removed"));
    }

    [Fact]
    public void A_drag_that_begins_above_the_line_removes_the_hook_at_its_first_report()
    {
        var hook = Hook(0.65f);
        var at = OnScreen(hook.SceneObject);
        Fingers.Frame((0, at, TouchPhase.Began));
        // A purely sideways move, so no rise is needed when the finger is already at 0.65. The
        // release is queued after the assertions, which shows that removal does not wait for it.
        Fingers.Frame((0, at + new Vector2(12f, 0f), TouchPhase.Moved));
        Tick(2);
        Assert.True(hook.cleared);
        Assert.Equal(1, Manager.obstaclesRemoved);
        Fingers.Frame((0, at, TouchPhase.Ended));
        Tick();
    }

    [Fact]
    public void A_cleared_hook_counts_once_whatever_fingers_do_and_rises_for_good()
    {
        var hook = Hook(0.3f);
        var at = OnScreen(hook.SceneObject);
        // Two fingers on the hook, both pushing past the line.
        Fingers.Frame((0, at, TouchPhase.Began), (1, at + new Vector2(3f, 0f), TouchPhase.Began));
        // Finger 1 passes 0.55 at the fourth move (0.58) and finger 0 at the fifth (0.60), so the
        // second crossing meets a hook that is already cleared.
        for (int i = 1; i <= 6; i++)
            Fingers.Frame((0, AtHeight(at, 0.3f + 0.06f * i), TouchPhase.Moved), (1, AtHeight(at + new Vector2(3f, 0f), 0.3f + 0.07f * i), TouchPhase.Moved));
        Fingers.Frame((0, AtHeight(at, 0.7f), TouchPhase.Ended), (1, AtHeight(at, 0.8f), TouchPhase.Ended));
        Tick(8);
        Assert.True(hook.cleared);
        Assert.Equal(1, Manager.obstaclesRemoved);

        // Dragged again where it now is, it is not counted again.
        var now = OnScreen(hook.SceneObject);
        Drag(0, Fingers.Line(now, AtHeight(now, 0.95f), 5));
        Assert.Equal(1, Manager.obstaclesRemoved);
        Assert.Single(log.Lines, l => l == "Hook successfully removed");

        float y = hook.Transform.Position.Y;
        Run(1f);
        // A cleared hook climbs one unit a second, and the next check shows that it does not slow
        // down or stop.
        Assert.Equal(y + 1f, hook.Transform.Position.Y, 1);
        Run(1f);
        Assert.Equal(y + 2f, hook.Transform.Position.Y, 1);
    }

    [Fact]
    public void Three_hooks_free_the_baby()
    {
        Manager.OceanObstacleStart();
        stage.babyBehaviour.NormalWait();
        var hooks = new[] { Hook(0.3f), Hook(0.3f), Hook(0.3f) };
        for (int i = 0; i < hooks.Length; i++)
        {
            hooks[i].Transform.Position = HookAt + new Vector3((i - 1) * 0.8f, 0f, 0f);
            // Both positions were set while the hook stood at HookAt, so they must move with it.
            // The 0.8 spacing keeps the 0.3 wide boxes apart, and a press meets one hook.
            hooks[i].startPos = hooks[i].activePos = hooks[i].Transform.Position;
        }
        Tick();
        foreach (var hook in hooks)
        {
            // Checked before each drag, so the baby is shown to be still waiting after one and
            // after two hooks.
            Assert.True(stage.babyBehaviour.riverWaiting);
            var at = OnScreen(hook.SceneObject);
            Drag(0, Fingers.Line(at, AtHeight(at, 0.8f), 6));
            Assert.True(hook.cleared);
        }
        Assert.Equal(3, Manager.obstaclesRemoved);
        Assert.False(stage.babyBehaviour.riverWaiting);
    }
}
