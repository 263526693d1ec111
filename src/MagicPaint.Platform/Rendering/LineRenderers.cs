using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>Which way a line's ribbon faces.</summary>
public enum LineAlignment
{
    /// <summary>Towards the camera that draws it.</summary>
    View,
    /// <summary>Along the object's +z (a trail on the ground lies flat when the object's +z points up).</summary>
    TransformZ,
}

/// <summary>Builds the ribbon mesh of a polyline (shared by lines and trails).</summary>
internal static class Ribbon
{
    static Material? defaultMaterial;

    /// <summary>Plain vertex colours, blended, seen from both sides: lines and trails that have no material.</summary>
    public static Material DefaultMaterial => defaultMaterial ??= new Material(Shader.FindOrDefault(Shader.SpritesDefault)) { Name = "Default-Line" };

    public static void Build(Mesh mesh, IReadOnlyList<Vector3> points, Func<float, float> width, Func<float, Color> colour,
        Vector3 viewer, Vector3? faceNormal)
    {
        int n = points.Count;
        if (n < 2) { mesh.Clear(); return; }
        var v = new Vector3[n * 2];
        var uv = new Vector2[n * 2];
        var c = new Color32[n * 2];
        var tri = new int[(n - 1) * 6];
        for (int i = 0; i < n; i++)
        {
            var dir = i == 0 ? points[1] - points[0] : i == n - 1 ? points[n - 1] - points[n - 2] : points[i + 1] - points[i - 1];
            dir = Mathf.NormalizedOrZero(dir);
            var normal = faceNormal ?? Mathf.NormalizedOrZero(viewer - points[i]);
            var side = Mathf.NormalizedOrZero(Vector3.Cross(normal, dir));
            float t = i / (float)(n - 1);
            float hw = width(t) * 0.5f;
            v[i * 2] = points[i] - side * hw;
            v[i * 2 + 1] = points[i] + side * hw;
            uv[i * 2] = new Vector2(t, 0);
            uv[i * 2 + 1] = new Vector2(t, 1);
            c[i * 2] = c[i * 2 + 1] = colour(t);
        }
        for (int i = 0; i < n - 1; i++)
        {
            int k = i * 2, t = i * 6;
            tri[t] = k; tri[t + 1] = k + 1; tri[t + 2] = k + 3; tri[t + 3] = k; tri[t + 4] = k + 3; tri[t + 5] = k + 2;
        }
        mesh.MarkDynamic();
        mesh.SetGeometry(v, tri, null, uv, null, c);
    }

    public static Bounds BoundsOf(IReadOnlyList<Vector3> points, float width, Vector3 fallback)
    {
        if (points.Count == 0) return new Bounds(fallback, Vector3.Zero);
        var b = new Bounds(points[0], Vector3.Zero);
        foreach (var p in points) b.Encapsulate(p);
        b.extents += new Vector3(width * 0.5f);
        return b;
    }
}

/// <summary>A ribbon through a list of points, with widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>True: positions are world points; false: points of the object's local space.</summary>
    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public LineAlignment alignment = LineAlignment.View;

    [NonSerialized] Mesh? ribbon;
    [NonSerialized] Camera? ribbonCamera;
    [NonSerialized] int ribbonFrame = -1;

    public int positionCount
    {
        get => positions.Length;
        set
        {
            value = Math.Max(0, value);
            var p = positions;
            Array.Resize(ref p, value);
            positions = p;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= positions.Length) { Log.Warning($"LineRenderer.SetPosition on '{Name}': index {index} out of 0..{positions.Length - 1}"); return; }
        positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < positions.Length ? positions[index] : Vector3.Zero;
    public void SetPositions(Vector3[] points) => positions = points?.ToArray() ?? Array.Empty<Vector3>();

    List<Vector3> WorldPoints()
    {
        var list = new List<Vector3>(positions.Length + 1);
        foreach (var p in positions) list.Add(useWorldSpace ? p : Transform.TransformPoint(p));
        if (loop && list.Count > 2) list.Add(list[0]);
        return list;
    }

    public override Bounds bounds => Ribbon.BoundsOf(WorldPoints(), MathF.Max(startWidth, endWidth), Transform.Position);

    internal override void Collect(Camera camera, List<RenderItem> into)
    {
        if (positions.Length < 2) return;
        if (ribbonFrame != Time.frameCount || ribbonCamera != camera)
        {
            ribbon ??= new Mesh("Line");
            Ribbon.Build(ribbon, WorldPoints(), t => Mathf.Lerp(startWidth, endWidth, t), t => Color.Lerp(startColor, endColor, t),
                camera.Transform.Position, alignment == LineAlignment.TransformZ ? Transform.Forward : null);
            ribbonFrame = Time.frameCount;
            ribbonCamera = camera;
        }
        var mat = Slots.Length > 0 && Slots[0] is { IsDestroyed: false } m ? m : Ribbon.DefaultMaterial;
        into.Add(new RenderItem(ribbon!, Matrix4x4.Identity, mat, 0, SceneObject.Layer));
    }
}

