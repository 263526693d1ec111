using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// A slow-motion zone: while the car passes through it the whole game eases down to <see cref="lowSpeed"/> and
/// afterwards back up to <see cref="normalSpeed"/>. The easing follows real time, so it is not slowed itself.
/// With <see cref="timer"/> −1 the slow motion lasts while the car is inside; with <see cref="onlyOnce"/> and a
/// positive timer it lasts about <see cref="timer"/> real seconds, once. Without <see cref="onlyOnce"/> a timer
/// other than −1 keeps the game slowed after the car has left, for as long as the zone is there: switching the
/// zone off or destroying it while it slows the game puts the time scale back.
/// </summary>
public sealed class SpecialTreatmentSector : Script
{
    public Camera? specialCamera;
    public ParticleSystem? particles;
    /// <summary>The slowed time scale.</summary>
    public float lowSpeed = 0.6f;
    /// <summary>The time scale to return to; taken from the time scale in force at start.</summary>
    public float normalSpeed = 1.5f;
    /// <summary>Real seconds of slow motion, or −1 for slow motion until the car leaves.</summary>
    public float timer = -1f;
    public bool onlyOnce;

    public float runningTimer;
    public bool hasPlayed;
    public bool isActive;
    public bool rampUp;
    /// <summary>Real seconds since the application started when the last ease began.</summary>
    public float startTime;

    /// <summary>Closer than this to <see cref="normalSpeed"/> the ease back counts as done.</summary>
    const float SettleTolerance = 1e-4f;
    /// <summary>The time scale this zone last wrote, to tell whether it is still the zone's doing.</summary>
    float? lastWritten;

    protected override void Start() => normalSpeed = Time.timeScale;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Car")) return;
        if (onlyOnce && hasPlayed) return;
        StartTreatment();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag("Car")) return;
        if (timer == -1f) StopTreatment();
    }

    /// <summary>Begins easing the game down to <see cref="lowSpeed"/>.</summary>
    public void StartTreatment()
    {
        if (specialCamera.Exists()) specialCamera.Enabled = true;
        if (particles.Exists())
        {
            if (CarUserControl.Instance is { } car && car.Exists()) particles!.Transform.Position = car.Transform.Position;
            particles!.Play();
        }
        hasPlayed = true;
        runningTimer = timer;
        startTime = Time.realtimeSinceStartup;
        isActive = true;
        rampUp = true;
    }

    /// <summary>Begins easing the game back up to <see cref="normalSpeed"/>.</summary>
    public void StopTreatment()
    {
        if (specialCamera.Exists()) specialCamera.Enabled = false;
        rampUp = false;
        startTime = Time.realtimeSinceStartup;
    }

    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        float t = Mathf.Clamp01(now - startTime);
        if (rampUp) SetTimeScale(Time.timeScale + (lowSpeed - Time.timeScale) * t);
        else if (isActive)
        {
            float eased = Time.timeScale + (normalSpeed - Time.timeScale) * t;
            if (MathF.Abs(eased - normalSpeed) <= SettleTolerance) eased = normalSpeed;
            SetTimeScale(eased);
            if (eased == normalSpeed)
            {
                isActive = false;
                lastWritten = null;
            }
        }

        if (onlyOnce)
        {
            if (runningTimer > 0f && rampUp)
                runningTimer += (0f - runningTimer) * Mathf.Clamp01((now - startTime) / timer);
            else if (runningTimer <= 0f && rampUp)
                StopTreatment();
        }
    }

    void SetTimeScale(float value)
    {
        Time.timeScale = value;
        lastWritten = Time.timeScale;
    }

    /// <summary>A zone switched off or destroyed while it slows the game hands the game its normal speed back.</summary>
    protected override void OnDisable()
    {
        if (!isActive && !rampUp) return;
        bool stillOurs = lastWritten is null || Time.timeScale == lastWritten;
        rampUp = false;
        isActive = false;
        if (specialCamera.Exists()) specialCamera.Enabled = false;
        if (stillOurs) Time.timeScale = normalSpeed;
        lastWritten = null;
    }
}
