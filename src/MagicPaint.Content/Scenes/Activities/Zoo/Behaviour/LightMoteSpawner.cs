using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
