using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>
/// A butterfly group: the child "B1" flies towards one of the group's "Target" children and picks another one
/// every 5 to 15 seconds. Without a butterfly or a target it does nothing.
/// </summary>
public sealed class ButterflyAI : Script
{
    internal List<Transform> targets = new();
    internal Transform? currentTarget;
    internal SceneObject? butterfly;
    internal bool landed;
    internal float timer = 15f;

    /// <summary>Turning speed: the slerp factor per second towards the target.</summary>
    const float TurnRate = 1f;
    /// <summary>Flying speed along the butterfly's forward direction, units per second.</summary>
    const float FlySpeed = 2f;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            if (child.Name == "Target") targets.Add(child);
            if (child.Name == "B1") butterfly = child.SceneObject;
        }
        ChooseTarget();
    }

    /// <summary>Restarts the timer (5 to 15 s) and picks, uniformly, a target other than the current one.</summary>
    internal void ChooseTarget()
    {
        timer = 5f + GameRandom.Value * 10f;
        var candidates = targets.Where(t => t != currentTarget && t.Exists()).ToList();
        if (candidates.Count == 0) return;
        currentTarget = candidates[GameRandom.Range(0, candidates.Count)];
    }

    protected override void Update()
    {
        if (!butterfly.Exists() || !currentTarget.Exists()) return;
        var body = butterfly!.Transform;
        var toTarget = currentTarget!.Position - body.Position;
        if (toTarget.LengthSquared() > 1e-12f)
            body.Rotation = Quaternion.Slerp(body.Rotation, Quat.LookRotation(toTarget), Mathf.Clamp01(TurnRate * Time.deltaTime));
        body.Position += body.Forward * (FlySpeed * Time.deltaTime);
        timer -= Time.deltaTime;
        if (timer < 0f) ChooseTarget();
    }
}

/// <summary>
/// Spawns butterfly groups within 5 units (horizontally) of itself, under its own parent: every
/// <see cref="delayBetweenSpawns"/> seconds when <see cref="spawnBasedOnTime"/> is set, and from a "Butterfly" button.
/// </summary>
public sealed class ButterflySpawner : Script
{
    internal float lastSpawnTime;
    public bool spawnBasedOnTime;
    public float delayBetweenSpawns = 5f;
    public SceneObject? spawnThis;

    /// <summary>How far from the spawner a butterfly group may appear.</summary>
    const float SpawnRadius = 5f;

    protected override void Update()
    {
        if (spawnBasedOnTime && Time.time > lastSpawnTime + delayBetweenSpawns) Spawn();
    }

    protected override void OnGUI()
    {
        if (Gui.Button(new Rect(100, 10, 100, 100), "Butterfly")) Spawn();
    }

    /// <summary>Creates one copy of <see cref="spawnThis"/> near the spawner and restarts the spawn clock.</summary>
    public void Spawn()
    {
        lastSpawnTime = Time.time;
        if (spawnThis is null) return;
        var p = AmbientRandom.InsideUnitSphere();
        var at = Transform.Position;
        EngineObject.Instantiate(spawnThis, new Vector3(at.X + SpawnRadius * p.X, at.Y, at.Z + SpawnRadius * p.Z),
            Quaternion.Identity, Transform.Parent);
    }
}

/// <summary>Random draws the ambient creatures need beyond <see cref="GameRandom"/>.</summary>
static class AmbientRandom
{
    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static float Range(float min, float max) => min + GameRandom.Value * (max - min);

    /// <summary>A point inside the unit sphere, uniformly (by rejection).</summary>
    public static Vector3 InsideUnitSphere()
    {
        for (int i = 0; i < 64; i++)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f) return p;
        }
        return Vector3.Zero;
    }
}
