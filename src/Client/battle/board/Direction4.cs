namespace Game;

/// <summary>The four directions and none; the stage editor's tile moves use it.</summary>
public enum Direction4
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
}
