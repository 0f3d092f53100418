using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>A locked skin that shows what it would look like.</summary>
public class UILockWithPreview : UILockCharacter
{
    public CharacterPortrait? chIcon;

    public void SetCharacterIcon(StoreCharacterDesign _ch)
    {
        if (chIcon != null) chIcon.Show(_ch);
    }
}
