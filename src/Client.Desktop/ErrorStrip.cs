using System.Collections.Concurrent;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Client.Desktop;

/// <summary>
/// The running client's error panel: a strip along the top of the window that shows the latest error
/// (error, assert and exception entries of the log, from any thread) with a count, so that what went
/// wrong is seen where the person looks, not only in the console. A click or a quiet while hides it;
/// it lives on its own canvas above every scene's and is made again after a scene load removed it.
/// </summary>
public sealed class ErrorStrip : Component, IPointerClickHandler
{
    /// <summary>Seconds of real time the strip stays after the latest error.</summary>
    public const float ShowSeconds = 20f;

    private const int StripHeight = 58;
    private const int MaxShownLength = 160;

    private static readonly ConcurrentQueue<string> Pending = new();
    private static bool _installed;

    private TextLabel? _label;
    private SceneObject? _panel;
    private float _hideAt;

    /// <summary>The strip of the running client, when one was made.</summary>
    public static ErrorStrip? Current { get; private set; }

    /// <summary>Errors seen since the strip was last hidden.</summary>
    public int Count { get; private set; }

    /// <summary>The text the strip shows now; empty while hidden.</summary>
    public string Shown => _panel is { ActiveSelf: true } && _label is not null ? _label.Text : string.Empty;

    /// <summary>Starts watching the log and puts the strip into the running world (again after each scene load).</summary>
    public static void Install()
    {
        if (!_installed)
        {
            _installed = true;
            Log.MessageLogged += OnLogged;
            SceneManager.SceneLoaded += (_, _) => Ensure();
        }

        Ensure();
    }

    /// <summary>Stops watching the log (tests).</summary>
    public static void Uninstall()
    {
        if (_installed)
        {
            _installed = false;
            Log.MessageLogged -= OnLogged;
        }

        Pending.Clear();
        if (Current is { IsAlive: true } strip)
        {
            EngineObject.Destroy(strip.SceneObject);
        }

        Current = null;
    }

    public void OnPointerClick(PointerEventData eventData) => Hide();

    protected override void OnCreated()
    {
        var canvasObject = SceneObject;
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.OverrideSorting = true;
        canvas.SortingOrder = short.MaxValue;
        canvasObject.AddComponent<CanvasScaler>().UiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize;
        canvasObject.AddComponent<UIRaycaster>();

        _panel = UIObjects.Rect("Panel", Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0, -StripHeight / 2f), new Vector2(0, StripHeight));
        _panel.AddComponent<Image>().Color = new Color(0.5f, 0.08f, 0.08f, 0.94f);
        _label = UIObjects.Label("Message", _panel.Transform, string.Empty, 15, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(0, StripHeight - 8));
        RectTransform labelRect = _label.RectTransform!;
        labelRect.AnchorMin = new Vector2(0f, 0.5f);
        labelRect.AnchorMax = new Vector2(1f, 0.5f);
        labelRect.SizeDelta = new Vector2(-20, StripHeight - 8);
        _label.Alignment = TextAnchor.MiddleLeft;
        _label.RaycastTarget = false;
        _panel.SetActive(false);
    }

    protected override void OnUpdate()
    {
        string? latest = null;
        while (Pending.TryDequeue(out string? message))
        {
            latest = message;
            Count++;
        }

        if (latest is not null && _panel is not null && _label is not null)
        {
            _label.Text = $"错误 Error: {latest}\n{(Count == 1 ? "1 error" : Count + " errors")} so far; the console has the details. Click to hide.";
            _panel.SetActive(true);
            _hideAt = Time.RealTime + ShowSeconds;
        }
        else if (_panel is { ActiveSelf: true } && Time.RealTime >= _hideAt)
        {
            Hide();
        }
    }

    protected override void OnDestroyed()
    {
        if (Current == this)
        {
            Current = null;
        }
    }

    private void Hide()
    {
        _panel?.SetActive(false);
        Count = 0;
    }

    private static void Ensure()
    {
        if (Current is { IsAlive: true })
        {
            return;
        }

        var holder = new SceneObject("ErrorStrip", withRectTransform: true);
        SceneObject.DontDestroyOnLoad(holder);
        Current = holder.AddComponent<ErrorStrip>();
    }

    // Any thread may log; the strip reads the queue on the main thread.
    private static void OnLogged(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error)
        {
            return;
        }

        string text = entry.Message.ReplaceLineEndings(" ").Trim();
        text = ConsoleLogSink.StripMarkup(text);
        Pending.Enqueue(text.Length > MaxShownLength ? string.Concat(text.AsSpan(0, MaxShownLength), "…") : text);
    }
}
