using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Shows the first colour set on the pencils once they exist: its base pencil chosen, the brush its colour.</summary>
public sealed class PaletteStart : Script
{
    public AddColourButtons? column;

    protected override void Update()
    {
        if (!column.Exists() || column!.spawnedButtonObjects.Count == 0) return;
        column.SetPencilColourSet(0);
        Enabled = false;
    }
}
