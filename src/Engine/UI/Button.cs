namespace Skyrail.Engine.UI;

/// <summary>Fires <see cref="OnClick"/> when pressed and released over it (a drag that scrolls a list does not click).</summary>
public class Button : Selectable, IPointerClickHandler
{
    // Clones start without listeners: those are closures over the original's owner.
    [NoClone] private readonly UIEvent onClick = new();

    public UIEvent OnClick => onClick;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    /// <summary>Clicks from code: fires OnClick if the button is active and interactable. Returns whether it fired.</summary>
    public override bool OnSubmit() => SimulateClick();

    public bool SimulateClick()
    {
        if (!IsInteractable()) return false;
        onClick.Invoke();
        return true;
    }
}
