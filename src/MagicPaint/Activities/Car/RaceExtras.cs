using System.Globalization;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The replays button of the car world: it can be seen and pressed only once the child has finished more than
/// five paintings (the preference "PaintingsCount"). Its press does nothing further.
/// </summary>
public sealed class ShowReplaysButton : Script
{
    /// <summary>Finished paintings needed, exclusive.</summary>
    public const int PaintingsNeeded = 5;

    protected override void OnEnable()
    {
        if (Prefs.GetInt(FingerPainting.PaintingsCountKey, 0) <= PaintingsNeeded) return;
        var picture = GetComponent<Widget>();
        if (picture is not null) picture.Enabled = true;
        var press = GetComponent<Collider>();
        if (press is not null) press.Enabled = true;
    }
}

/// <summary>The unlock prompt of a car: shows what unlocking it costs in race points.</summary>
public sealed class ShowRacepointsToNext : Script
{
    /// <summary>Race points an unlock costs.</summary>
    public const int Price = 100;

    /// <summary>The prompt's text (found on this object when not set).</summary>
    public UILabel? label;

    /// <summary>The prompt's text for <see cref="Price"/>.</summary>
    public static string PromptText => "Use " + Price.ToString(CultureInfo.InvariantCulture) + " race points to unlock this car?";

    protected override void OnEnable()
    {
        if (!label.Exists()) label = GetComponent<UILabel>();
        if (label.Exists()) label.text = PromptText;
        else Log.Warning($"{Name}: the unlock prompt has no text label");
    }
}

/// <summary>
/// The race-points panel: shown while any of <see cref="relatedPanels"/> is active, hidden otherwise. While it is
/// shown its <see cref="racepoints"/> label is empty (no race points are kept yet).
/// </summary>
public sealed class CurrencyDisplay : Script
{
    /// <summary>The panel that is switched on and off.</summary>
    public UIPanel? panel;
    public SceneObject?[] relatedPanels = Array.Empty<SceneObject?>();
    public UILabel? racepoints;

    protected override void Update()
    {
        if (!panel.Exists()) return;
        bool show = relatedPanels is not null && relatedPanels.Any(p => p.Exists() && p.ActiveInHierarchy);
        panel!.Enabled = show;
        if (show && racepoints.Exists()) racepoints.text = "";
    }
}
