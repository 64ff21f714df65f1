/*
 * Drives a bag panel through simulated touches and checks which callbacks come out of it. Each
 * test calls Bag, which builds a two-cell prototype, turns it into a template and returns the
 * instantiated copy with listeners that append to _calls. The tests then press, hold and release
 * at fixed screen positions and read _calls and the captured logs. The test framework makes a new
 * instance of the class per test, so the call list and the UI start empty.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Tests.ui.framework.dragdrop;

public sealed class BagTests : IDisposable
{
    private static readonly Vector2 Cell0 = new(100, 600);
    private static readonly Vector2 NextButton = new(500, 100);
    private static readonly Vector2 LastButton = new(200, 100);

    private readonly UiFixture _ui = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void TestTapOnCellSelectsWithSoundAndReportsDownAndUp()
    {
        BagMgr bag = Bag();
        Assert.Equal(2, bag.CountInPage);

        _ui.Press(Cell0);
        _ui.Release();

        // Sorting both removes the firing order from the check: the expected list is alphabetical
        // and says nothing about whether select comes before up.
        Assert.Equal(["down Cell0", "select Cell0", "up Cell0"], _calls.Order());
        Assert.True(_ui.Logs.Contains("\"tap_bag\""));
    }

    [Fact]
    public void TestHeldCellReportsLongPressAndNoSelection()
    {
        Bag();

        _ui.Press(Cell0);
        _ui.Hold(0.4);
        _ui.Release();

        Assert.Contains("held Cell0", _calls);
        Assert.DoesNotContain("select Cell0", _calls);
    }

    [Fact]
    public void TestSelectWithoutListenerPlaysNoSound()
    {
        BagMgr bag = Bag();
        bag.OnSelectBagItem = null;

        // Selection is tried by both routes, a direct call and a real tap, so a listener check in
        // just one of them would not pass.
        bag.OnSelectItem(bag.Items[1]);
        _ui.Press(Cell0);
        _ui.Release();

        Assert.False(_ui.Logs.Contains("\"tap_bag\""));
    }

    [Fact]
    public void TestPageButtonsCallPageActions()
    {
        Bag();

        _ui.Press(NextButton);
        _ui.Release();
        _ui.Press(LastButton);
        _ui.Release();

        Assert.Equal(["next", "last"], _calls);
    }

    [Fact]
    public void TestCellAddedAfterCreationIsNotWired()
    {
        BagMgr bag = Bag();
        // This cell joins Items after the creation hooks have run, so it counts towards
        // CountInPage (2 + 1 = 3) but its touches reach no listener.
        BagItem late = _ui.AddImage("Late", new Vector2(600, 600), new Vector2(80, 80)).AddComponent<BagItem>();
        bag.Items.Add(late);

        _ui.Press(new Vector2(600, 600));
        _ui.Release();

        Assert.Equal(3, bag.CountInPage);
        Assert.Empty(_calls);
    }

    /// <summary>A bag built as its template builds it: fields bound before the creation hooks run.</summary>
    private BagMgr Bag()
    {
        SceneObject root = _ui.Add("Bag", new Vector2(375, 667), new Vector2(750, 1334));
        BagMgr proto = root.AddComponent<BagMgr>();
        proto.BtnNextPage = _ui.AddImage("Next", NextButton, new Vector2(80, 80), root.Transform);
        proto.BtnLastPage = _ui.AddImage("Last", LastButton, new Vector2(80, 80), root.Transform);
        for (int i = 0; i < 2; i++)
        {
            SceneObject cell = _ui.AddImage("Cell" + i, Cell0 + new Vector2(200 * i, 0), new Vector2(80, 80), root.Transform);
            proto.Items.Add(cell.AddComponent<BagItem>());
        }

        // The prototype is destroyed once the template is taken, so that presses land on the copy
        // alone. Listeners go on the copy, since that is the object the tests touch.
        ObjectTemplate template = ObjectTemplate.FromObject(root);
        EngineObject.DestroyImmediate(root);
        BagMgr bag = template.Instantiate(_ui.CanvasObject.Transform).GetComponent<BagMgr>()!;
        bag.OnSelectBagItem = item => _calls.Add("select " + item.Name);
        bag.OnTapDownBagItem = item => _calls.Add("down " + item.Name);
        bag.OnTapUpBagItem = item => _calls.Add("up " + item.Name);
        bag.OnHeldBagItem = item => _calls.Add("held " + item.Name);
        bag.OnNextPage = () => _calls.Add("next");
        bag.OnLastPage = () => _calls.Add("last");
        return bag;
    }
}
