using System.Collections;
using System.Numerics;
using MagicPaint.App;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Activities.Car;

/// <summary>
/// The car world's camera: spawns the painted car (a driving copy and a display copy on the showcase stand), follows
/// the driving car from above, plays its engine, skid and one-shot sounds, drops paint barrels and puts the car back
/// at the start for a race.
/// </summary>
public sealed class CarCamera : Script
{
    public static CarCamera? Instance;
    /// <summary>True while the showcase or the photo camera is up: the car gets no drive input.</summary>
    public static bool photoCameraActive;

    public Transform? car;
    public Projector? blobShadowProjector;
    public SceneObject? photoPanelShowcase;
    public Transform? showcaseBase;
    public SceneObject? showcaseCar;
    public Projector? blobShadowShowcase;
    public VehicleController? control;
    public AudioSource? engine, skid, sfx;
    public AudioClip? engineClip, skidClip;
    public AudioClip[] collisionClips = Array.Empty<AudioClip>();
    public SceneObject? paintBarrelPrefab;
    public SceneObject? photoCamera;
    public Vector3 velocity;
    public float offset = 50f;
    public float baseOffset = 30f;
    public bool initialized = true;
    public bool canSpawnBarrel = true;
    public Vector3 standardRot;
    public float initLerp;
    /// <summary>The car driven when no painting screen runs (a world opened directly); none: wait for a car.</summary>
    public PictureId? pictureId;

    /// <summary>Where the driving car is spawned and put back by <see cref="ResetCar"/>.</summary>
    public static readonly Vector3 StartPosition = new(0f, 2f, 0f);
    /// <summary>The whole car scene runs this much faster than real time.</summary>
    public const float SceneTimeScale = 1.5f;
    /// <summary>Engine torque the painted car drives with, N·m.</summary>
    public const float CarMaxTorque = 10000f;
    /// <summary>Seconds the follow takes to catch up with its target (critically damped).</summary>
    public const float FollowSmoothTime = 0.5f;
    /// <summary>The display copy fills this share of the stand's length.</summary>
    public const float ShowcaseFill = 0.75f;
    /// <summary>The barrel drops from this high above the car, this far ahead of it.</summary>
    public const float BarrelDropHeight = 50f, BarrelDropAhead = 20f;
    /// <summary>Seconds before the barrel button works again.</summary>
    public const float BarrelRearmSeconds = 1.5f;
    /// <summary>Range of the one-shot sounds' random pitch.</summary>
    public const float MinSfxPitch = 0.6f, MaxSfxPitch = 1.4f;

    bool warnedNoBody, warnedNoClip;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        SpawnPaintedCar();

