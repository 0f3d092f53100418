/*
 * Offers locked coin skins on the win screen at prices from the remote config. Reset has to run
 * before TryShowingPopup, as it picks the skins and stores the prices that showing and buying
 * read. TryShowingPopup opens the shop if the cheapest offer is affordable and otherwise invokes
 * the callback at once. OnBuySkinButton takes the coins, grants the skin and swaps the shop for
 * the buy popup, which ShowBuyFS and ClosePopUp later remove, with an interstitial first if
 * configured.
 */
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>A small shop on the level-win screen: up to three locked skins for fixed coin prices.</summary>
public class LightSkinShop : LevelWinPopup
{
    public const int Slots = 3;

    /// <summary>0 common, 1 rare, 2 legendary, anything else every coin skin.</summary>
    public int coinSelectType = -1;
    public CharacterPortrait? firstSkinIcon;
    public CharacterPortrait? secondSkinIcon;
    public CharacterPortrait? thirdSkinIcon;
    public Text? firstSkinPrice;
    public Text? secondSkinPrice;
    public Text? thirdSkinPrice;
    public GameObject? firstSkinObject;
    public GameObject? secondSkinObject;
    public GameObject? thirdSkinObject;
    public Button? firstSkinButton;
    public Button? secondSkinButton;
    public Button? thirdSkinButton;
    public GameObject? container;
    public GameObject? buyPopUp;
    public CharacterPortrait? buyPopUpSkinImage;

    [NoClone] public StoreCharacterDesign? scd1;
    [NoClone] public StoreCharacterDesign? scd2;
    [NoClone] public StoreCharacterDesign? scd3;
    // What each slot shows is what it charges.
    [NoClone] private readonly int[] prices = new int[Slots];
    /// <summary>
    /// A working list, refilled by each Reset; Draw removes its picks from it, so afterwards it is
    /// not the full list of candidates.
    /// </summary>
    [NoClone] private readonly List<StoreCharacterDesign> candidates = new();
    /// <summary>
    /// Stays true after a successful purchase until the next Reset, which limits the shop to one
    /// purchase per Reset; a failed payment clears it.
    /// </summary>
    [NoClone] private bool buying;

    public override void Reset()
    {
        container?.SetActive(false);
        buyPopUp?.SetActive(false);
        scd1 = scd2 = scd3 = null;
        Array.Clear(prices);
        buying = false;
        Candidates(candidates);
        firstSkinObject?.SetActive(false);
        secondSkinObject?.SetActive(false);
        thirdSkinObject?.SetActive(false);
        var cfg = RemoteConfigsLoader.LightSkinShopConfig;
        // Prices follow the order of filling, not the slot number: a single skin sits in slot 2 at
        // FirstSkinPrice, and with two skins slot 3 costs SecondSkinPrice. Only three or more
        // candidates are drawn at random.
        switch (candidates.Count)
        {
            case 0:
                break;
            case 1:
                Fill(2, candidates[0], cfg.FirstSkinPrice);
                break;
            case 2:
                Fill(1, candidates[0], cfg.FirstSkinPrice);
                Fill(3, candidates[1], cfg.SecondSkinPrice);
                break;
            default:
                Fill(1, Draw(candidates), cfg.FirstSkinPrice);
                Fill(2, Draw(candidates), cfg.SecondSkinPrice);
                Fill(3, Draw(candidates), cfg.ThirdSkinPrice);
                break;
        }
    }

    /// <summary>
    /// Looks through storeCharacters only, so achievement skins are not offered here.
    /// </summary>
    private void Candidates(List<StoreCharacterDesign> into)
    {
        into.Clear();
        var saved = SavedData.Instance;
        foreach (var c in DesignData.StoreSettings.storeCharacters)
        {
            bool kind = coinSelectType switch
            {
                0 => c.chType == CoinChType.Common,
                1 => c.chType == CoinChType.Rare,
                2 => c.chType == CoinChType.Legendary,
                _ => true,
            };
            if (kind && !saved.IsCharacterUnlocked(c.characterName)) into.Add(c);
        }
    }

    private static StoreCharacterDesign Draw(List<StoreCharacterDesign> from)
    {
        int i = Engine.Random.Range(0, from.Count);
        var pick = from[i];
        // Removing the pick keeps one candidate from filling two slots; the caller must pass a
        // list that is not empty.
        from.RemoveAt(i);
        return pick;
    }

