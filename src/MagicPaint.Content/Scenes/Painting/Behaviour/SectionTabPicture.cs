using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>A tab's photograph of its section's model, taken the first time it shows on a machine with a graphics device, one tab per frame.</summary>
public sealed class SectionTabPicture : Script
{
    public PictureId pictureId;
    public UITexture? picture;

    bool done;

    /// <summary>Takes the tab's photo when the cards' one-a-frame turn allows (the same studio photo as the cards).</summary>
    protected override void Update()
    {
        if (done || picture is null || !ModelSnapshots.CanPhotograph || ColouringManager.Instance is not { } catalogue) return;
        if (!ModelSnapshots.TakeTurn()) return;
        done = true;
        if (catalogue.TryGetColouringInfo(pictureId, out var record) && ModelSnapshots.Unpainted(record) is { } texture) picture.mainTexture = texture;
    }
}
