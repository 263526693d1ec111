using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>A tube button: enabled while no tube pours; a press pours its tube.</summary>
public sealed class PlayTubeAnim : Script
{
    public LabControl? labControl;
    public UIButton? button;
    public int tubeIndex;

    protected override void Awake() => button ??= GetComponent<UIButton>();

    protected override void Update()
    {
        if (button.Exists()) button!.isEnabled = labControl is not { tubeFlowActive: true };
    }

    public void OnClick()
    {
        Log.Info("click");
        if (labControl is { tubeFlowActive: true }) return;
        labControl?.PlayTubeAnim(tubeIndex);
    }
}
