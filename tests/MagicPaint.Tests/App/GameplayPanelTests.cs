/*
 * Tests the garbage collector's freeze-and-release cycle, the two gameplay panels and the way out
 * to the start-up scene. Each test builds scene objects on the host that GameTest supplies, runs
 * frames with Tick or TickUntil, then reads component state or the captured log. Where a component
 * needs its fields set before it starts, it is added to an object from Inactive, which is
 * activated afterwards.
 */
using MagicPaint.App;
using MagicPaint.Platform;

namespace MagicPaint.Tests.App;

public class GarbageCollectorTests : GameTest
{
    /// <summary>
    /// Counts release requests and ignores drawing, so a test can tell whether the release has
    /// happened yet.
    /// </summary>
    sealed class CountingRenderer : IRenderDevice
    {
        public int releases;
        public void RenderCameras(Host host) { }
        public void Present(Host host) { }
        public void ReleaseUnusedResources() => releases++;
    }

    readonly CountingRenderer renderer = new();

    public GarbageCollectorTests() => host.Renderer = renderer;

    (BoxCollider a, BoxCollider b) MakeButtons()
    {
        var a = new SceneObject("Button A").AddComponent<BoxCollider>();
        var b = new SceneObject("Button B").AddComponent<BoxCollider>();
        return (a, b);
    }

    [Fact]
    public void The_clean_up_freezes_the_ui_while_it_releases_the_assets()
    {
        var (a, b) = MakeButtons();
        var gc = new SceneObject("GC").AddComponent<GarbageCollector>();
        Assert.Same(gc, GarbageCollector.instance);

        // Stops inside the cycle, where the colliders are already off but the count is still 0.
        // With the checks after it, this fixes the order: freeze, release, unfreeze.
        TickUntil(() => gc.collectingGarbage);
        Assert.False(a.Enabled || b.Enabled);
        Assert.Equal(0, renderer.releases);

        TickUntil(() => !gc.collectingGarbage);
        Assert.True(a.Enabled && b.Enabled);
        Assert.Equal(1, renderer.releases);

        Tick(10);
        Assert.Equal(1, renderer.releases); // once per scene start
        EngineObject.Destroy(gc.SceneObject);
        Tick();
        Assert.Null(GarbageCollector.instance);
    }

    [Fact]
    public void With_the_unfreeze_flag_cleared_the_ui_stays_frozen_until_someone_unfreezes_it_with_the_flag_set()
    {
        var (a, _) = MakeButtons();
        var gc = new SceneObject("GC").AddComponent<GarbageCollector>();
        TickUntil(() => gc.collectingGarbage);
        // Cleared only once the freeze has begun, so the cycle runs to its end and still leaves
        // the colliders off.
        gc.shouldUnfreezeUI = false;
        TickUntil(() => !gc.collectingGarbage);
        Tick(5);
        Assert.False(a.Enabled);

        // FreezeUI(false) obeys the flag too: this call changes nothing, and the same call works
        // once the flag is true.
        gc.FreezeUI(false);
        Assert.False(a.Enabled);
        gc.shouldUnfreezeUI = true;
        gc.FreezeUI(false);
        Assert.True(a.Enabled);
    }

    [Fact]
    public void Freezing_leaves_inactive_objects_alone()
    {
        var hidden = new SceneObject("Hidden");
        var box = hidden.AddComponent<BoxCollider>();
        hidden.SetActive(false);
        // The collector stays inactive, so only the direct FreezeUI call can touch the box.
        var gc = Inactive("GC").AddComponent<GarbageCollector>();
        gc.FreezeUI(true);
        Assert.True(box.Enabled);
    }
}

public class GameplayPanelTests : GameTest
{
    [Fact]
    public void The_gameplay_panel_logs_when_disabled()
    {
        var so = new SceneObject("Gameplay");
        so.AddComponent<GameplayPanel>();
        so.SetActive(false);
        Assert.Contains("Disabling gameplay", log.Lines);
    }

    [Fact]
    public void The_ui_panel_is_shown_while_enabled_and_hidden_with_its_prompt_stopped_when_disabled()
    {
        var button = new SceneObject("Continue");
        var tween = button.AddComponent<TweenScale>();
        // The tween and the UIPanel start disabled, so the later checks pass only if the panel
        // component enables them.
        tween.Enabled = false;
        var so = Inactive("In-game UI");
        var uiPanel = so.AddComponent<UIPanel>();
        uiPanel.Enabled = false;
        var panel = so.AddComponent<GameplayUIPanel>();
        panel.continueButton = button;
        so.SetActive(true);
        Assert.Same(panel, GameplayUIPanel.Instance);
        Tick();
        Assert.True(uiPanel.Enabled);
        Assert.Same(uiPanel, panel.panel);

        panel.PromptContinue();
        Assert.True(tween.Enabled);

        so.SetActive(false);
        Assert.False(uiPanel.Enabled);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void A_panel_without_a_continue_tween_still_hides()
    {
        var so = new SceneObject("In-game UI");
        var uiPanel = so.AddComponent<UIPanel>();
        // continueButton is left unset, so hiding must cope with having no tween to stop.
        so.AddComponent<GameplayUIPanel>();
        Tick();
        so.SetActive(false);
        Assert.False(uiPanel.Enabled);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Leaving_the_activity_loads_the_start_up_scene()
    {
        Register(0, "Scenes/Bootstrap");
        Register(5, "ZooLand");
        // Starting in scene 5 means that Scenes/Bootstrap can become active only through the
        // click.
        host.Scenes.LoadScene(5);
        Tick();
        var exit = new SceneObject("Exit");
        exit.AddComponent<ExitGameplay>();
        exit.SendMessage("OnClick");
        Tick();
        Assert.Equal("Scenes/Bootstrap", host.Scenes.ActiveScene.Path);
    }
}
