using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Small textures made in code (colours of model parts, test images). All are applied and ready to draw.</summary>
public static class GeneratedTextures
{
    public static Texture2D Solid(int width, int height, Color colour, string name = "Solid")
    {
        var t = new Texture2D(width, height, name);
        t.Fill(colour);
        t.Apply();
        return t;
    }

    /// <summary>A vertical gradient from <paramref name="bottom"/> (row 0) to <paramref name="top"/>.</summary>
    public static Texture2D Gradient(int width, int height, Color bottom, Color top, string name = "Gradient")
    {
        var t = new Texture2D(width, height, name);
        var px = new Color32[width * height];
        for (int y = 0; y < height; y++)
        {
            Color32 c = Color.Lerp(bottom, top, height == 1 ? 0f : y / (float)(height - 1));
            px.AsSpan(y * width, width).Fill(c);
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>Stripes of <paramref name="stripeWidth"/> texels, alternating two colours; vertical stripes run up the image.</summary>
    public static Texture2D Stripes(int width, int height, Color a, Color b, int stripeWidth, bool vertical = true, string name = "Stripes")
    {
        stripeWidth = Math.Max(1, stripeWidth);
        var t = new Texture2D(width, height, name);
        var px = new Color32[width * height];
        Color32 ca = a, cb = b;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = ((vertical ? x : y) / stripeWidth) % 2 == 0 ? ca : cb;
        t.SetPixels32(px);
        t.Apply();
        t.wrapMode = TextureWrapMode.Repeat;
        return t;
    }

    /// <summary>Round soft-edged spots of <paramref name="spot"/> on <paramref name="background"/>, placed by a seeded generator.</summary>
    public static Texture2D Spots(int width, int height, Color background, Color spot, int count, float radius, int seed = 1, string name = "Spots")
    {
        var t = new Texture2D(width, height, name);
        var colours = new Color[width * height];
        Array.Fill(colours, background);
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            float cx = (float)random.NextDouble() * width, cy = (float)random.NextDouble() * height;
            float r = radius * (0.7f + 0.6f * (float)random.NextDouble());
            int x0 = (int)MathF.Floor(cx - r - 1), x1 = (int)MathF.Ceiling(cx + r + 1);
            int y0 = (int)MathF.Floor(cy - r - 1), y1 = (int)MathF.Ceiling(cy + r + 1);
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    // Spots wrap around the edges so the texture tiles.
                    int wx = ((x % width) + width) % width, wy = ((y % height) + height) % height;
                    float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                    float cover = Mathf.Clamp01(r - d + 0.5f);
                    if (cover <= 0f) continue;
                    ref var c = ref colours[wy * width + wx];
                    c = Color.Lerp(c, spot, cover);
                }
        }
        t.SetPixels(colours);
        t.Apply();
        t.wrapMode = TextureWrapMode.Repeat;
        return t;
    }

    /// <summary>A checkerboard of <paramref name="cell"/>-texel squares; the bottom-left square is <paramref name="a"/>.</summary>
    public static Texture2D Checker(int width, int height, Color a, Color b, int cell, string name = "Checker")
    {
        cell = Math.Max(1, cell);
        var t = new Texture2D(width, height, name);
        var px = new Color32[width * height];
        Color32 ca = a, cb = b;
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                px[y * width + x] = ((x / cell) + (y / cell)) % 2 == 0 ? ca : cb;
        t.SetPixels32(px);
        t.Apply();
        t.filterMode = FilterMode.Point;
        t.wrapMode = TextureWrapMode.Repeat;
        return t;
    }

    /// <summary>A white disc fading to transparent at the rim (particles, blob shadows, brush dabs).</summary>
    public static Texture2D SoftDisc(int size, float hardness = 0.5f, string name = "SoftDisc")
    {
        var t = new Texture2D(size, size, name);
        var px = new Color32[size * size];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(half, half)) / half;
                float a = d >= 1f ? 0f : d <= hardness ? 1f : 1f - Mathf.SmoothStep(0f, 1f, (d - hardness) / (1f - hardness));
                px[y * size + x] = new Color(1f, 1f, 1f, a);
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
