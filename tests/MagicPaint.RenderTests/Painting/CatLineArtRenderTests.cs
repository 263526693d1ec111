using System.Numerics;
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Scenes.Painting;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.RenderTests.Pixels;

namespace MagicPaint.RenderTests.Painting;

/// <summary>
/// The cat edition's pictures whose plane shows the catalogue's line art, opened one after another on the cat home's
/// painting screen on the GPU: the paper shows an outline of the model where the paint lands on it, and nothing else.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CatLineArtRenderTests : PaintingScreenTest
{
    public CatLineArtRenderTests(WindowFixture fixture) : base(fixture, ScenePaths.HomeCat, PictureId.Playroom) { }

    /// <summary>Opens the painting screen on <paramref name="id"/> as a picture card does (the screen closes and opens again).</summary>
    void Open(PictureId id)
    {
        if (painting.pictureId != id)
        {
            painting.Enabled = false;
            painting.OnSelectPicture(id);
            painting.Enabled = true;
        }
        Tick(3);
    }

    Texture2D Screenshot()
    {
        Texture2D? shot = null;
        fixture.Window!.Renderer.RequestCapture(t => shot = t);
        Tick();
        return shot ?? throw new InvalidOperationException("no screenshot");
    }

    static bool IsInk(Color32 c) => c.r < 110 && c.g < 110 && c.b < 110;
    /// <summary>The magic camera's clear colour: where the model is not (the model's own white is a little off white).</summary>
    static bool IsBackground(Color32 c) => c.r >= 253 && c.g >= 253 && c.b >= 253;

    static bool Any(Texture2D t, int x, int y, int reach, Func<Color32, bool> test)
    {
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
                if (test(t.GetPixel32(x + dx, y + dy))) return true;
        return false;
    }

    /// <summary>
    /// For one picture: how many texels of its line art are ink, the share of them on or inside the model (the magic
    /// texture, the model photographed through the painting camera), and the share of the model's silhouette that has
    /// ink beside it.
    /// </summary>
    static (int ink, float onModel, float outlined) Compare(Texture2D lines, Texture2D magic)
    {
        int reach = Math.Max(2, magic.width / 256);
        float scale = (float)magic.width / lines.width;
        int ink = 0, onModel = 0;
        for (int y = 0; y < lines.height; y++)
            for (int x = 0; x < lines.width; x++)
            {
                if (!IsInk(lines.GetPixel32(x, y))) continue;
                ink++;
                if (Any(magic, (int)(x * scale), (int)(y * scale), reach, c => !IsBackground(c))) onModel++;
            }
        int edge = 0, outlined = 0;
        for (int y = 1; y < magic.height - 1; y += 2)
            for (int x = 1; x < magic.width - 1; x += 2)
            {
                if (IsBackground(magic.GetPixel32(x, y)) || !Any(magic, x, y, 1, IsBackground)) continue;
                edge++;
                if (Any(lines, (int)(x / scale), (int)(y / scale), reach, IsInk)) outlined++;
            }
        return (ink, ink == 0 ? 0f : (float)onModel / ink, edge == 0 ? 0f : (float)outlined / edge);
    }

    [DisplayFact]
    public void Every_cat_picture_opens_on_an_outline_of_its_model_where_the_paint_lands_and_nothing_else_on_the_paper()
    {
        var catalogue = Instance!;
        var pictures = Enum.GetValues<PictureId>().Where(id => LineArt.UsesCatalogueLines(catalogue.GetColouringInfo(id))).ToList();
        Assert.Contains(PictureId.Playroom, pictures);
        Assert.Contains(PictureId.Rocket, pictures);
        Assert.Contains(PictureId.TopHat, pictures);

        var faults = new List<string>();
        foreach (var id in pictures)
        {
            Open(id);
            var lines = catalogue.GetColouringLineTexture(id);
            if (lines is null) faults.Add($"{id}: no line art");
            else
            {
                if (painting.PlaneMaterial?.GetTexture(PaintingProperties.LinesTex) != lines) faults.Add($"{id}: the plane does not show the catalogue's line art");
                var (ink, onModel, outlined) = Compare(lines, Read(painting.magicTexture!));
                if (ink < lines.width * 2) faults.Add($"{id}: only {ink} ink texels");
                if (onModel < 0.97f) faults.Add($"{id}: {onModel:P0} of the ink lies on the model");
                if (outlined < 0.9f) faults.Add($"{id}: ink runs beside only {outlined:P0} of the model's silhouette");
            }

            // The paper shows ink on white only: no coloured thing of the home floats over it.
            var shot = Screenshot();
            var plane = painting.GetComponent<Renderer>()!.bounds;
            var lo = painting.uiCamera!.WorldToScreenPoint(plane.min);
            var hi = painting.uiCamera.WorldToScreenPoint(plane.max);
            int inset = (int)((hi.X - lo.X) * 0.06f), coloured = 0, all = 0;
            for (int y = (int)lo.Y + inset; y < (int)hi.Y - inset; y++)
                for (int x = (int)lo.X + inset; x < (int)hi.X - inset; x++)
                {
                    var c = shot.GetPixel32(x, y);
                    all++;
                    if (Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 60) coloured++;
                }
            if (coloured > all / 500) faults.Add($"{id}: {coloured} of {all} pixels of the paper are coloured before any paint");
        }

        // The art is made once and kept: a second opening shows the same texture.
        var first = catalogue.GetColouringLineTexture(PictureId.Playroom);
        Open(PictureId.Rocket);
        Open(PictureId.Playroom);
        Assert.Same(first, catalogue.GetColouringLineTexture(PictureId.Playroom));
        Assert.Same(first, painting.PlaneMaterial?.GetTexture(PaintingProperties.LinesTex));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Empty(log.Errors);
    }
}
