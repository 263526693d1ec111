/*
 * Each test builds a small scene by hand, advances it with Tick (frames) or Run (seconds), and
 * then reads the state of the CarCamera, the car and the barrel. MakeCamera makes the rig, and
 * CarFixture supplies the car that the camera has to find for itself. The order of set-up matters:
 * fields, the catalogue and the painting must be in place before the rig is activated, because
 * waking starts the camera's own work. While the camera runs, the game clock goes at 1.5 times
 * real time, so durations given to Run cover more game time than their number says.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Catalogue;
using MagicPaint.Painting;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>The car camera: spawning the painted car and its showcase, the follow, the sounds, the barrel and the reset.</summary>
public class CarCameraTests : GameTest
{
    /// <summary>
    /// Pitching 45° down matches the resting offset of 30 up and 30 behind (atan 30/30 = 45°), so
    /// the settled camera has the car in the middle of its view.
    /// </summary>
    static readonly Vector3 LookDown = new(45f, 0f, 0f);

    /// <summary>
    /// Makes a silent clip at 1000 samples per second, so its length is exact: 0.5 s gives 500
    /// samples. Tests that wait for a sound to end rely on that length.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>The camera rig (tagged "MainCamera", under a "World" parent), woken once its fields are set.</summary>
    CarCamera MakeCamera(Action<CarCamera>? setUp = null)
    {
        // The parent matters beyond tidiness: barrels are expected to be put under the same parent
        // as the camera.
        var world = new SceneObject("World");
        var so = Inactive("Car Camera");
        so.Tag = "MainCamera";
        so.Transform.SetParent(world.Transform);
        so.Transform.Position = new Vector3(0f, 80f, 0f);
        so.AddComponent<Camera>();
        var cam = so.AddComponent<CarCamera>();
        cam.standardRot = LookDown;
        cam.engineClip = Clip("engine", 1f);
        cam.skidClip = Clip("skid", 1f);
        cam.collisionClips = new[] { Clip("bump", 0.5f), Clip("crash", 0.5f) };
        cam.blobShadowProjector = new SceneObject("Shadow").AddComponent<Projector>();
        // Runs after the defaults and before activation, so a test can replace any field and the
        // camera still wakes with the final values.
        setUp?.Invoke(cam);
        so.SetActive(true);
        return cam;
    }

    /// <summary>
    /// Covers the two phases of the follow: frames without a car, in which the camera just waits,
    /// and then binding followed by a gradual move to the resting place.
    /// </summary>
    [Fact]
    public void The_camera_binds_to_the_car_that_appears_and_settles_30_up_and_30_behind_looking_along_standardRot()
    {
        var cam = MakeCamera();
        Tick(3);
        Assert.Null(cam.car);
        Assert.True(log.Contains("waiting for a car"));

        var rig = CarFixture.Build();
        // Taken before the binding frame, to show that finding the car does not move the camera in
        // that same frame.
        var before = cam.Transform.Position;
        Tick();
        Assert.Same(rig.Transform, cam.car);
        Assert.Same(rig.vehicle, cam.control);
        Assert.Equal(before, cam.Transform.Position);                    // binding is all that happens that frame
        Assert.Equal(CarCamera.CarMaxTorque, rig.vehicle.maxTorque);
        var sounds = rig.car.GetComponent<CarCollider>();
        Assert.NotNull(sounds);
        Assert.Same(cam.collisionClips, sounds!.collisionClips);
        Assert.Same(rig.Transform, cam.blobShadowProjector!.Transform.Parent);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), cam.blobShadowProjector.Transform.LocalPosition);
        // The shadow is fitted to the body renderer's 1.8 × 4 box: half-width 0.9 over half-length
        // 2 gives an aspect of 0.45, and the size is the half-length with a 1.2 margin, 2.4.
        Assert.Equal(0.9f / 2f, cam.blobShadowProjector.aspectRatio, 4);
        Assert.Equal(2f * 1.2f, cam.blobShadowProjector.orthographicSize, 4);

        // Real seconds: the scene runs at 1.5, so 0.7 s is past one second of game time.
        Run(0.7f);
        Assert.True(Quat.Angle(cam.Transform.Rotation, Quat.Euler(LookDown)) < 0.01f);
        Run(5f);
        var car = rig.Transform.Position;
        Assert.Equal(30f, cam.offset, 2);
        // At rest the speed term is zero, so what remains is the plain offset: 30 up and 30
        // towards world -z.
        Assert.True(Vector3.Distance(car + new Vector3(0f, 30f, -30f), cam.Transform.Position) < 0.05f, $"camera at {cam.Transform.Position}, car at {car}");
        foreach (var wheel in rig.vehicle.Wheels)
        {
            // Binding also changes the car's wheels: each gets this friction curve, the same one
            // forwards and sideways, so grip in these scenes is not what the vehicle was built
            // with.
            Assert.Equal(1f, wheel.forwardFriction.extremumSlip);
            Assert.Equal(5f, wheel.forwardFriction.extremumValue);
            Assert.Equal(wheel.forwardFriction, wheel.sidewaysFriction);
        }
    }

    /// <summary>
    /// The growth is speed² / 100: 20 gives 4 (offset 34) and 30 gives 9 (offset 39). The second
    /// row turns the car to +x to separate the two directions involved: the backing off stays along
    /// world -z, while the lead follows the car's heading.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f)]
    [InlineData(30f, 90f)]
    public void At_speed_the_camera_rises_backs_off_and_leads_by_the_squared_speed_over_100(float speed, float heading)
    {
        var cam = MakeCamera();
        var rig = CarFixture.Build(at: new Vector3(0f, 50f, 0f), heading: heading, withGround: false);
        // Without gravity or ground the velocity set in the loop is the car's whole motion, so the
        // speed term stays constant.
        rig.body.useGravity = false;
        var at = rig.Transform.Position;
        // The car flies at a steady speed and is put back every frame, so the follow's target holds still.
        for (int i = 0; i < 600; i++)
        {
            rig.Transform.Position = at;
            rig.body.velocity = rig.Transform.Forward * speed;
            Tick();
        }
        float grow = speed * speed / 100f;
        Assert.Equal(30f + grow, cam.offset, 1);
        // For speed 30 at heading 90° this is the car's position plus (9, 39, -39). For speed 20
        // at heading 0° the lead cancels the extra distance back, giving (0, 34, -30).
        var expected = rig.Transform.Position + new Vector3(0f, 30f + grow, -(30f + grow)) + rig.Transform.Forward * grow;
        Assert.True(Vector3.Distance(expected, cam.Transform.Position) < 0.8f, $"camera at {cam.Transform.Position}, expected {expected}");
    }

    /// <summary>
    /// The expected sounds are worked out from the vehicle's own readings after the frame, so the
    /// test holds the formulas and not particular pitch values.
    /// </summary>
    [Fact]
    public void The_engine_pitch_follows_the_speed_and_gear_and_the_skid_volume_the_skid()
    {
        var cam = MakeCamera();
        var rig = CarFixture.Build(at: new Vector3(0f, 50f, 0f), withGround: false);
        rig.body.useGravity = false;
        Tick(2);
        Assert.True(cam.engine!.isPlaying && cam.engine.loop && cam.engine.volume == 0.1f);
        Assert.True(cam.skid!.isPlaying && cam.skid.loop);
        // The engine and skid sources loop from the start, but the one-shot source has no clip
        // until something asks for a sound.
        Assert.Null(cam.sfx!.clip);
        rig.body.velocity = new Vector3(0f, 0f, 12.5f);
        Tick();
        float speed = rig.vehicle.CurrentSpeed;
        Assert.Equal(speed / rig.vehicle.MaxSpeed + rig.vehicle.CurrentGear * 0.1f, cam.engine.pitch, 3);
        // Guards the line above it: in gear 0 the 0.1 per gear would add nothing, and a missing
        // gear term would go unnoticed.
        Assert.True(rig.vehicle.CurrentGear > 0);
        Assert.Equal(rig.vehicle.AverageSkid, cam.skid.volume, 4);
    }

    /// <summary>
    /// Follows one painted car through the showcase: the catalogue entry for the current picture
    /// yields a driving copy and a display copy, and closing the panel removes the display copy and
    /// leaves the driving one.
    /// </summary>
    [Fact]
    public void The_painted_car_is_spawned_at_the_start_and_its_display_copy_scaled_to_three_quarters_of_the_stand()
    {
        var driving = CarFixture.Build(template: true);
        var display = SceneObject.CreateTemplate("Display");
        // A scale other than 1 shows that the fitting factor multiplies the prefab's own scale: 2
        // × 1.5 = 3.
        display.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var catalogueObject = Inactive("Catalogue");
        var catalogue = catalogueObject.AddComponent<ColouringManager>();
        catalogue.colouringInfoDictionary.Add(new ColouringManager.ColouringInfo
        {
            pictureId = ColouringManager.PictureId.Cat, drivingObjectPrefab = driving.car, revealObjectPrefab = display,
        });
        // The catalogue and painting objects stay inactive, so their static instances are set by
        // hand. Both must be there before MakeCamera, since the picture id is what selects the car
        // to spawn.
        ColouringManager.Instance = catalogue;
        FingerPainting.Instance = Inactive("Painting").AddComponent<FingerPainting>();
        FingerPainting.Instance.pictureId = ColouringManager.PictureId.Cat;

        var stand = new SceneObject("Stand");
        stand.Transform.Position = new Vector3(100f, 0f, 0f);
        // A stand 8 long has a half-length of 4, and three quarters of that is 3, which the car's
        // half-length of 2 must be scaled up to.
        stand.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Box(new Vector3(4f, 0.5f, 8f));
        stand.AddComponent<MeshRenderer>();
        var panel = Inactive("Showcase Panel");
        var cam = MakeCamera(c =>
        {
            c.showcaseBase = stand.Transform;
            c.photoPanelShowcase = panel;
            c.blobShadowShowcase = new SceneObject("Stand Shadow").AddComponent<Projector>();
        });
        Tick();

        var spawned = CarUserControl.Instance!;
        Assert.NotSame(driving.control, spawned);
        Assert.Equal(CarCamera.StartPosition, spawned.Transform.Position);
        Assert.Same(stand.Transform, cam.showcaseCar!.Transform.Parent);
        Assert.Equal(stand.Transform.Position, cam.showcaseCar.Transform.Position);
        // K = car half-length 2 / (stand half-length 4 × 0.75) = 2/3: the copy grows by 1.5.
        Assert.Equal(3f, cam.showcaseCar.Transform.LocalScale.X, 4);
        Assert.Equal(3f, cam.showcaseCar.Transform.LocalScale.Z, 4);
        // Uniform scaling leaves the aspect at 0.9 / 2 = 0.45, while the size grows with the copy:
        // 2 × 1.2 × 1.5 = 3.6.
        Assert.Equal(0.45f, cam.blobShadowShowcase!.aspectRatio, 4);
        Assert.Equal(2f * 1.2f * 1.5f, cam.blobShadowShowcase.orthographicSize, 4);
        Assert.True(panel.ActiveSelf);
        Assert.True(CarCamera.photoCameraActive);
        Assert.Equal(1.5f, Time.timeScale);

        Tick();
        Assert.Same(spawned.Transform, cam.car);
        // Kept aside because the camera clears its own field, and the test still needs the object
        // to see that it was destroyed.
        var copy = cam.showcaseCar;
        cam.ShowcasePanelClosed();
        Assert.False(CarCamera.photoCameraActive);
        Assert.True(log.Contains("Finished with showcase view"));
        // Driving begins with one car: the display copy and its shadow leave the stand.
        Tick();
        Assert.False(copy.Exists());
        Assert.Null(cam.showcaseCar);
        Assert.False(cam.blobShadowShowcase.Enabled);
        Assert.True(spawned.Exists());
    }

    /// <summary>
    /// The camera owns both the car it follows and the changed time scale, so disabling it has to
    /// undo both, or the next activity would run at 1.5 speed.
    /// </summary>
    [Fact]
    public void Disabling_the_camera_destroys_the_driving_car_and_restores_normal_time()
    {
        var cam = MakeCamera();
        var rig = CarFixture.Build();
        Tick(2);
        Assert.Equal(1.5f, Time.timeScale);
        cam.Enabled = false;
        Tick();
        Assert.False(rig.car.Exists());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_barrel_drops_above_and_ahead_of_the_car_and_the_button_rests_for_one_and_a_half_seconds()
    {
        var barrel = SceneObject.CreateTemplate("Barrel");
        barrel.AddComponent<PaintBarrel>();
        var cam = MakeCamera(c => c.paintBarrelPrefab = barrel);
        var rig = CarFixture.Build(heading: 90f);
        Tick(2);

        cam.SpawnPaintBarrel();
        var first = Assert.Single(SceneObject.FindObjectsOfType<PaintBarrel>());
        // At heading 90° forward is +x, so 20 ahead and 50 up is (20, 50, 0). The check comes
        // before any further frame, so the barrel is still where it was spawned.
        Assert.True(Vector3.Distance(rig.Transform.Position + new Vector3(20f, 50f, 0f), first.Transform.Position) < 0.01f);
        Assert.Same(cam.Transform.Parent, first.Transform.Parent);

        // 1.5 s of game time is one real second at the car scene's time scale.
        Run(0.9f);
        // 0.9 s is 1.35 s of game time, short of 1.5, so this request must be ignored. The 0.15 s
        // that follow bring it to 1.575 s and free the button.
        cam.SpawnPaintBarrel();
        Assert.Single(SceneObject.FindObjectsOfType<PaintBarrel>());
        Run(0.15f);
        Assert.True(cam.canSpawnBarrel);
        cam.SpawnPaintBarrel();
        Assert.Equal(2, SceneObject.FindObjectsOfType<PaintBarrel>().Count);
    }

    /// <summary>
    /// The one-shot source is shared, and a request made while it plays is lost, not queued: after
    /// crash is refused the clip is still bump.
    /// </summary>
    [Fact]
    public void A_one_shot_is_dropped_while_another_plays_and_plays_at_a_random_pitch()
    {
        var cam = MakeCamera();
        Tick();
        var bump = Clip("bump", 0.5f);
        var crash = Clip("crash", 0.5f);
        cam.PlaySFX(bump);
        Assert.Same(bump, cam.sfx!.clip);
        Assert.True(cam.sfx.isPlaying);
        Assert.InRange(cam.sfx.pitch, 0.6f, 1.4f);
        cam.PlaySFX(crash);
        Assert.Same(bump, cam.sfx.clip);
        // At the lowest pitch, 0.6, the half-second clip lasts about 0.83 s, so one second is
        // enough for any pitch drawn.
        Run(1f);
        Assert.False(cam.sfx.isPlaying);
        cam.PlaySFX(crash);
        Assert.Same(crash, cam.sfx.clip);

        var pitches = new HashSet<float>();
        for (int i = 0; i < 8; i++)
        {
            // Without the stop, each later request would be dropped and the pitch would stay at
            // its first value.
            cam.sfx.Stop();
            cam.PlaySFX(bump);
            pitches.Add(cam.sfx.pitch);
            Assert.InRange(cam.sfx.pitch, 0.6f, 1.4f);
        }
        Assert.True(pitches.Count > 1);
    }

    /// <summary>
    /// The car starts away from the start position, turned, moving, spinning and self-driving, so
    /// each thing the reset has to clear is really set beforehand.
    /// </summary>
    [Fact]
    public void ResetCar_puts_the_car_back_at_the_start_at_rest_and_ends_its_self_drive()
    {
        var cam = MakeCamera();
        var rig = CarFixture.Build(at: new Vector3(30f, 5f, -12f), heading: 70f);
        // The camera must have bound to the car first, as ResetCar is given no car of its own. The
        // checks afterwards need no frame, so the reset acts at once.
        Tick(2);
        rig.body.velocity = new Vector3(5f, 0f, 3f);
        rig.body.angularVelocity = new Vector3(0f, 2f, 0f);
        rig.control.OverrideTarget = new SceneObject("Gate").Transform;
        cam.ResetCar();
        Assert.Equal(CarCamera.StartPosition, rig.Transform.Position);
        Assert.True(Quat.Angle(Quaternion.Identity, rig.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.Zero, rig.body.velocity);
        Assert.Equal(Vector3.Zero, rig.body.angularVelocity);
        Assert.Null(rig.control.OverrideTarget);
    }

    /// <summary>
    /// The trail needs both conditions, landed and moving, so the test goes through falling fast,
    /// rolling, and lying still in turn.
    /// </summary>
    [Fact]
    public void A_paint_barrel_takes_one_of_its_colours_and_trails_paint_only_while_it_rolls_after_landing()
    {
        CarFixture.Ground();
        var template = SceneObject.CreateTemplate("Barrel");
        template.AddComponent<SphereCollider>().radius = 0.5f;
        template.AddComponent<Rigidbody>().mass = 20f;
        template.AddComponent<MeshFilter>().sharedMesh = MeshBuilder.Sphere(0.5f);
        template.AddComponent<MeshRenderer>();
        var trail = SceneObject.CreateChild("Trail", template.Transform).AddComponent<ParticleSystem>();
        trail.playOnAwake = false;
        template.AddComponent<PaintBarrel>().particles = trail;

        // The colour is picked while the copy is being created, so it can be read before the first
        // frame. The barrel's surface and the trail's tint must agree with it.
        var barrel = EngineObject.Instantiate(template, new Vector3(0f, 3f, 0f), Quaternion.Identity).GetComponent<PaintBarrel>()!;
        var particles = barrel.particles!;
        Assert.Contains(barrel.colour, barrel.colours);
        Assert.Equal(barrel.colour, barrel.GetComponent<MeshRenderer>()!.material.color);
        Assert.Equal(barrel.colour, particles.material.GetColor(PaintBarrel.TintProperty));

        var body = barrel.GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(5f, 0f, 0f);
        Tick(2);
        Assert.False(barrel.isLanded);
        Assert.False(particles.isPlaying);                  // falling fast, but not yet landed
        TickUntil(() => barrel.isLanded, 120);
        // Set again after landing so that the speed does not depend on what the fall and the
        // impact left over.
        body.velocity = new Vector3(5f, 0f, 0f);
        Tick();
        Assert.True(particles.isPlaying);
        // The emitter is a child of a rolling ball, yet must lie on the ground beneath it: height
        // 0 with the barrel's own x.
        Assert.Equal(0f, particles.Transform.Position.Y, 4);
        Assert.Equal(barrel.Transform.Position.X, particles.Transform.Position.X, 4);

        body.velocity = Vector3.Zero;
        body.angularVelocity = Vector3.Zero;
        Tick();
        Assert.False(particles.isPlaying);
    }

    /// <summary>
    /// The toggle flips whatever state the rig is in. It starts inactive here, so the first call
    /// shows it and the second hides it.
    /// </summary>
    [Fact]
    public void The_photo_camera_rig_toggles()
    {
        var rigObject = Inactive("Photo Rig");
        var cam = MakeCamera(c => c.photoCamera = rigObject);
        cam.TogglePhotoCamera();
        Assert.True(rigObject.ActiveSelf);
        cam.TogglePhotoCamera();
        Assert.False(rigObject.ActiveSelf);
    }
}
