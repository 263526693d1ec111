using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>A click quits the application.</summary>
public sealed class ExitApplicationOnClick : Script
{
    public void OnClick() => Host.Current?.Quit();
}
