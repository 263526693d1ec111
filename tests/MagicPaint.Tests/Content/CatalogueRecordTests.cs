/*
 * Checks the picture catalogue at three depths: the plain record list, a catalogue spawned from a
 * template, and the one the start-up scene installs. The table tests read flags, names and camera
 * values from one static list shared by the tests of the class. The others follow the lazy
 * getters: reading a record's model or line art runs its source, keeps the result, and sets a
 * "made" flag that can be looked at without running anything. Models are shared between copies of
 * the catalogue, so a test that paints one has to clear it again.
 */
using MagicPaint.Activities.Zoo;
using MagicPaint.Catalogue;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Models;
using MagicPaint.Content.Scenes;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

/// <summary>The game's 341 catalogue records: one per picture, flags and scenes by the content plan, camera values from the models, models made on first use.</summary>
public sealed class CatalogueRecordTests : ContentTest
{
    /// <summary>
    /// Static, so the list is made once although the test class is constructed anew for each test.
    /// Treat it as read-only: the test that adds a record asks for a list of its own.
    /// </summary>
    static readonly List<ColouringInfo> records = PictureCatalogue.Records();

    /// <summary>
    /// Single throws when the picture is missing and also when it has two records, so a lookup
    /// never quietly picks one of a pair.
    /// </summary>
    static ColouringInfo RecordOf(PictureId id) => records.Single(r => r.pictureId == id);

    [Fact]
    public void Every_picture_has_exactly_one_record_with_a_name()
    {
        // The values come in ascending numeric order and the comparison below is a sequence one,
        // so a missing record, a repeated one and one out of enum order all fail there.
        var ids = Enum.GetValues<PictureId>();
        // The duplicate test expects the same total; a picture added to the enum changes both
        // numbers.
        Assert.Equal(341, ids.Length);
        Assert.Equal(ids, records.Select(r => r.pictureId));
        Assert.All(records, r => Assert.False(string.IsNullOrWhiteSpace(r.name), $"{r.pictureId} has no name"));
    }

    [Fact]
    public void The_start_up_scene_installs_the_catalogue_with_every_record_and_builds_no_model()
    {
        Open(ScenePaths.Bootstrap);

        // Open has already run the scene's first frame, so whatever registers the instance during
        // that frame is done by now.
        var catalogue = Instance;
        Assert.NotNull(catalogue);
        Assert.Same(catalogue, Single<ColouringManager>());
        Assert.Equal(Enum.GetValues<PictureId>(), catalogue!.colouringInfoDictionary.Select(r => r.pictureId));
        // Looks at the flag and not at revealObjectPrefab, because reading that property makes the
        // model and would spoil the very thing being checked.
        Assert.All(catalogue.colouringInfoDictionary, r => Assert.False(r.revealObjectMade, $"{r.pictureId}'s model was built at start"));
        Assert.All(catalogue.colouringInfoDictionary, r => Assert.False(r.colouringLineMade, $"{r.pictureId}'s line art was drawn at start"));
        AssertNoErrors();
    }

    [Fact]
    public void Opening_the_start_up_scene_again_keeps_the_first_catalogue()
    {
        Open(ScenePaths.Bootstrap);
        var first = Instance;
        // The painting marks this catalogue: it must still be there after two more scene loads,
        // which a freshly spawned replacement would not show.
        first!.SetColouredPicture(PictureId.Tiger, Painting());
        // Going to another scene first makes the next line a real second opening of the start-up
        // scene, after the catalogue has lived through a scene change.
        Open(ScenePaths.Container);
        Open(ScenePaths.Bootstrap);

        Assert.Same(first, Instance);
        Assert.Same(first, Single<ColouringManager>());
        Assert.NotNull(first.GetColouredPicture(PictureId.Tiger));
        AssertNoErrors();
    }

