using Client.Tests.script_host;

namespace Client.Tests.tools.stage;

public class StageEditorScriptLoadTests : StageEditorFixture
{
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
        File.WriteAllBytes(Path.Combine(folder, "HotFix_Project.pdb"), symbols.ToArray());
        Data.LaseSelectId = "old";

        Board.SetStoryMode();
        Board.LoadStage("Script_1");

        Assert.Equal("Script_1", Board.CurEditorData!.GuidId);
        Assert.Contains("脚本技能", Data.AllSkill);
        Assert.Equal(StageEditorMode.StageMaze, Board.Mode);
    }

    [Fact]
    public void TestMissingBuildReachesCaller()
    {
        Board.Mode = StageEditorMode.OceanStage;
        Data.LaseSelectId = "old";

        Assert.ThrowsAny<IOException>(Board.SetStoryMode);

        Assert.Equal((StageEditorMode.StageStory, string.Empty), (Board.Mode, Data.LaseSelectId));
        Assert.Empty(Data.AllStageData);
    }

    protected override void Dispose(bool disposing)
    {
        Directory.SetCurrentDirectory(_previousFolder);
        Directory.Delete(_work, recursive: true);
        base.Dispose(disposing);
    }
}
