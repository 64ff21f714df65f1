using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The adventure-map editor's controller. The mouse selects cells, paints ground and places objects;
/// keys and the tools menu make, save, open, choose and delete named layouts, kept in one layout file.
/// </summary>
public sealed partial class AdventureEditorHelper : Component
{
    public const string DropdownTitle = "（地图配置列表）";
    public const string DefaultNameFormat = "新建配置_{0}";
    private const int DefaultSize = 12;

    public static AdventureEditorHelper? Instance;

    public Camera? MainCamera;

    /// <summary>The editor window's message line: what the last action did (errors reach it from the log).</summary>
    internal Client.tools.EditorStatusLine? Status { get; set; }

    public int SizeX;

    public int SizeY;

    /// <summary>The new-map window.</summary>
    public SceneObject? CreatWindowPanel;

    public InputField? InputX;

    public InputField? InputY;

    public Button? ConfirmBtn;

    public Button? CancelBtn;

    /// <summary>Parent of the new-map window's ground buttons.</summary>
    public SceneObject? CreatWindowPanel_list;

    public List<GroundItem> GroundItems = [];

    public List<TerrainItem> TerrainItems = [];

    public List<EnemyItem> EnemyItems = [];

    public List<BuildingNormalItem> BuildingNormalItems = [];

    public List<BuildingResourceItem> BuildingResourceItems = [];

    public List<ItemItem> ItemItems = [];

    /// <summary>Every placeable object.</summary>
    public List<AdventureItem> ItemList = [];

    /// <summary>Parent of the placed objects.</summary>
    public Transform? Root;

    /// <summary>The highlight on the selected cell.</summary>
    public Transform? FlashFrame;

    /// <summary>The layout chooser.</summary>
    public SceneObject? SelectConfigWindow;

    public Button? ConfigSelect;

    public Button? CancelSelect;

    /// <summary>The tools menu.</summary>
    public Dropdown? FieldToolsDropdown;

    /// <summary>The layouts of the file, after the title entry.</summary>
    public Dropdown? DropdownList;

    /// <summary>Name of the layout.</summary>
    public InputField? DataName;

    /// <summary>The overwrite question.</summary>
    public SceneObject? ConfirmWindow;

    public Button? Y;

    public Button? N;

    private bool _selectedMode;

    public Button? DeleteBtn;

    private int _selectedIndex;

    private Transform? _selectedObject;

    private readonly List<SceneObject> _staffBtns = [];

    private Sprite? _showTexture;

    /// <summary>The current palette pick, or none.</summary>
    public Texture? Texture;

    public AdventureType CurType = AdventureType.None;

    private readonly List<SceneObject> _objList = [];

    private Dictionary<string, Dictionary<string, string>> _saveData = [];

    private readonly List<string> _dropDownList = [];

    private string _dataFilePath = string.Empty;

    private Vector3 _mousePos;

    private bool _mouseMoving;

    /// <summary>The sprite the preview panel shows; setting it refreshes the panel.</summary>
    public Sprite? ShowTexture
    {
        get => _showTexture;
        set
        {
            _showTexture = value;
            AdventureEditorLeftPanel.Instance?.ChangeCurItem();
        }
    }

    /// <summary>The placed objects, one per cell at most.</summary>
    internal IReadOnlyList<SceneObject> PlacedObjects => _objList;

    internal string DataFilePath => _dataFilePath;

    internal bool SelectedMode => _selectedMode;

    internal Transform? SelectedObject => _selectedObject;

    internal IReadOnlyList<SceneObject> GroundButtons => _staffBtns;

    protected override void OnCreated() => Instance = this;

    protected override void OnStart()
    {
        _objList.Clear();
        ResetDropdownOptions();
        DeleteBtn?.OnClick.AddListener(DeleteLayout);
        MakeGroundButtons();
        ConfirmBtn?.OnClick.AddListener(() =>
        {
            // The sizes are checked before the reset, so a refused size leaves the current map as it is.
            if (TryReadNewMapSize(out int width, out int height))
            {
                SceneReset(true);
                BuildGrid(width, height);
                CreatWindowPanel?.SetActive(false);
            }
        });
        CancelBtn?.OnClick.AddListener(() => CreatWindowPanel?.SetActive(false));
    }

    /// <summary>Runs a tools-menu entry, then sets the menu back to its first entry.</summary>
    public void OnFieldToolsChanged(int index)
    {
        switch (index)
        {
            case 1:
                CreatWindowPanel?.SetActive(true);
                break;
            case 2:
                ShowLayoutChooser();
                break;
            case 3:
                SceneReset(true);
                break;
            case 4:
                SaveData();
                break;
            case 5:
                if (Grid is { BlanksBg.Count: > 0 })
                {
                    _dataFilePath = AskPath(save: true);
                }

                if (_dataFilePath.Length > 0)
                {
                    SaveData();
                }

                break;
            case 6:
                _dataFilePath = AskPath(save: false);
                if (_dataFilePath.Length > 0)
                {
                    SetDropDown(0, true);
                    ShowLayoutChooser();
                }

                break;
        }

        if (FieldToolsDropdown is { IsAlive: true } menu)
        {
            menu.SetValueWithoutNotify(0);
            menu.RefreshShownValue();
        }
    }

    private static AdventureEditorCreatBlank? Grid => AdventureEditorCreatBlank.Instance;

