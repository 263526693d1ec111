/*
 * Checks what opening a DataFolder does to files already lying there, and how preferences load and
 * save when the folder or the preference file is unusual. A test first arranges files, links or
 * permissions in a temporary folder, then constructs the DataFolder, since clean-up and the check
 * for writing are expected to be done when the constructor returns. A HostScope over that folder
 * then makes Prefs usable. Prefs is static, so a test that checks what reached the disk ends one
 * HostScope before starting the next.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>
/// The data folder on a family's computer: the start-up clean-up touches only our own leftovers, and special,
/// huge or unreadable things in the folder neither jam the start nor turn saving off.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    readonly TempFolder temp = new();
    /// <summary>
    /// Stands for places beyond the data folder. Tests reach it through symbolic links, so a file
    /// lost here means a link was followed.
    /// </summary>
    readonly TempFolder outside = new();

    public void Dispose()
    {
        temp.Dispose();
        outside.Dispose();
    }

    /// <summary>
    /// The shape counted as ours: a leading dot, a file name, a decimal number, eight hexadecimal
    /// digits and the suffix. The table also puts this name in folders where it must survive, so
    /// the name alone does not decide.
    /// </summary>
    const string Ours = ".prefs.json.4242.0badf00d" + AtomicFile.TempSuffix;

    /// <summary>Where a file named like a temporary file lies, and whether the start-up clean-up may remove it.</summary>
    public static TheoryData<string, string, bool> TemporaryFiles => new()
    {
        { "ours, in the data folder", Ours, true },
        { "ours, in a folder we write, asked for", "Pictures/.Cat.png.17.deadbeef" + AtomicFile.TempSuffix, true },
        { "someone else's name, in the data folder", "report" + AtomicFile.TempSuffix, false },
        { "someone else's name, in a folder we write", "Pictures/report" + AtomicFile.TempSuffix, false },
        { "ours, in a folder we do not write", "Backup/" + Ours, false },
        { "ours, in a folder reached through a link", "Linked/" + Ours, false },
        { "ours, below a folder we write", "Pictures/Old/" + Ours, false },
    };

    [Theory]
    [MemberData(nameof(TemporaryFiles))]
    public void The_start_up_clean_up_removes_only_our_own_leftovers_in_our_folders(string where, string relative, bool removed)
    {
        // Must exist before the file is written: in the "Linked/" case the write then goes through
        // the link and lands in the outside folder.
        Directory.CreateSymbolicLink(temp.File("Linked"), outside.Path);
        var file = temp.File(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, "not to be lost");

        // Two steps: the constructor cleans the data folder itself, and the call below names
        // "Pictures" as a further folder to clean. "Backup" is never named, so its file has to
        // stay.
        _ = new DataFolder(temp.Path);
        AtomicFile.CleanTemporaryFiles(temp.Path, "Pictures");

        // With removed = true the file must be gone (false != true passes); with removed = false
        // it must still exist (true != false passes).
        Assert.True(File.Exists(file) != removed, where);
    }

    [Fact]
    public void The_clean_up_neither_follows_a_link_named_like_ours_nor_enters_a_linked_folder()
    {
        var target = outside.File("kept.txt");
        File.WriteAllText(target, "someone's file");
        File.CreateSymbolicLink(temp.File(Ours), target);
        // Here the folder asked for is itself a link, so listing it naively would find a file with
        // our kind of name outside the data folder.
        Directory.CreateSymbolicLink(temp.File("Pictures"), outside.Path);
        File.WriteAllText(outside.File(".Cat.png.1.00000000" + AtomicFile.TempSuffix), "outside the data folder");

        _ = new DataFolder(temp.Path);
        AtomicFile.CleanTemporaryFiles(temp.Path, "Pictures");

        Assert.Equal("someone's file", File.ReadAllText(target));
        Assert.True(File.Exists(outside.File(".Cat.png.1.00000000" + AtomicFile.TempSuffix)));
    }

    /// <summary>Things in the preference file's place that must be set aside unread, without blocking or filling memory.</summary>
    public static TheoryData<string, Action<string>> SpecialPreferenceFiles => new()
    {
        { "a pipe", path => SpecialFiles.MakePipe(path) },
        { "a link to an endless device", path => File.CreateSymbolicLink(path, "/dev/zero") },
        { "a file larger than any preferences", path => { using var f = File.Create(path); f.SetLength(PreferenceStore.MaxFileBytes + 1); } },
    };

    [Theory]
    [MemberData(nameof(SpecialPreferenceFiles))]
    public void A_special_or_huge_preference_file_is_set_aside_with_one_line_and_the_game_saves_again(string what, Action<string> make)
    {
        var path = temp.File(PreferenceStore.FileName);
        make(path);

        // The block ends the first host before the next one opens the same folder, so the value
        // checked last has to come through the file.
        using (var scope = new HostScope(new HostOptions { DataFolder = new DataFolder(temp.Path) }))
        {
            Assert.Single(scope.Lines.Errors, e => e.Contains(PreferenceStore.FileName));
            // The odd entry is moved aside under a new name rather than deleted, which frees the
            // preference file's own name for the save below.
            Assert.True(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"), what);
            Prefs.SetInt("brushSize", 2);
            scope.Tick();
        }
        using var next = new HostScope(new HostOptions { DataFolder = new DataFolder(temp.Path) });
        Assert.Equal(2, Prefs.GetInt("brushSize"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_still_read()
    {
        File.WriteAllText(temp.File(PreferenceStore.FileName), """{"brushSize": {"type": "int", "value": 4}}""");
        // The write probe's name taken by a folder: the data folder cannot be written, whoever runs the test.
        Directory.CreateDirectory(Path.Combine(temp.File(".write-test"), "inside"));

        // Capturing starts first because the DataFolder is an argument, built before the HostScope
        // constructor runs; its message would come too early for the scope's own lines.
        using var early = Log.Capture();
        using var scope = new HostScope(new HostOptions { DataFolder = new DataFolder(temp.Path) });
        Assert.False(scope.Host.Options.DataFolder!.IsWritable);
        Assert.Single(early.Errors, e => e.Contains("without saving"));
        Assert.Equal(4, Prefs.GetInt("brushSize"));

        Prefs.SetInt("brushSize", 5);
        // Both running frames and quitting give the host a chance to save; neither may replace the
        // 4 on disk with the 5 held in memory.
        scope.Tick(3);
        scope.Host.Quit();
        Assert.Equal(5, Prefs.GetInt("brushSize")); // kept in memory for this run
        Assert.Contains("4", File.ReadAllText(temp.File(PreferenceStore.FileName)));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_saves_nothing_and_touches_nothing_until_the_first_ends()
    {
        using var early = Log.Capture();
        var first = new DataFolder(temp.Path, exclusive: true);
        var inFlight = temp.File(Ours); // the first game's write under way
        File.WriteAllText(inFlight, "half a write");

        // Opened while the first still holds the folder. It must come up unwritable and skip the
        // clean-up, or it would delete the first game's unfinished write.
        using (var second = new DataFolder(temp.Path, exclusive: true))
        {
            Assert.True(first.IsWritable);
            Assert.False(second.IsWritable);
            Assert.Single(early.Errors, e => e.Contains("Another MagicPaint") && e.Contains("without saving"));
            Assert.True(File.Exists(inFlight));
        }

        // Disposing gives up the exclusive hold. The third folder can then write, and the same
        // temporary file now counts as a leftover and is removed by its constructor.
        first.Dispose();
        using var third = new DataFolder(temp.Path, exclusive: true);
        Assert.True(third.IsWritable);
        Assert.False(File.Exists(inFlight));
    }

    /// <summary>
    /// Root is not bound by permission bits, so under root the locked folder would be readable and
    /// the test would prove nothing.
    /// </summary>
    [NotAsRootFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AnUnreadableSubfolderDoesNotTurnSavingOff()
    {
        var locked = temp.File("lost+found");
        Directory.CreateDirectory(locked);
        File.SetUnixFileMode(locked, UnixFileMode.None);
        try
        {
            var folder = new DataFolder(temp.Path);
            Assert.True(folder.IsWritable);
        }
        finally { File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
    }

    [NotAsRootFact, System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AReadOnlyDataFolderIsReadAndLeftAsItWas()
    {
        File.WriteAllText(temp.File(PreferenceStore.FileName), """{"brushSize": {"type": "int", "value": 4}}""");
        // Read and execute allow listing the folder and opening its files, but not creating,
        // renaming or deleting entries in it.
        File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        // The scope is disposed at the end of the try block, while the folder is still read-only;
        // only then does finally give back the permissions that deleting the folder needs.
        try
        {
            using var scope = new HostScope(new HostOptions { DataFolder = new DataFolder(temp.Path) });
            Assert.Equal(4, Prefs.GetInt("brushSize"));
            Prefs.SetInt("brushSize", 5);
            scope.Tick();
            Assert.Empty(scope.Lines.Errors);
        }
        finally { File.SetUnixFileMode(temp.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute); }
        // The preference file must be the sole entry: no write probe, temporary file or set-aside
        // copy may remain.
        Assert.Equal(new[] { PreferenceStore.FileName }, Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName));
    }
}
