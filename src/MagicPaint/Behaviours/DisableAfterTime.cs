using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>Switches its object off <see cref="TimeToDisable"/> seconds after it was switched on (an effect that shows for a while).</summary>
public sealed class DisableAfterTime : Script
{
    public float TimeToDisable = 2f;
    public float timer;

    protected override void OnEnable() => timer = TimeToDisable;

    protected override void Update()
    {
        timer -= Time.deltaTime;
        if (timer <= 0f) SceneObject.SetActive(false);
    }
}
