using System.Collections;

namespace MagicPaint.Platform;

/// <summary>A loaded scene: its identity and its root objects.</summary>
public sealed class Scene
{
    readonly List<SceneObject> roots = new();

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name;
        Path = path;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    /// <summary>The path the scene is registered under ("Scenes/Home_Zoo"), or its name.</summary>
    public string Path { get; }
    /// <summary>The build index, or -1 for scenes outside the build order.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene's objects exist (built, possibly held back from activation).</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True once activated: its active objects receive moments.</summary>
    public bool IsRunning { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects => roots;
    public int RootCount => roots.Count;

    internal void AddRoot(SceneObject so) { if (!roots.Contains(so)) roots.Add(so); }
    internal void RemoveRoot(SceneObject so) => roots.Remove(so);
    internal int RootIndexOf(SceneObject so) => roots.IndexOf(so);

    /// <summary>Every object of the scene, depth first.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var stack = new Stack<Transform>();
        for (int i = roots.Count - 1; i >= 0; i--) stack.Push(roots[i].Transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            yield return t.SceneObject;
            for (int i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public override string ToString() => $"Scene {Name} ({Path}, index {BuildIndex})";
}

/// <summary>How a load treats the scenes already loaded.</summary>
public enum LoadSceneMode { Single, Additive }

/// <summary>A scene the game can load: its place in the build, path, name and the code that builds it.</summary>
public sealed record SceneDefinition(int BuildIndex, string Path, string Name, Action<Scene> Build)
{
    /// <summary>
    /// The build in steps, when the scene has one: each item the sequence yields ends a step, and a background
    /// load runs a few steps a frame. <see cref="Build"/> runs them all at once.
    /// </summary>
    public Func<Scene, IEnumerable>? Steps { get; init; }

    /// <summary>A definition whose name is the last piece of its path.</summary>
    public static SceneDefinition Create(int buildIndex, string path, Action<Scene> build) =>
        new(buildIndex, path, NameOf(path), build);

    /// <summary>A definition built in steps (see <see cref="Steps"/>); its name is the last piece of its path.</summary>
    public static SceneDefinition CreateInSteps(int buildIndex, string path, Func<Scene, IEnumerable> steps) =>
        new(buildIndex, path, NameOf(path), scene => { foreach (var _ in steps(scene)) { } }) { Steps = steps };

    static string NameOf(string path) => path.Contains('/') ? path[(path.LastIndexOf('/') + 1)..] : path;
}
