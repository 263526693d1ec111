using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>Mud thrown up from the ground: drops in three browns and a froth, each a particle effect of its own.</summary>
public static class MudDrops
{
    /// <summary>
    /// Adds "Mud Drops" under <paramref name="parent"/>, <paramref name="lift"/> above it and pointing up, with the
    /// darker drops on it and "Light Mud", "Mud Lumps" and "Mud Froth" under it, looking as given; the first effect
    /// leads the others (playing or stopping it plays or stops them all). Returns "Mud Drops".
    /// </summary>
    public static SceneObject Add(Transform parent, float lift, ParticleLook drops, ParticleLook lightMud, ParticleLook lumps, ParticleLook froth)
    {
        var so = SceneObject.CreateChild("Mud Drops", parent);
        if (lift != 0f) so.Transform.LocalPosition = new Vector3(0f, lift, 0f);
        so.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var drop = EffectArt.Particles("Mud Drops", EffectArt.Drop);
        drops.AddTo(so, drop);
        lightMud.AddTo(SceneObject.CreateChild("Light Mud", so.Transform), drop);
        lumps.AddTo(SceneObject.CreateChild("Mud Lumps", so.Transform), drop);
        froth.AddTo(SceneObject.CreateChild("Mud Froth", so.Transform), EffectArt.Particles("Mud Froth", EffectArt.Foam));
        return so;
    }
}
