using Skyrail.Engine;
using Skyrail.Engine.UI;

namespace Skyrail.Game.Meta;

/// <summary>The look of an owned skin: its portrait on a background coloured by whether it is selected.</summary>
public class UIUnlockCharacter : Behaviour
{
    public Image? backgroundImage;
    public CharacterPortrait? characterImage;
    public Color selectColor = new(1f, 0.82f, 0.25f, 1f);
    public Color unselectColor = Color.White;
    /// <summary>Shown while selected (a tick), may be empty.</summary>
    public GameObject? selectedMark;

    public void SetCharacterImage(StoreCharacterDesign _ch)
    {
        if (characterImage != null) characterImage.Show(_ch);
    }

    public void SetSelect(bool _select)
    {
        if (backgroundImage != null) backgroundImage.Color = _select ? selectColor : unselectColor;
        if (selectedMark != null) selectedMark.SetActive(_select);
    }
}
