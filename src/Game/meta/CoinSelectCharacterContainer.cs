/*
 * Sells and gives away coin skins in one section of the store. Enabling it works out the day
 * state, sets the video buttons, creates the grid once and refreshes every button from SavedData.
 * A purchase takes the coins first; with several skins locked, a roulette coroutine then picks the
 * winner and FinishRoulette hands it out through Award, while a single locked skin is awarded
 * directly. The free daily skin is drawn from the whole store, so FreeVideoEnd also updates the
 * sibling sections. While roulette is set, a paid skin is still owed, and buying and asking for
 * videos are refused.
 */
using System.Collections;
using System.Globalization;
using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>
/// One store section of coin skins: its grid, the buy button (a random locked skin of the section, picked by
/// a slowing roulette), the daily free skin for a video and the coin video.
/// </summary>
public class CoinSelectCharacterContainer : Behaviour
{
    /// <summary>0 common, 1 rare, 2 legendary, any other value every coin skin.</summary>
    public int coinSelectType;
    /// <summary>The rare section also lists (and sells) the legendary coin skins.</summary>
    public bool withLegendary;
    public CharacterStoreButton? chStoreButtonPrefab;
    public RectTransform? chStoreButtonsContainer;
    public Button? unlockCharacterButton;
    public Button? freeCharacterButton;
    public GameObject? freeCharacterButtonTip;
    public GameObject? storeRecivedTip;
    public Button? rvCharacterButton;
    public Button? closeButton;
    public Text? unlockChCost;
    public Text? rvButtonAmount;
    /// <summary>
    /// These three values are passed to SkinRoulette, whose Step moves the highlight and returns
    /// the seconds to wait before the next hop.
    /// </summary>
    public float unlockAnimTime = 2.4f;
    public float unlockAnimStartTime = 0.06f;
    public float unlockAnimIncr = 0.03f;
    public float chRotAnimSpeed = 40f;
    public FreeVideoPage? freeVideoPanel;

    [NoClone] public List<CharacterStoreButton> storeButtons = new();
    /// <summary>
    /// Indices into storeButtons of this section's locked skins, not positions in the store's
    /// lists. It is what the buy button draws from.
    /// </summary>
    [NoClone] public List<int> lockedChs = new();
    /// <summary>
    /// Locked skins of the whole store, whatever the section. The free daily skin is drawn from
    /// here, so it may belong to another section.
    /// </summary>
    [NoClone] public List<StoreCharacterDesign> lockSkinList = new();
    /// <summary>
    /// True while today's free skin is still to be had; SetButtonState reads it, so SetDayType has
    /// to run first.
    /// </summary>
    [NoClone] public bool isNewDay;
    [NoClone] public bool hasLockSkin = true;
    /// <summary>
    /// Non-null from the purchase until the skin is handed out, so it serves as both the spinning
    /// flag and the record of a paid skin.
    /// </summary>
    [NoClone] private SkinRoulette? roulette;
    [NoClone] private Coroutine? animCoroutine;
    [NoClone] private bool videoAsked;

    private static StoreSettings Store => DesignData.StoreSettings;

    /// <summary>Whether the roulette is spinning (nothing else may be bought or changed meanwhile).</summary>
    public bool IsSpinning => roulette != null;

    /// <summary>The index of the button the roulette highlights now, −1 when none.</summary>
    public int HighlightedButton => roulette?.Current ?? -1;

    protected override void OnEnable()
    {
        // A roulette stopped by leaving the section can't finish: its skin was paid for, so it is handed out now.
        if (roulette != null) FinishRoulette();
        SetDayType();
        SetButtonState();
        // The grid is built on the first enable and reused afterwards; RefreshButtons brings it up
        // to date each time.
        if (storeButtons.Count == 0) CreateStoreButtons();
        RefreshButtons();
    }

    protected override void OnDisable()
    {
        // Hands the paid skin out when the section is hidden in mid-spin, as the coroutine can't
        // be relied on to finish then.
        if (roulette != null) FinishRoulette();
    }

    /// <summary>
    /// The free skin is open when the last one was taken on another day or when none is recorded: a
    /// saved day equal to today with a count of 1 gives false.
    /// </summary>
    public void SetDayType() => isNewDay = SavedData.Today != SavedData.Instance.PlayerSkinVideoDay || SavedData.Instance.PlayerSkinVideo == 0;

    /// <summary>
    /// Rebuilds lockSkinList and shows either the free-skin button or the coin video button,
    /// depending on isNewDay. It doesn't enable the buy button; that depends on the section's
    /// locked skins and the coins, and is settled by the callers.
    /// </summary>
    public void SetButtonState()
    {
        lockSkinList.Clear();
        foreach (var c in Store.storeCharacters)
            if (!SavedData.Instance.IsCharacterUnlocked(c.characterName)) lockSkinList.Add(c);
        hasLockSkin = lockSkinList.Count > 0;
        // With every skin owned, the coin video button stays visible but can't be pressed, and the
        // free-skin offer disappears.
        if (!hasLockSkin)
        {
            SetActive(freeCharacterButton, false);
            SetActive(rvCharacterButton, true);
            SetInteractable(rvCharacterButton, false);
            SetInteractable(unlockCharacterButton, false);
            SetActive(freeCharacterButtonTip, false);
            SetActive(storeRecivedTip, false);
            return;
        }
        SetActive(freeCharacterButton, isNewDay);
        SetActive(freeCharacterButtonTip, isNewDay);
        SetActive(storeRecivedTip, isNewDay);
        SetActive(rvCharacterButton, !isNewDay);
        SetInteractable(rvCharacterButton, true);
    }

