using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// A stepping stone is tipped towards the child in its panel, so its mossy top shows; once it has been released over
/// the world (it leaves the UI layer) it lies flat, keeping only its turn about the vertical.
/// </summary>
public sealed class StoneLiesFlatInWorld : Script
{
    bool inWorld;

    protected override void LateUpdate()
    {
        bool world = SceneObject.Layer != Layers.UI;
        if (world == inWorld) return;
        inWorld = world;
        if (world) Transform.Rotation = Quat.Euler(0f, Transform.EulerAngles.Y, 0f);
    }
}
