namespace MagicPaint.App;

/// <summary>
/// The game's random numbers (main thread only). Seeded once per process; tests reseed it with <see cref="Seed"/>
/// to make random choices repeatable.
/// </summary>
public static class GameRandom
{
    static Random random = new(Environment.TickCount);

    /// <summary>Restarts the sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A whole number from <paramref name="minInclusive"/> to below <paramref name="maxExclusive"/>, uniformly.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A number from 0 to below 1.</summary>
    public static float Value => (float)random.NextDouble();

    /// <summary>Lets a test decide the draws: every call of <see cref="Range"/> and <see cref="Value"/> uses it.</summary>
    public static void Use(Random source) => random = source ?? throw new ArgumentNullException(nameof(source));
}
