using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The rating button: the store page on Android, the native review prompt on the iPhone, a log line elsewhere.</summary>
public sealed class RateApp : Script
{
    public const string StorePagePrefix = "market://details?id=";

    public void OnClick()
    {
        var device = Host.Current?.Device;
        if (device is null) return;
        switch (device.Platform)
        {
            case RuntimePlatform.Android:
                var url = StorePagePrefix + device.ApplicationIdentifier;
                Log.Info(url);
                device.OpenURL(url);
                break;
            case RuntimePlatform.IPhonePlayer:
                device.RequestReview();
                break;
            default:
                Log.Info("RateApp.OnClick()");
                break;
        }
    }
}
