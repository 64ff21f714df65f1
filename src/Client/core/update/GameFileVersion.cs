namespace Game;

/// <summary>One entry of a resource version list.</summary>
public sealed class GameFileVersion
{
    /// <summary>The file's path relative to the update folder.</summary>
    public string Name = string.Empty;

    /// <summary>The version tag.</summary>
    public string Ver = string.Empty;

    /// <summary>Size in bytes.</summary>
    public long Size;
}
