/*
 * Checks text lookup by key, its fallbacks, its logging and the labels that follow the language.
 * The texts, the language and the display check are static state, so the constructor loads a small
 * table for each test and Dispose clears it again. French and Japanese lack some keys on purpose
 * of the fallback tests, while English has all the keys that exist.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests.UI;

public class LocalizationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the texts are
    /// loaded.
    /// </summary>
    readonly HostScope scope = new();

    public LocalizationTests() => Localization.Load(new()
    {
        ["English"] = new() { ["GO"] = "Go!", ["LEVEL"] = "Level {0}", ["HELLO"] = "Hello" },
        ["French"] = new() { ["GO"] = "Partez !" },
        ["Japanese"] = new() { ["GO"] = "スタート", ["HELLO"] = "こんにちは" },
    });

    public void Dispose()
    {
        // Static, so a test that fails before resetting it would otherwise pass its check on to
        // the next test.
        Localization.CanDisplay = null;
        Localization.Clear();
        scope.Dispose();
    }

    [Theory]
    [InlineData("French", "GO", "Partez !")]
    [InlineData("French", "LEVEL", "Level {0}")]   // missing in French: English
    [InlineData("French", "NOPE", "NOPE")]         // missing everywhere: the key
    [InlineData("English", "GO", "Go!")]
    [InlineData("German", "GO", "Go!")]            // a language without texts shows English
    public void Get_falls_back_to_English_then_to_the_key(string language, string key, string expected)
    {
        Localization.language = language;
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void Each_missing_text_is_logged_once()
    {
        Localization.language = "French";
        for (int i = 0; i < 3; i++)
        {
            Localization.Get("LEVEL");
            Localization.Get("NOPE");
        }
        // Three rounds of lookups leave one line for each key. LEVEL has an English text, so its
        // message names the language; NOPE has none at all.
        Assert.Equal(1, scope.Lines.Count("\"LEVEL\" has no French text"));
        Assert.Equal(1, scope.Lines.Count("there is no text for \"NOPE\""));
    }

    [Fact]
    public void A_text_the_font_cannot_draw_is_shown_in_English()
    {
        Localization.language = "Japanese";
        // Stands in for a font without Japanese: the katakana of "スタート" lie above 0x3000 and fail,
        // while "Go!" passes.
        Localization.CanDisplay = text => text.All(c => c < 0x3000);
        Assert.Equal("Go!", Localization.Get("GO"));
        // Removing the check brings the Japanese text back without setting the language again, so
        // the earlier fallback must not stick.
        Localization.CanDisplay = null;
        Assert.Equal("スタート", Localization.Get("GO"));
    }

    [Fact]
    public void Changing_the_language_is_announced_and_labels_with_a_key_follow_it()
    {
        using var rig = new UIRig();
        int heard = 0;
        // Kept in a variable so that the very same delegate can be taken off the static event
        // below.
        Action listener = () => heard++;
        Localization.onLocalize += listener;
        var label = UIFactory.AddLabel(rig.RootObject, "Go", "", 30);
        label.localizationKey = "GO";
        Assert.Equal("Go!", label.text);

        Localization.language = "French";
        Localization.onLocalize -= listener;

        Assert.Equal(1, heard);
        Assert.Equal("Partez !", label.text);
        Assert.Contains("Partez !", rig.Draw().Texts);
        // Writing a text directly drops the key; the label then shows just what it was given.
        label.text = "Fixed";
        Assert.Null(label.localizationKey);
        Assert.Equal("Fixed", label.text);
    }

    [Fact]
    public void Known_languages_list_English_first_and_Format_fills_in_values()
    {
        Assert.Equal(new[] { "English", "French", "Japanese" }, Localization.knownLanguages);
        // LEVEL exists only in English, so the value goes into "Level {0}" from there.
        Assert.Equal("Level 3", Localization.Format("LEVEL", 3));
    }
}
