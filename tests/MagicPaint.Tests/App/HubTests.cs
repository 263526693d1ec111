/*
 * Tests the hub scene in which an edition is picked: how its buttons are renamed and sorted, how
 * the chosen home scene loads, when the screen turns and how a scene gets back to the hub. MakeHub
 * builds the grid and buttons, RegisterHomes supplies scenes to load, and a probe inside a home
 * scene copies the screen settings as that scene wakes. Selection state such as isInContainer and
 * currentProject is static on ContainerSceneSelect, so tests can set or read it without a hub
 * object.
 */
using MagicPaint.App;
using MagicPaint.Platform;
using static MagicPaint.App.BuildOptionData;

namespace MagicPaint.Tests.App;

public class HubTests : GameTest
{
    /// <summary>Records the screen settings at the moment its scene activates.</summary>
    sealed class OrientationProbe : Script
    {
        /// <summary>
        /// Static because the probe is created inside a scene's build callback, where the test gets
        /// no reference to it. The values come from the last probe that woke, so read them only
        /// after the home scene is active.
        /// </summary>
        public static ScreenOrientation seen;
        public static bool portraitAllowed, landscapeAllowed;
        protected override void Awake()
        {
            seen = Screen.orientation;
            // Each flag needs both directions, so false means that at least one of the two is off,
            // not necessarily both.
            portraitAllowed = Screen.autorotateToPortrait && Screen.autorotateToPortraitUpsideDown;
            landscapeAllowed = Screen.autorotateToLandscapeLeft && Screen.autorotateToLandscapeRight;
        }
    }

    /// <summary>A hub with a grid of edition buttons, in the active scene.</summary>
    ContainerSceneSelect MakeHub(params (string name, Project project)[] buttons)
    {
        var grid = new SceneObject("Grid");
        var g = grid.AddComponent<UIGrid>();
        // Sorting by name is what lets a renamed button move to another cell.
        g.sorting = UIGrid.Sorting.Alphabetic;
        g.cellWidth = 100f;
        var list = new List<ContainerSceneButton>();
        foreach (var (name, project) in buttons)
        {
            var b = SceneObject.CreateChild(name, grid.Transform);
            var button = b.AddComponent<ContainerSceneButton>();
            button.project = project;
            list.Add(button);
        }
        // Activation renames the buttons and works out the primary project, so the hub stays
        // inactive until its array is filled.
        var hub = Inactive("Hub");
        var select = hub.AddComponent<ContainerSceneSelect>();
        select.buttons = list.ToArray();
        hub.SetActive(true);
        return select;
    }

    void RegisterHomes()
    {
        Register(0, "Scenes/Container");
        Register(2, "Scenes/Home_Zoo", _ => new SceneObject("Zoo home").AddComponent<OrientationProbe>());
        Register(3, "Scenes/Home_3D", _ => new SceneObject("Magic home").AddComponent<OrientationProbe>());
        Register(4, "Scenes/Home_Cars");
    }

    [Fact]
    public void The_hubs_own_identifier_puts_the_cat_premium_button_first()
    {
        host.Device.ApplicationIdentifier = "app.fingerpaint.container";
        // Cars arrives with a 0_ prefix that would tie with the primary button. It must become
        // 1_Cars while Cat becomes 0_Cat. The array keeps its order; only the grid positions
        // follow the names.
        var select = MakeHub(("Zoo", Project.keloZooPremium), ("0_Cars", Project.keloCarPremium), ("Cat", Project.keloCatPremium));

        Assert.True(ContainerSceneSelect.isInContainer);
        Assert.Equal(Project.keloCatPremium, ContainerSceneSelect.primaryProject);
        Assert.Equal(new[] { "1_Zoo", "1_Cars", "0_Cat" }, select.buttons.Select(b => b.Name));
        // The grid sorts by name: the own edition's button takes the first cell.
        var x = select.buttons.ToDictionary(b => b.Name, b => b.Transform.LocalPosition.X);
        Assert.True(x["0_Cat"] < x["1_Cars"] && x["1_Cars"] < x["1_Zoo"]);
        Assert.Contains("setting is in container: True", log.Lines);
    }

    [Fact]
    public void Only_the_identifiers_own_variant_comes_first_and_an_old_ordering_prefix_is_stripped()
    {
        host.Device.ApplicationIdentifier = "com.example.zoo.free";
        // 3_1_ZooFree carries two prefixes and must end as 0_ZooFree, so removing just one is not
        // enough. ZooPaid shows that the same animal in another variant still gets 1_.
        var select = MakeHub(("0_Cat", Project.keloCatPremium), ("1_ZooPaid", Project.keloZooPremium), ("3_1_ZooFree", Project.keloZooFree));

        Assert.Equal(Project.keloZooFree, ContainerSceneSelect.primaryProject);
        Assert.Equal(new[] { "1_Cat", "1_ZooPaid", "0_ZooFree" }, select.buttons.Select(b => b.Name));
    }

    [Fact]
    public void The_hub_holds_the_screen_in_landscape_and_removes_the_mouse_gestures_object()
    {
        // The hub is handed no reference to this object, yet it must be gone one frame later.
        var gestures = new SceneObject("Mouse Gestures");
        MakeHub(("Cat", Project.keloCatPremium));
        Tick();

        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.True(Screen.autorotateToLandscapeLeft && Screen.autorotateToLandscapeRight);
        Assert.False(Screen.autorotateToPortrait || Screen.autorotateToPortraitUpsideDown);
        Assert.True(gestures.IsDestroyed);
    }

