using System.Numerics;
using MagicPaint.Catalogue;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Activities.Cat;

/// <summary>
/// A toy in a room: a tap makes it jump up and away from the camera; a drag picks it up and carries it under the
/// finger at a steady depth, and letting go drops it. A toy that needs its picture painted stays still until it is.
/// </summary>
public sealed class FingerTapAppliesForce : Script
{
    public PictureId pictureId;
    public bool requiresColouring;
    public bool dragMovesCameraDepth;
    public float dragCameraDepth = 1f;
    public float force = 10f;
    public bool isbeingMoved;

    /// <summary>True while a finger carries any toy (the cat then does not walk after that finger).</summary>
    public static bool AnyCarried => SceneObject.FindObjectsOfType<FingerTapAppliesForce>().Any(t => t.isbeingMoved);

    bool listening;

    Rigidbody? Body => GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        if (ColouringManager.Instance is not { } catalogue) requiresColouring = false;
        else if (requiresColouring && (!catalogue.TryGetColouringInfo(pictureId, out _) || catalogue.GetColouredPicture(pictureId) is null)) return;
        Gestures.OnFingerTap += OnTap;
        Gestures.OnFingerDragBegin += OnDragBegin;
        Gestures.OnFingerDragMove += OnDragMove;
        Gestures.OnFingerDragEnd += OnDragEnd;
        listening = true;
    }

    protected override void OnDisable()
    {
        if (!listening) return;
        listening = false;
        Gestures.OnFingerTap -= OnTap;
        Gestures.OnFingerDragBegin -= OnDragBegin;
        Gestures.OnFingerDragMove -= OnDragMove;
        Gestures.OnFingerDragEnd -= OnDragEnd;
    }

    bool HitsMe(Vector2 screen, out Ray ray, out RaycastHit hit)
    {
        ray = default;
        hit = default;
        if (Camera.main is not { } eye) return false;
        ray = eye.ScreenPointToRay(screen);
        return Physics.Raycast(ray, out hit) && hit.collider?.SceneObject == SceneObject;
    }

    void OnTap(int fingerIndex, Vector2 position)
    {
        if (!HitsMe(position, out var ray, out var hit) || Body is not { } body) return;
        Log.Info("Applying force to object: " + Name);
        body.AddForceAtPosition(Vector3.Normalize(ray.direction + Vector3.UnitY * 0.5f) * force, hit.point);
    }

    void OnDragBegin(int fingerIndex, Vector2 fingerPos, Vector2 startPos)
    {
        if (!HitsMe(startPos, out _, out _) || Body is not { } body) return;
        isbeingMoved = true;
        body.isKinematic = true;
        body.useGravity = false;
    }

    void OnDragMove(int fingerIndex, Vector2 fingerPos, Vector2 delta)
    {
        if (!isbeingMoved || Camera.main is not { } eye || Body is not { } body) return;
        var camera = eye.Transform;
        float depth = dragMovesCameraDepth ? dragCameraDepth : Vector3.Dot(body.position - camera.Position, camera.Forward);
        body.MovePosition(eye.ScreenToWorldPoint(new Vector3(fingerPos.X, fingerPos.Y, depth)));
    }

    void OnDragEnd(int fingerIndex, Vector2 fingerPos)
    {
        if (!isbeingMoved || Body is not { } body) return;
        body.isKinematic = false;
        body.useGravity = true;
        body.velocity = Vector3.Zero;
        isbeingMoved = false;
    }
}
