using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.UVProjection;

/// <summary>
/// Gives a model texture coordinates projected from a camera, so that what is drawn in that camera's screen space
/// lands on the model: planar (each vertex's viewport position) or spherical (each vertex's direction from the
/// camera, unrolled like a globe). Writes into the chosen channel of each mesh filter's own mesh copy (the shared
/// asset is never written). Can back up and restore the geometry, re-project every frame, and correct the seam
/// where a spherical mapping wraps from 1 back to 0.
/// </summary>
public sealed partial class ProjectUV : Script
{
    public enum mapping_list { PLANAR = 0, SPHERICAL = 1 }
    public enum uv_channels { UV1 = 0, UV2 = 1 }

    public static string version = "1.3";
    /// <summary>Smallest radius of the spherical conversion.</summary>
    public static float min_radius = 0.1f;

    public const string CameraError = "Project UV cannot be assigned to Camera";
    public const string LightError = "Project UV cannot be assigned to Light";
    public const string StaticError = "Static object's UV cannot be edited. Please uncheck \"Static\" property of all objects and sub-objects to be able to use this component.";
    public const string BackupDeletedError = "ProjectUV backup datas have been deleted. You cannot use RestoreUVs method anymore...";

    bool _realtime;
    bool _oculus;
    SceneObject? _oculusPrefab;
    /// <summary>The VR rig's right-eye camera, found when the rig is set.</summary>
    public Camera? OculusCamera;
    /// <summary>Objects named "rightQuad" and "leftQuad", looked up at start; nothing reads them.</summary>
    public SceneObject? rightQuad, leftQuad;
    uv_channels _uv_channel = uv_channels.UV1;
    /// <summary>The mapping kind.</summary>
    public mapping_list mapping = mapping_list.PLANAR;
    /// <summary>Largest radius of the spherical conversion; recomputed by the start-up checks.</summary>
    public float max_radius = 50f;
    bool _precise_spherical_projection;
    int _every_n_frame_interval = 1;
    /// <summary>Scale applied to every coordinate (the texture repeats this many times).</summary>
    public float tile = 1f;
    /// <summary>Draw <see cref="texture"/> over the screen as a preview (planar mapping only).</summary>
    public bool watermark;
    public float alpha_watermark = 0.5f;
    Texture2D? _texture;
    /// <summary>Width ÷ height of <see cref="texture"/> (0 when none).</summary>
    public float ratio_watermark;
    bool _instantiateMeshes;
    Camera? _camera_projection;
    /// <summary>Keep <see cref="texture"/>'s aspect ratio instead of stretching it over the viewport.</summary>
    public bool preserve_aspect_ratio;
    /// <summary>Backups are taken and used; false once <see cref="disableBackup"/> has run.</summary>
    public bool backup = true;
    /// <summary>Seam threshold, as a fraction of one texture period.</summary>
    public float precision_threshold = 0.25f;
    /// <summary>In realtime mode, re-project only when the object or the camera moved or turned.</summary>
    public bool miniumUpdate;
    /// <summary>Flip the horizontal or vertical coordinate (c → 1 − c before tiling).</summary>
    public bool mirror_x, mirror_y;
    public Vector3 lastTransformOPTposition, lastTransformCameraOPTposition;
    public Quaternion lastTransformOPTrotation, lastTransformCameraOPTrotation;
    /// <summary>Authoring display state only.</summary>
    public bool foldoutOptimisation;
    /// <summary>Layer of the child mesh filters projected when the object has no mesh filter of its own.</summary>
    public int layerFilter;
    string _error = "";
    SceneObject? _obj;
    /// <summary>Local bounds used for <see cref="max_radius"/>.</summary>
    public Bounds bounds;
    /// <summary>The camera chosen by the last <see cref="Project"/>.</summary>
    public Camera? cam;
    /// <summary>True once the start-up checks passed.</summary>
    public bool initialized;

    [NonSerialized] int identity;
    static int lastIdentity;

    /// <summary>This projector's identity; its restore and backup components carry it.</summary>
    public int GetInstanceID()
    {
        if (identity == 0) identity = Interlocked.Increment(ref lastIdentity);
        return identity;
    }

    // ---- properties ----

