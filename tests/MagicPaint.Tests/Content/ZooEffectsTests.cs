/*
 * Runs the zoo's effect objects through simulated time and inspects its mud texture and sound
 * clips. Poop, stars and crumbs are templates, so their tests instantiate a copy, let Run pass
 * some seconds and look at where it is or whether it has gone. The sponge and mud steps are built
 * straight into the scene and must wait until their first particle system is played. Theories
 * receive names instead of objects, and MakeSceneEffect and Clip turn those names into the real
 * thing inside the test.
 */
using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Kit;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Content.Scenes.Activities.Zoo;
using MagicPaint.Platform;
using MagicPaint.Tests.App;
using MagicPaint.Tests.Audio;

namespace MagicPaint.Tests.Content;

/// <summary>The zoo effects carry what the care sequence needs of them, and the zoo sounds are sound.</summary>
public class ZooEffectsTests : GameTest
{
    static SceneObject Ground()
    {
        var ground = new SceneObject("Ground");
        // The box is 1 high and centred at -0.5, so its top is at y 0. The resting check on the
        // poop relies on that height.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
        return ground;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_poop_template_is_a_tagged_falling_body_with_a_solid_collider_and_its_poop_behaviour(bool ocean)
    {
        var poop = ZooEffects.Poop(ocean);

        Assert.True(poop.IsTemplate);
        Assert.Equal(CharacterScat.ScatTag, poop.Tag);
        Assert.NotNull(poop.GetComponent<CharacterScat>());
        var body = poop.GetComponent<Rigidbody>();
        Assert.NotNull(body);
        // Gravity without kinematic leaves the body to the physics; a kinematic body would hang
        // where it was put.
        Assert.True(body!.useGravity);
        Assert.False(body.isKinematic);
        // The collider is on the root, so a drag picks the poop itself.
        var collider = poop.GetComponent<Collider>();
        Assert.NotNull(collider);
        Assert.False(collider!.isTrigger);
    }

    [Fact]
    public void A_poop_dropped_tilted_lands_and_sits_upright_about_the_size_of_a_poop()
    {
        Ground();
        // It starts half a unit up and turned 70 degrees about each axis, so it can only pass by
        // righting itself within the three seconds.
        var poop = EngineObject.Instantiate(ZooEffects.Poop(false), new Vector3(0f, 0.5f, 0f), Quat.Euler(70f, 70f, 70f));
        Run(3f);

        // The up vector's Y is the cosine of the lean, so 0.98 allows about 11 degrees.
        Assert.True(poop.Transform.Up.Y > 0.98f, $"poop leans: up is {poop.Transform.Up}");
        var bounds = poop.GetComponentInChildren<MeshRenderer>()!.bounds;
        Assert.InRange(bounds.size.X, 0.25f, 0.45f);
        Assert.InRange(bounds.size.Y, 0.25f, 0.45f);
        // Resting on the ground, not sunk into it or hovering.
        Assert.InRange(bounds.min.Y, -0.05f, 0.05f);
    }

    [Fact]
    public void Stars_put_at_a_head_circle_above_it_and_then_go()
    {
        var head = new SceneObject("HatPos");
        head.Transform.Position = new Vector3(0f, 2f, 0f);
        var stars = EngineObject.Instantiate(ZooEffects.Stars(), head.Transform.Position, Quaternion.Identity);
        stars.Transform.SetParent(head.Transform);
        // Zeroing the local position after parenting puts the stars exactly on the head, whatever
        // offset the parenting left.
        stars.Transform.LocalPosition = Vector3.Zero;
        Run(1f);

        Assert.True(stars.Exists());
        var drawn = stars.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True(r.bounds.center.Y > 2f, "a star below the head"));
        // The stars must live through the first second and be gone by 2.5 seconds in all.
        Run(1.5f);
        Assert.False(stars.Exists());
    }

