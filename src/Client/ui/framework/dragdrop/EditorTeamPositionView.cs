using System.Numerics;
using Engine;

/// <summary>
/// The team-position editor: draggable slots over a 5-column grid of drop cells numbered from (0, 0),
/// with a store of the cells' world positions.
/// </summary>
public class EditorTeamPositionView : View
{
    public const int Columns = 5;

    public SceneObject? BtnStore;
    public SceneObject? ObjKingSeat;
    public List<MyDragUi> DragItems = [];
    public List<MyDropUi> DropItems = [];

    /// <summary>Stored world positions of the drop cells, in list order.</summary>
    public List<Vector3> pos = [];

    /// <summary>Numbers the drop cells (i mod 5, ⌊i / 5⌋) and names each after its coordinates.</summary>
    public void GoGrid()
    {
        for (int i = 0; i < DropItems.Count; i++)
        {
            if (!DropItems[i].IsAlive())
            {
                continue;
            }

            DropItems[i].PosXy = GridCells.Coordinates(i, Columns, 0, 0);
            DropItems[i].SceneObject.Name = GridCells.Name(DropItems[i].PosXy);
        }
    }

    /// <summary>
    /// Replaces <see cref="pos"/> with the world position of every drop cell, index for index (a cell that
    /// is gone keeps its place in the list with a zero position, which a restore skips).
    /// </summary>
    public void StorePos()
    {
        pos.Clear();
        foreach (MyDropUi cell in DropItems)
        {
            pos.Add(cell.IsAlive() ? cell.Transform.Position : Vector3.Zero);
        }
    }

    /// <summary>
    /// Moves drop cell i back to <see cref="pos"/>[i]. Only indices present in both lists are moved, so
    /// a store longer than the grid (cells removed since) leaves the rest alone instead of failing.
    /// </summary>
    public void RestorePos()
    {
        int count = Math.Min(pos.Count, DropItems.Count);
        for (int i = 0; i < count; i++)
        {
            if (DropItems[i].IsAlive())
            {
                DropItems[i].Transform.Position = pos[i];
            }
        }
    }
}
