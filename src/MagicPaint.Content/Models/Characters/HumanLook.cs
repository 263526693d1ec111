using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

/// <summary>Body shapes of the humanoid builder: all chibi (big head, small body), from a slim elf to a hulking troll.</summary>
public enum Build { Chibi, Slim, Round, Hulk, Kid }

/// <summary>What sits on the shoulders: a person's head or a creature's.</summary>
public enum HeadKind { Human, Bull, Wolf, Troll, Skull, Pumpkin, Robot, Yeti, Swamp, Bear }

public enum HairStyle { None, Short, Spiky, Bob, Long, Ponytail, Pigtails, Bun, Curly, Braids }

public enum EarKind { Round, Pointed, None }

public enum FacialHair { None, Moustache, Beard, LongBeard, Stubble }

/// <summary>Things worn on the face.</summary>
public enum FaceWear { None, EyePatch, Glasses, Goggles, NinjaMask, Bandage, Stitches, HeadMirror }

public enum Headwear
{
    None, PointedHat, WizardHat, Crown, Tiara, TopHat, PoliceCap, BaseballCap, KnightHelmet, SpaceHelmet, ChefHat,
    FireHelmet, Beanie, Headband, Hood, SantaHat, ElfHat, Tricorn, StripedCap, Horns, Stem, Antenna, GuardHelmet,
    WinterHelmet, Bandana, FlowerCrown, Beret,
}

/// <summary>What the upper and lower body wear.</summary>
public enum Garment { Shirt, Dress, Robe, Armour, SpaceSuit, Coat, Fur, Bones }

/// <summary>Things held in a hand. Weapons are toys: rounded, bright, never pointed at anyone.</summary>
public enum Prop
{
    None, Sword, Staff, Wand, Broom, Bow, Blaster, Shield, Club, Spoon, Axe, Spear, Book, Hose, Sack, Lantern,
    Trident, Flower, Stethoscope, Lollipop, Wrench, Pointer,
}

/// <summary>
/// Everything that makes one humanoid character look like itself. Colours are plain; <see cref="Top"/> and
/// <see cref="Bottom"/> are kit skins, so shirts can be striped (a pirate, a convict) or checked (a lumberjack).
/// Defaults give a friendly child in a blue shirt.
/// </summary>
public sealed record HumanLook
{
    public Build Build { get; init; } = Build.Chibi;
    public HeadKind Head { get; init; } = HeadKind.Human;
    /// <summary>Multiplies the head's size (1: the builder's chibi head).</summary>
    public float HeadScale { get; init; } = 1f;

    public Color SkinTone { get; init; } = Palette.SkinLight;
    /// <summary>Skin for the head and hands when it is patterned (a mummy's bandages, a yeti's fur); null: <see cref="SkinTone"/>.</summary>
    public Skin? SkinPattern { get; init; }
    public HairStyle Hair { get; init; } = HairStyle.Short;
    public Color HairColour { get; init; } = Palette.HairBrown;
    public EarKind Ears { get; init; } = EarKind.Round;
    public Color EyeColour { get; init; } = Color.Hex(0x3A2A1A);
    /// <summary>Eye size relative to the builder's (big, friendly eyes are 1).</summary>
    public float EyeScale { get; init; } = 1f;
    public bool Blush { get; init; } = true;
    public bool Smile { get; init; } = true;
    public bool Freckles { get; init; }
    /// <summary>Slanted brows: the cheeky look of the "bad" fantasy characters (still friendly).</summary>
    public bool Frown { get; init; }
    public FacialHair FacialHair { get; init; }
    public Color FacialHairColour { get; init; } = Palette.HairBrown;
    public FaceWear FaceWear { get; init; }
    public Color FaceWearColour { get; init; } = Color.Hex(0x202020);
    /// <summary>A big round nose (a clown's, a troll's) instead of a button.</summary>
    public bool BigNose { get; init; }
    public Color NoseColour { get; init; } = Color.clear;

