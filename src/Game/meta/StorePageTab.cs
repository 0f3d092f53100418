/*
 * Shows one of three skin sections and keeps the chosen index in pageType, so the page returns to
 * it when enabled again. Tab presses and OpenSection both go through Choose, which refuses while a
 * section's roulette spins. SetCoinSelectActive only changes what is shown: it neither checks for
 * a spin nor updates pageType.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The store layout with three sections (common, rare, achievement skins); it remembers the last one shown.</summary>
public class StorePageTab : StoreLayout
{
    public GameObject? coinSelectContainer;
    public GameObject? coinRSelectContainer;
    public GameObject? achSelectContainer;
    public StoreTabButton? coinSelectButton;
    public StoreTabButton? coinRateSelectButton;
    public StoreTabButton? achSelectButton;

    /// <summary>
    /// Index of the section to restore: 0 to 2 in the order of the arrays below. Any other value
    /// hides all three sections and marks no tab.
    /// </summary>
    public int pageType;

    protected override void OnEnable()
    {
        base.OnEnable();
        SetCoinSelectActive(pageType);
    }

    public void SetCoinSelectActive(int t)
        => ShowSection(t, new[] { coinSelectContainer, coinRSelectContainer, achSelectContainer },
            new[] { coinSelectButton, coinRateSelectButton, achSelectButton });

    public void OnCoinSelectButton() => Choose(0);

    public void OnRateCoinSelectButton() => Choose(1);

    public void OnAchievementSelectButton() => Choose(2);

    public override void OpenSection(int index) => Choose(index);

    private void Choose(int t)
    {
        // The section stays while a roulette spins in it.
        if (IsSpinning()) return;
        pageType = t;
        SetCoinSelectActive(t);
    }

    private bool IsSpinning()
    {
        foreach (var c in GetComponentsInChildren<CoinSelectCharacterContainer>()) if (c.IsSpinning) return true;
        return false;
    }
}
