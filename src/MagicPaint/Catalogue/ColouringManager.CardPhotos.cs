using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>What <see cref="ColouringManager.GetCardPhoto"/> has for a picture's card.</summary>
public enum CardPhotoState
{
    /// <summary>No photo of the painted model: never painted, no graphics device, or its file was damaged. The card shows the unpainted model.</summary>
    None,
    /// <summary>The photo is being read, or waits for its frame to be taken: ask again next frame.</summary>
    Waiting,
    /// <summary>The photo of the model wearing the painting.</summary>
    Ready,
}

public sealed partial class ColouringManager
{
    /// <summary>The folder under "Pictures" that holds the card photos; the start load reads paintings by name and never looks there.</summary>
    public const string CardPhotosFolderName = "Cards";
    public const string CardPhotoPrefix = "CardPhoto_";
    /// <summary>The largest card photo accepted from disc (photos are <see cref="ModelSnapshots.Size"/> pixels square).</summary>
    public const int CardPhotoMaxSide = 1024;

    /// <summary>
    /// Photographs a picture's model wearing its coloured image for its card; null when it cannot (no graphics
    /// device, no model). The studio's by default.
    /// </summary>
    [NonSerialized] public Func<ColouringInfo, Texture2D?> cardPhotographer = ModelSnapshots.Painted;

    /// <summary>A picture's card photo in memory, or the read of its file, or the note that there is none to be had.</summary>
    sealed class CardPhoto
    {
        public Texture2D? photo;
        public Task<StoredPicture>? read;
        public bool unavailable;
        /// <summary>The photo's file was looked for (once: a card asks every frame until its photo is ready).</summary>
        public bool fileLooked;
    }

    readonly Dictionary<PictureId, CardPhoto> cardPhotos = new();

    /// <summary>&lt;data folder&gt;/Pictures/Cards, or null without a data folder.</summary>
    public static string? GetCardPhotoFolderPath() =>
        GetPictureFolderPath() is { } folder ? folder + "/" + CardPhotosFolderName : null;

    /// <summary>&lt;data folder&gt;/Pictures/Cards/&lt;PictureId name&gt;.png, beside the painting's own file.</summary>
    public static string? GetCardPhotoFileName(PictureId pictureId) =>
        GetCardPhotoFolderPath() is { } folder ? folder + "/" + pictureId + ".png" : null;

    /// <summary>
    /// The photo of a painted picture's model wearing its painting, for its card. It is taken at the hand-over;
    /// after a restart it is read from its file (on a worker: <see cref="CardPhotoState.Waiting"/> meanwhile); a
    /// painting stored without one (by an older version) gets it taken now, one photo a frame among the cards
    /// (<see cref="ModelSnapshots.TakeTurn"/>), and written beside the painting. A file that cannot be decoded is
    /// logged and set aside as "name.png.corrupt", and the picture has no photo for the rest of the run.
    /// </summary>
    public CardPhotoState GetCardPhoto(PictureId pictureId, out Texture? photo)
    {
        photo = null;
        if (!TryGetColouringInfo(pictureId, out var record) || !record.hasColouredImage) return CardPhotoState.None;
        if (photosDue.ContainsKey(pictureId)) TakeDuePhoto(pictureId);
        if (!cardPhotos.TryGetValue(pictureId, out var entry)) cardPhotos[pictureId] = entry = new CardPhoto();
        if (entry.photo is { IsDestroyed: false } kept)
        {
            photo = kept;
            return CardPhotoState.Ready;
        }
        if (entry.unavailable) return CardPhotoState.None;

        var path = GetCardPhotoFileName(pictureId);
        if (entry.read is null && !entry.fileLooked && path is not null)
        {
            entry.fileLooked = true;
            if (File.Exists(path) && !OlderThanItsPainting(path, pictureId))
            {
                entry.read = Task.Run(() => StoredPictureReader.Read(path, CardPhotoMaxSide));
                return CardPhotoState.Waiting;
            }
        }
        if (entry.read is { } read)
        {
            if (!read.IsCompleted) return CardPhotoState.Waiting;
            entry.read = null;
            var stored = read.IsCompletedSuccessfully
                ? read.Result
                : new StoredPicture(StoredPictureState.Unreadable, Error: read.Exception?.InnerException?.Message ?? "the read was cancelled");
            switch (stored.State)
            {
                case StoredPictureState.Decoded:
                    var loaded = new Texture2D(1, 1, CardPhotoPrefix + pictureId);
                    loaded.SetDecoded(stored.Pixels!, stored.Width, stored.Height);
                    entry.photo = loaded;
                    photo = loaded;
                    return CardPhotoState.Ready;
                case StoredPictureState.Damaged:
                    var aside = AtomicFile.SetAside(path!);
                    Log.Warning($"The card photo {path} is damaged ({stored.Error}); it was set aside as {aside ?? "(not moved)"} and the card of {pictureId} shows the unpainted model");
                    entry.unavailable = true;
                    return CardPhotoState.None;
                case StoredPictureState.Unreadable:
                    Log.Warning($"The card photo {path} could not be read ({stored.Error}); the card of {pictureId} shows the unpainted model");
                    entry.unavailable = true;
                    return CardPhotoState.None;
            }
            // The file went away meanwhile: the photo is taken anew below.
        }

        if (!ModelSnapshots.TakeTurn()) return CardPhotoState.Waiting;
        var made = TakeCardPhoto(record);
        if (made is null) return CardPhotoState.None;
        // A stored painting keeps its photo beside it; one held in memory only does not.
        if (GetPictureFileName(pictureId) is { } painting && File.Exists(painting)) QueueCardPhotoFile(pictureId, made);
        photo = made;
        return CardPhotoState.Ready;
    }

