using Skyrail.Engine;

namespace Skyrail.Game.UI;

/// <summary>
/// A level-win popup that lives in the page's template: the win tab's fields name it by this type, so any
/// such popup can be dropped into the tab's queue from the template.
/// </summary>
public abstract class LevelWinPopup : Behaviour, LevelWinPopupInterface
{
    public abstract void TryShowingPopup(Action? callback);

    public abstract void Reset();
}
