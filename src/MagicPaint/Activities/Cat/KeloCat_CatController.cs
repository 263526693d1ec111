using System.Globalization;
using System.Numerics;
using MagicPaint.Behaviours;
using MagicPaint.Platform;
using static MagicPaint.Activities.Cat.CatNames;

namespace MagicPaint.Activities.Cat;

/// <summary>
/// The painted cat in its rooms. A drag across the floor makes it walk after the finger; a drag that starts on the cat
/// tickles it; tapping its bed sends it there to lie down and sleep; a ball that hits it is swatted away and anything
/// else that hits it makes it see stars. The accessory it wears is remembered for the whole run.
/// </summary>
public sealed class KeloCat_CatController : Script
{
    /// <summary>The accessory the cat wears, kept across scenes for the whole run.</summary>
    public static int currentAccessory = (int)eKCAccessories.eKCA_None;

    /// <summary>Within this distance of its bed the cat lies down.</summary>
    public const float BedReach = 1f;

    public Animator? animator;
    /// <summary>Index 0: the hit sound.</summary>
    public AudioClip?[] audioClips = Array.Empty<AudioClip?>();
    public DisableAfterTime? spinningStars;
    public SceneObject? target;
    public float moveSpeed = 1f;
    public float ballForce = 1f;
    public bool canWalk;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable()
    {
        Gestures.OnFingerDragBegin += StartTickle;
        Gestures.OnFingerDragMove += WalkDrag;
        Gestures.OnFingerDragEnd += EndTickle;
        SwitchAccessory(currentAccessory);
        target = SceneObject.Find(TargetObject);
        if (target is not null) canWalk = true;
    }

    protected override void OnDisable()
    {
        Gestures.OnFingerDragBegin -= StartTickle;
        Gestures.OnFingerDragMove -= WalkDrag;
        Gestures.OnFingerDragEnd -= EndTickle;
    }

    /// <summary>Puts on the accessory with that index (and remembers it); an index that matches none hides them all.</summary>
    public void SwitchAccessory(int accessory)
    {
        var all = GetComponentsInChildren<KeloCatAccessory>(includeInactive: true);
        bool found = false;
        for (int i = 0; i < all.Count; i++)
        {
            bool on = i == accessory;
            all[i].SceneObject.SetActive(on);
            found |= on;
        }
        if (found) currentAccessory = accessory;
    }

    public void SwitchAccessory(eKCAccessories accessory) => SwitchAccessory((int)accessory);

    static bool OnLayer(RaycastHit hit, string layer) => hit.collider is { } c && c.SceneObject.Layer == Layers.NameToLayer(layer);

    void WalkDrag(int fingerIndex, Vector2 fingerPos, Vector2 deltaPos)
    {
        if (!animator.Exists()) return;
        if (canWalk)
        {
            // A finger carrying a toy carries the toy, not the cat's walk.
            if (FingerTapAppliesForce.AnyCarried) return;
            if (animator!.GetBool(IsBeingTickled) || !target.Exists()) return;
            if (Camera.main is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(fingerPos), out var hit) || !OnLayer(hit, GroundLayer)) return;
            target!.SetActive(true);
            target.Transform.Position = new Vector3(hit.point.X, Transform.Position.Y, hit.point.Z);
            var d = target.Transform.Position - Transform.Position;
            var forward = d.Length() > 1e-5f ? Vector3.Normalize(d) : Vector3.Zero;
            if (forward != Vector3.Zero)
            {
                target.Transform.Forward = forward;
                Transform.Forward = forward;
            }
            if (!animator.GetBool(IsWalking))
            {
                animator.SetTrigger(StartWalking);
                animator.SetBool(IsWalking, true);
            }
        }
        else if (animator!.GetBool(IsSleeping))
        {
            animator.SetBool(IsSleeping, false);
            canWalk = true;
        }
    }

    protected override void Update()
    {
        if (!animator.Exists() || !animator!.GetBool(IsWalking) || !target.Exists()) return;
        float d = Vector3.Distance(Transform.Position, target!.Transform.Position);
        Transform.Position += Transform.Forward * (moveSpeed * d * Time.deltaTime);
        animator.SetFloat(WalkSpeed, d);
        if (canWalk) return;
        Log.Info(d.ToString(CultureInfo.InvariantCulture));
        if (d <= BedReach) LieDown();
    }

    void LieDown()
    {
        animator!.speed = 1f;
        target?.SetActive(false);
        animator.SetBool(IsWalking, false);
        animator.SetTrigger(LayDown);
        animator.SetBool(IsSleeping, true);
    }

    void StartTickle(int fingerIndex, Vector2 fingerPos, Vector2 startPos)
    {
        if (!animator.Exists() || animator!.GetBool(IsBeingTickled)) return;
        if (Camera.main is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(startPos), out var hit) || !OnLayer(hit, CatLayer)) return;
        if (animator.GetBool(IsSleeping))
        {
            animator.SetBool(IsSleeping, false);
            canWalk = true;
            return;
        }
        animator.SetTrigger(CatNames.StartTickle);
        animator.SetBool(IsBeingTickled, true);
    }

    void EndTickle(int fingerIndex, Vector2 fingerPos)
    {
        if (!animator.Exists()) return;
        animator!.SetBool(IsBeingTickled, false);
        if (!target.Exists()) return;
        animator.speed = 1f;
        target!.SetActive(false);
        animator.SetBool(IsWalking, false);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.rigidbody is not { } other) return;
        if (target.Exists())
        {
            target!.SetActive(false);
            animator?.SetBool(IsWalking, false);
        }
        if (other.SceneObject.Name.Contains("ball", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info("Ball!");
            other.AddForce(Transform.Forward * ballForce);
            animator?.SetTrigger(Attack);
            return;
        }
        animator?.SetTrigger(HitCat);
        if (spinningStars.Exists())
        {
            spinningStars!.SceneObject.SetActive(true);
            spinningStars.timer = spinningStars.TimeToDisable;
        }
    }

    /// <summary>Sends the cat to <paramref name="bed"/>, where it lies down and sleeps.</summary>
    public void StartSit(KeloCat_Catbed bed)
    {
        canWalk = false;
        var spot = new Vector3(bed.Transform.Position.X, Transform.Position.Y, bed.Transform.Position.Z);
        if ((spot - Transform.Position).LengthSquared() > 1e-10f) Transform.LookAt(spot);
        if (target.Exists()) target!.Transform.Position = spot;
        if (animator.Exists() && !animator!.GetBool(IsWalking))
        {
            animator.SetTrigger(StartWalking);
            animator.SetBool(IsWalking, true);
        }
    }

    public void WakeUp()
    {
        animator?.SetBool(IsSleeping, false);
        canWalk = true;
    }

    /// <summary>The hit sound; the cat's animation calls it by name.</summary>
    public void PlayHitSound()
    {
        if (audioClips.Length == 0 || audioClips[0] is not { } clip) return;
        (GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>()).PlayOneShot(clip);
    }
}
