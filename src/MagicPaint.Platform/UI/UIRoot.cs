using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// The top of a UI tree. Widgets below it are sized in pixels of a reference screen of
/// <see cref="referenceWidth"/> × <see cref="referenceHeight"/> and scaled to the window: by its width
/// (<see cref="matchWidthOrHeight"/> 0), by its height (1), or in between. The root keeps the orthographic size of
/// its UI camera (a camera on the root or below it) at half the window height in UI units, so one world unit is
/// one reference pixel. The tree lives far from the 3D world (<see cref="DefaultPosition"/>), out of the way of
/// the 3D cameras' rays.
/// </summary>
public sealed class UIRoot : Script
{
    /// <summary>Where <see cref="Create"/> puts a root: far above the scenery.</summary>
    public static readonly Vector3 DefaultPosition = new(0f, 10000f, 0f);

    public int referenceWidth = 1280;
    public int referenceHeight = 800;
    /// <summary>0 scales by the window's width, 1 by its height; values between blend the two.</summary>
    public float matchWidthOrHeight = 1f;

    Camera? cameraCache;
    AudioSource? sounds;

    /// <summary>Every enabled root of the running host.</summary>
    public static IReadOnlyList<UIRoot> list => (IReadOnlyList<UIRoot>?)UISystem.Current?.roots ?? Array.Empty<UIRoot>();

    /// <summary>The camera that draws this tree: the first camera on the root or below it.</summary>
    public Camera? uiCamera
    {
        get
        {
            if (cameraCache.Exists() && cameraCache.Transform.IsChildOf(Transform)) return cameraCache;
            cameraCache = SceneObject.GetComponentInChildren<Camera>(includeInactive: true);
            return cameraCache;
        }
    }

    /// <summary>Window pixels per reference pixel.</summary>
    public float pixelScale
    {
        get
        {
            var (w, h) = ViewPixels();
            float rw = referenceWidth > 0 ? referenceWidth : 1280, rh = referenceHeight > 0 ? referenceHeight : 800;
            float m = Mathf.Clamp01(matchWidthOrHeight);
            float byWidth = MathF.Log(MathF.Max(w, 1f) / rw), byHeight = MathF.Log(MathF.Max(h, 1f) / rh);
            return MathF.Exp(byWidth + (byHeight - byWidth) * m);
        }
    }

    /// <summary>The window's width in reference pixels.</summary>
    public float activeWidth => ViewPixels().w / pixelScale;

    /// <summary>The window's height in reference pixels.</summary>
    public float activeHeight => ViewPixels().h / pixelScale;

    (float w, float h) ViewPixels()
    {
        var cam = uiCamera;
        if (cam is null) return (Screen.width, Screen.height);
        var r = cam.pixelRect;
        return (MathF.Max(1f, r.width), MathF.Max(1f, r.height));
    }

    /// <summary>Creates a root with its UI camera (depth 10, clearing depth only, seeing the UI layer) and UI input camera.</summary>
    public static UIRoot Create(string name, float cameraDepth = 10f)
    {
        var go = new SceneObject(name) { Layer = Layers.UI };
        go.Transform.Position = DefaultPosition;
        var root = go.AddComponent<UIRoot>();
        var camGo = SceneObject.CreateChild("UI Camera", go.Transform);
        camGo.Layer = Layers.UI;
        var cam = camGo.AddComponent<Camera>();
        cam.orthographic = true;
        cam.depth = cameraDepth;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = 1 << Layers.UI;
        // The camera sits in the widgets' plane; 3D items shown in the UI may stand in front of or behind it.
        cam.nearClipPlane = -1000f;
        cam.farClipPlane = 1000f;
        camGo.AddComponent<UICamera>();
        root.UpdateScale();
        return root;
    }

    protected internal override void OnEnable()
    {
        var rt = UISystem.Current;
        if (rt is not null && !rt.roots.Contains(this)) rt.roots.Add(this);
        if (referenceWidth <= 0 || referenceHeight <= 0)
            Log.Warning($"UI root '{Name}': reference size {referenceWidth}x{referenceHeight} is not a size; 1280x800 is used");
        UpdateScale();
    }

    protected internal override void OnDisable() => UISystem.Current?.roots.Remove(this);

    /// <summary>Keeps the UI camera's orthographic size at half the window height in UI units.</summary>
    internal void UpdateScale()
    {
        var cam = uiCamera;
        if (cam is null) return;
        cam.orthographic = true;
        cam.orthographicSize = ViewPixels().h / pixelScale * 0.5f;
    }

    /// <summary>Converts a screen position (pixels from the bottom left) to the root's local space (reference pixels).</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var cam = uiCamera;
        if (cam is null) return screen;
        var world = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        var local = Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Plays a UI sound (flat, not placed in the world).</summary>
    public void PlaySound(AudioClip? clip, float volume = 1f)
    {
        if (clip is null) return;
        if (!sounds.Exists())
        {
            sounds = SceneObject.AddComponent<AudioSource>();
            sounds.playOnAwake = false;
            sounds.spatialBlend = 0f;
        }
        sounds!.PlayOneShot(clip, volume);
    }
}
