using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
