using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// The process-wide catalogue of paintable pictures and the store of their coloured images. It holds one
/// <see cref="ColouringInfo"/> per <see cref="PictureId"/> (from the <see cref="ColouringInfoData"/> children of
/// its object), keeps each picture's coloured image and magic level in memory, stores them as
/// &lt;data&gt;/Pictures/&lt;name&gt;.png and the preference "Magic_" + name, puts the image on the materials of the
/// picture's model template so that later copies show it, and announces updates. The first catalogue wins and
/// survives scene loads; later copies remove themselves. At start it chooses the UI language and reads back every
/// stored picture (see <see cref="LoadStoredPictures"/>).
/// </summary>
public sealed partial class ColouringManager : Script
{
    /// <summary>Listeners of <see cref="OnColouredImageUpdated"/>.</summary>
    public delegate void ColouredImageUpdatedDelegate(PictureId pictureId);

    public const string PicturesFolderName = "Pictures";
    public const string MagicLevelKeyPrefix = "Magic_";
    /// <summary>The material texture property that shows a picture's coloured image.</summary>
    public const string ColouringTexProperty = "_ColouringTex";
    public const string LoadedTexturePrefix = "Loaded_";

    /// <summary>The one live catalogue.</summary>
    public static ColouringManager? Instance;

    /// <summary>Ink-line thumbnail images, matched to picture buttons by name.</summary>
    public Texture2D[] thumbnailInklines = Array.Empty<Texture2D>();
    /// <summary>The records, in the order of the <see cref="ColouringInfoData"/> children.</summary>
    public List<ColouringInfo> colouringInfoDictionary = new();

    /// <summary>Called with the picture whose coloured image changed (not during the start load).</summary>
    public event ColouredImageUpdatedDelegate? OnColouredImageUpdated;

