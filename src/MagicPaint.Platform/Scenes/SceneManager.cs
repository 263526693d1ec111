namespace MagicPaint.Platform;

/// <summary>
/// Loads scenes by build index, path or name; single or additive; at once (completing before the next frame)
/// or in the background with progress and an activation gate. A scene whose definition builds in steps is built
/// in the background a few steps a frame, within <see cref="buildMillisecondsPerFrame"/>, and its meshes and
/// textures go to the graphics device before it is let in; <see cref="Prepare"/> starts that work ahead of the
/// load. Objects marked to survive loads live in the process scene.
/// </summary>
public sealed class SceneManager
{
    readonly List<SceneDefinition> definitions = new();
    readonly List<Scene> loaded = new();
    readonly List<PendingLoad> pending = new();
    /// <summary>Scenes being built ahead of a load that has not been asked for yet.</summary>
    readonly List<SceneBuild> prepared = new();
    Scene? building;

    sealed class PendingLoad
    {
        public required SceneDefinition Definition;
        public required LoadSceneMode Mode;
        public required AsyncOperation Operation;
        public bool Background;
        public SceneBuild? Build;
        public int FramesWaited;
    }

    /// <summary>
    /// Wall-clock milliseconds per frame that background builds in steps and their uploads may use (at least one
    /// step runs each frame). In a run with a fixed frame step (<see cref="Time.captureDeltaTime"/> above 0) a
    /// frame runs exactly one step and all the uploads, so such runs stay repeatable.
    /// </summary>
    public float buildMillisecondsPerFrame = 8f;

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

    /// <summary>True while a scene is being built ahead of its load, or is built and waits for it.</summary>
    public bool IsPreparing => prepared.Count > 0;

    /// <summary>
    /// Starts building the scene <paramref name="pathOrName"/> now, in the background, so that a later load of it
    /// (background or at once) takes the scene as far as it got instead of starting from nothing. Nothing runs in
    /// the prepared scene until that load activates it; a single-mode load of another scene throws it away. A
    /// scene already being prepared is not prepared twice. The first step runs at the end of the next frame, so the
    /// frame that asks carries none of it. False (logged) when there is no such scene.
    /// </summary>
    public bool Prepare(string pathOrName)
    {
        var def = Find(pathOrName);
        if (def is null)
        {
            Log.Error($"Scene '{pathOrName}' cannot be prepared because it is not in the build");
            return false;
        }
        if (prepared.Any(b => b.Definition == def) || pending.Any(p => p.Definition == def)) return true;
        prepared.Add(new SceneBuild(def, new Scene(def.Name, def.Path, def.BuildIndex)) { NotBefore = Time.frameCount + 1 });
        return true;
    }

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

