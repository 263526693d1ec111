namespace MagicPaint.Content.Scenes;

/// <summary>The paths of the scenes this content builds.</summary>
public static class ScenePaths
{
    public const string Bootstrap = "Scenes/Bootstrap";
    public const string Container = "Scenes/Container";
    public const string HomeCat = "Scenes/Home_Cat";
    public const string HomeCars = "Scenes/Home_Cars";
    public const string Home3D = "Scenes/Home_3D";
    public const string HomeZoo = "Scenes/Home_Zoo";
    public const string HomeTown = "KeloTScenes/KeloTHome";

    /// <summary>The five edition home scenes, in the order they follow the main scene in the build.</summary>
    public static readonly string[] Homes = { HomeCat, HomeCars, Home3D, HomeZoo, HomeTown };
}
