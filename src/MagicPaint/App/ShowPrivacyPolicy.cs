using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Opens the privacy policy (or any page the button passes).</summary>
public sealed class ShowPrivacyPolicy : Script
{
    /// <summary>The page a plain click opens.</summary>
    public string url = "https://magicpaint.example/privacy";

    public void OnClick() => ShowWebPage(url);

    public void ShowWebPage(string url)
    {
        if (string.IsNullOrWhiteSpace(url)) { Log.Warning($"{Name}: no web address is set"); return; }
        Host.Current?.Device.OpenURL(url);
    }
}
