using Skyrail.Engine;

namespace Skyrail.Game.Meta;

/// <summary>The look of a locked skin; "selected" is the roulette's highlight.</summary>
public class UILockCharacter : Behaviour
{
    public GameObject? unselectBg;
    public GameObject? selectBg;

    public void Select() => Show(true);

    public void Unselect() => Show(false);

    private void Show(bool selected)
    {
        if (selectBg != null) selectBg.SetActive(selected);
        if (unselectBg != null) unselectBg.SetActive(!selected);
    }
}
