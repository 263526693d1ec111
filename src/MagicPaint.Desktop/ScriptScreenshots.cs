using MagicPaint.Platform;
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Desktop;

/// <summary>A script's screenshots from the window: the frame's screen is read as it is presented and saved as a PNG.</summary>
internal sealed class ScriptScreenshots(RaylibRenderer renderer) : IScreenCapture
{
    public void CaptureScreen(string path) => renderer.RequestCapture(shot =>
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(path, shot.EncodeToPNG());
            Log.Info("Screenshot saved: " + path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error("Could not save the screenshot " + path + ": " + ex.Message);
        }
    });
}
