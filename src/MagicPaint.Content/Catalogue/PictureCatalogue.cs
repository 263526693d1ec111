using MagicPaint.Catalogue;
using MagicPaint.Content.Art;
using MagicPaint.Content.Models;
using MagicPaint.Content.Models.Characters;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Catalogue;

/// <summary>
/// The game's picture catalogue: one record per <see cref="PictureId"/>, authored from the content plan
/// (<see cref="ContentPlan"/>), the display names (<see cref="PictureNames"/>) and the models
/// (<see cref="ModelLibrary"/>). A record's camera values come from its model's description; the model itself is
/// built the first time the record's <c>revealObjectPrefab</c> is read, so start-up builds none of them.
/// </summary>
public static class PictureCatalogue
{
    /// <summary>The record of <paramref name="id"/>.</summary>
    public static ColouringInfo Record(PictureId id)
    {
        var record = new ColouringInfo { pictureId = id, name = PictureNames.NameOf(id) };
        ContentPlan.Apply(record);
        if (!ModelLibrary.Has(id))
        {
            // The finale is a flat colouring page: its outline is drawn, not photographed from a model.
            if (ContentPlan.GroupOf(id) == PictureGroup.Finale)
                record.colouringLineSource = () => ArtLibrary.Get(FinaleArt.LinesKey, () => FinaleArt.Lines());
            else Log.Warning($"PictureCatalogue: {id} has no model; its record has none");
            return record;
        }
        ModelLibrary.Frame(id)!.Value.ApplyTo(record);
        if (record.usePerspective) record.animationTime = CharacterModels.AnimationTime;
        record.revealObjectSource = () => ModelLibrary.Build(id);
        // The cat edition's pictures show the catalogue's line art on the plane: drawn from the model when first opened.
        if (LineArt.UsesCatalogueLines(record)) record.colouringLineSource = () => LineArt.Photograph(id);
        // The car is driven as it was painted: the driving model wears the reveal model's materials.
        if (record.isCar) record.drivingObjectSource = () => Models.Vehicles.DrivingCar.Build(id);
        return record;
    }

    /// <summary>Every picture's record, in the order of the enumeration.</summary>
    public static List<ColouringInfo> Records()
    {
        var ids = Enum.GetValues<PictureId>();
        // Describing a model is cheap but its code runs for the first time here; doing it on every core keeps start-up short.
        Parallel.ForEach(ids.Where(ModelLibrary.Has), id => ModelLibrary.Frame(id));
        return ids.Select(Record).ToList();
    }

    /// <summary>A catalogue template holding every record (see <see cref="ColouringCatalogue.CreateTemplate"/>).</summary>
    public static SceneObject CreateTemplate() => ColouringCatalogue.CreateTemplate(Records());

    /// <summary>
    /// Puts the catalogue into the scene being built, unless this run already has its live catalogue (which survives
    /// scene loads; a second copy would only remove itself). Returns the live catalogue.
    /// </summary>
    public static ColouringManager Install()
    {
        if (Instance is { } live && live.Exists() && SceneObject.FindObjectsOfType<ColouringManager>().Contains(live)) return live;
        return ColouringCatalogue.Spawn(CreateTemplate());
    }
}
