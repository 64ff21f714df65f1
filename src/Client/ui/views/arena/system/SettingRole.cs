/*
 * Holds the references through which outside code fills a role panel, with no logic of its own.
 * Single parts may be null, while the lists start empty, so the former need a null check and the
 * latter a count check.
 */
using Engine;
using Engine.UI;

/// <summary>Part of a view shell; its fields are bound by the template and driven by script code.</summary>
public class SettingRole : Component
{
    public Image? ImageIcon;
    public Image? ImageHonor;
    public TextLabel? DesNick;
    public TextLabel? DesId;
    public TextLabel? DesLv;
    public TextLabel? DesTip;
    public TextLabel? DesInputTip;
    public TextLabel? DesInfo1;
    public TextLabel? DesInfo2;
    public TextLabel? DesInfo3;
    public TextLabel? DesInfo4;
    public TextLabel? DesInfo5;
    public Slider? SliderExp;
    public TextLabel? DesExp;
    public SceneObject? BtnIcon;
    public SceneObject? BtnYes;
    public SceneObject? BtnNo;
    public SceneObject? ObjSelectIcon;
    public SceneObject? ObjPanelSelectIcon;
    public SceneObject? ObjPanelInfo;
    public SceneObject? ObjRedTips;
    public InputField? InputField;
    /// <summary>
    /// Nothing here ties this list's length to that of ImageRadials or BtnOpenRace, so check each
    /// count before sharing an index.
    /// </summary>
    public List<TextLabel> LvRaces = [];
    public List<Image> ImageRadials = [];
    public List<SceneObject> ObjTipSelect = [];
    public List<SceneObject> BtnOpenRace = [];
    public List<UiSlot> ItemsIcon = [];
}
