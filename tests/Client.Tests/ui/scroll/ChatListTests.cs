/*
 * Checks ScrollerController as the delegate of a virtualised chat list: it keeps the newest rows
 * within a cap, measures a row once and scrolls to the newest. MakeChat joins a VirtualList, a
 * switched-off CountingChatItem as the row prefab and the controller. The tests then add rows made
 * by Rows, whose prefixes tell old from new, and read Datas, the row sizes and the scroll
 * position. Measuring is done by an inactive copy of the prefab, _hidenItems, whose Filled list
 * shows which rows it handled.
 */
using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

namespace Client.Tests.ui.scroll;

public sealed class ChatListTests : IDisposable
{
    private readonly ScrollTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ScrollerController MakeChat()
    {
        VirtualList list = _scene.AddList("Chat");
        SceneObject row = _scene.Add("Row", new System.Numerics.Vector2(300, 0));
        CountingChatItem item = row.AddComponent<CountingChatItem>();
        item.UiText = _scene.AddMeasuredLabel("Text", row.Transform);
        item.TextRectTransform = item.UiText.SceneObject.RectTransform;
        // The last two values, 10 above and 6 below, are added to the text height to give a row's
        // size.
        item.TextBuffer = new RectOffset(4, 4, 10, 6);
        row.SetActive(false);

        ScrollerController chat = list.SceneObject.AddComponent<ScrollerController>();
        chat.scroller = list;
        chat.cellViewPrefab = item;
        // The delegate is set last, so the list finds the controller's scroller and prefab in
        // place when it asks for cells.
        list.Delegate = chat;
        return chat;
    }

    private static List<ScrollerBaseData> Rows(string prefix, int count) =>
        [.. Enumerable.Range(0, count).Select(i => new ScrollerBaseData { Text = $"{prefix}{i}" })];

    public static TheoryData<int, int, int, string, string> CapCases => new()
    {
        // held, cap, added in one batch, expected first text, expected last text
        { 100, 100, 3, "old3", "new2" },
        { 100, 100, 1, "old1", "new0" },
        { 10, 100, 5, "old0", "new4" },
        { 100, 100, 150, "new50", "new149" }, // a batch beyond the cap keeps its newest rows
        { 100, 40, 1, "old61", "new0" }, // a lowered cap trims to the cap
    };

    [Theory]
    [MemberData(nameof(CapCases))]
    public void TestAddingRowsKeepsTheNewestWithinTheCap(int held, int cap, int added, string first, string last)
    {
        ScrollerController chat = MakeChat();
        chat.AddNewRows(Rows("old", held));
        // The held rows go in first, so a lowered cap takes effect at the next add: 100 held and 1
        // added under a cap of 40 drops 101 - 40 = 61 rows and leaves old61 in front.
        chat.MaxRows = cap;

        // A single row goes through the overload that takes one item, so both forms are covered.
        if (added == 1)
        {
            chat.AddNewRows(new ScrollerBaseData { Text = "new0" });
        }
        else
        {
            chat.AddNewRows(Rows("new", added));
        }

        Assert.Equal(Math.Min(cap, held + added), chat.Datas.Count);
        Assert.Equal(first, chat.Datas[0].Text);
        Assert.Equal(last, chat.Datas[^1].Text);
        Assert.Equal(chat.Datas.Count, chat.scroller!.NumberOfCells);
    }

    [Fact]
    public void TestRowsAreMeasuredOnceAndTheNewestRowIsShownAtTheBottom()
    {
        ScrollerController chat = MakeChat();
        var longRow = new ScrollerBaseData { Text = new string('x', 60) }; // 600 wide: wraps at 280 into 3 lines
        List<ScrollerBaseData> rows = [.. Rows("r", 20), longRow];
        chat.AddNewRows(rows);

        Assert.True(longRow.Calculated);
        Assert.Equal(60 + 10 + 6, longRow.cellSize);
        Assert.Equal(60, longRow.TextHeight);
        Assert.Equal(280, longRow.TextWidth);
        // A short row is one line of 20 plus the same padding, 36 in all.
        Assert.Equal(20 + 10 + 6, chat.Datas[0].cellSize);

        // Adding the same row again does not measure it again.
        chat.AddNewRows(longRow);
        // Visible cells are separate copies with their own Filled lists, so this one counts
        // measuring only: 21 fills, although the list now holds 22 rows.
        var measuring = (CountingChatItem)chat._hidenItems!;
        Assert.Single(measuring.Filled, r => r == longRow);
        Assert.Equal(rows.Count, measuring.Filled.Count);
        // An index outside the rows gives size 0 instead of throwing.
        Assert.Equal(0, chat.GetCellViewSize(chat.scroller!, -1));

        VirtualList list = chat.scroller!;
        // The largest scroll position is the bottom of the list, where the newest row is.
        Assert.Equal(list.ScrollSize, list.ScrollPosition);
        Assert.Equal(chat.Datas.Count - 1, list.ActiveCellViews[^1].DataIndex);
        Assert.False(chat._hidenItems!.SceneObject.ActiveSelf);
        Assert.Single(chat.SceneObject.GetComponentsInChildren<CountingChatItem>(includeInactive: true), i => i == chat._hidenItems);
    }

    [Fact]
    public void TestRowsSetDataPutsACopyInFrontWithoutCap()
    {
        ScrollerController chat = MakeChat();
        chat.MaxRows = 5;
        chat.AddNewRows(Rows("new", 5));
        List<ScrollerBaseData> older = Rows("old", 4);

        // Older rows go in front of the present ones and are not trimmed: 4 + 5 = 9 rows stay
        // despite the cap of 5. They come back measured, in a new list, with the view at the top.
        List<ScrollerBaseData> copy = chat.RowsSetData(older);

        Assert.NotSame(older, copy);
        Assert.Equal(9, chat.Datas.Count);
        Assert.Equal("old0", chat.Datas[0].Text);
        Assert.All(copy, r => Assert.True(r.Calculated));
        Assert.Equal(0, chat.scroller!.ScrollPosition);
    }
}
