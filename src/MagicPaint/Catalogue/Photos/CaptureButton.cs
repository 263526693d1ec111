using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// A shutter button: a click renders <see cref="photoCamera"/> once into a temporary target of the screen's size,
/// reads it into a CPU texture at the end of the frame, hands it on (<see cref="Captured"/> and the button's own
/// step) and destroys it a second later. A click while a capture is under way (that second included) is ignored.
/// </summary>
public abstract class CaptureButton : Script
{
    /// <summary>How long a captured image lives.</summary>
    public const float ImageLifetime = 1f;

    /// <summary>The camera that takes the picture.</summary>
    public Camera? photoCamera;
    /// <summary>Set from the click until the captured image is destroyed.</summary>
    public bool isTakingPicture;

    /// <summary>Raised with each captured image; it is destroyed <see cref="ImageLifetime"/> seconds later.</summary>
    public event Action<Texture2D>? Captured;

    /// <summary>The UI toolkit's click on the button.</summary>
    public void OnClick()
    {
        if (isTakingPicture) return;
        if (!photoCamera.Exists())
        {
            Log.Warning($"{Name}: the shutter has no camera to take the picture with");
            return;
        }
        StartCoroutine(Capture());
    }

    /// <summary>The button's step before the camera renders.</summary>
    protected virtual void BeforeCapture() { }

    /// <summary>The button's step with the captured image.</summary>
    protected virtual void WithCapturedImage(Texture2D image) { }

    IEnumerator Capture()
    {
        isTakingPicture = true;
        BeforeCapture();
        int width = Math.Max(1, Screen.width), height = Math.Max(1, Screen.height);
        var target = RenderTexture.GetTemporary(width, height, 24, RenderTextureFormat.ARGB32);
        var camera = photoCamera!;
        camera.targetTexture = target;
        var image = new Texture2D(width, height, "Photo");
        camera.Render();

        yield return WaitForEndOfFrame.Instance;
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        image.ReadPixels(new Rect(0, 0, width, height), 0, 0);
        image.Apply();
        try
        {
            WithCapturedImage(image);
            Captured?.Invoke(image);
        }
        finally
        {
            RenderTexture.active = previous;
            if (camera.Exists()) camera.targetTexture = null;
            RenderTexture.ReleaseTemporary(target);
        }

        yield return new WaitForSeconds(ImageLifetime);
        Destroy(image);
        isTakingPicture = false;
    }
}
