using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Art;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The look of a scenery: the painting behind the world, the camera's clear colour (seen only where the painting
/// does not reach), the ambient light, the fog (null: clear air) with its linear range, and the sun.
/// </summary>
public sealed record SceneryMood(Picture Backdrop, Color Sky, Color Ambient, Color? Fog, Color SunColor, float SunIntensity,
    float FogStart = 12f, float FogEnd = 42f);

/// <summary>
/// The zoo sceneries' skies: each scenery's mood (its painted far backdrop, painted by <see cref="ZooBackdropArt"/>,
/// the light and the fog) and the <see cref="SceneryLook"/> that puts it on the world.
/// </summary>
internal static class ZooBackdrops
{
    public static readonly Picture Jungle = new("bg.zoo.jungle", ZooBackdropArt.PaintJungle);
    public static readonly Picture Forest = new("bg.zoo.forest", ZooBackdropArt.PaintForest);
    public static readonly Picture Prehistoric = new("bg.zoo.prehistoric", ZooBackdropArt.PaintPrehistoric);
    public static readonly Picture Deep = new("bg.zoo.deep", ZooBackdropArt.PaintDeep);

    // The haze colours each painting fades into at the bottom; the land moods' fog uses the same, so far 3D ground
    // and the painting melt together.
    internal const uint JungleHaze = 0xDDEBB2, ForestHaze = 0xDDEEE6, PrehistoricHaze = 0xF7DEBB, DeepWater = 0x163E7A;

    /// <summary>The look of <paramref name="scenery"/> (an unknown value gets the farm's, with a warning).</summary>
    public static SceneryMood Mood(SceneryType scenery) => scenery switch
    {
        SceneryType.Jungle => new(Jungle, Color.Hex(0x9BD9A0), new Color(0.58f, 0.6f, 0.5f), Color.Hex(JungleHaze),
            new Color(1f, 0.95f, 0.8f), 0.85f, 16f, 75f),
        SceneryType.Forest => new(Forest, Color.Hex(0x8ECDF2), new Color(0.55f, 0.6f, 0.66f), Color.Hex(ForestHaze),
            new Color(1f, 0.97f, 0.9f), 0.8f, 14f, 65f),
        SceneryType.Prehistoric => new(Prehistoric, Color.Hex(0xFFA77A), new Color(0.62f, 0.55f, 0.5f), Color.Hex(PrehistoricHaze),
            new Color(1f, 0.87f, 0.72f), 0.85f, 16f, 75f),
        SceneryType.Farm => FarmMood,
        SceneryType.OceanReef => new(ActivityWorlds.Reef, Color.Hex(0x2E9BD6), new Color(0.45f, 0.58f, 0.68f), Color.Hex(0x2F8FC8),
            new Color(0.85f, 0.95f, 1f), 0.8f, 12f, 42f),
        SceneryType.OceanDeep => new(Deep, Color.Hex(0x2E6DB5), new Color(0.34f, 0.4f, 0.58f), Color.Hex(DeepWater),
            new Color(0.55f, 0.7f, 1f), 0.55f, 8f, 34f),
        _ => Unknown(scenery),
    };

    static readonly SceneryMood FarmMood = new(ScenePictures.Farm, Color.Hex(0xD6F1FF), new Color(0.55f, 0.57f, 0.6f), null,
        new Color(1f, 0.96f, 0.88f), 0.8f);

    static SceneryMood Unknown(SceneryType scenery)
    {
        Log.Warning($"There is no look for scenery {(int)scenery}; it gets the farm's");
        return FarmMood;
    }

    /// <summary>
    /// Puts a <see cref="SceneryLook"/> with <paramref name="scenery"/>'s mood on <paramref name="sceneryRoot"/>, so
    /// showing the root puts its look on the world (<paramref name="camera"/>'s backdrop, the light and fog, <paramref name="sun"/>).
    /// </summary>
    public static SceneryLook AddLook(SceneObject sceneryRoot, SceneryType scenery, Camera? camera, Light? sun)
    {
        var look = sceneryRoot.AddComponent<SceneryLook>();
        look.worldCamera = camera;
        look.sun = sun;
        look.Use(Mood(scenery));
        return look;
    }

    /// <summary>Starts painting the backdrops of these sceneries on worker threads, so showing one later does not stall a frame.</summary>
    public static Task Preload(IEnumerable<SceneryType> sceneries) =>
        ArtLibrary.Preload(sceneries.Select(s => Mood(s).Backdrop).Distinct().Select(p => (p.Key, p.Paint)));
}
