/*
 * Checks what a starting catalogue makes of the paintings and magic levels an earlier run left on
 * disc. The usual path is to put files and preferences in place, restart the host so that nothing
 * of the old run is held, then load a catalogue and look at its pictures, the folder and the log.
 * LoadCatalogue returns with the load done, while SpawnCatalogue leaves the ticking to the test.
 * The host, log and preferences come from the base class and are shared by the steps of a test, so
 * the order of those steps matters.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

public class StartLoadTests : CatalogueTest
{
    /// <summary>
    /// The position in this list serves as painting seed and as tenths of the magic level, so a
    /// picture loaded into the wrong record shows up in both.
    /// </summary>
    static readonly PictureId[] Pictures =
        { PictureId.Cat, PictureId.Tiger, PictureId.Lion, PictureId.Zebra, PictureId.Rhino, PictureId.Crocodile, PictureId.Elephant };

    /// <summary>
    /// Leaves the two things the load reads back: the PNG and the magic level under its own key.
    /// The tests later call Painting with the same seed and compare pixels, so equal seeds must
    /// give equal paintings.
    /// </summary>
    void Store(PictureId id, int seed, float magic)
    {
        Directory.CreateDirectory(PicturesPath);
        File.WriteAllBytes(PictureFile(id), Painting(seed).EncodeToPNG());
        Prefs.SetFloat(GetPictureMagicLevelKey(id), magic);
    }

    [Fact]
    public void Stored_pictures_arrive_one_per_frame_at_most_and_no_listener_is_told()
    {
        for (int i = 0; i < Pictures.Length; i++) Store(Pictures[i], seed: i, magic: i / 10f);
        RestartHost();

        // Spawned rather than loaded, so that the listener is attached before the first frame of
        // the load.
        var catalogue = SpawnCatalogue(Pictures.Select(id => Record(id)).ToArray());
        var heard = new List<PictureId>();
        catalogue.OnColouredImageUpdated += heard.Add;
        int loaded = 0, frames = 0;
        TickUntilLoaded(catalogue, () =>
        {
            frames++;
            int now = Pictures.Count(id => catalogue.GetColouredPicture(id) is not null);
            // Compares with the count of the previous call: two new pictures in one frame fail,
            // and so does one that disappears again.
            Assert.InRange(now - loaded, 0, 1);
            loaded = now;
        });

        Assert.Equal(Pictures.Length, loaded);
        Assert.True(frames >= Pictures.Length);
        for (int i = 0; i < Pictures.Length; i++)
        {
            Assert.Equal(Painting(i).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(Pictures[i])!));
            Assert.Equal(i / 10f, catalogue.GetColouringInfo(Pictures[i]).magicLevel);
        }
        // A picture coming from its file is no change to announce, so the event must have stayed
        // silent through the whole load.
        Assert.Empty(heard);
        Assert.Contains(log.Lines, l => l.StartsWith("ColouringManager starting", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_painting_waits_in_its_file_until_wanted_and_its_model_is_not_built_for_it()
    {
        Store(PictureId.Tiger, seed: 3, magic: 1f);
        RestartHost();
        // Counts the runs of the source below, which tells when the model is really built.
        int built = 0;
        var catalogue = LoadCatalogue(new ColouringInfo
        {
            pictureId = PictureId.Tiger, name = "Tiger",
            revealObjectSource = () => { built++; return MakeModel("Tiger"); },
        });
        var record = catalogue.GetColouringInfo(PictureId.Tiger);

        // Loaded, but neither a texture nor a model exists yet; a card asking for its photo makes neither.
        Assert.True(record.hasColouredImage);
        // hasColouredImage says that a painting is there; colouredImageMade says that its texture
        // exists. Here the first is true and the second must still be false.
        Assert.False(record.colouredImageMade);
        catalogue.GetCardPhoto(PictureId.Tiger, out _);
        Assert.False(record.colouredImageMade);
        Assert.Equal(0, built);

        // The model made later wears the painting, decoded from the file.
        var model = record.revealObjectPrefab!;
        // Reading revealObjectPrefab is what runs the source, so the count of 0 had to be checked
        // before that read.
        Assert.Equal(1, built);
        Assert.True(record.colouredImageMade);
        var worn = model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty);
        // Same, not merely equal: model and catalogue share one texture, so the picture is not
        // held twice.
        Assert.Same(catalogue.GetColouredPicture(PictureId.Tiger), worn);
        Assert.Equal(Painting(3).GetPixels32(), PixelsOf(worn!));
    }

    [Fact]
    public void A_stored_painting_whose_file_went_away_before_it_was_wanted_starts_blank()
    {
        Store(PictureId.Tiger, seed: 3, magic: 1f);
        RestartHost();
        var catalogue = LoadCatalogue(Record(PictureId.Tiger));
        // Deleted after the load and before the first request, the only gap in which a known
        // painting can lose its file unread.
        File.Delete(PictureFile(PictureId.Tiger));

        // This request is what tries the file, so the flag and the warning are checked after it.
        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.False(catalogue.GetColouringInfo(PictureId.Tiger).hasColouredImage);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Tiger.png") && e.Text.Contains("starts blank"));
    }

    /// <summary>
    /// The contents are functions, so they are made when a case runs. The 1025 pixel wide image is
    /// one over 1024 and only 2 high, which keeps it small. The corrupted body changes every
    /// seventh byte from 60 on and spares the last 20, so the PNG signature and header (the first
    /// 33 bytes) stay readable and the damage is met only further in.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> DamagedFiles => new()
    {
        { "truncated", () => Painting(1, size: 64).EncodeToPNG()[..200] },
        { "not a PNG", () => "just some text, not an image"u8.ToArray() },
        { "larger than the paint size", () => PngCodec.Encode(new Color32[1025 * 2], 1025, 2) },
        { "empty", () => Array.Empty<byte>() },
        { "a corrupted body", () => { var b = Painting(1, size: 64).EncodeToPNG(); for (int i = 60; i < b.Length - 20; i += 7) b[i] ^= 0x5A; return b; } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_stored_picture_is_set_aside_and_starts_blank_while_the_others_load(string what, Func<byte[]> content)
    {
        Store(PictureId.Cat, seed: 1, magic: 0.4f);
        Store(PictureId.Lion, seed: 2, magic: 0.5f);
        // Tiger stands between Cat and Lion in the records, so the load has to get past the
        // damaged file to reach Lion.
        File.WriteAllBytes(PictureFile(PictureId.Tiger), content());
        RestartHost();

        var catalogue = LoadCatalogue(Record(PictureId.Cat), Record(PictureId.Tiger), Record(PictureId.Lion));

        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        // The old name must be free and the .corrupt name taken: the file is moved, not deleted or
        // copied.
        Assert.False(File.Exists(PictureFile(PictureId.Tiger)), what);
        Assert.True(File.Exists(PictureFile(PictureId.Tiger) + ".corrupt"), what);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Tiger.png") && e.Text.Contains(".corrupt"));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Cat));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Lion));
        Assert.Equal(0.5f, catalogue.GetColouringInfo(PictureId.Lion).magicLevel);
    }

    /// <summary>Things in a painting's place that are no picture: set aside unread, without blocking the load.</summary>
    public static TheoryData<string, Action<string>> SpecialFiles => new()
    {
        { "a pipe", path => Support.SpecialFiles.MakePipe(path) },
        { "a link to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "larger than a PNG of the paint size can be", path => { using var f = File.Create(path); f.SetLength(StoredPictureReader.MaxFileBytes(1024) + 1); } },
    };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_or_huge_file_in_a_paintings_place_is_set_aside_with_one_line_and_the_others_load(string what, Action<string> make)
    {
        Store(PictureId.Cat, seed: 1, magic: 0.4f);
        Store(PictureId.Lion, seed: 2, magic: 0.5f);
        // Opening a pipe nobody writes to can block, and the link never reaches an end, so a
        // reader that simply read the file would hang here. The huge file is one byte over the
        // limit, its length set without writing a picture.
        make(PictureFile(PictureId.Tiger));
        RestartHost();

        var catalogue = LoadCatalogue(Record(PictureId.Cat), Record(PictureId.Tiger), Record(PictureId.Lion));

        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.True(File.Exists(PictureFile(PictureId.Tiger) + ".corrupt"), what);
        // Exactly one warning may name the file, whatever kind of thing it is.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("Tiger.png"));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Lion));
    }

    [Fact]
    public void A_folder_named_like_a_painting_is_left_alone_and_failing_saves_of_it_are_said_once()
    {
        Store(PictureId.Lion, seed: 2, magic: 0.5f);
        // The inner folder gives the directory content, so its survival can be checked at the end.
        Directory.CreateDirectory(Path.Combine(PictureFile(PictureId.Tiger), "someone's"));
        RestartHost();

        var catalogue = LoadCatalogue(Record(PictureId.Tiger), Record(PictureId.Lion));
        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Lion));
        Assert.Empty(log.Errors);

        // Three saves with seeds 5, 6 and 7, each flushed, so that the write is tried and fails
        // three times; one error line is allowed for all of them.
        for (int i = 0; i < 3; i++)
        {
            catalogue.UpdateColouredImage(PictureId.Tiger, Painting(seed: 5 + i), 0.7f, saveToDisc: true);
            FlushWrites(catalogue);
        }
        Assert.Single(log.Errors, e => e.StartsWith("IO Exception: ", StringComparison.Ordinal));
        // Seed 7 is the last of the three: the newest painting stays in memory although none
        // reached the disc.
        Assert.Equal(Painting(7).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Tiger)!));
        Assert.True(Directory.Exists(Path.Combine(PictureFile(PictureId.Tiger), "someone's")));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_shows_its_paintings_and_keeps_new_ones_in_memory()
    {
        Store(PictureId.Cat, seed: 1, magic: 0.4f);
        // Named like the temporary file of a save that never finished. In a writable folder the
        // start removes such a file.
        var leftover = Path.Combine(PicturesPath, ".Cat.png.4242.0badf00d" + AtomicFile.TempSuffix);
        File.WriteAllBytes(leftover, new byte[] { 1, 2, 3 });
        host.Quit();
        host.Dispose();
        // The write probe's name taken by a folder: the data folder cannot be written, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(dataPath, ".write-test", "inside"));
        StartHost();
        // Makes sure the set-up worked; otherwise the checks below would run against a writable
        // folder.
        Assert.False(host.Options.DataFolder!.IsWritable);

        var catalogue = LoadCatalogue(Record(PictureId.Cat), Record(PictureId.Tiger), Record(PictureId.Lion));
        Assert.Equal(Painting(1).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Cat)!));
        Assert.Equal(0.4f, catalogue.GetColouringInfo(PictureId.Cat).magicLevel);

        catalogue.UpdateColouredImage(PictureId.Tiger, Painting(seed: 5), 0.7f, saveToDisc: true);
        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 6), 0.7f, saveToDisc: true);
        // Flushed first, so that a write still waiting could not appear after the file check.
        FlushWrites(catalogue);
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.False(File.Exists(PictureFile(PictureId.Tiger)));
        Assert.True(File.Exists(leftover)); // nothing is touched in a folder we may not write
        // Two paintings could not be saved, but the message comes once.
        Assert.Single(log.Entries, e => e.Text.Contains("kept in memory"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_picture_larger_than_a_low_end_paint_size_is_refused_there()
    {
        Directory.CreateDirectory(PicturesPath);
        // 600 pixels is under the 1024 of the other cases, so it is the Android device's smaller
        // paint size that refuses the picture.
        File.WriteAllBytes(PictureFile(PictureId.Tiger), PngCodec.Encode(new Color32[600 * 600], 600, 600));
        host.Dispose();
        StartHost(device: new DeviceServices { Platform = RuntimePlatform.Android });

        var catalogue = LoadCatalogue(Record(PictureId.Tiger));
        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        Assert.True(File.Exists(PictureFile(PictureId.Tiger) + ".corrupt"));
    }

    [Fact]
    public void Leftover_temporary_files_of_an_interrupted_save_are_removed_at_start()
    {
        Store(PictureId.Cat, seed: 1, magic: 1f);
        var leftover = Path.Combine(PicturesPath, ".Cat.png.4242.0badf00d" + AtomicFile.TempSuffix);
        File.WriteAllBytes(leftover, new byte[] { 1, 2, 3 });
        RestartHost();

        var catalogue = LoadCatalogue(Record(PictureId.Cat));
        Assert.False(File.Exists(leftover));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Cat));
        // The pattern starts with a star, so it also finds names that begin with a dot, as the
        // leftover's does.
        Assert.Empty(Directory.GetFiles(PicturesPath, "*" + AtomicFile.TempSuffix));
    }

    [Fact]
    public void A_second_catalogue_does_not_load_anything()
    {
        // Cat has a file but is not in the first catalogue, so a second one that did load would
        // have something to find.
        Store(PictureId.Cat, seed: 1, magic: 1f);
        var first = LoadCatalogue(Record(PictureId.Tiger));
        log.Dispose();
        // A fresh capture drops the first catalogue's own starting line, which would otherwise
        // fail the last check.
        log = Log.Capture();
        var second = SpawnCatalogue(Record(PictureId.Cat));
        Tick(5);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Instance);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("ColouringManager starting", StringComparison.Ordinal));
    }
}
