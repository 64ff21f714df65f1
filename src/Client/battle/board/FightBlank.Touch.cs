using System.Numerics;
using Client.battle.board.touch;
using Engine;

public partial class FightBlank
{
    /// <summary>Distance in front of the main camera at which the drag marker is placed under the finger.</summary>
    public const float DragMarkerDistance = 10f;

    /// <summary>Forwards the selection to the input manager and, when a hero may move from here, puts the drag marker under the finger.</summary>
    protected override void OnSelect(TouchFinger finger)
    {
        InputManager?.OnSelectBlank(this, finger);
        if (HeroCanMove && DragControl.Instance.IsAlive() && Camera.Main is { } camera)
        {
            Vector3 world = finger.GetWorldPosition(DragMarkerDistance, camera);
            DragControl.Instance!.Transform.Position = new Vector3(world.X, world.Y, 0f);
        }
    }

    protected override void OnSelectUp(TouchFinger finger) => InputManager?.OnSelectUp(this, finger);

    protected override void OnDeselect() => InputManager?.OnDeselectBlank(this);

    private static BattleModeMgr? InputManager => BattleModeMgr.Instance.IsAlive() ? BattleModeMgr.Instance : null;
}
