/// <summary>One adventure-map layout: its facts and its placed pieces grouped under text keys.</summary>
[Serializable]
public class AdventureMapData
{
    public string ConfigName = string.Empty;
    public int Level;
    public string Id = string.Empty;
    public string Part = string.Empty;
    public int MapSizeX;
    public int MapSizeY;
    public MapType MapType;
    public Dictionary<string, List<MapDataBase>> MapDataDic = [];

    /// <summary>
    /// A copy with its own dictionary: the keys and the very same lists (and pieces) as this record, so a piece
    /// added to a list shows in both, while a key added to one does not.
    /// </summary>
    public AdventureMapData Clone() => new()
    {
        ConfigName = ConfigName,
        Level = Level,
        Id = Id,
        Part = Part,
        MapSizeX = MapSizeX,
        MapSizeY = MapSizeY,
        MapType = MapType,
        MapDataDic = new Dictionary<string, List<MapDataBase>>(MapDataDic),
    };
}
