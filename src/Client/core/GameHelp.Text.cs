using System.Globalization;
using Engine;

public static partial class GameHelp
{
    private static readonly char[] StringSplitSeparators = [';', '\uFF1B'];

    /// <summary>Splits at ';' and at the full-width semicolon; empty pieces are dropped.</summary>
    public static List<string> GetStringSplit(string ms)
    {
        if (string.IsNullOrEmpty(ms))
        {
            return [];
        }

        return [.. ms.Split(StringSplitSeparators, StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>The object written as JSON by the shared record mapper (public fields and properties by name).</summary>
    public static string ToJsonString(object obj) => JsonMapper.ToJson(obj);

    /// <summary>The pieces between occurrences of <paramref name="split"/>, empty pieces dropped; an empty list for no separator.</summary>
    public static List<string> SplitWith(string str, string split)
    {
        if (string.IsNullOrEmpty(split) || string.IsNullOrEmpty(str))
        {
            return [];
        }

        return [.. str.Split(split, StringSplitOptions.RemoveEmptyEntries)];
    }

    /// <summary>As <see cref="SplitWith"/>, each piece read as a 32-bit integer; a piece that is none throws.</summary>
    public static List<int> ToListInt(string str, string split)
    {
        List<string> pieces = SplitWith(str, split);
        var values = new List<int>(pieces.Count);
        foreach (string piece in pieces)
        {
            values.Add(int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture));
        }

        return values;
    }

    /// <summary>True for an optional minus sign followed by one or more ASCII digits, and nothing else.</summary>
    public static bool StrIsInt(string str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return false;
        }

        int start = str[0] == '-' ? 1 : 0;
        if (start == str.Length)
        {
            return false;
        }

        for (int i = start; i < str.Length; i++)
        {
            if (!char.IsAsciiDigit(str[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The integer value when <see cref="StrIsInt"/> holds and it fits in 32 bits; otherwise 0.</summary>
    public static int ChangeToInt(string str) =>
        StrIsInt(str) && int.TryParse(str, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
