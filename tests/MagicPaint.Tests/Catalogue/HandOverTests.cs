/*
 * Tests what happens between handing over a finished painting and the file being complete on disc.
 * Repaint overwrites one texture again and again, as the painting screen does, while StoredPixels
 * decodes the PNG directly so that the result does not depend on the catalogue's own loading. The
 * tests vary the timing: quick successive hand-overs, failing writes, endings with a write still
 * pending, and a hand-over before the start load is done. Disc contents are read after a flush or
 * an ending that has to wait for the writer.
 */
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

/// <summary>
/// The hand-over of finished paintings: the painting screen reuses one CPU texture for every hand-over, the
/// catalogue keeps its own images, and the files are written off the main thread, newest last, without loss at quit.
/// </summary>
public class HandOverTests : CatalogueTest
{
    /// <summary>
    /// Upper limit for the flush, not a delay: it returns as soon as the writes are done.
    /// </summary>
    static readonly TimeSpan Wait = TimeSpan.FromSeconds(10);

    /// <summary>Paints <paramref name="seed"/>'s pattern into <paramref name="reused"/>, as the painting screen's read-back does.</summary>
    static Texture2D Repaint(Texture2D reused, int seed)
    {
        // The pattern is made at the texture's width in both directions, so the reused texture
        // must be square.
        reused.SetPixels32(Painting(seed, reused.width).GetPixels32());
        reused.Apply();
        return reused;
    }

    /// <summary>
    /// Decode returns null on bad data, and the assertion then reports its message instead of
    /// failing later on a null array.
    /// </summary>
    Color32[] StoredPixels(PictureId id)
    {
        var pixels = PngCodec.Decode(File.ReadAllBytes(PictureFile(id)), 4096, out _, out _, out var error);
        Assert.True(pixels is not null, $"{id}.png does not decode: {error}");
        return pixels!;
    }

    /// <summary>
    /// A file with the temporary suffix would be a write that was never moved to its final name.
    /// The pictures folder must exist, or GetFiles throws.
    /// </summary>
    void AssertNoLeftoverTemporaryFiles() =>
        Assert.Empty(Directory.GetFiles(PicturesPath, "*" + AtomicFile.TempSuffix));

