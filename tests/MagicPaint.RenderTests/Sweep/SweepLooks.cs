using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.RenderTests.Sweep;

/// <summary>An image read back from the GPU (rows bottom-up).</summary>
sealed record Picture(Color32[] Pixels, int Width, int Height)
{
    public Color32 this[int x, int y] => Pixels[y * Width + x];

    /// <summary>The texel at texture coordinate <paramref name="uv"/>.</summary>
    public Color32 At(Vector2 uv) => this[Math.Clamp((int)(uv.X * Width), 0, Width - 1), Math.Clamp((int)(uv.Y * Height), 0, Height - 1)];

    /// <summary>Reads <paramref name="texture"/> as it is (a target from the GPU; a 2D texture from its own pixels).</summary>
    public static Picture Of(Texture texture) => texture switch
    {
        RenderTexture rt => FromTarget(rt),
        Texture2D t => new Picture(t.GetPixels32(), t.width, t.height),
        _ => throw new ArgumentException($"cannot read {texture.GetType().Name}"),
    };

    /// <summary>Reads <paramref name="texture"/> drawn into a square target of side <paramref name="side"/> (cheaper to read than a large one).</summary>
    public static Picture Scaled(Texture texture, int side)
    {
        var rt = new RenderTexture(side, side, 0, "Sweep read-back");
        rt.Create();
        try
        {
            Graphics.Blit(texture, rt);
            return FromTarget(rt);
        }
        finally { rt.Release(); }
    }

    /// <summary>Writes the picture as a PNG (for looking at what the sweep saw).</summary>
    public void Save(string path)
    {
        // Seen through a transparent background, a picture of a model alone would look empty: show it on grey.
        var opaque = Pixels.Select(c => c.a == 255 ? c : Blend(c)).ToArray();
        File.WriteAllBytes(path, PngCodec.Encode(opaque, Width, Height));
    }

    static Color32 Blend(Color32 c)
    {
        int a = c.a;
        byte Mix(byte v) => (byte)((v * a + 128 * (255 - a)) / 255);
        return new Color32(Mix(c.r), Mix(c.g), Mix(c.b), 255);
    }

    static Picture FromTarget(RenderTexture rt)
    {
        var t = RenderTests.Pixels.Read(rt);
        return new Picture(t.GetPixels32(), t.width, t.height);
    }
}

/// <summary>
/// The two paint colours of the sweep and how they are told apart from everything else, lit or not: a red and a
/// blue that no paper, ink line or lit white model part comes near.
/// </summary>
static class SweepPaint
{
    public static readonly Color Red = new(0.92f, 0.08f, 0.12f, 1f), Blue = new(0.08f, 0.32f, 0.95f, 1f);

    public static bool IsRed(Color32 c) => c.r >= 60 && c.r > 2 * c.g && c.r > 2 * c.b;
    public static bool IsBlue(Color32 c) => c.b >= 60 && c.b > 2 * c.r && c.b * 10 > c.g * 14;

    /// <summary>The pixels of each paint colour, optionally only where <paramref name="where"/> holds.</summary>
    public static (int red, int blue) Count(Picture p, Func<int, bool>? where = null)
    {
        int red = 0, blue = 0;
        for (int i = 0; i < p.Pixels.Length; i++)
        {
            if (where is not null && !where(i)) continue;
            var c = p.Pixels[i];
            if (IsRed(c)) red++;
            else if (IsBlue(c)) blue++;
        }
        return (red, blue);
    }

    /// <summary>
    /// Null when both colours cover at least <paramref name="share"/> of <paramref name="expected"/> (texture
    /// coordinate area each stroke painted) of <paramref name="p"/> and at least <paramref name="least"/> pixels; else why not.
    /// </summary>
    public static string? Missing(Picture p, (float red, float blue) expected, float share, int least = 4, Func<int, bool>? where = null)
    {
        var (red, blue) = Count(p, where);
        int area = p.Width * p.Height;
        int needRed = Math.Max(least, (int)(expected.red * area * share)), needBlue = Math.Max(least, (int)(expected.blue * area * share));
        if (red >= needRed && blue >= needBlue) return null;
        return $"red {red} px (want {needRed}), blue {blue} px (want {needBlue})";
    }
}

