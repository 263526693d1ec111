using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>Moves a decoration sideways at a steady speed, coming back in on the other side of the window.</summary>
public sealed class Drift : Script
{
    /// <summary>Reference pixels per second; negative drifts left.</summary>
    public float speed = 12f;
    /// <summary>How far past the window's edge the object goes before it wraps around.</summary>
    public float margin = 200f;

    protected override void Update()
    {
        var p = Transform.LocalPosition;
        p.X += speed * Time.deltaTime;
        float half = UiSpace.VisibleSize(Transform).X / 2 + margin;
        if (p.X > half) p.X = -half;
        else if (p.X < -half) p.X = half;
        Transform.LocalPosition = p;
    }
}

/// <summary>Turns an object steadily about its z axis (loading stars, twinkles).</summary>
public sealed class Spin : Script
{
    /// <summary>Degrees per second (real time, so it turns while the game is paused or loading).</summary>
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degreesPerSecond * Mathf.Deg2Rad * Time.unscaledDeltaTime);
}
