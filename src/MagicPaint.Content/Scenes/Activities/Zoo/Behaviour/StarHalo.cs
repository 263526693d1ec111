using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// A ring of stars circling over a head: they pop in, spin round for <see cref="lifetime"/> seconds, shrink away
/// and the object destroys itself. The ring stays level whatever the head does; each star turns its face to the
/// camera and spins about itself.
/// </summary>
public sealed class StarHalo : Script
{
    public float lifetime = 2f;
    /// <summary>Degrees per second the ring turns.</summary>
    public float ringSpeed = 320f;
    /// <summary>Degrees per second each star spins about itself.</summary>
    public float starSpin = 240f;
    /// <summary>Radius of the ring and its height over the object, in world units.</summary>
    public float radius = 0.36f, height = 0.24f;
    /// <summary>Width of one star.</summary>
    public float starSize = 0.24f;
    public Transform[] stars = Array.Empty<Transform>();

    float age, ring;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= lifetime)
        {
            Destroy(SceneObject);
            return;
        }
        ring += ringSpeed * Time.deltaTime;
        Transform.Rotation = Quat.Euler(0f, ring, 0f);
        // In with a little overshoot, out over the last quarter second.
        float grow = Math.Clamp(age / 0.25f, 0f, 1f);
        float pop = 1f + 0.25f * MathF.Sin(grow * MathF.PI);
        float shrink = Math.Clamp((lifetime - age) / 0.3f, 0f, 1f);
        for (int i = 0; i < stars.Length; i++)
        {
            var s = stars[i];
            if (s is null) continue;
            float wobble = 1f + 0.08f * MathF.Sin(age * 14f + i * 1.7f);
            s.LocalScale = Vector3.One * (starSize * grow * pop * shrink * wobble);
            s.LocalPosition = new Vector3(s.LocalPosition.X, height + 0.03f * MathF.Sin(age * 9f + i * 2.1f), s.LocalPosition.Z);
            var facing = Camera.main is { } cam ? Quat.LookRotation(cam.Transform.Forward, Vector3.UnitY) : Quaternion.Identity;
            s.Rotation = facing * Quat.Euler(0f, 0f, starSpin * age + i * 37f);
        }
    }
}
