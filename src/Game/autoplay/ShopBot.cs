using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Autoplay;

/// <summary>
/// The page bot's shopper (autoplay --ui --shop): after a win, when the coins pay for a skin, it opens the
/// store from the main page, presses the buy button of a section that still has a locked skin, waits out the
/// roulette, taps the skin it won and goes back.
/// </summary>
public sealed class ShopBot
{
    private bool due;
    private bool bought;
    private bool selected;
    private readonly HashSet<string> ownedBefore = new(StringComparer.Ordinal);

    /// <summary>Skins bought by this bot, in order.</summary>
    public List<string> Bought { get; } = new();

    /// <summary>A win was seen: the next main page may go shopping.</summary>
    public void OnWin() => due = true;

    /// <summary>The store button to press on the main page, or null when there is nothing to do there.</summary>
    public Button? StoreButtonToPress(MainPage main)
    {
        if (!due) return null;
        var store = DesignData.StoreSettings;
        bool anyLocked = store.storeCharacters.Exists(c => !SavedData.Instance.IsCharacterUnlocked(c.characterName));
        if (!anyLocked || store.unlockCharacterCoins <= 0 || !SavedData.Instance.HasCoins(store.unlockCharacterCoins))
        {
            due = false;
            return null;
        }
        foreach (var b in main.GetComponentsInChildren<Button>())
            foreach (var a in b.GetComponents<ButtonAction>())
                if (a.method == nameof(MainPage.OnStoreButton))
                {
                    bought = selected = false;
                    ownedBefore.Clear();
                    ownedBefore.UnionWith(SavedData.Instance.unlockedCharacters);
                    return b;
                }
        due = false;
        return null;
    }

    /// <summary>What to press on the store page this frame (a button, or a section to open); null to wait.</summary>
    public (Button? Press, int Section) OnStore(StorePage page)
    {
        var layout = page.GetComponentsInChildren<StoreLayout>() is { Length: > 0 } ls ? ls[0] : null;
        var back = layout?.Transform.Find("Back")?.GameObject.GetComponent<Button>();
        var section = layout?.ActiveCoinSection;
        if (layout == null) return (null, -1);
        if (section != null && section.IsSpinning) return (null, -1);
        if (!bought)
        {
            if (section != null && section.lockedChs.Count > 0)
            {
                if (section.unlockCharacterButton is { } buy && buy.IsInteractable()) return (buy, -1);
                return (Leave(back), -1);
            }
            // This section is sold out: try the next coin section, else leave.
            int next = NextSectionWithLocked(layout);
            return next >= 0 ? (null, next) : (Leave(back), -1);
        }
        if (!selected && section != null)
        {
            foreach (var b in section.storeButtons)
                if (!b.IsLocked && !ownedBefore.Contains(b.CharacterName)) return (b.GetComponent<Button>(), -1);
        }
        return (Leave(back), -1);
    }

    /// <summary>The buy button was pressed.</summary>
    public void Pressed(Button b, StorePage page)
    {
        var layout = page.GetComponentsInChildren<StoreLayout>() is { Length: > 0 } ls ? ls[0] : null;
        var section = layout?.ActiveCoinSection;
        if (section == null) return;
        if (section.unlockCharacterButton == b)
        {
            bought = true;
            return;
        }
        if (b.GetComponent<CharacterStoreButton>() is { } skin && bought && !selected)
        {
            selected = true;
            Bought.Add(skin.CharacterName);
        }
    }

    private Button? Leave(Button? back)
    {
        due = false;
        return back;
    }

    private static int NextSectionWithLocked(StoreLayout layout)
    {
        var store = DesignData.StoreSettings;
        var current = layout.ActiveCoinSection;
        var saved = SavedData.Instance;
        bool rareLocked = store.storeCharacters.Exists(c => c.chType != CoinChType.Common && !saved.IsCharacterUnlocked(c.characterName));
        // Sections: 0 common, 1 rare (with the legendary skins).
        if (current != null && current.coinSelectType == 0 && rareLocked) return 1;
        bool commonLocked = store.commonCharacters.Exists(c => !saved.IsCharacterUnlocked(c.characterName));
        if (current != null && current.coinSelectType == 1 && commonLocked) return 0;
        return -1;
    }
}
