/*
 * Compares small generated bitmaps, first directly through DifferingShare and then as PNG folders
 * through Run. The direct test fixes how the share is counted, and the folder test fixes the exit
 * code, the report text and the difference images written under the second folder.
 */
using MagicPaint.Desktop;
using SkiaSharp;

namespace MagicPaint.Tests.Desktop;

public class ScreenCompareTests
{
    /// <summary>
    /// Every image starts from the same opaque background, so only the marked pixels can differ.
    /// The caller disposes the bitmap.
    /// </summary>
    static SKBitmap Image(int w, int h, params (int X, int Y, SKColor C)[] marks)
    {
        var b = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Opaque);
        b.Erase(new SKColor(10, 20, 30));
        foreach (var (x, y, c) in marks) b.SetPixel(x, y, c);
        return b;
    }

    [Fact]
    public void The_share_counts_every_pixel_that_differs_in_any_channel()
    {
        using var before = Image(4, 2);
        using var same = Image(4, 2);
        // Two of the 8 pixels are off by a single step in one channel, giving 2 / 8 = 0.25, so
        // there is no tolerance. Images of unequal size have no share and give null.
        using var twoOff = Image(4, 2, (0, 0, new SKColor(11, 20, 30)), (3, 1, new SKColor(10, 20, 31)));
        using var wider = Image(5, 2);
        Assert.Equal(0.0, ScreenCompare.DifferingShare(before, same));
        Assert.Equal(0.25, ScreenCompare.DifferingShare(before, twoOff));
        Assert.Null(ScreenCompare.DifferingShare(before, wider));
    }

    [Fact]
    public void Folders_are_compared_by_name_and_a_missing_image_counts_as_a_difference()
    {
        var root = Path.Combine(Path.GetTempPath(), "mp-compare-" + Guid.NewGuid().ToString("N"));
        string a = Path.Combine(root, "a"), b = Path.Combine(root, "b");
        Directory.CreateDirectory(a);
        Directory.CreateDirectory(b);
        try
        {
            void Save(string folder, string name, SKBitmap bmp)
            {
                // PNG is lossless, so encoding adds no differences of its own.
                using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(folder, name), data.ToArray());
            }
            using (var hub = Image(4, 4)) { Save(a, "hub.png", hub); Save(b, "hub.png", hub); }
            var output = new StringWriter();
            Assert.Equal(0, ScreenCompare.Run(a, b, output));
            Assert.Contains("hub", output.ToString());
            // A run without differences must not leave a diff folder behind.
            Assert.False(Directory.Exists(Path.Combine(b, "diff")));

            // One changed pixel of 16 is 6.250%. The world image exists only in the first folder,
            // so it is reported as "only before".
            using (var home = Image(4, 4)) Save(a, "home.png", home);
            using (var home = Image(4, 4, (1, 1, SKColors.White))) Save(b, "home.png", home);
            using (var world = Image(4, 4)) Save(a, "world.png", world);
            output = new StringWriter();
            Assert.Equal(1, ScreenCompare.Run(a, b, output));
            var lines = output.ToString().Split('\n');
            Assert.Contains(lines, l => l.StartsWith("home") && l.Contains("6.250% differ"));
            Assert.Contains(lines, l => l.StartsWith("world") && l.Contains("only before"));
            Assert.True(File.Exists(Path.Combine(b, "diff", "home.png")));
            // A folder that does not exist returns 64, distinct from the 1 that reports
            // differences.
            Assert.Equal(64, ScreenCompare.Run(a, Path.Combine(root, "none"), new StringWriter()));
        }
        finally { Directory.Delete(root, true); }
    }
}
