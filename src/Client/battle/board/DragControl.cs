using Engine;

/// <summary>
/// The drag marker: its own position is where the finger drags a hero. Cells that allow a move place it under the
/// selecting finger. The input manager sets <see cref="Instance"/> when it is created.
/// </summary>
public class DragControl : Component
{
    public static DragControl? Instance;
}