    [Fact]
    public void Crumbs_burst_while_eating_stop_after_their_duration_and_then_go()
    {
        var template = ZooEffects.Crumbs();
        Assert.NotNull(template.GetComponent<ParticleMod>());
        var crumbs = EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 3f), Quat.Euler(-90f, 0f, 0f));
        // The duration is set on the copy, before any time runs. The checks then fall at 0.5
        // seconds (bursting), 1.5 seconds (no longer emitting) and 5.5 seconds (gone).
        crumbs.GetComponent<ParticleMod>()!.duration = 1f;
        var burst = crumbs.GetComponent<ParticleSystem>()!;
        Run(0.5f);

        Assert.True(burst.isPlaying);
        Assert.True(burst.particleCount > 0);
        // They fly upwards first (the controller turns the effect so its +z is up).
        Assert.True(burst.bounds.max.Y > 0.7f);
        Run(1f);
        // Emission is checked, not playing, because crumbs already in the air may outlive the
        // moment the burst ends.
        Assert.All(crumbs.GetComponentsInChildren<ParticleSystem>(), p => Assert.False(p.isEmitting));
        Run(4f);
        Assert.False(crumbs.Exists());
    }

    /// <summary>
    /// Theory data is gathered before the test instance exists, so it holds only names and the
    /// effects are built later, in the test's own world.
    /// </summary>
    public static TheoryData<string> SceneEffects => new() { ZooEffects.SpongeName, ZooEffects.MudStepsName };

    static SceneObject MakeSceneEffect(string name) => name == ZooEffects.SpongeName ? ZooEffects.Sponge() : ZooEffects.MudSteps();

    [Theory]
    [MemberData(nameof(SceneEffects))]
    public void A_scene_effect_waits_and_its_first_particle_effect_plays_and_stops_all_of_it(string name)
    {
        var fx = MakeSceneEffect(name);
        // One tick gives a system that starts by itself the chance to do so, which the checks
        // below would catch.
        Tick();

        Assert.False(fx.IsTemplate);
        var all = fx.GetComponentsInChildren<ParticleSystem>(true);
        // With a single system the play and stop checks would say nothing about the effect passing
        // them on to the rest.
        Assert.True(all.Count > 1);
        Assert.All(all, p => Assert.False(p.isPlaying));
        // The care sequence and the baby hold on to the first effect they find.
        var first = fx.GetComponentInChildren<ParticleSystem>(true)!;
        first.Play();
        Assert.All(all, p => Assert.True(p.isPlaying));
        first.Stop();
        Assert.All(all, p => Assert.False(p.isPlaying));
    }

    [Fact]
    public void The_sponge_streams_bubbles_the_way_it_is_turned()
    {
        var sponge = ZooEffects.Sponge();
        sponge.Transform.Position = new Vector3(0f, 1f, 0f);
        var washFX = sponge.GetComponentInChildren<ParticleSystem>()!;
        // Only the particle system is turned, to face along +x, while the sponge stays as it was.
        // Bubbles start around x 0, so a centre beyond 0.2 shows they follow the turn.
        washFX.Transform.Rotation = Quat.LookRotation(new Vector3(1f, 0f, 0f));
        washFX.Play();
        Run(0.6f);

        Assert.True(washFX.particleCount > 0);
        Assert.True(washFX.bounds.center.X > 0.2f, $"bubbles centred at {washFX.bounds.center}");
    }

    [Fact]
    public void The_dirt_is_mud_on_transparent_thicker_low_down_and_new_model_parts_carry_none()
    {
        var dirt = EffectArt.Dirt;
        var px = dirt.GetPixels32();
        // Gives the mean alpha of the rows from fromRow up to but not including toRow, as a share
        // of full cover. If half the pixels have alpha 255 and the others 0, the result is 0.5.
        float Cover(int fromRow, int toRow)
        {
            double sum = 0;
            for (int y = fromRow; y < toRow; y++)
                for (int x = 0; x < dirt.width; x++) sum += px[y * dirt.width + x].a;
            return (float)(sum / ((toRow - fromRow) * dirt.width * 255.0));
        }

        Assert.Contains(px, p => p.a == 0);
        Assert.Contains(px, p => p.a > 200 && p.r > p.b); // brown, not grey
        // Row 0 counts as the bottom: the lowest quarter must be covered more than the highest by
        // over 0.2 of full cover.
        Assert.True(Cover(0, dirt.height / 4) > Cover(dirt.height * 3 / 4, dirt.height) + 0.2f);
        // A second read must return the same texture object, not paint a new one.
        Assert.Same(dirt, EffectArt.Dirt);

        var part = PaintedModelShader.NewMaterial(Texture2D.whiteTexture, "part");
        // A new part is kept unsoiled twice over: the dirt amount is zero and its dirt texture is
        // wholly transparent.
        Assert.Equal(0f, part.GetFloat(PaintedModelShader.DirtAmount));
        var none = Assert.IsType<Texture2D>(part.GetTexture(PaintedModelShader.DirtTex));
        Assert.All(none.GetPixels32(), p => Assert.Equal(0, p.a));
    }

    /// <summary>
    /// Each row holds the clip's name, its shortest and longest allowed length in seconds, and
    /// whether it loops.
    /// </summary>
    public static TheoryData<string, double, double, bool> Clips => new()
    {
        { nameof(ZooSounds.ToneUp), 0.2, 0.6, false },
        { nameof(ZooSounds.ToneDown), 0.2, 0.6, false },
        { nameof(ZooSounds.Fling), 0.3, 0.9, false },
        { nameof(ZooSounds.Poop), 0.3, 0.8, false },
        { nameof(ZooSounds.MudSplash), 0.5, 1.2, false },
        { nameof(ZooSounds.Bite), 0.35, 0.9, false },
        { nameof(ZooSounds.CameraSnap), 0.4, 1.0, false },
        { nameof(ZooSounds.Success), 1.0, 1.5, false },
        { nameof(ZooSounds.River), 4.0, 6.0, true },
    };

    /// <summary>
    /// Each name in Clips needs an arm here, or its case fails with an ArgumentException.
    /// </summary>
    static AudioClip Clip(string name) => name switch
    {
        nameof(ZooSounds.ToneUp) => ZooSounds.ToneUp,
        nameof(ZooSounds.ToneDown) => ZooSounds.ToneDown,
        nameof(ZooSounds.Fling) => ZooSounds.Fling,
        nameof(ZooSounds.Poop) => ZooSounds.Poop,
        nameof(ZooSounds.MudSplash) => ZooSounds.MudSplash,
        nameof(ZooSounds.Bite) => ZooSounds.Bite,
        nameof(ZooSounds.CameraSnap) => ZooSounds.CameraSnap,
        nameof(ZooSounds.Success) => ZooSounds.Success,
        nameof(ZooSounds.River) => ZooSounds.River,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_is_audible_the_right_length_below_clipping_and_ends_cleanly(string name, double minSeconds, double maxSeconds, bool loops)
    {
        var clip = Clip(name);
        var data = clip.GetData();

        Assert.InRange(clip.lengthSeconds, minSeconds, maxSeconds);
        // The data interleaves the channels while samples counts per channel, so 1000 samples in
        // two channels make 2000 values.
        Assert.Equal(clip.samples * clip.channels, data.Length);
        Assert.DoesNotContain(data, float.IsNaN);
        // The lower limit keeps a clip from being nearly silent, the upper one leaves a little
        // room below full scale.
        Assert.InRange(SignalChecks.Peak(data), 0.2f, 0.98f);
        if (loops)
        {
            var (seam, neighbours) = SignalChecks.Seam(data, clip.channels);
            // The jump from the loop's end to its start may be a quarter larger than the steps
            // around it. With neighbouring steps of 0.02 the limit is 0.0251; the small constant
            // keeps a limit above zero when the neighbours are flat.
            Assert.True(seam <= 1.25f * neighbours + 1e-4f, $"seam step {seam} against neighbouring steps up to {neighbours}");
        }
        else
        {
            // A one-shot fades to silence: no click as it stops.
            Assert.All(data[^clip.channels..], s => Assert.True(MathF.Abs(s) < 0.01f));
        }
    }
}
