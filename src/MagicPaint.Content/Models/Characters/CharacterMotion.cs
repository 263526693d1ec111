/*
 * Fills a MotionSet with named clips for two-legged characters, each clip written as tracks on
 * bones addressed by name. Humanoid lays down the eight common states and sends the one-shot ones
 * back to Idle; Showcase adds looping states for one kind of fantasy character. The panel lists in
 * ShowcaseClips mix both sources, so a set that must play a whole list needs both methods run on
 * it. Both change the set they are given and return that same object. State and bone names are
 * plain strings, so renaming one means changing it wherever it is used.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;

namespace MagicPaint.Content.Models.Characters;

/// <summary>How a humanoid moves: arms held forward (a zombie's shuffle), its height (bob sizes) and tempo.</summary>
public readonly record struct MotionStyle(float ArmsForward = 0f, float Height = 2f, float Pace = 1f, float Stride = 26f);

/// <summary>
/// The animator states of the characters. Every character has "Idle" (the default), "Walk", "Run", "Show" (a happy
/// jump, then back to idle), "Wave", "Hit", "Jump" and "Dance"; the painting screen's entry walk and the reveal play
/// "Walk" and "Show". The fantasy characters of the showcases add the clips their panels step through
/// (<see cref="ShowcaseClips"/>).
/// </summary>
public static class CharacterMotion
{
    /// <summary>The states every character has.</summary>
    public static readonly string[] States = { "Idle", "Walk", "Run", "Show", "Wave", "Hit", "Jump", "Dance" };

    /// <summary>Two arms, two legs, a head, maybe a cape, a tail and wings.</summary>
    public static MotionSet Humanoid(MotionSet m, MotionStyle style)
    {
        // Halving the height makes the default of 2 the unit: h is 1 and Walk bobs the body by
        // 0.03, while a height of 3 gives 0.045. Pace multiplies clip lengths, so a larger value
        // is slower: 2 stretches Walk from 0.9 to 1.8. A zero-initialised MotionStyle does not
        // receive the declared defaults and makes all three values zero.
        float h = style.Height * 0.5f, p = style.Pace, s = style.Stride;
        var fwd = new Vector3(-style.ArmsForward, 0, 0);
        // Adds nothing when ArmsForward is 0. Idle, Walk, Run and Jump call it; Show, Hit and
        // Dance pose the arms themselves and leave it out, and Wave holds the left arm alone
        // because the right one is waving.
        void Arms(ClipBuilder c) { if (style.ArmsForward != 0f) c.Hold("ArmR", fwd).Hold("ArmL", fwd); }
        void Extras(ClipBuilder c, float amount, int cycles)
        {
            // The bones are named without a check that this character has them, so one call serves
            // capes, tails and wings alike. The amount scales the angles: Run passes 1.6, which
            // swings the cape by 9.6 and the tail by 22.4.
            c.Swing("Cape", new Vector3(6 * amount, 0, 0), 0.1f, cycles).Swing("Tail", new Vector3(0, 14 * amount, 0), 0f, cycles);
            // Opposite signs make the wings mirror each other. They get twice the cycles of cape
            // and tail, so Idle, which passes 1, has two wing beats in a clip.
            c.Swing("WingR", new Vector3(0, 14 * amount, 0), 0f, cycles * 2).Swing("WingL", new Vector3(0, -14 * amount, 0), 0f, cycles * 2);
        }

        m.State("Idle", 2.2f * p, true, c =>
        {
            c.Bob("Spine", new Vector3(0, 0.012f * h, 0)).Swing("Head", new Vector3(3, 4, 4), 0.2f);
            c.Swing("ArmR", new Vector3(0, 0, 4)).Swing("ArmL", new Vector3(0, 0, -4));
            Arms(c);
            Extras(c, 0.5f, 1);
        });
        m.State("Walk", 0.9f * p, true, c =>
        {
            // Offsets 0 and 0.5 put the legs half a cycle apart. The arms below take them
            // crosswise, right arm with left leg; exchanging one pair would move the arm and leg
            // of the same side together.
            c.Swing("LegR", new Vector3(s, 0, 0), 0f).Swing("LegL", new Vector3(s, 0, 0), 0.5f);
            // Arms already held forward swing less, so the shuffle pose stays readable: with the
            // default stride of 26 the swing is 6.5 instead of 22.1.
            float armSwing = style.ArmsForward != 0f ? s * 0.25f : s * 0.85f;
            c.Swing("ArmR", new Vector3(armSwing, 0, 0), 0.5f).Swing("ArmL", new Vector3(armSwing, 0, 0), 0f);
            // The legs make one cycle in the clip and the body bobs twice, which gives one rise
            // for each step.
            c.Bob("Body", new Vector3(0, 0.03f * h, 0), 0.25f, 2).Swing("Spine", new Vector3(0, 5, 0), 0.5f).Swing("Head", new Vector3(0, -4, 2), 0.5f);
            Arms(c);
            Extras(c, 1f, 2);
        });
        m.State("Run", 0.56f * p, true, c =>
        {
            c.Swing("LegR", new Vector3(s * 1.6f, 0, 0), 0f).Swing("LegL", new Vector3(s * 1.6f, 0, 0), 0.5f);
            c.Swing("ArmR", new Vector3(s * 1.4f, 0, 0), 0.5f).Swing("ArmL", new Vector3(s * 1.4f, 0, 0), 0f);
            // The held 10 degrees lean the spine forward while the swing twists it about another
            // axis. The head's hold of -6 below takes back part of that lean, so the face stays
            // nearly level.
            c.Bob("Body", new Vector3(0, 0.06f * h, 0), 0.25f, 2).Hold("Spine", new Vector3(10, 0, 0)).Swing("Spine", new Vector3(0, 7, 0), 0.5f);
            c.Hold("Head", new Vector3(-6, 0, 0));
            Arms(c);
            Extras(c, 1.6f, 2);
        });
        m.State("Show", 1.5f * p, false, c =>
        {
            // Key times are fractions of the clip: the peak at 0.45 of a 1.5 long clip falls at
            // 0.675, and Pace moves it along. The body dips before it rises, and it ends at zero
            // so that Idle takes over without a jump in height.
            c.Move("Body", (0f, Vector3.Zero), (0.22f, new Vector3(0, -0.05f * h, 0)), (0.45f, new Vector3(0, 0.3f * h, 0)), (0.7f, Vector3.Zero), (1f, Vector3.Zero));
            c.Turn("ArmR", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, 150)), (0.8f, new Vector3(0, 0, 150)), (1f, Vector3.Zero));
            c.Turn("ArmL", (0f, Vector3.Zero), (0.3f, new Vector3(0, 0, -150)), (0.8f, new Vector3(0, 0, -150)), (1f, Vector3.Zero));
            c.Turn("LegR", (0.3f, Vector3.Zero), (0.45f, new Vector3(-18, 0, 0)), (0.65f, Vector3.Zero));
            c.Turn("LegL", (0.3f, Vector3.Zero), (0.45f, new Vector3(-18, 0, 0)), (0.65f, Vector3.Zero));
            c.Turn("Head", (0f, Vector3.Zero), (0.45f, new Vector3(-10, 0, 6)), (1f, Vector3.Zero));
            Extras(c, 1.5f, 2);
        });
        m.State("Wave", 1.2f * p, true, c =>
        {
            c.Hold("ArmR", new Vector3(0, 0, 145)).Swing("ArmR", new Vector3(0, 0, 18), 0f, 2);
            c.Swing("Head", new Vector3(0, 0, 6)).Swing("Spine", new Vector3(0, 0, 3));
            if (style.ArmsForward != 0f) c.Hold("ArmL", fwd);
            Extras(c, 0.5f, 1);
        });
        m.State("Hit", 0.7f * p, false, c =>
        {
            c.Turn("Spine", (0f, Vector3.Zero), (0.15f, new Vector3(-12, 0, 8)), (0.4f, new Vector3(6, 0, -6)), (0.7f, Vector3.Zero), (1f, Vector3.Zero));
            c.Swing("Head", new Vector3(0, 18, 0), 0f, 3);
            c.Turn("ArmR", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, 60)), (0.8f, Vector3.Zero));
            c.Turn("ArmL", (0f, Vector3.Zero), (0.2f, new Vector3(0, 0, -60)), (0.8f, Vector3.Zero));
            Extras(c, 1f, 3);
        });
        m.State("Jump", 1.0f * p, false, c =>
        {
            c.Move("Body", (0f, Vector3.Zero), (0.2f, new Vector3(0, -0.06f * h, 0)), (0.5f, new Vector3(0, 0.45f * h, 0)), (0.8f, Vector3.Zero), (1f, Vector3.Zero));
            // The leg keys share the body's take-off and landing times, 0.2 and 0.8, so the legs
            // are straight whenever the body is at ground height. Move both tracks together.
            c.Turn("LegR", (0.2f, Vector3.Zero), (0.5f, new Vector3(-25, 0, 0)), (0.8f, Vector3.Zero));
            c.Turn("LegL", (0.2f, Vector3.Zero), (0.5f, new Vector3(-25, 0, 0)), (0.8f, Vector3.Zero));
            c.Turn("ArmR", (0.1f, Vector3.Zero), (0.45f, new Vector3(-40, 0, 30)), (0.85f, Vector3.Zero));
            c.Turn("ArmL", (0.1f, Vector3.Zero), (0.45f, new Vector3(-40, 0, -30)), (0.85f, Vector3.Zero));
            Arms(c);
            Extras(c, 1f, 2);
        });
        m.State("Dance", 1.6f * p, true, c =>
        {
            c.Bob("Body", new Vector3(0, 0.03f * h, 0), 0f, 4).Swing("Spine", new Vector3(0, 0, 9), 0f, 2).Swing("Head", new Vector3(0, 0, -8), 0f, 2);
            c.Hold("ArmR", new Vector3(0, 0, 80)).Swing("ArmR", new Vector3(0, 0, 55), 0f, 2);
            // The holds are mirrored but this swing has the same sign as the right arm's, so one
            // arm rises as the other sinks. Negating it would make both rise together.
            c.Hold("ArmL", new Vector3(0, 0, -80)).Swing("ArmL", new Vector3(0, 0, 55), 0f, 2);
            c.Swing("LegR", new Vector3(-12, 0, 0), 0f, 2).Swing("LegL", new Vector3(-12, 0, 0), 0.5f, 2);
            Extras(c, 1.2f, 2);
        });
        // These three are the states created with looping off; without a follow-up they would have
        // no way back to Idle here.
        m.Then("Show", "Idle").Then("Hit", "Idle").Then("Jump", "Idle");
        return m;
    }

    /// <summary>The clip names a showcase steps through, in panel order, for the witch, gunner and elf characters.</summary>
    public static class ShowcaseClips
    {
        /// <summary>Witch clips; from index 3 on ("Fly", "Cast", "Sweep") the wand and broom are in hand.</summary>
        public static readonly string[] Witch = { "Idle", "Walk", "Wave", "Fly", "Cast", "Sweep" };
        /// <summary>Gunner clips; from index 1 on the blaster and snowboard are in use.</summary>
        public static readonly string[] Gunner = { "Idle", "Aim", "Shoot", "Run", "Snowboard" };
        /// <summary>Elf clips; from index 1 on the wand and the pet are out.</summary>
        public static readonly string[] Elf = { "Idle", "Cast", "Walk", "Pet", "Dance" };
    }

    /// <summary>The showcase's extra states for a kind of fantasy character ("witch", "gunner" or "elf").</summary>
    public static MotionSet Showcase(MotionSet m, string kind, MotionStyle style)
    {
        float h = style.Height * 0.5f, p = style.Pace;
        // Shared by witch and elf. Although it is a single gesture it is registered as looping, so
        // arm and spine start and end at zero to hide the seam; between 0.45 and 0.8 the arm stays
        // still in the casting pose.
        void Cast(ClipBuilder c)
        {
            c.Turn("ArmR", (0f, Vector3.Zero), (0.3f, new Vector3(-60, 0, 40)), (0.45f, new Vector3(-95, 0, 10)), (0.8f, new Vector3(-95, 0, 10)), (1f, Vector3.Zero));
            c.Turn("Spine", (0f, Vector3.Zero), (0.3f, new Vector3(-6, -10, 0)), (0.45f, new Vector3(8, 12, 0)), (1f, Vector3.Zero));
            c.Swing("Head", new Vector3(4, 0, 0), 0f, 2);
        }
        // The match is exact and case-sensitive, and another kind leaves the set unchanged without
        // an error. Each added state loops, so none needs a follow-up.
        switch (kind)
        {
            case "witch":
                m.State("Fly", 1.6f * p, true, c =>
                {
                    c.Hold("LegR", new Vector3(-50, 0, 0)).Hold("LegL", new Vector3(-40, 0, 0)).Bob("Body", new Vector3(0, 0.08f * h, 0));
                    c.Hold("ArmL", new Vector3(-40, 0, 0)).Hold("ArmR", new Vector3(-30, 0, 0)).Swing("Head", new Vector3(0, 6, 0));
                    c.Swing("Cape", new Vector3(14, 0, 0), 0f, 2);
                });
                m.State("Cast", 1.4f * p, true, Cast);
                m.State("Sweep", 1.2f * p, true, c =>
                {
                    c.Hold("ArmR", new Vector3(-30, 0, 0)).Swing("ArmR", new Vector3(0, 25, 0), 0f, 2).Swing("ArmL", new Vector3(0, 25, 0), 0f, 2);
                    c.Swing("Spine", new Vector3(0, 12, 0), 0f, 2).Hold("Spine", new Vector3(12, 0, 0));
                });
                break;
            case "gunner":
                m.State("Aim", 1.6f * p, true, c =>
                {
                    c.Hold("ArmR", new Vector3(-55, 0, 0)).Hold("ArmL", new Vector3(-55, 0, -25)).Swing("Spine", new Vector3(0, 5, 0));
                    c.Hold("Head", new Vector3(4, 0, 0));
                });
                m.State("Shoot", 0.5f * p, true, c =>
                {
                    c.Hold("ArmL", new Vector3(-55, 0, -25));
                    // The recoil starts and ends at -55, the arm angle held in Aim, so shots
                    // repeat without a seam and switching between the two clips keeps the gun arm
                    // level.
                    c.Turn("ArmR", (0f, new Vector3(-55, 0, 0)), (0.15f, new Vector3(-75, 0, 0)), (0.5f, new Vector3(-55, 0, 0)), (1f, new Vector3(-55, 0, 0)));
                    c.Turn("Spine", (0f, Vector3.Zero), (0.15f, new Vector3(-5, 0, 0)), (0.5f, Vector3.Zero));
                });
                m.State("Snowboard", 1.8f * p, true, c =>
                {
                    // Two equal keys keep the body lowered for the whole clip, since Hold sets a
                    // rotation and not an offset. The body is turned 60 degrees sideways, and the
                    // head's -50 below brings the face back to within 10 degrees of the front.
                    c.Hold("Body", new Vector3(0, 60, 0)).Move("Body", (0f, new Vector3(0, -0.08f * h, 0)), (1f, new Vector3(0, -0.08f * h, 0)));
                    c.Hold("LegR", new Vector3(-20, 0, 10)).Hold("LegL", new Vector3(-20, 0, -10));
                    c.Hold("ArmR", new Vector3(0, 0, 60)).Hold("ArmL", new Vector3(0, 0, -60)).Swing("Spine", new Vector3(0, 0, 10), 0f);
                    c.Hold("Head", new Vector3(0, -50, 0));
                });
                break;
            case "elf":
                m.State("Cast", 1.4f * p, true, Cast);
                m.State("Pet", 1.6f * p, true, c =>
                {
                    c.Hold("Spine", new Vector3(25, 0, 0)).Hold("Head", new Vector3(15, 0, 0));
                    c.Hold("ArmR", new Vector3(-50, 0, 0)).Swing("ArmR", new Vector3(12, 0, 0), 0f, 2);
                    c.Hold("LegR", new Vector3(-15, 0, 0));
                });
                break;
        }
        return m;
    }
}
