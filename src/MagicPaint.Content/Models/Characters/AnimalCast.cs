/*
 * Builds, once when the type is first initialised, the table from picture to look that Looks
 * exposes. Species looks come first as static fields, some copied from an earlier one; Cast then
 * copies a species look for a picture and overrides what differs, or starts a fresh look where no
 * species fits. C and S turn the hex numbers into colours and plain skins for both stages. Static
 * fields are initialised in the order they are written, so a species must stand above the ones
 * copied from it, and Looks must stay below them all.
 */
using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Models.Characters;

/// <summary>
/// The four-legged animal characters: a base look per species (what makes it recognisable: a lion's mane, a
/// zebra's stripes, a giraffe's neck, an elephant's trunk) and, per picture, its colours and what it wears. The
/// "adventure" animals are explorers (safari hats, backpacks, scarves), the "little" ones babies with bows and
/// caps, the "outpost" ones farm and wild animals, the "eye" ones big-eyed savanna animals, and the nine cats
/// and nine pups differ by coat colour and pattern.
/// </summary>
internal static class AnimalCast
{
    /// <summary>
    /// Safe to call from the field initialisers below because it is a static method that reads no
    /// field; it would not matter where in the class it stood.
    /// </summary>
    static Color C(uint rgb) => Color.Hex(rgb);
    /// <summary>
    /// Gives one colour and no belly of its own. Looks that use it as Coat state the underside
    /// through the look's Belly instead, while the coats written as Skin.Solid(...).WithBelly(...)
    /// carry theirs inside the skin.
    /// </summary>
    static Skin S(uint rgb) => Skin.Solid(rgb);

    // ---- species ----

