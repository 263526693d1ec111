using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// Swims its object round an oval about where it started (<see cref="radii"/>: x and z half-axes), facing the
/// way it goes and bobbing gently; <see cref="speed"/> is in turns per minute (negative swims the other way).
/// </summary>
public sealed class SwimLoop : Script
{
    public Vector2 radii = new(2f, 1.2f);
    public float speed = 4f, phase, bob = 0.12f;
    Vector3 centre;
    float angle;

    protected override void Start()
    {
        centre = Transform.LocalPosition;
        angle = phase;
        Place();
    }

    protected override void Update()
    {
        angle += Time.deltaTime * speed / 60f * MathF.Tau;
        Place();
    }

    void Place()
    {
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        Transform.LocalPosition = centre + new Vector3(radii.X * s, bob * MathF.Sin(angle * 3f), radii.Y * c);
        var heading = new Vector3(radii.X * c, 0f, -radii.Y * s) * MathF.Sign(speed == 0f ? 1f : speed);
        if (heading.LengthSquared() > 1e-8f) Transform.LocalRotation = Quat.LookRotation(heading);
    }
}
