namespace KnockoutIsle.Platform;

/// <summary>The device languages the platform reports.</summary>
public enum SystemLanguage
{
    Unknown,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    English,
    French,
    German,
    Spanish,
    Italian,
    Portuguese,
    Russian,
    Japanese,
    Korean,
}

public static class DeviceLanguage
{
    /// <summary>
    /// The language of a locale name such as "zh_CN.UTF-8", "zh-Hant", "en_GB" or "fr"; case-insensitive.
    /// Unknown names give <see cref="SystemLanguage.Unknown"/>.
    /// </summary>
    public static SystemLanguage Parse(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
            return SystemLanguage.Unknown;
        string name = locale.Trim().Split('.', '@')[0].Replace('-', '_').ToLowerInvariant();
        string language = name.Split('_')[0];
        return language switch
        {
            "zh" when name.Contains("hant") || name.EndsWith("_tw") || name.EndsWith("_hk") || name.EndsWith("_mo") => SystemLanguage.ChineseTraditional,
            "zh" when name.Contains("hans") || name.EndsWith("_cn") || name.EndsWith("_sg") => SystemLanguage.ChineseSimplified,
            "zh" or "chinese" => SystemLanguage.Chinese,
            "en" or "english" or "c" or "posix" => SystemLanguage.English,
            "fr" or "french" => SystemLanguage.French,
            "de" or "german" => SystemLanguage.German,
            "es" or "spanish" => SystemLanguage.Spanish,
            "it" or "italian" => SystemLanguage.Italian,
            "pt" or "portuguese" => SystemLanguage.Portuguese,
            "ru" or "russian" => SystemLanguage.Russian,
            "ja" or "japanese" => SystemLanguage.Japanese,
            "ko" or "korean" => SystemLanguage.Korean,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>The language from the environment: the first of LANGUAGE, LC_ALL, LC_MESSAGES and LANG that is set; English when none is.</summary>
    public static SystemLanguage FromEnvironment()
    {
        foreach (var variable in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(variable);
            // LANGUAGE may list several, "zh_CN:en"; the first one is preferred.
            if (!string.IsNullOrWhiteSpace(value))
                return Parse(value.Split(':')[0]);
        }
        return SystemLanguage.English;
    }
}
