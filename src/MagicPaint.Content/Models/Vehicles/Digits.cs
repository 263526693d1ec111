using System.Numerics;
using MagicPaint.Content.Models.Kit;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>Numbers built from bars (seven-segment style) lying on a flank, readable from that side.</summary>
public static class Digits
{
    // Segments a..g of each digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    static readonly string[] Lit = { "abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg" };

    /// <summary>
    /// Puts <paramref name="number"/>, <paramref name="height"/> tall, centred on <paramref name="centre"/>, on the flank
    /// facing +x (<paramref name="side"/> 1) or −x (−1); it reads left to right from that side.
    /// </summary>
    public static void Add(BoneBuilder bone, int number, Vector3 centre, float height, Skin skin, string name, float side = 1f)
    {
        string text = Math.Abs(number).ToString();
        float w = height * 0.55f, gap = height * 0.2f, bar = height * 0.14f;
        float total = text.Length * w + (text.Length - 1) * gap;
        for (int i = 0; i < text.Length; i++)
        {
            // Seen from +x the view's right is +z; from −x it is −z.
            float u0 = -total * 0.5f + i * (w + gap) + w * 0.5f;
            foreach (char seg in Lit[text[i] - '0'])
            {
                var (u, v, horizontal) = seg switch
                {
                    'a' => (0f, 0.5f, true),
                    'b' => (0.5f, 0.25f, false),
                    'c' => (0.5f, -0.25f, false),
                    'd' => (0f, -0.5f, true),
                    'e' => (-0.5f, -0.25f, false),
                    'f' => (-0.5f, 0.25f, false),
                    _ => (0f, 0f, true),
                };
                var p = centre + new Vector3(0, v * (height - bar), side * (u0 + u * (w - bar)));
                var size = horizontal ? new Vector3(0.01f, bar, w) : new Vector3(0.01f, height * 0.5f, bar);
                bone.Box(p, size, 0f, skin, name: $"{name}_{i}{seg}");
            }
        }
    }
}
