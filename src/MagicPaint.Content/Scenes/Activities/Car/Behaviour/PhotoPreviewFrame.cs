using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>
/// The framed photo in the corner: it pops up with each snapshot and shrinks away just before the snapshot's
/// texture is released, so the frame never shows a texture that is gone.
/// </summary>
public sealed class PhotoPreviewFrame : Script
{
    /// <summary>Seconds the photo shows (a little under the image's lifetime).</summary>
    public const float ShowSeconds = CaptureButton.ImageLifetime - 0.1f;

    public TakePhotoButton? shutter;
    float showing = -1f;

    /// <summary>Whether a photo is shown now.</summary>
    public bool Showing => showing >= 0f;

    protected override void Start()
    {
        Transform.LocalScale = Vector3.Zero;
        if (shutter is not null) shutter.Captured += _ => showing = 0f;
    }

    protected override void Update()
    {
        if (showing < 0f) return;
        showing += Time.deltaTime;
        if (showing < ShowSeconds) return;
        showing = -1f;
        if (GetComponent<TweenScale>() is { } pop) pop.Enabled = false;
        Transform.LocalScale = Vector3.Zero;
    }
}
