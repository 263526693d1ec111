using MagicPaint.Platform;

namespace MagicPaint.Activities.Cat;

/// <summary>The cat's accessories, by their place among the cat's accessory objects.</summary>
public enum eKCAccessories
{
    eKCA_None = -1,
    eKCA_CowboyHat = 0,
    eKCA_Goggles = 1,
    eKCA_Bow = 2,
    eKCA_Headphones = 3,
    eKCA_Sunglasses = 4,
    eKCA_Tophat = 5,
    eKCA_Max = 6,
}

/// <summary>The cat's animator parameters and the names its scenes rely on.</summary>
public static class CatNames
{
    public const string IsWalking = "isWalking", IsSleeping = "isSleeping", IsBeingTickled = "isBeingTickled", StartWalking = "startWalking",
        LayDown = "layDown", StartTickle = "startTickle", Attack = "attack", HitCat = "hitCat", WalkSpeed = "walkSpeed";
    /// <summary>The floor's layer, the cat's layer and the walk target's object name.</summary>
    public const string GroundLayer = "Ground", CatLayer = "KeloCat", TargetObject = "Target";
}

/// <summary>Marks one accessory object under the cat model; the markers stand in the order of their values.</summary>
public sealed class KeloCatAccessory : Script
{
    public eKCAccessories accessory = eKCAccessories.eKCA_None;
}
