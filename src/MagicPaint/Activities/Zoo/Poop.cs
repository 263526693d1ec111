using System.Collections;
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// One poop: the child grabs it and flings it away; a poop knocked away fast counts too. Each poop reports
/// <see cref="ActivityManager.ScatDropped"/> once whatever happens to it (<see cref="ReportCleared"/>) and is
/// destroyed a second after that. On land it drops to the ground; in the ocean it hangs where it was made and,
/// once flung, flies off without gravity.
/// </summary>
public sealed class CharacterScat : Script
{
    public bool pickedUp;
    public float discardVelocity = 4f;
    public Vector3 screenPoint;
    public Vector3 offset;
    public bool landed;

    public const string ScatTag = "Scat";
    /// <summary>Upward push of a fling, and the sideways push per pixel of the finger's last movement.</summary>
    const float FlingLift = 500f, FlingSideways = 50f;

    /// <summary>The poop has been reported cleared (it is never reported again).</summary>
    bool counted;
    /// <summary>The poop has been released and flung (it cannot be grabbed again).</summary>
    bool flung;
    /// <summary>The finger holding the poop, or -1.</summary>
    int holdingFinger = -1;
    /// <summary>The holding finger's horizontal movement at its last drag report, in pixels.</summary>
    float lastDragDx;
    /// <summary>The fling's push, waiting for the next physics step.</summary>
    Vector3? pendingFling;

    Rigidbody? Body => GetComponent<Rigidbody>();

    static Camera? MainCamera => ActivityManager.Instance?.mainCamera is { } c && c.Exists() ? c : Camera.main;

    protected override void Awake()
    {
        if (SceneObject.Tag != ScatTag) SceneObject.Tag = ScatTag;
    }

    protected override void OnEnable()
    {
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_Drag += On_Drag;
        Gestures.On_DragEnd += On_DragEnd;
        KeepClearOfTheAnimals();
        if (ActivityManager.Instance is { isOcean: true }) StartCoroutine(PoopDrop());
    }

    /// <summary>
    /// A poop is made just behind the animal, where it may overlap the animal's own box: without this the physics
    /// would shove it out fast enough to count as cleared before the child ever touched it.
    /// </summary>
    void KeepClearOfTheAnimals()
    {
        var manager = ActivityManager.Instance;
        if (manager is null) return;
        var mine = GetComponentsInChildren<Collider>();
        foreach (var animal in new[] { manager.character, manager.baby })
        {
            if (!animal.Exists()) continue;
            foreach (var theirs in animal!.GetComponentsInChildren<Collider>())
                foreach (var own in mine)
                    Physics.IgnoreCollision(own, theirs);
        }
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_Drag -= On_Drag;
        Gestures.On_DragEnd -= On_DragEnd;
    }

    /// <summary>In the ocean: the poop stops where it was made and hangs there (it may still turn).</summary>
    public IEnumerator PoopDrop()
    {
        var body = Body;
        if (body is null) yield break;
        body.useGravity = false;
        body.velocity = Vector3.Zero;
        yield return new WaitForSeconds(0.4f);
        if (body.Exists() && !counted) body.constraints = RigidbodyConstraints.FreezePosition;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (landed) return;
        landed = true;
        ActivityManager.Instance?.PlayPoop();
    }

    bool Picked(Gesture g) => g.pickedObject is { } p && (p == SceneObject || p.Transform.IsChildOf(Transform));

    void On_DragStart(Gesture g)
    {
        if (flung || holdingFinger >= 0 || !Picked(g)) return;
        var camera = MainCamera;
        if (camera is null) return;
        holdingFinger = g.fingerIndex;
        pickedUp = true;
        lastDragDx = 0f;
        screenPoint = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - camera.ScreenToWorldPoint(new Vector3(g.position.X, g.position.Y, screenPoint.Z));
    }

    void On_Drag(Gesture g)
    {
        if (g.fingerIndex != holdingFinger || flung || !Picked(g)) return;
        var camera = MainCamera;
        if (camera is null) return;
        lastDragDx = g.deltaPosition.X;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(g.position.X, g.position.Y, screenPoint.Z)) + offset;
        // Held by the finger, it gathers no speed of its own.
        if (Body is { isKinematic: false } body)
        {
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
        }
    }

    void On_DragEnd(Gesture g)
    {
        if (g.fingerIndex != holdingFinger || !Picked(g)) return;
        holdingFinger = -1;
        if (flung) return;
        flung = true;
        float dx = g.deltaPosition.X != 0f ? g.deltaPosition.X : lastDragDx;
        ReportCleared();
        if (Body is { } body)
        {
            body.constraints = RigidbodyConstraints.None;
            var right = MainCamera?.Transform.Right ?? Vector3.UnitX;
            pendingFling = new Vector3(right.X * dx * FlingSideways, FlingLift, right.Z * dx * FlingSideways);
        }
        ActivityManager.Instance?.PlayFling();
    }

    protected override void FixedUpdate()
    {
        if (pendingFling is not { } push) return;
        pendingFling = null;
        Body?.AddForce(push, ForceMode.Force);
    }

    protected override void Update()
    {
        if (pickedUp || counted || ActivityManager.Instance is null || Body is not { } body) return;
        if (body.velocity.Length() > discardVelocity) ReportCleared();
    }

    /// <summary>
    /// Counts this poop as cleared, the first time only (later calls return false): reports it to the care
    /// controller and destroys the poop a second later.
    /// </summary>
    public bool ReportCleared()
    {
        if (counted) return false;
        counted = true;
        pickedUp = true;
        Invoke(nameof(DestroyScat), 1f);
        ActivityManager.Instance?.ScatDropped();
        return true;
    }

    public void DestroyScat() => Destroy(SceneObject);
}

/// <summary>
/// A bucket at the screen's edge that slides up while a poop is dragged and counts the poop dropped. A poop is
/// counted once, whether its own fling or the bucket reports it first.
/// </summary>
public sealed class ScatBucket : Script
{
    public TweenPosition? upTween;
    public UIPlayTween? playTween;

    protected override void OnEnable()
    {
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_DragEnd += On_DragEnd;
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_DragEnd -= On_DragEnd;
    }

    static bool IsPoop(SceneObject? so) => so.Exists() && so.Tag == CharacterScat.ScatTag;

    void On_DragStart(Gesture g)
    {
        Log.Info("Drag started");
        if (!IsPoop(g.pickedObject)) return;
        Log.Info("Picking up the poop");
        if (upTween is not null) upTween.Enabled = true;
        playTween?.Play(true);
    }

    void On_DragEnd(Gesture g)
    {
        if (!IsPoop(g.pickedObject)) return;
        playTween?.Play(false);
        var poop = g.pickedObject!.GetComponentInParent<CharacterScat>();
        if (poop is null) Log.Warning($"ScatBucket: {g.pickedObject.Name} is tagged \"{CharacterScat.ScatTag}\" but is no poop; it is not counted");
        else poop.ReportCleared();
    }
}
