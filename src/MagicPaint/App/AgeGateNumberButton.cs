using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>One digit button of the parental gate: a click enters its digit into the gate it sits under.</summary>
public sealed class AgeGateNumberButton : Script
{
    /// <summary>The digit this button enters (0 to 9).</summary>
    public int number;
    /// <summary>The gate; when not set, the gate above this button (or the active one) is used.</summary>
    public AgeGate5? gate;

    /// <summary>Gives the button its digit and writes it on the button's label.</summary>
    public void SetNumber(int digit)
    {
        number = digit;
        var label = GetComponentInChildren<UILabel>(true);
        if (label is not null) label.text = digit.ToString();
    }

    public void OnClick()
    {
        var target = gate.Exists() ? gate : GetComponentInParent<AgeGate5>() ?? SceneObject.FindObjectOfType<AgeGate5>();
        if (target is null) { Log.Warning($"{Name}: no parental gate to enter the digit {number} into"); return; }
        target.EnterNumber(number);
    }
}