    /// <summary>
    /// A photo file older than its painting's file belongs to an earlier painting (the game stopped between the two
    /// writes): it is taken anew rather than shown.
    /// </summary>
    static bool OlderThanItsPainting(string photoPath, PictureId pictureId)
    {
        try
        {
            if (GetPictureFileName(pictureId) is not { } painting || !File.Exists(painting)) return false;
            if (File.GetLastWriteTimeUtc(photoPath) >= File.GetLastWriteTimeUtc(painting)) return false;
            Log.Info($"The card photo of {pictureId} is older than its painting; it is taken again");
            return true;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// The hand-over's photo: the picture's model wearing its new painting replaces the card photo in memory and,
    /// with <paramref name="saveToDisc"/>, on disc (written on the painting's writer, after the painting). It is taken
    /// two frames after the hand-over, or sooner when the card asks for it or the writes are flushed. When no photo
    /// can be taken, a stored photo of an older painting is removed, so that a later run takes it anew.
    /// </summary>
    void UpdateCardPhoto(ColouringInfo record, bool saveToDisc)
    {
        var id = record.pictureId;
        ForgetCardPhoto(id);
        if (!record.hasColouredImage)
        {
            photosDue.Remove(id);
            return;
        }
        // The hand-over's frame is busy (the wand's press starts the reveal): the photo is taken a little later,
        // or at once when the card asks for it or the writes are flushed first.
        photosDue[id] = (saveToDisc, Time.frameCount + PhotoDelayFrames);
    }

    /// <summary>Frames between a hand-over and its card photo.</summary>
    const int PhotoDelayFrames = 2;

    /// <summary>Hand-overs whose card photo is still to be taken: whether to save it, and from which frame on.</summary>
    readonly Dictionary<PictureId, (bool save, int frame)> photosDue = new();

    protected override void Update()
    {
        if (photosDue.Count == 0) return;
        foreach (var (id, due) in photosDue.ToArray())
            if (Time.frameCount >= due.frame) TakeDuePhoto(id);
    }

    /// <summary>Takes every card photo still due (before the writes are flushed, so they are written too).</summary>
    void TakeDuePhotos()
    {
        foreach (var id in photosDue.Keys.ToArray()) TakeDuePhoto(id);
    }

    void TakeDuePhoto(PictureId id)
    {
        if (!photosDue.Remove(id, out var due) || !TryGetColouringInfo(id, out var record) || !record.hasColouredImage) return;
        var photo = TakeCardPhoto(record);
        if (!due.save) return;
        if (photo is not null) QueueCardPhotoFile(id, photo);
        else if (CanWritePictures() && GetCardPhotoFolderPath() is { } folder && GetCardPhotoFileName(id) is { } path)
            PictureWriter.Enqueue(PictureWriter.Job.Removal(id, folder, path));
    }

    /// <summary>Photographs the picture now and keeps the photo in memory (replacing an earlier one); null (kept as none) when it cannot be taken.</summary>
    Texture2D? TakeCardPhoto(ColouringInfo record)
    {
        var id = record.pictureId;
        ForgetCardPhoto(id);
        Texture2D? photo = null;
        try { photo = cardPhotographer(record); }
        catch (Exception ex) { Log.Error($"Taking the card photo of {id} failed: {ex.Message}"); }
        if (photo is not null) photo.Name = CardPhotoPrefix + id;
        cardPhotos[id] = new CardPhoto { photo = photo, unavailable = photo is null };
        return photo;
    }

    void ForgetCardPhoto(PictureId id)
    {
        if (!cardPhotos.Remove(id, out var old)) return;
        // A read still running is let finish and dropped.
        if (old.photo is { IsDestroyed: false } photo) Destroy(photo);
    }

    static void QueueCardPhotoFile(PictureId id, Texture2D photo)
    {
        if (!CanWritePictures() || GetCardPhotoFolderPath() is not { } folder || GetCardPhotoFileName(id) is not { } path) return;
        PictureWriter.Enqueue(new PictureWriter.Job(id, folder, path, photo.GetPixels32(), photo.width, photo.height));
    }
}
