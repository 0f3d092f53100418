namespace Skyrail.Game.UI;

/// <summary>A popup the level-win screen may show after a win, one after another.</summary>
public interface LevelWinPopupInterface
{
    /// <summary>Shows the popup if its own conditions hold; <paramref name="callback"/> runs once when it closes, or at once when it does not show.</summary>
    void TryShowingPopup(Action? callback);

    /// <summary>Forgets whatever was decided for the previous level-win screen.</summary>
    void Reset();
}
