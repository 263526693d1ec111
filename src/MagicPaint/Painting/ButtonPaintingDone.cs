using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The magic wand's button: a press finishes the painting with the full reveal, or with the reveal without
/// transition when <see cref="noTransition"/> is set. As a <see cref="SwitchMenu"/> it switches to its next panel
/// when the reveal has nothing to show, and when the activity that the reveal released arrives.
/// </summary>
public sealed class ButtonPaintingDone : SwitchMenu
{
    /// <summary>The painting component (the live one when unset).</summary>
    public FingerPainting? fingerPainting;
    /// <summary>Use the reveal without transition.</summary>
    public bool noTransition;

    /// <summary>The UI toolkit's click on the wand.</summary>
    public new void OnClick()
    {
        var painting = fingerPainting.Exists() ? fingerPainting : FingerPainting.Instance;
        if (painting is null)
        {
            Log.Warning($"The magic wand '{Name}' has no painting to finish");
            return;
        }
        if (noTransition) painting.OnClickMagicNoTransition(this);
        else painting.OnClickMagic(this);
    }
}
