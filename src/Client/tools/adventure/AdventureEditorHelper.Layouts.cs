using System.Globalization;
using System.Numerics;
using Client.tools.adventure;
using Engine;
using Engine.UI;

public sealed partial class AdventureEditorHelper
{
    /// <summary>
    /// Refills the layout list from the file: the title entry, then every layout key in file order.
    /// With <paramref name="refreshShownValue"/> the list shows entry <paramref name="index"/> (999: the
    /// last); without it the entry shown stays as it was.
    /// </summary>
    public void SetDropDown(int index, bool refreshShownValue)
    {
        int shown = DropdownList is { IsAlive: true } list ? list.Value : 0;
        _dropDownList.Clear();
        ResetDropdownOptions();
        if (_dataFilePath.Length > 0 && File.Exists(_dataFilePath))
        {
            AdventureConfigFile.TryRead(_dataFilePath, out _saveData);
            _dropDownList.AddRange(_saveData.Keys);
            DropdownList?.AddOptions(_dropDownList);
        }

        ShowDropdownEntry(refreshShownValue ? (index == 999 ? _dropDownList.Count : index) : shown);
    }

    /// <summary>Remembers the entry chosen in the layout list; the delete button shows for any entry but the title.</summary>
    public void OnDropDownValueChange(int index)
    {
        DeleteBtn?.SceneObject.SetActive(index != 0);
        _selectedIndex = index;
    }

    /// <summary>Empties the scene: placed objects, selection, pick, palette marks, grid and name field; with <paramref name="setDropDown"/> the layout list shows its title entry.</summary>
    public void SceneReset(bool setDropDown)
    {
        if (setDropDown)
        {
            ShowDropdownEntry(0);
        }

        foreach (SceneObject placed in _objList)
        {
            if (placed.IsAlive())
            {
                Destroy(placed);
            }
        }

        _objList.Clear();
        FlashFrame?.SceneObject.SetActive(false);
        ShowTexture = null;
        _selectedObject = null;
        _selectedMode = false;
        AdventureEditorRightPanel.Instance?.ResetState();
        Grid?.Clear();
        Texture = null;
        CurType = AdventureType.None;
        if (DataName is { IsAlive: true } name)
        {
            name.Text = string.Empty;
        }
    }

    /// <summary>
    /// Saves the grid as a layout (name field, or the default name, "|" and the size). A new key is written
    /// at once; an existing one asks first. A file that cannot be read as a layout file is left untouched.
    /// </summary>
    public void SaveData()
    {
        if (Grid is not { BlanksBg.Count: > 0 })
        {
            Log.Warning("Adventure editor: there is no map to save; make one first (新建地图) or open a layout.");
            return;
        }

        if (_dataFilePath.Length == 0)
        {
            _dataFilePath = AskPath(save: true);
            if (_dataFilePath.Length == 0)
            {
                return;
            }
        }

        if (!AdventureConfigFile.TryRead(_dataFilePath, out _saveData))
        {
            return;
        }

        string name = DataName is { IsAlive: true } field ? field.Text : string.Empty;
        if (name.Contains(AdventureTileName.Separator, StringComparison.Ordinal))
        {
            Log.Error($"Adventure editor: a layout name cannot hold \"{AdventureTileName.Separator}\" (\"{name}\"); nothing was saved.");
            return;
        }

        if (name.Length == 0)
        {
            name = string.Format(CultureInfo.InvariantCulture, DefaultNameFormat, _saveData.Count + 1);
        }

        string key = string.Create(CultureInfo.InvariantCulture, $"{name}|{SizeX}x{SizeY}");
        if (!_saveData.ContainsKey(key))
        {
            WriteLayout(key);
            return;
        }

        ConfirmWindow?.SetActive(true);
        if (Y is { } yes)
        {
            yes.OnClick.RemoveAllListeners();
            yes.OnClick.AddListener(() =>
            {
                _saveData.Remove(key);
                Log.Info(key);
                WriteLayout(key);
                ConfirmWindow?.SetActive(false);
            });
        }

        if (N is { } no)
        {
            no.OnClick.RemoveAllListeners();
            no.OnClick.AddListener(() => ConfirmWindow?.SetActive(false));
        }
    }

    /// <summary>Stores the grid's cells under <paramref name="key"/>, rewrites the file and refills the list.</summary>
    private void WriteLayout(string key)
    {
        var cells = new Dictionary<string, string>();
        foreach (SpriteRenderer tile in Grid?.BlanksBg ?? [])
        {
            string tileName = tile.IsAlive() ? tile.SceneObject.Name : string.Empty;
            if (AdventureTileName.GroundOf(tileName) is { } ground)
            {
                cells[AdventureTileName.Of(AdventureTileName.CellOf(tileName), ground)] = AdventureTileName.ObjectOf(tileName);
            }
        }

        _saveData[key] = cells;
        if (AdventureConfigFile.Write(_dataFilePath, _saveData))
        {
            SetDropDown(0, false);
            Status?.Show($"已保存 Saved \"{key}\" → {_dataFilePath}");
        }
    }

    /// <summary>Loads layout <paramref name="index"/> of the list (from 1) onto a fresh grid.</summary>
    /// <summary>True when layout <paramref name="index"/> of the list can be loaded; otherwise the reason is logged.</summary>
    private bool CanLoadLayout(int index) => TryReadLayout(index, out _, out _, out _, out _, out _);

