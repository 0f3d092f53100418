using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.UI;

/// <summary>The plain level-win tab: confetti, then continue (or, after a boss level, the balloon page).</summary>
public class LevelWinTab : PageTab
{
    public List<UIConfetti> confetty = new();
    public Button? nextButton;
    public Button? balloonButton;

    protected override void OnEnable()
    {
        LevelWinRewards.PlayAll(confetty);
        SetButtons();
    }

    public void SetButtons()
    {
        bool boss = LevelWinRewards.IsBossWin;
        if (balloonButton != null) balloonButton.GameObject.SetActive(boss);
        if (nextButton != null) nextButton.GameObject.SetActive(!boss);
    }
}
