using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

public sealed partial class ColouringManager
{
    /// <summary>The languages the UI is offered in besides English, by English name.</summary>
    static readonly string[] TranslatedLanguages = { "French", "German", "Italian", "Japanese", "Spanish" };

    StoredPictureReader? reader;
    /// <summary>Pictures given a new image while the start load runs: their stored (older) file must not replace it.</summary>
    readonly HashSet<PictureId> updatedDuringLoad = new();

    /// <summary>True once the start load has gone through every record.</summary>
    public bool storedPicturesLoaded { get; private set; }

    /// <summary>
    /// The start sequence: chooses the UI language, then goes through the records in catalogue order. A picture
    /// whose PNG exists gets it as its coloured image, kept in its file until first wanted (then decoded, named
    /// "Loaded_" + name before it is copied, see <see cref="ColouringInfo.colouredImage"/>), and on its template's
    /// materials once the template is made; every picture gets its magic level from its "Magic_" preference. Files
    /// are read and checked on worker threads a few records ahead; the main thread takes at most one checked picture
    /// per frame. A file that is not a complete PNG, is larger than the paint size or than such a PNG can be, or is not a regular file
    /// (a pipe, a device), is logged and set aside as "name.png.corrupt", and its picture starts blank; a file that cannot be read is logged and skipped. No
    /// listener is told. Leftover temporary files of our interrupted saves in the Pictures and Cards folders are removed
    /// first (when the data folder can be written). The stored pictures of a data folder that cannot be written are read all the same. A picture that is given a
    /// new image before the load reaches it keeps the new image.
    /// </summary>
    IEnumerator LoadStoredPictures()
    {
        ChooseLanguage();
        Log.Info("ColouringManager starting: loading the stored pictures");
        if (CanWritePictures() && Host.Current?.Options.DataFolder is { } data)
        {
            // Writes still running are let finish first, so that their temporary files are not taken for leftovers.
            FlushPendingWrites(WriteFlushTimeout);
            AtomicFile.CleanTemporaryFiles(data.Path, PicturesFolderName);
            AtomicFile.CleanTemporaryFiles(data.Path, PicturesFolderName + "/" + CardPhotosFolderName);
        }

        var records = colouringInfoDictionary.ToArray();
        var paths = records.Select(r => GetPictureFileName(r.pictureId)).ToArray();
        reader?.Dispose();
        reader = new StoredPictureReader(paths, PaintSize);
        int painted = 0;
        for (int i = 0; i < records.Length; i++)
        {
            var record = records[i];
            var job = reader.Take(i);
            while (!job.IsCompleted) yield return null;
            var stored = job.IsCompletedSuccessfully
                ? job.Result
                : new StoredPicture(StoredPictureState.Unreadable, Error: job.Exception?.InnerException?.Message ?? "the read was cancelled");
            bool handed = TakeStoredPicture(record, paths[i], stored);
            record.magicLevel = GetPictureMagicLevelInPreferences(record.pictureId);
            if (handed)
            {
                painted++;
                yield return null;
            }
        }
        reader.Dispose();
        reader = null;
        storedPicturesLoaded = true;
        updatedDuringLoad.Clear();
        Log.Info($"ColouringManager: the stored pictures are loaded ({painted} painted)");
    }

    /// <summary>Applies one read result to its record; true when a picture was handed to the record.</summary>
    bool TakeStoredPicture(ColouringInfo record, string? path, StoredPicture stored)
    {
        switch (stored.State)
        {
            case StoredPictureState.Decoded when updatedDuringLoad.Contains(record.pictureId):
                Log.Info($"{record.pictureId} was painted before its stored picture was read; the new painting is kept");
                return false;
            case StoredPictureState.Decoded:
                record.KeepStoredPainting(path!, PaintSize);
                SetMaterialsForPicture(record.pictureId);
                return true;
            case StoredPictureState.Damaged:
                var aside = AtomicFile.SetAside(path!);
                Log.Warning($"The stored picture {path} is damaged ({stored.Error}); it was set aside as {aside ?? "(not moved)"} and {record.pictureId} starts blank");
                return false;
            case StoredPictureState.Unreadable:
                Log.Warning($"The stored picture {path} could not be read ({stored.Error}); {record.pictureId} starts blank");
                return false;
            default:
                return false;
        }
    }

