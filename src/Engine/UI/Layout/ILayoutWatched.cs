namespace Engine.UI;

/// <summary>
/// A layout controller whose inputs the per-frame pass compares with those of its last rebuild, so
/// that children added, removed, shown, hidden or resized from outside re-run the layout without
/// every caller having to mark it.
/// </summary>
internal interface ILayoutWatched
{
    RectTransform? WatchedRect { get; }

    int LastSignature { get; set; }

    int ComputeSignature();
}
