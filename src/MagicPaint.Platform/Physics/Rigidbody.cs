using System.Numerics;

namespace MagicPaint.Platform;

/// <summary>
/// Puts an object under the physics simulation. The colliders on its object and below it (down to the next rigid
/// body) move with it as one body. A dynamic body is moved by gravity, forces and contacts, and its pose is written to
/// the transform after each physics step; a kinematic body (<see cref="isKinematic"/>) is moved only by the game
/// (its transform, <see cref="MovePosition"/>, <see cref="MoveRotation"/>) and pushes dynamic bodies out of its way.
/// Forces given in <see cref="ForceMode.Force"/> or <see cref="ForceMode.Acceleration"/> act during the next physics
/// step only; a lasting push is given again every step (in <c>FixedUpdate</c>).
/// </summary>
public sealed class Rigidbody : Component
{
    float massValue = 1f;
    /// <summary>Linear damping per second (0: none).</summary>
    public float drag;
    /// <summary>Angular damping per second.</summary>
    public float angularDrag = 0.05f;
    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>World axes on which the body may not move or turn.</summary>
    public RigidbodyConstraints constraints;
    /// <summary>The fastest the body may spin, in radians per second.</summary>
    public float maxAngularVelocity = 7f;

    [NonSerialized] internal PhysicsWorld.BodyRecord? record;
    [NonSerialized] internal bool massChanged = true;
    [NonSerialized] Vector3 storedVelocity, storedAngularVelocity;
    [NonSerialized] internal Vector3 accumulatedAcceleration, accumulatedVelocityChange;
    [NonSerialized] internal Vector3 accumulatedTorque, accumulatedAngularImpulse, accumulatedAngularAcceleration, accumulatedAngularVelocityChange;
    [NonSerialized] internal Vector3? moveTarget;
    [NonSerialized] internal Quaternion? rotateTarget;
    internal Vector3? customCentre;
    [NonSerialized] internal bool sleepRequested, wakeRequested;