    /// <summary>French, German, Italian, Japanese and Spanish systems get their language; every other one English.</summary>
    static void ChooseLanguage()
    {
        var system = Host.Current?.Device.SystemLanguage ?? Localization.English;
        Localization.language = TranslatedLanguages.Contains(system) ? system : Localization.English;
    }

    /// <summary>Remembers, while the start load runs, that a picture was given a new image.</summary>
    void NoteUpdate(PictureId pictureId)
    {
        if (!storedPicturesLoaded) updatedDuringLoad.Add(pictureId);
    }

    void StopLoading()
    {
        reader?.Dispose();
        reader = null;
    }
}

internal enum StoredPictureState { Missing, Decoded, Damaged, Unreadable }

/// <summary>A read result: a decoded file's pixels (none when it was only checked) and size, or what went wrong.</summary>
internal sealed record StoredPicture(StoredPictureState State, Color32[]? Pixels = null, int Width = 0, int Height = 0, string? Error = null);

/// <summary>
/// Reads and decodes the stored pictures on worker threads, a few records ahead of the one the main thread takes,
/// so that decoding keeps pace with the one-per-frame hand-over without holding every picture in memory at once.
/// </summary>
internal sealed class StoredPictureReader : IDisposable
{
    readonly string?[] paths;
    readonly int maxSide;
    readonly int lookAhead;
    readonly Task<StoredPicture>?[] jobs;
    readonly CancellationTokenSource cancel = new();
    int scheduled;

    public StoredPictureReader(string?[] paths, int maxSide)
    {
        this.paths = paths;
        this.maxSide = maxSide;
        lookAhead = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);
        jobs = new Task<StoredPicture>?[paths.Length];
    }

    /// <summary>The read of record <paramref name="index"/>; records are taken in order, each once.</summary>
    public Task<StoredPicture> Take(int index)
    {
        var token = cancel.Token;
        while (scheduled < paths.Length && scheduled <= index + lookAhead)
        {
            var path = paths[scheduled];
            // Most pictures were never painted: a quick look on this thread spares them the trip to a worker.
            jobs[scheduled++] = path is null || !File.Exists(path)
                ? Task.FromResult(new StoredPicture(StoredPictureState.Missing))
                : Task.Run(() => token.IsCancellationRequested ? new StoredPicture(StoredPictureState.Missing) : Read(path, maxSide, checkOnly: true), token);
        }
        var job = jobs[index]!;
        jobs[index] = null; // the caller holds it now; the reader keeps no decoded picture alive
        return job;
    }

    internal static StoredPicture Read(string path, int maxSide, bool checkOnly = false)
    {
        switch (StoredFile.TryReadAllBytes(path, MaxFileBytes(maxSide), out var read, out var problem))
        {
            case StoredFileRead.Missing: return new StoredPicture(StoredPictureState.Missing);
            case StoredFileRead.Unreadable: return new StoredPicture(StoredPictureState.Unreadable, Error: problem);
            // A folder by a picture's name is not ours to move: the picture starts blank and is kept in memory.
            case StoredFileRead.NotRegular when Directory.Exists(path): return new StoredPicture(StoredPictureState.Unreadable, Error: problem);
            // A pipe or device in a picture's place, or a file larger than any picture of this size can be, is not a picture.
            case StoredFileRead.NotRegular or StoredFileRead.TooLarge: return new StoredPicture(StoredPictureState.Damaged, Error: problem);
        }
        var data = read!;
        // A painting is only checked (decoded whole, pixels dropped): its texture is made from its file when wanted.
        if (checkOnly)
            return PngCodec.Check(data, maxSide, out int cw, out int ch, out var checkError)
                ? new StoredPicture(StoredPictureState.Decoded, null, cw, ch)
                : new StoredPicture(StoredPictureState.Damaged, Error: checkError);
        var pixels = PngCodec.Decode(data, maxSide, out int w, out int h, out var error);
        return pixels is null
            ? new StoredPicture(StoredPictureState.Damaged, Error: error)
            : new StoredPicture(StoredPictureState.Decoded, pixels, w, h);
    }

    /// <summary>
    /// The largest PNG a picture of at most <paramref name="maxSide"/>² pixels can be: its RGBA rows (with their filter
    /// bytes) stored uncompressed, with room for the format's own overhead.
    /// </summary>
    internal static long MaxFileBytes(int maxSide)
    {
        long raw = (long)maxSide * (maxSide * 4L + 1);
        return raw + raw / 64 + (1 << 16);
    }

    public void Dispose() => cancel.Cancel();
}
