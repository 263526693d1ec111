using MagicPaint.Activities.Car;
using MagicPaint.Activities.Zoo;
using MagicPaint.App;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;

namespace MagicPaint.RenderTests;

/// <summary>
/// The game's process-wide state that a new host must not inherit from the last one: a host that is disposed does
/// not destroy its objects, so their "live instance" fields would point into it (an earlier test's loading card
/// would open over this host's paper and take its touches).
/// </summary>
internal static class GameState
{
    public static void Reset()
    {
        LoadingFactCard.Instance = null;
        ActivityManager.Instance = null;
        TutorialPathPlayer.Instance = null;
        CarCamera.Instance = null;
        CarUserControl.Instance = null;
        OrvelSceneManager.Instance = null;
        ContainerSceneSelect.isInContainer = false;
        MusicManager.Instance = null;
        AnalyticsServiceManager.instance = null;
        GarbageCollector.instance = null;
        GameplayUIPanel.Instance = null;
        SwitchMenu.panelHistory.Clear();
        FingerPainting.Instance = null;
        PictureRequest.Pending = null;
        GameRandom.Seed(1234);
    }
}