    /// <summary>
    /// The last assertion's rule for line art, worked on three rows: Rocket is a cat edition
    /// picture other than the cat, so a source is expected; Cat is excluded by its id and has the
    /// reveal effect, so none is; GameComplete has no reveal effect, so one is expected though it
    /// is not a cat edition picture.
    /// </summary>
    [Theory]
    //         picture                  kelo cat, clear, zoo,   car,   perspective, reveal, level
    [InlineData(PictureId.Cat,                  true,  false, false, false, false, true,  "CatPlayroom")]
    [InlineData(PictureId.Door,                 true,  false, false, false, false, true,  "CatPlayroom")]
    [InlineData(PictureId.Goggles,              true,  false, false, false, false, true,  "CatDressingroom")]
    [InlineData(PictureId.Rocket,               true,  false, false, false, false, true,  "CatLab")]
    [InlineData(PictureId.LabFlower,            true,  false, false, false, false, true,  "CatLab")]
    [InlineData(PictureId.Tiger,                false, true,  true,  false, false, true,  "ZooLand")]
    [InlineData(PictureId.Tyranosaurus,         false, true,  true,  false, false, true,  "ZooLand")]
    [InlineData(PictureId.Wolf,                 false, true,  true,  false, false, true,  "ZooLand")]
    [InlineData(PictureId.Liopleurodon,         false, true,  true,  false, false, true,  "ZooOcean")]
    [InlineData(PictureId.Cuttlefish,           false, true,  true,  false, false, true,  "ZooOcean")]
    [InlineData(PictureId.Seahorse3,            false, true,  true,  false, false, true,  "ZooOcean")]
    [InlineData(PictureId.Jellyfish4,           false, true,  true,  false, false, true,  "ZooOcean")]
    [InlineData(PictureId.Pig,                  false, true,  true,  false, false, true,  "ZooLand")]
    [InlineData(PictureId.Horse,                false, true,  true,  false, false, true,  "HorseField")]
    [InlineData(PictureId.keloHorse_BasicHorse, false, true,  true,  false, false, true,  "HorseRace")]
    [InlineData(PictureId.keloHorse_CartHorse,  false, true,  true,  false, false, true,  "HorseField")]
    [InlineData(PictureId.keloHorse_PonyHorse,  false, true,  true,  false, false, true,  "HorseCourse")]
    [InlineData(PictureId.Donut,                false, false, true,  false, false, true,  null)]
    [InlineData(PictureId.Helmet2,              false, false, true,  false, false, true,  null)]
    [InlineData(PictureId.Car1,                 false, true,  true,  true,  false, true,  "CarTrack")]
    [InlineData(PictureId.RaceCar06,            false, true,  true,  true,  false, true,  "CarTrack")]
    [InlineData(PictureId.CartoonCar04,         false, true,  true,  true,  false, true,  "CarTrack")]
    [InlineData(PictureId.Billboard05,          false, false, true,  false, false, true,  null)]
    [InlineData(PictureId.toonPirate,           false, true,  false, false, false, true,  "CharacterStage")]
    [InlineData(PictureId.elfPrincessRose,      false, true,  false, false, false, true,  "CharacterStage")]
    [InlineData(PictureId.oceanStingray,        false, true,  false, false, false, true,  "CharacterStage")]
    [InlineData(PictureId.toon3Witch1,          false, true,  false, false, true,  true,  "Witch")]
    [InlineData(PictureId.toon3Pet4,            false, true,  false, false, true,  true,  "Elf")]
    [InlineData(PictureId.GameComplete,         false, true,  false, false, false, false, null)]
    public void Flags_and_activity_scene_follow_the_content_plan(PictureId id, bool keloCat, bool alwaysClear, bool zoo, bool car,
        bool perspective, bool reveal, string? level)
    {
        var r = RecordOf(id);
        // Both tuples follow the column order of the table, so a new flag has to go into the rows,
        // the parameters and both tuples at the same position. A null level means the record names
        // no activity scene, as for Donut.
        Assert.Equal((keloCat, alwaysClear, zoo, car, perspective, reveal, level),
            (r.isKeloCat, r.alwaysClear, r.isZooObject, r.isCar, r.usePerspective, r.revealEffectEnabled, r.levelName));
        Assert.Equal(id == PictureId.Cat, r.isKeloCat_FancyInklines);
        // The cat edition's pictures but the cat, and the flat finale, show the catalogue's line art, made when first read.
        Assert.Equal((keloCat && id != PictureId.Cat) || !reveal, r.colouringLineSource is not null);
    }

    [Fact]
    public void Only_the_toon3_characters_paint_in_perspective_frozen_at_the_start_of_their_idle()
    {
        var perspective = records.Where(r => r.usePerspective).Select(r => r.pictureId.ToString()).ToList();
        // The count also guards the two checks below, since Assert.All passes on an empty list.
        Assert.Equal(22, perspective.Count);
        Assert.All(perspective, name => Assert.StartsWith("toon3", name));
        Assert.All(records.Where(r => r.usePerspective), r => Assert.Equal(0f, r.animationTime));
    }

