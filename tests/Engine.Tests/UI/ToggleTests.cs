/*
 * Checks that toggles flip, show their checkmark and report changes, and that a ToggleGroup keeps
 * one of them on. NewToggle builds a toggle with a face and a checkmark image and logs its changes
 * as name=value in a list shared by the test's toggles, so the order of events across a group can
 * be checked.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class ToggleTests : UITestBase
{
    private readonly RectTransform root;
    private readonly List<string> log = new();

    public ToggleTests() => root = NewCanvas().RectTransform;

    private Toggle NewToggle(string name, float x)
    {
        var t = Centered<Toggle>(root, name, x, 0, 120, 120);
        t.GameObject.AddComponent<Image>();
        t.Graphic = Centered<Image>(t.RectTransform, name + ".check", 0, 0, 80, 80);
        t.OnValueChanged.AddListener(v => log.Add(name + "=" + v));
        return t;
    }

    [Fact]
    public void Tap_FlipsTheValue_AndShowsTheCheckmark()
    {
        var t = NewToggle("sound", 0);
        Host.Step();
        Assert.False(t.Graphic!.Enabled);
        // Only the face is drawn; the disabled checkmark adds no item.
        Assert.Single(Items());

        UITestDriver.Tap(Host, new Vector2(375, 667));
        Assert.True(t.IsOn);
        Assert.True(t.Graphic.Enabled);
        Assert.Equal(2, Items().Count);

        UITestDriver.Click(t);
        // Turns the toggle on again without an event, so the log stays at two entries.
        t.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "sound=True", "sound=False" }, log);
        Assert.True(t.IsOn);
    }

    [Fact]
    public void Group_KeepsOneOn()
    {
        var group = new GameObject("tabs").AddComponent<ToggleGroup>();
        var a = NewToggle("a", -200);
        var b = NewToggle("b", 0);
        var c = NewToggle("c", 200);
        a.IsOn = true;
        foreach (var t in new[] { a, b, c }) t.Group = group;
        // Drops what was logged while a was switched on and the group was set up.
        log.Clear();

        b.SimulateClick();
        // The toggle that was on reports first, then the one clicked.
        Assert.Equal(new[] { "a=False", "b=True" }, log);
        Assert.Same(b, group.ActiveToggle);

        b.SimulateClick(); // tapping the one that is on keeps it on
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        b.SimulateClick();
        Assert.False(group.AnyTogglesOn());

        c.IsOn = true;
        group.SetAllTogglesOff(notify: false);
        Assert.False(c.IsOn);
        // The silent switch-off adds nothing, so c's own change is still the last entry.
        Assert.Equal("c=True", log[^1]);
    }
}