        engine = AddSource(engineClip, loop: true, volume: 0.1f, pitch: 0f, "engine");
        skid = AddSource(skidClip, loop: true, volume: 0f, pitch: 1f, "skid");
        sfx = SceneObject.AddComponent<AudioSource>();
        sfx.playOnAwake = false;
    }

    protected override void OnEnable() => Time.timeScale = SceneTimeScale;

    protected override void OnDisable()
    {
        if (car.Exists()) Destroy(car.SceneObject);
        car = null;
        control = null;
        // A drop sequence ends with the camera; the button must not stay disarmed.
        canSpawnBarrel = true;
        Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    AudioSource AddSource(AudioClip? clip, bool loop, float volume, float pitch, string what)
    {
        var source = SceneObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.loop = loop;
        source.volume = volume;
        source.pitch = pitch;
        if (clip is not null) source.Play();
        else Log.Warning($"Car camera '{Name}' has no {what} sound");
        return source;
    }

    /// <summary>
    /// Spawns the driving car and the display copy of the picture painted last, when the catalogue knows it; shows the
    /// showcase around the display copy.
    /// </summary>
    void SpawnPaintedCar()
    {
        PictureId? painted = FingerPainting.Instance is { } painting && painting.Exists() ? painting.pictureId : pictureId;
        if (ColouringManager.Instance is not { } catalogue || !catalogue.Exists() || painted is not { } picture)
        {
            Log.Info("Car scene opened without a painted car; waiting for a car to drive");
            return;
        }
        if (!catalogue.TryGetColouringInfo(picture, out var record))
        {
            Log.Error($"The picture catalogue has no record for PictureId {picture}; no car to drive");
            return;
        }
        if (record.drivingObjectPrefab is not { } drivingTemplate)
        {
            Log.Error($"Picture {picture} has no driving model; no car to drive");
            return;
        }
        var driving = Instantiate(drivingTemplate, StartPosition, Quaternion.Identity);
        var driver = driving.GetComponentInChildren<CarUserControl>();
        if (driver is null) Log.Error($"The driving model '{driving.Name}' has no CarUserControl; it cannot be driven");

        if (record.revealObjectPrefab is not { } displayTemplate || !showcaseBase.Exists())
        {
            Log.Warning($"Car camera '{Name}': no display copy or no showcase stand; the showcase is skipped");
            return;
        }
        showcaseCar = Instantiate(displayTemplate, showcaseBase!.Position, Quaternion.Identity, showcaseBase);

        float k = 1f;
        if (driver?.mainRenderer is { } body && body.Exists() && showcaseBase.SceneObject.GetComponent<MeshRenderer>() is { } stand)
        {
            float c = body.bounds.extents.Z, b = stand.bounds.extents.Z;
            float factor = c / (b * ShowcaseFill);
            if (float.IsFinite(factor) && factor > 0f)
            {
                k = factor;
                showcaseCar.Transform.LocalScale /= k;
            }
            else Log.Warning($"Car camera '{Name}': car half-length {c} or stand half-length {b} is not usable; the display copy keeps its size");

            if (blobShadowShowcase.Exists()) SizeShadow(blobShadowShowcase!, body.bounds, k);
        }
        else Log.Warning($"Car camera '{Name}': the car has no body renderer or the stand no mesh renderer; the display copy keeps its size");

        if (photoPanelShowcase.Exists()) photoPanelShowcase.SetActive(true);
        else Log.Warning($"Car camera '{Name}' has no showcase panel");
        photoCameraActive = true;
    }

    /// <summary>A blob shadow as wide and long as the car body (lengthened by a fifth), shrunk by <paramref name="scale"/>.</summary>
    static void SizeShadow(Projector shadow, Bounds body, float scale)
    {
        if (body.extents.Z > 0f) shadow.aspectRatio = body.extents.X / body.extents.Z;
        shadow.orthographicSize = body.extents.Z * 1.2f / scale;
    }

    protected override void LateUpdate()
    {
        if (!car.Exists())
        {
            car = null;
            control = null;
            if (CarUserControl.Instance is { } driver && driver.Exists() && driver.SceneObject.ActiveInHierarchy) Bind(driver);
            return;
        }
        if (initialized) Follow(Time.deltaTime);
        if (control.Exists())
        {
            if (engine.Exists()) engine.pitch = (control!.MaxSpeed > 0f ? control.CurrentSpeed / control.MaxSpeed : 0f) + control.CurrentGear * 0.1f;
            if (skid.Exists()) skid.volume = control!.AverageSkid;
        }
    }

    /// <summary>Takes over the driving car: sounds, torque and its blob shadow.</summary>
    void Bind(CarUserControl driver)
    {
        car = driver.Transform;
        control = driver.car.Exists() ? driver.car : driver.GetComponent<VehicleController>();
        var sounds = car.SceneObject.GetComponent<CarCollider>() ?? car.SceneObject.AddComponent<CarCollider>();
        sounds.collisionClips = collisionClips;
        if (control.Exists()) control.maxTorque = CarMaxTorque;
        else Log.Warning($"The car '{car.Name}' has no VehicleController; it cannot drive");

        if (!blobShadowProjector.Exists()) return;
        blobShadowProjector!.Transform.SetParent(car, false);
        blobShadowProjector.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        if (driver.mainRenderer.Exists()) SizeShadow(blobShadowProjector, driver.mainRenderer.bounds, 1f);
        else if (!warnedNoBody)
        {
            warnedNoBody = true;
            Log.Warning($"The car '{car.Name}' has no body renderer; its shadow keeps its size");
        }
    }

    /// <summary>Eases the camera to its place above and behind the car, higher and further back the faster it goes.</summary>
    void Follow(float dt)
    {
        var body = control?.Rigidbody ?? car!.SceneObject.GetComponent<Rigidbody>();
        float s = body.Exists() ? body.velocity.LengthSquared() : 0f;
        offset = baseOffset + s / 100f;
        var target = car!.Position + Vector3.UnitY * offset + car.Forward * (s / 100f) - Vector3.UnitZ * offset;
        if (dt > 0f) Transform.Position = Mathf.SmoothDamp(Transform.Position, target, ref velocity, FollowSmoothTime, dt);

        initLerp += dt;
        Transform.Rotation = Quaternion.Lerp(Transform.Rotation, Quat.Euler(standardRot), Mathf.Clamp01(initLerp));

        IEnumerable<WheelCollider> wheels = control.Exists() ? control.Wheels : car.SceneObject.GetComponentsInChildren<WheelCollider>();
        foreach (var wheel in wheels)
        {
            var curve = wheel.forwardFriction;
            curve.extremumSlip = 1f;
            curve.extremumValue = 5f;
            wheel.forwardFriction = curve;
            wheel.sidewaysFriction = curve;
        }
    }

    /// <summary>Puts the driving car back at the start, at rest.</summary>
    public void ResetCar()
    {
        var target = car.Exists() ? car : CarUserControl.Instance is { } d && d.Exists() ? d.Transform : null;
        if (target is null)
        {
            Log.Warning("ResetCar: there is no car to reset");
            return;
        }
        target.SetPositionAndRotation(StartPosition, Quaternion.Identity);
        if (target.SceneObject.GetComponent<Rigidbody>() is { } body)
        {
            body.velocity = Vector3.Zero;
            // A car put back while spinning would spin on at the start.
            body.angularVelocity = Vector3.Zero;
        }
        if (target.SceneObject.GetComponent<CarUserControl>() is { } driver) driver.OverrideTarget = null;
    }

    /// <summary>Button: drops a paint barrel next to the car, unless a drop is under way.</summary>
    public void SpawnPaintBarrel()
    {
        if (!canSpawnBarrel) return;
        if (paintBarrelPrefab is null || !car.Exists())
        {
            Log.Warning(paintBarrelPrefab is null ? $"Car camera '{Name}' has no paint barrel" : "No car to drop a paint barrel next to");
            return;
        }
        StartCoroutine(DropBarrel());
    }

    IEnumerator DropBarrel()
    {
        canSpawnBarrel = false;
        var at = car!.Position + Vector3.UnitY * BarrelDropHeight + car.Forward * BarrelDropAhead;
        Instantiate(paintBarrelPrefab!, at, Quaternion.Identity, Transform.Parent);
        yield return new WaitForSeconds(BarrelRearmSeconds);
        canSpawnBarrel = true;
    }

    /// <summary>
    /// Button: the child has closed the showcase; driving begins. The display copy leaves its stand (with the
    /// stand's shadow): the car the child painted is now the one on the road, and there is only one of it.
    /// </summary>
    public void ShowcasePanelClosed()
    {
        Log.Info("Finished with showcase view");
        photoCameraActive = false;
        if (showcaseCar.Exists()) Destroy(showcaseCar);
        showcaseCar = null;
        if (blobShadowShowcase.Exists()) blobShadowShowcase.Enabled = false;
    }

    /// <summary>Button: shows or hides the photo camera rig.</summary>
    public void TogglePhotoCamera()
    {
        if (!photoCamera.Exists())
        {
            Log.Warning($"Car camera '{Name}' has no photo camera");
            return;
        }
        photoCamera!.SetActive(!photoCamera.ActiveSelf);
    }

    /// <summary>Plays a one-shot sound at a random pitch, unless one is still playing.</summary>
    public void PlaySFX(AudioClip? clip)
    {
        if (!sfx.Exists() || sfx!.isPlaying) return;
        if (clip is null)
        {
            if (!warnedNoClip) Log.Warning("PlaySFX was given no sound");
            warnedNoClip = true;
            return;
        }
        sfx.clip = clip;
        sfx.pitch = MinSfxPitch + GameRandom.Value * (MaxSfxPitch - MinSfxPitch);
        sfx.Play();
    }
}
