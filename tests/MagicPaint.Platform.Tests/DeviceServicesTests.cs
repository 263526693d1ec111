/*
 * Checks which links DeviceServices.OpenURL accepts, judged by its return value, the OpenedUrls
 * list and the log. The HostScope supplies the captured log lines, while the device is built
 * separately with LaunchUrls off.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Links leave the game only with the schemes it allows, never through a shell.</summary>
public sealed class DeviceServicesTests : IDisposable
{
    readonly HostScope scope = new();
    readonly DeviceServices device = new() { LaunchUrls = false };

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("FILE:///home")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/pub")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("rm -rf ~; echo done")]
    [InlineData("$(reboot)")]
    [InlineData("`id` && https://example.com")]
    [InlineData("xdg-open https://example.com")]
    [InlineData("")]
    public void Other_schemes_and_shell_looking_text_are_refused_and_logged(string url)
    {
        // A refusal shows in three ways: false is returned, nothing is recorded and a warning is
        // logged. An allowed scheme later in the text does not help; it has to be what the text
        // starts with.
        Assert.False(device.OpenURL(url));
        Assert.Empty(device.OpenedUrls);
        Assert.Contains(scope.Lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Refused"));
    }

    [Theory]
    [InlineData("https://example.com/privacy")]
    [InlineData("http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM")]
    [InlineData("mailto:support@example.com?subject=Hello")]
    [InlineData("market://details?id=app.example")]
    public void Allowed_schemes_are_opened(string url)
    {
        Assert.True(device.OpenURL(url));
        // The link is recorded exactly as given, so the upper-case case passes the scheme check
        // without being rewritten to lower case.
        Assert.Equal(new[] { url }, device.OpenedUrls);
        Assert.DoesNotContain(scope.Lines.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void Store_links_open_nothing_on_the_desktop_and_say_so()
    {
        device.OpenURL("market://details?id=app.example");
        Assert.Contains(scope.Lines.Lines, l => l.Contains("market://details?id=app.example"));
    }
}
