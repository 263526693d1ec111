using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// Puts the race's horses at the start: the child's horse at the spawner (the race camera rides along with it) and
/// one computer horse per entry of <see cref="racerOptions"/> in a row to its left, 5 units apart, each a random one of
/// the first three templates.
/// </summary>
public sealed class HorseRaceSpawner : Script
{
    /// <summary>Spacing of the row of horses.</summary>
    public const float LaneWidth = 5f;

    public eHorseType PlayerHorseType = eHorseType.eHT_Horse;
    public HorseRaceController? raceController;
    public SceneObject?[] playerOptions = Array.Empty<SceneObject?>();
    public SceneObject?[] racerOptions = Array.Empty<SceneObject?>();
    public Camera? raceCam;

    protected override void Start()
    {
        if (!raceController.Exists())
        {
            Log.Error($"{Name}: the horse race has no race controller; no horses are spawned");
            return;
        }
        var finish = raceController!.Transform;
        int index = (int)PlayerHorseType;
        if (index < 0 || index >= playerOptions.Length || playerOptions[index] is not { } playerTemplate)
            Log.Error($"{Name}: there is no horse template for {PlayerHorseType}; the child's horse is missing");
        else
        {
            var horse = Instantiate(playerTemplate, Transform.Position, Quaternion.Identity);
            var racer = horse.GetComponent<HorseRacer>() ?? horse.AddComponent<HorseRacer>();
            racer.target = finish;
            racer.isPlayer = true;
            raceController.playerHorse = racer;
            if (raceCam.Exists()) raceCam!.Transform.SetParent(horse.Transform, true);
        }

        // The opponents are drawn from the first three templates (fewer when fewer are given).
        int choices = Math.Min(3, racerOptions.Count(o => o is not null));
        var templates = racerOptions.Where(o => o is not null).Take(choices).ToArray();
        raceController.opponents = new HorseRacer?[racerOptions.Length];
        if (choices == 0)
        {
            if (racerOptions.Length > 0) Log.Error($"{Name}: the race has no opponent templates; the child races alone");
            raceController.opponents = Array.Empty<HorseRacer?>();
            return;
        }
        for (int i = 0; i < racerOptions.Length; i++)
        {
            var template = templates[GameRandom.Range(0, choices)]!;
            var at = Transform.Position - Transform.Right * (LaneWidth * (i + 1));
            var horse = Instantiate(template, at, Quaternion.Identity);
            var racer = horse.GetComponent<HorseRacer>() ?? horse.AddComponent<HorseRacer>();
            racer.target = finish;
            raceController.opponents[i] = racer;
        }
    }
}
