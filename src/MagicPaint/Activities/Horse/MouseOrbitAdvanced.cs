using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// An orbit camera round a target: dragging turns it (yaw and pitch, the pitch clamped), and after release it keeps
/// turning and slows down; the scroll wheel moves it nearer or farther.
/// </summary>
public sealed class MouseOrbitAdvanced : Script
{
    public Transform? target;
    public float distance = 35f;
    public float xSpeed = 8f;
    public float ySpeed = 150f;
    public int yMinLimit = -20;
    public int yMaxLimit = 80;
    public float distanceMin = 10f;
    public float distanceMax = 150f;
    public float x, y;
    /// <summary>While set the camera does nothing.</summary>
    public bool inputNotSet;
    /// <summary>What is left of the last swipe's turn.</summary>
    public Vector2 mouvementInertiel;
    /// <summary>How quickly the coasting turn dies away.</summary>
    public float resitance = 3f;

    protected override void Awake()
    {
        var angles = Transform.EulerAngles;
        x = angles.Y;
        y = angles.X;
        if (GetComponent<Rigidbody>() is { } body) body.constraints |= RigidbodyConstraints.FreezeRotation;
    }

    protected override void LateUpdate()
    {
        if (inputNotSet || !target.Exists()) return;
        float ax = Input.GetAxis("Mouse X"), ay = Input.GetAxis("Mouse Y");
        if (Input.GetMouseButton(0))
        {
            x += ax * xSpeed * distance * 0.02f;
            y -= ay * ySpeed * 0.02f;
            mouvementInertiel = new Vector2(ax / 100f, ay / 100f);
        }
        else
        {
            x += mouvementInertiel.X * xSpeed * distance;
            y -= mouvementInertiel.Y * ySpeed;
            mouvementInertiel /= 1f + resitance * 0.01f;
        }
        if (y < -360f) y += 360f;
        if (y > 360f) y -= 360f;
        y = Math.Clamp(y, yMinLimit, yMaxLimit);
        var rotation = Quat.Euler(y, x, 0f);
        distance = Math.Clamp(distance - Input.GetAxis("Mouse ScrollWheel") * 5f, distanceMin, distanceMax);
        var at = target!.Position;
        if (Physics.Linecast(at, Transform.Position, out var hit) && hit.collider?.SceneObject == target.SceneObject) distance -= hit.distance;
        Transform.Rotation = rotation;
        Transform.Position = Vector3.Transform(new Vector3(0f, 0f, -distance), rotation) + at;
    }
}
