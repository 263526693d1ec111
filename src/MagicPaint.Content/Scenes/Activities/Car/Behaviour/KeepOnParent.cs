using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Car;

/// <summary>Keeps an object at its parent's origin once it has been put under one (the checkpoint arrow rides on the car).</summary>
public sealed class KeepOnParent : Script
{
    protected override void LateUpdate()
    {
        if (Transform.Parent is not null) Transform.LocalPosition = Vector3.Zero;
    }
}
