using System.Numerics;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Catalogue;

/// <summary>
/// The picture cards' photo studio: photographs a picture's model template alone, far from every scene's view,
/// always in the same framing (fitted, seen from where it is painted: the side view with the head to the right,
/// people a little from the front, the perspective characters from their painting camera) and the same light (the
/// homes' daylight, whatever lights the scene around has), either in the model's own colours or wearing its
/// painting, so painted and unpainted cards look alike. Photos need a graphics device; headless there are none.
/// </summary>
public static class ModelSnapshots
{
    public const int Size = 256;
    /// <summary>The layer the model is photographed on, lit only by the studio's own light while it is.</summary>
    public const int StudioLayer = Layers.MagicPaintingModel;
    /// <summary>Where a model stands while it is photographed: far from every scene's view.</summary>
    static readonly Vector3 Studio = new(0f, -20000f, 5000f);
    /// <summary>The homes' daylight: their sun and their ambient light.</summary>
    static readonly Quaternion SunRotation = Quat.Euler(48f, -35f, 0f);
    static readonly Color SunColour = new(1f, 0.96f, 0.88f);
    const float SunIntensity = 1.05f;
    static readonly Color Ambient = new(0.55f, 0.55f, 0.62f);

    static readonly Dictionary<PictureId, RenderTexture> unpainted = new();
    /// <summary>The host whose device holds the kept photos: another host's are taken anew.</summary>
    static Host? photosHost;
    static Texture2D? transparent;
    static int lastTurn = -1;

    /// <summary>True when a graphics device can take photos.</summary>
    public static bool CanPhotograph => Host.Current?.Renderer is not null;

    /// <summary>
    /// The cards take at most one photo a frame between them: true (and the frame's turn is used) when none was
    /// taken yet this frame.
    /// </summary>
    public static bool TakeTurn()
    {
        if (Time.frameCount == lastTurn) return false;
        lastTurn = Time.frameCount;
        return true;
    }

    /// <summary>
    /// The photo of <paramref name="record"/>'s model in its own colours (also when the template wears a painting),
    /// taken on first request and kept for the process; null without a graphics device or a model.
    /// </summary>
    public static Texture? Unpainted(ColouringInfo record)
    {
        if (photosHost != Host.Current)
        {
            unpainted.Clear();
            photosHost = Host.Current;
        }
        if (unpainted.TryGetValue(record.pictureId, out var rt) && !rt.IsDestroyed) return rt;
        if (!CanPhotograph || record.revealObjectPrefab is not { IsDestroyed: false } template) return null;
        transparent = transparent is { IsDestroyed: false } ? transparent : GeneratedTextures.Solid(4, 4, Color.clear, "Snapshot Unpainted");
        rt = new RenderTexture(Size, Size, 24, RenderTextureFormat.ARGB32, "Snapshot " + record.pictureId);
        rt.Create();
        Photograph(template, PaintedFromTheSide(record), rt, transparent);
        unpainted[record.pictureId] = rt;
        return rt;
    }

    /// <summary>
    /// A new photo of <paramref name="record"/>'s model wearing its coloured image, as a CPU texture (the caller owns
    /// it); null without a graphics device, a model or a coloured image.
    /// </summary>
    public static Texture2D? Painted(ColouringInfo record)
    {
        if (!CanPhotograph || record.colouredImage is not { } painting || record.revealObjectPrefab is not { IsDestroyed: false } template) return null;
        var rt = new RenderTexture(Size, Size, 24, RenderTextureFormat.ARGB32, "Card photo " + record.pictureId);
        rt.Create();
        try
        {
            Photograph(template, PaintedFromTheSide(record), rt, painting);
            var photo = new Texture2D(Size, Size, "Card photo " + record.pictureId);
            var previous = RenderTexture.active;
            RenderTexture.active = rt;
            try { photo.ReadPixels(new Rect(0, 0, Size, Size), 0, 0); }
            finally { RenderTexture.active = previous; }
            photo.Apply();
            return photo;
        }
        finally { EngineObject.DestroyImmediate(rt); }
    }

