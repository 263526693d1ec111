using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Tests.App;

/// <summary>
/// A headless host per test, with the process-wide game state (hub flags, singletons, random numbers) reset,
/// and the log captured.
/// </summary>
public abstract class GameTest : IDisposable
{
    public const float Frame = 1f / 60f;

    protected readonly Host host;
    protected readonly LogCapture log;

    protected GameTest(HostOptions? options = null)
    {
        Log.EchoToConsole = false;
        ResetGameState();
        host = new Host(options);
        log = Log.Capture();
    }

    public virtual void Dispose()
    {
        log.Dispose();
        host.Dispose();
        ResetGameState();
    }

    static void ResetGameState()
    {
        ContainerSceneSelect.isInContainer = false;
        ContainerSceneSelect.primaryProject = BuildOptionData.Project.keloCatPremium;
        ContainerSceneSelect.currentProject = BuildOptionData.Project.keloCatPremium;
        MusicManager.Instance = null;
        AnalyticsServiceManager.instance = null;
        GarbageCollector.instance = null;
        GameplayUIPanel.Instance = null;
        MagicPaint.Painting.SwitchMenu.panelHistory.Clear();
        MagicPaint.Catalogue.ColouringManager.Instance = null;
        MagicPaint.Painting.FingerPainting.Instance = null;
        MagicPaint.Painting.FingerPainting.ThumbnailGeneratorIsDriving = null;
        MagicPaint.App.OrvelSceneManager.Instance = null;
        MagicPaint.Content.Scenes.Painting.PictureRequest.Pending = null;
        MagicPaint.Content.Scenes.Painting.LoadingFactCard.Instance = null;
        MagicPaint.Activities.Zoo.ActivityManager.Instance = null;
        MagicPaint.Activities.Zoo.TutorialPathPlayer.Instance = null;
        MagicPaint.Activities.Zoo.TutorialPathPlayer.markTutorialStarted = null;
        MagicPaint.Activities.Car.CheckpointManager.Instance = null;
        MagicPaint.Activities.Car.CarCamera.Instance = null;
        MagicPaint.Activities.Car.CarCamera.photoCameraActive = false;
        MagicPaint.Activities.Car.CarUserControl.Instance = null;
        GameRandom.Seed(1234);
    }

    protected void Tick(int frames = 1, float dt = Frame)
    {
        for (int i = 0; i < frames; i++) host.Tick(dt);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    protected void Run(float seconds, float dt = Frame) => Tick((int)MathF.Round(seconds / dt), dt);

    /// <summary>Presses a key for one frame (it is released in the frame after).</summary>
    protected void TapKey(Key key)
    {
        Input.Queue(s => Input.PressKey(s, key));
        host.Tick(Frame);
        Input.Queue(s => Input.ReleaseKey(s, key));
    }

    /// <summary>An object whose components are added while it is inactive, so fields can be set before it wakes.</summary>
    protected static SceneObject Inactive(string name)
    {
        var so = new SceneObject(name);
        so.SetActive(false);
        return so;
    }

    /// <summary>Registers a scene built by <paramref name="build"/>.</summary>
    protected void Register(int index, string path, Action<Scene>? build = null) =>
        host.Scenes.Register(SceneDefinition.Create(index, path, scene => build?.Invoke(scene)));

    /// <summary>Ticks until <paramref name="condition"/> holds (at most <paramref name="maxFrames"/> frames).</summary>
    protected void TickUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !condition(); i++) host.Tick(Frame);
        Assert.True(condition(), "the condition did not hold in time");
    }
}

/// <summary>Counts the messages the game sends to an object.</summary>
public sealed class MessageRecorder : Script
{
    public readonly List<string> received = new();

    public void OnClick() => received.Add("OnClick");
    public void AgeGateSuccess() => received.Add("AgeGateSuccess");
}

/// <summary>Device services that record what the game asks of the device.</summary>
public sealed class RecordingDevice : DeviceServices
{
    public readonly List<(string Name, IReadOnlyDictionary<string, object?> Parameters)> events = new();
    public int reviewRequests;
    public Func<string>? dependencyAnswer;
    /// <summary>Set once the dependency answer was handed over (from the worker thread).</summary>
    public readonly ManualResetEventSlim answered = new();
    /// <summary>The worker thread answers only once this is set.</summary>
    public readonly ManualResetEventSlim release = new(true);

    public override void SendAnalyticsEvent(string name, IReadOnlyDictionary<string, object?> parameters) =>
        events.Add((name, parameters));

    public override void RequestReview() => reviewRequests++;

    public override void CheckAnalyticsDependenciesAsync(Action<string> answer)
    {
        if (dependencyAnswer is null) base.CheckAnalyticsDependenciesAsync(answer);
        else
        {
            var a = dependencyAnswer;
            ThreadPool.QueueUserWorkItem(_ => { release.Wait(); answer(a()); answered.Set(); });
        }
    }
}
