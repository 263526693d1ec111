using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Painting;

/// <summary>The magic wand's sound: <see cref="audioClipCat"/> when the cat is painted, else <see cref="audioClipOther"/>.</summary>
public sealed class MagicWandSound : Script
{
    /// <summary>The painting component (the live one when unset).</summary>
    public FingerPainting? fingerPainting;
    public AudioClip? audioClipCat, audioClipOther;

    AudioSource? source;

    // The clips are made while the child paints, so the press itself never waits for them.
    protected override void OnEnable()
    {
        audioClipCat?.LoadInBackground();
        audioClipOther?.LoadInBackground();
    }

    /// <summary>Plays the clip for the picture being painted, at volume 1 and pitch 1.</summary>
    public void OnClick()
    {
        var painting = fingerPainting.Exists() ? fingerPainting : FingerPainting.Instance;
        var clip = painting?.pictureId == ColouringManager.PictureId.Cat ? audioClipCat : audioClipOther;
        if (clip is null) return;
        if (!source.Exists())
        {
            source = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.spatialBlend = 0f;
        }
        source!.volume = 1f;
        source.pitch = 1f;
        source.PlayOneShot(clip, 1f);
    }
}
