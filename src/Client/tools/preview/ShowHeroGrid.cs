/*
 * Builds a visual check grid by pairing each hero name with the skeleton data found in its record
 * and showing that data on a fresh copy of one item template. Both public entry points only supply
 * names; Rebuild clears the previous items, reads each record through ReadSkeletonData, dresses
 * the new item in SetUpSkeleton and finally positions the children. TempStore carries the created
 * items from one rebuild to the next so they can be removed. Names without a record or without
 * usable data take no cell, so the grid closes up around them.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Skeletal;

/// <summary>
/// Lays out every hero's (or every player role's) skeleton in a grid of seven columns for visual checks.
/// Each hero's skeleton data comes from its built-in record "HeroRelation/" + hero name.
/// </summary>
public class ShowHeroGrid : Component
{
    private const int Columns = 7;

    public int IdFrom;
    public int IdTo;
    public ObjectTemplate? PreShowHeroItem;
    public float BlankDistance = 1.26f;
    public List<SceneObject> TempStore = [];

    /// <summary>Rebuilds the grid with the heroes numbered <see cref="IdFrom"/> up to (not including) <see cref="IdTo"/>.</summary>
    public void GoGrid()
    {
        var names = new List<string>();
        for (int n = IdFrom; n < IdTo; n++)
        {
            names.Add(PreviewHeroIds.HeroName(n));
        }

        Rebuild(names);
    }

    /// <summary>Rebuilds the grid with the player roles.</summary>
    public void GoGridRole() => Rebuild(PreviewHeroIds.RoleIds());

    private void Rebuild(IEnumerable<string> heroNames)
    {
        // Checked before anything is destroyed, so a missing template leaves the previous grid
        // standing.
        if (!PreShowHeroItem.IsAlive())
        {
            Log.Error("[ShowHeroGrid] PreShowHeroItem is not set; the grid is left as it is.", this);
            return;
        }

        foreach (SceneObject item in TempStore)
        {
            if (item.IsAlive())
            {
                // Removal has to be immediate because the placement loop below counts this
                // object's children in the same call; old items still attached would occupy cells.
                DestroyImmediate(item);
            }
        }

        TempStore.Clear();
        foreach (string heroName in heroNames)
        {
            string resource = "HeroRelation/" + heroName;
            if (!BuiltinResources.Exists(resource))
            {
                continue;
            }

            SkeletonDataAsset? data = ReadSkeletonData(resource);
            if (data is null)
            {
                continue;
            }

            SceneObject item;
            try
            {
                item = PreShowHeroItem!.Instantiate(Transform);
            }
            catch (TemplateException e)
            {
                Log.Error($"[ShowHeroGrid] PreShowHeroItem could not be built for \"{heroName}\": {e.Message}", this);
                // Stops the whole rebuild, since the same template serves every name. Items built
                // so far stay in TempStore, unplaced, and the next rebuild removes them.
                return;
            }

            item.Name = heroName;
            TempStore.Add(item);
            SetUpSkeleton(item, data);
        }

        // Cells follow child order and cover all children of this object, not only those in
        // TempStore. With the default spacing, child 9 gets column 2 and row 1, the suffix "_2x1"
        // and the position (2.52, 1.26, 0).
        for (int k = 0; k < Transform.ChildCount; k++)
        {
            Transform child = Transform.GetChild(k);
            int column = k % Columns;
            int row = k / Columns;
            child.SceneObject.Name += string.Format(CultureInfo.InvariantCulture, "_{0}x{1}", column, row);
            child.LocalPosition = new Vector3(BlankDistance * column, BlankDistance * row, 0);
        }
    }

    /// <summary>The skeleton data of the hero record's <see cref="HeroRelation"/>, or null (logged) when the record has none.</summary>
    private SkeletonDataAsset? ReadSkeletonData(string resource)
    {
        ObjectTemplate? template = BuiltinResources.LoadTemplate(resource);
        if (template is null)
        {
            return null;
        }

        SceneObject record;
        try
        {
            record = template.Instantiate();
        }
        catch (TemplateException e)
        {
            Log.Error($"[ShowHeroGrid] \"{resource}\" could not be built: {e.Message}", this);
            return null;
        }

        // The record is instantiated only to reach this reference, which is taken before the
        // temporary object is destroyed.
        SkeletonDataAsset? data = record.GetComponentInChildren<HeroRelation>(true)?.SkeletonDataAsset;
        DestroyImmediate(record);
        if (!data.IsAlive())
        {
            Log.Error($"[ShowHeroGrid] \"{resource}\" has no HeroRelation with skeleton data; the hero is skipped.", this);
            return null;
        }

        return data;
    }

    private void SetUpSkeleton(SceneObject item, SkeletonDataAsset data)
    {
        SkeletonAnimation? skeleton = item.GetComponentInChildren<ShowHeroItem>(true)?.Skeleton;
        if (!skeleton.IsAlive())
        {
            Log.Error($"[ShowHeroGrid] The item of \"{item.Name}\" has no ShowHeroItem skeleton.", this);
            // The item remains in TempStore and still receives a cell, just without the hero's
            // skeleton.
            return;
        }

        skeleton!.initialSkinName = string.Empty;
        skeleton.SkeletonDataAsset = data;
        skeleton.Initialize(true);
        if (skeleton.Skeleton is not { } posed)
        {
            return;
        }

        // A skeleton with neither skin is left without one.
        string skin = posed.Data.FindSkin("star0") is not null ? "star0" : "star3";
        // Only the "star3" fallback can fail here, as "star0" was already found if it was chosen.
        if (posed.Data.FindSkin(skin) is null)
        {
            return;
        }

        skeleton.initialSkinName = skin;
        posed.SetSkin(skin);
        posed.SetSlotsToSetupPose();
    }
}
