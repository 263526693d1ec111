/*
 * Opens the registered scenes and checks that they run without errors, that their components are
 * connected and that moving between them works. Scene lists come from the content's own build
 * order and home list, so a scene added there is tested with no change here. Tests open a scene,
 * tick the host to let it run, then look up components by type, where a missing one fails the
 * test. The last tests compare label texts and keys with the string table.
 */
using MagicPaint.App;
using MagicPaint.Content;
using MagicPaint.Content.Art;
using MagicPaint.Content.Audio;
using MagicPaint.Content.Scenes;
using MagicPaint.Content.Strings;
using MagicPaint.Platform;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Tests.Content;

/// <summary>Every scene the content registers builds headless, runs without error lines, and is wired completely.</summary>
public sealed class SceneContentTests : ContentTest
{
    public static TheoryData<string> AllScenes() => new(GameContent.BuildOrder(Project.keloContainer).Select(d => d.Path));

    [Theory]
    [MemberData(nameof(AllScenes))]
    public void Every_scene_runs_120_frames_without_an_error_line(string path)
    {
        host.Scenes.LoadScene(path);
        // Errors raised some frames after loading are caught too, not just those from building the
        // scene.
        Tick(120);
        AssertNoErrors();
        Assert.NotEmpty(host.Scenes.ActiveScene.RootObjects);
    }

    [Theory]
    [InlineData("Bootstrap"), InlineData("Container"), InlineData("Home_Cat"), InlineData("Home_Cars"), InlineData("Home_3D"),
     InlineData("Home_Zoo"), InlineData("KeloTHome")]
    public void Every_scene_is_reachable_by_its_name(string name)
    {
        Assert.NotNull(host.Scenes.Find(name));
    }

    [Fact]
    public void Start_up_fills_its_progress_bar_and_opens_the_main_scene()
    {
        Open(ScenePaths.Bootstrap);
        var bootstrap = Single<Bootstrap>();
        Assert.NotNull(bootstrap.progressBarFill);
        Assert.Equal(UIFillMode.Horizontal, bootstrap.progressBarFill!.fillMode);
        var fill = bootstrap.progressBarFill;
        float seen = 0;
        // The loop ends as soon as another scene is active, or after 30 frames; in the second case
        // the scene check below fails.
        for (int i = 0; i < 30 && host.Scenes.ActiveScene.Path == ScenePaths.Bootstrap; i++)
        {
            Tick();
            // The bar goes away with its scene, so it is read only while it exists, and the
            // highest fill is kept for the check after the loop.
            if (fill.Exists()) seen = Math.Max(seen, fill.fillAmount);
        }
        Assert.True(seen > 0f, "the progress bar never moved");
        Assert.Equal(ScenePaths.Container, host.Scenes.ActiveScene.Path);
        AssertNoErrors();
    }

    [Fact]
    public void The_hub_has_one_button_per_edition_with_a_home_all_in_one_name_sorted_grid()
    {
        Open(ScenePaths.Container);
        var select = Single<ContainerSceneSelect>();
        Assert.Equal(5, select.buttons.Length);
        // The grid is taken from the first button's parent; the loop below then holds the other
        // buttons to that same parent.
        var grid = select.buttons[0].Transform.Parent!.SceneObject.GetComponent<UIGrid>();
        Assert.NotNull(grid);
        Assert.Equal(UIGrid.Sorting.Alphabetic, grid!.sorting);
        foreach (var button in select.buttons)
        {
            Assert.Same(grid.Transform, button.Transform.Parent);
            var home = GetMainSceneName(button.project);
            Assert.NotNull(host.Scenes.Find(home));
        }
        // Guards against two buttons leading to the same home, which the lookup in the loop would
        // let through.
        Assert.Equal(5, select.buttons.Select(b => GetMainSceneName(b.project)).Distinct().Count());
        // The hub's own identifier puts the cat edition first.
        Assert.Equal("0_Cat", select.buttons.Single(b => b.project == Project.keloCatPremium).Name);
        Assert.NotNull(select.loadScreen);
        // It has to start hidden, or the press test could not tell that pressing a button is what
        // shows it.
        Assert.False(select.loadScreen!.ActiveSelf);
        var music = Single<ContainerMusic>();
        Assert.NotEmpty(music.musicClips);
        Assert.All(music.musicClips, Assert.NotNull);
    }

