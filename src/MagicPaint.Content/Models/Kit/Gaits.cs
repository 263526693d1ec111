/*
 * Fills a MotionSet with named animation states, each a clip described by a lambda over a
 * ClipBuilder, and hands the same set back for chaining. A gait method first passes its style
 * through Normal, then adds states from its own local helpers and the shared Show, Hit and Clean
 * pieces, and ends with ReturnToIdle; Horse instead runs Quadruped first and lays more states,
 * parameters and transitions on top. States and bones are tied together by strings alone, so a
 * misspelt name passes the compiler. Pace multiplies clip lengths, Height multiplies body lifts,
 * and Stride reaches only the legs of Quadruped, Biped, Crawler and Horse.
 */
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>How big and how lively a gait is: <see cref="Height"/> scales bobs and jumps, <see cref="Stride"/> is the leg swing in degrees, <see cref="Pace"/> stretches every cycle.</summary>
public readonly record struct GaitStyle(float Height = 1f, float Stride = 24f, float Pace = 1f);

/// <summary>
/// Ready-made animator states for animals, written against the kit's bone names: "Body", "Neck", "Head", "Jaw",
/// "Tail", "Tail2", "Trunk", "EarL"/"EarR", legs "LegFL", "LegFR", "LegBL", "LegBR" (four legs) or "LegL"/"LegR"
/// (two), "WingL"/"WingR", fins "FinL"/"FinR", "TailFin", "Bell" and "Tentacle1".."Tentacle8". Every gait gives the
/// states the zoo activities play: "Idle" (default), "Walk", "Run", "Eat", "Show" and "Hit" (each returns to
/// "Idle" when done) and "Clean". Bones a model lacks are skipped. Rotations: +x pitches down (a head bowing, a leg
/// swinging back), +y turns right, +z rolls left.
/// </summary>
public static class Gaits
{
    /// <summary>The states every animal model offers.</summary>
    public static readonly string[] AnimalStates = { "Idle", "Walk", "Run", "Eat", "Show", "Hit", "Clean" };

    /// <summary>
    /// Both ears are driven with the same signed angle, so a z swing rolls them the same way at the
    /// same time, unlike the wings, whose z angles are negated on the right to mirror the left.
    /// </summary>
    static readonly string[] Ears = { "EarL", "EarR" };

