/*
 * Swaps a tab between its two looks and clears its achievement marker once the tab is selected.
 * The marker is set from AchievementManager each time the tab is enabled, and stays hidden if
 * there is no manager.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>A store section's tab: selected and unselected looks, and the "new achievement skin" marker.</summary>
public class StoreTabButton : Behaviour
{
    public GameObject? selectedState;
    public GameObject? unselectedState;
    public GameObject? achUnlock;

    public void SetSelected(bool _selected)
    {
        if (selectedState != null) selectedState.SetActive(_selected);
        if (unselectedState != null) unselectedState.SetActive(!_selected);
        // Only a marker that is really on screen counts as seen. It is hidden before the event
        // goes out, so selecting the tab again doesn't send it twice.
        if (achUnlock != null && _selected && achUnlock.ActiveInHierarchy)
        {
            achUnlock.SetActive(false);
            ActionsController.Instance.gameplayEvents.SendOnAchStoreButtonPreesed();
        }
    }

    protected override void OnEnable()
    {
        if (achUnlock != null) achUnlock.SetActive(AchievementManager.Instance?.HasUnlockedAch ?? false);
    }
}
