using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>A little fly buzzing in loops round its parent's middle, its wings a blur.</summary>
public sealed class BuzzAround : Script
{
    public float radius = 0.17f;
    public float height = 0.26f;
    /// <summary>Turns per second.</summary>
    public float speed = 0.7f;
    public Transform? wingLeft, wingRight;

    float time;

    protected override void Update()
    {
        time += Time.deltaTime;
        float a = time * speed * MathF.Tau;
        // A wobbly loop: wider and narrower, up and down.
        float r = radius * (1f + 0.25f * MathF.Sin(a * 2.3f));
        var p = new Vector3(MathF.Cos(a) * r, height + 0.04f * MathF.Sin(a * 3.1f), MathF.Sin(a) * r);
        Transform.LocalPosition = p;
        // Facing along the loop.
        var along = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));
        Transform.LocalRotation = Quat.LookRotation(along, Vector3.UnitY);
        float flap = 35f * MathF.Sin(time * 90f);
        if (wingLeft is not null) wingLeft.LocalRotation = Quat.Euler(0f, 0f, 25f + flap);
        if (wingRight is not null) wingRight.LocalRotation = Quat.Euler(0f, 0f, -25f - flap);
    }
}
