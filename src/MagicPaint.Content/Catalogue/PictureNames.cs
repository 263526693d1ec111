/*
 * Turns a picture's enum value into the text that PictureCatalogue stores as its record's name. A
 * fixed table is asked first; on a miss the enum member's own identifier is reworked, first by
 * NameOf, which trims the front, then by Words, which splits what is left at capitals and digits.
 * Nothing is changed after the static tables are built, so the same value gives the same name on
 * each call. Because unlisted names come from identifiers, renaming a PictureId member can change
 * what is shown on screen.
 */
using System.Text;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Catalogue;

/// <summary>
/// The display name of every picture: short, friendly English a child knows ("T-Rex", "Clownfish", "Race Car 1").
/// Most come from the picture's own name in words, with a family word dropped ("outpostWolf" is "Wolf", while
/// "littleBear" stays "Little Bear"); the rest are listed here.
/// </summary>
public static class PictureNames
{
    /// <summary>
    /// Holds the names the splitting rules can't produce, along with some they would produce
    /// anyway, such as CatBed. For example, oceanBluetang would come out as "Bluetang" because it
    /// has no inner capital, and keloHorse_BasicHorse as "Kelo Horse_ Basic Horse" because
    /// underscores are kept. Names are not unique: Stag and forestPalsDeers are both "Deer", so a
    /// name can't identify a picture. The indexer form lets a repeated key silently replace the
    /// earlier entry instead of throwing.
    /// </summary>
    static readonly Dictionary<PictureId, string> Named = new()
    {
        [PictureId.Playroom] = "Playroom",
        [PictureId.CatBed] = "Cat Bed",
        [PictureId.Hairbow] = "Hair Bow",
        [PictureId.LabFlower] = "Flower",
        [PictureId.keloHorse_BasicHorse] = "Saddle Horse",
        [PictureId.keloHorse_CartHorse] = "Cart Horse",
        [PictureId.keloHorse_PonyHorse] = "Pony",

        [PictureId.Parasaurolophus] = "Parasaurolophus",
        [PictureId.Apatosaurus] = "Long-Neck",
        [PictureId.Tyranosaurus] = "T-Rex",
        [PictureId.Velociraptor] = "Raptor",
        [PictureId.Dolychornychops] = "Sea Lizard",
        [PictureId.Liopleurodon] = "Liopleurodon",
        [PictureId.Opthalmosaurus] = "Fish Lizard",
        [PictureId.Tylosaurus] = "Tylosaurus",
        [PictureId.Hippopotamus] = "Hippo",
        [PictureId.Stag] = "Deer",
        [PictureId.Humpback] = "Humpback Whale",
        [PictureId.Turtle] = "Sea Turtle",
        [PictureId.BlueTang] = "Blue Tang",
        [PictureId.Butterflyfish] = "Butterfly Fish",
        [PictureId.Lionfish] = "Lionfish",
        [PictureId.Seahorse1] = "Yellow Seahorse",
        [PictureId.Seahorse2] = "Orange Seahorse",
        [PictureId.Seahorse3] = "Pink Seahorse",
        [PictureId.Seahorse4] = "Purple Seahorse",
        [PictureId.Seahorse5] = "Leafy Seahorse",
        [PictureId.Jellyfish1] = "Moon Jelly",
        [PictureId.Jellyfish2] = "Striped Jellyfish",
        [PictureId.Jellyfish3] = "Sea Nettle",
        [PictureId.Jellyfish4] = "Box Jellyfish",

        [PictureId.PieSlice] = "Slice of Pie",
        [PictureId.LimeCupcake] = "Lime Cupcake",
        [PictureId.CherryCupcake] = "Cherry Cupcake",
        [PictureId.RainbowCupcake] = "Rainbow Cupcake",
        [PictureId.Icecream] = "Ice Cream",
        [PictureId.Trout] = "Fish",
        [PictureId.ArmyHat] = "Army Hat",
        [PictureId.BunnyEars] = "Bunny Ears",
        [PictureId.SantaCap] = "Santa Hat",
        [PictureId.CowboyCap] = "Cowboy Hat",
        [PictureId.HunterHat] = "Hunter's Hat",
        [PictureId.TopCap] = "Top Hat",
        [PictureId.RastaHat] = "Woolly Hat",
        [PictureId.Toque] = "Chef's Hat",
        [PictureId.Helmet1] = "Hard Hat",
        [PictureId.Helmet2] = "Viking Helmet",

        [PictureId.Car1] = "Family Car",
        [PictureId.SUV] = "Big Car",
        [PictureId.American50s] = "Fifties Car",
        [PictureId.BlockJeep] = "Jeep",
        [PictureId.ClassicCar01] = "Roadster",
        [PictureId.ClassicCar02] = "Saloon Car",
        [PictureId.ClassicCar03] = "Coupé",
        [PictureId.ClassicCar04] = "Woody Wagon",
        [PictureId.FarmTruck] = "Farm Truck",
        [PictureId.RetroCar01] = "Bubble Car",
        [PictureId.RetroCar02] = "Bug Car",
        [PictureId.RetroCar03] = "Mini Car",
        [PictureId.RetroCar04] = "Camper Bus",
        [PictureId.RetroCar05] = "Convertible",
        [PictureId.RetroCar06] = "Estate Car",
        [PictureId.RetroCar07] = "Hot Rod",
        [PictureId.RetroCar08] = "Tow Truck",
        [PictureId.RetroCar09] = "Taxi",
        [PictureId.RetroCar10] = "Ice Cream Van",
        [PictureId.CartoonCar01] = "Bubbly Car",
        [PictureId.CartoonCar02] = "Little Bus",
        [PictureId.CartoonCar03] = "Monster Truck",
        [PictureId.CartoonCar04] = "Tiny Racer",
        [PictureId.Billboard04] = "Billboard",
        [PictureId.Billboard05] = "Round Sign",
        [PictureId.Billboard06] = "Wide Billboard",

        [PictureId.trextest] = "Dino Friend",
        [PictureId.elfprincesstest] = "Elf Princess",
        [PictureId.adventurePeng] = "Adventure Penguin",
        [PictureId.littleGinger] = "Little Ginger Cat",
        [PictureId.littleKitty] = "Little Kitty",
        [PictureId.littleLeo] = "Little Lion",
        [PictureId.littlePlaty] = "Little Platypus",
        [PictureId.littleRonny] = "Little Rhino",
        [PictureId.littleCroc] = "Little Crocodile",
        [PictureId.outpostCow1] = "Cow",
        [PictureId.outpostCow2] = "Brown Cow",
        [PictureId.toonGirlieGirl] = "Party Girl",
        [PictureId.toonArcherGirl] = "Archer Girl",
        [PictureId.toonChefSuperb] = "Chef",
        [PictureId.toonChipWoodley] = "Lumberjack",
        [PictureId.toonCliveCop] = "Police Officer",
        [PictureId.toonConvict] = "Robber",
        [PictureId.toonRoboto] = "Robot",
        [PictureId.toonDoc] = "Doctor",
        [PictureId.toonFrankyFire] = "Firefighter",
        [PictureId.toonKnightKato] = "Knight",
        [PictureId.toonNinjaCamo] = "Green Ninja",
        [PictureId.toonPumpki] = "Pumpkin Head",
        [PictureId.toonRumbo] = "Jungle Soldier",
        [PictureId.toonSkelly] = "Skeleton",
        [PictureId.toonSwampy] = "Swamp Monster",
        [PictureId.toonTeachyTess] = "Teacher",
        [PictureId.toonUndeadYeti] = "Yeti",
        [PictureId.toonZombieMale] = "Zombie",
        [PictureId.toonZombieFemale] = "Zombie Girl",
        [PictureId.toon3Pet1] = "Baby Dragon",
        [PictureId.toon3Pet2] = "Winged Kitten",
        [PictureId.toon3Pet3] = "Unicorn",
        [PictureId.toon3Pet4] = "Fluffy Bunny",
        [PictureId.fantasyFemaleArcher] = "Archer",
        [PictureId.fantasyFemaleArcherBad] = "Sneaky Archer",
        [PictureId.fantasyFemaleHero] = "Hero Girl",
        [PictureId.fantasyGuardBad] = "Sneaky Guard",
        [PictureId.fantasyHeroBad] = "Sneaky Hero",
        [PictureId.fantasyKnight2] = "Silver Knight",
        [PictureId.fantasyKnightBad] = "Black Knight",
        [PictureId.fantasyKnightBad2] = "Grumpy Knight",
        [PictureId.fantasyMinotaur2] = "Big Minotaur",
        [PictureId.fantasyTroll2] = "Big Troll",
        [PictureId.fantasyWerewolf2] = "Grey Werewolf",
        [PictureId.fantasyWizard2] = "Blue Wizard",
        [PictureId.cuteCat1] = "Ginger Kitten",
        [PictureId.cuteCat2] = "Tabby Kitten",
        [PictureId.cuteCat3] = "Black Kitten",
        [PictureId.cuteCat4] = "Calico Kitten",
        [PictureId.cuteCat5] = "White Kitten",
        [PictureId.cuteCat6] = "Siamese Kitten",
        [PictureId.cuteCat7] = "Stripy Kitten",
        [PictureId.cuteCat8] = "Grey Kitten",
        [PictureId.cuteCat9] = "Spotty Kitten",
        [PictureId.cutePup1] = "Golden Puppy",
        [PictureId.cutePup2] = "Dalmatian Puppy",
        [PictureId.cutePup3] = "Black and Tan Puppy",
        [PictureId.cutePup4] = "Corgi Puppy",
        [PictureId.cutePup5] = "Beagle Puppy",
        [PictureId.cutePup6] = "Poodle Puppy",
        [PictureId.cutePup7] = "Husky Puppy",
        [PictureId.cutePup8] = "Pug Puppy",
        [PictureId.cutePup9] = "Sausage Dog Puppy",
        [PictureId.forestPalsDeers] = "Deer",
        [PictureId.forestPalsOwls] = "Owl",
        [PictureId.dinosaursBrontosaurus] = "Brontosaurus",
        [PictureId.dinosaursTyranosaurus] = "T-Rex",
        [PictureId.dinosaursVelociraptor] = "Raptor",
        [PictureId.oceanBlackspottedgrunt] = "Spotted Grunt",
        [PictureId.oceanBluemarlin] = "Blue Marlin",
        [PictureId.oceanBlueshark] = "Blue Shark",
        [PictureId.oceanBluetang] = "Blue Tang",
        [PictureId.oceanBreedfish] = "Bream",
        [PictureId.oceanBullshark] = "Bull Shark",
        [PictureId.oceanButterflyfish] = "Butterfly Fish",
        [PictureId.oceanDumbooctopus] = "Dumbo Octopus",
        [PictureId.oceanEmperorangelfish] = "Angelfish",
        [PictureId.oceanGiantsquid] = "Giant Squid",
        [PictureId.oceanGreatwhiteshark] = "Great White Shark",
        [PictureId.oceanGreenturtle] = "Green Turtle",
        [PictureId.oceanLeopardseal] = "Leopard Seal",
        [PictureId.oceanMoorishidol] = "Moorish Idol",
        [PictureId.oceanSpermwhale] = "Sperm Whale",
        [PictureId.GameComplete] = "Well done!",
    };

