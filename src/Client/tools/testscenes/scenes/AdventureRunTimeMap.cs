using System.Numerics;
using Client.battle.world.maps.tiles;
using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The small adventure map the scene "AdventureRunTimeTest" holds: ground of grass and water, a road of
/// arrow tiles (so a turned tile shows which way it points) and a few pieces, drawn by a tile map. A click
/// turns the clicked tile a quarter turn, F flips it left-right, both through <see cref="TilemapHelp"/>.
/// </summary>
public static class AdventureRunTimeMap
{
    public const int Width = 7;
    public const int Height = 8;
    private const int TilePixels = 64;

    public static readonly Color32 Grass = new(86, 150, 78, 255);
    public static readonly Color32 Water = new(58, 112, 196, 255);
    public static readonly Color32 Road = new(206, 178, 120, 255);
    public static readonly Color32 Arrow = new(120, 60, 30, 255);

    /// <summary>The road's cells, from the entrance at the bottom to the castle at the top.</summary>
    public static readonly Vector3Int[] RoadCells =
    [
        new(3, 0), new(3, 1), new(3, 2), new(2, 2), new(1, 2), new(1, 3), new(1, 4), new(2, 4), new(3, 4), new(4, 4), new(4, 5), new(4, 6), new(4, 7),
    ];

    /// <summary>Builds the map under a new object with the tile map, its renderer and a <see cref="AdventureRunTimeTest"/> holding it.</summary>
    public static AdventureRunTimeTest Build(Vector2 origin)
    {
        var obj = new SceneObject("AdventureMap");
        obj.Transform.Position = new Vector3(origin, 0f);
        TileMap map = obj.AddComponent<TileMap>();
        obj.AddComponent<TileMapRenderer>();
        Tile grass = MakeTile("adventure_grass", (x, y) => ((x / 8) + (y / 8)) % 2 == 0 ? Grass : Shade(Grass, 0.9f));
        Tile water = MakeTile("adventure_water", (x, y) => (y + (x / 6)) % 12 < 2 ? Shade(Water, 1.2f) : Water);
        Tile road = MakeTile("adventure_road", ArrowPixel);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                bool wet = (x >= 5 && y <= 2) || (x == 0 && y >= 6);
                map.SetTile(new Vector3Int(x, y), wet ? water : grass);
            }
        }

        foreach (Vector3Int cell in RoadCells)
        {
            map.SetTile(cell, road);
        }

        AdventureRunTimeTest test = obj.AddComponent<AdventureRunTimeTest>();
        test.Tilemap = map;
        return test;
    }

    /// <summary>The road tile: sand with a dark arrow pointing up on the screen (texture rows run from the top).</summary>
    private static Color32 ArrowPixel(int x, int row)
    {
        int half = TilePixels / 2;
        int y = TilePixels - 1 - row;
        bool shaft = Math.Abs(x - half) <= 4 && y >= 10 && y < 40;
        bool head = y >= 36 && y < 56 && Math.Abs(x - half) <= 56 - y;
        return shaft || head ? Arrow : Road;
    }

    private static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Min(255, c.R * f), (byte)Math.Min(255, c.G * f), (byte)Math.Min(255, c.B * f), c.A);

    private static Tile MakeTile(string name, Func<int, int, Color32> pixel)
    {
        var texture = new Texture(TilePixels, TilePixels) { Name = name };
        for (int y = 0; y < TilePixels; y++)
        {
            for (int x = 0; x < TilePixels; x++)
            {
                texture.SetPixel(x, y, pixel(x, y));
            }
        }

        texture.Apply();
        return new Tile { Name = name, Sprite = Sprite.Create(texture, TilePixels) };
    }
}
