/*
 * Holds the data that lets one scene builder produce several different homes: a fixed table of
 * themes, built once when the type is first used, and a lookup by scene path. HomeScene.Build
 * takes one theme and hands its backdrop and props to the diorama, its title key and colours to
 * the word art, and its accent to the camera, mascot ribbon and panels. TitleColor is used only
 * when no word art comes back and the title falls back to plain text. Decoration picks a case in
 * HomeScene.Decorate, which has no default, so a new value draws nothing until a case is added
 * there.
 */
using MagicPaint.App;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>What makes one edition's home look like its world: backdrop, title colours, mascot, decorations.</summary>
public sealed record HomeTheme(
    string Path,
    BuildOptionData.Project Project,
    string TitleKey,
    uint[] TitleColors,
    Picture Backdrop,
    Picture Mascot,
    Decoration Decoration,
    WorldProps Props,
    Color Accent,
    Color TitleColor)
{
    /// <summary>The themes of the five homes, by path.</summary>
    public static readonly IReadOnlyList<HomeTheme> All = new[]
    {
        new HomeTheme(ScenePaths.HomeCat, BuildOptionData.Project.keloCatPremium, GameStrings.Keys.EditionCat,
            new uint[] { 0xE8457A, 0xFF8A3D, 0xB5509E }, ScenePictures.Playroom, ScenePictures.CatCard,
            Decoration.Hearts, WorldProps.Playroom, Color.Hex(0xFF7AA2), Color.Hex(0xC2185B)),
        new HomeTheme(ScenePaths.HomeCars, BuildOptionData.Project.keloCarPremium, GameStrings.Keys.EditionCars,
            new uint[] { 0xFF4D4D, 0xFFC83D, 0x4D8BFF }, ScenePictures.Road, ScenePictures.CarCard,
            Decoration.Clouds, WorldProps.Roadside, Color.Hex(0x3D8BFF), Color.Hex(0x0D47A1)),
        new HomeTheme(ScenePaths.Home3D, BuildOptionData.Project.keloMagic3DPremium, GameStrings.Keys.EditionMagic,
            new uint[] { 0xFFD93D, 0xFF8AD8, 0x7DF9FF, 0xB388FF }, ScenePictures.MagicNight, ScenePictures.MagicCard,
            Decoration.Stars, WorldProps.Night, Color.Hex(0x9B5DE5), Color.Hex(0xFFFFFF)),
        new HomeTheme(ScenePaths.HomeZoo, BuildOptionData.Project.keloZooPremium, GameStrings.Keys.EditionZoo,
            new uint[] { 0xF57C00, 0x6DAF35, 0xD84315 }, ScenePictures.Savanna, ScenePictures.ZooCard,
            Decoration.Butterflies, WorldProps.Savanna, Color.Hex(0xF29E2E), Color.Hex(0x8A4B0F)),
        new HomeTheme(ScenePaths.HomeTown, BuildOptionData.Project.keloTown, GameStrings.Keys.EditionTown,
            new uint[] { 0x5BCB5B, 0xE0524F, 0x4FC3F7 }, ScenePictures.Farm, ScenePictures.TownCard,
            Decoration.Clouds, WorldProps.Farm, Color.Hex(0x5BB55B), Color.Hex(0x1B5E20)),
    };

    /// <summary>
    /// Scans the table in order and returns the first theme whose path matches exactly, including
    /// case; an unknown path gives null, which the caller must handle.
    /// </summary>
    public static HomeTheme? ForPath(string path) => All.FirstOrDefault(t => t.Path == path);
}

/// <summary>The floating decorations of a home scene.</summary>
public enum Decoration { Hearts, Clouds, Stars, Butterflies }

/// <summary>The 3D toys standing in a home scene's backdrop.</summary>
public enum WorldProps { Playroom, Roadside, Night, Savanna, Farm }
