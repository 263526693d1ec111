using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>An accessory button: a press dresses the cat in its accessory, remembered for the rest of the run.</summary>
public sealed class SwitchCatAccessory : Script
{
    public eKCAccessories accessory = eKCAccessories.eKCA_None;

    protected override void OnEnable()
    {
        var cat = SceneObject.FindObjectOfType<KeloCat_CatController>();
        int count = cat?.GetComponentsInChildren<KeloCatAccessory>(includeInactive: true).Count ?? 0;
        Log.Info($"{count} {(int)accessory}");
    }

    public void OnClick()
    {
        if (SceneObject.FindObjectOfType<KeloCat_CatController>() is { } cat) cat.SwitchAccessory(accessory);
        else Log.Warning($"{Name}: there is no cat to dress");
    }
}
