/*
 * Runs a server list controller over a virtualised list and checks which rows it fills. The
 * template row is 30 high, so 40 names make 40 * 30 = 1200 of content. OnUpdateData records each
 * fill, which shows both the text and the view that was used for it.
 */
using Engine;
using ScrollLists.Virtualised;

namespace Client.Tests.ui.scroll;

public sealed class ServerListTests : IDisposable
{
    private readonly ScrollTestScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TestSetDataKeepsTheListAndFillsOnlyRowsInSight()
    {
        VirtualList list = _scene.AddList("Servers");
        SceneObject row = _scene.Add("Row", new System.Numerics.Vector2(300, 30));
        ServerListItem template = row.AddComponent<ServerListItem>();
        row.SetActive(false);
        ServerListScrollerController servers = list.SceneObject.AddComponent<ServerListScrollerController>();
        servers.Scroller = list;
        servers.cellViewPrefab = template;
        var filled = new List<(string Text, ServerListItem View)>();
        servers.OnUpdateData = (text, view) => filled.Add((text, view));
        _scene.Host.RunFrame();
        Assert.Same(servers, list.Delegate);

        List<string> names = [.. Enumerable.Range(0, 40).Select(i => $"S{i}")];
        servers.SetData(names);

        Assert.Same(names, servers.Datas);
        Assert.Equal(1200, list.ContentSize);
        Assert.Equal(Enumerable.Range(0, 17).Select(i => $"S{i}"), filled.Select(f => f.Text));

        list.JumpToDataIndex(39, scrollerOffset: 1, cellOffset: 1);
        Assert.Equal("S39", filled[^1].Text);
        // Views are reused while scrolling: 40 names went in and the list jumped to the last one,
        // yet at most 18 different views were handed out.
        Assert.True(filled.Select(f => f.View).Distinct().Count() <= 18);

        // Dropping the earlier records leaves just the fills made by the second SetData.
        filled.Clear();
        servers.SetData(["A", "B"]);
        Assert.Equal(0, list.ScrollPosition);
        Assert.Equal(["A", "B"], filled.Select(f => f.Text));
    }
}
