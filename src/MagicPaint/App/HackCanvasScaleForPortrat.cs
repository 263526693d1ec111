using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>On a portrait screen, makes the UI root on its object scale mostly by width (match 0.298).</summary>
public sealed class HackCanvasScaleForPortrat : Script
{
    /// <summary>The width-or-height match used on portrait screens.</summary>
    public const float PortraitMatch = 0.298f;

    protected override void Awake() => Log.Info("HackCanvasScaleForPortrat created on " + Name);

    protected override void OnEnable()
    {
        Log.Info("HackCanvasScaleForPortrat enabled on " + Name);
        if (Screen.width >= Screen.height) return;
        var root = GetComponent<UIRoot>();
        if (root is null) { Log.Warning($"{Name}: HackCanvasScaleForPortrat needs a UI root on its object"); return; }
        root.matchWidthOrHeight = PortraitMatch;
    }
}
