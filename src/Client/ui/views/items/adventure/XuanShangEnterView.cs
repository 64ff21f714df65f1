using Engine;
using Engine.UI;

/// <summary>Entering a bounty: its item, time and text, the list and its buttons.</summary>
public class XuanShangEnterView : Component
{
    public UiSlot? ItemSlot;
    public TextLabel? Time;
    public TextLabel? Info;
    public GameListView ListView = new();
    public SceneObject? BtnAddTime;
    public SceneObject? BtnClose;
    public SceneObject? Mask;
}
