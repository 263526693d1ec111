using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Kit;

/// <summary>The kind of picture a <see cref="Skin"/> paints on its texture.</summary>
public enum SkinPattern { Solid, Gradient, Stripes, Spots, Scales, Bands, Patches, Checker }

/// <summary>
/// What a model part looks like: a small generated texture described by value (two records with the same values
/// are the same skin and share one texture, see <see cref="SkinTextures"/>). Texture space is the part's side
/// view: u runs from the back of the part (0) to its front (1), v from its bottom (0) to its top (1), so vertical
/// stripes stand upright on a flank, bands cross a fish's body and a belly patch sits underneath.
/// </summary>
public sealed record Skin
{
    public SkinPattern Pattern { get; init; }
    /// <summary>The ground colour.</summary>
    public Color Main { get; init; } = Color.white;
    /// <summary>The colour of the pattern (stripes, spots, bands, scale rims, the gradient's top).</summary>
    public Color Second { get; init; } = Color.black;
    /// <summary>Stripes or bands across the texture, spots or patches in it, scale rows.</summary>
    public int Count { get; init; }
    /// <summary>Stripe or band thickness as a fraction of its period; spot radius as a fraction of the texture.</summary>
    public float Size { get; init; }
    /// <summary>How much stripes wave up the texture (0 straight).</summary>
    public float Wobble { get; init; }
    /// <summary>Horizontal stripes (rings round a leg or a tail) instead of upright ones.</summary>
    public bool Horizontal { get; init; }
    /// <summary>Where the first band sits (0..1 along u).</summary>
    public float Offset { get; init; }
    /// <summary>A thin dark outline round bands (a clownfish's black edges); alpha 0 for none.</summary>
    public Color Outline { get; init; } = Color.clear;
    public int Seed { get; init; } = 1;
    /// <summary>A lighter underside painted over the pattern: colour and the height (0..1 of v) it reaches; none when alpha is 0.</summary>
    public Color Belly { get; init; } = Color.clear;
    public float BellyLine { get; init; } = 0.35f;

    /// <summary>One colour.</summary>
    public static Skin Solid(Color colour) => new() { Pattern = SkinPattern.Solid, Main = colour };
    public static Skin Solid(uint rgb) => Solid(Color.Hex(rgb));
    /// <summary>From <paramref name="bottom"/> (v = 0) to <paramref name="top"/> (v = 1).</summary>
    public static Skin Gradient(Color bottom, Color top) => new() { Pattern = SkinPattern.Gradient, Main = bottom, Second = top };
    /// <summary><paramref name="count"/> stripes along the part (upright on a flank), waving by <paramref name="wobble"/>.</summary>
    public static Skin Stripes(Color ground, Color stripe, int count, float thickness = 0.45f, float wobble = 0.15f, bool horizontal = false) =>
        new() { Pattern = SkinPattern.Stripes, Main = ground, Second = stripe, Count = count, Size = thickness, Wobble = wobble, Horizontal = horizontal };
    /// <summary>Round spots of radius <paramref name="radius"/> (a fraction of the texture side).</summary>
    public static Skin Spots(Color ground, Color spot, int count, float radius = 0.08f, int seed = 1) =>
        new() { Pattern = SkinPattern.Spots, Main = ground, Second = spot, Count = count, Size = radius, Seed = seed };
    /// <summary>Large blotches with wavy edges (a cow's patches).</summary>
    public static Skin Patches(Color ground, Color patch, int count, float radius = 0.2f, int seed = 1) =>
        new() { Pattern = SkinPattern.Patches, Main = ground, Second = patch, Count = count, Size = radius, Seed = seed };
    /// <summary>Overlapping round scales in <paramref name="rows"/> rows, with darker rims.</summary>
    public static Skin Scales(Color ground, Color rim, int rows = 8) =>
        new() { Pattern = SkinPattern.Scales, Main = ground, Second = rim, Count = rows };
    /// <summary>
    /// <paramref name="count"/> upright bands of <paramref name="width"/> (fraction of u) starting at <paramref name="offset"/>
    /// and spaced evenly up to u = 1 − offset; an optional dark edge.
    /// </summary>
    public static Skin Bands(Color ground, Color band, int count, float width = 0.1f, float offset = 0.2f, Color? outline = null) =>
        new() { Pattern = SkinPattern.Bands, Main = ground, Second = band, Count = count, Size = width, Offset = offset, Outline = outline ?? Color.clear };
    public static Skin Checker(Color a, Color b, int cells = 4) => new() { Pattern = SkinPattern.Checker, Main = a, Second = b, Count = cells };

    /// <summary>This skin with a lighter underside up to <paramref name="line"/> (0..1 of the part's height).</summary>
    public Skin WithBelly(Color belly, float line = 0.35f) => this with { Belly = belly, BellyLine = line };
}

/// <summary>
/// The shared texture of each skin: every model asking for an equal <see cref="Skin"/> gets the same texture, so
/// hundreds of models make only as many textures as they have distinct looks. Thread-safe.
/// </summary>
public static class SkinTextures
{
    /// <summary>Side of a patterned texture in texels; solid colours use 4.</summary>
    public const int Size = 64;

    static readonly Dictionary<Skin, Texture2D> cache = new();

