using System.Collections;
using System.Globalization;
using System.IO;
using System.Text;
using Engine;
using HotFix_Project.Demo.Battle;

namespace HotFix_Project.Test;

/// <summary>
/// The script side of the skill-test harness: while the scene "SkillTest" runs, it plays demo battles one
/// after another at the harness's stored speed (or replays the recorded battle named by the harness's
/// "Data" setting when "LoadData" is set, as "BattleCheck" asks), names each by battle id so that every
/// error of a battle goes to that battle's error log, saves each battle's data, and stops when the
/// harness goes (its restart starts a new driver from the new debug start).
/// </summary>
public static class SkillTestDriver
{
    /// <summary>Battle ids of the unattended run: this prefix and the run's count.</summary>
    public const string BattlePrefix = "skilltest-";

    /// <summary>Game seconds a finished battle stays on the board before the next starts.</summary>
    public const float ResultPause = 1.5f;

    /// <summary>Frames a harness waits for the first view before its first battle.</summary>
    private const int FirstViewFrames = 300;

    /// <summary>Text that marks the harness's own lines; errors carrying it write no error log.</summary>
    private const string Marker = "SkillTest：";

    /// <summary>One battle's data as the harness's folders keep it.</summary>
    public sealed class BattleData
    {
        public string BattleId { get; set; } = string.Empty;

        public int Seed { get; set; }

        public string Result { get; set; } = string.Empty;

        public List<string> Lines { get; set; } = [];
    }

    /// <summary>Whether a driver is running for the live harness.</summary>
    public static bool Running { get; private set; }

    /// <summary>Starts the driver when the skill-test harness is running; called by the debug start. Answers whether it started.</summary>
    public static bool StartIfTesting()
    {
        InitSkillTestScene? harness = InitSkillTestScene.Instance;
        if (!harness.IsAlive() || Running)
        {
            return false;
        }

        Running = true;
        ScriptRunner.Run(Drive(harness!));
        return true;
    }

    /// <summary>The seconds of game time a battle may last before it counts as a time-out: FightTime in tenths of a second.</summary>
    public static float TimeLimit => Math.Max(1, InitSkillTestScene.FightTime) / 10f;

    /// <summary>
    /// Drives every harness of this start in turn: "BattleCheck" starts over with a new harness under the
    /// same start-up object, while Q's restart ends the start-up object too (and the new start runs its own driver).
    /// </summary>
    private static IEnumerator Drive(InitSkillTestScene first)
    {
        GameMgr? start = GameMgr.Instance;
        InitSkillTestScene? harness = first;
        try
        {
            while (start.IsAlive())
            {
                if (harness.IsAlive() && InitSkillTestScene.Instance == harness)
                {
                    yield return RunHarness(harness!);
                    DemoBattle.Close();
                }

                harness = InitSkillTestScene.Instance;
                yield return null;
            }
        }
        finally
        {
            Running = false;
        }
    }

    private static IEnumerator RunHarness(InitSkillTestScene harness)
    {
        // The battle takes the screen from the views that are open, so it waits for the first view (or a few seconds without one).
        for (int frame = 0; frame < FirstViewFrames && !(AllViews.Instance is { IsAlive: true } views && views.CurrentViews.Count > 0); frame++)
        {
            yield return null;
        }

        yield return null;
        harness.SaveAction = _ => SaveProblem(harness);
        bool replay = InitSkillTestScene.LoadData;
        Log.Info(Marker + (replay ? "replaying \"" + InitSkillTestScene.FilePath + "\"" : "running demo battles") + " at speed code " + InitSkillTestScene.Speed.ToString(CultureInfo.InvariantCulture));
        while (Alive(harness))
        {
            BattleData? recorded = null;
            string id;
            if (replay)
            {
                recorded = ReadRecorded();
                id = recorded?.BattleId ?? DemoBattle.DefaultBattleId;
            }
            else
            {
                id = BattlePrefix + (harness.RunTime + 1).ToString(CultureInfo.InvariantCulture);
            }

            harness.RunTime++;
            harness.BattleId = id;
            string? result = null;
            float speed = InitSkillTestScene.TimeScaleOf(InitSkillTestScene.Speed) ?? 1f;
            Log.Info(Marker + "battle " + id + " starts");
            DemoBattle.Run(id, speed, r => result = r);
            float started = Time.GameTime;
            while (result is null && Alive(harness))
            {
                if (Time.GameTime - started > TimeLimit)
                {
                    result = "error: time-out after " + TimeLimit.ToString("0.#", CultureInfo.InvariantCulture) + " s of game time";
                }

                yield return null;
            }

            if (!Alive(harness))
            {
                yield break;
            }

            Report(Collect(id, result!), recorded);
            yield return new WaitForSeconds(ResultPause);
            if (replay)
            {
                if (!InitSkillTestScene.LoopLoadProblem)
                {
                    // One replay: its result stays on the board until the check starts over.
                    while (Alive(harness))
                    {
                        yield return null;
                    }

                    yield break;
                }

                harness.LoadIndex++;
                harness.LoadFileProblem();
            }

            DemoBattle.Close();
        }
    }

