/*
 * Extends BuildBaseView with the smithy's widgets as plain fields, without logic. Single
 * references start null and need a check, while the lists start empty and can be looped over
 * before anything is bound.
 */
using Engine;
using Engine.UI;

/// <summary>The smithy building: currencies, what it makes, rune and equipment choices and the made items.</summary>
public class BuildSmithyView : BuildBaseView
{
    public TextLabel? MyCoin;
    public TextLabel? MyRuneStone;
    public TextLabel? MySSREquipStone;
    public TextLabel? MyBREquipStone;
    public TextLabel? DesCd;
    public SceneObject? SSRRune;
    public SceneObject? BRRune;
    public SceneObject? SSREquip;
    public SceneObject? BREquip;
    public SceneObject? BtnShowInfo;
    public Image? MakeIcon;
    public Image? MakeBgIcon;
    public SceneObject? RunePanel;
    public List<Toggle> RuneType = [];
    public SceneObject? EquipPanel;
    public List<Toggle> EquipType = [];
    public GridLayoutGroup? ItemsGrid;
    /// <summary>
    /// Starts as a list of its own, apart from the inherited GoodSlots and CostSlots.
    /// </summary>
    public List<UiSlot> Items = [];
    public SceneObject? BtnGet;
    public RedPointController? RedPointBtnLvUp;
}
