/*
 * Runs an animator through host frames and checks which state it reports, how far that state has
 * played and where the body ends up. Tests build a controller, attach it through the rig, make
 * requests or set parameters, and then advance time in frames of 0.1 s. A request or parameter is
 * acted on when the animator is next evaluated, so a frame has to run before a new state can be
 * asserted. The clips move the body along different axes, which lets its position tell which clip
 * posed it.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.Animation;

public class AnimatorTests
{
    static readonly Vector3 X = Vector3.UnitX, Y = Vector3.UnitY;

    /// <summary>"Idle" (looping, body up along y) and "Walk" (looping, body along x), both 1 s long.</summary>
    static AnimatorController TwoStates()
    {
        var c = new AnimatorController("Test");
        // The order of adding matters: with no default set, the animator starts in this first
        // state, and the behaviour test reaches "Idle" and "Walk" as states[0] and states[1].
        c.AddState("Idle", AnimationRig.Line("idle", Y, 1f, WrapMode.Loop));
        c.AddState("Walk", AnimationRig.Line("walk", X, 1f, WrapMode.Loop));
        return c;
    }

    [Fact]
    public void Starts_in_the_default_state_and_poses_from_the_first_frame()
    {
        using var rig = new AnimationRig();
        var c = TwoStates();
        c.SetDefaultState("Walk");
        var anim = rig.AddAnimator(c);

        // The default state can be read as soon as the controller is assigned, before a frame has
        // run. IsName takes the bare name as well as the name with its layer in front.
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Walk"));
        Assert.False(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        rig.Seconds(0.5f);
        Assert.Equal(0.5f, rig.Body.LocalPosition.X, 3);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void A_requested_state_is_reported_only_after_the_animators_next_evaluation()
    {
        using var rig = new AnimationRig();
        var anim = rig.AddAnimator(TwoStates());
        var seen = new List<string>();
        var probe = rig.Model.AddComponent<StateProbe>();
        // Three frames leave four entries: "Idle" in the first, "Idle" before and after the
        // request in the second, and "Walk" in the third. The animator therefore takes up the
        // request somewhere between the second and third Update of the probe.
        probe.Frame = () =>
        {
            seen.Add(anim.GetCurrentAnimatorStateInfo(0).name);
            // The count is 2 in the second frame alone: the extra entry added below makes the
            // third frame go from 3 to 4, so Play is requested once.
            if (seen.Count == 2)
            {
                anim.Play("Walk");
                seen.Add(anim.GetCurrentAnimatorStateInfo(0).name); // the same frame, right after the request
            }
        };

        rig.Seconds(0.3f);

        Assert.Equal(new[] { "Idle", "Idle", "Idle", "Walk" }, seen);
    }

    [Fact]
    public void Play_keeps_the_time_of_the_state_already_playing_unless_a_time_is_given()
    {
        using var rig = new AnimationRig();
        var anim = rig.AddAnimator(TwoStates());
        rig.Seconds(0.4f);

        // The state stands at 0.4 and goes on to 0.5 in the next frame; a restart would read 0.1
        // instead.
        anim.Play("Idle");
        rig.Seconds(0.1f);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);

        // The state is found by its full path hash this time, and 0.25 is a normalised time. With
        // the speed at zero, the following frames apply the request without moving past it, so
        // both time and pose stay at 0.25.
        anim.Play(anim.GetCurrentAnimatorStateInfo(0).fullPathHash, 0, 0.25f);
        anim.speed = 0f;
        rig.Seconds(0.3f);
        Assert.Equal(0.25f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.25f, rig.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void Normalised_time_counts_passes_while_the_pose_of_a_looping_state_wraps()
    {
        using var rig = new AnimationRig();
        var anim = rig.AddAnimator(TwoStates());

        rig.Seconds(2.3f);

        var info = anim.GetCurrentAnimatorStateInfo(0);
        // Whole passes stay in the normalised time, so 2.3 s of a 1 s clip reads 2.3, while the
        // pose uses just the fraction and puts the body at 0.3.
        Assert.Equal(2.3f, info.normalizedTime, 3);
        Assert.True(info.loop);
        Assert.Equal(1f, info.length, 4);
        Assert.Equal(0.3f, rig.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_state_that_does_not_loop_holds_its_last_pose()
    {
        using var rig = new AnimationRig();
        var c = new AnimatorController();
        // Speed 2 halves the reported length to 0.5 s, so 1.5 s counts as three passes. The
        // normalised time keeps growing past 1 even though the pose is held at the clip's end.
        c.AddState("Show", AnimationRig.Line("show", Y, 1f, WrapMode.Once), speed: 2f);
        var anim = rig.AddAnimator(c);

        rig.Seconds(1.5f);

        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal(3f, info.normalizedTime, 3);
        Assert.Equal(0.5f, info.length, 4);
        Assert.Equal(1f, rig.Body.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_trigger_transition_fires_once_and_uses_up_the_trigger()
    {
        using var rig = new AnimationRig();
        var c = TwoStates();
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        // Both directions listen to the same trigger. If the first transition did not use it up,
        // "Walk" would go straight back to "Idle" during the later frames.
        c.AddTransition("Idle", "Walk", 0f, AnimatorCondition.If("go"));
        c.AddTransition("Walk", "Idle", 0f, AnimatorCondition.If("go"));
        var anim = rig.AddAnimator(c);
        rig.Seconds(0.2f);

        anim.SetTrigger("go");
        // A trigger reads as true from the moment it is set until a transition consumes it.
        Assert.True(anim.GetBool("go"));
        rig.Seconds(0.1f);

        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.False(anim.GetBool("go"));
        rig.Seconds(0.5f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_its_time_and_for_its_condition()
    {
        using var rig = new AnimationRig();
        var c = TwoStates();
        c.AddParameter("tired", AnimatorControllerParameterType.Bool);
        // The first number is the fade duration and the second the exit time, in normalised time.
        c.AddTransition("Idle", "Walk", 0f, 0.5f, AnimatorCondition.IfNot("tired"));
        var anim = rig.AddAnimator(c);
        anim.SetBool("tired", true);

        // The exit time of 0.5 goes by while "tired" is still true, so that chance is lost.
        rig.Seconds(0.6f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        // A looping state passes its exit time once per pass: the next chance is at 1.5.
        anim.SetBool("tired", false);
        // This brings the state to 1.4: the condition now holds, but the exit point of the second
        // pass has not been reached.
        rig.Seconds(0.8f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // At 1.6 the exit point at 1.5 lies clearly behind, so rounding in the summed frame times
        // cannot decide the result.
        rig.Seconds(0.2f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
    }

    [Fact]
    public void An_any_state_transition_leaves_whatever_plays_but_does_not_restart_its_own_state()
    {
        using var rig = new AnimationRig();
        var c = TwoStates();
        c.AddState("Hit", AnimationRig.Line("hit", -X, 1f));
        c.AddParameter("hurt", AnimatorControllerParameterType.Bool);
        c.AddAnyStateTransition("Hit", 0f, AnimatorCondition.If("hurt"));
        var anim = rig.AddAnimator(c);
        anim.Play("Walk");
        rig.Seconds(0.3f);

        anim.SetBool("hurt", true);
        rig.Seconds(0.1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Hit"));

        // "hurt" is still true, so the transition's condition holds in every one of these frames.
        // "Hit" began at 0 in the frame that switched, and four more frames must add up to 0.4; a
        // restart would leave a smaller value.
        rig.Seconds(0.4f);
        Assert.Equal(0.4f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void A_cross_fade_blends_the_two_clips_by_elapsed_time_then_reports_the_new_state()
    {
        using var rig = new AnimationRig();
        var c = new AnimatorController();
        // Both keys of each clip hold the same position, so the body's x and y are directly the
        // blend weights of "Right" and "Up".
        c.AddState("Up", new AnimationClip("up") { wrapMode = WrapMode.Loop }.SetPositionKeys("Body", (0f, Y), (1f, Y)));
        c.AddState("Right", new AnimationClip("right") { wrapMode = WrapMode.Loop }.SetPositionKeys("Body", (0f, X), (1f, X)));
        var anim = rig.AddAnimator(c);
        rig.Seconds(0.1f);

        // The first frame after the request already counts towards the fade: 0.1 of 0.4 s gives
        // "Right" a weight of 0.25. Until the fade is over, "Up" stays the current state and
        // "Right" is the next one.
        anim.CrossFadeInFixedTime("Right", 0.4f);
        rig.Seconds(0.1f);
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Up"));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("Right"));
        Assert.Equal(0.25f, rig.Body.LocalPosition.X, 3);
        Assert.Equal(0.75f, rig.Body.LocalPosition.Y, 3);

        rig.Seconds(0.3f);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Right"));
        Assert.Equal(X, rig.Body.LocalPosition);
    }

    [Fact]
    public void State_behaviours_hear_enter_and_exit_and_each_animator_has_its_own()
    {
        // The trail is static and outlives a test, so entries left by an earlier run have to go
        // before the rig starts.
        RecordingBehaviour.Trail.Clear();
        using var rig = new AnimationRig();
        var c = TwoStates();
        c.states[0].AddStateMachineBehaviour<RecordingBehaviour>();
        c.states[1].AddStateMachineBehaviour<RecordingBehaviour>();
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        c.AddTransition("Idle", "Walk", 0.2f, AnimatorCondition.If("go"));
        var anim = rig.AddAnimator(c);
        var other = SceneObject.CreateChild("Other", rig.Model.Transform).AddComponent<Animator>();
        other.runtimeAnimatorController = c;

        rig.Seconds(0.1f);
        // Two animators share the controller and both enter "Idle", hence two equal entries.
        Assert.Equal(new[] { "Idle.Enter", "Idle.Enter" }, RecordingBehaviour.Trail);

        RecordingBehaviour.Trail.Clear();
        // The trigger is set on one animator although the controller is shared; the other stays in
        // "Idle" and adds nothing to the trail.
        anim.SetTrigger("go");
        rig.Seconds(0.1f);
        Assert.Equal(new[] { "Walk.Enter" }, RecordingBehaviour.Trail);
        // Enter comes when the fade begins and Exit when it ends, 0.2 s later, so the two states
        // overlap in between.
        rig.Seconds(0.2f);
        Assert.Equal(new[] { "Walk.Enter", "Idle.Exit" }, RecordingBehaviour.Trail);

        Assert.NotSame(anim.GetBehaviour<RecordingBehaviour>(), other.GetBehaviour<RecordingBehaviour>());
    }

    [Fact]
    public void Scaled_time_drives_it_unless_it_runs_on_real_time()
    {
        using var rig = new AnimationRig();
        var scaled = rig.AddAnimator(TwoStates());
        var real = SceneObject.CreateChild("Real", rig.Model.Transform).AddComponent<Animator>();
        real.runtimeAnimatorController = TwoStates();
        real.updateMode = AnimatorUpdateMode.UnscaledTime;

        // At half speed, 0.4 s of real time is 0.2 s of game time, so the two animators drift
        // apart by the scale factor.
        Time.timeScale = 0.5f;
        rig.Seconds(0.4f);

        Assert.Equal(0.2f, scaled.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        Assert.Equal(0.4f, real.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_change_nothing()
    {
        using var rig = new AnimationRig();
        var anim = rig.AddAnimator(TwoStates());

        // Repeating the calls shows that a missing name is reported once per name, not once per
        // call: the asserts below demand a single line for each.
        for (int i = 0; i < 3; i++) { anim.Play("Fly"); anim.SetFloat("speed", 2f); }
        rig.Seconds(0.1f);

        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Single(rig.Scope.Lines.Lines, l => l.Contains("'Fly'"));
        Assert.Single(rig.Scope.Lines.Lines, l => l.Contains("'speed'"));
        Assert.False(anim.HasState(0, "Fly"));
        Assert.True(anim.HasState(0, Animator.StringToHash("Walk")));
    }

    [Fact]
    public void A_copy_of_a_template_plays_from_the_default_state_of_the_shared_controller()
    {
        using var rig = new AnimationRig();
        var template = SceneObject.CreateTemplate("Animal");
        SceneObject.CreateChild("Body", template.Transform);
        var c = TwoStates();
        template.AddComponent<Animator>().runtimeAnimatorController = c;

        var copy = EngineObject.Instantiate(template);
        rig.Seconds(0.5f);

        var anim = copy.GetComponent<Animator>()!;
        Assert.Same(c, anim.runtimeAnimatorController);
        Assert.Equal(0.5f, copy.Transform.Find("Body")!.LocalPosition.Y, 3);
        // The frames pose the copy's body, while the template's own body must stay at the origin.
        Assert.Equal(Vector3.Zero, template.Transform.Find("Body")!.LocalPosition);
    }
}

/// <summary>Calls <see cref="Frame"/> in its each-frame moment.</summary>
internal sealed class StateProbe : Script
{
    /// <summary>
    /// While this is null, Update does nothing.
    /// </summary>
    public Action? Frame;
    protected internal override void Update() => Frame?.Invoke();
}
