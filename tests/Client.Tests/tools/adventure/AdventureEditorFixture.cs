using System.Numerics;
using Client.Tests.core.services;
using Client.tools.adventure;
using Client.tools.adventure.dialogs;
using Engine;
using Engine.UI;

namespace Client.Tests.tools.adventure;

/// <summary>The editor scene on a headless host, a recording file chooser and a scratch folder for layout files.</summary>
internal sealed class AdventureEditorFixture : IDisposable
{
    public AdventureEditorFixture()
    {
        Host = GameHost.CreateHeadless();
        Folder = Path.Combine(Path.GetTempPath(), "adventure-editor-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        AdventureEditorScene.Build(SceneManager.Current.ActiveScene);
        FileControllor.Instance!.Dialog = Dialog;
        Host.RunFrame();
    }

    public GameHost Host { get; }

    public CapturedLog Log { get; } = new();

    public RecordingFileDialog Dialog { get; } = new();

    public string Folder { get; }

    public AdventureEditorHelper Helper => AdventureEditorHelper.Instance!;

    public AdventureEditorCreatBlank Grid => AdventureEditorCreatBlank.Instance!;

    public AdventureEditorRightPanel Palette => AdventureEditorRightPanel.Instance!;

    public Camera Camera => Helper.MainCamera!;

    public string File(string name) => Path.Combine(Folder, name);

    /// <summary>Makes a map through the new-map window.</summary>
    public void NewMap(string width, string height)
    {
        Helper.OnFieldToolsChanged(1);
        Helper.InputX!.Text = width;
        Helper.InputY!.Text = height;
        Helper.ConfirmBtn!.OnClick.Invoke();
    }

    /// <summary>Clicks a palette button by its texture's name.</summary>
    public void Pick(string texture) =>
        Palette.StaffButtons.Single(b => b.Name == texture).GetComponent<Button>()!.OnClick.Invoke();

    public Color ButtonColor(string texture) =>
        Palette.StaffButtons.Single(b => b.Name == texture).GetComponent<Image>()!.Color;

    public SpriteRenderer Tile(string cell) =>
        Grid.BlanksBg.Single(t => AdventureTileName.CellOf(t.SceneObject.Name) == cell);

    /// <summary>Holds the left button over a world point for one frame, then lets go.</summary>
    public void ClickAt(Vector3 world)
    {
        Input.State.MousePosition = Camera.WorldToScreenPoint(world);
        Input.State.PressButton(0);
        Host.RunFrame();
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    public void ClickCell(string cell) => ClickAt(Tile(cell).Transform.Position);

    /// <summary>A quick click: the press and the release land in one frame, as the window reports a fast tap.</summary>
    public void TapCell(string cell)
    {
        Input.State.MousePosition = Camera.WorldToScreenPoint(Tile(cell).Transform.Position);
        Input.State.PressButton(0);
        Input.State.ReleaseButton(0);
        Host.RunFrame();
    }

    public void PressKey(params Key[] keys)
    {
        foreach (Key key in keys)
        {
            Input.State.PressKey(key);
        }

        Host.RunFrame();
        foreach (Key key in keys)
        {
            Input.State.ReleaseKey(key);
        }

        Host.RunFrame();
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
