using Engine;

/// <summary>A red-dot badge; <see cref="RedPointDic"/> is the shared table of badge states by key.</summary>
public partial class RedPointController : Component
{
    /// <summary>Badge states by key; emptied by the start-up object so each login starts with none.</summary>
    public static Dictionary<string, bool> RedPointDic = [];
}
