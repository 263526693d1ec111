using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// Fills its grid with the ten digit buttons of the parental gate, in keypad order (1 to 9, then 0), made from
/// <see cref="numberButtonPrefab"/>; each copy's <see cref="AgeGateNumberButton"/> gets its digit.
/// </summary>
public sealed class CreateAgeGateButtons : Script
{
    static readonly int[] KeypadOrder = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0 };

    /// <summary>Template of one digit button.</summary>
    public SceneObject? numberButtonPrefab;

    protected override void Start()
    {
        if (!numberButtonPrefab.Exists()) { Log.Error($"{Name}: no digit button template is set"); return; }
        var grid = GetComponent<UIGrid>();
        for (int i = 0; i < KeypadOrder.Length; i++)
        {
            var button = Instantiate(numberButtonPrefab!, Transform);
            // Names keep the keypad order when the grid sorts by name.
            button.Name = $"Digit_{i:00}_{KeypadOrder[i]}";
            var digit = button.GetComponent<AgeGateNumberButton>() ?? button.AddComponent<AgeGateNumberButton>();
            digit.SetNumber(KeypadOrder[i]);
            grid?.Reposition();
        }
    }
}
