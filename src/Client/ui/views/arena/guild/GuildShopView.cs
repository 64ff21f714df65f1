using Engine;

/// <summary>View shell of the GuildShopView screen; its parts are bound by the template and driven by script code.</summary>
public class GuildShopView : View
{
    public List<GoodsItem> Items = [];
    public ShopItemDetail? ShopItemDetail;
    public UiSlot? GuildCoin;
}
