/*
 * Hands the witch's arrays, indices and row titles to ShowcaseManager, which owns the stepping and
 * the panel. Wand and broom are both carried by changing mesh and material on the attached
 * objects, so a choice is an index into parallel arrays.
 */
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>The witch's showcase: her variants, her animations, her wands and her brooms (in hand from the fourth animation on).</summary>
public sealed class Witch_Manager : ShowcaseManager
{
    /// <summary>
    /// Animations play on this object, while RefreshAttachedProps shows WitchChar[iWitch].
    /// StepCharacter sets both together, but their starting values must already agree, or an
    /// animation step past index 2 leaves two variants showing.
    /// </summary>
    public SceneObject? Witch;
    public SceneObject?[] WitchChar = Array.Empty<SceneObject?>();
    public SceneObject?[] WitchWand = Array.Empty<SceneObject?>();
    public SceneObject?[] Wand = Array.Empty<SceneObject?>();
    public SceneObject?[] WitchBroom = Array.Empty<SceneObject?>();
    public SceneObject?[] Broom = Array.Empty<SceneObject?>();
    public Mesh?[] mWand = Array.Empty<Mesh?>();
    public Material?[] maTWand = Array.Empty<Material?>();
    public Mesh?[] mBroom = Array.Empty<Mesh?>();
    public Material?[] maTBroom = Array.Empty<Material?>();
    public int iWitch, iWand, iBroom;

    protected override SceneObject?[] Characters => WitchChar;
    protected override int CharacterIndex { get => iWitch; set => iWitch = value; }
    protected override SceneObject? Current { get => Witch; set => Witch = value; }
    protected override string HeldTitle => "Wand";
    protected override string SecondTitle => "Broom";
    protected override SceneObject?[] HeldItems => Wand;
    protected override SceneObject?[] SecondItems => Broom;
    protected override int HeldIndex { get => iWand; set => iWand = value; }
    protected override int SecondIndex { get => iBroom; set => iBroom = value; }
    /// <summary>
    /// Compared with iani by "greater than": 2 still hides the props and 3 shows them. Stepping
    /// back from 0 wraps to the last animation, so with four or more names the props appear at
    /// once.
    /// </summary>
    protected override int PropsAfterAnimation => 2;

    protected override void RefreshAttachedProps()
    {
        Dress(WitchWand, mWand, maTWand, iWand);
        Dress(WitchBroom, mBroom, maTBroom, iBroom);
        ShowOnly(WitchChar, iWitch);
    }

    protected override void HideAttachedProps()
    {
        Hide(WitchWand);
        Hide(WitchBroom);
    }

    public void prevWand() => StepHeld(-1);
    public void nextWand() => StepHeld(1);
    public void prevBroom() => StepSecond(-1);
    public void nextBroom() => StepSecond(1);
}
