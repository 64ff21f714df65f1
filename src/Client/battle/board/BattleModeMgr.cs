using System.Numerics;
using Client.battle.board.touch;
using Engine;

/// <summary>
/// The battle input manager as far as the board cells need it: the cells forward their select, select-up and
/// deselect callbacks here, and script code listens to the three cell events. <see cref="Instance"/> is set when
/// the component is created.
/// </summary>
public class BattleModeMgr : Component
{
    /// <summary>Distance in front of the camera at which a finger's world position is taken.</summary>
    public const float FingerDistance = 10f;

    public static BattleModeMgr? Instance;

    /// <summary>A finger went down on a cell and has not lifted.</summary>
    public bool TapDown;

    /// <summary>A drag is in progress.</summary>
    public bool Draging;

    /// <summary>World point where the finger went down (z 0).</summary>
    public Vector3 PosTapDown;

    /// <summary>The current cell: set by a selection, emptied by a deselection.</summary>
    public FightBlank? CurFightBlank;

    public Action<FightBlank>? OnSelectFightBlank;

    public Action<FightBlank>? OnSelectUpFightBlank;

    public Action<FightBlank>? OnDeSelectFightBlank;

    /// <summary>A finger selected <paramref name="blank"/>: it becomes the current cell.</summary>
    public void OnSelectBlank(FightBlank blank, TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(blank);
        ArgumentNullException.ThrowIfNull(finger);
        CurFightBlank = blank;
        TapDown = true;
        if (Camera.Main is { } camera)
        {
            Vector3 world = finger.GetWorldPosition(FingerDistance, camera);
            PosTapDown = new Vector3(world.X, world.Y, 0f);
        }

        OnSelectFightBlank?.Invoke(blank);
    }

    /// <summary>The finger that selected <paramref name="blank"/> lifted.</summary>
    public void OnSelectUp(FightBlank blank, TouchFinger finger)
    {
        ArgumentNullException.ThrowIfNull(blank);
        TapDown = false;
        Draging = false;
        OnSelectUpFightBlank?.Invoke(blank);
    }

    /// <summary><paramref name="blank"/> was deselected: the event goes out first, then the current cell is emptied.</summary>
    public void OnDeselectBlank(FightBlank blank)
    {
        ArgumentNullException.ThrowIfNull(blank);
        OnDeSelectFightBlank?.Invoke(blank);
        CurFightBlank = null;
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
