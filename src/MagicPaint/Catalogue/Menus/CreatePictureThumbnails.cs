using System.Collections;
using MagicPaint.Painting;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// The unattended thumbnail run: a second after it starts it opens every picture button under
/// <see cref="galleryGrid"/> in turn and goes home again (4 frames each way), so that each picture is staged once.
/// While it exists the painting screen stages for it (<see cref="IsScriptControlling"/>): a 512-pixel ink-line
/// target and no entry animation. It ends on the home screen.
/// </summary>
public sealed class CreatePictureThumbnails : Script
{
    /// <summary>Wait before the run starts, and frames between a click and the next.</summary>
    public const float StartDelay = 1f;
    public const int FramesPerStep = 4;

    /// <summary>The live run, or none.</summary>
    public static CreatePictureThumbnails? instance;

    /// <summary>The container of the picture buttons.</summary>
    public Transform? galleryGrid;
    /// <summary>The painting screen's home button (it receives "OnClick").</summary>
    public SceneObject? paintingScreenHome;

    /// <summary>True while a thumbnail run component exists.</summary>
    public static bool IsScriptControlling() => instance.Exists();

    protected override void Awake()
    {
        instance = this;
        FingerPainting.ThumbnailGeneratorIsDriving = IsScriptControlling;
    }

    protected override void Start() => StartCoroutine(Run());

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator Run()
    {
        yield return new WaitForSeconds(StartDelay);
        if (!galleryGrid.Exists())
        {
            Log.Error($"{Name}: the thumbnail run has no gallery grid; nothing is opened");
            yield break;
        }
        if (!paintingScreenHome.Exists()) Log.Warning($"{Name}: the thumbnail run has no home button; pictures are opened but not closed");
        var buttons = galleryGrid!.SceneObject.GetComponentsInChildren<PaintingButton>(includeInactive: true).ToArray();
        foreach (var button in buttons)
        {
            if (!button.Exists()) continue;
            button.OnClick();
            for (int i = 0; i < FramesPerStep; i++) yield return null;
            if (paintingScreenHome.Exists()) UICamera.Click(paintingScreenHome);
            for (int i = 0; i < FramesPerStep; i++) yield return null;
        }
    }
}
