namespace MagicPaint.Platform;

/// <summary>
/// The localisation table: texts by key for each language, languages named in English ("English", "French",
/// "German", "Italian", "Spanish", "Japanese"). <see cref="Get"/> gives the current language's text, falling back to
/// English and then to the key itself (each missing text is logged once). Labels with a localisation key follow
/// <see cref="language"/> changes by themselves; other code listens to <see cref="onLocalize"/>.
/// </summary>
public static class Localization
{
    public const string English = "English";

    /// <summary>The languages the game is written for, by English name.</summary>
    public static readonly IReadOnlyList<string> supportedLanguages = new[] { "English", "French", "German", "Italian", "Spanish", "Japanese" };

    static readonly Dictionary<string, Dictionary<string, string>> table = new(StringComparer.Ordinal);
    static readonly HashSet<string> warned = new(StringComparer.Ordinal);
    static string current = English;

    /// <summary>Raised after the language changed or a table was loaded.</summary>
    public static event Action? onLocalize;

    /// <summary>
    /// Optional check set by the renderer: false when the font cannot draw a text. A text the font cannot draw is
    /// replaced by the English text (when the font can draw that).
    /// </summary>
    public static Func<string, bool>? CanDisplay { get; set; }

    /// <summary>Changes whenever what <see cref="Get"/> returns may have changed (labels compare it).</summary>
    public static int version { get; private set; }

    /// <summary>The current language by English name. Setting a language without texts logs a warning; English texts show then.</summary>
    public static string language
    {
        get => current;
        set
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                Log.Warning("Localization: an empty language name was ignored");
                return;
            }
            if (value == current) return;
            if (table.Count > 0 && !table.ContainsKey(value))
                Log.Warning($"Localization: there are no texts in {value}; English texts are shown");
            current = value;
            Changed();
        }
    }

    /// <summary>The languages that have texts, English first.</summary>
    public static string[] knownLanguages =>
        table.Keys.OrderBy(Rank).ThenBy(k => k, StringComparer.Ordinal).ToArray();

    static int Rank(string languageName)
    {
        for (int i = 0; i < supportedLanguages.Count; i++)
            if (supportedLanguages[i] == languageName) return i;
        return supportedLanguages.Count;
    }

    /// <summary>Replaces the whole table: language → (key → text).</summary>
    public static void Load(Dictionary<string, Dictionary<string, string>> languages)
    {
        table.Clear();
        warned.Clear();
        if (languages is null)
        {
            Log.Warning("Localization: no table was given");
            Changed();
            return;
        }
        foreach (var (lang, texts) in languages)
        {
            if (string.IsNullOrWhiteSpace(lang) || texts is null) continue;
            table[lang] = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        }
        if (!table.ContainsKey(English)) Log.Warning("Localization: the table has no English texts to fall back on");
        Changed();
    }

    /// <summary>Adds or replaces the texts of one language.</summary>
    public static void Set(string languageName, Dictionary<string, string> texts)
    {
        if (string.IsNullOrWhiteSpace(languageName) || texts is null)
        {
            Log.Warning("Localization.Set needs a language name and its texts");
            return;
        }
        table[languageName] = new Dictionary<string, string>(texts, StringComparer.Ordinal);
        Changed();
    }

    /// <summary>Empties the table and returns to English.</summary>
    public static void Clear()
    {
        table.Clear();
        warned.Clear();
        current = English;
        Changed();
    }

    /// <summary>True when the current language or English has a text for <paramref name="key"/>.</summary>
    public static bool Exists(string key) =>
        !string.IsNullOrEmpty(key) && (Lookup(current, key) is not null || Lookup(English, key) is not null);

    /// <summary>The text for <paramref name="key"/> in the current language, else in English, else the key itself.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var text = Lookup(current, key);
        var english = current == English ? text : Lookup(English, key);
        if (text is not null)
        {
            if (current != English && english is not null && CanDisplay is { } can && !can(text) && can(english)) return english;
            return text;
        }
        if (english is not null)
        {
            WarnOnce(current + "\n" + key, $"Localization: \"{key}\" has no {current} text; the English text is shown");
            return english;
        }
        WarnOnce("\n" + key, $"Localization: there is no text for \"{key}\"");
        return key;
    }

    /// <summary><see cref="Get"/>, then composite formatting with <paramref name="args"/>; a bad format is logged and the text shown as it is.</summary>
    public static string Format(string key, params object[] args)
    {
        var text = Get(key);
        try { return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args); }
        catch (FormatException)
        {
            WarnOnce("format\n" + key, $"Localization: the text of \"{key}\" is not a valid format");
            return text;
        }
    }

    static string? Lookup(string lang, string key) =>
        table.TryGetValue(lang, out var texts) && texts.TryGetValue(key, out var t) ? t : null;

    static void WarnOnce(string id, string message)
    {
        if (warned.Add(id)) Log.Warning(message);
    }

    static void Changed()
    {
        version++;
        var handlers = onLocalize;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception ex) { Log.Error("A localisation listener failed: " + ex); }
        }
    }
}
