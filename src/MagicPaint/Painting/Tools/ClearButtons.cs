using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>The clear (bin) button: asks first, by showing the confirmation popup.</summary>
public sealed class ClearButton : Script
{
    /// <summary>The confirmation; the painting component's <c>confirmClearPopup</c> when unset.</summary>
    public SceneObject? confirmClearPopup;

    /// <summary>Shows the confirmation.</summary>
    public void OnClick()
    {
        var popup = ClearPopup.Resolve(confirmClearPopup);
        if (popup is not null) popup.SetActive(true);
        else Log.Warning($"Clear button '{Name}' has no confirmation to show");
    }
}

/// <summary>The confirmation's "yes": clears the painting and closes the confirmation.</summary>
public sealed class ConfirmClearButton : Script
{
    /// <summary>The confirmation; the painting component's <c>confirmClearPopup</c> when unset.</summary>
    public SceneObject? confirmClearPopup;

    /// <summary>Clears the painting and hides the confirmation.</summary>
    public void OnClick()
    {
        if (FingerPainting.Instance is { } painting) painting.Clear();
        else Log.Warning("Clear: there is no painting component");
        ClearPopup.Resolve(confirmClearPopup)?.SetActive(false);
    }
}

/// <summary>The confirmation's "no": closes the confirmation and keeps the painting.</summary>
public sealed class CancelClearButton : Script
{
    /// <summary>The confirmation; the painting component's <c>confirmClearPopup</c> when unset.</summary>
    public SceneObject? confirmClearPopup;

    /// <summary>Hides the confirmation.</summary>
    public void OnClick() => ClearPopup.Resolve(confirmClearPopup)?.SetActive(false);
}

static class ClearPopup
{
    public static SceneObject? Resolve(SceneObject? popup)
    {
        if (popup.Exists()) return popup;
        var fromPainting = FingerPainting.Instance?.confirmClearPopup;
        return fromPainting.Exists() ? fromPainting : null;
    }
}