    /// <summary>Family words dropped from the front of a picture's name ("outpostWolf": "Wolf").</summary>
    static readonly string[] FamilyWords = { "outpost", "toon3", "toon", "fantasy", "forestPals", "dinosaurs", "ocean", "eye" };

    /// <summary>The display name of <paramref name="id"/>.</summary>
    public static string NameOf(PictureId id)
    {
        // The table has to come before any rule, since many listed ids also carry a family word:
        // toon3Pet1 is "Baby Dragon" here, but would be "Pet 1" below. A miss is not an error, so
        // a new enum member gets a derived name without an entry.
        if (Named.TryGetValue(id, out var name)) return name;
        // For a defined member this is the identifier exactly as spelled in the enum, so its
        // capitals and digits are the only word boundaries the rules below can use.
        string s = id.ToString();
        // Returns without going through Words, so the rest of the identifier is appended
        // unchanged: "elfPrincess1" gives "Princess 1", and a leading zero would stay. Under the
        // general rules it would read "Elf Princess 1". The match is case-sensitive, so
        // elfprincesstest would not be caught here; it has its own table entry.
        if (s.StartsWith("elfPrincess", StringComparison.Ordinal)) return "Princess " + s["elfPrincess".Length..];
        // The first match ends the loop, so only one family word is dropped and the array's order
        // matters: "toon3" must stand before "toon", or "toon3Witch1" would lose just "toon" and
        // become "3 Witch 1". The length test keeps an identifier that is nothing but a family
        // word whole, so the remainder has at least one character.
        foreach (var word in FamilyWords)
            if (s.Length > word.Length && s.StartsWith(word, StringComparison.Ordinal)) { s = s[word.Length..]; break; }
        // The remainder may begin with either case, as Words capitalises its first letter:
        // "littleBear", which matches no family word, arrives whole and leaves as "Little Bear".
        return Words(s);
    }

