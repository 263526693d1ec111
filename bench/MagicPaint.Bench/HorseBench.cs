using MagicPaint.Activities.Horse;
using MagicPaint.Platform;

namespace MagicPaint.Bench;

/// <summary>The four horse worlds beside ZooLand: the race while the horses gallop, the field, the course while the horse canters round, the ride.</summary>
internal static class HorseBench
{
    public static int Run(string[] args) => WorldsBench.Run("horse", new BenchWorld[]
    {
        new("HorseRace", "keloHorse_BasicHorse", () =>
        {
            if (SceneObject.FindObjectOfType<HorseRaceController>() is not { } race) return;
            race.StartRace();
            race.minSpeed = race.maxSpeed = 0.5f;
        }),
        new("HorseField", "Horse"), new("HorseCourse", "keloHorse_PonyHorse"), new("HorseRide", "Horse"),
    });
}
