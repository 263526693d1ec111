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

/// <summary>
/// Destroys its object once every particle effect in it has stopped and emptied (after at least
/// <see cref="minSeconds"/>), or at <see cref="maxSeconds"/> at the latest.
/// </summary>
public sealed class EffectLifetime : Script
{
    public float minSeconds = 1f;
    public float maxSeconds = 6f;

    float age;

    protected override void Update()
    {
        age += Time.deltaTime;
        if (age >= maxSeconds) { Destroy(SceneObject); return; }
        if (age < minSeconds) return;
        foreach (var p in GetComponentsInChildren<ParticleSystem>(true))
            if (!p.isStopped) return;
        Destroy(SceneObject);
    }
}

/// <summary>
/// The look of a poop: it settles upright when it has come to rest (or is held), squashes a little as if soft,
/// bobs when it floats, and keeps its topping (stink wiggles, a fly, bubbles) above it and level.
/// </summary>
public sealed class PoopLook : Script
{
    /// <summary>The swirl itself (squashed and bobbed).</summary>
    public Transform? body;
    /// <summary>What floats above the poop, kept level.</summary>
    public Transform? topping;
    public bool floats;
    /// <summary>Speed below which the poop counts as resting, in units per second.</summary>
    public float restSpeed = 0.8f;

    float time;

    /// <summary>Poops made side by side squash out of step.</summary>
    protected override void Start() => time = MathF.Abs(Transform.Position.X * 3.7f + Transform.Position.Z * 5.3f) % 10f;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb is null || rb.isKinematic || rb.velocity.Length() > restSpeed) return;
        var up = Transform.Up;
        if (up.Y > 0.9995f) return;
        var forward = Transform.Forward;
        forward.Y = 0f;
        if (forward.LengthSquared() < 1e-6f) forward = new Vector3(Transform.Right.Z, 0f, -Transform.Right.X);
        if (forward.LengthSquared() < 1e-6f) forward = Vector3.UnitZ;
        var goal = Quat.LookRotation(Vector3.Normalize(forward), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, 1f - MathF.Exp(-7f * Time.fixedDeltaTime));
        rb.angularVelocity = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        time += Time.deltaTime;
        if (body is not null)
        {
            float squash = 0.035f * MathF.Sin(time * 5.5f);
            body.LocalScale = new Vector3(1f - squash * 0.5f, 1f + squash, 1f - squash * 0.5f);
            body.LocalPosition = floats ? new Vector3(0f, 0.035f * MathF.Sin(time * 1.9f), 0f) : Vector3.Zero;
        }
        if (topping is not null)
        {
            topping.Position = Transform.Position;
            topping.Rotation = Quaternion.Identity;
        }
    }
}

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
