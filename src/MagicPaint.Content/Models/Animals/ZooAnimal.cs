using MagicPaint.Activities.Zoo;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Animals;

/// <summary>What the zoo activities need to know about an animal, carried by its template as <see cref="CharacterProperties"/>.</summary>
internal sealed record ZooCare(DietType Diet, SceneryType Scenery, string[] Facts)
{
    /// <summary>Seconds between reaching the food and the first bite.</summary>
    public float EatStartDelay { get; init; } = 0.5f;
    /// <summary>Seconds the food takes to shrink away.</summary>
    public float EatingTime { get; init; } = 1.2f;
    public float MudSplashDelay { get; init; } = 0.5f;
    /// <summary>Height above the ground (model units) at which food is held out: the mouth's height for swimmers.</summary>
    public float FoodHeight { get; init; }
    /// <summary>Width of the head the hat sits on; hats are made for a head about <see cref="StandardHeadWidth"/> wide.</summary>
    public float HeadWidth { get; init; } = StandardHeadWidth;

    public const float StandardHeadWidth = 0.5f;
}

internal static class ZooAnimal
{
    /// <summary>
    /// Makes <paramref name="m"/> a zoo animal: its template carries <see cref="CharacterProperties"/> filled from
    /// <paramref name="care"/> (the hat scale from the head width) and a root collider, so it can be tapped and bump
    /// into its food. Facts must be 2 to 4 short true sentences.
    /// </summary>
    public static ModelBuilder Zoo(this ModelBuilder m, ZooCare care)
    {
        if (care.Facts.Length is < 2 or > 4) throw new ArgumentException($"{m.Name} needs 2 to 4 facts, not {care.Facts.Length}");
        m.RootCollider = true;
        float hatScale = Math.Clamp(care.HeadWidth / ZooCare.StandardHeadWidth, 0.35f, 3f);
        m.Setup(root =>
        {
            var p = root.AddComponent<CharacterProperties>();
            p.diet = care.Diet;
            p.scenery = care.Scenery;
            p.facts = care.Facts.ToArray();
            p.eatStartDelay = care.EatStartDelay;
            p.eatingTime = care.EatingTime;
            p.mudSplashDelay = care.MudSplashDelay;
            p.foodHeightOffset = care.FoodHeight;
            p.hatScaleFactor = MathF.Round(hatScale, 2);
            p.characterRenderer = root.GetComponentInChildren<Renderer>(includeInactive: true);
        });
        return m;
    }
}
