using System.Numerics;
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>A fruit that bursts into its pieces and a cut effect when a finger taps it.</summary>
public sealed class Fruit : Script
{
    public SceneObject?[] children = Array.Empty<SceneObject?>();
    public SceneObject? cutEffect;

    /// <summary>How far a tap's ray reaches.</summary>
    const float TapReach = 999999f;
    /// <summary>The cut effect starts this small (its own animation grows it).</summary>
    const float CutEffectScale = 0.001f;

    protected override void OnEnable() => Gestures.OnFingerTap += HandleFingerTap;

    protected override void OnDisable() => Gestures.OnFingerTap -= HandleFingerTap;

    /// <summary>Bursts the fruit when the tap's ray from the main camera hits this fruit's own collider.</summary>
    public void HandleFingerTap(int fingerIndex, Vector2 fingerPos)
    {
        var cam = Camera.main;
        var collider = GetComponent<Collider>();
        if (cam is null || collider is null) return;
        if (collider.Raycast(cam.ScreenPointToRay(fingerPos), out _, TapReach)) OnHit();
    }

    /// <summary>
    /// Replaces the fruit by copies of its pieces (moving with the fruit's velocity) and the cut effect, all under
    /// the fruit's parent at the fruit's position, then destroys the fruit. A fruit bursts once.
    /// </summary>
    public void OnHit()
    {
        if (SceneObject.IsMarkedForDestroy || SceneObject.IsDestroyed) return;
        var at = Transform.Position;
        var parent = Transform.Parent;
        var velocity = GetComponent<Rigidbody>()?.velocity ?? Vector3.Zero;
        foreach (var piece in children)
        {
            if (piece is null) continue;
            var copy = EngineObject.Instantiate(piece, at, Quaternion.Identity, parent);
            copy.Transform.LocalScale = Vector3.One;
            if (copy.GetComponent<Rigidbody>() is { } body) body.velocity = velocity;
        }
        if (cutEffect is not null)
        {
            var effect = EngineObject.Instantiate(cutEffect, at, Quaternion.Identity, parent);
            effect.Transform.LocalScale = new Vector3(CutEffectScale);
        }
        EngineObject.Destroy(SceneObject);
    }
}

/// <summary>Drops a copy of a random fruit every <see cref="timeBetweenSpawns"/> seconds; physics makes it fall.</summary>
public sealed class FruitSpawner : Script
{
    public SceneObject?[] fruitParts = Array.Empty<SceneObject?>();
    public float timeBetweenSpawns = 1f;
    internal float lastSpawnTime = -1f;

    protected override void Update()
    {
        if (Time.time <= lastSpawnTime + timeBetweenSpawns || fruitParts.Length == 0) return;
        lastSpawnTime = Time.time;
        var template = fruitParts[GameRandom.Range(0, fruitParts.Length)];
        if (template is null) return;
        var fruit = EngineObject.Instantiate(template, Transform.Position, Quaternion.Identity, Transform);
        fruit.Transform.LocalScale = Vector3.One;
    }
}

/// <summary>A trigger below the fruit trees that removes fruit falling into it.</summary>
public sealed class FruitKillVolume : Script
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Fruit>() is null) return;
        Log.Info("Destroying fruit that fell into the kill volume");
        EngineObject.Destroy(other.SceneObject);
    }
}
