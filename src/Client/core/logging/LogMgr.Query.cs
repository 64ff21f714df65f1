using System.Text;
using Engine;

/// <summary>How a record becomes the log service's address.</summary>
public sealed partial class LogMgr
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";
    private const string HexDigits = "0123456789abcdef";

    /// <summary>The level texts the service knows.</summary>
    internal static string LevelText(LogLevel level) => level switch
    {
        LogLevel.Error => "Error",
        LogLevel.Assert => "Assert",
        LogLevel.Warning => "Warning",
        LogLevel.Exception => "Exception",
        _ => "Log",
    };

    /// <summary>
    /// Escapes one value: UTF-8 bytes as they are, a space as "+", and control bytes, bytes above 0x7E
    /// and the reserved characters as "%" with two lower-case hexadecimal digits. Null gives the empty text;
    /// values longer than <see cref="MaxValueLength"/> characters are cut first.
    /// </summary>
    internal static string EscapeValue(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        if (value.Length > MaxValueLength)
        {
            int cut = char.IsHighSurrogate(value[MaxValueLength - 1]) ? MaxValueLength - 1 : MaxValueLength;
            value = value[..cut];
        }

        byte[] bytes = Encoding.UTF8.GetBytes(value);
        var escaped = new StringBuilder(bytes.Length * 3);
        foreach (byte b in bytes)
        {
            if (b == (byte)' ')
            {
                escaped.Append('+');
            }
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b, StringComparison.Ordinal))
            {
                escaped.Append('%').Append(HexDigits[b >> 4]).Append(HexDigits[b & 0xF]);
            }
            else
            {
                escaped.Append((char)b);
            }
        }

        return escaped.ToString();
    }

    /// <summary>"http://" + project + "." + service address + "/logstores/" + store + "/track?APIVersion=0.6.0&amp;" + the query.</summary>
    internal string BuildAddress(string? message, string? stackTrace, LogLevel level)
    {
        string query = "Level=" + EscapeValue(LevelText(level))
            + "&Message=" + EscapeValue(message)
            + "&Stack_Trace=" + EscapeValue(stackTrace)
            + "&Device_Model=" + EscapeValue(SystemInfo.DeviceModel)
            + "&SystemGuid=" + EscapeValue(SystemInfo.DeviceUniqueIdentifier);
        return "http://" + project + "." + serviceAddr + "/logstores/" + logstore + "/track?APIVersion=0.6.0&" + query;
    }
}
