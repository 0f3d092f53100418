/*
 * Both handlers write the saved setting, then let Refresh choose the icon from it, then report the
 * press.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The vibration switch; turning vibration off buzzes once more as a goodbye.</summary>
public sealed class UIVibrationButton : Behaviour
{
    public GameObject? vibrationOff;
    public GameObject? vibrationOn;

    protected override void OnEnable() => Refresh();

    public void OnVibrationOn()
    {
        SavedData.Instance.IsVibrationOn = false;
        Refresh();
        ActionsController.Instance.gameplayEvents.SendOnPageButtonPressed("Vibration");
        // The setting is already off here, so putting this call behind a check of IsVibrationOn
        // would silence the goodbye buzz.
        Handheld.Vibrate();
    }

    public void OnVibrationOff()
    {
        // This icon shows while vibration is off; switching it on makes no buzz here.
        SavedData.Instance.IsVibrationOn = true;
        Refresh();
        ActionsController.Instance.gameplayEvents.SendOnPageButtonPressed("Vibration");
    }

    private void Refresh()
    {
        bool on = SavedData.Instance.IsVibrationOn;
        if (vibrationOff != null) vibrationOff.SetActive(!on);
        if (vibrationOn != null) vibrationOn.SetActive(on);
    }
}
