using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The card a zoo home shows while an animal's world loads: the animal's name, "Did you know?" and one of its facts
/// (a <see cref="LoadingFactScreen"/>), with the painted model turning on a little stage beside them. The flow that
/// loads the world calls <see cref="Show"/> when the reveal ends and <see cref="Hide"/> once the world is active, or
/// <see cref="ShowUntil"/> with the condition; the card stays up at least <see cref="MinimumSeconds"/> and then fades.
/// </summary>
public sealed class LoadingFactCard : Script
{
    public const string ObjectName = "Loading Fact Card", DidYouKnow = "Did you know?";
    /// <summary>The shortest time the card is up, so a quick load does not just flash it.</summary>
    public const float MinimumSeconds = 1.5f;
    public const float FadeSeconds = 0.35f;
    /// <summary>Where the model's stage stands: far below every scene's view.</summary>
    public static readonly Vector3 StagePosition = new(0f, -30000f, 4000f);
    const float CardW = 760f, CardH = 430f, StageSize = 300f;

    /// <summary>The card of the running home, or none.</summary>
    public static LoadingFactCard? Instance;

    public LoadingFactScreen? screen;
    public UIPanel? panel;

    Func<bool>? hideWhen;
    float shownAt = -1f;
    bool hiding;

    /// <summary>True from <see cref="Show"/> until the card has faded out.</summary>
    public static bool IsShowing => Instance.Exists() && Instance.screen.Exists() && Instance.screen!.SceneObject.ActiveSelf;

    /// <summary>Shows the card for the picture being painted (nothing happens in a home without a card).</summary>
    public static void Show() => Instance?.Open(null);

    /// <summary>Shows the card and hides it by itself once <paramref name="worldIsActive"/> holds.</summary>
    public static void ShowUntil(Func<bool> worldIsActive) => Instance?.Open(worldIsActive);

    /// <summary>Hides the card (after <see cref="MinimumSeconds"/> from showing, with a fade).</summary>
    public static void Hide()
    {
        if (Instance.Exists()) Instance.hideWhen = static () => true;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    void Open(Func<bool>? until)
    {
        if (!screen.Exists()) return;
        hideWhen = until;
        hiding = false;
        shownAt = Time.realtimeSinceStartup;
        if (panel.Exists()) panel.alpha = 1f;
        // Enabling the screen fills the labels and makes the model copy.
        screen!.SceneObject.SetActive(false);
        screen.SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        if (!screen.Exists() || !screen!.SceneObject.ActiveSelf) return;
        float up = Time.realtimeSinceStartup - shownAt;
        if (!hiding && hideWhen is { } condition && up >= MinimumSeconds && SafeCondition(condition))
        {
            hiding = true;
            shownAt = Time.realtimeSinceStartup;
            return;
        }
        if (!hiding || !panel.Exists()) return;
        panel!.alpha = 1f - Mathf.Clamp01(up / FadeSeconds);
        if (up < FadeSeconds) return;
        screen.SceneObject.SetActive(false);
        hideWhen = null;
        hiding = false;
    }

    bool SafeCondition(Func<bool> condition)
    {
        try { return condition(); }
        catch (Exception ex)
        {
            Log.Error($"The loading card's hide condition failed; the card is hidden: {ex.Message}");
            return true;
        }
    }

    /// <summary>Builds the card (hidden) under the home's UI root.</summary>
    public static LoadingFactCard Build(Transform uiRoot, Color accent)
    {
        var holder = Ui.Node(uiRoot, ObjectName);
        var card = holder.AddComponent<LoadingFactCard>();

        var overlay = Ui.Node(holder.Transform, "Overlay");
        overlay.Transform.LocalPosition = new Vector3(0, 0, -12);
        card.panel = overlay.AddComponent<UIPanel>();
        card.panel.depth = 70;
        var t = overlay.Transform;
        SceneKit.Dim(t, 0.6f, 400);
        var body = SceneKit.Card(t, "Card", CardW, CardH, 410);
        body.outlineColor = accent;
        body.outlineWidth = 6;
        Ui.Breathe(body.SceneObject, 0.015f, 2.6f);

        var well = Ui.Sprite(t, "Stage Well", -CardW / 2 + 40 + StageSize / 2, 0, StageSize, StageSize, accent * 0.18f + Color.white * 0.82f, 150, 411, UIShape.Circle);
        well.shadow = Vector2.Zero;
        var stageView = new RenderTexture(512, 512, 24, "Loading Stage");
        stageView.Create();
        Ui.Picture(t, "Model", stageView, well.Transform.LocalPosition.X, 0, StageSize, StageSize, 412);

        float textX = -CardW / 2 + 40 + StageSize + 20 + (CardW - StageSize - 100) / 2, textW = CardW - StageSize - 100;
        var name = Ui.Plain(t, "Name", "", textX, 140, textW, 70, 54, accent * 0.75f + Color.black * 0.25f, 413);
        name.shrinkToFit = true;
        var ask = Ui.Plain(t, "Did You Know", DidYouKnow, textX, 78, textW, 44, 32, Color.Hex(0x7A5AC8), 413);
        ask.shrinkToFit = true;
        var fact = Ui.Plain(t, "Fact", "", textX, -62, textW, 190, 30, Color.Hex(0x3D2B56), 413);
        fact.alignment = TextAnchor.UpperCenter;
        fact.wrap = true;
        fact.shrinkToFit = true;

        var stage = Stage(stageView, out var anchor);
        var screen = overlay.AddComponent<LoadingFactScreen>();
        screen.nameLabel = name;
        screen.factLabel = fact;
        screen.loadingWorld = stage;
        screen.modelAnchor = anchor;
        card.screen = screen;
        overlay.SetActive(false);
        return card;
    }

    /// <summary>The model's stage: a turntable anchor and a camera that frames whatever stands on it.</summary>
    static SceneObject Stage(RenderTexture view, out Transform anchor)
    {
        var stage = new SceneObject("Loading Stage");
        stage.Transform.Position = StagePosition;
        var turntable = SceneObject.CreateChild("Turntable", stage.Transform);
        // A slow turn in real time, so a reveal's slow motion does not slow it.
        var turn = turntable.AddComponent<Turn>();
        turn.degreesPerSecond = 40f;
        turn.frame = TurnFrame.Parent;
        turn.clock = MotionClock.Real;
        anchor = turntable.Transform;
        var cameraObject = SceneObject.CreateChild("Stage Camera", stage.Transform);
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.cullingMask = 1 << Layers.MagicPaintingModel;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Color.clear;
        camera.nearClipPlane = 0.01f;
        camera.farClipPlane = 1000f;
        camera.targetTexture = view;
        stage.AddComponent<FrameStageModel>().Setup(camera, anchor);
        stage.SetActive(false);
        return stage;
    }
}
