namespace Engine;

/// <summary>
/// A component that draws in the world. During the draw pass every active renderer adds its
/// triangles to the frame's <see cref="DrawList"/>; update never draws. A property override set with
/// <see cref="SetPropertyBlock"/> is laid over the shared <see cref="Material"/> for this renderer
/// alone (see <see cref="DrawMaterial"/>), so the shared material is never changed.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Name of the main colour property; renderers of vertex-coloured meshes multiply their vertex colours by it.</summary>
    public const string MainColorProperty = "_Color";

    private readonly RendererPropertyOverride _override = new();
    private MaterialOverlay? _overlay;

    /// <summary>Sorting layer; higher draws later.</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order inside the sorting layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the renderer draws at all.</summary>
    public bool Visible { get; set; } = true;

    public Material? Material { get; set; }

    public bool HasPropertyBlock => !_override.IsEmpty;

    /// <summary>Copies <paramref name="properties"/> into this renderer's override; null clears it.</summary>
    public void SetPropertyBlock(RendererPropertyOverride? properties)
    {
        if (properties is null)
        {
            _override.Clear();
            return;
        }

        _override.CopyFrom(properties);
    }

    /// <summary>Copies this renderer's override into <paramref name="destination"/>.</summary>
    public void GetPropertyBlock(RendererPropertyOverride destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        destination.CopyFrom(_override);
    }

    /// <summary>
    /// The material handed to the backend: the shared one (or <see cref="FallbackMaterial"/> without one),
    /// or, while an override is set, this renderer's own copy of it with the override laid over.
    /// </summary>
    public Material? DrawMaterial() => (_overlay ??= new MaterialOverlay()).Resolve(Material ?? FallbackMaterial, _override);

    /// <summary>Adds this renderer's triangles to <paramref name="list"/> for one camera.</summary>
    public abstract void Draw(DrawList list, in RenderView view);

    /// <summary>The material drawn with when <see cref="Material"/> is unset; none by default.</summary>
    protected virtual Material? FallbackMaterial => null;

    /// <summary>The main colour the drawn material gives ("_Color" of the override, else of the material), white without one.</summary>
    protected Color MainColor()
    {
        if (_override.TryGetColor(MainColorProperty, out Color color))
        {
            return color;
        }

        Material? material = Material ?? FallbackMaterial;
        return material is { IsDestroyed: false } && material.Colors.TryGetValue(MainColorProperty, out color) ? color : Color.White;
    }

    protected long SortKey(in RenderView view) => DrawKeys.World(view.CameraIndex, SortingLayer, SortingOrder);

    protected internal override void OnDestroyed()
    {
        base.OnDestroyed();
        _overlay?.Release();
    }
}
