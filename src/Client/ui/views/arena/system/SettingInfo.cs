using Engine;
using Engine.UI;

/// <summary>View shell of the SettingInfo screen; its parts are bound by the template and driven by script code.</summary>
public class SettingInfo : View
{
    public TextLabel? DesQiTianInfo;
    public Image? ImageQiTianTreasure;
    public SceneObject? BtnQianDao;
    public List<UiSlot> ItemQiTian = [];
    public List<UiSlot> Toggles = [];
}
