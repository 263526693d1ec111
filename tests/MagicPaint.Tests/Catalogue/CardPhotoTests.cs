/*
 * Tests how the catalogue takes, stores, reloads and discards the photo that belongs to a
 * painting. Most tests give the catalogue a simple photographer, hand over a painting or put files
 * in the pictures folder, and restart the host to see what the next run makes of those files. The
 * photographer's image depends only on the painting's first pixel, so a test can work out the
 * expected photo and compare it with the one in memory and on disk. Writes finish in the
 * background, so FlushWrites comes before a written file is read back.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

/// <summary>The photos of the painted models that the picture cards show, kept beside the paintings.</summary>
public class CardPhotoTests : CatalogueTest
{
    /// <summary>
    /// Calls made to the photographer in this test; set back to zero after a restart so that it
    /// counts the new run alone.
    /// </summary>
    int photosTaken;

    /// <summary>
    /// Stands in for the studio, which needs a graphics device: a small image made from the painting the model wears
    /// (its first pixel), so a photo of one painting differs from a photo of another.
    /// </summary>
    ColouringManager WithPhotographer(ColouringManager catalogue)
    {
        catalogue.cardPhotographer = record =>
        {
            photosTaken++;
            // Pixel 0 is the one the tests read with GetPixel32(0, 0) to build the expected photo.
            // The record must already wear its painting here.
            return Photo(PixelsOf(record.colouredImage!)[0]);
        };
        // Handing back the same catalogue lets the call wrap LoadCatalogue, so the photographer is
        // attached only after the start load has finished.
        return catalogue;
    }

    static Texture2D Photo(Color32 worn)
    {
        var t = new Texture2D(8, 8, "Photo");
        var px = new Color32[64];
        // Red and green come from the painting, blue counts up to 63 * 4 = 252, and the first
        // eight pixels are transparent. Painting(seed: 4) starts with red 4 and green 12, so pixel
        // 10 becomes (4, 12, 40, 255). Two paintings give different photos only if the red or
        // green of their first pixels differ.
        for (int i = 0; i < px.Length; i++) px[i] = new Color32(worn.r, worn.g, (byte)(i * 4), (byte)(i < 8 ? 0 : 255));
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>
    /// Reads the log field at each use, so after RestartHost it covers the new host's entries only.
    /// </summary>
    IEnumerable<string> Warnings => log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    /// <summary>
    /// Has the same file name as the painting's own file, one folder deeper.
    /// </summary>
    string PhotoFile(PictureId id) => Path.Combine(PicturesPath, CardPhotosFolderName, id + ".png");

    static Color32[] Decoded(string path)
    {
        var t = new Texture2D(1, 1);
        Assert.True(t.LoadImage(File.ReadAllBytes(path)), path + " is not a PNG");
        return t.GetPixels32();
    }

    /// <summary>Asks frame after frame, as a visible card does, until the answer is no longer <see cref="CardPhotoState.Waiting"/>.</summary>
    CardPhotoState Ask(ColouringManager catalogue, PictureId id, out Texture? photo)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CardPhotoState state;
        // Asks before the first tick, so an answer that is already settled costs no frame. After
        // ten seconds it gives up and returns Waiting, which fails the caller's assertion instead
        // of hanging the run.
        while ((state = catalogue.GetCardPhoto(id, out photo)) == CardPhotoState.Waiting && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Tick();
            Thread.Sleep(1);
        }
        return state;
    }

    [Fact]
    public void A_handed_over_painting_gets_its_photo_beside_it_which_comes_back_after_a_restart_without_being_taken_again()
    {
        var catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion), Record(PictureId.Tiger)));
        var painting = Painting(seed: 4);
        catalogue.UpdateColouredImage(PictureId.Lion, painting, 1f, saveToDisc: true);
        FlushWrites(catalogue);

        // The expected photo, computed from the painting rather than taken from the catalogue.
        var shot = Photo(painting.GetPixel32(0, 0)).GetPixels32();
        Assert.Equal(1, photosTaken);
        Assert.True(File.Exists(PictureFile(PictureId.Lion)));
        Assert.Equal(shot, Decoded(PhotoFile(PictureId.Lion)));
        Assert.Equal(CardPhotoState.Ready, catalogue.GetCardPhoto(PictureId.Lion, out var photo));
        Assert.Equal(shot, PixelsOf(photo!));
        Assert.Equal(CardPhotoState.None, catalogue.GetCardPhoto(PictureId.Tiger, out _));

        // A painting kept in memory only gets a photo in memory only: the stored photo still matches the stored painting.
        var bytes = File.ReadAllBytes(PhotoFile(PictureId.Lion));
        // Seed 9 starts with red 9 and green 27 against 4 and 12 for seed 4, so the photo in
        // memory must change while the file keeps its bytes.
        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 9), 1f, saveToDisc: false);
        FlushWrites(catalogue);
        Assert.Equal(CardPhotoState.Ready, catalogue.GetCardPhoto(PictureId.Lion, out photo));
        Assert.NotEqual(shot, PixelsOf(photo!));
        Assert.Equal(bytes, File.ReadAllBytes(PhotoFile(PictureId.Lion)));
        RestartHost();

        // A count still at zero at the end shows that the photo came from its file.
        photosTaken = 0;
        catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion), Record(PictureId.Tiger)));
        // The start load takes the painting from its own file, not the photo beside it.
        Assert.Equal(painting.GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Lion)!));
        Assert.Equal(CardPhotoState.Ready, Ask(catalogue, PictureId.Lion, out photo));
        Assert.Equal(shot, PixelsOf(photo!));
        Assert.Equal(0, photosTaken);
        Assert.Empty(Warnings);
    }

    [Fact]
    public void The_start_load_takes_nothing_from_the_photos_folder_and_clears_its_leftover_temporary_files()
    {
        var photos = Path.Combine(PicturesPath, CardPhotosFolderName);
        Directory.CreateDirectory(photos);
        // Carries the name a stored Tiger painting would have, so a start load that also searched
        // the photos folder would wrongly give Tiger a painting.
        File.WriteAllBytes(PhotoFile(PictureId.Tiger), Painting(seed: 2).EncodeToPNG());
        var leftover = Path.Combine(photos, ".Tiger.png.4242.0badf00d" + AtomicFile.TempSuffix);
        File.WriteAllBytes(leftover, new byte[] { 1, 2, 3 });
        RestartHost();

        var catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Tiger)));
        Assert.Null(catalogue.GetColouredPicture(PictureId.Tiger));
        // A photo whose painting is not there shows nothing: the card shows the unpainted model.
        Assert.Equal(CardPhotoState.None, catalogue.GetCardPhoto(PictureId.Tiger, out _));
        // Only the temporary file is cleared; a photo without a painting stays on disk.
        Assert.True(File.Exists(PhotoFile(PictureId.Tiger)));
        Assert.False(File.Exists(leftover));
        Assert.Empty(Warnings);
    }

    /// <summary>
    /// Each case is a label, used as the assertion message, and the bytes that replace the photo.
    /// The painting is 64 pixels wide so that its PNG is long enough to cut at 200 bytes, since the
    /// range would throw on a shorter array.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedPhotos => new()
    {
        { "truncated", Painting(1, size: 64).EncodeToPNG()[..200] },
        { "not a PNG", "not an image at all"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
    };

    [Theory]
    [MemberData(nameof(DamagedPhotos))]
    public void A_damaged_photo_is_set_aside_and_its_card_falls_back_to_the_unpainted_model(string what, byte[] content)
    {
        var catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion)));
        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 4), 1f, saveToDisc: true);
        FlushWrites(catalogue);
        // Written after the painting has been flushed, so the damaged file is not the older of the
        // two; an older photo would be taken again instead of being decoded.
        File.WriteAllBytes(PhotoFile(PictureId.Lion), content);
        RestartHost();

        photosTaken = 0;
        catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion)));
        Assert.Equal(CardPhotoState.None, Ask(catalogue, PictureId.Lion, out var photo));
        Assert.Null(photo);
        Assert.False(File.Exists(PhotoFile(PictureId.Lion)), what);
        Assert.True(File.Exists(PhotoFile(PictureId.Lion) + ".corrupt"), what);
        Assert.Contains(Warnings, w => w.Contains("Lion.png") && w.Contains(".corrupt"));
        // The painting itself is untouched, and the photo is not read or taken again in this run.
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Lion));
        // Further frames give a repeated read or a new photo the chance to show up before the
        // count is checked.
        Tick(3);
        Assert.Equal(CardPhotoState.None, catalogue.GetCardPhoto(PictureId.Lion, out _));
        Assert.Equal(0, photosTaken);
    }

    [Fact]
    public void Paintings_stored_without_photos_get_them_when_their_cards_ask_one_photo_a_frame()
    {
        var ids = new[] { PictureId.Lion, PictureId.Zebra, PictureId.Rhino };
        Directory.CreateDirectory(PicturesPath);
        // Only paintings are written, with seeds 10, 11 and 12, so each picture has a different
        // expected photo.
        for (int i = 0; i < ids.Length; i++) File.WriteAllBytes(PictureFile(ids[i]), Painting(seed: 10 + i).EncodeToPNG());
        RestartHost();

        var catalogue = WithPhotographer(LoadCatalogue(ids.Select(id => Record(id)).ToArray()));
        int ready = 0;
        for (int frame = 0; frame < 10 && ready < ids.Length; frame++)
        {
            Tick();
            // Count asks for all three pictures in every frame, as three visible cards would, so
            // the limit of one photo is tested while several are wanted.
            int now = ids.Count(id => catalogue.GetCardPhoto(id, out _) == CardPhotoState.Ready);
            // Zero allows a frame without a new photo; two at once, or a ready photo that is lost
            // again, fails.
            Assert.InRange(now - ready, 0, 1);
            ready = now;
        }
        Assert.Equal(ids.Length, ready);
        Assert.Equal(ids.Length, photosTaken);
        FlushWrites(catalogue);
        // Each file must hold its own painting's photo: Zebra, at index 1, is checked against seed
        // 11, so photos stored under the wrong picture would be noticed.
        for (int i = 0; i < ids.Length; i++)
            Assert.Equal(Photo(Painting(seed: 10 + i).GetPixel32(0, 0)).GetPixels32(), Decoded(PhotoFile(ids[i])));
    }

    [Fact]
    public void A_photo_older_than_its_painting_is_taken_again_as_after_a_stop_between_the_two_writes()
    {
        var catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion)));
        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 4), 1f, saveToDisc: true);
        FlushWrites(catalogue);
        // The next painting reached its file, and the game stopped before its photo was written.
        File.WriteAllBytes(PictureFile(PictureId.Lion), Painting(seed: 7).EncodeToPNG());
        // The age is set by hand because two writes in quick succession could get equal or
        // reversed times; five seconds makes the photo clearly the older file.
        File.SetLastWriteTimeUtc(PhotoFile(PictureId.Lion), File.GetLastWriteTimeUtc(PictureFile(PictureId.Lion)).AddSeconds(-5));
        RestartHost();

        photosTaken = 0;
        catalogue = WithPhotographer(LoadCatalogue(Record(PictureId.Lion)));
        Assert.Equal(CardPhotoState.Ready, Ask(catalogue, PictureId.Lion, out var photo));
        // Expected from seed 7, the painting now on disk; the photo left from seed 4 would differ
        // in red and green.
        var fresh = Photo(Painting(seed: 7).GetPixel32(0, 0)).GetPixels32();
        Assert.Equal(fresh, PixelsOf(photo!));
        Assert.Equal(1, photosTaken);
        FlushWrites(catalogue);
        // The new photo must also replace the old file, or the next run would find it outdated
        // again.
        Assert.Equal(fresh, Decoded(PhotoFile(PictureId.Lion)));
    }

    [Fact]
    public void Without_a_graphics_device_no_photo_is_taken_and_a_photo_of_an_older_painting_is_removed()
    {
        // No photographer is attached here, unlike in the other tests, so the catalogue has only
        // the headless host to work with.
        var catalogue = LoadCatalogue(Record(PictureId.Lion));
        Directory.CreateDirectory(Path.GetDirectoryName(PhotoFile(PictureId.Lion))!);
        // A valid PNG, so its removal cannot be put down to damage; it is there before the new
        // painting is handed over.
        File.WriteAllBytes(PhotoFile(PictureId.Lion), Painting(seed: 1).EncodeToPNG());

        catalogue.UpdateColouredImage(PictureId.Lion, Painting(seed: 4), 1f, saveToDisc: true);
        FlushWrites(catalogue);
        Assert.True(File.Exists(PictureFile(PictureId.Lion)));
        // Keeping the file would leave a photo that does not match the painting just stored.
        Assert.False(File.Exists(PhotoFile(PictureId.Lion)));
        Assert.Equal(CardPhotoState.None, catalogue.GetCardPhoto(PictureId.Lion, out var photo));
        Assert.Null(photo);
        Assert.Empty(log.Errors);
    }
}
