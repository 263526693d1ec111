using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;

namespace MagicPaint.Catalogue;

/// <summary>
/// The orbiting photo camera of the car world: a pivot on the painted car (its child is the camera, behind the car
/// by five units and the car's length) that a drag turns, coasting to a stop after release, its pitch kept between
/// 10 and 80 degrees. While it is on the car takes no drive input and the shutter button shows.
/// </summary>
public sealed class PhotoCamera : Script
{
    /// <summary>Degrees of turn per screen width dragged.</summary>
    public const float DragTurn = 100f;
    /// <summary>What is kept of the turn each frame after release.</summary>
    public const float Coast = 0.9f;
    public const float MinPitch = 10f, MaxPitch = 80f, BaseDistance = 5f;

    public Vector2 prevPos;
    public Vector2 delta;
    public SceneObject? photoButton;

    protected override void OnEnable()
    {
        var car = SceneObject.FindObjectOfType<CarUserControl>();
        if (car is not null)
        {
            Transform.SetParent(car.Transform, false);
            Transform.LocalPosition = Vector3.Zero;
        }
        else Log.Warning($"{Name}: there is no car to photograph");
        CarCamera.photoCameraActive = true;
        photoButton?.SetActive(true);
        if (Transform.ChildCount > 0)
        {
            float length = car?.GetComponentInChildren<Renderer>()?.GetComponent<Collider>()?.bounds.size.Z ?? 0f;
            Transform.GetChild(0).LocalPosition = new Vector3(0f, 0f, -BaseDistance - length);
        }
    }

    protected override void OnDisable()
    {
        CarCamera.photoCameraActive = false;
        photoButton?.SetActive(false);
    }

    protected override void Update()
    {
        var pointer = Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
        var p = new Vector2(pointer.X / Math.Max(1, Screen.width), pointer.Y / Math.Max(1, Screen.height));
        bool down = Input.GetMouseButtonDown(0) || (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began);
        bool held = Input.GetMouseButton(0) || Input.touches.Any(t => t.phase is not (TouchPhase.Ended or TouchPhase.Canceled));
        if (down) prevPos = p;
        if (held)
        {
            var d = p - prevPos;
            if (d.LengthSquared() >= 9.9999994e-11f)
            {
                delta = d * DragTurn;
                Turn();
                prevPos = p;
            }
            return;
        }
        delta *= Coast;
        Turn();
    }

    void Turn()
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X - delta.Y, e.Y + delta.X, e.Z);
        // Read back as 0 to 360: a pitch just below the horizon (355) is -5, which stops at 10, not at 80.
        float pitch = Transform.LocalEulerAngles.X;
        if (pitch > 180f) pitch -= 360f;
        Transform.LocalEulerAngles = new Vector3(Math.Clamp(pitch, MinPitch, MaxPitch), Transform.LocalEulerAngles.Y, 0f);
    }
}
