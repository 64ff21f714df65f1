namespace Engine.UI;

/// <summary>Marks a component that receives UI events; each event kind has its own interface.</summary>
public interface IEventSystemHandler
{
}
