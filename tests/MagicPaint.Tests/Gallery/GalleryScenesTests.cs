/*
 * Opens the gallery scenes by name, lets frames pass, and reads the running gallery_script, whose
 * items point at scene objects that carry a GalleryStand. The first test compares the picture
 * lists alone and needs no scene. The others judge the stands by their active and loaded flags and
 * by the bounds of their renderers, or the fog by the global render settings. Frames have to pass
 * between a changed current_item and the checks, because the browser moves as it runs.
 */
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;
using MagicPaint.Tests.Content;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Gallery;

/// <summary>The three model browser scenes: every model is in one of them, and each shows one model at a time, loaded when it comes near.</summary>
public sealed class GalleryScenesTests : ContentTest
{
    /// <summary>
    /// A browser added to the list gets its own run of the theory below without a change here.
    /// </summary>
    public static TheoryData<string> Browsers() => new(GalleryScenes.Browsers.Select(b => b.Name));

    [Fact]
    public void Every_model_is_in_exactly_one_browser()
    {
        var shown = GalleryScenes.Browsers.SelectMany(GalleryScenes.Pictures).ToList();
        Assert.Equal(shown.Count, shown.Distinct().Count());
        // Sorting both sides makes this a comparison of sets: a picture that has a model but no
        // browser fails it, and so does a listed picture without a model.
        Assert.Equal(Enum.GetValues<PictureId>().Where(ModelLibrary.Has).OrderBy(id => id), shown.OrderBy(id => id));
        Assert.Contains(PictureId.Elephant, GalleryScenes.Pictures(GalleryScenes.Browsers[0]));
        Assert.Contains(PictureId.toon3Witch1, GalleryScenes.Pictures(GalleryScenes.Browsers[1]));
        Assert.Contains(PictureId.RaceCar01, GalleryScenes.Pictures(GalleryScenes.Browsers[2]));
    }

    [Theory]
    [MemberData(nameof(Browsers))]
    public void A_browser_opens_by_name_and_shows_only_the_model_in_front_loaded_and_fitted(string scene)
    {
        Open(scene);
        Tick(120);

        var g = Single<gallery_script>();
        Assert.Equal(GalleryScenes.Pictures(GalleryScenes.Browsers.Single(b => b.Name == scene)).Select(PictureNames.NameOf),
            g.gallery_items.Select(i => i.name));
        var stands = g.gallery_items.Select(i => i.pointer!.SceneObject.GetComponent<GalleryStand>()!).ToList();
        Assert.True(stands[0].SceneObject.ActiveSelf);
        Assert.NotNull(stands[0].model);
        // The second stand may be on or off here; the demand starts at the third.
        Assert.All(stands.Skip(2), s => Assert.False(s.SceneObject.ActiveSelf, $"{s.picture} is shown far from the view"));
        // Only the front model and a few ahead are built, not the whole line.
        Assert.InRange(stands.Count(s => s.loaded), 2, 1 + Single<GalleryStage>().preload);
        AssertFitted(stands[0]);
        AssertNoErrors();
    }

    [Fact]
    public void Stepping_brings_the_next_model_in_loaded_and_switches_the_one_that_left_off()
    {
        Open("gallery 3");
        var g = Single<gallery_script>();
        g.current_item = 5;
        // Five steps of at most 21 frames bring item 5 to the front by frame 105, which leaves 21
        // frames to spare.
        Tick(6 * 21);

        var stands = g.gallery_items.Select(i => i.pointer!.SceneObject.GetComponent<GalleryStand>()!).ToList();
        Assert.Equal(5, g.go_to_item);
        Assert.True(stands[5].SceneObject.ActiveSelf);
        Assert.True(stands[5].loaded);
        Assert.All(stands.Take(4), s => Assert.False(s.SceneObject.ActiveSelf));
        AssertFitted(stands[5]);
        AssertNoErrors();
    }

    [Fact]
    public void A_browser_has_fog_while_it_is_open_also_when_opened_from_another_and_leaving_lifts_it()
    {
        Open("gallery");
        Assert.True(RenderSettings.fog);
        Open("gallery 2");
        Assert.True(RenderSettings.fog);
        Assert.Equal(Color.Hex(GalleryScenes.Browsers[1].Horizon), RenderSettings.fogColor);
        Open("Container");
        Assert.False(RenderSettings.fog);
    }

    /// <summary>The model stands on the floor over the middle, within the fitting cube, and fills it in its largest direction.</summary>
    static void AssertFitted(GalleryStand stand)
    {
        // Null until the first enabled renderer is met; growing a default box instead would pull
        // the origin into the result.
        Bounds? box = null;
        foreach (var r in stand.model!.GetComponentsInChildren<Renderer>())
        {
            if (!r.Enabled) continue;
            // The pattern copies the box into b, so the grown copy has to be stored back.
            if (box is { } b) { b.Encapsulate(r.bounds); box = b; } else box = r.bounds;
        }
        var all = box!.Value;
        const float slack = 0.2f; // the idle animation moves parts a little
        float half = GalleryScenes.FitSize / 2f + slack;
        var centre = stand.Transform.Position;
        Assert.InRange(all.min.Y, -slack, slack);
        Assert.InRange(all.max.Y, 0.3f, GalleryScenes.FitSize + slack);
        // The ranges that end or begin at 0 make the box reach over the stand's middle in X and Z
        // without having to be centred exactly.
        Assert.InRange(all.min.X - centre.X, -half, 0f);
        Assert.InRange(all.max.X - centre.X, 0f, half);
        Assert.InRange(all.min.Z - centre.Z, -half, 0f);
        Assert.InRange(all.max.Z - centre.Z, 0f, half);
        Assert.True(MathF.Max(all.size.Y, MathF.Max(all.size.X, all.size.Z)) > GalleryScenes.FitSize * 0.6f, $"{stand.picture} is shown too small: {all.size}");
    }
}
