namespace Engine.UI;

/// <summary>The button was pressed and released over this object (a drag cancels the click).</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
