/*
 * Checks that siblings keep their order, both under a parent and as roots of a scene. One test
 * applies random changes to the engine and to a plain list side by side; the others cover bulk
 * deferred destruction, replacing a transform by a RectTransform, and changing children during
 * enumeration. A fixed seed makes the random run repeatable.
 */
using Engine;

namespace Engine.Tests.Core;

/// <summary>Sibling order of children and scene roots through adds, removals, moves, destruction and transform swaps.</summary>
public sealed class SiblingOrderTests : IDisposable
{
    private readonly GameHost _host = GameHost.CreateHeadless();

    public void Dispose() => _host.Dispose();

    /// <summary>Random reparents, moves and destructions, checked after every step against a plain list kept by hand.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TestOrderMatchesAPlainListThroughRandomChanges(bool asRoots)
    {
        var random = new Random(1234);
        Transform parent = new SceneObject("parent").Transform;
        // In the roots run, objects taken out of the list are moved under the holder. In the
        // children run they become roots instead.
        Transform holder = new SceneObject("holder").Transform;
        Scene scene = parent.SceneObject.Scene;
        // The parent and the holder are scene roots themselves, so the roots run starts with both,
        // in order of creation.
        var expected = asRoots ? new List<Transform> { parent, holder } : [];
        IReadOnlyList<Transform> Actual() => asRoots ? scene.RootObjects.Select(o => o.Transform).ToList() : parent.Children;
        for (int step = 0; step < 2000; step++)
        {
            int roll = random.Next(10);
            // With fewer than two entries the step adds one whatever the roll, so the branches
            // below have something to pick from.
            if (roll < 4 || expected.Count < 2)
            {
                Transform made = new SceneObject("o" + step).Transform;
                if (!asRoots)
                {
                    // A new object starts as a root. Both kinds of list take it at the end, which
                    // is what the plain list does next.
                    made.SetParent(parent, worldPositionStays: false);
                }

                expected.Add(made);
            }
            else if (roll < 6)
            {
                // Destroyed now, or taken out of the list by a reparent.
                Transform gone = expected[random.Next(expected.Count)];
                // These two must outlive the run: one is the parent under test, the other takes in
                // removed roots.
                if (gone == parent || gone == holder)
                {
                    continue;
                }

                expected.Remove(gone);
                if (random.Next(2) == 0)
                {
                    EngineObject.DestroyImmediate(gone.SceneObject);
                }
                else
                {
                    gone.SetParent(asRoots ? holder : null);
                }
            }
            else if (roll < 8)
            {
                Transform moved = expected[random.Next(expected.Count)];
                // Runs from -1 to the current count, so both ends fall outside the valid range.
                // With 5 entries, 5 becomes 4 once the moved one is out, and -1 becomes 0.
                int to = random.Next(-1, expected.Count + 1);
                expected.Remove(moved);
                expected.Insert(Math.Clamp(to, 0, expected.Count), moved);
                // The setter must clamp in the same way and count positions with the moved item
                // already taken out.
                moved.SiblingIndex = to;
            }
            else
            {
                Transform asked = expected[random.Next(expected.Count)];
                // Asking for indexes in between changes would show one that had gone stale after
                // an earlier move or removal.
                Assert.Equal(expected.IndexOf(asked), asked.SiblingIndex);
            }

            // The whole list is compared on every fiftieth step and on the last nine, except on
            // steps skipped above.
            if (step % 50 == 0 || step > 1990)
            {
                Assert.Equal(expected, Actual());
            }
        }

        for (int i = 0; i < expected.Count; i++)
        {
            // Checks both directions: from item to index, and from index to item.
            Assert.Equal(i, expected[i].SiblingIndex);
            Assert.Same(expected[i], asRoots ? scene.RootObjects[i].Transform : parent.GetChild(i));
        }
    }

    [Fact]
    public void TestDeferredDestructionOfManyRootsKeepsTheRestInOrder()
    {
        Scene scene = SceneManager.Current.ActiveScene;
        var made = new List<SceneObject>();
        for (int i = 0; i < 1000; i++)
        {
            made.Add(new SceneObject("r" + i));
        }

        // Takes out r0, r3 and so on up to r999: 334 objects go and 666 stay, with gaps spread
        // over the whole list.
        for (int i = 0; i < made.Count; i += 3)
        {
            EngineObject.Destroy(made[i]);
        }

        _host.RunFrame();
        List<SceneObject> kept = made.Where((_, i) => i % 3 != 0).ToList();
        // Filtering by the first letter leaves out any roots that are not part of this test.
        Assert.Equal(kept, scene.RootObjects.Where(o => o.Name.StartsWith('r')));
        Assert.Equal(kept, scene.GetRootObjects().Where(o => o.Name.StartsWith('r')));
        Assert.Same(kept[^1], SceneObject.Find(kept[^1].Name));
        Assert.Null(SceneObject.Find(made[0].Name));
    }

    [Fact]
    public void TestSwappingInAUIRectangleKeepsThePlace()
    {
        Transform parent = new SceneObject("parent").Transform;
        var children = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var child = new SceneObject("c" + i);
            child.Transform.SetParent(parent);
            // Each child has a child of its own, so the swap must hand over what is below the
            // transform as well as its own place.
            new SceneObject("g" + i).Transform.SetParent(child.Transform);
            children.Add(child);
        }

        var rootBefore = new SceneObject("before");
        var root = new SceneObject("root");
        var rootAfter = new SceneObject("after");

        // Adding a RectTransform replaces the object's transform. The checks therefore read
        // Transform again from the scene object and keep no reference from before.
        children[1].AddComponent<RectTransform>();
        root.AddComponent<RectTransform>();

        Assert.Same(children[1].Transform, parent.GetChild(1));
        Assert.Equal(1, children[1].Transform.SiblingIndex);
        Assert.Same(children[1].Transform, children[1].Transform.GetChild(0).Parent);
        Assert.Equal(["before", "root", "after"], root.Scene.RootObjects.Select(o => o.Name).Where(n => n is "before" or "root" or "after"));
        Assert.Equal(rootBefore.Transform.SiblingIndex + 1, root.Transform.SiblingIndex);
        Assert.Equal(root.Transform.SiblingIndex + 1, rootAfter.Transform.SiblingIndex);
    }

    [Fact]
    public void TestChangingChildrenWhileEnumeratingThemThrows()
    {
        Transform parent = new SceneObject("parent").Transform;
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("c" + i).Transform.SetParent(parent);
        }

        // Moving a child out changes the list being walked, so the loop has to fail instead of
        // quietly skipping siblings. Code that does this needs to walk a copy.
        Assert.Throws<InvalidOperationException>(() =>
        {
            foreach (Transform child in parent.Children)
            {
                child.SetParent(null);
            }
        });
    }
}
