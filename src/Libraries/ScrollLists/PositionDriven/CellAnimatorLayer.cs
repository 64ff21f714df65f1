namespace ScrollLists.PositionDriven;

/// <summary>One layer of a <see cref="CellAnimator"/>: its states, one of which plays at a time.</summary>
public sealed class CellAnimatorLayer
{
    public List<CellAnimatorState> States = [];
}
