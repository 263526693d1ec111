/*
 * Checks that UIKeyBinding turns a key into press and click events on its own object. Each test
 * queues key changes, ticks so that the binding sees them, and reads an EventProbe on the same
 * object. IsBound is asked as well, because it has to follow whether a binding is enabled.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UIKeyBindingTests
{
    [Fact]
    public void While_enabled_the_key_going_down_clicks_the_object_once()
    {
        using var rig = new UIRig();
        var button = UIFactory.AddButton(rig.RootObject, "Back", "Back", UIPalette.Cherry);
        var probe = button.SceneObject.AddComponent<EventProbe>();
        var binding = button.SceneObject.AddComponent<UIKeyBinding>();
        binding.keyCode = Key.Escape;
        rig.Tick();

        Input.Queue(s => Input.PressKey(s, Key.Escape));
        // The key stays down for three frames, but only the first may click.
        rig.Tick(3);
        Input.Queue(s => Input.ReleaseKey(s, Key.Escape));
        rig.Tick();
        // Unlike a mouse click, OnClick comes when the key goes down and not after the release.
        Assert.Equal(new[] { "OnPress(true)", "OnClick", "OnPress(false)" }, probe.events);
        Assert.True(UIKeyBinding.IsBound(Key.Escape));

        binding.Enabled = false;
        // The key was released above, so this is a new press; the count staying at 1 is due to the
        // disabled binding alone.
        Input.Queue(s => Input.PressKey(s, Key.Escape));
        rig.Tick();
        Assert.Equal(1, probe.clicks);
        Assert.False(UIKeyBinding.IsBound(Key.Escape));
    }

    /// <summary>
    /// Any ignores Control, Control needs it held, and None refuses the key while it is held.
    /// </summary>
    [Theory]
    [InlineData(UIKeyBinding.Modifier.Any, false, true)]
    [InlineData(UIKeyBinding.Modifier.Control, false, false)]
    [InlineData(UIKeyBinding.Modifier.Control, true, true)]
    [InlineData(UIKeyBinding.Modifier.None, true, false)]
    public void The_modifier_decides_whether_the_key_counts(UIKeyBinding.Modifier modifier, bool controlHeld, bool clicks)
    {
        using var rig = new UIRig();
        // A bare object without widget or collider is enough, since no pointer has to hit it.
        var go = UIFactory.AddChild(rig.RootObject, "Shortcut");
        var probe = go.AddComponent<EventProbe>();
        var binding = go.AddComponent<UIKeyBinding>();
        binding.keyCode = Key.S;
        binding.modifier = modifier;
        rig.Tick();

        // Both keys go down in one queued change, so the binding sees the modifier in the same
        // frame as the key.
        Input.Queue(s =>
        {
            if (controlHeld) Input.PressKey(s, Key.LeftControl);
            Input.PressKey(s, Key.S);
        });
        rig.Tick();

        Assert.Equal(clicks ? 1 : 0, probe.clicks);
    }
}
