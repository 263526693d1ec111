using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// A quit button that answers the back key. A hub-only one (<see cref="containerQuitButton"/>) survives only inside
/// the hub, a plain one only outside it; while it lives the back key quits the application.
/// </summary>
public sealed class AndroidBackButtonWatcher : Script
{
    /// <summary>True for the hub's own quit button.</summary>
    public bool containerQuitButton;

    protected override void Start()
    {
        if (containerQuitButton != ContainerSceneSelect.isInContainer) Destroy(SceneObject);
    }

    protected override void Update()
    {
        // Removal waits for the end of the frame; a removed button must not quit in its last frame.
        if (SceneObject.IsMarkedForDestroy) return;
        if (!Input.GetKeyDown(Key.Escape)) return;
        Log.Info("quitting app");
        Host.Current?.Quit();
    }
}
