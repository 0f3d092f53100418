using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// Takes the offers around a run for autoplay through the pages, as a player who likes them: the start
/// boost on the main page, and during the run the fever video, the magnet and the finish bonus, each once
/// per level after it has been on screen for a moment. The ads are answered as the run was told.
/// </summary>
public sealed class OfferBot
{
    public const float Dwell = 0.25f;

    private readonly List<Behaviour> found = new(8);
    private readonly HashSet<Button> pressed = new();
    private readonly Dictionary<Button, float> seen = new();

    public void BeginLevel()
    {
        pressed.Clear();
        seen.Clear();
    }

    /// <summary>While the main page is open: the start boost.</summary>
    public void OnMainPage(UIManager ui)
    {
        if (ui.mainPage == null) return;
        foreach (var b in ui.mainPage.GameObject.GetComponentsInChildren<StartRVButton>(false))
            if (b.IsShown) Press(b.ButtonRoot);
    }

    /// <summary>While the run is played: the in-level offers.</summary>
    public void DuringRun(UIManager ui)
    {
        var page = ui.ingamePage;
        if (page == null) return;
        page.GameObject.GetComponentsInChildren(false, found);
        foreach (var c in found)
        {
            switch (c)
            {
                case FeverRVButton f when f.IsShown: Press(f.Container); break;
                case MagnetButton m when m.IsVisible: Press(m.Container); break;
                case InGameBonusButton g when g.IsShown: Press(g.Container); break;
            }
        }
        found.Clear();
    }

    private void Press(GameObject? root)
    {
        var button = root?.GetComponent<Button>();
        if (button == null || pressed.Contains(button) || !button.GameObject.ActiveInHierarchy || !button.IsInteractable()) return;
        float now = Time.UnscaledTime;
        if (!seen.TryGetValue(button, out float at))
        {
            seen[button] = now;
            return;
        }
        if (now - at < Dwell) return;
        if (UITestDriver.Click(button)) pressed.Add(button);
    }
}
