/*
 * Runs the stage editor scene as a user would: it is registered, loaded and driven by simulated
 * keys and mouse clicks on a headless host. The constructor swaps the log sink before loading, so
 * errors from building the scene are caught as well, then runs three frames and looks up the
 * board. Press and Click feed the input state and advance frames, after which the tests read the
 * board, the stage data, the on-screen labels, the draw list or the log. The stages come from the
 * scene's built-in demo set, so expected ids and cells depend on it.
 */
using System.Numerics;
using Client.battle.world.maps.tiles;
using Client.tools;
using Client.tools.stage;
using Engine;
using Engine.UI;

namespace Client.Tests.tools.stage;

public sealed class StageEditorSceneTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();
    private readonly MemoryLogSink _log = new();
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly StageEditorMgr _board;

    public StageEditorSceneTests()
    {
        Log.Sink = _log;
        SceneManager.Register(StageEditorScene.SceneName, StageEditorScene.Build);
        SceneManager.LoadScene(StageEditorScene.SceneName);
        _host.Run(3);
        _board = SceneObject.Find(StageEditorScene.EditorObjectName)!.GetComponent<StageEditorMgr>()!;
    }

    /// <summary>
    /// Log.Sink is static, so the former sink must be put back or later tests would log into this
    /// one's memory.
    /// </summary>
    public void Dispose()
    {
        Log.Sink = _previousSink;
        _host.Dispose();
    }

    [Fact]
    public void TestSceneDrawsTheGroundMonstersAndBossMarkersOfTheFirstStage()
    {
        Assert.Equal("Hum_01_01", _board.CurEditorData!.GuidId);
        Assert.Equal(63, _board.TileMapGround!.TileCount);
        Assert.Equal(3, _board.TileMapMonster!.TileCount);
        Assert.Equal([new Vector3Int(-1, 3)], _board.BossStore);
        Assert.Equal(StageEditorCastle.帝国城堡, _board.Castle);
        Assert.NotNull(_board.SceneObject.GetComponent<StageChapterEditor>());

        // Every cell of every layer is a quad of the frame, ground below monsters below markers.
        DrawCommand[] commands = _host.LastDrawList.Commands.ToArray();
        // A quad is two triangles with six indices, so the index total of a texture divided by 6
        // is its number of cells. The 63 ground cells split into 56 blank ones and 7 of water.
        int QuadsOf(string texture) => commands.Where(c => c.Texture?.Name == texture).Sum(c => c.IndexCount) / 6;
        Assert.Equal(56, QuadsOf("blank"));
        Assert.Equal(7, QuadsOf("water"));
        Assert.Equal(2, QuadsOf("h01"));
        Assert.Equal(1, QuadsOf("h02"));
        Assert.Equal(1, QuadsOf("boss"));
        // Takes the sort key of the first command for a texture; a lower key is drawn earlier and
        // so lies underneath.
        long Key(string texture) => commands.First(c => c.Texture?.Name == texture).SortKey;
        Assert.True(Key("blank") < Key("h01") && Key("h01") < Key("boss"));
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// Right and Left step through stages, Up and Down through chapters, and the digits choose a
    /// race. Left on the first stage stays there, and changing chapter or race lands on that
    /// group's first stage.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, "Hum_01_02")]
    [InlineData(new[] { Key.Right, Key.Left }, "Hum_01_01")]
    [InlineData(new[] { Key.Left }, "Hum_01_01")]
    [InlineData(new[] { Key.Up, Key.Up }, "Hum_03_01")]
    [InlineData(new[] { Key.Up, Key.Down }, "Hum_01_01")]
    [InlineData(new[] { Key.Alpha2 }, "Night_01_01")]
    [InlineData(new[] { Key.Alpha2, Key.Alpha1 }, "Hum_01_01")]
    public void TestNavigationKeysLoadStages(Key[] keys, string expected)
    {
        foreach (Key key in keys)
        {
            Press(key);
        }

        Assert.Equal(expected, _board.CurEditorData!.GuidId);
        // Holds only if every monster of the loaded stage has a tile and a free cell in the
        // monster area, so it also checks the demo stages used here.
        Assert.Equal(_board.CurEditorData.Monsters.Count, _board.TileMapMonster!.TileCount);
    }

    [Fact]
    public void TestFixSaveAndMoveKeysEditTheStage()
    {
        // Chapter 2 is used because its first stage has a monster on the player's side for F to
        // fix. The stage object is kept, and the edits below are written into that same object.
        Press(Key.Up);
        StageData stage = _board.CurEditorData!;
        Assert.Equal("Hum_02_01", stage.GuidId);

        // F puts the monster standing on the player's side onto a default seat of the enemy side.
        Assert.Contains(new Vector2Int(1, -2), stage.Pos);
        Press(Key.F);
        Assert.All(stage.Pos, p => Assert.InRange(p.Y, 1, 4));
        Assert.Contains(stage, _board.StageDataObject!.TempStageData);

        // Click the boss at (0, 4). Down is now taken by the fixed monster, so K does nothing; J moves it
        // left, its boss mark going with it, and the stage is saved.
        Camera camera = Camera.Main!;
        TileMap monsters = _board.TileMapMonster!;
        // Goes from cell to layer space to world, and the click below turns that into screen
        // pixels, so the test does not depend on camera position or zoom.
        Vector3 centre = monsters.Transform.TransformPoint(monsters.GetCellCenterLocal(new Vector3Int(0, 4)));
        Click(camera.WorldToScreenPoint(centre));
        Assert.Contains(new Vector2Int(0, 3), stage.Pos);
        Press(Key.K);
        Assert.Equal([new Vector3Int(0, 4)], _board.BossStore);
        Press(Key.J);
        Assert.Contains("b法师", stage.Monsters);
        Assert.Equal(new Vector2Int(-1, 4), stage.Pos[stage.Monsters.IndexOf("b法师")]);
        Assert.Equal([new Vector3Int(-1, 4)], _board.BossStore);

        // B on the selection (which followed the monster) drops the boss mark.
        Press(Key.B);
        Assert.Contains("法师", stage.Monsters);
        Assert.Empty(_board.BossStore);
        Assert.Equal(0, _board.TileMapTip!.TileCount);

        Press(Key.S);
        // Marking a stage again moves it to the end of the list, so the last entry proves that S
        // saved this one.
        Assert.Equal(stage, _board.StageDataObject.TempStageData[^1]);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    /// <summary>
    /// The message line reports the result of the latest key, while the status line describes the
    /// loaded stage and the number of marked ones. A failed load may change the former but not the
    /// latter's race.
    /// </summary>
    [Fact]
    public void TestEveryKeyAnswersOnTheMessageLineAndTheStatusShowsWhatIsLoaded()
    {
        TextLabel status = SceneObject.Find("StageEditorCanvas/Status")!.GetComponent<TextLabel>()!;
        TextLabel message = SceneObject.Find("StageEditorCanvas/Message")!.GetComponent<TextLabel>()!;
        Assert.Contains("内置示例关卡", message.Text, StringComparison.Ordinal);

        Press(Key.S);
        Assert.Contains("已保存 Hum_01_01", message.Text, StringComparison.Ordinal);
        Assert.Contains("已标记 1", status.Text, StringComparison.Ordinal);

        // The demo set has no undead stages: the error shows in the window and the race stays the loaded one's.
        Press(Key.Alpha3);
        Assert.Equal("Hum_01_01", _board.CurEditorData!.GuidId);
        Assert.Contains("找不到关卡数据", message.Text, StringComparison.Ordinal);
        Assert.Equal(EditorStatusLine.ErrorColor, message.Color);
        Assert.Contains("Hum", status.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("UnDead", status.Text, StringComparison.Ordinal);

        Press(Key.Left);
        Assert.Contains("第一个关卡", message.Text, StringComparison.Ordinal);

        // A stage without a castle says so in words, not by the enumeration's name.
        Press(Key.Up);
        Press(Key.Up);
        Assert.Equal("Hum_03_01", _board.CurEditorData!.GuidId);
        Assert.Contains("无城堡", status.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("None", status.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Export covers marked stages only. The first E therefore logs no stage id, and this has to be
    /// checked before S marks the stage, because the log keeps its entries.
    /// </summary>
    [Fact]
    public void TestExportKeyLogsTheMarkedStages()
    {
        Press(Key.E);
        Assert.False(_log.Contains("Hum_01_01"));
        Press(Key.S);
        Press(Key.E);
        Assert.True(_log.Contains("\"GuidId\":\"Hum_01_01\""));
    }

    /// <summary>
    /// The second frame lets the scene see the key released; without it, pressing Up twice could
    /// look like one key held down.
    /// </summary>
    private void Press(Key key)
    {
        Input.State.PressKey(key);
        _host.RunFrame();
        Input.State.ReleaseKey(key);
        _host.RunFrame();
    }

    private void Click(Vector2 screen)
    {
        // The position is set before the button goes down, so the frame that handles the press
        // already sees the pointer over the target cell.
        Input.State.MousePosition = screen;
        Input.State.PressButton(0);
        _host.RunFrame();
        Input.State.ReleaseButton(0);
        _host.RunFrame();
    }
}
