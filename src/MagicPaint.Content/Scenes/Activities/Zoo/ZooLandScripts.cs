using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>Slides the texture of its renderer's material steadily (flowing water, rippling bath).</summary>
public sealed class LandScrollTexture : Script
{
    /// <summary>Texture widths per second along u and v.</summary>
    public Vector2 speed = new(0.05f, 0f);
    Material? material;

    protected override void Start() => material = GetComponent<MeshRenderer>()?.sharedMaterial;

    protected override void Update()
    {
        if (material is null) return;
        var o = material.mainTextureOffset + speed * Time.deltaTime;
        material.mainTextureOffset = new Vector2(o.X % 1f, o.Y % 1f);
    }
}

/// <summary>
/// A short-lived piece of an effect: grows to its full size in <see cref="growTime"/>, stays, then shrinks away
/// over <see cref="shrinkTime"/> and removes its object (fruit pieces, the juice splash).
/// </summary>
public sealed class LandPopAndFade : Script
{
    public float growTime = 0.15f, stayTime = 0.8f, shrinkTime = 0.4f;
    Vector3 full = Vector3.One;
    float t;

    protected override void Start() => full = Vector3.One;

    protected override void Update()
    {
        t += Time.deltaTime;
        float s;
        if (t < growTime) s = Mathf.Clamp01(t / MathF.Max(1e-3f, growTime));
        else if (t < growTime + stayTime) s = 1f;
        else s = 1f - Mathf.Clamp01((t - growTime - stayTime) / MathF.Max(1e-3f, shrinkTime));
        Transform.LocalScale = full * MathF.Max(0.001f, s);
        if (t >= growTime + stayTime + shrinkTime) EngineObject.Destroy(SceneObject);
    }
}

/// <summary>Keeps a glowing mote's size in step with its light, so it fades with it.</summary>
public sealed class LandMoteGlow : Script
{
    Light? light;
    float startIntensity = 1f;
    Vector3 home;

    protected override void Start()
    {
        light = GetComponent<Light>();
        startIntensity = MathF.Max(1e-3f, light?.intensity ?? 1f);
        home = Transform.LocalScale;
    }

    protected override void LateUpdate()
    {
        if (light is null) return;
        Transform.LocalScale = home * MathF.Max(0.05f, light.intensity / startIntensity);
    }
}

/// <summary>
/// Lets a few glowing motes drift in a shaft of sunlight: every <see cref="interval"/> seconds, while fewer than
/// <see cref="most"/> light particles are alive, a copy of <see cref="mote"/> appears somewhere in the shaft
/// (within <see cref="spread"/> of this object) and floats off until its light has faded.
/// </summary>
public sealed class LandMoteSpawner : Script
{
    public SceneObject? mote;
    public float interval = 0.9f;
    public int most = 3;
    public Vector3 spread = new(0.6f, 1.2f, 0.6f);
    float wait;

    protected override void Update()
    {
        wait -= Time.deltaTime;
        if (wait > 0f || mote is null) return;
        wait = interval;
        if (LightParticle.spawnedLights >= most) return;
        var offset = new Vector3(Range(spread.X), Range(spread.Y), Range(spread.Z));
        var heading = Quat.Euler(Range(40f), GameRandom.Value * 360f, 0f);
        var copy = EngineObject.Instantiate(mote, Transform.Position + offset, heading, Transform);
        copy.Transform.LocalScale = mote.Transform.LocalScale;
    }

    static float Range(float half) => (GameRandom.Value * 2f - 1f) * half;
}