/// <summary>
/// Where a picture's model lies on the paper: its silhouette as the magic copy is photographed (at paint-texture
/// coordinates), with each texel's distance to the silhouette's edge, to place strokes well inside the model.
/// </summary>
sealed class ModelMask
{
    public const int Side = 128;
    readonly bool[] on;
    readonly float[] inner;

    ModelMask(bool[] on)
    {
        this.on = on;
        Count = on.Count(b => b);
        inner = InnerDistances(on);
    }

    public int Count { get; }

    /// <summary>The silhouette in a picture of the model alone on a transparent background.</summary>
    public static ModelMask FromAlpha(Picture p)
    {
        var on = new bool[Side * Side];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
                on[y * Side + x] = p[x * p.Width / Side, y * p.Height / Side].a > 128;
        return new ModelMask(on);
    }

    public bool IsOn(int x, int y) => x >= 0 && y >= 0 && x < Side && y < Side && on[y * Side + x];

    /// <summary>Whether a model texel lies within <paramref name="reach"/> mask texels of texture coordinate <paramref name="uv"/>.</summary>
    public bool Near(Vector2 uv, int reach)
    {
        int cx = (int)(uv.X * Side), cy = (int)(uv.Y * Side);
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                if (IsOn(cx + dx, cy + dy)) return true;
        return false;
    }

    /// <summary>Distance (texture coordinates) from <paramref name="uv"/> to the nearest texel outside the model.</summary>
    public float InnerDistance(Vector2 uv)
    {
        int x = (int)(uv.X * Side), y = (int)(uv.Y * Side);
        return x < 0 || y < 0 || x >= Side || y >= Side ? 0f : inner[y * Side + x] / Side;
    }

    /// <summary>
    /// Two stroke places over the middle of the model, well apart: the deepest texel (nearest the silhouette's middle
    /// on ties) and the deepest one far enough from it that the strokes do not overlap. Null when the model is too small.
    /// </summary>
    public (Vector2 first, Vector2 second)? TwoSpots()
    {
        if (Count == 0) return null;
        var centre = Vector2.Zero;
        for (int i = 0; i < on.Length; i++)
            if (on[i]) centre += Cell(i);
        centre /= Count;
        int best = -1;
        for (int i = 0; i < on.Length; i++)
            if (on[i] && (best < 0 || inner[i] > inner[best] + 0.5f || MathF.Abs(inner[i] - inner[best]) <= 0.5f && Vector2.Distance(Cell(i), centre) < Vector2.Distance(Cell(best), centre)))
                best = i;
        var first = Cell(best);
        float apart = 2.4f * BrushFor(inner[best] / Side) + 0.03f;
        int second = -1;
        for (int i = 0; i < on.Length; i++)
            if (on[i] && Vector2.Distance(Cell(i), first) >= apart && (second < 0 || inner[i] > inner[second]
                || inner[i] == inner[second] && Vector2.Distance(Cell(i), centre) < Vector2.Distance(Cell(second), centre)))
                second = i;
        if (second < 0) return null;
        return (first, Cell(second));
    }

    /// <summary>The brush half-size for a stroke centred at a depth of <paramref name="depth"/> (texture coordinates) inside the model.</summary>
    public static float BrushFor(float depth) => Math.Clamp(0.7f * depth, 0.006f, 0.03f);

    /// <summary>
    /// A stroke through <paramref name="spot"/> that stays inside the model by its brush's half-size: the longest of
    /// four directions, up to 0.04 each way.
    /// </summary>
    public (Vector2 from, Vector2 to, float brush) StrokeThrough(Vector2 spot)
    {
        float brush = BrushFor(InnerDistance(spot));
        var best = (from: spot - new Vector2(0.001f, 0f), to: spot + new Vector2(0.001f, 0f));
        float bestLength = 0f;
        foreach (var d in new[] { Vector2.UnitX, Vector2.UnitY, Vector2.Normalize(Vector2.One), Vector2.Normalize(new Vector2(1, -1)) })
        {
            float length = 0f;
            for (float l = 1f / Side; l <= 0.04f; l += 1f / Side)
            {
                if (InnerDistance(spot + d * l) < brush * 0.8f || InnerDistance(spot - d * l) < brush * 0.8f) break;
                length = l;
            }
            if (length > bestLength)
            {
                bestLength = length;
                best = (spot - d * length, spot + d * length);
            }
        }
        return (best.from, best.to, brush);
    }

