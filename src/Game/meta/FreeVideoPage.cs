/*
 * Switches a panel between an offer view and a result view, of which there are two pairs;
 * isSharedMore picks the pair. Open shows the offer, ShowRoundSkin replaces it with the given
 * skin, and ShareMore selects the second pair for the calls that follow.
 */
using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The daily free-skin panel: the offer, then the skin the video brought.</summary>
public class FreeVideoPage : Behaviour
{
    public GameObject? unLockContent1;
    public GameObject? resultContent1;
    public GameObject? unLockContent2;
    public GameObject? resultContent2;
    public CharacterPortrait? resultSkin1;
    public CharacterPortrait? resultSkin2;
    public GameObject? sharePanel;
    public GameObject? shareMorePanel;

    /// <summary>
    /// Set by ShareMore and not cleared by Open or OnClosePage, so reopening the panel keeps the
    /// second pair.
    /// </summary>
    [NoClone] public bool isSharedMore;

    /// <summary>Shows the panel at its offer.</summary>
    public void Open()
    {
        Show(unLockContent1, !isSharedMore);
        Show(resultContent1, false);
        Show(unLockContent2, isSharedMore);
        Show(resultContent2, false);
        GameObject.SetActive(true);
    }

    public void ShowRoundSkin(StoreCharacterDesign skinData)
    {
        if (isSharedMore)
        {
            Show(unLockContent2, false);
            Show(resultContent2, true);
            if (resultSkin2 != null) resultSkin2.Show(skinData);
        }
        else
        {
            Show(unLockContent1, false);
            Show(resultContent1, true);
            if (resultSkin1 != null) resultSkin1.Show(skinData);
        }
    }

    /// <summary>
    /// Runs ShareMore by its name after a delay of 2, so that method has to stay callable without
    /// arguments.
    /// </summary>
    public void sharevideo1() => Invoke(nameof(ShareMore), 2f);

    public void ShareMore()
    {
        isSharedMore = true;
        Show(shareMorePanel, true);
        Show(sharePanel, false);
    }

    public void OnClosePage() => GameObject.SetActive(false);

    private static void Show(GameObject? g, bool on)
    {
        if (g != null) g.SetActive(on);
    }
}
