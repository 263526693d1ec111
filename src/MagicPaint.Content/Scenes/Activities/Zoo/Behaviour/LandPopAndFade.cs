using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
