namespace Game;

/// <summary>What a board cell shows; script code sets it through the cell's operations.</summary>
public enum BlankWalkState
{
    None = 0,
    CanWalk = 1,
    UnWalk = 2,
    PartnerIn = 3,
    SelectSelf = 4,
    MagicRange = 5,

    /// <summary>A cell that holds no state at all (cleared); deliberately far from the others.</summary>
    Clear = 255,
}
