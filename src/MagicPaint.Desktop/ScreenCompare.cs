using SkiaSharp;

namespace MagicPaint.Desktop;

/// <summary>
/// Compares two folders of screenshots by file name: per image, the share of pixels that differ. Images that
/// differ get a picture of where (the differing pixels in red over a faded copy) in a "diff" folder beside the
/// newer images. Used by scripts/screens.sh.
/// </summary>
public static class ScreenCompare
{
    /// <summary>The share of pixels whose colour differs in any channel; null when the images cannot be compared.</summary>
    public static double? DifferingShare(SKBitmap before, SKBitmap after, SKBitmap? diff = null)
    {
        if (before.Width != after.Width || before.Height != after.Height) return null;
        using var a = As32(before);
        using var b = As32(after);
        var pa = a.GetPixelSpan();
        var pb = b.GetPixelSpan();
        var marks = diff is null ? null : new SKColor[pb.Length / 4];
        long differing = 0;
        for (int i = 0, p = 0; i < pb.Length; i += 4, p++)
        {
            bool same = pa[i] == pb[i] && pa[i + 1] == pb[i + 1] && pa[i + 2] == pb[i + 2] && pa[i + 3] == pb[i + 3];
            if (!same) differing++;
            if (marks is not null)
                marks[p] = same
                    ? new SKColor((byte)(128 + pb[i] / 4), (byte)(128 + pb[i + 1] / 4), (byte)(128 + pb[i + 2] / 4))
                    : new SKColor(255, 0, 0);
        }
        if (diff is not null && marks is not null) diff.Pixels = marks;
        return (double)differing / ((long)after.Width * after.Height);
    }

    /// <summary>A copy in 8-bit RGBA, so both images' bytes line up.</summary>
    static SKBitmap As32(SKBitmap source) =>
        source.ColorType == SKColorType.Rgba8888 ? source.Copy() : source.Copy(SKColorType.Rgba8888)
            ?? throw new InvalidDataException("The image cannot be read as 8-bit colour");

    /// <summary>Prints one line per image in either folder; returns 0 when every image is the same, else 1 (64: no folder).</summary>
    public static int Run(string beforeFolder, string afterFolder, TextWriter output)
    {
        foreach (var folder in new[] { beforeFolder, afterFolder })
            if (!Directory.Exists(folder))
            {
                output.WriteLine("No folder: " + folder);
                return 64;
            }
        var names = Directory.GetFiles(beforeFolder, "*.png").Concat(Directory.GetFiles(afterFolder, "*.png"))
            .Select(Path.GetFileName).OfType<string>().Distinct().Order(StringComparer.Ordinal).ToList();
        int changed = 0;
        string diffFolder = Path.Combine(afterFolder, "diff");
        foreach (var name in names)
        {
            string label = Path.GetFileNameWithoutExtension(name);
            string a = Path.Combine(beforeFolder, name), b = Path.Combine(afterFolder, name);
            if (!File.Exists(a) || !File.Exists(b))
            {
                output.WriteLine($"{label,-28} only {(File.Exists(a) ? "before" : "after")}");
                changed++;
                continue;
            }
            using var before = SKBitmap.Decode(a);
            using var after = SKBitmap.Decode(b);
            if (before is null || after is null)
            {
                output.WriteLine($"{label,-28} cannot be read");
                changed++;
                continue;
            }
            using var diff = new SKBitmap(after.Width, after.Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
            double? share = DifferingShare(before, after, diff);
            if (share is null)
            {
                output.WriteLine($"{label,-28} size differs ({before.Width}x{before.Height} before, {after.Width}x{after.Height} after)");
                changed++;
                continue;
            }
            output.WriteLine($"{label,-28} {share.Value * 100,8:0.000}% differ");
            if (share.Value > 0)
            {
                changed++;
                Directory.CreateDirectory(diffFolder);
                using var data = diff.Encode(SKEncodedImageFormat.Png, 100);
                File.WriteAllBytes(Path.Combine(diffFolder, name), data.ToArray());
            }
        }
        output.WriteLine(changed == 0
            ? $"All {names.Count} images are the same."
            : $"{changed} of {names.Count} images differ (pictures of where: {diffFolder}).");
        return changed == 0 ? 0 : 1;
    }
}
