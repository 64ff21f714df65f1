using System.Globalization;
using Engine;

/// <summary>
/// The board layout: the cells are the children of this object, in rows from bottom to top and, within a row,
/// from left to right; coordinates run from -<see cref="SizeX"/> to <see cref="SizeX"/> and from -<see cref="SizeY"/>
/// to <see cref="SizeY"/>, with (0, 0) in the centre. The layout names and numbers the cells once.
/// </summary>
public class GridBlankMgr : Component
{
    /// <summary>Half width: the board has 2·SizeX+1 columns.</summary>
    public int SizeX;

    /// <summary>Half height: the board has 2·SizeY+1 rows.</summary>
    public int SizeY;

    /// <summary>Set in the scene; not used by the shell.</summary>
    public SceneObject? Mask;

    /// <summary>Set in the scene; not used by the shell.</summary>
    public float BlankDistance;

    /// <summary>Set in the scene; not used by the shell.</summary>
    public Transform? GridBlnak;

    /// <summary>Set in the scene; not used by the shell.</summary>
    public SceneObject? GridBlnakItem;

    /// <summary>Every cell, in the same order as this object's children.</summary>
    public List<FightBlank> Blanks = [];

    /// <summary>Set in the scene; not used by the shell.</summary>
    public int Column = 7;

    /// <summary>The child and list index of cell (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public int IndexOf(int x, int y) => ((y + SizeY) * ((2 * SizeX) + 1)) + x + SizeX;

    /// <summary>Names and numbers every cell and answers a new coordinate-to-cell table.</summary>
    public Dictionary<Vector2Int, FightBlank> SetPos()
    {
        var table = new Dictionary<Vector2Int, FightBlank>();
        Number(table);
        return table;
    }

    /// <summary>Names and numbers every cell, as <see cref="SetPos"/> does, without building a table.</summary>
    public void SetEditorPos() => Number(null);

    /// <summary>
    /// Walks the board row by row. A board with fewer children or cells than it needs logs an error naming the
    /// first missing entry and stops there: the cells before it stay named and numbered (and in the table), so
    /// the cells that exist can still be found by coordinate.
    /// </summary>
    private void Number(Dictionary<Vector2Int, FightBlank>? table)
    {
        Transform root = Transform;
        int index = 0;
        for (int y = -SizeY; y <= SizeY; y++)
        {
            for (int x = -SizeX; x <= SizeX; x++)
            {
                if (index >= root.ChildCount)
                {
                    Log.Error($"Board \"{SceneObject.Name}\" needs a child object for cell ({x},{y}) at index {index} but has {root.ChildCount}; add cells or lower SizeX/SizeY.", this);
                    return;
                }

                // The child is named before its list entry is looked up, so a short list stops after naming it.
                root.GetChild(index).SceneObject.Name = string.Format(CultureInfo.InvariantCulture, "({0},{1})", x, y);
                if (index >= Blanks.Count || !Blanks[index].IsAlive())
                {
                    Log.Error($"Board \"{SceneObject.Name}\" needs a Blanks entry for cell ({x},{y}) at index {index} but has {(index >= Blanks.Count ? Blanks.Count.ToString(CultureInfo.InvariantCulture) + " entries" : "an empty one")}; fill Blanks in child order.", this);
                    return;
                }

                FightBlank blank = Blanks[index];
                var pos = new Vector2Int(x, y);
                blank.PosXy = pos;
                blank.Id = pos.ToString();
                table?.Add(pos, blank);
                index++;
            }
        }
    }
}
