using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A picture card of a home's picture menu: a click chooses <see cref="pictureId"/> on <see cref="fingerPainting"/>
/// (before the painting screen opens, so its opening paints that picture) and then switches panels like any
/// <see cref="SwitchMenu"/>: the menu panel closes and the painting panel opens.
/// </summary>
public class PictureMenuButton : SwitchMenu
{
    /// <summary>The picture this card opens.</summary>
    public ColouringManager.PictureId pictureId;
    /// <summary>The painting component that paints it.</summary>
    public FingerPainting? fingerPainting;

    /// <summary>Chooses the picture, then switches to the painting panel. Without a painting component nothing opens.</summary>
    public override void ExecuteSwitchMenu()
    {
        if (!fingerPainting.Exists())
        {
            Log.Warning($"The picture card {Name} has no painting component to open {pictureId} in");
            return;
        }
        Log.Info($"Picture chosen: {pictureId}");
        fingerPainting!.OnSelectPicture(pictureId);
        base.ExecuteSwitchMenu();
    }
}
