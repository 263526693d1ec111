/*
 * Follows a painting through the catalogue: the copy kept in memory, the PNG file, the magic level
 * in the preferences, the shared materials of the model template and the listeners. A test loads a
 * catalogue, hands over a patterned texture and compares pixels or references. Files are written
 * by a worker, so FlushWrites must come before a look at the disc. RestartHost then stands for a
 * new game start, after which a fresh catalogue has to be loaded to read the stored state.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

public class ColouredImageStoreTests : CatalogueTest
{
    [Fact]
    public void A_saved_painting_and_its_magic_level_come_back_after_a_restart()
    {
        Assert.False(Directory.Exists(PicturesPath)); // a first run has no pictures folder
        var catalogue = LoadCatalogue(Record(PictureId.Cuttlefish), Record(PictureId.Tiger));
        var painting = Painting(seed: 5, name: "Paint");
        catalogue.UpdateColouredImage(PictureId.Cuttlefish, painting, 0.75f, saveToDisc: true);
        FlushWrites(catalogue);

        Assert.True(File.Exists(PictureFile(PictureId.Cuttlefish)));
        Assert.Equal(0.75f, Prefs.GetFloat("Magic_Cuttlefish"));
        // Quitting writes the preferences out; without it the magic level would not reach the next
        // host.
        RestartHost();

        var model = MakeModel("Cuttlefish model");
        catalogue = LoadCatalogue(Record(PictureId.Cuttlefish, model), Record(PictureId.Tiger));
        var image = catalogue.GetColouredPicture(PictureId.Cuttlefish)!;
        // An image read from disc is named after its picture, whereas a handed-over one takes the
        // name of its source texture, here Paint. The name therefore proves that this one came
        // from the file.
        Assert.Equal("ColouredImage_Loaded_Cuttlefish", image.Name);
        Assert.Equal(painting.GetPixels32(), PixelsOf(image));
        Assert.Equal(0.75f, catalogue.GetColouringInfo(PictureId.Cuttlefish).magicLevel);
        // The start load puts the image on the model's materials too, without a separate call.
        Assert.Same(image, model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));
        // A picture with no file and no preference loads as no image and level zero, without an
        // error.
        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.Equal(0f, catalogue.GetColouringInfo(PictureId.Tiger).magicLevel);
    }

    /// <summary>
    /// File and preference are stored independently, so after a restart they can belong to
    /// different updates: the first painting returns with the second one's level, 0.9.
    /// </summary>
    [Fact]
    public void An_update_without_saving_keeps_the_older_file_but_the_newer_magic_level()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Cat));
        var first = Painting(seed: 1);
        catalogue.UpdateColouredImage(PictureId.Cat, first, 0.5f, saveToDisc: true);
        FlushWrites(catalogue);
        var bytes = File.ReadAllBytes(PictureFile(PictureId.Cat));
        var second = Painting(seed: 2);
        catalogue.UpdateColouredImage(PictureId.Cat, second, 0.9f, saveToDisc: false);
        // Waits even though no write is expected, so that a mistaken one would have landed before
        // the bytes are compared.
        FlushWrites(catalogue);

        Assert.Equal(second.GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Cat)!));
        Assert.Equal(bytes, File.ReadAllBytes(PictureFile(PictureId.Cat)));
        RestartHost();

        catalogue = LoadCatalogue(Record(PictureId.Cat));
        Assert.Equal(first.GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Cat)!));
        Assert.Equal(0.9f, catalogue.GetColouringInfo(PictureId.Cat).magicLevel);
    }

    [Fact]
    public void The_coloured_image_is_a_copy_the_caller_keeps_its_texture()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Ball));
        var painting = Painting(seed: 3, name: "Brush");
        catalogue.SetColouredPicture(PictureId.Ball, painting);
        var image = catalogue.GetColouredPicture(PictureId.Ball)!;

        Assert.IsType<RenderTexture>(image);
        Assert.Equal("ColouredImage_Brush", image.Name);
        // If the catalogue held the caller's texture or shared its pixels, the image would turn
        // black as well.
        painting.Fill(Color.black); // the caller reuses its texture
        Assert.NotEqual(painting.GetPixels32(), PixelsOf(image));
        Assert.False(painting.IsDestroyed);
    }

    /// <summary>
    /// A missing name is reported but does not stop the hand-over.
    /// </summary>
    [Fact]
    public void A_texture_without_a_name_is_stored_after_an_error()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Ball));
        catalogue.SetColouredPicture(PictureId.Ball, Painting(seed: 4, name: ""));
        Assert.Contains("Must have a name for a texture we are assigning to ColouringManager", log.Errors);
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Ball));
    }

    [Fact]
    public void The_template_shared_materials_show_the_painting_on_every_later_copy()
    {
        var model = MakeModel("Tiger model");
        var catalogue = LoadCatalogue(Record(PictureId.Tiger, model));
        var earlier = EngineObject.Instantiate(model);
        // Reading material gives this renderer a private copy, cut off from the template's shared
        // materials. The update below therefore cannot reach it, which the last check confirms.
        var earlierOwn = earlier.GetComponent<MeshRenderer>()!.material; // a copy that made its own material first

        catalogue.UpdateColouredImage(PictureId.Tiger, Painting(seed: 6), 1f, saveToDisc: false);
        var image = catalogue.GetColouredPicture(PictureId.Tiger);
        var later = EngineObject.Instantiate(model);

        // Inactive children are included because the model's Part is inactive and carries two
        // materials; with the root's one, three are checked.
        foreach (var renderer in later.GetComponentsInChildren<Renderer>(includeInactive: true))
            foreach (var m in renderer.sharedMaterials)
                Assert.Same(image, m.GetTexture(ColouringTexProperty));
        Assert.Null(earlierOwn.GetTexture(ColouringTexProperty));
    }

    /// <summary>
    /// Setting the image to null clears the catalogue's entry but leaves the materials as they are.
    /// They change when SetMaterialsForPicture runs, so a caller that clears a picture has to call
    /// it as well.
    /// </summary>
    [Fact]
    public void Clearing_the_image_takes_it_off_the_materials_at_the_next_material_update()
    {
        var model = MakeModel("Ball model");
        var catalogue = LoadCatalogue(Record(PictureId.Ball, model));
        catalogue.UpdateColouredImage(PictureId.Ball, Painting(seed: 7), 1f, saveToDisc: false);
        catalogue.SetColouredPicture(PictureId.Ball, null);
        Assert.Null(catalogue.GetColouredPicture(PictureId.Ball));
        Assert.NotNull(model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));

        catalogue.SetMaterialsForPicture(PictureId.Ball);
        Assert.Null(model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));
    }

    [Fact]
    public void Listeners_hear_each_update_until_they_leave_and_one_failing_listener_does_not_silence_the_others()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Cat), Record(PictureId.Door));
        var heard = new List<PictureId>();
        ColouredImageUpdatedDelegate failing = _ => throw new InvalidOperationException("listener broke");
        ColouredImageUpdatedDelegate recording = id => heard.Add(id);
        // The failing listener is added first, so the second one hears the update only if the
        // exception is caught per listener.
        catalogue.OnColouredImageUpdated += failing;
        catalogue.OnColouredImageUpdated += recording;

        catalogue.UpdateColouredImage(PictureId.Door, Painting(seed: 8), 0.2f, saveToDisc: false);
        Assert.Equal(new[] { PictureId.Door }, heard);
        Assert.Contains(log.Errors, e => e.Contains("listener broke"));

        catalogue.OnColouredImageUpdated -= recording;
        catalogue.UpdateColouredImage(PictureId.Cat, Painting(seed: 9), 0.2f, saveToDisc: false);
        // Still just Door: the update of Cat came after the listener had left.
        Assert.Equal(new[] { PictureId.Door }, heard);
    }

    [Fact]
    public void A_write_failure_is_logged_and_memory_preference_materials_and_listeners_are_updated_all_the_same()
    {
        // A plain file under the folder's name makes creating the folder fail.
        File.WriteAllText(PicturesPath, "a file where the pictures folder should be");
        var model = MakeModel("Zebra model");
        var catalogue = LoadCatalogue(Record(PictureId.Zebra, model));
        var heard = new List<PictureId>();
        catalogue.OnColouredImageUpdated += heard.Add;

        catalogue.UpdateColouredImage(PictureId.Zebra, Painting(seed: 10), 0.6f, saveToDisc: true);
        // A failed write also counts as finished, so the flush succeeds and the error is in the
        // log by then.
        FlushWrites(catalogue);

        Assert.Contains(log.Errors, e => e.StartsWith("IO Exception: ", StringComparison.Ordinal));
        var image = catalogue.GetColouredPicture(PictureId.Zebra);
        Assert.NotNull(image);
        Assert.Equal(0.6f, Prefs.GetFloat("Magic_Zebra"));
        Assert.Same(image, model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));
        Assert.Equal(new[] { PictureId.Zebra }, heard);
    }

    /// <summary>
    /// With no data folder the path is null and saveToDisc has no effect on disc, but the image and
    /// the preference are still set.
    /// </summary>
    [Fact]
    public void Without_a_data_folder_nothing_is_saved_and_the_rest_of_the_update_happens()
    {
        host.Dispose();
        StartHost(withFolder: false);
        var catalogue = LoadCatalogue(Record(PictureId.Lion));
        Assert.Null(GetPictureFolderPath());
        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 11), 0.3f, saveToDisc: true);
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Lion));
        Assert.Equal(0.3f, Prefs.GetFloat("Magic_Lion"));
        Assert.False(Directory.Exists(PicturesPath));
    }

    /// <summary>
    /// File names and preference keys are built from the enum names, so renaming a PictureId member
    /// would cut players off from their stored paintings. The path is joined with a forward slash
    /// on each platform.
    /// </summary>
    [Fact]
    public void Stored_names_follow_the_picture_names_letter_for_letter()
    {
        Assert.Equal(dataPath + "/Pictures", GetPictureFolderPath());
        Assert.Equal(dataPath + "/Pictures/Tyranosaurus.png", GetPictureFileName(PictureId.Tyranosaurus));
        Assert.Equal("Magic_Tiger", GetPictureMagicLevelKey(PictureId.Tiger));
        Assert.Equal("Magic_toonPumpki", GetPictureMagicLevelKey(PictureId.toonPumpki));
    }
}
