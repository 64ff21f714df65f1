using Engine;
using Engine.UI;

/// <summary>A drop cell at grid coordinates <see cref="PosXy"/>: a dropped <see cref="MyDragUi"/> snaps onto it.</summary>
public class MyDropUi : Component, IDropHandler
{
    public Vector2Int PosXy;

    public void OnDrop(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (eventData.PointerDrag?.GetComponent<MyDragUi>() is not { } slot)
        {
            return;
        }

        slot.LandOn(this);
        AudioToolkit.AudioSystem.Play("drop_hero");
    }
}
