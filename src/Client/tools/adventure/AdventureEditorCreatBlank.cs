using System.Numerics;
using Client.tools.adventure;
using Engine;

/// <summary>
/// The adventure editor's grid builder: makes one tile per cell from random cell templates, a border
/// of edge and corner pieces around them, and names every tile after its cell and contents.
/// </summary>
public sealed class AdventureEditorCreatBlank : Component
{
    private static readonly Color BorderColor = new(1f, 1f, 1f, 0.3f);

    public static AdventureEditorCreatBlank? Instance;

    /// <summary>Distance between cell centres.</summary>
    public float CellDic = 1f;

    public int SizeX = 12;

    public int SizeY = 12;

    /// <summary>Parent of every tile.</summary>
    public Transform? SpSceneBlankParent;

    public List<SceneObject> PreBlanksBg = [];

    public List<SceneObject> PreBlankEdge = [];

    public List<SceneObject> PreBlankCorner = [];

    /// <summary>The built tiles: cells in cell order, then edges, then corners.</summary>
    public List<SpriteRenderer> BlanksBg = [];

    /// <summary>Name of the ground texture new cells get; set by the new-map window.</summary>
    public string GroundName = string.Empty;

    /// <summary>Cell name of each entry of <see cref="BlanksBg"/>, same order.</summary>
    public List<string> BlanksPos = [];

    protected override void OnCreated() => Instance = this;

    protected override void OnStart() => RefreshBlanksPos();

    /// <summary>The most cells a grid may have; a larger size is refused with an error.</summary>
    public const int MaxCells = 1_000_000;

    /// <summary>True when a grid of <paramref name="columns"/> by <paramref name="rows"/> may be built (negative sizes count as 0).</summary>
    public static bool FitsCellLimit(int columns, int rows) => (long)Math.Max(columns, 0) * Math.Max(rows, 0) <= MaxCells;

    /// <summary>
    /// Rebuilds the grid for <see cref="SizeX"/> by <see cref="SizeY"/> cells of ground <see cref="GroundName"/>.
    /// A size over <see cref="MaxCells"/> is refused with an error before anything is cleared, so the current
    /// grid stays.
    /// </summary>
    public void GoGrid()
    {
        int columns = Math.Max(SizeX, 0);
        int rows = Math.Max(SizeY, 0);

        // A size read from a file or typed in could overflow the cell count or exhaust memory (every cell is
        // a scene object); refuse it instead of crashing.
        if (!FitsCellLimit(columns, rows))
        {
            Log.Error($"AdventureEditorCreatBlank: a grid of {columns} x {rows} cells is too large (at most {MaxCells} cells); no grid was built.", this);
            return;
        }

        Clear();
        // Whatever happens below, the names never outlive the tiles they listed.
        BlanksPos.Clear();
        if (columns == 0 || rows == 0)
        {
            return;
        }

        if (SpSceneBlankParent is not { IsAlive: true } parent)
        {
            Log.Error("AdventureEditorCreatBlank: SpSceneBlankParent is not set; no grid was built.", this);
            return;
        }

        int cellCount = columns * rows;
        var cells = new List<SpriteRenderer>(cellCount);
        for (int i = 0; i < cellCount; i++)
        {
            int x = i % columns;
            int y = i / columns;
            SpriteRenderer? tile = MakeTile(PreBlanksBg, parent, "cell");
            if (tile is null)
            {
                return;
            }

            tile.Transform.LocalPosition = new Vector3(CellDic * x, CellDic * y, 0);
            tile.SceneObject.Name = AdventureTileName.Of(AdventureTileName.Cell(x, y), GroundName);
            AddCollider(tile);
            cells.Add(tile);
        }

        BlanksBg.AddRange(cells);

        var border = new List<SpriteRenderer>();
        // Edges in this order: bottom, up, left, right; each side in cell order.
        (Func<int, int, bool> match, string name, Vector3 offset)[] edges =
        [
            ((_, y) => y == 0, "bottomEdge", new Vector3(0, -CellDic, 0)),
            ((_, y) => y == rows - 1, "upEdge", new Vector3(0, CellDic, 0)),
            ((x, _) => x == 0, "leftEdge", new Vector3(-CellDic, 0, 0)),
            ((x, _) => x == columns - 1, "rightEdge", new Vector3(CellDic, 0, 0)),
        ];
        foreach ((Func<int, int, bool> match, string name, Vector3 offset) in edges)
        {
            for (int i = 0; i < cells.Count; i++)
            {
                if (match(i % columns, i / columns) && MakeBorder(PreBlankEdge, parent, cells[i], name, offset) is { } piece)
                {
                    border.Add(piece);
                }
            }
        }

        (int cell, string name, Vector3 offset)[] corners =
        [
            (0, "leftDownCorner", new Vector3(-CellDic, -CellDic, 0)),
            ((rows - 1) * columns, "leftUpCorner", new Vector3(-CellDic, CellDic, 0)),
            (columns - 1, "rightDownCorner", new Vector3(CellDic, -CellDic, 0)),
            (cellCount - 1, "rightUpCorner", new Vector3(CellDic, CellDic, 0)),
        ];
        foreach ((int cell, string name, Vector3 offset) in corners)
        {
            if (MakeBorder(PreBlankCorner, parent, cells[cell], name, offset) is { } piece)
            {
                border.Add(piece);
            }
        }

        BlanksBg.AddRange(border);

        if (FindGround(GroundName) is { } ground)
        {
            Sprite sprite = Sprite.Create(ground);
            foreach (SpriteRenderer tile in BlanksBg)
            {
                tile.Sprite = sprite;
            }
        }

        RefreshBlanksPos();
    }

