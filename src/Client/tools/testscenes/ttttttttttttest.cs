using Client.tools.debuggui;
using Engine;

/// <summary>
/// A panel of named actions that script code fills (<see cref="NameList"/> and <see cref="Actions"/>,
/// index for index). The top row opens and closes the panel ("open"), runs <see cref="AddActionPoint"/>
/// ("clear") and <see cref="LogAction"/> ("log"), edits the name filter <see cref="skill"/> and toggles
/// <see cref="Add"/>. While open, every action whose name holds the filter gets a button in a grid eight
/// wide below the top row (as many as the window holds when it is narrower than eight cells, so no action is
/// off the screen); a filtered-out action leaves its cell empty. Labels wider than their cell are drawn smaller.
/// </summary>
// Script code binds to this exact, all-lower-case name.
#pragma warning disable CS8981
public class ttttttttttttest : DebugGuiBehaviour
#pragma warning restore CS8981
{
    public const float CellWidth = 75f;
    public const float CellHeight = 25f;
    public const int Columns = 8;

    public List<string> NameList = [];

    public List<Action?> Actions = [];

    public static ttttttttttttest? Instance;

    public static bool _open;

    public Action? AddActionPoint;

    public Action? LogAction;

    /// <summary>The name filter; empty shows every action.</summary>
    public string skill = string.Empty;

    public bool Add;

    /// <summary>Columns of the action grid in a window <paramref name="screenWidth"/> pixels wide: eight, or as many as fit (at least one).</summary>
    public static int ColumnsFor(float screenWidth) => Math.Clamp((int)(screenWidth / CellWidth), 1, Columns);

    /// <summary>The cell of action <paramref name="i"/> in the grid below the top row, for the window's width.</summary>
    public static RectF ActionRect(int i)
    {
        int columns = Screen.Width > 0 ? ColumnsFor(Screen.Width) : Columns;
        return new((i % columns) * CellWidth, ((i / columns) * CellHeight) + CellHeight, CellWidth, CellHeight);
    }

    /// <summary>Pixels from the screen's top to the bottom of the panel: the top row, and the action grid while open.</summary>
    public float Bottom()
    {
        if (!_open || Actions.Count == 0)
        {
            return CellHeight;
        }

        return ActionRect(Actions.Count - 1).YMax;
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnGUI()
    {
        // The skin's button with labels kept on one line: "hero000_attack" or "clear&add" wrap otherwise, and a
        // cell 25 high shows only the first line.
        DebugGuiStyle style = DebugGui.Skin.Button.Clone();
        style.ShrinkToFit = true;
        if (DebugGui.Button(new RectF(0, 0, 75, 25), "open", style))
        {
            _open = !_open;
        }

        if (DebugGui.Button(new RectF(75, 0, 75, 25), "clear", style))
        {
            AddActionPoint?.Invoke();
        }

        if (DebugGui.Button(new RectF(150, 0, 75, 25), "log", style))
        {
            LogAction?.Invoke();
        }

        skill = DebugGui.TextArea(new RectF(225, 0, 150, 25), skill);
        if (DebugGui.Button(new RectF(375, 0, 75, 25), Add ? "add" : "clear&add", style))
        {
            Add = !Add;
        }

        if (!_open)
        {
            return;
        }

        string filter = skill ?? string.Empty;
        for (int i = 0; i < Actions.Count; i++)
        {
            // An action script code gave no name for has an empty name: shown only while the filter is empty.
            string name = i < NameList.Count ? NameList[i] ?? string.Empty : string.Empty;
            if (filter.Length > 0 && !name.Contains(filter, StringComparison.Ordinal))
            {
                continue;
            }

            if (DebugGui.Button(ActionRect(i), name, style))
            {
                Actions[i]?.Invoke();
            }
        }
    }
}
