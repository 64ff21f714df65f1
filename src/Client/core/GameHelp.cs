using Engine;
using Tweening;

/// <summary>
/// Static helpers that script code and the widgets call: activation and UI sizing, text splitting and
/// integer parsing, random choice, dictionary add-or-update, the jump tween and the board bounds test.
/// </summary>
public static partial class GameHelp
{
    /// <summary>Board width bound of <see cref="Check"/> (inclusive).</summary>
    public static int CheckWidth = 6;

    /// <summary>Board height bound of <see cref="Check"/> (inclusive).</summary>
    public static int CheckHeight = 8;

    /// <summary>True when 0 ≤ xOri+xDelta ≤ <see cref="CheckWidth"/> and 0 ≤ yOri+yDelta ≤ <see cref="CheckHeight"/>.</summary>
    public static bool Check(int xOri, int yOri, int xDelta, int yDelta)
    {
        int x = xOri + xDelta;
        int y = yOri + yDelta;
        return x >= 0 && x <= CheckWidth && y >= 0 && y <= CheckHeight;
    }

    /// <summary>Sets the object's own active flag only when it differs; true when it was changed.</summary>
    public static bool SetActiveWhenNeeded(SceneObject? go, bool targetState)
    {
        if (!go.IsAlive() || go!.ActiveSelf == targetState)
        {
            return false;
        }

        go.SetActive(targetState);
        return true;
    }

    /// <summary>
    /// Like <see cref="SetActiveWhenNeeded(SceneObject?, bool)"/>, but the flag is set after
    /// <paramref name="delay"/> seconds of game time. True when a change was scheduled; the change is
    /// dropped if the object is destroyed first.
    /// </summary>
    public static bool SetActiveWhenNeeded(SceneObject? go, bool targetState, float delay)
    {
        if (!go.IsAlive() || go!.ActiveSelf == targetState)
        {
            return false;
        }

        Tweens.DelayedCall(delay, () => go.SetActive(targetState), go);
        return true;
    }

    /// <summary>The object's first component of type T, or a new one when it has none.</summary>
    public static T GetOrAddComponent<T>(SceneObject go) where T : Component
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetOrAddComponent<T>();
    }
}
