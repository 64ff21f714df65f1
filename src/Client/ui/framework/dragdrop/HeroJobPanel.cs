using Engine;

/// <summary>
/// The hero's job page: a 7 × 7 board of move-range slots with coordinates -3 to 3 on both axes, the
/// first row being y = -3, given to the slots at creation.
/// </summary>
public class HeroJobPanel : Component
{
    public const int Columns = 7;

    public UiSlot? ImageMapMiddle;
    public ToggleBar? ToggleBar;
    public List<UiSlot> JobSlot = [];
    public List<UiSlot> MoveRangesBlank = [];
    public List<UiSlot> OtherUiSlots = [];

    /// <summary>The skill description widget.</summary>
    public SkillDesItem? SkillDesItem;

    protected override void OnCreated()
    {
        for (int i = 0; i < MoveRangesBlank.Count; i++)
        {
            if (MoveRangesBlank[i].IsAlive())
            {
                MoveRangesBlank[i].ValVector2Int = GridCells.Coordinates(i, Columns, -3, -3);
            }
        }
    }
}
