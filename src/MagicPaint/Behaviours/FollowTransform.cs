using MagicPaint.Platform;

namespace MagicPaint.Behaviours;

/// <summary>Each frame puts its object at <see cref="targetTransform"/>'s position (and forward direction with <see cref="faceForward"/>).</summary>
public sealed class FollowTransform : Script
{
    public Transform? targetTransform;
    public bool faceForward;
    /// <summary>Its own transform, taken when the component starts.</summary>
    public Transform? thisTransform;

    protected override void Start() => thisTransform = Transform;

    protected override void Update()
    {
        if (!targetTransform.Exists() || thisTransform is null) return;
        thisTransform.Position = targetTransform!.Position;
        if (faceForward) thisTransform.Forward = targetTransform.Forward;
    }
}
