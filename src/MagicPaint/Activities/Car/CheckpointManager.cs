using System.Collections;
using System.Globalization;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The timed checkpoint race of the car world. One checkpoint at a time is lit; the arrow above the car points at
/// it; driving through it adds the current level's bonus time, lights one of its connected checkpoints and counts
/// towards the next level. When the clock runs out the results panel is filled. The race reaches the car only
/// through the car camera (reset) and the car's input (<see cref="CarUserControl.canDrive"/>).
/// </summary>
public sealed class CheckpointManager : Script
{
    /// <summary>One row of the level table.</summary>
    [Serializable]
    public sealed class RaceLevel
    {
        /// <summary>Checkpoints to reach to complete the level.</summary>
        public int checkNum;
        /// <summary>Seconds added to the clock for each checkpoint reached while this level is current.</summary>
        public float timeBonus;
        /// <summary>Points earned when the level is completed.</summary>
        public int points;
    }

    /// <summary>Seconds on the clock when a race starts.</summary>
    public const float StartTime = 30f;
    /// <summary>How the clock is shown: no leading zero, two decimals (29.98, .50, -.02).</summary>
    public const string TimerFormat = "#.00";
    public const string CarTag = "Car";

    public static CheckpointManager? Instance;

    public SceneObject[] startingCheckpoints = Array.Empty<SceneObject>();
    public Checkpoint? activeCheckpoint;
    public SceneObject? checkpointIndicator;
    public SceneObject? checkpointPanel;
    public UILabel? timerLabel, levelLabel, checkpointsLabel;
    public ParticleSystem? particles;
    public CheckpointResults? resultsPremium;
    public CheckpointUpdates? updates;
    public Checkpoint? previousCheckpoint;
    public int checkpointsToNextLevel;
    public int totalCheckpointsCleared;
    public int currentLevel;
    public RaceLevel[] raceLevels = Array.Empty<RaceLevel>();
    public float time;
    public int score;
    public bool raceActive;

    Coroutine? countdown;
    /// <summary>The "past the last level" warning was written in this race.</summary>
    bool warnedPastLastLevel;

    protected override void Awake()
    {
        Instance = this;
        if (MusicManager.Instance.Exists()) MusicManager.Instance.PlayMusic(MusicManager.MusicTrack.Land);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        if (MusicManager.Instance.Exists()) MusicManager.Instance.PlayMusic(MusicManager.MusicTrack.Home);
    }

    /// <summary>Button: starts a race (the same as <see cref="StartCheckpointRacePractice"/>).</summary>
    public void StartCheckpointRace() => StartRace();

    /// <summary>Button: starts a race (the same as <see cref="StartCheckpointRace"/>).</summary>
    public void StartCheckpointRacePractice() => StartRace();

    void StartRace()
    {
        if (raceLevels is null || raceLevels.Length == 0 || raceLevels[0] is null)
        {
            Log.Error($"{Name}: the race has no level table; no race is started");
            return;
        }
        var starts = (startingCheckpoints ?? Array.Empty<SceneObject>())
            .Where(s => s.Exists() && s.GetComponent<Checkpoint>() is not null).ToArray();
        if (starts.Length == 0)
        {
            Log.Error($"{Name}: the race has no starting checkpoint; no race is started");
            return;
        }

        // A race started over (from the countdown, a running race or the results) begins from scratch.
        if (countdown is not null) StopCoroutine(countdown);
        countdown = null;
        raceActive = false;
        warnedPastLastLevel = false;
        if (activeCheckpoint.Exists()) activeCheckpoint.SceneObject.SetActive(false);

        if (MusicManager.Instance.Exists()) MusicManager.Instance.PlayMusic(MusicManager.MusicTrack.Ocean);
        currentLevel = 0;
        checkpointsToNextLevel = raceLevels[0].checkNum;
        totalCheckpointsCleared = 0;
        ShowLevel();
        ShowCheckpointsLeft();
        time = StartTime;
        score = 0;
        if (checkpointPanel.Exists()) checkpointPanel.SetActive(true);

        CarCamera.Instance?.ResetCar();

        var first = starts[GameRandom.Range(0, starts.Length)];
        first.SetActive(true);
        activeCheckpoint = first.GetComponent<Checkpoint>();

        if (checkpointIndicator.Exists())
        {
            checkpointIndicator!.SetActive(true);
            var car = DrivingCar;
            if (car is not null) checkpointIndicator.Transform.SetParent(car);
            else Log.Warning($"{Name}: there is no driving car to carry the checkpoint arrow");
        }

        countdown = StartCoroutine(Countdown());
    }

    /// <summary>The driving car, as the camera knows it, else as its input component knows it.</summary>
    static Transform? DrivingCar =>
        CarCamera.Instance.Exists() && CarCamera.Instance.car.Exists() ? CarCamera.Instance.car
        : CarUserControl.Instance.Exists() ? CarUserControl.Instance.Transform
        : null;

    static void SetCanDrive(bool value)
    {
        if (CarUserControl.Instance.Exists()) CarUserControl.Instance.canDrive = value;
    }

    /// <summary>"3", "2", "1", "GO": the car is held and the clock stopped until "GO".</summary>
    IEnumerator Countdown()
    {
        SetCanDrive(false);
        foreach (var count in new[] { "3", "2", "1" })
        {
            ShowUpdate(count, 1.5f);
            yield return new WaitForSeconds(1f);
        }
        ShowUpdate(Localization.Get("GO"), 2f);
        SetCanDrive(true);
        raceActive = true;
        countdown = null;
    }

