using Engine;
using Engine.UI;

/// <summary>
/// The paged bag: page buttons and the cells of one page. Its callbacks are wired once, at creation;
/// cells added to <see cref="Items"/> later are not wired.
/// </summary>
public class BagMgr : Component
{
    /// <summary>For script code; the shell does not read it.</summary>
    public bool CancelAutoSelect;
    public SceneObject? BtnNextPage;
    public SceneObject? BtnLastPage;

    /// <summary>The selection frame; for script code, the shell does not read it.</summary>
    public Transform? ObjSelect;
    public List<BagItem> Items = [];
    public Action<BagItem>? OnSelectBagItem;
    public Action<BagItem>? OnTapDownBagItem;
    public Action<BagItem>? OnTapUpBagItem;
    public Action<BagItem>? OnHeldBagItem;
    public Action? OnNextPage;
    public Action? OnLastPage;
    public TextLabel? DesPage;

    /// <summary>The number of cells in <see cref="Items"/>.</summary>
    public int CountInPage => Items.Count;

    /// <summary>Chooses a cell: plays "tap_bag" and reports it, but only when someone listens.</summary>
    public void OnSelectItem(BagItem item)
    {
        if (OnSelectBagItem is null)
        {
            return;
        }

        AudioToolkit.AudioSystem.Play("tap_bag");
        OnSelectBagItem(item);
    }

    protected override void OnCreated()
    {
        if (BtnNextPage.IsAlive())
        {
            EventTriggerListener.Get(BtnNextPage!).onClick = _ => OnNextPage?.Invoke();
        }

        if (BtnLastPage.IsAlive())
        {
            EventTriggerListener.Get(BtnLastPage!).onClick = _ => OnLastPage?.Invoke();
        }

        foreach (BagItem item in Items)
        {
            if (!item.IsAlive())
            {
                continue;
            }

            item.OnSelect = OnSelectItem;
            item.OnTapDown = i => OnTapDownBagItem?.Invoke(i);
            item.OnTapUp = i => OnTapUpBagItem?.Invoke(i);
            item.OnLongPress = i => OnHeldBagItem?.Invoke(i);
        }
    }
}
