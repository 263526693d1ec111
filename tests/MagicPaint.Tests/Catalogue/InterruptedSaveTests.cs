using System.Diagnostics;
using System.Text.Json.Nodes;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Catalogue;

/// <summary>
/// A child process (this test assembly, started with a startup hook) saves the same picture over and over, two
/// images in turn, and is killed at a random moment; the stored picture and the preference file must then be
/// complete, either the old or the new content.
/// </summary>
public class InterruptedSaveTests : CatalogueTest
{
    [Fact]
    public void A_process_killed_while_saving_leaves_the_complete_old_or_new_picture()
    {
        var images = new[] { SaveLoop.Image(0), SaveLoop.Image(1) };
        var random = new Random(7);
        for (int round = 0; round < 6; round++)
        {
            var picture = PictureFile(PictureId.Cat);
            var before = File.Exists(picture) ? File.GetLastWriteTimeUtc(picture) : DateTime.MinValue;
            using var child = SaveLoop.Start(dataPath);
            try
            {
                // Wait for the child's first save of this round, then let it go on saving for a random while.
                var clock = Stopwatch.StartNew();
                while (!(File.Exists(picture) && File.GetLastWriteTimeUtc(picture) > before) && !child.HasExited && clock.Elapsed.TotalSeconds < 30)
                    Thread.Sleep(5);
                if (child.HasExited) Assert.Fail("the saving process ended early: " + child.StandardError.ReadToEnd());
                Assert.True(File.Exists(picture), "the saving process never saved");
                Thread.Sleep(random.Next(20, 400));
            }
            finally
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
            }

            var data = File.ReadAllBytes(PictureFile(PictureId.Cat));
            var pixels = PngCodec.Decode(data, 1024, out _, out _, out var error);
            Assert.True(pixels is not null, $"round {round}: the stored picture is torn ({error})");
            Assert.True(images.Any(i => i.GetPixels32().AsSpan().SequenceEqual(pixels)), $"round {round}: the picture is neither image");

            var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(dataPath, PreferenceStore.FileName)))!;
            Assert.Contains(prefs["Magic_Cat"]!["value"]!.GetValue<float>(), new[] { SaveLoop.Magic(0), SaveLoop.Magic(1) });
        }

        // The next start removes what an interrupted save left behind and shows the stored picture.
        RestartHost();
        var catalogue = LoadCatalogue(Record(PictureId.Cat));
        Assert.Empty(Directory.GetFiles(dataPath, "*" + AtomicFile.TempSuffix, SearchOption.AllDirectories));
        Assert.NotNull(catalogue.GetColouredPicture(PictureId.Cat));
    }
}

/// <summary>The child side of <see cref="InterruptedSaveTests"/>.</summary>
internal static class SaveLoop
{
    public const string FolderVariable = "MAGICPAINT_TEST_SAVE_LOOP";
    public const string ParentVariable = "MAGICPAINT_TEST_SAVE_LOOP_PARENT";
    public const string ModeVariable = "MAGICPAINT_TEST_SAVE_LOOP_MODE";
    /// <summary>The child hands over <see cref="Image"/> 1 once and ends the process at once, without waiting for the file.</summary>
    public const string OnceMode = "once";
    /// <summary>A child whose test is gone (or that runs this long) stops by itself.</summary>
    static readonly TimeSpan MaximumLife = TimeSpan.FromSeconds(60);

    public static Texture2D Image(int which)
    {
        const int size = 512;
        var t = new Texture2D(size, size, "Loop" + which);
        var px = new Color32[size * size];
        for (int i = 0; i < px.Length; i++)
        {
            int x = i % size, y = i / size;
            px[i] = which == 0 ? new Color32((byte)x, (byte)y, (byte)(x ^ y), 255) : new Color32((byte)(x * y), (byte)(255 - y), 40, (byte)(x | 1));
        }
        t.SetPixels32(px);
        return t;
    }

    public static float Magic(int which) => which == 0 ? 0.25f : 0.5f;

    public static Process Start(string dataPath, string mode = "loop")
    {
        var assembly = typeof(SaveLoop).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true, // the child writes nothing; this keeps it off the test runner's console
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[FolderVariable] = dataPath;
        info.Environment[ParentVariable] = Environment.ProcessId.ToString();
        info.Environment[ModeVariable] = mode;
        return Process.Start(info)!;
    }

    /// <summary>
    /// Saves the Cat picture over and over, the two images in turn, one save per frame, until it is killed (or its
    /// test process is gone, or a minute has passed).
    /// </summary>
    public static int Run(string dataPath, int parentId, string? mode)
    {
        Log.EchoToConsole = false;
        using var host = new Host(new HostOptions { DataFolder = new DataFolder(dataPath) });
        var catalogue = ColouringCatalogue.Spawn(ColouringCatalogue.CreateTemplate(new[] { new ColouringInfo { pictureId = PictureId.Cat } }));
        var images = new[] { Image(0), Image(1) };
        if (mode == OnceMode)
        {
            catalogue.UpdateColouredImage(PictureId.Cat, images[1], Magic(1), saveToDisc: true);
            return catalogue.PendingWrites.IsCompleted ? 2 : 0; // 2: the write was done already, the exit was not tested
        }
        var life = Stopwatch.StartNew();
        for (int i = 0; life.Elapsed < MaximumLife; i++)
        {
            catalogue.UpdateColouredImage(PictureId.Cat, images[i % 2], Magic(i % 2), saveToDisc: true);
            host.Tick(1f / 60f);
            if (i % 50 == 0 && !ParentAlive(parentId)) break;
        }
        return 0;
    }

    static bool ParentAlive(int id)
    {
        try { return !Process.GetProcessById(id).HasExited; }
        catch (ArgumentException) { return false; }
    }
}
