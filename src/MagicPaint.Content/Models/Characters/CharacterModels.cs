using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// The 206 pictures of the character group (800000–800205): people and fantasy figures built by
/// <see cref="Humanoid"/> and painted from the front-right, creatures, animal characters on the animal families'
/// frames (painted from the side like the zoo animals), sea characters, and the perspective "toon3" fantasy
/// characters, each one skinned mesh.
/// </summary>
public static class CharacterModels
{
    /// <summary>The first and last picture of the character group.</summary>
    public const PictureId First = PictureId.trextest, Last = PictureId.oceanStingray;

    /// <summary>Every picture of the character group, in enumeration order.</summary>
    public static IEnumerable<PictureId> Pictures =>
        Enum.GetValues<PictureId>().Where(id => (int)id >= (int)First && (int)id <= (int)Last);

    /// <summary>
    /// The normalised time of the "Idle" pose in which a perspective character is frozen while it is painted (the
    /// record's <c>animationTime</c>): the start of the idle, where it stands at rest with its props in hand.
    /// </summary>
    public const float AnimationTime = 0f;

    /// <summary>Whether the picture is one of the perspective "toon3" characters.</summary>
    public static bool IsPerspective(PictureId id) => Toon3Cast.People.ContainsKey(id) || Toon3Cast.Pets.ContainsKey(id);

    public static void Register(ModelRegistry r)
    {
        void Add(PictureId id, Func<ModelBuilder> describe) => r.Add(id, describe);
        static ModelBuilder Person(PictureId id, HumanLook look) => CharacterView.Turned(Humanoid.Describe(id.ToString(), look), CharacterView.PeopleAngle);

        foreach (var (id, look) in People.Looks) Add(id, () => Person(id, look));
        foreach (var (id, look) in Creatures.Brutes) Add(id, () => Person(id, look));
        foreach (var (id, look) in AnimalCast.Looks) Add(id, () => Critter.Describe(id.ToString(), look));
        foreach (var (id, look) in Avian.Looks) Add(id, () => Avian.Describe(id.ToString(), look));
        foreach (var (id, dino) in Creatures.Dinos) Add(id, () => Creatures.Dino(id.ToString(), dino));
        foreach (var (id, fish) in SeaCast.Fishes) Add(id, () => SeaCast.Fish(id.ToString(), fish));
        foreach (var id in new[] { PictureId.oceanDumbooctopus, PictureId.oceanGiantsquid, PictureId.oceanJellyfish, PictureId.oceanStarfish, PictureId.oceanStingray, PictureId.oceanLeopardseal })
            Add(id, () => SeaCast.Special(id)!);
        Add(PictureId.oceanGreenturtle, () => Critter.Describe(nameof(PictureId.oceanGreenturtle), SeaTurtle));
        Add(PictureId.toonSnowman, () => CharacterView.Turned(Creatures.Snowman(nameof(PictureId.toonSnowman), topHat: true), CharacterView.PeopleAngle));
        Add(PictureId.littleSnowman, () => CharacterView.Turned(Creatures.Snowman(nameof(PictureId.littleSnowman), topHat: false), CharacterView.PeopleAngle));
        Add(PictureId.outpostBat, () => CharacterView.Turned(Creatures.Bat(nameof(PictureId.outpostBat)), 50f));
        Add(PictureId.outpostSpider, () => CharacterView.Turned(Creatures.Spider(nameof(PictureId.outpostSpider)), 60f));
        Add(PictureId.forestPalsButterfly, () => Creatures.Butterfly(nameof(PictureId.forestPalsButterfly)));
        foreach (var id in Toon3Cast.People.Keys) Add(id, () => Toon3Cast.DescribePerson(id));
        foreach (var id in Toon3Cast.Pets.Keys) Add(id, () => Toon3Cast.DescribePet(id));
    }

    static readonly AnimalLook SeaTurtle = new()
    {
        Coat = Skin.Solid(0x8AC26A), Shell = Color.Hex(0x4A8A4A), Ears = EarStyle.None, Snout = SnoutStyle.None, Tail = TailStyle.Stub, Length = 1.3f, Depth = 0.46f,
        Width = 0.9f, Legs = 0.14f, LegRadius = 0.12f, Head = new System.Numerics.Vector3(0.5f, 0.44f, 0.5f), NeckLength = 0.26f, NeckLean = 70f, Gait = Gait.Crawler,
        EyeScale = 1.3f,
    };
}
