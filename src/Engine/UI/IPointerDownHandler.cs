namespace Skyrail.Engine.UI;

public interface IPointerDownHandler
{
    /// <summary>The pointer went down over this object (or a child without its own handler).</summary>
    void OnPointerDown(PointerEventData eventData);
}
