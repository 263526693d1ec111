/*
 * Holds the scenes' texts as one table and answers lookups by key and language. Each row pairs a
 * key constant with an array of texts, and a text's position in that array stands for the language
 * at the same position in the language list. Reordering or adding a language therefore means
 * changing every row in the same way. The lookups scan the rows in order, while the dictionary
 * builder turns the table round into one dictionary per language. An unknown key is handled
 * differently by each lookup: the English one hands the key back, the general one returns null.
 */
namespace MagicPaint.Content.Strings;

/// <summary>
/// The localisation table of every text the scenes show, in English, French, German, Italian, Spanish and
/// Japanese. Keys are the names the scenes' labels use; <see cref="Keys"/> lists them.
/// </summary>
public static class GameStrings
{
    /// <summary>The languages of the table, by English name, English first.</summary>
    public static readonly string[] Languages = { "English", "French", "German", "Italian", "Spanish", "Japanese" };

    /// <summary>The keys the content uses.</summary>
    public static class Keys
    {
        /// <summary>
        /// The value, not the constant's name, is what lookups compare, and the two can differ:
        /// EditionMagic is "Edition_Magic3D". A label that stores the text of a key must follow any
        /// change made to the value here.
        /// </summary>
        public const string EditionCat = "Edition_Cat";
        public const string EditionCars = "Edition_Cars";
        public const string EditionMagic = "Edition_Magic3D";
        public const string EditionZoo = "Edition_Zoo";
        public const string EditionTown = "Edition_Town";
        public const string ChooseWorld = "Hub_Choose";
        public const string Loading = "Loading";
        public const string LetsPaint = "Home_LetsPaint";
        public const string AllGames = "Home_AllGames";
        /// <summary>
        /// This key and the next are separate rows with different wording: in English this one
        /// reads "Parents" and the title reads "For grown-ups". Changing one leaves the other as it
        /// was.
        /// </summary>
        public const string GrownUps = "GrownUps";
        public const string GrownUpsTitle = "GrownUps_Title";
        public const string GateTitle = "Gate_Title";
        /// <summary>
        /// The text ends with a colon in all the languages, in each one's own form (a space before
        /// it in French, full width in Japanese), so code that shows something after it should not
        /// add another.
        /// </summary>
        public const string GateInstructions = "Gate_Instructions";
        public const string Rate = "GrownUps_Rate";
        public const string Support = "GrownUps_Support";
        /// <summary>
        /// The brackets are part of the translated text, full width in Japanese, so a label must
        /// not add its own.
        /// </summary>
        public const string SupportHint = "GrownUps_SupportHint";
        public const string Privacy = "GrownUps_Privacy";
        public const string Close = "Close";
        /// <summary>
        /// On and off are two whole texts because the state can't be put together from parts:
        /// French has "Musique activée" and "Musique coupée".
        /// </summary>
        public const string MusicOn = "Music_On";
        public const string MusicOff = "Music_Off";
        public const string StartAgain = "Painting_StartAgain";
        public const string LeftHanded = "Painting_LeftHanded";
        /// <summary>
        /// These four keys are in capitals without a prefix. Keys are compared whole and
        /// case-sensitively, so "LEVEL" matches neither "LEVELUP" nor "Level".
        /// </summary>
        public const string RaceLevel = "LEVEL";
        public const string RaceLevelUp = "LEVELUP";
        public const string RaceCheckpointsLeft = "CHECKPOINTSREM";
        public const string RaceGo = "GO";
        public const string CarYourCar = "Car_YourCar";
        public const string CarDrive = "Car_Drive";
        public const string CarLevelsDone = "Car_LevelsDone";
    }

