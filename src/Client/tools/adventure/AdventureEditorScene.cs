/*
 * Assembles the adventure editor without a scene file: Build makes the world objects first, then
 * the canvas, and hangs the interface on it piece by piece. The pieces meet in one
 * AdventureEditorHelper, whose fields receive the camera, the palettes, the inputs, the buttons
 * and the windows. It is therefore created before the builders that fill it. User choices travel
 * back through dropdown listeners, to the helper for tools and layouts and to the right panel for
 * the palette kind. The small Make, Panel and Group methods at the end give the controls a common
 * look and hold no state.
 */
using System.Numerics;
using Client.ui.framework;
using Engine;
using Engine.UI;

namespace Client.tools.adventure;

/// <summary>
/// Builds the adventure-map editor scene by code: camera, grid builder with its tile templates, the
/// controller with demo palettes of generated textures, and the panels and windows it drives. Register it
/// with <c>SceneManager.Register(AdventureEditorScene.SceneName, AdventureEditorScene.Build)</c>.
/// </summary>
public static class AdventureEditorScene
{
    public const string SceneName = "adventure_editor";

    /// <summary>
    /// The choice reaches OnFieldToolsChanged as the dropdown's value, not as text, so the order is
    /// part of the contract: entry 0 is the menu's own title and the commands start at 1. Inserting
    /// or moving an entry shifts the meaning of those after it.
    /// </summary>
    public static readonly string[] ToolsMenu = ["工具", "新建地图", "选择配置", "重置场景", "保存", "另存为", "打开"];

    /// <summary>
    /// The position in this list is what OnDropDownValueChange receives, and it is not an
    /// AdventureType value: enemies are 1 here but 3 in the enum, and ground is 5 here but 6 there.
    /// Keep this order in step with the right panel's handler, and do not cast between the two.
    /// </summary>
    public static readonly string[] PaletteKinds = ["地形", "敌人", "普通建筑", "资源建筑", "道具", "地面"];

    /// <summary>
    /// Fields are filled right after AddComponent, so code that runs while a component is being
    /// created cannot count on them yet. When adding a control, create it after the helper and
    /// assign its field before its window is hidden.
    /// </summary>
    public static void Build(Scene scene)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 8f;
        // The view direction is +Z, as the pointer ray in EditorBoxCollider assumes, so z = -10
        // puts the camera in front of the z = 0 plane. 5.5 is the midpoint of 0 to 11, and an
        // orthographic half-height of 8 shows y from -2.5 to 13.5.
        cameraObject.Transform.Position = new Vector3(5.5f, 5.5f, -10f);

        new SceneObject("FileControllor").AddComponent<FileControllor>();

        var gridObject = new SceneObject("AdventureGrid");
        AdventureEditorCreatBlank grid = gridObject.AddComponent<AdventureEditorCreatBlank>();
        var blanks = new SceneObject("Blanks");
        blanks.Transform.SetParent(gridObject.Transform, worldPositionStays: false);
        grid.SpSceneBlankParent = blanks.Transform;
        // The three templates hang under the grid object itself and not under Blanks, so the
        // parent given as SpSceneBlankParent starts out empty and holds no template among its
        // children.
        grid.PreBlanksBg.Add(TileTemplate("BlankBg", gridObject.Transform));
        grid.PreBlankEdge.Add(TileTemplate("BlankEdge", gridObject.Transform));
        grid.PreBlankCorner.Add(TileTemplate("BlankCorner", gridObject.Transform));

        var flash = new SceneObject("FlashFrame");
        flash.Transform.SetParent(gridObject.Transform, worldPositionStays: false);
        SpriteRenderer flashRenderer = flash.AddComponent<SpriteRenderer>();
        flashRenderer.Sprite = Sprite.Create(FrameTexture());
        // A sorting order of 2 draws the frame over sprites of order 0 and 1 at the same place. It
        // starts inactive because no cell is marked yet, and the helper gets its transform below
        // to move it.
        flashRenderer.SortingOrder = 2;
        flash.SetActive(false);

