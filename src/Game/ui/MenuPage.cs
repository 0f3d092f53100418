using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// Base of every page: a full-screen container with alternative tabs and tutorial overlays, of which the
/// loaded cohort picks one each time the page opens. Opening a page closes the one that was open.
/// </summary>
public class MenuPage : Behaviour
{
    public Transform? pageTabsContainer;
    public Transform? pageTutorialContainers;

    public virtual void OpenPage()
    {
        var ui = UIManager.Instance;
        if (ui != null)
        {
            // Also when it is this page: reopening hides its tabs first.
            if (ui.currentPage != null) ui.currentPage.ClosePage();
            ui.currentPage = this;
        }
        RegisterEvents();
        GameObject.SetActive(true);
        if (ui != null) ui.NotifyPageOpened(this);
    }

    // A page destroyed while open (the scene loaded again) would otherwise stay subscribed to the events that outlive it.
    protected override void OnDestroy()
    {
        UnregisterEvents();
        base.OnDestroy();
    }

    public virtual void ClosePage()
    {
        UnregisterEvents();
        DeactivateChildren(pageTabsContainer);
        DeactivateChildren(pageTutorialContainers);
        GameObject.SetActive(false);
    }

    public virtual void SetTabsAndTutorial(int pageTabIndex, int pageTutorialIndex)
    {
        ActivateChoice(pageTabsContainer, pageTabIndex);
        ActivateChoice(pageTutorialContainers, pageTutorialIndex);
    }

    public virtual void RegisterEvents() { }

    public virtual void UnregisterEvents() { }

    /// <summary>The tab shown now (the first active child of the tabs container), if any.</summary>
    public Transform? ActiveTab
    {
        get
        {
            if (pageTabsContainer == null) return null;
            for (int i = 0; i < pageTabsContainer.ChildCount; i++)
                if (pageTabsContainer.GetChild(i).GameObject.ActiveSelf) return pageTabsContainer.GetChild(i);
            return null;
        }
    }

    private static void ActivateChoice(Transform? container, int index)
    {
        if (container == null || container.ChildCount == 0) return;
        // Cohort indices count from 1 and a stored 0 arrives here as -1: that falls back like any index out of range.
        if (index < 0 || index >= container.ChildCount) index = 0;
        container.GetChild(index).GameObject.SetActive(true);
    }

    private static void DeactivateChildren(Transform? container)
    {
        if (container == null) return;
        for (int i = 0; i < container.ChildCount; i++) container.GetChild(i).GameObject.SetActive(false);
    }

    /// <summary>The loaded cohort, or null before one is loaded.</summary>
    protected static CohortDesign? Cohort => DesignData.LoadedCohort;
}