    [Fact]
    public void Painting_A_then_B_through_one_reused_texture_keeps_A_intact_in_memory_on_its_model_and_on_disc()
    {
        var modelA = MakeModel("Cat model");
        var catalogue = LoadCatalogue(Record(PictureId.Cat, modelA), Record(PictureId.Ball));
        var reused = new Texture2D(16, 16, "OnDrawingComplete");

        catalogue.UpdateColouredImage(PictureId.Cat, Repaint(reused, 1), 0.4f, saveToDisc: true);
        catalogue.UpdateColouredImage(PictureId.Ball, Repaint(reused, 2), 0.8f, saveToDisc: true);
        // Done before the flush, so a writer or image that still read the shared texture would
        // show pattern 3 instead of 1 or 2.
        Repaint(reused, 3); // the next painting starts in the same texture
        FlushWrites(catalogue);

        var imageA = catalogue.GetColouredPicture(PictureId.Cat)!;
        Assert.NotSame(reused, imageA);
        Assert.Equal(Painting(1).GetPixels32(), PixelsOf(imageA));
        Assert.Equal(Painting(2).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Ball)!));
        Assert.Same(imageA, modelA.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));
        Assert.Equal(Painting(1).GetPixels32(), StoredPixels(PictureId.Cat));
        Assert.Equal(Painting(2).GetPixels32(), StoredPixels(PictureId.Ball));
    }

    /// <summary>
    /// Size 16 matches the first painting, where the old render target could have been reused; 32
    /// forces another size. Both must yield a new image.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    public void A_new_painting_of_a_picture_gets_a_new_copy_and_the_one_still_shown_elsewhere_stays_whole(int secondSize)
    {
        // Picture buttons redraw when the picture's image is another texture: a copy must not change under them.
        var model = MakeModel("Tiger model");
        var catalogue = LoadCatalogue(Record(PictureId.Tiger, model));
        catalogue.UpdateColouredImage(PictureId.Tiger, Painting(1, 16, "First"), 1f, saveToDisc: false);
        var first = catalogue.GetColouredPicture(PictureId.Tiger)!;
        // Read before the second update, to have something to compare the older image with
        // afterwards.
        var firstPixels = PixelsOf(first);

        catalogue.UpdateColouredImage(PictureId.Tiger, Painting(2, secondSize, "Second"), 1f, saveToDisc: false);
        var second = catalogue.GetColouredPicture(PictureId.Tiger)!;

        Assert.NotSame(first, second);
        Assert.Equal("ColouredImage_Second", second.Name);
        Assert.Equal(Painting(2, secondSize).GetPixels32(), PixelsOf(second));
        Assert.Equal(firstPixels, PixelsOf(first));
        Assert.Same(second, model.GetComponent<MeshRenderer>()!.sharedMaterial!.GetTexture(ColouringTexProperty));
    }

    [Fact]
    public void The_file_appears_once_written_and_holds_the_pixels_of_the_moment_of_the_hand_over()
    {
        var catalogue = LoadCatalogue(Record(PictureId.Cuttlefish));
        var reused = Repaint(new Texture2D(512, 512, "OnDrawingComplete"), 5);
        // The expected pixels are taken before the texture is painted over.
        var handedOver = reused.GetPixels32();

        catalogue.UpdateColouredImage(PictureId.Cuttlefish, reused, 0.5f, saveToDisc: true);
        Assert.Equal(0.5f, Prefs.GetFloat("Magic_Cuttlefish")); // the preference does not wait for the file
        Repaint(reused, 6); // the caller reuses its texture at once
        FlushWrites(catalogue);
        Assert.True(catalogue.PendingWrites.IsCompleted);

        Assert.Equal(handedOver, StoredPixels(PictureId.Cuttlefish));
        Assert.Empty(log.Errors);
        AssertNoLeftoverTemporaryFiles();
    }

    /// <summary>
    /// Each hand-over of Cat uses its index as seed and a tenth of it as level. Seven of them run
    /// from 0 to 6, so pattern 6 and level 0.6 must remain; with two it is pattern 1 and level 0.1.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 5)]
    [InlineData(7, 0)]
    [InlineData(7, 3)]
    public void Quick_hand_overs_of_one_picture_leave_the_newest_on_disc(int handOvers, int pauseMs)
    {
        var catalogue = LoadCatalogue(Record(PictureId.Cat), Record(PictureId.Lion));
        var reused = new Texture2D(1024, 1024, "OnDrawingComplete");
        for (int i = 0; i < handOvers; i++)
        {
            catalogue.UpdateColouredImage(PictureId.Cat, Repaint(reused, i), i / 10f, saveToDisc: true);
            // Lion is handed over once, between Cat's first and second painting. Newer paintings
            // of Cat may replace older ones, but they must not push out another picture's write.
            // Seed 50 lies outside Cat's range, so a mix-up would show.
            if (i == 0) catalogue.UpdateColouredImage(PictureId.Lion, Repaint(reused, 50), 1f, saveToDisc: true);
            if (pauseMs > 0) Thread.Sleep(pauseMs); // lets the worker be in the middle of an older write
        }
        FlushWrites(catalogue);

        Assert.Equal(Painting(handOvers - 1, 1024).GetPixels32(), StoredPixels(PictureId.Cat));
        Assert.Equal(Painting(50, 1024).GetPixels32(), StoredPixels(PictureId.Lion));
        Assert.Equal((handOvers - 1) / 10f, Prefs.GetFloat("Magic_Cat"));
        AssertNoLeftoverTemporaryFiles();
    }

    /// <summary>
    /// The first obstacle stops the folder from being created, the second stops the finished file
    /// from taking its name.
    /// </summary>
    public enum Obstacle { FileWhereThePicturesFolderIs, FolderWhereThePictureFileIs }

    [Theory]
    [InlineData(Obstacle.FileWhereThePicturesFolderIs)]
    [InlineData(Obstacle.FolderWhereThePictureFileIs)]
    public void A_failing_write_is_logged_the_game_goes_on_and_the_next_write_succeeds(Obstacle obstacle)
    {
        if (obstacle == Obstacle.FileWhereThePicturesFolderIs) File.WriteAllText(PicturesPath, "in the way");
        else Directory.CreateDirectory(PictureFile(PictureId.Cat));
        var catalogue = LoadCatalogue(Record(PictureId.Cat));
        var heard = new List<PictureId>();
        catalogue.OnColouredImageUpdated += heard.Add;

        catalogue.UpdateColouredImage(PictureId.Cat, Painting(1), 0.3f, saveToDisc: true);
        Assert.Equal(new[] { PictureId.Cat }, heard); // the listeners do not wait for the file
        FlushWrites(catalogue);
        Tick(3);

        Assert.Contains(log.Errors, e => e.StartsWith("IO Exception: ", StringComparison.Ordinal));
        Assert.Equal(Painting(1).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Cat)!));
        Assert.Equal(0.3f, Prefs.GetFloat("Magic_Cat"));

        // Clearing the obstacle and saving again shows that one failure does not stop the writer
        // for later paintings.
        if (obstacle == Obstacle.FileWhereThePicturesFolderIs) File.Delete(PicturesPath);
        else Directory.Delete(PictureFile(PictureId.Cat));
        catalogue.UpdateColouredImage(PictureId.Cat, Painting(2), 0.6f, saveToDisc: true);
        FlushWrites(catalogue);
        Assert.Equal(Painting(2).GetPixels32(), StoredPixels(PictureId.Cat));
    }

    /// <summary>
    /// HostQuit and CatalogueDestroyed make no explicit flush, so the ending itself has to wait for
    /// the file.
    /// </summary>
    public enum Ending { HostQuit, CatalogueDestroyed, Flush }

    [Theory]
    [InlineData(Ending.HostQuit)]
    [InlineData(Ending.CatalogueDestroyed)]
    [InlineData(Ending.Flush)]
    public void Ending_with_a_write_pending_leaves_the_complete_file(Ending ending)
    {
        var catalogue = LoadCatalogue(Record(PictureId.Zebra));
        // The large size keeps the writer busy long enough for the ending to overtake it.
        var painting = Painting(9, 1024);
        catalogue.UpdateColouredImage(PictureId.Zebra, painting, 1f, saveToDisc: true);
        // Guards the test itself: with the write already done, the checks below would pass without
        // proving anything.
        Assert.False(catalogue.PendingWrites.IsCompleted, "the write finished before the ending; nothing is tested");

        switch (ending)
        {
            case Ending.HostQuit:
                host.Quit();
                // The base class disposes the same host again after the test, so Host.Dispose has
                // to tolerate a second call.
                host.Dispose();
                break;
            case Ending.CatalogueDestroyed:
                EngineObject.DestroyImmediate(catalogue.SceneObject);
                break;
            case Ending.Flush:
                Assert.True(catalogue.FlushPendingWrites(Wait));
                break;
        }

        // The task can still be read after the catalogue is destroyed, and must be complete
        // without further waiting.
        Assert.True(catalogue.PendingWrites.IsCompleted);
        Assert.Equal(painting.GetPixels32(), StoredPixels(PictureId.Zebra));
        AssertNoLeftoverTemporaryFiles();
    }

    /// <summary>
    /// Needs a real process, because a test cannot end its own. The child saves into this test's
    /// folder and exits, and the parent then checks the file.
    /// </summary>
    [Fact]
    public void The_end_of_the_process_waits_for_a_pending_write()
    {
        using (var child = SaveLoop.Start(dataPath, SaveLoop.OnceMode))
        {
            // WaitForExit returns false when the time runs out, so a hanging child fails here
            // before its exit code is read.
            Assert.True(child.WaitForExit(30_000), "the saving process did not end");
            Assert.True(child.ExitCode == 0, "the saving process failed: " + child.StandardError.ReadToEnd());
        }
        Assert.Equal(SaveLoop.Image(1).GetPixels32(), StoredPixels(PictureId.Cat));
        AssertNoLeftoverTemporaryFiles();
    }

    [Fact]
    public void A_painting_handed_over_before_the_start_load_reaches_its_file_is_kept()
    {
        Directory.CreateDirectory(PicturesPath);
        // Puts an older painting on disc directly, for the start load to find.
        File.WriteAllBytes(PictureFile(PictureId.Tiger), Painting(1).EncodeToPNG());
        RestartHost();

        // Spawned without waiting for the load, so the hand-over comes before any frame has run.
        var catalogue = SpawnCatalogue(Record(PictureId.Cat), Record(PictureId.Tiger));
        // Not saved, so the file still holds pattern 1. Pattern 2 in memory afterwards shows that
        // the load did not replace the newer image.
        catalogue.UpdateColouredImage(PictureId.Tiger, Painting(2, name: "Newer"), 0.7f, saveToDisc: false);
        TickUntilLoaded(catalogue);

        Assert.True(catalogue.storedPicturesLoaded);
        Assert.Equal(Painting(2).GetPixels32(), PixelsOf(catalogue.GetColouredPicture(PictureId.Tiger)!));
        Assert.Equal(0.7f, catalogue.GetColouringInfo(PictureId.Tiger).magicLevel);
    }
}
