using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JitterHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace MagicPaint.Platform;

/// <summary>
/// Ties the rigid body on this object to <see cref="connectedBody"/> (or to the world when it is null). The joint is
/// made at the poses the bodies have in the first physics step after it is added.
/// </summary>
public abstract class PhysicsJoint : Component
{
    public Rigidbody? connectedBody;
    /// <summary>The joint's point in this object's local space.</summary>
    public Vector3 anchor;

    internal abstract Joint Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor);

    internal override void ObjectStartedRunning() => PhysicsRegistry.Add(this);
    internal override void ObjectStoppedRunning() => PhysicsRegistry.Remove(this);
}

/// <summary>Holds two bodies together as if welded.</summary>
public sealed class FixedJoint : PhysicsJoint
{
    internal override Joint Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor) =>
        new WeldJoint(world, own, other, (JVector)worldAnchor);
}

/// <summary>Angle limits of a hinge, in degrees.</summary>
[Serializable]
public struct JointLimits
{
    public float min;
    public float max;
}

/// <summary>Lets two bodies turn about one axis through the anchor (optionally between limits). No motor or spring.</summary>
public sealed class HingeJoint : PhysicsJoint
{
    /// <summary>The hinge axis in this object's local space.</summary>
    public Vector3 axis = Vector3.UnitX;
    public bool useLimits;
    public JointLimits limits = new() { min = -90f, max = 90f };

    internal Vector3 WorldAxis => Mathf.NormalizedOrZero(Transform.TransformDirection(axis)) is var a && a != Vector3.Zero ? a : Vector3.UnitX;

    internal override Joint Create(World world, RigidBody own, RigidBody other, Vector3 worldAnchor)
    {
        var a = (JVector)WorldAxis;
        if (!useLimits) return new JitterHinge(world, own, other, (JVector)worldAnchor, a, JointDrive.None);
        var limit = AngularLimit.FromDegree(MathF.Min(limits.min, limits.max), MathF.Max(limits.min, limits.max));
        return new JitterHinge(world, own, other, (JVector)worldAnchor, a, limit, JointDrive.None);
    }
}

public sealed partial class PhysicsWorld
{
    readonly Dictionary<PhysicsJoint, (Joint joint, RigidBody a, RigidBody b)> jointStates = new();

    void SyncJoints()
    {
        var joints = PhysicsRegistry.Joints;
        if (joints.Count == 0 && jointStates.Count == 0) return;
        foreach (var j in jointStates.Keys.ToArray())
            if (!joints.Contains(j)) RemoveJoint(j);
        foreach (var j in joints)
        {
            var own = j.SceneObject.GetComponent<Rigidbody>()?.record?.Body;
            var other = j.connectedBody is { } cb ? cb.record?.Body : World.NullBody;
            if (own is null || other is null || own == other)
            {
                RemoveJoint(j);
                continue;
            }
            if (jointStates.TryGetValue(j, out var state) && state.a == own && state.b == other) continue;
            RemoveJoint(j);
            try
            {
                jointStates[j] = (j.Create(World, own, other, j.Transform.TransformPoint(j.anchor)), own, other);
            }
            catch (ArgumentException ex)
            {
                Log.Error($"{j.GetType().Name} on '{j.Name}' could not be made: {ex.Message}");
            }
        }
    }

    void RemoveJoint(PhysicsJoint j)
    {
        if (!jointStates.Remove(j, out var state)) return;
        if (state.a.IsValid && (state.b == World.NullBody || state.b.IsValid)) state.joint.Remove();
    }

    void DropJointsOf(RigidBody body)
    {
        foreach (var (j, state) in jointStates.ToArray())
            if (state.a == body || state.b == body) RemoveJoint(j);
    }
}
