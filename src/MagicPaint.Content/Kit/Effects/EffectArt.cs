using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>
/// The pictures of the worlds' effects, made in code: particle sprites (crumbs, drops, bubbles, foam, sparkles),
/// the particle material that draws them, and the mud that goes on a dirty animal or car. Textures are made once
/// and shared (made again if destroyed).
/// </summary>
public static class EffectArt
{
    static readonly object gate = new();
    static readonly Dictionary<string, Texture2D> textures = new();

    /// <summary>A particle material (alpha blended, or additive for glows) drawing <paramref name="sprite"/>.</summary>
    public static Material Particles(string name, Texture2D sprite, bool additive = false)
    {
        var m = new Material(Shader.FindOrDefault(additive ? Shader.ParticlesAdditive : Shader.ParticlesAlpha)) { Name = name };
        m.mainTexture = sprite;
        return m;
    }

    // ---- particle sprites (white shading: the particle colour tints them) ----

    /// <summary>A chunky crumb: a lumpy blob, shaded darker at its rim, with a shine.</summary>
    public static Texture2D Crumb => Cached("Effect Crumb", () => Sprite(64, "Effect Crumb", (x, y) =>
    {
        float a = MathF.Atan2(y, x), d = MathF.Sqrt(x * x + y * y);
        float r = 0.72f * (1f + 0.13f * MathF.Sin(3 * a + 0.4f) + 0.08f * MathF.Sin(5 * a + 2f) + 0.05f * MathF.Sin(8 * a));
        float cover = Edge(d, r, 0.06f);
        float shade = 0.62f + 0.38f * Smooth(r, 0.2f * r, d);
        shade = MathF.Max(shade, Shine(x, y, -0.28f, 0.3f, 0.2f));
        return (shade, cover);
    }));

    /// <summary>A round wet drop with a bright shine at its upper left.</summary>
    public static Texture2D Drop => Cached("Effect Drop", () => Sprite(64, "Effect Drop", (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        float cover = Edge(d, 0.7f, 0.06f);
        float shade = 0.55f + 0.3f * Smooth(0.7f, 0.1f, d);
        shade = MathF.Max(shade, Shine(x, y, -0.25f, 0.28f, 0.18f));
        return (shade, cover);
    }));

    /// <summary>A soap bubble: a thin bright rim, a clear middle and a window-shaped shine.</summary>
    public static Texture2D Bubble => Cached("Effect Bubble", () => Sprite(64, "Effect Bubble", (x, y) =>
    {
        float d = MathF.Sqrt(x * x + y * y);
        float inside = Edge(d, 0.86f, 0.05f);
        float rim = MathF.Pow(Math.Clamp(d / 0.86f, 0f, 1f), 6f);
        float shine = MathF.Max(Shine(x, y, -0.32f, 0.34f, 0.16f), 0.8f * Shine(x, y, 0.38f, -0.3f, 0.07f));
        float alpha = inside * Math.Clamp(0.12f + 0.85f * rim + shine, 0f, 1f);
        return (1f, alpha);
    }));

    /// <summary>A puff of foam: a cluster of soft round bubbles.</summary>
    public static Texture2D Foam => Cached("Effect Foam", () => Sprite(64, "Effect Foam", (x, y) =>
    {
        (float cx, float cy, float r)[] puffs = { (0f, -0.05f, 0.48f), (-0.42f, -0.2f, 0.34f), (0.42f, -0.18f, 0.36f), (-0.2f, 0.35f, 0.36f), (0.24f, 0.32f, 0.32f), (0.05f, -0.5f, 0.3f) };
        float cover = 0f, shade = 0f;
        foreach (var (cx, cy, r) in puffs)
        {
            float dx = x - cx, dy = y - cy, d = MathF.Sqrt(dx * dx + dy * dy);
            float c = Edge(d, r, 0.08f);
            if (c <= 0f) continue;
            // Each puff is lit from above: brighter at its top.
            float s = 0.92f + 0.08f * Math.Clamp(-dy / r, -1f, 1f);
            if (c >= cover) shade = s;
            cover = MathF.Max(cover, c);
        }
        return (shade, cover * 0.95f);
    }));

