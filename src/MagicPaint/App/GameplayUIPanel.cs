using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The activity's in-game UI panel: keeps its panel component shown while enabled, hides it when disabled, and can
/// prompt the player with the continue button's scale tween.
/// </summary>
public sealed class GameplayUIPanel : Script
{
    /// <summary>The last created panel.</summary>
    public static GameplayUIPanel? Instance;

    /// <summary>The continue button; its scale tween is the prompt.</summary>
    public SceneObject? continueButton;
    /// <summary>Never set: the panel is shown every frame.</summary>
    public bool initialized;
    /// <summary>The UI panel component of its own object.</summary>
    public UIPanel? panel;

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        initialized = false;
        panel = GetComponent<UIPanel>();
    }

    protected override void Update()
    {
        if (!initialized && panel is not null) panel.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (panel.Exists()) panel.Enabled = false;
        var tween = ContinueTween();
        if (tween is not null) tween.Enabled = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the continue button's scale tween.</summary>
    public void PromptContinue()
    {
        var tween = ContinueTween();
        if (tween is null) { Log.Warning($"{Name}: the continue button has no scale tween to play"); return; }
        tween.PlayForward();
    }

    TweenScale? ContinueTween() => continueButton.Exists() ? continueButton.GetComponent<TweenScale>() : null;
}
