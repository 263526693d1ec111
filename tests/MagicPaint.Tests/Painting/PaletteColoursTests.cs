/*
 * Checks how the palette's text table becomes colours and how those colours are dealt out into the
 * twelve sets. Parsing gives a flat list read in rows of nine; sets 0 to 8 each take one column of
 * it from the second row down, and sets 9 to 11 hold greys. Colours are compared as hex text, and
 * the log is captured for each test because bad input is reported there and not thrown.
 */
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Tests.Painting;

public class PaletteColoursTests : IDisposable
{
    readonly LogCapture log;

    /// <summary>
    /// xUnit makes a new instance for each test, so every capture starts empty and the warning
    /// counts below belong to one test alone.
    /// </summary>
    public PaletteColoursTests()
    {
        Log.EchoToConsole = false;
        log = Log.Capture();
    }

    public void Dispose() => log.Dispose();

    /// <summary>"RRGGBB", with "/AA" after it when the colour is not opaque.</summary>
    static string Hex(Color c)
    {
        // Rounding to bytes hides tiny float differences. An alpha of 0.8 is 204 of 255 and prints
        // as "/CC".
        var s = $"{Color32.ToByte(c.r):X2}{Color32.ToByte(c.g):X2}{Color32.ToByte(c.b):X2}";
        var a = Color32.ToByte(c.a);
        return a == 255 ? s : $"{s}/{a:X2}";
    }

    [Fact]
    public void The_table_parses_into_81_opaque_colours_row_by_row()
    {
        var colours = PaletteColours.ParseColourTable(PaletteColours.webSafe81ColourText);

        // 81 is nine rows of nine, so index 8 ends the first row and index 9 starts the second.
        Assert.Equal(81, colours.Length);
        Assert.All(colours, c => Assert.Equal(1f, c.a));
        Assert.Equal("FFFFFF", Hex(colours[0]));
        Assert.Equal("666699", Hex(colours[8]));
        Assert.Equal("660000", Hex(colours[9]));
        Assert.Equal("FFCCFF", Hex(colours[71]));
        Assert.Equal("FF00FF", Hex(colours[80]));
    }

