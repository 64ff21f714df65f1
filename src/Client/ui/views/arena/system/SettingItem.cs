using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class SettingItem : Component
{
    public TextLabel? DesNick;
    public TextLabel? DesInGame;
    public Image? ImageRace;
    public SceneObject? BtnDel;
    public SceneObject? BtnCancelChange;
    public SceneObject? BtnGoChange;
    public SceneObject? BtnCancelDelSave;
    public SceneObject? BtnGoDelSave;
    public SceneObject? BtnCancelNewGame;
    public SceneObject? BtnGoNewGame;
    public SceneObject? PanelHaveGame;
    public SceneObject? PanelDel;
    public SceneObject? PanelEmpty;
    public SceneObject? PanelChangeSave;
    public SceneObject? GridPanelEmptyBtn;
}
