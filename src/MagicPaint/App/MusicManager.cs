using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The one music player of the process: loops one track at a time, fades down while the child paints, and keeps
/// the user's music switch in the preference "MusicEnabled" (1 on, 0 off; only exactly 1 counts as on).
/// The first manager wins and survives scene loads; later copies remove themselves.
/// </summary>
public sealed class MusicManager : Script
{
    /// <summary>The tracks, by their index in <see cref="musicClips"/>.</summary>
    public enum MusicTrack { Home = 0, Land = 1, Ocean = 2 }

    /// <summary>The preference key used when no manager exists.</summary>
    public const string DefaultPreferenceKey = "MusicEnabled";
    /// <summary>The fade-out stops at this volume; the music keeps playing there.</summary>
    public const float FadedVolume = 0.3f;
    /// <summary>The fade lowers the volume by frame time ÷ this (0.2 per second).</summary>
    public const float FadeSeconds = 5f;

    public static MusicManager? Instance;

    /// <summary>The player (created when the manager is created): loops, never starts by itself.</summary>
    public AudioSource? music;
    /// <summary>The tracks, indexed by <see cref="MusicTrack"/>; index 0 is the home track.</summary>
    public AudioClip[] musicClips = Array.Empty<AudioClip>();
    /// <summary>Start playing the first track as soon as the manager exists.</summary>
    public bool playOnEnter;
    /// <summary>Preference key of the music switch.</summary>
    public string audioSave = DefaultPreferenceKey;

    Coroutine? fade;

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this) { Destroy(this); return; }
        if (Transform.Parent is not null) Log.Warning($"{Name}: the music manager must be a root object to survive scene loads");
        DontDestroyOnLoad(SceneObject);
        Instance = this;

        music = SceneObject.AddComponent<AudioSource>();
        music.playOnAwake = false;
        music.clip = musicClips.Length > 0 ? musicClips[0] : null;
        music.loop = true;
        music.volume = Prefs.GetFloat(audioSave, 1f);
        if (playOnEnter && !music.isPlaying) music.Play();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>True when music is switched on. Setting it logs, stores 1 or 0 and sets the volume to match.</summary>
    public bool AudioEnabled
    {
        get => Prefs.GetFloat(audioSave, 1f) == 1f;
        set
        {
            Log.Info("music is " + value);
            Prefs.SetFloat(audioSave, value ? 1f : 0f);
            if (music.Exists()) music.volume = value ? 1f : 0f;
        }
    }

    /// <summary>Starts playing the current clip if it is not playing.</summary>
    public void PlayMusic()
    {
        if (music.Exists() && !music.isPlaying) music.Play();
    }

    /// <summary>Puts the clip of <paramref name="track"/> in the player and plays it from its beginning.</summary>
    public void PlayMusic(MusicTrack track)
    {
        var clip = ClipOf(track);
        if (clip is null || !music.Exists()) return;
        music!.clip = clip;
        music.Play();
    }

    /// <summary>True when the player's current clip is the clip of <paramref name="track"/> (playing or not).</summary>
    public bool IsTrackPlaying(MusicTrack track)
    {
        int i = (int)track;
        return music.Exists() && i >= 0 && i < musicClips.Length && music.clip is not null && music.clip == musicClips[i];
    }

    /// <summary>
    /// Brings the music back (volume 1, playing) or starts the fade-out. Does nothing while music is switched off.
    /// </summary>
    public void TransitionMusic(bool turnOn)
    {
        if (!AudioEnabled) return;
        StopFade();
        if (turnOn)
        {
            if (!music.Exists()) return;
            music!.volume = 1f;
            if (!music.isPlaying) music.Play();
        }
        else
        {
            fade = StartCoroutine(FadeOut());
        }
    }

    IEnumerator FadeOut()
    {
        Log.Info("Fade out the music");
        while (music.Exists() && music.volume > FadedVolume)
        {
            yield return null;
            if (!music.Exists()) yield break;
            music!.volume -= Time.deltaTime / FadeSeconds;
        }
        fade = null;
    }

    // A fade that is still running when the music comes back (or fades again) must not keep lowering it.
    void StopFade()
    {
        if (fade is null) return;
        StopCoroutine(fade);
        fade = null;
    }

    AudioClip? ClipOf(MusicTrack track)
    {
        int i = (int)track;
        if (i >= 0 && i < musicClips.Length && musicClips[i] is not null) return musicClips[i];
        Log.Warning($"{Name}: no music clip for the track {track}");
        return null;
    }
}