    /// <summary>Destroys every tile at once, then whatever else is left under the tile parent. <see cref="BlanksPos"/> stays as it was.</summary>
    public void Clear()
    {
        foreach (SpriteRenderer tile in BlanksBg)
        {
            if (tile.IsAlive())
            {
                DestroyImmediate(tile.SceneObject);
            }
        }

        if (SpSceneBlankParent is { IsAlive: true } parent)
        {
            foreach (Transform child in parent.Children.ToArray())
            {
                DestroyImmediate(child.SceneObject);
            }
        }

        BlanksBg.Clear();
    }

    /// <summary>The ground palette texture of that name, from the editor controller.</summary>
    internal static Texture? FindGround(string name)
    {
        if (AdventureEditorHelper.Instance is not { } helper)
        {
            return null;
        }

        foreach (GroundItem item in helper.GroundItems)
        {
            if (item.Texture is { } texture && texture.Name == name)
            {
                return texture;
            }
        }

        return null;
    }

    private void RefreshBlanksPos()
    {
        BlanksPos.Clear();
        foreach (SpriteRenderer tile in BlanksBg)
        {
            BlanksPos.Add(tile.IsAlive() ? AdventureTileName.CellOf(tile.SceneObject.Name) : string.Empty);
        }
    }

    private SpriteRenderer? MakeBorder(List<SceneObject> templates, Transform parent, SpriteRenderer cell, string name, Vector3 offset)
    {
        SpriteRenderer? piece = MakeTile(templates, parent, name);
        if (piece is null)
        {
            return null;
        }

        piece.Transform.Position = cell.Transform.Position + offset;
        piece.SceneObject.Name = name;
        piece.Color = BorderColor;
        return piece;
    }

    private SpriteRenderer? MakeTile(List<SceneObject> templates, Transform parent, string what)
    {
        List<SceneObject> usable = templates.Where(t => t.IsAlive()).ToList();
        if (usable.Count == 0)
        {
            Log.Error($"AdventureEditorCreatBlank: no {what} template is set; the grid is incomplete.", this);
            return null;
        }

        SceneObject copy = TemplateInstantiator.Clone(GameHelp.Random(usable), parent);
        copy.SetActive(true);
        return copy.GetOrAddComponent<SpriteRenderer>();
    }

    private void AddCollider(SpriteRenderer tile)
    {
        Vector3 scale = tile.Transform.LossyScale;
        EditorBoxCollider box = tile.SceneObject.GetOrAddComponent<EditorBoxCollider>();
        box.Size = new Vector3(
            CellDic / (MathF.Abs(scale.X) > 1e-6f ? scale.X : 1f),
            CellDic / (MathF.Abs(scale.Y) > 1e-6f ? scale.Y : 1f),
            1f);
    }
}
