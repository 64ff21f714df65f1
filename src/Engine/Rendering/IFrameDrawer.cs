namespace Engine;

/// <summary>Something outside the world renderers that adds to the frame's draw list (the UI, debug overlays).</summary>
public interface IFrameDrawer
{
    /// <summary>Order among frame drawers; lower draws first.</summary>
    int DrawOrder { get; }

    void Draw(DrawList list);
}
