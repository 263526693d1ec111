using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Shows each snapshot of <see cref="button"/>: a flash that fades, the photo popping up, and the photo gone again
/// just before its image is released.
/// </summary>
public sealed class SnapshotPopup : Script
{
    public const float FlashSeconds = 0.3f, PopSeconds = 0.25f;

    public SaveDrawingButton? button;
    /// <summary>Its plane is the part of the snapshot shown.</summary>
    public FingerPainting? painting;
    public SceneObject? photoObject;
    public UITexture? photo;
    public UISprite? flash;

    SaveDrawingButton? listening;
    float shownAt = -1f;

    protected override void OnEnable() => Listen();

    protected override void OnDisable()
    {
        if (listening.Exists()) listening.Captured -= Show;
        listening = null;
        Hide();
    }

    /// <summary>Listens to <see cref="button"/> (again, when it was set or changed after the pop-up woke).</summary>
    void Listen()
    {
        if (listening == button) return;
        if (listening.Exists()) listening.Captured -= Show;
        listening = button;
        if (!listening.Exists()) return;
        listening!.Captured += Show;
        if (!listening.photoCamera.Exists() && painting.Exists()) listening.photoCamera = painting.uiCamera;
    }

    void Show(Texture2D image)
    {
        if (!photo.Exists() || !photoObject.Exists()) return;
        photo!.mainTexture = image;
        photo.uvRect = PlaneOnPhoto(image);
        photoObject!.SetActive(true);
        shownAt = Time.realtimeSinceStartup;
        Animate(0f);
    }

    /// <summary>The plane's rectangle in the snapshot (uv, (0, 0) at the top left); the whole snapshot without a plane.</summary>
    Rect PlaneOnPhoto(Texture2D image)
    {
        var camera = button.Exists() ? button.photoCamera : null;
        if (!painting.Exists() || !camera.Exists() || painting!.GetComponent<Renderer>() is not { } plane) return new Rect(0f, 0f, 1f, 1f);
        var b = plane.bounds;
        var p0 = camera!.WorldToScreenPoint(b.min);
        var p1 = camera.WorldToScreenPoint(b.max);
        float w = Math.Max(1, image.width), h = Math.Max(1, image.height);
        float x0 = Mathf.Clamp01(MathF.Min(p0.X, p1.X) / w), x1 = Mathf.Clamp01(MathF.Max(p0.X, p1.X) / w);
        float y0 = Mathf.Clamp01(MathF.Min(p0.Y, p1.Y) / h), y1 = Mathf.Clamp01(MathF.Max(p0.Y, p1.Y) / h);
        if (x1 - x0 < 0.01f || y1 - y0 < 0.01f) return new Rect(0f, 0f, 1f, 1f);
        return new Rect(x0, 1f - y1, x1 - x0, y1 - y0);
    }

    void Hide()
    {
        if (photoObject.Exists()) photoObject.SetActive(false);
        if (photo.Exists()) photo.mainTexture = null;
        if (flash.Exists()) flash.alpha = 0f;
        shownAt = -1f;
    }

    protected override void Update()
    {
        Listen();
        if (shownAt < 0f)
        {
            // A panel switch opens everything under the panel: the photo stays closed until there is one.
            if (photoObject.Exists() && photoObject.ActiveSelf) Hide();
            return;
        }
        float t = Time.realtimeSinceStartup - shownAt;
        // The image is released after its second: the photo goes a little before.
        if (t >= CaptureButton.ImageLifetime * 0.95f || photo.Exists() && !photo.mainTexture.Exists()) Hide();
        else Animate(t);
    }

    void Animate(float t)
    {
        if (flash.Exists()) flash.alpha = 0.9f * (1f - Mathf.Clamp01(t / FlashSeconds));
        if (!photoObject.Exists()) return;
        float s = UITweener.Ease(UITweener.Method.BackOut, Mathf.Clamp01(t / PopSeconds));
        float scale = 0.3f + 0.7f * s;
        photoObject!.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
