using System.Collections;
using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>Which gesture the moving-hand hint shows.</summary>
public enum TutorialType
{
    /// <summary>Drag an item from the panel corner to the animal (food, stones, hats).</summary>
    foodTutorial = 0,
    /// <summary>Flick upwards (poop).</summary>
    poopTutorial = 1,
    /// <summary>Rub to and fro (washing, algae).</summary>
    cleanTutorial = 2,
    /// <summary>Push upwards (hooks).</summary>
    obstacleTutorial = 3,
}

/// <summary>
/// The moving-hand gesture hint of the zoo care sequence. Sits on the hand sprite's object: the sprite's
/// visibility is the hint's visibility. Paths are given in viewport coordinates of <see cref="uiCam"/>'s camera
/// (start points at depth −1, path ends at depth 0) and speeds in that camera's world units per second, so the
/// paths fit every screen. A hint loops until <see cref="StopTutorial"/>, or until the player is disabled or destroyed.
/// </summary>
public sealed class TutorialPathPlayer : Script
{
    /// <summary>The one player; set when it is created, cleared when that one is destroyed.</summary>
    public static TutorialPathPlayer? Instance;

    /// <summary>
    /// Tells the care controller that the hint of its current state has been shown or dismissed, so that it does
    /// not show it again before its state changes. The controller installs it (setting its <c>tutorialStarted</c>);
    /// null while no controller runs.
    /// </summary>
    public static Action? markTutorialStarted;

    /// <summary>The user-interface camera object; its camera turns viewport points into positions of the hand.</summary>
    public SceneObject? uiCam;

    /// <summary>The hint playing now, or null while the hand is hidden.</summary>
    public TutorialType? current { get; private set; }

    const float StartDepth = -1f, EndDepth = 0f;

    protected override void Awake()
    {
        Instance = this;
        // The hand stays hidden until the first hint.
        SetHandVisible(false);
    }

    /// <summary>A disabled player moves nothing: its hints end with it.</summary>
    protected override void OnDisable()
    {
        StopAllCoroutines();
        current = null;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// Shows the hand and starts the looping hint of <paramref name="tutorialType"/>; a value outside the
    /// enumeration only shows the hand where it last was. A running hint is not stopped first.
    /// </summary>
    public void PlayTutorial(TutorialType tutorialType)
    {
        Log.Info("Start Tutorial");
        SetHandVisible(true);
        current = Enum.IsDefined(tutorialType) ? tutorialType : null;
        string? sequence = tutorialType switch
        {
            TutorialType.foodTutorial => nameof(PlayFoodTutorial),
            TutorialType.poopTutorial => nameof(PlayPoopTutorial),
            TutorialType.cleanTutorial => nameof(PlayCleanTutorial),
            TutorialType.obstacleTutorial => nameof(PlayObstacleTutorial),
            _ => null,
        };
        if (sequence is not null) StartCoroutine(sequence);
    }

    /// <summary>Marks the controller's hint as shown, stops every hint of this player and hides the hand.</summary>
    public void StopTutorial()
    {
        markTutorialStarted?.Invoke();
        StopAllCoroutines();
        SetHandVisible(false);
        current = null;
    }

    // ---- hint sequences ----

    /// <summary>From the panel corner up towards the middle of the screen; pauses 1 s before every pass.</summary>
    IEnumerator PlayFoodTutorial()
    {
        var cam = UiCamera();
        if (cam is null) yield break;
        Place(cam, 0.8f, 0.1f);
        yield return new WaitForSeconds(1f);
        var centre = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, EndDepth));
        var speed = new Vector3(-1f, 0.8f, 0f) / 2.5f;
        while (true)
        {
            if (Transform.Position.X > centre.X)
            {
                Transform.Position += speed * Time.deltaTime;
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            yield return new WaitForSeconds(1f);
            Place(cam, 0.8f, 0.1f);
        }
    }

    /// <summary>A flick straight up from the lower middle.</summary>
    IEnumerator PlayPoopTutorial() => RiseLoop(0.5f, 0.3f, new Vector2(0.8f, 0.5f));

    /// <summary>A push straight up from the middle.</summary>
    IEnumerator PlayObstacleTutorial() => RiseLoop(0.5f, 0.4f, new Vector2(0.5f, 0.7f));

    /// <summary>Rises from the start point until the end's height, pauses 1 s, and starts over.</summary>
    IEnumerator RiseLoop(float startX, float startY, Vector2 endViewport)
    {
        var cam = UiCamera();
        if (cam is null) yield break;
        Place(cam, startX, startY);
        yield return new WaitForSeconds(1f);
        float endY = cam.ViewportToWorldPoint(new Vector3(endViewport, EndDepth)).Y;
        var speed = new Vector3(0f, 1f, 0f) / 3f;
        while (true)
        {
            if (Transform.Position.Y < endY)
            {
                Transform.Position += speed * Time.deltaTime;
                yield return WaitForEndOfFrame.Instance;
                continue;
            }
            yield return new WaitForSeconds(1f);
            Place(cam, startX, startY);
        }
    }

    /// <summary>A zig-zag scrub that descends while it goes right, left and right; only the first pass pauses.</summary>
    IEnumerator PlayCleanTutorial()
    {
        var cam = UiCamera();
        if (cam is null) yield break;
        Place(cam, 0.3f, 0.7f);
        yield return new WaitForSeconds(1f);
        float rightX = cam.ViewportToWorldPoint(new Vector3(0.7f, 0.7f, EndDepth)).X;
        float leftX = cam.ViewportToWorldPoint(new Vector3(0.3f, 0.3f, EndDepth)).X;
        var right = new Vector3(1f, -0.25f, 0f);
        var left = new Vector3(-1f, -0.25f, 0f);
        while (true)
        {
            while (Transform.Position.X < rightX) { Transform.Position += right * Time.deltaTime; yield return WaitForEndOfFrame.Instance; }
            while (Transform.Position.X > leftX) { Transform.Position += left * Time.deltaTime; yield return WaitForEndOfFrame.Instance; }
            while (Transform.Position.X < rightX) { Transform.Position += right * Time.deltaTime; yield return WaitForEndOfFrame.Instance; }
            Log.Info("Restart clean tutorial");
            Place(cam, 0.3f, 0.7f);
            yield return WaitForEndOfFrame.Instance;
        }
    }

    // ---- helpers ----

    /// <summary>The camera of <see cref="uiCam"/>; logs and returns null when there is none, so the hint does not run.</summary>
    Camera? UiCamera()
    {
        var cam = uiCam is not null && uiCam.Exists() ? uiCam.GetComponent<Camera>() : null;
        if (cam is null) Log.Warning($"TutorialPathPlayer on '{Name}': uiCam has no camera; the hint does not move");
        return cam;
    }

    void Place(Camera cam, float x, float y) => Transform.Position = cam.ViewportToWorldPoint(new Vector3(x, y, StartDepth));

    void SetHandVisible(bool visible)
    {
        var hand = SceneObject.GetComponent<Widget>();
        if (hand is not null) hand.Enabled = visible;
    }
}
