/*
 * Drives the adventure editor as a user would and checks its map, windows, message line and layout
 * files. xUnit creates the class anew for each test, so each one gets its own fixture with a
 * headless scene and a scratch folder. Tests act through the fixture's clicks and keys, which run
 * frames, or through the numbered entries of OnFieldToolsChanged, and then read the state of the
 * helper, the grid and the files. A file answer must be queued before the action that opens the
 * chooser.
 */
using System.Numerics;
using System.Text;
using Client.tools;
using Client.tools.adventure;
using Client.tools.adventure.dialogs;
using Engine;
using Engine.UI;

namespace Client.Tests.tools.adventure;

public sealed class AdventureEditorHelperTests : IDisposable
{
    private readonly AdventureEditorFixture _editor = new();

    public void Dispose() => _editor.Dispose();

    private AdventureEditorHelper Helper => _editor.Helper;

    /// <summary>
    /// Entry 0 is the title, so the first layout has index 1, the same number that
    /// DropdownList.Value takes.
    /// </summary>
    private string[] ListEntries => Helper.DropdownList!.Options.Select(o => o.Text).ToArray();

    /// <summary>The map's middle shows in the middle of the screen area the palette panel leaves, at its height.</summary>
    private void AssertMapCentredLeftOfThePalette(Vector3 middle)
    {
        // The X of corner 0 serves as the panel's left edge. The free area runs from 0 to there,
        // so its middle is half of it: an edge at 900 puts the map's middle at 450, give or take
        // one pixel.
        Vector3[] corners = SceneObject.Find("AdventureCanvas/RightPanel")!.RectTransform!.GetWorldCorners();
        Assert.True(corners[0].X > Screen.Width / 2f, "the palette panel stands on the right");
        Vector3 camera = _editor.Camera.Transform.Position;
        Assert.Equal((middle.Y, -10f), (camera.Y, camera.Z));
        Assert.Equal(corners[0].X / 2f, _editor.Camera.WorldToScreenPoint(middle).X, 1f);
    }

    /// <summary>
    /// The answer is queued first because the menu call asks for the file at once. Entry 6 opens a
    /// file and entry 5 saves to one.
    /// </summary>
    private void ChooseFile(string path, bool open)
    {
        _editor.Dialog.Answers.Enqueue(path);
        Helper.OnFieldToolsChanged(open ? 6 : 5);
    }

    [Fact]
    public void TestStartChoosesTheFirstGroundAndNewMapWithEmptyFieldsIsTwelveSquare()
    {
        Assert.False(_editor.Log.HasErrors);
        // A ground is chosen before any click, so a new map can be filled right away; grey marks
        // the chosen button.
        Assert.Equal("grass01", _editor.Grid.GroundName);
        Assert.Equal(Color.Grey, Helper.GroundButtons[0].GetComponent<Image>()!.Color);
        Assert.Equal([AdventureEditorHelper.DropdownTitle], ListEntries);

        _editor.NewMap("", "");

        Assert.Equal((12, 12), (Helper.SizeX, Helper.SizeY));
        // More than the 12 x 12 = 144 cells, so the number of background tiles must not be read as
        // the number of cells.
        Assert.Equal(196, _editor.Grid.BlanksBg.Count);
        // Cells 0 to 11 have their middle at 11 / 2 = 5.5 on both axes.
        AssertMapCentredLeftOfThePalette(new Vector3(5.5f, 5.5f, 0f));
        Assert.False(Helper.CreatWindowPanel!.ActiveSelf);
        Assert.Equal(0, Helper.FieldToolsDropdown!.Value);
    }

    /// <summary>
    /// In order: no number, a fraction, a negative number and a size that is too large.
    /// </summary>
    [Theory]
    [InlineData("abc", "4")]
    [InlineData("2.5", "4")]
    [InlineData("-3", "4")]
    [InlineData("99999", "99999")]
    public void TestRefusedSizeKeepsTheMapAndTheWindowAndSaysSoInTheWindow(string width, string height)
    {
        // A map with one object has to exist first; only then can the test show that a refused
        // size leaves the old map untouched.
        _editor.NewMap("3", "3");
        _editor.Pick("tree01");
        _editor.ClickCell("1x1");
        int tiles = _editor.Grid.BlanksBg.Count;
        _editor.NewMap(width, height);

        Assert.True(_editor.Log.Sink.Contains(width));
        Assert.True(_editor.Log.HasErrors);
        Assert.True(Helper.CreatWindowPanel!.ActiveSelf);
        Assert.Equal(tiles, _editor.Grid.BlanksBg.Count);
        Assert.Single(Helper.PlacedObjects);
        EditorStatusLine status = SceneObject.Find("AdventureCanvas/Status")!.GetComponent<EditorStatusLine>()!;
        Assert.Contains(width, status.Text, StringComparison.Ordinal);
        Assert.Equal(LogLevel.Error, status.Level);
    }

