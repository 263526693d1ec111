using System.Collections;
using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>How a <see cref="SimpleSpawner"/> brings its world in.</summary>
public enum SpawnType
{
    /// <summary>A copy of <see cref="SimpleSpawner.spawnMe"/>, made at once.</summary>
    Prefab = 0,
    /// <summary>The picture's activity scene, loaded in the background and let in once released.</summary>
    SceneLoad = 1,
}

/// <summary>
/// Brings the activity world of the painted picture into the running painting scene. A <see cref="SpawnType.SceneLoad"/>
/// spawner loads the picture's <c>levelName</c> scene in the background, added to the running scenes, and lets it
/// become active only when <see cref="AllowSceneLoad(ButtonPaintingDone)"/> releases it (the end of the reveal);
/// then the releasing button switches the menu, the gameplay panel shows and the world's root becomes a child of
/// the spawner. A <see cref="SpawnType.Prefab"/> spawner copies <see cref="spawnMe"/> at once.
/// </summary>
public sealed class SimpleSpawner : Script
{
    public SpawnType spawnType;
    /// <summary>What a <see cref="SpawnType.Prefab"/> spawner copies.</summary>
    public SceneObject? spawnMe;
    /// <summary>The scene to load; a scene-load spawner replaces it with the current picture's <c>levelName</c>.</summary>
    public string levelName = "";
    /// <summary>Name of the loaded world's root object.</summary>
    public string levelRootName = "LevelRoot";
    /// <summary>Name of the loaded world's user-interface root object.</summary>
    public string levelUIRootName = "LevelUIRoot";
    /// <summary>Optional panel activated (with its children) when the world is spawned.</summary>
    public UIPanel? inGameUI;
    /// <summary>Shown when a loaded world becomes active.</summary>
    public SceneObject? gameplayPanel;
    /// <summary>Carried: the painting panel of the scene.</summary>
    public SceneObject? paintingPanel;

    /// <summary>The world's root once spawned; stays set for the life of the spawner.</summary>
    public SceneObject? spawnedObject;
    /// <summary>The world's user-interface root once spawned.</summary>
    public SceneObject? spawnedUI;
    /// <summary>The button whose reveal released the load.</summary>
    public ButtonPaintingDone? switchMenu;
    /// <summary>The pending background load, once <see cref="SpawnMe"/> has started one.</summary>
    public AsyncOperation? asyncop;

    /// <summary>Starts the spawn sequence (once per call).</summary>
    public void SpawnMe() => StartCoroutine(Spawn());

    /// <summary>If a load is pending, lets it become active; otherwise nothing happens.</summary>
    public void AllowSceneLoad()
    {
        if (asyncop is not null) asyncop.allowSceneActivation = true;
    }

    /// <summary>Like <see cref="AllowSceneLoad()"/>, remembering <paramref name="caller"/>, whose menu switch runs when the world arrives.</summary>
    public void AllowSceneLoad(ButtonPaintingDone? caller)
    {
        switchMenu = caller;
        AllowSceneLoad();
    }

    /// <summary>The world's root once spawned, else none.</summary>
    public SceneObject? GetSpawnedObject() => spawnedObject;

    /// <summary>The one active spawner that has spawned; none when there is none, or (logged) when there are several.</summary>
    public static SimpleSpawner? GetActiveSimpleSpawner()
    {
        var spawned = SceneObject.FindObjectsOfType<SimpleSpawner>().Where(s => s.spawnedObject is not null).ToList();
        if (spawned.Count > 1)
        {
            Log.Error("Something is very wrong - there are 2 active spawners");
            return null;
        }
        return spawned.Count == 1 ? spawned[0] : null;
    }

    IEnumerator Spawn()
    {
        Log.Info("Calling spawn on " + HierarchyPath(SceneObject));
        SceneObject? spawned = null;
        if (spawnType == SpawnType.SceneLoad)
        {
            levelName = CurrentLevelName() ?? levelName;
            var scenes = Host.Current!.Scenes;
            Log.Info("Available levels: " + scenes.SceneCountInBuildSettings);
            var op = scenes.LoadSceneAsync(levelName, LoadSceneMode.Additive);
            asyncop = op;
            Log.Info("Isloading Before = " + (scenes.IsLoading ? "True" : "False"));
            op.allowSceneActivation = false;
            while (!op.isDone) yield return null;

            if (switchMenu.Exists()) switchMenu.ExecuteSwitchMenu();
            if (gameplayPanel.Exists()) gameplayPanel.SetActive(true);
            Log.Info("Isloading After = " + (scenes.IsLoading ? "True" : "False"));
            spawned = SceneObject.Find("/" + levelRootName);
        }
        else if (spawnMe is not null)
            spawned = Instantiate(spawnMe, Vector3.Zero, Quaternion.Identity);

        if (inGameUI.Exists()) SetActiveWithChildren(inGameUI.SceneObject);
        spawnedUI = SceneObject.Find("/" + levelUIRootName);

        if (spawned is null)
        {
            Log.Error("Disaster: Didn't spawn level");
            yield break;
        }
        spawned.Transform.SetParent(Transform, true);
        spawnedObject = spawned;
    }

    /// <summary>The current picture's activity scene, or null (logged) when the painting or the catalogue cannot say.</summary>
    static string? CurrentLevelName()
    {
        var painting = FingerPainting.Instance;
        var manager = ColouringManager.Instance;
        if (painting is null || manager is null)
        {
            Log.Error("The activity spawner needs the painting and the picture catalogue to know which world to load");
            return null;
        }
        if (!manager.TryGetColouringInfo(painting.pictureId, out var record) || string.IsNullOrEmpty(record.levelName))
        {
            Log.Error($"The picture {painting.pictureId} has no activity world to load");
            return null;
        }
        return record.levelName;
    }

    static void SetActiveWithChildren(SceneObject so)
    {
        so.SetActive(true);
        foreach (var child in so.Transform.Children.ToArray()) SetActiveWithChildren(child.SceneObject);
    }

    static string HierarchyPath(SceneObject so)
    {
        var names = new List<string>();
        for (var t = so.Transform; t is not null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return "/" + string.Join("/", names);
    }
}
