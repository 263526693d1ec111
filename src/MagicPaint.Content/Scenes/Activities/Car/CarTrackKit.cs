using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The race track's pieces (<see cref="WorldPieces"/>) with its own shapes, road ribbons laid along
/// centre lines, and the road network's geometry (so kerbs, markings and scenery can keep clear of the tarmac).
/// The many static pieces are gathered into vertex-coloured batches (<see cref="PieceBatch"/>).
/// </summary>
internal sealed class CarTrackKit : WorldPieces
{
    readonly List<(int road, Vector3 a, Vector3 b)> segments = new();

    public CarTrackKit() : base("Car Track") { }

    /// <summary>
    /// The side (metres) of the ground squares the track's big batches are cut into: a blob shadow, a few metres
    /// across, then draws again only the squares under it, and the cameras skip the squares out of view.
    /// </summary>
    public const float BatchTile = 40f;

    public Mesh Ball => Shared("ball", () => MeshBuilder.Sphere(0.5f, 12, 7));
    /// <summary>A coarse ball for small or soft pieces (bushes, flower middles): few faces, the outline is what shows.</summary>
    public Mesh Bead => Shared("bead", () => MeshBuilder.Sphere(0.5f, 7, 4));
    public Mesh Spike => Shared("spike", () => MeshBuilder.Cone(0.5f, 1f, 10));
    public Mesh Block => Shared("block", () => MeshBuilder.RoundedBox(Vector3.One, 0.1f, 1));
    public Mesh Tyre => Shared("tyre", () => MeshBuilder.Torus(0.42f, 0.2f, 14, 6));
    public Mesh Star => Shared("star", () => StarMesh(5, 0.5f, 0.22f, 0.16f));
    /// <summary>A roof: a four-sided cone (a pyramid) 1 wide and 1 high.</summary>
    public Mesh Roof => Shared("roof", () => MeshBuilder.Cone(0.7071f, 1f, 4));

    // ---- the road network ----

    /// <summary>Records a road's centre line (for <see cref="DistanceToRoad"/>); returns the road's number.</summary>
    public int AddRoad(IReadOnlyList<Vector3> centre, bool closed)
    {
        int road = segments.Count == 0 ? 0 : segments[^1].road + 1;
        int n = closed ? centre.Count : centre.Count - 1;
        for (int i = 0; i < n; i++) segments.Add((road, centre[i], centre[(i + 1) % centre.Count]));
        return road;
    }

    /// <summary>Flat distance from <paramref name="p"/> to the nearest road centre line (other than road <paramref name="except"/>).</summary>
    public float DistanceToRoad(Vector3 p, int except = -1)
    {
        float best = float.PositiveInfinity;
        var q = new Vector2(p.X, p.Z);
        foreach (var (road, a, b) in segments)
        {
            if (road == except) continue;
            var a2 = new Vector2(a.X, a.Z);
            var ab = new Vector2(b.X, b.Z) - a2;
            float t = ab.LengthSquared() < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(q - a2, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(q, a2 + ab * t));
        }
        return best;
    }

