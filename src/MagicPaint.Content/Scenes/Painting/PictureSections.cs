using MagicPaint.App;
using MagicPaint.Content.Catalogue;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>A run of a home's picture row: its name (its tab is "Tab " + name), the picture its tab shows, its pictures in row order.</summary>
public sealed record PictureSection(string name, PictureId tabPicture, IReadOnlyList<PictureId> pictures);

/// <summary>
/// How a home's picture row is cut into families: each picture group of the edition in turn, and inside a group
/// its families (characters by kind, the perspective characters' witches, elves, gunners and pets; the zoo's land,
/// sea, foods and hats; the cars by kind). A long row shows one big picture tab per section (<see cref="SectionTabs"/>).
/// </summary>
public static class PictureSections
{
    /// <summary>
    /// A row gets tabs from this many cards on (more than three window widths at the reference size), when it has
    /// at least two sections: the cat's, cars', magic and zoo rows do, the town's nine cards do not.
    /// </summary>
    public const int TabsFromCards = 16;

    /// <summary>
    /// A family of a group: the pictures whose names start with one of <paramref name="prefixes"/>; a family without
    /// prefixes takes every picture of its group that no other family of it takes.
    /// </summary>
    sealed record Family(string name, PictureId tab, params string[] prefixes)
    {
        public bool Takes(PictureId id)
        {
            var text = id.ToString();
            return prefixes.Any(p => text.StartsWith(p, StringComparison.OrdinalIgnoreCase));
        }
    }

    static (PictureGroup group, Family[] families)[] PlanOf(BuildOptionData.Project edition) => edition switch
    {
        BuildOptionData.Project.keloCatPremium or BuildOptionData.Project.keloCatFree => new[]
        {
            (PictureGroup.CatPlayroom, new[] { new Family("Playroom", PictureId.Cat) }),
            (PictureGroup.CatAccessory, new[] { new Family("Dressing Up", PictureId.TopHat) }),
            (PictureGroup.CatLab, new[] { new Family("Lab", PictureId.Rocket) }),
        },
        BuildOptionData.Project.keloCarPremium or BuildOptionData.Project.keloCarFree => new[]
        {
            (PictureGroup.Car, new[]
            {
                new Family("Family Cars", PictureId.Car1),
                new Family("Race Cars", PictureId.RaceCar01, "RaceCar"),
                new Family("Retro Cars", PictureId.RetroCar03, "RetroCar"),
                new Family("Cartoon Cars", PictureId.CartoonCar01, "CartoonCar"),
                new Family("Farm And Work", PictureId.Tractor, "Digger", "Harvester", "Tractor", "FarmTruck"),
            }),
            (PictureGroup.Billboard, new[] { new Family("Billboards", PictureId.Billboard04) }),
        },
        BuildOptionData.Project.keloMagic3DPremium or BuildOptionData.Project.keloMagic3DFree => new[]
        {
            (PictureGroup.Character, new[]
            {
                new Family("Pals", PictureId.adventurePanda, "adventure", "little", "cuteCat", "cutePup"),
                new Family("Princesses", PictureId.elfPrincessPink, "elfPrincess"),
                new Family("Heroes", PictureId.toonAstronaut, "toon"),
                new Family("Fantasy", PictureId.fantasyKnight, "fantasy"),
                new Family("Farm And Forest", PictureId.forestPalsFox, "outpost", "forestPals"),
                new Family("Wild", PictureId.eyeLion, "eye", "dinosaurs", "trex"),
                new Family("Ocean", PictureId.oceanDolphin, "ocean"),
            }),
            (PictureGroup.PerspectiveCharacter, new[]
            {
                new Family("Elves", PictureId.toon3Elf1, "toon3Elf"),
                new Family("Gunners", PictureId.toon3Gunner1, "toon3Gunner"),
                new Family("Witches", PictureId.toon3Witch1, "toon3Witch"),
                new Family("Pets", PictureId.toon3Pet1, "toon3Pet"),
            }),
        },
        BuildOptionData.Project.keloZooPremium or BuildOptionData.Project.keloZooFree => new[]
        {
            (PictureGroup.LandAnimal, new[] { new Family("Land", PictureId.Lion) }),
            (PictureGroup.SeaAnimal, new[] { new Family("Sea", PictureId.Clownfish) }),
            (PictureGroup.Food, new[] { new Family("Foods", PictureId.Icecream) }),
            (PictureGroup.Hat, new[] { new Family("Hats", PictureId.CowboyCap) }),
        },
        BuildOptionData.Project.keloTown => new[]
        {
            (PictureGroup.FarmAnimal, new[] { new Family("Farm", PictureId.Cow) }),
            (PictureGroup.Horse, new[] { new Family("Horses", PictureId.Horse) }),
        },
        _ => Array.Empty<(PictureGroup, Family[])>(),
    };

    /// <summary>The sections of <paramref name="edition"/>'s row, in row order (none for an edition without a home).</summary>
    public static IReadOnlyList<PictureSection> Of(BuildOptionData.Project edition)
    {
        var all = Enum.GetValues<PictureId>();
        var sections = new List<PictureSection>();
        foreach (var (group, families) in PlanOf(edition))
        {
            var lists = families.Select(_ => new List<PictureId>()).ToArray();
            // Whatever no family names goes to the family without prefixes (else the first), so no picture is left out.
            int rest = Math.Max(0, Array.FindIndex(families, f => f.prefixes.Length == 0));
            foreach (var id in all.Where(id => ContentPlan.GroupOf(id) == group))
            {
                int i = Array.FindIndex(families, f => f.Takes(id));
                lists[i < 0 ? rest : i].Add(id);
            }
            for (int i = 0; i < families.Length; i++)
                if (lists[i].Count > 0)
                {
                    var tab = lists[i].Contains(families[i].tab) ? families[i].tab : lists[i][0];
                    sections.Add(new PictureSection(families[i].name, tab, lists[i]));
                }
        }
        return sections;
    }

    /// <summary>Whether a row made of <paramref name="sections"/> shows section tabs.</summary>
    public static bool WantsTabs(IReadOnlyList<PictureSection> sections) =>
        sections.Count >= 2 && sections.Sum(s => s.pictures.Count) >= TabsFromCards;
}
