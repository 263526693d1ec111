using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// On the particle-paint emitter: while <see cref="isMagic"/> is set (the magic brush), the emitter's start colour
/// becomes a random colour of <see cref="colours"/> every frame.
/// </summary>
public sealed class ParticlePaintSystem : Script
{
    /// <summary>The sparkle colours of the magic brush.</summary>
    public Color[] colours = Array.Empty<Color>();
    /// <summary>Set when the emitter paints with the magic brush.</summary>
    public bool isMagic;

    ParticleSystem? emitter;

    protected override void Update()
    {
        if (!isMagic || colours is not { Length: > 0 }) return;
        emitter ??= GetComponent<ParticleSystem>() ?? GetComponentInChildren<ParticleSystem>();
        if (emitter is null) return;
        emitter.startColor = colours[GameRandom.Range(0, colours.Length)];
    }
}
