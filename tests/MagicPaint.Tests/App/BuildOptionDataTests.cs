/*
 * Checks how an app identifier becomes an edition, how an edition becomes a home scene path, and
 * what start-up switches off on the device. The lookups do not throw on unknown input: they return
 * a fallback and log one error, so the tests read the captured log along with the result. The last
 * two tests work on the host's device instead.
 */
using MagicPaint.App;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Tests.App;

public class BuildOptionDataTests : GameTest
{
    /// <summary>
    /// The first match goes by the order of the checks, not by position in the text: both "catcar"
    /// and "carcat" give a cat edition, and "container.zoo" gives zoo. Case is ignored. Without a
    /// suffix, cat, zoo and magic3d count as premium but cars counts as free.
    /// </summary>
    [Theory]
    [InlineData("com.example.cat", Project.keloCatPremium)]
    [InlineData("com.example.Cat.Free", Project.keloCatFree)]
    [InlineData("com.example.cars", Project.keloCarFree)]
    [InlineData("com.example.cars.free", Project.keloCarFree)]
    [InlineData("com.example.CARS.PREMIUM", Project.keloCarPremium)]
    [InlineData("com.example.catcar.premium", Project.keloCatPremium)]
    [InlineData("com.example.carcat.free", Project.keloCatFree)]
    [InlineData("com.example.zoo", Project.keloZooPremium)]
    [InlineData("com.example.zoo.free", Project.keloZooFree)]
    [InlineData("com.example.container.zoo", Project.keloZooPremium)]
    [InlineData("com.example.magic3d", Project.keloMagic3DPremium)]
    [InlineData("com.example.magic3d.free", Project.keloMagic3DFree)]
    [InlineData("com.example.town", Project.keloTown)]
    [InlineData("app.fingerpaint.container", Project.keloContainer)]
    public void Identifiers_choose_the_edition_by_the_first_matching_word(string id, Project expected)
    {
        Assert.Equal(expected, DetermineProjectFromBundle(id));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("com.example.Horse")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unrecognised_identifier_is_logged_unchanged_and_counts_as_the_free_cat_edition(string? id)
    {
        Assert.Equal(Project.keloCatFree, DetermineProjectFromBundle(id));
        // Null joins as empty text, so null and "" log the same message. "Horse" keeps its capital
        // in the log even though matching ignores case.
        Assert.Equal("not a recognized project bundle ID: " + id, Assert.Single(log.Errors));
    }

    [Fact]
    public void Every_edition_name_but_the_horse_maps_back_to_itself()
    {
        // Walks the enum itself, so an edition added later is checked here too and fails if its
        // name matches no word or the wrong one.
        foreach (var p in Enum.GetValues<Project>())
        {
            if (p == Project.keloHorsePremium) continue;
            Assert.Equal(p, DetermineProjectFromBundle(p.ToString()));
        }
        // Must come before the horse lookup, which logs an error of its own.
        Assert.Empty(log.Errors);
        Assert.Equal(Project.keloCatFree, DetermineProjectFromBundle(nameof(Project.keloHorsePremium)));
    }

    /// <summary>
    /// The premium and free editions of a theme share one home scene.
    /// </summary>
    [Theory]
    [InlineData(Project.keloCatPremium, "Scenes/Home_Cat")]
    [InlineData(Project.keloCatFree, "Scenes/Home_Cat")]
    [InlineData(Project.keloCarPremium, "Scenes/Home_Cars")]
    [InlineData(Project.keloCarFree, "Scenes/Home_Cars")]
    [InlineData(Project.keloMagic3DPremium, "Scenes/Home_3D")]
    [InlineData(Project.keloMagic3DFree, "Scenes/Home_3D")]
    [InlineData(Project.keloZooPremium, "Scenes/Home_Zoo")]
    [InlineData(Project.keloZooFree, "Scenes/Home_Zoo")]
    [InlineData(Project.keloTown, "KeloTScenes/KeloTHome")]
    public void Each_edition_has_its_home_scene(Project p, string path)
    {
        Assert.Equal(path, GetMainSceneName(p));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Horse and container are real editions without a scene, while 42 stands for a value outside
    /// the enum; all three take the same fallback.
    /// </summary>
    [Theory]
    [InlineData(Project.keloHorsePremium)]
    [InlineData(Project.keloContainer)]
    [InlineData((Project)42)]
    public void Editions_without_a_home_scene_give_the_empty_text_and_an_error(Project p)
    {
        Assert.Equal("", GetMainSceneName(p));
        Assert.Equal("GEtting Scene name for unknown project", Assert.Single(log.Errors));
    }

    [Fact]
    public void The_identifier_comes_from_the_device()
    {
        // Set after the host was built, so both ways of reading the identifier must ask the device
        // at the time of the call.
        host.Device.ApplicationIdentifier = "com.example.zoo.free";
        Assert.Equal("com.example.zoo.free", bundleId);
        Assert.Equal("com.example.zoo.free", GetBundleID.GetAppBundleIdentifier());
    }

    [Fact]
    public void Start_up_switches_off_the_hosts_analytics_and_performance_reporting()
    {
        // The test runs this step itself, as building the host in the base class does not call it.
        AppStartup.RunBeforeFirstScene(host);
        Assert.False(host.Device.AnalyticsEnabled);
        Assert.False(host.Device.PerformanceReportingEnabled);
        Assert.Contains(log.Lines, l => l.Contains("switched off"));
    }
}
