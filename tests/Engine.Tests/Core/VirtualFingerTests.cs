/*
 * Tests input that doesn't come from a finger: a virtual touch driven by held keys, key capture,
 * and gamepad state. A test sets the raw state through the Input setters, steps the host one frame
 * and reads back the touch, pointer or button that results. The Frame helper joins the finger
 * setter and the step. The real pointer takes precedence over the virtual finger, and the virtual
 * touch must not act on the UI.
 */
using System.Numerics;
using Skyrail.Engine.UI;

namespace Skyrail.Engine.Tests.Core;

public class VirtualFingerTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit creates an instance per test, and disposed after it.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// dx is the slide for this one frame, not a position or a lasting speed.
    /// </summary>
    private void Frame(bool down, float dx = 0f)
    {
        Input.SetVirtualFinger(down, new Vector2(dx, 0f));
        host.Step();
    }

    [Fact]
    public void HeldKeys_MakeOneTouchThatStartsAtThePointer_SlidesAndEnds()
    {
        Input.SetPointer(false, new Vector2(100, 200));
        var phases = new List<TouchPhase>();
        var xs = new List<float>();
        // Called after each frame in which a touch must exist, including the one where it ends.
        void Record()
        {
            Assert.Equal(1, Input.TouchCount);
            Assert.True(Input.TouchIsVirtual);
            phases.Add(Input.GetTouch(0).Phase);
            xs.Add(Input.MousePosition.X);
        }
        Frame(true); Record();
        Frame(true, 5f); Record();
        Frame(true); Record();
        Frame(false); Record();
        Frame(false);
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended }, phases);
        // The touch starts at the pointer's X of 100, slides by 5 in the second frame and then
        // keeps its place, also in the frame where it lifts.
        Assert.Equal(new[] { 100f, 105f, 105f, 105f }, xs);
        Assert.Equal(0, Input.TouchCount);
        Assert.Equal(100f, Input.MousePosition.X); // back to the real pointer once lifted
        Assert.False(Input.GetMouseButtonDown(0));
    }

    [Fact]
    public void ARealPressOwnsTheTouch_UntilItLifts()
    {
        Input.SetPointer(true, new Vector2(50, 50));
        Frame(true, 30f);
        Assert.False(Input.TouchIsVirtual);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Input.SetPointer(true, new Vector2(60, 50));
        Frame(true, 30f);
        // The real pointer alone sets the position; the slide of 30 asked for in the same frame
        // isn't added.
        Assert.Equal(new Vector2(60, 50), Input.GetTouch(0).Position);
        Input.SetPointer(false, new Vector2(60, 50));
        Frame(true);
        // The key is still held, but this frame belongs to the end of the real touch. The virtual
        // one begins a frame later with its own Began, so the two never merge.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Frame(true);
        Assert.True(Input.TouchIsVirtual);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
    }

    [Fact]
    public void OverAButton_TheVirtualTouchIsNotOverTheUI_AndClicksNothing()
    {
        Screen.Width = 540; Screen.Height = 960;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var rt = RectTransform.Create("b", canvas.RectTransform);
        // Anchors from zero to one with no extra size stretch the button over the whole 540 by 960
        // screen, so (270, 480) is its centre.
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.One; rt.SizeDelta = Vector2.Zero;
        rt.GameObject.AddComponent<Image>();
        var button = rt.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        Canvas.ForceUpdateCanvases();
        Input.SetPointer(false, new Vector2(270, 480));
        Frame(true);
        Assert.False(Input.IsPointerOverUI(0));
        Assert.False(EventSystem.Current.IsPointerOverGameObject(0));
        Frame(false);
        Frame(false);
        Assert.Equal(0, clicks);
        // A real tap at the same point does click, which shows that the button could be hit all
        // along.
        UITestDriver.Tap(host, new Vector2(270, 480));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void KeyCapture_EndsAtTheEndOfTheFrame_AndKeysAndPadButtonsGoDownOnce()
    {
        Input.CaptureKeys(true);
        Input.SetKey(KeyCode.Escape, true);
        Input.SetGamepad(true, new Vector2(2f, -0.5f), GamepadButtons.South);
        Assert.True(Input.TryGetKeyDown(out int key));
        Assert.Equal(KeyCode.Escape, key);
        Input.CaptureKeys(false);
        Assert.True(Input.KeysCaptured); // the reader of this frame still sees it captured
        Assert.True(Input.GetGamepadButtonDown(GamepadButtons.South));
        // Each axis is limited to 1 by itself: X goes from 2 to 1 and Y stays at -0.5, which
        // scaling the whole vector would have changed.
        Assert.Equal(new Vector2(1f, -0.5f), Input.GamepadStick);
        host.Step();
        Assert.False(Input.KeysCaptured);
        Assert.True(Input.GetKey(KeyCode.Escape));
        // Down is true in the frame of the press alone, while GetKey stays true until the key is
        // released.
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.False(Input.TryGetKeyDown(out _));
        Assert.True(Input.GetGamepadButton(GamepadButtons.South));
        Assert.False(Input.GetGamepadButtonDown(GamepadButtons.South));
        // With false as the first argument, the stick and button passed along are ignored and both
        // read as released.
        Input.SetGamepad(false, Vector2.One, GamepadButtons.South);
        Assert.False(Input.GetGamepadButton(GamepadButtons.South));
        Assert.Equal(Vector2.Zero, Input.GamepadStick);
    }
}
