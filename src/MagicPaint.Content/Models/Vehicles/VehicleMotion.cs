using System.Numerics;
using MagicPaint.Content.Models.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Models.Vehicles;

/// <summary>
/// The animator states of every vehicle: "Idle" (the engine's shiver, wheels still) and "Drive" (wheels rolling
/// forward at a steady <see cref="TurnsPerSecond"/>, the body bouncing a little). Extra moving parts (a digger's arm,
/// a harvester's reel) add their own keys through <see cref="Add"/>'s <c>idle</c> and <c>drive</c>.
/// </summary>
public static class VehicleMotion
{
    public const float TurnsPerSecond = 1.5f;
    const float DriveLength = 2f;

    public static void Add(ModelBuilder model, IReadOnlyList<string> wheels, Action<ClipBuilder>? idle = null, Action<ClipBuilder>? drive = null,
        IReadOnlyList<(string bone, float turnsPerSecond)>? spinners = null)
    {
        var spin = wheels.Select(w => (bone: w, turns: TurnsPerSecond)).Concat(spinners ?? Array.Empty<(string, float)>()).ToArray();
        model.Animate(m => m
            .State("Idle", 1f, true, c =>
            {
                c.Bob(CarBuilder.BodyBone, new Vector3(0, 0.006f, 0), 0f, 8);
                idle?.Invoke(c);
            })
            .State("Drive", DriveLength, true, c =>
            {
                c.Bob(CarBuilder.BodyBone, new Vector3(0, 0.014f, 0), 0f, 5);
                c.Swing(CarBuilder.BodyBone, new Vector3(0.6f, 0, 0), 0.25f, 3);
                // Keyed at rest here so the other states return the wheels to rest; the steady spin is written after the build.
                foreach (var (bone, _) in spin) c.Hold(bone, Vector3.Zero);
                drive?.Invoke(c);
            }));
        model.Setup(root => WriteSpin(root, model, spin));
    }

    static void WriteSpin(SceneObject root, ModelBuilder model, IReadOnlyList<(string bone, float turns)> spin)
    {
        foreach (var (bone, turnsPerSecond) in spin)
            Spin.Write(root, model, "Drive", bone, Vector3.UnitX, (int)MathF.Round(turnsPerSecond * DriveLength));
    }
}
