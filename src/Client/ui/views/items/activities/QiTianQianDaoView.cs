using Engine;
using Engine.UI;

/// <summary>The seven-day sign-in panel: its text, treasure picture, sign-in button and day slots.</summary>
public class QiTianQianDaoView : Component
{
    public TextLabel? DesQiTianInfo;
    public Image? ImageQiTianTreasure;
    public SceneObject? BtnQianDao;
    public List<UiSlot> ItemQiTian = [];
}
