namespace Game;

/// <summary>The signal picture the drag marker shows: where a dragged hero would walk, not walk, attack or cast.</summary>
public enum DragSignalState
{
    Walk = 0,
    UnWalk = 1,
    Attack = 2,
    Magic = 3,
}
