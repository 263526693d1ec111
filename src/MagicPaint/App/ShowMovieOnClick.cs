using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>A movie button that exists only on the iPhone; its click does nothing in this build.</summary>
public sealed class ShowMovieOnClick : Script
{
    protected override void Start()
    {
        if (Host.Current?.Device.Platform != RuntimePlatform.IPhonePlayer) Destroy(SceneObject);
    }

    public void OnClick() { }
}
