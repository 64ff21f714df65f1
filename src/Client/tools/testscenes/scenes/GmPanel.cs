using System.Globalization;
using Client.tools.debuggui;
using Engine;

namespace Client.tools.testscenes.scenes;

/// <summary>
/// The developer command panel of the scene "GMTool", drawn with the sizes of the scene's <see cref="GmMgr"/>:
/// a window titled with <see cref="GmMgr.TitleSize"/> and a column of command buttons whose text has
/// <see cref="GmMgr.ButtonFontSize"/> (both halved, for the desktop window's scale), scrolled by
/// <see cref="GmMgr.scrollPosition"/>. Commands change the game speed, log the managed heap, clear the
/// object pools and load the scene again; each logs "GM: " and what it did.
/// </summary>
public sealed class GmPanel : DebugGuiBehaviour
{
    public const float Left = 10f;
    public const float Top = 10f;
    public const float Width = 260f;

    public GmMgr? Settings;

    private readonly List<(string Label, Action Run)> _commands = [];

    /// <summary>The command labels in panel order.</summary>
    public IReadOnlyList<string> Commands => _commands.Select(c => c.Label).ToArray();

    /// <summary>Height of one command button in GUI pixels.</summary>
    public float ButtonHeight => Math.Max(16f, (Settings?.ButtonFontSize ?? 30f) * 0.5f * 1.6f);

    /// <summary>The panel's rectangle in GUI pixels.</summary>
    public RectF WindowRect => new(Left, Top, Width, TitleHeight + (_commands.Count * (ButtonHeight + 4f)) + 8f);

    private float TitleHeight => Math.Max(14f, (Settings?.TitleSize ?? 10f) * 2.4f);

    /// <summary>The rectangle of command <paramref name="index"/> in GUI pixels (before scrolling).</summary>
    public RectF CommandRect(int index) => new(Left + 8f, Top + TitleHeight + 4f + (index * (ButtonHeight + 4f)), Width - 16f, ButtonHeight);

    protected override void OnCreated()
    {
        _commands.Add(("速度 x1", () => Speed(1f)));
        _commands.Add(("速度 x2", () => Speed(2f)));
        _commands.Add(("速度 x5", () => Speed(5f)));
        _commands.Add(("暂停 / 继续", () => Speed(Time.TimeScale == 0f ? 1f : 0f)));
        _commands.Add(("内存", () => Log.Info("GM: " + AutoLogMemeoryUseage.FormatLine())));
        _commands.Add(("清空对象池", ClearPools));
        _commands.Add(("重载场景", Reload));
    }

    /// <summary>Runs the command at <paramref name="index"/> as its button does.</summary>
    public void Run(int index) => _commands[index].Run();

    protected override void OnDestroyed()
    {
        // A panel that paused the game does not leave it paused.
        if (Time.TimeScale == 0f)
        {
            Time.TimeScale = 1f;
        }
    }

    protected override void OnGUI()
    {
        GmMgr? settings = Settings.IsAlive() ? Settings : null;
        DebugGuiStyle title = DebugGui.Skin.Box.Clone();
        title.FontSize = TitleHeight / 1.2f;
        DebugGuiStyle button = DebugGui.Skin.Button.Clone();
        button.FontSize = Math.Max(10f, (settings?.ButtonFontSize ?? 30f) * 0.5f);
        float scroll = settings?.scrollPosition.Y ?? 0f;
        DebugGui.Box(WindowRect, "GM  " + (settings?.UserId ?? string.Empty), title);
        for (int i = 0; i < _commands.Count; i++)
        {
            RectF rect = CommandRect(i);
            if (DebugGui.Button(new RectF(rect.X, rect.Y - scroll, rect.Width, rect.Height), _commands[i].Label, button))
            {
                Run(i);
            }
        }
    }

    private static void Speed(float scale)
    {
        Time.TimeScale = scale;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"GM: time scale {scale:0.##}"));
    }

    private static void ClearPools()
    {
        if (PoolManager.Instance.IsAlive())
        {
            PoolManager.Instance!.ClearAllPools();
            Log.Info("GM: every object pool cleared");
        }
        else
        {
            Log.Warning("GM: there is no pool manager in this scene; nothing to clear");
        }
    }

    private static void Reload()
    {
        string scene = SceneManager.Current.ActiveScene.Name;
        Log.Info("GM: loading the scene \"" + scene + "\" again");
        SceneManager.LoadScene(scene);
    }
}
