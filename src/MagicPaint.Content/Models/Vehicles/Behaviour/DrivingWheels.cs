using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>Puts each wheel mesh where its wheel collider is: sprung, steered and spinning (see <see cref="WheelCollider.GetWorldPose"/>).</summary>
public sealed class DrivingWheels : Script
{
    /// <summary>The wheels, paired by index with <see cref="bones"/>; an empty bone has no mesh to move.</summary>
    public WheelCollider[] wheels = Array.Empty<WheelCollider>();
    public Transform?[] bones = Array.Empty<Transform?>();

    protected override void LateUpdate()
    {
        int n = Math.Min(wheels.Length, bones.Length);
        for (int i = 0; i < n; i++)
        {
            var wheel = wheels[i];
            var bone = bones[i];
            if (!wheel.Exists() || !bone.Exists()) continue;
            wheel.GetWorldPose(out var position, out var rotation);
            bone!.Position = position;
            bone.Rotation = rotation;
        }
    }
}
