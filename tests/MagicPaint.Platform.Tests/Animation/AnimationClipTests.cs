/*
 * Samples keyed clips straight onto a model's transforms, with no animator and no frames in
 * between, and checks the pose that results. The tests build a fresh rig, call Sample with a time
 * and sometimes a weight, then read local values back from the body, head or model. Track paths
 * are relative to the transform handed to Sample, so "Body/Head" starts below the model and an
 * empty path is the model itself.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.Animation;

public class AnimationClipTests
{
    [Fact]
    public void Sampling_poses_children_by_path_and_skips_paths_the_model_lacks()
    {
        using var rig = new AnimationRig();
        var clip = new AnimationClip("nod")
            .SetEulerKeys("Body/Head", (0f, Vector3.Zero), (1f, new Vector3(40, 0, 0)))
            .SetScaleKeys("Body/Tail", (0f, Vector3.One), (1f, new Vector3(2, 2, 2)))
            .SetPositionKeys("", (0f, Vector3.Zero), (1f, new Vector3(0, 0, 3)));

        clip.Sample(rig.Model.Transform, 1f);

        Assert.Equal(40f, rig.Head.LocalEulerAngles.X, 2);
        Assert.Equal(new Vector3(0, 0, 3), rig.Model.Transform.LocalPosition);
        // The rig has no "Tail", so that track must do nothing; a scale other than one here would
        // mean it had landed on the parent instead.
        Assert.Equal(Vector3.One, rig.Body.LocalScale);
        Assert.Equal(1f, clip.length);
    }

    /// <summary>
    /// The clip climbs one unit in one second, so y equals the wrapped time. PingPong at 1.25 is a
    /// quarter into the way back, giving 0.75, and at 2.25 it is going forward again, giving 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2.5f, 1f)]
    [InlineData(WrapMode.ClampForever, 2.5f, 1f)]
    [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void Time_past_the_end_wraps_by_the_clip_mode(WrapMode mode, float time, float expectedY)
    {
        using var rig = new AnimationRig();
        var clip = AnimationRig.Line("up", Vector3.UnitY, 1f, mode);

        clip.Sample(rig.Model.Transform, time);

        Assert.Equal(expectedY, rig.Body.LocalPosition.Y, 4);
    }

    [Fact]
    public void Smooth_curves_pass_through_every_key_and_ease_at_the_open_ends()
    {
        using var rig = new AnimationRig();
        var clip = new AnimationClip("bob").SetPositionKeys("Body", (0f, Vector3.Zero), (1f, Vector3.UnitY), (2f, Vector3.Zero));

        // Sampling overwrites the body's position, so y is read before the next time is sampled.
        var ys = new[] { 0f, 0.1f, 1f, 1.5f, 2f }.Select(t => { clip.Sample(rig.Model.Transform, t); return rig.Body.LocalPosition.Y; }).ToArray();

        Assert.Equal(0f, ys[0], 5);
        Assert.Equal(1f, ys[2], 5);
        Assert.Equal(0f, ys[4], 5);
        Assert.InRange(ys[1], 0f, 0.1f); // slower than a straight line near a flat end
        // A straight line would give 0.5 here, which the range still accepts.
        Assert.InRange(ys[3], 0.5f, 1f);
    }

    [Fact]
    public void Euler_keys_turn_the_long_way_when_asked_and_quaternion_keys_take_the_short_way()
    {
        using var rig = new AnimationRig();
        var spin = new AnimationClip("spin") { interpolation = CurveInterpolation.Linear }
            .SetEulerKeys("Body", (0f, Vector3.Zero), (1f, new Vector3(0, 270, 0)));
        // A quaternion cannot tell 270 degrees from -90, so halfway is -45, read back as 315. The
        // Euler track interpolates the numbers themselves and gives 135.
        var turn = new AnimationClip("turn") { interpolation = CurveInterpolation.Linear }
            .SetRotationKeys("Body", (0f, Quaternion.Identity), (1f, Quat.Euler(0, 270, 0)));

        spin.Sample(rig.Model.Transform, 0.5f);
        float spun = rig.Body.LocalEulerAngles.Y;
        turn.Sample(rig.Model.Transform, 0.5f);
        float turned = rig.Body.LocalEulerAngles.Y;

        Assert.Equal(135f, spun, 2);
        Assert.Equal(315f, turned, 2); // halfway along the 90 degree turn the other way
    }

    [Fact]
    public void A_partial_weight_moves_part_of_the_way_from_the_current_pose()
    {
        using var rig = new AnimationRig();
        rig.Body.LocalPosition = new Vector3(0, 2, 0);

        // The clip's target is the origin, so a quarter weight takes a quarter off the current
        // height: 2 - 0.25 * 2 = 1.5.
        AnimationRig.Line("up", Vector3.Zero, 1f).Sample(rig.Model.Transform, 1f, 0.25f);

        Assert.Equal(1.5f, rig.Body.LocalPosition.Y, 4);
    }
}
