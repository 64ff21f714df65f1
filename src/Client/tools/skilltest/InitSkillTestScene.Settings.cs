/*
 * Keeps the skill-test settings in stored settings, so they outlive the harness object and its
 * restarts. Each property holds no state: it reads and writes through typed helpers that put one
 * prefix before the name. Flags go through the number helpers' integer format, and texts have
 * their own pair. A setting can therefore be preset before the harness exists, as BattleCheckScene
 * does.
 */
using Engine;

public partial class InitSkillTestScene
{
    /// <summary>
    /// BattleCheckScene writes the full keys as literals, so a changed prefix or name here would
    /// silently drop its presets.
    /// </summary>
    private const string KeyPrefix = "InitSkillTestScene.";

    public static bool LoadForPack { get => GetFlag("LoadForPack", false); set => SetFlag("LoadForPack", value); }

    public static bool LoadData { get => GetFlag("LoadData", false); set => SetFlag("LoadData", value); }

    /// <summary>
    /// Stored under "Data", not under the property's name; LoadFileProblem overwrites it with the
    /// chosen replay file.
    /// </summary>
    public static string FilePath { get => GetText("Data"); set => SetText("Data", value); }

    public static string TeamFilePath { get => GetText("TeamFilePath"); set => SetText("TeamFilePath", value); }

    public static int PlayerId { get => GetNumber("PlayerId", 0); set => SetNumber("PlayerId", value); }

    /// <summary>The speed code (see <see cref="TimeScaleOf"/>).</summary>
    public static int Speed { get => GetNumber("Speed", 0); set => SetNumber("Speed", value); }

    public static bool AutoFight { get => GetFlag("AutoFight", true); set => SetFlag("AutoFight", value); }

    public static bool SaveTeam { get => GetFlag("SaveTeam", false); set => SetFlag("SaveTeam", value); }

    public static bool HighArenaQuick { get => GetFlag("HighArenaQuick", false); set => SetFlag("HighArenaQuick", value); }

    /// <summary>
    /// Read once in OnCreated, so a change takes effect at the next harness start.
    /// </summary>
    public static bool LoopLoadProblem { get => GetFlag("LoopLoadProblem", false); set => SetFlag("LoopLoadProblem", value); }

    public static bool EnablePlayerBack { get => GetFlag("EnablePlayerBack", true); set => SetFlag("EnablePlayerBack", value); }

    public static bool ForceSaveBattleData { get => GetFlag("ForceSaveBattleData", true); set => SetFlag("ForceSaveBattleData", value); }

    public static int FightTime { get => GetNumber("FightTime", 2500); set => SetNumber("FightTime", value); }

    /// <summary>
    /// On the Windows player OnCreated sets this to 6, replacing whatever was stored.
    /// </summary>
    public static int HeroCount { get => GetNumber("HeroCount", 12); set => SetNumber("HeroCount", value); }

    // Booleans are stored as 1 and 0 and read as true when non-zero; every write is flushed at once.
    private static bool GetFlag(string name, bool fallback) => StoredSettings.GetInt(KeyPrefix + name, fallback ? 1 : 0) != 0;

    private static void SetFlag(string name, bool value) => SetNumber(name, value ? 1 : 0);

    private static int GetNumber(string name, int fallback) => StoredSettings.GetInt(KeyPrefix + name, fallback);

    private static void SetNumber(string name, int value)
    {
        StoredSettings.SetInt(KeyPrefix + name, value);
        StoredSettings.Save();
    }

    private static string GetText(string name) => StoredSettings.GetString(KeyPrefix + name, string.Empty);

    private static void SetText(string name, string value)
    {
        // Null is stored as "", so a reader cannot tell a cleared text from one never set.
        StoredSettings.SetString(KeyPrefix + name, value ?? string.Empty);
        StoredSettings.Save();
    }
}
