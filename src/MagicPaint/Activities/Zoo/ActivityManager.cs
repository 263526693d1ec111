using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Activities.Zoo;

/// <summary>The steps of the zoo care sequence, in the order a child meets them.</summary>
public enum ActivityState
{
    Initial = 0, NeedsFood = 1, HasFood = 2, IsEating = 3, HasEaten = 4, MadePoop = 5, DonePoop = 6,
    CrossingRiver = 7, RiverPassed = 8, NeedsBath = 9, AlgaeWall = 10, OceanObstacle = 11, IsClean = 12, HasHat = 13,
}

/// <summary>
/// The one controller of a zoo world's care sequence: feed the painted animal, clear its poop, take it on (across
/// the river on land; through the algae and past the hooks in the ocean), wash the baby (land), put on a hat and take
/// a photo. It owns the state, moves the animals and the camera, runs the timed steps, shows the panels, plays the
/// sounds and decides when the hint hand appears. The scene's pieces report their events through the public
/// operations below. The sequence itself is split by concern: this file holds the data, start-up and the frame;
/// <c>ActivityManager.Steps.cs</c> the events of each step.
/// </summary>
public sealed partial class ActivityManager : Script
{
    public static ActivityManager? Instance;

    // ---- scene kind (content) ----
    /// <summary>Land flow: river, mud, bath.</summary>
    public bool isJungle;
    /// <summary>Ocean flow: floating poop, algae wall, hooks.</summary>
    public bool isOcean;

    // ---- panels and animals ----
    public SceneObject? FoodPanel, HatPanel, photo, photoPanel, stonePanel;
    /// <summary>The adult animal; made from the painted picture's model at start when the content gives none.</summary>
    public SceneObject? character;
    public SceneObject? baby;
    public CharacterProperties? charProps;
    public List<SceneObject> babies = new();
    public Renderer? characterRenderer, babyRenderer;

    // ---- effects, templates and places (content) ----
    public SceneObject? spongeObject;
    public SceneObject? scatPrefab;
    public ParticleSystem? washFX;
    public Animator? anim, babyAnim;
    public SceneObject? foodObject;
    public SceneObject? cleanZone, riverside;
    public Camera? mainCamera;
    public bool cameraIntro = true;
    public Transform? hatPos;
    public Vector3 smoothVel;
    public float smoothTime = 1f;
    public SceneObject? starsPrefab;
    public SceneObject? foodDebrisPrefab;
    public SceneObject?[] steppingStoneLocators = Array.Empty<SceneObject?>();
    public SceneObject? mudPuddle, mudStart, mudStop, mudstepFX;
    public AudioSource? riverAudio;
    public AudioClip? toneUp, toneDown, flingClip, poopClip, mudSplash, biteClip, cameraSnap, successClip;
    public MusicManager.MusicTrack track = MusicManager.MusicTrack.Land;

    /// <summary>
    /// When the manager makes the character, the size (largest side of its rest pose, in world units) it is scaled
    /// to, so every animal suits the world's distances; 0 keeps the model's own size.
    /// </summary>
    public float characterFitSize;

    /// <summary>The picture cared for when no painting screen runs (a world opened directly); the painting screen's picture wins.</summary>
    public PictureId? pictureId;

