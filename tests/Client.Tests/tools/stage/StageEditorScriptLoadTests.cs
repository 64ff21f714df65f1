/*
 * Tests how the stage editor fills its data asset by running a hot-fix script built to disk. The
 * fixture's process is moved into a temporary folder, because the editor looks for
 * Library/HotfixBuild under the current directory. One test compiles a small script there, one
 * compiles the repository's sample sources and plays them through the real editor scene, and one
 * leaves the folder empty. Calls that switch to story mode trigger the load, after which stages
 * are opened by id.
 */
using Client.Tests.script_host;
using Engine;
using Engine.UI;

namespace Client.Tests.tools.stage;

public class StageEditorScriptLoadTests : StageEditorFixture
{
    /// <summary>
    /// The script finds the board through its scene object, so it changes the same board and data
    /// asset that the test holds. It ends by setting StageMaze, a mode the test never sets itself,
    /// which proves that the script ran.
    /// </summary>
    private const string LoadDataScript = """
        namespace HotFix_Project
        {
            public static class StageEditorHelp
            {
                public static void LoadData()
                {
                    var board = Engine.SceneObject.Find("StageEditor")!.GetComponent<StageEditorMgr>()!;
                    board.StageDataObject!.AllStageData.Add(new StageData { GuidId = "Script_1", Chapter = 1 });
                    board.StageDataObject.AllSkill.Add("脚本技能");
                    board.Mode = StageEditorMode.StageMaze;
                }
            }
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the folder that was
    /// current before the switch.
    /// </summary>
    private readonly string _previousFolder = Directory.GetCurrentDirectory();
    private readonly string _work = Directory.CreateTempSubdirectory("stage-editor-").FullName;

    public StageEditorScriptLoadTests() => Directory.SetCurrentDirectory(_work);

    [Fact]
    public void TestScriptFillsDataAsset()
    {
        string folder = Path.Combine(_work, "Library", "HotfixBuild");
        Directory.CreateDirectory(folder);
        using var symbols = new MemoryStream();
        File.WriteAllBytes(Path.Combine(folder, "HotFix_Project.dll"), ScriptCompiler.Compile([LoadDataScript], symbols));
        // Compile fills the symbol stream while producing the assembly, so this write has to
        // follow the one above.
        File.WriteAllBytes(Path.Combine(folder, "HotFix_Project.pdb"), symbols.ToArray());
        Data.LaseSelectId = "old";

        Board.SetStoryMode();
        Board.LoadStage("Script_1");

        Assert.Equal("Script_1", Board.CurEditorData!.GuidId);
        Assert.Contains("脚本技能", Data.AllSkill);
        // SetStoryMode sets StageStory before it loads the build, as the missing-build test shows,
        // so the value written by the script is the one that remains.
        Assert.Equal(StageEditorMode.StageMaze, Board.Mode);
    }

    [Fact]
    public void TestTheSampleScriptFillsTheEditorSceneWithEveryRacesStages()
    {
        // The sample hot-fix sources as the editor's plain build, with their symbols.
        string folder = Path.Combine(_work, "Library", "HotfixBuild");
        Directory.CreateDirectory(folder);
        string sources = Path.Combine(ScriptCompiler.RepositoryRoot(), "src", "HotFix");
        // Generated sources under obj and bin would be compiled a second time with the real ones.
        // The separators on both sides make the filter match whole folder names only, so a folder
        // called "objects" stays in.
        string[] files = Directory.GetFiles(sources, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .ToArray();
        using var symbols = new MemoryStream();
        File.WriteAllBytes(Path.Combine(folder, "HotFix_Project.dll"), ScriptCompiler.Compile([.. files.Select(File.ReadAllText)], symbols));
        File.WriteAllBytes(Path.Combine(folder, "HotFix_Project.pdb"), symbols.ToArray());

        SceneManager.Register(Client.tools.stage.StageEditorScene.SceneName, Client.tools.stage.StageEditorScene.Build);
        SceneManager.LoadScene(Client.tools.stage.StageEditorScene.SceneName);
        // The scene gets two frames to build itself and run its start-up before the board is
        // looked up. This board belongs to the loaded scene and is not the fixture's Board.
        Host.Run(2);
        StageEditorMgr board = SceneObject.Find(Client.tools.stage.StageEditorScene.EditorObjectName)!.GetComponent<StageEditorMgr>()!;
        StageDataObject data = board.StageDataObject!;

        Assert.All(
            new[] { data.HumStageData, data.NightStageData, data.UnDeadStageData, data.DemonStageData, data.CommonStageData, data.SideStageData },
            list => Assert.NotEmpty(list));
        // AllStageData holds the stages of the four races only; the common and side lists are
        // filled but not counted in it.
        Assert.Equal(data.HumStageData.Count + data.NightStageData.Count + data.UnDeadStageData.Count + data.DemonStageData.Count, data.AllStageData.Count);
        Assert.Equal(StageEditorMode.StageStory, board.Mode);
        Assert.Equal(6, data.StageCacheData.Count);
        TextLabel message = SceneObject.Find("StageEditorCanvas/Message")!.GetComponent<TextLabel>()!;
        Assert.Contains("LoadData", message.Text, StringComparison.Ordinal);

        // Every monster of every stage has its tile and a known skill, so each stage draws whole.
        foreach (StageData stage in data.AllStageData)
        {
            board.LoadStage(stage.GuidId);
            Assert.All(stage.Monsters, name => Assert.NotNull(data.GetHeroTile(data.HeroNameToId(name))));
            Assert.True(board.CheckAddSkill(board.EnemySkill) && board.CheckAddSkill(board.PlayerSkill), stage.GuidId);
        }

        board.LoadStage("Hum_01_01");
        // Switching race keeps the chapter and number and swaps the prefix, so Hum_01_01 becomes
        // Night_01_01. Hum comes last so that the way back is covered too.
        foreach (string race in new[] { "Night", "UnDead", "Demon", "Hum" })
        {
            board.LoadStageRace(race);
            Assert.Equal(race + "_01_01", board.CurEditorData!.GuidId);
        }

        Assert.DoesNotContain(Logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestMissingBuildReachesCaller()
    {
        Board.Mode = StageEditorMode.OceanStage;
        Data.LaseSelectId = "old";

        // ThrowsAny also accepts derived types, so a missing file and a missing directory both
        // pass.
        Assert.ThrowsAny<IOException>(Board.SetStoryMode);

        // The mode and the cleared selection are set before the build is read, so they stay
        // changed when the load fails.
        Assert.Equal((StageEditorMode.StageStory, string.Empty), (Board.Mode, Data.LaseSelectId));
        Assert.Empty(Data.AllStageData);
    }

    protected override void Dispose(bool disposing)
    {
        // The process must leave the folder first, since Windows refuses to delete a current
        // directory.
        Directory.SetCurrentDirectory(_previousFolder);
        Directory.Delete(_work, recursive: true);
        base.Dispose(disposing);
    }
}