        var budget = new FrameBudget(buildMillisecondsPerFrame);
        AdvanceLoads(budget);
        // Scenes prepared ahead get what this frame's loads left of the budget.
        foreach (var b in prepared.ToArray())
            if (!b.Done && !budget.Spent && Time.frameCount >= b.NotBefore) Advance(b, budget);
    }

    void AdvanceLoads(FrameBudget budget)
    {
        // Loads are carried out in the order they were asked for; a held one blocks those behind it.
        while (pending.Count > 0)
        {
            var p = pending[0];
            if (p.Build is null && TakePrepared(p.Definition) is { } ahead) p.Build = ahead;
            if (p.Background)
            {
                if (p.Build is null && p.Definition.Steps is null)
                {
                    // Progress climbs over a few frames, as a real background load would, up to the 0.9 gate.
                    p.FramesWaited++;
                    p.Operation.progress = Math.Min(0.9f, 0.3f * p.FramesWaited);
                    if (p.Operation.progress < 0.9f) return;
                    p.Build = new SceneBuild(p.Definition, new Scene(p.Definition.Name, p.Definition.Path, p.Definition.BuildIndex));
                    Finish(p.Build);
                    return;
                }
                p.Build ??= new SceneBuild(p.Definition, new Scene(p.Definition.Name, p.Definition.Path, p.Definition.BuildIndex));
                if (!p.Build.Done)
                {
                    // A scene built in steps: as many as the frame allows, then its uploads, then the gate.
                    if (!budget.Spent) Advance(p.Build, budget);
                    p.Operation.progress = p.Build.Progress;
                    return;
                }
                p.Operation.progress = Math.Max(p.Operation.progress, 0.9f);
                if (!p.Operation.allowSceneActivation) return;
            }
            pending.RemoveAt(0);
            p.Build ??= new SceneBuild(p.Definition, new Scene(p.Definition.Name, p.Definition.Path, p.Definition.BuildIndex));
            Finish(p.Build);
            if (p.Mode == LoadSceneMode.Single) DiscardPrepared();
            Activate(p.Build.Scene, p.Mode);
            p.Operation.Complete();
        }
    }

    SceneBuild? TakePrepared(SceneDefinition def)
    {
        int i = prepared.FindIndex(b => b.Definition == def);
        if (i < 0) return null;
        var b = prepared[i];
        prepared.RemoveAt(i);
        return b;
    }

    /// <summary>Throws away the scenes prepared for loads that never came (their objects never ran).</summary>
    void DiscardPrepared()
    {
        foreach (var b in prepared)
        {
            foreach (var root in b.Scene.RootObjects.ToArray()) root.DestroyNow();
            Log.Info($"The scene {b.Definition.Path} prepared ahead was not loaded; it is thrown away");
        }
        prepared.Clear();
    }

    /// <summary>Runs the build's remaining steps at once; what it uses goes to the device on its first draw.</summary>
    void Finish(SceneBuild b)
    {
        if (b.Done) return;
        var previous = building;
        building = b.Scene;
        try
        {
            while (!b.StepsDone) b.RunStep();
            b.Upload(null, null);
        }
        finally { building = previous; }
    }

    /// <summary>Runs build steps, then uploads, until <paramref name="budget"/> is spent.</summary>
    void Advance(SceneBuild b, FrameBudget budget)
    {
        var previous = building;
        building = b.Scene;
        try
        {
            bool oneStepOnly = Time.captureDeltaTime > 0f;
            bool ranOne = false;
            while (!b.StepsDone && (!ranOne || (!oneStepOnly && !budget.Spent)))
            {
                ranOne = true;
                b.RunStep();
            }
            if (!b.StepsDone) return;
            b.Upload(Host.Current?.Renderer, oneStepOnly ? null : budget);
        }
        finally { building = previous; }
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

    /// <summary>A frame's allowance of wall-clock time for background builds.</summary>
    sealed class FrameBudget(float milliseconds)
    {
        readonly long start = System.Diagnostics.Stopwatch.GetTimestamp();
        public bool Spent => System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= milliseconds;
    }

    /// <summary>
    /// One scene's build: its definition's steps run one at a time (a one-piece definition is a single step), then
    /// the meshes and textures its renderers use are put on the graphics device, so its first drawn frame
    /// uploads nothing.
    /// </summary>
    sealed class SceneBuild(SceneDefinition definition, Scene scene)
    {
        public SceneDefinition Definition { get; } = definition;
        public Scene Scene { get; } = scene;
        System.Collections.IEnumerator? steps;
        bool started;
        int stepsRun;
        List<Asset>? uploads;
        int uploaded;
        readonly long began = System.Diagnostics.Stopwatch.GetTimestamp();
        int frames;
        int lastFrame = -1;

        /// <summary>The first frame whose end may run a step (a preparation leaves the frame that asked for it alone).</summary>
        public int NotBefore { get; init; }
        public bool StepsDone { get; private set; }
        public bool Done { get; private set; }

        /// <summary>Climbs towards 0.9 as steps run (their number is not known ahead), 0.9 when done.</summary>
        public float Progress => Done ? 0.9f : 0.9f * (1f - 1f / (1f + 0.25f * stepsRun));

        public void RunStep()
        {
            CountFrame();
            try
            {
                if (!started)
                {
                    started = true;
                    if (Definition.Steps is null)
                    {
                        Definition.Build(Scene);
                        StepsDone = true;
                        return;
                    }
                    steps = Definition.Steps(Scene).GetEnumerator();
                }
                stepsRun++;
                if (!steps!.MoveNext()) StepsDone = true;
            }
            catch (Exception ex)
            {
                Log.Error($"Building scene {Definition.Path} failed: {ex}");
                StepsDone = true;
            }
            if (StepsDone)
            {
                (steps as IDisposable)?.Dispose();
                steps = null;
                Scene.IsLoaded = true;
            }
        }

        public void Upload(IRenderDevice? device, FrameBudget? budget)
        {
            CountFrame();
            if (device is null) { Finished(); return; }
            uploads ??= AssetsToUpload();
            while (uploaded < uploads.Count && (budget is null || !budget.Spent))
            {
                var asset = uploads[uploaded++];
                if (!asset.IsDestroyed) device.Upload(asset);
            }
            if (uploaded >= uploads.Count) Finished();
        }

        void Finished()
        {
            Done = true;
            if (stepsRun > 1 || frames > 1)
                Log.Info($"Scene built: {Definition.Path} in {stepsRun} steps and {uploads?.Count ?? 0} uploads over {frames} frames " +
                         $"({System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalSeconds:0.00} s)");
        }

        void CountFrame()
        {
            if (Time.frameCount == lastFrame) return;
            lastFrame = Time.frameCount;
            frames++;
        }

        List<Asset> AssetsToUpload()
        {
            var seen = new HashSet<Asset>(ReferenceEqualityComparer.Instance);
            var list = new List<Asset>();
            void Add(Asset? a)
            {
                if (a is not null && seen.Add(a)) list.Add(a);
            }
            // What will be drawn when the scene comes in: objects switched off (and all below them) are left to
            // their first draw, if it ever comes.
            var stack = new Stack<Transform>();
            foreach (var root in Scene.RootObjects) if (root.ActiveSelf) stack.Push(root.Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                foreach (var r in t.SceneObject.GetComponents<Renderer>())
                {
                    if (!r.Enabled) continue;
                    if (r is MeshRenderer && r.GetComponent<MeshFilter>()?.sharedMesh is { } mesh) Add(mesh);
                    foreach (var m in r.sharedMaterials)
                        if (m is not null) foreach (var tex in m.ReferencedTextures) if (tex is Texture2D) Add(tex);
                }
                for (int i = 0; i < t.ChildCount; i++)
                    if (t.GetChild(i).SceneObject.ActiveSelf) stack.Push(t.GetChild(i));
            }
            return list;
        }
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
