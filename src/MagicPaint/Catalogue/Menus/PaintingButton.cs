using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// One picture button of the home gallery: it shows the picture's ink-line thumbnail and its identifier's name, and a
/// click opens the painting screen on that picture (the painting panel opens, the canvas holding the button closes).
/// </summary>
public sealed class PaintingButton : Script
{
    /// <summary>Suffix of a thumbnail's name after the picture's identifier name ("Tiger_inkline").</summary>
    public const string InklineSuffix = "_inkline";

    /// <summary>Shows the ink-line thumbnail (empty when the catalogue has none for the picture).</summary>
    public UITexture? previewImage;
    /// <summary>The record's line art, taken at <see cref="Setup"/>.</summary>
    public Texture2D? lineImage;
    /// <summary>The painting component that paints the picture.</summary>
    public FingerPainting? fingerPainting;
    public ColouringManager.PictureId pictureId;
    /// <summary>The panel that hosts painting; opened by a click.</summary>
    public UIPanel? nextPanel;

    /// <summary>Binds the button to a picture: line art, label (the identifier's name) and ink-line thumbnail.</summary>
    public void Setup(ColouringManager.PictureId aPictureId, FingerPainting? aFingerPainting, UIPanel? aNextPanel)
    {
        pictureId = aPictureId;
        fingerPainting = aFingerPainting;
        nextPanel = aNextPanel;

        var catalogue = ColouringManager.Instance;
        ColouringManager.ColouringInfo? record = null;
        if (catalogue is null) Log.Warning($"{Name}: there is no picture catalogue to set up the button of {aPictureId} from");
        else if (!catalogue.TryGetColouringInfo(aPictureId, out record))
            Log.Warning($"{Name}: the picture catalogue has no record for {aPictureId}");
        lineImage = record?.colouringLineThumb;

        if (SceneObject.GetComponentInChildren<UILabel>(includeInactive: true) is { } label) label.text = aPictureId.ToString();
        if (previewImage.Exists()) previewImage.mainTexture = FindInkline(catalogue, aPictureId);
    }

    /// <summary>The catalogue's thumbnail named after the picture, or none. Two of the same name: the first, and an error.</summary>
    static Texture2D? FindInkline(ColouringManager? catalogue, ColouringManager.PictureId id)
    {
        if (catalogue is null) return null;
        string wanted = id + InklineSuffix;
        Texture2D? found = null;
        foreach (var t in catalogue.thumbnailInklines)
        {
            if (!t.Exists() || t.Name != wanted) continue;
            if (found is null) found = t;
            else
            {
                Log.Error($"Two ink-line thumbnails are named '{wanted}'; the first is shown");
                break;
            }
        }
        return found;
    }

    /// <summary>Opens the picture: the painting component takes it, the painting panel opens and the button's canvas closes.</summary>
    public void OnClick()
    {
        var name = ColouringManager.Instance is { } c && c.TryGetColouringInfo(pictureId, out var record) ? record.name : null;
        Log.Info(string.Format("DebugPictureSelect: selected id {0}, name {1}", pictureId, name));
        if (fingerPainting.Exists()) fingerPainting.pictureId = pictureId;
        else Log.Warning($"{Name}: the button of {pictureId} has no painting component");
        if (nextPanel.Exists()) nextPanel.SceneObject.SetActive(true);
        else Log.Warning($"{Name}: the button of {pictureId} has no painting panel to open");
        if (ContainingCanvas() is { } canvas) canvas.SetActive(false);
    }

    /// <summary>
    /// The canvas that holds the button: its outermost panel (or UI root) that does not also hold the painting panel,
    /// so that closing the menu never closes the painting screen with it.
    /// </summary>
    SceneObject? ContainingCanvas()
    {
        SceneObject? canvas = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (so.GetComponent<UIPanel>() is null && so.GetComponent<UIRoot>() is null) continue;
            if (nextPanel.Exists() && nextPanel.Transform.IsChildOf(t)) break;
            canvas = so;
        }
        return canvas;
    }
}