    /// <summary>The mass in kilograms (above 0).</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                Log.Warning($"Rigidbody.mass on '{Name}' must be above 0 (was given {value}); it stays {massValue}");
                return;
            }
            massValue = value;
            massChanged = true;
        }
    }

    /// <summary>The velocity in m/s (for a kinematic body: the velocity it moved with in the last step).</summary>
    public Vector3 velocity
    {
        get => record?.Body is { } b ? b.Velocity : storedVelocity;
        set
        {
            var v = MaskLinear(value);
            if (record?.Body is { } b)
            {
                if (isKinematic) return;
                b.Velocity = v;
                if (v != Vector3.Zero) b.SetActivationState(true);
            }
            else storedVelocity = v;
        }
    }

    /// <summary>The angular velocity in radians per second, about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => record?.Body is { } b ? b.AngularVelocity : storedAngularVelocity;
        set
        {
            var w = MaskAngular(value);
            if (record?.Body is { } b)
            {
                if (isKinematic) return;
                b.AngularVelocity = w;
                if (w != Vector3.Zero) b.SetActivationState(true);
            }
            else storedAngularVelocity = w;
        }
    }

    /// <summary>The body's position (its transform's world position); setting it moves the body there at once.</summary>
    public Vector3 position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>The body's rotation; setting it turns the body at once.</summary>
    public Quaternion rotation { get => Transform.Rotation; set => Transform.Rotation = value; }

    /// <summary>The centre of mass relative to the object, unscaled; by default worked out from the colliders.</summary>
    public Vector3 centerOfMass
    {
        get => customCentre ?? record?.Centre ?? Vector3.Zero;
        set { customCentre = value; massChanged = true; PhysicsWorld.Current?.ShapesChanged(this); }
    }

    /// <summary>Goes back to the centre of mass worked out from the colliders.</summary>
    public void ResetCenterOfMass()
    {
        customCentre = null;
        massChanged = true;
        PhysicsWorld.Current?.ShapesChanged(this);
    }

    public Vector3 worldCenterOfMass => Transform.Position + Vector3.Transform(centerOfMass, Transform.Rotation);

    // ---- forces ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(force, "AddForce")) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedAcceleration += force / massValue; break;
            case ForceMode.Acceleration: accumulatedAcceleration += force; break;
            case ForceMode.Impulse: accumulatedVelocityChange += force / massValue; break;
            case ForceMode.VelocityChange: accumulatedVelocityChange += force; break;
        }
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Transform.Rotation), mode);

    /// <summary>A torque about world axes (N·m for <see cref="ForceMode.Force"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(torque, "AddTorque")) return;
        switch (mode)
        {
            case ForceMode.Force: accumulatedTorque += torque; break;
            case ForceMode.Impulse: accumulatedAngularImpulse += torque; break;
            case ForceMode.Acceleration: accumulatedAngularAcceleration += torque; break;
            case ForceMode.VelocityChange: accumulatedAngularVelocityChange += torque; break;
        }
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Transform.Rotation), mode);

    /// <summary>A force acting at a world point: it pushes the body and turns it about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Valid(force, "AddForceAtPosition") || !Valid(position, "AddForceAtPosition")) return;
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - worldCenterOfMass, force), mode);
    }

    /// <summary>
    /// The push of a blast at <paramref name="explosionPosition"/>: along the line from the blast to the body's nearest
    /// point, with a strength that falls linearly to zero at <paramref name="explosionRadius"/> (0: no fall-off). A
    /// positive <paramref name="upwardsModifier"/> moves the blast that far down for the direction, lifting the body.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f,
        ForceMode mode = ForceMode.Force)
    {
        if (!Valid(explosionPosition, "AddExplosionForce") || !float.IsFinite(explosionForce)) return;
        var target = NearestPoint(explosionPosition);
        float distance = Vector3.Distance(target, explosionPosition);
        if (explosionRadius > 0f && distance > explosionRadius) return;
        float falloff = explosionRadius > 0f ? 1f - distance / explosionRadius : 1f;
        var from = explosionPosition - Vector3.UnitY * upwardsModifier;
        var dir = Mathf.NormalizedOrZero(target - from);
        if (dir == Vector3.Zero) dir = Mathf.NormalizedOrZero(worldCenterOfMass - from);
        if (dir == Vector3.Zero) dir = Vector3.UnitY;
        AddForceAtPosition(dir * (explosionForce * falloff), target, mode);
    }

    /// <summary>The point of this body's colliders' bounds nearest to <paramref name="p"/> (its centre without colliders).</summary>
    Vector3 NearestPoint(Vector3 p)
    {
        var best = worldCenterOfMass;
        float bestDistance = float.PositiveInfinity;
        foreach (var c in PhysicsRegistry.All)
        {
            if (c.attachedRigidbody != this) continue;
            var q = c.ClosestPointOnBounds(p);
            float d = Vector3.DistanceSquared(q, p);
            if (d < bestDistance) { bestDistance = d; best = q; }
        }
        return best;
    }

    /// <summary>The velocity of the body at a world point.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - worldCenterOfMass);

    // ---- moves ----

    /// <summary>
    /// Moves the body to <paramref name="position"/> in the next physics step. A kinematic body travels there (pushing
    /// what is in its way and touching triggers on the way); a dynamic one is placed there.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Valid(position, "MovePosition")) moveTarget = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step (see <see cref="MovePosition"/>).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (float.IsFinite(rotation.X) && float.IsFinite(rotation.Y) && float.IsFinite(rotation.Z) && float.IsFinite(rotation.W)
            && rotation.LengthSquared() > 1e-12f)
            rotateTarget = Quaternion.Normalize(rotation);
        else Log.Warning($"Rigidbody.MoveRotation on '{Name}': {rotation} is not a rotation");
    }

    // ---- sleep ----

    /// <summary>True while the body rests and the simulation skips it.</summary>
    public bool IsSleeping() => record?.Body is { } b && !b.IsActive && !wakeRequested;

    public void Sleep() { sleepRequested = true; wakeRequested = false; }

    public void WakeUp() { wakeRequested = true; sleepRequested = false; }

    // ---- lifecycle ----

    internal override void ObjectStartedRunning() => PhysicsRegistry.Add(this);
    internal override void ObjectStoppedRunning() => PhysicsRegistry.Remove(this);

    /// <summary>The velocities given before the body existed in the simulation, taken over once.</summary>
    internal (Vector3 linear, Vector3 angular) TakeStoredVelocities()
    {
        var r = (storedVelocity, storedAngularVelocity);
        storedVelocity = storedAngularVelocity = Vector3.Zero;
        return r;
    }

    internal void StoreVelocities(Vector3 linear, Vector3 angular)
    {
        storedVelocity = linear;
        storedAngularVelocity = angular;
    }

    internal Vector3 MaskLinear(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    internal Vector3 MaskAngular(Vector3 w)
    {
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        return w;
    }

    internal void ClearForces()
    {
        accumulatedAcceleration = accumulatedVelocityChange = Vector3.Zero;
        accumulatedTorque = accumulatedAngularImpulse = accumulatedAngularAcceleration = accumulatedAngularVelocityChange = Vector3.Zero;
    }

    bool Valid(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Warning($"Rigidbody.{what} on '{Name}': {v} is not a finite vector; ignored");
        return false;
    }
}
