using System.Numerics;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>
/// The horse field's camera: it stands at one of its fixed viewpoints looking at the horse, and a swipe hops to the
/// next or previous one along an arc. Three toggles choose what the child does: place targets for the horse to walk
/// to (the target button), pet it by stroking it, or send it to the water trough.
/// </summary>
public sealed class HorseFieldCamera : Script
{
    /// <summary>Pixels a single drag move must travel sideways to hop to another viewpoint.</summary>
    public const float SwipeThreshold = 60f;

    public HorseController? horse;
    public SceneObject? horseTarget;
    public SceneObject?[] cameraHolders = Array.Empty<SceneObject?>();
    public int cameraIndex, prevIndex;
    public bool isSwitching;
    public float camSwitchTime = 1f;
    public float camSwitchTimer;
    public eHorseFieldActivity currentActivity = eHorseFieldActivity.eHFA_None;
    public SceneObject? targetButton;
    public SceneObject? targetSpawn;
    public SceneObject? waterTrough;

    /// <summary>The camera on this object (rays for petting and placing go through it).</summary>
    Camera? Eye => GetComponent<Camera>() ?? GetComponentInChildren<Camera>();

    protected override void Start()
    {
        if (cameraIndex >= 0 && cameraIndex < cameraHolders.Length && cameraHolders[cameraIndex].Exists())
            Transform.Position = cameraHolders[cameraIndex]!.Transform.Position;
    }

    protected override void OnEnable() => Gestures.OnFingerDragMove += OnDragMove;

    protected override void OnDisable() => Gestures.OnFingerDragMove -= OnDragMove;

    void OnDragMove(int fingerIndex, Vector2 fingerPos, Vector2 delta)
    {
        Log.Info(delta.X.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (currentActivity == eHorseFieldActivity.eHFA_Petting)
        {
            if (Eye is { } eye && Physics.Raycast(eye.ScreenPointToRay(fingerPos), out var hit)
                && hit.collider?.GetComponentInParent<HorseController>() is { } petted)
                petted.horseAnimator?.SetTrigger(HorseAnimatorParameters.StartPet);
            return;
        }
        SwitchCameraPosition(delta.X);
    }

    /// <summary>Hops to the next viewpoint for a swipe right of more than 60 pixels, the previous for one left; ignored while a hop runs.</summary>
    public void SwitchCameraPosition(float moveVal)
    {
        if (isSwitching || cameraHolders.Length == 0) return;
        if (moveVal > SwipeThreshold)
        {
            prevIndex = cameraIndex;
            cameraIndex = (cameraIndex + 1) % cameraHolders.Length;
            isSwitching = true;
        }
        else if (moveVal < -SwipeThreshold)
        {
            prevIndex = cameraIndex;
            cameraIndex = cameraIndex - 1 < 0 ? cameraHolders.Length - 1 : cameraIndex - 1;
            isSwitching = true;
        }
    }

    protected override void LateUpdate()
    {
        if (isSwitching)
        {
            camSwitchTimer += Time.deltaTime;
            if (cameraHolders[prevIndex].Exists() && cameraHolders[cameraIndex].Exists())
                Transform.Position = Mathf.Slerp(cameraHolders[prevIndex]!.Transform.Position, cameraHolders[cameraIndex]!.Transform.Position,
                    camSwitchTime > 0f ? camSwitchTimer / camSwitchTime : 1f);
            if (camSwitchTimer >= camSwitchTime)
            {
                isSwitching = false;
                camSwitchTimer = 0f;
            }
        }
        if (horse.Exists()) Transform.LookAt(horse!.Transform.Position + Vector3.UnitY);
    }

    /// <summary>One of the three activity toggles changed: acts for the toggle that is now on (its name says which).</summary>
    public void SwitchActivity(UIToggle? toggle)
    {
        if (toggle is null || !toggle.value) return;
        var name = toggle.Name.ToLowerInvariant();
        if (name.Contains("target")) currentActivity = eHorseFieldActivity.eHFA_TargetChase;
        else if (name.Contains("pet")) currentActivity = eHorseFieldActivity.eHFA_Petting;
        else if (name.Contains("feed"))
        {
            currentActivity = eHorseFieldActivity.eHFA_Eating;
            if (horseTarget.Exists()) Destroy(horseTarget!);
            horseTarget = null;
            if (horse.Exists()) horse!.target = waterTrough.Exists() ? waterTrough!.Transform : null;
        }
        if (currentActivity == eHorseFieldActivity.eHFA_TargetChase)
        {
            targetButton?.SetActive(true);
            return;
        }
        targetButton?.SetActive(false);
        // A horse walking to a placed target arrives at once: the target is put under it.
        if (horseTarget.Exists() && horse.Exists()) horseTarget!.Transform.Position = horse!.Transform.Position;
    }

    /// <summary>The target button: a new target goes where the pointer is on the ground and the horse walks to it.</summary>
    public void PlaceTarget()
    {
        if (currentActivity != eHorseFieldActivity.eHFA_TargetChase || !horse.Exists() || horse!.currentActivity == eHorseActivity.eHA_Jumping) return;
        var pointer = Input.touchCount > 0 ? Input.GetTouch(0).position : Input.mousePosition;
        // A tap that meets no ground (the sky, beyond the fence) places nothing: the horse is never sent off the field.
        if (Eye is not { } eye || !Physics.Raycast(eye.ScreenPointToRay(pointer), out var hit, float.MaxValue))
        {
            Log.Info($"{Name}: the tap at {pointer} is not on the field; no target is placed");
            return;
        }
        if (horseTarget.Exists()) Destroy(horseTarget!);
        horseTarget = targetSpawn.Exists() ? Instantiate(targetSpawn!) : new SceneObject("Horse Target");
        if (horseTarget.GetComponent<HorseTarget>() is null) horseTarget.AddComponent<HorseTarget>();
        horse.target = horseTarget.Transform;
        horse.ChaseTarget();
        horseTarget.Transform.Position = new Vector3(hit.point.X, 0f, hit.point.Z);
        horse.initialDistanceToTarget = Vector3.Distance(horse.Transform.Position, horseTarget.Transform.Position);
    }
}
