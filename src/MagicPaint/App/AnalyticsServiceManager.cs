using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Answers of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableUpdating,
    UnavailableOther,
}

/// <summary>
/// Starts the analytics service once per process: the first instance survives scene loads, later ones remove
/// themselves. The dependency check answers on another thread; the answer is only stored there and reported on
/// the main thread.
/// </summary>
public sealed class AnalyticsServiceManager : Script
{
    public static AnalyticsServiceManager? instance;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;
    public bool analyticsInitialized;

    volatile string? answer;
    bool reported;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this) { Destroy(this); return; }
        instance = this;
        DontDestroyOnLoad(SceneObject);
    }

    protected override void Start()
    {
        if (instance != this) return;
        Log.Info("AnalyticsServiceManager started: checking the analytics service's dependencies");
        Host.Current?.Device.CheckAnalyticsDependenciesAsync(status => answer = status ?? "");
    }

    protected override void Update()
    {
        if (reported || answer is not { } status) return;
        reported = true;
        dependencyStatus = Enum.TryParse<DependencyStatus>(status, out var s) ? s : DependencyStatus.UnavailableOther;
        if (dependencyStatus == DependencyStatus.Available)
        {
            Log.Info("Analytics service is available");
            analyticsInitialized = true;
        }
        else
        {
            Log.Error("Could not resolve all analytics dependencies: " + status);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