    /// <summary>
    /// The direction the model was painted from: its painting camera's rotation on the "uvCamera" bone (the side
    /// view for <paramref name="sideView"/> models, the bone's own look for the others); the plain side view, head to
    /// the right, without a bone.
    /// </summary>
    static Quaternion ViewOf(SceneObject model, bool sideView)
    {
        if (SideViewCamera.FindBone(model.Transform) is not { } bone) return SideViewCamera.LocalRotation;
        var probe = new SceneObject("Snapshot View");
        try
        {
            probe.Transform.SetParent(bone, false);
            probe.Transform.LocalRotation = sideView ? SideViewCamera.LocalRotation : Quaternion.Identity;
            return probe.Transform.Rotation;
        }
        finally { EngineObject.DestroyImmediate(probe); }
    }

    /// <summary>Whether the record's model is painted through the side view (not in perspective, not with the cat's fancy ink lines).</summary>
    static bool PaintedFromTheSide(ColouringInfo record) => !record.usePerspective && !record.isKeloCat_FancyInklines;

    /// <summary>Draws a copy of <paramref name="template"/> wearing <paramref name="painting"/> into <paramref name="target"/>, seen as it was painted.</summary>
    static void Photograph(SceneObject template, bool sideView, RenderTexture target, Texture painting)
    {
        var copy = EngineObject.Instantiate(template, Studio, Quaternion.Identity);
        var ownMaterials = new List<Material>();
        SceneObject? cameraObject = null, sunObject = null;
        // Only the studio's light reaches the model: the scene's lights are kept off its layer meanwhile.
        int bit = 1 << StudioLayer;
        var sceneLights = Light.AllLights.Where(l => (l.cullingMask & bit) != 0).ToArray();
        var (ambient, fog) = (RenderSettings.ambientLight, RenderSettings.fog);
        try
        {
            copy.SetLayerRecursively(StudioLayer);
            // The copy's own materials carry the painting (or none), so the template and its other copies are untouched.
            foreach (var renderer in copy.GetComponentsInChildren<Renderer>(includeInactive: true))
                foreach (var m in renderer.materials)
                {
                    m.SetTexture(ColouringTexProperty, painting);
                    ownMaterials.Add(m);
                }
            var bounds = Renderer.TryGetBounds(copy, out var b) ? b : new Bounds(copy.Transform.Position, Vector3.One);

            foreach (var l in sceneLights) l.cullingMask &= ~bit;
            RenderSettings.ambientLight = Ambient;
            RenderSettings.fog = false;
            sunObject = new SceneObject("Snapshot Sun");
            sunObject.Transform.Rotation = SunRotation;
            var sun = sunObject.AddComponent<Light>();
            sun.type = LightType.Directional;
            sun.color = SunColour;
            sun.intensity = SunIntensity;
            sun.cullingMask = bit;

            cameraObject = new SceneObject("Snapshot Camera");
            var camera = cameraObject.AddComponent<Camera>();
            camera.orthographic = true;
            camera.cullingMask = bit;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.clear;
            camera.nearClipPlane = 0.01f;
            camera.farClipPlane = 1000f;
            camera.targetTexture = target;
            var view = ViewOf(copy, sideView);
            var size = bounds.size;
            float extent = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
            cameraObject.Transform.Rotation = view;
            cameraObject.Transform.Position = bounds.center - Vector3.Transform(Vector3.UnitZ, view) * (extent + 10f);
            // Fitted: the box's corners seen across the view, with a small margin.
            var (right, up) = (Vector3.Transform(Vector3.UnitX, view), Vector3.Transform(Vector3.UnitY, view));
            float half = 0f;
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1) * bounds.extents;
                half = MathF.Max(half, MathF.Max(MathF.Abs(Vector3.Dot(corner, right)), MathF.Abs(Vector3.Dot(corner, up))));
            }
            camera.orthographicSize = half * 1.08f;
            camera.Render();
        }
        finally
        {
            foreach (var l in sceneLights) if (!l.IsDestroyed) l.cullingMask |= bit;
            (RenderSettings.ambientLight, RenderSettings.fog) = (ambient, fog);
            if (cameraObject is not null) EngineObject.DestroyImmediate(cameraObject);
            if (sunObject is not null) EngineObject.DestroyImmediate(sunObject);
            EngineObject.DestroyImmediate(copy);
            foreach (var m in ownMaterials) EngineObject.DestroyImmediate(m);
        }
    }
}