    [Fact]
    public void A_press_opens_the_editions_home_and_a_second_press_is_ignored()
    {
        RegisterHomes();
        var loadScreen = new SceneObject("Load screen");
        loadScreen.SetActive(false);
        var select = MakeHub(("Zoo", Project.keloZooFree), ("Cars", Project.keloCarFree));
        select.loadScreen = loadScreen;

        // Both presses fall in the same frame, before loading can advance, so the first must block
        // the second at once through the hub's own state.
        select.buttons[0].OnClick();
        select.buttons[1].OnClick();
        Assert.True(select.isLoading);
        Assert.True(loadScreen.ActiveSelf);

        TickUntil(() => host.Scenes.ActiveScene.Path == "Scenes/Home_Zoo");
        // Extra frames give a wrongly accepted second load time to replace the zoo scene.
        Tick(10);
        Assert.Equal("Scenes/Home_Zoo", host.Scenes.ActiveScene.Path);
        Assert.Equal(Project.keloZooFree, ContainerSceneSelect.currentProject);
        Assert.Contains("Scenes/Home_Zoo", log.Lines);
        Assert.Contains(log.Lines, l => l.StartsWith("progress loading: "));
        Assert.DoesNotContain(log.Lines, l => l.Contains("Home_Cars"));
        // Every edition but the magic 3D one stays in landscape.
        Assert.Equal(ScreenOrientation.LandscapeLeft, OrientationProbe.seen);
        Assert.True(ContainerSceneSelect.isInContainer);
    }

    [Fact]
    public void The_magic_3D_home_turns_the_screen_to_portrait_just_before_it_activates()
    {
        RegisterHomes();
        var select = MakeHub(("Magic", Project.keloMagic3DPremium));
        select.SelectSecene(Project.keloMagic3DPremium);

        // Loading has started but the scene may not activate yet, so turning the screen now would
        // show the hub itself in portrait.
        Tick(2); // still below the 0.9 gate
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        Assert.True(Screen.autorotateToLandscapeLeft);

        TickUntil(() => host.Scenes.ActiveScene.Path == "Scenes/Home_3D");
        Assert.Equal(ScreenOrientation.Portrait, OrientationProbe.seen);
        Assert.True(OrientationProbe.portraitAllowed);
        Assert.False(OrientationProbe.landscapeAllowed);
        Assert.Contains(log.Lines, l => l.StartsWith("progress loading: 0.9"));
    }

    [Fact]
    public void An_edition_without_a_home_scene_is_ignored_and_the_hub_stays_usable()
    {
        RegisterHomes();
        var select = MakeHub(("Horse", Project.keloHorsePremium), ("Zoo", Project.keloZooPremium));

        // A refused edition must leave isLoading false, because a hub that counts as loading
        // ignores further choices and the zoo request below would be lost.
        select.SelectSecene(Project.keloHorsePremium);
        Assert.False(select.isLoading);
        select.SelectSecene(Project.keloTown); // no such scene registered in this build
        Assert.False(select.isLoading);

        select.SelectSecene(Project.keloZooPremium);
        TickUntil(() => host.Scenes.ActiveScene.Path == "Scenes/Home_Zoo");
    }

    [Fact]
    public void Only_a_path_with_3D_switches_to_portrait()
    {
        ContainerSceneSelect.CheckSwitchToPortrait("Scenes/Home_Zoo");
        // Checked before the second call, which leaves the screen in portrait.
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.orientation);
        ContainerSceneSelect.CheckSwitchToPortrait("Scenes/Home_3D");
        Assert.Equal(ScreenOrientation.Portrait, Screen.orientation);
    }

    [Fact]
    public void The_way_back_to_the_hub_exists_only_inside_the_hub()
    {
        // With Bootstrap as scene 0, arriving in Container shows that the button does not simply
        // load the first scene.
        Register(0, "Scenes/Bootstrap");
        Register(1, "Scenes/Container");

        var outside = Inactive("Back");
        outside.AddComponent<ReturnToContainerButton>();
        outside.SetActive(true);
        // The object was activated just above, so a false ActiveSelf means the button switched its
        // own object off.
        Assert.False(outside.ActiveSelf);
        Assert.Contains("Is in container: False", log.Lines);

        // A hub sets this when it wakes; no hub exists here, so the test sets it before the button
        // starts.
        ContainerSceneSelect.isInContainer = true;
        var inside = new SceneObject("Back");
        inside.AddComponent<ReturnToContainerButton>();
        Assert.True(inside.ActiveSelf);
        TapKey(Key.Escape);
        Tick();
        Assert.Equal("Scenes/Container", host.Scenes.ActiveScene.Path);
    }

    [Fact]
    public void A_click_on_the_way_back_loads_the_hub()
    {
        Register(1, "Scenes/Container");
        ContainerSceneSelect.isInContainer = true;
        var back = new SceneObject("Back");
        back.AddComponent<ReturnToContainerButton>();
        back.SendMessage("OnClick");
        Tick();
        Assert.Equal("Scenes/Container", host.Scenes.ActiveScene.Path);
    }
}
