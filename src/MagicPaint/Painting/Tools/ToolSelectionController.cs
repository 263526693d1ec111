using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>Switches the tool bar between the pencils and the particle tools (through the toggle on its object).</summary>
public sealed class ToolSelectionController : Script
{
    /// <summary>The live controller; set when created, cleared when destroyed.</summary>
    public static ToolSelectionController? Instance;

    /// <summary>The particle-brush toggle, switched off when the pencils come back.</summary>
    public UIToggle? particleBrushToggle;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Flips the toggle on this object and switches the particle-brush toggle off.</summary>
    public void ToggleBackToColours()
    {
        if (GetComponent<UIToggle>() is { } own) own.Set(!own.value);
        else Log.Warning($"ToolSelectionController on '{Name}' has no toggle to flip");
        if (particleBrushToggle.Exists()) particleBrushToggle.Set(false);
    }
}
