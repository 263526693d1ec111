namespace MagicPaint.Content.Audio;

/// <summary>
/// Room and echo effects. On a circular buffer they run over the end of the loop first (the pre-roll), so the
/// tail of the loop's end sounds into its beginning exactly as it will when the loop repeats.
/// </summary>
public static class Effects
{
    static readonly int[] CombTunings = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
    static readonly int[] AllpassTunings = { 556, 441, 341, 225 };
    const int StereoSpread = 23;

    /// <summary>
    /// A soft plate-like reverb (eight damped combs and four all-passes per side) of <paramref name="input"/>;
    /// returns the wet signal only. <paramref name="size"/> 0..1 sets the tail's length, <paramref name="damping"/>
    /// 0..1 how fast its highs die.
    /// </summary>
    public static StereoBuffer Reverb(StereoBuffer input, float size = 0.8f, float damping = 0.4f)
    {
        var output = new StereoBuffer(input.Frames, input.Circular);
        float feedback = 0.7f + 0.25f * Math.Clamp(size, 0f, 1f);
        float damp = Math.Clamp(damping, 0f, 1f) * 0.4f;
        // Long enough for the tail to fall by 80 dB: the loop's end then rings into its start as it will on repeat.
        int preroll = (int)Math.Ceiling(Math.Log(1e-4) / Math.Log(feedback)) * (CombTunings[^1] + StereoSpread);
        int n = input.Frames;
        var mono = new float[n];
        for (int i = 0; i < n; i++) mono[i] = (input.Left[i] + input.Right[i]) * 0.015f;
        int warm = input.Circular ? Math.Min(preroll, n) : 0;
        Parallel.Invoke(
            () => new ReverbChannel(0, feedback, damp).Run(mono, output.Left, warm),
            () => new ReverbChannel(StereoSpread, feedback, damp).Run(mono, output.Right, warm));
        return output;
    }

    /// <summary>
    /// A ping-pong echo: repeats <paramref name="delaySeconds"/> apart, alternating sides, each quieter by
    /// <paramref name="feedback"/> and a little darker. Returns the echoes only.
    /// </summary>
        public static StereoBuffer Echo(StereoBuffer input, double delaySeconds, float feedback = 0.35f, double toneHz = 3500)
    {
        var output = new StereoBuffer(input.Frames, input.Circular);
        int d = Math.Max(1, Dsp.Frames(delaySeconds));
        var bufL = new float[d];
        var bufR = new float[d];
        int pos = 0;
        var toneL = new OnePole(toneHz);
        var toneR = new OnePole(toneHz);
        float fb = Math.Clamp(feedback, 0f, 0.9f);
        int n = input.Frames;
        int warm = !input.Circular ? 0
            : (int)Math.Min(n, Math.Ceiling(Math.Log(1e-4) / Math.Log(Math.Max(fb, 0.01f))) * d + d);
        for (int k = -warm; k < n; k++)
        {
            int i = k < 0 ? n + k : k;
            float outL = bufL[pos], outR = bufR[pos];
            // The left line feeds the right and the right the left: the repeats bounce between the sides.
            bufL[pos] = toneL.Low((input.Left[i] + input.Right[i]) * 0.5f + outR * fb);
            bufR[pos] = toneR.Low(outL * fb);
            if (++pos == d) pos = 0;
            if (k < 0) continue;
            output.Left[i] = outL;
            output.Right[i] = outR;
        }
        return output;
    }

    sealed class ReverbChannel
    {
        readonly float[][] combs;
        readonly float[][] allpasses;
        readonly float feedback, damp;

        public ReverbChannel(int spread, float feedback, float damp)
        {
            this.feedback = feedback;
            this.damp = damp;
            combs = CombTunings.Select(t => new float[t + spread]).ToArray();
            allpasses = AllpassTunings.Select(t => new float[t + spread]).ToArray();
        }

        /// <summary>Runs the filters over <paramref name="input"/> (after warming up on its last <paramref name="warm"/> frames).</summary>
                public void Run(float[] input, float[] output, int warm)
        {
            int n = input.Length;
            // The combs run side by side in two groups (each over the whole signal, one delay line hot in cache
            // at a time); the groups' sums are then added in a fixed order, so the result never depends on timing.
            var groups = new float[2][];
            var warmGroups = new float[2][];
            Parallel.For(0, 2, g =>
            {
                var sum = new float[n];
                var warmSum = new float[warm];
                for (int c = g; c < combs.Length; c += 2)
                {
                    float store = 0f;
                    int p = 0;
                    Comb(combs[c], ref p, ref store, input.AsSpan(n - warm, warm), warmSum);
                    Comb(combs[c], ref p, ref store, input, sum);
                }
                groups[g] = sum;
                warmGroups[g] = warmSum;
            });
            var acc = groups[0];
            var warmAcc = warmGroups[0];
            for (int i = 0; i < n; i++) acc[i] += groups[1][i];
            for (int i = 0; i < warm; i++) warmAcc[i] += warmGroups[1][i];
            foreach (var buf in allpasses)
            {
                int p = 0;
                Allpass(buf, ref p, warmAcc);
                Allpass(buf, ref p, acc);
            }
            Array.Copy(acc, output, n);
        }

                void Comb(float[] buf, ref int pos, ref float store, ReadOnlySpan<float> x, Span<float> sum)
        {
            int p = pos, len = buf.Length;
            float s = store, keep = damp, pass = 1f - damp, fb = feedback;
            for (int i = 0; i < x.Length; i++)
            {
                float y = buf[p];
                s = y * pass + s * keep;
                buf[p] = x[i] + s * fb;
                if (++p == len) p = 0;
                sum[i] += y;
            }
            pos = p;
            store = s;
        }

                static void Allpass(float[] buf, ref int pos, Span<float> x)
        {
            int p = pos, len = buf.Length;
            for (int i = 0; i < x.Length; i++)
            {
                float b = buf[p];
                buf[p] = x[i] + b * 0.5f;
                if (++p == len) p = 0;
                x[i] = b - x[i];
            }
            pos = p;
        }
    }
}
