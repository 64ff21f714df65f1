using System.Numerics;
using Engine;

namespace Client.Windowed.Tests.Demo;

/// <summary>
/// The demo battle of the sample hot-fix assembly, headless over the built content: run unattended by id
/// through the script host, it replays the same sequence of figure states, projectile landings, skill
/// words and result for its seed; a player's drag moves a hero before the fight; missing content is
/// logged once by name and the battle still ends.
/// </summary>
public sealed class BattleReplayTests
{
    private const string DemoBattle = "HotFix_Project.Demo.Battle.DemoBattle";

    [Fact]
    public void TestABattleIdReplaysTheSameStatesHitsWordsAndResult()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        int logged = world.Logs.Entries.Count;

        (string result, string[] lines) = RunBattle(world, "demo-1", 4f);
        (string again, string[] replay) = RunBattle(world, "demo-1", 4f);

        Assert.Equal(lines, replay);
        Assert.Equal(result, again);
        Assert.Contains(result, new[] { "win", "lose" });
        Assert.Equal("result " + result, lines[^1]);

        // Every flight kind flew and landed (or pierced), the skill showed its words and bolt under a darker light.
        foreach (string kind in new[] { "Straight", "Curve", "Jump", "Meteor" })
        {
            Has(lines, l => l.StartsWith("fly ", StringComparison.Ordinal) && l.Contains(" " + kind + " ", StringComparison.Ordinal));
        }

        Has(lines, l => l.StartsWith("fly Fx_hero020_arrow Through", StringComparison.Ordinal));
        Has(lines, l => l.StartsWith("pierced ", StringComparison.Ordinal));
        Has(lines, l => l.StartsWith("landed Fx_hero103_arrow on ", StringComparison.Ordinal));
        Has(lines, l => l == "words hero103 雷击,麻痹,连锁");
        Has(lines, l => l.StartsWith("bolt hero103 -> ", StringComparison.Ordinal));
        int dark = lines.ToList().IndexOf("light dark");
        Assert.True(dark >= 0 && lines.Skip(dark).Contains("light restore"), "the battle light darkened for the skill and came back");

        // The figures played their states: attacks with their hit events, hurts, a death, and status tints.
        Has(lines, l => l == "anim hero000 Attack");
        Has(lines, l => l == "anim hero103 Magic");
        Has(lines, l => l.StartsWith("state ", StringComparison.Ordinal) && l.EndsWith(" Hurt", StringComparison.Ordinal));
        Has(lines, l => l.StartsWith("die ", StringComparison.Ordinal));
        Has(lines, l => l.StartsWith("status ", StringComparison.Ordinal) && l.EndsWith(" Freeze", StringComparison.Ordinal));
        Has(lines, l => l.StartsWith("status ", StringComparison.Ordinal) && l.EndsWith(" Poison", StringComparison.Ordinal));

        Assert.DoesNotContain(world.Logs.Entries.Skip(logged), e => e.Level >= LogLevel.Error);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TestAnotherSeedPlaysAnotherBattle()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();

        (_, string[] one) = RunBattle(world, "demo-1", 5f);
        (_, string[] two) = RunBattle(world, "demo-2", 5f);

