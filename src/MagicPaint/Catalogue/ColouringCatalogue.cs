using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// Builds the picture catalogue for content: a template whose root carries the <see cref="ColouringManager"/>
/// and one child per record, named after its <see cref="ColouringManager.PictureId"/>, carrying a
/// <see cref="ColouringInfoData"/>. A scene gets the catalogue with <see cref="Spawn"/> (or its own
/// <see cref="EngineObject.Instantiate{T}(T)"/>); the copy collects the records when it wakes, each copy with
/// its own records, so the template stays as authored.
/// </summary>
public static class ColouringCatalogue
{
    public const string ObjectName = "ColouringManager";

    /// <summary>A catalogue template holding <paramref name="records"/> in order (a duplicate picture is refused when a copy wakes).</summary>
    public static SceneObject CreateTemplate(IEnumerable<ColouringManager.ColouringInfo> records, Texture2D[]? thumbnailInklines = null)
    {
        var root = SceneObject.CreateTemplate(ObjectName);
        var manager = root.AddComponent<ColouringManager>();
        if (thumbnailInklines is not null) manager.thumbnailInklines = thumbnailInklines;
        foreach (var record in records) AddRecord(root, record);
        return root;
    }

    /// <summary>Adds one record to a catalogue template (as its last child).</summary>
    public static ColouringInfoData AddRecord(SceneObject catalogue, ColouringManager.ColouringInfo record)
    {
        var child = SceneObject.CreateChild(record.pictureId.ToString(), catalogue.Transform);
        var holder = child.AddComponent<ColouringInfoData>();
        holder.data = record;
        return holder;
    }

    /// <summary>
    /// Puts a copy of the catalogue template into the scene being built (or the active one) and returns the copy's
    /// catalogue. When it wakes it becomes the process-wide catalogue, unless one is already live: then it
    /// removes itself and <see cref="ColouringManager.Instance"/> stays the first.
    /// </summary>
    public static ColouringManager Spawn(SceneObject template)
    {
        var copy = EngineObject.Instantiate(template);
        copy.Name = template.Name;
        return copy.GetComponent<ColouringManager>()
            ?? throw new ArgumentException($"'{template.Name}' is not a catalogue template (it has no ColouringManager)", nameof(template));
    }
}
