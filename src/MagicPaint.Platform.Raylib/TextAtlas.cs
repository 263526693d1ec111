/*
 * Text is drawn as one textured quad per visible glyph, from bitmaps made the first time each
 * character is drawn or measured. The constructor takes its typefaces from FontLocator. Draw and
 * Measure then choose a glyph set by size, look each character up in it and scale the result to
 * the asked size; a missing glyph is rasterised, packed into the newest atlas page and cached. The
 * glyph sets share the pages, which are GPU textures, so the window must be open before text is
 * drawn or measured and still open at Dispose.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Raylib_cs;
using SkiaSharp;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlRectangle = Raylib_cs.Rectangle;
using RlTexture = Raylib_cs.Texture2D;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// Anti-aliased text from a system font: glyphs are rasterised by SkiaSharp on first use into atlas pages, one set
/// per size bucket (a line height), and drawn as textured quads scaled to the asked size. Without any usable font
/// file, raylib's built-in font draws the text.
/// </summary>
internal sealed class TextAtlas : IDisposable
{
    const int PageSize = 1024;
    /// <summary>
    /// Empty pixels kept between glyphs and at the page edge, so that bilinear filtering of a
    /// scaled quad does not pick up a neighbour.
    /// </summary>
    const int Padding = 2;
    /// <summary>
    /// Must stay ascending: SetFor takes the first entry that is large enough. Glyphs are thus
    /// shrunk when drawn, and enlarged only above the last bucket.
    /// </summary>
    static readonly int[] Buckets = { 12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 256 };

    /// <summary>
    /// Both are set or both are null once the constructor has run.
    /// </summary>
    readonly SKTypeface? regular, bold;
    readonly bool emboldenBold;
    readonly Dictionary<(bool bold, int bucket), GlyphSet> sets = new();
    readonly List<Page> pages = new();

    sealed class Page
    {
        public readonly byte[] Pixels = new byte[PageSize * PageSize * 4];
        public RlTexture Texture;
        /// <summary>
        /// The packing cursor: where the next glyph goes, and the tallest glyph so far in the
        /// current row.
        /// </summary>
        public int X = Padding, Y = Padding, RowHeight;
    }

    /// <summary>
    /// Offsets and advance are in pixels at the bucket's size, measured from the pen and the
    /// baseline. A zero-width Source marks a glyph with nothing to draw, whose Page means nothing.
    /// </summary>
    readonly record struct Glyph(int Page, RlRectangle Source, float OffsetX, float OffsetY, float Advance);

    sealed class GlyphSet : IDisposable
    {
        public required SKFont Font;
        /// <summary>
        /// Distance from the top of the line down to the baseline, positive, at the bucket's size.
        /// </summary>
        public float Ascent;
        public readonly Dictionary<int, Glyph> Glyphs = new();
        public void Dispose() => Font.Dispose();
    }

    // Told of each glyph quad drawn (its texture), for the frame's draw counts.
    readonly Action<uint, int>? counted;

    public TextAtlas(Action<uint, int>? counted = null)
    {
        this.counted = counted;
        var found = FontLocator.Find();
        regular = found.regular;
        bold = found.bold;
        // With only one weight found, it serves for both. A missing bold is imitated by
        // emboldening the regular face; a missing regular simply uses the bold one.
        if (bold is null && regular is not null) { bold = regular; emboldenBold = true; }
        if (regular is null && bold is not null) regular = bold;
        FontDescription = regular is null ? "raylib's built-in font" : $"{regular.FamilyName} ({found.source})";
    }

    /// <summary>Which font draws the text (for the log).</summary>
    public string FontDescription { get; }
    public bool HasSystemFont => regular is not null;

    /// <summary>
    /// Draws a single line whose top is at topLeft.Y; line breaks are skipped and do not move the
    /// pen down. For example, size 18 uses bucket 20 at scale 0.9.
    /// </summary>
    public void Draw(string text, Vector2 topLeft, float pixelSize, RlColor tint, bool wantBold)
    {
        if (!HasSystemFont)
        {
            var font = RL.GetFontDefault();
            RL.DrawTextEx(font, Printable(text), topLeft, pixelSize, pixelSize / 10f, tint);
            // This path counts two triangles per UTF-16 unit of the string, not per quad drawn.
            counted?.Invoke(font.Texture.Id, 2 * text.Length);
            return;
        }
        var (set, bucket) = SetFor(pixelSize, wantBold);
        float scale = pixelSize / bucket;
        float pen = topLeft.X;
        float baseline = topLeft.Y + set.Ascent * scale;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value is '\n' or '\r') continue;
            var g = GlyphFor(set, rune.Value);
            if (g.Source.Width > 0)
            {
                var dest = new RlRectangle(pen + g.OffsetX * scale, baseline + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                var page = pages[g.Page].Texture;
                RL.DrawTexturePro(page, g.Source, dest, Vector2.Zero, 0f, tint);
                counted?.Invoke(page.Id, 2);
            }
            // The pen moves even when no quad was drawn, which is how spaces take up room.
            pen += g.Advance * scale;
        }
    }

    /// <summary>
    /// Sums the same advances Draw steps by, so the two agree. The height is the asked size
    /// whatever the text, and unseen characters are rasterised here too.
    /// </summary>
    public Vector2 Measure(string text, float pixelSize, bool wantBold)
    {
        if (!HasSystemFont)
        {
            var size = RL.MeasureTextEx(RL.GetFontDefault(), Printable(text), pixelSize, pixelSize / 10f);
            return new Vector2(size.X, pixelSize);
        }
        var (set, bucket) = SetFor(pixelSize, wantBold);
        float width = 0f;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value is not ('\n' or '\r')) width += GlyphFor(set, rune.Value).Advance;
        return new Vector2(width * pixelSize / bucket, pixelSize);
    }

    /// <summary>raylib's own font knows Latin-1; other characters would come out as '?', so they become spaces.</summary>
    static string Printable(string text)
    {
        var sb = new StringBuilder(text.Length);
        // Works by rune, so a surrogate pair becomes one space. Line breaks become spaces as well,
        // keeping this path to one line.
        foreach (var r in text.EnumerateRunes()) sb.Append(r.Value is >= 32 and <= 255 ? (char)r.Value : ' ');
        return sb.ToString();
    }

    (GlyphSet set, int bucket) SetFor(float pixelSize, bool wantBold)
    {
        int bucket = Buckets[^1];
        // Size 18 gives bucket 20; size 300 finds none and keeps 256, drawn enlarged by about
        // 1.17.
        foreach (var b in Buckets) if (b >= pixelSize) { bucket = b; break; }
        if (sets.TryGetValue((wantBold, bucket), out var set)) return (set, bucket);
        var typeface = wantBold ? bold! : regular!;
        // Size the font so that one line (ascent + descent) is the bucket's height.
        using var probe = new SKFont(typeface, 100f);
        // Metrics grow in proportion to font size, so a probe at 100 gives the ratio. Skia's
        // ascent is negative, hence the subtraction: ascent -93 and descent 24 make a line of 117,
        // and bucket 20 then needs a font size of about 17.1.
        var m = probe.Metrics;
        float line = MathF.Max(1f, m.Descent - m.Ascent);
        var font = new SKFont(typeface, bucket * 100f / line)
        {
            Edging = SKFontEdging.Antialias,
            Hinting = SKFontHinting.Slight,
            Subpixel = true,
            Embolden = wantBold && emboldenBold,
        };
        set = new GlyphSet { Font = font, Ascent = -font.Metrics.Ascent };
        sets[(wantBold, bucket)] = set;
        return (set, bucket);
    }

    /// <summary>
    /// Empty glyphs are cached too, so each character is rasterised once per set.
    /// </summary>
    Glyph GlyphFor(GlyphSet set, int codepoint)
    {
        if (set.Glyphs.TryGetValue(codepoint, out var g)) return g;
        g = Rasterise(set, codepoint);
        set.Glyphs[codepoint] = g;
        return g;
    }

    unsafe Glyph Rasterise(GlyphSet set, int codepoint)
    {
        var font = set.Font;
        // Glyph id 0 means the typeface has no such character.
        ushort id = font.GetGlyph(codepoint);
        // A character the font lacks shows as the font's question mark (a space stays empty).
        if (id == 0 && codepoint != ' ') id = font.GetGlyph('?');
        var ids = new[] { id };
        var widths = font.GetGlyphWidths(ids, out var boundsArray);
        float advance = widths.Length > 0 ? widths[0] : 0f;
        var bounds = boundsArray.Length > 0 ? boundsArray[0] : SKRect.Empty;
        // No ink, as for a space: only the advance matters and no atlas room is taken.
        if (bounds.Width <= 0 || bounds.Height <= 0) return new Glyph(0, default, 0, 0, advance);

        // Rounds outwards and adds a pixel on each side for the soft edges. Bounds from 0.4 to 9.2
        // give left -1 and width 12.
        int left = (int)MathF.Floor(bounds.Left) - 1, top = (int)MathF.Floor(bounds.Top) - 1;
        int w = (int)MathF.Ceiling(bounds.Right) + 1 - left, h = (int)MathF.Ceiling(bounds.Bottom) + 1 - top;
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Alpha8, SKAlphaType.Premul));
        // The blob is shifted by (-left, -top) so that the ink, which may start left of or above
        // the origin, falls inside the bitmap.
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var blob = SKTextBlob.Create(System.Runtime.InteropServices.MemoryMarshal.AsBytes(new ReadOnlySpan<ushort>(ids)), SKTextEncoding.GlyphId, font, new SKPoint(-left, -top)))
        {
            canvas.Clear(SKColors.Transparent);
            if (blob is not null) canvas.DrawText(blob, 0, 0, paint);
        }

        // Place may add a page, so the page is looked up only afterwards.
        var (pageIndex, x, y) = Place(w, h);
        var page = pages[pageIndex];
        var alpha = bitmap.GetPixelSpan();
        // Bitmap rows may be padded, so source rows are stepped by RowBytes and not by w.
        int rowBytes = bitmap.RowBytes;
        var region = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
            for (int col = 0; col < w; col++)
            {
                byte a = alpha[row * rowBytes + col];
                int dst = ((y + row) * PageSize + x + col) * 4, r = (row * w + col) * 4;
                page.Pixels[dst] = page.Pixels[dst + 1] = page.Pixels[dst + 2] = 255;
                page.Pixels[dst + 3] = a;
                region[r] = region[r + 1] = region[r + 2] = 255;
                region[r + 3] = a;
            }
        // Uploads only this glyph's rectangle, packed without row gaps. Glyphs placed earlier are
        // untouched, so quads already queued from this page stay valid.
        fixed (byte* p = region) Rlgl.UpdateTexture(page.Texture.Id, x, y, w, h, PixelFormat.UncompressedR8G8B8A8, p);
        return new Glyph(pageIndex, new RlRectangle(x, y, w, h), left, top, advance);
    }

    /// <summary>Finds room for a w × h glyph: the current row, a new row, or a new page.</summary>
    unsafe (int page, int x, int y) Place(int w, int h)
    {
        if (pages.Count == 0) NewPage();
        var p = pages[^1];
        // With X at 1000, a glyph 30 wide would pass 1024, so it starts a new row below the
        // tallest glyph of this one.
        if (p.X + w + Padding > PageSize) { p.X = Padding; p.Y += p.RowHeight + Padding; p.RowHeight = 0; }
        // Only the newest page is tried; room left on earlier pages is not reused.
        if (p.Y + h + Padding > PageSize) { NewPage(); p = pages[^1]; }
        int x = p.X, y = p.Y;
        p.X += w + Padding;
        p.RowHeight = Math.Max(p.RowHeight, h);
        return (pages.Count - 1, x, y);
    }

    unsafe void NewPage()
    {
        var page = new Page();
        // White with no coverage, so bilinear filtering at glyph edges never darkens.
        for (int i = 0; i < page.Pixels.Length; i += 4) page.Pixels[i] = page.Pixels[i + 1] = page.Pixels[i + 2] = 255;
        fixed (byte* px = page.Pixels)
        {
            // The image borrows the pinned managed array for the upload, so it must not be passed
            // to raylib's UnloadImage.
            var image = new Image { Data = px, Width = PageSize, Height = PageSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            page.Texture = RL.LoadTextureFromImage(image);
        }
        RL.SetTextureFilter(page.Texture, TextureFilter.Bilinear);
        pages.Add(page);
    }

    /// <summary>
    /// Must run before the window closes, while the textures' GL context exists;
    /// RaylibWindow.Dispose keeps that order.
    /// </summary>
    public void Dispose()
    {
        foreach (var p in pages) RL.UnloadTexture(p.Texture);
        pages.Clear();
        foreach (var s in sets.Values) s.Dispose();
        sets.Clear();
    }
}

/// <summary>
/// Finds a friendly system font without shipping one: the first of a list of rounded sans families that is
/// installed (by known paths, then fontconfig), else any bold sans fontconfig offers, else none.
/// </summary>
internal static class FontLocator
{
    static readonly string[] Families = { "Nunito", "Quicksand", "Comfortaa", "Varela Round", "Fredoka", "Baloo 2", "Ubuntu", "DejaVu Sans" };

    static readonly (string bold, string regular)[] KnownFiles =
    {
        ("/usr/share/fonts/truetype/nunito/Nunito-Bold.ttf", "/usr/share/fonts/truetype/nunito/Nunito-Regular.ttf"),
        ("/usr/share/fonts/truetype/quicksand/Quicksand-Bold.ttf", "/usr/share/fonts/truetype/quicksand/Quicksand-Regular.ttf"),
        ("/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf", "/usr/share/fonts/truetype/comfortaa/Comfortaa-Regular.ttf"),
        ("/usr/share/fonts/truetype/ubuntu/Ubuntu-B.ttf", "/usr/share/fonts/truetype/ubuntu/Ubuntu-R.ttf"),
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"),
        ("/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/dejavu/DejaVuSans.ttf"),
        ("/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf"),
        ("C:\\Windows\\Fonts\\arialbd.ttf", "C:\\Windows\\Fonts\\arial.ttf"),
    };

    /// <summary>
    /// Asks fontconfig for each family in order, then tries the known paths, then accepts any sans
    /// bold. A bold face decides each match, and stands in for the regular one if that is missing.
    /// Failures are logged and give nulls, which leads TextAtlas to the built-in font.
    /// </summary>
    public static (SKTypeface? regular, SKTypeface? bold, string source) Find()
    {
        try
        {
            foreach (var family in Families)
            {
                var b = FontConfig(family, "bold");
                if (b is null) continue;
                return (FontConfig(family, "regular") ?? b, b, "fontconfig");
            }
            foreach (var (boldPath, regularPath) in KnownFiles)
            {
                var b = Load(boldPath);
                if (b is null) continue;
                return (Load(regularPath) ?? b, b, boldPath);
            }
            var anyBold = FontConfig("sans", "bold", exactFamily: false);
            if (anyBold is not null) return (FontConfig("sans", "regular", exactFamily: false) ?? anyBold, anyBold, "fontconfig");
        }
        catch (Exception ex)
        {
            Log.Warning("Looking for a system font failed: " + ex.Message);
        }
        return (null, null, "none");
    }

    /// <summary>
    /// Null when the file is missing or yields no glyphs, so the caller moves on to its next
    /// candidate.
    /// </summary>
    static SKTypeface? Load(string path)
    {
        if (!File.Exists(path)) return null;
        var tf = SKTypeface.FromFile(path);
        return tf is { GlyphCount: > 0 } ? tf : null;
    }

    /// <summary>Asks fontconfig for a family's file; with <paramref name="exactFamily"/> only an installed family counts (not a substitute).</summary>
    static SKTypeface? FontConfig(string family, string style, bool exactFamily = true)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            psi.ArgumentList.Add("%{family}|%{file}");
            psi.ArgumentList.Add($"{family}:{style}");
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Read before waiting: a process blocked on a full output pipe would not exit.
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            var parts = output.Split('|', 2);
            if (parts.Length != 2) return null;
            // fc-match answers with its closest font even when the family is not installed, so the
            // name is checked. The answer may list several names separated by commas, and any one
            // may match.
            if (exactFamily && !parts[0].Split(',').Any(f => f.Trim().Equals(family, StringComparison.OrdinalIgnoreCase))) return null;
            return Load(parts[1].Trim());
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
