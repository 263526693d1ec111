using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// The algae wall in the ocean: once the mother is stuck in it, rubbing the screen wipes it clear. Every drag report
/// anywhere adds its frame time to <see cref="washLevel"/> (however far the finger moved); the algae fades as
/// (1 − washLevel) × <see cref="washLevelScaleFactor"/> and the wall is clear once washLevel passes
/// <see cref="washThreshold"/>, which it reports once through <see cref="ActivityManager.AlgaeClear"/>.
/// </summary>
public sealed class AlgaeBloom : Script
{
    public bool isActive;
    public float washLevel;
    public float washThreshold = 1.4f;
    public SceneObject? algaeParent;
    public float newAlpha;
    public float washLevelScaleFactor = 20f / 255f;

    public const string TintProperty = "_TintColor";
    /// <summary>How far in front of and behind the wall the two extra layers of algae hang.</summary>
    const float LayerSpacing = 0.2f;

    bool layersMade;
    bool clear;

    protected override void OnEnable()
    {
        Gestures.On_Drag += On_Drag;
        if (!layersMade)
        {
            layersMade = true;
            if (algaeParent is null) Log.Warning($"AlgaeBloom on {Name}: no algae layer to copy; the wall shows one layer");
            else
            {
                AddLayer(Transform.Position + new Vector3(0f, 0f, LayerSpacing));
                AddLayer(Transform.Position - new Vector3(0f, 0f, LayerSpacing));
            }
        }
        newAlpha = Opacity();
        ApplyTint();
    }

    protected override void OnDisable() => Gestures.On_Drag -= On_Drag;

    void AddLayer(Vector3 position)
    {
        var layer = Instantiate(algaeParent!, position, Transform.Rotation, Transform);
        layer.Transform.LocalScale = Vector3.One;
        if (!layer.ActiveSelf) layer.SetActive(true);
    }

    float Opacity() => MathF.Max(0f, 1f - washLevel) * washLevelScaleFactor;

    void ApplyTint()
    {
        var tint = new Color(0.5f, 0.5f, 0.5f, newAlpha);
        foreach (var r in GetComponentsInChildren<Renderer>(includeInactive: true))
            r.material.SetColor(TintProperty, tint);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (clear || isActive || manager is null || !BabyCharacter.IsObject(other, manager.character)) return;
        Log.Info("Stuck in the algae!");
        isActive = true;
    }

    void On_Drag(Gesture g)
    {
        if (!isActive) return;
        washLevel += Time.deltaTime;
        newAlpha = Opacity();
        ApplyTint();
        if (washLevel <= washThreshold) return;
        isActive = false;
        clear = true;
        ActivityManager.Instance?.AlgaeClear();
    }
}

/// <summary>
/// A fishing hook in the baby's way: pushed up high enough it is cleared and rises away. A drag that began on the
/// hook lifts it by the finger's rise (in screen heights) × <see cref="pushMultiplier"/> above its base height; once
/// the finger is above <see cref="pushCompleteThreshold"/> of the screen the hook counts as removed (once) and
/// floats up for good; released before that, it sinks back to its start height.
/// </summary>
public sealed class HookInteraction : Script
{
    public float dragStart;
    public Vector3 startPos;
    /// <summary>The base height of the next push: the start height, then wherever the hook was as it sank back.</summary>
    public Vector3 activePos;
    public float pushMultiplier = 4f;
    public float fallMultiplier = 4f;
    public bool cleared;
    public bool falling;
    public float pushCompleteThreshold = 0.55f;

    /// <summary>Units per second a cleared hook rises.</summary>
    const float RiseSpeed = 1f;

    /// <summary>The finger whose drag began on the hook, or -1.</summary>
    int dragFinger = -1;

    protected override void Start()
    {
        startPos = Transform.Position;
        activePos = startPos;
    }

    protected override void OnEnable()
    {
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_Drag += On_Drag;
        Gestures.On_DragEnd += On_DragEnd;
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_Drag -= On_Drag;
        Gestures.On_DragEnd -= On_DragEnd;
        dragFinger = -1;
    }

    bool Picked(Gesture g) => g.pickedObject is { } p && (p == SceneObject || p.Transform.IsChildOf(Transform));

    void On_DragStart(Gesture g)
    {
        if (dragFinger >= 0 || !Picked(g)) return;
        dragFinger = g.fingerIndex;
        falling = false;
        dragStart = g.NormalizedPosition().Y;
    }

    void On_Drag(Gesture g)
    {
        if (g.fingerIndex != dragFinger || !Picked(g)) return;
        float height = g.NormalizedPosition().Y;
        float rise = height - dragStart;
        if (rise > 0f) Transform.Position = new Vector3(startPos.X, activePos.Y + rise * pushMultiplier, startPos.Z);
        if (height <= pushCompleteThreshold || cleared) return;
        Log.Info("Hook successfully removed");
        cleared = true;
        var manager = ActivityManager.Instance;
        manager?.OceanObstacleRemoved();
        manager?.PlayToneUp();
    }

    void On_DragEnd(Gesture g)
    {
        if (g.fingerIndex != dragFinger || !Picked(g)) return;
        dragFinger = -1;
        falling = true;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (falling && !cleared)
        {
            var p = Transform.Position;
            if (p.Y > startPos.Y)
            {
                // Down towards the start height, never past it.
                Transform.Position = new Vector3(p.X, MathF.Max(startPos.Y, p.Y - fallMultiplier * dt), p.Z);
                activePos = Transform.Position;
            }
            else falling = false;
        }
        if (cleared) Transform.Position += Vector3.UnitY * RiseSpeed * dt;
    }
}
