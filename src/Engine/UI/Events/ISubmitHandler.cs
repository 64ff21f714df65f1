namespace Engine.UI;

/// <summary>The submit key (Enter) was pressed while this object is selected.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