    // ---- sequence state ----
    public ActivityState activityState = ActivityState.Initial;
    public ActivityState previousState = ActivityState.Initial;
    public float tutPromptTimerLimit = 5f;
    public float tutPromptTimer;
    public float washLevel;
    public float cleanLevel = 4f / 3f;
    public Vector3 camOffsetFromPlayer = new(4f, 1.5f, 3.5f);
    public readonly Vector3 standardCamOffset = new(4f, 1.5f, 3.5f);
    public readonly Vector3 photoCloseupOffset = new(2f, 1.2f, 3.5f);
    public readonly Vector3 poopCamOffset = new(4f, 2f, 0f);
    public readonly Vector3 riverCamOffset = new(1f, 1.3f, 3f);
    public readonly Vector3 bathCamOffset = new(1f, 1f, 1f);
    public int scatRetrieved;
    /// <summary>The poops the animal makes, all to be cleared before it walks on.</summary>
    public int maxScat = 3;
    public int stonesPlaced = -1;
    public int stonesLocked;
    /// <summary>The stones that must come to rest in the river before the baby crosses (the stone panel offers as many).</summary>
    public int stonesToCross = 3;
    public int obstaclesRemoved;
    /// <summary>The hooks removed before the baby swims on; every removal from this one on frees it again.</summary>
    public int hooksToClear = 3;
    /// <summary>One scenery root per <see cref="SceneryType"/> value, indexed by it; all hidden until start.</summary>
    public SceneObject?[] sceneryParents = Array.Empty<SceneObject?>();
    public bool tutorialStarted;
    /// <summary>The mud picture put on the baby ("_DirtTex").</summary>
    public Texture? globalDirtTexture;
    public float minRiverVolume = 0.1f;

    public const string IdleState = "Idle", WalkState = "Walk", RunState = "Run", EatState = "Eat", ShowState = "Show", CleanState = "Clean", HitState = "Hit";
    public const string HatPosBone = "HatPos";
    public const string DirtTextureProperty = "_DirtTex", DirtAmountProperty = "_dirtAmount";

    /// <summary>Field of view at which the opening zoom ends.</summary>
    const float IntroFieldOfView = 60f;
    const float IntroZoomSpeed = 8f;
    const float CameraTurnRate = 6f;

