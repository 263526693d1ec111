using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Shows <see cref="target"/> while the magic wand on this object is full.</summary>
public sealed class ShowWhenWandFull : Script
{
    public SceneObject? target;
    MagicWandProgressBar? wand;

    protected override void Awake() => wand = GetComponent<MagicWandProgressBar>();

    protected override void Update()
    {
        if (wand is null || !target.Exists()) return;
        if (target!.ActiveSelf != wand.IsFull) target.SetActive(wand.IsFull);
    }
}
