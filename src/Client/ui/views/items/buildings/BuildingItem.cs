using Engine;
using Engine.UI;

/// <summary>One building in a list: its name, level, limit, picture and marks.</summary>
public class BuildingItem : Component
{
    public string Value = string.Empty;
    public TextLabel? DesName;
    public TextLabel? DesLv;
    public TextLabel? DesLimit;
    public TextLabel? DesBuild;
    public Image? Icon;
    public SceneObject? ObjLimit;
    public SceneObject? ObjRedTip;
    public UiSlot? BuildInfos;
    public UiSlot? BuildCostInfo;
}