    /// <summary>
    /// Calls <paramref name="at"/>(point, unit direction) every <paramref name="spacing"/> units along the line
    /// through <paramref name="points"/>, starting half a spacing in.
    /// </summary>
    public static void Walk(IReadOnlyList<Vector3> points, bool closed, float spacing, Action<Vector3, Vector3> at)
    {
        int n = closed ? points.Count : points.Count - 1;
        float next = spacing * 0.5f, travelled = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            float length = Vector3.Distance(a, b);
            if (length < 1e-5f) continue;
            var dir = (b - a) / length;
            while (next <= travelled + length)
            {
                at(a + dir * (next - travelled), dir);
                next += spacing;
            }
            travelled += length;
        }
    }

    /// <summary>The heading (degrees about +y, 0 along +z) of a flat direction.</summary>
    public static float Heading(Vector3 dir) => MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg;

    /// <summary>The right-hand side of a flat direction in this left-handed frame (+z forward has +x on its right).</summary>
    public static Vector3 RightOf(Vector3 dir) => Vector3.Normalize(new Vector3(dir.Z, 0f, -dir.X));

    /// <summary>
    /// A flat band <paramref name="width"/> wide at height <paramref name="y"/>, centred <paramref name="offset"/>
    /// to the right of the line through <paramref name="points"/>, facing up; v runs along it in units ÷ <paramref name="tile"/>.
    /// </summary>
    public static Mesh Ribbon(IReadOnlyList<Vector3> points, bool closed, float width, float y, float offset = 0f, float tile = 12f, string name = "Road")
    {
        var b = new MeshBuilder.Builder();
        int count = points.Count;
        int rows = closed ? count + 1 : count;
        float along = 0f;
        for (int r = 0; r < rows; r++)
        {
            int i = r % count;
            var prev = points[closed ? (i - 1 + count) % count : Math.Max(i - 1, 0)];
            var next = points[closed ? (i + 1) % count : Math.Min(i + 1, count - 1)];
            var dir = next - prev;
            dir.Y = 0f;
            var right = RightOf(dir);
            if (r > 0) along += Vector3.Distance(points[(r - 1) % count], points[i]);
            var centre = new Vector3(points[i].X, y, points[i].Z) + right * offset;
            b.Add(centre - right * width * 0.5f, Vector3.UnitY, new Vector2(0f, along / tile));
            b.Add(centre + right * width * 0.5f, Vector3.UnitY, new Vector2(1f, along / tile));
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            int k = r * 2;
            b.Quad(k, k + 2, k + 3, k + 1);
        }
        return b.ToMesh(name);
    }

    /// <summary>A flat star prism lying on the ground plane (points along x and z), <paramref name="height"/> thick.</summary>
    public static Mesh StarMesh(int points, float outer, float inner, float height)
    {
        var b = new MeshBuilder.Builder();
        int corners = points * 2;
        var rim = new Vector3[corners];
        for (int i = 0; i < corners; i++)
        {
            float a = i / (float)corners * MathF.Tau;
            float r = i % 2 == 0 ? outer : inner;
            rim[i] = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
        }
        foreach (float side in new[] { 1f, -1f })
        {
            var n = Vector3.UnitY * side;
            int c = b.Add(n * height * 0.5f, n, new Vector2(0.5f, 0.5f));
            int first = b.Positions.Count;
            foreach (var p in rim) b.Add(p + n * height * 0.5f, n, new Vector2(p.X + 0.5f, p.Z + 0.5f));
            for (int i = 0; i < corners; i++) b.Triangle(c, first + i, first + (i + 1) % corners);
        }
        for (int i = 0; i < corners; i++)
        {
            var p = rim[i];
            var q = rim[(i + 1) % corners];
            var n = Vector3.Normalize(new Vector3(q.Z - p.Z, 0f, p.X - q.X));
            if (Vector3.Dot(n, p + q) < 0f) n = -n;
            var up = Vector3.UnitY * height * 0.5f;
            int k = b.Add(p + up, n, Vector2.Zero);
            b.Add(q + up, n, Vector2.UnitX);
            b.Add(q - up, n, Vector2.One);
            b.Add(p - up, n, Vector2.UnitY);
            b.Quad(k, k + 1, k + 2, k + 3);
        }
        return b.ToMesh("Star");
    }

    /// <summary>A soft round shadow: dark in the middle, fading to clear at the edge.</summary>
    public static Texture2D SoftShadow()
    {
        const int n = 64;
        var t = new Texture2D(n, n, "Car Track Soft Shadow") { wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float k = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(0f, 0f, 0f, MathF.Min(1f, k * 1.6f) * 0.75f));
            }
        t.Apply();
        return t;
    }
}
