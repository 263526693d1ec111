using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// How a particle effect looks and moves: every setting of a <see cref="ParticleSystem"/>, with the particle
/// system's own defaults. The worlds take a named preset from <see cref="ParticlePresets"/> and change what differs
/// with <c>with</c> (<c>ParticlePresets.MudKick with { StartSize = 0.09f, RandomSeed = 80 }</c>).
/// </summary>
public sealed record ParticleLook
{
    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; init; } = 5f;
    public bool Loop { get; init; } = true;
    public bool PlayOnAwake { get; init; } = true;
    public float StartLifetime { get; init; } = 5f;
    public float StartSpeed { get; init; } = 5f;
    public float StartSize { get; init; } = 1f;
    public Color StartColor { get; init; } = Color.white;
    public float GravityModifier { get; init; }
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; init; } = 10f;
    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount { get; init; }
    public int MaxParticles { get; init; } = 1000;
    /// <summary>Emission from a sphere of this radius around the object (0: from its centre).</summary>
    public float ShapeRadius { get; init; }
    /// <summary>Half-angle in degrees of the cone of start directions around the object's +z (180: every direction).</summary>
    public float ShapeAngle { get; init; } = 25f;
    public ParticleSystemSimulationSpace SimulationSpace { get; init; } = ParticleSystemSimulationSpace.Local;
    public float EndSizeMultiplier { get; init; } = 1f;
    public float EndAlphaMultiplier { get; init; } = 1f;
    public int RandomSeed { get; init; } = 1;
    public bool CastShadows { get; init; } = true;

    /// <summary>Adds a particle effect looking like this to <paramref name="so"/>, drawing <paramref name="material"/> (a soft white disc when none).</summary>
    public ParticleSystem AddTo(SceneObject so, Material? material = null)
    {
        var p = so.AddComponent<ParticleSystem>();
        if (material is not null) p.sharedMaterial = material;
        ApplyTo(p);
        return p;
    }

    /// <summary>Gives <paramref name="p"/> every setting of this look.</summary>
    public void ApplyTo(ParticleSystem p)
    {
        p.duration = Duration;
        p.loop = Loop;
        p.playOnAwake = PlayOnAwake;
        p.startLifetime = StartLifetime;
        p.startSpeed = StartSpeed;
        p.startSize = StartSize;
        p.startColor = StartColor;
        p.gravityModifier = GravityModifier;
        p.emissionRate = EmissionRate;
        p.burstCount = BurstCount;
        p.maxParticles = MaxParticles;
        p.shapeRadius = ShapeRadius;
        p.shapeAngle = ShapeAngle;
        p.simulationSpace = SimulationSpace;
        p.endSizeMultiplier = EndSizeMultiplier;
        p.endAlphaMultiplier = EndAlphaMultiplier;
        p.randomSeed = RandomSeed;
        p.castShadows = CastShadows;
    }
}
