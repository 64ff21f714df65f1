using Client.battle.board.particles;
using Engine;
using Engine.UI;
using Game;
using Skeletal;

/// <summary>
/// A hero figure on the battle board: the parts script code fills and shows (set in the hero's template), its
/// facing, the cell it stands on (the parent of <see cref="ObjPosition"/>) and the cells its trigger touches.
/// </summary>
public class FightHero : Component
{
    public string FightId = string.Empty;
    public Transform? HoldRender;
    public UiSlot? HoldInfo;
    public GroupFader? CanvasGroupUi;
    public UiSlot? UiSlotBigJob;
    public Transform? ObjPosition;
    public SceneObject? ObjSelect;
    public SceneObject? ObjFlashTip;
    public SpriteRenderer? ImageTipFrame;
    public SpriteRenderer? ImageTipCanAttack;
    public SpriteRenderer? ImageFlash;
    public SceneObject? ObjHoldOther;
    public SceneObject? ObjHoldSpine;
    public SceneObject? ObjBossFx;
    public FightHeroHud? HudBlood;
    public Image? ImageCharecter;
    public ParticleSystem? ParticleAppear;
    public TextLabel? DesInfo;
    public BoxCollider2D? BoxCollider2D;
    public SkeletonAnimation? SkeletonAnimation;
    public MeshRenderer? SkeletonMeshRenderer;
    public RenderChange? RenderChange;
    public FighterAni? FighterAni;
    public SpriteGhost? SpriteGhost;
    public Action<FightBlank>? OnTriggerBlank;

    /// <summary>Backing value of <see cref="FaceToLeft"/>, as the template sets it.</summary>
    public bool _faceToLeft;

    /// <summary>Whether the figure faces left; writing it turns the skeleton that way.</summary>
    public bool FaceToLeft
    {
        get => _faceToLeft;
        set
        {
            _faceToLeft = value;
            SetFaceTo(value ? Direction.Left : Direction.Right);
        }
    }

    /// <summary>The cell the hero stands on: the <see cref="global::FightBlank"/> of <see cref="ObjPosition"/>'s parent, or null.</summary>
    public FightBlank? FightBlank
    {
        get
        {
            if (!ObjPosition.IsAlive() || ObjPosition!.Parent is not { } parent)
            {
                return null;
            }

            FightBlank? blank = parent.SceneObject.GetComponent<FightBlank>();
            return blank.IsAlive() ? blank : null;
        }
    }

    /// <summary>Right faces the skeleton right (scale 1), Left mirrors it (scale -1); other directions change nothing.</summary>
    public void SetFaceTo(Direction direction)
    {
        if (!SkeletonAnimation.IsAlive() || SkeletonAnimation!.Skeleton is not { } skeleton)
        {
            return;
        }

        if (direction == Direction.Right)
        {
            skeleton.ScaleX = 1f;
            _faceToLeft = false;
        }
        else if (direction == Direction.Left)
        {
            skeleton.ScaleX = -1f;
            _faceToLeft = true;
        }
    }

    /// <summary>Plays the idle loop and sets the state to idle directly, even from death.</summary>
    public void SetIdleState()
    {
        if (FighterAni.IsAlive())
        {
            FighterAni!.SetIdle();
        }
    }

    protected override void OnTriggerEnter2D(BoxCollider2D other)
    {
        FightBlank? blank = other.SceneObject.GetComponent<FightBlank>();
        if (blank.IsAlive())
        {
            OnTriggerBlank?.Invoke(blank!);
        }
    }
}
