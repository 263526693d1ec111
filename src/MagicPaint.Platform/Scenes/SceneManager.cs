namespace MagicPaint.Platform;

/// <summary>
/// Loads scenes by build index, path or name; single or additive; at once (completing before the next frame)
/// or in the background with progress and an activation gate. Objects marked to survive loads live in the
/// process scene.
/// </summary>
public sealed class SceneManager
{
    readonly List<SceneDefinition> definitions = new();
    readonly List<Scene> loaded = new();
    readonly List<PendingLoad> pending = new();
    Scene? building;

    sealed class PendingLoad
    {
        public required SceneDefinition Definition;
        public required LoadSceneMode Mode;
        public required AsyncOperation Operation;
        public bool Background;
        public Scene? Scene;
        public int FramesWaited;
    }

    internal SceneManager()
    {
        ProcessScene = new Scene("DontDestroyOnLoad", "DontDestroyOnLoad", -1) { IsLoaded = true, IsRunning = true };
        ActiveScene = new Scene("Untitled", "Untitled", -1) { IsLoaded = true, IsRunning = true };
        loaded.Add(ActiveScene);
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene ProcessScene { get; }

    /// <summary>The scene new objects go to, and whose name the game reports.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal Scene CreationScene => building ?? ActiveScene;

    public IReadOnlyList<Scene> LoadedScenes => loaded;
    public IReadOnlyList<SceneDefinition> Definitions => definitions;

    /// <summary>The number of scenes in the build order (those with a build index).</summary>
    public int SceneCountInBuildSettings => definitions.Count(d => d.BuildIndex >= 0);

    /// <summary>True while any load has been asked for and has not finished.</summary>
    public bool IsLoading => pending.Count > 0;

    public void Register(SceneDefinition definition)
    {
        if (definitions.Any(d => d.Path == definition.Path))
            throw new InvalidOperationException($"A scene is already registered at {definition.Path}");
        if (definition.BuildIndex >= 0 && definitions.Any(d => d.BuildIndex == definition.BuildIndex))
            throw new InvalidOperationException($"Build index {definition.BuildIndex} is already taken");
        definitions.Add(definition);
    }

    public SceneDefinition? Find(int buildIndex) => definitions.FirstOrDefault(d => d.BuildIndex == buildIndex);

    /// <summary>Finds by path ("Scenes/Home_Zoo"), then by name ("Home_Zoo").</summary>
    public SceneDefinition? Find(string pathOrName) =>
        definitions.FirstOrDefault(d => d.Path == pathOrName) ?? definitions.FirstOrDefault(d => d.Name == pathOrName);

    public string? GetScenePathByBuildIndex(int index) => Find(index)?.Path;

    public void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(buildIndex), buildIndex.ToString(), mode, false);
    public void LoadScene(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(pathOrName), pathOrName, mode, false);
    public AsyncOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(buildIndex), buildIndex.ToString(), mode, true);
    public AsyncOperation LoadSceneAsync(string pathOrName, LoadSceneMode mode = LoadSceneMode.Single) => Queue(Find(pathOrName), pathOrName, mode, true);

    AsyncOperation Queue(SceneDefinition? def, string asked, LoadSceneMode mode, bool background)
    {
        var op = new AsyncOperation();
        if (def is null)
        {
            Log.Error($"Scene '{asked}' couldn't be loaded because it is not in the build");
            op.Complete();
            return op;
        }
        pending.Add(new PendingLoad { Definition = def, Mode = mode, Operation = op, Background = background });
        return op;
    }

    /// <summary>Unloads a loaded scene (its objects are destroyed); the operation finishes at the end of the frame.</summary>
    public AsyncOperation UnloadSceneAsync(string pathOrName)
    {
        var op = new AsyncOperation();
        var scene = loaded.FirstOrDefault(s => s.Path == pathOrName || s.Name == pathOrName);
        if (scene is null)
        {
            Log.Error($"Scene '{pathOrName}' cannot be unloaded: it is not loaded");
            op.Complete();
            return op;
        }
        UnloadAtEndOfFrame.Add((scene, op));
        return op;
    }

    internal readonly List<(Scene, AsyncOperation)> UnloadAtEndOfFrame = new();

    public Scene? GetSceneByName(string name) => loaded.FirstOrDefault(s => s.Name == name || s.Path == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!loaded.Contains(scene) || !scene.IsRunning) return false;
        ActiveScene = scene;
        return true;
    }

    internal void MoveToProcessScene(SceneObject root)
    {
        if (root.Transform.Parent is not null) return;
        root.rootScene?.RemoveRoot(root);
        root.rootScene = ProcessScene;
        ProcessScene.AddRoot(root);
    }

    internal IEnumerable<Scene> RunningScenes()
    {
        foreach (var s in loaded) if (s.IsRunning) yield return s;
        yield return ProcessScene;
    }

    internal IEnumerable<SceneObject> RunningRoots()
    {
        foreach (var s in RunningScenes())
            foreach (var r in s.RootObjects.ToArray()) yield return r;
    }

    internal IEnumerable<SceneObject> AllRunningObjects()
    {
        foreach (var s in RunningScenes().ToArray())
            foreach (var so in s.AllObjects().ToArray()) yield return so;
    }

    internal IEnumerable<SceneObject> AllLoadedObjects()
    {
        foreach (var s in loaded.ToArray())
            foreach (var so in s.AllObjects().ToArray()) yield return so;
        foreach (var so in ProcessScene.AllObjects().ToArray()) yield return so;
    }

    /// <summary>Advances background loads and carries out the loads and unloads that are due. Runs at the end of a frame.</summary>
    internal void ProcessLoads()
    {
        foreach (var (scene, op) in UnloadAtEndOfFrame.ToArray())
        {
            Unload(scene);
            op.Complete();
        }
        UnloadAtEndOfFrame.Clear();

        // Loads are carried out in the order they were asked for; a held one blocks those behind it.
        while (pending.Count > 0)
        {
            var p = pending[0];
            if (p.Background)
            {
                if (p.Scene is null)
                {
                    // Progress climbs over a few frames, as a real background load would, up to the 0.9 gate.
                    p.FramesWaited++;
                    p.Operation.progress = Math.Min(0.9f, 0.3f * p.FramesWaited);
                    if (p.Operation.progress < 0.9f) return;
                    p.Scene = Build(p.Definition);
                    return;
                }
                if (!p.Operation.allowSceneActivation) return;
            }
            pending.RemoveAt(0);
            p.Scene ??= Build(p.Definition);
            Activate(p.Scene, p.Mode);
            p.Operation.Complete();
        }
    }

    Scene Build(SceneDefinition def)
    {
        var scene = new Scene(def.Name, def.Path, def.BuildIndex);
        var previous = building;
        building = scene;
        try { def.Build(scene); }
        catch (Exception ex) { Log.Error($"Building scene {def.Path} failed: {ex}"); }
        finally { building = previous; }
        scene.IsLoaded = true;
        return scene;
    }

    void Activate(Scene scene, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
            foreach (var old in loaded.ToArray()) Unload(old);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || !ActiveScene.IsRunning) ActiveScene = scene;
        Time.timeSinceLevelLoad = 0f;
        scene.IsRunning = true;
        var previous = building;
        building = scene; // objects made while waking go to the new scene
        try
        {
            foreach (var root in scene.RootObjects.ToArray()) root.RefreshHierarchyState();
        }
        finally { building = previous; }
        Log.Info($"Scene loaded: {scene.Path}");
    }

    void Unload(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) root.DestroyNow();
        scene.IsRunning = false;
        scene.IsLoaded = false;
        loaded.Remove(scene);
        if (ActiveScene == scene)
            ActiveScene = loaded.FirstOrDefault(s => s.IsRunning) ?? ActiveScene;
    }
}