    /// <summary>Re-project each frame. Setting true clears <see cref="precise_spherical_projection"/> and projects at once.</summary>
    public bool realtime
    {
        get => _realtime;
        set
        {
            _realtime = value;
            if (!value) return;
            _precise_spherical_projection = false;
            Project();
        }
    }

    /// <summary>Project through the right eye of a VR camera rig instead of an ordinary camera.</summary>
    public bool oculus { get => _oculus; set => _oculus = value; }

    /// <summary>
    /// The VR camera rig. A rig is accepted when exactly two of its cameras are named "LeftEyeAnchor" or
    /// "RightEyeAnchor" and the right one exists; it then clears <see cref="camera_projection"/>. Otherwise it is
    /// rejected (none).
    /// </summary>
    public SceneObject? oculusPrefab
    {
        get => _oculusPrefab;
        set
        {
            if (value is null) { _oculusPrefab = null; return; }
            int eyes = 0;
            Camera? right = null;
            foreach (var c in value.GetComponentsInChildren<Camera>(includeInactive: true))
            {
                if (c.SceneObject.Name is "LeftEyeAnchor" or "RightEyeAnchor") eyes++;
                if (c.SceneObject.Name == "RightEyeAnchor") right = c;
            }
            OculusCamera = right;
            if (eyes == 2 && right is not null)
            {
                _oculusPrefab = value;
                _camera_projection = null;
            }
            else _oculusPrefab = null;
        }
    }

    /// <summary>
    /// The channel that receives the coordinates. A new value restores the backup, is stored, and is backed up in
    /// turn (so that a later restore puts back the coordinates the projection is about to replace); a restore
    /// component noting the channel is added.
    /// </summary>
    public uv_channels uv_channel
    {
        get => _uv_channel;
        set
        {
            if (value == _uv_channel) return;
            RestoreUVs();
            _uv_channel = value;
            if (backup && initialized) GetRestoreUVs()?.Backup();
            SceneObject.AddComponent<restoreUVs>().uv_channel = value;
        }
    }

    /// <summary>Correct the longitude seam after a spherical projection. Setting true clears <see cref="realtime"/>.</summary>
    public bool precise_spherical_projection
    {
        get => _precise_spherical_projection;
        set
        {
            _precise_spherical_projection = value;
            if (value) _realtime = false;
        }
    }

    /// <summary>Stored clamped to 1..10; nothing else reads it.</summary>
    public int every_n_frame_interval { get => _every_n_frame_interval; set => _every_n_frame_interval = Math.Clamp(value, 1, 10); }

    /// <summary>The texture whose aspect ratio the projection may preserve; setting it sets <see cref="ratio_watermark"/>.</summary>
    public Texture2D? texture
    {
        get => _texture;
        set
        {
            _texture = value;
            ratio_watermark = value is null ? 0f : (float)value.width / value.height;
        }
    }

    /// <summary>When a backup is taken, give each filter its own copy of the mesh and remember the shared one.</summary>
    public bool instantiateMeshes
    {
        get => _instantiateMeshes;
        set
        {
            if (value == _instantiateMeshes) return;
            _instantiateMeshes = value;
            instantiateMeshesAction();
        }
    }

    /// <summary>The projection camera; none means the main camera. Setting it clears any VR camera rig.</summary>
    public Camera? camera_projection
    {
        get => _camera_projection;
        set
        {
            _camera_projection = value;
            _oculusPrefab = null;
        }
    }

    /// <summary>The last set-up error; empty when there is none.</summary>
    public string error { get => _error; set => _error = value ?? ""; }

    /// <summary>The object projected; the component's own object once the start-up checks ran.</summary>
    public SceneObject? obj { get => _obj; set => _obj = value; }

    // ---- lifecycle ----

    protected override void Start()
    {
        if (!initialized) Init();
    }

    /// <summary>Re-projection, after every other component's per-frame work.</summary>
    protected override void LateUpdate()
    {
        if (!_obj.Exists() || !cam.Exists() || !_realtime) return;
        if (miniumUpdate)
        {
            var o = _obj!.Transform;
            var c = cam!.Transform;
            bool still = Vector3.DistanceSquared(o.Position, lastTransformOPTposition) < 9.9999994e-11f
                && Quaternion.Dot(o.Rotation, lastTransformOPTrotation) > 0.999999f
                && Vector3.DistanceSquared(c.Position, lastTransformCameraOPTposition) < 9.9999994e-11f
                && Quaternion.Dot(c.Rotation, lastTransformCameraOPTrotation) > 0.999999f;
            if (still) return;
            lastTransformOPTposition = o.Position;
            lastTransformOPTrotation = o.Rotation;
            lastTransformCameraOPTposition = c.Position;
            lastTransformCameraOPTrotation = c.Rotation;
        }
        Project();
    }