    /// <summary>
    /// The arm with withLegendary must stay ahead of the plain 1, which would otherwise match
    /// first. The flag has no effect on other types; type 1 with it lists the rare skins, then the
    /// legendary ones.
    /// </summary>
    private List<StoreCharacterDesign> SectionCharacters() => coinSelectType switch
    {
        0 => Store.commonCharacters,
        1 when withLegendary => [.. Store.rareCharacters, .. Store.legendaryCharacters],
        1 => Store.rareCharacters,
        2 => Store.legendaryCharacters,
        _ => new List<StoreCharacterDesign>(Store.storeCharacters),
    };

    private void CreateStoreButtons()
    {
        if (chStoreButtonPrefab == null || chStoreButtonsContainer == null) return;
        foreach (var entry in SectionCharacters())
        {
            var b = Instantiate(chStoreButtonPrefab, chStoreButtonsContainer.Transform);
            b.GameObject.Name = "Skin_" + entry.characterName;
            b.InitStoreButton(entry, chRotAnimSpeed);
            storeButtons.Add(b);
        }
    }

    private void RefreshButtons()
    {
        // Collected again from the saved state, so skins unlocked elsewhere since the last visit
        // drop out. Buttons are visited in order, which leaves the indices ascending.
        lockedChs.Clear();
        for (int i = 0; i < storeButtons.Count; i++)
        {
            storeButtons[i].Setup();
            if (storeButtons[i].IsLocked) lockedChs.Add(i);
        }
        int price = Store.unlockCharacterCoins;
        if (unlockChCost != null) unlockChCost.Value = price.ToString(CultureInfo.InvariantCulture);
        // Buying needs a locked skin in this section, a positive price and enough coins.
        SetInteractable(unlockCharacterButton, lockedChs.Count > 0 && price > 0 && SavedData.Instance.HasCoins(price));
        if (rvButtonAmount != null) rvButtonAmount.Value = "+" + Store.rvCoinsToGive.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the flat price and hands out a random locked skin of this section; refused mid-roulette or with nothing locked.</summary>
    public void OnBuyButton()
    {
        // However fast the button is pressed, one purchase at a time and only while something can be won.
        if (roulette != null || lockedChs.Count == 0) return;
        // A refused payment ends here, before anything has changed.
        if (!SavedData.Instance.Buy(Store.unlockCharacterCoins)) return;
        var e = ActionsController.Instance.gameplayEvents;
        e.SendOnSoftCurrencyChanged();
        // With a single skin left there is nothing to draw, so it is awarded without a spin.
        if (lockedChs.Count > 1)
        {
            // The close, video and free-skin buttons are locked for the length of the spin;
            // FinishRoulette releases them.
            SetInteractable(unlockCharacterButton, false);
            SetInteractable(closeButton, false);
            SetInteractable(rvCharacterButton, false);
            SetInteractable(freeCharacterButton, false);
            roulette = new SkinRoulette(lockedChs, unlockAnimTime, unlockAnimStartTime, unlockAnimIncr, static n => Engine.Random.Range(0, n));
            animCoroutine = StartCoroutine(PlayBuyAnim());
            e.SendOnUnlockCoinChAnim(true);
            return;
        }
        int only = lockedChs[0];
        lockedChs.Clear();
        Award(only);
        SetInteractable(unlockCharacterButton, false);
    }

    private IEnumerator PlayBuyAnim()
    {
        var r = roulette!;
        while (r.Running)
        {
            int last = r.Current;
            float wait = r.Step();
            // Before the first hop Current is negative, so there is no earlier button to unmark. A
            // hop that lands on the same button keeps its highlight.
            if (last >= 0 && last != r.Current) storeButtons[last].SelectLocked(false);
            storeButtons[r.Current].SelectLocked(true);
            yield return new WaitForSeconds(wait);
        }
        // Cleared first so that FinishRoulette doesn't try to stop the coroutine it is being
        // called from.
        animCoroutine = null;
        FinishRoulette();
    }

    private void FinishRoulette()
    {
        var r = roulette!;
        // Cleared before the award, so a second call through OnEnable or OnDisable finds no
        // roulette and can't hand out another skin.
        roulette = null;
        if (animCoroutine != null) StopCoroutine(animCoroutine);
        animCoroutine = null;
        // A roulette cut off before its first hop still owes the skin that was paid for.
        if (r.Current < 0) r.Step();
        int won = r.Current;
        // Removes the value, not the position: with lockedChs holding 2, 5 and 7 and button 5 won,
        // 2 and 7 remain.
        lockedChs.Remove(won);
        Award(won);
        ActionsController.Instance.gameplayEvents.SendOnUnlockCoinChAnim(false);
        int price = Store.unlockCharacterCoins;
        SetInteractable(unlockCharacterButton, lockedChs.Count > 0 && price > 0 && SavedData.Instance.HasCoins(price));
        SetInteractable(rvCharacterButton, true);
        SetInteractable(freeCharacterButton, true);
        SetInteractable(closeButton, true);
    }

    private void Award(int index)
    {
        var b = storeButtons[index];
        // Saved before Setup and SetButtonState run, since both read the unlock state back from
        // SavedData.
        SavedData.Instance.UnlockCharacter(b.CharacterName);
        // The event carries the type of the section, not of the skin: a legendary skin won in a
        // type 1 section is announced as Rare.
        ActionsController.Instance.gameplayEvents.SendOnUnlockCoinCharacter((CoinChType)coinSelectType);
        b.SelectLocked(false);
        b.Setup();
        SetButtonState();
    }

    public void OnFreeButtonClick()
    {
        if (freeVideoPanel != null) freeVideoPanel.Open();
    }

    public void HideFreePanel()
    {
        if (freeVideoPanel != null) freeVideoPanel.OnClosePage();
    }

    /// <summary>The free panel's watch button: today's free skin, paid out only when the video completes.</summary>
    public void OnShowVideoClick()
    {
        // Refused while a video is pending, after today's skin was taken, with nothing left to win
        // or during a spin.
        if (videoAsked || !isNewDay || !hasLockSkin || roulette != null) return;
        videoAsked = true;
        EventPoints.Send("NewDayFreeSkinVideo", "NewSkin");
        SetActive(freeCharacterButton, false);
        SetActive(rvCharacterButton, true);
        AdsFacade.ShowRewardedVideo(done =>
        {
            videoAsked = false;
            if (done) FreeVideoEnd();
        });
    }

    public void FreeVideoEnd()
    {
        var saved = SavedData.Instance;
        // Once a calendar day, whatever the callbacks do.
        if (saved.PlayerSkinVideoDay == SavedData.Today && saved.PlayerSkinVideo > 0) return;
        // Rebuilds lockSkinList, as skins may have been unlocked while the video played; if none
        // is left, the day isn't marked as used.
        SetButtonState();
        if (lockSkinList.Count == 0) return;
        var entry = lockSkinList[Engine.Random.Range(0, lockSkinList.Count)];
        saved.UnlockCharacter(entry.characterName);
        saved.PlayerSkinVideoDay = SavedData.Today;
        saved.PlayerSkinVideo = 1;
        // Needed because the skin may be on this grid or on another section's; a section that
        // doesn't list it is left unchanged.
        SetButtonListState(entry.characterName);
        var parent = Transform.Parent;
        if (parent != null)
            foreach (var other in parent.GetComponentsInChildren<CoinSelectCharacterContainer>(true))
                if (other != this) other.SetButtonListState(entry.characterName);
        // The saved day and count now make isNewDay false, so the SetButtonState that follows
        // swaps the free-skin button for the coin video.
        SetDayType();
        SetButtonState();
        if (freeVideoPanel != null) freeVideoPanel.ShowRoundSkin(entry);
    }

    /// <summary>
    /// Expects the skin to be saved as unlocked already, since Setup redraws from SavedData. It
    /// stops at the first button with that name and does nothing if there is none.
    /// </summary>
    public void SetButtonListState(string unLockName)
    {
        for (int i = 0; i < storeButtons.Count; i++)
        {
            if (storeButtons[i].CharacterName != unLockName) continue;
            lockedChs.Remove(i);
            storeButtons[i].Setup();
            return;
        }
    }

    /// <summary>The coin video: <see cref="StoreSettings.rvCoinsToGive"/> coins when it completes.</summary>
    public void OnRVButton()
    {
        if (roulette != null) return;
        EventPoints.Send("AD_AddMoney", EventPoints.LevelIndexText());
        AdsFacade.ShowRewardedVideo(done =>
        {
            if (!done) return;
            var saved = SavedData.Instance;
            // A negative setting counts as 0, so watching a video can't take coins away.
            saved.SoftCurrency = Saturating.Add(saved.SoftCurrency, Math.Max(0, Store.rvCoinsToGive));
            ActionsController.Instance.gameplayEvents.SendOnSoftCurrencyChanged();
            int next = Store.GetNextSkinPrice();
            // The new balance may now cover the price, so the buy button is judged again here.
            SetInteractable(unlockCharacterButton, lockedChs.Count > 0 && next > 0 && saved.HasCoins(next));
        }, "rv_shop");
    }

    private static void SetActive(Component? c, bool on)
    {
        if (c != null) c.GameObject.SetActive(on);
    }

    private static void SetActive(GameObject? g, bool on)
    {
        if (g != null) g.SetActive(on);
    }

    private static void SetInteractable(Button? b, bool on)
    {
        if (b != null) b.Interactable = on;
    }
}
