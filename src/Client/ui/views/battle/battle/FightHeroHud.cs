using Engine;
using Engine.UI;

/// <summary>The health bar above a hero figure on the board.</summary>
public class FightHeroHud : Component
{
    public List<ViewExtraReference> References = [];
    public Slider? SliderHp;
    public TextLabel? DesHp;
    public Image? ImageSlider;
    public GroupFader? CanvasGroup;
}
