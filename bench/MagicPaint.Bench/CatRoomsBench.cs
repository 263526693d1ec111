namespace MagicPaint.Bench;

/// <summary>The cat's three rooms beside ZooLand, each opened with one of its pictures.</summary>
internal static class CatRoomsBench
{
    public static int Run(string[] args) => WorldsBench.Run("cat-rooms", new BenchWorld[]
    {
        new("CatPlayroom", "Cat"), new("CatDressingroom", "Headphones"), new("CatLab", "LabFlower"),
    });
}
