/*
 * Update turns the touch's first and last frames into tap and release events and records the press
 * in _hasInput; FixedUpdate reads that flag to repeat the hold event on fixed steps.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Core;

/// <summary>Turns a single touch that begins outside the UI into onTap, onHold and onRelease.</summary>
public sealed class InputChecker : Behaviour
{
    public bool _hasInput;

    /// <summary>
    /// With no player controller input still counts as active; only the AfterPlaying state mutes
    /// it.
    /// </summary>
    private static bool Active
    {
        get
        {
            var pc = PlayerController.Instance;
            return pc == null || pc.state != PlayerState.AfterPlaying;
        }
    }

    protected override void Update()
    {
        if (!Active || Input.TouchCount != 1) return;
        var touch = Input.GetTouch(0);
        if (Input.IsPointerOverUI(touch.FingerId)) return;
        if (touch.Phase == TouchPhase.Began)
        {
            _hasInput = true;
            ActionsController.Instance.gameplayEvents.SendOnTap();
        }
        else if (touch.Phase == TouchPhase.Ended)
        {
            _hasInput = false;
            ActionsController.Instance.gameplayEvents.SendOnRelease();
        }
    }

    protected override void FixedUpdate()
    {
        if (!Active || !_hasInput || Input.TouchCount != 1) return;
        var phase = Input.GetTouch(0).Phase;
        // Began and Ended are left out, so a fixed step in those phases sends no hold.
        if (phase is TouchPhase.Moved or TouchPhase.Stationary) ActionsController.Instance.gameplayEvents.SendOnHold();
    }
}
