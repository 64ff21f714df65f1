using Engine;
using Engine.UI;

/// <summary>
/// The formation map of the team selection: a 7-column board of cells and the drop cells on it, with
/// coordinates x from -3 and y from -4 in list order. Script code fills and reads every field.
/// </summary>
public class MapSelectDragView : Component
{
    public const int Columns = 7;

    public GroupFader? CanvasGroupShowChess;
    public ObjectTemplate? PreMapChessP;
    public ObjectTemplate? PreMapChessE;
    public Transform? ParentP;
    public Transform? ParentE;

    /// <summary>The board cells of the formation map.</summary>
    public List<FightUiBlank> MapShow = [];
    public List<MyDropUi> DropItems = [];

    /// <summary>
    /// Numbers and names the board cells and the drop cells. Each board cell also shows its name in
    /// the first label among its children, which is then hidden.
    /// </summary>
    public void GoGrid()
    {
        for (int i = 0; i < MapShow.Count; i++)
        {
            if (!MapShow[i].IsAlive())
            {
                continue;
            }

            FightUiBlank cell = MapShow[i];
            cell.PosXy = GridCells.Coordinates(i, Columns, -3, -4);
            string name = GridCells.Name(cell.PosXy);
            cell.SceneObject.Name = name;
            if (FirstChildLabel(MapShow[i].Transform) is { } label)
            {
                label.Text = name;
                label.SceneObject.SetActive(false);
            }
        }

        for (int i = 0; i < DropItems.Count; i++)
        {
            if (DropItems[i].IsAlive())
            {
                Number(DropItems[i], i);
            }
        }
    }

    private static void Number(MyDropUi cell, int index)
    {
        cell.PosXy = GridCells.Coordinates(index, Columns, -3, -4);
        cell.SceneObject.Name = GridCells.Name(cell.PosXy);
    }

    private static TextLabel? FirstChildLabel(Transform cell)
    {
        for (int c = 0; c < cell.ChildCount; c++)
        {
            if (cell.GetChild(c).SceneObject.GetComponent<TextLabel>() is { } label)
            {
                return label;
            }
        }

        return null;
    }
}
