using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Painting;

/// <summary>
/// Keeps the magic window's surface unturned. The painting turns its camera surface a quarter turn when the screen
/// may rotate to portrait (a device camera's picture arrives sideways there); the magic sky is filmed upright.
/// </summary>
public sealed class KeepUpright : Script
{
    protected override void LateUpdate()
    {
        if (Transform.LocalRotation != Quaternion.Identity) Transform.LocalRotation = Quaternion.Identity;
    }
}
