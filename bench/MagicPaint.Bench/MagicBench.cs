namespace MagicPaint.Bench;

/// <summary>The three magic showcases and the character stage beside ZooLand.</summary>
internal static class MagicBench
{
    public static int Run(string[] args) => WorldsBench.Run("magic", new BenchWorld[]
    {
        new("Witch", "toon3Witch1"), new("Gunner", "toon3Gunner1"), new("Elf", "toon3Elf1"), new("CharacterStage", "toonPirate"),
    });
}
