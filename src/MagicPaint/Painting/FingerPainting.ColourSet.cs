using MagicPaint.Platform;

namespace MagicPaint.Painting;

public partial class FingerPainting
{
    /// <summary>One colour set of the palette: its colours and which of them is the set's base colour.</summary>
    public class ColourSet
    {
        /// <summary>How many colours of a set are offered as pencils (entries 0 to 6; entry 7 is never shown).</summary>
        public const int PencilCount = 7;

        /// <summary>Index in <see cref="colours"/> of the colour the brush takes when the set is chosen.</summary>
        public int baseColourIndex;
        /// <summary>The set's colours, lightest or darkest first as the palette lays them out.</summary>
        public Color[] colours = Array.Empty<Color>();

        /// <summary>
        /// The colour at <see cref="baseColourIndex"/>. An index outside the set is logged and gives the first colour,
        /// or opaque white for an empty set.
        /// </summary>
        public Color GetBaseColour()
        {
            if (baseColourIndex >= 0 && baseColourIndex < colours.Length) return colours[baseColourIndex];
            Log.Warning($"Colour set base index {baseColourIndex} is outside its {colours.Length} colours");
            return colours.Length > 0 ? colours[0] : Color.white;
        }

        /// <summary>The colours shown as pencils: at most the first <see cref="PencilCount"/>, fewer when the set is short.</summary>
        public Color[] GetPencilColours() => colours.Take(PencilCount).ToArray();
    }
}
