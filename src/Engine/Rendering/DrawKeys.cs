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

    /// <summary>
    /// Draws after every renderer of the camera (whatever its layer and order) and before the next camera:
    /// the camera's passes over its picture, in order of <paramref name="step"/> (0 to 2^24 - 1).
    /// </summary>
    public static long AfterCamera(int cameraIndex, int step) =>
        World(cameraIndex, 32767, 32767) + 1 + Math.Clamp(step, 0, (1 << 24) - 2);

    /// <summary>UI draws after every world camera, ordered by canvas and then by position in the hierarchy.</summary>
    public static long Ui(int canvasOrder, int hierarchyIndex) =>
        (64L << PassShift)
        | ((long)(Math.Clamp(canvasOrder, -32768, 32767) + 32768) << LayerShift)
        | (long)(uint)Math.Clamp(hierarchyIndex, 0, (1 << 24) - 1);
}
