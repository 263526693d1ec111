/*
 * Checks toggles through real clicks and direct calls: exclusive groups, change events and the
 * value a toggle starts with. Toggle builds a button with a toggle and a tick sprite on it, and
 * sets the group and starting state before the first rig tick, which is when the toggle starts.
 * Clicks go to the middle of the screen, so they reach whichever toggle stands at x = 0.
 */
using System.Numerics;

namespace MagicPaint.Platform.Tests.UI;

public class UIToggleTests
{
    static UIToggle Toggle(UIRig rig, string name, float x, int group, bool startsActive = false)
    {
        var button = UIFactory.AddButton(rig.RootObject, name, name, UIPalette.Tangerine, 150, 100);
        button.Transform.LocalPosition = new Vector3(x, 0, 0);
        var t = button.SceneObject.AddComponent<UIToggle>();
        t.group = group;
        t.startsActive = startsActive;
        // The tick sprite shows the state through its alpha, 1 when on and 0 when off, which the
        // first test reads.
        t.activeSprite = UIFactory.AddSprite(button.SceneObject, "Tick", 40, 40, UIPalette.Grass, 5);
        return t;
    }

    [Fact]
    public void In_a_group_one_toggle_is_on_and_clicking_the_one_that_is_on_does_nothing()
    {
        using var rig = new UIRig();
        var a = Toggle(rig, "A", -200, 1, startsActive: true);
        var b = Toggle(rig, "B", 0, 1);
        var c = Toggle(rig, "C", 200, 1);
        var loner = Toggle(rig, "Loner", 400, 0, startsActive: true);
        rig.Tick();
        Assert.Equal(new[] { true, false, false }, new[] { a.value, b.value, c.value });
        Assert.Equal(a, UIToggle.GetActiveToggle(1));

        // B stands at x = 0 and is 150 wide, so this click reaches B and not A or C at 200 to
        // either side.
        rig.Click(UIRig.Screen(0, 0));
        Assert.Equal(new[] { false, true, false }, new[] { a.value, b.value, c.value });
        Assert.Equal(0f, a.activeSprite!.alpha);
        Assert.Equal(1f, b.activeSprite!.alpha);

        rig.Click(UIRig.Screen(0, 0));
        Assert.True(b.value);
        Assert.True(loner.value, "another group (0: none) is left alone");

        // With this option the toggle that is on may be clicked off, which leaves the group with
        // no active toggle.
        b.optionCanBeNone = true;
        rig.Click(UIRig.Screen(0, 0));
        Assert.False(b.value);
        Assert.Null(UIToggle.GetActiveToggle(1));
    }

    [Fact]
    public void Changes_are_announced_with_the_toggle_as_current_unless_asked_not_to()
    {
        using var rig = new UIRig();
        var a = Toggle(rig, "A", -200, 2);
        var b = Toggle(rig, "B", 200, 2);
        var heard = new List<string>();
        // Each entry holds the toggle's name, its new value and the name of the current toggle
        // during the call. Subscribing before the first tick lets the list catch the starting
        // announcement too.
        a.onChange += v => heard.Add($"A {v} {UIToggle.current?.Name}");
        b.onChange += v => heard.Add($"B {v} {UIToggle.current?.Name}");
        rig.Tick();
        Assert.Equal(new[] { "A False A", "B False B" }, heard); // announced once when they start

        heard.Clear();
        a.Set(true);
        b.Set(true);
        // Turning B on first turns A off, and A's event comes before B's, each with its own toggle
        // as current.
        Assert.Equal(new[] { "A True A", "A False A", "B True B" }, heard);
        Assert.Null(UIToggle.current);

        heard.Clear();
        // The silence covers the whole group: B goes off as a result, and its handler isn't called
        // either.
        a.Set(true, notify: false);
        Assert.Empty(heard);
        Assert.True(a.value);
        Assert.False(b.value);
    }

    [Fact]
    public void A_value_set_before_the_toggle_starts_is_the_value_it_starts_with()
    {
        using var rig = new UIRig();
        var t = Toggle(rig, "Music", 0, 0);
        // Writing the value before the start also writes startsActive; otherwise the start would
        // put the toggle back to off.
        t.value = true;
        Assert.True(t.startsActive);

        rig.Tick();
        Assert.True(t.value);
        rig.Click(UIRig.Screen(0, 0));
        Assert.False(t.value);
    }
}
