using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The chess-piece choice: description, middle map image, the 5-column move-range grid, tabs, level-up,
/// level, skill and target parts and the hero's figure. The last one created is <see cref="Instance"/>.
/// </summary>
public class ChessSelectView : View
{
    public static ChessSelectView? Instance;

    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public Image? ImageMapMiddle;
    public Dictionary<Vector2, SceneObject> MapMoveRanges = [];
    public List<SceneObject> MoveRangesBlank = [];
    public List<UiSlot> TabItems = [];
    public SceneObject? BtnLevelUp;
    public TextLabel? DesLevel;
    public UiSlot? SkillSlot;
    public UiSlot? TargetSlot;

    /// <summary>The hero's UI skeleton.</summary>
    public Skeletal.SkeletonGraphic? HeroGraphic;

    /// <summary>Makes <see cref="MapMoveRanges"/> anew: cell i under (i mod 5, ⌊i / 5⌋), named after it.</summary>
    public void Init() => MapMoveRanges = MoveRangeGrid.Build(MoveRangesBlank);

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
