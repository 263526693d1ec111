using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes;

/// <summary>
/// One place in a model browser: the browser lines up and turns the stands; a stand shows its picture's model,
/// sized to fit a <see cref="fitSize"/> cube, standing on the floor and centred over the stand's middle (so it turns
/// in place). The model is built and placed by <see cref="Load"/>, which the scene's <see cref="GalleryStage"/>
/// calls when the stand comes near the view.
/// </summary>
public sealed class GalleryStand : Script
{
    /// <summary>The picture whose model the stand shows.</summary>
    public PictureId picture;
    /// <summary>Side of the cube the model is fitted into (its height and the width of its turning circle).</summary>
    public float fitSize = 2f;
    /// <summary>The model instance, once loaded.</summary>
    public SceneObject? model;

    public bool loaded { get; private set; }

    /// <summary>Builds the picture's model (once per process) and places an instance of it on the stand.</summary>
    public void Load()
    {
        if (loaded) return;
        loaded = true;
        var template = ModelLibrary.Build(picture);
        if (template is null)
        {
            Log.Warning($"Gallery: {picture} has no model to show");
            return;
        }
        model = Instantiate(template, Transform);
        model.Name = template.Name;
        var (scale, offset) = Fit(template, fitSize);
        model.Transform.LocalRotation = Quaternion.Identity;
        model.Transform.LocalScale = template.Transform.LocalScale * scale;
        model.Transform.LocalPosition = offset;
    }

    /// <summary>
    /// The scale that fits the shown parts of <paramref name="template"/> (enabled renderers) into a cube of side
    /// <paramref name="size"/>, with the turning circle of its footprint as its width, and the offset that puts the
    /// scaled model's footprint centre over the origin and its lowest point on the floor.
    /// </summary>
    public static (float scale, Vector3 offset) Fit(SceneObject template, float size)
    {
        if (!Renderer.TryGetBounds(template, out var box)) return (1f, Vector3.Zero);
        var root = template.Transform.Position;
        float turning = MathF.Sqrt(box.size.X * box.size.X + box.size.Z * box.size.Z);
        float largest = MathF.Max(box.size.Y, turning);
        float scale = largest > 1e-4f ? size / largest : 1f;
        // Bounds are in the template's space (its root is a scene root); the instance sits at the stand's origin.
        var centre = box.center - root;
        return (scale, new Vector3(-centre.X, -(box.min.Y - root.Y), -centre.Z) * scale);
    }
}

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
