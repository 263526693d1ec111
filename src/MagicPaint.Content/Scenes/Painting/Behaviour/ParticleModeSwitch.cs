using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// The sparkle-paint switch (on the toggle of the sparkles tab): while on, strokes are sparkle paint, the sparkle
/// shapes replace the pencils and the chosen shape is the particles' shape; off, pencils and regular strokes.
/// </summary>
public sealed class ParticleModeSwitch : Script
{
    public FingerPainting? painting;
    public SceneObject? pencils, sparkleTray;
    UIToggle? toggle;

    protected override void OnEnable()
    {
        toggle = GetComponent<UIToggle>();
        if (toggle is not null) toggle.onChange += Switch;
    }

    protected override void OnDisable()
    {
        if (toggle is not null) toggle.onChange -= Switch;
    }

    void Switch(bool on)
    {
        var target = painting.Exists() ? painting : FingerPainting.Instance;
        if (target is not null)
        {
            if (on) target.ParticlePaintingOn();
            else target.ParticlePaintingOff();
        }
        if (pencils.Exists()) pencils.SetActive(!on);
        if (!sparkleTray.Exists()) return;
        sparkleTray!.SetActive(on);
        // The shape shown as chosen is the shape painted.
        if (on)
            foreach (var button in sparkleTray.GetComponentsInChildren<ParticlePaintingButton>())
                if (button.GetComponent<UIToggle>() is { value: true }) button.OnClick();
    }
}
