using Engine;
using Engine.UI;

/// <summary>Raising the castle's level: its facts, costs, the level slider and what unlocks.</summary>
public class CastleLevelPanel : Component
{
    public List<TextLabel> CastleInfos = [];
    public GameResItem? CostInfo;
    public Button? BtnConfirm;
    public MySlider? SliderLevel;
    public Image? Slider;
    public List<UiSlot> SlotUnlockInfos = [];
    public GroupFader? CanvasGroup;
    public List<GameResItem> CostInfos = [];
    public SceneObject? ObjLvMax;
    public SceneObject? ObjCantUpgrade;
}
