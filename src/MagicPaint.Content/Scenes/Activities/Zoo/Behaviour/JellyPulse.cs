using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>A jellyfish's swim: the bell squeezes and opens, and each squeeze lifts it a little before it sinks back.</summary>
public sealed class JellyPulse : Script
{
    public float period = 2.4f, phase, lift = 0.35f;
    Vector3 home, scale;
    float t;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        scale = Transform.LocalScale;
        t = phase * period;
    }

    protected override void Update()
    {
        t += Time.deltaTime;
        float k = t / MathF.Max(0.1f, period) % 1f;
        // A quick squeeze in the first third, then a slow opening.
        float squeeze = k < 0.3f ? MathF.Sin(k / 0.3f * MathF.PI * 0.5f) : MathF.Cos((k - 0.3f) / 0.7f * MathF.PI * 0.5f);
        Transform.LocalScale = new Vector3(scale.X * (1f - 0.18f * squeeze), scale.Y * (1f + 0.12f * squeeze), scale.Z * (1f - 0.18f * squeeze));
        Transform.LocalPosition = home + new Vector3(0f, lift * (0.5f - 0.5f * MathF.Cos(t / MathF.Max(0.1f, period) * MathF.Tau * 0.25f)), 0f);
    }
}
