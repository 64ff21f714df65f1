using Client.battle.board.particles;
using Engine;
using Engine.UI;

/// <summary>A hero's page: growth, skills, job and skins pages, the figure, rarity, equipment, stars, race backgrounds and the level and star buttons. <see cref="BGRace"/> starts empty; every other part comes from the template.</summary>
public class HeroView : View
{
    public HeroGrowPanel? HeroGrowPanel;
    public HeroSkillPanel? HeroSkillPanel;
    public HeroJobPanel? HeroJobPanel;
    public HeroSkinPanel? HeroSkinPanel;

    /// <summary>The UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    public SceneObject? BtnEvaluate;
    public SceneObject? BtnNextHero;
    public SceneObject? BtnBackHero;
    public Image? ImageRare;
    public Image? ImageRare2;
    public ParticleSystem? LvUpFx;
    public TextLabel? HeroName;
    public TextLabel? HeroRare;
    public List<UiSlot> SlotsEquipAndRune = [];
    public List<SceneObject> Stars = [];
    public GroupFader? TextPanel;
    public TextLabel? TextPanelText;
    public List<SceneObject> BGRace = [];
    public ToggleBar? TabBar;
    public UiSlot? BtnLevelUp;
    public UiSlot? BtnStarUp;
    public SceneObject? BtnCantLevelUp;
    public TextLabel? DesWarning;
    public SceneObject? BtnHero;
    public UiSlot? SlotLock;
    public Button? BtnReset;
    public Button? BtnDrawing;
}
