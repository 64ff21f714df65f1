using System.Numerics;
using Engine;

namespace HotFix_Project.Test;

/// <summary>
/// The script's own checks, run from the script-host test scene: each check logs its name and "passed" or
/// what failed, and a last line sums them up. They look at what script code relies on across the boundary:
/// the facade's names, the JSON mapper as redirected into this domain, value types passed to and from the
/// shell, delegates the shell calls back, and the skill-test harness's contract.
/// </summary>
public static class TestRunner
{
    private const string Prefix = "[HotFix] TestRunner: ";

    /// <summary>A JSON record of script code's own, written and read back through the shell's mapper.</summary>
    public sealed class Probe
    {
        public string Name { get; set; } = string.Empty;

        public int Level { get; set; }

        public List<string> Skills { get; set; } = [];
    }

    public static void Run()
    {
        (string Name, Func<string?> Check)[] checks =
        [
            ("version", () => GameVersion.CheckVersion() ? null : "the app is reported out of date"),
            ("facade", () => UnityHotFixMgr.Class_HotFixMgr == typeof(HotFixMgr).FullName ? null : $"the shell calls \"{UnityHotFixMgr.Class_HotFixMgr}\""),
            ("json", CheckJson),
            ("value types", CheckValueTypes),
            ("callbacks", CheckCallbacks),
            ("skill test", CheckSkillTestContract),
        ];

        int failed = 0;
        foreach ((string name, Func<string?> check) in checks)
        {
            string? problem;
            try
            {
                problem = check();
            }
            catch (Exception e)
            {
                problem = e.GetType().Name + ": " + e.Message;
            }

            if (problem is null)
            {
                Log.Info(Prefix + name + ": passed");
            }
            else
            {
                failed++;
                Log.Error(Prefix + name + ": FAILED: " + problem);
            }
        }

        if (failed == 0)
        {
            Log.Info(Prefix + "all script checks passed (" + checks.Length + ")");
        }
        else
        {
            Log.Error(Prefix + failed + " of " + checks.Length + " script checks failed");
        }
    }

    private static string? CheckJson()
    {
        var probe = new Probe { Name = "青萝", Level = 7, Skills = ["hero103_magic", "hero000_attack"] };
        string json = JsonMapper.ToJson(probe);
        Probe? back = JsonMapper.ToObject<Probe>(json);
        if (back is null || back.Name != probe.Name || back.Level != probe.Level || !back.Skills.SequenceEqual(probe.Skills))
        {
            return "a record did not come back as written: " + json;
        }

        return null;
    }

    private static string? CheckValueTypes()
    {
        Vector2Int cell = new Vector2Int(2, 3) + new Vector2Int(1, -1);
        if (cell != new Vector2Int(3, 2))
        {
            return "Vector2Int sum is " + cell;
        }

        var moved = Vector3.Lerp(Vector3.Zero, new Vector3(4f, 2f, 0f), 0.5f);
        return moved == new Vector3(2f, 1f, 0f) ? null : "Vector3 lerp is " + moved;
    }

    private static string? CheckCallbacks()
    {
        // A script delegate the shell holds and calls back, as it holds the skill test's SaveAction.
        int calls = 0;
        void Seen(LogEntry entry)
        {
            if (entry.Message.Contains("callback probe", StringComparison.Ordinal))
            {
                calls++;
            }
        }

        Log.MessageLogged += Seen;
        try
        {
            Log.Info(Prefix + "callback probe");
        }
        finally
        {
            Log.MessageLogged -= Seen;
        }

        return calls == 1 ? null : $"the shell called the script's observer {calls} times";
    }

    private static string? CheckSkillTestContract()
    {
        if (InitSkillTestScene.SavePath != "SkillTextFilesProblem/")
        {
            return "the problem folder is \"" + InitSkillTestScene.SavePath + "\"";
        }

        return InitSkillTestScene.TimeScaleOf(15) == 1.5f && InitSkillTestScene.TimeScaleOf(7) is null ? null : "the speed codes changed";
    }
}
