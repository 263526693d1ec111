using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Leaves an activity: a click loads the start-up scene (build index 0).</summary>
public sealed class ExitGameplay : Script
{
    public void OnClick() => Host.Current?.Scenes.LoadScene(0);
}
