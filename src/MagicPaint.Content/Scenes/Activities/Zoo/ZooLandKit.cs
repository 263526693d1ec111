using System.Numerics;
using MagicPaint.Content.Kit;
using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Zoo;

/// <summary>
/// The land world's pieces (<see cref="WorldPieces"/>) with its own shapes: balls and leaves for plants, blocks,
/// spikes, rings and pills. The many static pieces of a scenery go into <see cref="PieceBatch"/>es (so hundreds of
/// flowers, stones and leaves cost a handful of draws).
/// </summary>
internal sealed class ZooLandKit : WorldPieces
{
    public ZooLandKit() : base("Zoo Land") { }

    public Mesh Ball => Shared("ball", () => MeshBuilder.Sphere(0.5f, 14, 8));
    /// <summary>A coarse ball for leaves and petals: squashed flat, only its outline shows, so few rings will do.</summary>
    public Mesh Leaf => Shared("leaf", () => MeshBuilder.Sphere(0.5f, 10, 4));
    public Mesh Spike => Shared("spike", () => MeshBuilder.Cone(0.5f, 1f, 12));
    public Mesh Block => Shared("block", () => MeshBuilder.RoundedBox(Vector3.One, 0.12f, 2));
    public Mesh Ring => Shared("ring", () => MeshBuilder.Torus(0.5f, 0.08f, 28, 8));
    public Mesh Pill => Shared("pill", () => MeshBuilder.Capsule(0.5f, 2f, 10, 3));
}