    /// <summary>The number of distinct textures made so far.</summary>
    public static int Count { get { lock (cache) return cache.Count; } }

    /// <summary>The texture for <paramref name="skin"/>, made on first use.</summary>
    public static Texture2D Get(Skin skin)
    {
        lock (cache)
        {
            if (cache.TryGetValue(skin, out var t) && !t.IsDestroyed) return t;
            t = Make(skin);
            cache[skin] = t;
            return t;
        }
    }

    static Texture2D Make(Skin skin)
    {
        bool plain = skin.Pattern == SkinPattern.Solid && skin.Belly.a <= 0f;
        int n = plain ? 4 : Size;
        var px = new Color32[n * n];
        var spots = skin.Pattern is SkinPattern.Spots or SkinPattern.Patches ? Scatter(skin) : null;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n, v = (y + 0.5f) / n;
                var c = Pattern(skin, u, v, spots);
                if (skin.Belly.a > 0f)
                {
                    // A soft edge two texels wide between the belly and the rest, with a gentle wave.
                    float line = skin.BellyLine + 0.03f * MathF.Sin(u * MathF.Tau * 2f);
                    float k = Mathf.Clamp01((line - v) * n * 0.5f + 0.5f);
                    c = Color.Lerp(c, skin.Belly, k);
                }
                px[y * n + x] = c;
            }
        var t = new Texture2D(n, n, "Skin " + skin.Pattern);
        t.SetPixels32(px);
        t.wrapMode = TextureWrapMode.Clamp;
        t.Apply();
        return t;
    }

    static Color Pattern(Skin s, float u, float v, Vector3[]? spots)
    {
        switch (s.Pattern)
        {
            case SkinPattern.Gradient:
                return Color.Lerp(s.Main, s.Second, v);
            case SkinPattern.Stripes:
            {
                float along = s.Horizontal ? v : u, across = s.Horizontal ? u : v;
                float period = 1f / Math.Max(1, s.Count);
                float wave = s.Wobble * period * MathF.Sin(across * MathF.Tau * 1.5f + along * 7f);
                float f = Frac((along + wave) / period);
                // Stripes taper towards the belly so they look painted on, not printed.
                float thick = s.Size * (s.Horizontal ? 1f : 0.6f + 0.4f * Mathf.Clamp01(across * 1.6f));
                return Edge(s.Main, s.Second, MathF.Abs(f - 0.5f) * 2f, thick, period);
            }
            case SkinPattern.Bands:
            {
                int count = Math.Max(1, s.Count);
                float step = count == 1 ? 0f : (1f - 2f * s.Offset) / (count - 1);
                float best = float.MaxValue;
                for (int i = 0; i < count; i++) best = MathF.Min(best, MathF.Abs(u - (s.Offset + i * step)));
                float half = s.Size * 0.5f;
                if (best < half) return s.Second;
                if (s.Outline.a > 0f && best < half + 0.025f) return s.Outline;
                return s.Main;
            }
            case SkinPattern.Spots:
            case SkinPattern.Patches:
            {
                foreach (var sp in spots!)
                {
                    float dx = WrapDelta(u - sp.X), dy = WrapDelta(v - sp.Y);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    float r = sp.Z;
                    if (s.Pattern == SkinPattern.Patches) r *= 1f + 0.25f * MathF.Sin(MathF.Atan2(dy, dx) * 5f + sp.X * 9f);
                    if (d < r) return s.Second;
                }
                return s.Main;
            }
            case SkinPattern.Scales:
            {
                int rows = Math.Max(2, s.Count);
                float cell = 1f / rows;
                float row = MathF.Floor(v / cell);
                float shift = row % 2 == 0 ? 0f : 0.5f;
                float cx = (MathF.Floor(u / cell + shift) + 0.5f - shift) * cell, cy = (row + 0.5f) * cell;
                float d = Vector2.Distance(new Vector2(u, v), new Vector2(cx, cy)) / (cell * 0.62f);
                return d > 0.8f ? Color.Lerp(s.Main, s.Second, Mathf.Clamp01((d - 0.8f) * 5f)) : Color.Lerp(s.Main, Color.white, 0.12f * (1f - d));
            }
            case SkinPattern.Checker:
            {
                int cells = Math.Max(1, s.Count);
                return ((int)(u * cells) + (int)(v * cells)) % 2 == 0 ? s.Main : s.Second;
            }
            default:
                return s.Main;
        }
    }

    /// <summary>A band of relative half-width <paramref name="thickness"/> around f = 0, with a one-texel soft edge.</summary>
    static Color Edge(Color ground, Color mark, float f, float thickness, float period)
    {
        float soft = 1f / (Size * period);
        float k = Mathf.Clamp01((thickness - f) / soft + 0.5f);
        return Color.Lerp(ground, mark, k);
    }

    static Vector3[] Scatter(Skin s)
    {
        var random = new Random(s.Seed);
        var list = new Vector3[Math.Max(0, s.Count)];
        for (int i = 0; i < list.Length; i++)
            list[i] = new Vector3((float)random.NextDouble(), (float)random.NextDouble(), s.Size * (0.7f + 0.6f * (float)random.NextDouble()));
        return list;
    }

    static float Frac(float x) => x - MathF.Floor(x);
    static float WrapDelta(float d) => d - MathF.Round(d);
}
