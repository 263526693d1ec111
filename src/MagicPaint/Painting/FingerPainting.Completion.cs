using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

// The hand-over of the finished painting to the picture catalogue.
public partial class FingerPainting
{
    /// <summary>Paint has landed since the screen opened or since the last hand-over: closing the screen keeps it.</summary>
    public bool hasUnsavedPaint;

    /// <summary>
    /// Copies the paint texture into <see cref="copiedTexture2D"/> (made once, reused) and hands it to the catalogue
    /// with the magic level, which keeps its own copy, has its file written off the main thread, puts it on the model
    /// template and tells its listeners. Every picture's painting is kept, so a finished painting is never lost.
    /// </summary>
    public virtual void OnDrawingComplete()
    {
        Log.Info("Drawing Complete");
        var paint = PaintTexture;
        if (paint is null)
        {
            Log.Warning("There is no paint texture to hand over");
            return;
        }
        var previous = RenderTexture.active;
        RenderTexture.active = paint;
        try
        {
            if (copiedTexture2D is null || copiedTexture2D.IsDestroyed)
            {
                Log.Info($"Creating copied texture of size: {paint.width}x{paint.height}");
                copiedTexture2D = new Texture2D(paint.width, paint.height);
            }
            else if (copiedTexture2D.width != paint.width || copiedTexture2D.height != paint.height)
                copiedTexture2D.Reinitialize(paint.width, paint.height);
            copiedTexture2D.ReadPixels(new Rect(0, 0, paint.width, paint.height), 0, 0);
            copiedTexture2D.Apply();
            copiedTexture2D.Name = "OnDrawingComplete_" + pictureId;
        }
        finally { RenderTexture.active = previous; }

        var manager = ColouringManager.Instance;
        if (manager is null || !manager.TryGetColouringInfo(pictureId, out _)) return;
        manager.UpdateColouredImage(pictureId, copiedTexture2D, MagicLevel, true);
        hasUnsavedPaint = false;
    }

    /// <summary>
    /// The hand-over when the screen closes: only when paint landed since the last one. Opening a painted picture
    /// and leaving again without a stroke keeps the stored painting and its magic level as they were.
    /// </summary>
    void HandOverOnClose()
    {
        if (hasUnsavedPaint) OnDrawingComplete();
        else Log.Info($"Nothing new was painted on {pictureId}; its stored painting is kept");
    }

    /// <summary>
    /// Each frame: the device-camera surfaces follow the preview surface's size, and a reveal blocks painting for
    /// <see cref="extraRecordTime"/> seconds (both only with <see cref="useDeviceCamera"/>).
    /// </summary>
    void UpdateDeviceCameraAndRevealTimer()
    {
        if (!useDeviceCamera) return;
        var s = cameraPreview.Exists() ? cameraPreview.Transform.LocalScale : System.Numerics.Vector3.Zero;
        if (cameraReveal.Exists()) cameraReveal.Transform.LocalScale = cameraRevealBase * s;
        if (deviceCameraRender.Exists())
            deviceCameraRender!.Transform.LocalScale = new(deviceCameraRender_BaseScale.X * s.X, deviceCameraRender_BaseScale.Y * s.Y, deviceCameraRender_BaseScale.Z);
        if (!isRevealed) return;
        extraRecordTimer += Time.deltaTime;
        if (extraRecordTimer >= extraRecordTime)
        {
            extraRecordTimer = 0f;
            isRevealed = false;
        }
    }

    /// <summary>The camera tool: switched off at every finger down.</summary>
    public void StopCamera()
    {
        if (!usingCamera) return;
        Log.Info("Stop using the camera");
        if (deviceCameraRender.Exists()) deviceCameraRender.Enabled = false;
        usingCamera = false;
    }
}
