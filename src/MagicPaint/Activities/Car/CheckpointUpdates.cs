using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The race's message display (a textured widget with a child text label): a message stays fully visible and
/// fades out over its last second, then the display hides itself.
/// </summary>
public sealed class CheckpointUpdates : Script
{
    /// <summary>Seconds left to show the message.</summary>
    public float duration;
    /// <summary>The display's textured widget (found on this object when not set).</summary>
    public UITexture? tex;

    UITexture? Tex => tex.Exists() ? tex : tex = GetComponent<UITexture>();

    UILabel? Label => GetComponentInChildren<UILabel>(includeInactive: true);

    /// <summary>Shows <paramref name="newMessage"/> for <paramref name="newDuration"/> seconds.</summary>
    public void ShowUpdate(string newMessage, float newDuration)
    {
        SceneObject.SetActive(true);
        if (Tex is { } t) t.alpha = 1f;
        if (Label is { } label) label.text = newMessage ?? "";
        else Log.Warning($"{Name}: the message display has no text label for \"{newMessage}\"");
        duration = newDuration;
    }

    protected override void Update()
    {
        duration -= Time.deltaTime;
        if (Tex is { } t) t.alpha = Mathf.Clamp01(duration);
        if (duration < 0f) SceneObject.SetActive(false);
    }
}
