using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>Fog and ambient light of a scene: applied while enabled, the previous colours restored when disabled.</summary>
public sealed class RenderSettingsStore : Script
{
    public Color fogColor = Color.grey;
    public Color ambientLightColor = Color.grey;
    /// <summary>The scene's colours before this component applied its own (written at run time).</summary>
    public Color savedFogColor;
    public Color savedAmbientColor;

    protected override void OnEnable()
    {
        savedFogColor = RenderSettings.fogColor;
        savedAmbientColor = RenderSettings.ambientLight;
        RenderSettings.fog = true;
        RenderSettings.fogColor = fogColor;
        RenderSettings.ambientLight = ambientLightColor;
    }

    protected override void OnDisable()
    {
        RenderSettings.fog = false;
        RenderSettings.fogColor = savedFogColor;
        RenderSettings.ambientLight = savedAmbientColor;
    }
}
