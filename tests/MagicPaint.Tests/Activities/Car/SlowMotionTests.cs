/*
 * Drives a car in and out of a slow-motion zone and watches Time.timeScale, the special camera and
 * the zone's own flags. Build sets the scene for a given onlyOnce and timer, and DriveInto places
 * the car inside and waits until the zone has reacted. The flag rampUp is true while the zone
 * holds the game slow, and isActive stays set until the normal speed is restored.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Platform;
using MagicPaint.Tests.App;

namespace MagicPaint.Tests.Activities.Car;

/// <summary>Slow-motion zones: easing down and back up in real time, the once-only and timed zones.</summary>
public class SlowMotionTests : GameTest
{
    const float Normal = 1.5f, Low = 0.6f;

    SpecialTreatmentSector zone = null!;
    Camera specialCamera = null!;
    Rigidbody car = null!;

    /// <summary>
    /// The zone reaches 3 units from its centre and the car 2 from its own, so at -20 they are far
    /// from touching.
    /// </summary>
    static readonly Vector3 Inside = Vector3.Zero, Outside = new(0f, 0f, -20f);

    void Build(bool onlyOnce, float timer)
    {
        // The car world runs one and a half times faster; the zone takes that as its normal speed.
        Time.timeScale = Normal;

        var cameraObject = new SceneObject("SpecialCamera");
        specialCamera = cameraObject.AddComponent<Camera>();
        specialCamera.Enabled = false;

        var so = Inactive("SlowZone");
        var box = so.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(6f, 4f, 6f);
        zone = so.AddComponent<SpecialTreatmentSector>();
        zone.onlyOnce = onlyOnce;
        zone.timer = timer;
        zone.lowSpeed = Low;
        // Deliberately different from the current time scale: the assertion at the end of Build
        // shows the zone replaces it with 1.5.
        zone.normalSpeed = 1f;
        zone.specialCamera = specialCamera;
        so.SetActive(true);

        var carObject = new SceneObject("Car") { Tag = "Car" };
        carObject.Transform.Position = Outside;
        carObject.AddComponent<BoxCollider>().size = new Vector3(2f, 1f, 4f);
        car = carObject.AddComponent<Rigidbody>();
        car.useGravity = false;
        Tick();
        Assert.Equal(Normal, zone.normalSpeed);
    }

    void MoveCar(Vector3 to)
    {
        // Sets the body down without speed, so it stays where it is put until the next move.
        car.position = to;
        car.velocity = Vector3.Zero;
    }

    /// <summary>Moves the car and runs until the zone has noticed (the physics steps follow the slowed clock).</summary>
    void DriveInto()
    {
        MoveCar(Inside);
        // Works for the first entry only, as hasPlayed stays true afterwards; later entries use
        // MoveCar and plain ticks.
        TickUntil(() => zone.hasPlayed, 30);
    }

    [Fact]
    public void A_zone_without_a_timer_slows_the_game_while_the_car_is_inside()
    {
        Build(onlyOnce: false, timer: -1f);
        DriveInto();
        Assert.True(specialCamera.Enabled);
        Run(1.5f);
        Assert.Equal(Low, Time.timeScale, 3);
        Assert.True(zone.rampUp);

        MoveCar(Outside);
        TickUntil(() => !zone.rampUp, 60);
        Assert.False(specialCamera.Enabled);
        Run(1.5f);
        Assert.Equal(Normal, Time.timeScale);
        Assert.False(zone.isActive, "the zone lets go of the time scale once it is back");
    }

    [Fact]
    public void A_once_only_zone_without_a_timer_stops_right_after_it_starts_and_never_plays_again()
    {
        Build(onlyOnce: true, timer: -1f);
        DriveInto();
        Assert.False(zone.rampUp, "its running timer is not positive, so it stops at once");
        float lowest = Time.timeScale;
        // Keeps the lowest speed seen, since the dip lasts too briefly to catch at a chosen
        // moment. It must stay above 1.4 on a way that could lead down to 0.6.
        for (int i = 0; i < 90; i++) { Tick(); lowest = MathF.Min(lowest, Time.timeScale); }
        Assert.Equal(Normal, Time.timeScale);
        Assert.True(lowest > 1.4f, $"hardly slowed ({lowest})");

        MoveCar(Outside);
        Tick(5);
        Assert.False(specialCamera.Enabled);
        MoveCar(Inside);
        Tick(10);
        Assert.False(specialCamera.Enabled);
        Assert.False(zone.rampUp);
        Assert.Equal(Normal, Time.timeScale);
    }

    [Fact]
    public void A_once_only_zone_with_a_timer_slows_the_game_for_about_that_many_real_seconds()
    {
        Build(onlyOnce: true, timer: 2f);
        DriveInto();
        // Still slow at 1.7 seconds and released by 2.2, which brackets the 2-second timer.
        // Counted in slowed game time it would not have run out yet.
        Run(1.7f);
        Assert.True(zone.rampUp);
        Assert.Equal(Low, Time.timeScale, 3);
        Run(0.5f);
        Assert.False(zone.rampUp, "stopped by its timer though the car is still inside");
        Run(1.5f);
        Assert.Equal(Normal, Time.timeScale);

        MoveCar(Outside);
        Tick(5);
        MoveCar(Inside);
        Run(0.5f);
        Assert.False(zone.rampUp, "it plays only once");
        Assert.Equal(Normal, Time.timeScale);
    }

    /// <summary>
    /// The cases are switching the zone off, destroying it, and switching it off after the speed
    /// was changed elsewhere.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_timed_zone_without_once_only_keeps_the_game_slowed_until_it_is_switched_off(bool destroy, bool speedChangedElsewhere)
    {
        Build(onlyOnce: false, timer: 3f);
        DriveInto();
        Run(1f);
        MoveCar(Outside);
        // Six seconds have now passed, twice the timer, and the car has left, yet neither ends the
        // slow motion in this set-up.
        Run(5f);
        Assert.True(zone.rampUp);
        Assert.Equal(Low, Time.timeScale, 3);

        // Something else (the car world closing) may set the speed itself first; the zone then leaves it be.
        if (speedChangedElsewhere) Time.timeScale = 1f;
        if (destroy) EngineObject.Destroy(zone.SceneObject);
        else zone.SceneObject.SetActive(false);
        Tick();
        Assert.Equal(speedChangedElsewhere ? 1f : Normal, Time.timeScale);
        Assert.False(specialCamera.Enabled);
        // Another second shows that nothing left over from the zone changes the speed later.
        Run(1f);
        Assert.Equal(speedChangedElsewhere ? 1f : Normal, Time.timeScale);
    }
}
