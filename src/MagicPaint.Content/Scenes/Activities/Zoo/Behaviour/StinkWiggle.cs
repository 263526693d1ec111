using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>A stink wiggle: rises from the poop, sways and grows, then shrinks away near the top and starts again.</summary>
public sealed class StinkWiggle : Script
{
    public float cycle = 1.8f;
    public float phase;
    public float rise = 0.12f;
    public float baseHeight = 0.12f;
    public float size = 1f;

    float time;

    protected override void Update()
    {
        time += Time.deltaTime;
        float u = (time / cycle + phase) % 1f;
        float grow = MathF.Sin(MathF.PI * u);
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, baseHeight + rise * u, p.Z);
        Transform.LocalScale = new Vector3(size * (0.6f + 0.4f * grow), size * grow, size * (0.6f + 0.4f * grow));
        Transform.LocalRotation = Quat.Euler(0f, 0f, 8f * MathF.Sin(time * 3f + phase * 6f));
    }
}
