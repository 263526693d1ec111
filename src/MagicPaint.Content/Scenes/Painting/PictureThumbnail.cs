using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// A card's picture: once the picture is painted, the catalogue's photo of its model wearing the painting
/// (<see cref="ColouringManager.GetCardPhoto"/>), else, or when that photo cannot be had, the studio's photo of the
/// model in its own colours (<see cref="ModelSnapshots"/>). Photos are taken and read while the card is visible on
/// a machine with a graphics device, one photo a frame among the cards; the card follows a painting finished later.
/// </summary>
public sealed class PictureThumbnail : Script
{
    public PictureId pictureId;
    public UITexture? picture;

    bool unpaintedTaken;
    Texture? unpainted;
    /// <summary>The clipping panel the card is seen through (found once).</summary>
    UIPanel? panel;

    /// <summary>True while the card shows its model wearing the picture's painting.</summary>
    public bool showsPaintedModel { get; private set; }

    protected override void Update()
    {
        if (picture is null || !ModelSnapshots.CanPhotograph || ColouringManager.Instance is not { } catalogue) return;
        panel ??= UIPanel.Find(Transform);
        if (panel is not null && !panel.IsVisible(Transform.Position)) return;
        switch (catalogue.GetCardPhoto(pictureId, out var photo))
        {
            case CardPhotoState.Ready:
                Show(photo, painted: true);
                break;
            case CardPhotoState.None:
                if (!unpaintedTaken)
                {
                    if (!ModelSnapshots.TakeTurn()) return;
                    unpaintedTaken = true;
                    if (catalogue.TryGetColouringInfo(pictureId, out var record)) unpainted = ModelSnapshots.Unpainted(record);
                }
                Show(unpainted, painted: false);
                break;
        }
    }

    void Show(Texture? texture, bool painted)
    {
        showsPaintedModel = painted && texture is not null;
        if (texture is not null && !ReferenceEquals(picture!.mainTexture, texture)) picture.mainTexture = texture;
    }
}
