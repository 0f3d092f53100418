namespace Skyrail.Engine.UI;

public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on this object lifted, or the press was taken over by a drag.</summary>
    void OnPointerUp(PointerEventData eventData);
}
