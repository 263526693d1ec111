/*
 * Plays named clips through the animation component and checks the weights, times and poses that
 * come out. The Player helper adds "swim", which holds the body at x = 1, and "eat", which holds
 * it at y = 1, so the body's position shows the share each clip has. Tests start, fade or stop
 * clips by name, run frames of 0.1 s through the rig and read the per-clip state through the
 * component's indexer.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.Animation;

public class ClipPlayerTests
{
    static MagicPaint.Platform.Animation Player(AnimationRig rig, bool autoPlay = false)
    {
        var player = rig.Model.AddComponent<MagicPaint.Platform.Animation>();
        // Keeps "swim", the default clip set below, from starting by itself, so a test begins with
        // nothing playing.
        player.playAutomatically = false;
        var swim = new AnimationClip("swim") { wrapMode = WrapMode.Loop }.SetPositionKeys("Body", (0f, Vector3.UnitX), (1f, Vector3.UnitX));
        var eat = new AnimationClip("eat") { wrapMode = WrapMode.Loop }.SetPositionKeys("Body", (0f, Vector3.UnitY), (1f, Vector3.UnitY));
        player.AddClip(swim, "swim");
        player.AddClip(eat, "eat");
        player.clip = swim;
        return player;
    }

    [Fact]
    public void Plays_its_default_clip_by_itself_when_told_to()
    {
        using var rig = new AnimationRig();
        var player = rig.Model.AddComponent<MagicPaint.Platform.Animation>();
        // Holds the component off until its default clip is set, so there is something to play
        // once it is enabled.
        player.SetEnabledSilently(false);
        player.clip = AnimationRig.Line("wave", Vector3.UnitY, 1f, WrapMode.Loop);
        player.Enabled = true;

        rig.Seconds(0.5f);

        // The clip was assigned without AddClip, yet it can be asked for by its own name.
        Assert.True(player.IsPlaying("wave"));
        Assert.Equal(0.5f, rig.Body.LocalPosition.Y, 3);
    }

    [Fact]
    public void Cross_fading_moves_the_weights_linearly_and_stops_the_clip_faded_out()
    {
        using var rig = new AnimationRig();
        var player = Player(rig);
        player.Play("swim");
        rig.Seconds(0.2f);

        player.CrossFade("eat", 1f);
        rig.Seconds(0.3f);
        // After 0.3 s of a 1 s fade the weights are 0.7 and 0.3. They add up to one, so they
        // appear unchanged in the position.
        Assert.Equal(0.7f, player["swim"]!.weight, 3);
        Assert.Equal(0.3f, player["eat"]!.weight, 3);
        Assert.Equal(new Vector3(0.7f, 0.3f, 0), rig.Body.LocalPosition, new Vec3Comparer(1e-3f));

        // The fade is now 1.1 s old and over; the clip that reached zero counts as stopped, not as
        // playing silently.
        rig.Seconds(0.8f);
        Assert.False(player.IsPlaying("swim"));
        Assert.True(player.IsPlaying("eat"));
        Assert.Equal(Vector3.UnitY, rig.Body.LocalPosition, new Vec3Comparer(1e-4f));
    }

    [Fact]
    public void Blend_changes_one_weight_only_and_weights_above_one_are_shared_out()
    {
        using var rig = new AnimationRig();
        var player = Player(rig);
        player.Play("swim");

        // A fade of zero seconds sets the weight at once and leaves "swim" at 1. The weights then
        // total 2, so each clip gets half of the pose although both still report 1.
        player.Blend("eat", 1f, 0f);
        rig.Seconds(0.1f);

        Assert.Equal(1f, player["swim"]!.weight);
        Assert.Equal(1f, player["eat"]!.weight);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0), rig.Body.LocalPosition, new Vec3Comparer(1e-4f));

        player.Blend("eat", 0f, 0.5f);
        rig.Seconds(0.6f);
        Assert.False(player.IsPlaying("eat"));
        Assert.True(player.IsPlaying("swim"));
    }

    [Fact]
    public void A_clip_played_once_stops_at_its_end_pose_and_Stop_rewinds()
    {
        using var rig = new AnimationRig();
        var player = Player(rig);
        // Line defaults to WrapMode.Once, which is what lets "jump" end by itself after 0.5 s.
        player.AddClip(AnimationRig.Line("jump", Vector3.UnitZ, 0.5f), "jump");

        player.Play("jump");
        rig.Seconds(0.7f);
        Assert.False(player.isPlaying);
        // Ending by itself leaves the last pose in place, whereas Stop below also puts the clip's
        // time back to 0.
        Assert.Equal(1f, rig.Body.LocalPosition.Z, 4);

        player.Play("swim");
        rig.Seconds(0.3f);
        player.Stop();
        Assert.False(player.isPlaying);
        Assert.Equal(0f, player["swim"]!.time);
    }

    [Fact]
    public void Unknown_clip_names_are_logged_and_ignored()
    {
        using var rig = new AnimationRig();
        var player = Player(rig);

        Assert.False(player.Play("fly"));
        player.CrossFade("fly");

        // Play and CrossFade log one line each; a repeated name is not suppressed here.
        Assert.Equal(2, rig.Scope.Lines.Count("no clip named 'fly'"));
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_carries_the_clips_and_plays_its_own_states()
    {
        using var rig = new AnimationRig();
        var template = SceneObject.CreateTemplate("Fish");
        SceneObject.CreateChild("Body", template.Transform);
        var player = template.AddComponent<MagicPaint.Platform.Animation>();
        var swim = AnimationRig.Line("swim", Vector3.UnitX, 1f, WrapMode.Loop);
        // The clip is registered under "Swim" although its own name is "swim"; the lookups below
        // go by the registered name.
        player.AddClip(swim, "Swim");
        player.clip = swim;

        var a = EngineObject.Instantiate(template).GetComponent<MagicPaint.Platform.Animation>()!;
        var b = EngineObject.Instantiate(template).GetComponent<MagicPaint.Platform.Animation>()!;
        b.CrossFade("Swim", 0f);
        // The speed belongs to this copy's state, not to the shared clip: after 0.3 s it stands at
        // 0.6 while the other copy, which started by itself, stands at 0.3.
        b["Swim"]!.speed = 2f;
        rig.Seconds(0.3f);

        Assert.True(a.IsPlaying("Swim"));
        Assert.Equal(0.3f, a["Swim"]!.time, 3);
        Assert.Equal(0.6f, b["Swim"]!.time, 3);
        Assert.Equal(0.3f, a.Transform.Find("Body")!.LocalPosition.X, 3);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void Events_call_the_animated_object_once_per_pass()
    {
        using var rig = new AnimationRig();
        var receiver = rig.Model.AddComponent<StepCounter>();
        var player = Player(rig);
        player["swim"]!.clip.AddEvent(0.5f, nameof(StepCounter.Step));
        player.Play("swim");

        // The event at 0.5 is crossed at 0.5 and 1.5 s; the third crossing, at 2.5 s, is not
        // reached.
        rig.Seconds(2.2f);

        Assert.Equal(2, receiver.Steps);
    }
}

internal sealed class StepCounter : Script
{
    public int Steps;
    public void Step() => Steps++;
}

internal sealed class Vec3Comparer : IEqualityComparer<Vector3>
{
    readonly float tolerance;
    public Vec3Comparer(float tolerance) => this.tolerance = tolerance;
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Vectors within the tolerance count as equal and must share a hash code, which a constant
    /// guarantees.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
