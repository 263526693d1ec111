using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>Shows the game's data folder (where paintings and settings are kept) in its object's label.</summary>
public sealed class LabelDataPath : Script
{
    protected override void Start()
    {
        var label = GetComponent<UILabel>();
        if (label is null)
        {
            Log.Warning($"{Name}: LabelDataPath needs a UILabel on its object");
            return;
        }
        var folder = Host.Current?.Options.DataFolder;
        if (folder is null) Log.Warning($"{Name}: the game runs without a data folder; the label stays empty");
        label.text = folder?.Path ?? "";
    }
}
