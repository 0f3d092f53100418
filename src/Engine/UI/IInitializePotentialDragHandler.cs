namespace Skyrail.Engine.UI;

public interface IInitializePotentialDragHandler
{
    /// <summary>A press began that may turn into a drag of this object (stop inertia here).</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
