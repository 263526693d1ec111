/*
 * Checks a jumping course in which a horse is sent from marker to marker and button presses are
 * judged by the approach to an obstacle. MakeCourse lays the named markers out along z and wires
 * up the horse and two sliders before the course is switched on. The course then hands the horse
 * its targets through NextMoveTarget, while its update moves the jump slider. PressJump compares
 * that slider with the sweet spot and reports through Judged.
 */
using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Horse;

/// <summary>The jumping course: markers in order, the approach slider and the judged jumps.</summary>
public class HorseCourseTests : GameTest
{
    /// <summary>
    /// The limit itself still counts as perfect. A positive difference means that the slider has
    /// not yet come down to the sweet spot, hence too early; a negative one means it has passed it.
    /// </summary>
    [Theory]
    [InlineData(0.068f, JumpJudgement.Perfect)]
    [InlineData(-0.068f, JumpJudgement.Perfect)]
    [InlineData(0.069f, JumpJudgement.TooEarly)]
    [InlineData(-0.069f, JumpJudgement.TooLate)]
    public void A_press_is_judged_against_the_sweet_spot(float d, JumpJudgement expected) =>
        Assert.Equal(expected, HorseCourseController.Judge(d, 0.068f));

    HorseCourseController MakeCourse(bool loop, params string[] markers)
    {
        var horseObject = new SceneObject("Pony");
        horseObject.AddComponent<Animator>();
        var horse = horseObject.AddComponent<HorseCourseHorseController>();
        var so = Inactive("Course");
        var course = so.AddComponent<HorseCourseController>();
        course.horse = horse;
        course.loopTargets = loop;
        course.moveTargets = markers.Select((m, i) =>
        {
            var marker = new SceneObject(m);
            // Markers stand at z 10, 20, 30 and so on, with the horse at the origin, so the first
            // leg is 10 long.
            marker.Transform.Position = new Vector3(0f, 0f, 10f * (i + 1));
            return marker;
        }).ToArray();
        course.jumpSlider = new SceneObject("Jump Slider").AddComponent<UISlider>();
        course.sweetSpotIndicator = new SceneObject("Sweet Spot").AddComponent<UISlider>();
        course.sweetSpotIndicator.value = 0.2f;
        so.SetActive(true);
        Tick();
        return course;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_horse_runs_the_markers_in_order_and_stops_or_loops_at_the_end(bool loop)
    {
        // The word "Jump" in a marker's name is what makes it an obstacle; for the other two
        // jumpTarget must be null.
        var course = MakeCourse(loop, "MoveTarget 1", "MoveTarget Jump 2", "MoveTarget 3");
        var horse = course.horse!;
        Assert.Same(course, horse.course);
        Assert.Same(course.moveTargets[0]!.Transform, horse.moveTarget);
        Assert.Null(course.jumpTarget);

        Assert.True(course.NextMoveTarget());
        Assert.Same(course.moveTargets[1], course.jumpTarget); // an obstacle marker
        Assert.True(course.NextMoveTarget());
        Assert.Null(course.jumpTarget);
        // Stepping past the last marker returns true when looping and false otherwise. The index
        // goes back to 0 either way, but without looping the horse keeps the last marker as its
        // target.
        Assert.Equal(loop, course.NextMoveTarget());
        Assert.Equal(0, course.currentTarget);
        Assert.Same(loop ? course.moveTargets[0]!.Transform : course.moveTargets[2]!.Transform, horse.moveTarget);
    }

    [Fact]
    public void The_slider_follows_the_approach_freezes_in_the_jump_and_every_press_jumps()
    {
        var course = MakeCourse(false, "MoveTarget Jump");
        var horse = course.horse!;
        horse.Transform.Position = new Vector3(0f, 0f, 5f); // half-way to the obstacle at z 10
        Tick();
        // The slider shows the share of the leg still to go: 5 of 10 units left gives 0.5.
        Assert.Equal(0.5f, course.jumpSlider!.value, 2);

        var judged = new List<JumpJudgement>();
        course.Judged += judged.Add;
        // The slider is at 0.5 and the sweet spot at 0.2, so the press comes 0.3 too soon.
        Assert.Equal(JumpJudgement.TooEarly, course.PressJump());
        Assert.True(log.Contains("jumpped too early"));

        horse.isJumping = true;
        horse.Transform.Position = new Vector3(0f, 0f, 8f);
        Tick();
        Assert.Equal(0.5f, course.jumpSlider.value, 2); // frozen while in the air
        horse.isJumping = false;
        Tick();
        // Once the horse has landed the slider catches up: at z 8, 2 of 10 units are left, which
        // is 0.2 and exactly the sweet spot.
        Assert.Equal(0.2f, course.jumpSlider.value, 2);
        Assert.Equal(JumpJudgement.Perfect, course.PressJump());
        Assert.True(log.Contains("perfect jump"));
        Assert.Equal(new[] { JumpJudgement.TooEarly, JumpJudgement.Perfect }, judged);
    }
}
