using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// A stepping stone in the stone panel: it spins there; a drag that began on it moves it under the finger, and
/// releasing it (wherever the finger ends) sends it to the next free spot in the river. It stays in the panel's
/// hierarchy; only its place, size and layer change. In the panel it is drawn at the panel's size; once released
/// its world scale is <see cref="ingameScale"/>.
/// </summary>
public sealed class SteppingStoneObject : Script
{
    public bool isPlaced;
    public Camera? uiCam;
    public bool pickedUp;
    public float degreesPerSec = 30f;
    public TweenConfig config = new();
    /// <summary>The stone's world scale once released (one: its model's own size in the world).</summary>
    public Vector3 ingameScale = Vector3.One;

    int finger = -1;
    bool inFlight;
    Vector3 panelLocalPosition;

    protected override void OnEnable()
    {
        uiCam = PanelItemKit.UiCamera();
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_Drag += On_Drag;
        Gestures.On_DragEnd += On_DragEnd;
        config.onComplete += OnTweenComplete;
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_Drag -= On_Drag;
        Gestures.On_DragEnd -= On_DragEnd;
        config.onComplete -= OnTweenComplete;
        if (pickedUp && !isPlaced) Transform.LocalPosition = panelLocalPosition;
        pickedUp = false;
        finger = -1;
    }

    protected override void Start()
    {
        if (SceneObject.GetComponent<Collider>() is null) PanelItemKit.FitBoxCollider(SceneObject);
    }

    protected override void Update()
    {
        if (!isPlaced) Transform.Rotate(Vector3.UnitY, degreesPerSec * Time.deltaTime, Space.Self);
    }

    Camera? UiCam => uiCam.Exists() ? uiCam : uiCam = PanelItemKit.UiCamera();

    bool Holding(Gesture g) => pickedUp && !isPlaced && g.fingerIndex == finger && PanelItemKit.Picks(g, SceneObject);

    public void On_DragStart(Gesture g)
    {
        if (!IsActiveAndEnabled || isPlaced || pickedUp || !PanelItemKit.Picks(g, SceneObject)) return;
        pickedUp = true;
        finger = g.fingerIndex;
        panelLocalPosition = Transform.LocalPosition;
    }

    public void On_Drag(Gesture g)
    {
        if (!IsActiveAndEnabled || !Holding(g) || UiCam is not { } ui) return;
        PanelItemKit.FollowFinger(Transform, ui, g);
    }

    public void On_DragEnd(Gesture g)
    {
        if (!IsActiveAndEnabled || !Holding(g)) return;
        pickedUp = false;
        finger = -1;

        var manager = ActivityManager.Instance;
        var spot = manager?.StoneLocation();
        if (manager is null || spot is null)
        {
            Log.Warning($"{Name}: there is no free spot in the river; the stone goes back to the panel");
            Transform.LocalPosition = panelLocalPosition;
            return;
        }

        SceneObject.SetLayerRecursively(PanelItemKit.DefaultLayer);
        var ui = UiCam;
        var main = PanelItemKit.MainCamera();
        var s = ui?.WorldToScreenPoint(Transform.Position);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        Transform.LocalScale = new Vector3(Ratio(ingameScale.X, parentScale.X), Ratio(ingameScale.Y, parentScale.Y), Ratio(ingameScale.Z, parentScale.Z));
        if (s is { } screen && main is not null) Transform.Position = main.ScreenToWorldPoint(screen - main.Transform.Forward * 2f);
        else Log.Warning($"{Name}: a camera is missing; the stone flies from where it is");
        isPlaced = true;

        inFlight = true;
        Tween.To(Transform, 1f, config.Position(spot.Position));
        manager.PlayToneDown();
    }

    static float Ratio(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>The stone has come to rest on its spot.</summary>
    public void OnTweenComplete()
    {
        if (!inFlight) return;
        inFlight = false;
        ActivityManager.Instance?.StonePlaced();
        Log.Info("Stone placed!");
    }
}
