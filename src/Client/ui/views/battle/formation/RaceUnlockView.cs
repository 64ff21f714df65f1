using Engine;
using Engine.UI;

/// <summary>The race unlocking screen: the races, the info panel of the chosen one and its unlock cost.</summary>
public class RaceUnlockView : View
{
    public List<UiSlot> RaceSlots = [];
    public SceneObject? InfoPanel;
    public SceneObject? InfoPanelMask;
    public TextLabel? InfoPanelTitle;
    public Image? InfoPanelHeroImage;
    public TextLabel? InfoPanelRaceDes;
    public UiSlot? InfoPanelUnlockCost;
    public SceneObject? BtnUnlock;
    public SceneObject? UnlockPanel;
    public SceneObject? HadUnlock;
    public Transform? CenterPoint;
    public List<Image> InfoPanelImages = [];
    public TextLabel? InfoPanelDesCount;
    public RaceUnlockAnimation? Animation;
}
