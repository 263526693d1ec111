/*
 * Turns the ids of the toon3 pictures into model builders for their people and pets. The static
 * initialiser runs MakePeople, which stores a look and a kind string for each person, while Pets
 * maps the pet ids to the looks of the nested class. DescribePerson looks up its entry, builds a
 * humanoid rig, adds the showcase clips of that kind and skins the result; DescribePet hands its
 * look to Critter and skins what comes back. Both end in CharacterView.Perspective with a camera
 * angle. An id missing from the table being read throws KeyNotFoundException.
 */
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Models.Characters.Palette;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// The fantasy characters of the showcases, painted in perspective: six witches (pointed hat, broom and wand),
/// six gunners (winter helmet, goggles and a toy blaster), six elves (pointed ears, wand) and four pets. Each is one
/// skinned mesh (<see cref="SkinnedCharacter"/>) with the "uvCamera" bone where the perspective painting camera
/// stands, the character states plus the showcase clips of its kind, and a clip-by-name player holding them all.
/// </summary>
internal static class Toon3Cast
{
    /// <summary>
    /// C and S are methods, not stored colours, so the static initialisers here and in the nested
    /// class can call them whatever order the fields are set up in.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);
    static Skin S(uint rgb) => Skin.Solid(rgb);

    /// <summary>Degrees off the front at which the perspective painting camera stands.</summary>
    const float ViewAngle = 25f;

    /// <summary>
    /// Filled once, during type initialisation, so an exception inside MakePeople would reach the
    /// first caller as a TypeInitializationException.
    /// </summary>
    public static readonly IReadOnlyDictionary<PictureId, (HumanLook look, string kind)> People = MakePeople();

