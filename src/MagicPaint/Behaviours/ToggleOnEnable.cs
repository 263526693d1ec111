using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>While enabled, sets every object of <see cref="toToggle"/> to <see cref="activate"/>; when disabled, to the opposite.</summary>
public sealed class ToggleOnEnable : Script
{
    public SceneObject?[]? toToggle;
    public bool activate;

    protected override void OnEnable() => Apply(activate);

    protected override void OnDisable() => Apply(!activate);

    void Apply(bool active)
    {
        if (toToggle is null) return;
        foreach (var so in toToggle) if (so.Exists()) so.SetActive(active);
    }
}
