using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Characters;

public enum EarStyle { Pointy, Round, Floppy, Long, Small, Side, Flap, None, Leaf }
public enum SnoutStyle { Cat, Dog, Long, Bear, Pig, Trunk, Hippo, Horse, Monkey, Duckbill, Rodent, Croc, None, LongFace }
public enum TailStyle { Thin, Bushy, Tuft, Curly, Stub, Flat, Pom, Long, Spade, Fluffy, Reptile, Club, None, Flowing }
public enum HornStyle { None, Bull, Curled, Antlers, Moose, Rhino, Spikes, Ossicones, Unicorn, Dragon, Frill }
/// <summary>What an animal character wears on its head.</summary>
public enum AnimalHat { None, Safari, Cap, Beanie, Bow, Crown, TopHat, Party, Flower, Earmuffs }
public enum Gait { Walker, Hopper, Crawler }

/// <summary>
/// An animal character: a cartoon four-legged body (the kit's quadruped frame, with a bigger head and eyes), its
/// ears, snout, tail and horns, a coat, and character touches (a hat, a scarf, a collar, a backpack).
/// </summary>
public sealed record AnimalLook
{
    public Skin Coat { get; init; } = Skin.Solid(0xC08A5A);
    /// <summary>The head's own skin (a panda's white face, a tiger's stripes); null: <see cref="Coat"/>.</summary>
    public Skin? HeadCoat { get; init; }
    /// <summary>Legs (socks, a panda's black legs); null: the coat without its belly.</summary>
    public Skin? LegCoat { get; init; }
    public Color Belly { get; init; } = Color.clear;
    public Color Muzzle { get; init; } = Color.clear;
    public Color Paws { get; init; } = Color.clear;
    public Color NoseColour { get; init; } = Color.Hex(0x2A2220);

    public float Length { get; init; } = 1.2f;
    public float Depth { get; init; } = 0.7f;
    public float Width { get; init; } = 0.66f;
    public float Legs { get; init; } = 0.38f;
    public float LegRadius { get; init; } = 0.11f;
    public float NeckLength { get; init; } = 0.14f;
    public float NeckLean { get; init; } = 30f;
    /// <summary>Full size of the head (big: these are characters).</summary>
    public Vector3 Head { get; init; } = new(0.74f, 0.68f, 0.66f);
    public float Slope { get; init; }

    public EarStyle Ears { get; init; } = EarStyle.Pointy;
    public float EarSize { get; init; } = 1f;
    public Skin? EarCoat { get; init; }
    public Color InnerEar { get; init; } = Color.Hex(0xF2A7B0);
    public SnoutStyle Snout { get; init; } = SnoutStyle.Cat;
    public float SnoutSize { get; init; } = 1f;
    public TailStyle Tail { get; init; } = TailStyle.Thin;
    public Skin? TailCoat { get; init; }
    public Color TailTip { get; init; } = Color.clear;
    public HornStyle Horns { get; init; }
    public Color HornColour { get; init; } = Color.Hex(0xF2EAD3);
    public Color Mane { get; init; } = Color.clear;
    /// <summary>Spikes or plates along the back (a dragon's, a hedgehog's quills cover the back instead); alpha 0 for none.</summary>
    public Color BackSpikes { get; init; } = Color.clear;
    /// <summary>Plates standing along the back (a stegosaurus's); alpha 0 for none.</summary>
    public Color BackPlates { get; init; } = Color.clear;
    /// <summary>Hedgehog quills over the back; alpha 0 for none.</summary>
    public Color Quills { get; init; } = Color.clear;
    public Color Wings { get; init; } = Color.clear;
    /// <summary>Feathered (bird) wings instead of a bat's or dragon's.</summary>
    public bool FeatherWings { get; init; }
    /// <summary>A turtle's shell; alpha 0 for none.</summary>
    public Color Shell { get; init; } = Color.clear;
    /// <summary>Patches round the eyes (a panda's); alpha 0 for none.</summary>
    public Color EyePatches { get; init; } = Color.clear;
    /// <summary>A tuft of hair on the head (a lion cub's, a pony's forelock); alpha 0 for none.</summary>
    public Color Tuft { get; init; } = Color.clear;
    /// <summary>A horse's mane: a crest of hair along the top of the neck and a forelock falling on the brow; alpha 0 for none.</summary>
    public Color NeckMane { get; init; } = Color.clear;
    /// <summary>Hooves at the feet (instead of paws); alpha 0 for none.</summary>
    public Color Hooves { get; init; } = Color.clear;
    public float EyeScale { get; init; } = 1f;
    public Color Iris { get; init; } = Color.Hex(0x1A1410);
    public bool Whiskers { get; init; }
    public bool Smile { get; init; } = true;
    public bool Blush { get; init; } = true;

    public AnimalHat Hat { get; init; }
    public Color HatColour { get; init; } = Color.Hex(0xE0413B);
    public Color HatTrim { get; init; } = Color.white;
    public Color Scarf { get; init; } = Color.clear;
    public Color Collar { get; init; } = Color.clear;
    public Color Backpack { get; init; } = Color.clear;
    public Color Bowtie { get; init; } = Color.clear;
    public bool Glasses { get; init; }

    public Gait Gait { get; init; } = Gait.Walker;
}
