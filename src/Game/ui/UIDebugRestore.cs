using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// Outside the UI that the debug panel hides: while it is hidden in a testers' start, a faint corner button
/// brings it back (with the panel, on the main page).
/// </summary>
public class UIDebugRestore : Behaviour
{
    public GameObject? button;

    protected override void LateUpdate()
    {
        if (button == null) return;
        var ui = UIManager.Instance;
        bool show = ui != null && !ui.IsUIEnabled && DesignData.Settings.DebugToolsShown;
        if (button.ActiveSelf != show) button.SetActive(show);
    }

    public void OnRestore()
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        if (ui.mainPage is MainPage main && ui.currentPage == main) main.OnDebugButton();
        else ui.EnableUI(true);
    }
}
