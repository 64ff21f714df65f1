/*
 * Checks how a story map finds its nodes by guid or by stage index, and how selections and camera
 * pans reach the callbacks of the current story mode. The constructor swaps the static log sink
 * for an in-memory one, starts a headless host and clears the static mode instance; Dispose clears
 * the instance again, ends the host and puts the old sink back. Node and Map build the scene
 * objects for the lookup tests, and the log assertions read the in-memory sink. The selection
 * tests pass no mode to the items, so the static instance is the link between them.
 */
using Engine;
using TouchInput;

namespace Client.Tests.battle.world.story;

public sealed class StoryMapTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was active
    /// before the test replaced it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _logs = new();
    private readonly GameHost _host;

    public StoryMapTests()
    {
        Log.Sink = _logs;
        _host = GameHost.CreateHeadless();
        StoryModeMgr.Instance = null;
    }

    public void Dispose()
    {
        StoryModeMgr.Instance = null;
        _host.Dispose();
        Log.Sink = _previousSink;
    }

    /// <summary>
    /// Stages are added in the order given, which matters when keys repeat; without stages the node
    /// is bare.
    /// </summary>
    private static StoryPoint Node(string name, params (int Index, string Guid)[] stages)
    {
        var point = new SceneObject(name).AddComponent<StoryPoint>();
        foreach ((int index, string guid) in stages)
        {
            point.AddStageInfo(index, guid);
        }

        return point;
    }

    /// <summary>A map whose cache is built when it activates, after its node lists are filled.</summary>
    private static StoryMapMgr Map(IEnumerable<StoryPoint> main, IEnumerable<StoryPoint>? side = null)
    {
        var go = new SceneObject("map");
        // On an active object the component would come alive with empty lists, and lookups would
        // miss nodes added later.
        go.SetActive(false);
        var map = go.AddComponent<StoryMapMgr>();
        map.MainStoryPoint.AddRange(main);
        map.SideStoryPoint.AddRange(side ?? []);
        go.SetActive(true);
        return map;
    }

    [Fact]
    public void TestLookupByGuidAndIndex()
    {
        // An index of -1 yields no key, so this node answers to its guid alone.
        StoryPoint guidOnly = Node("a", (-1, "g-a"));
        StoryPoint both = Node("b", (3, "g-b1"), (4, "g-b2"));
        StoryPoint side = Node("s", (10, "g-s"));
        StoryMapMgr map = Map([guidOnly, both], [side]);

        Assert.Same(guidOnly, map.GetPoint("g-a"));
        Assert.Null(map.GetPoint("-1"));
        // Each stage gives two keys, its guid and its index as text, so two stages make four keys
        // for one node.
        foreach (string key in new[] { "g-b1", "g-b2", "3", "4" })
        {
            Assert.Same(both, map.GetPoint(key));
        }

        Assert.Same(side, map.GetPoint("10"));
        Assert.Null(map.GetPoint(null));
    }

    [Fact]
    public void TestUnknownKeyWarnsAndLaterChangesDoNotReachCache()
    {
        StoryPoint node = Node("a", (1, "g"));
        StoryMapMgr map = Map([node]);
        // The node now holds only stage 2, yet the map still answers to "g" because lookups read
        // the cache and not the node.
        node.Clear();
        node.AddStageInfo(2, "late");

        Assert.Same(node, map.GetPoint("g"));
        Assert.Null(map.GetPoint("late"));
        Assert.True(_logs.Contains("没有找到目标点 : late"));
    }

    [Fact]
    public void TestRepeatedKeysAreLoggedTheFirstNodeKeepsThemAndTheCacheGoesOn()
    {
        StoryPoint first = Node("a", (1, "g1"));
        // Index 1 is already taken by the first node, but the stages after it must still be
        // stored. Guid "2" equals this node's own index 2, so that key leads to the same node
        // either way.
        StoryPoint second = Node("b", (2, "g2"), (1, "g3"), (5, "g5"), (7, "2"));
        // Empty, null and repeated guids cost a stage only its guid key; indexes 6, 8 and 9 still
        // find the node.
        StoryPoint third = Node("c", (6, string.Empty), (8, null!), (9, "g1"));
        StoryMapMgr map = Map([first, second], [third]);

        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"1\"", StringComparison.Ordinal));
        Assert.Contains(_logs.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"g1\"", StringComparison.Ordinal));
        Assert.Same(first, map.GetPoint("1"));
        Assert.Same(first, map.GetPoint("g1"));
        Assert.Same(second, map.GetPoint("g3"));
        Assert.Same(second, map.GetPoint("g5"));
        Assert.Same(second, map.GetPoint("2"));
        Assert.Same(second, map.GetPoint("7"));
        Assert.Same(third, map.GetPoint("6"));
        Assert.Same(third, map.GetPoint("8"));
        Assert.Same(third, map.GetPoint("9"));
        Assert.False(map.Points.ContainsKey(string.Empty));
    }

    [Fact]
    public void TestSetNodeInfo()
    {
        StoryPoint node = Node("a");
        node.SetNodeInfo(2, 7, true);
        Assert.Equal((2, 7, true), (node.Chapter, node.NodeIndex, node.IsSidePoint));
    }

    [Fact]
    public void TestSelectionsReachActionsOfCurrentMode()
    {
        var mode = new SceneObject("mode").AddComponent<StoryModeMgr>();
        Assert.Same(mode, StoryModeMgr.Instance);
        var mapItem = new SceneObject("m").AddComponent<StoryMapItem>();
        var stage = new SceneObject("s").AddComponent<StoryStageItem>();
        StoryMapItem? selected = null;
        StoryMapItem? lifted = null;
        StoryStageItem? stageSelected = null;
        mode.OnSelectMapItem = i => selected = i;
        mode.OnSelectMapItemUp = i => lifted = i;
        mode.OnSelectStageItem = i => stageSelected = i;

        // Selection and release must share one finger, since the release finds the item through it
        // and triggers the lifted callback.
        var finger = new TouchFinger(0, default);
        mapItem.Select(finger);
        TouchSelectable.ReleaseFinger(finger);
        stage.Select(new TouchFinger(1, default));

        Assert.Same(mapItem, selected);
        Assert.Same(mapItem, lifted);
        Assert.Same(stage, stageSelected);
    }

    [Fact]
    public void TestSelectionWithoutModeOrActionIsDropped()
    {
        var mapItem = new SceneObject("m").AddComponent<StoryMapItem>();
        mapItem.Select(new TouchFinger(0, default));

        var mode = new SceneObject("mode").AddComponent<StoryModeMgr>();
        var stage = new SceneObject("s").AddComponent<StoryStageItem>();
        // A mode exists now, but none of its callbacks is set.
        stage.Select(new TouchFinger(1, default));
        mode.OnSelectRole(new SceneObject("r").AddComponent<StoryRoleMgr>(), new TouchFinger(2, default));

        // The callback is attached after the mode is destroyed, so a count above zero would mean
        // that items still reach a dead mode. Deselecting first makes the next Select a new
        // selection.
        EngineObject.DestroyImmediate(mode.SceneObject);
        int calls = 0;
        mode.OnSelectStageItem = _ => calls++;
        stage.Deselect();
        stage.Select(new TouchFinger(3, default));
        Assert.Equal(0, calls);
        Assert.DoesNotContain(_logs.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestPanStartInvokesOnPanCamera()
    {
        var cameraObject = new SceneObject("cam");
        var rig = cameraObject.AddComponent<Camera2D.CameraRig2D>();
        var pan = cameraObject.AddComponent<Camera2D.PanAndZoom2D>();
        var modeObject = new SceneObject("mode");
        // Kept inactive until the rig is assigned, so that the mode has its camera when it
        // activates.
        modeObject.SetActive(false);
        var mode = modeObject.AddComponent<StoryModeMgr>();
        mode.ProCamera2D = rig;
        int pans = 0;
        mode.OnPanCamera = () => pans++;
        modeObject.SetActive(true);

        pan.BeginPan();
        pan.EndPan();
        // A pan without a callback must neither throw nor change the count of 1.
        mode.OnPanCamera = null;
        pan.BeginPan();

        Assert.Equal(1, pans);
    }
}