    void ShowUpdate(string message, float duration)
    {
        if (updates.Exists()) updates.ShowUpdate(message, duration);
    }

    protected override void Update()
    {
        if (!raceActive) return;
        if (checkpointIndicator.Exists() && activeCheckpoint.Exists())
        {
            var at = activeCheckpoint!.Transform.Position;
            checkpointIndicator!.Transform.LookAt(new Vector3(at.X, Transform.Position.Y, at.Z));
        }
        time -= Time.deltaTime;
        if (timerLabel.Exists()) timerLabel.text = FormatTime(time);
        if (time < 0f) StopCheckpointRace();
    }

    /// <summary>The clock as the timer label shows it.</summary>
    public static string FormatTime(float seconds) => seconds.ToString(TimerFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The car drove through <paramref name="currentCheckpoint"/>: adds the current level's bonus time, lights one of
    /// <paramref name="newCheckpoints"/> other than the checkpoint reached before, and completes the level when its
    /// count is reached.
    /// </summary>
    public void ReachedCheckpoint(Checkpoint?[]? newCheckpoints, Checkpoint? currentCheckpoint)
    {
        if (raceLevels is null || raceLevels.Length == 0)
        {
            Log.Error($"{Name}: a checkpoint was reached but the race has no level table");
            return;
        }
        totalCheckpointsCleared += 1;

        if (particles.Exists())
        {
            var at = activeCheckpoint.Exists() ? activeCheckpoint.Transform.Position
                : currentCheckpoint.Exists() ? currentCheckpoint.Transform.Position
                : particles!.Transform.Position;
            particles!.Transform.Position = at;
            particles.Play();
        }

        time += Level.timeBonus;

        LightNext(newCheckpoints, currentCheckpoint);

        checkpointsToNextLevel -= 1;
        if (checkpointsToNextLevel <= 0)
        {
            score += Level.points;
            currentLevel += 1;
            if (currentLevel >= raceLevels.Length && !warnedPastLastLevel)
            {
                warnedPastLastLevel = true;
                Log.Warning($"{Name}: level {currentLevel + 1} is past the level table ({raceLevels.Length} levels); the last level repeats");
            }
            checkpointsToNextLevel = Level.checkNum;
            ShowLevel();
            ShowUpdate(Localization.Get("LEVELUP"), 2f);
        }

        previousCheckpoint = currentCheckpoint;
        ShowCheckpointsLeft();
    }

    /// <summary>
    /// The row of the current level. Levels past the end of the table use its last row, so a child who completes
    /// every level goes on racing (and the level count stays true).
    /// </summary>
    RaceLevel Level => raceLevels[Math.Clamp(currentLevel, 0, raceLevels.Length - 1)] ?? new RaceLevel();

    void LightNext(Checkpoint?[]? connected, Checkpoint? reached)
    {
        var existing = (connected ?? Array.Empty<Checkpoint?>()).Where(c => c.Exists()).Select(c => c!).ToArray();
        var candidates = existing.Where(c => c != previousCheckpoint).ToArray();
        if (candidates.Length == 0 && existing.Length > 0)
        {
            Log.Warning($"{DescribeCheckpoint(reached)} connects only to the checkpoint the car came from; that one is lit again");
            candidates = existing;
        }
        if (candidates.Length == 0)
        {
            Log.Error($"{DescribeCheckpoint(reached)} has no connected checkpoint; no checkpoint is lit");
            activeCheckpoint = null;
            return;
        }
        var next = candidates[GameRandom.Range(0, candidates.Length)];
        activeCheckpoint = next;
        next.SceneObject.SetActive(true);
    }

    static string DescribeCheckpoint(Checkpoint? c) => c.Exists() ? $"Checkpoint \"{c.Name}\"" : "A checkpoint";

    /// <summary>Ends the race (the clock ran out, or a button) and opens the results.</summary>
    public void StopCheckpointRace()
    {
        if (MusicManager.Instance.Exists()) MusicManager.Instance.PlayMusic(MusicManager.MusicTrack.Land);
        // Stopped during the countdown: the countdown must not start the clock later, nor leave the car held.
        if (countdown is not null) StopCoroutine(countdown);
        countdown = null;
        SetCanDrive(true);
        raceActive = false;
        if (checkpointIndicator.Exists()) checkpointIndicator.SetActive(false);
        foreach (var checkpoint in SceneObject.FindObjectsOfType<Checkpoint>())
            checkpoint.SceneObject.SetActive(false);
        if (resultsPremium.Exists())
            resultsPremium!.GetResults(currentLevel.ToString(CultureInfo.InvariantCulture), totalCheckpointsCleared, score);
        else
            Log.Warning($"{Name}: there is no results panel to show the race's results");
    }

    void ShowLevel()
    {
        if (levelLabel.Exists()) levelLabel.text = Localization.Get("LEVEL") + " " + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
    }

    void ShowCheckpointsLeft()
    {
        if (checkpointsLabel.Exists())
            checkpointsLabel!.text = Localization.Get("CHECKPOINTSREM") + " " + checkpointsToNextLevel.ToString(CultureInfo.InvariantCulture);
    }
}
