/*
 * Builds the table that gives the human look for a picture, read through Looks. Cast runs once,
 * when that static field is initialised, and fills one dictionary in three groups: cartoon looks
 * written out in full, princesses made by the local function Princess, and fantasy looks, several
 * of them copied from a base look with a few properties changed. The local function Bad puts the
 * rivals' expression on a finished copy. Nothing is drawn here; a look only records choices, and
 * PropParts.Hold later reads the prop colours from it.
 */
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;
using static MagicPaint.Content.Models.Characters.Palette;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// The people of the character group: the cartoon cast ("toon"), the elf princesses and the fantasy heroes, guards,
/// knights and wizards, each a <see cref="HumanLook"/> painted from the front-right. Families share a base look
/// and differ by colours (the twelve princesses by hair and dress, the "bad" fantasy variants by darker colours
/// and a cheeky frown).
/// </summary>
internal static class People
{
    /// <summary>
    /// For properties that take a Skin, such as Top, Bottom and Legs, when the colour already has a
    /// name in the palette.
    /// </summary>
    static Skin S(Color c) => Skin.Solid(c);
    /// <summary>
    /// The same for a colour written as a hex number, so S(0x2E63C9) gives Skin.Solid(0x2E63C9)
    /// without going through C.
    /// </summary>
    static Skin S(uint rgb) => Skin.Solid(rgb);
    /// <summary>
    /// Shoes, Gloves, HatColour, PropColour and the like take a plain Color, so they need C where
    /// Top and Bottom need S. The colours passed into Skin.Stripes, Spots, Patches and Gradient are
    /// plain ones too, hence C inside those calls.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);

    /// <summary>The looks, by picture.</summary>
    public static readonly IReadOnlyDictionary<PictureId, HumanLook> Looks = Cast();

