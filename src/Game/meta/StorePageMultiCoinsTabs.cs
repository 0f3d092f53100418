/*
 * Switches between the common, rare and achievement sections, on top of the coin counter and
 * turning preview that the base layout runs. Tab presses and outside calls go through OpenSection,
 * which does nothing during a spin, while enabling calls Show directly and so resets to section 0.
 * The unlock animation event separately greys the tab buttons out.
 */
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The store layout that opens on the common skins; its section tabs are locked while the roulette spins.</summary>
public class StorePageMultiCoinsTabs : StoreLayout
{
    public GameObject? commonSelectContainer;
    public GameObject? rareSelectContainer;
    public GameObject? achSelectContainer;
    public StoreTabButton? commonSelectButton;
    public StoreTabButton? rareSelectButton;
    public StoreTabButton? achSelectButton;

    [NoClone] private Action<bool>? hAnim;

    protected override void OnEnable()
    {
        base.OnEnable();
        // The delegate is cached in hAnim so that OnDisable removes the very instance added here.
        ActionsController.Instance.gameplayEvents.onPlayUnlockCoinChAnim += hAnim ??= OnStartUnlockCoinCharacterAnim;
        if (commonSelectButton != null) commonSelectButton.GameObject.SetActive(true);
        if (rareSelectButton != null) rareSelectButton.GameObject.SetActive(true);
        // With no cohort loaded the achievement tab is hidden.
        if (achSelectButton != null) achSelectButton.GameObject.SetActive(DesignData.LoadedCohort?.enableCharacterAchievementStore ?? false);
        Show(0);
    }

    protected override void OnDisable()
    {
        ActionsController.Instance.gameplayEvents.onPlayUnlockCoinChAnim -= hAnim;
        base.OnDisable();
    }

    public void OnCommonChsSelectButton() => OpenSection(0);

    public void OnRareChsSelectButton() => OpenSection(1);

    public void OnAchievementSelectButton() => OpenSection(2);

    public override void OpenSection(int index)
    {
        // As the tab buttons: not while the roulette spins.
        if (ActiveCoinSection is { IsSpinning: true }) return;
        Show(index);
    }

    public void OnStartUnlockCoinCharacterAnim(bool _play)
    {
        // True locks the tabs and false frees them; a tab that is unset or has no Button is
        // skipped.
        foreach (var t in new[] { commonSelectButton, rareSelectButton, achSelectButton })
            if (t != null && t.GetComponent<Button>() is { } b) b.Interactable = !_play;
    }

    private void Show(int index)
        => ShowSection(index, new[] { commonSelectContainer, rareSelectContainer, achSelectContainer },
            new[] { commonSelectButton, rareSelectButton, achSelectButton });
}
