using Engine;
using Engine.UI;

/// <summary>View shell of the PvpReadyView screen; its parts are bound by the template and driven by script code.</summary>
public class PvpReadyView : View
{
    public TextLabel? RoomName;
    public TextLabel? RoomCode;
    public TextLabel? RoomMode;
    public TextLabel? RoomLevel;
    public UiSlot? Player1Slot;
    public UiSlot? Player2Slot;
    public SceneObject? BtnReadyToFight;
    public SceneObject? BtnKick;
}
