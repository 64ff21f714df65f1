using Client.battle.world.maps.tiles;
using Engine;
using TouchInput;

/// <summary>One selectable maze tile; a selection goes to the maze scene's manager.</summary>
public class MazeBlank : TouchSelectable
{
    public string TileId = string.Empty;
    public int Index;
    public SpriteRenderer? SpTip;
    public Vector2Int PosXy;
    public Tile? MyTileBase;

    protected override void OnSelect(TouchFinger finger)
    {
        // Without a live manager the selection is dropped.
        MazeModeMgr? manager = MazeModeMgr.Instance;
        if (manager.IsAlive())
        {
            manager!.OnSelectBlank(this, finger);
        }
    }

    protected override void OnSelectUp(TouchFinger finger)
    {
    }

    protected override void OnDeselect()
    {
    }
}
