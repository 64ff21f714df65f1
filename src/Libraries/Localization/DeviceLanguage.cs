namespace Localization;

/// <summary>
/// The device's language as an English name ("Chinese (Simplified)", "Chinese (Traditional)", "English", ...).
/// On a desktop it comes from the locale environment variables; the build runs with invariant
/// globalization, so locale codes are mapped here rather than through culture data.
/// </summary>
public static class DeviceLanguage
{
    public const string ChineseSimplified = "Chinese (Simplified)";
    public const string ChineseTraditional = "Chinese (Traditional)";
    public const string English = "English";
    public const string Unknown = "Unknown";

    // Checked in the order the C library uses for message texts.
    private static readonly string[] EnvironmentVariables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, string> NamesByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans",
        ["ar"] = "Arabic",
        ["eu"] = "Basque",
        ["be"] = "Belarusian",
        ["bg"] = "Bulgarian",
        ["ca"] = "Catalan",
        ["cs"] = "Czech",
        ["da"] = "Danish",
        ["nl"] = "Dutch",
        ["en"] = English,
        ["et"] = "Estonian",
        ["fo"] = "Faroese",
        ["fi"] = "Finnish",
        ["fr"] = "French",
        ["de"] = "German",
        ["el"] = "Greek",
        ["he"] = "Hebrew",
        ["iw"] = "Hebrew",
        ["hi"] = "Hindi",
        ["hu"] = "Hungarian",
        ["is"] = "Icelandic",
        ["id"] = "Indonesian",
        ["in"] = "Indonesian",
        ["it"] = "Italian",
        ["ja"] = "Japanese",
        ["ko"] = "Korean",
        ["lv"] = "Latvian",
        ["lt"] = "Lithuanian",
        ["ms"] = "Malay",
        ["nb"] = "Norwegian",
        ["nn"] = "Norwegian",
        ["no"] = "Norwegian",
        ["pl"] = "Polish",
        ["pt"] = "Portuguese",
        ["ro"] = "Romanian",
        ["ru"] = "Russian",
        ["sr"] = "Serbo-Croatian",
        ["hr"] = "Serbo-Croatian",
        ["sh"] = "Serbo-Croatian",
        ["sk"] = "Slovak",
        ["sl"] = "Slovenian",
        ["es"] = "Spanish",
        ["sv"] = "Swedish",
        ["th"] = "Thai",
        ["tr"] = "Turkish",
        ["uk"] = "Ukrainian",
        ["vi"] = "Vietnamese",
    };

    /// <summary>Replaces the detected language (tests, or a player's command-line choice); null detects again.</summary>
    public static string? Override { get; set; }

    /// <summary>The device language: <see cref="Override"/> when set, otherwise read from the environment.</summary>
    public static string Current => Override ?? FromEnvironment(Environment.GetEnvironmentVariable);

    /// <summary>
    /// The language named by the first locale variable that is set. "C", "POSIX" or no setting at all
    /// mean the system's untranslated texts, which are English.
    /// </summary>
    public static string FromEnvironment(Func<string, string?> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        foreach (string variable in EnvironmentVariables)
        {
            string? value = read(variable);
            if (string.IsNullOrWhiteSpace(value))
            {
                continue;
            }

            // LANGUAGE holds a priority list such as "zh_TW:zh:en".
            string first = value.Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? string.Empty;
            if (first.Length == 0)
            {
                continue;
            }

            // A plain locale in the locale variables asks for untranslated texts; in the priority list it is skipped.
            if (IsPlainLocale(first.Split('.')[0]))
            {
                if (variable == "LANGUAGE")
                {
                    continue;
                }

                return English;
            }

            return FromLocaleCode(first);
        }

        return English;
    }

    /// <summary>
    /// Maps a locale code ("zh_CN.UTF-8", "zh-Hant-TW", "pt_BR@euro", "fr") to the language's English name.
    /// Chinese is split by script, or by region where no script is given (TW, HK and MO use traditional
    /// characters). Codes not in the table give "Unknown".
    /// </summary>
    public static string FromLocaleCode(string? code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            return Unknown;
        }

        string trimmed = code.Trim();
        int cut = trimmed.IndexOfAny(['.', '@']);
        if (cut >= 0)
        {
            trimmed = trimmed[..cut];
        }

        if (IsPlainLocale(trimmed))
        {
            return English;
        }

        string[] parts = trimmed.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return Unknown;
        }

        if (parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(parts.Skip(1));
        }

        return NamesByCode.TryGetValue(parts[0], out string? name) ? name : Unknown;
    }

    private static string ChineseVariant(IEnumerable<string> subtags)
    {
        foreach (string tag in subtags)
        {
            if (tag.Equals("Hant", StringComparison.OrdinalIgnoreCase))
            {
                return ChineseTraditional;
            }

            if (tag.Equals("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return ChineseSimplified;
            }

            if (tag.Equals("TW", StringComparison.OrdinalIgnoreCase) || tag.Equals("HK", StringComparison.OrdinalIgnoreCase) || tag.Equals("MO", StringComparison.OrdinalIgnoreCase))
            {
                return ChineseTraditional;
            }
        }

        return ChineseSimplified;
    }

    private static bool IsPlainLocale(string code) =>
        code.Equals("C", StringComparison.OrdinalIgnoreCase) || code.Equals("POSIX", StringComparison.OrdinalIgnoreCase);
}
