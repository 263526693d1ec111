using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>Shows <see cref="target"/> exactly while the toggle on this object is on.</summary>
public sealed class ShowWhileOn : Script
{
    public SceneObject? target;
    UIToggle? toggle;

    protected override void OnEnable()
    {
        toggle = GetComponent<UIToggle>();
        if (toggle is not null) toggle.onChange += Show;
    }

    protected override void OnDisable()
    {
        if (toggle is not null) toggle.onChange -= Show;
    }

    void Show(bool on)
    {
        if (target.Exists()) target.SetActive(on);
    }
}
