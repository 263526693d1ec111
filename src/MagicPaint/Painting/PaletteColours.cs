using System.Globalization;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The palette's colour data: the 81-colour table the sets are cut from, its parsing, and the twelve colour sets
/// the painting screen offers (nine columns of the table and three grey ramps).
/// </summary>
public static class PaletteColours
{
    /// <summary>Number of colour sets the palette fills.</summary>
    public const int ColourSetCount = 12;

    /// <summary>The colour table: 9 rows of 9 hexadecimal RRGGBB colours, each row after a line break and a tab.</summary>
    public const string webSafe81ColourText =
        "\n\tFFFFFF\t000000\t333333\t666666\t999999\tCCCCCC\tCCCC99\t9999CC\t666699\t" +
        "\n\t660000\t663300\t996633\t003300\t003333\t003399\t000066\t330066\t660066\t" +
        "\n\tCC0000\t993300\tCC9900\t009900\t006666\t0066FF\t0000CC\t663399\tCC0099\t" +
        "\n\tFF0000\tCC3300\tFFCC00\t00CC00\t009999\t0099FF\t0000FF\t9900CC\tFF0099\t" +
        "\n\tCC3333\tFF3300\tFFFF00\t00FF00\t00CCCC\t00CCFF\t3366FF\t9933FF\tFF00FF\t" +
        "\n\tFF6666\tFF6600\tFFFF66\t66FF66\t66CCCC\t00FFFF\t3399FF\t9966FF\tFF66FF\t" +
        "\n\tFF9999\tFF9966\tFFFF99\t99FF99\t66FFCC\t99FFFF\t66CCFF\t9999FF\tFF99FF\t" +
        "\n\tFFCCCC\tFFCC99\tFFFFCC\tCCFFCC\t99FFCC\tCCFFFF\t99CCFF\tCCCCFF\tFFCCFF\t" +
        "\n\tFF00FF\tFF00FF\tFF00FF\tFF00FF\tFF00FF\tFF00FF\tFF00FF\tFF00FF\tFF00FF\t" +
        "\n\t";

    static readonly char[] separators = { ' ', ',', '.', ':', '\t', '\n', '\r' };

    /// <summary>
    /// Reads every six-character piece of <paramref name="text"/> (pieces split at space, comma, full stop, colon,
    /// tab, line feed and carriage return) as an opaque RRGGBB colour, in text order. Other pieces are ignored; a
    /// six-character piece that is not hexadecimal is logged and skipped.
    /// </summary>
    public static Color[] ParseColourTable(string? text)
    {
        var result = new List<Color>();
        if (text is null) return result.ToArray();
        foreach (var piece in text.Split(separators))
        {
            if (piece.Length != 6) continue;
            if (!uint.TryParse(piece, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgb))
            {
                Log.Warning($"Palette colour \"{piece}\" is not a hexadecimal colour; skipped");
                continue;
            }
            result.Add(FromBytes((rgb >> 16) & 0xFF, (rgb >> 8) & 0xFF, rgb & 0xFF, 255));
        }
        return result.ToArray();
    }

    /// <summary>
    /// Fills the palette's twelve colour sets into <paramref name="colourSets"/>: sets 0 to 8 are the table's columns
    /// 0 to 8 taken from rows 1 to 8 (base index 4 for set 1, 3 for the others); set 9 is eight greys from white
    /// down (base 6), set 10 eight dark greys from black up (base 2), set 11 eight greys growing lighter and more
    /// transparent (base 3). Empty slots get a new set; slots beyond twelve are left as they are. With fewer than
    /// twelve slots, or a table shorter than 81 colours, what fits is filled and the shortfall is logged.
    /// </summary>
    public static void FillColourSets(FingerPainting.ColourSet?[] colourSets, Color[] webSafe81Colours)
    {
        if (colourSets.Length < ColourSetCount)
            Log.Warning($"Palette has {colourSets.Length} colour sets, {ColourSetCount} expected; filling those there are");
        if (webSafe81Colours.Length < 81)
            Log.Warning($"Palette colour table has {webSafe81Colours.Length} colours, 81 expected; table sets are cut short");

        int count = Math.Min(colourSets.Length, ColourSetCount);
        for (int j = 0; j < count; j++)
        {
            var set = colourSets[j] ??= new FingerPainting.ColourSet();
            set.colours = BuildSet(j, webSafe81Colours);
            set.baseColourIndex = j switch { 1 => 4, 9 => 6, 10 => 2, _ => 3 };
        }
    }

    /// <summary>A new array of the twelve colour sets cut from <see cref="webSafe81ColourText"/>.</summary>
    public static FingerPainting.ColourSet[] CreateColourSets()
    {
        var sets = new FingerPainting.ColourSet?[ColourSetCount];
        FillColourSets(sets, ParseColourTable(webSafe81ColourText));
        return sets!;
    }

    /// <summary>
    /// The set chosen by <paramref name="colourSetIndex"/>; an index outside the palette, or an empty slot, is logged
    /// and gives null (the choice is ignored).
    /// </summary>
    public static FingerPainting.ColourSet? GetColourSet(FingerPainting.ColourSet?[]? colourSets, int colourSetIndex)
    {
        if (colourSets is null || colourSetIndex < 0 || colourSetIndex >= colourSets.Length || colourSets[colourSetIndex] is null)
        {
            Log.Error($"Colour set {colourSetIndex} does not exist (palette has {colourSets?.Length ?? 0} sets)");
            return null;
        }
        return colourSets[colourSetIndex];
    }

    static Color[] BuildSet(int j, Color[] table)
    {
        var colours = new List<Color>(8);
        for (int k = 0; k < 8; k++)
        {
            switch (j)
            {
                case < 9:
                    int index = (k + 1) * 9 + j;
                    if (index < table.Length) colours.Add(table[index]);
                    break;
                case 9:
                    {
                        float v = 255f - 255f * k / 7f;
                        colours.Add(FromBytes(Cut(v), Cut(v), Cut(v), 255));
                        break;
                    }
                case 10:
                    {
                        float v = 127f * k / 7f;
                        colours.Add(FromBytes(Cut(v), Cut(v), Cut(v), 255));
                        break;
                    }
                default:
                    {
                        float v = 51f + 153f * k / 7f;
                        float a = 255f - 51f * k / 7f;
                        colours.Add(FromBytes(Cut(v), Cut(v), Cut(v), Cut(a)));
                        break;
                    }
            }
        }
        return colours.ToArray();
    }

    /// <summary>Clamps to 0..255 and drops the fraction.</summary>
    static uint Cut(float v) => (uint)Math.Clamp(v, 0f, 255f);

    static Color FromBytes(uint r, uint g, uint b, uint a) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
