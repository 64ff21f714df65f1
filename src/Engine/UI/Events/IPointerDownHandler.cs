namespace Engine.UI;

/// <summary>A button was pressed over this object. Handling it makes the object the press target.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
