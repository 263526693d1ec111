using MagicPaint.Catalogue;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Catalogue;

/// <summary>What a picture is, as far as the painting flow is concerned: its group decides its record's flags and activity scene.</summary>
public enum PictureGroup
{
    /// <summary>The cat and its playroom things (<c>Cat</c>, <c>Playroom</c>, <c>Ball</c>, <c>CatBed</c>, <c>Door</c>).</summary>
    CatPlayroom,
    /// <summary>The cat's accessories (100–106).</summary>
    CatAccessory,
    /// <summary>The cat's lab items (200–205).</summary>
    CatLab,
    /// <summary>Zoo animals that live on land (savanna, dinosaurs, forest, the duck).</summary>
    LandAnimal,
    /// <summary>Zoo animals that live in the sea (sea reptiles, ocean animals, seahorses, jellyfish).</summary>
    SeaAnimal,
    /// <summary>The town's farm animals (20000–20040).</summary>
    FarmAnimal,
    /// <summary>The town's horses.</summary>
    Horse,
    /// <summary>The zoo's foods (100000–100011).</summary>
    Food,
    /// <summary>The zoo's hats (200000–200011).</summary>
    Hat,
    /// <summary>The cars of the car world.</summary>
    Car,
    /// <summary>The roadside billboards of the car world.</summary>
    Billboard,
    /// <summary>Characters painted from the side (or front-right) like the animals.</summary>
    Character,
    /// <summary>The "toon3" fantasy characters, painted through a perspective camera.</summary>
    PerspectiveCharacter,
    /// <summary>The end-of-game picture: a flat picture with no model.</summary>
    Finale,
}

/// <summary>
/// The content plan: which group each picture is in, and what that means for its record (the flags that choose
/// the painting flow, and the scene its activity loads). docs/CONTENT.md ("Catalogue") has the same table.
/// </summary>
public static class ContentPlan
{
    /// <summary>The activity scenes the records name.</summary>
    public const string CatPlayroom = "CatPlayroom", CatDressingroom = "CatDressingroom", CatLab = "CatLab",
        ZooLand = "ZooLand", ZooOcean = "ZooOcean", CarTrack = "CarTrack",
        HorseField = "HorseField", HorseRace = "HorseRace", HorseCourse = "HorseCourse",
        CharacterStage = "CharacterStage";

    static readonly HashSet<PictureId> SeaAnimals = new()
    {
        PictureId.Dolychornychops, PictureId.Liopleurodon, PictureId.Opthalmosaurus, PictureId.Tylosaurus,
        PictureId.Humpback, PictureId.Turtle, PictureId.Clownfish, PictureId.BlueTang, PictureId.Jellyfish, PictureId.Beluga,
        PictureId.Butterflyfish, PictureId.Seal, PictureId.Lionfish, PictureId.Shark, PictureId.Orca, PictureId.Cuttlefish,
        PictureId.Seahorse1, PictureId.Seahorse2, PictureId.Seahorse3, PictureId.Seahorse4, PictureId.Seahorse5,
        PictureId.Jellyfish1, PictureId.Jellyfish2, PictureId.Jellyfish3, PictureId.Jellyfish4,
    };

    /// <summary>
    /// Where each horse goes: the chestnut horse to the field (petting, chasing, eating), the saddled horse to the
    /// race, the heavy cart horse to the field, the pony to the jumping course.
    /// </summary>
    static readonly Dictionary<PictureId, string> HorseScenes = new()
    {
        [PictureId.Horse] = HorseField,
        [PictureId.keloHorse_BasicHorse] = HorseRace,
        [PictureId.keloHorse_CartHorse] = HorseField,
        [PictureId.keloHorse_PonyHorse] = HorseCourse,
    };

    /// <summary>The group of <paramref name="id"/>.</summary>
    public static PictureGroup GroupOf(PictureId id)
    {
        int n = (int)id;
        if (HorseScenes.ContainsKey(id)) return PictureGroup.Horse;
        if (id == PictureId.GameComplete) return PictureGroup.Finale;
        if (n < 100) return PictureGroup.CatPlayroom;
        if (n < 200) return PictureGroup.CatAccessory;
        if (n < 1000) return PictureGroup.CatLab;
        if (SeaAnimals.Contains(id)) return PictureGroup.SeaAnimal;
        if (n is >= 20000 and < 30000) return PictureGroup.FarmAnimal;
        if (n < 100000) return PictureGroup.LandAnimal;
        if (n < 200000) return PictureGroup.Food;
        if (n < 500000) return PictureGroup.Hat;
        if (n < 800000) return id is PictureId.Billboard04 or PictureId.Billboard05 or PictureId.Billboard06 ? PictureGroup.Billboard : PictureGroup.Car;
        return IsToon3(id) ? PictureGroup.PerspectiveCharacter : PictureGroup.Character;
    }

    /// <summary>The "toon3" characters (elves, gunners, witches and their pets).</summary>
    public static bool IsToon3(PictureId id) => id.ToString().StartsWith("toon3", StringComparison.Ordinal);

    /// <summary>The scene the activity of <paramref name="id"/> loads, or null when its picture has none.</summary>
    public static string? LevelNameOf(PictureId id) => GroupOf(id) switch
    {
        PictureGroup.CatPlayroom => CatPlayroom,
        PictureGroup.CatAccessory => CatDressingroom,
        PictureGroup.CatLab => CatLab,
        PictureGroup.LandAnimal or PictureGroup.FarmAnimal => ZooLand,
        PictureGroup.SeaAnimal => ZooOcean,
        PictureGroup.Horse => HorseScenes[id],
        PictureGroup.Car => CarTrack,
        PictureGroup.Character => CharacterStage,
        PictureGroup.PerspectiveCharacter => Scenes.Activities.Magic.MagicWorlds.ShowcaseOf(id),
        _ => null,
    };

    /// <summary>Writes the plan's flags and activity scene for its picture into <paramref name="record"/>; camera values and models are left alone.</summary>
    public static void Apply(ColouringManager.ColouringInfo record)
    {
        var group = GroupOf(record.pictureId);
        record.levelName = LevelNameOf(record.pictureId);
        record.isKeloCat = group is PictureGroup.CatPlayroom or PictureGroup.CatAccessory or PictureGroup.CatLab;
        record.isKeloCat_FancyInklines = record.pictureId == PictureId.Cat;
        record.isCar = group == PictureGroup.Car;
        // Zoo and town animals, zoo items, cars and billboards keep their paintings (they show in the worlds).
        record.isZooObject = group is PictureGroup.LandAnimal or PictureGroup.SeaAnimal or PictureGroup.FarmAnimal or PictureGroup.Horse
            or PictureGroup.Food or PictureGroup.Hat or PictureGroup.Car or PictureGroup.Billboard;
        // Cat pictures continue from their stored painting; items turn and return instead of running off as animals.
        record.alwaysClear = group is not (PictureGroup.CatPlayroom or PictureGroup.CatAccessory or PictureGroup.CatLab
            or PictureGroup.Food or PictureGroup.Hat or PictureGroup.Billboard);
        record.revealEffectEnabled = group != PictureGroup.Finale;
    }
}
