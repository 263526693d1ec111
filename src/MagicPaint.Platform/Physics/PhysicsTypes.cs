using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>How a force given to <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for the next physics step (re-apply it each step for a lasting push).</summary>
    Force,
    /// <summary>An acceleration in m/s², acting for the next physics step, whatever the mass.</summary>
    Acceleration,
    /// <summary>An impulse in N·s: the velocity changes by impulse / mass.</summary>
    Impulse,
    /// <summary>A velocity change in m/s, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>Axes on which a rigid body may not move or turn (world axes).</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggerInteraction
{
    /// <summary>Follow <see cref="Physics.queriesHitTriggers"/>.</summary>
    UseGlobal,
    Ignore,
    Collide,
}

/// <summary>Where a <see cref="CharacterController.Move"/> touched something.</summary>
[Flags]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>Surface properties of a collider. A pair in contact uses the larger friction and the larger bounciness.</summary>
[Serializable]
public sealed class PhysicMaterial
{
    public string name = "";
    public float dynamicFriction = 0.6f;
    public float staticFriction = 0.6f;
    /// <summary>0 no bounce, 1 a perfect bounce.</summary>
    public float bounciness;

    public PhysicMaterial() { }
    public PhysicMaterial(string name) { this.name = name; }
}

/// <summary>What a ray or shape cast found.</summary>
public struct RaycastHit
{
    public Vector3 point;
    public Vector3 normal;
    public float distance;
    public Collider collider;
    /// <summary>The triangle hit on a mesh collider, else -1.</summary>
    public int triangleIndex;
    /// <summary>The first texture coordinate (uv) at the hit on mesh colliders, interpolated across the triangle.</summary>
    public Vector2 textureCoord;
    /// <summary>The second texture coordinate (uv2) at the hit on mesh colliders.</summary>
    public Vector2 textureCoord2;
    /// <summary>The barycentric coordinate of the hit in its triangle (mesh colliders).</summary>
    public Vector3 barycentricCoordinate;
    public readonly Transform transform => collider.Transform;
    public readonly SceneObject sceneObject => collider.SceneObject;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}

/// <summary>One point of a contact, as seen by the object that receives the collision moment.</summary>
/// <param name="point">World point of the contact.</param>
/// <param name="normal">Surface normal at the contact, pointing away from the other collider towards the receiver.</param>
/// <param name="separation">Distance between the shapes at the point; negative while they overlap.</param>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, float separation)
{
    /// <summary>The receiver's collider at this contact (set for the receiver's side).</summary>
    public Collider? thisCollider { get; init; }
    /// <summary>The other collider at this contact.</summary>
    public Collider? otherCollider { get; init; }
}

/// <summary>A contact reported to the collision moments of one side: everything is about the other side.</summary>
public sealed class Collision
{
    /// <summary>The other collider.</summary>
    public required Collider collider { get; init; }
    public SceneObject sceneObject => collider.SceneObject;
    public Transform transform => collider.Transform;
    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; init; }
    /// <summary>The other side's velocity minus the receiver's, taken just before the step that made the contact.</summary>
    public Vector3 relativeVelocity { get; init; }
    public IReadOnlyList<ContactPoint> contacts { get; init; } = Array.Empty<ContactPoint>();
    public int contactCount => contacts.Count;
    public ContactPoint GetContact(int index) => contacts[index];
    /// <summary>The total impulse the solver applied at the contacts in the last step.</summary>
    public Vector3 impulse { get; init; }
}
