using MagicPaint.Content.Art;
using MagicPaint.Platform;
using SkiaSharp;

namespace MagicPaint.Content.Scenes;

/// <summary>A painted texture by its library key and its painter.</summary>
public readonly record struct Picture(string Key, Func<SKBitmap?> Paint)
{
    public Texture2D Texture => ArtLibrary.Get(Key, Paint);
}

/// <summary>The large paintings the scenes share: titles, backdrops and edition cards.</summary>
public static class ScenePictures
{
    public static readonly Picture Title = new("title.MagicPaint", () => TitleArt.Letters("MagicPaint"));
    public static readonly Picture Splash = new("bg.splash", Backgrounds.Splash);
    public static readonly Picture HubSky = new("bg.hub", Backgrounds.HubSky);
    public static readonly Picture Playroom = new("bg.playroom", Backgrounds.Playroom);
    public static readonly Picture Road = new("bg.road", Backgrounds.Road);
    public static readonly Picture MagicNight = new("bg.magic", Backgrounds.MagicNight);
    public static readonly Picture Savanna = new("bg.savanna", Backgrounds.Savanna);
    public static readonly Picture Farm = new("bg.farm", Backgrounds.Farm);
    public static readonly Picture CatCard = new("card.cat", EditionArt.Cat);
    public static readonly Picture CarCard = new("card.car", EditionArt.Car);
    public static readonly Picture MagicCard = new("card.magic", EditionArt.Magic);
    public static readonly Picture ZooCard = new("card.zoo", EditionArt.Zoo);
    public static readonly Picture TownCard = new("card.town", EditionArt.Town);

    /// <summary>The large paintings a scene shows, to paint ahead of time while the start-up scene runs.</summary>
    public static IEnumerable<Picture> For(string scenePath)
    {
        if (scenePath == ScenePaths.Container)
            return new[] { Title, HubSky, CatCard, CarCard, MagicCard, ZooCard, TownCard };
        if (HomeTheme.ForPath(scenePath) is { } theme) return new[] { theme.Backdrop, theme.Mascot };
        if (scenePath == ScenePaths.Bootstrap) return new[] { Title, Splash };
        return Array.Empty<Picture>();
    }

    /// <summary>Starts painting a scene's large paintings on worker threads.</summary>
    public static Task Preload(string scenePath) => ArtLibrary.Preload(For(scenePath).Select(p => (p.Key, p.Paint)));
}
