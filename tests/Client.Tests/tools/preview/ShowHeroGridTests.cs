/*
 * Checks how the hero grid turns a range of ids into laid-out items, and how idle animations are
 * set to loop. Record registers a template for each hero under the name the grid looks up, Grid
 * builds a grid with an item template, and the tests then run GoGrid or GoGridRole and read back
 * child names, positions and skins. Registered templates and the log sink are static, so the
 * constructor and Dispose swap them in and out around each test.
 */
using System.Numerics;
using System.Text;
using Engine;
using Skeletal;

namespace Client.Tests.tools.preview;

public sealed class ShowHeroGridTests : IDisposable
{
    /// <summary>
    /// Each skin gives the body slot its own sprite, so the slot's sprite name tells which skin was
    /// really applied.
    /// </summary>
    private const string BothSkins = """
        { "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "sprite": "body" } ],
          "skins": [ { "name": "star0", "slots": { "body": "body0" } }, { "name": "star3", "slots": { "body": "body3" } } ] }
        """;

    /// <summary>
    /// Lacks star0, which forces the grid to fall back to star3.
    /// </summary>
    private const string OnlyStar3 = """
        { "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "sprite": "body" } ],
          "skins": [ { "name": "star3", "slots": { "body": "body3" } } ] }
        """;

    private const string NoSkins = """{ "bones": [ { "name": "root" } ], "slots": [ { "name": "body", "bone": "root", "sprite": "body" } ] }""";

    private readonly GameHost _host = GameHost.CreateHeadless();
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the sink that was in
    /// place before the constructor replaces it.
    /// </summary>
    private readonly ILogSink _previousSink = Log.Sink;
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Names registered by this test; Dispose unregisters them so that they can't satisfy lookups
    /// in a later test.
    /// </summary>
    private readonly List<string> _registered = [];

    public ShowHeroGridTests() => Log.Sink = _log;

    public void Dispose()
    {
        foreach (string name in _registered)
        {
            BuiltinResources.Unregister(name);
        }

        Log.Sink = _previousSink;
        _host.Dispose();
    }

    /// <summary>Registers the built-in record "HeroRelation/" + hero with a HeroRelation carrying the skeleton JSON (or no HeroRelation).</summary>
    private void Record(string hero, string? skeletonJson)
    {
        var source = new SceneObject("relation_" + hero);
        if (skeletonJson is not null)
        {
            source.AddComponent<HeroRelation>().SkeletonDataAsset = new SkeletonDataAsset(hero, Encoding.UTF8.GetBytes(skeletonJson));
        }

        // The template is taken from the finished source object, which is then destroyed at once
        // so that it doesn't linger in the scene.
        BuiltinResources.RegisterTemplate("HeroRelation/" + hero, ObjectTemplate.FromObject(source));
        _registered.Add("HeroRelation/" + hero);
        SceneObject.DestroyImmediate(source);
    }

    /// <summary>
    /// Builds a grid whose item template holds its skeleton on a child object, linked through
    /// ShowHeroItem.Skeleton. SkeletonOf follows that link on the created items, so it works only
    /// if each copy carries the reference along.
    /// </summary>
    private static ShowHeroGrid Grid()
    {
        var source = new SceneObject("item");
        var spine = new SceneObject("spine");
        spine.Transform.SetParent(source.Transform);
        source.AddComponent<ShowHeroItem>().Skeleton = spine.AddComponent<SkeletonAnimation>();
        ObjectTemplate item = ObjectTemplate.FromObject(source);
        SceneObject.DestroyImmediate(source);

        ShowHeroGrid grid = new SceneObject("grid").AddComponent<ShowHeroGrid>();
        grid.PreShowHeroItem = item;
        return grid;
    }

    private static string[] ChildNames(Component grid) => grid.Transform.Children.Select(c => c.SceneObject.Name).ToArray();

    private static SkeletonAnimation SkeletonOf(SceneObject item) => item.GetComponent<ShowHeroItem>()!.Skeleton!;

