using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>A click flips the active state of <see cref="target"/>: at once, or at the end of the frame with <see cref="useDelay"/>.</summary>
public sealed class ToggleOnClick : Script
{
    public SceneObject? target;
    public bool useDelay;

    public void OnClick()
    {
        if (!target.Exists()) return;
        if (useDelay) StartCoroutine(FlipAtEndOfFrame());
        else Flip();
    }

    IEnumerator FlipAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        Flip();
    }

    void Flip()
    {
        if (target.Exists()) target.SetActive(!target.ActiveSelf);
    }
}
