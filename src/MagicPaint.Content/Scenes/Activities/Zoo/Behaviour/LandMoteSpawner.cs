using System.Numerics;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
