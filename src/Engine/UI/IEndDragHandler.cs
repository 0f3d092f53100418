namespace Skyrail.Engine.UI;

public interface IEndDragHandler
{
    /// <summary>The drag ended (lifted or cancelled).</summary>
    void OnEndDrag(PointerEventData eventData);
}