    /// <summary>
    /// Checks that the component may project here (not on a camera or a light) and prepares it: the projected
    /// object, the spherical radius, one restore component of its own, the preview texture. A failed check leaves
    /// its text in <see cref="error"/> and the component uninitialised.
    /// </summary>
    void Init()
    {
        initialized = false;
        _obj = SceneObject;
        var o = _obj.Transform;
        foreach (var f in _obj.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (f.sharedMesh is { } m) bounds = m.bounds;
        max_radius = 2f * (bounds.max - bounds.min).Length();
        lastTransformOPTposition = o.Position;
        lastTransformOPTrotation = o.Rotation;

        if (_obj.GetComponent<Camera>() is not null) { error = CameraError; return; }
        if (_obj.GetComponent<Light>() is not null) { error = LightError; return; }
        // The host has no "static" marking for objects, so the static-object check has nothing to find.

        var restores = _obj.GetComponentsInChildren<restoreUVs>(includeInactive: true);
        if (restores.Count > 1)
        {
            foreach (var r in restores) DestroyImmediate(r);
            restores.Clear();
        }
        if (!restores.Any(r => r.instanceID == GetInstanceID()))
            _obj.AddComponent<restoreUVs>().instanceID = GetInstanceID();

        if (_obj.GetComponent<Renderer>() is { sharedMaterial: { } material } && material.mainTexture is not null && _texture is null)
            texture = material.mainTexture as Texture2D;

        leftQuad = SceneObject.Find("leftQuad");
        rightQuad = SceneObject.Find("rightQuad");
        initialized = true;
    }

    /// <summary>Clears <see cref="error"/> and runs the start-up checks again.</summary>
    public void RecheckErrors()
    {
        error = "";
        Init();
    }

    // ---- verbs ----

    /// <summary>
    /// Projects: chooses the camera (the VR rig's right eye when <see cref="oculus"/> is set, else
    /// <see cref="camera_projection"/>, else the main camera) into <see cref="cam"/>; then projects the object's own
    /// mesh filter, or, without one, every mesh filter below whose object is on <see cref="layerFilter"/>. Nothing
    /// happens on a component that failed its start-up checks or without a camera.
    /// </summary>
    public void Project()
    {
        if (!initialized) Init();
        if (!initialized) return;
        if (_oculus)
        {
            if (_oculusPrefab is null) return;
            cam = OculusCamera;
        }
        else cam = _camera_projection.Exists() ? _camera_projection : Camera.main;

        if (_obj!.GetComponent<MeshFilter>() is { } own)
        {
            ProjectMesh(own);
            return;
        }
        foreach (var f in SceneObject.GetComponentsInChildren<MeshFilter>(includeInactive: true))
            if (f.SceneObject.Layer == layerFilter) ProjectMesh(f);
    }

    /// <summary>Screen size in pixels.</summary>
    public Vector2 GetMainGameViewSize() => new(Screen.width, Screen.height);

    /// <summary>Projects one mesh filter into its own mesh copy (see the class summary). Nothing happens when <see cref="cam"/> is none.</summary>
    public void ProjectMesh(MeshFilter mfilter)
    {
        if (!cam.Exists()) return;
        bool seams = _precise_spherical_projection && mapping == mapping_list.SPHERICAL && backup;
        if (seams) GetRestoreUVs()?.RestoreForSeamsCorrection(mfilter);

        var mesh = mfilter.mesh;
        var vertices = mesh.VertexSpan;
        var uvs = new Vector2[vertices.Length];
        var size = GetMainGameViewSize();
        float W = size.X, H = size.Y, A = W / H;
        var sphere = new SphericalCoordinates(Vector3.Zero, min_radius, max_radius, 0f, 2f * MathF.PI, -MathF.PI, MathF.PI);
        float sx = 1f, sy = 1f;
        bool keepAspect = preserve_aspect_ratio && _texture is not null;
        float We = W, He = H;
        if (keepAspect)
        {
            float R = ratio_watermark;
            if (A > R) { We = H * R; He = H; }
            else if (A < R) { We = W; He = W / R; }
            sx = W / We;
            sy = H / He;
        }
        var toWorld = mfilter.Transform.LocalToWorldMatrix;
        var camera = cam!;
        var cameraTransform = camera.Transform;
        for (int i = 0; i < vertices.Length; i++)
        {
            var q = Vector3.Transform(vertices[i], toWorld);
            float x, y;
            if (mapping == mapping_list.PLANAR)
            {
                var v = camera.WorldToViewportPoint(q);
                if (keepAspect)
                {
                    x = sx * (v.X - (W - We) * 0.5f / W);
                    y = sy * (v.Y - (H - He) * 0.5f / H);
                }
                else { x = v.X; y = v.Y; }
            }
            else
            {
                sphere.FromCartesian(cameraTransform.InverseTransformPoint(q));
                if (keepAspect)
                {
                    x = sx * (1f - sphere.polar / (2f * MathF.PI));
                    y = sy * (sphere.elevation / MathF.PI);
                }
                else
                {
                    x = 1f - sphere.polar / (2f * MathF.PI);
                    y = sphere.elevation / MathF.PI + 0.5f;
                }
            }
            uvs[i] = new Vector2(tile * (mirror_x ? 1f - x : x), tile * (mirror_y ? 1f - y : y));
        }
        if (_uv_channel == uv_channels.UV2) mesh.uv2 = uvs;
        else mesh.uv = uvs;

        if (seams) correctSeams(mfilter, new Vector3(sx, sy, 1f));
    }

    /// <summary>Puts back the backed-up geometry and coordinates, then takes a fresh backup; switches <see cref="realtime"/> off.</summary>
    public void RestoreUVs()
    {
        if (!backup)
        {
            Log.Error(BackupDeletedError);
            return;
        }
        if (!initialized) Init();
        var restore = GetRestoreUVs();
        if (restore is null) return;
        realtime = false;
        restore.Restore();
        restore.Backup();
    }

    /// <summary>Restores the backup (when backups are on) and re-projects (when realtime), without changing <see cref="instantiateMeshes"/>.</summary>
    public void instantiateMeshesAction()
    {
        if (backup) RestoreUVs();
        if (_realtime) Project();
    }

    /// <summary>The restore component under the object (inactive ones included) that serves this projector, enabled; none if there is none.</summary>
    public restoreUVs? GetRestoreUVs()
    {
        var root = _obj ?? SceneObject;
        foreach (var r in root.GetComponentsInChildren<restoreUVs>(includeInactive: true))
            if (r.instanceID == GetInstanceID())
            {
                r.Enabled = true;
                return r;
            }
        return null;
    }

    /// <summary>Turns backups off for good: removes this projector's restore component and every backup component it owns.</summary>
    public void disableBackup()
    {
        backup = false;
        var root = _obj ?? SceneObject;
        foreach (var r in root.GetComponentsInChildren<restoreUVs>(includeInactive: true))
            if (r.instanceID == GetInstanceID()) DestroyImmediate(r);
        foreach (var b in root.GetComponentsInChildren<ProjectUV_backupDatas>(includeInactive: true))
            if (b.instanceID == GetInstanceID()) DestroyImmediate(b);
    }

    // ---- screen preview ----

    protected override void OnGUI()
    {
        if (_texture is null || !watermark || mapping != mapping_list.PLANAR) return;
        float W = Screen.width, H = Screen.height;
        var previous = Gui.color;
        Gui.color = new Color(1f, 1f, 1f, alpha_watermark);
        var rect = new Rect(0, 0, W, H);
        float a = tile, b = tile;
        if (preserve_aspect_ratio)
        {
            float R = ratio_watermark;
            if (R < W / H) { rect = new Rect((W - R * H) * 0.5f, 0, R * H, H); a = tile / R; }
            else if (R > W / H) { rect = new Rect(0, (H - W / R) * 0.5f, W, W / R); b = tile / R; }
        }
        if (mirror_x) a = -a;
        if (mirror_y) b = -b;
        Gui.DrawTextureWithTexCoords(rect, _texture, new Rect(0, 0, a, b));
        Gui.color = previous;
    }
}
