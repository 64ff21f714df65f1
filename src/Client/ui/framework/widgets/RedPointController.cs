using Engine;

/// <summary>
/// A red-dot badge. It shows <see cref="RedPoint"/> when <see cref="RedPointDic"/> holds true for its
/// <see cref="Key"/>, and re-reads the table whenever "RedPointActive" is posted while it is enabled.
/// </summary>
public class RedPointController : Component
{
    /// <summary>The event that makes every enabled badge re-read its key.</summary>
    public const string RefreshEvent = "RedPointActive";

    /// <summary>Badge states by key; emptied by the start-up object so each login starts with none.</summary>
    public static Dictionary<string, bool> RedPointDic = [];

    /// <summary>Kept for script code; the shell never reads it.</summary>
    public static Dictionary<string, bool> DirtyStates = [];

    public RedPointType RedPointType;
    public string Key = string.Empty;

    /// <summary>The dot itself: a child object, never the badge's own object.</summary>
    public SceneObject? RedPoint;

    /// <summary>While set, the key is the name of <see cref="RedPointType"/>.</summary>
    public bool AutoSetKey = true;

    /// <summary>Takes <paramref name="key"/> as the badge's key from now on and shows its state at once.</summary>
    public void SetKey(string key)
    {
        Key = key ?? string.Empty;
        AutoSetKey = false;
        Refresh();
    }

    /// <summary>Shows or hides the dot from the shared table; a key missing from it hides the dot.</summary>
    public void Refresh()
    {
        bool show = RedPointDic.TryGetValue(Key, out bool value) && value;
        GameHelp.SetActiveWhenNeeded(RedPoint, show);
    }

    protected override void OnCreated()
    {
        GameHelp.SetActiveWhenNeeded(RedPoint, false);
        if (AutoSetKey)
        {
            Key = RedPointType.ToString();
        }

        if (RedPoint is not null && RedPoint == SceneObject)
        {
            Log.Error("小红点和自己相等", RedPoint);
        }
    }

    protected override void OnEnabled()
    {
        GameMgr.NC?.Add(SceneObject, RefreshEvent, Refresh);
        Refresh();
    }

    protected override void OnDisabled() => GameMgr.NC?.RemoveAll(SceneObject, RefreshEvent);
}
