using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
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

/// <summary>
/// Sends little drifting lights down a light shaft now and then: copies of <see cref="mote"/> (a template with a
/// <see cref="Light"/> and a <see cref="LightParticle"/>, which fades and removes it) at random spots inside a
/// box of <see cref="area"/> about the spawner. Makes none while <see cref="LightParticle.spawnedLights"/> is at
/// <see cref="maxAlive"/> (they are point lights: few at a time).
/// </summary>
public sealed class LightMoteSpawner : Script
{
    public SceneObject? mote;
    public Vector3 area = new(1.5f, 3f, 1.5f);
    public float interval = 0.9f;
    public int maxAlive = 10;
    float wait;

    protected override void Update()
    {
        if (!mote.Exists()) return;
        wait -= Time.deltaTime;
        if (wait > 0f) return;
        wait = interval * (0.6f + 0.8f * GameRandom.Value);
        if (LightParticle.spawnedLights >= maxAlive) return;
        var offset = new Vector3((GameRandom.Value - 0.5f) * area.X, (GameRandom.Value - 0.5f) * area.Y, (GameRandom.Value - 0.5f) * area.Z);
        var copy = Instantiate(mote!, Transform);
        copy.Transform.LocalPosition = offset;
        // Drift down and a little sideways, the way the light falls.
        copy.Transform.LocalRotation = Quat.Euler(70f + 30f * GameRandom.Value, 360f * GameRandom.Value, 0f);
        copy.SetActive(true);
    }
}

/// <summary>Keeps a light mote's glow in step with its light: the glow's alpha follows the light's intensity.</summary>
public sealed class MoteGlow : Script
{
    public float fullIntensity = 1f;
    Light? light;
    MeshRenderer? glow;
    Color colour;

    protected override void Start()
    {
        light = GetComponent<Light>();
        glow = GetComponentInChildren<MeshRenderer>();
        if (glow is not null) colour = glow.material.color;
    }

    protected override void LateUpdate()
    {
        if (light is null || glow is null) return;
        float k = Math.Clamp(light.intensity / MathF.Max(0.01f, fullIntensity), 0f, 1f);
        // Fade in over the first moments too, so a mote never pops into view.
        float age = 1f - k;
        float a = MathF.Min(k, MathF.Min(1f, age * 8f + 0.05f));
        glow.material.color = new Color(colour.r, colour.g, colour.b, colour.a * a);
    }
}
