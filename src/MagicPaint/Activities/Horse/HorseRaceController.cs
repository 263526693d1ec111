using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// The tap race, on the finish trigger: the start button sets every horse galloping; each tap of the advance button
/// speeds the child's horse up a little and the speed drains away again; the computer horses drain too and get
/// random boosts. The first horse over the line wins (a horse that crosses in the same physics step as the child's
/// counts as after it); the child's finish swaps the in-race menu for the end menu, told whether the child won.
/// </summary>
public sealed class HorseRaceController : Script
{
    public HorseRacer? playerHorse;
    public HorseRacer?[] opponents = Array.Empty<HorseRacer?>();
    public float minSpeed = 0.5f, maxSpeed = 1.5f;
    public float AIMinSpeed = 0.5f, AIMaxSpeed = 1.5f;
    public float speedIncrease = 0.1f;
    public float speedDecrease = 0.05f;
    public float AISpeedIncrease = 0.1f;
    public float AISpeedDecrease = 0.05f;
    public SceneObject? StartButton, AdvanceButton, RaceMenu, endRaceMenu;
    public UISlider? playerSlider;
    public UISlider?[] racerSliders = Array.Empty<UISlider?>();
    /// <summary>True until the first horse crosses the finish.</summary>
    public bool firstOver = true;
    public bool started;

    /// <summary>The physics step count at the first finish, so a horse crossing in the same step as the child's ties in the child's favour.</summary>
    int firstFinishStep = -1;
    int physicsSteps;

    /// <summary>Raised once when the child's horse crosses the finish: true when it was first.</summary>
    public event Action<bool>? PlayerFinished;

    /// <summary>Whether the child's horse won (set when it crosses the finish).</summary>
    public bool PlayerWon { get; private set; }

    protected override void Start()
    {
        // A new draw of the computer horses' boosts each race; a run with a fixed frame step keeps its fixed seed.
        if (Time.captureDeltaTime <= 0f) GameRandom.Seed(unchecked((int)(DateTime.Now.Ticks & 0xFFFFFFFF)));
        AdvanceButton?.SetActive(false);
        endRaceMenu?.SetActive(false);
    }

    /// <summary>The start button: every horse starts, the start button goes and the advance button comes.</summary>
    public void StartRace()
    {
        if (started) return;
        playerHorse?.StartRace();
        foreach (var racer in opponents) racer?.StartRace();
        StartButton?.SetActive(false);
        AdvanceButton?.SetActive(true);
        started = true;
    }

    /// <summary>The advance button: the child's horse speeds up (clamped in the next frame).</summary>
    public void AdvanceRace()
    {
        if (playerHorse.Exists()) playerHorse!.raceSpeedMod += speedIncrease;
    }

    /// <summary>
    /// "Race again": every horse back on its start line (<paramref name="starts"/>, the child's horse first, then the
    /// opponents by index), the start button shown and the race waiting, as at the scene's start.
    /// </summary>
    public void ResetRace(IReadOnlyList<Vector3> starts)
    {
        started = false;
        firstOver = true;
        firstFinishStep = -1;
        PlayerWon = false;
        int i = 0;
        foreach (var racer in opponents.Prepend(playerHorse))
        {
            if (racer.Exists() && i < starts.Count) racer!.ResetTo(starts[i]);
            i++;
        }
        if (playerSlider.Exists()) playerSlider!.value = 1f;
        foreach (var slider in racerSliders) if (slider.Exists()) slider!.value = 1f;
        endRaceMenu?.SetActive(false);
        AdvanceButton?.SetActive(false);
        RaceMenu?.SetActive(true);
        StartButton?.SetActive(true);
    }

    protected override void FixedUpdate() => physicsSteps++;

    protected override void Update()
    {
        if (!started) return;
        float dt = Time.deltaTime;
        if (playerHorse.Exists()) playerHorse!.raceSpeedMod -= speedDecrease * dt;
        for (int i = 0; i < opponents.Length; i++)
        {
            if (!opponents[i].Exists()) continue;
            var racer = opponents[i]!;
            racer.raceSpeedMod -= AISpeedDecrease * dt;
            if (GameRandom.Range(0, 100) <= 24) racer.raceSpeedMod += dt * AISpeedIncrease;
            racer.raceSpeedMod = Math.Clamp(racer.raceSpeedMod, AIMinSpeed, AIMaxSpeed);
            if (i < racerSliders.Length && racerSliders[i].Exists()) racerSliders[i]!.value = racer.normalizedDistanceToTarget;
        }
        if (!playerHorse.Exists()) return;
        playerHorse!.raceSpeedMod = Math.Clamp(playerHorse.raceSpeedMod, minSpeed, maxSpeed);
        if (playerSlider.Exists()) playerSlider!.value = playerHorse.normalizedDistanceToTarget;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var racer = other.GetComponent<HorseRacer>() ?? other.GetComponentInParent<HorseRacer>();
        if (racer is null) return;
        Log.Info(racer.Name);
        racer.horseAnimator?.SetTrigger(HorseAnimatorParameters.EndRace);
        racer.currentSpeed = 0f;
        if (firstFinishStep < 0) firstFinishStep = physicsSteps;
        if (racer == playerHorse)
        {
            PlayerWon = firstOver || firstFinishStep == physicsSteps;
            RaceMenu?.SetActive(false);
            if (endRaceMenu.Exists())
            {
                if (endRaceMenu!.GetComponentInChildren<HorseRaceEndDisplay>(includeInactive: true) is { } display) display.PlayerWon = PlayerWon;
                endRaceMenu.SetActive(true);
            }
            PlayerFinished?.Invoke(PlayerWon);
        }
        firstOver = false;
    }
}
