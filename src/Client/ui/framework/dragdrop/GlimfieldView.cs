using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>A piece's move ranges on a 5-column grid, with its description and middle map image.</summary>
public class GlimfieldView : Component
{
    public TextLabel? DesName;
    public TextLabel? DesInfo;
    public Image? ImageMapMiddle;
    public Dictionary<Vector2, SceneObject> MapMoveRanges = [];
    public List<SceneObject> MoveRangesBlank = [];
    public List<UiSlot> TabItems = [];

    /// <summary>Makes <see cref="MapMoveRanges"/> anew: cell i under (i mod 5, ⌊i / 5⌋), named after it.</summary>
    public void Init() => MapMoveRanges = MoveRangeGrid.Build(MoveRangesBlank);
}
