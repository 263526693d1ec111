namespace MagicPaint.Platform;

/// <summary>
/// The host clock. Scaled times follow <see cref="timeScale"/>; real times do not. Set by the host each frame.
/// </summary>
public static class Time
{
    static float timeScaleValue = 1f;

    /// <summary>Seconds of scaled time this frame (inside a physics step: the fixed step).</summary>
    public static float deltaTime { get; internal set; }

    /// <summary>Seconds of real time this frame.</summary>
    public static float unscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since the host started.</summary>
    public static float time { get; internal set; }

    /// <summary>Real seconds since the host started.</summary>
    public static float realtimeSinceStartup { get; internal set; }

    /// <summary>Scaled seconds since the current scene was loaded.</summary>
    public static float timeSinceLevelLoad { get; internal set; }

    /// <summary>Scaled seconds between physics steps.</summary>
    public static float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>The longest scaled frame the host lets through (keeps a hitch from exploding physics).</summary>
    public static float maximumDeltaTime { get; set; } = 1f / 3f;

    public static int frameCount { get; internal set; }

    /// <summary>
    /// Above 0 when every frame is exactly this many seconds whatever the wall clock (a run with a fixed frame step,
    /// made to repeat). Work budgeted in real milliseconds should then take a fixed share per frame instead.
    /// </summary>
    public static float captureDeltaTime { get; set; }

    /// <summary>The global time scale (0 pauses scaled time).</summary>
    public static float timeScale
    {
        get => timeScaleValue;
        set => timeScaleValue = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        timeScaleValue = 1f;
        deltaTime = unscaledDeltaTime = time = realtimeSinceStartup = timeSinceLevelLoad = 0f;
        fixedDeltaTime = 0.02f;
        maximumDeltaTime = 1f / 3f;
        frameCount = 0;
        captureDeltaTime = 0f;
    }
}