    [Fact]
    public void Pressing_an_edition_button_shows_the_load_screen_and_opens_its_home()
    {
        Open(ScenePaths.Container);
        var select = Single<ContainerSceneSelect>();
        var zoo = select.buttons.Single(b => b.project == Project.keloZooPremium);
        Click(zoo.SceneObject);
        Assert.True(select.loadScreen!.ActiveInHierarchy);
        TickUntil(() => host.Scenes.ActiveScene.Path == ScenePaths.HomeZoo);
        // The extra frames let the home run for a while, so errors after its opening frame reach
        // the final check.
        Tick(30);
        Assert.True(Named(HomeScene.HomeButtonObject).ActiveInHierarchy, "inside the hub, a home shows its way back");
        AssertNoErrors();
    }

    public static TheoryData<string> Homes() => new(ScenePaths.Homes);

    [Theory]
    [MemberData(nameof(Homes))]
    public void Every_home_is_wired_music_back_button_and_parental_gate(string path)
    {
        Open(path);
        Tick(10);
        var manager = Single<MusicManager>();
        Assert.Equal(3, manager.musicClips.Length);
        // The clip array is indexed by the MusicTrack value, so reordering either the enum or the
        // array would play the wrong tune.
        Assert.Same(SoundBank.Home, manager.musicClips[(int)MusicManager.MusicTrack.Home]);
        Assert.All(manager.musicClips, Assert.NotNull);
        Assert.True(manager.playOnEnter);
        Assert.NotNull(Single<PlayMenuMusic>());
        var toggle = Single<MusicToggle>();
        Assert.NotNull(toggle.GetComponent<UIToggle>());
        Assert.NotNull(Single<ReturnToContainerButton>());

        var gate = Single<AgeGate5>();
        Assert.NotNull(gate.numberTex);
        Assert.NotNull(gate.guessText);
        Assert.NotNull(gate.notifyObject);
        var digits = Single<CreateAgeGateButtons>();
        // The digit buttons are made from this prefab while running, so a missing one would leave
        // the gate with nothing to press.
        Assert.NotNull(digits.numberButtonPrefab);
        Assert.NotNull(Single<RateApp>());
        Assert.NotNull(Single<ComposeMailOnClick>());
        Assert.NotNull(Single<ShowPrivacyPolicy>());
        AssertNoErrors();
    }

    [Fact]
    public void Outside_the_hub_a_home_hides_its_way_back()
    {
        Open(ScenePaths.HomeCat);
        Tick(2);
        // Find gives null for a hidden object, so this holds whether the button is inactive or
        // absent.
        Assert.Null(SceneObject.Find(HomeScene.HomeButtonObject));
    }

    [Fact]
    public void A_language_the_font_cannot_draw_shows_the_english_text()
    {
        // The language is shared by the whole process. It is set before the scene opens so the
        // labels are built under it, and put back in the finally block so a failed check cannot
        // leave later tests in Japanese.
        Localization.language = "Japanese";
        try
        {
            Open(ScenePaths.HomeZoo);
            Tick(2);
            var labels = SceneObject.FindObjectsOfType<UILabel>(includeInactive: true).Where(l => !string.IsNullOrEmpty(l.localizationKey)).ToList();
            Assert.NotEmpty(labels);
            foreach (var label in labels)
            {
                string japanese = GameStrings.Text(label.localizationKey!, "Japanese")!;
                // The choice is made for each label by itself: one whose Japanese text has a
                // character the font lacks shows English, while its neighbour may still show
                // Japanese.
                string expected = ArtFonts.CanDraw(japanese) ? japanese : GameStrings.English(label.localizationKey!);
                Assert.Equal(expected, label.text);
            }
        }
        finally { Localization.language = "English"; }
    }

    [Fact]
    public void Every_label_key_the_scenes_use_has_a_text_in_every_language()
    {
        var table = GameStrings.ByLanguage();
        foreach (var definition in GameContent.BuildOrder(Project.keloContainer))
        {
            host.Scenes.LoadScene(definition.Path);
            Tick();
            // Hidden labels count as well, so texts in closed panels are checked without opening
            // them.
            foreach (var label in SceneObject.FindObjectsOfType<UILabel>(includeInactive: true))
            {
                if (string.IsNullOrEmpty(label.localizationKey)) continue;
                foreach (var language in GameStrings.Languages)
                    Assert.False(string.IsNullOrWhiteSpace(table[language].GetValueOrDefault(label.localizationKey)),
                        $"{definition.Path}: '{label.localizationKey}' has no {language} text");
            }
        }
    }
}
