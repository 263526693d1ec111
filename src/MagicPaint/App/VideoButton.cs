/*
 * A click flips isRecording and hands the matching colour to Tint, while disabling goes through
 * StopRecording, so the button comes back white and not recording.
 */
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>A stand-in recording button: red while "recording", white otherwise. Nothing is recorded.</summary>
public sealed class VideoButton : Script
{
    public static readonly Color RecordingColor = new(1f, 0f, 0f, 1f);

    public bool isRecording;

    public void OnClick()
    {
        isRecording = !isRecording;
        Tint(isRecording ? RecordingColor : Color.white);
    }

    public void StopRecording()
    {
        isRecording = false;
        Tint(Color.white);
    }

    protected override void OnDisable() => StopRecording();

    void Tint(Color color)
    {
        var button = GetComponent<UIButton>();
        if (button is not null) button.defaultColor = color;
        // Without a button, or with one that has no target widget, the widget to colour comes from
        // the child search.
        var widget = button?.TargetWidget ?? GetComponentInChildren<Widget>(true);
        if (widget is not null) widget.color = color;
    }
}