        var root = new SceneObject("PlacedObjects");

        Canvas canvas = UiRootFactory.CreateCanvas("AdventureCanvas");
        Transform ui = canvas.Transform;

        var helperObject = new SceneObject("AdventureEditorHelper");
        AdventureEditorHelper helper = helperObject.AddComponent<AdventureEditorHelper>();
        helper.MainCamera = camera;
        helper.Root = root.Transform;
        helper.FlashFrame = flash.Transform;
        FillPalettes(helper);

        Button staffButton = BuildRightPanel(ui);
        BuildLeftPanel(ui);
        BuildTopBar(ui, helper);
        helper.Status = BuildStatusLine(ui);
        BuildNewMapWindow(ui, helper);
        BuildChooser(ui, helper);
        BuildConfirmWindow(ui, helper);
        // BuildRightPanel returns the button still active. Hidden here, it does not show as a
        // blank 60 by 60 square at the panel's lower left corner, and the panel still reaches it
        // through StaffBtn.
        staffButton.SceneObject.SetActive(false);
    }

    /// <summary>Width of the palette panel on the right, in reference units; the windows open in the area left of it.</summary>
    private const float RightPanelWidth = 220;

    /// <summary>Where the windows open: the middle of the area the palette panel leaves free.</summary>
    private static readonly Vector2 WindowCentre = new(-RightPanelWidth / 2f, 0f);

    // The message line along the bottom, left of the palette panel: what the editor reports (a refused size, a
    // missing file-dialog program, a failed save) shows there as well as in the log.
    private static EditorStatusLine BuildStatusLine(Transform ui)
    {
        // 750 is taken as the canvas width in reference units: 750 - 220 - 20 = 510. The label's
        // centre sits at 10 + 255 = 265, so it runs from 10 to 520 and stays 10 units clear of the
        // palette panel, which starts at 530.
        const float width = 750 - RightPanelWidth - 20;
        TextLabel label = UIObjects.Label("Status", ui, string.Empty, 20, Vector2.Zero, new Vector2(10 + (width / 2f), 50), new Vector2(width, 90));
        // The label covers a wide strip over the map, so it must not take pointer hits meant for
        // what lies beneath it.
        label.RaycastTarget = false;
        label.Alignment = TextAnchor.MiddleLeft;
        EditorStatusLine status = label.SceneObject.AddComponent<EditorStatusLine>();
        status.Label = label;
        status.Show("工具菜单：新建地图 / 打开 / 保存 (Ctrl+S)");
        return status;
    }

    /// <summary>A solid square texture of 100 pixels (one world unit) with a darker rim, named <paramref name="name"/>.</summary>
    public static Texture SolidTexture(string name, Color32 color, bool round = false)
    {
        const int size = 100;
        var texture = new Texture(size, size) { Name = name };
        // The products are computed as int before the cast, so they cannot overflow a byte: 255 *
        // 3 / 4 gives 191 and 96 * 3 / 4 gives 72. Alpha is kept, so the rim is as opaque as the
        // middle.
        var rim = new Color32((byte)(color.R * 3 / 4), (byte)(color.G * 3 / 4), (byte)(color.B * 3 / 4), color.A);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Pixel indices run from 0 to 99, so 49.5 is the exact centre and the disc comes
                // out symmetric. With radius 45, pixel (0, 0) gives 49.5² + 49.5² = 4900.5, above
                // 2025, and turns transparent, while (49, 49) gives 0.5 and takes the colour.
                float dx = x - 49.5f;
                float dy = y - 49.5f;
                bool inside = !round || (dx * dx) + (dy * dy) <= 45 * 45;
                bool edge = x < 3 || y < 3 || x >= size - 3 || y >= size - 3;
                texture.SetPixel(x, y, !inside ? new Color32(0, 0, 0, 0) : edge && !round ? rim : color);
            }
        }

        texture.Apply();
        return texture;
    }

    private static void FillPalettes(AdventureEditorHelper helper)
    {
        // Ground textures go into GroundItems alone. ItemList holds the placeable objects, and the
        // ground has its own part in a tile name, so it is not looked up among them.
        helper.GroundItems.Add(new GroundItem { Texture = SolidTexture("grass01", new Color32(96, 168, 72, 255)) });
        helper.GroundItems.Add(new GroundItem { Texture = SolidTexture("sand01", new Color32(214, 190, 120, 255)) });
        helper.GroundItems.Add(new GroundItem { Texture = SolidTexture("snow01", new Color32(230, 236, 240, 255)) });

        (string name, Color32 color, TerrainType type)[] terrain =
        [
            ("bones01", new Color32(200, 200, 190, 255), TerrainType.NotDead),
            ("tree01", new Color32(40, 120, 40, 255), TerrainType.Human),
            ("lava01", new Color32(200, 60, 20, 255), TerrainType.Evil),
            ("crystal01", new Color32(120, 200, 240, 255), TerrainType.Spirit),
        ];
        // One texture object serves both lists: TerrainItems carries the sub-group for the
        // palette, ItemList the kind for lookup by name. An entry missing from ItemList could be
        // offered in the palette but not found again on loading. Names should also stay unique
        // across kinds, because a tile name stores the texture name without its kind.
        foreach ((string name, Color32 color, TerrainType type) in terrain)
        {
            Texture texture = SolidTexture(name, color, round: true);
            helper.TerrainItems.Add(new TerrainItem { Texture = texture, TerrainType = type });
            helper.ItemList.Add(new AdventureItem { Texture = texture, AdventureType = AdventureType.Terrain });
        }

        (string name, Color32 color, EnemyType type)[] enemies =
        [
            ("skeleton01", new Color32(180, 180, 160, 255), EnemyType.NotDead),
            ("knight01", new Color32(80, 90, 200, 255), EnemyType.Human),
            ("imp01", new Color32(160, 30, 60, 255), EnemyType.Evil),
            ("wisp01", new Color32(150, 240, 200, 255), EnemyType.Spirit),
            ("wolf01", new Color32(110, 100, 90, 255), EnemyType.Neutral),
        ];
        // Each EnemyType value has one sample here, so none of the five enemy sub-groups lacks an
        // entry. The round shape leaves the corners transparent, which lets the ground texture
        // show around the object.
        foreach ((string name, Color32 color, EnemyType type) in enemies)
        {
            Texture texture = SolidTexture(name, color, round: true);
            helper.EnemyItems.Add(new EnemyItem { Texture = texture, EnemyType = type });
            helper.ItemList.Add(new AdventureItem { Texture = texture, AdventureType = AdventureType.Enemy });
        }

        (string name, Color32 color, ItemType type)[] items =
        [
            ("scroll01", new Color32(240, 220, 160, 255), ItemType.Scroll),
            ("ore01", new Color32(120, 110, 140, 255), ItemType.Materia),
            ("potion01", new Color32(220, 80, 200, 255), ItemType.Prop),
        ];
        foreach ((string name, Color32 color, ItemType type) in items)
        {
            Texture texture = SolidTexture(name, color, round: true);
            helper.ItemItems.Add(new ItemItem { Texture = texture, ItemType = type });
            helper.ItemList.Add(new AdventureItem { Texture = texture, AdventureType = AdventureType.Item });
        }

        // Buildings have no sub-type, so one entry in their own list and one in ItemList suffice.
        // They are drawn as full squares and so cover the ground of their cell, unlike the round
        // objects above.
        Texture house = SolidTexture("house01", new Color32(170, 110, 70, 255));
        helper.BuildingNormalItems.Add(new BuildingNormalItem { Texture = house });
        helper.ItemList.Add(new AdventureItem { Texture = house, AdventureType = AdventureType.BuildingNormal });
        Texture mine = SolidTexture("mine01", new Color32(90, 90, 100, 255));
        helper.BuildingResourceItems.Add(new BuildingResourceItem { Texture = mine });
        helper.ItemList.Add(new AdventureItem { Texture = mine, AdventureType = AdventureType.BuildingResource });
    }

    private static SceneObject TileTemplate(string name, Transform parent)
    {
        var template = new SceneObject(name);
        template.Transform.SetParent(parent, worldPositionStays: false);
        template.AddComponent<SpriteRenderer>().Sprite = Sprite.Create(SolidTexture(name, new Color32(128, 128, 128, 255)));
        // Being inactive keeps the template itself from being drawn. A copy that takes over this
        // state has to be activated before it shows.
        template.SetActive(false);
        return template;
    }

    private static Texture FrameTexture()
    {
        var texture = new Texture(100, 100) { Name = "flash_frame" };
        for (int y = 0; y < 100; y++)
        {
            for (int x = 0; x < 100; x++)
            {
                // The rim is six pixels wide on each side, indices 0 to 5 and 94 to 99. The middle
                // is fully transparent, so the marked cell stays visible through the frame.
                bool rim = x < 6 || y < 6 || x >= 94 || y >= 94;
                texture.SetPixel(x, y, rim ? new Color32(255, 230, 40, 255) : new Color32(0, 0, 0, 0));
            }
        }

        texture.Apply();
        return texture;
    }

    private static Button BuildRightPanel(Transform ui)
    {
        // The anchors stretch the panel over the full height, so the size's -80 is subtracted from
        // it. Together with the -40 shift, the bottom edge stays on the canvas edge and the top
        // edge ends 80 units below the top, clear of the 60-unit top bar.
        SceneObject panelObject = Panel("RightPanel", ui, new Vector2(1, 0), new Vector2(1, 1), new Vector2(-RightPanelWidth / 2f, -40), new Vector2(RightPanelWidth, -80));
        AdventureEditorRightPanel panel = panelObject.AddComponent<AdventureEditorRightPanel>();

        // Two levels of groups: a Kind fills the whole panel and stacks its children in a column,
        // and a Sub is a grid of buttons inside it. The Kinds lie on top of one another, so one at
        // a time should be active.
        SceneObject Kind(string name) => Group(name, panelObject.Transform, stretch: true);
        SceneObject Sub(string name, SceneObject kind) => Group(name, kind.Transform, stretch: false);

        panel.StaffListPanel_Terrain = Kind("StaffListPanel_Terrain");
        panel.StaffListPanel_Terrain_NotDead = Sub("NotDead", panel.StaffListPanel_Terrain);
        panel.StaffListPanel_Terrain_Human = Sub("Human", panel.StaffListPanel_Terrain);
        panel.StaffListPanel_Terrain_Evil = Sub("Evil", panel.StaffListPanel_Terrain);
        panel.StaffListPanel_Terrain_Spirit = Sub("Spirit", panel.StaffListPanel_Terrain);
        panel.StaffListPanel_Enemy = Kind("StaffListPanel_Enemy");
        panel.StaffListPanel_Enemy_NotDead = Sub("NotDead", panel.StaffListPanel_Enemy);
        panel.StaffListPanel_Enemy_Human = Sub("Human", panel.StaffListPanel_Enemy);
        panel.StaffListPanel_Enemy_Evil = Sub("Evil", panel.StaffListPanel_Enemy);
        panel.StaffListPanel_Enemy_Spirit = Sub("Spirit", panel.StaffListPanel_Enemy);
        panel.StaffListPanel_Enemy_Neutral = Sub("Neutral", panel.StaffListPanel_Enemy);
        panel.StaffListPanel_Item = Kind("StaffListPanel_Item");
        // Despite their Enemy prefix, these three fields hold the sub-groups of the item palette,
        // and their parent is StaffListPanel_Item. They are therefore shown and hidden with the
        // items, not with the enemies.
        panel.StaffListPanel_Enemy_Scroll = Sub("Scroll", panel.StaffListPanel_Item);
        panel.StaffListPanel_Enemy_Materia = Sub("Materia", panel.StaffListPanel_Item);
        panel.StaffListPanel_Enemy_Prop = Sub("Prop", panel.StaffListPanel_Item);
        panel.StaffListPanel_BuildingNormal = Kind("StaffListPanel_BuildingNormal");
        panel.StaffListPanel_BuildingNormal_list = Sub("list", panel.StaffListPanel_BuildingNormal);
        panel.StaffListPanel_BuildingResource = Kind("StaffListPanel_BuildingResource");
        panel.StaffListPanel_BuildingResource_list = Sub("list", panel.StaffListPanel_BuildingResource);
        panel.StaffListPanel_Ground = Kind("StaffListPanel_Ground");
        panel.StaffListPanel_Ground_list = Sub("list", panel.StaffListPanel_Ground);
        // Terrain is left out on purpose: it stays visible as the starting palette and matches
        // entry 0 of PaletteKinds. A new kind has to be added to this array, or it would overlap
        // terrain at the start.
        foreach (SceneObject? kind in new[] { panel.StaffListPanel_Enemy, panel.StaffListPanel_Item, panel.StaffListPanel_BuildingNormal, panel.StaffListPanel_BuildingResource, panel.StaffListPanel_Ground })
        {
            kind?.SetActive(false);
        }

        SceneObject buttonObject = UIObjects.Rect("StaffBtn", panelObject.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60, 60));
        Image background = buttonObject.AddComponent<Image>();
        Button button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = background;
        button.Transition = SelectionTransition.None;
        // Stretched anchors with a size of -8 leave a border of 4 units on each side, 52 by 52
        // inside the 60 by 60 button. The picture ignores the pointer so that presses land on the
        // button's background.
        SceneObject image = UIObjects.Rect("Image", buttonObject.Transform, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8, -8));
        image.AddComponent<Image>().RaycastTarget = false;
        panel.StaffBtn = button;
        return button;
    }

    private static void BuildLeftPanel(Transform ui)
    {
        // Anchored at the top left, the panel spans 10 to 170 across and 60 to 240 down, so it
        // begins right where the top bar ends.
        SceneObject panelObject = Panel("LeftPanel", ui, new Vector2(0, 1), new Vector2(0, 1), new Vector2(90, -150), new Vector2(160, 180));
        AdventureEditorLeftPanel panel = panelObject.AddComponent<AdventureEditorLeftPanel>();
        SceneObject preview = UIObjects.Rect("CurItem", panelObject.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 15), new Vector2(120, 120));
        panel.CurItem = preview.AddComponent<Image>();
        panel.CurItem.RaycastTarget = false;
        panel.Name = UIObjects.Label("Name", panelObject.Transform, string.Empty, 20, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(150, 30));
    }

    private static void BuildTopBar(Transform ui, AdventureEditorHelper helper)
    {
        SceneObject bar = Panel("TopBar", ui, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -30), new Vector2(0, 60));
        helper.FieldToolsDropdown = MakeDropdown("FieldToolsDropdown", bar.Transform, new Vector2(0, 0.5f), new Vector2(100, 0), ToolsMenu);
        helper.FieldToolsDropdown.OnValueChanged.AddListener(helper.OnFieldToolsChanged);
        helper.DataName = MakeInput("DataName", bar.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240, 44));
        Dropdown kinds = MakeDropdown("PaletteKindDropdown", bar.Transform, new Vector2(1, 0.5f), new Vector2(-110, 0), PaletteKinds);
        // The panel is looked up through Instance at each change instead of being captured, so a
        // change made while no panel is registered does nothing.
        kinds.OnValueChanged.AddListener(index => AdventureEditorRightPanel.Instance?.OnDropDownValueChange(index));
    }

    private static void BuildNewMapWindow(Transform ui, AdventureEditorHelper helper)
    {
        SceneObject window = Panel("CreatWindowPanel", ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), WindowCentre, new Vector2(440, 460));
        UIObjects.Label("Title", window.Transform, "新建地图", 28, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(300, 40));
        FieldLabel(window.Transform, "WidthLabel", "宽（列数）", new Vector2(-100, -75));
        helper.InputX = MakeInput("InputX", window.Transform, new Vector2(0.5f, 1), new Vector2(-100, -115), new Vector2(150, 44));
        FieldLabel(window.Transform, "HeightLabel", "高（行数）", new Vector2(100, -75));
        helper.InputY = MakeInput("InputY", window.Transform, new Vector2(0.5f, 1), new Vector2(100, -115), new Vector2(150, 44));
        // The limit is read from MaxCells and follows the grid builder, but the 12 shown for an
        // empty field is plain text and has to be changed by hand along with the default.
        FieldLabel(window.Transform, "SizeHint", $"留空为 12；最多 {AdventureEditorCreatBlank.MaxCells} 格", new Vector2(0, -155), 18);
        FieldLabel(window.Transform, "GroundLabel", "地面", new Vector2(0, -185));
        // Positions in this window use two origins: labels and inputs count from the top edge, the
        // list and the buttons from the middle. In a window 460 high, the list covers 200 to 330
        // below the top, just under the ground label. Its 400 by 130 holds six cells across (6 *
        // 60 + 5 * 6 = 390) and two rows (126).
        SceneObject list = UIObjects.Rect("CreatWindowPanel_list", window.Transform, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -35), new Vector2(400, 130));
        Grid(list);
        helper.CreatWindowPanel_list = list;
        helper.ConfirmBtn = MakeButton("ConfirmBtn", window.Transform, "确定", new Vector2(-90, -185));
        helper.CancelBtn = MakeButton("CancelBtn", window.Transform, "取消", new Vector2(90, -185));
        helper.CreatWindowPanel = window;
        window.SetActive(false);
    }

    private static void FieldLabel(Transform window, string name, string text, Vector2 position, int size = 20)
    {
        TextLabel label = UIObjects.Label(name, window, text, size, new Vector2(0.5f, 1), position, new Vector2(400, 30));
        // The label is 400 wide even when centred at -100, so it reaches past the edge of the
        // 440-wide window and over neighbouring fields. It must not catch the pointer there.
        label.RaycastTarget = false;
        label.Color = new Color(0.8f, 0.84f, 0.9f, 1f);
    }

    private static void BuildChooser(Transform ui, AdventureEditorHelper helper)
    {
        SceneObject window = Panel("SelectConfigWindow", ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), WindowCentre, new Vector2(440, 300));
        // The list starts with the title as its single entry, so index 0 is a heading and not a
        // layout; entries added later begin at 1.
        helper.DropdownList = MakeDropdown("DropdownList", window.Transform, new Vector2(0.5f, 1), new Vector2(0, -60), [AdventureEditorHelper.DropdownTitle], width: 380);
        helper.DropdownList.OnValueChanged.AddListener(helper.OnDropDownValueChange);
        helper.DeleteBtn = MakeButton("DeleteBtn", window.Transform, "删除", new Vector2(0, -10));
        // The button has its own active state besides the window's: opening the window does not
        // reveal it, so it has to be switched on separately.
        helper.DeleteBtn.SceneObject.SetActive(false);
        helper.ConfigSelect = MakeButton("ConfigSelect", window.Transform, "确定", new Vector2(-90, -100));
        helper.CancelSelect = MakeButton("CancelSelect", window.Transform, "取消", new Vector2(90, -100));
        helper.SelectConfigWindow = window;
        window.SetActive(false);
    }

    private static void BuildConfirmWindow(Transform ui, AdventureEditorHelper helper)
    {
        SceneObject window = Panel("ConfirmWindow", ui, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), WindowCentre, new Vector2(420, 200));
        UIObjects.Label("Question", window.Transform, "配置已存在，是否覆盖？", 24, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(380, 40));
        helper.Y = MakeButton("Y", window.Transform, "是", new Vector2(-90, -40));
        helper.N = MakeButton("N", window.Transform, "否", new Vector2(90, -40));
        helper.ConfirmWindow = window;
        window.SetActive(false);
    }

    /// <summary>
    /// Size follows the anchors on each axis: where both anchors are equal it is the real extent,
    /// where they differ it is added to the stretched extent. TopBar's size of (0, 60) is thus the
    /// full canvas width by 60.
    /// </summary>
    private static SceneObject Panel(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        SceneObject panel = UIObjects.Rect(name, parent, anchorMin, anchorMax, position, size);
        panel.AddComponent<Image>().Color = new Color(0.12f, 0.12f, 0.16f, 0.92f);
        return panel;
    }

    private static SceneObject Group(string name, Transform parent, bool stretch)
    {
        SceneObject group = stretch
            ? UIObjects.Rect(name, parent, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero)
            : UIObjects.Rect(name, parent, new Vector2(0.5f, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(200, 70));
        if (stretch)
        {
            VerticalLayoutGroup column = group.AddComponent<VerticalLayoutGroup>();
            column.Spacing = 6;
            // The column leaves the height of each child alone, so a sub-group keeps the height it
            // has and the ones below move down when it is made taller.
            column.ChildControlHeight = false;
            column.ChildForceExpandHeight = false;
        }
        else
        {
            Grid(group);
        }

        return group;
    }

    private static void Grid(SceneObject obj)
    {
        GridLayoutGroup grid = obj.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(60, 60);
        grid.Spacing = new Vector2(6, 6);
    }

    private static Button MakeButton(string name, Transform parent, string text, Vector2 position)
    {
        SceneObject obj = UIObjects.Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, new Vector2(140, 50));
        Image image = obj.AddComponent<Image>();
        image.Color = new Color(0.3f, 0.35f, 0.5f, 1f);
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = image;
        // The caption lies over the button's image, so it gives up pointer hits; the image is the
        // target graphic and should receive the press.
        UIObjects.Label("Text", obj.Transform, text, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 44)).RaycastTarget = false;
        return button;
    }

    private static InputField MakeInput(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        SceneObject obj = UIObjects.Rect(name, parent, anchor, anchor, position, size);
        obj.AddComponent<Image>().Color = new Color(0.9f, 0.9f, 0.9f, 1f);
        InputField field = obj.AddComponent<InputField>();
        // The text area is smaller than the box by 10 and 6 in total, which leaves 5 units at the
        // sides and 3 above and below: a 240 by 44 field gets 230 by 38 of text.
        TextLabel text = UIObjects.Label("Text", obj.Transform, string.Empty, 22, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10, 6));
        text.Color = Color.Black;
        text.RaycastTarget = false;
        field.TextComponent = text;
        return field;
    }

    private static Dropdown MakeDropdown(string name, Transform parent, Vector2 anchor, Vector2 position, string[] options, float width = 180)
    {
        SceneObject obj = UIObjects.Rect(name, parent, anchor, anchor, position, new Vector2(width, 44));
        obj.AddComponent<Image>().Color = new Color(0.85f, 0.85f, 0.9f, 1f);
        Dropdown dropdown = obj.AddComponent<Dropdown>();
        TextLabel caption = UIObjects.Label("Label", obj.Transform, string.Empty, 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 10, 40));
        caption.Color = Color.Black;
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;

        // The template is the pattern for the opened list: a background with one toggle row,
        // anchored along the dropdown's lower edge and as wide as it. The pivot at its top makes a
        // change of height extend it downwards.
        SceneObject template = UIObjects.Rect("Template", obj.Transform, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, -20), new Vector2(0, 40));
        template.RectTransform!.Pivot = new Vector2(0.5f, 1f);
        template.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        SceneObject item = UIObjects.Rect("Item", template.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -20), new Vector2(0, 40));
        item.AddComponent<Image>().Color = new Color(0.95f, 0.95f, 0.95f, 1f);
        item.AddComponent<Toggle>();
        TextLabel itemText = UIObjects.Label("Item Label", item.Transform, string.Empty, 20, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width - 10, 36));
        itemText.Color = Color.Black;
        itemText.RaycastTarget = false;
        // Hidden so that the pattern row is not seen while the dropdown is closed. Template and
        // ItemText are assigned before the options go in, and callers attach their listeners after
        // this method returns, so filling the list cannot trigger them.
        template.SetActive(false);
        dropdown.Template = template.RectTransform;
        dropdown.ItemText = itemText;
        dropdown.AddOptions(options);
        return dropdown;
    }
}
