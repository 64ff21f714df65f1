using System.Globalization;
using System.Text;
using Engine;

/// <summary>
/// Static conversions, per-user stored settings, paths, digests and Base64 texts, child lookup and
/// scene-name tests.
/// </summary>
public partial class Util
{
    /// <summary>The boxed value as a 32-bit integer (null gives 0); a failed conversion throws.</summary>
    public static int Int(object o) => Convert.ToInt32(o, CultureInfo.InvariantCulture);

    /// <summary>The boxed value as a 64-bit integer (null gives 0); a failed conversion throws.</summary>
    public static long Long(object o) => Convert.ToInt64(o, CultureInfo.InvariantCulture);

    /// <summary>The value as a 32-bit float rounded to 2 decimal places, halves to even.</summary>
    public static float Float(object o) =>
        (float)Math.Round(Convert.ToSingle(o, CultureInfo.InvariantCulture), 2, MidpointRounding.ToEven);

    /// <summary>A uniform integer from <paramref name="min"/> inclusive to <paramref name="max"/> exclusive.</summary>
    public static int Random(int min, int max) => GameRandom.Range(min, max);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both inclusive.</summary>
    public static float Random(float min, float max) => GameRandom.Range(min, max);

    /// <summary>The text after the last '_', or the whole text when there is none.</summary>
    public static string Uid(string uid)
    {
        ArgumentNullException.ThrowIfNull(uid);
        int cut = uid.LastIndexOf('_');
        return cut < 0 ? uid : uid[(cut + 1)..];
    }

    /// <summary>Milliseconds since 1970-01-01 00:00:00 UTC.</summary>
    public static long GetTime() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// This device's identifier: on a desktop a random id made once and kept in the stored settings,
    /// never a hardware serial.
    /// </summary>
    public static string DeviceUniqueIdentifier => SystemInfo.DeviceUniqueIdentifier;

    /// <summary>Does nothing: the desktop has no vibration.</summary>
    public static void Vibrate()
    {
    }

    /// <summary>Base64 of the UTF-8 bytes of the text.</summary>
    public static string Encode(string message) => Convert.ToBase64String(Encoding.UTF8.GetBytes(message));

    /// <summary>The UTF-8 text of the Base64 input.</summary>
    public static string Decode(string message) => Encoding.UTF8.GetString(Convert.FromBase64String(message));

    /// <summary>False for null or empty text; true when every character is a Unicode number character.</summary>
    public static bool IsNumeric(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        foreach (char c in str)
        {
            if (!char.IsNumber(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when no character lies outside '0' to '9' (so the empty text passes).</summary>
    public static bool IsNumber(string strNumber)
    {
        if (strNumber is null)
        {
            return true;
        }

        foreach (char c in strNumber)
        {
            if (!char.IsAsciiDigit(c))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Writes the text to the engine log as information.</summary>
    public static void Log(string str) => Engine.Log.Info(str);

    public static void LogWarning(string str) => Engine.Log.Warning(str);

    public static void LogError(string str) => Engine.Log.Error(str);
}
