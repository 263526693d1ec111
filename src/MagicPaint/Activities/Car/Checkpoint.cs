using MagicPaint.Platform;

namespace MagicPaint.Activities.Car;

/// <summary>
/// One checkpoint of the race track (a trigger). When the car drives through it, it tells the race controller
/// and goes dark; the controller lights one of <see cref="connectedCheckpoints"/> next.
/// </summary>
public sealed class Checkpoint : Script
{
    /// <summary>The checkpoints the next one is drawn from; at least one other than the one the car came from.</summary>
    public Checkpoint?[] connectedCheckpoints = Array.Empty<Checkpoint?>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCar(other)) Reached();
    }

    /// <summary>The car has driven through: tells the race controller, then goes dark (unless it was lit again).</summary>
    public void Reached()
    {
        var manager = CheckpointManager.Instance;
        if (manager.Exists()) manager.ReachedCheckpoint(connectedCheckpoints, this);
        else Log.Warning($"Checkpoint \"{Name}\" was reached but there is no race controller");
        // A checkpoint connected to itself may just have been lit again: it stays lit then.
        if (!manager.Exists() || manager!.activeCheckpoint != this) SceneObject.SetActive(false);
    }

    /// <summary>The collider is the car's: tagged "Car", or part of a body tagged "Car".</summary>
    static bool IsCar(Collider other) =>
        other.CompareTag(CheckpointManager.CarTag)
        || (other.attachedRigidbody is { } body && body.CompareTag(CheckpointManager.CarTag));
}
