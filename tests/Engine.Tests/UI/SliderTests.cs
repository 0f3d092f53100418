/*
 * Drives a Slider with simulated pointer and key input and checks its value, its fill and handle
 * anchors and the changes it reports. The constructor makes a canvas, NewSlider builds a slider on
 * it and hooks its event to the shared changes list, and Host.Step lets the engine act on the
 * input set before it. Pointer y grows upwards, so a slider at y 200 is pressed at 667 + 200.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class SliderTests : UITestBase
{
    private const int Less = 263, More = 262;
    private readonly RectTransform root;
    private readonly List<float> changes = new();

    public SliderTests() => root = NewCanvas().RectTransform;

    // A 400-wide track centred on the screen (750 × 1334): its left edge is at x 175.
    private Slider NewSlider(float y = 0f, float value = 0.5f)
    {
        var s = Centered<Slider>(root, "Slider", 0, y, 400, 60);
        s.GameObject.AddComponent<Image>();
        // Fill has no size of its own, so AnchorMax.X alone sets its width and can be compared
        // with the value.
        s.FillRect = Element(s.RectTransform, "Fill", new(0f, 0f), new(0.5f, 1f), new(0.5f), Vector2.Zero, Vector2.Zero);
        s.HandleRect = Element(s.RectTransform, "Handle", new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(60, 60));
        s.DecreaseKey = Less;
        s.IncreaseKey = More;
        s.SetValueWithoutNotify(value);
        // Hooked up after the starting value is set, so changes begins empty.
        s.OnValueChanged.AddListener(changes.Add);
        return s;
    }

    [Fact]
    public void PressingTheTrack_JumpsThere_AndDraggingFollows_PastTheEndsItStops()
    {
        var s = NewSlider();
        Host.Step();
        // 100 pixels into the 400-wide track gives 100 / 400 = 0.25.
        UITestDriver.Press(Host, new Vector2(175 + 100, 667));
        Near(0.25f, s.Value);
        Near(0.25f, s.FillRect!.AnchorMax.X);
        Near(0.25f, s.HandleRect!.AnchorMin.X);
        for (int x = 300; x <= 700; x += 40)
        {
            Input.SetPointer(true, new Vector2(x, 667 + 200)); // off the track vertically still drags
            Host.Step();
        }
        Near(1f, s.Value);
        UITestDriver.Release(Host, new Vector2(900, 667));
        Near(1f, s.Value);
        Assert.Equal(1f, changes[^1]);
        Assert.All(changes, v => Assert.InRange(v, 0f, 1f));
    }

    [Fact]
    public void Keys_StepTheLastPressedSlider_WithinTheRange()
    {
        var a = NewSlider(200, 0.5f);
        var b = NewSlider(-200, 0.5f);
        Host.Step();
        // Makes a the keyboard target. The tap lands mid-track, (375 - 175) / 400 = 0.5, so the
        // value stays where it was.
        UITestDriver.Tap(Host, new Vector2(375, 667 + 200));
        Assert.Same(a, Slider.KeyboardTarget);
        changes.Clear();
        // One press adds 0.1, so five of the eight take 0.5 to 1.
        for (int i = 0; i < 8; i++) PressKey(More);
        Near(1f, a.Value);
        Near(0.5f, b.Value);
        Assert.Equal(5, changes.Count); // the three presses at the top change nothing
        PressKey(Less);
        Near(0.9f, a.Value);

        a.GameObject.SetActive(false);
        Assert.Null(Slider.KeyboardTarget);
        PressKey(Less);
        Near(0.5f, b.Value);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.3f, 0.3f)]
    public void Values_StayInTheRange(float set, float expected)
    {
        var s = NewSlider();
        s.Value = set;
        Near(expected, s.Value);
        Near(expected, s.FillRect!.AnchorMax.X);
    }

    [Fact]
    public void NotInteractable_IgnoresPressesAndKeys()
    {
        var s = NewSlider();
        s.Interactable = false;
        Host.Step();
        UITestDriver.Press(Host, new Vector2(175 + 20, 667));
        Assert.False(s.Step(1));
        UITestDriver.Release(Host, new Vector2(175 + 20, 667));
        Near(0.5f, s.Value);
        Assert.Empty(changes);
    }

    /// <summary>
    /// Holds the key for one step and releases it for another, so the next call counts as a new
    /// press.
    /// </summary>
    private void PressKey(int key)
    {
        Input.SetKey(key, true);
        Host.Step();
        Input.SetKey(key, false);
        Host.Step();
    }
}
