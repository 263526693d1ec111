using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>Steady turning of a bone (wheels, a reel, a globe), which eased keys cannot give: an even ramp of whole turns.</summary>
public static class Spin
{
    /// <summary>
    /// Replaces the rotation keys of <paramref name="bone"/> in <paramref name="state"/>'s clip of the built
    /// <paramref name="root"/> by <paramref name="turns"/> whole turns about <paramref name="axis"/> (x, y or z) over the
    /// clip, joined linearly, so the speed is even and the loop seamless. The clip is switched to linear joins; keep
    /// the bone keyed (e.g. held at rest) in that state so the other states return it to rest.
    /// </summary>
    public static void Write(SceneObject root, ModelBuilder model, string state, string bone, Vector3 axis, int turns)
    {
        var found = root.GetComponent<Animator>()?.runtimeAnimatorController?.FindState(state);
        if (found?.motion is not { } clip || !model.HasBone(bone)) return;
        clip.interpolation = CurveInterpolation.Linear;
        const int steps = 32;
        var keys = new (float, Vector3)[steps + 1];
        for (int i = 0; i <= steps; i++) keys[i] = (i / (float)steps * clip.length, axis * (360f * turns * i / steps));
        clip.SetEulerKeys(model[bone].Path, keys);
    }
}
