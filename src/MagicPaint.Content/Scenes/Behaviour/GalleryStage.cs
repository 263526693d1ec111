using MagicPaint.Catalogue;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// Keeps a model browser light: stands far from the view are switched off, the ones in or sliding into the view
/// are loaded at once, and the next few on either side of the item asked for are loaded ahead, one per frame, so a
/// step never waits for more than one model. It also owns the browser's light and fog: a linear fog in the
/// horizon colour while it is on, none when it goes (set when it wakes, so the scene it replaces cannot undo it).
/// </summary>
public sealed class GalleryStage : Script
{
    public gallery_script? browser;
    /// <summary>Stands whose distance from the view's middle is below this are shown.</summary>
    public float showRange = 7f;
    /// <summary>How many items on either side of the one asked for are loaded ahead.</summary>
    public int preload = 3;
    public Color ambientLight = new(0.46f, 0.46f, 0.52f);
    public Color fogColor = Color.white;
    public float fogStart = 9f, fogEnd = 30f;

    protected override void OnEnable()
    {
        RenderSettings.ambientLight = ambientLight;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogColor = fogColor;
        RenderSettings.fogStartDistance = fogStart;
        RenderSettings.fogEndDistance = fogEnd;
    }

    protected override void OnDisable() => RenderSettings.fog = false;

    protected override void LateUpdate()
    {
        if (browser is null) return;
        var items = browser.gallery_items;
        for (int i = 0; i < items.Length; i++)
        {
            if (items[i]?.pointer is not { } pointer || pointer.IsDestroyed) continue;
            bool near = MathF.Abs(pointer.Position.X) < showRange;
            if (near && pointer.SceneObject.GetComponent<GalleryStand>() is { loaded: false } stand) stand.Load();
            if (pointer.SceneObject.ActiveSelf != near) pointer.SceneObject.SetActive(near);
        }
        // One model ahead per frame, nearest to the item asked for first.
        for (int d = 1; d <= preload; d++)
            foreach (int i in new[] { browser.current_item + d, browser.current_item - d })
                if (i >= 0 && i < items.Length && items[i]?.pointer is { } p && !p.IsDestroyed
                    && p.SceneObject.GetComponent<GalleryStand>() is { loaded: false } ahead)
                {
                    ahead.Load();
                    return;
                }
    }
}
