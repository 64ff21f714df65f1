using Client.battle.world.maps.tiles;
using Engine;

/// <summary>
/// The stage editor's data asset: every stage record of the kind being edited, the race, common and side
/// lists (references to the same records, not copies), the hero name cache, the mark list of stages to
/// export, and the default seat tables that place monsters by piece class and AI mode.
/// </summary>
public sealed partial class StageDataObject : DataAsset
{
    /// <summary>The last stage kind chosen in the inspector.</summary>
    public StageEditorMode LastSelectMode;

    /// <summary>The identifier of the stage last loaded onto the board.</summary>
    public string? LaseSelectId;

    /// <summary>The stage on the board.</summary>
    public StageData? CurEditorData;

    /// <summary>One tile per hero, named by the hero's id. Tiles are engine assets, handed over with the asset or by script code, never stored as JSON.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public List<Tile> AllTiles = [];

    /// <summary>Every skill name an extra skill may use.</summary>
    public List<string> AllSkill = [];

    public List<StageCacheData> StageCacheData = [];
    public List<StageData> AllStageData = [];
    public List<StageData> HumStageData = [];
    public List<StageData> NightStageData = [];
    public List<StageData> UnDeadStageData = [];
    public List<StageData> DemonStageData = [];
    public List<StageData> CommonStageData = [];
    public List<StageData> SideStageData = [];

    /// <summary>The stages marked for export, each identifier at most once, latest marking last.</summary>
    public List<StageData> TempStageData = [];

    /// <summary>The piece class of a hero, which selects its default seats.</summary>
    public enum StageEditorCharacter
    {
        兵 = 0,
        马 = 1,
        炮 = 2,
        车 = 3,
        相 = 4,
        刺 = 5,
        None = 99,
    }

    /// <summary>Puts <paramref name="data"/> at the end of the mark list, replacing an earlier entry of its identifier.</summary>
    public void AddMarkStage(StageData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        int earlier = TempStageData.FindIndex(s => string.Equals(s?.GuidId, data.GuidId, StringComparison.Ordinal));
        if (earlier >= 0)
        {
            TempStageData.RemoveAt(earlier);
        }

        TempStageData.Add(data);
    }

    /// <summary>
    /// The hero id of a monster name: its first "_"-separated piece with the boss mark "b" removed, looked
    /// up by display name in the cache. Answers "" (with an error line) when no row knows it.
    /// </summary>
    public string HeroNameToId(string? heroName)
    {
        string[] pieces = (heroName ?? string.Empty).Split('_', StringSplitOptions.RemoveEmptyEntries);
        string name = pieces.Length == 0 ? string.Empty : pieces[0].Replace("b", string.Empty, StringComparison.Ordinal);
        foreach (StageCacheData row in StageCacheData)
        {
            if (row is not null && pieces.Length > 0 && string.Equals(row.HeroName, name, StringComparison.Ordinal))
            {
                return row.HeroId ?? string.Empty;
            }
        }

        Log.Error("找不到怪物名字:" + name);
        return string.Empty;
    }

    /// <summary>The display name of the first cache row with that hero id, or "".</summary>
    public string HeroIdToName(string? heroId)
    {
        foreach (StageCacheData row in StageCacheData)
        {
            if (row is not null && string.Equals(row.HeroId, heroId, StringComparison.Ordinal))
            {
                return row.HeroName ?? string.Empty;
            }
        }

        return string.Empty;
    }

    /// <summary>The first tile named <paramref name="heroId"/>, or none.</summary>
    public Tile? GetHeroTile(string? heroId) =>
        AllTiles.Find(tile => tile.IsAlive() && string.Equals(tile.Name, heroId, StringComparison.Ordinal));
}
