/*
 * Puts a LabelDataPath beside a UILabel in a bare host and checks the text after one tick: the
 * full path of the data folder or, when the host has none, an empty label and a warning.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Gallery;

public sealed class LabelDataPathTests
{
    static UILabel LabelWithDataPath()
    {
        var label = new SceneObject("Path").AddComponent<UILabel>();
        label.SceneObject.AddComponent<LabelDataPath>();
        return label;
    }

    [Fact]
    public void The_label_shows_the_data_folder()
    {
        var path = Path.Combine(Path.GetTempPath(), "mp-label-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Disposed when the try block ends, so before the finally clause deletes the folder.
            using var host = new Host(new HostOptions { DataFolder = new DataFolder(path) });
            var label = LabelWithDataPath();
            host.Tick(1 / 60f);
            Assert.Equal(Path.GetFullPath(path), label.text);
        }
        finally { Directory.Delete(path, recursive: true); }
    }

    [Fact]
    public void Without_a_data_folder_the_label_is_empty_and_a_warning_says_why()
    {
        using var host = new Host();
        using var log = Log.Capture();
        var label = LabelWithDataPath();
        // Text set beforehand shows that the component clears the label and does not merely leave
        // it alone.
        label.text = "old";
        host.Tick(1 / 60f);
        Assert.Equal("", label.text);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("without a data folder"));
    }
}
