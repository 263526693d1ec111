using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Keeps its own collider touchable every frame; its click does nothing by itself.</summary>
public sealed class SelectSceneButton : Script
{
    protected override void Update()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = true;
    }

    public void OnClick() { }
}
