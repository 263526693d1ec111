using System.Numerics;

namespace MagicPaint.Content.Kit;

/// <summary>Bobs an object up and down by <see cref="height"/> around where it started, once every <see cref="period"/> seconds (orbs, floating balls, ducks).</summary>
public sealed class Hover : MotionScript
{
    public float height = 0.2f;
    public float period = 3f;
    Vector3 home;
    float t;

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        t += DeltaTime;
        Transform.LocalPosition = home + new Vector3(0, MathF.Sin(t * MathF.Tau / MathF.Max(0.1f, period)) * height, 0);
    }
}

/// <summary>Rises from where it started to <see cref="height"/> above it, wavering a little, then starts again (bubbles).</summary>
public sealed class Rise : MotionScript
{
    public float height = 5f, speed = 0.6f, offset;
    Vector3 home;
    float t;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        t = offset;
    }

    protected override void Update()
    {
        t += DeltaTime * speed;
        float h = t % MathF.Max(0.1f, height);
        Transform.LocalPosition = home + new Vector3(0.15f * MathF.Sin(t * 3f), h, 0f);
    }
}