    static readonly AnimalLook Cat = new()
    {
        Coat = S(0xF2A65A), Belly = C(0xFFF1DE), Muzzle = C(0xFFF4E6), Ears = EarStyle.Pointy, EarSize = 0.8f, Snout = SnoutStyle.Cat, Tail = TailStyle.Long,
        Whiskers = true, NoseColour = C(0xF08A9A), Length = 1.0f, Depth = 0.58f, Width = 0.52f, Legs = 0.34f, LegRadius = 0.085f,
        Head = new Vector3(0.72f, 0.64f, 0.62f), Iris = C(0x3A6A2A), EyeScale = 1.1f,
    };
    /// <summary>
    /// Base of the adventure dog, the little puppy and the nine pups, so a change to its
    /// proportions reaches each of them unless the picture sets that value itself. Legs, for
    /// example, is 0.38 here, but littlePuppy replaces it with 0.3.
    /// </summary>
    static readonly AnimalLook Dog = new()
    {
        Coat = S(0xC8904E), Belly = C(0xF2E2C8), Muzzle = C(0xF2E2C8), Ears = EarStyle.Floppy, EarSize = 0.9f, Snout = SnoutStyle.Dog, Tail = TailStyle.Thin,
        Length = 1.05f, Depth = 0.6f, Width = 0.54f, Legs = 0.38f, LegRadius = 0.09f, Head = new Vector3(0.7f, 0.64f, 0.64f), EyeScale = 1.05f,
    };
    /// <summary>
    /// Also serves for the panda and the polar bears, which are this shape in other colours. It
    /// sets no HeadCoat, EarCoat or LegCoat, so the panda has to name its black parts one by one.
    /// </summary>
    static readonly AnimalLook Bear = new()
    {
        Coat = S(0x8A5A32), Belly = C(0xB98A5E), Muzzle = C(0xD8B58A), Ears = EarStyle.Round, EarSize = 0.85f, Snout = SnoutStyle.Bear, Tail = TailStyle.Stub,
        Length = 1.3f, Depth = 0.85f, Width = 0.8f, Legs = 0.34f, LegRadius = 0.14f, Head = new Vector3(0.8f, 0.74f, 0.72f), InnerEar = C(0xD8B58A),
    };
    /// <summary>
    /// Must stay above Wolf, whose initialiser copies it. The outpost fox uses this look as it
    /// stands, so whatever is changed here shows directly in that picture as well as in the other
    /// foxes and the wolf.
    /// </summary>
    static readonly AnimalLook Fox = new()
    {
        Coat = S(0xE8742A), Belly = C(0xFFF4E8), Muzzle = C(0xFFF4E8), Paws = C(0x3A2A20), Ears = EarStyle.Pointy, EarSize = 1.05f, Snout = SnoutStyle.Long,
        Tail = TailStyle.Bushy, TailTip = C(0xFFF4E8), Length = 1.1f, Depth = 0.56f, Width = 0.5f, Legs = 0.36f, LegRadius = 0.075f,
        Head = new Vector3(0.68f, 0.6f, 0.6f), InnerEar = C(0x3A2A20), Iris = C(0x5A3A10),
    };
    /// <summary>
    /// Takes over the fox's pointed ears, long snout, bushy tail, Width 0.5 and head size, and
    /// becomes a wolf by grey colours and a bigger frame: Length goes from 1.1 to 1.25 and Legs
    /// from 0.36 to 0.42. Each fox colour has to be replaced here, since one left out would stay
    /// orange, cream or dark brown.
    /// </summary>
    static readonly AnimalLook Wolf = Fox with
    {
        Coat = S(0x8C929A), Belly = C(0xE2E4E8), Muzzle = C(0xE2E4E8), Paws = C(0x6A6E74), TailTip = C(0x5A5E64), InnerEar = C(0xC8CCD2),
        Length = 1.25f, Depth = 0.64f, Legs = 0.42f, Iris = C(0x8A6A10),
    };
    /// <summary>
    /// The one species look that names a Gait. The rabbit and bunny pictures copied from it hop
    /// without saying so, and a rabbit built with new instead of with would lose that.
    /// </summary>
    static readonly AnimalLook Rabbit = new()
    {
        Coat = S(0xD8C0A8), Belly = C(0xFFF8F0), Muzzle = C(0xFFF8F0), Ears = EarStyle.Long, Snout = SnoutStyle.Cat, Tail = TailStyle.Pom, TailTip = C(0xFFFFFF),
        NoseColour = C(0xF08A9A), Length = 0.9f, Depth = 0.62f, Width = 0.56f, Legs = 0.26f, LegRadius = 0.09f, Head = new Vector3(0.66f, 0.62f, 0.6f),
        Gait = Gait.Hopper, Whiskers = true,
    };
    /// <summary>
    /// Cat's snout, head size and EyeScale 1.1 carry over. Whiskers has to be set to false
    /// explicitly, because Cat turns it on and a copy keeps whatever it does not name.
    /// </summary>
    static readonly AnimalLook Lion = Cat with
    {
        Coat = S(0xE8B04A), Belly = C(0xF8DCA0), Muzzle = C(0xF8E8C8), Mane = C(0xB8622A), Ears = EarStyle.Round, EarSize = 0.7f, Tail = TailStyle.Tuft,
        TailTip = C(0xB8622A), Length = 1.3f, Depth = 0.72f, Width = 0.64f, Legs = 0.42f, LegRadius = 0.11f, NoseColour = C(0x8A4A3A), Iris = C(0x8A5A10),
        Whiskers = false, InnerEar = C(0xD89A4A),
    };
    /// <summary>
    /// Belly is cleared because Cat's cream 0xFFF1DE would otherwise come along beside the belly
    /// that WithBelly puts into the coat. The orange and the dark stripe colour are repeated for
    /// body, head and tail, so a recolouring must touch all three skins. Whiskers are not mentioned
    /// and therefore stay on, unlike the lion's.
    /// </summary>
    static readonly AnimalLook Tiger = Cat with
    {
        Coat = Skin.Stripes(C(0xF08A2A), C(0x2A1E18), 7, 0.28f, 0.2f).WithBelly(C(0xFFF4E8), 0.3f), HeadCoat = Skin.Stripes(C(0xF08A2A), C(0x2A1E18), 5, 0.18f, 0.1f),
        Muzzle = C(0xFFF4E8), Ears = EarStyle.Round, EarSize = 0.7f, TailCoat = Skin.Stripes(C(0xF08A2A), C(0x2A1E18), 6, 0.35f, 0f, horizontal: true),
        Length = 1.3f, Depth = 0.68f, Width = 0.6f, Legs = 0.4f, LegRadius = 0.1f, Iris = C(0x8A6A10), InnerEar = C(0xFFF4E8), Belly = Color.clear,
    };
    /// <summary>
    /// Horse is copied from this look and clears TailTip, Tuft and Paws again, since those belong
    /// to the zebra. Any further colour added here also reaches the horse until it is cleared or
    /// replaced there.
    /// </summary>
    static readonly AnimalLook Zebra = new()
    {
        Coat = Skin.Stripes(C(0xFAFAF5), C(0x1E1E22), 9, 0.45f, 0.25f), HeadCoat = Skin.Stripes(C(0xFAFAF5), C(0x1E1E22), 6, 0.4f, 0.1f), Muzzle = C(0x3A3A40),
        Ears = EarStyle.Pointy, EarSize = 0.9f, Snout = SnoutStyle.Horse, Tail = TailStyle.Tuft, TailTip = C(0x1E1E22), Tuft = C(0x1E1E22),
        Length = 1.3f, Depth = 0.7f, Width = 0.56f, Legs = 0.62f, LegRadius = 0.08f, NeckLength = 0.35f, NeckLean = 30f, Head = new Vector3(0.6f, 0.6f, 0.64f),
        Paws = C(0x2A2A2E), InnerEar = C(0x3A3A40),
    };
    /// <summary>A horse, not a fox: a long face ending in a big soft muzzle, small upright ears, a dark mane and forelock, hooves and a flowing tail.</summary>
    static readonly AnimalLook Horse = Zebra with
    {
        Coat = Skin.Solid(0x9A5A2E).WithBelly(C(0xA86A3A), 0.3f), HeadCoat = S(0x9A5A2E), Muzzle = C(0xE8D0B8), TailTip = Color.clear, Tuft = Color.clear,
        TailCoat = S(0x3A2418), Tail = TailStyle.Flowing, Ears = EarStyle.Leaf, EarSize = 1f, InnerEar = C(0x6A3A1E), Snout = SnoutStyle.LongFace,
        NeckMane = C(0x3A2418), Hooves = C(0x2E2420), Paws = Color.clear, Head = new Vector3(0.56f, 0.58f, 0.6f), NeckLength = 0.5f, NeckLean = 28f,
        Legs = 0.66f, Length = 1.35f,
    };
    /// <summary>
    /// Base of Bull and, through it, of the little bull and the aurochs. Horns are set here and not
    /// in Bull, so removing them would also take them from bull pictures that do not choose their
    /// own; outpostCow2 opts out with HornStyle.None.
    /// </summary>
    static readonly AnimalLook Cow = new()
    {
        Coat = Skin.Patches(C(0xFAFAF5), C(0x2A2422), 6, 0.22f, 3), HeadCoat = Skin.Patches(C(0xFAFAF5), C(0x2A2422), 3, 0.25f, 5), Muzzle = C(0xF2B8C0),
        Ears = EarStyle.Side, Snout = SnoutStyle.Horse, SnoutSize = 0.8f, Tail = TailStyle.Tuft, Horns = HornStyle.Bull, HornColour = C(0xF2EAD3),
        Length = 1.4f, Depth = 0.82f, Width = 0.72f, Legs = 0.42f, LegRadius = 0.11f, NeckLength = 0.15f, NeckLean = 55f, Head = new Vector3(0.7f, 0.66f, 0.68f),
        Paws = C(0x3A3030), InnerEar = C(0xF2B8C0),
    };
    /// <summary>
    /// Both Coat and HeadCoat must be replaced: with Coat alone, the bull would have a brown body
    /// and the cow's black and white patches on its head. Legs 0.42, the neck and the horn style
    /// still come from Cow, while the body grows from 0.82 to 0.92 in Depth.
    /// </summary>
    static readonly AnimalLook Bull = Cow with
    {
        Coat = Skin.Solid(0x7A3A1E).WithBelly(C(0x8A4A2A), 0.3f), HeadCoat = S(0x7A3A1E), Muzzle = C(0xC88A7A), HornColour = C(0xF2EAD3), TailTip = C(0x3A1E10),
        Length = 1.45f, Depth = 0.92f, Width = 0.82f, Head = new Vector3(0.74f, 0.68f, 0.68f), InnerEar = C(0xC88A7A),
    };
    /// <summary>
    /// Sets neither Belly nor Muzzle, so both keep the defaults of AnimalLook. The outpost pig
    /// replaces only the coat and keeps the snout, curly tail and blush.
    /// </summary>
    static readonly AnimalLook Pig = new()
    {
        Coat = S(0xF5B5C0), Ears = EarStyle.Floppy, EarSize = 0.7f, Snout = SnoutStyle.Pig, Tail = TailStyle.Curly, Length = 1.1f, Depth = 0.72f, Width = 0.68f,
        Legs = 0.28f, LegRadius = 0.09f, Head = new Vector3(0.72f, 0.66f, 0.64f), Paws = C(0xC88A94), InnerEar = C(0xE58A9A), Blush = true,
    };
    /// <summary>
    /// The dark 0x3A3432 appears as HeadCoat, EarCoat and LegCoat, which is what sets face, ears
    /// and legs off from the pale wool; change the three together. The sixth pup uses the same
    /// Spots call for its coat, but as a separate copy that does not follow a change made here.
    /// </summary>
    static readonly AnimalLook Sheep = new()
    {
        Coat = Skin.Spots(C(0xF7F4EC), C(0xE6E0D2), 30, 0.1f, 4), HeadCoat = S(0x3A3432), Muzzle = C(0x4A4442), Ears = EarStyle.Side, EarSize = 0.8f,
        EarCoat = S(0x3A3432), Snout = SnoutStyle.Dog, SnoutSize = 0.7f, Tail = TailStyle.Pom, TailTip = C(0xF7F4EC), Tuft = C(0xF7F4EC), Length = 1.15f,
        Depth = 0.82f, Width = 0.8f, Legs = 0.34f, LegRadius = 0.07f, LegCoat = S(0x3A3432), Head = new Vector3(0.58f, 0.58f, 0.62f), InnerEar = C(0x6A6462),
        NoseColour = C(0x2A2422), Iris = C(0x5A4A20),
    };
    /// <summary>
    /// Deliberately without Horns, so a picture adds its own: antlers for the outpost and forest
    /// deer, curled horns for the gazelle and moose horns for the moose. The spots are part of
    /// Coat, and a copy gets rid of them only by replacing the whole skin.
    /// </summary>
    static readonly AnimalLook Deer = new()
    {
        Coat = Skin.Spots(C(0xC07A3E), C(0xF2E2C8), 10, 0.045f, 6).WithBelly(C(0xF2E2C8), 0.3f), HeadCoat = S(0xC07A3E), Muzzle = C(0xF2E2C8),
        Ears = EarStyle.Pointy, EarSize = 0.95f, Snout = SnoutStyle.Dog, SnoutSize = 0.8f, Tail = TailStyle.Stub, Length = 1.15f, Depth = 0.6f, Width = 0.5f,
        Legs = 0.6f, LegRadius = 0.06f, NeckLength = 0.32f, NeckLean = 20f, Head = new Vector3(0.6f, 0.58f, 0.6f), Paws = C(0x3A2A20), InnerEar = C(0xF2E2C8),
    };
    /// <summary>
    /// The grey 0x9EA6B4 is written twice, once for the coat that carries a lighter belly and once
    /// for a head without one. If only one of them is changed, head and body no longer match; the
    /// same holds for the other species that pair a Skin.Solid coat with an S head.
    /// </summary>
    static readonly AnimalLook Elephant = new()
    {
        Coat = Skin.Solid(0x9EA6B4).WithBelly(C(0xB8BEC8), 0.3f), HeadCoat = S(0x9EA6B4), Ears = EarStyle.Flap, EarSize = 1f, InnerEar = C(0xE2AAB4),
        Snout = SnoutStyle.Trunk, Tail = TailStyle.Tuft, Length = 1.45f, Depth = 1.0f, Width = 0.95f, Legs = 0.45f, LegRadius = 0.17f,
        Head = new Vector3(0.84f, 0.8f, 0.74f), Paws = C(0xCFD4DC), NeckLength = 0.1f, NeckLean = 60f,
    };
    /// <summary>
    /// NeckLength 0.08 with NeckLean 70 keeps the big head close to the body, the same pair of
    /// values as Rhino. The picture made from it changes only the eyes, so its remaining
    /// proportions are decided here.
    /// </summary>
    static readonly AnimalLook Hippo = new()
    {
        Coat = Skin.Solid(0x9A88B0).WithBelly(C(0xC8A8C0), 0.35f), HeadCoat = S(0x9A88B0), Muzzle = C(0xD8B8D0), Ears = EarStyle.Small, Snout = SnoutStyle.Hippo,
        Tail = TailStyle.Stub, Length = 1.45f, Depth = 0.95f, Width = 0.92f, Legs = 0.28f, LegRadius = 0.15f, Head = new Vector3(0.82f, 0.7f, 0.74f),
        NeckLength = 0.08f, NeckLean = 70f, InnerEar = C(0xE2AAB4),
    };
    static readonly AnimalLook Rhino = new()
    {
        Coat = Skin.Solid(0x9AA0A4).WithBelly(C(0xB4B8BC), 0.3f), HeadCoat = S(0x9AA0A4), Muzzle = C(0xB4B8BC), Ears = EarStyle.Pointy, EarSize = 0.6f,
        Snout = SnoutStyle.Bear, Horns = HornStyle.Rhino, HornColour = C(0xE8E0CC), Tail = TailStyle.Tuft, Length = 1.45f, Depth = 0.92f, Width = 0.86f,
        Legs = 0.34f, LegRadius = 0.15f, Head = new Vector3(0.74f, 0.68f, 0.8f), NeckLength = 0.08f, NeckLean = 70f, InnerEar = C(0xC8B0B0),
    };
    /// <summary>
    /// Its height comes from Legs 0.82 and NeckLength 1.05, the largest values among the species,
    /// and not from the trunk, whose Depth of 0.66 is below the zebra's 0.7. Body and head have
    /// separate patch skins with the same two colours, so recolour both.
    /// </summary>
    static readonly AnimalLook Giraffe = new()
    {
        Coat = Skin.Patches(C(0xF2C45A), C(0xB8642A), 14, 0.11f, 8), HeadCoat = Skin.Patches(C(0xF2C45A), C(0xB8642A), 4, 0.12f, 9), Muzzle = C(0xF8E0A8),
        Ears = EarStyle.Pointy, EarSize = 0.8f, Snout = SnoutStyle.Horse, SnoutSize = 0.8f, Horns = HornStyle.Ossicones, HornColour = C(0xC8943A),
        Tail = TailStyle.Tuft, TailTip = C(0x5A3A20), Length = 1.2f, Depth = 0.66f, Width = 0.54f, Legs = 0.82f, LegRadius = 0.075f,
        NeckLength = 1.05f, NeckLean = 18f, Head = new Vector3(0.56f, 0.54f, 0.6f), Paws = C(0x5A3A20), Slope = 8f,
    };
    /// <summary>
    /// Replacing Coat and HeadCoat drops the deer's spots and its redder head. The muzzle, dark
    /// paws, tail and neck (length 0.32, lean 20) are still the deer's, so editing those in Deer
    /// changes the gazelle too.
    /// </summary>
    static readonly AnimalLook Gazelle = Deer with
    {
        Coat = Skin.Solid(0xC8904E).WithBelly(C(0xFAF2E2), 0.36f), HeadCoat = S(0xC8904E), Horns = HornStyle.Curled, HornColour = C(0x4A3A2A),
        Legs = 0.66f, EarSize = 1.1f,
    };
    /// <summary>
    /// Base of the gorilla and the baboon, which keep its Monkey snout and pick another tail. Slope
    /// 18 is inherited by the baboon, while the gorilla raises it to 22.
    /// </summary>
    static readonly AnimalLook Monkey = new()
    {
        Coat = S(0x8A6A4A), Belly = C(0xC8A880), Muzzle = C(0xE8C8A8), Ears = EarStyle.Round, EarSize = 0.7f, Snout = SnoutStyle.Monkey, Tail = TailStyle.Long,
        Length = 0.95f, Depth = 0.68f, Width = 0.6f, Legs = 0.44f, LegRadius = 0.09f, Slope = 18f, Head = new Vector3(0.72f, 0.66f, 0.62f), InnerEar = C(0xE8C8A8),
        NoseColour = C(0x5A3A2A),
    };
    /// <summary>
    /// The platypus is copied from this look and keeps its short legs (0.22), body size and flat
    /// tail. Changes to the body here therefore affect that animal as well as the two beavers.
    /// </summary>
    static readonly AnimalLook Beaver = new()
    {
        Coat = S(0x8A5A32), Belly = C(0xC89A6A), Muzzle = C(0xC89A6A), Ears = EarStyle.Small, Snout = SnoutStyle.Rodent, Tail = TailStyle.Flat, TailTip = C(0x5A4A3A),
        Length = 1.0f, Depth = 0.66f, Width = 0.62f, Legs = 0.22f, LegRadius = 0.09f, Head = new Vector3(0.66f, 0.6f, 0.6f), Paws = C(0x4A3020),
    };
    /// <summary>
    /// TailCoat gives the tail a pink of its own instead of the coat's grey. A copy with a furry
    /// tail, such as the squirrel, has to replace TailCoat as well as Tail, or the new tail shape
    /// would still be pink.
    /// </summary>
    static readonly AnimalLook Mouse = new()
    {
        Coat = S(0xA8A8B0), Belly = C(0xF2EEF0), Muzzle = C(0xF2EEF0), Ears = EarStyle.Round, EarSize = 1.3f, Snout = SnoutStyle.Rodent, Tail = TailStyle.Long,
        TailCoat = S(0xF0B0B8), NoseColour = C(0xF08A9A), Length = 0.85f, Depth = 0.5f, Width = 0.46f, Legs = 0.2f, LegRadius = 0.06f, Whiskers = true,
        Head = new Vector3(0.58f, 0.54f, 0.56f),
    };

