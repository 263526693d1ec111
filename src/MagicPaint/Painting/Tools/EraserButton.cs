using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>The eraser: erasing is painting opaque white.</summary>
public sealed class EraserButton : Script
{
    /// <summary>The brush colour becomes opaque white.</summary>
    public void OnClick()
    {
        if (FingerPainting.Instance is { } painting) painting.brushColour = new Color(1f, 1f, 1f, 1f);
        else Log.Warning("The eraser has no painting component to set the colour of");
    }
}
