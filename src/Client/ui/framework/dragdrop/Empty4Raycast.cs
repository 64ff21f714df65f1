using Engine.UI;

/// <summary>
/// A graphic that draws nothing (its mesh is always empty) and only gives its rectangle to the
/// pointer: the hit area of a draggable slot or of a cell without art.
/// </summary>
public class Empty4Raycast : MaskableGraphic
{
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
