using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>The tool bar's magic window button: a press switches the window on (the wand fills at once) or off.</summary>
public sealed class MagicWindowButton : Script
{
    public FingerPainting? painting;

    public void OnClick()
    {
        var target = painting.Exists() ? painting : FingerPainting.Instance;
        if (target is null)
        {
            Log.Warning("The magic window button has no painting to show the window on");
            return;
        }
        target.ToggleCamera();
    }
}
