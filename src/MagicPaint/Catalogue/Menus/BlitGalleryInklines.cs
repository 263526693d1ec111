using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// After its own camera has rendered, copies what <see cref="galleryInklineCamera"/> drew (its target) into this
/// camera's target through <see cref="galleryInklineBlitMat"/>, while that camera is active and enabled.
/// </summary>
public sealed class BlitGalleryInklines : Script
{
    public Camera? galleryInklineCamera;
    /// <summary>The full-screen pass; none copies plainly.</summary>
    public Material? galleryInklineBlitMat;

    protected override void OnPostRender()
    {
        if (!galleryInklineCamera.Exists() || !galleryInklineCamera!.IsActiveAndEnabled) return;
        if (GetComponent<Camera>() is not { } own) return;
        Graphics.Blit(galleryInklineCamera.targetTexture, own.targetTexture, galleryInklineBlitMat);
    }
}
