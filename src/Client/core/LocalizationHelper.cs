using Engine;
using Localization;

/// <summary>
/// The client's side of the localization library: term lookup with a logged fallback to the term, and
/// the choice of the UI language at start-up.
/// </summary>
public static class LocalizationHelper
{
    /// <summary>Stored-setting key of the chosen UI language.</summary>
    public const string StoreLanguageKey = "SettingMgr.StoreLanguageKey";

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

    /// <summary>The UI language for a device language: the two Chinese forms map to their short names.</summary>
    public static string FromDeviceLanguage(string deviceLanguage) => deviceLanguage switch
    {
        DeviceLanguage.ChineseSimplified => Simplified,
        DeviceLanguage.ChineseTraditional => Traditional,
        _ => deviceLanguage,
    };
}
