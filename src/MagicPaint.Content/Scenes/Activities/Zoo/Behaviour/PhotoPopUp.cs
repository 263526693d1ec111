using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// Each time the photo shows: a white flash fades away and the photo pops up from small with a little turn, then
/// rests with a gentle sway.
/// </summary>
public sealed class PhotoPopUp : Script
{
    /// <summary>The photo card that pops up (not the object itself, so the flash stays full-screen).</summary>
    public Transform? card;
    public Widget? flash;
    public float popSeconds = 0.55f, flashSeconds = 0.7f;
    public float restAngle = -4f;

    float t;

    protected override void OnEnable()
    {
        t = 0f;
        Apply();
    }

    protected override void Update()
    {
        t += Time.unscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        float pop = UITweener.Ease(UITweener.Method.BackOut, Mathf.Clamp01(t / popSeconds));
        float s = 0.15f + 0.85f * pop;
        float sway = t > popSeconds ? MathF.Sin((t - popSeconds) * 1.6f) * 1.5f : 0f;
        if (card is not null && card.Exists())
        {
            card.LocalScale = new Vector3(s, s, 1f);
            card.LocalRotation = Quat.Euler(0f, 0f, restAngle * pop + (1f - pop) * 14f + sway);
        }
        if (flash.Exists()) flash!.alpha = 1f - Mathf.Clamp01(t / flashSeconds);
    }
}
