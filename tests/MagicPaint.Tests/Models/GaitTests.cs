/*
 * Plays the animals' clips on live copies and checks what the bones and the state machine do as
 * time passes. Spawn makes a copy with its animator on; a test then plays a state or sets
 * parameters, advances the host in steps of 1/60 second, and reads a bone's pitch or the current
 * state. A change asked of the animator has to be followed by a tick before its effect is read.
 * The last test only compares the clips of a template and needs no ticks.
 */
using System.Numerics;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Models;

/// <summary>The procedural animations played on real animal copies in a running host.</summary>
public sealed class GaitTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each has its own host, which Dispose
    /// closes.
    /// </summary>
    readonly Host host = new();

    public void Dispose() => host.Dispose();

    (SceneObject copy, Animator animator) Spawn(PictureId id)
    {
        var copy = EngineObject.Instantiate(ModelLibrary.Build(id)!);
        var animator = copy.GetComponent<Animator>()!;
        animator.Enabled = true;
        // One tick lets the new animator settle into its default state before the test asks
        // anything of it.
        host.Tick(1 / 60f);
        return (copy, animator);
    }

    void Run(float seconds)
    {
        // Steps frame by frame rather than in one jump, so transitions happen as they would in
        // play. Run(0.5f) makes about 30 ticks, and zero makes none.
        for (float t = 0; t < seconds; t += 1 / 60f) host.Tick(1 / 60f);
    }

    /// <summary>The bone's turn about x in degrees, from −180 to 180 (+ swings a leg back, bows a head).</summary>
    static float Pitch(Transform t)
    {
        float x = Quat.ToEuler(t.LocalRotation).X;
        // Euler angles past 180 are really negative turns: 350 becomes -10. Without this, legs
        // swinging either way could not be compared.
        return x > 180f ? x - 360f : x;
    }

    [Theory]
    [InlineData(PictureId.Elephant)]
    [InlineData(PictureId.Zebra)]
    [InlineData(PictureId.Stegosaurus)]
    public void A_walk_swings_the_legs_in_diagonal_pairs(PictureId id)
    {
        var (copy, animator) = Spawn(id);
        animator.Play("Walk");
        var legs = new[] { "LegFL", "LegFR", "LegBL", "LegBR" }.ToDictionary(n => n, n => copy.Transform.FindDeep(n)!);
        float maxSwing = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Tick(1 / 60f);
            // In a diagonal walk FL and BR might read 20 while FR and BL read -20. The checks
            // below allow 1.5 degrees of difference.
            float fl = Pitch(legs["LegFL"]), fr = Pitch(legs["LegFR"]), bl = Pitch(legs["LegBL"]), br = Pitch(legs["LegBR"]);
            Assert.True(MathF.Abs(fl - br) < 1.5f, $"FL {fl} and BR {br} move together");
            Assert.True(MathF.Abs(fr - bl) < 1.5f, $"FR {fr} and BL {bl} move together");
            Assert.True(MathF.Abs(fl + fr) < 1.5f, $"FL {fl} and FR {fr} swing opposite ways");
            maxSwing = MathF.Max(maxSwing, MathF.Abs(fl));
        }
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        // Legs that never move would pass each pair check with zeros, so the widest swing must
        // reach at least 10 degrees.
        Assert.InRange(maxSwing, 10f, 40f);
    }

    [Theory]
    [InlineData(PictureId.Tiger, "Show")]
    [InlineData(PictureId.Tiger, "Hit")]
    [InlineData(PictureId.Clownfish, "Show")]
    [InlineData(PictureId.Jellyfish2, "Hit")]
    [InlineData(PictureId.Duck, "Show")]
    public void Show_and_hit_play_once_then_the_animal_idles_again_at_rest(PictureId id, string state)
    {
        var (copy, animator) = Spawn(id);
        var body = copy.Transform.Find("Body")!;
        var rest = body.LocalPosition;
        animator.Play(state);
        host.Tick(1 / 60f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        // Read while the state is current, because the waits below are fractions of its own
        // length.
        float length = animator.GetCurrentAnimatorStateInfo(0).length;
        Run(length * 0.45f);
        Assert.True(Vector3.Distance(body.LocalPosition, rest) > 0.001f || Quat.ToEuler(body.LocalRotation) != Vector3.Zero, "the body moves during the state");
        // Plays the rest of the state and half a second more for the return to Idle. For a state
        // of 1 second that makes 1.5 seconds in all.
        Run(length * 0.55f + 0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"), $"after {state}: {animator.GetCurrentAnimatorStateInfo(0).name}");
        Assert.True(Vector3.Distance(body.LocalPosition, rest) < 0.05f, "idling near the rest pose");
    }

    [Fact]
    public void Eating_keeps_the_head_down_until_another_state_is_played()
    {
        var (copy, animator) = Spawn(PictureId.Cow);
        var neck = copy.Transform.FindDeep("Neck")!;
        animator.Play("Eat");
        // Long enough to show that the head stays down and the state does not fall back to Idle by
        // itself.
        Run(3f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Eat"));
        Assert.True(Pitch(neck) > 15f, $"neck pitch {Pitch(neck)}");
        animator.Play("Walk");
        Run(0.5f);
        Assert.True(Pitch(neck) < 10f);
    }

    [Fact]
    public void The_horse_jumps_on_its_trigger_and_gallops_when_racing()
    {
        var (copy, animator) = Spawn(PictureId.Horse);
        animator.SetTrigger("startRace");
        animator.SetBool("isRacing", true);
        // The speed goes with the racing flag, so the controller has all it needs to choose
        // Gallop.
        animator.SetFloat("moveSpeed", 10f);
        Run(0.4f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Gallop"));
        animator.SetTrigger("jump");
        Run(0.3f);
        // During a blend the target state is reported as the next one, so Jump may be found in
        // either place.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Jump") || animator.GetNextAnimatorStateInfo(0).IsName("Jump"));
        // Gives the jump time to end. isRacing is still true, so the horse must return to Gallop
        // and not to Idle.
        Run(1.6f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Gallop"), animator.GetCurrentAnimatorStateInfo(0).name);
        animator.SetBool("isRacing", false);
        animator.SetTrigger("stop");
        Run(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        _ = copy;
    }

    [Fact]
    public void Every_clip_keys_the_same_channels_so_blends_return_to_rest()
    {
        var controller = ModelLibrary.Build(PictureId.Rabbit)!.GetComponent<Animator>()!.runtimeAnimatorController!;
        // Sorted, so the order in which a clip lists its paths does not matter. A clip that left
        // out a bone would fail, as that bone could keep the pose of the clip before.
        var paths = controller.animationClips.Select(c => c.paths.OrderBy(p => p).ToArray()).ToList();
        Assert.All(paths, p => Assert.Equal(paths[0], p));
    }
}