    /// <summary>"CatBed" and "littleBear" as words: "Cat Bed", "Little Bear"; digits stand apart ("Witch1": "Witch 1"), "RaceCar01" is "Race Car 1".</summary>
    static string Words(string s)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            // A word starts at a capital that doesn't follow a capital, or at a digit that doesn't
            // follow a digit. Runs therefore stay together: "SUV" is not split and "01" remains
            // one number. A lower-case letter after a digit starts nothing, so "American50s" would
            // give "American 50s". The i > 0 test comes first because s[i - 1] is read after it.
            bool newWord = i > 0 && (char.IsUpper(c) && !char.IsUpper(s[i - 1]) || char.IsDigit(c) && !char.IsDigit(s[i - 1]));
            if (newWord) sb.Append(' ');
            // Only the first character needs raising, because later words begin with a capital or
            // a digit by the rule above. The invariant form keeps the result independent of the
            // device's language; under Turkish rules "i" would become a dotted capital.
            sb.Append(i == 0 ? char.ToUpperInvariant(c) : c);
        }
        // Splitting at the inserted spaces isolates each number so its zeros can be trimmed:
        // "RaceCar01" is now "Race", "Car", "01", and the last becomes "1". A mixed word such as
        // "50s" fails the all-digits test and is kept, while "00" trims to nothing and falls back
        // to "0".
        var words = sb.ToString().Split(' ');
        // Leading zeros of a number go ("01" is "1").
        for (int i = 0; i < words.Length; i++)
            if (words[i].All(char.IsDigit)) words[i] = words[i].TrimStart('0') is { Length: > 0 } n ? n : "0";
        return string.Join(' ', words);
    }
}
