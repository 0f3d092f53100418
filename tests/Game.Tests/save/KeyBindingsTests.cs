/*
 * Tests the key bindings, first through KeyBindings itself and then through the panel where a
 * player changes them. An action has two slots, and a key may sit in only one slot of all, so
 * setting it somewhere takes it from its old place. The panel test presses keys through Input and
 * steps frames, as the panel reads a key only when a frame runs.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Tests.Save;

public class KeyBindingsTests
{
    [Fact]
    public void Defaults_AreArrowsAD_SpaceAndEsc_AndAKeyDoesOneThingOnly()
    {
        using var env = new GameTestEnv();
        Assert.Equal(KeyCode.Left, KeyBindings.Get(KeyAction.SteerLeft, 0));
        Assert.Equal(KeyCode.D, KeyBindings.Get(KeyAction.SteerRight, 1));
        Assert.Equal(KeyCode.Space, KeyBindings.Get(KeyAction.Hold, 0));
        Assert.Equal(KeyCode.Escape, KeyBindings.Get(KeyAction.Pause, 0));

        // A is the default second key for steering left, so giving it to Hold must empty that
        // slot.
        KeyBindings.Set(KeyAction.Hold, 1, KeyCode.A);
        Assert.Equal(KeyCode.A, KeyBindings.Get(KeyAction.Hold, 1));
        Assert.Equal(KeyBindings.None, KeyBindings.Get(KeyAction.SteerLeft, 1));
        Assert.Equal(KeyCode.A, PlayerPrefs.GetInt("Key_Hold_1"));

        KeyBindings.Set(KeyAction.Hold, 1, KeyCode.A); // the same again changes nothing
        Assert.Equal(KeyCode.A, KeyBindings.Get(KeyAction.Hold, 1));
        // A slot out of range is ignored on Set and reads as None on Get, without throwing.
        KeyBindings.Set(KeyAction.Pause, 5, KeyCode.W); // no such slot
        Assert.Equal(KeyBindings.None, KeyBindings.Get(KeyAction.Pause, 5));

        KeyBindings.ResetToDefaults();
        Assert.Equal(KeyCode.A, KeyBindings.Get(KeyAction.SteerLeft, 1));
        Assert.Equal(KeyBindings.None, KeyBindings.Get(KeyAction.Hold, 1));
    }

    /// <summary>
    /// W is bound, Backspace empties the slot, and Escape gives up and leaves the default Right.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.W, KeyCode.W)]
    [InlineData(KeyCode.Backspace, KeyBindings.None)]
    [InlineData(KeyCode.Escape, KeyCode.Right)]
    public void ThePanel_TakesTheNextKeyPressed_ButNotTheOneThatPressedTheBox(int pressed, int bound)
    {
        using var env = new GameTestEnv();
        Screen.Width = 540; Screen.Height = 960;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = KeyBindingsPanel.Create(canvas.Transform);
        Assert.NotNull(panel);
        env.Host.Step();
        var caption = panel!.Transform.Find("Card/Rows/SteerRight/Slot0/Caption")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("→", caption.Value);

        Input.SetKey(KeyCode.Enter, true); // Enter pressed the box this frame
        // With two slots to an action, index 2 is the first slot of the second action, SteerRight.
        panel.OnSlot(2);
        env.Host.Step();
        Input.SetKey(KeyCode.Enter, false);
        // Keys stay captured while the panel waits, and Enter has not been taken as the new
        // binding.
        Assert.True(Input.KeysCaptured);
        Assert.Equal(KeyCode.Right, KeyBindings.Get(KeyAction.SteerRight, 0));
        Assert.Equal(KeyBindingsPanel.WaitingText, panel.hint!.Value);

        Input.SetKey(pressed, true);
        env.Host.Step();
        Input.SetKey(pressed, false);
        env.Host.Step();
        Assert.Equal(bound, KeyBindings.Get(KeyAction.SteerRight, 0));
        Assert.False(Input.KeysCaptured);
        Assert.Equal(bound == KeyBindings.None ? KeyBindingsPanel.EmptySlot : KeyCode.Name(bound), caption.Value);
        Assert.Equal(KeyBindingsPanel.HintText, panel.hint.Value);
    }
}
