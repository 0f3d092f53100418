/*
 * The saved setting is the one state: handlers write it, Refresh picks the icon from it, and the
 * press is then reported.
 */
using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>The sound switch; each handler is named after the icon that was pressed.</summary>
public sealed class UISoundButton : Behaviour
{
    public GameObject? soundOff;
    public GameObject? soundOn;

    /// <summary>
    /// Read again on enable, so a change made while this was hidden shows up.
    /// </summary>
    protected override void OnEnable() => Refresh();

    public void OnSoundOn()
    {
        // This icon shows while sound is on, so pressing it switches sound off.
        SavedData.Instance.IsSoundOn = false;
        Refresh();
        ActionsController.Instance.gameplayEvents.SendOnPageButtonPressed("Sound");
    }

    public void OnSoundOff()
    {
        SavedData.Instance.IsSoundOn = true;
        Refresh();
        ActionsController.Instance.gameplayEvents.SendOnPageButtonPressed("Sound");
    }

    private void Refresh()
    {
        bool on = SavedData.Instance.IsSoundOn;
        if (soundOff != null) soundOff.SetActive(!on);
        if (soundOn != null) soundOn.SetActive(on);
    }
}
