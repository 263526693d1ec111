namespace MagicPaint.Platform;

/// <summary>Plays a UI sound when its object is clicked, pressed, let go or hovered (flat, through the UI root).</summary>
public sealed class UIPlaySound : Script
{
    public enum Trigger { OnClick, OnMouseOver, OnMouseOut, OnPress, OnRelease }

    public AudioClip? audioClip;
    public Trigger trigger = Trigger.OnClick;
    public float volume = 1f;

    void OnClick() { if (trigger == Trigger.OnClick) Play(); }

    void OnHover(bool isOver)
    {
        if ((trigger == Trigger.OnMouseOver && isOver) || (trigger == Trigger.OnMouseOut && !isOver)) Play();
    }

    void OnPress(bool isDown)
    {
        if ((trigger == Trigger.OnPress && isDown) || (trigger == Trigger.OnRelease && !isDown)) Play();
    }

    /// <summary>Plays the clip now.</summary>
    public void Play()
    {
        if (audioClip is null) return;
        var root = UIRuntime.RootOf(Transform);
        if (root is not null) root.PlaySound(audioClip, volume);
        else AudioSource.PlayClipAtPoint(audioClip, Transform.Position, volume);
    }
}
