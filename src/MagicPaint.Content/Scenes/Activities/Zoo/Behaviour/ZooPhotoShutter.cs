using MagicPaint.Activities.Zoo;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The photo's shutter: a click photographs the world through the main camera into <see cref="photo"/> and asks
/// the care sequence to show the photo. Without a care sequence it shows <see cref="photoObject"/> itself and
/// hides its own panel.
/// </summary>
public sealed class ZooPhotoShutter : Script
{
    public UITexture? photo;
    public SceneObject? photoObject;
    public SceneObject? panel;
    /// <summary>The photo's longer side in pixels.</summary>
    public int longSide = 960;

    RenderTexture? shot;

    public void OnClick()
    {
        Snap();
        if (ActivityManager.Instance is { } manager) manager.TakePhoto();
        else
        {
            if (panel.Exists()) panel!.SetActive(false);
            if (photoObject.Exists()) photoObject!.SetActive(true);
        }
    }

    void Snap()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Log.Warning($"{Name}: there is no world camera to take the photo with");
            return;
        }
        float aspect = Screen.height > 0 ? (float)Screen.width / Screen.height : 1.6f;
        int w = aspect >= 1f ? longSide : Math.Max(1, (int)(longSide * aspect));
        int h = aspect >= 1f ? Math.Max(1, (int)(longSide / aspect)) : longSide;
        if (shot is null || shot.IsDestroyed || shot.width != w || shot.height != h)
        {
            if (shot is { IsDestroyed: false }) Destroy(shot);
            shot = new RenderTexture(w, h, 24, RenderTextureFormat.ARGB32, "Zoo Photo");
            shot.Create();
        }
        var previous = camera.targetTexture;
        camera.targetTexture = shot;
        try { camera.Render(); }
        finally { camera.targetTexture = previous; }
        if (photo.Exists()) photo!.mainTexture = shot;
    }

    protected override void OnDestroy()
    {
        if (shot is { IsDestroyed: false }) Destroy(shot);
    }
}