    [Fact]
    public void Camera_values_are_those_of_the_models_description()
    {
        foreach (var r in records)
        {
            // A picture without a model has no description to compare with, so it takes this
            // branch, where any picture but GameComplete fails at once and the camera values are
            // checked against fixed numbers.
            if (!ModelLibrary.Has(r.pictureId))
            {
                Assert.Equal(PictureId.GameComplete, r.pictureId);
                Assert.Equal((100f, 0.01f), (r.revealMayaOrthoCameraWidth, r.revealObjectScale));
                Assert.Null(r.revealObjectSource);
                continue;
            }
            var frame = ModelLibrary.Describe(r.pictureId)!.Frame;
            // The floats are compared exactly: the record has to carry the description's own
            // values, not ones worked out again with rounding.
            Assert.Equal((frame.revealMayaOrthoCameraWidth, frame.revealObjectScale, frame.usePerspective),
                (r.revealMayaOrthoCameraWidth, r.revealObjectScale, r.usePerspective));
        }
    }

    [Fact]
    public void The_zoo_scene_of_every_animal_matches_the_scenery_its_model_carries()
    {
        // The expected scene below is either ZooOcean or ZooLand, so a picture whose record names
        // another scene, such as HorseField, would fail if its group were one of these three.
        var animals = records.Where(r => ContentPlan.GroupOf(r.pictureId) is PictureGroup.LandAnimal or PictureGroup.SeaAnimal or PictureGroup.FarmAnimal);
        foreach (var r in animals)
        {
            // Builds the real model of every animal in the filter, because the scenery is stored
            // on the model's component; this makes the test far heavier than those that read
            // records alone.
            var care = ModelLibrary.Build(r.pictureId)!.GetComponent<CharacterProperties>();
            Assert.True(care is not null, $"{r.pictureId} has no CharacterProperties");
            // Both ocean sceneries map to ZooOcean and any other value falls through to ZooLand,
            // so a new underwater scenery type must be added here.
            string expected = care!.scenery is SceneryType.OceanDeep or SceneryType.OceanReef ? "ZooOcean" : "ZooLand";
            Assert.True(expected == r.levelName, $"{r.pictureId} lives in {care.scenery} but its record names {r.levelName}");
        }
    }

    [Fact]
    public void A_record_makes_its_model_on_the_first_read_and_every_copy_of_the_catalogue_shares_it()
    {
        var catalogue = ColouringCatalogue.Spawn(PictureCatalogue.CreateTemplate());
        var copy = catalogue.GetColouringInfo(PictureId.Zebra);
        // Has to come before the first read below. The flag belongs to the record, so it must be
        // false even if another test has already had ModelLibrary build the zebra.
        Assert.False(copy.revealObjectMade);

        var model = copy.revealObjectPrefab;
        Assert.NotNull(model);
        Assert.True(copy.revealObjectMade);
        // Same instance, not an equal one: the library hands out one model per picture, which is
        // why a painting put on it shows wherever that model is used.
        Assert.Same(ModelLibrary.Build(PictureId.Zebra), model);
        Assert.Same(model, copy.revealObjectPrefab);
        Assert.Same(model, PictureCatalogue.Record(PictureId.Zebra).revealObjectPrefab);
    }

    [Fact]
    public void A_car_is_driven_as_painted_its_driving_model_wears_its_reveal_models_materials()
    {
        var car = PictureCatalogue.Record(PictureId.RaceCar01);
        var driving = car.drivingObjectPrefab!;
        Assert.NotNull(driving.GetComponent<VehicleController>());
        var body = driving.GetComponent<MagicPaint.Activities.Car.CarUserControl>()!.mainRenderer!;
        // Compares material references, since a painting is set as a texture on the material: a
        // copy that merely looked alike would stay unpainted when the reveal model is painted.
        Assert.Contains(car.revealObjectPrefab!.GetComponentsInChildren<Renderer>(includeInactive: true), r => ReferenceEquals(r.sharedMaterial, body.sharedMaterial));
        Assert.Null(PictureCatalogue.Record(PictureId.Tiger).drivingObjectPrefab);
    }

    [Fact]
    public void A_painting_handed_over_before_the_model_was_made_shows_on_it()
    {
        var catalogue = ColouringCatalogue.Spawn(PictureCatalogue.CreateTemplate());
        Tick();
        // The order is the point of the test: the painting arrives while this catalogue's record
        // has not been asked for its model, and the read below must then apply it.
        catalogue.UpdateColouredImage(PictureId.Hippopotamus, Painting(), 1f, saveToDisc: false);
        try
        {
            var model = catalogue.GetColouringInfo(PictureId.Hippopotamus).revealObjectPrefab!;
            var image = catalogue.GetColouredPicture(PictureId.Hippopotamus);
            var materials = model.GetComponentsInChildren<Renderer>(includeInactive: true).SelectMany(r => r.sharedMaterials).OfType<Material>().ToList();
            // Without this the check below would pass on a model that has no materials at all.
            Assert.NotEmpty(materials);
            Assert.All(materials, m => Assert.Same(image, m.GetTexture(ColouringTexProperty)));
        }
        finally
        {
            // The template lives for the whole test run: leave it unpainted.
            catalogue.SetColouredPicture(PictureId.Hippopotamus, null);
            // Comes after the picture is set to null, so that the materials are updated from the
            // cleared state; clearing the picture alone is not relied on to reach them.
            catalogue.SetMaterialsForPicture(PictureId.Hippopotamus);
        }
    }

