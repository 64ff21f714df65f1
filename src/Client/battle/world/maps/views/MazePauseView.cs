using Engine;
using Engine.UI;

/// <summary>The maze pause view shell.</summary>
public class MazePauseView : View
{
    public TextLabel? DesInfo;
    public List<UiSlot> Btns = [];
}
