using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>
/// At start, gives its object's mesh first-channel coordinates by a straight projection along the local z axis,
/// flipped horizontally, with v shifted up by 0.03: u = 1 − (x − min.x) ÷ size.x, v = 1.03 − (y − min.y) ÷ size.y.
/// The mesh (the filter's own copy) also becomes the shared mesh of the object's skinned renderer.
/// </summary>
public sealed class ObjectLinearMeshUVs : Script
{
    protected override void Start()
    {
        var filter = GetComponent<MeshFilter>();
        if (filter is null)
        {
            Log.Warning($"ObjectLinearMeshUVs on '{Name}': the object has no mesh filter");
            return;
        }
        var mesh = filter.mesh;
        var b = mesh.bounds;
        Vector3 m = b.min, s = b.size;
        var vertices = mesh.VertexSpan;
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            uv[i] = new Vector2(1f - Ratio(p.X - m.X, s.X), 1.03f - Ratio(p.Y - m.Y, s.Y));
        }
        mesh.uv = uv;
        filter.mesh = mesh;
        if (GetComponent<SkinnedMeshRenderer>() is { } skinned) skinned.sharedMesh = mesh;
    }

    // A flat side maps to 0 instead of dividing by zero.
    static float Ratio(float a, float size) => size > 0f ? a / size : 0f;
}

/// <summary>A diagnostic aid: at start, logs its object's mesh (vertices, indices, coordinates, normals, colours, the UV2 count).</summary>
public sealed class MeshDumper : Script
{
    protected override void Start()
    {
        var mesh = GetComponent<MeshFilter>()?.sharedMesh;
        if (mesh is null)
        {
            Log.Warning($"MeshDumper on '{Name}': the object has no mesh");
            return;
        }
        Log.Info("Vertices: " + mesh.vertexCount);
        foreach (var v in mesh.VertexSpan) Log.Info(v.ToString());
        Log.Info("Indices: ");
        foreach (int i in mesh.AllIndices) Log.Info(i.ToString());
        Log.Info("UVs: ");
        foreach (var uv in mesh.UvSpan) Log.Info(uv.ToString());
        Log.Info("Normals: ");
        foreach (var n in mesh.NormalSpan) Log.Info(n.ToString());
        Log.Info("Colours: ");
        foreach (var c in mesh.ColorSpan) Log.Info(c.ToString());
        Log.Info("UV2s: " + mesh.Uv2Span.Length);
    }
}

/// <summary>
/// A diagnostic aid: each frame, collects for every bone below its object a line from the parent most of the way
/// to the bone and three short lines along the bone's axes. The game has no authoring view to draw them in; the
/// lines of the last frame are kept in <see cref="lines"/>.
/// </summary>
public sealed class BoneDebug : Script
{
    /// <summary>A line with its colour.</summary>
    public readonly record struct DebugLine(Vector3 from, Vector3 to, Color colour);

    /// <summary>How far along the parent-to-bone line the white line reaches.</summary>
    public float boneFraction = 0.9f;
    /// <summary>Length of the axis lines.</summary>
    public float axisLength = 0.05f;
    public readonly List<DebugLine> lines = new();

    protected override void LateUpdate()
    {
        lines.Clear();
        Walk(Transform);
    }

    void Walk(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            var from = parent.Position;
            var to = child.Position;
            lines.Add(new DebugLine(from, from + (to - from) * boneFraction, Color.white));
            lines.Add(new DebugLine(to, to + child.Right * axisLength, Color.red));
            lines.Add(new DebugLine(to, to + child.Up * axisLength, Color.green));
            lines.Add(new DebugLine(to, to + child.Forward * axisLength, Color.blue));
            Walk(child);
        }
    }
}