    [Fact]
    public void TestRangeLooksUpPaddedNamesSkipsMissingOnesAndPicksTheStarSkin()
    {
        Record("hero005", BothSkins);
        Record("hero007", OnlyStar3);
        Record("hero008", BothSkins);
        ShowHeroGrid grid = Grid();
        grid.IdFrom = 5;
        grid.IdTo = 8;

        grid.GoGrid();

        // IdTo is exclusive, so hero008 is left out although it is registered. The unregistered
        // hero006 takes no cell, which puts hero007 in column 1 rather than 2.
        Assert.Equal(["hero005_0x0", "hero007_1x0"], ChildNames(grid));
        Assert.Equal(grid.Transform.Children.Select(c => c.SceneObject), grid.TempStore);
        // BlankDistance is left at its default here, so one column is 1.26 wide.
        Assert.Equal(new Vector3(1.26f, 0, 0), grid.Transform.GetChild(1).LocalPosition);
        SkeletonAnimation first = SkeletonOf(grid.TempStore[0]);
        SkeletonAnimation second = SkeletonOf(grid.TempStore[1]);
        Assert.Equal("star0", first.initialSkinName);
        // The sprite is checked besides the skin name because the name alone would not show that
        // the skin took effect.
        Assert.Equal("body0", first.Skeleton!.Slots[0].SpriteName);
        Assert.Equal("star3", second.initialSkinName);
        Assert.Equal("star3", second.Skeleton!.Skin!.Name);
        Assert.Equal("body3", second.Skeleton.Slots[0].SpriteName);
        // A gap in the id range is normal and must not be logged as an error.
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void TestSecondRunKeepsOnlyItsItemsAndWrapsAfterSevenColumns()
    {
        ShowHeroGrid grid = Grid();
        grid.BlankDistance = 2f;
        // A child the grid did not create: it is not in TempStore, so a new run must keep it, yet
        // it still takes up a cell.
        new SceneObject("marker").Transform.SetParent(grid.Transform);
        for (int n = 0; n < 8; n++)
        {
            Record(PreviewHeroIds.HeroName(n), BothSkins);
        }

        grid.IdTo = 8;
        grid.GoGrid();
        // Copied into an array because the second run changes TempStore.
        SceneObject[] firstRun = [.. grid.TempStore];
        grid.GoGrid();

        Assert.All(firstRun, item => Assert.False(item.IsAlive));
        Assert.Equal(8, grid.TempStore.Count);
        // Eight new items plus the marker; the first run's items must already have left the child
        // list.
        Assert.Equal(9, grid.Transform.ChildCount);
        // Layout appends "_column" + "x" + "row" to each child's current name. The marker is laid
        // out twice and so carries the suffix twice, while the new items carry it once.
        Assert.Equal("marker_0x0_0x0", ChildNames(grid)[0]);
        // The marker holds index 0, so hero006 sits at index 7. With seven columns that is 7 % 7 =
        // column 0 and 7 / 7 = row 1, hence y = 2 at spacing 2.
        Assert.Equal("hero006_0x1", ChildNames(grid)[7]);
        Assert.Equal(new Vector3(0, 2, 0), grid.Transform.GetChild(7).LocalPosition);
    }

    [Fact]
    public void TestRoleGridWalksTheRoleIds()
    {
        Record("roleJob01_a0", OnlyStar3);
        Record("roleJob03_c1", BothSkins);
        ShowHeroGrid grid = Grid();

        grid.GoGridRole();

        // Role ids without a record between these two are skipped without leaving empty cells.
        Assert.Equal(["roleJob01_a0_0x0", "roleJob03_c1_1x0"], ChildNames(grid));
    }

    [Fact]
    public void TestSkeletonWithoutStarSkinsIsLeftBareAndRecordWithoutDataIsSkipped()
    {
        Record("hero000", NoSkins);
        // This record exists but carries no HeroRelation, which is logged, unlike an id with no
        // record at all.
        Record("hero001", null);
        ShowHeroGrid grid = Grid();
        grid.IdTo = 2;

        grid.GoGrid();

        SceneObject item = Assert.Single(grid.TempStore);
        Assert.Equal("hero000_0x0", item.Name);
        Assert.Null(SkeletonOf(item).Skeleton!.Skin);
        // With no skin set, the slot keeps the sprite named in its own definition.
        Assert.Equal("body", SkeletonOf(item).Skeleton!.Slots[0].SpriteName);
        Assert.True(_log.Contains("\"HeroRelation/hero001\" has no HeroRelation"));
        // Having no skins at all is accepted quietly and must not produce a warning.
        Assert.False(_log.Contains("no skin"));
    }

    [Fact]
    public void TestMissingItemTemplateIsLoggedAndLeavesTheGridAlone()
    {
        Record("hero000", BothSkins);
        ShowHeroGrid grid = Grid();
        grid.IdTo = 1;
        grid.GoGrid();
        // The first run left an item behind, so the next run has to notice the missing template
        // before it clears the old items.
        grid.PreShowHeroItem = null;

        grid.GoGrid();

        Assert.Equal(["hero000_0x0"], ChildNames(grid));
        Assert.True(_log.Contains("PreShowHeroItem is not set"));
    }

    [Fact]
    public void TestSetIdleLoopLoopsActiveSkeletonsOnly()
    {
        CreateHeroShow show = new SceneObject("show").AddComponent<CreateHeroShow>();
        var data = new SkeletonDataAsset("idle", Encoding.UTF8.GetBytes("""{ "animations": [ { "name": "Idle", "duration": 1 } ] }"""));
        SkeletonAnimation Figure(bool active)
        {
            var obj = new SceneObject("figure");
            obj.Transform.SetParent(show.Transform);
            SkeletonAnimation skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonDataAsset = data;
            // Set before Initialize so that track 0 already has a current entry when SetIdleLoop
            // runs.
            skeleton.AnimationName = "Idle";
            skeleton.Initialize(true);
            obj.SetActive(active);
            return skeleton;
        }

        SkeletonAnimation shown = Figure(true);
        SkeletonAnimation hidden = Figure(false);

        show.SetIdleLoop();

        Assert.True(shown.loop);
        // The entry already playing must loop as well; changing only the component's setting would
        // not pass.
        Assert.True(shown.AnimationState!.GetCurrent(0)!.Loop);
        Assert.False(hidden.loop);
    }
}
