using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>A piece of an object: data, behaviour or both. Every component belongs to exactly one scene object.</summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>The object this component is on.</summary>
    public SceneObject SceneObject => owner!;
    public Transform Transform => owner!.Transform;

    public override string Name { get => owner?.Name ?? ""; set { if (owner is not null) owner.Name = value; } }
    public string Tag { get => owner!.Tag; set => owner!.Tag = value; }
    public bool CompareTag(string tag) => owner?.Tag == tag;

    internal void Attach(SceneObject so) => owner = so;

    public T? GetComponent<T>() where T : class => owner!.GetComponent<T>();
    public List<T> GetComponents<T>() where T : class => owner!.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => owner!.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => owner!.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => owner!.GetComponentInParent<T>();
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false) =>
        owner!.SendMessage(methodName, argument, requireReceiver);

    /// <summary>Called when the owning object starts taking part in the frame.</summary>
    internal virtual void ObjectStartedRunning() { }

    /// <summary>Called when the owning object stops taking part in the frame.</summary>
    internal virtual void ObjectStoppedRunning() { }

    /// <summary>Runs the destroy moment as part of the owning object's destruction.</summary>
    internal virtual void DestroyNowFromObject() => IsDestroyed = true;

    internal override void DestroyNow()
    {
        if (IsDestroyed) return;
        if (this is Transform) { owner!.DestroyNow(); return; }
        if (owner!.IsRunning) ObjectStoppedRunning();
        DestroyNowFromObject();
        owner.RemoveComponent(this);
    }
}

/// <summary>A component that can be switched on and off.</summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (SceneObject is null || !SceneObject.IsRunning || IsDestroyed) return;
            if (value) BecameActive();
            else BecameInactive();
        }
    }

    /// <summary>Enabled and on an object that is running.</summary>
    /// <summary>Sets the flag without moments (copies made before they run).</summary>
    internal void SetEnabledSilently(bool value) => enabled = value;

    public bool IsActiveAndEnabled => enabled && SceneObject is { IsRunning: true };

    internal override void ObjectStartedRunning() { if (enabled) BecameActive(); }
    internal override void ObjectStoppedRunning() { if (enabled) BecameInactive(); }

    /// <summary>The behaviour is enabled on a running object from now on.</summary>
    internal virtual void BecameActive() { }

    /// <summary>The behaviour stopped being enabled on a running object.</summary>
    internal virtual void BecameInactive() { }
}
