using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>The land world's own pictures: river water, mud, fades and bubbles (its grass and sand are the kit's <see cref="GroundArt"/>).</summary>
internal static class ZooLandArt
{
    /// <summary>
    /// Side of the tiling pictures in pixels; it is also the wrap length in Paint and the wave
    /// period in Water and Mud.
    /// </summary>
    const int Size = 128;

    /// <summary>Bright river water: blue with pale wave streaks and a few glints.</summary>
    public static Texture2D Water()
    {
        var t = new Texture2D(Size, Size, "Zoo River");
        var px = new Color32[Size * Size];
        var deep = Color.Hex(0x3FB8F0);
        var light = Color.Hex(0x8FE3FF);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // One full turn spans the picture, so column 128 would equal column 0. The
                // multipliers of u and v must stay whole numbers or a seam shows.
                float u = x / (float)Size * MathF.Tau, v = y / (float)Size * MathF.Tau;
                // Waves that tile: sums of whole-period sines.
                float w = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 1.2f) * 0.5f + MathF.Sin(u * 3 - v * 2 + 1f) * 0.3f + MathF.Sin(v * 4 + u) * 0.2f;
                // The weights 0.5, 0.3 and 0.2 keep w within -1 to 1. Streaks start above 0.35: w
                // = 0 gives a blend of 0.25, while w = 0.6 gives 0.25 + 0.15 + 0.55 = 0.95.
                float streak = MathF.Max(0f, w - 0.35f) * 2.2f;
                var c = Color.Lerp(deep, light, Mathf.Clamp01(0.25f + 0.25f * w + streak));
                if (w > 0.82f) c = Color.Lerp(c, Color.white, 0.8f);
                px[y * Size + x] = c;
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>Glossy brown mud: swirls with light shine spots.</summary>
    public static Texture2D Mud()
    {
        var t = new Texture2D(Size, Size, "Zoo Mud");
        var px = new Color32[Size * Size];
        var dark = Color.Hex(0x6B4226);
        var mid = Color.Hex(0x8A5A34);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = x / (float)Size * MathF.Tau, v = y / (float)Size * MathF.Tau;
                float w = MathF.Sin(u * 2 + MathF.Cos(v * 2) * 1.5f) * 0.5f + MathF.Sin(v * 3 + MathF.Sin(u) * 2f) * 0.5f;
                var c = Color.Lerp(dark, mid, Mathf.Clamp01(0.5f + 0.5f * w));
                // The shine grows from zero at the threshold, so it has no hard edge, and peaks at
                // 0.22 * 3.5 = 0.77 when w is 1.
                if (w > 0.78f) c = Color.Lerp(c, Color.Hex(0xD8A878), (w - 0.78f) * 3.5f);
                px[y * Size + x] = c;
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>A soft vertical fade: <paramref name="rgb"/> at <paramref name="alpha"/> at the top, clear at the bottom.</summary>
    public static Texture2D Fade(uint rgb, float alpha)
    {
        var t = new Texture2D(4, 32, "Zoo Light Ray");
        var c = Color.Hex(rgb);
        for (int y = 0; y < 32; y++)
        {
            // Dividing by 31 makes the last row exactly 1, so it gets the full alpha.
            float k = y / 31f;
            var row = new Color(c.r, c.g, c.b, alpha * k * k * (3 - 2 * k));
            for (int x = 0; x < 4; x++) t.SetPixel(x, y, row);
        }
        t.Apply();
        return t;
    }

    /// <summary>A soap bubble seen from the front: a clear middle, a bright rim and a glint.</summary>
    public static Texture2D Bubble()
    {
        const int n = 32;
        var t = new Texture2D(n, n, "Zoo Soap Bubble");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Measured at pixel centres, so the range is symmetric: -0.969 to 0.969.
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Peaks at radius 0.86 and reaches zero at 0.74 and 0.98, just inside the bubble's
                // edge.
                float rim = Mathf.Clamp01(1f - MathF.Abs(r - 0.86f) / 0.12f);
                float glint = Mathf.Clamp01(1f - MathF.Sqrt((dx + 0.35f) * (dx + 0.35f) + (dy - 0.35f) * (dy - 0.35f)) / 0.2f);
                float alpha = r > 1f ? 0f : MathF.Max(0.12f, MathF.Max(rim * 0.85f, glint));
                // A rainbow sheen round the rim.
                float hue = MathF.Atan2(dy, dx);
                // Atan2 jumps from pi to -pi on the left side, but the sines agree there, so the
                // sheen has no seam.
                var c = new Color(0.85f + 0.15f * MathF.Sin(hue), 0.9f + 0.1f * MathF.Sin(hue + 2.1f), 1f, alpha);
                t.SetPixel(x, y, r > 1f ? Color.clear : Color.Lerp(c, new Color(1f, 1f, 1f, alpha), glint));
            }
        t.Apply();
        return t;
    }

}
