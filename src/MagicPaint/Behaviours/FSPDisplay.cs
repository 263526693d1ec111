using System.Globalization;
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>
/// A frame-rate overlay in the top left corner: a smoothed frame time shown as frames per second and milliseconds,
/// red below 10 fps, yellow below 30 and green from 30 on.
/// </summary>
public sealed class FSPDisplay : Script
{
    /// <summary>How much of each new frame time goes into the smoothed value.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The smoothed frame time in seconds.</summary>
    public float deltaTime;

    protected override void Update() => deltaTime += (Time.deltaTime - deltaTime) * Smoothing;

    protected override void OnGUI()
    {
        int h = Screen.height * 2 / 100;
        var style = new GuiStyle { fontSize = h, alignment = TextAnchor.UpperLeft };
        style.normal.textColor = TextColor(1f / deltaTime, Time.deltaTime);
        Gui.Label(new Rect(20, 20, Screen.width, h), Text(), style);
    }

    /// <summary>"{fps:0.0} fps ({ms:0.0} ms)" of the smoothed frame time.</summary>
    public string Text() =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} fps ({1:0.0} ms)", 1f / deltaTime, deltaTime * 1000f);

    /// <summary>The overlay's colour for a frame rate; fully transparent when this frame took no time at all.</summary>
    public static Color TextColor(float fps, float frameTime)
    {
        if (frameTime == 0f) return new Color(0f, 0f, 0f, 0f);
        if (fps < 10f) return new Color(1f, 0f, 0f, 1f);
        if (fps < 30f) return new Color(1f, 0.92f, 0.016f, 1f);
        return new Color(0f, 1f, 0f, 1f);
    }
}
