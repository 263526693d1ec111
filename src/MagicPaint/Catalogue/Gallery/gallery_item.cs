using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>One model of the model browser: its name, its template, and the instance the browser made of it.</summary>
[Serializable]
public sealed class gallery_item
{
    /// <summary>Shown over the model while it is the one in front.</summary>
    public string name = "";
    /// <summary>The template the browser makes its instance from.</summary>
    public SceneObject? model;
    /// <summary>The instance's transform, once the browser has made it.</summary>
    public Transform? pointer;
}
