using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// A brush choice: a click gives the painting component this button's size, spacing, shape and relief, puts the plain
/// pattern back on regular strokes and switches the magnifier off. A spacing above 0.01 paints spaced stamps.
/// </summary>
public sealed class ButtonSetBrushSize : Script
{
    /// <summary>Half the side of a brush quad, in paint-texture units.</summary>
    public float brushSize = 0.1f;
    /// <summary>Distance between stamps; above 0.01 the stroke is spaced stamps.</summary>
    public float brushSpacing = 0.01f;
    /// <summary>Brush shape (white on transparent); unset keeps the current shape.</summary>
    public Texture? brushTexture;
    /// <summary>Brush relief; unset keeps the current relief.</summary>
    public Texture? brushNormalMapTexture;
    /// <summary>Relief strength of the brush.</summary>
    public float brushNormalBlendFactor = 1f;
    /// <summary>The magnifier toggle, switched off by the choice.</summary>
    public UIToggle? magnifierCheckbox;

    /// <summary>Copies the brush to the painting component.</summary>
    public void OnClick()
    {
        var painting = FingerPainting.Instance;
        if (painting is null)
        {
            Log.Warning($"Brush button '{Name}' has no painting component to set the brush of");
            return;
        }
        painting.brushSize = brushSize;
        if (brushTexture.Exists()) painting.brushTexture = brushTexture;
        if (brushNormalMapTexture.Exists()) painting.brushNormalTex = brushNormalMapTexture;
        painting.brushNormalBlendFactor = brushNormalBlendFactor;
        painting.brushSpacing = brushSpacing;
        painting.regularBrushMaterial?.SetTexture(PaintingProperties.PatternTex, painting.blankPattern);
        if (magnifierCheckbox.Exists()) magnifierCheckbox.Set(false);
    }
}