    [Fact]
    public void Parsing_splits_at_every_separator_and_keeps_only_six_character_hex_pieces()
    {
        var colours = PaletteColours.ParseColourTable("ff0000,00FF00.0000ff:123456 1234567\r\nABC\tZZZZZZ\t808080");

        // "1234567" and "ABC" are dropped for their length. "ZZZZZZ" has the right length but is
        // not hex, so it is dropped with a warning.
        Assert.Equal(new[] { "FF0000", "00FF00", "0000FF", "123456", "808080" }, colours.Select(Hex));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("ZZZZZZ"));
        Assert.Empty(PaletteColours.ParseColourTable(null));
    }

    [Theory]
    [InlineData(0, 3, "660000 CC0000 FF0000 CC3333 FF6666 FF9999 FFCCCC FF00FF")]
    [InlineData(1, 4, "663300 993300 CC3300 FF3300 FF6600 FF9966 FFCC99 FF00FF")]
    [InlineData(2, 3, "996633 CC9900 FFCC00 FFFF00 FFFF66 FFFF99 FFFFCC FF00FF")]
    [InlineData(3, 3, "003300 009900 00CC00 00FF00 66FF66 99FF99 CCFFCC FF00FF")]
    [InlineData(4, 3, "003333 006666 009999 00CCCC 66CCCC 66FFCC 99FFCC FF00FF")]
    [InlineData(5, 3, "003399 0066FF 0099FF 00CCFF 00FFFF 99FFFF CCFFFF FF00FF")]
    [InlineData(6, 3, "000066 0000CC 0000FF 3366FF 3399FF 66CCFF 99CCFF FF00FF")]
    [InlineData(7, 3, "330066 663399 9900CC 9933FF 9966FF 9999FF CCCCFF FF00FF")]
    [InlineData(8, 3, "660066 CC0099 FF0099 FF00FF FF66FF FF99FF FFCCFF FF00FF")]
    [InlineData(9, 6, "FFFFFF DADADA B6B6B6 919191 6D6D6D 484848 242424 000000")]
    [InlineData(10, 2, "000000 121212 242424 363636 484848 5A5A5A 6C6C6C 7F7F7F")]
    [InlineData(11, 3, "333333 484848/F7 5E5E5E/F0 747474/E9 8A8A8A/E1 A0A0A0/DA B6B6B6/D3 CCCCCC/CC")]
    public void Each_set_holds_its_colours_in_order_with_its_base_colour(int set, int baseIndex, string expected)
    {
        var sets = PaletteColours.CreateColourSets();
        var s = sets[set];

        Assert.Equal(expected, string.Join(" ", s.colours.Select(Hex)));
        Assert.Equal(baseIndex, s.baseColourIndex);
        Assert.Equal(s.colours[baseIndex], s.GetBaseColour());
        // Pencils get the first seven colours, which leaves out the eighth entry of every set.
        Assert.Equal(s.colours.Take(7), s.GetPencilColours());
    }

    [Theory]
    [InlineData(0, "CC3333")]
    [InlineData(1, "FF6600")]
    [InlineData(9, "242424")]
    [InlineData(11, "747474/E9")]
    public void Choosing_a_set_selects_its_base_colour(int index, string expected)
    {
        var chosen = PaletteColours.GetColourSet(PaletteColours.CreateColourSets(), index);

        Assert.NotNull(chosen);
        Assert.Equal(expected, Hex(chosen!.GetBaseColour()));
    }

    [Fact]
    public void Set_nine_never_offers_black_and_no_table_set_offers_its_magenta_eighth_entry()
    {
        var sets = PaletteColours.CreateColourSets();

        Assert.DoesNotContain("000000", sets[9].GetPencilColours().Select(Hex));
        // The loop stops before set 8, because that set holds FF00FF as its fourth colour by right
        // and not only as its eighth.
        for (int j = 0; j < 8; j++) Assert.DoesNotContain("FF00FF", sets[j].GetPencilColours().Select(Hex));
    }

    /// <summary>
    /// The nearest indices on either side of the valid range 0 to 11.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(12)]
    public void Choosing_a_set_that_does_not_exist_is_logged_and_ignored(int index)
    {
        Assert.Null(PaletteColours.GetColourSet(PaletteColours.CreateColourSets(), index));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains($"Colour set {index}"));
    }

    [Fact]
    public void Filling_keeps_the_scene_sets_and_copes_with_short_arrays()
    {
        var existing = new FingerPainting.ColourSet();
        var sets = new FingerPainting.ColourSet?[] { existing, null, null };

        // Colour k of set s sits at index (k + 1) * 9 + s. Twenty entries end at index 19, so set
        // 0 gets 9 and 18, set 1 gets 10 and 19, and set 2 only 11.
        PaletteColours.FillColourSets(sets, PaletteColours.ParseColourTable(PaletteColours.webSafe81ColourText)[..20]);

        // A set that is already there stays the same object and has its colours filled in.
        Assert.Same(existing, sets[0]);
        Assert.Equal("660000 CC0000", string.Join(" ", sets[0]!.colours.Select(Hex)));
        Assert.Single(sets[2]!.colours);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_base_index_outside_the_set_falls_back_to_the_first_colour()
    {
        var set = new FingerPainting.ColourSet { colours = new[] { Color.red }, baseColourIndex = 3 };

        Assert.Equal(Color.red, set.GetBaseColour());
        // With no colours there is no first one to fall back to, so the answer is white. Both
        // fallbacks log a warning, hence the count of two.
        Assert.Equal(Color.white, new FingerPainting.ColourSet { baseColourIndex = 0 }.GetBaseColour());
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
