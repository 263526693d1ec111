using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>A click opens <see cref="httpAddress"/> in the browser; failures are ignored.</summary>
public sealed class ShowWebsiteOnClick : Script
{
    public string httpAddress = "https://magicpaint.example";

    public void OnClick()
    {
        if (string.IsNullOrWhiteSpace(httpAddress)) { Log.Warning($"{Name}: no web address is set"); return; }
        Host.Current?.Device.OpenURL(httpAddress);
    }
}