    protected override void Awake()
    {
        Instance = this;
        TutorialPathPlayer.markTutorialStarted = MarkTutorialStarted;
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(Instance, this)) return;
        Instance = null;
        TutorialPathPlayer.markTutorialStarted = null;
    }

    void MarkTutorialStarted() => tutorialStarted = true;

    protected override void OnEnable()
    {
        Gestures.On_DragStart += On_DragStart;
        Gestures.On_Drag += On_Drag;
        Gestures.On_DragEnd += On_DragEnd;
        Gestures.On_SimpleTap += On_SimpleTap;
        MusicManager.Instance?.PlayMusic(track);
    }

    protected override void OnDisable()
    {
        Gestures.On_DragStart -= On_DragStart;
        Gestures.On_Drag -= On_Drag;
        Gestures.On_DragEnd -= On_DragEnd;
        Gestures.On_SimpleTap -= On_SimpleTap;
        if (character.Exists()) Destroy(character);
        foreach (var b in babies)
            if (b.Exists()) Destroy(b);
        MusicManager.Instance?.PlayMusic(MusicManager.MusicTrack.Home);
    }

    protected override void Start()
    {
        if (!isJungle && !isOcean) Log.Warning("ActivityManager: the scene is neither the land nor the ocean kind; the sequence cannot go past the poop");
        if (isJungle && isOcean) Log.Warning("ActivityManager: the scene is marked both land and ocean; the land steps win where they differ");
        mainCamera ??= Camera.main;

        var template = ModelTemplate();
        if (!character.Exists())
        {
            if (template is null)
            {
                Log.Error("ActivityManager: there is no painted animal to care for; the world shows without one");
                Enabled = false;
                return;
            }
            character = Instantiate(template);
            character.Name = template.Name;
            character.Transform.Position = Vector3.Zero;
            if (characterFitSize > 0f) FitToSize(character, characterFitSize);
        }
        template ??= character;

        charProps = character!.GetComponent<CharacterProperties>() ?? character.GetComponentInChildren<CharacterProperties>(includeInactive: true);
        int scenery = charProps is null ? -1 : (int)charProps.scenery;
        if (scenery >= 0 && scenery < sceneryParents.Length && sceneryParents[scenery].Exists()) sceneryParents[scenery]!.SetActive(true);
        else Log.Warning($"ActivityManager: no scenery for {charProps?.scenery.ToString() ?? "an animal without properties"}");

        baby = Instantiate(template!);
        baby.Name = template!.Name + " Baby";
        baby.Transform.LocalScale = character.Transform.LocalScale * 0.5f;
        baby.AddComponent<BabyCharacter>();
        babies.Add(baby);

        MakeKinematic(baby);
        MakeKinematic(character);
        character.AddComponent<CharacterCollision>();

        anim = character.GetComponentInChildren<Animator>(includeInactive: true);
        if (anim is not null)
        {
            anim.Enabled = true;
            anim.Play(IdleState);
        }
        babyAnim = baby.GetComponentInChildren<Animator>(includeInactive: true);
        if (babyAnim is not null) babyAnim.Enabled = true;

        washFX = spongeObject?.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        hatPos = SearchHierarchyForBone(character.Transform, HatPosBone);
        if (hatPos is null) Log.Warning($"ActivityManager: {character.Name} has no \"{HatPosBone}\" bone; hats and stars go on its root");
        characterRenderer = FindCharacterRenderer(character)?.GetComponent<Renderer>();
        babyRenderer = FindCharacterRenderer(baby)?.GetComponent<Renderer>();
    }

    /// <summary>The model template of the picture being played (the painting screen's, else <see cref="pictureId"/>), its materials painted.</summary>
    SceneObject? ModelTemplate()
    {
        var catalogue = ColouringManager.Instance;
        var picture = FingerPainting.Instance?.pictureId ?? pictureId;
        if (catalogue is null || picture is not { } id) return null;
        if (!catalogue.TryGetColouringInfo(id, out var record)) return null;
        // A stored painting goes on the template's materials, so the copies wear it (a world opened directly).
        if (FingerPainting.Instance is null && record.colouredImage is not null) catalogue.SetMaterialsForPicture(id);
        return record.revealObjectPrefab;
    }

    /// <summary>Scales <paramref name="so"/> so the largest side of its renderers' bounds is <paramref name="size"/>.</summary>
    static void FitToSize(SceneObject so, float size)
    {
        if (!Renderer.TryGetBounds(so, out var bounds)) return;
        float largest = MathF.Max(bounds.size.X, MathF.Max(bounds.size.Y, bounds.size.Z));
        if (largest > 1e-4f) so.Transform.LocalScale *= size / largest;
    }

    static void MakeKinematic(SceneObject animal)
    {
        var body = animal.GetComponent<Rigidbody>() ?? animal.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
    }

    // ---- searches ----

    /// <summary>Depth-first search, by object name, of <paramref name="current"/> and its children in order.</summary>
    public Transform? SearchHierarchyForBone(Transform? current, string name)
    {
        if (current is null) return null;
        if (current.SceneObject.Name == name) return current;
        for (int i = 0; i < current.ChildCount; i++)
            if (SearchHierarchyForBone(current.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>Depth-first search for the first object of the hierarchy that has a renderer.</summary>
    public SceneObject? FindCharacterRenderer(SceneObject? current)
    {
        if (current is null) return null;
        if (current.GetComponent<Renderer>() is not null) return current;
        for (int i = 0; i < current.Transform.ChildCount; i++)
            if (FindCharacterRenderer(current.Transform.GetChild(i).SceneObject) is { } found) return found;
        return null;
    }

    public Transform? GetHatPos() => hatPos;

    public CharacterProperties? GetCharProps() => charProps;

    // ---- the state ----

    /// <summary>
    /// Moves the care sequence to <paramref name="next"/>: every change of <see cref="activityState"/> goes through
    /// here, and each is logged once. Asking for the current state changes nothing.
    /// </summary>
    void ChangeState(ActivityState next)
    {
        if (activityState == next) return;
        Log.Info($"ActivityManager: {activityState} -> {next}");
        activityState = next;
    }

    // ---- the frame ----

    protected override void Update()
    {
        float dt = Time.deltaTime;

        if (activityState == ActivityState.IsEating && !InState(anim, EatState))
        {
            Log.Info("Now I am full and need to poop!");
            ChangeState(ActivityState.HasEaten);
            StartCoroutine(nameof(MakePoop));
        }

        bool following = true;
        if (cameraIntro && mainCamera is not null)
        {
            if (mainCamera.fieldOfView < IntroFieldOfView) mainCamera.fieldOfView += IntroZoomSpeed * dt;
            if (mainCamera.fieldOfView > IntroFieldOfView)
            {
                mainCamera.fieldOfView = IntroFieldOfView;
                ChangeState(ActivityState.NeedsFood);
                cameraIntro = false;
                Show(FoodPanel);
            }
            following = !cameraIntro;
        }
        if (following) FollowWithCamera(dt);

        if (activityState != previousState)
        {
            tutPromptTimer = 0f;
            tutorialStarted = false;
            previousState = activityState;
        }
        tutPromptTimer += dt;
        if (tutPromptTimer > tutPromptTimerLimit) ShowHint();
    }

    /// <summary>Turns the camera to the animal the current step is about and glides it to its offset from it.</summary>
    void FollowWithCamera(float dt)
    {
        if (mainCamera is null || !character.Exists()) return;
        var up = Vector3.UnitY;
        var cam = mainCamera.Transform;
        var c = character!.Transform;
        Vector3 lookAt, goal;
        bool onBaby = activityState is ActivityState.CrossingRiver or ActivityState.OceanObstacle
                      || (activityState == ActivityState.NeedsBath && isJungle);
        if (onBaby && baby.Exists())
        {
            var b = baby!.Transform;
            lookAt = b.Position + up * 0.5f + b.Forward * 0.5f;
            goal = b.Position + camOffsetFromPlayer;
        }
        else if (activityState == ActivityState.MadePoop)
        {
            lookAt = c.Position - up * 0.5f - c.Forward;
            goal = c.Position - new Vector3(0f, 0f, 3f) + new Vector3(0f, 2f, 0f);
        }
        else if (activityState == ActivityState.HasHat && baby.Exists())
        {
            lookAt = (c.Position + baby!.Transform.Position) * 0.5f + up;
            goal = c.Position + camOffsetFromPlayer;
        }
        else
        {
            lookAt = c.Position + up + c.Forward * 0.5f;
            goal = c.Position + camOffsetFromPlayer;
        }
        var look = lookAt - cam.Position;
        if (look.LengthSquared() > 1e-10f)
            cam.Rotation = Quaternion.Slerp(cam.Rotation, Quat.LookRotation(look), MathF.Min(1f, CameraTurnRate * dt));
        cam.Position = Mathf.SmoothDamp(cam.Position, goal, ref smoothVel, smoothTime, dt);
    }

    /// <summary>Shows the hint hand of the current step, once per step.</summary>
    void ShowHint()
    {
        if (tutorialStarted) return;
        tutorialStarted = true;
        TutorialType? hint = activityState switch
        {
            ActivityState.NeedsFood or ActivityState.CrossingRiver or ActivityState.IsClean => TutorialType.foodTutorial,
            ActivityState.MadePoop => TutorialType.poopTutorial,
            ActivityState.NeedsBath or ActivityState.AlgaeWall => TutorialType.cleanTutorial,
            ActivityState.OceanObstacle => TutorialType.obstacleTutorial,
            _ => null,
        };
        if (hint is { } type) TutorialPathPlayer.Instance?.PlayTutorial(type);
    }

    void StopHint() => TutorialPathPlayer.Instance?.StopTutorial();

    static bool InState(Animator? animator, string state) =>
        animator is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    static void Play(Animator? animator, string state)
    {
        if (animator is not null && animator.HasState(0, state)) animator.Play(state);
    }

    static void Show(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(true);
    }

    static void Hide(SceneObject? panel)
    {
        if (panel.Exists()) panel.SetActive(false);
    }

    void MoveCharacterTo(SceneObject? place, float seconds)
    {
        if (!character.Exists() || !place.Exists()) return;
        Tween.MoveTo(character!.Transform, place!.Transform.Position, seconds);
    }

    void StopCharacter()
    {
        if (character.Exists()) Tween.StopAll(character.Transform);
    }

    static void PlayClip(AudioClip? clip)
    {
        if (clip is not null) Audio.PlayOneShot(clip);
    }
}
