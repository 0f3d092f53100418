namespace Skyrail.Game.Meta;

/// <summary>The pole store page: every achievement pole with its goal, and the character holding the selected one.</summary>
public class PoleStorePage : MenuPage
{
    public override void OpenPage()
    {
        SetTabsAndTutorial(Cohort?.poleStorePageTabIndex ?? 0, 0);
        base.OpenPage();
    }

    public override void ClosePage()
    {
        base.ClosePage();
        // The goal popup lies over the page, outside it: it goes with the page.
        var popup = UIManager.Instance?.unlockPoleAchPopup;
        if (popup != null) popup.Close();
    }

    public void OnCloseButton()
    {
        var ui = UIManager.Instance;
        if (ui != null) ui.OpenMainPage();
    }
}
