using System.Numerics;
using Engine;
using Engine.UI;
using ScrollLists.Virtualised;

namespace ScrollLists.Tests.Virtualised;

/// <summary>A cell view that counts its refreshes.</summary>
public sealed class CountingCell : VirtualListCell
{
    public int Refreshes;

    public override void RefreshCellView() => Refreshes++;
}

/// <summary>
/// A vertical list of 300 x <see cref="ViewHeight"/> on a canvas, its delegate answering from
/// <see cref="Sizes"/> with copies of one inactive row template; it remembers every view it was given.
/// </summary>
internal sealed class ListFixture : IVirtualListDelegate
{
    public const float ViewHeight = 500;

    public ListFixture(ListTestScene scene, IEnumerable<float> sizes)
    {
        Sizes = [.. sizes];
        SceneObject listObject = scene.Add("List", new Vector2(375, 667), new Vector2(300, ViewHeight));
        var content = new SceneObject("Content", withRectTransform: true);
        content.Transform.SetParent(listObject.Transform, worldPositionStays: false);
        Scroll = listObject.AddComponent<ScrollRect>();
        Scroll.Content = content.RectTransform;
        Scroll.Inertia = false;
        List = listObject.AddComponent<VirtualList>();
        List.Delegate = this;

        var row = new SceneObject("Row", withRectTransform: true);
        row.Transform.SetParent(scene.CanvasObject.Transform, worldPositionStays: false);
        Prefab = row.AddComponent<CountingCell>();
        row.SetActive(false);
    }

    public List<float> Sizes { get; }

    public ScrollRect Scroll { get; }

    public VirtualList List { get; }

    public CountingCell Prefab { get; }

    /// <summary>Every distinct view the list has handed out.</summary>
    public HashSet<VirtualListCell> SeenViews { get; } = [];

    public int CellViewRequests { get; private set; }

    public int[] ShownIndices => [.. List.ActiveCellViews.Select(c => c.DataIndex)];

    public int GetNumberOfCells(VirtualList list) => Sizes.Count;

    public float GetCellViewSize(VirtualList list, int dataIndex) => Sizes[dataIndex];

    public VirtualListCell GetCellView(VirtualList list, int dataIndex, int cellIndex)
    {
        CellViewRequests++;
        VirtualListCell view = list.GetCellView(Prefab);
        SeenViews.Add(view);
        return view;
    }
}
