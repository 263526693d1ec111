using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The way back to the hub: only present inside the hub edition; a click or the back key loads build index 1.</summary>
public sealed class ReturnToContainerButton : Script
{
    protected override void OnEnable()
    {
        Log.Info("Is in container: " + ContainerSceneSelect.isInContainer);
        if (!ContainerSceneSelect.isInContainer) SceneObject.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) ReturnToHub();
    }

    public void OnClick() => ReturnToHub();

    static void ReturnToHub() => Host.Current?.Scenes.LoadScene(1);
}
