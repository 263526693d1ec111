using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>
/// The undo control: a click takes the last stroke back. While there is nothing to take back it cannot be pressed
/// (its collider is off) and its sprite is dimmed to <see cref="dimmedAlpha"/>.
/// </summary>
public sealed class UndoButton : Script
{
    /// <summary>The sprite dimmed while undo is unavailable; the one on this object or below it when unset.</summary>
    public UISprite? sprite;
    /// <summary>Opacity of the sprite while undo is unavailable.</summary>
    public float dimmedAlpha = 0.4f;

    bool couldUndo = true;

    protected override void Awake()
    {
        if (!sprite.Exists()) sprite = GetComponent<UISprite>() ?? GetComponentInChildren<UISprite>(true);
    }

    /// <summary>Takes the last stroke back.</summary>
    public void OnClick()
    {
        if (FingerPainting.Instance is { } painting) painting.Undo();
        else Log.Warning("The undo button has no painting component");
    }

    protected override void Update()
    {
        bool can = FingerPainting.Instance is { CanUndo: true };
        if (sprite.Exists()) sprite.alpha = can ? 1f : dimmedAlpha;
        // Off every frame while there is nothing to undo; on only when undo becomes possible, so that a frozen
        // interface (colliders switched off by the asset clean-up or the intro scroll) is left as it is.
        if (GetComponent<Collider>() is { } collider && (!can || !couldUndo)) collider.Enabled = can;
        couldUndo = can;
    }
}