    /// <summary>
    /// Builds three groups in turn, each in the same way: a local function fixes what the group
    /// shares, an array of calls supplies the differences, and a loop pairs looks with ids by
    /// position.
    /// </summary>
    static Dictionary<PictureId, (HumanLook, string)> MakePeople()
    {
        var d = new Dictionary<PictureId, (HumanLook, string)>();
        // The legs argument also picks the garment: null gives a Robe, anything else a Dress, so
        // the striped stockings of the third and fifth witch come with dresses. The skirt's
        // gradient runs from three quarters of the robe's brightness (a quarter of the way to
        // black) up to the robe colour. A witch called without a cape leaves Cape at the default
        // Color, though CapeLining still receives the band colour.
        HumanLook Witch(Color robe, Color hat, Color band, Color hair, HairStyle style, Color skin, Skin? legs = null, Color cape = default) => new()
        {
            Build = Build.Slim, Hair = style, HairColour = hair, SkinTone = skin, Garment = legs is null ? Garment.Robe : Garment.Dress, Top = Skin.Solid(robe),
            Bottom = Skin.Gradient(Color.Lerp(robe, Color.black, 0.25f), robe), Legs = legs, Hat = Headwear.PointedHat, HatColour = hat, HatTrim = band,
            Shoes = C(0x2A2A30), Belt = band, BeltBuckle = Gold, Cape = cape, CapeLining = band, RightHand = Prop.Broom, LeftHand = Prop.Wand,
            PropColour = Wood, PropAccent = band, Collar = band, EyeColour = C(0x2A8A4A),
        };
        var ids = new[] { PictureId.toon3Witch1, PictureId.toon3Witch2, PictureId.toon3Witch3, PictureId.toon3Witch4, PictureId.toon3Witch5, PictureId.toon3Witch6 };
        var witches = new[]
        {
            Witch(C(0x6A3AB8), C(0x2A2A34), C(0xA87AE8), HairBlack, HairStyle.Long, SkinFair, cape: C(0x2A2A34)),
            Witch(C(0x2F8A4A), C(0x1E4A2A), C(0xF2C23A), HairGinger, HairStyle.Braids, SkinLight),
            Witch(C(0x2A2A34), C(0x2A2A34), C(0xF2782A), C(0x8A4AC8), HairStyle.Pigtails, SkinFair, Skin.Stripes(C(0xF2782A), C(0x2A2A34), 6, 0.5f, 0f, horizontal: true)),
            Witch(C(0x3A5AC8), C(0x1E2A6A), C(0x9AD8F0), HairBlond, HairStyle.Ponytail, SkinLight, cape: C(0x1E2A6A)),
            Witch(C(0xE85A9A), C(0x9A2A6A), C(0xF7D23E), HairWhite, HairStyle.Bob, SkinBrown, Skin.Stripes(C(0xF7D23E), C(0x9A2A6A), 6, 0.5f, 0f, horizontal: true)),
            Witch(C(0xC8302E), C(0x2A2A34), C(0x4AC8A0), HairBlack, HairStyle.Bun, SkinTan, cape: C(0x4A1A1A)),
        };
        // Entry i of one array belongs to entry i of the other, so reordering either gives a
        // picture another character's look. The count of 6 is fixed: a seventh entry would be
        // passed over, and a shorter array would throw.
        for (int i = 0; i < 6; i++) d[ids[i]] = (witches[i], "witch");

        // The coat colour is used three times: plain, a quarter of the way to white for the second
        // stripe, and 30% of the way to black for the backpack. A channel of 0.4 thus becomes 0.55
        // in the stripe and 0.28 in the backpack.
        HumanLook Gunner(Color coat, Color helmet, Color trim, Color blaster, Color skin, Color hair) => new()
        {
            Build = Build.Round, Hat = Headwear.WinterHelmet, HatColour = helmet, HatTrim = trim, FaceWear = FaceWear.Goggles, FaceWearColour = C(0x3A3A44),
            SkinTone = skin, Hair = HairStyle.Short, HairColour = hair, Top = Skin.Stripes(coat, Color.Lerp(coat, Color.white, 0.25f), 4, 0.15f, 0f, horizontal: true),
            Bottom = S(0x3A4A5A), Gloves = trim, Shoes = C(0x2A2A30), Belt = C(0x2A2A30), BeltBuckle = trim, Backpack = Color.Lerp(coat, Color.black, 0.3f), Collar = trim,
            RightHand = Prop.Blaster, PropColour = blaster, PropAccent = Orange, Badge = trim,
        };
        // The ids variable is reused, so this assignment has to stay after the witches' loop and
        // before the gunners' loop.
        ids = new[] { PictureId.toon3Gunner1, PictureId.toon3Gunner2, PictureId.toon3Gunner3, PictureId.toon3Gunner4, PictureId.toon3Gunner5, PictureId.toon3Gunner6 };
        var gunners = new[]
        {
            Gunner(C(0xF28A2E), C(0xFAFAF5), C(0x3D7DDB), C(0x35C46B), SkinLight, HairBrown),
            Gunner(C(0x3D7DDB), C(0x253A78), C(0xF7D23E), C(0xF25CA0), SkinTan, HairBlack),
            Gunner(C(0x4DB04A), C(0x2F6E3A), C(0xF28A2E), C(0x3D7DDB), SkinBrown, HairBlack),
            Gunner(C(0xE0413B), C(0xFAFAF5), C(0x2A2A30), C(0xF7D23E), SkinFair, HairGinger),
            Gunner(C(0x7C4DC4), C(0x3A2A6A), C(0x7FE0F0), C(0xF28A2E), SkinLight, HairBlond),
            Gunner(C(0xF7D23E), C(0x2A2A30), C(0xE0413B), C(0x7C4DC4), SkinDark, HairBlack),
        };
        for (int i = 0; i < 6; i++) d[ids[i]] = (gunners[i], "gunner");

        // One trim colour serves the hat trim, buckle, collar, cape lining and wand accent, and
        // the cape takes the hat colour, so changing either argument recolours several parts at
        // once. The headwear is an argument here, whereas witches and gunners have theirs fixed.
        HumanLook Elf(Color tunic, Color hatColour, Headwear hat, Color hair, HairStyle style, Color skin, Color trim) => new()
        {
            Build = Build.Slim, Ears = EarKind.Pointed, Hair = style, HairColour = hair, SkinTone = skin, Garment = Garment.Coat, Top = Skin.Solid(tunic),
            Bottom = S(0x6A4A2E), Legs = S(0x4A5A3A), Hat = hat, HatColour = hatColour, HatTrim = trim, Shoes = C(0x5A3A20), Belt = C(0x6A4A2E), BeltBuckle = trim,
            Collar = trim, Cape = hatColour, CapeLining = trim, RightHand = Prop.Wand, PropColour = C(0xF7F1E0), PropAccent = trim, EyeScale = 1.1f, EyeColour = C(0x3A6AC8),
        };
        ids = new[] { PictureId.toon3Elf1, PictureId.toon3Elf2, PictureId.toon3Elf3, PictureId.toon3Elf4, PictureId.toon3Elf5, PictureId.toon3Elf6 };
        var elves = new[]
        {
            Elf(C(0x4DB04A), C(0x2F6E3A), Headwear.Hood, HairBlond, HairStyle.Long, SkinFair, C(0xF7D23E)),
            Elf(C(0x8A5A32), C(0x4DB04A), Headwear.FlowerCrown, HairGinger, HairStyle.Braids, SkinLight, C(0xF38DB8)),
            Elf(C(0x3D7DDB), C(0x253A78), Headwear.Beret, HairWhite, HairStyle.Short, SkinTan, C(0xC9D1DA)),
            Elf(C(0x7C4DC4), C(0x4DB04A), Headwear.FlowerCrown, HairBlack, HairStyle.Ponytail, SkinBrown, C(0xF7D23E)),
            Elf(C(0x2FA8B8), C(0x1E6A78), Headwear.Tiara, C(0x3FC9C4), HairStyle.Long, SkinFair, C(0xB8F2F0)),
            Elf(C(0xC8582E), C(0x6A2A1E), Headwear.Hood, HairBrown, HairStyle.Spiky, SkinLight, C(0xF2C230)),
        };
        for (int i = 0; i < 6; i++) d[ids[i]] = (elves[i], "elf");
        return d;
    }

