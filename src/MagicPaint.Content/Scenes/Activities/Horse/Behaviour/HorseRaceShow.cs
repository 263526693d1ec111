using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// What the race shows and sounds round the rules of <see cref="HorseRaceController"/>: a whinny at the start, the
/// child's horse's hooves drumming faster as it speeds up, the finish bell for every horse over the line, and at the
/// child's finish its place on a rosette: a win with the crowd cheering and confetti, a kind word and applause for
/// the other places. "Race again" puts every horse back on the line.
/// </summary>
public sealed class HorseRaceShow : Script
{
    public HorseRaceController? race;
    public PictureId picture;
    /// <summary>The spawner, inactive until the horses' templates are made (the catalogue is up by then).</summary>
    public HorseRaceSpawner? spawner;
    /// <summary>The start lines, the child's horse first, then the opponents by index.</summary>
    public Vector3[] starts = Array.Empty<Vector3>();
    public UITexture? rosette;
    public UILabel? placeLabel, loseLabel;
    /// <summary>The rosettes for the 1st, 2nd, 3rd and later places.</summary>
    public Texture[] rosettes = Array.Empty<Texture>();
    /// <summary>The progress bars, the child's first; each opponent's takes its horse's coat colour once it is spawned.</summary>
    public HorseRaceBar[] bars = Array.Empty<HorseRaceBar>();
    public ParticleSystem[] confetti = Array.Empty<ParticleSystem>();
    public AudioSource? voice;
    public AudioSource? hooves;
    public AudioClip? whinny, cheer, clap, bell;

    /// <summary>The child's place at the last finish (1 = won), 0 before it.</summary>
    public int place;

    readonly HashSet<HorseRacer> finished = new();
    bool barsColoured;

    /// <summary>The words under the rosette for each place after the first.</summary>
    public static string PlaceWords(int place) => place switch
    {
        2 => "Second! So close!",
        3 => "Third! Well ridden!",
        _ => "What a gallop! Again?",
    };

    public static string PlaceMark(int place) => place switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => $"{place}th" };

    readonly List<SceneObject> templates = new();

    protected override void Start()
    {
        if (race.Exists()) race!.PlayerFinished += OnPlayerFinished;
        if (!spawner.Exists()) return;
        var (player, opponents) = HorseRace.HorseTemplates(picture);
        if (player is not null) templates.Add(player);
        templates.AddRange(opponents);
        spawner!.playerOptions = player is null ? Array.Empty<SceneObject?>() : new SceneObject?[] { player };
        spawner.racerOptions = opponents.Cast<SceneObject?>().ToArray();
        spawner.SceneObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (race.Exists()) race!.PlayerFinished -= OnPlayerFinished;
        foreach (var t in templates) if (t.Exists()) Destroy(t);
    }

    /// <summary>The start button: the race starts with a whinny.</summary>
    public void Go()
    {
        if (race is null || race.started) return;
        race.StartRace();
        voice?.PlayOneShot(whinny, 0.8f);
        if (hooves.Exists() && !hooves!.isPlaying) hooves.Play();
    }

    protected override void Update()
    {
        if (race is null) return;
        var player = race.playerHorse;
        if (hooves.Exists() && player.Exists())
        {
            bool running = race.started && player!.currentSpeed > 0f;
            hooves!.volume = running ? 0.55f : 0f;
            hooves.pitch = 0.75f + 0.45f * player!.raceSpeedMod;
        }
        if (!barsColoured && race.opponents.Length > 0) ColourBars();
        if (!race.started) return;
        foreach (var racer in race.opponents.Prepend(player))
        {
            if (!racer.Exists() || racer!.currentSpeed > 0f || !finished.Add(racer)) continue;
            voice?.PlayOneShot(bell, 0.6f);
        }
    }

    void ColourBars()
    {
        barsColoured = true;
        for (int i = 0; i < race!.opponents.Length && i + 1 < bars.Length; i++)
        {
            if (race.opponents[i]?.GetComponentInChildren<Animator>()?.SceneObject.Name is not { } model
                || !HorseWorlds.CoatColours.TryGetValue(model, out var coat)) continue;
            var colour = Color.Hex(coat);
            if (bars[i + 1].foregroundWidget is UISprite fill) fill.color = colour;
            if (bars[i + 1].thumb?.GetComponent<UISprite>() is { } badge) badge.color = colour;
        }
    }

    void OnPlayerFinished(bool won)
    {
        place = won ? 1 : 1 + race!.opponents.Count(o => o.Exists() && finished.Contains(o!));
        if (!won && place < 2) place = 2;
        if (rosette.Exists() && rosettes.Length > 0) rosette!.mainTexture = rosettes[Math.Min(place, rosettes.Length) - 1];
        if (placeLabel.Exists()) placeLabel!.text = PlaceMark(place);
        if (loseLabel.Exists()) loseLabel!.text = PlaceWords(place);
        if (won)
        {
            voice?.PlayOneShot(cheer, 1f);
            voice?.PlayOneShot(whinny, 0.6f);
            foreach (var c in confetti) if (c.Exists()) c.Play();
        }
        else voice?.PlayOneShot(clap, 0.9f);
    }

    /// <summary>"Race again": the horses back on the line and the start button shown.</summary>
    public void Again()
    {
        if (race is null) return;
        finished.Clear();
        place = 0;
        foreach (var c in confetti) if (c.Exists()) c.Stop();
        race.ResetRace(starts);
    }
}
