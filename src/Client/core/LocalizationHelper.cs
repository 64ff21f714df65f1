using Engine;
using Localization;

/// <summary>
/// The client's side of the localization library: term lookup with a logged fallback to the term, and
/// the choice of the UI language at start-up. The terms of the login road (its status lines and
/// dialogs, shown before any bundle is downloaded) ship with the client as the built-in text
/// "Localization/LoginTerms"; script code adds the game's own tables later.
/// </summary>
public static class LocalizationHelper
{
    /// <summary>Stored-setting key of the chosen UI language.</summary>
    public const string StoreLanguageKey = "SettingMgr.StoreLanguageKey";

    /// <summary>The built-in term table of the login road.</summary>
    public const string BuiltinTermsName = "Localization/LoginTerms";

    private static TermTable? _builtinTerms;

    public const string Simplified = "Simplified";
    public const string Traditional = "Traditional";

    /// <summary>
    /// The translation of the term in the current language. A missing or empty translation logs a
    /// warning and answers the term itself (the empty text for no term).
    /// </summary>
    public static string Localize(string term)
    {
        if (LocalizationManager.TryGetTranslation(term, out string translation))
        {
            return translation;
        }

        Log.Warning("没有找到本地化名词:" + term);
        return term ?? string.Empty;
    }

    /// <summary>
    /// Chooses the UI language for a market area: empty or "cn" give "Simplified", "tw" gives
    /// "Traditional" (either case); any other area keeps the stored choice, or takes the device's language
    /// when none is stored. The choice becomes the current language and is stored.
    /// </summary>
    public static string ApplyDefaultLanguage(string? area)
    {
        AddBuiltinTerms();
        string language;
        if (string.IsNullOrEmpty(area) || area.Equals("cn", StringComparison.OrdinalIgnoreCase))
        {
            language = Simplified;
        }
        else if (area.Equals("tw", StringComparison.OrdinalIgnoreCase))
        {
            language = Traditional;
        }
        else
        {
            string stored = StoredSettings.GetString(StoreLanguageKey);
            language = string.IsNullOrEmpty(stored) ? FromDeviceLanguage(LocalizationManager.DeviceLanguage) : stored;
        }

        LocalizationManager.CurrentLanguage = language;
        StoredSettings.SetString(StoreLanguageKey, language);
        return language;
    }

    /// <summary>Adds the built-in term table to the library's sources once; a missing or broken table is logged.</summary>
    public static void AddBuiltinTerms()
    {
        if (_builtinTerms is null)
        {
            string? json = BuiltinResources.LoadText(BuiltinTermsName);
            if (json is null)
            {
                Log.Error($"The built-in term table \"{BuiltinTermsName}\" is missing; the login road shows its terms untranslated.");
                return;
            }

            try
            {
                _builtinTerms = TermTable.ParseJson(json, BuiltinTermsName);
            }
            catch (FormatException e)
            {
                Log.Error(e.Message);
                return;
            }
        }

        if (!LocalizationManager.Sources.Contains(_builtinTerms))
        {
            LocalizationManager.AddSource(_builtinTerms);
        }
    }

    /// <summary>The UI language for a device language: the two Chinese forms map to their short names.</summary>
    public static string FromDeviceLanguage(string deviceLanguage) => deviceLanguage switch
    {
        DeviceLanguage.ChineseSimplified => Simplified,
        DeviceLanguage.ChineseTraditional => Traditional,
        _ => deviceLanguage,
    };
}
