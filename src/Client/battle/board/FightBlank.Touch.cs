using Client.battle.board.touch;
using Engine;
using TouchInput;

public partial class FightBlank
{
    /// <summary>Distance in front of the main camera at which the drag marker is placed under the finger.</summary>
    public const float DragMarkerDistance = BoardFinger.Distance;

    /// <summary>A finger selects the cell inside its coloured area; without an area sprite the library's rules apply.</summary>
    public override bool TryGetWorldBounds(out RectF bounds) =>
        TryGetSpriteBounds(ImageArea, out bounds) || base.TryGetWorldBounds(out bounds);

    /// <summary>Forwards the selection to the input manager and, when a hero may move from here, puts the drag marker under the finger.</summary>
    protected override void OnSelect(TouchFinger finger)
    {
        InputManager?.OnSelectBlank(this, finger);
        if (HeroCanMove && DragControl.Instance.IsAlive() && Camera.Main is { } camera)
        {
            DragControl.Instance!.Transform.Position = BoardFinger.WorldPoint(finger, camera);
        }
    }

    protected override void OnSelectUp(TouchFinger finger) => InputManager?.OnSelectUp(this, finger);

    protected override void OnDeselect() => InputManager?.OnDeselectBlank(this);

    private static BattleModeMgr? InputManager => BattleModeMgr.Instance.IsAlive() ? BattleModeMgr.Instance : null;
}