    /// <summary>Four legs in diagonal pairs (walk), a bounding run, head down to eat, a happy jump.</summary>
    public static MotionSet Quadruped(MotionSet m, GaitStyle g = default)
    {
        // An omitted style arrives as all zeros, so this must run before Height, Stride and Pace
        // are read; with the raw zeros the clip lengths, bobs and leg swings would all be 0.
        g = Normal(g);
        float h = g.Height, s = g.Stride, p = g.Pace;
        // Pace multiplies the length, so a larger value is slower: Pace 2 turns this 2.4 cycle
        // into 4.8. The third argument is true for states that repeat and false for those that
        // play once.
        m.State("Idle", 2.4f * p, true, c =>
        {
            c.Bob("Body", new Vector3(0, 0.012f * h, 0)).Swing("Body", new Vector3(0.8f, 0, 0), 0.25f);
            c.Swing("Head", new Vector3(3, 4, 0), 0.25f).Swing("Tail", new Vector3(0, 14, 0)).Swing("Trunk", new Vector3(8, 3, 0), 0.1f);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 6), 0.1f, 2);
        });
        m.State("Walk", 1.0f * p, true, c =>
        {
            // Diagonal partners share a phase and the two diagonals are half a cycle apart, so one
            // pair swings forward while the other swings back. Changing one leg's phase alone
            // breaks the pairing.
            c.Swing("LegFL", new Vector3(s, 0, 0), 0f).Swing("LegBR", new Vector3(s, 0, 0), 0f);
            c.Swing("LegFR", new Vector3(s, 0, 0), 0.5f).Swing("LegBL", new Vector3(s, 0, 0), 0.5f);
            // The body bobs twice per cycle because each diagonal pair makes one step in it, while
            // the roll runs once, leaning to one side per step. Whole cycle counts make a looping
            // clip end in the pose it began with.
            c.Bob("Body", new Vector3(0, 0.025f * h, 0), 0.25f, 2).Swing("Body", new Vector3(0, 0, 2));
            c.Swing("Head", new Vector3(4, 0, 0), 0.1f, 2).Swing("Neck", new Vector3(3, 0, 0), 0.2f, 2);
            c.Swing("Tail", new Vector3(4, 16, 0)).Swing("Trunk", new Vector3(10, 5, 0), 0.2f);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 5), 0.3f, 2);
        });
        m.State("Run", 0.55f * p, true, c =>
        {
            // The run widens the leg swing to 1.6 times the stride: the default 24 gives 38.4
            // degrees. Front legs start only 0.08 of a cycle apart and the back pair follows half
            // a cycle later, which makes it a bound and not a faster walk.
            float r = s * 1.6f;
            c.Swing("LegFL", new Vector3(r, 0, 0), 0f).Swing("LegFR", new Vector3(r, 0, 0), 0.08f);
            c.Swing("LegBL", new Vector3(r, 0, 0), 0.5f).Swing("LegBR", new Vector3(r, 0, 0), 0.58f);
            c.Bob("Body", new Vector3(0, 0.06f * h, 0), 0.2f).Swing("Body", new Vector3(5, 0, 0), 0.45f);
            c.Swing("Head", new Vector3(6, 0, 0), 0.6f).Swing("Tail", new Vector3(20, 8, 0), 0.3f).Swing("Trunk", new Vector3(14, 0, 0), 0.3f);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 10), 0.2f);
        });
        m.State("Eat", 1.4f * p, true, c =>
        {
            // The hold sets the angle a bone rests at and the swing nibbles about it. With a neck
            // the bend is shared, 28 in the neck and 10 in the head, making 38 where the head
            // hangs from the neck; without one the head alone takes 32, so the animal still
            // reaches down.
            if (c.Has("Neck")) c.Hold("Neck", new Vector3(28, 0, 0)).Swing("Head", new Vector3(7, 0, 0), 0f, 2).Hold("Head", new Vector3(10, 0, 0));
            else c.Hold("Head", new Vector3(32, 0, 0)).Swing("Head", new Vector3(7, 0, 0), 0f, 2);
            c.Hold("Body", new Vector3(4, 0, 0)).Swing("Jaw", new Vector3(10, 0, 0), 0f, 3).Swing("Tail", new Vector3(0, 10, 0));
            c.Hold("Trunk", new Vector3(30, 0, 0)).Swing("Trunk", new Vector3(14, 0, 0), 0f, 2);
        });
        // The two leg groups are named because they turn in opposite directions in the jump;
        // swapping them would send the front legs back and the back legs forward.
        HappyJump(m, h, p, front: new[] { "LegFL", "LegFR" }, back: new[] { "LegBL", "LegBR" });
        Shake(m, p);
        Wiggle(m, h, p);
        return ReturnToIdle(m);
    }

    /// <summary>Two legs stepping in turn with a waddle (birds, two-legged dinosaurs); wings flap in the show.</summary>
    public static MotionSet Biped(MotionSet m, GaitStyle g = default, float waddle = 4f)
    {
        g = Normal(g);
        float h = g.Height, s = g.Stride, p = g.Pace;
        m.State("Idle", 2.2f * p, true, c =>
        {
            c.Bob("Body", new Vector3(0, 0.012f * h, 0)).Swing("Head", new Vector3(4, 8, 0), 0.3f).Swing("Neck", new Vector3(3, 0, 0), 0.1f);
            c.Swing("Tail", new Vector3(0, 10, 0)).Swing("WingL", new Vector3(0, 0, 3), 0f, 2).Swing("WingR", new Vector3(0, 0, -3), 0f, 2);
        });
        m.State("Walk", 0.9f * p, true, c =>
        {
            // The legs are half a cycle apart, so they alternate. The body then bobs twice per
            // cycle, once per step, but waddles once, so its weight goes over one side and then
            // the other.
            c.Swing("LegL", new Vector3(s, 0, 0), 0f).Swing("LegR", new Vector3(s, 0, 0), 0.5f);
            c.Bob("Body", new Vector3(0, 0.03f * h, 0), 0.25f, 2).Swing("Body", new Vector3(0, 0, waddle));
            c.Swing("Head", new Vector3(6, 0, 0), 0.15f, 2).Swing("Tail", new Vector3(0, 12, 0), 0.5f);
            // Opposite z signs at the same phase lift and lower both wings together; equal signs
            // would tip the pair to one side. The run and the shared Show keep the same
            // convention.
            c.Swing("WingL", new Vector3(0, 0, 4), 0f).Swing("WingR", new Vector3(0, 0, -4), 0f);
        });
        m.State("Run", 0.5f * p, true, c =>
        {
            c.Swing("LegL", new Vector3(s * 1.6f, 0, 0), 0f).Swing("LegR", new Vector3(s * 1.6f, 0, 0), 0.5f);
            c.Bob("Body", new Vector3(0, 0.05f * h, 0), 0.25f, 2).Hold("Body", new Vector3(8, 0, 0));
            c.Swing("Head", new Vector3(6, 0, 0), 0.1f, 2).Swing("Tail", new Vector3(6, 10, 0), 0.5f);
            c.Swing("WingL", new Vector3(0, 0, 25), 0f, 2).Swing("WingR", new Vector3(0, 0, -25), 0f, 2);
        });
        m.State("Eat", 1.0f * p, true, c =>
        {
            // Bends add up along nested bones: with Head under Neck under Body the beak is pitched
            // about 16 + 20 + 16 = 52 degrees before the pecking swing. A model without a neck
            // loses its 20.
            c.Hold("Body", new Vector3(16, 0, 0)).Hold("Neck", new Vector3(20, 0, 0));
            c.Swing("Head", new Vector3(16, 0, 0), 0f, 2).Hold("Head", new Vector3(16, 0, 0)).Swing("Jaw", new Vector3(12, 0, 0), 0f, 4);
            c.Swing("Tail", new Vector3(0, 14, 0));
        });
        // With no front legs the array is empty, so the jump's front-leg loop does nothing and the
        // two legs take the back-leg movement.
        HappyJump(m, h, p, front: Array.Empty<string>(), back: new[] { "LegL", "LegR" });
        Shake(m, p);
        Wiggle(m, h, p);
        return ReturnToIdle(m);
    }

    /// <summary>Hops on the back legs (rabbits): the whole body arcs up and forward-tilts on each hop.</summary>
    public static MotionSet Hopper(MotionSet m, GaitStyle g = default)
    {
        g = Normal(g);
        float h = g.Height, p = g.Pace;
        // One hop fills one clip, with key times given as fractions of it. Each track starts and
        // ends at zero, so repeated hops join without a jump in pose. The height argument is
        // multiplied by the style's Height, while the tilt and leg angles are fixed and ignore
        // Stride.
        void Hop(ClipBuilder c, float height, float tilt)
        {
            c.Move("Body", (0f, Vector3.Zero), (0.15f, new Vector3(0, -0.04f * h, 0)), (0.45f, new Vector3(0, height * h, 0)),
                (0.8f, Vector3.Zero), (1f, Vector3.Zero));
            // The tilt brackets the highest point at 0.45: the nose is up (negative x) at 0.3
            // during take-off and down at 0.6 on the way to landing. Moving the peak of the lift
            // means moving these keys too.
            c.Turn("Body", (0f, Vector3.Zero), (0.3f, new Vector3(-tilt, 0, 0)), (0.6f, new Vector3(tilt, 0, 0)), (0.85f, Vector3.Zero), (1f, Vector3.Zero));
            foreach (var leg in new[] { "LegBL", "LegBR" })
                c.Turn(leg, (0f, Vector3.Zero), (0.25f, new Vector3(-35, 0, 0)), (0.55f, new Vector3(25, 0, 0)), (0.85f, Vector3.Zero), (1f, Vector3.Zero));
            // The front legs reach their extremes later than the back ones, 0.35 and 0.7 against
            // 0.25 and 0.55, and settle only at the end of the clip, so the back legs push off
            // first.
            foreach (var leg in new[] { "LegFL", "LegFR" })
                c.Turn(leg, (0f, Vector3.Zero), (0.35f, new Vector3(-30, 0, 0)), (0.7f, new Vector3(10, 0, 0)), (1f, Vector3.Zero));
            foreach (var e in Ears) c.Turn(e, (0f, Vector3.Zero), (0.4f, new Vector3(20, 0, 0)), (0.8f, new Vector3(-8, 0, 0)), (1f, Vector3.Zero));
        }
        m.State("Idle", 2.0f * p, true, c =>
        {
            c.Bob("Body", new Vector3(0, 0.008f * h, 0), 0f, 2).Swing("Head", new Vector3(3, 6, 0), 0.2f);
            c.Swing("Nose", new Vector3(6, 0, 0), 0f, 4);
            foreach (var e in Ears) c.Swing(e, new Vector3(5, 0, 4), 0.3f);
        });
        m.State("Walk", 0.8f * p, true, c => Hop(c, 0.18f, 10f));
        // The run is both higher and quicker than the walk: 0.32 against 0.18 units at Height 1,
        // in a clip of 0.5 against 0.8.
        m.State("Run", 0.5f * p, true, c => Hop(c, 0.32f, 16f));
        m.State("Eat", 0.9f * p, true, c =>
        {
            c.Hold("Body", new Vector3(10, 0, 0)).Hold("Head", new Vector3(18, 0, 0)).Swing("Head", new Vector3(5, 0, 0), 0f, 3);
            c.Swing("Nose", new Vector3(8, 0, 0), 0f, 6);
        });
        HappyJump(m, h, p, front: new[] { "LegFL", "LegFR" }, back: new[] { "LegBL", "LegBR" });
        Shake(m, p);
        Wiggle(m, h, p);
        return ReturnToIdle(m);
    }

    /// <summary>Low sprawling legs swinging sideways and a body that bends like an S (crocodiles, turtles).</summary>
    public static MotionSet Crawler(MotionSet m, GaitStyle g = default)
    {
        g = Normal(g);
        float h = g.Height, s = g.Stride, p = g.Pace;
        m.State("Idle", 3.0f * p, true, c =>
        {
            c.Bob("Body", new Vector3(0, 0.006f * h, 0)).Swing("Head", new Vector3(2, 5, 0), 0.3f).Swing("Tail", new Vector3(0, 8, 0));
            c.Swing("Jaw", new Vector3(-4, 0, 0), 0.5f);
        });
        m.State("Walk", 1.3f * p, true, c =>
        {
            // The sideways y turn takes the full stride and the pitch only 0.4 of it, so the
            // default 24 gives 24 degrees of sweep with 9.6 of pitch. This keeps the legs low and
            // sprawling.
            c.Swing("LegFL", new Vector3(s * 0.4f, s, 0), 0f).Swing("LegBR", new Vector3(s * 0.4f, s, 0), 0f);
            c.Swing("LegFR", new Vector3(s * 0.4f, -s, 0), 0.5f).Swing("LegBL", new Vector3(s * 0.4f, -s, 0), 0.5f);
            // The head turns against the body, -6 against 5, so a head carried by the body keeps
            // pointing nearly straight ahead. The tail parts also turn against it, at phases 0.15
            // and 0.3, which carries the bend down the tail as a wave.
            c.Swing("Body", new Vector3(0, 5, 0)).Swing("Head", new Vector3(0, -6, 0)).Swing("Tail", new Vector3(0, -14, 0), 0.15f);
            c.Swing("Tail2", new Vector3(0, -12, 0), 0.3f);
        });
        m.State("Run", 0.7f * p, true, c =>
        {
            c.Swing("LegFL", new Vector3(s * 0.6f, s * 1.4f, 0), 0f).Swing("LegBR", new Vector3(s * 0.6f, s * 1.4f, 0), 0f);
            c.Swing("LegFR", new Vector3(s * 0.6f, -s * 1.4f, 0), 0.5f).Swing("LegBL", new Vector3(s * 0.6f, -s * 1.4f, 0), 0.5f);
            c.Swing("Body", new Vector3(0, 8, 0)).Swing("Head", new Vector3(0, -8, 0)).Swing("Tail", new Vector3(0, -20, 0), 0.15f);
            c.Swing("Tail2", new Vector3(0, -18, 0), 0.3f);
        });
        m.State("Eat", 1.2f * p, true, c =>
        {
            // This jaw opens with negative x, that is upwards, where Quadruped, Biped and Swimmer
            // use positive x. Two openings of 28 degrees fit in one cycle, at 0.25 and 0.75, with
            // the mouth shut between them and at both ends.
            c.Turn("Jaw", (0f, Vector3.Zero), (0.25f, new Vector3(-28, 0, 0)), (0.5f, Vector3.Zero), (0.75f, new Vector3(-28, 0, 0)), (1f, Vector3.Zero));
            c.Hold("Head", new Vector3(6, 0, 0)).Swing("Head", new Vector3(4, 0, 0), 0f, 2).Swing("Tail", new Vector3(0, 10, 0));
        });
        // The jump gets only 0.6 of the height, so at Height 1 its peak is 0.35 × 0.6 = 0.21
        // units. Clean below still gets the full value.
        HappyJump(m, h * 0.6f, p, front: new[] { "LegFL", "LegFR" }, back: new[] { "LegBL", "LegBR" });
        Shake(m, p);
        Wiggle(m, h, p);
        return ReturnToIdle(m);
    }

    /// <summary>
    /// Swimming: the tail beats side to side (fish, sharks, sea reptiles) or up and down with <paramref name="flukes"/>
    /// (whales, dolphins, seals); side fins row; the show is a leap with a twist.
    /// </summary>
    public static MotionSet Swimmer(MotionSet m, GaitStyle g = default, bool flukes = false)
    {
        g = Normal(g);
        float h = g.Height, p = g.Pace;
        // Chooses the axis of the whole beat: x (up and down) for flukes, y (side to side)
        // otherwise. Body, head and tail all go through it, so they cannot bend in different
        // planes.
        Vector3 Beat(float deg) => flukes ? new Vector3(deg, 0, 0) : new Vector3(0, deg, 0);
        // The one stroke shared by the swimming states, with amount as its strength: at 0.4 the
        // tail fin swings 7.2 degrees, at 1.5 it swings 27. The z part of the front flippers'
        // swing is a fixed 10 and does not grow with it.
        void Swim(ClipBuilder c, float amount)
        {
            // Both the angle and the phase grow from the body to the tail fin, so the beat travels
            // backwards and widens as it goes. The head takes the negated body angle to stay
            // steady.
            c.Swing("Body", Beat(3 * amount), 0f).Swing("Tail", Beat(14 * amount), 0.15f).Swing("Tail2", Beat(16 * amount), 0.3f);
            c.Swing("TailFin", Beat(18 * amount), 0.4f).Swing("Head", Beat(-3 * amount), 0f);
            c.Swing("FinL", new Vector3(0, 10 * amount, 12 * amount), 0f).Swing("FinR", new Vector3(0, -10 * amount, -12 * amount), 0f);
            c.Swing("FlipperFL", new Vector3(20 * amount, 0, 10), 0f).Swing("FlipperFR", new Vector3(20 * amount, 0, -10), 0f);
            c.Swing("FlipperBL", new Vector3(16 * amount, 0, 0), 0.5f).Swing("FlipperBR", new Vector3(16 * amount, 0, 0), 0.5f);
            c.Bob("Body", new Vector3(0, 0.02f * h * amount, 0), 0.25f).Swing("Arms", new Vector3(6 * amount, 0, 0), 0.3f);
        }
        m.State("Idle", 2.6f * p, true, c => { Swim(c, 0.4f); c.Swing("Jaw", new Vector3(4, 0, 0), 0f, 2); });
        m.State("Walk", 1.2f * p, true, c => Swim(c, 1f));
        m.State("Run", 0.6f * p, true, c => Swim(c, 1.5f));
        m.State("Eat", 1.0f * p, true, c =>
        {
            Swim(c, 0.4f);
            c.Hold("Body", new Vector3(8, 0, 0)).Turn("Jaw", (0f, Vector3.Zero), (0.3f, new Vector3(18, 0, 0)), (0.6f, Vector3.Zero), (0.8f, new Vector3(12, 0, 0)), (1f, Vector3.Zero));
        });
        m.State("Show", 1.8f * p, false, c =>
        {
            Swim(c, 1.2f);
            c.Move("Body", (0f, Vector3.Zero), (0.4f, new Vector3(0, 0.45f * h, 0)), (0.75f, new Vector3(0, 0.1f * h, 0)), (1f, Vector3.Zero));
            // The roll goes to 360 and stays there in the last key. That pose equals 0, so the
            // return to Idle starts level, whereas ending on 0 would unroll the whole twist in the
            // last fifth of the clip.
            c.Turn("Body", (0f, Vector3.Zero), (0.3f, new Vector3(-20, 0, 0)), (0.55f, new Vector3(0, 0, 180)), (0.8f, new Vector3(12, 0, 360)), (1f, new Vector3(0, 0, 360)));
        });
        Shake(m, p);
        // Swimmers build their own Clean in place of the shared Wiggle, so that the stroke goes on
        // while the body rolls.
        m.State("Clean", 1.0f * p, true, c => { Swim(c, 0.6f); c.Swing("Body", new Vector3(0, 0, 12), 0f, 2); });
        return ReturnToIdle(m);
    }

    /// <summary>Jellyfish: the bell pulses and the tentacles trail and wave.</summary>
    public static MotionSet Floater(MotionSet m, GaitStyle g = default, int tentacles = 8)
    {
        g = Normal(g);
        float h = g.Height, p = g.Pace;
        // The amount scales the bell, the bob and the tentacles together, and cycles sets how many
        // pulses fit in one clip. All parts get the same count, so they stay in step: Eat and Show
        // pulse twice, the travelling states once.
        void Pulse(ClipBuilder c, float amount, int cycles)
        {
            // The y sign is opposite to x and z, so the bell flattens as it widens and stretches
            // as it narrows.
            c.Pulse("Bell", new Vector3(0.08f * amount, -0.1f * amount, 0.08f * amount), 0f, cycles);
            c.Bob("Body", new Vector3(0, 0.05f * h * amount, 0), 0.1f, cycles);
            // Bone names count from 1, so the loop includes the last number. The phase is spread
            // over half a cycle: with 8 tentacles the first gets 1/8 × 0.5 = 0.0625 and the eighth
            // 0.5. The cast matters, since integer division would give 0 for all but the last. A
            // count of 0 skips the loop and so never divides.
            for (int i = 1; i <= tentacles; i++)
                c.Swing("Tentacle" + i, new Vector3(10 * amount, 0, 10 * amount), i / (float)tentacles * 0.5f, cycles);
            c.Swing("Arms", new Vector3(6 * amount, 0, 0), 0.3f, cycles);
        }
        m.State("Idle", 2.4f * p, true, c => Pulse(c, 0.6f, 1));
        m.State("Walk", 1.6f * p, true, c => Pulse(c, 1f, 1));
        m.State("Run", 0.9f * p, true, c => Pulse(c, 1.3f, 1));
        m.State("Eat", 1.6f * p, true, c => { Pulse(c, 0.5f, 2); c.Hold("Body", new Vector3(10, 0, 0)); });
        m.State("Show", 1.6f * p, false, c =>
        {
            Pulse(c, 1.2f, 2);
            c.Move("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 0.4f * h, 0)), (1f, Vector3.Zero));
            // One full turn about y, ending on 360 and not 0 so that it does not spin back; the
            // final pose matches rest when Idle takes over.
            c.Turn("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 180, 0)), (1f, new Vector3(0, 360, 0)));
        });
        Shake(m, p);
        m.State("Clean", 1.2f * p, true, c => { Pulse(c, 0.8f, 2); c.Swing("Body", new Vector3(0, 0, 10), 0f, 2); });
        return ReturnToIdle(m);
    }

    /// <summary>Seahorses: upright, bobbing, the back fin fluttering and the tail curling.</summary>
    public static MotionSet Upright(MotionSet m, GaitStyle g = default)
    {
        g = Normal(g);
        float h = g.Height, p = g.Pace;
        // The lean is a steady forward pitch that tells the states apart: 0 at rest, 14 walking
        // and 24 running. The amount scales the bob and the tail curl, while the fin flutter and
        // the head nod keep fixed angles.
        void Float(ClipBuilder c, float amount, float lean)
        {
            c.Bob("Body", new Vector3(0, 0.04f * h * amount, 0)).Hold("Body", new Vector3(lean, 0, 0));
            c.Swing("Fin", new Vector3(0, 30, 0), 0f, 6).Swing("Tail", new Vector3(10 * amount, 0, 0), 0.2f).Swing("Tail2", new Vector3(14 * amount, 0, 0), 0.35f);
            c.Swing("Head", new Vector3(4, 0, 0), 0.1f);
        }
        m.State("Idle", 2.6f * p, true, c => Float(c, 0.6f, 0));
        m.State("Walk", 1.6f * p, true, c => Float(c, 1f, 14));
        m.State("Run", 1.0f * p, true, c => Float(c, 1.3f, 24));
        m.State("Eat", 1.0f * p, true, c => { Float(c, 0.5f, 10); c.Swing("Head", new Vector3(10, 0, 0), 0f, 3); });
        m.State("Show", 1.6f * p, false, c =>
        {
            Float(c, 1f, 0);
            c.Move("Body", (0f, Vector3.Zero), (0.45f, new Vector3(0, 0.35f * h, 0)), (1f, Vector3.Zero));
            c.Turn("Body", (0f, Vector3.Zero), (0.5f, new Vector3(0, 180, 0)), (1f, new Vector3(0, 360, 0)));
        });
        Shake(m, p);
        Wiggle(m, h, p);
        return ReturnToIdle(m);
    }

    /// <summary>
    /// The horse games' states and parameters on top of a quadruped: "Trot", "Gallop", "Jump" and "Pet"; triggers
    /// "startRace", "endRace", "stop", "jump", "startWalking", "startPet"; bool "isRacing"; floats "moveSpeed" and
    /// "turnSpeed". Speed picks walk, trot or gallop; the jump and the petting return to the gait the speed asks for.
    /// </summary>
    public static MotionSet Horse(MotionSet m, GaitStyle g = default)
    {
        g = Normal(g);
        // This must come first: the transitions below name Idle and Walk, which Quadruped creates,
        // and it also brings the Show, Hit and Clean states and their returns. The style is
        // already normalised, so its own Normal call changes nothing.
        Quadruped(m, g);
        float h = g.Height, s = g.Stride, p = g.Pace;
        m.State("Trot", 0.62f * p, true, c =>
        {
            float r = s * 1.25f;
            c.Swing("LegFL", new Vector3(r, 0, 0), 0f).Swing("LegBR", new Vector3(r, 0, 0), 0f);
            c.Swing("LegFR", new Vector3(r, 0, 0), 0.5f).Swing("LegBL", new Vector3(r, 0, 0), 0.5f);
            c.Bob("Body", new Vector3(0, 0.04f * h, 0), 0.25f, 2).Swing("Neck", new Vector3(5, 0, 0), 0.3f, 2).Swing("Tail", new Vector3(10, 8, 0), 0.4f);
        });
        m.State("Gallop", 0.48f * p, true, c =>
        {
            // Wider than the run, 1.8 times the stride or 43.2 degrees by default, with each pair
            // of legs split by 0.1 of a cycle so that the four beats fall unevenly.
            float r = s * 1.8f;
            c.Swing("LegFL", new Vector3(r, 0, 0), 0f).Swing("LegFR", new Vector3(r, 0, 0), 0.1f);
            c.Swing("LegBL", new Vector3(r, 0, 0), 0.45f).Swing("LegBR", new Vector3(r, 0, 0), 0.55f);
            c.Bob("Body", new Vector3(0, 0.07f * h, 0), 0.2f).Swing("Body", new Vector3(6, 0, 0), 0.45f);
            c.Swing("Neck", new Vector3(9, 0, 0), 0.6f).Swing("Tail", new Vector3(18, 0, 0), 0.3f);
            foreach (var e in Ears) c.Hold(e, new Vector3(-15, 0, 0));
        });
        m.State("Jump", 1.1f * p, false, c =>
        {
            // Dips first, peaks at 0.55 × Height halfway and is nearly down by 0.8. The pitch
            // below follows that arc, nose up at take-off and down before landing. Body and limbs
            // all end at zero, the pose from which the exit transitions blend.
            c.Move("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0, -0.05f * h, 0)), (0.5f, new Vector3(0, 0.55f * h, 0)), (0.8f, new Vector3(0, 0.05f * h, 0)), (1f, Vector3.Zero));
            c.Turn("Body", (0f, Vector3.Zero), (0.25f, new Vector3(-18, 0, 0)), (0.55f, Vector3.Zero), (0.75f, new Vector3(14, 0, 0)), (1f, Vector3.Zero));
            // Negative x swings the front legs forward to clear the obstacle, while the back legs
            // below trail behind with positive x. Both groups cross over slightly at 0.85 to meet
            // the ground.
            foreach (var leg in new[] { "LegFL", "LegFR" })
                c.Turn(leg, (0f, Vector3.Zero), (0.25f, new Vector3(-55, 0, 0)), (0.6f, new Vector3(-40, 0, 0)), (0.85f, new Vector3(10, 0, 0)), (1f, Vector3.Zero));
            foreach (var leg in new[] { "LegBL", "LegBR" })
                c.Turn(leg, (0f, Vector3.Zero), (0.25f, new Vector3(30, 0, 0)), (0.6f, new Vector3(45, 0, 0)), (0.85f, new Vector3(-10, 0, 0)), (1f, Vector3.Zero));
            c.Turn("Neck", (0f, Vector3.Zero), (0.3f, new Vector3(-12, 0, 0)), (0.7f, new Vector3(10, 0, 0)), (1f, Vector3.Zero));
            c.Turn("Tail", (0f, Vector3.Zero), (0.5f, new Vector3(-30, 0, 0)), (1f, Vector3.Zero));
        });
        m.State("Pet", 1.8f * p, false, c =>
        {
            c.Turn("Neck", (0f, Vector3.Zero), (0.3f, new Vector3(22, 12, 0)), (0.7f, new Vector3(18, -8, 0)), (1f, Vector3.Zero));
            c.Swing("Head", new Vector3(6, 0, 8), 0f, 3).Swing("Tail", new Vector3(0, 25, 0), 0f, 4);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 14), 0f, 3);
            c.Bob("Body", new Vector3(0, 0.01f * h, 0), 0f, 2);
        });

        // The jump state marks the jumping horse (the course's slider stands still while it is in the air).
        m.Configure("Jump", s => s.AddStateMachineBehaviour<MagicPaint.Activities.Horse.HorseJump>());
        foreach (var t in new[] { "startRace", "endRace", "stop", "jump", "startWalking", "startPet" })
            m.Parameter(t, AnimatorControllerParameterType.Trigger);
        m.Parameter("isRacing", AnimatorControllerParameterType.Bool);
        m.Parameter("moveSpeed", AnimatorControllerParameterType.Float);
        m.Parameter("turnSpeed", AnimatorControllerParameterType.Float);

        // These six start from "*", any state, and have no exit time, so a trigger interrupts
        // whatever is playing without waiting for its clip to end.
        m.Transition("*", "Jump", 0.12f, null, AnimatorCondition.If("jump"));
        m.Transition("*", "Gallop", 0.2f, null, AnimatorCondition.If("startRace"));
        m.Transition("*", "Idle", 0.3f, null, AnimatorCondition.If("endRace"));
        m.Transition("*", "Idle", 0.3f, null, AnimatorCondition.If("stop"));
        m.Transition("*", "Walk", 0.25f, null, AnimatorCondition.If("startWalking"));
        m.Transition("*", "Pet", 0.25f, null, AnimatorCondition.If("startPet"));
        // The exit time of 1 lets the jump or petting finish before a gait is chosen. The
        // conditions run from fastest to slowest because they overlap: a speed of 7 also passes
        // 2.5 and 0.1, so the order must be kept. Racing comes first and gives Gallop at any
        // speed.
        foreach (var from in new[] { "Jump", "Pet" })
        {
            m.Transition(from, "Gallop", 0.2f, 1f, AnimatorCondition.If("isRacing"));
            m.Transition(from, "Gallop", 0.2f, 1f, AnimatorCondition.Greater("moveSpeed", 6f));
            m.Transition(from, "Trot", 0.2f, 1f, AnimatorCondition.Greater("moveSpeed", 2.5f));
            m.Transition(from, "Walk", 0.2f, 1f, AnimatorCondition.Greater("moveSpeed", 0.1f));
            // Has no condition, so it catches a horse whose speed is 0.1 or less and must stay
            // last in the list.
            m.Transition(from, "Idle", 0.25f, 1f);
        }
        // The limits for speeding up lie above those for slowing down, 3 against 2.5 for the trot
        // and 6 against 5 for the gallop. A speed hovering at 2.8 therefore keeps the present gait
        // and does not flicker between two.
        m.Transition("Idle", "Walk", 0.25f, null, AnimatorCondition.Greater("moveSpeed", 0.5f));
        m.Transition("Walk", "Trot", 0.25f, null, AnimatorCondition.Greater("moveSpeed", 3f));
        m.Transition("Trot", "Gallop", 0.25f, null, AnimatorCondition.Greater("moveSpeed", 6f));
        // Both conditions must hold, so a racing horse keeps galloping even when its speed drops
        // below 5.
        m.Transition("Gallop", "Trot", 0.3f, null, AnimatorCondition.Less("moveSpeed", 5f), AnimatorCondition.IfNot("isRacing"));
        m.Transition("Trot", "Walk", 0.3f, null, AnimatorCondition.Less("moveSpeed", 2.5f));
        return m;
    }

    // ---- shared pieces ----

    /// <summary>"Show": crouch, a happy jump with tucked legs and a wagging tail, land.</summary>
    static void HappyJump(MotionSet m, float h, float p, string[] front, string[] back)
    {
        // Body height carries the jump: a crouch at 0.2, the peak at 0.45, the ground at 0.7 and a
        // smaller dip at 0.8 as the landing gives. It plays once, so callers must also add the
        // return made by ReturnToIdle.
        m.State("Show", 1.6f * p, false, c =>
        {
            c.Move("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0, -0.05f * h, 0)), (0.45f, new Vector3(0, 0.35f * h, 0)),
                (0.7f, Vector3.Zero), (0.8f, new Vector3(0, -0.03f * h, 0)), (1f, Vector3.Zero));
            c.Turn("Body", (0f, Vector3.Zero), (0.2f, new Vector3(6, 0, 0)), (0.45f, new Vector3(-10, 0, 0)), (0.7f, Vector3.Zero), (1f, Vector3.Zero));
            // The legs stay at zero until 0.25, just after the crouch, and only then tuck; front
            // ones go forward and back ones backward, furthest at the body's peak and straight
            // again at touchdown.
            foreach (var leg in front) c.Turn(leg, (0f, Vector3.Zero), (0.25f, Vector3.Zero), (0.45f, new Vector3(-30, 0, 0)), (0.7f, Vector3.Zero), (1f, Vector3.Zero));
            foreach (var leg in back) c.Turn(leg, (0f, Vector3.Zero), (0.25f, Vector3.Zero), (0.45f, new Vector3(30, 0, 0)), (0.7f, Vector3.Zero), (1f, Vector3.Zero));
            c.Turn("Head", (0f, Vector3.Zero), (0.45f, new Vector3(-15, 0, 0)), (0.8f, new Vector3(-8, 0, 0)), (1f, Vector3.Zero));
            c.Swing("Tail", new Vector3(0, 30, 0), 0f, 4).Swing("WingL", new Vector3(0, 0, 40), 0f, 4).Swing("WingR", new Vector3(0, 0, -40), 0f, 4);
            c.Swing("Trunk", new Vector3(-30, 0, 0), 0.25f, 1);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 12), 0f, 4);
        });
    }

    /// <summary>"Hit": a startled shake of the body and head that dies away.</summary>
    static void Shake(MotionSet m, float p)
    {
        m.State("Hit", 0.9f * p, false, c =>
        {
            // The roll changes sign at each key and shrinks, 9, -8, 5, -3, 0, which is what makes
            // the shake die away. The head does the same about y with slightly later keys, so it
            // lags behind the body.
            c.Turn("Body", (0f, Vector3.Zero), (0.12f, new Vector3(-6, 0, 9)), (0.3f, new Vector3(0, 0, -8)), (0.5f, new Vector3(0, 0, 5)),
                (0.7f, new Vector3(0, 0, -3)), (1f, Vector3.Zero));
            c.Turn("Head", (0f, Vector3.Zero), (0.15f, new Vector3(-12, 14, 0)), (0.35f, new Vector3(-6, -14, 0)), (0.55f, new Vector3(0, 9, 0)),
                (0.75f, new Vector3(0, -4, 0)), (1f, Vector3.Zero));
            c.Turn("Tail", (0f, Vector3.Zero), (0.15f, new Vector3(-30, 0, 0)), (1f, Vector3.Zero));
            foreach (var e in Ears) c.Turn(e, (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 25)), (1f, Vector3.Zero));
        });
    }

    /// <summary>"Clean": a happy shake from side to side while being washed.</summary>
    static void Wiggle(MotionSet m, float h, float p)
    {
        m.State("Clean", 1.0f * p, true, c =>
        {
            // The head rolls against the body and 0.1 of a cycle later, which gives a loose shake
            // instead of a stiff tilt.
            c.Swing("Body", new Vector3(0, 0, 7), 0f, 2).Swing("Head", new Vector3(0, 0, -10), 0.1f, 2).Bob("Body", new Vector3(0, 0.01f * h, 0), 0f, 4);
            c.Swing("Tail", new Vector3(0, 25, 0), 0f, 3);
            foreach (var e in Ears) c.Swing(e, new Vector3(0, 0, 10), 0.2f, 2);
        });
    }

    /// <summary>
    /// Show and Hit play once and need a way out, so the gaits call this after adding their states;
    /// it relies on Show, Hit and Idle existing under exactly these names.
    /// </summary>
    static MotionSet ReturnToIdle(MotionSet m) => m.Then("Show", "Idle", 0.3f).Then("Hit", "Idle", 0.2f);

    /// <summary>
    /// A struct's default skips the constructor defaults, so a bare default style is all zeros.
    /// Only that exact value is replaced; a style with some fields set, such as Height 2 with the
    /// declared Stride 24 and Pace 1, passes through unchanged, and so would an explicit Pace of 0
    /// beside other non-zero values.
    /// </summary>
    static GaitStyle Normal(GaitStyle g) => g == default ? new GaitStyle(1f, 24f, 1f) : g;
}