    /// <summary>The host this catalogue lives in: a catalogue left behind by an earlier host does not count as live.</summary>
    [NonSerialized] Host? host;

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this && Instance.host == Host.Current)
        {
            Destroy(SceneObject);
            return;
        }
        if (Transform.Parent is not null) Log.Warning($"{Name}: the picture catalogue must be a root object to survive scene loads");
        DontDestroyOnLoad(SceneObject);
        Instance = this;
        host = Host.Current;
        foreach (var holder in ActiveRecordHolders(Transform)) AddRecord(holder);
    }

    protected override void Start()
    {
        if (Instance == this) StartCoroutine(LoadStoredPictures());
    }

    protected override void OnDestroy()
    {
        StopLoading();
        if (Instance != this) return;
        FlushPendingWrites(WriteFlushTimeout);
        Instance = null;
        Log.Error("ColouringManager was destroyed: this should never happen, the picture catalogue lives for the whole process");
    }

    /// <summary>The record holders on active objects under <paramref name="t"/> (itself included), in hierarchy order.</summary>
    static IEnumerable<ColouringInfoData> ActiveRecordHolders(Transform t)
    {
        if (!t.SceneObject.ActiveSelf) yield break;
        foreach (var d in t.SceneObject.GetComponents<ColouringInfoData>()) yield return d;
        foreach (var child in t.Children)
            foreach (var d in ActiveRecordHolders(child)) yield return d;
    }

    /// <summary>Appends a holder's record; a missing record or a second record for the same picture is refused and logged.</summary>
    void AddRecord(ColouringInfoData holder)
    {
        var record = holder.data;
        if (record is null)
        {
            Log.Error($"The catalogue entry on '{holder.Name}' has no record; it is skipped");
            return;
        }
        if (TryGetColouringInfo(record.pictureId, out _))
        {
            Log.Error($"Duplicate catalogue record for PictureId {record.pictureId} on '{holder.Name}'; the first record is kept");
            return;
        }
        colouringInfoDictionary.Add(record);
    }

    // ---- records ----

    /// <summary>The record of <paramref name="pictureId"/>. A picture without a record is a content error: it throws.</summary>
    public ColouringInfo GetColouringInfo(PictureId pictureId) =>
        TryGetColouringInfo(pictureId, out var record)
            ? record
            : throw new KeyNotFoundException($"The picture catalogue has no record for PictureId {pictureId}");

    /// <summary>The record of <paramref name="pictureId"/>, if the catalogue has one.</summary>
    public bool TryGetColouringInfo(PictureId pictureId, out ColouringInfo record)
    {
        foreach (var r in colouringInfoDictionary)
            if (r.pictureId == pictureId) { record = r; return true; }
        record = null!;
        return false;
    }

    public Texture2D? GetColouringLineTexture(PictureId pictureId) => GetColouringInfo(pictureId).colouringLineThumb;
    public Texture2D? GetLineThumbnail(PictureId pictureId) => GetColouringInfo(pictureId).colouringLineThumb;
    /// <summary>The picture's coloured image, or none (also while the start load has not reached it).</summary>
    public Texture? GetColouredPicture(PictureId pictureId) => GetColouringInfo(pictureId).ColouredImage;
    /// <summary>Stores a copy of <paramref name="tex"/> as the picture's coloured image (none clears it); its card photo follows in memory.</summary>
    public void SetColouredPicture(PictureId pictureId, Texture? tex)
    {
        var record = GetColouringInfo(pictureId);
        NoteUpdate(pictureId);
        record.ColouredImage = tex;
        UpdateCardPhoto(record, saveToDisc: false);
    }
    public string? GetPictureName(PictureId pictureId) => GetColouringInfo(pictureId).name;

    /// <summary>Appends <paramref name="data"/>'s record (a duplicate picture is refused and logged); <paramref name="index"/> has no effect.</summary>
    public void AddColoringData(int index, ColouringInfoData data) => AddRecord(data);

    // ---- the hand-over ----

    /// <summary>
    /// Takes a finished painting, in this order: the record's coloured image becomes a copy of
    /// <paramref name="texture"/>; its magic level and the "Magic_" preference become <paramref name="magicLevel"/>;
    /// the image goes on the template's materials; with <paramref name="saveToDisc"/>, the pixels of
    /// <paramref name="texture"/> (a CPU texture) are copied and written as the picture's PNG on a worker, atomically
    /// and newest last (a failure logs "IO Exception: " and the text; see <see cref="PendingWrites"/>); the model is
    /// photographed wearing the painting for its card, the photo kept in memory and, with saving, written beside the
    /// painting (see <see cref="GetCardPhoto"/>); then every listener hears <paramref name="pictureId"/>. The caller
    /// may reuse <paramref name="texture"/> at once.
    /// </summary>
    public void UpdateColouredImage(PictureId pictureId, Texture? texture, float magicLevel, bool saveToDisc)
    {
        var record = GetColouringInfo(pictureId);
        NoteUpdate(pictureId);
        record.ColouredImage = texture;
        record.magicLevel = magicLevel;
        SetPictureMagicLevelInPreferences(pictureId, magicLevel);
        SetMaterialsForPicture(pictureId);
        bool saved = saveToDisc && SavePicture(pictureId, texture);
        UpdateCardPhoto(record, saved);
        NotifyListeners(pictureId);
    }

    void NotifyListeners(PictureId pictureId)
    {
        if (OnColouredImageUpdated is not { } listeners) return;
        // One failing listener must not keep the others from hearing the update.
        foreach (var listener in listeners.GetInvocationList().Cast<ColouredImageUpdatedDelegate>())
        {
            try { listener(pictureId); }
            catch (Exception ex) { Log.Error($"A listener of the coloured image of {pictureId} failed: {ex}"); }
        }
    }

    /// <summary>
    /// Puts the record's coloured image on "_ColouringTex" of every shared material of every renderer under the
    /// record's model template (inactive ones included), so that every copy made from now on shows it. A template
    /// not made yet is not made for this: it receives the image when it is made.
    /// </summary>
    public void SetMaterialsForPicture(PictureId pictureId) => GetColouringInfo(pictureId).PutPaintingOnTemplate();

    // ---- stored data ----

    /// <summary>
    /// &lt;data folder&gt;/Pictures, or null when the game runs without a data folder. A folder that cannot be written
    /// is still read (<see cref="CanWritePictures"/> says whether saving goes there).
    /// </summary>
    public static string? GetPictureFolderPath()
    {
        var folder = Host.Current?.Options.DataFolder;
        return folder is not null ? folder.Path + "/" + PicturesFolderName : null;
    }

    /// <summary>True when paintings are saved: the game has a data folder it can write.</summary>
    public static bool CanWritePictures() => Host.Current?.Options.DataFolder is { IsWritable: true };

    /// <summary>&lt;data folder&gt;/Pictures/&lt;PictureId name&gt;.png (Cat.png for Cat), or null without a data folder.</summary>
    public static string? GetPictureFileName(PictureId pictureId) =>
        GetPictureFolderPath() is { } folder ? folder + "/" + pictureId + ".png" : null;

    /// <summary>"Magic_" + the PictureId name (Magic_Tiger for Tiger).</summary>
    public static string GetPictureMagicLevelKey(PictureId pictureId) => MagicLevelKeyPrefix + pictureId;

    public void SetPictureMagicLevelInPreferences(PictureId pictureId, float magicLevel) =>
        Prefs.SetFloat(GetPictureMagicLevelKey(pictureId), magicLevel);

    public float GetPictureMagicLevelInPreferences(PictureId pictureId) =>
        Prefs.GetFloat(GetPictureMagicLevelKey(pictureId), 0f);

    /// <summary>False on Android; on iPhone true above 1024 MB of memory; true everywhere else. Paint targets are 1024 when true, else 512.</summary>
    public static bool isHighEndDevice()
    {
        var device = Host.Current?.Device;
        if (device is null) return true;
        return device.Platform switch
        {
            RuntimePlatform.Android => false,
            RuntimePlatform.IPhonePlayer => device.SystemMemoryMB > 1024,
            _ => true,
        };
    }

    /// <summary>The side of the painting's render target, and so the largest stored picture accepted.</summary>
    public static int PaintSize => isHighEndDevice() ? 1024 : 512;
}
