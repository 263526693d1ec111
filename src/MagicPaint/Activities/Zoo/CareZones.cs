using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>The near river bank: the baby stops here (once) until the stones are laid.</summary>
public sealed class BabyRiverWait : Script
{
    public bool done;

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (done || manager is null || !BabyCharacter.IsObject(other, manager.baby)) return;
        var baby = manager.baby!.GetComponent<BabyCharacter>();
        if (baby is null)
        {
            Log.Warning($"BabyRiverWait on {Name}: the baby has no baby behaviour; it cannot wait");
            return;
        }
        done = true;
        baby.RiverWait();
    }
}

/// <summary>A zone that reacts the first time the mother walks in.</summary>
public abstract class FirstArrivalOfTheMother : Script
{
    public bool done;

    protected abstract void Arrived(ActivityManager manager);

    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (done || manager is null || !BabyCharacter.IsObject(other, manager.character)) return;
        done = true;
        Arrived(manager);
    }
}

/// <summary>The far river bank: the mother has crossed.</summary>
public sealed class RiverCrossed : FirstArrivalOfTheMother
{
    protected override void Arrived(ActivityManager manager) => manager.CrossedRiver();
}

/// <summary>In the ocean, where the baby is stopped in front of the hooks (every time it enters).</summary>
public sealed class OceanBabyObstacleZone : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (manager is null || !BabyCharacter.IsObject(other, manager.baby)) return;
        manager.OceanObstacleStart();
        manager.baby!.GetComponent<BabyCharacter>()?.NormalWait();
    }
}

/// <summary>The mud puddle: stops the mother the first time she walks in.</summary>
public sealed class MudPuddle : FirstArrivalOfTheMother
{
    protected override void Arrived(ActivityManager manager) => manager.MudSplash();
}

/// <summary>Where the bath (land) or the dressing (ocean) begins; reports every arrival of the mother.</summary>
public sealed class CleaningZone : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        var manager = ActivityManager.Instance;
        if (manager is null || !BabyCharacter.IsObject(other, manager.character)) return;
        manager.CleanZoneArrived();
    }
}
