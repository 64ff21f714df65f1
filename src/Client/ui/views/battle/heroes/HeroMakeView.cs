/*
 * Holds references to the parts of the hero training screen and declares no methods of its own;
 * single parts start null and lists start empty.
 */
using Client.ui.views.battle.heroes;
using Engine;
using Engine.UI;

/// <summary>The hero training screen: figure, radar chart, pictures, stats, equipment and rune types, costs and stars.</summary>
public class HeroMakeView : View
{
    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    /// <summary>
    /// SetValues clamps each stat to between 0 and 1, so scale stats to fractions first: 150 of 200
    /// goes in as 0.75, while a raw 150 would draw as a full axis. Fewer than three values draw
    /// nothing.
    /// </summary>
    public RadarChart? TftRadarChart;

    public Image? ImageCharacter;
    public Image? ImageRare;
    public Image? ImageRuneType1;
    public Image? ImageRuneType2;
    public Image? ImageEquipType1;
    public Image? ImageEquipType2;
    public Image? ImageTrainingType;
    public TextLabel? DesName;
    public TextLabel? DesJianJie;
    public TextLabel? DesTalentDes;
    public TextLabel? DesSkillShow;
    public TextLabel? DesHp;
    public TextLabel? DesAtk;
    public TextLabel? DesPower;
    public TextLabel? DesDef;
    public TextLabel? DesSpd;
    public TextLabel? DesGrow;
    public TextLabel? DesEquipType1;
    public TextLabel? DesEquipType2;
    public TextLabel? DesRuneType1;
    public TextLabel? DesTrainingCost;
    public TextLabel? DesTrainingTip;
    public TextLabel? DesShowCoin;
    public TextLabel? DesShowFood;
    public TextLabel? DesShowWood;
    public TextLabel? DesShowSoul;
    public TextLabel? DesShowBone;
    public SceneObject? BtnTraining;
    public SceneObject? BtnRuneTip;
    public SceneObject? BtnEquipTip;
    public SceneObject? BtnStarLvup;
    /// <summary>
    /// Starts empty, not null, so an index is valid only below Count.
    /// </summary>
    public List<SceneObject> Stars = [];
    public List<TextLabel> DesHeroSkill = [];
}
