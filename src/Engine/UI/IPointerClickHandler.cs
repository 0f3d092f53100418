namespace Skyrail.Engine.UI;

public interface IPointerClickHandler
{
    /// <summary>The pointer went down and up over this same object without a drag in between.</summary>
    void OnPointerClick(PointerEventData eventData);
}