    /// <summary>
    /// Called by the initialiser of Looks. Static initialisers run in the order they are written,
    /// so a static field added to this class and read here must stand above Looks, or it would
    /// still hold its default value. An exception thrown here reaches the first user of the class
    /// as a TypeInitializationException.
    /// </summary>
    static Dictionary<PictureId, HumanLook> Cast()
    {
        // Entries go in through the indexer, so a second entry for the same picture silently
        // replaces the first. A picture without an entry makes Looks[id] throw
        // KeyNotFoundException. A property left out of an initialiser keeps HumanLook's default,
        // so changing a default there changes each look that leaves it out.
        var d = new Dictionary<PictureId, HumanLook>();

        // ---- the cartoon cast ----
        d[PictureId.toonGirlieGirl] = new HumanLook
        {
            Build = Build.Kid, Hair = HairStyle.Pigtails, HairColour = HairBlond, Garment = Garment.Dress, Top = S(Pink),
            Bottom = Skin.Spots(Pink, White, 12, 0.06f), Shoes = C(0xD94C8A), Hat = Headwear.None, Freckles = true,
            RightHand = Prop.Lollipop, PropColour = C(0xFF6FA8), PropAccent = White, Collar = White,
        };
        // The orange 0xF29B38 appears on gloves and helmet trim, and the grey 0x9AA3AE on shoes
        // and belt. Change each pair together to keep the suit matched.
        d[PictureId.toonAstronaut] = new HumanLook
        {
            Garment = Garment.SpaceSuit, Top = S(0xF2F4F6), Bottom = S(0xF2F4F6), Shoes = C(0x9AA3AE), Gloves = C(0xF29B38),
            Hat = Headwear.SpaceHelmet, HatTrim = C(0xF29B38), Backpack = C(0xE6E9ED), Badge = C(0x3D7DDB), Belt = C(0x9AA3AE), Hair = HairStyle.Short,
        };
        // Prop.Bow also puts a quiver on the back, so no separate pack is set. PropAccent colours
        // both the bow's grip and the arrows' fletching.
        d[PictureId.toonArcherGirl] = new HumanLook
        {
            Build = Build.Slim, Hair = HairStyle.Ponytail, HairColour = HairGinger, Hat = Headwear.Hood, HatColour = DarkGreen,
            Top = S(Green), Bottom = S(Brown), Shoes = C(0x6B4226), Belt = Brown, Cape = DarkGreen, LeftHand = Prop.Bow,
            PropColour = Wood, PropAccent = Red, Freckles = true,
        };
        // The blaster's tip is painted with PropAccent, not with a fixed colour, so Orange is
        // needed here to give it the toy tip.
        d[PictureId.toonCaptainSpacey] = new HumanLook
        {
            Hair = HairStyle.Spiky, HairColour = HairBlack, Top = S(0x2E63C9), Bottom = S(0x2E63C9), Garment = Garment.SpaceSuit,
            Gloves = White, Shoes = White, Cape = Red, Badge = Yellow, Belt = Yellow, FaceWear = FaceWear.Goggles, FaceWearColour = C(0x9AA3AE),
            RightHand = Prop.Blaster, PropColour = C(0x35C46B), PropAccent = Orange,
        };
        // The spoon is painted with PropColour alone, so PropAccent is left out.
        d[PictureId.toonChefSuperb] = new HumanLook
        {
            Build = Build.Round, Hair = HairStyle.Short, HairColour = HairBlack, FacialHair = FacialHair.Moustache, FacialHairColour = HairBlack,
            Top = S(White), Bottom = Skin.Checker(Black, White, 6), Garment = Garment.Coat, Hat = Headwear.ChefHat, HatColour = White,
            Collar = Red, Buttons = Black, Apron = C(0xEDEDED), RightHand = Prop.Spoon, PropColour = Wood, Shoes = Black,
        };
        // For the axe, PropColour is the handle and PropAccent the head. HatTrim repeats HatColour
        // so that the trim does not stand out.
        d[PictureId.toonChipWoodley] = new HumanLook
        {
            Build = Build.Round, Hair = HairStyle.Short, HairColour = HairGinger, FacialHair = FacialHair.Beard, FacialHairColour = C(0xB8541F),
            Top = Skin.Checker(Red, C(0x5A1A1A), 5), Bottom = S(Denim), Hat = Headwear.Beanie, HatColour = C(0x2F6E3A), HatTrim = C(0x2F6E3A),
            Shoes = C(0x5A3A20), Belt = Brown, RightHand = Prop.Axe, PropColour = Wood, PropAccent = Steel,
        };
        // The lantern's frame and handle take PropColour and its light takes PropAccent, so Yellow
        // makes it look lit.
        d[PictureId.toonCliveCop] = new HumanLook
        {
            Hair = HairStyle.Short, HairColour = HairBrown, Top = S(Navy), Bottom = S(Navy), Hat = Headwear.PoliceCap, HatColour = Navy,
            Badge = Gold, Buttons = Gold, Belt = Black, Shoes = Black, FacialHair = FacialHair.Moustache, FacialHairColour = HairBrown,
            LeftHand = Prop.Lantern, PropColour = Black, PropAccent = Yellow,
        };
        // Top and Bottom carry the same stripe arguments so that they read as one suit; edit both
        // together.
        d[PictureId.toonConvict] = new HumanLook
        {
            Hair = HairStyle.Short, HairColour = HairBlack, Top = Skin.Stripes(White, Black, 5, 0.5f, 0f, horizontal: true),
            Bottom = Skin.Stripes(White, Black, 5, 0.5f, 0f, horizontal: true), Hat = Headwear.StripedCap, HatColour = White, HatTrim = Black,
            Shoes = Black, FacialHair = FacialHair.Stubble, FacialHairColour = HairBlack, LeftHand = Prop.Sack, PropColour = C(0x5A5A60), PropAccent = Black,
        };
        // The wrench is painted with PropAccent alone, so PropColour would have no effect. As with
        // the other non-human heads in this cast, Hair and Ears are both set to None explicitly.
        d[PictureId.toonRoboto] = new HumanLook
        {
            Head = HeadKind.Robot, Hair = HairStyle.None, Ears = EarKind.None, SkinTone = C(0xB8C2CC),
            Top = Skin.Gradient(C(0x8D99A6), C(0xC9D1DA)), Bottom = S(0x7A8794), Sleeves = true, Gloves = C(0x5D6975), Shoes = C(0x5D6975),
            Hat = Headwear.Antenna, HatColour = Red, Badge = C(0x54E6F2), Belt = C(0x5D6975), BeltBuckle = C(0x54E6F2), Smile = false, Blush = false,
            RightHand = Prop.Wrench, PropAccent = C(0x5D6975),
        };
        // The stethoscope hangs on the chest in fixed colours, whichever hand is named, so
        // PropColour reaches only the cover of the book.
        d[PictureId.toonDoc] = new HumanLook
        {
            Hair = HairStyle.Short, HairColour = HairGrey, FaceWear = FaceWear.HeadMirror, Top = S(White), Bottom = S(0x5A7FA8),
            Garment = Garment.Coat, Buttons = C(0xB0B8C0), Shoes = Brown, RightHand = Prop.Stethoscope, LeftHand = Prop.Book, PropColour = Red,
            FacialHair = FacialHair.Moustache, FacialHairColour = HairGrey,
        };
        // Legs is set apart from Bottom: the stripes go on the legs while Bottom repeats the green
        // of the top. The lollipop's candy is striped with both prop colours, red and white like
        // the legs.
        d[PictureId.toonElf] = new HumanLook
        {
            Build = Build.Kid, Ears = EarKind.Pointed, Hair = HairStyle.Short, HairColour = HairBrown, Top = S(0x2FA14A),
            Legs = Skin.Stripes(Red, White, 6, 0.5f, 0f, horizontal: true), Bottom = S(0x2FA14A), Hat = Headwear.ElfHat, HatColour = C(0x2FA14A),
            HatTrim = Red, Collar = Red, Belt = Black, Shoes = Red, Buttons = Gold, RightHand = Prop.Lollipop, PropColour = Red, PropAccent = White,
        };
        // The hose's pipe takes PropColour and its nozzle PropAccent.
        d[PictureId.toonFrankyFire] = new HumanLook
        {
            Hair = HairStyle.Short, HairColour = HairBrown, Top = S(0xE8B423), Bottom = S(0xE8B423),
            Hat = Headwear.FireHelmet, HatColour = Red, Belt = C(0xD0D4D8), Gloves = Black, Shoes = Black, Buttons = C(0xD0D4D8),
            RightHand = Prop.Hose, PropColour = Red, PropAccent = Gold,
        };
        // A look has one pair of prop colours for both hands. Here Brown paints the sword's grip
        // and the shield's face, and Steel paints the blade and the shield's rim and emblem.
        d[PictureId.toonKnightKato] = new HumanLook
        {
            Garment = Garment.Armour, Top = Skin.Gradient(C(0x9DA7B3), C(0xE4E9EF)), Bottom = S(0x9DA7B3), Legs = S(0xB9C1CA),
            Hat = Headwear.KnightHelmet, HatTrim = Red, Gloves = C(0x9DA7B3), Shoes = C(0x7D8793), Belt = Brown, Cape = Red, CapeLining = Gold,
            RightHand = Prop.Sword, LeftHand = Prop.Shield, PropColour = Brown, PropAccent = Steel,
        };
        // The wrappings use the pair 0xEFE6CC and 0xCFC2A0 in SkinPattern, Top and Bottom;
        // changing one of the three alone would set the body apart from the clothes. Gloves repeat
        // SkinTone so the hands match too.
        d[PictureId.toonMummy] = new HumanLook
        {
            SkinTone = C(0xE8DDC0), SkinPattern = Skin.Stripes(C(0xEFE6CC), C(0xCFC2A0), 7, 0.25f, 0.25f, horizontal: true),
            Hair = HairStyle.None, Ears = EarKind.None, FaceWear = FaceWear.Bandage, Blush = false,
            Top = Skin.Stripes(C(0xEFE6CC), C(0xCFC2A0), 6, 0.25f, 0.3f, horizontal: true), Bottom = Skin.Stripes(C(0xEFE6CC), C(0xCFC2A0), 6, 0.25f, 0.3f, horizontal: true),
            Shoes = C(0xCFC2A0), Gloves = C(0xE8DDC0), ArmsForward = 70f, EyeColour = C(0x3A9A3A),
        };
        // HatColour and FaceWearColour share 0x4A6530 so that hood and mask read as one wrap.
        d[PictureId.toonNinjaCamo] = new HumanLook
        {
            Top = Skin.Patches(C(0x5C7A3A), C(0x3B4F26), 8, 0.14f, 4), Bottom = Skin.Patches(C(0x5C7A3A), C(0x8A7A4A), 8, 0.14f, 7),
            Hat = Headwear.Hood, HatColour = C(0x4A6530), FaceWear = FaceWear.NinjaMask, FaceWearColour = C(0x4A6530), Gloves = C(0x3B4F26),
            Shoes = C(0x3B4F26), Belt = C(0x8A7A4A), RightHand = Prop.Sword, PropColour = Black, PropAccent = C(0xB5BDC6), Blush = false,
        };
        // The dark 0x22222A is repeated in six properties, from Top to Shoes, so a new suit colour
        // has to be changed in each of them.
        d[PictureId.toonNinja] = new HumanLook
        {
            Top = S(0x22222A), Bottom = S(0x22222A), Hat = Headwear.Hood, HatColour = C(0x22222A), FaceWear = FaceWear.NinjaMask,
            FaceWearColour = C(0x22222A), Gloves = C(0x22222A), Shoes = C(0x22222A), Belt = Red, Collar = Red, RightHand = Prop.Sword,
            PropColour = Red, PropAccent = C(0xB5BDC6), Blush = false,
        };
        // The sword's pommel and guard are gold for any look, and PropColour paints only the grip,
        // so Gold here makes the whole hilt gold. Prop.None in the left hand makes Hold return at
        // once.
        d[PictureId.toonPirate] = new HumanLook
        {
            Build = Build.Round, Hair = HairStyle.Curly, HairColour = HairBlack, FacialHair = FacialHair.Beard, FacialHairColour = HairBlack,
            FaceWear = FaceWear.EyePatch, Top = Skin.Stripes(White, Red, 5, 0.5f, 0f, horizontal: true), Bottom = S(0x3A3A48),
            Hat = Headwear.Tricorn, HatColour = Black, HatTrim = White, Belt = Brown, BeltBuckle = Gold, Shoes = Black, Collar = Red,
            RightHand = Prop.Sword, PropColour = Gold, PropAccent = Steel, LeftHand = Prop.None,
        };
        // Orange serves twice, as the cape's lining and as the lantern's light, and ties both to
        // the pumpkin head.
        d[PictureId.toonPumpki] = new HumanLook
        {
            Head = HeadKind.Pumpkin, Hair = HairStyle.None, Ears = EarKind.None, Top = S(Purple), Bottom = S(0x3A2A5A),
            Hat = Headwear.Stem, Gloves = C(0x2F6E3A), Shoes = C(0x2F6E3A), Collar = C(0x2F6E3A), Cape = Black, CapeLining = Orange,
            LeftHand = Prop.Lantern, PropColour = Black, PropAccent = Orange,
        };
        // The blaster's body repeats 0x3B4F26 from the trousers, while PropAccent stays Orange to
        // keep the toy tip.
        d[PictureId.toonRumbo] = new HumanLook
        {
            Build = Build.Hulk, HeadScale = 1.05f, Hair = HairStyle.Long, HairColour = HairBlack, Hat = Headwear.Headband, HatColour = Red,
            Top = S(0x4F6B34), Sleeves = false, Bottom = Skin.Patches(C(0x5C7A3A), C(0x3B4F26), 8, 0.14f, 9), Belt = Black, Shoes = Black,
            SkinTone = SkinTan, RightHand = Prop.Blaster, PropColour = C(0x3B4F26), PropAccent = Orange,
        };
        // Hold shifts the sack outwards by the sign of the hand, so in the left hand it hangs on
        // the left side, a little behind the body of the hand.
        d[PictureId.toonSanta] = new HumanLook
        {
            Build = Build.Round, Hair = HairStyle.Short, HairColour = HairWhite, FacialHair = FacialHair.LongBeard, FacialHairColour = HairWhite,
            Top = S(0xD62E2E), Bottom = S(0xD62E2E), Hat = Headwear.SantaHat, HatColour = C(0xD62E2E), HatTrim = White, Belt = Black, BeltBuckle = Gold,
            Gloves = Black, Shoes = Black, Buttons = White, Collar = White, LeftHand = Prop.Sack, PropColour = C(0x8A5A2E), PropAccent = Gold,
        };
        d[PictureId.toonSkelly] = new HumanLook
        {
            Head = HeadKind.Skull, Garment = Garment.Bones, Hair = HairStyle.None, Ears = EarKind.None, Shoes = C(0xF3EBD6),
            Hat = Headwear.None, Top = S(0x2A2A34), Bottom = S(0x2A2A34), Blush = false,
        };
        // SkinPattern, Top and Bottom use the same scales, so the clothes read as the creature's
        // own hide; only Top adds a belly. Gloves and Tail repeat the skin tone 0x5E9A4A and must
        // follow it if it changes.
        d[PictureId.toonSwampy] = new HumanLook
        {
            Build = Build.Hulk, Head = HeadKind.Swamp, SkinTone = C(0x5E9A4A), SkinPattern = Skin.Scales(C(0x5E9A4A), C(0x467A36), 6),
            Hair = HairStyle.None, Ears = EarKind.None, Top = Skin.Scales(C(0x5E9A4A), C(0x467A36), 6).WithBelly(C(0xB9D27A), 0.45f),
            Bottom = Skin.Scales(C(0x5E9A4A), C(0x467A36), 6), Sleeves = true, Shoes = C(0x467A36), Gloves = C(0x5E9A4A), Tail = C(0x5E9A4A),
            EyeColour = C(0xC9A020), RightHand = Prop.Trident, PropColour = C(0x7A5A2E), PropAccent = C(0xC9D1DA), Blush = false,
        };
        // Pointer and book share the prop colours: the green goes on the rod and the book's cover.
        // Red shows only on the pointer's tip, since the pages have a fixed white.
        d[PictureId.toonTeachyTess] = new HumanLook
        {
            Build = Build.Slim, Hair = HairStyle.Bun, HairColour = C(0x8A4B2A), FaceWear = FaceWear.Glasses, FaceWearColour = C(0x7A3A8A),
            Top = S(0x6BA8D9), Bottom = S(0x3A4A78), Garment = Garment.Dress, Collar = White, Buttons = White, Shoes = C(0x7A3A2A),
            RightHand = Prop.Pointer, LeftHand = Prop.Book, PropColour = C(0x2E7A3A), PropAccent = Red,
        };
        // As with the swamp creature, skin, top and bottom share their two colours, so the fur
        // runs on without a visible edge between body and clothes.
        d[PictureId.toonUndeadYeti] = new HumanLook
        {
            Build = Build.Hulk, Head = HeadKind.Yeti, SkinTone = C(0xDDEBF2), SkinPattern = Skin.Patches(C(0xE8F2F7), C(0xB8CFDD), 7, 0.16f, 3),
            Hair = HairStyle.None, Ears = EarKind.None, Top = Skin.Patches(C(0xE8F2F7), C(0xB8CFDD), 7, 0.16f, 5), Bottom = Skin.Patches(C(0xE8F2F7), C(0xB8CFDD), 7, 0.16f, 6),
            Garment = Garment.Fur, Shoes = C(0x9FB8C8), Gloves = C(0xB8CFDD), Hat = Headwear.Horns, HatColour = C(0x8FA0AE), HatTrim = C(0xDCE4EA),
            EyeColour = C(0x3A7FB0), FaceWear = FaceWear.Stitches, ArmsForward = 45f, Blush = false,
        };
        // The ground colour of the spots repeats Top, so the robe does not change colour where the
        // two meet. The staff's pole and cup take PropColour and its orb PropAccent.
        d[PictureId.toonWizard] = new HumanLook
        {
            Hair = HairStyle.Long, HairColour = HairWhite, FacialHair = FacialHair.LongBeard, FacialHairColour = HairWhite, Garment = Garment.Robe,
            Top = S(0x3B4FC4), Bottom = Skin.Spots(C(0x3B4FC4), Yellow, 10, 0.05f, 2), Hat = Headwear.WizardHat, HatColour = C(0x3B4FC4), HatTrim = Yellow,
            Belt = Yellow, RightHand = Prop.Staff, PropColour = Wood, PropAccent = C(0x7FE0F0), Shoes = C(0x2B2B6B),
        };
        // Skin tone, stitches, ArmsForward, eye colour and the missing blush are repeated in the
        // female zombie below; keep the two in step so they still look like a pair.
        d[PictureId.toonZombieMale] = new HumanLook
        {
            SkinTone = ZombieGreen, Hair = HairStyle.Spiky, HairColour = C(0x4A3A2A), Top = Skin.Patches(C(0x6B8EB8), C(0x4A6A90), 5, 0.12f, 2),
            Bottom = Skin.Patches(C(0x7A6A50), C(0x5A4A38), 5, 0.12f, 3), FaceWear = FaceWear.Stitches, ArmsForward = 75f, Shoes = C(0x4A3A2A),
            EyeColour = C(0xC23A3A), Blush = false,
        };
        // Top and Bottom use the same two purples, so the dress reads as one piece, where the male
        // zombie has a shirt and trousers in different colours.
        d[PictureId.toonZombieFemale] = new HumanLook
        {
            SkinTone = ZombieGreen, Hair = HairStyle.Long, HairColour = C(0x5A3A6A), Garment = Garment.Dress, Top = Skin.Patches(C(0xA86BB8), C(0x7A4A8A), 5, 0.12f, 4),
            Bottom = Skin.Patches(C(0xA86BB8), C(0x7A4A8A), 5, 0.12f, 5), FaceWear = FaceWear.Stitches, ArmsForward = 75f, Shoes = C(0x4A3A4A),
            EyeColour = C(0xC23A3A), Blush = false,
        };

        // ---- elf princesses: the name is the hair (and the dress follows it) ----
        HumanLook Princess(Color hair, Color dress, Color trim, HairStyle style = HairStyle.Long, Color? skin = null) => new()
        {
            Build = Build.Slim, Ears = EarKind.Pointed, Hair = style, HairColour = hair, Garment = Garment.Dress, Top = Skin.Solid(dress),
            Bottom = Skin.Gradient(Color.Lerp(dress, Color.black, 0.12f), Color.Lerp(dress, Color.white, 0.25f)), Hat = Headwear.Tiara, HatTrim = trim,
            Shoes = Color.Lerp(dress, Color.black, 0.3f), Collar = trim, Belt = Gold, BeltBuckle = trim, EyeScale = 1.1f, SkinTone = skin ?? SkinFair,
            RightHand = Prop.Wand, PropColour = C(0xF7F1E0), PropAccent = trim,
        };
        // The arguments are hair, dress and trim, then an optional style and skin; left out, as
        // here, they give long hair and SkinFair. The skirt and shoes are computed from the dress:
        // the skirt runs from 12% towards black to 25% towards white, and the shoes go 30% towards
        // black.
        d[PictureId.elfprincesstest] = Princess(HairBlond, C(0x9AD6F0), C(0xF7B0D0));
        d[PictureId.elfPrincessAqua] = Princess(C(0x3FC9C4), C(0x2FA8B8), C(0xB8F2F0));
        d[PictureId.elfPrincessBlond] = Princess(HairBlond, C(0xF28DB8), C(0xFFE27A), HairStyle.Braids);
        // The trim goes to four places: the tiara, the collar, the belt buckle and the star of the
        // wand. The belt itself stays Gold for each princess.
        d[PictureId.elfPrincessChocolate] = Princess(C(0x5A3420), C(0xF2D4A0), C(0x8A5230), HairStyle.Bun, SkinBrown);
        d[PictureId.elfPrincessGinger] = Princess(HairGinger, C(0x4FB05A), C(0xF7D23E), HairStyle.Pigtails);
        d[PictureId.elfPrincessHazel] = Princess(C(0x8E6A3A), C(0xB58BD8), C(0xE8D8F8), HairStyle.Ponytail, SkinTan);
        d[PictureId.elfPrincessRose] = Princess(C(0xE86A8E), C(0xF7C2D2), C(0xD83A6A), HairStyle.Curly);
        // HairStyle.Long is the default, but it has to be written out because the skin follows it
        // by position.
        d[PictureId.elfPrincessBlack] = Princess(HairBlack, C(0xD8343A), C(0xFFD24A), HairStyle.Long, SkinDark);
        d[PictureId.elfPrincessChestnut] = Princess(C(0x7A3A1E), C(0xF2A03A), C(0xFFF0B0), HairStyle.Braids);
        // Worked example for the shoes: the dress 0x3A5AC8 has channels 58, 90 and 200, and 30%
        // towards black leaves about 41, 63 and 140, a darker blue.
        d[PictureId.elfPrincessGold] = Princess(C(0xE8B820), C(0x3A5AC8), C(0xF7E070), HairStyle.Bun);
        // A white dress still gets some shading: its skirt runs from 0.88 grey to white, as the
        // step towards white changes nothing, and the shoes come out at 0.7 grey.
        d[PictureId.elfPrincessPink] = Princess(C(0xF79CC8), C(0xFFFFFF), C(0xF25CA0), HairStyle.Pigtails);
        d[PictureId.elfPrincessRed] = Princess(C(0xC8281E), C(0x2FA070), C(0xF7D23E), HairStyle.Ponytail);
        d[PictureId.elfPrincessSilver] = Princess(C(0xD8DDE4), C(0x6A4AB8), C(0xC8E8FF), HairStyle.Long, SkinLight);

        // ---- fantasy heroes and their cheeky rivals ----
        HumanLook Bad(HumanLook l) => l with { Frown = true, Smile = true };
        // Kept in a local because the rival below is copied from it, so an edit here also reaches
        // each property the rival does not override.
        var archer = new HumanLook
        {
            Build = Build.Slim, Hair = HairStyle.Ponytail, HairColour = HairBlond, Ears = EarKind.Pointed, Top = S(0x3F9A4A), Bottom = S(0x6B4A2A),
            Legs = S(0x6B4A2A), Hat = Headwear.Hood, HatColour = C(0x2E7A3A), Shoes = C(0x4A3020), Belt = C(0x6B4A2A), Cape = C(0x2E7A3A),
            LeftHand = Prop.Bow, PropColour = Wood, PropAccent = C(0xF2F2F2),
        };
        d[PictureId.fantasyFemaleArcher] = archer;
        // The with expression makes a copy, so the entry above keeps its own colours. Bad then
        // copies once more and sets Frown and Smile both to true; as that happens last, it wins
        // over a value for either in this list. Build, hair style, ears, shoes, belt and the bow
        // come from the base.
        d[PictureId.fantasyFemaleArcherBad] = Bad(archer with
        {
            HairColour = HairBlack, Top = S(0x5A2A6A), Bottom = S(0x2A2A34), Legs = S(0x2A2A34), HatColour = C(0x3A1A4A), Cape = C(0x3A1A4A),
            PropColour = C(0x2A2A34), PropAccent = C(0xC23AC2), SkinTone = C(0xD8C0E0),
        });
        // PropAccent tints the blade as well as the shield's rim and emblem, so this sword runs
        // from blue to a blue halfway to white.
        d[PictureId.fantasyFemaleHero] = new HumanLook
        {
            Build = Build.Slim, Hair = HairStyle.Braids, HairColour = HairGinger, Garment = Garment.Armour, Top = Skin.Gradient(C(0xC0C8D0), C(0xEEF2F6)),
            Bottom = S(0x3D7DDB), Legs = S(0x3D5AA8), Hat = Headwear.Tiara, HatTrim = C(0x3D7DDB), Cape = C(0x3D7DDB), CapeLining = Gold, Belt = Brown,
            Shoes = Brown, RightHand = Prop.Sword, LeftHand = Prop.Shield, PropColour = Brown, PropAccent = C(0x3D7DDB),
        };
        // Wood goes to the spear's pole and the shield's face, Red to the pennant and the shield's
        // rim and emblem. The spear's point is steel for any look.
        var guard = new HumanLook
        {
            Garment = Garment.Armour, Top = Skin.Gradient(C(0x8E98A4), C(0xD0D8E0)), Bottom = S(0xB8342E), Legs = S(0x6A4A2E),
            Hat = Headwear.GuardHelmet, HatColour = Red, HatTrim = Gold, Hair = HairStyle.Short, FacialHair = FacialHair.Moustache,
            FacialHairColour = HairBrown, Shoes = Brown, Belt = Brown, Badge = Gold, RightHand = Prop.Spear, PropColour = Wood, PropAccent = Red,
            LeftHand = Prop.Shield,
        };
        d[PictureId.fantasyGuard] = guard;
        // Legs, Shoes, Belt and both props are not listed and so follow the guard above. The
        // purple 0x8A3AC2 replaces both his gold details and his red accent.
        d[PictureId.fantasyGuardBad] = Bad(guard with
        {
            Top = Skin.Gradient(C(0x3A3A44), C(0x6A6A78)), Bottom = S(0x4A2A5A), HatColour = C(0x5A5A68), HatTrim = C(0x8A3AC2), Badge = C(0x8A3AC2),
            PropAccent = C(0x8A3AC2), FacialHairColour = HairBlack, PropColour = C(0x3A2A20),
        });
        var hero = new HumanLook
        {
            Hair = HairStyle.Spiky, HairColour = HairBrown, Top = S(0x3D7DDB), Bottom = S(0x6B4A2A), Belt = Brown, Cape = Red, CapeLining = Gold,
            Shoes = Brown, Gloves = Brown, Collar = Gold, RightHand = Prop.Sword, PropColour = Brown, PropAccent = Steel, Badge = Gold,
        };
        d[PictureId.fantasyHero] = hero;
        // Belt, Shoes, Gloves and the sword's grip keep the hero's brown; PropAccent darkens the
        // blade.
        d[PictureId.fantasyHeroBad] = Bad(hero with
        {
            HairColour = HairBlack, Top = S(0x4A2A2A), Bottom = S(0x2A2A34), Cape = C(0x2A2A34), CapeLining = C(0xC23A3A), Collar = C(0xC23A3A),
            Badge = C(0xC23A3A), PropAccent = C(0x8A94A0),
        });
        // Base for four entries, the plain one and three variants. It leaves HatColour at the
        // default, so a variant with another metal has to set HatColour itself along with Top,
        // Bottom, Legs and Gloves.
        var knight = new HumanLook
        {
            Garment = Garment.Armour, Top = Skin.Gradient(C(0x9DA7B3), C(0xE8EDF2)), Bottom = S(0x9DA7B3), Legs = S(0xB9C1CA), Hat = Headwear.KnightHelmet,
            HatTrim = C(0x3D7DDB), Gloves = C(0x9DA7B3), Shoes = C(0x7D8793), Cape = C(0x3D7DDB), CapeLining = White, Belt = Brown,
            RightHand = Prop.Sword, LeftHand = Prop.Shield, PropColour = C(0x3D7DDB), PropAccent = Gold,
        };
        d[PictureId.fantasyKnight] = knight;
        // Not passed through Bad, so this gold knight keeps the base knight's expression. His
        // shoes and belt also stay those of the base.
        d[PictureId.fantasyKnight2] = knight with
        {
            Top = Skin.Gradient(C(0xC8A23A), C(0xF2DA7A)), Bottom = S(0xC8A23A), Legs = S(0xE0C060), HatColour = C(0xE0C060), HatTrim = C(0xE04A4A),
            Gloves = C(0xC8A23A), Cape = C(0xE04A4A), CapeLining = Gold, PropColour = C(0xE04A4A), PropAccent = White,
        };
        // The dark PropAccent gives a dark blade: its first channel, 42, rises to about 148 at the
        // light end, halfway to 255.
        d[PictureId.fantasyKnightBad] = Bad(knight with
        {
            Top = Skin.Gradient(C(0x2A2A32), C(0x5A5A66)), Bottom = S(0x2A2A32), Legs = S(0x44444E), HatColour = C(0x44444E), HatTrim = C(0xD8343A),
            Gloves = C(0x2A2A32), Shoes = C(0x2A2A32), Cape = C(0xB8242A), CapeLining = Black, PropColour = C(0xB8242A), PropAccent = C(0x2A2A32),
        });
        // The same pattern in green: the light 0xB8E04A is helmet trim, cape lining and prop
        // accent, and the purple is both the cape and the shield's face.
        d[PictureId.fantasyKnightBad2] = Bad(knight with
        {
            Top = Skin.Gradient(C(0x2F4A2F), C(0x5F8A5A)), Bottom = S(0x2F4A2F), Legs = S(0x4A6A44), HatColour = C(0x4A6A44), HatTrim = C(0xB8E04A),
            Gloves = C(0x2F4A2F), Shoes = C(0x2A2A2A), Cape = C(0x5A2A6A), CapeLining = C(0xB8E04A), PropColour = C(0x5A2A6A), PropAccent = C(0xB8E04A),
        });
        var wizard = new HumanLook
        {
            Hair = HairStyle.Long, HairColour = HairGrey, FacialHair = FacialHair.LongBeard, FacialHairColour = HairGrey, Garment = Garment.Robe,
            Top = S(0x6A3FB8), Bottom = Skin.Spots(C(0x6A3FB8), C(0xF7D23E), 8, 0.05f, 5), Hat = Headwear.WizardHat, HatColour = C(0x6A3FB8),
            HatTrim = C(0xF7D23E), Belt = Gold, RightHand = Prop.Staff, PropColour = Wood, PropAccent = C(0xF25CA0), Shoes = C(0x3A2A5A), Cape = C(0x4A2A8A),
        };
        d[PictureId.fantasyWizard] = wizard;
        // Top and the ground of the spots must change together, as in the base, or the robe would
        // split into two colours. The pole, belt and shoes come from the first wizard.
        d[PictureId.fantasyWizard2] = wizard with
        {
            HairColour = HairWhite, FacialHairColour = HairWhite, Top = S(0xC8342E), Bottom = Skin.Spots(C(0xC8342E), C(0xF2A03A), 8, 0.05f, 6),
            HatColour = C(0xC8342E), HatTrim = C(0xF2A03A), PropAccent = C(0x7FE0F0), Cape = C(0x8A1E1E),
        };
        // Looks exposes this same dictionary, not a copy, through a read-only interface.
        return d;
    }
}
