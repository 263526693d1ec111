using MagicPaint.App;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities;

/// <summary>
/// On a world's "LevelRoot": its light mood (ambient light, fog) while it runs, and its music: the worlds' music
/// manager plays the world's track (a world opened directly makes the manager, as a home would).
/// </summary>
public sealed class ActivityWorld : Script
{
    public PictureId pictureId;
    public MusicManager.MusicTrack music = MusicManager.MusicTrack.Land;
    public Color ambientLight = new(0.55f, 0.55f, 0.6f);
    /// <summary>Fog colour of the world, or none for clear air.</summary>
    public Color? fog;
    public float fogStart = 12f, fogEnd = 42f;
    public ModelShowcase? showcase;
    public Camera? worldCamera;

    protected override void OnEnable()
    {
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fog = fog is not null;
        if (fog is not { } colour) return;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = colour;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    protected override void OnDisable()
    {
        if (fog is not null) RenderSettings.fog = false;
    }

    protected override void Start()
    {
        var manager = MusicManager.Instance;
        if (!manager.Exists())
        {
            var so = new SceneObject(HomeScene.MusicManagerObject);
            so.SetActive(false);
            manager = so.AddComponent<MusicManager>();
            manager.musicClips = GameSounds.WorldTracks();
            so.SetActive(true);
        }
        if (!manager!.IsTrackPlaying(music)) manager.PlayMusic(music);
        else manager.PlayMusic();
    }
}
