using AndroidBridge;
using Engine;

/// <summary>
/// The safe-area helper of Android: asks the maker's Android helper class once per value and keeps
/// the answer for the run. A failed query is logged once and answered (and kept) as no notch / 0.
/// </summary>
public sealed class NotchHelperAndroid : INotchHelper
{
    public const string AndroidClassName = "com.tessmarch.util.NotchHelper";

    private readonly AndroidClass _cls;

    // -1: not asked yet.
    private int _hasNotch = -1;
    private int _notchTop = -1;
    private int _notchBottom = -1;
    private int _notchLeft = -1;
    private int _notchRight = -1;

    public NotchHelperAndroid()
    {
        _cls = new AndroidClass(AndroidClassName);
    }

    public bool HasNotch()
    {
        if (_hasNotch != -1)
        {
            return _hasNotch == 1;
        }

        try
        {
            bool answer = _cls.CallStatic<bool>("hasNotch");
            _hasNotch = answer ? 1 : 0;
            return answer;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            _hasNotch = 0;
            return false;
        }
    }

    public float GetNotchTop() => Inset(ref _notchTop, "getSafeInsetTop");

    public float GetNotchBottom() => Inset(ref _notchBottom, "getSafeInsetBottom");

    public float GetNotchLeft() => Inset(ref _notchLeft, "getSafeInsetLeft");

    public float GetNotchRight() => Inset(ref _notchRight, "getSafeInsetRight");

    /// <summary>A cached inset; a device without a notch answers 0 without asking. A negative answer is not kept as known.</summary>
    private int Inset(ref int cache, string method)
    {
        if (cache >= 0)
        {
            return cache;
        }

        try
        {
            int value = 0;
            if (HasNotch())
            {
                value = _cls.CallStatic<int>(method);
            }

            cache = value;
            return value;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            cache = 0;
            return 0;
        }
    }
}