    private bool TryReadLayout(int index, out string key, out string name, out int width, out int height, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Dictionary<string, string>? cells)
    {
        (key, name, width, height, cells) = (string.Empty, string.Empty, 0, 0, null);
        if (index < 1 || index > _dropDownList.Count)
        {
            Log.Error($"Adventure editor: there is no layout {index} in the list.");
            return false;
        }

        key = _dropDownList[index - 1];
        name = AdventureTileName.CellOf(key);
        string size = key.Length > name.Length ? key[(name.Length + 1)..] : string.Empty;
        if (!AdventureTileName.TryParseSize(size, out width, out height))
        {
            Log.Error($"Adventure editor: layout \"{key}\" has no size \"WxH\" after its name; it was not loaded.");
            return false;
        }

        if (!AdventureEditorCreatBlank.FitsCellLimit(width, height))
        {
            Log.Error($"Adventure editor: layout \"{key}\" is larger than a grid may be (at most {AdventureEditorCreatBlank.MaxCells} cells); it was not loaded.");
            return false;
        }

        if (!_saveData.TryGetValue(key, out cells))
        {
            Log.Error($"Adventure editor: layout \"{key}\" is no longer in the file; it was not loaded.");
            return false;
        }

        return true;
    }

    private void LoadLayout(int index)
    {
        if (!TryReadLayout(index, out string key, out string name, out int width, out int height, out Dictionary<string, string>? cells))
        {
            return;
        }

        if (DataName is { IsAlive: true } field)
        {
            field.Text = name;
        }

        BuildGrid(width, height);
        foreach ((string cellKey, string objectName) in cells)
        {
            ApplyCell(cellKey, objectName, key);
        }
    }

    private void ApplyCell(string cellKey, string objectName, string layout)
    {
        string cell = AdventureTileName.CellOf(cellKey);
        string ground = cellKey.Length > cell.Length ? cellKey[(cell.Length + 1)..] : string.Empty;
        SpriteRenderer? tile = FindTile(cell);
        Texture? groundTexture = AdventureEditorCreatBlank.FindGround(ground);
        Texture? objectTexture = objectName.Length == 0 ? null : FindPlaceable(objectName);
        if (tile is null || groundTexture is null || (objectName.Length > 0 && objectTexture is null))
        {
            Log.Warning($"Adventure editor: layout \"{layout}\" cell \"{cellKey}\" = \"{objectName}\" names a cell or texture that is not here; it was skipped.");
            return;
        }

        tile.Sprite = Sprite.Create(groundTexture);
        tile.SceneObject.Name = AdventureTileName.Of(cell, ground);
        if (objectTexture is not null)
        {
            SceneObject placed = MakePlacedObject(tile, AdventureTileName.Of(cell, ground, objectName), objectTexture);
            _objList.Add(placed);
            tile.SceneObject.Name = placed.Name;
        }
    }

    private void DeleteLayout()
    {
        if (_dataFilePath.Length == 0 || !AdventureConfigFile.TryRead(_dataFilePath, out _saveData))
        {
            return;
        }

        int shown = DropdownList is { IsAlive: true } list ? list.Value : 0;
        if (shown < 1 || shown > _dropDownList.Count)
        {
            return;
        }

        _saveData.Remove(_dropDownList[shown - 1]);
        if (!AdventureConfigFile.Write(_dataFilePath, _saveData))
        {
            return;
        }

        SceneReset(true);
        SetDropDown(0, true);
    }

    private SpriteRenderer? FindTile(string cell)
    {
        foreach (SpriteRenderer tile in Grid?.BlanksBg ?? [])
        {
            if (tile.IsAlive() && AdventureTileName.CellOf(tile.SceneObject.Name) == cell)
            {
                return tile;
            }
        }

        return null;
    }

    private Texture? FindPlaceable(string name)
    {
        foreach (AdventureItem item in ItemList)
        {
            if (item.Texture is { } texture && texture.Name == name)
            {
                return texture;
            }
        }

        return null;
    }

    /// <summary>A placed object: the whole texture pivoted at its centre, 0.6 of the cell, in front of the ground, under <see cref="Root"/>.</summary>
    private SceneObject MakePlacedObject(SpriteRenderer tile, string name, Texture texture)
    {
        var placed = new SceneObject(name);
        if (Root is { IsAlive: true } root)
        {
            placed.Transform.SetParent(root, worldPositionStays: false);
        }

        placed.Transform.Position = tile.Transform.Position;
        placed.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
        SpriteRenderer renderer = placed.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Create(texture);
        renderer.SortingOrder = 1;
        return placed;
    }

    private void ResetDropdownOptions()
    {
        if (DropdownList is { IsAlive: true } list)
        {
            list.ClearOptions();
            list.AddOptions([DropdownTitle]);
        }
    }

    /// <summary>Shows an entry of the layout list and keeps the delete button and the chosen index in step with it.</summary>
    private void ShowDropdownEntry(int index)
    {
        if (DropdownList is not { IsAlive: true } list)
        {
            OnDropDownValueChange(0);
            return;
        }

        list.SetValueWithoutNotify(index);
        list.RefreshShownValue();
        OnDropDownValueChange(list.Value);
    }
}
