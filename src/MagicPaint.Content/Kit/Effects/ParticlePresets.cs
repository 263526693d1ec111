using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// The named particle looks of the worlds' effects. A builder takes one and sets what differs per use (its colour,
/// size, rate, seed) with <c>with</c>; <see cref="All"/> lists them by name.
/// </summary>
public static class ParticlePresets
{
    /// <summary>The base of the worlds' little effects: in world space, casting no shadows, at most 200 alive.</summary>
    public static readonly ParticleLook WorldEffect = new()
    {
        SimulationSpace = ParticleSystemSimulationSpace.World, CastShadows = false, MaxParticles = 200,
    };

    /// <summary>Bits thrown up and falling back while an animal eats, in half-second bursts over and over (set the rate, burst, size, seed).</summary>
    public static readonly ParticleLook CrumbBurst = WorldEffect with
    {
        PlayOnAwake = true, Loop = true, Duration = 0.5f, StartSpeed = 2.1f, StartLifetime = 0.85f, GravityModifier = 0.55f,
        ShapeAngle = 40f, ShapeRadius = 0.08f, EndSizeMultiplier = 0.55f, EndAlphaMultiplier = 0.3f,
    };

    /// <summary>A stream of soap bubbles floating up a little as they go, played while washing (set the rate, size, seed).</summary>
    public static readonly ParticleLook SoapStream = WorldEffect with
    {
        PlayOnAwake = false, Loop = true, StartSpeed = 1.5f, StartLifetime = 1.3f, GravityModifier = -0.03f,
        ShapeAngle = 24f, ShapeRadius = 0.07f, EndSizeMultiplier = 1.5f, EndAlphaMultiplier = 0.35f,
    };

    /// <summary>Mud kicked up round wading feet, played while wading (set the rate, size, speed, seed).</summary>
    public static readonly ParticleLook MudKick = WorldEffect with
    {
        PlayOnAwake = false, Loop = true, StartLifetime = 0.6f, GravityModifier = 0.9f, ShapeAngle = 32f, ShapeRadius = 0.22f,
        EndSizeMultiplier = 0.6f, EndAlphaMultiplier = 0.6f,
    };

    /// <summary>One burst of mud thrown up and falling back, once (set the burst, size, speed, seed).</summary>
    public static readonly ParticleLook MudBurst = WorldEffect with
    {
        PlayOnAwake = true, Loop = false, Duration = 0.2f, EmissionRate = 0f, StartLifetime = 1.1f, GravityModifier = 1.2f,
        ShapeAngle = 40f, ShapeRadius = 0.6f, EndSizeMultiplier = 0.7f, EndAlphaMultiplier = 0.4f,
    };

    /// <summary>One burst of sparkles shooting up and out, played when asked (set the burst, size, seed).</summary>
    public static readonly ParticleLook SparkleBurst = WorldEffect with
    {
        PlayOnAwake = false, Loop = false, Duration = 0.3f, EmissionRate = 0f, StartSpeed = 9f, StartLifetime = 1.2f,
        GravityModifier = 0.6f, ShapeAngle = 55f, ShapeRadius = 2f, EndSizeMultiplier = 0.2f, EndAlphaMultiplier = 0.2f,
    };

    /// <summary>A slow trickle of little bubbles rising and fading (from a floating poop).</summary>
    public static readonly ParticleLook BubbleTrickle = WorldEffect with
    {
        EmissionRate = 2.2f, BurstCount = 1, StartSpeed = 0.28f, StartLifetime = 2.2f, StartSize = 0.055f, ShapeRadius = 0.09f,
        ShapeAngle = 12f, GravityModifier = -0.01f, EndSizeMultiplier = 1.4f, EndAlphaMultiplier = 0f, RandomSeed = 31,
    };

    /// <summary>Quick twinkles all round a spot, moving with it (round a tapped head; set the radius).</summary>
    public static readonly ParticleLook Twinkles = WorldEffect with
    {
        PlayOnAwake = true, EmissionRate = 16f, BurstCount = 4, StartSpeed = 0.12f, StartLifetime = 0.45f, StartSize = 0.09f,
        ShapeAngle = 180f, EndSizeMultiplier = 0.2f, SimulationSpace = ParticleSystemSimulationSpace.Local, RandomSeed = 7,
    };

    /// <summary>Blobs of paint left lying where something rolls, fading over six seconds, played when asked.</summary>
    public static readonly ParticleLook PaintTrail = WorldEffect with
    {
        PlayOnAwake = false, Loop = true, EmissionRate = 24f, StartSpeed = 0.04f, StartLifetime = 6f, StartSize = 0.75f,
        ShapeRadius = 0.2f, ShapeAngle = 45f, EndSizeMultiplier = 1.25f, EndAlphaMultiplier = 0f, MaxParticles = 300, RandomSeed = 91,
    };

