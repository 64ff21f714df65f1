/*
 * Builds the adventure editor's palette and turns button clicks into the controller's current
 * pick. OnStart takes the item lists from AdventureEditorHelper and sends each entry through
 * AddButton, which clones the template and hooks the click to Pick. Pick stores Texture and
 * CurType in the helper, whose pointer handling reads them when a cell is clicked. Both components
 * publish Instance in OnCreated and read each other's in OnStart, so both must exist by then.
 * MakeTextureButton and PaintButton are static because the helper uses them for its new-map window
 * as well.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The adventure editor's palette panel: one button per palette texture under its kind's group panel,
/// and the current pick (kept by the editor controller), marked by a grey button.
/// </summary>
public sealed class AdventureEditorRightPanel : Component
{
    public static AdventureEditorRightPanel? Instance;

    /// <summary>
    /// The six kind panels, such as this one, are switched by OnDropDownValueChange; buttons are
    /// parented to the sub-panels and _list objects instead.
    /// </summary>
    public SceneObject? StaffListPanel_Terrain;
    public SceneObject? StaffListPanel_Terrain_NotDead;
    public SceneObject? StaffListPanel_Terrain_Human;
    public SceneObject? StaffListPanel_Terrain_Evil;
    public SceneObject? StaffListPanel_Terrain_Spirit;
    public SceneObject? StaffListPanel_Enemy;
    public SceneObject? StaffListPanel_Enemy_NotDead;
    public SceneObject? StaffListPanel_Enemy_Human;
    public SceneObject? StaffListPanel_Enemy_Evil;
    public SceneObject? StaffListPanel_Enemy_Spirit;
    public SceneObject? StaffListPanel_Enemy_Neutral;
    public SceneObject? StaffListPanel_Item;
    /// <summary>
    /// Despite the Enemy in their names, the Scroll, Materia and Prop panels receive the item
    /// buttons.
    /// </summary>
    public SceneObject? StaffListPanel_Enemy_Scroll;
    public SceneObject? StaffListPanel_Enemy_Materia;
    public SceneObject? StaffListPanel_Enemy_Prop;
    public SceneObject? StaffListPanel_BuildingNormal;
    public SceneObject? StaffListPanel_BuildingNormal_list;
    public SceneObject? StaffListPanel_BuildingResource;
    public SceneObject? StaffListPanel_BuildingResource_list;
    public SceneObject? StaffListPanel_Ground;
    public SceneObject? StaffListPanel_Ground_list;

    /// <summary>Template of a palette button; its child "Image" shows the texture.</summary>
    public Button? StaffBtn;

    /// <summary>
    /// These six lists are used as set on the panel only when no helper exists; otherwise OnStart
    /// replaces them with the helper's own list objects, not copies.
    /// </summary>
    public List<TerrainItem> TerrainItems = [];
    public List<EnemyItem> EnemyItems = [];
    public List<BuildingNormalItem> BuildingNormalItems = [];
    public List<BuildingResourceItem> BuildingResourceItems = [];
    public List<ItemItem> ItemItems = [];
    public List<GroundItem> GroundItems = [];

    /// <summary>
    /// Filled only by AddButton, so the new-map window's ground buttons, which the helper keeps
    /// itself, are not recoloured by ResetState.
    /// </summary>
    private readonly List<SceneObject> _staffBtns = [];

    /// <summary>Every palette button made, in palette order.</summary>
    internal IReadOnlyList<SceneObject> StaffButtons => _staffBtns;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        if (AdventureEditorHelper.Instance is { } helper)
        {
            TerrainItems = helper.TerrainItems;
            EnemyItems = helper.EnemyItems;
            BuildingNormalItems = helper.BuildingNormalItems;
            BuildingResourceItems = helper.BuildingResourceItems;
            ItemItems = helper.ItemItems;
            GroundItems = helper.GroundItems;
        }
        else
        {
            Log.Error("AdventureEditorRightPanel: no AdventureEditorHelper in the scene; the palette shows the panel's own lists.", this);
        }

        // The order of these loops fixes the order of StaffButtons: terrain, enemies, items,
        // normal buildings, resource buildings, ground. It differs from the index order in
        // OnDropDownValueChange, where items come fifth.
        foreach (TerrainItem item in TerrainItems)
        {
            // A type without a case gives null, and its button is then made at top level instead
            // of under a group.
            SceneObject? panel = item.TerrainType switch
            {
                TerrainType.NotDead => StaffListPanel_Terrain_NotDead,
                TerrainType.Human => StaffListPanel_Terrain_Human,
                TerrainType.Evil => StaffListPanel_Terrain_Evil,
                TerrainType.Spirit => StaffListPanel_Terrain_Spirit,
                _ => null,
            };
            AddButton(item.Texture, panel, AdventureType.Terrain);
        }

        foreach (EnemyItem item in EnemyItems)
        {
            SceneObject? panel = item.EnemyType switch
            {
                EnemyType.NotDead => StaffListPanel_Enemy_NotDead,
                EnemyType.Human => StaffListPanel_Enemy_Human,
                EnemyType.Evil => StaffListPanel_Enemy_Evil,
                EnemyType.Spirit => StaffListPanel_Enemy_Spirit,
                EnemyType.Neutral => StaffListPanel_Enemy_Neutral,
                _ => null,
            };
            AddButton(item.Texture, panel, AdventureType.Enemy);
        }

        foreach (ItemItem item in ItemItems)
        {
            SceneObject? panel = item.ItemType switch
            {
                ItemType.Scroll => StaffListPanel_Enemy_Scroll,
                ItemType.Materia => StaffListPanel_Enemy_Materia,
                ItemType.Prop => StaffListPanel_Enemy_Prop,
                _ => null,
            };
            AddButton(item.Texture, panel, AdventureType.Item);
        }

        foreach (BuildingNormalItem item in BuildingNormalItems)
        {
            AddButton(item.Texture, StaffListPanel_BuildingNormal_list, AdventureType.BuildingNormal);
        }

        foreach (BuildingResourceItem item in BuildingResourceItems)
        {
            AddButton(item.Texture, StaffListPanel_BuildingResource_list, AdventureType.BuildingResource);
        }

        foreach (GroundItem item in GroundItems)
        {
            AddButton(item.Texture, StaffListPanel_Ground_list, AdventureType.Ground);
        }

        // Only shows terrain; the other kind panels keep the state they had until
        // OnDropDownValueChange hides them.
        StaffListPanel_Terrain?.SetActive(true);
    }

    /// <summary>Colours every palette button white: no button is picked.</summary>
    public void ResetState()
    {
        // Changes colours only. The pick stays in the helper, so a caller that wants it gone must
        // also clear Texture and CurType, as the Space key does.
        foreach (SceneObject button in _staffBtns)
        {
            PaintButton(button, Color.White);
        }
    }

    /// <summary>Shows one kind panel: 0 terrain, 1 enemies, 2 normal buildings, 3 resource buildings, 4 items, 5 ground; any other index hides all six.</summary>
    public void OnDropDownValueChange(int index)
    {
        // The position in this array is the menu index, so reordering it changes which panel an
        // entry opens. Index 4, for example, shows StaffListPanel_Item.
        SceneObject?[] kinds =
        [
            StaffListPanel_Terrain, StaffListPanel_Enemy, StaffListPanel_BuildingNormal,
            StaffListPanel_BuildingResource, StaffListPanel_Item, StaffListPanel_Ground,
        ];
        foreach (SceneObject? panel in kinds)
        {
            panel?.SetActive(false);
        }

        if (index >= 0 && index < kinds.Length)
        {
            kinds[index]?.SetActive(true);
        }
    }

    /// <summary>A copy of <paramref name="template"/>'s object under <paramref name="parent"/> (top level when null), switched on, at unit scale, showing the whole texture pivoted at its lower left.</summary>
    internal static SceneObject? MakeTextureButton(Button? template, SceneObject? parent, Texture texture)
    {
        if (template is not { IsAlive: true })
        {
            Log.Error("Adventure editor: the palette button template StaffBtn is not set.");
            return null;
        }

        SceneObject copy = TemplateInstantiator.Clone(template.SceneObject, parent is { IsAlive: true } ? parent.Transform : null);
        // A clone of a switched-off template would otherwise stay hidden.
        copy.SetActive(true);
        copy.Name = texture.Name;
        copy.Transform.LocalScale = Vector3.One;
        // A template without an "Image" child still yields a working button, just without the
        // picture.
        if (copy.Transform.Find("Image")?.SceneObject.GetComponent<Image>() is { } image)
        {
            image.Sprite = new Sprite(texture, new RectF(0, 0, texture.Width, texture.Height), Vector2.Zero);
        }

        return copy;
    }

    /// <summary>Tints a texture button: its target graphic, else its own image.</summary>
    internal static void PaintButton(SceneObject button, Color color)
    {
        if (!button.IsAlive())
        {
            return;
        }

        // The fallback covers both an object without a Button and a Button with no target graphic;
        // with no Image either, nothing is tinted.
        Graphic? graphic = button.GetComponent<Button>()?.TargetGraphic ?? button.GetComponent<Image>();
        if (graphic is not null)
        {
            graphic.Color = color;
        }
    }

    private void AddButton(Texture? texture, SceneObject? panel, AdventureType kind)
    {
        if (texture is null)
        {
            Log.Warning($"AdventureEditorRightPanel: a {kind} palette entry has no texture; it gets no button.", this);
            return;
        }

        // Null means the template is missing, which MakeTextureButton has already logged, so the
        // entry is skipped without a second message.
        if (MakeTextureButton(StaffBtn, panel, texture) is not { } button)
        {
            return;
        }

        _staffBtns.Add(button);
        // The listener captures this entry's button, texture and kind, so a click needs no lookup
        // in the lists.
        button.GetComponent<Button>()?.OnClick.AddListener(() => Pick(button, texture, kind));
    }

    private void Pick(SceneObject button, Texture texture, AdventureType kind)
    {
        // Whitening all buttons first leaves at most one grey, and none when the click drops the
        // pick.
        ResetState();
        if (AdventureEditorHelper.Instance is not { } helper)
        {
            return;
        }

        // Clicking the picked texture again drops it, and cell clicks then only select. After
        // Space the helper's Texture is null, so the same button picks afresh.
        if (helper.Texture == texture)
        {
            helper.Texture = null;
            helper.CurType = AdventureType.None;
            return;
        }

        PaintButton(button, Color.Grey);
        // Texture and CurType must change together: a non-null Texture makes a cell click paint,
        // and CurType decides whether it replaces the ground or places an object.
        helper.Texture = texture;
        helper.CurType = kind;
    }
}
