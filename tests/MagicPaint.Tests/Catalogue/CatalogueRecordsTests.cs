/*
 * Checks how the colouring catalogue is built and kept: which records it collects, how it refuses
 * duplicates, and how the single live Instance behaves across scenes and on destruction. It also
 * covers two choices that depend on the device, the UI language and the painting size. Tests that
 * need stored pictures or settled state go through LoadCatalogue, which runs frames until the
 * start load ends; the others inspect the catalogue straight after spawning. Device tests replace
 * the host that the base constructor started.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

public class CatalogueRecordsTests : CatalogueTest
{
    /// <summary>
    /// Lion sits one level deeper and is still found, after the template's own records. Zebra's
    /// object is inactive, so its record is left out and the lookup throws instead of returning
    /// null.
    /// </summary>
    [Fact]
    public void Records_are_collected_from_active_children_in_hierarchy_order()
    {
        var template = ColouringCatalogue.CreateTemplate(new[] { Record(PictureId.Tiger), Record(PictureId.Cat) });
        var group = SceneObject.CreateChild("Group", template.Transform);
        ColouringCatalogue.AddRecord(group, Record(PictureId.Lion));
        var hidden = ColouringCatalogue.AddRecord(template, Record(PictureId.Zebra));
        hidden.SceneObject.SetActive(false);

        var catalogue = ColouringCatalogue.Spawn(template);

        Assert.Same(catalogue, Instance);
        Assert.Equal(new[] { PictureId.Tiger, PictureId.Cat, PictureId.Lion }, catalogue.colouringInfoDictionary.Select(r => r.pictureId));
        Assert.Equal("Lion", catalogue.GetPictureName(PictureId.Lion));
        Assert.Throws<KeyNotFoundException>(() => catalogue.GetColouringInfo(PictureId.Zebra));
    }

    [Fact]
    public void A_second_record_for_a_picture_is_rejected_and_lookups_return_the_first()
    {
        var first = Record(PictureId.Tiger);
        var second = Record(PictureId.Tiger);
        // Renamed so that the name returned by the lookup tells which of the two records survived.
        second.name = "Second tiger";
        var catalogue = SpawnCatalogue(first, second);

        Assert.Single(catalogue.colouringInfoDictionary);
        Assert.Equal("Tiger", catalogue.GetColouringInfo(PictureId.Tiger).name); // the catalogue holds copies of the template's records
        Assert.Contains(log.Errors, e => e.Contains("Duplicate") && e.Contains("Tiger") && e.Contains("'Tiger'"));

        // The same rule holds for a record added after waking, and the error names the offending
        // object.
        var extra = new SceneObject("Extra record").AddComponent<ColouringInfoData>();
        extra.data = Record(PictureId.Tiger);
        catalogue.AddColoringData(99, extra);
        Assert.Single(catalogue.colouringInfoDictionary);
        Assert.Contains(log.Errors, e => e.Contains("Duplicate") && e.Contains("Extra record"));
    }

    [Fact]
    public void A_second_catalogue_in_a_later_scene_removes_itself_and_the_first_keeps_its_images()
    {
        host.Scenes.Register(SceneDefinition.Create(1, "Scenes/Later", _ => SpawnCatalogue(Record(PictureId.Lion))));
        var first = LoadCatalogue(Record(PictureId.Tiger));
        first.SetColouredPicture(PictureId.Tiger, Painting(seed: 1));
        var image = first.GetColouredPicture(PictureId.Tiger);

        host.Scenes.LoadScene(1);
        // Gives the scene change and the removal of the surplus catalogue frames in which to take
        // effect.
        Tick(3);

        Assert.Same(first, Instance);
        Assert.False(first.IsDestroyed);
        Assert.Same(image, first.GetColouredPicture(PictureId.Tiger));
        Assert.Single(SceneObject.FindObjectsOfType<ColouringManager>());
        // The surplus catalogue must go quietly; the error is kept for the loss of the live one,
        // as the next test shows.
        Assert.DoesNotContain(log.Errors, e => e.Contains("should never happen"));
    }

    [Fact]
    public void Destroying_the_live_catalogue_is_reported()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Tiger));
        EngineObject.DestroyImmediate(catalogue.SceneObject);
        Assert.Null(Instance);
        Assert.Contains(log.Errors, e => e.Contains("should never happen"));
    }

    /// <summary>
    /// The lookup throws before anything is stored: although saving is asked for, neither the
    /// folder nor the preference appears.
    /// </summary>
    [Fact]
    public void Asking_for_a_picture_without_a_record_ends_the_operation()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Tiger));
        var error = Assert.Throws<KeyNotFoundException>(() => catalogue.UpdateColouredImage(PictureId.Cat, Painting(1), 1f, true));
        Assert.Contains("Cat", error.Message);
        Assert.False(Directory.Exists(PicturesPath));
        Assert.False(Prefs.HasKey("Magic_Cat"));
    }

    [Theory]
    [InlineData("French", "French")]
    [InlineData("German", "German")]
    [InlineData("Italian", "Italian")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Spanish", "Spanish")]
    [InlineData("Portuguese", "English")]
    [InlineData("Chinese", "English")]
    public void The_UI_language_follows_the_system_language_where_the_game_is_translated(string system, string expected)
    {
        // Device services are fixed when a host starts, so the default host has to make way for a
        // new one.
        host.Dispose();
        StartHost(device: new DeviceServices { SystemLanguage = system });
        // Starts from a language other than the expected one, so the check passes only if the
        // catalogue really sets it.
        Localization.language = expected == "German" ? "French" : "German"; // something else before
        LoadCatalogue(Record(PictureId.Tiger));
        Assert.Equal(expected, Localization.language);
        // The language is static and outlives the host, so it is put back for the tests that
        // follow.
        Localization.language = Localization.English;
    }

    /// <summary>
    /// On the iPhone the limit is strict: 1024 MB is still low-end and 1025 is not. Android stays
    /// low-end even with 8000, while the desktop platforms count as high-end with just 512.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, 8000, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1024, false)]
    [InlineData(RuntimePlatform.IPhonePlayer, 1025, true)]
    [InlineData(RuntimePlatform.LinuxPlayer, 512, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, 512, true)]
    public void High_end_devices_paint_at_1024(RuntimePlatform platform, int memory, bool highEnd)
    {
        host.Dispose();
        StartHost(device: new DeviceServices { Platform = platform, SystemMemoryMB = memory });
        Assert.Equal(highEnd, isHighEndDevice());
        Assert.Equal(highEnd ? 1024 : 512, PaintSize);
    }
}
