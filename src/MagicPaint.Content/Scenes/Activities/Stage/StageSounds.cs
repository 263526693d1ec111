using MagicPaint.Content.Audio;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Stage;

/// <summary>The stage's applause: a crowd of soft claps under a happy rising "hooray" of bright tones; synthesised on first use, always the same.</summary>
public static class StageSounds
{
    public const double CheerSeconds = 1.6;

    public static readonly AudioClip Cheer = AudioClip.Create("StageCheer", Dsp.Frames(CheerSeconds), 2, Dsp.SampleRate, MakeCheer);

    static float[] MakeCheer()
    {
        var rng = new Rng(0x57A6E);
        var buf = new StereoBuffer(Dsp.Frames(CheerSeconds));
        const double sr = Dsp.SampleRate;
        // Claps: short bright noise bursts, many hands at their own moments, spread across the room.
        int clapFrames = Dsp.Frames(0.045);
        for (int k = 0; k < 46; k++)
        {
            double at = rng.Range(0f, (float)(CheerSeconds - 0.1)) * (0.35 + 0.65 * rng.Next());
            var clap = new float[clapFrames];
            float last = 0f;
            for (int i = 0; i < clapFrames; i++)
            {
                float n = rng.Noise();
                // A difference of noise keeps the highs (a hand clap, not a rumble).
                clap[i] = (n - last) * MathF.Exp(-i / (float)(sr * 0.008));
                last = n;
            }
            float fade = (float)(1.0 - at / CheerSeconds);
            buf.AddMono(Dsp.Frames(at), clap, 0.35f * fade, rng.Range(-0.8f, 0.8f));
        }
        // "Hooray": three voices gliding up a little, then settling, swelling and fading.
        foreach (var (midi, pan) in new[] { (72.0, -0.4f), (76.0, 0.35f), (79.0, 0f) })
        {
            var voice = new float[Dsp.Frames(1.1)];
            double phase = 0;
            for (int i = 0; i < voice.Length; i++)
            {
                double t = i / sr;
                double hz = Dsp.NoteToHz(midi - 3.0 * Math.Exp(-t * 9.0) + 0.15 * Math.Sin(t * 31.0));
                phase += hz / sr;
                float env = (float)(Math.Min(1.0, t / 0.06) * Math.Exp(-t * 2.6));
                voice[i] = env * (float)(Math.Sin(phase * 2 * Math.PI) + 0.3 * Math.Sin(phase * 4 * Math.PI));
            }
            buf.AddMono(Dsp.Frames(0.05), voice, 0.16f, pan);
        }
        return buf.MasterPeak(0.6f);
    }
}