    [Fact]
    public void TestPaintingPlacesReplacesRegroundsAndDeletesObjects()
    {
        _editor.NewMap("3", "2");
        _editor.Pick("wolf01");
        _editor.ClickCell("2x1");

        SceneObject wolf = Assert.Single(Helper.PlacedObjects);
        // The name holds the state as cell|ground|object. The object and its tile carry the same
        // name, so a change to one must reach the other.
        Assert.Equal("2x1|grass01|wolf01", wolf.Name);
        Assert.Equal("2x1|grass01|wolf01", _editor.Tile("2x1").SceneObject.Name);
        Assert.Equal(_editor.Tile("2x1").Transform.Position, wolf.Transform.Position);
        Assert.Equal(1, wolf.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Same(Helper.Root, wolf.Transform.Parent);
        Assert.True(Helper.FlashFrame!.SceneObject.ActiveSelf);
        Assert.Equal("wolf01", AdventureEditorLeftPanel.Instance!.Name!.Text);

        _editor.Pick("house01");
        _editor.ClickCell("2x1");
        // A cell holds one object at most: placing another destroys the old scene object instead
        // of renaming it.
        Assert.True(wolf.IsDestroyed);
        Assert.Equal("2x1|grass01|house01", Assert.Single(Helper.PlacedObjects).Name);

        // Picking a ground changes only the ground part and keeps the house. Cell 0x0 has no
        // object, so its name has just two parts.
        _editor.Pick("snow01");
        _editor.ClickCell("2x1");
        _editor.ClickCell("0x0");
        Assert.Equal("2x1|snow01|house01", Assert.Single(Helper.PlacedObjects).Name);
        Assert.Equal("2x1|snow01|house01", _editor.Tile("2x1").SceneObject.Name);
        Assert.Equal("0x0|snow01", _editor.Tile("0x0").SceneObject.Name);
        Assert.Equal("snow01", _editor.Tile("0x0").Sprite!.Texture.Name);

        // Space drops the pick; a plain click then previews the cell's object.
        _editor.PressKey(Key.Space);
        Assert.Null(Helper.Texture);
        Assert.Equal(AdventureType.None, Helper.CurType);
        Assert.All(_editor.Palette.StaffButtons, b => Assert.Equal(Color.White, b.GetComponent<Image>()!.Color));
        _editor.ClickCell("2x1");
        Assert.Equal("house01", Helper.ShowTexture!.Texture.Name);

        // Delete works on the cell selected by the click before it. The object and its preview go,
        // while the ground and the frame around the cell stay.
        _editor.PressKey(Key.Delete);
        Assert.Empty(Helper.PlacedObjects);
        Assert.Null(Helper.ShowTexture);
        Assert.False(Helper.SelectedMode);
        Assert.Equal("2x1|snow01", _editor.Tile("2x1").SceneObject.Name);
        Assert.True(Helper.FlashFrame.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestAQuickClickPaintsTheCellAsAHeldOneDoes()
    {
        _editor.NewMap("3", "2");
        _editor.Pick("wolf01");
        // When the frame runs the button is already up again, so code that looks only at a held
        // button would miss this click.
        _editor.TapCell("2x1");
        Assert.Equal("2x1|grass01|wolf01", Assert.Single(Helper.PlacedObjects).Name);
        Assert.True(Helper.FlashFrame!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TestDeleteWithoutSelectionAndClicksOnPanelsChangeNothing()
    {
        _editor.NewMap("3", "2");
        _editor.Pick("wolf01");
        _editor.ClickCell("1x0");
        // Space drops the pick but selects nothing, and painting the cell did not select it
        // either, so Delete finds no target and the wolf stays.
        _editor.PressKey(Key.Space);
        _editor.PressKey(Key.Delete);
        Assert.Single(Helper.PlacedObjects);

        // The palette panel covers the right of the screen; a click there is for the panel, not the cell under it.
        _editor.Camera.Transform.Position = new Vector3(0, 0, -10);
        // With an object picked, a click that got through the panel would paint imp01 and change
        // the tile's name.
        _editor.Pick("imp01");
        Vector3 underPanel = _editor.Camera.ScreenToWorldPoint(new Vector2(Screen.Width - 100, Screen.Height / 2f));
        // The tile is moved under the panel, so a missed tile cannot be the reason that nothing
        // changes.
        _editor.Tile("0x0").Transform.Position = new Vector3(underPanel.X, underPanel.Y, 0);
        _editor.ClickAt(_editor.Tile("0x0").Transform.Position);
        Assert.Equal("0x0|grass01", _editor.Tile("0x0").SceneObject.Name);
    }

    [Fact]
    public void TestSaveWritesTheLayoutCompactInCellOrder()
    {
        string path = _editor.File("maps.txt");
        _editor.NewMap("2", "1");
        _editor.Pick("skeleton01");
        _editor.ClickCell("1x0");
        Helper.DataName!.Text = "Forest";

        ChooseFile(path, open: false);

        byte[] bytes = File.ReadAllBytes(path);
        // The outer key is name|width x height, and each cell maps cell|ground to its object, or
        // to an empty string. Cell 0x0 is written too, though it was never painted, and comes
        // before 1x0.
        Assert.Equal("""{"Forest|2x1":{"0x0|grass01":"","1x0|grass01":"skeleton01"}}""", Encoding.UTF8.GetString(bytes));
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        // No temporary file may remain beside the saved one.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal([AdventureEditorHelper.DropdownTitle, "Forest|2x1"], ListEntries);
        FileDialogRequest request = _editor.Dialog.Requests.Single().Request;
        Assert.Equal(FileControllor.SaveTitle, request.Title);
        Assert.Equal(Application.DataPath, request.InitialDirectory);
        Assert.Equal(("txt (*.txt)", "*.txt", "txt"), (request.FilterName, request.Pattern, request.DefaultExtension));
    }

    [Fact]
    public void TestUnnamedLayoutIsNumberedAfterThoseInTheFile()
    {
        string path = _editor.File("maps.txt");
        // Three layouts are already in the file, so the unnamed one gets number 3 + 1 = 4. The
        // file has to be read before the name is made, and its old layouts are kept.
        File.WriteAllText(path, """{"a|1x1":{"0x0|grass01":""},"b|1x1":{},"c|1x1":{}}""");
        _editor.NewMap("4", "3");

        ChooseFile(path, open: false);

        Assert.Equal(["a|1x1", "b|1x1", "c|1x1", "新建配置_4|4x3"], ListEntries.Skip(1));
        Assert.Contains("\"新建配置_4|4x3\"", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Fact]
    public void TestSavingAnExistingKeyAsksAndOnlyYesReplaces()
    {
        string path = _editor.File("maps.txt");
        _editor.NewMap("2", "1");
        Helper.DataName!.Text = "Forest";
        ChooseFile(path, open: false);
        string first = File.ReadAllText(path);

        _editor.Pick("knight01");
        _editor.ClickCell("0x0");
        // The path of the first save is remembered, so no chooser is needed; the key Forest|2x1
        // already exists, so the confirm window opens before anything is written.
        _editor.PressKey(Key.LeftControl, Key.S);
        Assert.True(Helper.ConfirmWindow!.ActiveSelf);
        Helper.N!.OnClick.Invoke();
        Assert.False(Helper.ConfirmWindow.ActiveSelf);
        Assert.Equal(first, File.ReadAllText(path));

        _editor.PressKey(Key.LeftControl, Key.S);
        Helper.Y!.OnClick.Invoke();
        Assert.True(_editor.Log.Sink.Contains("Forest|2x1"));
        Assert.Contains("\"0x0|grass01\":\"knight01\"", File.ReadAllText(path), StringComparison.Ordinal);

        // Reload: the chooser loads the layout onto a fresh grid.
        Helper.OnFieldToolsChanged(3);
        Assert.Empty(_editor.Grid.BlanksBg);
        Helper.OnFieldToolsChanged(2);
        Helper.DropdownList!.Value = 1;
        Helper.ConfigSelect!.OnClick.Invoke();
        Assert.Equal("0x0|grass01|knight01", Assert.Single(Helper.PlacedObjects).Name);
        Assert.Equal("Forest", Helper.DataName.Text);
    }

    [Fact]
    public void TestCtrlSOnAnUnsavedMapAsksForAFileAndCancelWritesNothing()
    {
        _editor.NewMap("2", "2");
        // No answer is queued, which stands for a cancelled chooser: the request is made, but no
        // path is kept and no file appears.
        _editor.PressKey(Key.LeftControl, Key.S);

        Assert.True(Assert.Single(_editor.Dialog.Requests).Save);
        Assert.Equal(string.Empty, Helper.DataFilePath);
        Assert.Empty(Directory.GetFiles(_editor.Folder));
    }

    [Fact]
    public void TestOpenListsLayoutsAndLoadsOneSkippingUnknownEntries()
    {
        string path = _editor.File("maps.txt");
        // Two of the five entries fit. 9x9 lies outside 7 x 5, lava is no known ground and nobody
        // is no known object, which gives the three warnings counted at the end.
        File.WriteAllText(path, """{"Hills|7x5":{"0x0|sand01":"wolf01","6x4|grass01":"","9x9|grass01":"","1x0|lava":"","2x0|grass01":"nobody"},"Other|1x1":{}}""");

        ChooseFile(path, open: true);

        Assert.True(Helper.SelectConfigWindow!.ActiveSelf);
        Assert.Equal([AdventureEditorHelper.DropdownTitle, "Hills|7x5", "Other|1x1"], ListEntries);
        Assert.Equal(FileControllor.OpenTitle, _editor.Dialog.Requests.Single().Request.Title);
        Assert.False(Helper.DeleteBtn!.SceneObject.ActiveSelf);

        Helper.DropdownList!.Value = 1;
        Assert.True(Helper.DeleteBtn.SceneObject.ActiveSelf);
        Helper.ConfigSelect!.OnClick.Invoke();

        Assert.False(Helper.SelectConfigWindow.ActiveSelf);
        Assert.Equal((7, 5), (Helper.SizeX, Helper.SizeY));
        // Cells 0 to 6 and 0 to 4 have their middle at (3, 2).
        AssertMapCentredLeftOfThePalette(new Vector3(3f, 2f, 0f));
        Assert.Equal("0x0|sand01|wolf01", Assert.Single(Helper.PlacedObjects).Name);
        Assert.Equal("sand01", _editor.Tile("0x0").Sprite!.Texture.Name);
        // The entry with the unknown ground is dropped and the cell keeps grass01; the one with
        // the unknown object leaves its cell with ground only.
        Assert.Equal("1x0|grass01", _editor.Tile("1x0").SceneObject.Name);
        Assert.Equal("2x0|grass01", _editor.Tile("2x0").SceneObject.Name);
        Assert.Equal(3, _editor.Log.Sink.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("skipped", StringComparison.Ordinal)));
    }

    [Fact]
    public void TestChoosingTheTitleEntryHidesDeleteAndSelectOnlyCloses()
    {
        string path = _editor.File("maps.txt");
        File.WriteAllText(path, """{"Hills|2x2":{}}""");
        ChooseFile(path, open: true);
        // Going to 1 and back makes the value really change to 0, so the button has to be hidden
        // again after it was shown.
        Helper.DropdownList!.Value = 1;
        Helper.DropdownList.Value = 0;

        Assert.False(Helper.DeleteBtn!.SceneObject.ActiveSelf);
        Helper.ConfigSelect!.OnClick.Invoke();
        Assert.False(Helper.SelectConfigWindow!.ActiveSelf);
        Assert.Empty(_editor.Grid.BlanksBg);
    }

    [Fact]
    public void TestDeleteRemovesTheShownLayoutAndResetsTheList()
    {
        string path = _editor.File("maps.txt");
        File.WriteAllText(path, """{"A|1x1":{"0x0|grass01":""},"B|1x1":{"0x0|grass01":""}}""");
        ChooseFile(path, open: true);
        Helper.DropdownList!.Value = 1;
        Helper.ConfigSelect!.OnClick.Invoke();

        Helper.DropdownList.Value = 1;
        Helper.DeleteBtn!.OnClick.Invoke();

        // The file is rewritten without A, and B keeps its content.
        Assert.Equal("""{"B|1x1":{"0x0|grass01":""}}""", File.ReadAllText(path));
        Assert.Equal([AdventureEditorHelper.DropdownTitle, "B|1x1"], ListEntries);
        Assert.Equal(0, Helper.DropdownList.Value);
        Assert.False(Helper.DeleteBtn.SceneObject.ActiveSelf);
        // The deleted layout was the one on the grid, so the grid is emptied with it.
        Assert.Empty(_editor.Grid.BlanksBg);

        // The chooser does not load a stale choice after the list was refilled.
        Helper.OnFieldToolsChanged(2);
        Helper.ConfigSelect.OnClick.Invoke();
        Assert.Empty(_editor.Grid.BlanksBg);
    }

    [Fact]
    public void TestTheMessageLineSaysWhatEachActionDid()
    {
        EditorStatusLine status = SceneObject.Find("AdventureCanvas/Status")!.GetComponent<EditorStatusLine>()!;

        // Ctrl+S with no map says so instead of doing nothing unseen.
        _editor.PressKey(Key.LeftControl, Key.S);
        Assert.Equal(LogLevel.Warning, status.Level);
        Assert.Contains("no map to save", status.Text, StringComparison.Ordinal);
        Assert.Empty(_editor.Dialog.Requests);

        // A refused size, then a good one: the line no longer says that no map was made.
        _editor.NewMap("4", "x");
        Assert.Equal(LogLevel.Error, status.Level);
        _editor.NewMap("4", "3");
        Assert.Equal((LogLevel.Info, "地图 4 x 3"), (status.Level, status.Text));

        // The file does not exist yet, so numbering starts at 0 + 1 = 1.
        string path = _editor.File("maps.txt");
        ChooseFile(path, open: false);
        Assert.Equal(LogLevel.Info, status.Level);
        Assert.Contains("\"新建配置_1|4x3\"", status.Text, StringComparison.Ordinal);
        Assert.Contains("maps.txt", status.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void TestMalformedFileIsReportedAndNeverOverwritten()
    {
        string path = _editor.File("maps.txt");
        // Both closing braces are missing, so the text is not valid JSON.
        const string broken = "{\"A|1x1\":{\"0x0|grass01\":\"\"";
        File.WriteAllText(path, broken);

        ChooseFile(path, open: true);
        Assert.Equal([AdventureEditorHelper.DropdownTitle], ListEntries);
        Assert.True(_editor.Log.HasErrors);

        _editor.NewMap("1", "1");
        EditorStatusLine status = SceneObject.Find("AdventureCanvas/Status")!.GetComponent<EditorStatusLine>()!;
        // Opening the broken file already reported an error. The line is cleared so that the error
        // checked below can come only from the save.
        status.Clear();
        // The path is still remembered after the failed read, so this save aims at the broken file
        // and must leave its bytes as they are.
        _editor.PressKey(Key.LeftControl, Key.S);
        Assert.Equal(broken, File.ReadAllText(path));

        // The refused save is said in the editor's window, not only in the log.
        Assert.Equal(LogLevel.Error, status.Level);
        Assert.NotEmpty(status.Text);
    }

    [Fact]
    public void TestCancelledOpenForgetsThePathSoTheNextSaveAsks()
    {
        string path = _editor.File("maps.txt");
        _editor.NewMap("1", "1");
        ChooseFile(path, open: false);
        // Entry 6 with no queued answer is a cancelled open, which clears the path set by the save
        // before it.
        Helper.OnFieldToolsChanged(6);

        Assert.Equal(string.Empty, Helper.DataFilePath);
        _editor.PressKey(Key.LeftControl, Key.S);
        // The first save, the cancelled open and the Ctrl+S that had to ask again.
        Assert.Equal(3, _editor.Dialog.Requests.Count);
    }

    [Fact]
    public void TestWheelZoomsWithALowerLimitAndRightButtonPans()
    {
        Camera camera = _editor.Camera;
        camera.OrthographicSize = 0.5f;
        Input.State.Scroll(new Vector2(0, 1));
        _editor.Host.RunFrame();
        // One notch changes the size by 0.5. From 0.5 that would give 0, so the limit of 0.1
        // holds; one notch back gives 0.1 + 0.5 = 0.6.
        Assert.Equal(0.1f, camera.OrthographicSize, 5);
        Input.State.Scroll(new Vector2(0, 1));
        _editor.Host.RunFrame();
        Assert.Equal(0.1f, camera.OrthographicSize, 5);
        Input.State.Scroll(new Vector2(0, -1));
        _editor.Host.RunFrame();
        Assert.Equal(0.6f, camera.OrthographicSize, 5);

        camera.OrthographicSize = 2f;
        Vector3 start = camera.Transform.Position;
        Input.State.MousePosition = new Vector2(300, 300);
        Input.State.PressButton(1);
        // The first frame with the button down moves nothing; it sets the point from which the
        // drag is measured.
        _editor.Host.RunFrame();
        Input.State.MousePosition = new Vector2(400, 250);
        _editor.Host.RunFrame();
        Input.State.ReleaseButton(1);
        _editor.Host.RunFrame();
        // Moving the mouse after the release must not pan any further.
        Input.State.MousePosition = new Vector2(0, 0);
        _editor.Host.RunFrame();

        // The mouse went 100 right and 50 down, and the camera goes the opposite way, 0.01 units
        // per pixel at this size: -1 and +0.5. The map thus follows the pointer.
        Assert.Equal(start + new Vector3(-1f, 0.5f, 0), camera.Transform.Position);
    }
}
