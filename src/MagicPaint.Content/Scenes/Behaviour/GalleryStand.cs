using System.Numerics;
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
