namespace Engine.UI;

/// <summary>A navigation key (arrows) was pressed while this object is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
