/*
 * Tests the collection helpers of GameHelp: random picks from a list, and dictionary writes that
 * report by a bool whether they took place. The tests need no game host, and null arguments are
 * part of what they pin down.
 */
using Engine;

namespace Client.Tests.core;

public class CollectionHelperTests
{
    [Fact]
    public void TestRandomCount()
    {
        // A fixed seed keeps the draws below repeatable.
        GameRandom.InitState(1234);
        List<int>? none = null;
        Assert.Null(GameHelp.RandomCount(none!, 2));
        var empty = new List<int>();
        Assert.Same(empty, GameHelp.RandomCount(empty, 2));

        var three = new List<int> { 1, 2, 3 };
        // Asking for more than there is gives the whole list in its own order, as a new list. An
        // empty list, by contrast, comes back as the same instance.
        List<int> short3 = GameHelp.RandomCount(three, 5);
        Assert.Equal([1, 2, 3], short3);
        Assert.NotSame(three, short3);

        Assert.Empty(GameHelp.RandomCount(three, 0));
        Assert.Empty(GameHelp.RandomCount(three, -1));

        var ten = Enumerable.Range(0, 10).ToList();
        for (int round = 0; round < 20; round++)
        {
            // Sorting the picks and comparing them with 0 to 9 shows that no element was drawn
            // twice or left out.
            Assert.Equal(ten, GameHelp.RandomCount(ten, 10).Order());
        }

        bool repeated = false;
        // Three even draws from three elements all differ in 6 of 27 cases, so fifty rounds
        // without a repeat are practically impossible.
        for (int round = 0; round < 50 && !repeated; round++)
        {
            List<int> picks = GameHelp.RandomCount(three, 3, allowRepeat: true);
            Assert.All(picks, p => Assert.Contains(p, three));
            repeated = picks.Distinct().Count() < picks.Count;
        }

        Assert.True(repeated, "with repeats allowed, some draw should repeat an element");
    }

    [Fact]
    public void TestRandomOfEmptyIsDefault()
    {
        Assert.Equal(0, GameHelp.Random(new List<int>()));
        Assert.Null(GameHelp.Random<string>(null!));
        Assert.Equal("only", GameHelp.Random(new List<string> { "only" }));
    }

    [Fact]
    public void TestTryAddAndUpdate()
    {
        var table = new Dictionary<string, string> { ["a"] = "1" };

        Assert.False(GameHelp.TryAddValue(table, "a", "2"));
        Assert.True(GameHelp.TryAddValue(table, "b", "2"));
        // True means that the value was written, not that the key was new: "a" already exists and
        // goes from "1" to "3". A null key or table gives false instead of an exception.
        Assert.True(GameHelp.TryAddOrUpdateValue(table, "a", "3"));
        Assert.False(GameHelp.TryAddOrUpdateValue(table, null!, "4"));
        Assert.False(GameHelp.TryAddValue(table, null!, "4"));
        Assert.False(GameHelp.TryAddOrUpdateValue<string, string>(null!, "a", "4"));
        Assert.Equal(new Dictionary<string, string> { ["a"] = "3", ["b"] = "2" }, table);

        var cells = new Dictionary<Vector2Int, Vector2Int>();
        Assert.True(GameHelp.TryAddOrUpdateValue(cells, new Vector2Int(1, 2), new Vector2Int(3, 4)));
        Assert.True(GameHelp.TryAddOrUpdateValue(cells, new Vector2Int(1, 2), new Vector2Int(5, 6)));
        Assert.Equal(new Vector2Int(5, 6), cells[new Vector2Int(1, 2)]);
    }
}