    private void ShowLayoutChooser()
    {
        SelectConfigWindow?.SetActive(true);
        if (ConfigSelect is { } select)
        {
            select.OnClick.RemoveAllListeners();
            select.OnClick.AddListener(() =>
            {
                // A layout that cannot be read is refused before the reset, so the current map stays.
                if (_selectedIndex != 0 && CanLoadLayout(_selectedIndex))
                {
                    SceneReset(false);
                    LoadLayout(_selectedIndex);
                }

                SelectConfigWindow?.SetActive(false);
            });
        }

        if (CancelSelect is { } cancel)
        {
            cancel.OnClick.RemoveAllListeners();
            cancel.OnClick.AddListener(() => SelectConfigWindow?.SetActive(false));
        }
    }

    private void MakeGroundButtons()
    {
        Button? template = AdventureEditorRightPanel.Instance?.StaffBtn;
        foreach (GroundItem item in GroundItems)
        {
            if (item.Texture is not { } texture
                || AdventureEditorRightPanel.MakeTextureButton(template, CreatWindowPanel_list, texture) is not { } button)
            {
                continue;
            }

            _staffBtns.Add(button);
            button.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                foreach (SceneObject other in _staffBtns)
                {
                    AdventureEditorRightPanel.PaintButton(other, Color.White);
                }

                AdventureEditorRightPanel.PaintButton(button, Color.Grey);
                if (Grid is { } grid)
                {
                    grid.GroundName = texture.Name;
                }
            });
        }

        if (_staffBtns.Count > 0)
        {
            _staffBtns[0].GetComponent<Button>()?.OnClick.Invoke();
        }
    }

    /// <summary>
    /// The new map's size from the size fields (12 for an empty field); refused with an error for anything but a
    /// whole number of 0 or more, or for more cells than a grid may have.
    /// </summary>
    private bool TryReadNewMapSize(out int width, out int height)
    {
        height = 0;
        if (!TryReadSize(InputX, "width", out width) || !TryReadSize(InputY, "height", out height))
        {
            return false;
        }

        if (!AdventureEditorCreatBlank.FitsCellLimit(width, height))
        {
            Log.Error($"Adventure editor: a map of {width} x {height} cells is too large (at most {AdventureEditorCreatBlank.MaxCells} cells); the current map is kept.");
            return false;
        }

        return true;
    }

    private static bool TryReadSize(InputField? field, string what, out int size)
    {
        string text = field is { IsAlive: true } ? field.Text.Trim() : string.Empty;
        if (text.Length == 0)
        {
            size = DefaultSize;
            return true;
        }

        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out size) && size >= 0)
        {
            return true;
        }

        Log.Error($"Adventure editor: the map {what} \"{text}\" is not a whole number of 0 or more; no map was made.");
        return false;
    }

    private void BuildGrid(int width, int height)
    {
        SizeX = width;
        SizeY = height;
        if (Grid is { } grid)
        {
            grid.SizeX = width;
            grid.SizeY = height;
            grid.GoGrid();
        }
        else
        {
            Log.Error("Adventure editor: no AdventureEditorCreatBlank in the scene; no grid was built.", this);
        }

        if (MainCamera is { IsAlive: true } camera)
        {
            // The map's middle goes to the middle of what the palette panel on the right leaves visible, and a map
            // too big for that area (with its rim and half a tile around) is zoomed out to fit; a smaller one keeps the zoom.
            float visible = Screen.Width - PanelWidthOnScreen();
            if (Screen.Height > 0 && visible > 0)
            {
                float fits = Math.Max((height + 3) / 2f, (width + 3) * Screen.Height / (2f * visible));
                camera.OrthographicSize = Math.Max(camera.OrthographicSize, fits);
            }

            camera.Transform.Position = new Vector3((width / 2f) - 0.5f, (height / 2f) - 0.5f, -10f);
            camera.Transform.Position += new Vector3(PanelShift(camera), 0f, 0f);
        }

        Status?.Show(string.Create(CultureInfo.InvariantCulture, $"地图 {width} x {height}"));
    }

    /// <summary>Pixels the palette panel covers at the screen's right edge; 0 without the panel.</summary>
    private static float PanelWidthOnScreen()
    {
        if (!AdventureEditorRightPanel.Instance.IsAlive() || AdventureEditorRightPanel.Instance!.SceneObject.RectTransform is not { } panel
            || !AdventureEditorRightPanel.Instance.SceneObject.ActiveInHierarchy || Screen.Width <= 0)
        {
            return 0f;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        return Screen.Width - Math.Clamp(corners[0].X, 0f, Screen.Width);
    }

    /// <summary>
    /// World units by which the camera stands right of the map's middle so that the map shows centred in the
    /// screen area left of the palette panel: half the panel's width on the screen.
    /// </summary>
    private static float PanelShift(Camera camera) =>
        camera.ScreenToWorldPoint(new Vector2(Screen.Width / 2f, 0f)).X - camera.ScreenToWorldPoint(new Vector2((Screen.Width - PanelWidthOnScreen()) / 2f, 0f)).X;

    private string AskPath(bool save)
    {
        if (FileControllor.Instance is not { } files)
        {
            Log.Error("Adventure editor: no FileControllor in the scene; no file can be chosen.", this);
            return string.Empty;
        }

        return save ? files.SaveProject() : files.OpenProject();
    }
}
