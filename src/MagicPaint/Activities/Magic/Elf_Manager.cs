/*
 * Hands the elf's arrays, indices and row titles to ShowcaseManager, which does the stepping,
 * drawing and playing. The public step methods and the panel buttons end in the same base steps,
 * which move iElf, iWand or iPet through the overridden properties. Those steps then call back
 * here to put the attached props in line with the indices.
 */
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>The elf's showcase: variants, animations, wands and pets (with the elf from the second animation on).</summary>
public sealed class Elf_Manager : ShowcaseManager
{
    public SceneObject? Elf;
    public SceneObject?[] ElfChar = Array.Empty<SceneObject?>();
    public SceneObject?[] ElfWand = Array.Empty<SceneObject?>();
    public SceneObject?[] ElfPet = Array.Empty<SceneObject?>();
    public SceneObject?[] Wand = Array.Empty<SceneObject?>();
    public SceneObject?[] Pet = Array.Empty<SceneObject?>();
    /// <summary>
    /// Read at iWand, which wraps at Wand.Length, so mWand and maTWand must follow Wand's order; a
    /// missing or null entry leaves the attached wand's previous mesh or material.
    /// </summary>
    public Mesh?[] mWand = Array.Empty<Mesh?>();
    public Material?[] maTWand = Array.Empty<Material?>();
    public int iElf, iWand, iPet;

    protected override SceneObject?[] Characters => ElfChar;
    protected override int CharacterIndex { get => iElf; set => iElf = value; }
    protected override SceneObject? Current { get => Elf; set => Elf = value; }
    protected override string HeldTitle => "Wand";
    protected override string SecondTitle => "Pet";
    protected override SceneObject?[] HeldItems => Wand;
    protected override SceneObject?[] SecondItems => Pet;
    protected override int HeldIndex { get => iWand; set => iWand = value; }
    protected override int SecondIndex { get => iPet; set => iPet = value; }
    protected override int PropsAfterAnimation => 0;

    protected override void RefreshAttachedProps()
    {
        Dress(ElfWand, mWand, maTWand, iWand);
        // Pets are swapped by switching objects, not meshes, so ElfPet must follow Pet's order.
        ShowOnly(ElfPet, iPet);
        ShowOnly(ElfChar, iElf);
    }

    protected override void HideAttachedProps()
    {
        Hide(ElfWand);
        Hide(ElfPet);
    }

    public void prevWand() => StepHeld(-1);
    public void nextWand() => StepHeld(1);
    public void prevPet() => StepSecond(-1);
    public void nextPet() => StepSecond(1);
}
