using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The owned look of a pole button: its icon and the selection mark.</summary>
public class AchPoleStoreUnlockButton : Behaviour
{
    public GameObject? selectMark;
    public Image? poleIcon;

    public void SetIcon(AchievementPoleStore pole) => PoleIcons.Paint(poleIcon, pole);

    public void SetSelect(bool _select)
    {
        if (selectMark != null) selectMark.SetActive(_select);
    }
}
