using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// What the field shows round <see cref="HorseFieldCamera"/>: it makes the painted horse once the catalogue is up, sends
/// it walking to the trough when the feed toggle comes on and lets it eat there (head down, munching), hearts when it
/// is stroked, a whinny now and then, and it keeps the horse standing ready (not stopped) so petting and eating show.
/// </summary>
public sealed class HorseFieldShow : Script
{
    public const string TroughSpotObject = "Trough Spot";

    public HorseFieldCamera? field;
    public HorseFieldSpawner? spawner;
    public PictureId picture;
    /// <summary>Where the horse stands to drink and eat (the target the feed toggle sends it to).</summary>
    public Vector3 troughSpot;
    public ParticleSystem? hearts;
    public AudioSource? voice;
    public AudioClip? whinny, munch;
    /// <summary>Seconds the horse has been eating (0: not eating).</summary>
    public float eating;
    public int pets;

    SceneObject? template;
    HorseController? horse;
    bool walkingToTrough;
    float petCooldown;

    protected override void Start()
    {
        if (spawner.Exists() && HorseWorlds.ModelOf(picture, painted: true) is { } model)
        {
            var (holder, copy) = HorseWorlds.Holder(model, "Painted Horse", HorseField.HorseSize, keepTap: true);
            var controller = holder.AddComponent<HorseController>();
            controller.horseAnimator = copy.GetComponentInChildren<Animator>();
            controller.turnSpeed = HorseField.TurnSpeed;
            controller.currentActivity = eHorseActivity.eHA_None;
            template = holder;
            spawner!.playerOptions = new SceneObject?[] { holder };
            spawner.SceneObject.SetActive(true);
        }
        horse = field?.horse;
        MakeTroughSpot();
        Gestures.OnFingerDragMove += OnDrag;
    }

    protected override void OnDestroy()
    {
        Gestures.OnFingerDragMove -= OnDrag;
        if (template.Exists()) Destroy(template!);
    }

    /// <summary>The spot in front of the trough, made again after the horse has reached (and so removed) it.</summary>
    void MakeTroughSpot()
    {
        if (field is null || field.waterTrough.Exists()) return;
        var spot = new SceneObject(TroughSpotObject);
        spot.Transform.Position = troughSpot;
        spot.AddComponent<HorseTarget>();
        field.waterTrough = spot;
    }

    /// <summary>A feed, pet or target toggle changed: the field camera acts, then the feed toggle sets the horse walking.</summary>
    public void Toggled(UIToggle toggle)
    {
        if (field is null) return;
        field.SwitchActivity(toggle);
        if (!toggle.value || horse is null) return;
        eating = 0f;
        if (field.currentActivity == eHorseFieldActivity.eHFA_Eating)
        {
            MakeTroughSpot();
            horse.target = field.waterTrough?.Transform;
            walkingToTrough = horse.target is not null;
            if (walkingToTrough) horse.ChaseTarget();
        }
        else walkingToTrough = false;
    }

    void OnDrag(int finger, Vector2 at, Vector2 delta)
    {
        if (field is null || field.currentActivity != eHorseFieldActivity.eHFA_Petting || horse is null || petCooldown > 0f) return;
        if (Camera.main is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(at), out var hit) || hit.collider?.GetComponentInParent<HorseController>() != horse) return;
        pets++;
        petCooldown = 0.25f;
        if (hearts.Exists())
        {
            hearts!.Transform.Position = hit.point + Vector3.UnitY * 0.3f;
            hearts.Play();
        }
        if (pets % 6 == 1) voice?.PlayOneShot(whinny, 0.5f);
    }

    protected override void Update()
    {
        horse ??= field?.horse;
        if (horse is null) return;
        petCooldown -= Time.deltaTime;
        // A horse that has arrived stands ready: "stop" every frame would cut short its petting and eating.
        if (horse.currentActivity == eHorseActivity.eHA_None)
        {
            horse.currentActivity = eHorseActivity.eHA_Racing;
            horse.currentSpeed = 0f;
            horse.horseAnimator?.SetTrigger(HorseAnimatorParameters.Stop);
            if (walkingToTrough)
            {
                walkingToTrough = false;
                eating = 0.001f;
                MakeTroughSpot();
            }
        }
        if (eating > 0f)
        {
            float before = eating;
            eating += Time.deltaTime;
            if (before < 0.3f && eating >= 0.3f) horse.horseAnimator?.Play("Eat");
            if ((int)(before / 1.4f) != (int)(eating / 1.4f) || before < 0.3f && eating >= 0.3f) voice?.PlayOneShot(munch, 0.8f);
            if (field?.currentActivity != eHorseFieldActivity.eHFA_Eating) eating = 0f;
        }
    }
}
