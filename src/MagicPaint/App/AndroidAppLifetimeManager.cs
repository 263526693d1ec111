using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The hardware keys: the menu key quits; the back key clicks the first active <see cref="EscapeKeyResponder"/>.</summary>
public sealed class AndroidAppLifetimeManager : Script
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Menu))
        {
            Log.Info("Application received quit message");
            Host.Current?.Quit();
        }
        if (Input.GetKeyDown(Key.Escape))
        {
            Log.Info("Application received back message");
            SceneObject.FindObjectOfType<EscapeKeyResponder>()?.SendMessage("OnClick");
        }
    }
}