    /// <summary>One big splash of dark mud, played when asked.</summary>
    public static readonly ParticleLook MudSplash = new()
    {
        PlayOnAwake = false, Loop = false, Duration = 1f, EmissionRate = 0f, BurstCount = 45, StartLifetime = 1.1f, StartSpeed = 4.2f,
        StartSize = 0.24f, StartColor = Color.Hex(0x75452A), GravityModifier = 1.1f, ShapeAngle = 48f, ShapeRadius = 0.35f,
        EndSizeMultiplier = 0.6f, SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>Bubbles drifting up off water, slowly, a few at a time (set the radius of the water).</summary>
    public static readonly ParticleLook WaterBubbles = new()
    {
        Loop = true, EmissionRate = 3f, StartLifetime = 4.5f, StartSpeed = 0.35f, StartSize = 0.16f, EndSizeMultiplier = 1.4f,
        EndAlphaMultiplier = 0.3f, ShapeAngle = 30f, MaxParticles = 30, SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>One quick splash of juice from cut fruit, fading as it falls (set the colour).</summary>
    public static readonly ParticleLook JuiceSplash = new()
    {
        Loop = false, Duration = 0.5f, EmissionRate = 0f, BurstCount = 18, StartLifetime = 0.6f, StartSpeed = 2.2f, StartSize = 0.14f,
        GravityModifier = 0.6f, ShapeAngle = 80f, EndAlphaMultiplier = 0f, SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>Pale smoke rising slowly and swelling as it fades (a volcano's; set the size and the radius).</summary>
    public static readonly ParticleLook Smoke = new()
    {
        Loop = true, EmissionRate = 2.2f, StartLifetime = 7f, StartSpeed = 1.1f, EndSizeMultiplier = 3.2f,
        StartColor = new Color(0.93f, 0.9f, 0.92f, 0.85f), EndAlphaMultiplier = 0f, ShapeAngle = 14f,
        SimulationSpace = ParticleSystemSimulationSpace.World, MaxParticles = 40,
    };

    /// <summary>Tiny motes drifting every way in the water round a spot, fading (set the colour and seed).</summary>
    public static readonly ParticleLook Plankton = new()
    {
        StartSize = 0.06f, StartSpeed = 0.08f, StartLifetime = 7f, EmissionRate = 5f, ShapeRadius = 6f, ShapeAngle = 180f,
        EndAlphaMultiplier = 0f, MaxParticles = 60, SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>Sparkles that follow a finger over the painting (in the UI's pixels): started and stopped with the finger, shrinking and fading (set rate, size, life, speed).</summary>
    public static readonly ParticleLook FingerSparkles = new()
    {
        PlayOnAwake = false, ShapeRadius = 10f, ShapeAngle = 180f, EndSizeMultiplier = 0.2f, EndAlphaMultiplier = 0f, MaxParticles = 200,
        SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>The particle brush's stars round the finger: slow and short-lived, as each is drawn into the paint every frame it lives.</summary>
    public static readonly ParticleLook PaintSpray = new()
    {
        EmissionRate = 24f, StartLifetime = 0.3f, StartSpeed = 6f, StartSize = 26f, ShapeRadius = 22f, ShapeAngle = 180f, MaxParticles = 400,
        SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>One burst of the reveal's sparkles, drifting down a little as they shrink and fade (set count, colour, size, speed, life and seed; the duration is the life).</summary>
    public static readonly ParticleLook RevealBurst = new()
    {
        Loop = false, EmissionRate = 0f, ShapeAngle = 180f, ShapeRadius = 0.05f, GravityModifier = 0.03f, EndSizeMultiplier = 0.3f,
        EndAlphaMultiplier = 0f, SimulationSpace = ParticleSystemSimulationSpace.World,
    };

    /// <summary>The presets by name.</summary>
    public static readonly IReadOnlyDictionary<string, ParticleLook> All = new Dictionary<string, ParticleLook>
    {
        [nameof(WorldEffect)] = WorldEffect, [nameof(CrumbBurst)] = CrumbBurst, [nameof(SoapStream)] = SoapStream,
        [nameof(MudKick)] = MudKick, [nameof(MudBurst)] = MudBurst, [nameof(SparkleBurst)] = SparkleBurst,
        [nameof(BubbleTrickle)] = BubbleTrickle, [nameof(Twinkles)] = Twinkles, [nameof(PaintTrail)] = PaintTrail,
        [nameof(MudSplash)] = MudSplash, [nameof(WaterBubbles)] = WaterBubbles, [nameof(JuiceSplash)] = JuiceSplash,
        [nameof(Smoke)] = Smoke, [nameof(Plankton)] = Plankton, [nameof(FingerSparkles)] = FingerSparkles, [nameof(PaintSpray)] = PaintSpray,
        [nameof(RevealBurst)] = RevealBurst,
    };
}