    /// <summary>The four pets of the elf showcase: a baby dragon, a winged kitten, a unicorn pony and a fluffy bunny.</summary>
    public static readonly IReadOnlyDictionary<PictureId, AnimalLook> Pets = new Dictionary<PictureId, AnimalLook>
    {
        [PictureId.toon3Pet1] = AnimalCastPets.Dragon,
        [PictureId.toon3Pet2] = AnimalCastPets.WingedKitten,
        [PictureId.toon3Pet3] = AnimalCastPets.Unicorn,
        [PictureId.toon3Pet4] = AnimalCastPets.Bunny,
    };

    /// <summary>
    /// The order matters: the rig must exist before clips can be added to its Motion, and the clips
    /// are added before the model is skinned and given its view.
    /// </summary>
    public static ModelBuilder DescribePerson(PictureId id)
    {
        var (look, kind) = People[id];
        var rig = Humanoid.Rig(id.ToString(), look);
        // The height is measured from this character's own rig, as the neck height plus two times
        // R, so the motion follows the build. A NeckY of 1.0 with an R of 0.2 would give 1.4.
        CharacterMotion.Showcase(rig.Model.Motion, kind, new MotionStyle(Height: rig.D.NeckY + rig.R * 2f));
        return CharacterView.Perspective(SkinnedCharacter.Skinned(rig.Model), ViewAngle);
    }

    /// <summary>
    /// Pets are viewed from 25 + 20 = 45 degrees off the front, further round than the people, and
    /// a change to ViewAngle shifts both.
    /// </summary>
    public static ModelBuilder DescribePet(PictureId id) =>
        CharacterView.Perspective(SkinnedCharacter.Skinned(Critter.Describe(id.ToString(), Pets[id])), ViewAngle + 20f);

