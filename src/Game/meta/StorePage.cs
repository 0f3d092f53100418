using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The character store page: the cohort picks one of its layouts; leaving it dresses the runner in the selected skin.</summary>
public class StorePage : MenuPage
{
    public override void OpenPage()
    {
        SetTabsAndTutorial(Cohort?.storePageTabIndex ?? 0, 0);
        base.OpenPage();
    }

    public override void ClosePage()
    {
        ActionsController.Instance.gameplayEvents.SendOnRecreateCharacter();
        base.ClosePage();
    }

    public void OnCloseButton() => UIManager.Instance?.OpenMainPage();
}
