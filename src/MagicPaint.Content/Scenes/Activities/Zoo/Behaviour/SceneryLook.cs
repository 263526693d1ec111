using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// On a scenery root: while it is enabled, its look is on the world: the world camera's backdrop painting and clear
/// colour, the ambient light and fog, and the sun's colour and brightness. When it goes, it puts back what it
/// changed (the fog goes off; a scene's own fog is its own to set), leaving alone anything another look has changed since.
/// </summary>
public sealed class SceneryLook : Script
{
    /// <summary>The camera's child that shows the painted backdrop (its renderer's material carries the painting).</summary>
    public const string BackdropScreenObject = "Backdrop Screen";

    public Camera? worldCamera;
    public Light? sun;
    /// <summary>The painting to show behind the world; null keeps the camera's.</summary>
    public Picture? backdrop;
    public Color clearColor = Color.Hex(0xD6F1FF);
    public Color ambientLight = new(0.55f, 0.57f, 0.6f);
    /// <summary>Fog colour, or null for clear air.</summary>
    public Color? fog;
    public float fogStart = 12f, fogEnd = 42f;
    public Color sunColor = new(1f, 0.96f, 0.88f);
    public float sunIntensity = 0.8f;

    // What the look found before it changed things, and what it set, to put back only what is still its own.
    bool settingsTaken;
    Color ambientWas, ambientSet, fogColourWas, fogColourSet;
    FogMode fogModeWas;
    float fogStartWas, fogEndWas;
    bool fogSet;
    Camera? litCamera;
    Color clearWas, clearSet;
    Material? screen;
    Texture? screenWas, screenSet;
    Light? litSun;
    Color sunWas, sunSet;
    float sunIntensityWas, sunIntensitySet;

    /// <summary>Takes on <paramref name="mood"/>; shows it at once when the look is already on.</summary>
    public void Use(SceneryMood mood)
    {
        backdrop = mood.Backdrop;
        clearColor = mood.Sky;
        ambientLight = mood.Ambient;
        fog = mood.Fog;
        fogStart = mood.FogStart;
        fogEnd = mood.FogEnd;
        sunColor = mood.SunColor;
        sunIntensity = mood.SunIntensity;
        if (IsActiveAndEnabled) Apply();
    }

    protected override void OnEnable() => Apply();

    protected override void OnDisable() => PutBack();

    void Apply()
    {
        if (!settingsTaken)
        {
            settingsTaken = true;
            ambientWas = RenderSettings.ambientLight;
            fogColourWas = RenderSettings.fogColor;
            fogModeWas = RenderSettings.fogMode;
            fogStartWas = RenderSettings.fogStartDistance;
            fogEndWas = RenderSettings.fogEndDistance;
        }
        RenderSettings.ambientLight = ambientSet = ambientLight;
        RenderSettings.fog = fogSet = fog is not null;
        if (fog is { } colour)
        {
            RenderSettings.fogMode = FogMode.Linear;
            RenderSettings.fogColor = fogColourSet = colour;
            RenderSettings.fogStartDistance = fogStart;
            RenderSettings.fogEndDistance = MathF.Max(fogEnd, fogStart + 0.01f);
        }

        if (worldCamera.Exists()) DressCamera(worldCamera!);
        else if (backdrop is not null) Log.Warning($"SceneryLook on '{Name}' has no world camera; its backdrop is not shown");

        if (sun.Exists())
        {
            if (!ReferenceEquals(litSun, sun))
            {
                PutBackSun();
                litSun = sun;
                sunWas = sun!.color;
                sunIntensityWas = sun.intensity;
            }
            sun!.color = sunSet = sunColor;
            sun.intensity = sunIntensitySet = sunIntensity;
        }
    }

    void DressCamera(Camera camera)
    {
        if (!ReferenceEquals(litCamera, camera))
        {
            PutBackCamera();
            litCamera = camera;
            clearWas = camera.backgroundColor;
            screen = BackdropMaterial(camera);
            screenWas = screen?.mainTexture;
            screenSet = null;
        }
        camera.backgroundColor = clearSet = clearColor;
        if (backdrop is not { } picture) return;
        if (screen is null)
        {
            Log.Warning($"SceneryLook on '{Name}': camera '{camera.Name}' has no \"{BackdropScreenObject}\" to show {picture.Key} on");
            return;
        }
        screen.mainTexture = screenSet = picture.Texture;
    }

    static Material? BackdropMaterial(Camera camera)
    {
        var quad = camera.Transform.Find(BackdropScreenObject)?.SceneObject ?? camera.GetComponentInChildren<FillView>(includeInactive: true)?.SceneObject;
        return quad?.GetComponent<Renderer>()?.sharedMaterial;
    }

    void PutBack()
    {
        if (settingsTaken)
        {
            settingsTaken = false;
            if (RenderSettings.ambientLight == ambientSet) RenderSettings.ambientLight = ambientWas;
            if (fogSet && RenderSettings.fog && RenderSettings.fogColor == fogColourSet)
            {
                RenderSettings.fog = false;
                RenderSettings.fogColor = fogColourWas;
                RenderSettings.fogMode = fogModeWas;
                RenderSettings.fogStartDistance = fogStartWas;
                RenderSettings.fogEndDistance = fogEndWas;
            }
        }
        PutBackCamera();
        PutBackSun();
    }

    void PutBackCamera()
    {
        if (litCamera.Exists())
        {
            if (litCamera!.backgroundColor == clearSet) litCamera.backgroundColor = clearWas;
            if (screen is not null && screenSet is not null && ReferenceEquals(screen.mainTexture, screenSet)) screen.mainTexture = screenWas;
        }
        litCamera = null;
        screen = null;
        screenWas = screenSet = null;
    }

    void PutBackSun()
    {
        if (litSun.Exists() && litSun!.color == sunSet && litSun.intensity == sunIntensitySet)
        {
            litSun.color = sunWas;
            litSun.intensity = sunIntensityWas;
        }
        litSun = null;
    }
}