    /// <summary>
    /// The looks behind Pets, kept in a class of their own whose fields are set up when the
    /// initialiser of Pets first reads them.
    /// </summary>
    static class AnimalCastPets
    {
        /// <summary>
        /// HeadCoat repeats the first scale colour as a plain skin, so the head stays smooth while
        /// the body is scaled; change both together or the head stops matching.
        /// </summary>
        public static readonly AnimalLook Dragon = new()
        {
            Coat = Skin.Scales(C(0x5AC86A), C(0x3A9A4A), 6).WithBelly(C(0xF7E28A), 0.32f), HeadCoat = S(0x5AC86A), Muzzle = C(0x8AE08A), Ears = EarStyle.Pointy, EarSize = 0.5f,
            Snout = SnoutStyle.Dog, SnoutSize = 0.7f, Horns = HornStyle.Dragon, HornColour = C(0xF7E2B0), BackSpikes = C(0xF28A3A), Tail = TailStyle.Spade, TailTip = C(0xF28A3A),
            Wings = C(0x8A5AC8), Length = 0.95f, Depth = 0.62f, Width = 0.6f, Legs = 0.26f, Head = new System.Numerics.Vector3(0.74f, 0.68f, 0.7f), EyeScale = 1.4f,
            Iris = C(0x8A4A10), InnerEar = C(0xF7E28A),
        };
        /// <summary>
        /// FeatherWings is set only on this look; the dragon gives a wing colour without it.
        /// </summary>
        public static readonly AnimalLook WingedKitten = new()
        {
            Coat = Skin.Solid(0xF7F2F8).WithBelly(C(0xFFFFFF), 0.3f), Ears = EarStyle.Pointy, EarSize = 0.8f, Snout = SnoutStyle.Cat, Tail = TailStyle.Long,
            Wings = C(0xBFE4FF), FeatherWings = true, Whiskers = true, NoseColour = C(0xF08A9A), Length = 0.9f, Depth = 0.55f, Width = 0.5f, Legs = 0.3f,
            LegRadius = 0.08f, Head = new System.Numerics.Vector3(0.72f, 0.64f, 0.62f), EyeScale = 1.45f, Iris = C(0x7C4DC4), Collar = C(0xF38DB8),
        };
        /// <summary>
        /// The legs, at 0.52, are the longest of the four, and this is the one look that sets a
        /// neck length and lean. Tuft, InnerEar and the first tail stripe share one pink.
        /// </summary>
        public static readonly AnimalLook Unicorn = new()
        {
            Coat = Skin.Solid(0xFAF6FA).WithBelly(C(0xFFFFFF), 0.3f), HeadCoat = S(0xFAF6FA), Muzzle = C(0xF8E0EC), Ears = EarStyle.Pointy, EarSize = 0.8f,
            Snout = SnoutStyle.Horse, SnoutSize = 0.8f, Horns = HornStyle.Unicorn, Tail = TailStyle.Bushy, TailCoat = Skin.Stripes(C(0xF38DB8), C(0x9AD8F0), 3, 0.5f, 0.3f),
            Tuft = C(0xF38DB8), Length = 1.1f, Depth = 0.6f, Width = 0.5f, Legs = 0.52f, LegRadius = 0.075f, NeckLength = 0.3f, NeckLean = 25f,
            Head = new System.Numerics.Vector3(0.6f, 0.6f, 0.64f), EyeScale = 1.4f, Iris = C(0x7C4DC4), Paws = C(0xC8A0E0), InnerEar = C(0xF38DB8),
        };
        /// <summary>
        /// The only pet that names a Gait, Hopper, and the only one with a hat.
        /// </summary>
        public static readonly AnimalLook Bunny = new()
        {
            Coat = Skin.Solid(0xF2E2D0).WithBelly(C(0xFFFFFF), 0.3f), Muzzle = C(0xFFFFFF), Ears = EarStyle.Long, Snout = SnoutStyle.Cat, Tail = TailStyle.Pom,
            TailTip = C(0xFFFFFF), NoseColour = C(0xF08A9A), Length = 0.85f, Depth = 0.62f, Width = 0.58f, Legs = 0.24f, LegRadius = 0.09f,
            Head = new System.Numerics.Vector3(0.68f, 0.64f, 0.62f), Gait = Gait.Hopper, EyeScale = 1.45f, Hat = AnimalHat.Flower, HatColour = C(0xF38DB8), HatTrim = C(0xF7D23E),
        };
    }
}