    /// <summary>A four-pointed twinkle with a soft glow (for additive sparkles).</summary>
    public static Texture2D Sparkle => Cached("Effect Sparkle", () => Sprite(64, "Effect Sparkle", (x, y) =>
    {
        float ax = MathF.Abs(x), ay = MathF.Abs(y);
        float cross = MathF.Exp(-ax * 14f) * MathF.Max(0f, 1f - ay) + MathF.Exp(-ay * 14f) * MathF.Max(0f, 1f - ax);
        float glow = MathF.Exp(-(x * x + y * y) * 9f);
        return (1f, Math.Clamp(cross * 0.9f + glow * 0.7f, 0f, 1f));
    }));

    /// <summary>Mud on transparent for a dirty animal or car: splodges, thickest low down, with drips, spatters and wet shines; tiles across.</summary>
    public static Texture2D Dirt => Cached("Effect Dirt", MakeDirt);

    static Texture2D Cached(string key, Func<Texture2D> make)
    {
        lock (gate)
        {
            if (textures.TryGetValue(key, out var t) && !t.IsDestroyed) return t;
            return textures[key] = make();
        }
    }

    /// <summary>A square sprite from a function of the centred coordinates (-1..1, y up) giving shade and cover.</summary>
    static Texture2D Sprite(int size, string name, Func<float, float, (float shade, float cover)> at)
    {
        var t = new Texture2D(size, size, name) { wrapMode = TextureWrapMode.Clamp };
        var px = new Color32[size * size];
        for (int j = 0; j < size; j++)
            for (int i = 0; i < size; i++)
            {
                float x = (i + 0.5f) / size * 2f - 1f, y = (j + 0.5f) / size * 2f - 1f;
                var (shade, cover) = at(x, y);
                byte v = (byte)Math.Clamp(MathF.Round(shade * 255f), 0f, 255f);
                px[j * size + i] = new Color32(v, v, v, (byte)Math.Clamp(MathF.Round(cover * 255f), 0f, 255f));
            }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>1 inside radius <paramref name="r"/>, 0 outside, with a soft rim <paramref name="soft"/> wide.</summary>
    static float Edge(float d, float r, float soft) => Math.Clamp((r - d) / soft + 0.5f, 0f, 1f);

    static float Smooth(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>A small bright spot at (cx, cy): 1 at its middle, 0 at radius r.</summary>
    static float Shine(float x, float y, float cx, float cy, float r)
    {
        float dx = x - cx, dy = y - cy;
        float d = MathF.Sqrt(dx * dx * 1.4f + dy * dy);
        return MathF.Min(1f, Math.Clamp(1f - d / r, 0f, 1f) * 2.2f);
    }

    static Texture2D MakeDirt()
    {
        const int W = 256, H = 256;
        var rng = new Random(0xD1A7);
        float R(float lo, float hi) => lo + (hi - lo) * (float)rng.NextDouble();
        var rgb = new Vector3[W * H];
        var alpha = new float[W * H];
        var mud = new[] { new Vector3(0.42f, 0.27f, 0.15f), new Vector3(0.50f, 0.33f, 0.18f), new Vector3(0.36f, 0.23f, 0.13f), new Vector3(0.56f, 0.38f, 0.22f) };
        Array.Fill(rgb, mud[0]);

        // Splats a shape given by its signed distance (pixels, negative inside) within a box round (cx, cy).
        void Splat(float cx, float cy, float reach, Vector3 colour, float opacity, Func<float, float, float> distance, float shineR)
        {
            int x0 = (int)MathF.Floor(cx - reach - 2), x1 = (int)MathF.Ceiling(cx + reach + 2);
            int y0 = Math.Max(0, (int)MathF.Floor(cy - reach - 2)), y1 = Math.Min(H - 1, (int)MathF.Ceiling(cy + reach + 2));
            for (int y = y0; y <= y1; y++)
                for (int xi = x0; xi <= x1; xi++)
                {
                    int x = ((xi % W) + W) % W; // wraps across, so the texture tiles sideways
                    float dx = xi - cx, dy = y - cy;
                    float d = distance(dx, dy);
                    float cover = Math.Clamp(0.5f - d / 1.3f, 0f, 1f);
                    if (cover <= 0f) continue;
                    // Darker near the rim, a wet shine up and to the left of the middle.
                    float rim = Math.Clamp(1f + d / 3f, 0f, 1f);
                    var c = colour * (1f - 0.22f * rim);
                    if (shineR > 0f)
                    {
                        float sx = dx + shineR * 0.35f, sy = dy - shineR * 0.4f;
                        float s = Math.Clamp(1f - MathF.Sqrt(sx * sx + sy * sy) / (shineR * 0.28f), 0f, 1f);
                        c = Vector3.Lerp(c, new Vector3(0.78f, 0.64f, 0.5f), s * 0.7f);
                    }
                    int k = y * W + x;
                    float a = cover * opacity;
                    rgb[k] = Vector3.Lerp(rgb[k], c, cover);
                    alpha[k] = MathF.Max(alpha[k], a);
                }
        }

        float Blob(float dx, float dy, float r, float p1, float p2, float p3)
        {
            float a = MathF.Atan2(dy, dx);
            float rr = r * (1f + 0.16f * MathF.Sin(3 * a + p1) + 0.09f * MathF.Sin(5 * a + p2) + 0.05f * MathF.Sin(9 * a + p3));
            return MathF.Sqrt(dx * dx + dy * dy) - rr;
        }

        static float Capsule(float dx, float dy, float length, float r0, float r1)
        {
            // From (0, 0) straight down to (0, -length), radius r0 at the top, r1 at the bottom.
            float t = Math.Clamp(-dy / length, 0f, 1f);
            float r = r0 + (r1 - r0) * t;
            float ex = dx, ey = dy + t * length;
            return MathF.Sqrt(ex * ex + ey * ey) - r;
        }

        // Splodges: many and big low down (splashed up from the ground), fewer and smaller higher up.
        for (int i = 0; i < 70; i++)
        {
            float v = MathF.Pow((float)rng.NextDouble(), 1.7f);
            float cx = R(0, W), cy = v * (H - 30) + 8;
            float r = R(9, 22) * (1.25f - 0.7f * v);
            float p1 = R(0, 6.3f), p2 = R(0, 6.3f), p3 = R(0, 6.3f);
            var colour = mud[rng.Next(mud.Length)];
            Splat(cx, cy, r * 1.4f, colour, R(0.86f, 0.96f), (dx, dy) => Blob(dx, dy, r, p1, p2, p3), r);
            // Some run down in a drip that ends in a round drop.
            if (rng.NextDouble() < 0.35 && cy > 30)
            {
                float len = R(8, 22), w = R(2.6f, 4f), top = MathF.Max(w * 1.6f, r * 0.45f);
                float dxo = R(-0.35f, 0.35f) * r;
                Splat(cx + dxo, cy - r * 0.55f, len + top * 2, colour, 0.92f, (dx, dy) => MathF.Min(Capsule(dx, dy, len, top, w), Blob(dx, dy + len, w * 1.6f, p1, p2, p3)), 0f);
            }
            // Spatters round a splodge.
            int spatters = rng.Next(2, 6);
            for (int s = 0; s < spatters; s++)
            {
                float ang = R(0, MathF.Tau), dist = r * R(1.35f, 2.3f), sr = R(1.6f, 3.8f);
                float sx = cx + MathF.Cos(ang) * dist, sy = cy + MathF.Sin(ang) * dist;
                if (sy < 1 || sy > H - 2) continue;
                Splat(sx, sy, sr + 1, colour, 0.9f, (dx, dy) => MathF.Sqrt(dx * dx + dy * dy) - sr, 0f);
            }
        }
        // A band of thicker mud along the very bottom, with a wavy top edge.
        for (int x = 0; x < W; x++)
        {
            float top = 14f + 6f * MathF.Sin(x * MathF.Tau / W * 5f) + 4f * MathF.Sin(x * MathF.Tau / W * 13f + 1f);
            for (int y = 0; y < H && y < top + 2; y++)
            {
                float cover = Math.Clamp(top - y + 0.5f, 0f, 1f);
                int k = y * W + x;
                rgb[k] = Vector3.Lerp(rgb[k], mud[2], cover);
                alpha[k] = MathF.Max(alpha[k], cover * 0.95f);
            }
        }

        var t = new Texture2D(W, H, "Effect Dirt") { wrapMode = TextureWrapMode.Repeat };
        var px = new Color32[W * H];
        for (int k = 0; k < px.Length; k++)
        {
            var c = rgb[k];
            px[k] = new Color32((byte)(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Y, 0f, 1f) * 255f), (byte)(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)(Math.Clamp(alpha[k], 0f, 1f) * 255f));
        }
        t.SetPixels32(px);
        t.Apply();
        return t;
    }
}
