/*
 * Records frames through FrameStats and checks the CSV it leaves on disk, the figures it keeps in
 * memory, and that an unusable path does not stop recording.
 */
using MagicPaint.Platform.Raylib;

namespace MagicPaint.Tests.Desktop;

public class FrameStatsTests
{
    [Fact]
    public void Each_frame_is_one_line_of_the_csv_and_the_overlay_figures_follow_the_last_frames()
    {
        // The GUID folder does not exist yet, so FrameStats has to create it before writing.
        var path = Path.Combine(Path.GetTempPath(), "mp-stats-" + Guid.NewGuid().ToString("N"), "run.csv");
        try
        {
            // The inner block disposes the stats first, so the file is complete and closed when it
            // is read back.
            using (var stats = new FrameStats(path))
            {
                stats.Record(4.5, new DrawCounts { DrawCalls = 17, Triangles = 338 }, 0.0167f, "Container");
                stats.Record(12.25, new DrawCounts { DrawCalls = 40, Triangles = 95_500 }, 0.0333f, "Scenes/Home_Zoo,x");
                // The mean is (4.5 + 12.25) / 2 = 8.375, and 12.25 is the larger time.
                Assert.Equal((8.375, 12.25), stats.Recent());
            }
            var lines = File.ReadAllLines(path);
            // Frames are numbered from 1, and the comma in the scene name becomes a space so that
            // the row keeps its six columns.
            Assert.Equal(new[]
            {
                FrameStats.Header,
                "1,0.0167,4.5,17,338,Container",
                "2,0.0333,12.25,40,95500,Scenes/Home_Zoo x",
            }, lines);
        }
        finally { Directory.Delete(Path.GetDirectoryName(path)!, true); }
    }

    [Fact]
    public void A_file_that_cannot_be_made_leaves_the_run_going()
    {
        // A path beneath an ordinary file cannot be created, which forces the failure.
        var blocker = Path.GetTempFileName();
        try
        {
            using var stats = new FrameStats(Path.Combine(blocker, "under-a-file.csv"));
            stats.Record(5, default, 0f, null);
            Assert.Equal(1, stats.Count);
        }
        finally { File.Delete(blocker); }
    }
}
