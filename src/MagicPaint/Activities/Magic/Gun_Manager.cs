/*
 * Hands the gunner's arrays, indices and row titles to ShowcaseManager, which steps through them
 * and calls back to dress or hide the attached props. Gun and Snowboard hold the items shown by
 * their own rows, while the arrays prefixed Gunner hold the variants and what they carry. One
 * index, iGun, drives both hands, so they change together.
 */
using MagicPaint.Platform;

namespace MagicPaint.Activities.Magic;

/// <summary>The gunner's showcase: variants, animations, guns (two hands, one material) and snowboards (in hand from the second animation on).</summary>
public sealed class Gun_Manager : ShowcaseManager
{
    public SceneObject? Gunner;
    public SceneObject?[] GunnerChar = Array.Empty<SceneObject?>();
    public SceneObject?[] GunnerGun = Array.Empty<SceneObject?>();
    public SceneObject?[] GunnerGun2 = Array.Empty<SceneObject?>();
    public SceneObject?[] GunnerSnowboard = Array.Empty<SceneObject?>();
    public SceneObject?[] Gun = Array.Empty<SceneObject?>();
    public SceneObject?[] Snowboard = Array.Empty<SceneObject?>();
    public Mesh?[] mGun = Array.Empty<Mesh?>();
    public Mesh?[] mGun2 = Array.Empty<Mesh?>();
    public Material?[] maTGun = Array.Empty<Material?>();
    public int iGunner, iGun, iSnowboard;

    protected override SceneObject?[] Characters => GunnerChar;
    protected override int CharacterIndex { get => iGunner; set => iGunner = value; }
    protected override SceneObject? Current { get => Gunner; set => Gunner = value; }
    protected override string HeldTitle => "Gun";
    protected override string SecondTitle => "Snowboard";
    protected override SceneObject?[] HeldItems => Gun;
    protected override SceneObject?[] SecondItems => Snowboard;
    protected override int HeldIndex { get => iGun; set => iGun = value; }
    protected override int SecondIndex { get => iSnowboard; set => iSnowboard = value; }
    protected override int PropsAfterAnimation => 0;

    protected override void RefreshAttachedProps()
    {
        Dress(GunnerGun, mGun, maTGun, iGun);
        // The second hand has its own meshes but reads maTGun at the same index. With iGun at 2
        // and only two entries in mGun2, it would take maTGun[2] and keep its earlier mesh.
        Dress(GunnerGun2, mGun2, maTGun, iGun);
        ShowOnly(GunnerSnowboard, iSnowboard);
        ShowOnly(GunnerChar, iGunner);
    }

    /// <summary>
    /// Only the carried props go; the chosen Gun and Snowboard items stay as their own steps left
    /// them.
    /// </summary>
    protected override void HideAttachedProps()
    {
        Hide(GunnerGun);
        Hide(GunnerGun2);
        Hide(GunnerSnowboard);
    }

    public void prevGun() => StepHeld(-1);
    public void nextGun() => StepHeld(1);
    public void prevSnowboard() => StepSecond(-1);
    public void nextSnowboard() => StepSecond(1);
}
