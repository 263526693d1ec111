using System.Reflection;

namespace MagicPaint.Platform;

/// <summary>
/// An object in a scene: a name, tag, layer, active flag, a <see cref="Transform"/> and components.
/// A root without a scene is a template: it receives no moments and is never drawn.
/// </summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = new();
    internal Scene? rootScene;
    bool activeSelf = true;
    bool activeInHierarchy;
    internal bool running;

    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Puts this object and every object below it on <paramref name="layer"/>.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in Transform.Children) child.SceneObject.SetLayerRecursively(layer);
    }

    /// <summary>Creates an object at the root of the scene being built, else of the active scene.</summary>
    public SceneObject(string name = "New Object") : this(name, Host.Current?.Scenes.CreationScene) { }

    SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        rootScene = scene;
        scene?.AddRoot(this);
        activeInHierarchy = true;
        RefreshRunning();
    }

    /// <summary>Creates a template root: outside every scene, copied with <see cref="EngineObject.Instantiate{T}(T)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    /// <summary>Creates an object under <paramref name="parent"/> (the same scene or template).</summary>
    public static SceneObject CreateChild(string name, Transform parent)
    {
        var so = new SceneObject(name, null);
        so.Transform.SetParent(parent, false);
        return so;
    }

    public Scene? Scene => Transform.Root.SceneObject.rootScene;
    public bool IsTemplate => Scene is null;
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshHierarchyState();
    }

    /// <summary>Recomputes active-in-hierarchy and running for this subtree, firing enable/disable moments.</summary>
    internal void RefreshHierarchyState()
    {
        // The whole subtree knows its new state before any enable/disable moment runs, so a component that
        // looks at its children from OnEnable or OnDisable sees them as they now are.
        RefreshActiveFlags();
        RefreshRunningTree();
    }

    void RefreshActiveFlags()
    {
        var parent = Transform.Parent;
        activeInHierarchy = activeSelf && (parent is null || parent.SceneObject.activeInHierarchy);
        foreach (var child in Transform.ChildList) child.SceneObject.RefreshActiveFlags();
    }

    void RefreshRunningTree()
    {
        RefreshRunning();
        foreach (var child in Transform.ChildList.ToArray()) child.SceneObject.RefreshRunningTree();
    }

    void RefreshRunning()
    {
        bool now = activeInHierarchy && !IsDestroyed && Scene is { IsRunning: true };
        if (now == running) return;
        running = now;
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (now) c.ObjectStartedRunning();
            else c.ObjectStoppedRunning();
            if (running != now) return; // a moment changed the object's state again
        }
    }

    /// <summary>True while the object takes part in the frame: active in the hierarchy of a running scene.</summary>
    public bool IsRunning => running;

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type, nonPublic: true)!);
    }

    internal Component AddComponent(Component c, bool runMoments = true)
    {
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        c.Attach(this);
        components.Add(c);
        if (runMoments && running) c.ObjectStartedRunning();
        return c;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components) if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>The first component of type T on this object or its descendants (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components) if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every component of this object that has one
    /// (public or not, with no parameter or with one matching <paramref name="argument"/>).
    /// A missing receiver is allowed unless <paramref name="requireReceiver"/> is set, which logs an error.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        bool received = false;
        foreach (var c in components.ToArray())
        {
            if (c.IsDestroyed) continue;
            if (c is Behaviour { Enabled: false }) continue;
            if (MessageDispatch.TryInvoke(c, methodName, argument)) received = true;
        }
        if (!received && requireReceiver)
            Log.Error($"SendMessage {methodName} has no receiver on {Name}");
    }

    /// <summary>Sends <paramref name="methodName"/> to this object and every object above it.</summary>
    public void SendMessageUpwards(string methodName, object? argument = null)
    {
        for (var t = Transform; t is not null; t = t.Parent) t.SceneObject.SendMessage(methodName, argument);
    }

    /// <summary>Sends <paramref name="methodName"/> to this object and every active object below it.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        if (!activeInHierarchy) return;
        SendMessage(methodName, argument);
        foreach (var child in Transform.ChildList.ToArray()) child.SceneObject.BroadcastMessage(methodName, argument);
    }

    // ---- finding ----

    /// <summary>
    /// The active object with this name in the running scenes; a name starting with "/" is a path from a scene root
    /// ("/Canvas/Panel"), and a name with "/" inside is a path below an object with the first name.
    /// </summary>
    public static SceneObject? Find(string name)
    {
        var host = Host.Current;
        if (host is null || string.IsNullOrEmpty(name)) return null;
        if (name.StartsWith('/'))
        {
            var parts = name[1..].Split('/', 2);
            foreach (var root in host.Scenes.RunningRoots())
                if (root.Name == parts[0] && root.ActiveInHierarchy)
                {
                    if (parts.Length == 1) return root;
                    var t = root.Transform.Find(parts[1]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        if (name.Contains('/'))
        {
            var first = name.Split('/', 2);
            foreach (var so in host.Scenes.AllRunningObjects())
                if (so.Name == first[0] && so.ActiveInHierarchy)
                {
                    var t = so.Transform.Find(first[1]);
                    if (t is not null && t.SceneObject.ActiveInHierarchy) return t.SceneObject;
                }
            return null;
        }
        foreach (var so in host.Scenes.AllRunningObjects())
            if (so.ActiveInHierarchy && so.Name == name) return so;
        return null;
    }

    public static SceneObject? FindWithTag(string tag)
    {
        foreach (var so in Host.Current?.Scenes.AllRunningObjects() ?? Enumerable.Empty<SceneObject>())
            if (so.ActiveInHierarchy && so.Tag == tag) return so;
        return null;
    }

    public static SceneObject[] FindGameObjectsWithTag(string tag) =>
        (Host.Current?.Scenes.AllRunningObjects() ?? Enumerable.Empty<SceneObject>())
        .Where(so => so.ActiveInHierarchy && so.Tag == tag).ToArray();

    /// <summary>Every component of type T in the loaded scenes; active objects only unless <paramref name="includeInactive"/>.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        var host = Host.Current;
        if (host is null) return list;
        foreach (var so in host.Scenes.AllLoadedObjects())
        {
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            foreach (var c in so.components)
            {
                if (c is not T t || c.IsDestroyed) continue;
                if (!includeInactive && c is Behaviour { Enabled: false }) continue;
                list.Add(t);
            }
        }
        return list;
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    // ---- destruction ----

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        var all = new List<SceneObject>();
        CollectTree(all);
        // Disable moments first for the whole tree, then destroy moments, as the lifecycle promises.
        foreach (var so in all)
        {
            if (!so.running) continue;
            so.running = false;
            foreach (var c in so.components.ToArray()) if (!c.IsDestroyed) c.ObjectStoppedRunning();
        }
        foreach (var so in all)
            foreach (var c in so.components.ToArray()) if (!c.IsDestroyed) c.DestroyNowFromObject();
        foreach (var so in all) so.IsDestroyed = true;
        var parent = Transform.Parent;
        if (parent is not null) parent.RemoveChild(Transform);
        else rootScene?.RemoveRoot(this);
        rootScene = null;
    }

    void CollectTree(List<SceneObject> into)
    {
        into.Add(this);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectTree(into);
    }
}

/// <summary>Reflection-based message dispatch by method name, cached per type.</summary>
internal static class MessageDispatch
{
    static readonly Dictionary<(Type, string), MethodInfo[]> cache = new();

    public static bool TryInvoke(object target, string methodName, object? argument)
    {
        MethodInfo[] methods;
        lock (cache)
        {
            var key = (target.GetType(), methodName);
            if (!cache.TryGetValue(key, out methods!))
            {
                var found = new List<MethodInfo>();
                for (var t = target.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                    foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                        if (m.Name == methodName && m.GetParameters().Length <= 1 && !found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition()))
                            found.Add(m);
                methods = found.ToArray();
                cache[key] = methods;
            }
        }
        foreach (var m in methods)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                Invoke(m, target, Array.Empty<object?>());
                return true;
            }
            if (argument is null ? !ps[0].ParameterType.IsValueType : ps[0].ParameterType.IsInstanceOfType(argument))
            {
                Invoke(m, target, new[] { argument });
                return true;
            }
        }
        return false;
    }

    static void Invoke(MethodInfo m, object target, object?[] args)
    {
        try
        {
            var result = m.Invoke(target, args);
            if (result is System.Collections.IEnumerator routine && target is Script s) s.StartCoroutine(routine);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            Log.Error($"{m.DeclaringType?.Name}.{m.Name}: {ex.InnerException}");
        }
    }
}
