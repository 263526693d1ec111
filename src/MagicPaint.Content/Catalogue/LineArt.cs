using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.UVProjection;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Catalogue;

/// <summary>
/// The line art of the cat edition's pictures (all but the cat, whose lines the painting screen draws live): the
/// picture's model photographed once through the painting camera's side view with the same edge detection the
/// painting screen's ink lines use, black outlines on white. The painting plane shows it as its line layer, so the
/// outline lies exactly where the paint lands on the model. Made on the record's first read of its line art and
/// kept by the record.
/// </summary>
public static class LineArt
{
    /// <summary>Where the model stands while it is photographed, away from the scenes' own things.</summary>
    static readonly Vector3 Studio = new(0f, -500f, 0f);
    /// <summary>How far (texels) the ink spreads round each edge texel, so the outline reads at the plane's size.</summary>
    public const int InkRadius = 1;

    /// <summary>Whether the picture's plane shows the catalogue's line art (a cat-edition picture without fancy ink lines).</summary>
    public static bool UsesCatalogueLines(ColouringInfo record) => record.isKeloCat && !record.isKeloCat_FancyInklines;

    /// <summary>
    /// The line art of <paramref name="id"/>: its model's side view through the edge detection, square, 1024 texels on
    /// high-end devices else 512 (as the painting screen's own ink lines). Null (logged) without a model or a
    /// "uvCamera" bone. Without a graphics device the camera draws nothing and the art is plain white.
    /// </summary>
    public static Texture2D? Photograph(PictureId id)
    {
        var template = ModelLibrary.Template(id);
        if (template is null) return null;
        var record = new ColouringInfo { pictureId = id };
        template.Frame.ApplyTo(record);

        int size = ColouringManager.isHighEndDevice() ? 1024 : 512;
        var target = new RenderTexture(size, size, 24, RenderTextureFormat.ARGB32, "LineArt " + id);
        target.Create();
        var copy = EngineObject.Instantiate(template.Root);
        SceneObject? cameraObject = null;
        try
        {
            copy.Transform.Position += Studio;
            copy.SetLayerRecursively(Layers.InklineModel);
            if (!SideViewCamera.TryGetPose(copy.Transform, record, out var pose)) return null;

            cameraObject = new SceneObject("LineArt Camera");
            var camera = cameraObject.AddComponent<Camera>();
            pose.ApplyTo(camera);
            camera.cullingMask = 1 << Layers.InklineModel;
            camera.clearFlags = CameraClearFlags.SolidColor;
            camera.backgroundColor = Color.white;
            camera.targetTexture = target;
            camera.imageEffects.Add(EdgeDetectEffect.Create(camera));
            camera.Enabled = false;
            camera.Render();

            var art = new Texture2D(size, size, $"{id}_lines") { wrapMode = TextureWrapMode.Clamp };
            var previous = RenderTexture.active;
            RenderTexture.active = target;
            try { art.ReadPixels(new Rect(0, 0, size, size), 0, 0); }
            finally { RenderTexture.active = previous; }
            art.SetPixels32(Inked(art.GetPixels32(), size, size, InkRadius));
            art.Apply();
            return art;
        }
        finally
        {
            if (cameraObject is not null) EngineObject.DestroyImmediate(cameraObject);
            EngineObject.DestroyImmediate(copy);
            target.Release();
        }
    }

    /// <summary>
    /// The lines spread by <paramref name="radius"/> texels: each texel takes the darkest texel of the square round it,
    /// and comes out opaque grey (the plane multiplies its colour by the lines).
    /// </summary>
    public static Color32[] Inked(Color32[] source, int width, int height, int radius)
    {
        // The darkness of each texel, then the darkest along rows, then along columns (a square in two passes).
        var dark = new byte[source.Length];
        for (int i = 0; i < source.Length; i++) dark[i] = (byte)Math.Min(source[i].r, Math.Min(source[i].g, source[i].b));
        var rows = new byte[source.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte m = 255;
                for (int dx = -radius; dx <= radius; dx++)
                {
                    int sx = x + dx;
                    if ((uint)sx < (uint)width) m = Math.Min(m, dark[y * width + sx]);
                }
                rows[y * width + x] = m;
            }
        var result = new Color32[source.Length];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                byte m = 255;
                for (int dy = -radius; dy <= radius; dy++)
                {
                    int sy = y + dy;
                    if ((uint)sy < (uint)height) m = Math.Min(m, rows[sy * width + x]);
                }
                result[y * width + x] = new Color32(m, m, m, 255);
            }
        return result;
    }
}
