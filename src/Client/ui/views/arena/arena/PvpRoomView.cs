using Engine;
using Engine.UI;

/// <summary>View shell of the PvpRoomView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpRoomView : View
{
    public InputField? SearchRoomName;
    public SceneObject? BtnSearch;
    public List<UiSlot> BtnList = [];
    public GameListView GameListView = new();
}
