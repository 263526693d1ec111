using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// The ride: makes the painted horse once the catalogue is up (a <see cref="HorseManualControl"/> on a rigid body, the
/// fence across the country as its <see cref="HorseManualControl.FenceCollider"/>), puts the orbit camera on it,
/// drums its hooves and whooshes its jumps. The on-screen jump button calls <see cref="Jump"/>.
/// </summary>
public sealed class HorseRideShow : Script
{
    public PictureId picture;
    public Vector3 start;
    public MouseOrbitAdvanced? orbit;
    public Collider? fence;
    public AudioSource? hooves, voice;
    public AudioClip? jump;
    public HorseManualControl? horse;

    SceneObject? template;
    bool wasJumping;

    protected override void Start()
    {
        if (HorseWorlds.ModelOf(picture, painted: true) is not { } model) return;
        var (holder, copy) = HorseWorlds.Holder(model, "Painted Horse", HorseRide.HorseSize);
        var body = holder.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var box = holder.AddComponent<BoxCollider>();
        box.size = new Vector3(1.1f, 2.4f, 2.8f);
        box.center = new Vector3(0f, 1.4f, 0f);
        var rider = holder.AddComponent<HorseManualControl>();
        rider.animator = copy.GetComponentInChildren<Animator>();
        rider.rigidBody = body;
        rider.moveSpeed = HorseRide.MoveSpeed;
        rider.FenceCollider = fence;
        rider.camera = orbit?.SceneObject;
        template = holder;
        var ridden = Instantiate(holder, start, Quaternion.Identity);
        ridden.Name = "Painted Horse";
        horse = ridden.GetComponent<HorseManualControl>();
        // The camera aims a little ahead of and above the horse, so the horse stands low in the view and the way ahead shows.
        var aim = new SceneObject("Camera Aim");
        aim.Transform.SetParent(ridden.Transform, false);
        aim.Transform.LocalPosition = new Vector3(0f, 2.4f, 3f);
        if (orbit is not null) orbit.target = aim.Transform;
        hooves?.Play();
    }

    protected override void OnDestroy()
    {
        if (template.Exists()) Destroy(template!);
    }

    /// <summary>The jump button: the horse jumps (a jump in the air is ignored by its animator).</summary>
    public void Jump()
    {
        if (horse.Exists() && !horse!.isJumping) horse.Jump();
    }

    protected override void Update()
    {
        // A press on a button (the jump, home) is not a drag of the camera.
        if (orbit is not null) orbit.inputNotSet = UICamera.currentTouchObject is not null;
        if (!horse.Exists()) return;
        if (horse!.isJumping && !wasJumping) voice?.PlayOneShot(jump, 0.8f);
        wasJumping = horse.isJumping;
        if (hooves.Exists()) hooves!.volume = horse.isJumping ? 0f : 0.5f;
    }
}
