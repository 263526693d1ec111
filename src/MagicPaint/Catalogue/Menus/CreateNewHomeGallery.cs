using System.Numerics;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// Fills the home gallery, once when it starts: one <see cref="buttonPrefab"/> per catalogue record, in catalogue
/// order, as children of its own object (the grid container). The grid lays them out once and is then switched off;
/// every second button moves <see cref="StaggerOffset"/> to the right, for a staggered two-row look.
/// </summary>
public sealed class CreateNewHomeGallery : Script
{
    /// <summary>How far every second button moves right of its grid cell.</summary>
    public const float StaggerOffset = 125f;

    /// <summary>Template of one picture button (a <see cref="PaintingButton"/> on its root).</summary>
    public SceneObject? buttonPrefab;

    protected override void Start()
    {
        var paintings = SceneObject.FindObjectsOfType<FingerPainting>(includeInactive: true);
        Log.Info(string.Format("Found {0} FingerPaintings", paintings.Count));
        if (paintings.Count == 0)
        {
            Log.Error($"{Name}: the home gallery needs a painting screen in the scene; no buttons are made");
            return;
        }
        if (!buttonPrefab.Exists())
        {
            Log.Error($"{Name}: the home gallery has no button template; no buttons are made");
            return;
        }
        var painting = paintings[0];
        // The panel that hosts painting: inside the painting component's object, else the panel around it.
        var panel = painting.SceneObject.GetComponentInChildren<UIPanel>(includeInactive: true) ?? UIPanel.Find(painting.Transform);
        if (ColouringManager.Instance is not { } catalogue)
        {
            Log.Error($"{Name}: there is no picture catalogue; the home gallery stays empty");
            return;
        }

        var buttons = new List<Transform>();
        foreach (var record in catalogue.colouringInfoDictionary)
        {
            var button = Instantiate(buttonPrefab!, Transform);
            if (button.GetComponent<PaintingButton>() is { } pb) pb.Setup(record.pictureId, painting, panel);
            else Log.Error($"{Name}: the button template '{buttonPrefab!.Name}' has no PaintingButton");
            buttons.Add(button.Transform);
        }

        // Laid out once; afterwards nothing moves them again.
        if (GetComponent<UIGrid>() is { } grid)
        {
            grid.Reposition();
            grid.Enabled = false;
        }
        for (int i = 1; i < buttons.Count; i += 2) buttons[i].LocalPosition += new Vector3(StaggerOffset, 0f, 0f);
    }
}
