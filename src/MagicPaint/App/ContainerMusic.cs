using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>The hub's own music: when it starts, plays one of its clips chosen at random on its audio source.</summary>
public sealed class ContainerMusic : Script
{
    public AudioClip[] musicClips = Array.Empty<AudioClip>();
    /// <summary>The audio source on the same object (one looping source is added when there is none).</summary>
    public AudioSource? source;

    protected override void Start()
    {
        if (musicClips.Length == 0) { Log.Warning($"{Name}: the hub has no music clips"); return; }
        if (!source.Exists()) source = GetComponent<AudioSource>();
        if (source is null)
        {
            source = SceneObject.AddComponent<AudioSource>();
            source.loop = true;
        }
        source.clip = musicClips[GameRandom.Range(0, musicClips.Length)];
        source.Play();
    }
}
