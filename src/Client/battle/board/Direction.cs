namespace Game;

/// <summary>Eight directions and none: hero facing uses Left and Right, the drag marker's stepping the first five.</summary>
public enum Direction
{
    None = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    LeftUp = 5,
    LeftDown = 6,
    RightUp = 7,
    RightDown = 8,
}
