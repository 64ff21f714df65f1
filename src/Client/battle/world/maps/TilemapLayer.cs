using Engine;

/// <summary>A tile layer number carried by a tile-map object; set in the scene for tile-map tooling.</summary>
public class TilemapLayer : Component
{
    public int Layer;
}