    // One row per key: English, French, German, Italian, Spanish, Japanese.
    static readonly (string key, string[] texts)[] Rows =
    {
        (Keys.EditionCat, new[] { "Kitty Cat", "Petit Chat", "Kätzchen", "Gattino", "Gatito", "ねこちゃん" }),
        (Keys.EditionCars, new[] { "Race Cars", "Voitures de course", "Rennautos", "Auto da corsa", "Coches de carreras", "レースカー" }),
        (Keys.EditionMagic, new[] { "Magic 3D", "Magie 3D", "Magie 3D", "Magia 3D", "Magia 3D", "マジック3D" }),
        (Keys.EditionZoo, new[] { "Zoo", "Zoo", "Zoo", "Zoo", "Zoo", "どうぶつえん" }),
        (Keys.EditionTown, new[] { "Pony Town", "Village des poneys", "Ponydorf", "Paese dei pony", "Pueblo de ponis", "ポニータウン" }),
        (Keys.ChooseWorld, new[] { "Choose a world!", "Choisis un monde !", "Wähle eine Welt!", "Scegli un mondo!", "¡Elige un mundo!", "せかいをえらんでね！" }),
        (Keys.Loading, new[] { "Loading…", "Chargement…", "Wird geladen…", "Caricamento…", "Cargando…", "よみこみちゅう…" }),
        (Keys.LetsPaint, new[] { "Let's paint!", "Peignons !", "Lass uns malen!", "Dipingiamo!", "¡A pintar!", "ぬってみよう！" }),
        (Keys.AllGames, new[] { "All worlds", "Tous les mondes", "Alle Welten", "Tutti i mondi", "Todos los mundos", "ぜんぶのせかい" }),
        (Keys.GrownUps, new[] { "Parents", "Parents", "Eltern", "Genitori", "Padres", "おとなのかた" }),
        (Keys.GrownUpsTitle, new[] { "For grown-ups", "Pour les adultes", "Für Erwachsene", "Per gli adulti", "Para adultos", "おとなのかたへ" }),
        (Keys.GateTitle, new[] { "Grown-ups only", "Réservé aux adultes", "Nur für Erwachsene", "Solo per adulti", "Solo para adultos", "おとなのかたのみ" }),
        (Keys.GateInstructions, new[] { "Press these numbers:", "Appuie sur ces chiffres :", "Drücke diese Zahlen:", "Premi questi numeri:", "Pulsa estos números:", "このすうじをおしてください：" }),
        (Keys.Rate, new[] { "Rate the game", "Noter le jeu", "Spiel bewerten", "Valuta il gioco", "Valorar el juego", "ゲームをひょうか" }),
        (Keys.Support, new[] { "Write to support", "Écrire au support", "Support schreiben", "Scrivi all'assistenza", "Escribir a soporte", "サポートにメール" }),
        (Keys.SupportHint, new[] { "(tap twice)", "(touche deux fois)", "(zweimal tippen)", "(tocca due volte)", "(toca dos veces)", "（2かいタップ）" }),
        (Keys.Privacy, new[] { "Privacy policy", "Confidentialité", "Datenschutz", "Privacy", "Privacidad", "プライバシー" }),
        (Keys.Close, new[] { "Close", "Fermer", "Schließen", "Chiudi", "Cerrar", "とじる" }),
        (Keys.MusicOn, new[] { "Music on", "Musique activée", "Musik an", "Musica attiva", "Música activada", "おんがく オン" }),
        (Keys.MusicOff, new[] { "Music off", "Musique coupée", "Musik aus", "Musica spenta", "Música desactivada", "おんがく オフ" }),
        (Keys.StartAgain, new[] { "Start again?", "On recommence ?", "Neu anfangen?", "Ricominciamo?", "¿Empezar de nuevo?", "さいしょから？" }),
        (Keys.LeftHanded, new[] { "Left hand", "Main gauche", "Linke Hand", "Mano sinistra", "Mano izquierda", "ひだりて" }),
        (Keys.RaceLevel, new[] { "Level", "Niveau", "Level", "Livello", "Nivel", "レベル" }),
        (Keys.RaceLevelUp, new[] { "Level up!", "Niveau suivant !", "Nächstes Level!", "Livello su!", "¡Subes de nivel!", "レベルアップ！" }),
        (Keys.RaceCheckpointsLeft, new[] { "Checkpoints left:", "Portes restantes :", "Tore übrig:", "Porte rimaste:", "Puertas restantes:", "のこりのゲート：" }),
        (Keys.RaceGo, new[] { "GO!", "PARTEZ !", "LOS!", "VIA!", "¡YA!", "スタート！" }),
        (Keys.CarYourCar, new[] { "Your car!", "Ta voiture !", "Dein Auto!", "La tua auto!", "¡Tu coche!", "きみのくるま！" }),
        (Keys.CarDrive, new[] { "Drive!", "En route !", "Losfahren!", "Guida!", "¡Conduce!", "はしろう！" }),
        (Keys.CarLevelsDone, new[] { "Levels done", "Niveaux finis", "Level geschafft", "Livelli finiti", "Niveles superados", "クリアしたレベル" }),
    };

    /// <summary>The table by language, then by key: language → (key → text).</summary>
    public static Dictionary<string, Dictionary<string, string>> ByLanguage()
    {
        // Built anew on each call, so a caller may change the result without touching the table;
        // one that looks up often should keep it.
        var table = new Dictionary<string, Dictionary<string, string>>();
        for (int l = 0; l < Languages.Length; l++)
        {
            var texts = new Dictionary<string, string>();
            // The language index picks the column: with l = 1 (French), the "GO" row gives "PARTEZ
            // !". A row with fewer texts than there are languages would throw here. Assigning by
            // key means a repeated key would keep its last row, while the single lookups stop at
            // the first, so keys must stay unique.
            foreach (var (key, row) in Rows) texts[key] = row[l];
            table[Languages[l]] = texts;
        }
        return table;
    }

    /// <summary>Every key of the table, in table order.</summary>
    public static IEnumerable<string> AllKeys => Rows.Select(r => r.key);

    /// <summary>The English text of a key (for painted lettering where the font lacks a script).</summary>
    public static string English(string key)
    {
        // Column 0 is English only because "English" comes first in the language list.
        foreach (var (k, row) in Rows) if (k == key) return row[0];
        // An unknown key comes back as its own text, so a missing row shows up as a visible name
        // instead of a null.
        return key;
    }

    /// <summary>The text of a key in a language by English name, or null when either is unknown.</summary>
    public static string? Text(string key, string language)
    {
        // The name must match exactly, capitals included: "German" gives 2, so "GO" yields "LOS!",
        // while "german" gives -1 and the method returns null.
        int l = Array.IndexOf(Languages, language);
        if (l < 0) return null;
        foreach (var (k, row) in Rows) if (k == key) return row[l];
        return null;
    }
}
