using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// In a painting scene, on the activity spawner: once the spawner's world has arrived, switches off what of the
/// home would otherwise still draw around or over it (the backdrop camera, its sun and toys, and the painting
/// panel with its desk, should the menu switch not have closed it). The world brings its own camera, light and UI.
/// </summary>
public sealed class HideHomeWhenWorldArrives : Script
{
    public SimpleSpawner? spawner;
    public SceneObject?[] toHide = Array.Empty<SceneObject?>();
    bool done;

    protected override void LateUpdate()
    {
        if (done || !spawner.Exists() || spawner!.GetSpawnedObject() is null) return;
        done = true;
        foreach (var so in toHide)
            if (so.Exists() && so!.ActiveSelf) so.SetActive(false);
    }
}
