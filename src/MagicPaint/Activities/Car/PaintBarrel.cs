using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// A paint barrel dropped from the sky: it takes one of its colours at random, and once it has landed it leaves a
/// trail of that paint on the ground while it rolls.
/// </summary>
public sealed class PaintBarrel : Script
{
    /// <summary>The paint-trail emitter; its material's "_TintColor" takes the barrel's colour.</summary>
    public ParticleSystem? particles;
    public bool isLanded;
    public Color[] colours =
    {
        new(1f, 0f, 0f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 235f / 255f, 4f / 255f, 1f),
    };

    public const string TintProperty = "_TintColor";
    /// <summary>Above this squared speed (m²/s²) a landed barrel counts as rolling.</summary>
    public const float RollingSpeedSqr = 3f;
    /// <summary>Seconds the trail is pre-simulated when it starts, so it shows at once.</summary>
    public const float TrailPrewarm = 0.005f;

    /// <summary>The colour picked when the barrel was made.</summary>
    public Color colour { get; private set; } = Color.white;

    protected override void Awake()
    {
        if (colours is null || colours.Length == 0)
        {
            Log.Warning($"Paint barrel '{Name}' has no colours; it stays white");
            return;
        }
        colour = colours[GameRandom.Range(0, colours.Length)];
        if (GetComponent<Renderer>() is { } own) own.material.color = colour;
        if (particles.Exists()) particles.material.SetColor(TintProperty, colour);
        else Log.Warning($"Paint barrel '{Name}' has no paint-trail emitter");
    }

    protected override void OnCollisionEnter(Collision collision) => isLanded = true;

    protected override void Update()
    {
        if (!isLanded || !particles.Exists()) return;
        var body = GetComponent<Rigidbody>();
        if (body is not null && body.velocity.LengthSquared() > RollingSpeedSqr)
        {
            var at = Transform.Position;
            particles!.Transform.Position = new Vector3(at.X, 0f, at.Z);
            if (!particles.isPlaying)
            {
                particles.Simulate(TrailPrewarm, true, true);
                particles.Play();
            }
        }
        else if (particles!.isPlaying) particles.Stop();
    }
}
