using Engine;

namespace Client.battle.world.maps.tiles;

/// <summary>One kind of tile a tile map places in its cells: a sprite and a tint, shared by every cell that holds it.</summary>
public class Tile : Asset
{
    public Sprite? Sprite;
    public Color Color = Color.White;
}
