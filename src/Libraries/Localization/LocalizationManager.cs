using Engine;

namespace Localization;

/// <summary>
/// The current language and the term tables it is looked up in. Tables are searched in the order they
/// were added; a term missing (or empty) in the current language is looked up in
/// <see cref="FallbackLanguage"/> when one is set. Main thread only.
/// </summary>
public static class LocalizationManager
{
    private static readonly List<TermTable> SourceList = [];
    private static string _currentLanguage = string.Empty;

    /// <summary>Raised after <see cref="CurrentLanguage"/> changes to a different name.</summary>
    public static event Action<string>? LanguageChanged;

    /// <summary>The language that terms are translated into, e.g. "Simplified", "Traditional" or "English".</summary>
    public static string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            string language = value ?? string.Empty;
            if (language == _currentLanguage)
            {
                return;
            }

            _currentLanguage = language;
            LanguageChanged?.Invoke(language);
        }
    }

    /// <summary>A second language tried when the current one has no text for a term; null for none.</summary>
    public static string? FallbackLanguage { get; set; }

    /// <summary>The device's language in English (see <see cref="Localization.DeviceLanguage"/>).</summary>
    public static string DeviceLanguage => Localization.DeviceLanguage.Current;

    public static IReadOnlyList<TermTable> Sources => SourceList;

    /// <summary>Every language some table has a text for.</summary>
    public static IEnumerable<string> AllLanguages => SourceList.SelectMany(s => s.Languages).Distinct(StringComparer.OrdinalIgnoreCase);

    public static void AddSource(TermTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        if (!SourceList.Contains(table))
        {
            SourceList.Add(table);
        }
    }

    public static bool RemoveSource(TermTable table) => SourceList.Remove(table);

    public static void ClearSources() => SourceList.Clear();

    /// <summary>Parses a JSON table and adds it. A malformed table is logged as an error and changes nothing.</summary>
    public static bool TryAddJsonSource(string json, string name = "") => TryAdd(() => TermTable.ParseJson(json, name), name);

    /// <summary>Parses a CSV table and adds it. A malformed table is logged as an error and changes nothing.</summary>
    public static bool TryAddCsvSource(string csv, string name = "") => TryAdd(() => TermTable.ParseCsv(csv, name), name);

    /// <summary>
    /// The text of <paramref name="term"/> in <paramref name="language"/> (the current language when null),
    /// or in the fallback language. False, with the empty text, when neither has a non-empty text.
    /// </summary>
    public static bool TryGetTranslation(string? term, out string translation, string? language = null)
    {
        translation = string.Empty;
        if (string.IsNullOrEmpty(term))
        {
            return false;
        }

        if (TryFind(term, language ?? _currentLanguage, out translation))
        {
            return true;
        }

        return FallbackLanguage is { Length: > 0 } fallback && TryFind(term, fallback, out translation);
    }

    /// <summary>The translation of the term, or the term itself when there is none (the empty text for null).</summary>
    public static string GetTranslation(string? term, string? language = null) =>
        TryGetTranslation(term, out string translation, language) ? translation : term ?? string.Empty;

    private static bool TryFind(string term, string language, out string translation)
    {
        if (language.Length > 0)
        {
            foreach (TermTable table in SourceList)
            {
                if (table.TryGet(term, language, out translation) && translation.Length > 0)
                {
                    return true;
                }
            }
        }

        translation = string.Empty;
        return false;
    }

    private static bool TryAdd(Func<TermTable> parse, string name)
    {
        TermTable table;
        try
        {
            table = parse();
        }
        catch (FormatException e)
        {
            Log.Error($"Term table \"{name}\" was not loaded: {e.Message}");
            return false;
        }

        AddSource(table);
        return true;
    }

    /// <summary>Back to no tables, no language and no fallback (tests and a fresh start).</summary>
    public static void Reset()
    {
        SourceList.Clear();
        _currentLanguage = string.Empty;
        FallbackLanguage = null;
        LanguageChanged = null;
    }
}
