using System.Collections;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// The horse worlds on the farm: "HorseRace" (the tap race, <see cref="HorseRace"/>) and "HorseField" (the paddock
/// with the target, petting and the trough, <see cref="HorseField"/>) and "HorseCourse" (the jumping course,
/// <see cref="HorseCourse"/>), and "HorseRide" (riding through open country, <see cref="HorseRide"/>, opened from the field). Each stands at
/// <see cref="ActivityWorlds.WorldOrigin"/>. The horse pictures' models are shared here: the painted horse wearing its
/// painting, and the other horses in their own coats.
/// </summary>
public static class HorseWorlds
{
    public const string RaceLevel = "HorseRace", FieldLevel = "HorseField", CourseLevel = "HorseCourse", RideLevel = "HorseRide";

    /// <summary>The horse pictures, in the order the computer horses are drawn from.</summary>
    public static readonly PictureId[] HorsePictures =
        { PictureId.Horse, PictureId.keloHorse_BasicHorse, PictureId.keloHorse_CartHorse, PictureId.keloHorse_PonyHorse };

    /// <summary>Each horse model's coat colour (by the model's name), for its badge on the race's bars.</summary>
    public static readonly IReadOnlyDictionary<string, uint> CoatColours = new Dictionary<string, uint>
    {
        ["Horse"] = 0x8A4A22, ["keloHorse_BasicHorse"] = 0xC49A64, ["keloHorse_CartHorse"] = 0x5A3520, ["keloHorse_PonyHorse"] = 0xC9CBD0,
    };

    public static bool IsHorse(string levelName) => levelName is RaceLevel or FieldLevel or CourseLevel or RideLevel;

    public static IEnumerable BuildSteps(ActivityWorlds.World world, Built<SceneObject> into) => world.LevelName switch
    {
        FieldLevel => HorseField.BuildSteps(world, into),
        CourseLevel => HorseCourse.BuildSteps(world, into),
        RideLevel => HorseRide.BuildSteps(world, into),
        _ => HorseRace.BuildSteps(world, into),
    };

    /// <summary>
    /// The model of <paramref name="picture"/> (its template; the stored painting put on its materials when
    /// <paramref name="painted"/>), or null with a warning.
    /// </summary>
    public static SceneObject? ModelOf(PictureId picture, bool painted)
    {
        var catalogue = ColouringManager.Instance;
        if (catalogue is null || !catalogue.TryGetColouringInfo(picture, out var record) || record.revealObjectPrefab is not { IsDestroyed: false } template)
        {
            Log.Warning($"The horse world has no model of {picture}");
            return null;
        }
        if (painted && record.colouredImage is not null) catalogue.SetMaterialsForPicture(picture);
        return template;
    }

    /// <summary>
    /// A template holding a copy of <paramref name="model"/> fitted to <paramref name="size"/> (its feet on the
    /// template's ground, facing +z), without the model's own tap collider unless <paramref name="keepTap"/> (a racing
    /// holder carries the horse's collider itself).
    /// </summary>
    public static (SceneObject holder, SceneObject copy) Holder(SceneObject model, string name, float size, bool keepTap = false)
    {
        var holder = SceneObject.CreateTemplate(name);
        var copy = EngineObject.Instantiate(model, holder.Transform);
        copy.Name = model.Name;
        var (scale, offset) = GalleryStand.Fit(model, size);
        copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        copy.Transform.LocalScale = model.Transform.LocalScale * scale;
        copy.Transform.LocalPosition = offset;
        if (!keepTap && copy.GetComponent<BoxCollider>() is { } tap) EngineObject.DestroyImmediate(tap);
        return (holder, copy);
    }
}
