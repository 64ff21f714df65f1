namespace Engine;

/// <summary>
/// A component that draws in the world. During the draw pass every active renderer adds its
/// triangles to the frame's <see cref="DrawList"/>; update never draws.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Sorting layer; higher draws later.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order inside the sorting layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer draws at all.</summary>
    public bool Visible { get; set; } = true;

    public Material? Material { get; set; }

    /// <summary>Adds this renderer's triangles to <paramref name="list"/> for one camera.</summary>
    public abstract void Draw(DrawList list, in RenderView view);

    protected long SortKey(in RenderView view) => DrawKeys.World(view.CameraIndex, SortingLayer, SortingOrder);
}
