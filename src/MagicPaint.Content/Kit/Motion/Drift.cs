using MagicPaint.Content.Scenes;

namespace MagicPaint.Content.Kit;

/// <summary>Moves a decoration sideways at a steady speed, coming back in on the other side of the window (clouds).</summary>
public sealed class Drift : MotionScript
{
    /// <summary>Reference pixels per second; negative drifts left.</summary>
    public float speed = 12f;
    /// <summary>How far past the window's edge the object goes before it wraps around.</summary>
    public float margin = 200f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += speed * DeltaTime;
        float half = UiSpace.VisibleSize(Transform).X / 2 + margin;
        if (p.X > half) p.X = -half;
        else if (p.X < -half) p.X = half;
        Transform.LocalPosition = p;
    }
}
