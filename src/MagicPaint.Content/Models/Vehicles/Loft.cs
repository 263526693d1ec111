using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// One cross-section of a lofted body at <see cref="Z"/> along the body: a rounded box from <see cref="Bottom"/> to
/// <see cref="Top"/>, <see cref="HalfWidth"/> wide at its base and <see cref="TopHalfWidth"/> at its top (a car's
/// cabin leans in), with corners as round as <see cref="Round"/> (0 square, 1 an ellipse).
/// </summary>
public readonly record struct Section(float Z, float HalfWidth, float Bottom, float Top, float Round = 0.45f, float TopHalfWidth = -1f)
{
    public float UpperHalfWidth => TopHalfWidth < 0f ? HalfWidth : TopHalfWidth;

    internal static Section Lerp(Section a, Section b, float t) => new(
        Mathf.LerpUnclamped(a.Z, b.Z, t), Mathf.LerpUnclamped(a.HalfWidth, b.HalfWidth, t),
        Mathf.LerpUnclamped(a.Bottom, b.Bottom, t), Mathf.LerpUnclamped(a.Top, b.Top, t),
        Mathf.LerpUnclamped(a.Round, b.Round, t), Mathf.LerpUnclamped(a.UpperHalfWidth, b.UpperHalfWidth, t));
}

/// <summary>
/// Smooth bodies swept along z through cross-sections (car bodies, cabins, a fish, a banana's flesh): between two
/// given sections the shape follows a Catmull-Rom curve, so a bonnet rounds into a windscreen. Both ends are closed
/// by flat caps. Built in model space, as the sections stand.
/// </summary>
public static class Loft
{
    /// <summary>Points round each section; the seam sits underneath where nobody looks.</summary>
    public const int Around = 28;

    /// <summary>A body through <paramref name="sections"/> (ordered by z), <paramref name="steps"/> rings between two sections.</summary>
    public static Mesh Body(IReadOnlyList<Section> sections, int steps = 4, int around = Around)
    {
        if (sections.Count < 2) throw new ArgumentException("A loft needs at least two sections", nameof(sections));
        var rings = new List<Section>();
        for (int i = 0; i + 1 < sections.Count; i++)
        {
            var p0 = sections[Math.Max(0, i - 1)];
            var p1 = sections[i];
            var p2 = sections[i + 1];
            var p3 = sections[Math.Min(sections.Count - 1, i + 2)];
            for (int s = 0; s < steps; s++) rings.Add(CatmullRom(p0, p1, p2, p3, s / (float)steps));
        }
        rings.Add(sections[^1]);

        var grid = new Vector3[rings.Count, around + 1];
        for (int r = 0; r < rings.Count; r++)
            for (int a = 0; a <= around; a++)
                grid[r, a] = Point(rings[r], a / (float)around);

        var b = new MeshBuilder.Builder();
        int start = b.Positions.Count;
        for (int r = 0; r < rings.Count; r++)
        {
            var centre = new Vector3(0, (rings[r].Bottom + rings[r].Top) * 0.5f, rings[r].Z);
            for (int a = 0; a <= around; a++)
            {
                var along = grid[Math.Min(r + 1, rings.Count - 1), a] - grid[Math.Max(r - 1, 0), a];
                var round = grid[r, (a + 1) % around] - grid[r, (a + around - 1) % around];
                var n = Mathf.NormalizedOrZero(Vector3.Cross(round, along));
                var outward = grid[r, a] - centre;
                if (Vector3.Dot(n, outward) < 0f) n = -n;
                if (n == Vector3.Zero) n = Mathf.NormalizedOrZero(outward);
                b.Add(grid[r, a], n, new Vector2(a / (float)around, r / (float)(rings.Count - 1)));
            }
        }
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int a = 0; a < around; a++)
            {
                int i = start + r * (around + 1) + a;
                b.Quad(i, i + 1, i + around + 2, i + around + 1);
            }
        Cap(b, grid, 0, rings[0], -Vector3.UnitZ, around);
        Cap(b, grid, rings.Count - 1, rings[^1], Vector3.UnitZ, around);
        return b.ToMesh("Loft");
    }

    static void Cap(MeshBuilder.Builder b, Vector3[,] grid, int ring, Section s, Vector3 normal, int around)
    {
        if (s.HalfWidth <= 1e-4f && s.UpperHalfWidth <= 1e-4f || s.Top - s.Bottom <= 1e-4f) return;
        int centre = b.Add(new Vector3(0, (s.Bottom + s.Top) * 0.5f, s.Z), normal, new Vector2(0.5f, 0.5f));
        int first = b.Positions.Count;
        for (int a = 0; a <= around; a++) b.Add(grid[ring, a], normal, new Vector2(a / (float)around, 0.5f));
        for (int a = 0; a < around; a++) b.Triangle(centre, first + a, first + a + 1);
    }

    /// <summary>The point at <paramref name="t"/> (0..1) round a section, starting underneath and going up the right side.</summary>
    internal static Vector3 Point(Section s, float t)
    {
        float angle = -MathF.PI / 2f + t * MathF.Tau;
        float c = MathF.Cos(angle), si = MathF.Sin(angle);
        // A superellipse: exponent 2 is an ellipse, larger ones square the corners.
        float e = 2f / Mathf.LerpUnclamped(8f, 2f, Mathf.Clamp01(s.Round));
        float x = MathF.Sign(c) * MathF.Pow(MathF.Abs(c), e);
        float y = MathF.Sign(si) * MathF.Pow(MathF.Abs(si), e);
        float halfHeight = (s.Top - s.Bottom) * 0.5f;
        float py = (s.Bottom + s.Top) * 0.5f + y * halfHeight;
        float up = (y + 1f) * 0.5f;
        float hw = Mathf.LerpUnclamped(s.HalfWidth, s.UpperHalfWidth, up);
        return new Vector3(x * hw, py, s.Z);
    }

    static Section CatmullRom(Section p0, Section p1, Section p2, Section p3, float t)
    {
        float C(float a, float b, float c, float d)
        {
            float t2 = t * t, t3 = t2 * t;
            return 0.5f * (2f * b + (-a + c) * t + (2f * a - 5f * b + 4f * c - d) * t2 + (-a + 3f * b - 3f * c + d) * t3);
        }
        var s = new Section(
            C(p0.Z, p1.Z, p2.Z, p3.Z),
            MathF.Max(0f, C(p0.HalfWidth, p1.HalfWidth, p2.HalfWidth, p3.HalfWidth)),
            C(p0.Bottom, p1.Bottom, p2.Bottom, p3.Bottom),
            C(p0.Top, p1.Top, p2.Top, p3.Top),
            Mathf.Clamp01(C(p0.Round, p1.Round, p2.Round, p3.Round)),
            MathF.Max(0f, C(p0.UpperHalfWidth, p1.UpperHalfWidth, p2.UpperHalfWidth, p3.UpperHalfWidth)));
        // Heights may overshoot a little between steep sections; never let a section turn inside out.
        return s.Top < s.Bottom ? s with { Top = s.Bottom } : s;
    }
}
