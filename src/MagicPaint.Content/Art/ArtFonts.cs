using System.Diagnostics;
using SkiaSharp;

namespace MagicPaint.Content.Art;

/// <summary>
/// Finds a bold, preferably rounded, system font for painted lettering. No font file ships with the game:
/// the first of a list of friendly families that exists on the machine wins, else any bold sans, else none.
/// </summary>
public static class ArtFonts
{
    static readonly string[] Families = { "Nunito", "Quicksand", "Comfortaa", "Varela Round", "Baloo", "Fredoka", "Ubuntu", "DejaVu Sans" };

    static readonly string[] KnownFiles =
    {
        "/usr/share/fonts/truetype/nunito/Nunito-ExtraBold.ttf",
        "/usr/share/fonts/truetype/nunito/Nunito-Bold.ttf",
        "/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf",
        "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf",
        "/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Rounded Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    static readonly Lazy<SKTypeface?> bold = new(FindBold);

    /// <summary>The bold typeface for lettering, or null when the machine has no usable font.</summary>
    public static SKTypeface? Bold => bold.Value;

    static readonly Lazy<SKFont?> boldFont = new(() => Bold is { } tf ? new SKFont(tf) : null);

    /// <summary>True when the lettering font has a glyph for every character of <paramref name="text"/>.</summary>
    public static bool CanDraw(string text)
    {
        if (string.IsNullOrEmpty(text)) return true;
        var font = boldFont.Value;
        if (font is null) return false;
        lock (font) return font.ContainsGlyphs(text);
    }

    static SKTypeface? FindBold()
    {
        foreach (var family in Families)
        {
            var tf = SKFontManager.Default.MatchFamily(family, SKFontStyle.Bold);
            if (tf is { GlyphCount: > 0 }) return tf;
        }
        foreach (var path in KnownFiles)
        {
            if (!File.Exists(path)) continue;
            var tf = SKTypeface.FromFile(path);
            if (tf is { GlyphCount: > 0 }) return tf;
        }
        foreach (var family in Families)
        {
            var path = AskFontConfig(family + ":bold");
            if (path is null || !File.Exists(path)) continue;
            var tf = SKTypeface.FromFile(path);
            if (tf is { GlyphCount: > 0 }) return tf;
        }
        return null;
    }

    /// <summary>The font file fontconfig picks for a pattern, or null where fontconfig is not installed.</summary>
    static string? AskFontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{file}");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p is null) return null;
            string output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) return null;
            return p.ExitCode == 0 && output.Length > 0 ? output.Trim() : null;
        }
        catch (Exception)
        {
            return null;
        }
    }
}
