using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
