/*
 * Pins down how deep a map record's Clone goes and what new records contain. The clone has its own
 * dictionary but shares the lists inside it, so a piece added through one record shows up in the
 * other, while a new key does not.
 */
namespace Client.Tests.battle.world.maps;

public sealed class AdventureMapDataTests
{
    [Fact]
    public void TestCloneCopiesFactsAndSharesListsButNotDictionary()
    {
        var piece = new MapDataBase { X = 1, Y = 2, ImageName = "tree", Angle = 90 };
        var source = new AdventureMapData
        {
            ConfigName = "forest_1",
            Level = 3,
            Id = "m1",
            Part = "north",
            MapSizeX = 20,
            MapSizeY = 30,
            MapType = MapType.Cemetery,
        };
        source.MapDataDic["ground"] = [piece];

        AdventureMapData copy = source.Clone();

        Assert.Equal(
            (source.ConfigName, source.Level, source.Id, source.Part, source.MapSizeX, source.MapSizeY, source.MapType),
            (copy.ConfigName, copy.Level, copy.Id, copy.Part, copy.MapSizeX, copy.MapSizeY, copy.MapType));
        Assert.NotSame(source.MapDataDic, copy.MapDataDic);
        // The list under a key is the same object in both records, so changing it through the
        // clone also changes the source.
        Assert.Same(source.MapDataDic["ground"], copy.MapDataDic["ground"]);

        // The added rock makes the source's list two long, whereas the "build" key stays with the
        // copy.
        copy.MapDataDic["ground"].Add(new MapDataBase { ImageName = "rock" });
        copy.MapDataDic["build"] = [];

        Assert.Equal(2, source.MapDataDic["ground"].Count);
        Assert.False(source.MapDataDic.ContainsKey("build"));
    }

    [Fact]
    public void TestNewRecordsStartEmpty()
    {
        var map = new AdventureMapData();
        var piece = new MapDataBase();

        Assert.Empty(map.MapDataDic);
        // Text fields start as empty strings, not null, and the map type defaults to Forest.
        Assert.Equal((string.Empty, 0, MapType.Forest), (map.ConfigName, map.Level, map.MapType));
        Assert.Equal((0, 0, string.Empty, false, false, false, 0, string.Empty),
            (piece.X, piece.Y, piece.ImageName, piece.FlipX, piece.FlipY, piece.FlipZ, piece.Angle, piece.ConfigGuidId));
    }
}
