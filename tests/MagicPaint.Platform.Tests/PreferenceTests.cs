/*
 * Exercises the preference store through the static Prefs calls and checks what reaches the disk.
 * A restart is played by calling HostOn again on the same temporary folder: changes are held in
 * memory, written by Tick or Quit, and read back when the next host starts. The damage tests put
 * their bytes in PrefsFile before that start, because the file is examined then. Log lines
 * captured by the scope show what was reported, and the last test drives AtomicFile directly.
 */
using System.Text;
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>The preference store on disk: round trips, damaged files, unwritable folders and atomic writes.</summary>
public sealed class PreferenceTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The DataFolder is built before the HostScope, so anything it logs comes too early for the
    /// scope's own capture.
    /// </summary>
    HostScope HostOn(string folder) => new(new HostOptions { DataFolder = new DataFolder(folder) });

    string PrefsFile => temp.File(PreferenceStore.FileName);

    [Fact]
    public void Entries_written_in_a_frame_are_there_for_the_next_host()
    {
        using (var first = HostOn(temp.Path))
        {
            Prefs.SetInt("brushSize", 3);
            Prefs.SetFloat("volume", 0.25f);
            Prefs.SetString("lastPicture", "Cat_01 «ü»");
            first.Tick();
        }

        using var second = HostOn(temp.Path);
        Assert.Equal(3, Prefs.GetInt("brushSize"));
        Assert.Equal(0.25f, Prefs.GetFloat("volume"));
        Assert.Equal("Cat_01 «ü»", Prefs.GetString("lastPicture"));
        Assert.False(Prefs.HasKey("missing"));
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Assert.Equal(0, Prefs.GetInt("volume")); // a float entry is not an integer
        Assert.Empty(second.Lines.Errors);
    }

    [Fact]
    public void Deleted_entries_stay_deleted_and_quit_saves_without_a_frame()
    {
        using (var first = HostOn(temp.Path))
        {
            Prefs.SetInt("a", 1);
            Prefs.SetInt("b", 2);
            first.Tick();
            // No Tick follows these two changes, so Quit has to save both the deletion and the new
            // entry.
            Prefs.DeleteKey("a");
            Prefs.SetInt("c", 3);
            first.Host.Quit();
        }

        using var second = HostOn(temp.Path);
        Assert.False(Prefs.HasKey("a"));
        Assert.Equal(2, Prefs.GetInt("b"));
        Assert.Equal(3, Prefs.GetInt("c"));
    }

    /// <summary>
    /// Each row is a label and the file's raw bytes. The rows cover bytes that are not JSON, JSON
    /// whose root is no object, and entries without a proper type or value. The repeated key has
    /// two entries that would each be valid alone, and still neither may survive.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "garbage bytes", new byte[] { 0x00, 0xFF, 0x13, 0x37, 0xC3, 0x28, 0x89, 0x50, 0x4E, 0x47 } },
        { "empty", Array.Empty<byte>() },
        { "cut short", Encoding.UTF8.GetBytes("{\"brushSize\": {\"type\": \"int\", \"val") },
        { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a bare value per key", Encoding.UTF8.GetBytes("{\"brushSize\": 3}") },
        { "an unknown type", Encoding.UTF8.GetBytes("{\"brushSize\": {\"type\": \"bool\", \"value\": true}}") },
        { "a value of the wrong kind", Encoding.UTF8.GetBytes("{\"brushSize\": {\"type\": \"int\", \"value\": \"three\"}}") },
        { "a fraction for an integer", Encoding.UTF8.GetBytes("{\"brushSize\": {\"type\": \"int\", \"value\": 1.5}}") },
        { "a type that is not text", Encoding.UTF8.GetBytes("{\"brushSize\": {\"type\": 5, \"value\": 1}}") },
        { "a repeated key", Encoding.UTF8.GetBytes("{\"a\": {\"type\": \"int\", \"value\": 1}, \"a\": {\"type\": \"int\", \"value\": 2}}") },
        { "too deep", Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_logged_set_aside_and_the_store_starts_empty(string damage, byte[] content)
    {
        _ = damage;
        File.WriteAllBytes(PrefsFile, content);

        using var scope = HostOn(temp.Path);

        Assert.Contains(scope.Lines.Errors, e => e.Contains(PreferenceStore.FileName));
        // The file is moved, not copied: its own name is free again and the same bytes are found
        // under the .corrupt name.
        Assert.False(File.Exists(PrefsFile));
        Assert.Equal(content, File.ReadAllBytes(PrefsFile + ".corrupt"));
        Assert.False(Prefs.HasKey("brushSize"));
        Assert.False(Prefs.HasKey("a"));

        // The game goes on and keeps what it writes from now on.
        Prefs.SetInt("brushSize", 2);
        scope.Tick();
        // The first scope is still open, so the value must have been put on disk by Tick and not
        // by a save on disposal.
        using var next = HostOn(temp.Path);
        Assert.Equal(2, Prefs.GetInt("brushSize"));
        Assert.Empty(next.Lines.Errors);
    }

    [Fact]
    public void Bad_entries_among_good_ones_are_dropped_and_logged_and_the_good_ones_kept()
    {
        // Two good entries and two bad ones: volume has an unknown type, and Magic_Tiger has text
        // where a float is declared.
        var content = Encoding.UTF8.GetBytes("""
            {"brushSize": {"type": "int", "value": 3},
             "volume": {"type": "bool", "value": true},
             "lastPicture": {"type": "string", "value": "Tiger"},
             "Magic_Tiger": {"type": "float", "value": "lots"}}
            """);
        File.WriteAllBytes(PrefsFile, content);

        using (var scope = HostOn(temp.Path))
        {
            Assert.Equal(3, Prefs.GetInt("brushSize"));
            Assert.Equal("Tiger", Prefs.GetString("lastPicture"));
            Assert.False(Prefs.HasKey("volume"));
            Assert.Contains(scope.Lines.Errors, e => e.Contains("volume"));
            Assert.Contains(scope.Lines.Errors, e => e.Contains("Magic_Tiger"));
            // The copy holds the whole file as it was, so the dropped entries can still be
            // recovered by hand.
            Assert.Equal(content, File.ReadAllBytes(PrefsFile + ".corrupt"));
            scope.Tick(); // the good entries are written back without waiting for a change
        }
        using var next = HostOn(temp.Path);
        Assert.Equal(3, Prefs.GetInt("brushSize"));
        Assert.Empty(next.Lines.Errors);
    }

    [Fact]
    public void Each_damaged_copy_is_kept_under_its_own_number()
    {
        // Each start moves the damaged file away, so the next pass writes a new one under the free
        // name. The first copy just ends in .corrupt, the later ones carry a number from 2 up, and
        // no earlier copy may be overwritten.
        for (int i = 1; i <= 3; i++)
        {
            File.WriteAllText(PrefsFile, "damaged " + i);
            using var scope = HostOn(temp.Path);
        }
        Assert.Equal("damaged 1", File.ReadAllText(PrefsFile + ".corrupt"));
        Assert.Equal("damaged 2", File.ReadAllText(temp.File(PreferenceStore.FileName + ".2.corrupt")));
        Assert.Equal("damaged 3", File.ReadAllText(temp.File(PreferenceStore.FileName + ".3.corrupt")));
    }

    [Theory]
    [InlineData("before the start", "is a folder")]
    [InlineData("after the start", "IO Exception")]
    public void A_folder_in_the_preference_files_place_is_said_once_and_the_settings_stay_in_memory(string when, string said)
    {
        // The inner folder keeps the outer one from being empty, so a plain delete cannot quietly
        // clear the way, and the final check can see that the contents survived.
        if (when == "before the start") Directory.CreateDirectory(Path.Combine(PrefsFile, "someone's"));
        using var scope = HostOn(temp.Path);
        // Nothing has been saved yet, so the name is still free, and the failure comes from a
        // later write and not from loading.
        if (when == "after the start") Directory.CreateDirectory(Path.Combine(PrefsFile, "someone's"));

        // Three changed frames and a quit give several chances to save; a single error in all
        // means the failure is not logged again each time.
        for (int i = 1; i <= 3; i++)
        {
            Prefs.SetInt("count", i);
            scope.Tick();
        }
        scope.Host.Quit();

        Assert.Single(scope.Lines.Errors);
        Assert.Contains(said, scope.Lines.Errors.Single());
        Assert.Equal(3, Prefs.GetInt("count"));
        Assert.True(Directory.Exists(Path.Combine(PrefsFile, "someone's")));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_that_json_cannot_hold_is_refused_and_the_store_still_saves(float bad)
    {
        using (var scope = HostOn(temp.Path))
        {
            Prefs.SetFloat("volume", 0.5f);
            // The refused value leaves the earlier 0.5 in place, with a warning, and must not stop
            // the other entries from being saved.
            Prefs.SetFloat("volume", bad);
            Prefs.SetInt("brushSize", 4);
            scope.Tick();
            Assert.Contains(scope.Lines.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("volume"));
        }

        using var next = HostOn(temp.Path);
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal(4, Prefs.GetInt("brushSize"));
        Assert.Empty(next.Lines.Errors);
    }

    [Fact]
    public void The_default_data_folder_is_named_after_the_product_the_game_gives()
    {
        Assert.Equal("Some Game", Path.GetFileName(DataFolder.DefaultPath("Some Game")));
    }

    [Fact]
    public void An_unwritable_data_folder_is_logged_and_the_game_runs_without_saving()
    {
        // A folder cannot be created below an ordinary file, so this gives an unwritable path
        // without changing permissions.
        var blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");
        var folderUnderAFile = Path.Combine(blocker, "MagicPaint");

        using var early = Log.Capture(); // the folder is checked before the host exists
        using var scope = HostOn(folderUnderAFile);
        Assert.False(scope.Host.Options.DataFolder!.IsWritable);
        Assert.Contains(early.Errors, e => e.Contains("without saving"));

        Prefs.SetInt("brushSize", 5);
        scope.Tick(3);
        scope.Host.Quit();

        Assert.Equal(5, Prefs.GetInt("brushSize")); // kept in memory for this run
        Assert.Equal(new[] { blocker }, Directory.GetFileSystemEntries(temp.Path));
    }

    [Fact]
    public void Writes_leave_only_the_finished_file()
    {
        using var scope = HostOn(temp.Path);
        for (int i = 0; i < 5; i++)
        {
            Prefs.SetInt("count", i);
            scope.Tick();
        }

        // The listing covers the whole folder, so a temporary file left by one of the five writes
        // would show up.
        Assert.Equal(new[] { PreferenceStore.FileName }, Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
        Assert.Contains("\"count\"", File.ReadAllText(PrefsFile));
    }

    [Fact]
    public void A_frame_without_changes_does_not_rewrite_the_file()
    {
        using var scope = HostOn(temp.Path);
        Prefs.SetInt("count", 1);
        scope.Tick();
        var written = File.GetLastWriteTimeUtc(PrefsFile);
        // Set back by a day so that a rewrite would show clearly, without waiting for the file
        // clock to move on.
        File.SetLastWriteTimeUtc(PrefsFile, written.AddDays(-1));

        Prefs.SetInt("count", 1); // the same value is no change
        scope.Tick(3);

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_write_are_removed_at_start()
    {
        var pictures = Directory.CreateDirectory(temp.File("Pictures")).FullName;
        var leftover = temp.File("." + PreferenceStore.FileName + ".4242.deadbeef" + AtomicFile.TempSuffix);
        // The pictures' folder belongs to the catalogue, which removes its own leftovers when its start load begins.
        var picturesLeftover = Path.Combine(pictures, ".Cat_01.png.4242.cafef00d" + AtomicFile.TempSuffix);
        // Both leftovers have the same shape of name, but only the one directly in the data folder
        // may go, so the folder decides and not the suffix.
        foreach (var f in new[] { leftover, picturesLeftover }) File.WriteAllText(f, "half a write");
        var picture = Path.Combine(pictures, "Cat_01.png");
        File.WriteAllText(picture, "kept");

        using var scope = HostOn(temp.Path);

        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(picturesLeftover));
        Assert.True(File.Exists(picture));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file()
    {
        var path = temp.File("data.bin");
        AtomicFile.WriteAllBytes(path, new byte[1000]);
        // The text is far shorter than the 1000 bytes before it; writing over them in place would
        // leave a tail behind.
        AtomicFile.WriteAllText(path, "short");
        Assert.Equal("short", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(temp.Path));
    }
}
