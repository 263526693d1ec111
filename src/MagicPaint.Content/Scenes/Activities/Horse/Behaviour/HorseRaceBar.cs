using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// One horse's progress bar in the race: the race sets its value to the horse's share of the way still to run (1 at
/// the start); the bar shows the road still ahead as a coloured strip that shrinks towards the flag at its right end,
/// and the horse's badge (the thumb) rides along its left edge. A horse in an outer lane is still a little way from
/// the finish's middle when it crosses: <see cref="finishValue"/> is that value, shown as the end of the bar.
/// </summary>
public sealed class HorseRaceBar : UISlider
{
    /// <summary>The value the bar has when the horse crosses the line.</summary>
    public float finishValue;

    /// <summary>The share of the bar still to run (1 at the start, 0 at the finish).</summary>
    public float Shown => finishValue >= 1f ? value : Mathf.Clamp01((value - finishValue) / (1f - finishValue));

    public override void UpdateVisuals()
    {
        float v = Shown;
        if (foregroundWidget is UISprite s)
        {
            s.fillMode = UIFillMode.Horizontal;
            s.invertFill = true;
            s.fillAmount = v;
        }
        PlaceThumb(1f - v);
    }
}
