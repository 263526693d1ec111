using MagicPaint.Platform;

namespace MagicPaint.Content.Audio;

/// <summary>
/// Every sound and tune of the game, synthesised on first use (or ahead of time by <see cref="PreloadAll"/>).
/// A clip's length is known at once; its samples are made when something first needs them, so building scenes
/// never waits for synthesis. Clips are shared: the same name always gives the same clip.
/// </summary>
public static class SoundBank
{
    public const string HomeName = "Home", LandName = "Land", OceanName = "Ocean";
    public const string HubParadeName = "HubParade", HubMusicBoxName = "HubMusicBox", HubIslandName = "HubIsland";
    public const string ClickName = "Click", ToggleName = "Toggle", WhooshName = "Whoosh", SparkleName = "Sparkle",
        BoopName = "Boop", TickName = "Tick";
    public const string WandMagicName = "WandMagic", WandCatName = "WandCat", RevealSparkleName = "RevealSparkle";

    sealed record Recipe(int Frames, int Channels, Func<float[]> Make);

    static readonly Dictionary<string, Func<Recipe>> recipes = new()
    {
        [HomeName] = () => Music(WorldMusic.Home()),
        [LandName] = () => Music(WorldMusic.Land()),
        [OceanName] = () => Music(WorldMusic.Ocean()),
        [HubParadeName] = () => Music(HubMusic.Parade()),
        [HubMusicBoxName] = () => Music(HubMusic.MusicBox()),
        [HubIslandName] = () => Music(HubMusic.Island()),
        [ClickName] = () => Mono(UiSounds.ClickSeconds, UiSounds.Click),
        [ToggleName] = () => Mono(UiSounds.ToggleSeconds, UiSounds.Toggle),
        [WhooshName] = () => Stereo(UiSounds.WhooshSeconds, UiSounds.Whoosh),
        [SparkleName] = () => Stereo(UiSounds.SparkleSeconds, UiSounds.Sparkle),
        [BoopName] = () => Mono(UiSounds.BoopSeconds, UiSounds.Boop),
        [TickName] = () => Mono(UiSounds.TickSeconds, UiSounds.Tick),
        [WandMagicName] = () => Stereo(RevealSounds.WandMagicSeconds, RevealSounds.WandMagic),
        [WandCatName] = () => Stereo(RevealSounds.WandCatSeconds, RevealSounds.WandCat),
        [RevealSparkleName] = () => Stereo(RevealSounds.RevealSparkleSeconds, RevealSounds.RevealSparkle),
    };

    static readonly Dictionary<string, AudioClip> made = new();

    /// <summary>The names of every clip in the bank.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>The world loops in the music manager's order: Home 0, Land 1, Ocean 2.</summary>
    public static AudioClip[] MusicTracks => new[] { Home, Land, Ocean };

    /// <summary>The hub's loops; it picks one at random.</summary>
    public static AudioClip[] HubMusicTracks => new[] { HubParade, HubMusicBox, HubIsland };

    public static AudioClip Home => Get(HomeName)!;
    public static AudioClip Land => Get(LandName)!;
    public static AudioClip Ocean => Get(OceanName)!;
    public static AudioClip HubParade => Get(HubParadeName)!;
    public static AudioClip HubMusicBox => Get(HubMusicBoxName)!;
    public static AudioClip HubIsland => Get(HubIslandName)!;

    /// <summary>A button press.</summary>
    public static AudioClip Click => Get(ClickName)!;
    /// <summary>A switch flipped.</summary>
    public static AudioClip Toggle => Get(ToggleName)!;
    /// <summary>A scene change.</summary>
    public static AudioClip Whoosh => Get(WhooshName)!;
    /// <summary>Success.</summary>
    public static AudioClip Sparkle => Get(SparkleName)!;
    /// <summary>A wrong answer.</summary>
    public static AudioClip Boop => Get(BoopName)!;
    /// <summary>A digit pressed.</summary>
    public static AudioClip Tick => Get(TickName)!;

    /// <summary>The magic wand's press; for the cat, its meow.</summary>
    public static AudioClip WandMagic => Get(WandMagicName)!;
    public static AudioClip WandCat => Get(WandCatName)!;
    /// <summary>The painted model appearing.</summary>
    public static AudioClip RevealSparkle => Get(RevealSparkleName)!;

    /// <summary>The clip of this name (its samples are made on first use), or null with a warning for an unknown name.</summary>
    public static AudioClip? Get(string name)
    {
        lock (made)
        {
            if (made.TryGetValue(name ?? "", out var clip)) return clip;
            if (name is null || !recipes.TryGetValue(name, out var recipe))
            {
                Log.Warning($"Sound bank has no clip named '{name}'");
                return null;
            }
            var r = recipe();
            clip = AudioClip.Create(name, r.Frames, r.Channels, Dsp.SampleRate, r.Make);
            made[name] = clip;
            return clip;
        }
    }

    /// <summary>
    /// Makes every clip's samples on worker threads, one clip after another in the order they are first heard
    /// (interface sounds, the hub's loops, then the worlds'), so each is ready as early as it can be; the task ends
    /// when all exist. A clip that is played before its turn is made at once, on its own.
    /// </summary>
    public static Task PreloadAll() => Task.Run(async () =>
    {
        string[] first = { ClickName, ToggleName, WhooshName, SparkleName, BoopName, TickName, HubParadeName, HubMusicBoxName, HubIslandName, HomeName };
        foreach (var name in first.Concat(Names.Except(first)))
            await Get(name)!.LoadInBackground().ConfigureAwait(false);
    });

    static Recipe Music(Song song) => new(song.Frames, 2, song.Render);
    static Recipe Mono(double seconds, Func<float[]> make) => new(Dsp.Frames(seconds), 1, make);
    static Recipe Stereo(double seconds, Func<float[]> make) => new(Dsp.Frames(seconds), 2, make);
}
