namespace Engine;

/// <summary>
/// How sort keys order the frame: world cameras by depth, inside them sorting layer then order in
/// layer; then UI canvases by sorting order, inside them hierarchy order.
/// </summary>
public static class DrawKeys
{
    private const int PassShift = 56;
    private const int LayerShift = 40;
    private const int OrderShift = 24;

    public static long World(int cameraIndex, int sortingLayer, int orderInLayer) =>
        ((long)Math.Clamp(cameraIndex, 0, 63) << PassShift)
        | ((long)(Math.Clamp(sortingLayer, -32768, 32767) + 32768) << LayerShift)
        | ((long)(Math.Clamp(orderInLayer, -32768, 32767) + 32768) << OrderShift);

    /// <summary>UI draws after every world camera, ordered by canvas and then by position in the hierarchy.</summary>
    public static long Ui(int canvasOrder, int hierarchyIndex) =>
        (64L << PassShift)
        | ((long)(Math.Clamp(canvasOrder, -32768, 32767) + 32768) << LayerShift)
        | (long)(uint)Math.Clamp(hierarchyIndex, 0, (1 << 24) - 1);
}