    [Fact]
    public void A_model_source_that_fails_is_logged_once_and_the_record_has_no_model()
    {
        int calls = 0;
        // The source counts its calls before it throws, so the count shows that the second read
        // returns null from the remembered failure without trying again.
        var record = new ColouringInfo { pictureId = PictureId.Lion, revealObjectSource = () => { calls++; throw new InvalidOperationException("no parts"); } };

        Assert.Null(record.revealObjectPrefab);
        Assert.Null(record.revealObjectPrefab);
        Assert.Equal(1, calls);
        // The log entry has to name the picture as well as the exception's message, so that a
        // broken model can be traced to its record.
        Assert.Contains(log.Errors, e => e.Contains("Lion") && e.Contains("no parts"));
    }

    [Fact]
    public void Line_art_is_made_once_and_kept_and_a_source_that_fails_is_logged_once()
    {
        int made = 0, failed = 0;
        var art = new Texture2D(4, 4, "lines");
        var kept = new ColouringInfo { pictureId = PictureId.Rocket, colouringLineSource = () => { made++; return art; } };
        var broken = new ColouringInfo { pictureId = PictureId.Globe, colouringLineSource = () => { failed++; throw new InvalidOperationException("no camera"); } };

        // Checked before the first read, which would set the flag; the counters then show that two
        // reads run each source once, whether it succeeds or throws.
        Assert.False(kept.colouringLineMade);
        Assert.Same(art, kept.colouringLineThumb);
        Assert.Same(art, kept.colouringLineThumb);
        Assert.Equal(1, made);
        Assert.Null(broken.colouringLineThumb);
        Assert.Null(broken.colouringLineThumb);
        Assert.Equal(1, failed);
        Assert.Contains(log.Errors, e => e.Contains("Globe") && e.Contains("no camera"));
    }

    [Fact]
    public void A_second_record_for_a_picture_is_rejected_and_the_first_stays()
    {
        var all = PictureCatalogue.Records();
        var second = PictureCatalogue.Record(PictureId.Tiger);
        // The new name tells the two Tiger records apart, so the name check below shows which one
        // was kept.
        second.name = "Another tiger";
        all.Add(second);

        // The list holds 342 records here with the duplicate last; the catalogue ends up with 341,
        // so the later record is the one dropped.
        var catalogue = ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(all));

        Assert.Equal(341, catalogue.colouringInfoDictionary.Count);
        Assert.Equal("Tiger", catalogue.GetPictureName(PictureId.Tiger));
        Assert.Contains(log.Errors, e => e.Contains("Duplicate") && e.Contains("Tiger"));
    }

    /// <summary>
    /// Splitting an id at its capitals is not enough for these names: RaceCar01 loses its zero,
    /// toon3Witch1 its prefix, oceanGreatwhiteshark needs breaks its capitals do not give, and
    /// T-Rex cannot be derived from its id at all.
    /// </summary>
    [Theory]
    [InlineData(PictureId.Tyranosaurus, "T-Rex")]
    [InlineData(PictureId.Tiger, "Tiger")]
    [InlineData(PictureId.CatBed, "Cat Bed")]
    [InlineData(PictureId.RaceCar01, "Race Car 1")]
    [InlineData(PictureId.littleBear, "Little Bear")]
    [InlineData(PictureId.outpostWolf, "Wolf")]
    [InlineData(PictureId.toon3Witch1, "Witch 1")]
    [InlineData(PictureId.elfPrincessAqua, "Princess Aqua")]
    [InlineData(PictureId.oceanGreatwhiteshark, "Great White Shark")]
    public void Names_are_friendly_words(PictureId id, string name) => Assert.Equal(name, RecordOf(id).name);

    /// <summary>
    /// Gives a new texture on each call, filled with one opaque colour; the 64 entries are one per
    /// pixel of the 8 by 8 image, so the two sizes change together.
    /// </summary>
    static Texture2D Painting()
    {
        var t = new Texture2D(8, 8, "Painting");
        t.SetPixels32(Enumerable.Repeat(new Color32(200, 40, 90, 255), 64).ToArray());
        t.Apply();
        return t;
    }
}
