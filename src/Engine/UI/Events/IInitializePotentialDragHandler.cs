namespace Engine.UI;

/// <summary>A press found a drag handler; sent before the drag threshold is passed, e.g. to turn the threshold off.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
