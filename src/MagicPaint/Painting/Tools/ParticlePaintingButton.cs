using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A particle-shape button: it shows the brush colour (a random sparkle colour for the magic brush) and a click
/// makes its texture the particle shape of every later particle stroke.
/// </summary>
public sealed class ParticlePaintingButton : Script
{
    /// <summary>The particle shape this button chooses.</summary>
    public Texture? particleTex;

    protected override void OnEnable()
    {
        var painting = FingerPainting.Instance;
        if (painting is null) return;
        var shown = GetComponent<UITexture>() ?? GetComponentInChildren<UITexture>();
        if (shown is null) return;
        var colour = painting.brushColour;
        if (FingerPainting.IsMagicColour(colour))
        {
            var colours = painting.paintingParticles.Exists()
                ? painting.paintingParticles!.GetComponentInChildren<ParticlePaintSystem>(true)?.colours
                : null;
            if (colours is { Length: > 0 }) colour = colours[GameRandom.Range(0, colours.Length)];
        }
        shown.color = colour;
    }

    /// <summary>The shared material of the particle-paint template's particles gets <see cref="particleTex"/> as main texture.</summary>
    public void OnClick()
    {
        var template = FingerPainting.Instance?.paintingParticles;
        var particles = template.Exists() ? template.GetComponentInChildren<ParticleSystem>(true) : null;
        if (particles is null)
        {
            Log.Warning($"Particle button '{Name}' finds no particle-paint emitter");
            return;
        }
        if (particles.sharedMaterial is not { } material)
        {
            Log.Warning($"The particle-paint emitter '{particles.Name}' has no material to give a shape");
            return;
        }
        material.mainTexture = particleTex;
    }
}
