using Engine;
using Engine.UI;

/// <summary>The offer of a race to unlock, free or for honour.</summary>
public class FreeRacePanel : Component
{
    public Image? ImageRace;
    public TextLabel? DesRace;
    public TextLabel? DesRaceContent;
    public TextLabel? DesCostHonor;
    public TextLabel? DesTip;
    public TextLabel? DesLimitLv;
    public SceneObject? ObjBuy;
    public SceneObject? BtnFree;
    public Image? ImageHero;
}
