using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>A colour swatch: a click makes the colour of its first sprite the brush colour.</summary>
public sealed class ButtonSetBrushColour : Script
{
    /// <summary>Sets the brush colour of the painting component under the nearest panel above (else the live one).</summary>
    public void OnClick()
    {
        var painting = UIPanel.Find(Transform)?.GetComponentInChildren<FingerPainting>(true) ?? FingerPainting.Instance;
        if (painting is null)
        {
            Log.Warning($"Colour button '{Name}' finds no painting component");
            return;
        }
        if (GetComponentInChildren<UISprite>() is { } sprite) painting.brushColour = sprite.color;
        else Log.Warning($"Colour button '{Name}' has no sprite to take its colour from");
    }
}
