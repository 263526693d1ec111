using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>
/// Placed next to a <see cref="ProjectUV"/> (found through <see cref="instanceID"/>): takes and puts back the
/// geometry and coordinates of the mesh filters under its object, kept in <see cref="ProjectUV_backupDatas"/>
/// components on those filters' objects.
/// </summary>
public sealed class restoreUVs : Script
{
    /// <summary>The mesh filters under the object, held between a backup and the next restore.</summary>
    public MeshFilter[]? mf;
    /// <summary>Identity of the projector this component serves.</summary>
    public int instanceID;
    /// <summary>Channel noted when the projector's channel changed; not read.</summary>
    public ProjectUV.uv_channels uv_channel;

    ProjectUV? Projector()
    {
        foreach (var p in SceneObject.GetComponents<ProjectUV>())
            if (p.GetInstanceID() == instanceID) return p;
        return null;
    }

    internal ProjectUV_backupDatas? BackupOf(MeshFilter filter)
    {
        foreach (var b in filter.SceneObject.GetComponents<ProjectUV_backupDatas>())
            if (b.instanceID == instanceID) return b;
        return null;
    }

    /// <summary>
    /// Stores, for every mesh filter under the object, its mesh's triangles, vertices, normals and the coordinates
    /// of the projector's channel; with the projector's <see cref="ProjectUV.instantiateMeshes"/> set, also the mesh
    /// itself, and gives the filter a copy of it.
    /// </summary>
    public void Backup()
    {
        mf = SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive: true).ToArray();
        var projector = Projector();
        foreach (var filter in mf)
        {
            var data = BackupOf(filter);
            if (data is null)
            {
                data = filter.SceneObject.AddComponent<ProjectUV_backupDatas>();
                data.instanceID = instanceID;
            }
            var shared = filter.sharedMesh;
            if (shared is null) continue;
            data.triangles = shared.triangles;
            data.vertices = shared.vertices;
            data.normals = shared.normals;
            // A shared mesh that an earlier backup already replaced by a copy stays remembered, not copied again.
            if (projector is { instantiateMeshes: true } && data.mesh is null)
            {
                data.mesh = shared;
                filter.sharedMesh = shared.Copy();
            }
            data.uvChannel = projector?.uv_channel ?? ProjectUV.uv_channels.UV1;
            data.uvs = data.uvChannel == ProjectUV.uv_channels.UV2 ? shared.uv2 : shared.uv;
        }
    }

    /// <summary>
    /// Puts back every filter's stored geometry and coordinates (into the channel they were taken from) and removes
    /// the backups. Stops at the first filter that has no backup.
    /// </summary>
    public void Restore()
    {
        mf = SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive: true).ToArray();
        foreach (var filter in mf)
        {
            var data = BackupOf(filter);
            if (data is null) break;
            Put(filter, data);
            if (data.mesh is not null) filter.sharedMesh = data.mesh;
            DestroyImmediate(data);
        }
        mf = null;
    }

    /// <summary>
    /// Puts back one filter's stored geometry before a seam-corrected projection, keeping the backup; only right
    /// after a backup (while <see cref="mf"/> is held) and when the filter has one.
    /// </summary>
    public void RestoreForSeamsCorrection(MeshFilter mfilter)
    {
        if (mf is null) return;
        var data = BackupOf(mfilter);
        if (data is null) return;
        Put(mfilter, data);
    }

    static void Put(MeshFilter filter, ProjectUV_backupDatas data)
    {
        var mesh = filter.mesh;
        if (data.vertices is { } vertices)
        {
            // Empty the triangles first so that a different vertex count is accepted.
            mesh.triangles = Array.Empty<int>();
            mesh.vertices = vertices;
        }
        if (data.uvs is { } uvs)
        {
            if (data.uvChannel == ProjectUV.uv_channels.UV2) mesh.uv2 = uvs;
            else mesh.uv = uvs;
        }
        if (data.normals is { } normals) mesh.normals = normals;
        if (data.triangles is { } triangles) mesh.triangles = triangles;
    }
}

/// <summary>One projector's backup of a mesh filter's geometry and coordinates, on the filter's object.</summary>
public sealed class ProjectUV_backupDatas : Script
{
    public Vector2[]? uvs;
    /// <summary>The shared mesh that a copy replaced (projector's instantiateMeshes).</summary>
    public Mesh? mesh;
    public Vector3[]? normals;
    public Vector3[]? vertices;
    public int[]? triangles;
    /// <summary>Identity of the projector that owns the backup.</summary>
    public int instanceID;
    /// <summary>The channel <see cref="uvs"/> were taken from, and go back to.</summary>
    public ProjectUV.uv_channels uvChannel;

    /// <summary>While playing a backup only holds data.</summary>
    protected override void Awake() => Enabled = false;
}
