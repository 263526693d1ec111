using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Once the reveal releases the world's load, the home's loading card (the animal's name and a fact) shows until the
/// world is there; homes without a card show nothing.
/// </summary>
public sealed class FactCardWhileWorldArrives : Script
{
    public SimpleSpawner? spawner;
    bool shown;

    protected override void Update()
    {
        if (shown || spawner is not { asyncop: { allowSceneActivation: true } }) return;
        shown = true;
        var watched = spawner;
        LoadingFactCard.ShowUntil(() => watched.spawnedObject.Exists());
    }
}
