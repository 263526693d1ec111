using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags { SolidColor, Depth, Nothing, Skybox = SolidColor }

/// <summary>
/// A view of the scene: perspective (vertical field of view in degrees) or orthographic (half height), drawn into a
/// normalised viewport rectangle of the screen or of a render target, after the cameras of lower depth.
/// It sees the layers of its culling mask.
/// </summary>
public sealed class Camera : Behaviour
{
    static readonly List<Camera> enabledCameras = new();

    public float depth;
    public int cullingMask = -1;
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f, 1f);
    public bool orthographic;
    public float orthographicSize = 5f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    /// <summary>The normalised viewport (0..1 from the bottom left).</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>Render into this target instead of the screen.</summary>
    public RenderTexture? targetTexture;
    /// <summary>Draw every object with this shader instead of its own (normals and depth passes).</summary>
    public Shader? replacementShader;
    /// <summary>Full-target passes run after the camera renders (edge detection).</summary>
    public readonly List<ImageEffect> imageEffects = new();
    /// <summary>Inverts back-face culling while this camera renders (mirrored views).</summary>
    public bool invertCulling;

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            foreach (var c in enabledCameras) if (c.SceneObject.Tag == "MainCamera") return c;
            return null;
        }
    }

    /// <summary>Every enabled camera on a running object.</summary>
    public static IReadOnlyList<Camera> allCameras => enabledCameras;
    public static int allCamerasCount => enabledCameras.Count;

    /// <summary>
    /// The enabled cameras in the order a frame draws them: those into render targets first (so the screen shows
    /// this frame's targets), then the screen's, each group by depth. A screen camera is left out when a later one
    /// clears the whole screen to a colour: everything it drew would be painted over (the world under a close view
    /// that fills the screen).
    /// </summary>
    public static List<Camera> FrameOrder()
    {
        var order = enabledCameras.Where(c => c.IsActiveAndEnabled).Select((c, i) => (c, i))
            .OrderBy(p => p.c.targetTexture is null ? 1 : 0).ThenBy(p => p.c.depth).ThenBy(p => p.i)
            .Select(p => p.c).ToList();
        int cover = order.FindLastIndex(c => c.targetTexture is null && c.CoversScreen);
        if (cover > 0) order.RemoveAll(c => c.targetTexture is null && order.IndexOf(c) < cover);
        return order;
    }

    /// <summary>True when the camera clears its whole viewport to a colour and the viewport is the whole target.</summary>
    bool CoversScreen => clearFlags == CameraClearFlags.SolidColor && rect.x <= 0f && rect.y <= 0f && rect.x + rect.width >= 1f && rect.y + rect.height >= 1f;

    /// <summary>Forgets every process-wide piece of rendering state (a new host starts clean).</summary>
    internal static void ResetAll()
    {
        enabledCameras.Clear();
        RenderRegistry.Reset();
        Graphics.ResetStatics();
        RenderSettings.Reset();
        RenderTexture.ResetStatics();
    }

    internal override void BecameActive() { if (!enabledCameras.Contains(this)) enabledCameras.Add(this); }
    internal override void BecameInactive() => enabledCameras.Remove(this);

    /// <summary>
    /// Asks the renderer to draw this camera once now (it may be disabled). Headless, a clearing camera leaves its
    /// background colour in its render target.
    /// </summary>
    public void Render()
    {
        if (GraphicsDevice.Current is { } device) { device.RenderCamera(this); return; }
        if (RenderRequested is { } render) { render(this); return; }
        if (clearFlags == CameraClearFlags.SolidColor) targetTexture?.HeadlessClear(backgroundColor);
    }

    /// <summary>
    /// What a target holds headless when nothing was drawn into it: the background of the first enabled camera
    /// (by depth) that clears it to a colour, else transparent black.
    /// </summary>
    internal static Color32 HeadlessClearColour(RenderTexture? target)
    {
        Camera? best = null;
        foreach (var c in enabledCameras)
            if (c.targetTexture == target && c.clearFlags == CameraClearFlags.SolidColor && (best is null || c.depth < best.depth)) best = c;
        return best is null ? new Color32(0, 0, 0, 0) : (Color32)best.backgroundColor;
    }

    /// <summary>
    /// Takes every setting of <paramref name="other"/> (depth, culling mask, clear mode and colour, projection, clip
    /// planes, viewport, target, replacement shader, culling inversion) and the world placement of its object, so
    /// both cameras see the same view. Image effects and the enabled state stay this camera's own.
    /// </summary>
    public void CopyFrom(Camera other)
    {
        if (other is null || ReferenceEquals(other, this)) return;
        depth = other.depth;
        cullingMask = other.cullingMask;
        clearFlags = other.clearFlags;
        backgroundColor = other.backgroundColor;
        orthographic = other.orthographic;
        orthographicSize = other.orthographicSize;
        fieldOfView = other.fieldOfView;
        nearClipPlane = other.nearClipPlane;
        farClipPlane = other.farClipPlane;
        rect = other.rect;
        targetTexture = other.targetTexture;
        replacementShader = other.replacementShader;
        invertCulling = other.invertCulling;
        Transform.SetPositionAndRotation(other.Transform.Position, other.Transform.Rotation);
    }

    /// <summary>Draws one camera on demand when the host's renderer cannot (a test's recording device).</summary>
    public static Action<Camera>? RenderRequested;

    // ---- geometry ----

    /// <summary>Pixel size of what the camera draws into.</summary>
    public Vector2 TargetSize => targetTexture is { } t ? new Vector2(t.width, t.height) : new Vector2(Screen.width, Screen.height);

    /// <summary>The viewport in pixels of the target (from the bottom left).</summary>
    public Rect pixelRect
    {
        get
        {
            var s = TargetSize;
            float x0 = Mathf.Clamp01(rect.x), y0 = Mathf.Clamp01(rect.y);
            float x1 = Mathf.Clamp01(rect.x + rect.width), y1 = Mathf.Clamp01(rect.y + rect.height);
            return new Rect(x0 * s.X, y0 * s.Y, (x1 - x0) * s.X, (y1 - y0) * s.Y);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect => pixelRect.height > 0 ? pixelRect.width / pixelRect.height : 1f;

    /// <summary>World to camera space: camera at the origin looking down +z, +y up (left-handed).</summary>
    public Matrix4x4 worldToCameraMatrix =>
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var inv)
            ? inv : Matrix4x4.Identity;

    /// <summary>
    /// Camera space to clip space in GL's depth range [-1, 1], with +z into the screen mapped to positive depth.
    /// Row-vector convention (v * M), like every System.Numerics matrix in the host.
    /// </summary>
    public Matrix4x4 projectionMatrix
    {
        get
        {
            float n = nearClipPlane, f = farClipPlane;
            if (orthographic)
            {
                float h = orthographicSize, w = h * aspect;
                return new Matrix4x4(
                    1f / w, 0, 0, 0,
                    0, 1f / h, 0, 0,
                    0, 0, 2f / (f - n), 0,
                    0, 0, -(f + n) / (f - n), 1);
            }
            float t = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(
                t / aspect, 0, 0, 0,
                0, t, 0, 0,
                0, 0, (f + n) / (f - n), 1,
                0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>World point to viewport (x, y in 0..1 from the bottom left; z = distance along the view).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(c, 1f), projectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    /// <summary>World point to screen pixels (from the bottom left; z = distance along the view).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>Viewport point (z = distance along the view from the camera) to world.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        // z is measured from the camera along its forward axis; the ray starts on the near plane, not at the camera.
        if (orthographic) return ray.origin + Transform.Forward * (viewport.Z - nearClipPlane);
        float along = Vector3.Dot(ray.direction, Transform.Forward);
        return Transform.Position + ray.direction * (viewport.Z / MathF.Max(along, 1e-6f));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.X - r.x) / MathF.Max(r.width, 1f), (screen.Y - r.y) / MathF.Max(r.height, 1f), screen.Z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = pixelRect;
        return new Vector3((screen.X - r.x) / MathF.Max(r.width, 1f), (screen.Y - r.y) / MathF.Max(r.height, 1f), screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = pixelRect;
        return new Vector3(r.x + viewport.X * r.width, r.y + viewport.Y * r.height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public Ray ViewportPointToRay(Vector2 viewport)
    {
        float ndcX = viewport.X * 2f - 1f, ndcY = viewport.Y * 2f - 1f;
        var rot = Transform.Rotation;
        var pos = Transform.Position;
        if (orthographic)
        {
            float h = orthographicSize, w = h * aspect;
            var local = new Vector3(ndcX * w, ndcY * h, nearClipPlane);
            return new Ray(pos + Vector3.Transform(local, rot), Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
        var dirLocal = new Vector3(ndcX * t * aspect, ndcY * t, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(dirLocal, rot));
        return new Ray(pos + dir * (nearClipPlane / Vector3.Normalize(dirLocal).Z), dir);
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = pixelRect;
        return ViewportPointToRay(new Vector2((screen.X - r.x) / MathF.Max(r.width, 1f), (screen.Y - r.y) / MathF.Max(r.height, 1f)));
    }

    /// <summary>True when the camera draws objects on <paramref name="layer"/>.</summary>
    public bool SeesLayer(int layer) => (cullingMask & (1 << layer)) != 0;
}

/// <summary>
/// A full-target pass run after a camera renders: the camera's image is drawn again through <see cref="material"/>,
/// which reads it as "_MainTex" (with "_MainTex_TexelSize" = 1/width, 1/height, width, height). When
/// <see cref="sourceReplacementShader"/> is set, the camera's view is first drawn with that shader into an image
/// of its own (normals and depth for edge detection, cleared to <see cref="sourceClearColor"/>), which the pass
/// reads as "_SourceTex". Effects run in list order.
/// </summary>
public class ImageEffect
{
    public bool enabled = true;
    public Material? material;
    public Shader? sourceReplacementShader;
    public Color sourceClearColor = new(0.5f, 0.5f, 1f, 1f);
    /// <summary>Float channels for the replaced source (precise depth).</summary>
    public bool sourceIsFloat = true;
}
