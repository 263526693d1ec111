using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The support-mail button: a double tap (two clicks less than <see cref="DoubleTapSeconds"/> apart) opens a mail
/// to the support address with the subject "&lt;application name&gt; App feedback".
/// </summary>
public sealed class ComposeMailOnClick : Script
{
    /// <summary>The longest gap between the two clicks of a double tap.</summary>
    public const float DoubleTapSeconds = 0.25f;

    /// <summary>The support address the mail goes to.</summary>
    public string supportAddress = "support@magicpaint.example";
    /// <summary>The application name in the subject; empty uses the device's application name.</summary>
    public string applicationName = "";
    /// <summary>Real time of the previous click.</summary>
    public float lastClickTime = float.NegativeInfinity;

    public void OnClick()
    {
        float now = Time.realtimeSinceStartup;
        bool doubleTap = now - lastClickTime < DoubleTapSeconds;
        lastClickTime = now;
        if (doubleTap) ComposeMail();
    }

    /// <summary>The mail link: the subject is URL-escaped (spaces as %20).</summary>
    public string MailLink()
    {
        var name = applicationName.Length > 0 ? applicationName : Host.Current?.Device.ApplicationName ?? "";
        return "mailto:" + supportAddress + "?subject=" + Uri.EscapeDataString(name + " App feedback");
    }

    void ComposeMail()
    {
        // A failure to open the link is logged by the device and otherwise ignored.
        Host.Current?.Device.OpenURL(MailLink());
    }
}
