namespace MagicPaint.Platform.Tests.Support;

/// <summary>An ordered list of events ("label.Moment") shared by the recorders of one test.</summary>
internal sealed class EventTrail
{
    readonly List<string> events = new();

    public IReadOnlyList<string> Events => events;
    public void Add(string e) => events.Add(e);
    public void Clear() => events.Clear();

    /// <summary>The events of one label, without the label ("Awake", "OnEnable", ...).</summary>
    public List<string> Of(string label) =>
        events.Where(e => e.StartsWith(label + ".", StringComparison.Ordinal)).Select(e => e[(label.Length + 1)..]).ToList();

    /// <summary>Like <see cref="Of"/>, without the physics steps (whose count per frame depends on the frame time).</summary>
    public List<string> OfWithoutPhysics(string label) => Of(label).Where(m => m != "FixedUpdate").ToList();
}

/// <summary>A script that writes every lifecycle and frame moment it receives to an <see cref="EventTrail"/>.</summary>
internal class MomentRecorder : Script
{
    public EventTrail? trail;
    public string label = "";

    /// <summary>Runs in the recorder's each-frame moment after it is recorded.</summary>
    public Action<MomentRecorder>? onUpdate;

    string Label => label.Length > 0 ? label : Name;
    protected void Record(string moment) => trail?.Add(Label + "." + moment);

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");
    protected internal override void FixedUpdate() => Record("FixedUpdate");
    protected internal override void Update()
    {
        Record("Update");
        onUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnGUI() => Record("OnGUI");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");

    /// <summary>Adds a recorder to <paramref name="so"/> writing to <paramref name="trail"/>.</summary>
    public static MomentRecorder On(SceneObject so, EventTrail trail, string? label = null)
    {
        // Set the trail before the moments run: Awake and OnEnable happen inside AddComponent.
        var pending = PendingTrail.Push(trail, label);
        try { return so.AddComponent<MomentRecorder>(); }
        finally { pending.Dispose(); }
    }

    public MomentRecorder()
    {
        if (PendingTrail.Current is { } p) { trail = p.Trail; label = p.Label ?? ""; }
    }
}

/// <summary>Hands a trail to recorders created inside its scope (their first moments run before a field could be set).</summary>
internal sealed class PendingTrail : IDisposable
{
    [ThreadStatic] static PendingTrail? current;
    readonly PendingTrail? outer;

    PendingTrail(EventTrail trail, string? label, PendingTrail? outer) { Trail = trail; Label = label; this.outer = outer; }

    public static PendingTrail? Current => current;
    public EventTrail Trail { get; }
    public string? Label { get; }

    public static PendingTrail Push(EventTrail trail, string? label) => current = new PendingTrail(trail, label, current);
    public void Dispose() => current = outer;
}

/// <summary>A script with no moments of its own: an owner for sequences and delayed calls.</summary>
internal sealed class Probe : Script
{
    public int pings;
    public List<float> pingTimes = new();

    void Ping()
    {
        pings++;
        pingTimes.Add(Time.time);
    }

    /// <summary>Counts frames until stopped; started by name in tests.</summary>
    System.Collections.IEnumerator Count()
    {
        while (true)
        {
            pings++;
            yield return null;
        }
    }
}
