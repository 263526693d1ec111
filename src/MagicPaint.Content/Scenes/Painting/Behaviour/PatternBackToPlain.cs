using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>On a brush button: the brush choice brings the plain pattern back, and the pattern button shows it.</summary>
public sealed class PatternBackToPlain : Script
{
    public PatternSelect? patternSelect;

    public void OnClick()
    {
        if (!patternSelect.Exists() || patternSelect!.currentPattern == 0) return;
        patternSelect.currentPattern = 0;
        patternSelect.UpdatePattern();
    }
}
