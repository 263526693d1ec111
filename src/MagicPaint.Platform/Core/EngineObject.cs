using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Base of everything the host owns by identity: scene objects, components and assets.
/// Destroying is deferred to the end of the frame; <see cref="IsDestroyed"/> turns true then.
/// </summary>
public abstract class EngineObject
{
    string name = "";

    public virtual string Name { get => name; set => name = value ?? ""; }

    /// <summary>True once the object has been destroyed (immediately or at the end of the frame that marked it).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once <see cref="Destroy(EngineObject?, float)"/> has been asked for.</summary>
    public bool IsMarkedForDestroy { get; internal set; }

    /// <summary>Marks an object to be destroyed at the end of this frame (or after <paramref name="delay"/> seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (Host.Current is { } host) host.MarkForDestroy(obj, delay);
        else DestroyImmediate(obj);
    }

    /// <summary>Destroys at once, running the disable and destroy moments now.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    /// <summary>Copies a scene object tree (or the tree of a component) into the active scene.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiation.Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject =>
        Instantiation.Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject =>
        Instantiation.Instantiate(original, position, rotation, parent, true);

    /// <summary>Keeps a root scene object alive across scene loads (it moves to the process scene).</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var so = obj switch { SceneObject s => s, Component c => c.SceneObject, _ => null };
        if (so is null) return;
        Host.Current?.Scenes.MoveToProcessScene(so.Transform.Root.SceneObject);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Null and destroyed checks for the "if it still exists" cases.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True when <paramref name="obj"/> is not null and not destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
