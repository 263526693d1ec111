using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>The tiling pictures of the worlds' ground: meadow grass and sandy paths, and the painter that makes such pictures.</summary>
public static class GroundArt
{
    const int Size = 128;

    /// <summary>Soft green meadow with lighter and darker tufts.</summary>
    public static Texture2D Grass() => Paint("Meadow Grass", 0x8ED45A, 10 * 7919, rng =>
    {
        var marks = new List<(float x, float y, float r, uint c, float a)>();
        for (int i = 0; i < 70; i++) marks.Add((Next(rng) * Size, Next(rng) * Size, 4 + Next(rng) * 10, i % 3 == 0 ? 0x79C24Bu : 0xA3E06Bu, 0.55f));
        for (int i = 0; i < 60; i++) marks.Add((Next(rng) * Size, Next(rng) * Size, 1.2f + Next(rng) * 1.5f, i % 2 == 0 ? 0x5FA83Cu : 0xC2EE86u, 0.9f));
        return marks;
    });

    /// <summary>Warm sand with pebbles.</summary>
    public static Texture2D Sand() => Paint("Sand Path", 0xF1D394, 8 * 7919, rng =>
    {
        var marks = new List<(float x, float y, float r, uint c, float a)>();
        for (int i = 0; i < 40; i++) marks.Add((Next(rng) * Size, Next(rng) * Size, 5 + Next(rng) * 9, i % 2 == 0 ? 0xE8C27Du : 0xF8E2AEu, 0.6f));
        for (int i = 0; i < 45; i++) marks.Add((Next(rng) * Size, Next(rng) * Size, 1f + Next(rng) * 2.2f, i % 3 == 0 ? 0xC99A5Bu : 0xFFF3D6u, 0.9f));
        return marks;
    });

    static float Next(Random rng) => (float)rng.NextDouble();

    /// <summary>A ground colour with soft round marks placed by <paramref name="seed"/>, wrapped at the edges so the picture tiles.</summary>
    public static Texture2D Paint(string name, uint ground, int seed, Func<Random, List<(float x, float y, float r, uint c, float a)>> marks)
    {
        var t = new Texture2D(Size, Size, name);
        var px = new Color[Size * Size];
        Array.Fill(px, Color.Hex(ground));
        foreach (var (mx, my, r, rgb, a) in marks(new Random(seed)))
        {
            var c = Color.Hex(rgb);
            int reach = (int)MathF.Ceiling(r) + 1;
            for (int dy = -reach; dy <= reach; dy++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    float d = MathF.Sqrt(dx * dx + dy * dy) / r;
                    if (d >= 1f) continue;
                    int x = ((int)mx + dx + Size) % Size, y = ((int)my + dy + Size) % Size;
                    float k = a * (1f - d * d);
                    px[y * Size + x] = Color.Lerp(px[y * Size + x], c, k);
                }
        }
        t.SetPixels(px);
        t.Apply();
        return t;
    }
}
