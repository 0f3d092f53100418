/*
 * Checks how a button turns pointer input into clicks, states and looks, and how its listener list
 * behaves. Input.SetPointer sets where the finger is and whether it is down, and the button reacts
 * when Host.Step runs a frame, so each change of input needs a step before its result can be
 * asserted. Items gives what is drawn, which shows the button's size and colour. SimulateClick
 * clicks from code, without any pointer.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.UI;

public class ButtonTests : UITestBase
{
    /// <summary>
    /// A button placed at offset 0, 0 has its middle here, so this is the point to press.
    /// </summary>
    private static readonly Vector2 Centre = new(375, 667);
    private readonly RectTransform root;

    public ButtonTests() => root = NewCanvas().RectTransform;

    /// <summary>
    /// Logs the button's name with the frame number of each click, so a test can tell both which
    /// button fired and when.
    /// </summary>
    private Button NewButton(string name, float x, List<string> log, float w = 200)
    {
        var b = Centered<Button>(root, name, x, 0, w, 100);
        b.GameObject.AddComponent<Image>().Color = new Vector4(1, 0.5f, 0, 1);
        b.OnClick.AddListener(() => log.Add(name + "@" + Time.FrameCount));
        return b;
    }

    [Fact]
    public void Tap_ClicksInTheFrameTheFingerLifts()
    {
        var log = new List<string>();
        NewButton("a", 0, log);
        Host.Step();
        Input.SetPointer(true, Centre);
        Host.Step();
        Assert.Empty(log);
        Input.SetPointer(false, Centre);
        // Read before the step, so that it holds the number of the frame in which the listener
        // runs.
        int releaseFrame = Time.FrameCount;
        Host.Step();
        Assert.Equal(new[] { "a@" + releaseFrame }, log);
    }

    [Fact]
    public void ReleaseElsewhere_DoesNotClick_ComingBackDoes()
    {
        var log = new List<string>();
        NewButton("a", -150, log);
        NewButton("b", 150, log);
        Host.Step();
        // The buttons are 200 wide and centred 150 to either side, so 100 units lie between them
        // and each point hits just one.
        var onA = Centre - new Vector2(150, 0);
        var onB = Centre + new Vector2(150, 0);

        UITestDriver.Press(Host, onA);
        // The finger goes down on a and lifts on b. Neither may click: a no longer has the finger,
        // and b never received the press.
        Input.SetPointer(true, onB);
        Host.Step();
        UITestDriver.Release(Host, onB);
        Assert.Empty(log);

        UITestDriver.Press(Host, onA);
        Input.SetPointer(true, onB);
        Host.Step();
        Input.SetPointer(true, onA);
        Host.Step();
        UITestDriver.Release(Host, onA);
        Assert.Single(log);
        Assert.StartsWith("a@", log[0]);
    }

    [Fact]
    public void Pressed_ShrinksAndDarkens_WhileTheFingerIsOnIt()
    {
        var log = new List<string>();
        var b = NewButton("a", 0, log);
        Host.Step();
        var normal = Items()[0];

        UITestDriver.Press(Host, Centre);
        Host.Step(5); // past the fade
        Assert.True(b.IsPressed);
        Assert.Equal(SelectionState.Pressed, b.State);
        var pressed = Items()[0];
        // The pressed button is 0.95 of its size about its middle: 200 by 100 becomes 190 by 95,
        // so the left and top edges lie 95 and 47.5 from the centre.
        Near(new Vector4(375 - 95, 667 - 47.5f, 190, 95), pressed.Rect);
        Near(normal.Color * (Vector4)b.PressedColor, pressed.Color);

        // Moves well past the button's half height of 50 with the finger still down. The look
        // returns to normal, but the press is remembered, so coming back shows it pressed again.
        Input.SetPointer(true, Centre + new Vector2(0, 300));
        Host.Step(5);
        Assert.Equal(SelectionState.Normal, b.State);
        Near(normal.Rect, Items()[0].Rect);

        Input.SetPointer(true, Centre);
        Host.Step(5);
        Assert.Equal(SelectionState.Pressed, b.State);
        UITestDriver.Release(Host, Centre);
        Host.Step(5);
        Assert.Equal(SelectionState.Normal, b.State);
        Near(normal.Rect, Items()[0].Rect);
        Assert.Single(log);
    }

    [Fact]
    public void NotInteractable_IgnoresTapsAndCode_AndLooksDisabled()
    {
        var log = new List<string>();
        var b = NewButton("a", 0, log);
        b.Interactable = false;
        Host.Step();
        UITestDriver.Tap(Host, Centre);
        Assert.False(UITestDriver.Click(b));
        Assert.Empty(log);
        Assert.Equal(SelectionState.Disabled, b.State);
        Near(new Vector4(1, 0.5f, 0, 1) * (Vector4)b.DisabledColor, Items()[0].Color);

        b.Interactable = true;
        // This is the only click that gets through. The one on the inactive object below is
        // refused, which leaves a single log entry.
        Assert.True(b.SimulateClick());
        b.GameObject.SetActive(false);
        Assert.False(b.SimulateClick());
        Assert.Single(log);
    }

    [Fact]
    public void Listeners_RunInOrder_SurviveAThrowingOne_AndChangesDuringACallWaitForTheNext()
    {
        var b = Centered<Button>(root, "a", 0, 0, 100, 100);
        var calls = new List<int>();
        Action? second = null;
        b.OnClick.AddListener(() => calls.Add(1));
        b.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        // Removes itself and adds a new listener while the click is being delivered. The first
        // click still gives 1, 2; the second runs the changed list and adds 1, 3.
        second = () => { calls.Add(2); b.OnClick.RemoveListener(second!); b.OnClick.AddListener(() => calls.Add(3)); };
        b.OnClick.AddListener(second);
        using (var log = Log.Capture())
        {
            b.SimulateClick();
            Assert.Contains(log.Errors, e => e.Contains("boom"));
        }
        Assert.Equal(new[] { 1, 2 }, calls);
        b.SimulateClick();
        Assert.Equal(new[] { 1, 2, 1, 3 }, calls);
        b.OnClick.RemoveAllListeners();
        Assert.Equal(0, b.OnClick.ListenerCount);
    }

    [Fact]
    public void ClonedButton_StartsWithoutTheOriginalsListeners()
    {
        var log = new List<string>();
        var b = NewButton("a", 0, log);
        var copy = Component.Instantiate(b.GameObject, root.Transform).GetComponent<Button>()!;
        Assert.Equal(0, copy.OnClick.ListenerCount);
        copy.OnClick.AddListener(() => log.Add("copy"));
        copy.SimulateClick();
        Assert.Equal(new[] { "copy" }, log);
        // The listener added to the copy must not reach the original, which keeps just its own.
        Assert.Equal(1, b.OnClick.ListenerCount);
        Assert.NotNull(copy.GetComponent<RectTransform>());
        Assert.Equal(b.RectTransform.SizeDelta, copy.RectTransform.SizeDelta);
    }
}