    public Garment Garment { get; init; } = Garment.Shirt;
    public Skin Top { get; init; } = Skin.Solid(Palette.Blue);
    public Skin Bottom { get; init; } = Skin.Solid(Palette.Denim);
    /// <summary>Sleeves in the top's colour down to the hands (false: bare arms in skin tone).</summary>
    public bool Sleeves { get; init; } = true;
    public Color Shoes { get; init; } = Palette.Brown;
    /// <summary>Gloves over the hands; alpha 0 for bare hands.</summary>
    public Color Gloves { get; init; } = Color.clear;
    /// <summary>A belt round the waist; alpha 0 for none.</summary>
    public Color Belt { get; init; } = Color.clear;
    public Color BeltBuckle { get; init; } = Palette.Gold;
    /// <summary>A scarf or collar round the neck; alpha 0 for none.</summary>
    public Color Collar { get; init; } = Color.clear;
    /// <summary>A cape from the shoulders; alpha 0 for none.</summary>
    public Color Cape { get; init; } = Color.clear;
    public Color CapeLining { get; init; } = Color.clear;
    /// <summary>A backpack (an explorer's, an astronaut's air tank); alpha 0 for none.</summary>
    public Color Backpack { get; init; } = Color.clear;
    /// <summary>A badge or emblem on the chest; alpha 0 for none.</summary>
    public Color Badge { get; init; } = Color.clear;
    /// <summary>Buttons down the front; alpha 0 for none.</summary>
    public Color Buttons { get; init; } = Color.clear;
    /// <summary>An apron (a chef's, a doctor's coat front); alpha 0 for none.</summary>
    public Color Apron { get; init; } = Color.clear;
    /// <summary>Shoulder pads of armour; alpha 0 for none.</summary>
    public Color Pauldrons { get; init; } = Color.clear;
    /// <summary>Legs in their own skin (striped stockings, bare legs); null: <see cref="Bottom"/>.</summary>
    public Skin? Legs { get; init; }
    /// <summary>A tail behind (a werewolf's, a minotaur's, a devil costume's); alpha 0 for none.</summary>
    public Color Tail { get; init; } = Color.clear;
    /// <summary>Wings on the back (a fairy's); alpha 0 for none.</summary>
    public Color Wings { get; init; } = Color.clear;

    public Headwear Hat { get; init; }
    public Color HatColour { get; init; } = Palette.Red;
    /// <summary>The hat's band, brim, bobble, badge or plume.</summary>
    public Color HatTrim { get; init; } = Color.white;

    public Prop RightHand { get; init; }
    public Prop LeftHand { get; init; }
    public Color PropColour { get; init; } = Palette.Wood;
    /// <summary>The prop's second colour: a blade, a wand's star, a staff's gem, a blaster's tip.</summary>
    public Color PropAccent { get; init; } = Palette.Steel;

    /// <summary>Arms held forward (a zombie's walk), degrees.</summary>
    public float ArmsForward { get; init; }
}

/// <summary>Colours the characters share, so a family reads as one.</summary>
public static class Palette
{
    public static readonly Color SkinLight = Color.Hex(0xF6D2B5);
    public static readonly Color SkinFair = Color.Hex(0xFBE2D0);
    public static readonly Color SkinTan = Color.Hex(0xDDA77D);
    public static readonly Color SkinBrown = Color.Hex(0xA86F4C);
    public static readonly Color SkinDark = Color.Hex(0x6F4630);
    public static readonly Color ZombieGreen = Color.Hex(0x9CC48A);
    public static readonly Color HairBrown = Color.Hex(0x6B4226);
    public static readonly Color HairBlond = Color.Hex(0xF3D36B);
    public static readonly Color HairBlack = Color.Hex(0x2B2424);
    public static readonly Color HairGinger = Color.Hex(0xD9692A);
    public static readonly Color HairWhite = Color.Hex(0xF2F2F0);
    public static readonly Color HairGrey = Color.Hex(0xB8B8B8);
    public static readonly Color Red = Color.Hex(0xE0413B);
    public static readonly Color DarkRed = Color.Hex(0x9E2630);
    public static readonly Color Orange = Color.Hex(0xF28A2E);
    public static readonly Color Yellow = Color.Hex(0xF7D23E);
    public static readonly Color Green = Color.Hex(0x4DB04A);
    public static readonly Color DarkGreen = Color.Hex(0x2F6E3A);
    public static readonly Color Blue = Color.Hex(0x3D7DDB);
    public static readonly Color Navy = Color.Hex(0x253A78);
    public static readonly Color Denim = Color.Hex(0x4A6FA8);
    public static readonly Color Purple = Color.Hex(0x7C4DC4);
    public static readonly Color Pink = Color.Hex(0xF38DB8);
    public static readonly Color White = Color.Hex(0xF7F7F4);
    public static readonly Color Black = Color.Hex(0x2A2A30);
    public static readonly Color Grey = Color.Hex(0x8E9196);
    public static readonly Color Brown = Color.Hex(0x7A4E2D);
    public static readonly Color Wood = Color.Hex(0x9B6A3C);
    public static readonly Color Steel = Color.Hex(0xC9D1DA);
    public static readonly Color Gold = Color.Hex(0xF2C230);
    public static readonly Color Straw = Color.Hex(0xE6C15A);
}
