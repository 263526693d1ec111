using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Items;

/// <summary>
/// Where a piece drawn in its own coordinates (x right, y up, z forward, metres) lands in a model: moved to
/// <see cref="Origin"/>, turned by <see cref="Yaw"/> degrees about y and scaled by <see cref="Scale"/>. The same
/// accessory is drawn on the cat's head (facing forward) and alone as a picture (turned to face the painting side).
/// </summary>
public readonly record struct Placement(Vector3 Origin, float Yaw = 0f, float Scale = 1f)
{
    public static readonly Placement Identity = new(Vector3.Zero);

    Quaternion Turn => Quat.Euler(0, Yaw, 0);

    /// <summary>A point.</summary>
    public Vector3 P(float x, float y, float z) => P(new Vector3(x, y, z));
    public Vector3 P(Vector3 local) => Origin + Vector3.Transform(local * Scale, Turn);
    /// <summary>A length.</summary>
    public float L(float length) => length * Scale;
    /// <summary>A size along the piece's own axes.</summary>
    public Vector3 S(float x, float y, float z) => new Vector3(x, y, z) * Scale;
    /// <summary>Euler angles of a part turned by (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>) in the piece's own frame.</summary>
    public Vector3 E(float x = 0f, float y = 0f, float z = 0f) => new(x, y + Yaw, z);
    public IReadOnlyList<Vector3> Path(params Vector3[] local)
    {
        var result = new Vector3[local.Length];
        for (int i = 0; i < local.Length; i++) result[i] = P(local[i]);
        return result;
    }

    public IReadOnlyList<float> Radii(params float[] r)
    {
        var result = new float[r.Length];
        for (int i = 0; i < r.Length; i++) result[i] = L(r[i]);
        return result;
    }

    public IReadOnlyList<Vector2> Profile(params Vector2[] p)
    {
        var result = new Vector2[p.Length];
        for (int i = 0; i < p.Length; i++) result[i] = p[i] * Scale;
        return result;
    }
}

/// <summary>Colours shared by the items.</summary>
internal static class Looks
{
    public static readonly Skin White = Skin.Solid(0xFAFAF6);
    public static readonly Skin Dark = Skin.Solid(0x2A2A30);
    public static readonly Skin Gold = Skin.Gradient(Color.Hex(0xC8961E), Color.Hex(0xFFE27A));
    public static readonly Skin Silver = Skin.Gradient(Color.Hex(0x9AA3AD), Color.Hex(0xF1F4F7));
    public static readonly Skin Wood = Skin.Stripes(Color.Hex(0xB07A45), Color.Hex(0x96643A), 6, 0.3f, 0.2f);
    public static readonly Skin DarkWood = Skin.Stripes(Color.Hex(0x7A4E2C), Color.Hex(0x664026), 6, 0.3f, 0.2f);
    public static readonly Skin Glass = Skin.Gradient(Color.Hex(0x2E4A66), Color.Hex(0x8FB4D4));
    public static readonly Skin LeafGreen = Skin.Solid(0x4CAF50);
}
