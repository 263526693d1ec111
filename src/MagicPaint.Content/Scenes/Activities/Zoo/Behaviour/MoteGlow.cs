using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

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
