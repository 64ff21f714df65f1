using Engine;

/// <summary>The map selection before a battle: start, behaviour and quick-battle buttons, the hero bag, buff and character panels and the formation map.</summary>
public class MapSelectView : View
{
    public SceneObject? BtnStart;
    public SceneObject? BtnAiModify;
    public SceneObject? BtnQuickBattle;
    public SceneObject? BtnShowGrid;
    public SceneObject? BtnBuff;
    public SceneObject? BtnCloseBuff;
    public SceneObject? BtnCharacter;
    public SceneObject? BtnCloseCharacter;
    public SceneObject? BtnUpdateTeam;
    public UiSlot? SlotSpeed;
    public HeroBagView? HeroBagView;
    public SceneObject? CharacterPanel;
    public SceneObject? BuffPanel;
    public UiSlot? uiSlotKeZhi;
    public UiSlot? uiSlotJob;
    public MapSelectDragView? MapSelectDragView;
}
