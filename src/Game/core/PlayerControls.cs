using System.Numerics;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Core;

/// <summary>
/// Keys and the gamepad for a desktop player. In a run the bound steering keys, the hold key, the stick and
/// the d-pad hold the virtual finger down and slide it sideways, so the game sees the same touch a drag
/// makes (letting go of everything is the finger's release). On pages the arrows, Tab and the d-pad move the
/// UI focus and Enter, the hold key or the pad's A press the focused button; with nothing focused they tap
/// the main page, which starts the level. The pause key or the pad's Start opens and closes the pause menu.
/// </summary>
public sealed class PlayerControls : Behaviour
{
    [NoClone] private PauseMenu? pauseMenu;
    // A key that just pressed a button does nothing more until every such key is up again.
    [NoClone] private bool waitForRelease;
    [NoClone] private bool wasPlaying;
    [NoClone] private Vector2 lastStickStep;

    protected override void Update()
    {
        if (Input.KeysCaptured || Input.TextEntryActive)
        {
            Input.SetVirtualFinger(false, Vector2.Zero);
            return;
        }
        var pc = PlayerController.Instance;
        bool playing = pc != null && pc.state == PlayerState.Playing;
        var pause = FindPauseMenu();
        bool paused = pause != null && pause.IsOpen;
        var events = EventSystem.Current;
        events.NavigationEnabled = !playing || paused;
        if (playing && !wasPlaying) events.SetFocus(null);
        wasPlaying = playing;

        bool submitHeld = SubmitHeld();
        if (waitForRelease && !submitHeld) waitForRelease = false;

        if (PauseWentDown())
        {
            if (paused) { pause!.Back(); return; }
            if (playing && pause != null) { pause.Open(focusFirst: true); return; }
            // On a page the key lets go of the focus, so the next tap starts the level again.
            if (!playing) events.SetFocus(null);
        }
        if (paused && Input.GetGamepadButtonDown(GamepadButtons.East)) { pause!.Back(); return; }

        if (playing && !paused)
        {
            Steer();
            return;
        }
        // On a page (or paused): the finger is up, unless it taps the main page.
        Navigate(events);
        if (!waitForRelease && SubmitWentDown() && events.Submit())
        {
            waitForRelease = true;
            Input.SetVirtualFinger(false, Vector2.Zero);
            return;
        }
        bool canTap = submitHeld && !paused && CanTapMainPage(events);
        // Elsewhere Enter with nothing focused shows where the focus is, so the next Enter presses something.
        if (!waitForRelease && !canTap && events.Focused == null && SubmitWentDown())
        {
            events.MoveFocus(NavigationDirection.Next);
            waitForRelease = true;
        }
        bool tap = canTap && !waitForRelease && submitHeld && (Input.VirtualFingerDown || events.Focused == null);
        Input.SetVirtualFinger(tap, Vector2.Zero);
    }

    /// <summary>The main page is open and the spot the finger would touch is clear of its buttons and panels.</summary>
    private static bool CanTapMainPage(EventSystem events)
    {
        var ui = UIManager.Instance;
        if (ui == null || ui.currentPage == null || ui.currentPage != ui.mainPage) return false;
        return events.Raycast(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.45f)) == null;
    }

    private void Steer()
    {
        var settings = DesignData.Settings;
        float dir = 0f;
        bool held = false;
        if (!waitForRelease)
        {
            if (KeyBindings.IsHeld(KeyAction.SteerLeft)) { dir -= 1f; held = true; }
            if (KeyBindings.IsHeld(KeyAction.SteerRight)) { dir += 1f; held = true; }
            if (KeyBindings.IsHeld(KeyAction.Hold) || Input.GetGamepadButton(GamepadButtons.South)) held = true;
        }
        if (Input.GetGamepadButton(GamepadButtons.DpadLeft)) { dir -= 1f; held = true; }
        if (Input.GetGamepadButton(GamepadButtons.DpadRight)) { dir += 1f; held = true; }
        float x = Input.GamepadStick.X;
        float dz = Math.Clamp(settings.padDeadZone, 0f, 0.95f);
        if (MathF.Abs(x) > dz)
        {
            // Past the dead zone the stick's travel sets the speed, from nothing up to the keys' speed.
            dir += MathF.Sign(x) * (MathF.Abs(x) - dz) / (1f - dz);
            held = true;
        }
        dir = Math.Clamp(dir, -1f, 1f);
        float dt = MathF.Min(Time.UnscaledDeltaTime, 0.1f);
        float pixelsPerReference = Screen.Height > 0 ? Screen.Height / PlayerController.ReferenceScreenHeight : 1f;
        Input.SetVirtualFinger(held, new Vector2(dir * settings.keySteerSpeed * pixelsPerReference * dt, 0f));
    }

    private void Navigate(EventSystem events)
    {
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) events.MoveFocus(shift ? NavigationDirection.Previous : NavigationDirection.Next);
        if (Input.GetKeyDown(KeyCode.Up) || Input.GetGamepadButtonDown(GamepadButtons.DpadUp)) events.MoveFocus(NavigationDirection.Up);
        if (Input.GetKeyDown(KeyCode.Down) || Input.GetGamepadButtonDown(GamepadButtons.DpadDown)) events.MoveFocus(NavigationDirection.Down);
        if (Input.GetKeyDown(KeyCode.Left) || Input.GetGamepadButtonDown(GamepadButtons.DpadLeft)) events.MoveFocus(NavigationDirection.Left);
        if (Input.GetKeyDown(KeyCode.Right) || Input.GetGamepadButtonDown(GamepadButtons.DpadRight)) events.MoveFocus(NavigationDirection.Right);
        // The stick moves the focus one step each time it is pushed out of the centre.
        var s = Input.GamepadStick;
        var step = new Vector2(MathF.Abs(s.X) > 0.6f ? MathF.Sign(s.X) : 0f, MathF.Abs(s.Y) > 0.6f ? MathF.Sign(s.Y) : 0f);
        if (step.X != 0f && step.X != lastStickStep.X) events.MoveFocus(step.X < 0 ? NavigationDirection.Left : NavigationDirection.Right);
        if (step.Y != 0f && step.Y != lastStickStep.Y) events.MoveFocus(step.Y > 0 ? NavigationDirection.Up : NavigationDirection.Down);
        lastStickStep = step;
    }

    private static bool SubmitHeld()
        => Input.GetKey(KeyCode.Enter) || Input.GetKey(KeyCode.KeypadEnter) || KeyBindings.IsHeld(KeyAction.Hold)
           || Input.GetGamepadButton(GamepadButtons.South);

    private static bool SubmitWentDown()
        => Input.GetKeyDown(KeyCode.Enter) || Input.GetKeyDown(KeyCode.KeypadEnter) || KeyBindings.WentDown(KeyAction.Hold)
           || Input.GetGamepadButtonDown(GamepadButtons.South);

    private static bool PauseWentDown() => KeyBindings.WentDown(KeyAction.Pause) || Input.GetGamepadButtonDown(GamepadButtons.Start);

    private PauseMenu? FindPauseMenu()
    {
        if (pauseMenu != null && pauseMenu) return pauseMenu;
        var page = UIManager.Instance?.ingamePage;
        pauseMenu = page != null ? page.GetComponent<PauseMenu>() : null;
        return pauseMenu;
    }
}