    static Vector2 Cell(int i) => new((i % Side + 0.5f) / Side, (i / Side + 0.5f) / Side);

    /// <summary>Chamfer distances (texels) from each model texel to the nearest texel outside it (the border counts as outside).</summary>
    static float[] InnerDistances(bool[] on)
    {
        const float straight = 1f, diagonal = 1.4142f;
        var d = new float[on.Length];
        for (int i = 0; i < d.Length; i++) d[i] = on[i] ? float.MaxValue : 0f;
        float Get(int x, int y) => x < 0 || y < 0 || x >= Side || y >= Side ? 0f : d[y * Side + x];
        for (int y = 0; y < Side; y++)
            for (int x = 0; x < Side; x++)
            {
                int i = y * Side + x;
                if (d[i] == 0f) continue;
                d[i] = MathF.Min(d[i], MathF.Min(Get(x - 1, y) + straight, Get(x, y - 1) + straight));
                d[i] = MathF.Min(d[i], MathF.Min(Get(x - 1, y - 1) + diagonal, Get(x + 1, y - 1) + diagonal));
            }
        for (int y = Side - 1; y >= 0; y--)
            for (int x = Side - 1; x >= 0; x--)
            {
                int i = y * Side + x;
                if (d[i] == 0f) continue;
                d[i] = MathF.Min(d[i], MathF.Min(Get(x + 1, y) + straight, Get(x, y + 1) + straight));
                d[i] = MathF.Min(d[i], MathF.Min(Get(x + 1, y + 1) + diagonal, Get(x - 1, y + 1) + diagonal));
            }
        return d;
    }
}

/// <summary>What the paper shows before painting: the line art's ink, and colour on the plane on screen.</summary>
static class PaperLook
{
    /// <summary>
    /// Null when <paramref name="lines"/> (the plane's "_LinesTex": ink over the paper by its alpha) draws an outline:
    /// at least a side's length of dark texels, mostly clear paper, and (with a model) most ink on or next to the model.
    /// </summary>
    public static string? Outline(Picture lines, ModelMask? model)
    {
        int dark = 0, clear = 0, onModel = 0;
        for (int y = 0; y < lines.Height; y++)
            for (int x = 0; x < lines.Width; x++)
            {
                var c = lines[x, y];
                // What the plane multiplies the paper by: mix(1, ink, alpha).
                float a = c.a / 255f;
                float r = 1f - a + a * c.r / 255f, g = 1f - a + a * c.g / 255f, b = 1f - a + a * c.b / 255f;
                float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
                if (min > 0.9f) { clear++; continue; }
                if (max > 0.45f) continue;
                dark++;
                if (model is not null && model.Near(new Vector2((x + 0.5f) / lines.Width, (y + 0.5f) / lines.Height), 2)) onModel++;
            }
        int all = lines.Width * lines.Height;
        if (dark < lines.Width) return $"no outline: {dark} dark texels of {all}";
        if (clear < all * 0.8f) return $"the paper is mostly covered: {clear * 100 / all}% of it is clear";
        if (model is not null && onModel < dark * 0.6f) return $"the outline misses the model: {onModel * 100 / dark}% of its ink lies on it";
        return null;
    }

    /// <summary>Null when the paper on screen (<paramref name="rect"/>, pixels from the bottom left) shows no coloured shapes; else why.</summary>
    public static string? NoColouredShapes(Picture screen, Rect rect)
    {
        int colourful = 0, all = 0;
        for (int y = (int)rect.y + 3; y < (int)(rect.y + rect.height) - 3; y++)
            for (int x = (int)rect.x + 3; x < (int)(rect.x + rect.width) - 3; x++)
            {
                if (x < 0 || y < 0 || x >= screen.Width || y >= screen.Height) continue;
                var c = screen[x, y];
                all++;
                int max = Math.Max(c.r, Math.Max(c.g, c.b)), min = Math.Min(c.r, Math.Min(c.g, c.b));
                if (max > 80 && max - min > 70) colourful++;
            }
        if (all == 0) return "the paper is not on screen";
        return colourful > all * 0.005f ? $"coloured shapes cover {colourful * 1000 / all / 10f:0.0}% of the paper" : null;
    }
}
