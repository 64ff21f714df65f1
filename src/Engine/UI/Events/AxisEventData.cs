/*
 * Carries a move, as a vector and a direction, to IMoveHandler components;
 * EventRouting.MoveHandler throws on other data.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>A navigation event: the direction pressed.</summary>
public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem)
        : base(eventSystem)
    {
    }

    public Vector2 MoveVector { get; set; }

    public MoveDirection MoveDir { get; set; } = MoveDirection.None;
}
