using Engine;
using Engine.UI;

/// <summary>A hero card with its text, cost, extra image and equipment mark.</summary>
public class HeroCardDetail : HeroCard
{
    public TextLabel? DesInfo;
    public TextLabel? DesCost;
    public Image? ImageOther;
    public SceneObject? ObjEquip;
}