        Assert.NotEqual(one, two);
    }

    [Fact]
    public void TestMissingContentIsLoggedOnceByNameAndTheBattleStillEnds()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        Dictionary<string, Plugins.Ostrel.AssetInfo> index = GameMgr.ResMgr!.AssetNameToBundle!;
        Assert.True(index.Remove("relation_hero020"));
        Assert.True(index.Remove("Fx_hero103_magic"));
        int logged = world.Logs.Entries.Count;

        (string result, string[] lines) = RunBattle(world, "demo-1", 5f);

        Assert.Contains(result, new[] { "win", "lose" });
        Assert.DoesNotContain(lines, l => l.Contains("hero020", StringComparison.Ordinal));
        string[] errors = [.. world.Logs.Entries.Skip(logged).Where(e => e.Level >= LogLevel.Error).Select(e => e.Message)];
        Assert.Single(errors, e => e.Contains("\"relation_hero020\"", StringComparison.Ordinal));
        Assert.Single(errors, e => e.Contains("\"Fx_hero103_magic\"", StringComparison.Ordinal));
        Assert.Equal(2, errors.Length);

        // Without the figure template no hero stands on the board: the battle reports its error and lets go of the time scale.
        Assert.True(index.Remove("FightHero"));
        (string broken, _) = RunBattle(world, "demo-1", 5f);
        Assert.StartsWith("error: ", broken, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-2f, 1.3f, -2f, -0.6f, "(-2, -1)")] // taken by the body, let go in the cell below its own, near the edge
    [InlineData(-2f, 1.0f, -1f, 0.35f, "(-1, 0)")] // brought down into the top of the cell beside it
    [InlineData(-2f, 0.6f, -1f, 0f, "(-1, 0)")]
    [InlineData(-2f, 0.6f, -4f, 0f, null)] // let go off the board: it goes back
    public void TestAHeroTakenByItsBodyLandsOnTheCellUnderTheFinger(float fromX, float fromY, float toX, float toY, string? landed)
    {
        using var world = new DemoWorld(windowed: false, "demo_battle");
        world.WaitForScript();
        Assert.True(world.Host.RunUntil(() => Lines(world).Contains("placed hero020 (2, -2)"), 3000), "the battle opened");
        world.Host.Run(20);
        Camera camera = Camera.Main!;
        Vector2 Screen(float x, float y) => camera.WorldToScreenPoint(new Vector3(x, y, 0));

        WindowShots.TouchDrag(world.Host, Screen(fromX, fromY), Screen(toX, toY));
        world.Host.Run(30);

        string[] moves = [.. Lines(world).Where(l => l.StartsWith("moved ", StringComparison.Ordinal))];
        if (landed is null)
        {
            Assert.Empty(moves);
            Assert.Equal("(-2,0)", FindDeep(SceneObject.Find("DemoBattle")!.Transform, "Hero_hero001")!.Parent!.SceneObject.Name);
        }
        else
        {
            Assert.Equal("moved hero001 (-2, 0) -> " + landed, Assert.Single(moves));
        }
    }

    [Fact]
    public void TestACrowdBattleKeepsItsFiguresProjectilesAndRainGoingUntilClosed()
    {
        using var world = new DemoWorld(windowed: false, "main");
        world.WaitForScript();
        int logged = world.Logs.Entries.Count;

        world.Invoke(DemoBattle, "RunCrowd", 12, 40, true);
        Assert.True(world.Host.RunUntil(() => (int)world.Invoke(DemoBattle, "InFlight")! >= 35, 3000), "the projectiles took off");
        int fewest = int.MaxValue;
        int most = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            world.Host.RunFrame();
            int flying = (int)world.Invoke(DemoBattle, "InFlight")!;
            fewest = Math.Min(fewest, flying);
            most = Math.Max(most, flying);
        }

        Assert.True(fewest >= 30 && most <= 40, $"between {fewest} and {most} projectiles flew");
        Transform board = SceneObject.Find("DemoBattle")!.Transform;
        Assert.Equal(12, board.SceneObject.GetComponentsInChildren<FightHero>().Length);
        Assert.NotNull(WeatherManager.Instance);
        Client.battle.world.weather.WeatherParticleSystem rain = board.SceneObject.GetComponentInChildren<Client.battle.world.weather.WeatherParticleSystem>()!;
        Assert.True(rain.ParticleCount > 100, $"it rains ({rain.ParticleCount} drops)");
        Assert.Contains("crowd 12 figures 40 projectiles rain", Lines(world));
        Assert.DoesNotContain(world.Logs.Entries.Skip(logged), e => e.Level >= LogLevel.Error);

        world.Invoke(DemoBattle, "Close");
        world.Host.Run(3);
        Assert.Null(SceneObject.Find("DemoBattle"));
        Assert.Null(WeatherManager.Instance);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static Transform? FindDeep(Transform root, string name)
    {
        foreach (Transform child in root.Children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            if (FindDeep(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Asserts that a line of the record fits; the failure shows the whole record.</summary>
    private static void Has(string[] lines, Func<string, bool> fits, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(fits))] string what = "")
    {
        Assert.True(lines.Any(fits), $"no line of the record fits {what}; the record:\n{string.Join("\n", lines)}");
    }

    /// <summary>Runs a battle unattended by id, waits for its result and closes it; answers the result and the record.</summary>
    private static (string Result, string[] Lines) RunBattle(DemoWorld world, string id, float speed)
    {
        string? result = null;
        world.Invoke(DemoBattle, "Run", id, speed, (Action<string>)(r => result = r));
        Assert.True(world.Host.RunUntil(() => result is not null, 60_000), "the battle ended; record:\n" + string.Join("\n", Lines(world)));
        world.Host.Run(5);
        string[] lines = Lines(world);
        world.Invoke(DemoBattle, "Close");
        world.Host.Run(3);
        Assert.Equal(1f, Time.TimeScale);
        return (result!, lines);
    }

    private static string[] Lines(DemoWorld world) => (string[])world.Invoke(DemoBattle, "RecordLines")!;
}
