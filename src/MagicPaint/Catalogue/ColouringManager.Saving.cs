using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

public sealed partial class ColouringManager
{
    /// <summary>How long quitting, or the end of the catalogue or the process, waits for paintings still being written.</summary>
    public static readonly TimeSpan WriteFlushTimeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Completes once every painting handed over with saving so far is on disc, or its failure was logged. The
    /// task never faults.
    /// </summary>
    public Task PendingWrites => PictureWriter.Pending;

    /// <summary>
    /// Waits at most <paramref name="timeout"/> for the paintings still being written. True when none is left;
    /// false (logged) when the wait ran out; an unfinished file keeps its earlier complete content.
    /// </summary>
    public bool FlushPendingWrites(TimeSpan timeout)
    {
        TakeDuePhotos();
        return PictureWriter.Flush(timeout);
    }

    protected override void OnApplicationQuit()
    {
        if (Instance == this) FlushPendingWrites(WriteFlushTimeout);
    }

    /// <summary>
    /// Queues the painting's file: the pixels are copied now, the PNG is encoded and written atomically on a worker.
    /// False when nothing was queued (logged).
    /// </summary>
    bool toldKeptInMemory;

    bool SavePicture(PictureId pictureId, Texture? texture)
    {
        var folder = GetPictureFolderPath();
        var path = GetPictureFileName(pictureId);
        if (folder is null || path is null || !CanWritePictures())
        {
            // Said once a run: the data folder's own line already told why.
            if (!toldKeptInMemory) Log.Warning($"There is no writable data folder; the painting of {pictureId} and those after it are kept in memory only");
            toldKeptInMemory = true;
            return false;
        }
        if (texture is not Texture2D readable)
        {
            Log.Error(texture is null
                ? $"The painting of {pictureId} was handed over without a texture; the stored file is left as it was"
                : $"The painting of {pictureId} is not a CPU texture and cannot be encoded; the stored file is left as it was");
            return false;
        }
        PictureWriter.Enqueue(new PictureWriter.Job(pictureId, folder, path, readable.GetPixels32(), readable.width, readable.height));
        return true;
    }
}

/// <summary>
/// Writes paintings and their card photos to their files on one worker at a time, so that the main thread never
/// encodes or writes. Each file keeps only its newest waiting image, and one file is written at a time, so an older
/// image never lands on top of a newer one. A job without pixels removes its file. Failures are logged on the
/// worker and never thrown. The end of the process waits (bounded) for what is still queued.
/// </summary>
internal static class PictureWriter
{
    internal sealed record Job(ColouringManager.PictureId Picture, string Folder, string Path, Color32[]? Pixels, int Width, int Height)
    {
        /// <summary>Removes <paramref name="path"/> (an image that no longer matches its painting).</summary>
        public static Job Removal(ColouringManager.PictureId picture, string folder, string path) => new(picture, folder, path, null, 0, 0);
    }

    static readonly object gate = new();
    /// <summary>The newest waiting painting per file, and the files in the order they were first queued.</summary>
    static readonly Dictionary<string, Job> waiting = new();
    static readonly Queue<string> order = new();
    static Task drain = Task.CompletedTask;
    /// <summary>Files whose last write failed (and was logged).</summary>
    static readonly HashSet<string> failedPaths = new();
    static bool draining;

    static PictureWriter() =>
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(ColouringManager.WriteFlushTimeout);

    /// <summary>Completes when everything queued so far is written (or failed and logged).</summary>
    public static Task Pending
    {
        get { lock (gate) return draining ? drain : Task.CompletedTask; }
    }

    public static void Enqueue(Job job)
    {
        lock (gate)
        {
            if (!waiting.ContainsKey(job.Path)) order.Enqueue(job.Path);
            waiting[job.Path] = job; // a newer painting of the same file replaces one that has not started
            if (draining) return;
            draining = true;
            drain = Task.Run(Drain);
        }
    }

    public static bool Flush(TimeSpan timeout)
    {
        var pending = Pending;
        if (pending.IsCompleted) return true;
        if (pending.Wait(timeout)) return true;
        Log.Warning($"Paintings were still being written after {timeout.TotalSeconds:N1} s; an unfinished file keeps its earlier content");
        return false;
    }

    static void Drain()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                if (order.Count == 0)
                {
                    draining = false;
                    return;
                }
                job = waiting[order.Dequeue()];
                waiting.Remove(job.Path);
            }
            Write(job);
        }
    }

    static void Write(Job job)
    {
        try
        {
            if (job.Pixels is null)
            {
                if (File.Exists(job.Path)) File.Delete(job.Path);
                return;
            }
            Directory.CreateDirectory(job.Folder);
            AtomicFile.WriteAllBytes(job.Path, PngCodec.Encode(job.Pixels, job.Width, job.Height));
            lock (gate) failedPaths.Remove(job.Path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Said once per file until a write of it succeeds: the painting stays in memory meanwhile.
            bool first;
            lock (gate) first = failedPaths.Add(job.Path);
            if (first) Log.Error("IO Exception: " + ex.Message);
        }
        catch (Exception ex)
        {
            Log.Error($"Writing {job.Path} for {job.Picture} failed: {ex}");
        }
    }
}
