using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

/// <summary>
/// Log and random-number test object. From its first frame it keeps the text and stack trace of the
/// latest plain log message; <see cref="Go"/> logs "GO"; <see cref="Wait"/> logs two generators seeded
/// alike once a second ("random1:{0}", "random2:{0}"), which must always agree.
/// </summary>
public class testqzr2 : Component
{
    public Transform? canvas;
    public Camera? UiCamera;
    public Camera? ReCamera;
    public Vector3 WorldPos;
    public Vector3 WorldToScreen;
    public Vector3 WorldToUi;
    public Vector3 WorldToUi2;
    public bool testB;
    public string? _condition;
    public string? _stackTrace;

    private bool _hooked;

    protected override void OnStart()
    {
        Log.MessageLogged += OnMessage;
        _hooked = true;
    }

    protected override void OnDestroyed()
    {
        // Unhooked so the log no longer reaches (and keeps alive) a destroyed object.
        if (_hooked)
        {
            Log.MessageLogged -= OnMessage;
            _hooked = false;
        }
    }

    public void Go() => Log.Info("GO");

    public void Wait() => StartRoutine(LogRandoms());

    private void OnMessage(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            _condition = entry.Message;
            _stackTrace = entry.StackTrace;
        }
    }

    private static IEnumerator LogRandoms()
    {
        var first = new Random(0);
        var second = new Random(0);
        while (true)
        {
            yield return new WaitForSeconds(1f);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "random1:{0}", first.Next()));
            Log.Info(string.Format(CultureInfo.InvariantCulture, "random2:{0}", second.Next()));
        }
    }
}
