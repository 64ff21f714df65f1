/// <summary>One row of the stage editor's hero name cache: the hero's id, display name and piece class.</summary>
public sealed class StageCacheData
{
    /// <summary>The hero's identifier; also the name of its tile in <see cref="StageDataObject.AllTiles"/>.</summary>
    public string? HeroId;

    /// <summary>The display name that <see cref="StageData.Monsters"/> uses.</summary>
    public string? HeroName;

    /// <summary>The piece class, which selects the hero's default seats.</summary>
    public StageDataObject.StageEditorCharacter Job;
}
