using Client.battle.world.maps.tiles;
using Engine;

/// <summary>Holds the adventure map's tile map for the run-time test scene; it does nothing by itself.</summary>
public class AdventureRunTimeTest : Component
{
    public TileMap? Tilemap;
}
