using System.Numerics;

namespace MagicPaint.Platform;

public enum LightType { Spot, Directional, Point }

/// <summary>
/// A light for the lit shaders: directional (shines along the object's +z) or point (from the object's position,
/// fading to nothing at <see cref="range"/>). The renderer passes the lights that reach an object to its shader.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Point;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;
    /// <summary>Full cone angle in degrees of a spot light (drawn as a point light with a cone falloff).</summary>
    public float spotAngle = 30f;
    /// <summary>The layers this light lights.</summary>
    public int cullingMask = -1;

    internal override void BecameActive() => RenderRegistry.Add(this);
    internal override void BecameInactive() => RenderRegistry.Remove(this);

    /// <summary>Every enabled light on a running object.</summary>
    public static IReadOnlyList<Light> AllLights => RenderRegistry.Lights;
}

/// <summary>
/// Projects its material onto the geometry inside its frustum (a blob shadow under a character): the renderer
/// draws each receiving mesh again with the material, whose shader reads <c>_ProjectorMatrix</c> (world to the
/// projector's clip space, so xy in −1..1 is inside).
/// </summary>
public sealed class Projector : Behaviour
{
    public Material? material;
    /// <summary>Width ÷ height of the projection.</summary>
    public float aspectRatio = 1f;
    public bool orthographic = true;
    /// <summary>Half height of an orthographic projection.</summary>
    public float orthographicSize = 1f;
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.1f;
    public float farClipPlane = 10f;
    /// <summary>Layers that do not receive the projection.</summary>
    public int ignoreLayers;

    internal override void BecameActive() => RenderRegistry.Add(this);
    internal override void BecameInactive() => RenderRegistry.Remove(this);

    /// <summary>World to the projector's clip space (row vectors; z in −1..1 between the near and far planes).</summary>
    public Matrix4x4 WorldToProjectorClip
    {
        get
        {
            Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position), out var view);
            float n = nearClipPlane, f = MathF.Max(farClipPlane, nearClipPlane + 1e-3f);
            Matrix4x4 proj;
            if (orthographic)
            {
                float h = MathF.Max(orthographicSize, 1e-4f), w = h * aspectRatio;
                proj = new Matrix4x4(1f / w, 0, 0, 0, 0, 1f / h, 0, 0, 0, 0, 2f / (f - n), 0, 0, 0, -(f + n) / (f - n), 1);
            }
            else
            {
                float t = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
                proj = new Matrix4x4(t / aspectRatio, 0, 0, 0, 0, t, 0, 0, 0, 0, (f + n) / (f - n), 1, 0, 0, -2f * f * n / (f - n), 0);
            }
            return view * proj;
        }
    }

    /// <summary>The world box the projection reaches (for choosing receivers).</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (!Matrix4x4.Invert(WorldToProjectorClip, out var inv)) return new Bounds(Transform.Position, Vector3.Zero);
            Bounds? b = null;
            for (int i = 0; i < 8; i++)
            {
                var c = new Vector4((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1, 1);
                var w = Vector4.Transform(c, inv);
                var p = new Vector3(w.X, w.Y, w.Z) / (MathF.Abs(w.W) < 1e-9f ? 1e-9f : w.W);
                if (b is null) b = new Bounds(p, Vector3.Zero);
                else { var bb = b.Value; bb.Encapsulate(p); b = bb; }
            }
            return b!.Value;
        }
    }
}

public enum FogMode { Linear = 1, Exponential = 2, ExponentialSquared = 3 }

/// <summary>Scene-wide lighting and fog for the lit shaders; reset to these defaults when a host starts.</summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static Color fogColor { get; set; } = DefaultFogColor;
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public static float fogDensity { get; set; } = 0.01f;
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; } = 300f;
    /// <summary>Light that reaches every surface from every side.</summary>
    public static Color ambientLight { get; set; } = DefaultAmbient;

    static readonly Color DefaultFogColor = new(0.5f, 0.5f, 0.5f, 1f);
    static readonly Color DefaultAmbient = new(0.212f, 0.227f, 0.259f, 1f);

    internal static void Reset()
    {
        fog = false;
        fogColor = DefaultFogColor;
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = DefaultAmbient;
    }
}
