using Engine;
using Engine.UI;

/// <summary>The list of a story map's events.</summary>
public class StoryEvenPanel : Component
{
    public GameListView ListView = new();
    public SceneObject? Mask;
    public GroupFader? RootCanvas;
}