/// <summary>
/// A ribbon left behind the object as it moves (skid marks): a point is added when the object has moved
/// <see cref="minVertexDistance"/> since the last one, and points older than <see cref="time"/> seconds fade away.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    /// <summary>Seconds a point stays.</summary>
    public float time = 5f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.2f;
    public float endWidth = 0.2f;
    /// <summary>Colour at the newest point.</summary>
    public Color startColor = Color.white;
    /// <summary>Colour at the oldest point.</summary>
    public Color endColor = new(1, 1, 1, 0);
    /// <summary>While false no new points are added (the trail stays and ages).</summary>
    public bool emitting = true;
    /// <summary>Destroy the object once the trail has no points left.</summary>
    public bool autodestruct;
    public LineAlignment alignment = LineAlignment.View;

    [NonSerialized] List<(Vector3 point, float born)>? points;
    [NonSerialized] Mesh? ribbon;
    [NonSerialized] Camera? ribbonCamera;
    [NonSerialized] int ribbonFrame = -1;

    List<(Vector3 point, float born)> Points => points ??= new();

    public int positionCount => Points.Count;
    public Vector3 GetPosition(int index) => index >= 0 && index < Points.Count ? Points[index].point : Vector3.Zero;

    /// <summary>Removes every point.</summary>
    public void Clear() => Points.Clear();

    /// <summary>Adds the current position when it moved far enough, and drops points that are too old.</summary>
    internal void Step()
    {
        var list = Points;
        float now = Time.time;
        list.RemoveAll(p => now - p.born > time);
        if (emitting)
        {
            var here = Transform.Position;
            if (list.Count == 0 || Vector3.Distance(list[^1].point, here) >= minVertexDistance) list.Add((here, now));
        }
        if (autodestruct && list.Count == 0 && !emitting) Destroy(SceneObject);
    }

    public override Bounds bounds => Ribbon.BoundsOf(Points.Select(p => p.point).ToList(), MathF.Max(startWidth, endWidth), Transform.Position);

    internal override void Collect(Camera camera, List<RenderItem> into)
    {
        var list = Points;
        if (list.Count < 2) return;
        if (ribbonFrame != Time.frameCount || ribbonCamera != camera)
        {
            ribbon ??= new Mesh("Trail");
            // t runs from the oldest point (0) to the newest (1); widths and colours are given newest-first.
            var world = list.Select(p => p.point).ToList();
            Ribbon.Build(ribbon, world, t => Mathf.Lerp(endWidth, startWidth, t), t => Color.Lerp(endColor, startColor, t),
                camera.Transform.Position, alignment == LineAlignment.TransformZ ? Transform.Forward : null);
            ribbonFrame = Time.frameCount;
            ribbonCamera = camera;
        }
        var mat = Slots.Length > 0 && Slots[0] is { IsDestroyed: false } m ? m : Ribbon.DefaultMaterial;
        into.Add(new RenderItem(ribbon!, Matrix4x4.Identity, mat, 0, SceneObject.Layer));
    }
}
