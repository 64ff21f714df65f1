/*
 * Tests ChatTest, which fills a MainChatView with random rows when space is pressed. The fixture
 * builds a real list, controller and row template by hand, and one frame has to run before the
 * list has its delegate. The key goes through the shared Input.State and is seen on the next
 * frame.
 */
using Client.Tests.ui.scroll;
using Engine;
using ScrollLists.Virtualised;

namespace Client.Tests.tools.testscenes;

public sealed class ChatTestTests : IDisposable
{
    private readonly ScrollTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The links have to be complete before the view starts: the controller needs its list and its
    /// row prefab, and the row needs its label and that label's rectangle for measuring.
    /// </summary>
    private MainChatView ChatView()
    {
        VirtualList list = _scene.AddList("Chat");
        SceneObject row = _scene.Add("Row", new System.Numerics.Vector2(300, 0));
        CountingChatItem item = row.AddComponent<CountingChatItem>();
        item.UiText = _scene.AddMeasuredLabel("Text", row.Transform);
        item.TextRectTransform = item.UiText.SceneObject.RectTransform;
        // The row serves only as a template for copies, so it is switched off to keep it out of
        // the scene.
        row.SetActive(false);
        ScrollerController controller = list.SceneObject.AddComponent<ScrollerController>();
        controller.scroller = list;
        controller.cellViewPrefab = item;
        MainChatView view = new SceneObject("MainChatView", withRectTransform: true).AddComponent<MainChatView>();
        view.ScrollerController = controller;
        return view;
    }

    [Fact]
    public void TestStartHooksTheListAndSpaceAddsTheRows()
    {
        MainChatView view = ChatView();
        ChatTest test = new SceneObject("chat test").AddComponent<ChatTest>();
        test.ChatView = view;
        _scene.Host.RunFrame();
        Assert.Same(view.ScrollerController, view.ScrollerController!.scroller!.Delegate);

        Input.State.PressKey(Key.Space);
        _scene.Host.RunFrame();
        // Held for one frame only, so that the rows are added once and a single log line appears.
        Input.State.ReleaseKey(Key.Space);

        Assert.Single(_scene.Logs.Entries, e => System.Text.RegularExpressions.Regex.IsMatch(e.Message, @"^Refresh List \(1000\) Use : \d+$"));
        // The log reports the 1000 rows that were handed over, while the controller's own MaxRows
        // sets how many it holds.
        Assert.Equal(view.ScrollerController.MaxRows, view.ScrollerController.Datas.Count);
    }

    [Fact]
    public void TestRandomRowsStayInTheirRanges()
    {
        List<ScrollerBaseData> rows = ChatTest.RandomRows(ChatTest.RowCount);

        Assert.Equal(ChatTest.RowCount, rows.Count);
        Assert.All(rows, r =>
        {
            Assert.Equal("hero020_star3", r.ImageIcon);
            // An empty text never occurs, and the longest has 299 characters.
            Assert.InRange(r.Text.Length, 1, 299);
            Assert.True(r.Text.All(c => c == 'a'));
        });
        // The side is chosen at random, so this relies on there being enough rows for both to turn
        // up.
        Assert.Contains(rows, r => r.IsPlayer);
        Assert.Contains(rows, r => !r.IsPlayer);
    }

    [Fact]
    public void TestMissingViewIsReported()
    {
        // The view is left unset on purpose; pressing space must log a message instead of
        // throwing.
        ChatTest test = new SceneObject("chat test").AddComponent<ChatTest>();
        _scene.Host.RunFrame();
        Input.State.PressKey(Key.Space);
        _scene.Host.RunFrame();

        Assert.Contains(_scene.Logs.Entries, e => e.Message.Contains("no chat view is set", StringComparison.Ordinal));
        Assert.Null(test.ChatView);
    }
}
