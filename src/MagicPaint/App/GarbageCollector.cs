using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// Once its scene has started, releases the assets that nothing references any more, with the user interface
/// frozen (every box collider switched off) meanwhile.
/// </summary>
public sealed class GarbageCollector : Script
{
    /// <summary>The live clean-up component, or null.</summary>
    public static GarbageCollector? instance;

    /// <summary>True while the asset release runs.</summary>
    public bool collectingGarbage;
    /// <summary>When false, <see cref="FreezeUI"/>(false) does nothing (a running tool-bar scroll holds the UI frozen).</summary>
    public bool shouldUnfreezeUI = true;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start() => StartCoroutine(Collect());

    IEnumerator Collect()
    {
        if (Host.Current?.Scenes.IsLoading == true) yield return null;
        yield return null;
        yield return null;
        FreezeUI(true);
        collectingGarbage = true;
        yield return Resources.UnloadUnusedAssets();
        collectingGarbage = false;
        FreezeUI(false);
    }

    /// <summary>
    /// Freezes (or unfreezes) the user interface: every box collider on an active object gets enabled = not
    /// <paramref name="freeze"/>. Unfreezing does nothing while <see cref="shouldUnfreezeUI"/> is clear.
    /// </summary>
    public void FreezeUI(bool freeze)
    {
        if (!freeze && !shouldUnfreezeUI) return;
        foreach (var box in SceneObject.FindObjectsOfType<BoxCollider>(includeInactive: true))
            if (box.SceneObject.ActiveInHierarchy) box.Enabled = !freeze;
    }
}
