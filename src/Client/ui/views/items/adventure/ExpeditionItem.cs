using Engine;
using Engine.UI;

/// <summary>One expedition: whether it is open and under way, its country, buttons, time and heroes.</summary>
public class ExpeditionItem : Component
{
    public bool IsOpen;
    public bool IsExpedition;
    public Image? ImageCountry;
    public SceneObject? BtnSelf;
    public SceneObject? BtnGoFar;
    public SceneObject? BtnGoBack;
    public UICanvasGroup? UICanvasGroup;
    public TextLabel? DesTime;
    public TextLabel? DesUnLcok;
    public List<UiSlot> HeroItems = [];
}