    private static bool Alive(InitSkillTestScene harness) => harness.IsAlive() && InitSkillTestScene.Instance == harness;

    private static BattleData Collect(string id, string result) => new()
    {
        BattleId = id,
        Seed = DemoBattle.SeedOf(id),
        Result = result,
        Lines = [.. DemoBattle.RecordLines()],
    };

    /// <summary>Logs the battle's end (a failure as an error, which the harness writes into its error log) and saves its data.</summary>
    private static void Report(BattleData data, BattleData? recorded)
    {
        if (data.Result.StartsWith("error", StringComparison.Ordinal))
        {
            Log.Error("battle " + data.BattleId + " failed: " + data.Result);
        }
        else
        {
            Log.Info(Marker + "battle " + data.BattleId + " ended: " + data.Result + " (" + data.Lines.Count.ToString(CultureInfo.InvariantCulture) + " events)");
        }

        if (_recordAs is { } recordAs)
        {
            _recordAs = null;
            Write(recordAs, data);
            Log.Info(Marker + "battle " + data.BattleId + " recorded as " + recordAs);
        }
        else if (recorded is not null)
        {
            int at = FirstDifference(recorded.Lines, data.Lines);
            if (at >= 0 || recorded.Result != data.Result)
            {
                Log.Error("battle " + data.BattleId + " replayed differently from its record" + (at >= 0 ? " from event " + at.ToString(CultureInfo.InvariantCulture) : string.Empty) + ": " + recorded.Result + " then " + data.Result);
            }
            else
            {
                Log.Info(Marker + "battle " + data.BattleId + " replayed as recorded");
            }
        }

        if (InitSkillTestScene.ForceSaveBattleData)
        {
            Write(InitSkillTestScene.ForceSavePath + FileName(data.BattleId), data);
        }

    }

    /// <summary>The error hook: the failing battle's data goes to the problem folder, where the replay list finds it.</summary>
    private static void SaveProblem(InitSkillTestScene harness)
    {
        string id = harness.BattleId;
        if (string.IsNullOrEmpty(id))
        {
            return;
        }

        Write(InitSkillTestScene.SavePath + "超时/" + FileName(id), Collect(id, DemoBattle.LastResult()));
    }

    /// <summary>The battle the harness's "Data" setting names: from the problem folder, else from the saved battles; recorded there first when it is missing.</summary>
    private static BattleData? ReadRecorded()
    {
        string name = InitSkillTestScene.FilePath;
        if (string.IsNullOrWhiteSpace(name) || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            Log.Error("the battle data name \"" + name + "\" is not a plain file name; the default battle is played instead.");
            return null;
        }

        string[] candidates = [InitSkillTestScene.SavePath + "超时/" + name, InitSkillTestScene.ForceSavePath + name];
        foreach (string path in candidates)
        {
            if (!File.Exists(path))
            {
                continue;
            }

            try
            {
                BattleData? data = JsonMapper.ToObject<BattleData>(File.ReadAllText(path, Encoding.UTF8));
                if (data is not null && !string.IsNullOrEmpty(data.BattleId))
                {
                    return data;
                }

                Log.Error("the battle data \"" + path + "\" names no battle; the default battle is played instead.");
                return null;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                Log.Error("the battle data \"" + path + "\" could not be read (" + e.Message + "); the default battle is played instead.");
                return null;
            }
        }

        Log.Info(Marker + "no recorded battle \"" + name + "\" yet: " + DemoBattle.DefaultBattleId + " is played and recorded as " + candidates[1]);
        _recordAs = candidates[1];
        return null;
    }

    /// <summary>Where the battle being played is recorded, when the replay found no record to compare with.</summary>
    private static string? _recordAs;

    private static int FirstDifference(List<string> a, List<string> b)
    {
        for (int i = 0; i < Math.Max(a.Count, b.Count); i++)
        {
            if (i >= a.Count || i >= b.Count || a[i] != b[i])
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>A battle id as a file name: characters a name may not hold become "_".</summary>
    private static string FileName(string id)
    {
        char[] invalid = Path.GetInvalidFileNameChars();
        return new string([.. id.Select(c => Array.IndexOf(invalid, c) >= 0 || c is '/' or '\\' ? '_' : c)]) + ".log";
    }

    private static void Write(string path, BattleData data)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, JsonMapper.ToJson(data), Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(Marker + "the battle data \"" + path + "\" could not be written: " + e.Message);
        }
    }
}
