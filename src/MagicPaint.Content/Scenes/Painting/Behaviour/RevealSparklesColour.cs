using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>On the reveal effect: its "Brush Colour" sparkles take the colour last painted with (the magic brush keeps theirs).</summary>
public sealed class RevealSparklesColour : Script
{
    protected override void Awake()
    {
        if (FingerPainting.Instance is not { } painting || FingerPainting.IsMagicColour(painting.brushColour)) return;
        if (Transform.Find(RevealEffect.BrushColourChild)?.SceneObject.GetComponent<ParticleSystem>() is { } ps)
        {
            ps.startColor = painting.brushColour.WithAlpha(1f);
            // The burst was made as the effect woke; give it the colour too.
            ps.Clear(false);
            ps.Stop(false);
            ps.Play(false);
        }
    }
}
