/// <summary>The choice of battle behaviours, dragged onto their places.</summary>
public class AiModifySelectView : View
{
    public List<UiSlot> Items = [];
    public List<MyDragUi> DragItems = [];
    public List<MyDropUi> DropItems = [];
}
