using Client.tools.debuggui;
using Engine;

/// <summary>
/// A panel of named actions that script code fills (<see cref="NameList"/> and <see cref="Actions"/>,
/// index for index). The top row opens and closes the panel ("open"), runs <see cref="AddActionPoint"/>
/// ("clear") and <see cref="LogAction"/> ("log"), edits the name filter <see cref="skill"/> and toggles
/// <see cref="Add"/>. While open, every action whose name holds the filter gets a button in a grid eight
/// wide below the top row; a filtered-out action leaves its cell empty.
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

    /// <summary>The cell of action <paramref name="i"/> in the grid below the top row.</summary>
    public static RectF ActionRect(int i) => new((i % Columns) * CellWidth, ((i / Columns) * CellHeight) + CellHeight, CellWidth, CellHeight);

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
        if (DebugGui.Button(new RectF(0, 0, 75, 25), "open"))
        {
            _open = !_open;
        }

        if (DebugGui.Button(new RectF(75, 0, 75, 25), "clear"))
        {
            AddActionPoint?.Invoke();
        }

        if (DebugGui.Button(new RectF(150, 0, 75, 25), "log"))
        {
            LogAction?.Invoke();
        }

        skill = DebugGui.TextArea(new RectF(225, 0, 150, 25), skill);
        if (DebugGui.Button(new RectF(375, 0, 75, 25), Add ? "add" : "clear&add"))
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

            if (DebugGui.Button(ActionRect(i), name))
            {
                Actions[i]?.Invoke();
            }
        }
    }
}
