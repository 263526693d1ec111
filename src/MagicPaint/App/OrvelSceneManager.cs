using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The painting scene's entry to its activity spawner: the painting's completion asks it to bring in the world of
/// the painted animal, car or cat picture.
/// </summary>
public sealed class OrvelSceneManager : Script
{
    /// <summary>The live instance, or none.</summary>
    public static OrvelSceneManager? Instance;

    /// <summary>The scene's spawner (set in the scene).</summary>
    public SimpleSpawner? simpleSpawner;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts the spawner, so the activity world with the painted model comes in.</summary>
    public void ActivateSceneAndCamera()
    {
        if (!simpleSpawner.Exists())
        {
            Log.Error($"{Name}: no activity spawner is set; the activity world cannot start");
            return;
        }
        simpleSpawner!.SpawnMe();
    }
}
