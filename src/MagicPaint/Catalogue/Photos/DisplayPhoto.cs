using System.Collections;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// When enabled, photographs the painted model with <see cref="photoCam"/> into the painting component's magic
/// texture and, at the end of that frame, shows it in its own UI texture.
/// </summary>
public sealed class DisplayPhoto : Script
{
    public Camera? photoCam;

    protected override void OnEnable()
    {
        if (!photoCam.Exists()) { Log.Warning($"{Name}: DisplayPhoto has no camera"); return; }
        if (FingerPainting.Instance is not { magicTexture: { } target })
        {
            Log.Warning($"{Name}: DisplayPhoto has no painting whose magic texture it could show");
            return;
        }
        var previous = photoCam!.targetTexture;
        photoCam.targetTexture = target;
        photoCam.Render();
        photoCam.targetTexture = previous;
        StartCoroutine(Show(target));
    }

    IEnumerator Show(Texture photo)
    {
        yield return WaitForEndOfFrame.Instance;
        if (GetComponent<UITexture>() is { } ui) ui.mainTexture = photo;
        else Log.Warning($"{Name}: DisplayPhoto needs a UITexture on its object");
    }
}
