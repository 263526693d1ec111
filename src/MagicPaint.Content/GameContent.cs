using MagicPaint.App;
using MagicPaint.Content.Art;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Content;

/// <summary>
/// Installs the game's content into a host: the localisation table and the scenes in their build order.
/// Index 0 is the start-up scene, index 1 the main scene of the running edition (the hub in the hub edition,
/// else the edition's home), then every other scene; all of them can also be loaded by path or name.
/// </summary>
public static class GameContent
{
    /// <summary>Installs everything; the edition is read from the host's application identifier.</summary>
    public static void Install(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Shaders.PaintingShaders.RegisterAll();
        Localization.Load(GameStrings.ByLanguage());
        // Unless the renderer says what its font can draw, judge by the lettering font (the same families).
        Localization.CanDisplay ??= ArtFonts.CanDraw;
        if (GameStrings.Languages.Contains(host.Device.SystemLanguage)) Localization.language = host.Device.SystemLanguage;
        var order = BuildOrder(DetermineProjectFromBundle(host.Device.ApplicationIdentifier));
        foreach (var scene in order) host.Scenes.Register(scene);
        // The model browsers ("gallery", "gallery 2", "gallery 3"), reached by name.
        var galleries = GalleryScenes.Definitions(order.Count).ToList();
        foreach (var scene in galleries) host.Scenes.Register(scene);
        // The activity worlds that the painting scenes' spawner loads by the records' levelName ("ZooLand", ...).
        foreach (var scene in Scenes.Activities.ActivityWorlds.Definitions(order.Count + galleries.Count)) host.Scenes.Register(scene);
        // The large paintings of the start-up and main scenes are made on worker threads meanwhile.
        _ = ScenePictures.Preload(ScenePaths.Bootstrap);
        _ = ScenePictures.Preload(order[1].Path);
    }

    /// <summary>The scenes in build order for an edition (see the class summary).</summary>
    public static IReadOnlyList<SceneDefinition> BuildOrder(Project edition)
    {
        string main = MainScenePath(edition);
        var order = new List<SceneDefinition>
        {
            SceneDefinition.Create(0, ScenePaths.Bootstrap, BootstrapScene.Build),
            Definition(1, main),
        };
        foreach (var path in ScenePaths.Homes.Prepend(ScenePaths.Container))
            if (path != main) order.Add(Definition(order.Count, path));
        return order;
    }

    /// <summary>The hub for the hub edition (and for an edition without a home), else the edition's home.</summary>
    public static string MainScenePath(Project edition)
    {
        if (edition is Project.keloContainer or Project.keloHorsePremium) return ScenePaths.Container;
        return GetMainSceneName(edition);
    }

    static SceneDefinition Definition(int index, string path)
    {
        if (path == ScenePaths.Container) return SceneDefinition.Create(index, path, ContainerScene.Build);
        var theme = HomeTheme.ForPath(path) ?? throw new InvalidOperationException("No home scene is made for " + path);
        return SceneDefinition.Create(index, path, HomeScene.Builder(theme));
    }
}
