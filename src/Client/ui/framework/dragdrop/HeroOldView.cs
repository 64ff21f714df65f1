using System.Numerics;
using Engine;

/// <summary>The older hero list: a bag of hero cells with one tip per cell.</summary>
public class HeroOldView : View
{
    /// <summary>Where a tip sits relative to its bag cell.</summary>
    public static readonly Vector3 TipOffset = new(42, 30, 0);

    public BagMgr? BagMgr;
    public List<SceneObject> BagHeroTips = [];

    /// <summary>
    /// Puts tip i at <see cref="TipOffset"/> from bag cell i and keeps it under its own parent. Tips
    /// without a cell (more tips than cells) stay where they are.
    /// </summary>
    public void GoSortHeroTips()
    {
        if (!BagMgr.IsAlive())
        {
            return;
        }

        List<BagItem> items = BagMgr!.Items;
        int count = Math.Min(BagHeroTips.Count, items.Count);
        for (int i = 0; i < count; i++)
        {
            SceneObject tip = BagHeroTips[i];
            if (!tip.IsAlive() || !items[i].IsAlive())
            {
                continue;
            }

            Transform? parent = tip.Transform.Parent;
            tip.Transform.SetParent(items[i].Transform);
            tip.Transform.LocalPosition = TipOffset;
            tip.Transform.SetParent(parent, worldPositionStays: true);
        }
    }
}
