using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>
/// The pause menu over a frozen run, on the in-game page: continue, restart the level, the main page,
/// settings and the key bindings. Leaving the run from here is no death: the run ends with
/// <see cref="GameStateEvents.onLevelQuit"/>, and its coins are credited as a death would credit them.
/// </summary>
public sealed class PauseMenu : Behaviour
{
    /// <summary>The button that takes the focus when the menu is opened from the keyboard or a pad.</summary>
    public Button? continueButton;

    /// <summary>Where the key bindings panel is put when asked for.</summary>
    public RectTransform? keyBindingsSlot;

    [NoClone] private KeyBindingsPanel? keyPanel;

    private InGamePage? Page => GetComponent<InGamePage>();

    public bool IsOpen
    {
        get
        {
            var page = Page;
            return page != null && page.pauseContainer != null && page.pauseContainer.ActiveInHierarchy;
        }
    }

    private static bool RunIsLive => PlayerController.Instance is { } pc && pc.state == PlayerState.Playing;

    /// <summary>The in-game page's pause button.</summary>
    public void OnPauseButton() => Open(focusFirst: false);

    /// <summary>Freezes the run under the menu; only while a run is live and the in-game page is open.</summary>
    public void Open(bool focusFirst)
    {
        var page = Page;
        if (page == null || IsOpen || !RunIsLive || !GameObject.ActiveInHierarchy) return;
        page.OnPauseGame();
        Log.Info("Pause menu: open");
        if (focusFirst && continueButton != null) EventSystem.Current.SetFocus(continueButton);
    }

    /// <summary>Esc or the pad's B: closes the key panel when it is open, else continues the run.</summary>
    public void Back()
    {
        if (keyPanel != null && keyPanel && keyPanel.GameObject.ActiveSelf)
        {
            keyPanel.OnClose();
            if (continueButton != null) EventSystem.Current.SetFocus(continueButton);
            return;
        }
        OnContinue();
    }

    public void OnContinue()
    {
        CloseKeyPanel();
        var page = Page;
        if (page == null || !IsOpen) return;
        page.OnResumeGame();
        Log.Info("Pause menu: continue");
    }

    public void OnRestart() => Leave(restart: true);

    public void OnMainPage() => Leave(restart: false);

    public void OnSettings()
    {
        if (UIManager.Instance is { } ui) ui.OpenSettingsPage();
    }

    public void OnKeyBindings()
    {
        if (keyPanel == null || !keyPanel)
        {
            var parent = keyBindingsSlot != null ? keyBindingsSlot.Transform : Transform;
            keyPanel = KeyBindingsPanel.Create(parent);
        }
        if (keyPanel == null) return;
        keyPanel.GameObject.SetActive(true);
        // A player on the keys goes on with the keys: the focus moves into the panel; a mouse player sees no ring.
        var events = EventSystem.Current;
        events.SetFocus(events.Focused != null ? keyPanel.FirstSlot : null);
    }

    private void CloseKeyPanel()
    {
        if (keyPanel != null && keyPanel) keyPanel.OnClose();
    }

    private void Leave(bool restart)
    {
        var page = Page;
        if (page == null || !IsOpen) return;
        CloseKeyPanel();
        page.OnResumeGame();
        Log.Info(restart ? "Pause menu: restart the level" : "Pause menu: back to the main page");
        if (RunIsLive) ActionsController.Instance.gameStateEvents.SendOnLevelQuit();
        var ui = UIManager.Instance;
        if (ui != null) ui.OpenMainPage();
        if (restart && GameManager.Instance is { } gm) gm.StartLevel();
    }
}