    // ---- the pictures ----

    public static readonly IReadOnlyDictionary<PictureId, AnimalLook> Looks = Cast();

    /// <summary>
    /// Called only by the Looks initialiser, by which time the species fields above are set. An
    /// exception in here would surface as a TypeInitializationException at the first use of the
    /// class, and would do so again at later uses, because a static initialiser is not run twice.
    /// </summary>
    static Dictionary<PictureId, AnimalLook> Cast()
    {
        // Entries are written through the indexer, so naming the same PictureId twice raises no
        // error: the later look silently replaces the earlier one. Check for an existing entry
        // before adding a picture.
        var d = new Dictionary<PictureId, AnimalLook>();
        // Adventure animals: explorers with safari hats, packs and scarves.
        var safari = C(0xD8C08A);
        // A with expression copies the whole species look and then sets the listed members,
        // leaving Bear itself untouched. This explorer thus keeps Bear's Length 1.3, coat and
        // muzzle and gains only a hat, a pack and a scarf.
        d[PictureId.adventureBear] = Bear with { Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0x8A5A2A), Backpack = C(0x4A7A3A), Scarf = C(0xE04A3A) };
        // The head gets a plain skin in the same grey as the ground colour of the stripes, so the
        // pattern is limited to the body and the face stays clear while the two still match.
        d[PictureId.adventureCat] = Cat with { Coat = Skin.Stripes(C(0xA8A8B0), C(0x6A6A74), 6, 0.3f, 0.2f).WithBelly(C(0xF2F2F2), 0.32f), HeadCoat = S(0xA8A8B0),
            Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0xE04A3A), Backpack = C(0xD87A2A), Iris = C(0x2A8A4A) };
        // A bear repainted part by part: white coat and head, black legs, paws, ears and eye
        // patches. InnerEar must be set too, because Bear's is tan and would show inside the black
        // ears.
        d[PictureId.adventurePanda] = Bear with
        {
            Coat = Skin.Solid(0xF7F7F4).WithBelly(C(0xF7F7F4), 0.3f), HeadCoat = S(0xF7F7F4), LegCoat = S(0x222226), Paws = C(0x222226), Muzzle = C(0xFFFFFF),
            EarCoat = S(0x222226), InnerEar = C(0x222226), EyePatches = C(0x222226), Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0x2F6E3A), Scarf = C(0x3D7DDB),
        };
        // The spots are on the head only. EarCoat and HatTrim repeat the spot brown 0x6A4A2A,
        // which ties the head together, so change the three as a set.
        d[PictureId.adventureDog] = Dog with { Coat = Skin.Solid(0xF2F0EA).WithBelly(C(0xFFFFFF), 0.3f), HeadCoat = Skin.Spots(C(0xF2F0EA), C(0x6A4A2A), 3, 0.14f, 4),
            EarCoat = S(0x6A4A2A), Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0x6A4A2A), Backpack = C(0xC83A3A), Collar = C(0x3D7DDB) };
        d[PictureId.adventureFox] = Fox with { Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0x2F6E3A), Scarf = C(0x2F9A6A), Backpack = C(0x7A5A3A) };
        d[PictureId.adventureRabbit] = Rabbit with { Hat = AnimalHat.Safari, HatColour = safari, HatTrim = C(0xD8743A), Backpack = C(0x3D7DDB), Scarf = C(0xF2C230) };
        // Little ones: babies with bows, caps and bibs.
        d[PictureId.littleBeaver] = Beaver with { Hat = AnimalHat.Cap, HatColour = C(0x3D7DDB), HatTrim = C(0xF7F7F4), EyeScale = 1.25f };
        // The baby look comes from proportion: Length drops from 1.3 to 1.05, Depth from 0.85 to
        // 0.75 and Legs from 0.34 to 0.28, while the head keeps Bear's 0.8 width. Together with
        // EyeScale 1.25 this makes head and eyes large for the body.
        d[PictureId.littleBear] = Bear with { Coat = Skin.Solid(0xC08A5A).WithBelly(C(0xE8C8A0), 0.3f), Muzzle = C(0xF2DCC0), Bowtie = C(0xE04A3A), EyeScale = 1.25f,
            Length = 1.05f, Depth = 0.75f, Legs = 0.28f };
        // Follows a two-step chain, Cow to Bull to this look. Legs shrink from the 0.42 that Bull
        // took from Cow to 0.32, whereas Width 0.82 and the head are Bull's own and stay, giving a
        // short, stocky calf.
        d[PictureId.littleBull] = Bull with { Coat = Skin.Solid(0xA86A3E).WithBelly(C(0xC8905E), 0.3f), HeadCoat = S(0xA86A3E), EyeScale = 1.25f, Length = 1.1f, Depth = 0.76f,
            Legs = 0.32f, Collar = C(0xE04A3A) };
        d[PictureId.littleBunny] = Rabbit with { Coat = Skin.Solid(0xF7F4F0).WithBelly(C(0xFFFFFF), 0.3f), Hat = AnimalHat.Bow, HatColour = C(0xF28DB8), HatTrim = C(0xFFFFFF),
            EyeScale = 1.3f, Iris = C(0x5A2A3A) };
        d[PictureId.littleFox] = Fox with { EyeScale = 1.3f, Length = 0.95f, Scarf = C(0x3D7DDB) };
        d[PictureId.littleGinger] = Cat with { Coat = Skin.Stripes(C(0xE8843A), C(0xC85A1E), 7, 0.3f, 0.2f).WithBelly(C(0xFFF1DE), 0.32f),
            HeadCoat = Skin.Stripes(C(0xE8843A), C(0xC85A1E), 4, 0.2f, 0.1f), EyeScale = 1.3f, Collar = C(0x3D7DDB) };
        // Enlarges the monkey in nearly every dimension, for instance Width from 0.6 to 0.8 and
        // LegRadius from 0.09 to 0.13, and removes the long tail. Belly is replaced along with
        // Coat because the plain coat has no belly colour and Monkey's tan one would otherwise
        // remain.
        d[PictureId.littleGorilla] = Monkey with { Coat = S(0x3A3A40), Belly = C(0x5A5A62), Muzzle = C(0x6A6A72), Tail = TailStyle.None, Length = 1.1f, Depth = 0.85f,
            Width = 0.8f, Legs = 0.46f, LegRadius = 0.13f, Slope = 22f, Head = new Vector3(0.76f, 0.7f, 0.66f), InnerEar = C(0x6A6A72), EyeScale = 1.25f,
            Hat = AnimalHat.Cap, HatColour = C(0xF2C230), HatTrim = C(0xE04A3A) };
        d[PictureId.littleKitty] = Cat with { Coat = Skin.Solid(0xF7F5F0).WithBelly(C(0xFFFFFF), 0.3f), HeadCoat = Skin.Spots(C(0xF7F5F0), C(0xA8A8B0), 2, 0.16f, 3),
            Hat = AnimalHat.Bow, HatColour = C(0xE04A6A), EyeScale = 1.35f, Iris = C(0x3A6AC8) };
        d[PictureId.littleLeo] = Lion with { EyeScale = 1.3f, Length = 1.05f, Depth = 0.64f, Legs = 0.32f, Mane = C(0xD8843A), Tuft = C(0xD8843A) };
        d[PictureId.littlePlaty] = Beaver with { Coat = S(0x7A5A3E), Belly = C(0xA8845E), Snout = SnoutStyle.Duckbill, Ears = EarStyle.None, Tail = TailStyle.Flat,
            TailTip = C(0x6A4A2E), Paws = C(0x4A4A52), EyeScale = 1.25f, Hat = AnimalHat.Cap, HatColour = C(0x2FA070) };
        d[PictureId.littlePolarBear] = Bear with { Coat = Skin.Solid(0xF7F7F4).WithBelly(C(0xFFFFFF), 0.3f), Muzzle = C(0xFFFFFF), InnerEar = C(0xE8E4DC),
            EyeScale = 1.25f, Scarf = C(0xE04A3A), Hat = AnimalHat.Beanie, HatColour = C(0x3D7DDB), Length = 1.1f };
        d[PictureId.littlePuppy] = Dog with { Coat = Skin.Solid(0xE8C89A).WithBelly(C(0xFFF4E0), 0.3f), EarCoat = S(0xB8844A), EyeScale = 1.3f, Collar = C(0xE04A3A),
            Length = 0.9f, Legs = 0.3f };
        // Coat and HeadCoat are both repainted, since Rhino sets each of them; changing the coat
        // alone would leave the head in the older grey 0x9AA0A4. Horn, ears and snout come from
        // Rhino.
        d[PictureId.littleRonny] = Rhino with { EyeScale = 1.3f, Length = 1.15f, Depth = 0.8f, Legs = 0.28f, Bowtie = C(0x3D7DDB), Coat = Skin.Solid(0xA8B0B8).WithBelly(C(0xC8CCD0), 0.3f),
            HeadCoat = S(0xA8B0B8) };
        // Starts from an empty look because no species above has a shell or crawls. Members left
        // out here take the defaults of AnimalLook, not those of some animal, so nothing changes
        // when a species is edited.
        d[PictureId.littleTurtle] = new AnimalLook
        {
            Coat = S(0x8ACB5E), Shell = C(0x3A8A4A), Ears = EarStyle.None, Snout = SnoutStyle.None, Tail = TailStyle.Thin, Length = 1.0f, Depth = 0.46f, Width = 0.72f,
            Legs = 0.16f, LegRadius = 0.1f, Head = new Vector3(0.5f, 0.46f, 0.5f), NeckLength = 0.28f, NeckLean = 55f, Gait = Gait.Crawler, EyeScale = 1.3f,
        };
        // Shares the crawling gait, Legs 0.16 and EyeScale 1.3 with the turtle, but by repetition:
        // a change to one does not reach the other. BackSpikes repeats the darker scale green
        // 0x3E7A32 so that the ridge matches the hide.
        d[PictureId.littleCroc] = new AnimalLook
        {
            Coat = Skin.Scales(C(0x5EA84A), C(0x3E7A32), 7).WithBelly(C(0xD8E2A0), 0.3f), HeadCoat = S(0x5EA84A), Ears = EarStyle.None, Snout = SnoutStyle.Croc,
            Tail = TailStyle.Reptile, BackSpikes = C(0x3E7A32), Length = 1.3f, Depth = 0.46f, Width = 0.6f, Legs = 0.16f, LegRadius = 0.09f,
            Head = new Vector3(0.56f, 0.44f, 0.56f), NeckLength = 0.08f, NeckLean = 75f, Gait = Gait.Crawler, EyeScale = 1.3f, Iris = C(0x8A6A10), Blush = true,
        };
        // Outpost animals: farm and wild animals of a frontier post.
        d[PictureId.outpostDragon] = new AnimalLook
        {
            Coat = Skin.Scales(C(0x8A5AC8), C(0x6A3AA8), 7).WithBelly(C(0xF2D26A), 0.32f), HeadCoat = S(0x8A5AC8), Muzzle = C(0xA87AE0), Ears = EarStyle.Pointy,
            EarSize = 0.6f, Snout = SnoutStyle.Dog, SnoutSize = 0.9f, Horns = HornStyle.Dragon, HornColour = C(0xF2E2B0), BackSpikes = C(0xF2A03A),
            Tail = TailStyle.Spade, TailTip = C(0xF2A03A), Wings = C(0x5AC8A8), Length = 1.3f, Depth = 0.72f, Width = 0.66f, Legs = 0.36f, LegRadius = 0.11f,
            Head = new Vector3(0.7f, 0.64f, 0.7f), EyeScale = 1.15f, Iris = C(0xC86A10), NoseColour = C(0x4A2A6A), InnerEar = C(0xF2D26A),
        };
        // Curled horns replace the Bull style that came down from Cow through Bull. Body size is
        // left alone, so this animal is exactly as large as the outpost bull.
        d[PictureId.outpostAurochs] = Bull with { Coat = Skin.Solid(0x3A2A22).WithBelly(C(0x4A362A), 0.3f), HeadCoat = S(0x3A2A22), Muzzle = C(0xB89A8A), Horns = HornStyle.Curled,
            HornColour = C(0xE8DCC0), Tuft = C(0x6A4A32) };
        d[PictureId.outpostBrownBear] = Bear with { Coat = Skin.Solid(0x6A4222).WithBelly(C(0x8A5A32), 0.3f), Length = 1.45f, Depth = 0.95f };
        d[PictureId.outpostBull] = Bull with { Collar = C(0x8A5A2A) };
        d[PictureId.outpostCow1] = Cow with { Collar = C(0xE04A3A) };
        // Only the patch skins, horns and collar differ from the first cow. The last number in
        // each Skin.Patches call also differs from Cow's (11 and 12 against 3 and 5), while the 6,
        // 0.22 and 3, 0.25 settings are kept.
        d[PictureId.outpostCow2] = Cow with { Coat = Skin.Patches(C(0xF7EEDC), C(0x9A5A2E), 6, 0.22f, 11), HeadCoat = Skin.Patches(C(0xF7EEDC), C(0x9A5A2E), 3, 0.25f, 12),
            Horns = HornStyle.None, Collar = C(0x3D7DDB) };
        d[PictureId.outpostDeer] = Deer with { Coat = Skin.Solid(0xB0703A).WithBelly(C(0xF2E2C8), 0.3f), Horns = HornStyle.Antlers, HornColour = C(0xE0CCA8) };
        d[PictureId.outpostFox] = Fox;
        // Horse sets neither a hat nor a collar, so these two values hold this picture bare even
        // if the species look is later given one.
        d[PictureId.outpostHorse] = Horse with { Hat = AnimalHat.None, Collar = Color.clear };
        d[PictureId.outpostPig] = Pig with { Coat = Skin.Spots(C(0xF5B5C0), C(0xC88A8A), 5, 0.12f, 5) };
        d[PictureId.outpostPolarBear] = Bear with { Coat = Skin.Solid(0xF4F4EE).WithBelly(C(0xFFFFFF), 0.3f), Muzzle = C(0xFFFFFF), InnerEar = C(0xE8E4DC), Length = 1.5f, Depth = 0.92f };
        d[PictureId.outpostRabbit] = Rabbit with { Coat = Skin.Solid(0xA8885E).WithBelly(C(0xF2E8D8), 0.3f) };
        d[PictureId.outpostSheep] = Sheep;
        d[PictureId.outpostWolf] = Wolf;
        // Eye animals: big-eyed savanna friends.
        d[PictureId.eyeBaboon] = Monkey with { Coat = S(0xA89060), Belly = C(0xC8B088), Muzzle = C(0xE88A8A), Tail = TailStyle.Thin, EyeScale = 1.45f, SnoutSize = 1.3f };
        // From here to the zebra only EyeScale is replaced, by the same 1.45. It is the final
        // value and not a factor on the species' own: the lion, whose inherited scale is 1.1, ends
        // at 1.45 and not at about 1.6.
        d[PictureId.eyeElephant] = Elephant with { EyeScale = 1.45f };
        d[PictureId.eyeGazelle] = Gazelle with { EyeScale = 1.45f };
        d[PictureId.eyeGiraffe] = Giraffe with { EyeScale = 1.45f };
        d[PictureId.eyeHippopotamus] = Hippo with { EyeScale = 1.45f };
        d[PictureId.eyeLion] = Lion with { EyeScale = 1.45f };
        d[PictureId.eyeRhino] = Rhino with { EyeScale = 1.45f };
        d[PictureId.eyeTiger] = Tiger with { EyeScale = 1.45f };
        d[PictureId.eyeZebra] = Zebra with { EyeScale = 1.45f };
        // Nine cats: coats and patterns.
        var cats = new (Skin coat, Skin? head, Color iris, Color collar)[]
        {
            (Skin.Solid(0xF2A65A).WithBelly(C(0xFFF1DE), 0.32f), null, C(0x3A8A2A), C(0xE04A3A)),
            (Skin.Stripes(C(0xA8A8B0), C(0x5A5A64), 7, 0.3f, 0.2f).WithBelly(C(0xF2F2F2), 0.3f), Skin.Stripes(C(0xA8A8B0), C(0x5A5A64), 4, 0.2f, 0.1f), C(0xC8A020), C(0x3D7DDB)),
            (Skin.Solid(0x2A2A30).WithBelly(C(0x3A3A42), 0.3f), null, C(0xE8C020), C(0xE04A6A)),
            (Skin.Patches(C(0xF7F4EC), C(0xE8843A), 5, 0.2f, 3), Skin.Patches(C(0xF7F4EC), C(0x2A2A30), 2, 0.22f, 4), C(0x3A8A2A), C(0x2FA070)),
            (Skin.Solid(0xF7F5F0), null, C(0x3A6AC8), C(0xF28DB8)),
            (Skin.Solid(0xE8D8C0).WithBelly(C(0xF7F0E4), 0.3f), Skin.Gradient(C(0x6A4A3A), C(0xE8D8C0)), C(0x3A6AC8), C(0xE04A3A)),
            (Skin.Stripes(C(0xE8843A), C(0xC85A1E), 7, 0.3f, 0.2f).WithBelly(C(0xFFF1DE), 0.32f), Skin.Stripes(C(0xE8843A), C(0xC85A1E), 4, 0.2f, 0.1f), C(0x3A8A2A), C(0x7C4DC4)),
            (Skin.Solid(0x8A8E98).WithBelly(C(0xB8BCC4), 0.3f), null, C(0xE8A020), C(0xF2C230)),
            (Skin.Spots(C(0xE8C890), C(0x6A4A2A), 14, 0.06f, 7).WithBelly(C(0xFFF4E0), 0.3f), null, C(0x3A8A2A), C(0x3D7DDB)),
        };
        // Linked to cats and catHats by index alone: entry i of all three describes one cat, so
        // insert, remove or reorder in all of them together. The loop runs to a fixed 9; a shorter
        // array would throw an IndexOutOfRangeException, and a tenth entry would be ignored until
        // that limit is raised.
        var catIds = new[] { PictureId.cuteCat1, PictureId.cuteCat2, PictureId.cuteCat3, PictureId.cuteCat4, PictureId.cuteCat5, PictureId.cuteCat6, PictureId.cuteCat7, PictureId.cuteCat8, PictureId.cuteCat9 };
        // The hat takes the collar's colour in the loop, so the crown at index 7 is yellow because
        // the eighth cat's collar is 0xF2C230. Changing a collar above recolours the hat too.
        var catHats = new[] { AnimalHat.None, AnimalHat.Bow, AnimalHat.None, AnimalHat.Flower, AnimalHat.Bow, AnimalHat.None, AnimalHat.Party, AnimalHat.Crown, AnimalHat.None };
        // Ears depend on whether the cat has its own head skin. Cat 1 has none, so EarCoat is null
        // as well. Cat 2 has a striped head, so its ears get a copy of the body coat with the
        // belly cleared and the pattern set to solid, which leaves plain ears without stripes. The
        // copy is made with with, so the body coat keeps its pattern.
        for (int i = 0; i < 9; i++)
            d[catIds[i]] = Cat with
            {
                Coat = cats[i].coat, HeadCoat = cats[i].head, Iris = cats[i].iris, Collar = cats[i].collar, EyeScale = 1.3f, Hat = catHats[i], HatColour = cats[i].collar,
                InnerEar = C(0xF2A7B0), EarCoat = cats[i].head is null ? null : cats[i].coat with { Belly = Color.clear, Pattern = SkinPattern.Solid },
            };
        // Nine pups: breeds by coat, ears and size.
        var pupIds = new[] { PictureId.cutePup1, PictureId.cutePup2, PictureId.cutePup3, PictureId.cutePup4, PictureId.cutePup5, PictureId.cutePup6, PictureId.cutePup7, PictureId.cutePup8, PictureId.cutePup9 };
        // Order matters: pups[i] goes to pupIds[i], so moving a line gives that breed to another
        // picture. What a pup does not list is Dog's; the third, for example, states pointed ears
        // and a tan muzzle but keeps Dog's thin tail and EarSize 0.9.
        var pups = new AnimalLook[]
        {
            Dog with { Coat = Skin.Solid(0xE8C89A).WithBelly(C(0xFFF4E0), 0.3f), Collar = C(0xE04A3A) },
            Dog with { Coat = Skin.Spots(C(0xFAFAF5), C(0x1E1E22), 16, 0.06f, 3), HeadCoat = Skin.Spots(C(0xFAFAF5), C(0x1E1E22), 5, 0.07f, 4), EarCoat = S(0x1E1E22),
                Ears = EarStyle.Floppy, Collar = C(0x3D7DDB), Legs = 0.44f },
            Dog with { Coat = Skin.Solid(0x2A2A30).WithBelly(C(0xC8843A), 0.3f), Muzzle = C(0xC8843A), Ears = EarStyle.Pointy, Collar = C(0xF2C230) },
            Dog with { Coat = Skin.Solid(0xC8843A).WithBelly(C(0xFFF4E0), 0.35f), Muzzle = C(0xFFF4E0), Ears = EarStyle.Pointy, EarSize = 1.2f, Tail = TailStyle.Bushy,
                TailTip = C(0xFFF4E0), Legs = 0.26f, Length = 1.15f, Collar = C(0x2FA070) },
            Dog with { Coat = Skin.Spots(C(0xF7F4EC), C(0x8A5A32), 6, 0.12f, 8), HeadCoat = Skin.Spots(C(0xF7F4EC), C(0x8A5A32), 2, 0.2f, 9), EarCoat = S(0x8A5A32),
                EarSize = 1.3f, Legs = 0.26f, Collar = C(0xF28DB8) },
            Dog with { Coat = Skin.Spots(C(0xF7F4EC), C(0xE6E0D2), 30, 0.1f, 4), Tuft = C(0xF7F4EC), Tail = TailStyle.Pom, TailTip = C(0xF7F4EC), Hat = AnimalHat.Bow,
                HatColour = C(0xF28DB8), Collar = C(0xF28DB8) },
            Dog with { Coat = Skin.Solid(0x8A8E98).WithBelly(C(0xF2F2F2), 0.35f), Muzzle = C(0xF2F2F2), Ears = EarStyle.Pointy, Tail = TailStyle.Bushy, Iris = C(0x3A6AC8),
                Collar = C(0xE04A3A) },
            Dog with { Coat = Skin.Solid(0xF2D8A8).WithBelly(C(0xFFF4E0), 0.3f), Muzzle = C(0x3A2A22), SnoutSize = 0.6f, Ears = EarStyle.Small, Tail = TailStyle.Curly,
                Legs = 0.3f, Collar = C(0x7C4DC4) },
            Dog with { Coat = Skin.Solid(0xB8844A).WithBelly(C(0xE8C89A), 0.3f), EarCoat = S(0x6A4A2A), EarSize = 1.4f, Snout = SnoutStyle.Long, Legs = 0.22f,
                Length = 1.35f, Collar = C(0x3D7DDB), Hat = AnimalHat.Party, HatColour = C(0x3D7DDB), HatTrim = C(0xF2C230) },
        };
        // EyeScale is applied last and to all nine, so it replaces Dog's 1.05 and would also
        // override a value written in the array above. To give one pup different eyes, change this
        // loop and not its entry.
        for (int i = 0; i < 9; i++) d[pupIds[i]] = pups[i] with { EyeScale = 1.3f };
        // Forest pals.
        d[PictureId.forestPalsBeaver] = Beaver with { EyeScale = 1.3f, Bowtie = C(0x2FA070) };
        // Hopping gait, long ears and pom tail come from Rabbit; only the coat, the eyes and the
        // flower are this picture's own.
        d[PictureId.forestPalsBunny] = Rabbit with { Coat = Skin.Solid(0xB89878).WithBelly(C(0xFFF8F0), 0.3f), EyeScale = 1.3f, Hat = AnimalHat.Flower, HatColour = C(0xF7D23E) };
        d[PictureId.forestPalsDeers] = Deer with { EyeScale = 1.35f, Horns = HornStyle.Antlers, HornColour = C(0xE0CCA8), Scarf = C(0xE04A3A) };
        d[PictureId.forestPalsFox] = Fox with { EyeScale = 1.3f, Hat = AnimalHat.Beanie, HatColour = C(0x3D7DDB) };
        // Built from scratch because no species has quills. The head is a lighter tan (0xE8CCA8)
        // than the coat (0xC89A6A), so the face stands out from the body.
        d[PictureId.forestPalsHedgehog] = new AnimalLook
        {
            Coat = Skin.Solid(0xC89A6A).WithBelly(C(0xF2E2C8), 0.4f), HeadCoat = S(0xE8CCA8), Quills = C(0x7A5A3E), Ears = EarStyle.Small, Snout = SnoutStyle.Rodent,
            SnoutSize = 1.2f, Tail = TailStyle.None, Length = 0.9f, Depth = 0.62f, Width = 0.66f, Legs = 0.16f, LegRadius = 0.07f, Head = new Vector3(0.6f, 0.54f, 0.56f),
            EyeScale = 1.3f, NeckLength = 0.05f, Paws = C(0x6A4A3A),
        };
        // Needs both skins replaced to lose the deer's spots and reddish head. The larger trunk
        // (Length 1.35 against 1.15, Depth 0.8 against 0.6) still stands on Deer's LegRadius of
        // 0.06, and SnoutSize 0.8 also carries over to the horse-style snout.
        d[PictureId.forestPalsMoose] = Deer with { Coat = Skin.Solid(0x6A4A32).WithBelly(C(0x8A6A4A), 0.3f), HeadCoat = S(0x6A4A32), Muzzle = C(0x8A6A4A),
            Snout = SnoutStyle.Horse, Horns = HornStyle.Moose, HornColour = C(0xD8C09A), Length = 1.35f, Depth = 0.8f, Width = 0.66f, Legs = 0.64f, EyeScale = 1.3f };
        d[PictureId.forestPalsMouse] = Mouse with { EyeScale = 1.35f, Hat = AnimalHat.Flower, HatColour = C(0xF28DB8) };
        // Undoes the mouse features that would give it away: round ears, pink tail and nose, and
        // whiskers. TailCoat repeats the coat's 0xC8642A, so change both when recolouring.
        d[PictureId.forestPalsSquirrel] = Mouse with { Coat = Skin.Solid(0xC8642A).WithBelly(C(0xFFF0DC), 0.35f), Muzzle = C(0xFFF0DC), Ears = EarStyle.Pointy, EarSize = 0.9f,
            Tail = TailStyle.Fluffy, TailCoat = S(0xC8642A), NoseColour = C(0x3A2A20), EyeScale = 1.3f, Whiskers = false, Length = 0.8f };
        // Cartoon dinosaurs that walk on four legs (the two-legged ones are built by the dinosaur family below).
        var dino = new AnimalLook
        {
            Ears = EarStyle.None, Snout = SnoutStyle.Bear, Tail = TailStyle.Reptile, Length = 1.6f, Depth = 0.85f, Width = 0.8f, Legs = 0.38f, LegRadius = 0.15f,
            Head = new Vector3(0.62f, 0.56f, 0.68f), NeckLength = 0.2f, NeckLean = 60f, EyeScale = 1.3f, NoseColour = C(0x3A3A30),
        };
        // Club replaces the reptile tail of the shared dino look, which itself has no Coat; each
        // dinosaur therefore has to bring its own skin. Spikes on back and head share 0xF2E8D0,
        // and the club's 0x8A6A3A is the darker colour of the scales.
        d[PictureId.dinosaursAnkylosaurus] = dino with
        {
            Coat = Skin.Scales(C(0xC8A05A), C(0x8A6A3A), 6).WithBelly(C(0xF2E2B0), 0.25f), HeadCoat = S(0xC8A05A), Muzzle = C(0xE0C88A), BackSpikes = C(0xF2E8D0),
            Tail = TailStyle.Club, TailTip = C(0x8A6A3A), Width = 1.05f, Depth = 0.7f, Legs = 0.28f, Shell = C(0xA8804A), Horns = HornStyle.Spikes, HornColour = C(0xF2E8D0),
        };
        // Long neck and small head do the work here: NeckLength rises from the shared 0.2 to 1.2
        // and NeckLean falls from 60 to 28, while the head shrinks from 0.62 to 0.5 in its first
        // dimension. The reptile tail is inherited.
        d[PictureId.dinosaursBrontosaurus] = dino with
        {
            Coat = Skin.Solid(0x7AB8D8).WithBelly(C(0xD8EEF2), 0.3f), HeadCoat = S(0x7AB8D8), Muzzle = C(0xA8D8EE), NeckLength = 1.2f, NeckLean = 28f,
            Head = new Vector3(0.5f, 0.46f, 0.56f), Legs = 0.55f, LegRadius = 0.17f, Length = 1.8f, Depth = 1.0f, Width = 0.9f, Snout = SnoutStyle.None,
        };
        // Slope is negative here, opposite in sign to the giraffe's 8 and the monkey's 18, so the
        // body tilts the other way. BackPlates is used instead of the BackSpikes of the other
        // spiny animals.
        d[PictureId.dinosaursStegosaurus] = dino with
        {
            Coat = Skin.Solid(0x8ABF5A).WithBelly(C(0xE8F0B0), 0.3f), HeadCoat = S(0x8ABF5A), Muzzle = C(0xB8DC8A), BackPlates = C(0xF28A3A), Slope = -6f,
            Head = new Vector3(0.5f, 0.44f, 0.6f), Snout = SnoutStyle.None,
        };
        // Keeps the shared body, legs, neck and Bear snout, and differs by its larger head and the
        // frill, which takes its orange from HornColour.
        d[PictureId.dinosaursTriceratops] = dino with
        {
            Coat = Skin.Solid(0x5AA0C8).WithBelly(C(0xD8EEF2), 0.3f), HeadCoat = S(0x5AA0C8), Muzzle = C(0x8AC0E0), Horns = HornStyle.Frill, HornColour = C(0xF28A5A),
            Head = new Vector3(0.7f, 0.62f, 0.76f),
        };
        // Looks hands out this same dictionary through a read-only interface, so callers share one
        // table. A PictureId with no entry makes its indexer throw a KeyNotFoundException; use
        // TryGetValue where a picture may not be one of these animals.
        return d;
    }
}
