/*
 * Builds the car world's panels and effects on their own, without opening its scene, and drives
 * them with clicks, ticks and messages. The interface tests start from Build and hand the returned
 * parts to the scripts that use them, such as the checkpoint manager. The effect tests call
 * CarEffects directly and tell templates, which stay out of the scene until copied, from objects
 * that are placed in it at once. Nothing moves by itself: fades, countdowns and clean-up advance
 * only as a test runs frames.
 */
using System.Numerics;
using MagicPaint.Activities.Car;
using MagicPaint.Content.Catalogue;
using MagicPaint.Content.Scenes.Activities.Car;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Tests.Content;

/// <summary>The car world's interface as the car scripts find it, and the effect templates they copy.</summary>
public class CarInterfaceTests : ContentTest
{
    /// <summary>
    /// The catalogue is installed before the interface is built for a picture in it, and the tick
    /// gives the new components their first frame before a test looks at them.
    /// </summary>
    CarInterfaceParts Build()
    {
        PictureCatalogue.Install();
        var parts = CarInterface.Build(PictureId.Car1);
        Tick();
        return parts;
    }

    /// <summary>
    /// Searches at any depth and includes hidden objects, as most panels start switched off. It
    /// takes the first match and throws a test failure naming both objects, which reads better than
    /// a null further on.
    /// </summary>
    static SceneObject Child(SceneObject under, string name) =>
        under.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.Name == name)?.SceneObject
        ?? throw new Xunit.Sdk.XunitException($"'{under.Name}' has no '{name}'");

    [Fact]
    public void Every_panel_is_under_the_ui_root_by_name_and_hidden_until_wanted()
    {
        var parts = Build();

        Assert.Equal("LevelUIRoot", parts.Root.Name);
        var panels = new (SceneObject so, string name)[]
        {
            (parts.ShowcasePanel, "Showcase Panel"), (parts.CheckpointPanel, "Checkpoint Panel"),
            (parts.Updates.SceneObject, "Race Message"), (parts.Results.SceneObject, "Results Panel"),
        };
        foreach (var (so, name) in panels)
        {
            Assert.Equal(name, so.Name);
            // Sharing the root shows that a panel really hangs in the interface and was not left
            // loose in the scene.
            Assert.Same(parts.Root.Transform, so.Transform.Root);
            Assert.False(so.ActiveInHierarchy, name + " shows before it is wanted");
        }
        foreach (var label in new[] { parts.TimerLabel, parts.LevelLabel, parts.CheckpointsLabel })
            Assert.True(label.Transform.IsChildOf(parts.CheckpointPanel.Transform), label.Name + " is not in the race panel");
        // These are the counterpart to the panels: they have to be visible from the first frame.
        foreach (var button in new[] { "Home Button", "Race Button", "Barrel Button", "Horn Button" })
            Assert.True(Child(parts.Root, button).ActiveInHierarchy, button + " is hidden");
        AssertNoErrors();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drive_button_hides_the_showcase_and_starts_driving(bool withCamera)
    {
        var parts = Build();
        // The camera is optional to the button: with one, the click ends its photo view; without
        // one, the click must still hide the panel and only log the lack.
        if (withCamera) new SceneObject("Car Camera").AddComponent<CarCamera>();
        parts.ShowcasePanel.SetActive(true);
        // Static, so it may hold a value from an earlier test. Set to true here to give the click
        // something to switch off.
        CarCamera.photoCameraActive = true;
        Tick();

        Click(Child(parts.ShowcasePanel, CarInterface.DriveButtonObject));

        Assert.False(parts.ShowcasePanel.ActiveSelf);
        if (withCamera)
        {
            Assert.False(CarCamera.photoCameraActive);
            Assert.True(log.Contains("Finished with showcase view"));
        }
        else Assert.Contains(log.Lines, l => l.Contains("no car camera"));
        AssertNoErrors();
    }

    [Fact]
    public void The_race_button_starts_the_race_in_the_race_panel_with_the_countdown()
    {
        var parts = Build();
        // Made inactive so that the components do not start before their fields are filled. The
        // manager is switched on only after the last assignment below.
        var start = Inactive("Checkpoint 1");
        start.AddComponent<Checkpoint>();
        var manager = Inactive("Race").AddComponent<CheckpointManager>();
        // One level with three checkpoints, which is where the labels \"Level 1\" and
        // \"Checkpoints left: 3\" come from: the level index 0 is shown as 1.
        manager.raceLevels = new[] { new CheckpointManager.RaceLevel { checkNum = 3, timeBonus = 5, points = 100 } };
        manager.startingCheckpoints = new[] { start };
        manager.checkpointPanel = parts.CheckpointPanel;
        manager.timerLabel = parts.TimerLabel;
        manager.levelLabel = parts.LevelLabel;
        manager.checkpointsLabel = parts.CheckpointsLabel;
        manager.updates = parts.Updates;
        manager.SceneObject.SetActive(true);
        Tick();

        Click(Child(parts.Root, CarInterface.RaceButtonObject));

        Assert.True(parts.CheckpointPanel.ActiveInHierarchy);
        Assert.True(start.ActiveSelf);
        Assert.Equal("Level 1", parts.LevelLabel.text);
        Assert.Equal("Checkpoints left: 3", parts.CheckpointsLabel.text);
        var message = parts.Updates.GetComponentInChildren<UILabel>()!;
        Assert.True(parts.Updates.SceneObject.ActiveInHierarchy);
        // The countdown has begun at 3 but the race has not; raceActive turns true only with the
        // change to \"GO!\", within 400 frames.
        Assert.Equal("3", message.text);
        TickUntil(() => manager.raceActive, 400);
        Assert.Equal("GO!", message.text);
    }

    [Fact]
    public void The_race_message_text_fades_with_its_burst_and_then_hides()
    {
        var parts = Build();
        // The message is hidden until wanted, so the search has to include inactive objects.
        var label = parts.Updates.GetComponentInChildren<UILabel>(includeInactive: true)!;

        parts.Updates.ShowUpdate("GO!", 2f);
        Tick();
        Assert.Equal("GO!", label.text);
        Assert.Equal(1f, label.alpha, 3);

        // The message is given 2 seconds. At about 1.5 it must be part way through its fade, and
        // after one more second, at about 2.5, it must be gone.
        Run(1.5f);
        var burst = parts.Updates.GetComponent<UITexture>()!;
        Assert.InRange(burst.alpha, 0.05f, 0.95f);
        // The label has to carry the same alpha as the burst behind it, to three decimals, or the
        // text would outlast its background.
        Assert.Equal(burst.alpha, label.alpha, 3);

        Run(1f);
        Assert.False(parts.Updates.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_results_card_shows_its_five_labels_and_a_tap_closes_it_with_the_race_panel()
    {
        var parts = Build();
        var results = parts.Results;
        Assert.Same(parts.CheckpointPanel, results.checkpointPanel);
        var labels = new[] { results.levelResult, results.checkpointResult, results.totalResult, results.allTimeResult, results.pointsToUnlock };
        Assert.All(labels, l => Assert.True(l is not null && l.Transform.IsChildOf(results.Transform)));
        // Guards against one label being wired to two results, which the check above would let
        // through.
        Assert.Equal(5, labels.Distinct().Count());

        parts.CheckpointPanel.SetActive(true);
        // Five checkpoints at 10 points make 50, and the bonus of 30 brings the total to 80. The
        // all-time result is also 80, as no earlier points are added. The 3 seconds that follow
        // let the card finish showing its figures.
        results.GetResults("2", 5, 30);
        Run(3f);

        Assert.Equal("2", results.levelResult!.text);
        Assert.Equal("5 x 10", results.checkpointResult!.text);
        Assert.Equal("80", results.totalResult!.text);
        Assert.Equal("80", results.allTimeResult!.text);

        Click(results.SceneObject);
        // The tap closes both, which is why the race panel was switched on before the results
        // came.
        Assert.False(results.SceneObject.ActiveSelf);
        Assert.False(parts.CheckpointPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("LEVEL", "Level")]
    [InlineData("LEVELUP", "Level up!")]
    [InlineData("CHECKPOINTSREM", "Checkpoints left:")]
    [InlineData("GO", "GO!")]
    [InlineData("Car_YourCar", "Your car!")]
    [InlineData("Car_Drive", "Drive!")]
    public void The_race_texts_have_english(string key, string english)
    {
        // Asked first, so that a missing key fails as missing and not as a wrong text.
        Assert.True(Localization.Exists(key));
        Assert.Equal(english, Localization.Get(key));
    }

    // ---- effects ----

    [Fact]
    public void The_templates_stay_out_of_the_scene_and_carry_their_scripts()
    {
        var trail = CarEffects.SkidTrail();
        var barrel = CarEffects.PaintBarrel();
        var splash = CarEffects.MudSplash();
        foreach (var t in new[] { trail, barrel, splash })
        {
            Assert.True(t.IsTemplate, t.Name + " is in the scene");
            // Active themselves: the scripts copy them without switching the copies on.
            Assert.True(t.ActiveSelf, t.Name + "'s copies would start hidden");
        }

        var skid = trail.GetComponent<SkidTrail>()!;
        Assert.Equal(4, skid.colours.Length);
        Assert.Equal(4f, skid.persistTime);
        Assert.Equal(2f, skid.fadeDuration);
        var ribbon = trail.GetComponentInChildren<TrailRenderer>(true)!;
        // The ribbon's time stays below the 4 seconds of persistTime checked above.
        Assert.InRange(ribbon.time, 2.5f, 3.5f);

        var paint = barrel.GetComponent<PaintBarrel>()!;
        Assert.NotNull(paint.particles);
        // The particles must sit inside the barrel, so that a copy of the barrel brings them
        // along.
        Assert.True(paint.particles!.Transform.IsChildOf(barrel.Transform));
        Assert.InRange(barrel.GetComponent<Rigidbody>()!.mass, 20f, 40f);
        Assert.NotNull(barrel.GetComponent<Collider>());

        var bursts = splash.GetComponentsInChildren<ParticleSystem>(true);
        Assert.NotEmpty(bursts);
        // A looping system would not come to an end, and a splash has to finish before it is
        // cleaned up.
        Assert.All(bursts, p => Assert.False(p.loop));
        Assert.NotNull(CarEffects.DirtTexture());
    }

    [Fact]
    public void A_copied_barrel_is_live_and_tints_its_paint_trail_in_its_colour()
    {
        var template = CarEffects.PaintBarrel();

        var barrel = EngineObject.Instantiate(template, new Vector3(0, 5, 0), Quaternion.Identity);
        Tick();

        Assert.True(barrel.ActiveInHierarchy);
        var paint = barrel.GetComponent<PaintBarrel>()!;
        // The colour is one of the barrel's own list, so the test compares everything with the
        // chosen colour and not with a fixed one.
        Assert.Contains(paint.colour, paint.colours);
        Assert.Equal(paint.colour, paint.particles!.material.GetColor(PaintBarrel.TintProperty));
        Assert.Equal(paint.colour, barrel.GetComponent<MeshRenderer>()!.material.color);
        Assert.False(paint.particles.isPlaying);
        AssertNoErrors();
    }

    [Fact]
    public void The_copied_mud_splash_plays_and_cleans_itself_up()
    {
        var car = new SceneObject("Car") { Tag = "Car" };
        car.AddComponent<BoxCollider>();
        var puddle = new SceneObject("Mud Puddle 1").AddComponent<CarPuddle>();
        puddle.mudSplash = CarEffects.MudSplash();
        puddle.dirtTexture = CarEffects.DirtTexture();
        Tick();

        // Sends the trigger message by hand, so no physics step or movement is needed to bring the
        // car into the puddle.
        puddle.SendMessage("OnTriggerEnter", car.GetComponent<BoxCollider>());
        // Looks for the copy by its usual clone name, else by its clean-up script; Single then
        // throws unless there is exactly one.
        var splash = SceneObject.Find(CarEffects.MudSplashName + "(Clone)") ?? SceneObject.FindObjectsOfType<SplashCleanUp>().Single().SceneObject;
        Assert.Contains(splash.GetComponentsInChildren<ParticleSystem>(), p => p.isPlaying);

        Run(4f);
        // The variable still refers to the object after it is destroyed, so Exists is asked and
        // not a null check.
        Assert.False(splash.Exists());
    }

    [Fact]
    public void The_arrow_floats_over_what_carries_it_and_the_burst_waits()
    {
        var arrow = CarEffects.Arrow();
        var burst = CarEffects.CheckpointBurst();
        Assert.False(arrow.IsTemplate);
        Assert.False(arrow.ActiveSelf);
        Assert.False(burst.IsTemplate);

        var car = new SceneObject("Car");
        car.Transform.Position = new Vector3(10, 0, 20);
        arrow.SetActive(true);
        arrow.Transform.SetParent(car.Transform);
        Tick();

        // The arrow's own position is exactly the car's; the height comes from the face inside it.
        // With the car at height 0, the face's centre at 2.9 to 3.5 is directly its height above
        // the car.
        Assert.Equal(car.Transform.Position, arrow.Transform.Position);
        var face = Child(arrow, "Arrow Face").GetComponent<MeshRenderer>()!;
        Assert.InRange(face.bounds.center.Y, 2.9f, 3.5f);
        var size = face.bounds.size;
        Assert.InRange(size.Z, 1.8f, 2.2f);
        // Longer along z than along x is how the bounds show the direction, as they know nothing
        // of the arrow's tip.
        Assert.True(size.Z > size.X, "the arrow does not point along +z");
        Assert.All(burst.GetComponentsInChildren<ParticleSystem>(true), p => Assert.False(p.isPlaying));
    }

    [Fact]
    public void The_blob_shadow_looks_straight_down_from_above_its_parent()
    {
        var car = new SceneObject("Car");
        var shadow = CarEffects.BlobShadow(car.Transform);

        Assert.Same(car.Transform, shadow.Transform.Parent);
        Assert.True(shadow.Transform.LocalPosition.Y > 0f);
        // A dot product above 0.99 allows a tilt of about 8 degrees from straight down.
        Assert.True(Vector3.Dot(shadow.Transform.Forward, -Vector3.UnitY) > 0.99f);
        Assert.Equal(Shader.ProjectorShadow, shadow.material!.shader.Name);
        Assert.NotNull(shadow.material.mainTexture);
    }
}
