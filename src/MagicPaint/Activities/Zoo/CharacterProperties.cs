using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Zoo;

/// <summary>What an animal eats; carried by the model, the food panel decides what is offered.</summary>
public enum DietType { Carnivore = 0, Herbivore = 1, Omnivore = 2, Ocean = 3 }

/// <summary>Which scenery of the activity scene is shown for an animal.</summary>
public enum SceneryType { Jungle = 0, Forest = 1, Prehistoric = 2, OceanReef = 3, OceanDeep = 4, Farm = 5 }

/// <summary>The per-animal record every zoo model template carries: timings, offsets, diet, scenery and facts.</summary>
public sealed class CharacterProperties : Script
{
    /// <summary>Seconds between reaching the food and the first bite.</summary>
    public float eatStartDelay = 0.5f;
    /// <summary>Seconds the food takes to shrink away.</summary>
    public float eatingTime = 1f;
    /// <summary>Seconds between the baby stopping in the deepest mud and the splash.</summary>
    public float mudSplashDelay = 0.5f;
    /// <summary>Height above the ground at which food is presented.</summary>
    public float foodHeightOffset;
    /// <summary>Extra scale applied to a hat on this animal.</summary>
    public float hatScaleFactor = 1f;
    public AudioClip? roarClip;
    public Renderer? characterRenderer;
    public DietType diet;
    public SceneryType scenery;
    /// <summary>Short true facts about the animal, for the loading screen.</summary>
    public string[] facts = Array.Empty<string>();

    /// <summary>One of the facts, chosen at random, or a stock line when there are none.</summary>
    public string GetFact() =>
        facts.Length == 0 ? "Little is known about this creature" : facts[GameRandom.Range(0, facts.Length)];
}
