/*
 * Checks the content kit's particle looks and its motion scripts on bare scene objects. Looks are
 * compared with the particle system's own field values, while the motion scripts are run for a
 * stretch of game time and their transforms compared before and after.
 */
using System.Numerics;
using System.Reflection;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Content;

public class KitTests : GameTest
{
    [Fact]
    public void A_plain_particle_look_is_the_particle_systems_own_defaults_and_every_preset_sets_all_it_names()
    {
        var fresh = new SceneObject("Fresh").AddComponent<ParticleSystem>();
        var applied = new SceneObject("Applied").AddComponent<ParticleSystem>();
        new ParticleLook().ApplyTo(applied);
        // Reflection picks up public fields added later too, so a new default in ParticleSystem
        // that ParticleLook does not match fails here by name.
        foreach (var field in typeof(ParticleSystem).GetFields(BindingFlags.Public | BindingFlags.Instance))
            Assert.True(Equals(field.GetValue(fresh), field.GetValue(applied)), $"{field.Name}: {field.GetValue(applied)} instead of {field.GetValue(fresh)}");

        // A preset with an override keeps the rest of the preset.
        var look = ParticlePresets.MudKick with { StartSize = 0.3f };
        var p = look.AddTo(new SceneObject("Mud"));
        // Only the start size comes from the override; the other four values must be MudKick's
        // own.
        Assert.Equal((0.3f, 0.9f, ParticleSystemSimulationSpace.World, false, 200),
            (p.startSize, p.gravityModifier, p.simulationSpace, p.castShadows, p.maxParticles));
        Assert.All(ParticlePresets.All, pair => Assert.NotNull(pair.Value));
    }

    /// <summary>
    /// The flag says whether motion is expected to go on while the time scale is zero.
    /// </summary>
    public static TheoryData<MotionClock, bool> Clocks => new() { { MotionClock.Scaled, false }, { MotionClock.Real, true } };

    [Theory]
    [MemberData(nameof(Clocks))]
    public void Motion_scripts_follow_the_clock_they_are_given_when_the_game_is_paused(MotionClock clock, bool moves)
    {
        var turn = new SceneObject("Turn").AddComponent<Turn>();
        turn.clock = clock;
        var hover = new SceneObject("Hover").AddComponent<Hover>();
        hover.clock = clock;
        var pulse = new SceneObject("Pulse").AddComponent<Pulse>();
        pulse.clock = clock;
        Tick();
        // Taken after a tick, so that anything the scripts do on their first frame is not mistaken
        // for movement during the pause.
        var (rotation, position, scale) = (turn.Transform.Rotation, hover.Transform.LocalPosition, pulse.Transform.LocalScale);

        Time.timeScale = 0f;
        Run(0.5f);

        Assert.Equal(moves, turn.Transform.Rotation != rotation);
        Assert.Equal(moves, hover.Transform.LocalPosition != position);
        Assert.Equal(moves, pulse.Transform.LocalScale != scale);
    }

    [Fact]
    public void A_turn_keeps_the_axis_of_its_frame_still()
    {
        // With the parent turned about z as well, the y axes of the object, its parent and the
        // world lie at right angles to one another, so turning in the wrong frame moves the axis
        // being measured.
        var tilt = Quat.Euler(90f, 0f, 0f);
        var parent = new SceneObject("Parent");
        parent.Transform.Rotation = Quat.Euler(0f, 0f, 90f);
        Vector3 AxisAfterTurning(TurnFrame frame, Func<Transform, Vector3> axisOf)
        {
            var so = SceneObject.CreateChild(frame.ToString(), parent.Transform);
            so.Transform.LocalRotation = tilt;
            var turn = so.AddComponent<Turn>();
            (turn.frame, turn.degreesPerSecond) = (frame, 90f);
            var before = axisOf(so.Transform);
            Run(0.5f);
            // Guards against a script that does nothing, whose axis would trivially stay still;
            // half a second at 90 degrees per second turns it about 45.
            Assert.NotEqual(tilt, so.Transform.LocalRotation);
            return axisOf(so.Transform) - before;
        }

        // Turning about y: in its own frame the object's own up stays; in the world's, the world's up seen from it stays.
        Assert.True(AxisAfterTurning(TurnFrame.Self, t => t.Up).Length() < 1e-4f);
        // The inverse rotation expresses the world's up in the object's own coordinates, which a
        // turn about that axis leaves unchanged.
        Assert.True(AxisAfterTurning(TurnFrame.World, t => Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(t.Rotation))).Length() < 1e-4f);
        Assert.True(AxisAfterTurning(TurnFrame.Parent, t => Vector3.Transform(Vector3.UnitY, Quaternion.Inverse(t.LocalRotation))).Length() < 1e-4f);
    }
}