    private void Fill(int slot, StoreCharacterDesign skin, int price)
    {
        prices[slot - 1] = price;
        var (obj, icon, text, button) = Slot(slot);
        switch (slot)
        {
            case 1: scd1 = skin; break;
            case 2: scd2 = skin; break;
            default: scd3 = skin; break;
        }
        obj?.SetActive(true);
        icon?.Show(skin);
        if (text != null) text.Value = price.ToString(CultureInfo.InvariantCulture);
        // A price of zero or less disables the button. Coins are compared only at this moment;
        // OnBuySkinButton relies on Buy for the check that counts.
        if (button != null) button.Interactable = price > 0 && SavedData.Instance.HasCoins(price);
    }

    private (GameObject?, CharacterPortrait?, Text?, Button?) Slot(int slot) => slot switch
    {
        1 => (firstSkinObject, firstSkinIcon, firstSkinPrice, firstSkinButton),
        2 => (secondSkinObject, secondSkinIcon, secondSkinPrice, secondSkinButton),
        _ => (thirdSkinObject, thirdSkinIcon, thirdSkinPrice, thirdSkinButton),
    };

    /// <summary>The skin in a slot (1 … 3), or null.</summary>
    public StoreCharacterDesign? SkinIn(int slot) => slot switch { 1 => scd1, 2 => scd2, 3 => scd3, _ => null };

    public int PriceOf(int slot) => slot is >= 1 and <= Slots ? prices[slot - 1] : 0;

    /// <summary>Opens on the win screen when there is something the player can afford; it stays until the player moves on.</summary>
    public override void TryShowingPopup(Action? callback)
    {
        // Starts at zero so that the scale tween below grows the shop into view.
        if (container != null) container.Transform.LocalScale = System.Numerics.Vector3.Zero;
        // int.MaxValue stands for "no slot filled". With offers at 300 and 500 and 400 coins,
        // cheapest becomes 300 and the shop opens, although only one offer can be paid for.
        int cheapest = int.MaxValue;
        for (int s = 1; s <= Slots; s++) if (SkinIn(s) != null) cheapest = Math.Min(cheapest, PriceOf(s));
        if (RemoteConfigsLoader.LightSkinShopConfig.UseLightSkinShop && cheapest != int.MaxValue && SavedData.Instance.HasCoins(cheapest))
        {
            if (container != null)
            {
                container.SetActive(true);
                container.Transform.DOScale(1f, 0.3f).SetUpdate(true);
            }
            // The callback is neither invoked nor kept once the shop opens, so the caller must not
            // wait for it.
            return;
        }
        callback?.Invoke();
    }

    public void OnBuySkinButton(int button)
    {
        var skin = SkinIn(button);
        // Covers an empty slot, a number outside 1 to 3, and a second click after a purchase.
        if (skin == null || buying) return;
        buying = true;
        int price = PriceOf(button);
        var saved = SavedData.Instance;
        // Too few coins: the shop stays as it is rather than announcing a skin that was not bought.
        if (!saved.Buy(price))
        {
            buying = false;
            return;
        }
        // Sent before the grant, so SelectedCharacter is still the one worn before this purchase.
        ZVAnalytics.TrackUnlockCharacter(saved.SelectedCharacter, skin.characterName, price, "light_skin_shop");
        SkinGrants.SelectAndUnlock(skin);
        ActionsController.Instance.gameplayEvents.SendOnUnlockCoinCharacter((CoinChType)coinSelectType);
        buyPopUpSkinImage?.Show(skin);
        container?.SetActive(false);
        if (buyPopUp != null)
        {
            buyPopUp.SetActive(true);
            // ClosePopUp leaves the popup shrunk to zero, so without this a later purchase would
            // show nothing.
            buyPopUp.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        Tweens.DelayedCall(1f, ShowBuyFS);
    }

    private void ShowBuyFS()
    {
        // ClosePopUp is handed to the interstitial as its callback, so the popup's closing starts
        // from there instead of right away.
        if (RemoteConfigsLoader.LightSkinShopConfig.ShowFSAfterBuy) AdsFacade.ShowInterstitial(ClosePopUp);
        else ClosePopUp();
    }

    public void ClosePopUp()
    {
        if (buyPopUp == null) return;
        // Waits 2.5 seconds and shrinks for 0.3, so without an ad the popup is gone about 3.8
        // seconds after the purchase, counting the one-second delayed call. It is deactivated only
        // once the shrinking ends.
        buyPopUp.Transform.DOScale(0f, 0.3f).SetDelay(2.5f).SetUpdate(true).OnComplete(() => buyPopUp.SetActive(false));
    }

    /// <summary>Leaving the win screen takes the shop away with it.</summary>
    public void Hide() => container?.SetActive(false);
}
