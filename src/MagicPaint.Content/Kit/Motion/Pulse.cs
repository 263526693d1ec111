using System.Numerics;

namespace MagicPaint.Content.Kit;

/// <summary>
/// Grows its object from <see cref="from"/> to <see cref="to"/> times its own scale over <see cref="period"/>
/// seconds and starts again (ripples widening on water, mud bubbles swelling and popping, glowing checkpoint lines).
/// </summary>
public sealed class Pulse : MotionScript
{
    public float from = 0.6f, to = 1.2f, period = 2f, phase;
    /// <summary>Flattens the object back to nothing at the end of each round (a bubble that pops).</summary>
    public bool pop;
    Vector3 home;
    float t;

    protected override void Start()
    {
        home = Transform.LocalScale;
        t = phase;
    }

    protected override void Update()
    {
        t += DeltaTime;
        float k = t / MathF.Max(0.05f, period) % 1f;
        float s = from + (to - from) * (pop ? k * k : MathF.Sin(k * MathF.PI * 0.5f));
        if (pop && k > 0.92f) s = 0f;
        Transform.LocalScale = home * s;
    }
}
