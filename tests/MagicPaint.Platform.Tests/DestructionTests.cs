/*
 * Checks when destroyed objects and components really end and which moments their scripts receive
 * on the way. MomentRecorder scripts write to one shared trail, and scope.Tick runs frames by
 * hand, so a test can look at the state between the Destroy call and the end of the frame. Most
 * tests tick once and clear the trail first, so that waking and starting do not mix with the
 * moments under test.
 */
using MagicPaint.Platform.Tests.Support;

namespace MagicPaint.Platform.Tests;

/// <summary>Destruction: deferred to the end of the frame, disable before destroy, whole subtrees, delays.</summary>
public sealed class DestructionTests : IDisposable
{
    readonly HostScope scope = new();
    readonly EventTrail trail = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Samples the watched object's state late in each frame, after Update. The field must be set
    /// before the first tick, since both moments read it without a null check.
    /// </summary>
    sealed class Watcher : Script
    {
        public EngineObject? watched;
        public readonly List<string> seen = new();
        protected internal override void LateUpdate() => seen.Add("late:" + watched!.IsDestroyed);
        protected internal override void OnGUI() => seen.Add("gui:" + watched!.IsDestroyed);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var victim = MomentRecorder.On(new SceneObject("victim"), trail);
        var killer = MomentRecorder.On(new SceneObject("killer"), trail);
        var watcher = new SceneObject("watcher").AddComponent<Watcher>();
        watcher.watched = victim.SceneObject;
        scope.Tick();
        // The callback stays set, so the last tick of this test asks again for an object already
        // destroyed; that must add no moments.
        killer.onUpdate = _ => EngineObject.Destroy(victim.SceneObject);
        trail.Clear();

        scope.Tick();

        // Two pairs, one from the warm-up frame and one from the frame that calls Destroy. The
        // second pair is still False because the request waits until after OnGUI.
        Assert.Equal(new[] { "late:False", "gui:False", "late:False", "gui:False" }, watcher.seen);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.SceneObject.Exists());
        Assert.Equal(new[] { "Update", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy" }, trail.OfWithoutPhysics("victim"));
        Assert.Null(SceneObject.Find("victim"));

        trail.Clear();
        scope.Tick();
        Assert.Empty(trail.Of("victim"));
    }

    [Fact]
    public void Children_are_disabled_then_destroyed_with_their_parent()
    {
        var parent = new SceneObject("parent");
        var child = SceneObject.CreateChild("child", parent.Transform);
        var grandchild = SceneObject.CreateChild("grandchild", child.Transform);
        foreach (var so in new[] { parent, child, grandchild }) MomentRecorder.On(so, trail);
        scope.Tick();
        trail.Clear();

        EngineObject.Destroy(parent);
        Assert.False(child.IsDestroyed);
        scope.Tick();

        var ends = trail.Events.Where(e => e.EndsWith(".OnDisable") || e.EndsWith(".OnDestroy")).ToList();
        // The whole subtree is disabled before any of it is destroyed, parents first in both
        // passes. A script's OnDisable can therefore still meet relatives that are not destroyed.
        Assert.Equal(new[]
        {
            "parent.OnDisable", "child.OnDisable", "grandchild.OnDisable",
            "parent.OnDestroy", "child.OnDestroy", "grandchild.OnDestroy",
        }, ends);
        Assert.True(child.IsDestroyed);
        Assert.True(grandchild.IsDestroyed);
        Assert.DoesNotContain(parent, scope.Host.Scenes.ActiveScene.RootObjects);
    }

    [Fact]
    public void Destroying_a_child_detaches_it_from_its_parent()
    {
        var parent = new SceneObject("parent");
        var child = SceneObject.CreateChild("child", parent.Transform);
        EngineObject.Destroy(child);
        scope.Tick();
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.False(parent.IsDestroyed);
    }

    [Fact]
    public void Destroy_with_a_delay_waits_that_many_seconds_of_game_time()
    {
        var victim = new SceneObject("victim");
        EngineObject.Destroy(victim, 1f);

        // A tick is 1/60 s here: 54 frames make 0.9 s and 12 more make 1.1 s. Checking on both
        // sides of 1 s avoids depending on rounding at exactly frame 60.
        scope.Tick(54); // 0.9 s
        Assert.False(victim.IsDestroyed);
        scope.Tick(12); // 1.1 s
        Assert.True(victim.IsDestroyed);
    }

    [Fact]
    public void Destroy_immediate_runs_the_end_moments_now()
    {
        var victim = MomentRecorder.On(new SceneObject("victim"), trail);
        scope.Tick();
        trail.Clear();

        EngineObject.DestroyImmediate(victim.SceneObject);

        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, trail.Of("victim"));
        Assert.True(victim.SceneObject.IsDestroyed);
        scope.Tick();
        // The count is still the two end moments, so the following frame neither repeats them nor
        // runs an update for the destroyed script.
        Assert.Equal(2, trail.Events.Count);
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var so = new SceneObject("holder");
        var r = MomentRecorder.On(so, trail);
        scope.Tick();
        trail.Clear();

        EngineObject.Destroy(r);
        // The component can still be fetched after Destroy, and it gets one more full round of
        // updates before it is removed.
        Assert.Same(r, so.GetComponent<MomentRecorder>());
        scope.Tick();

        Assert.Equal(new[] { "Update", "LateUpdate", "OnGUI", "OnDisable", "OnDestroy" }, trail.OfWithoutPhysics("holder"));
        Assert.Null(so.GetComponent<MomentRecorder>());
        Assert.False(so.IsDestroyed);
        Assert.True(so.IsRunning);
    }

    [Fact]
    public void An_object_that_never_woke_is_destroyed_without_moments()
    {
        var so = new SceneObject("sleeper");
        // Deactivated before the recorder is added, so the script never wakes and has no OnDisable
        // or OnDestroy to receive.
        so.SetActive(false);
        MomentRecorder.On(so, trail);
        EngineObject.Destroy(so);
        scope.Tick();
        Assert.True(so.IsDestroyed);
        Assert.Empty(trail.Events);
    }

    [Fact]
    public void Destroying_twice_or_destroying_null_is_harmless()
    {
        var so = MomentRecorder.On(new SceneObject("twice"), trail).SceneObject;
        // Covers a request repeated while the first is pending, a null, and both kinds of
        // destruction on an object already gone. Together they must yield a single OnDestroy and
        // no logged error.
        EngineObject.Destroy(so);
        EngineObject.Destroy(so);
        EngineObject.Destroy(null);
        scope.Tick(2);
        EngineObject.Destroy(so);
        EngineObject.DestroyImmediate(so);
        scope.Tick();
        Assert.Single(trail.Of("twice"), "OnDestroy");
        Assert.Empty(scope.Lines.Errors);
    }
}
