namespace Engine.UI;

/// <summary>A navigation step between selectable objects.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
    None,
}
