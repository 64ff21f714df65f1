using Engine;

namespace ScrollLists.PositionDriven;

/// <summary>
/// A cell of a <see cref="PositionScrollView{TItemData, TContext}"/>: it is handed the view's shared
/// context once, its data whenever its index changes, and its place (0 to 1 across the view) whenever
/// the view moves. Cells are reused for other indices as the view scrolls.
/// </summary>
public abstract class PositionScrollCell<TItemData, TContext> : Component
    where TContext : class
{
    /// <summary>The data index shown, -1 when none.</summary>
    public int Index { get; set; } = -1;

    /// <summary>The context shared by the view and all its cells.</summary>
    public TContext? Context { get; protected set; }

    public bool IsVisible => SceneObject.ActiveSelf;

    public virtual void SetVisible(bool visible) => SceneObject.SetActive(visible);

    /// <summary>Receives the view's shared context.</summary>
    public virtual void SetContext(TContext context) => Context = context;

    /// <summary>Shows <paramref name="itemData"/>.</summary>
    public abstract void UpdateContent(TItemData itemData);

    /// <summary>Places the cell at <paramref name="position"/>, 0 at the view's start and 1 at its end.</summary>
    public abstract void UpdatePosition(float position);
}
