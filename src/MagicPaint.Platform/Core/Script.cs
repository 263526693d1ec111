using System.Collections;
using System.Reflection;

namespace MagicPaint.Platform;

/// <summary>
/// Base of every game behaviour. The host calls the moments a subclass overrides, and only those:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, the first time the object runs (even if the script is disabled).
/// Other components on the object exist; other objects of the scene may not have woken yet.</item>
/// <item><see cref="OnEnable"/>: each time the script becomes enabled on a running object.</item>
/// <item><see cref="Start"/>: once, before the first frame moment it takes part in. Every object that was
/// in the scene when it loaded has woken.</item>
/// <item><see cref="FixedUpdate"/>, trigger and collision moments: in each physics step.</item>
/// <item><see cref="Update"/>, then <see cref="LateUpdate"/>: each frame.</item>
/// <item><see cref="OnGUI"/>: in the immediate-mode GUI pass, after the cameras rendered.</item>
/// <item><see cref="OnDisable"/>: when it stops being enabled on a running object (also before destruction).</item>
/// <item><see cref="OnDestroy"/>: once, when it is destroyed, if it ever woke.</item>
/// </list>
/// Exceptions thrown by a moment are logged and the frame goes on.
/// </summary>
public abstract class Script : Behaviour
{
    internal bool awoken, started, enabledMomentDone;
    internal readonly int[] listSlots = { -1, -1, -1, -1 };
    internal MomentSet moments;

    protected Script() => moments = MomentTable.For(GetType());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGUI() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    /// <summary>Before the camera on this object renders.</summary>
    protected internal virtual void OnPreRender() { }
    /// <summary>After the camera on this object rendered.</summary>
    protected internal virtual void OnPostRender() { }

    // ---- lifecycle plumbing ----

    internal override void ObjectStartedRunning()
    {
        if (!awoken)
        {
            awoken = true;
            Host.Safe(this, Awake);
            if (IsDestroyed || !SceneObject.IsRunning) return;
        }
        base.ObjectStartedRunning();
    }

    internal override void ObjectStoppedRunning()
    {
        base.ObjectStoppedRunning();
        // Sequences end with the object, even if it is switched back on before they would resume.
        Host.Current?.StopSequences(this, null);
    }

    internal override void BecameActive()
    {
        if (enabledMomentDone) return;
        enabledMomentDone = true;
        Host.Current?.ScriptEnabled(this);
        Host.Safe(this, OnEnable);
    }

    internal override void BecameInactive()
    {
        if (!enabledMomentDone) return;
        enabledMomentDone = false;
        Host.Current?.ScriptDisabled(this);
        Host.Safe(this, OnDisable);
    }

    internal override void DestroyNowFromObject()
    {
        if (IsDestroyed) return;
        Host.Current?.StopSequences(this, null);
        Host.Current?.CancelInvokes(this, null);
        if (awoken) Host.Safe(this, OnDestroy);
        IsDestroyed = true;
    }

    // ---- resumable sequences ----

    /// <summary>Starts a sequence; it runs to its first wait now. Stops when the object stops running or is destroyed.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => StartCoroutine(routine, null);

    Coroutine? StartCoroutine(IEnumerator routine, string? methodName)
    {
        var host = Host.Current;
        if (host is null) return null;
        if (!SceneObject.IsRunning)
        {
            Log.Error($"Sequence could not be started: the object '{Name}' is inactive");
            return null;
        }
        return host.StartSequence(this, routine, methodName);
    }

    /// <summary>Starts the iterator method of this name (with an optional argument); it can be stopped by name.</summary>
    public Coroutine? StartCoroutine(string methodName, object? argument = null)
    {
        var m = FindMethod(methodName, argument is null ? 0 : 1);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            Log.Error($"Coroutine '{methodName}' couldn't be started on {GetType().Name}: no such iterator method");
            return null;
        }
        var routine = (IEnumerator)m.Invoke(this, argument is null ? null : new[] { argument })!;
        return StartCoroutine(routine, methodName);
    }

    public void StopCoroutine(string methodName) => Host.Current?.StopSequences(this, methodName);
    public void StopCoroutine(Coroutine? routine) { if (routine is not null) Host.Current?.StopSequence(routine); }
    public void StopAllCoroutines() => Host.Current?.StopSequences(this, null);

    // ---- delayed calls ----

    /// <summary>Calls the method of this name after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/>, then every <paramref name="repeatRate"/> seconds (0: once).</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        var m = FindMethod(methodName, 0);
        if (m is null)
        {
            Log.Error($"Trying to Invoke method: {GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        Host.Current?.ScheduleInvoke(this, methodName, m, delay, repeatRate);
    }

    public void CancelInvoke() => Host.Current?.CancelInvokes(this, null);
    public void CancelInvoke(string methodName) => Host.Current?.CancelInvokes(this, methodName);
    public bool IsInvoking(string methodName) => Host.Current?.IsInvoking(this, methodName) ?? false;

    MethodInfo? FindMethod(string name, int parameterCount)
    {
        for (var t = GetType(); t is not null && t != typeof(Script); t = t.BaseType)
        {
            var m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .FirstOrDefault(x => x.Name == name && x.GetParameters().Length == parameterCount);
            if (m is not null) return m;
        }
        return null;
    }
}

/// <summary>Which moments a script type overrides, found once per type.</summary>
[Flags]
internal enum MomentSet
{
    None = 0,
    Update = 1, LateUpdate = 2, FixedUpdate = 4, OnGUI = 8,
    Trigger = 16, Collision = 32, PreRender = 64, PostRender = 128, Pause = 256, Quit = 512,
}

internal static class MomentTable
{
    static readonly Dictionary<Type, MomentSet> cache = new();

    public static MomentSet For(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var set)) return set;
            set = MomentSet.None;
            if (Overrides(type, nameof(Script.Update))) set |= MomentSet.Update;
            if (Overrides(type, nameof(Script.LateUpdate))) set |= MomentSet.LateUpdate;
            if (Overrides(type, nameof(Script.FixedUpdate))) set |= MomentSet.FixedUpdate;
            if (Overrides(type, nameof(Script.OnGUI))) set |= MomentSet.OnGUI;
            if (Overrides(type, nameof(Script.OnTriggerEnter), typeof(Collider)) || Overrides(type, nameof(Script.OnTriggerStay), typeof(Collider))
                || Overrides(type, nameof(Script.OnTriggerExit), typeof(Collider))) set |= MomentSet.Trigger;
            if (Overrides(type, nameof(Script.OnCollisionEnter), typeof(Collision)) || Overrides(type, nameof(Script.OnCollisionStay), typeof(Collision))
                || Overrides(type, nameof(Script.OnCollisionExit), typeof(Collision))) set |= MomentSet.Collision;
            if (Overrides(type, nameof(Script.OnPreRender))) set |= MomentSet.PreRender;
            if (Overrides(type, nameof(Script.OnPostRender))) set |= MomentSet.PostRender;
            if (Overrides(type, nameof(Script.OnApplicationPause), typeof(bool))) set |= MomentSet.Pause;
            if (Overrides(type, nameof(Script.OnApplicationQuit))) set |= MomentSet.Quit;
            cache[type] = set;
            return set;
        }
    }

    static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, parameters, null);
        return m is not null && m.DeclaringType != typeof(Script);
    }
}
